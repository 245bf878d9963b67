#!/usr/bin/env bash
# Removes what tools/install.sh put under the prefix (default ~/.local), and the folders it leaves empty, and
# stops and removes the reminders' timers the game gave the user's service manager, so none fires for a game
# that is gone. The game's own data (saved profile, journal, log) in ~/.local/share/telvira is the player's and stays.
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

# The reminders belong to the user, wherever the game was installed. Only names the game makes count:
# telvira-notify- and 32 lowercase hexadecimal digits, .timer or .service.
own_unit='^telvira-notify-[0-9a-f]{32}\.(timer|service)$'
case "${XDG_CONFIG_HOME:-}" in /*) config="$XDG_CONFIG_HOME" ;; *) config="$HOME/.config" ;; esac
units="$config/systemd/user"
timers=()
if [ -d "$units" ]; then
  while IFS= read -r name; do timers+=("${name%.*}"); done < <(
    find "$units" -maxdepth 1 -type f -name 'telvira-notify-*' -printf '%f\n' | grep -E "$own_unit" | sort -u)
fi
manager=no
if command -v systemctl >/dev/null 2>&1; then
  case "$(systemctl --user is-system-running 2>/dev/null || true)" in
    running|degraded|starting|initializing|maintenance) manager=yes ;;
  esac
fi
if [ "$manager" = yes ]; then
  # Timers the manager holds without a file (made by older versions) are stopped too.
  while IFS= read -r unit; do timers+=("${unit%.timer}"); done < <(
    systemctl --user list-units --all --plain --no-legend --type=timer 'telvira-notify-*' 2>/dev/null \
      | awk '{ print $1 }' | grep -E "$own_unit" || true)
  for name in $(printf '%s\n' "${timers[@]}" | sort -u); do
    if [ -f "$units/$name.timer" ]; then
      systemctl --user disable --now "$name.timer" >/dev/null 2>&1 || echo "Could not disable $name.timer" >&2
    else
      systemctl --user stop "$name.timer" >/dev/null 2>&1 || true
    fi
  done
fi
removed=0
for name in $(printf '%s\n' "${timers[@]}" | sort -u); do
  for suffix in timer service; do
    if [ -f "$units/$name.$suffix" ]; then rm -f "$units/$name.$suffix"; removed=$((removed + 1)); fi
  done
done
[ "$manager" = yes ] && [ "$removed" -gt 0 ] && systemctl --user daemon-reload >/dev/null 2>&1 || true
[ ${#timers[@]} -gt 0 ] && echo "Removed the game's reminders ($removed unit file(s))."

if [ ! -d "$prefix" ]; then echo "Nothing else to remove: $prefix does not exist."; exit 0; fi
prefix=$(cd "$prefix" && pwd)
share="$prefix/share"

# The menu entry under its current name and under the one earlier versions used.
files=("$prefix/bin/telvira" "$share/applications/app.telvira.Telvira.desktop" "$share/applications/telvira.desktop"
  "$share/metainfo/app.telvira.Telvira.metainfo.xml")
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
