#!/usr/bin/env bash
# Installs the published game with its menu entry, icons and metainfo under a prefix (default ~/.local):
#   PREFIX/lib/telvira/                      the self-contained build
#   PREFIX/bin/telvira                       a link to the program
#   PREFIX/share/applications/app.telvira.Telvira.desktop
#   PREFIX/share/icons/hicolor/NxN/apps/telvira.png
#   PREFIX/share/metainfo/app.telvira.Telvira.metainfo.xml
# With --destdir (or DESTDIR) the files are written under that staging root, as a package build wants,
# while the menu entry and the link still name PREFIX. tools/uninstall.sh with the same prefix removes it all.
set -euo pipefail

usage() {
  echo "usage: tools/install.sh [--prefix DIR] [--build DIR] [--destdir DIR]"
  echo "  --prefix DIR   where the game lives once installed (default: ~/.local)"
  echo "  --build DIR    an existing build of the game (default: dotnet publish src/Telvira, made again when the sources changed)"
  echo "  --destdir DIR  write everything under DIR instead of /, for packaging (default: \$DESTDIR)"
}

root=$(cd "$(dirname "$0")/.." && pwd)
prefix="$HOME/.local"
build=""
destdir="${DESTDIR:-}"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --build) [ $# -ge 2 ] || { usage >&2; exit 2; }; build="$2"; shift 2 ;;
    --destdir) [ $# -ge 2 ] || { usage >&2; exit 2; }; destdir="$2"; shift 2 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "tools/install.sh: unknown argument: $1" >&2; usage >&2; exit 2 ;;
  esac
done

# A build older than any source would install yesterday's game: publish again.
stale() {
  [ ! -x "$1/telvira" ] && return 0
  [ -n "$(find "$root/src" "$root/Directory.Build.props" "$root/Directory.Packages.props" \
    \( -name bin -o -name obj \) -prune -o -newer "$1/telvira" -type f -print -quit)" ]
}
if [ -z "$build" ]; then
  build="$root/src/Telvira/bin/Release/net10.0/linux-x64/publish"
  if stale "$build"; then
    echo "Publishing the game..."
    dotnet publish "$root/src/Telvira" -v q -nologo
    touch "$build/telvira"
  fi
fi
[ -x "$build/telvira" ] || { echo "tools/install.sh: no program telvira in $build" >&2; exit 1; }

if [ -n "$destdir" ]; then
  case "$prefix" in /*) ;; *) echo "tools/install.sh: with --destdir the prefix must be absolute: $prefix" >&2; exit 2 ;; esac
  mkdir -p "$destdir"
  destdir=$(cd "$destdir" && pwd)
  prefix=${prefix%/}
  stage="$destdir$prefix"
else
  mkdir -p "$prefix"
  prefix=$(cd "$prefix" && pwd)
  stage="$prefix"
fi
lib="$stage/lib/telvira"
share="$stage/share"

# The old build goes first, so no file of an earlier version stays behind.
rm -rf "$lib"
mkdir -p "$lib" "$stage/bin" "$share/applications" "$share/metainfo"
cp -R "$build/." "$lib/"
# Relative, so the link holds in a staging root and wherever the prefix is moved.
ln -sfn ../lib/telvira/telvira "$stage/bin/telvira"

# The menu starts the program by its full path, so it works without PREFIX/bin on the PATH; a path with
# spaces or quotes is written as the desktop entry's quoting rules ask.
exec_value() {
  local p="$1"
  p=${p//%/%%}
  case "$p" in
    *[[:space:]\"\`\$\\]*)
      p=${p//\\/\\\\\\\\}
      p=${p//\"/\\\\\"}
      p=${p//\`/\\\\\`}
      p=${p//\$/\\\\\$}
      printf '"%s"' "$p" ;;
    *) printf '%s' "$p" ;;
  esac
}
exec_line="Exec=$(exec_value "$prefix/bin/telvira")"
entry="$share/applications/app.telvira.Telvira.desktop"
while IFS= read -r line; do
  if [ "$line" = "Exec=telvira" ]; then printf '%s\n' "$exec_line"; else printf '%s\n' "$line"; fi
done < "$root/packaging/app.telvira.Telvira.desktop" > "$entry"
chmod 644 "$entry"
# The entry of earlier versions, under its old name, would show the game twice in the menu.
rm -f "$share/applications/telvira.desktop"
install -m 644 "$root/packaging/app.telvira.Telvira.metainfo.xml" "$share/metainfo/app.telvira.Telvira.metainfo.xml"
for icon in "$root"/packaging/icons/hicolor/*/apps/telvira.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  install -D -m 644 "$icon" "$share/icons/hicolor/$size/apps/telvira.png"
done

if [ -n "$destdir" ]; then
  echo "Staged Telvira for $prefix in $destdir."
else
  echo "Installed Telvira in $prefix; start it from the menu or with $prefix/bin/telvira."
fi
