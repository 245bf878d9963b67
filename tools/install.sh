#!/usr/bin/env bash
# Installs the published game with its menu entry, icons and metainfo under a prefix (default ~/.local):
#   PREFIX/lib/telvira/                      the self-contained build
#   PREFIX/bin/telvira                       a link to the program
#   PREFIX/share/applications/telvira.desktop
#   PREFIX/share/icons/hicolor/NxN/apps/telvira.png
#   PREFIX/share/metainfo/app.telvira.Telvira.metainfo.xml
# tools/uninstall.sh with the same prefix removes all of it.
set -euo pipefail

usage() {
  echo "usage: tools/install.sh [--prefix DIR] [--build DIR]"
  echo "  --prefix DIR  where to install (default: ~/.local)"
  echo "  --build DIR   an existing build of the game (default: dotnet publish src/Telvira, made if missing)"
}

root=$(cd "$(dirname "$0")/.." && pwd)
prefix="$HOME/.local"
build=""
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --build) [ $# -ge 2 ] || { usage >&2; exit 2; }; build="$2"; shift 2 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "tools/install.sh: unknown argument: $1" >&2; usage >&2; exit 2 ;;
  esac
done

if [ -z "$build" ]; then
  build="$root/src/Telvira/bin/Release/net10.0/linux-x64/publish"
  if [ ! -x "$build/telvira" ]; then
    echo "Publishing the game..."
    dotnet publish "$root/src/Telvira" -v q -nologo
  fi
fi
[ -x "$build/telvira" ] || { echo "tools/install.sh: no program telvira in $build" >&2; exit 1; }

mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)
lib="$prefix/lib/telvira"
share="$prefix/share"

# The old build goes first, so no file of an earlier version stays behind.
rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin" "$share/applications" "$share/metainfo"
cp -R "$build/." "$lib/"
ln -sfn "$lib/telvira" "$prefix/bin/telvira"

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
while IFS= read -r line; do
  if [ "$line" = "Exec=telvira" ]; then printf '%s\n' "$exec_line"; else printf '%s\n' "$line"; fi
done < "$root/packaging/telvira.desktop" > "$share/applications/telvira.desktop"
chmod 644 "$share/applications/telvira.desktop"
install -m 644 "$root/packaging/app.telvira.Telvira.metainfo.xml" "$share/metainfo/app.telvira.Telvira.metainfo.xml"
for icon in "$root"/packaging/icons/hicolor/*/apps/telvira.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  install -D -m 644 "$icon" "$share/icons/hicolor/$size/apps/telvira.png"
done

echo "Installed Telvira in $prefix; start it from the menu or with $prefix/bin/telvira."
