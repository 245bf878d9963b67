#!/usr/bin/env bash
# Removes what tools/install.sh put under the prefix (default ~/.local), and the folders it leaves empty.
# The game's own data (saved profile, journal, log) in ~/.local/share/telvira is the player's and stays.
set -euo pipefail

usage() {
  echo "usage: tools/uninstall.sh [--prefix DIR]"
  echo "  --prefix DIR  where the game was installed (default: ~/.local)"
}

root=$(cd "$(dirname "$0")/.." && pwd)
prefix="$HOME/.local"
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix="$2"; shift 2 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "tools/uninstall.sh: unknown argument: $1" >&2; usage >&2; exit 2 ;;
  esac
done
[ -d "$prefix" ] || { echo "Nothing to remove: $prefix does not exist."; exit 0; }
prefix=$(cd "$prefix" && pwd)
share="$prefix/share"

files=("$prefix/bin/telvira" "$share/applications/telvira.desktop" "$share/metainfo/app.telvira.Telvira.metainfo.xml")
for icon in "$root"/packaging/icons/hicolor/*/apps/telvira.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  files+=("$share/icons/hicolor/$size/apps/telvira.png")
done

rm -rf "$prefix/lib/telvira"
for f in "${files[@]}"; do
  rm -f "$f"
  # Empty folders up to the prefix go too; one that holds anything else stays.
  dir=$(dirname "$f")
  while [ "$dir" != "$prefix" ] && [ "${dir#"$prefix"/}" != "$dir" ] && rmdir "$dir" 2>/dev/null; do
    dir=$(dirname "$dir")
  done
done
dir="$prefix/lib"
[ -d "$dir" ] && rmdir "$dir" 2>/dev/null || true

echo "Removed Telvira from $prefix."
