#!/usr/bin/env bash
# Builds the Debian package telvira_VERSION_amd64.deb from the published (trimmed, self-contained) build:
#   bash tools/make-deb.sh [--out DIR] [--build DIR]
# The version is the newest release in the metainfo. The files are staged by tools/install.sh under /usr.
set -euo pipefail

usage() {
  echo "usage: tools/make-deb.sh [--out DIR] [--build DIR]"
  echo "  --out DIR    where the package is written (default: the repository's root)"
  echo "  --build DIR  an existing published build (default: dotnet publish src/Telvira, made again when the sources changed)"
}

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root"
build_args=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { usage >&2; exit 2; }; out="$2"; shift 2 ;;
    --build) [ $# -ge 2 ] || { usage >&2; exit 2; }; build_args=(--build "$2"); shift 2 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "tools/make-deb.sh: unknown argument: $1" >&2; usage >&2; exit 2 ;;
  esac
done
command -v dpkg-deb >/dev/null || { echo "tools/make-deb.sh: dpkg-deb is missing (apt-get install dpkg)" >&2; exit 1; }

metainfo="$root/packaging/app.telvira.Telvira.metainfo.xml"
version=$(grep -o '<release version="[^"]*"' "$metainfo" | head -n1 | cut -d'"' -f2)
date=$(grep -o '<release version="[^"]*" date="[^"]*"' "$metainfo" | head -n1 | cut -d'"' -f4)
[ -n "$version" ] && [ -n "$date" ] || { echo "tools/make-deb.sh: no release in $metainfo" >&2; exit 1; }

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
umask 022
bash "$root/tools/install.sh" --prefix /usr --destdir "$stage" "${build_args[@]}" >/dev/null

# Tracing through LTTng is optional for the runtime and would need a library Debian ships under another name.
rm -f "$stage/usr/lib/telvira/libcoreclrtraceptprovider.so"
# Files are plain (0644) but for the programs; the runtime's libraries need no execute bit.
find "$stage/usr" -type d -exec chmod 755 {} +
find "$stage/usr" -type f -exec chmod 644 {} +
chmod 755 "$stage/usr/lib/telvira/telvira"
# The window and vision libraries come with their symbols; a package ships them without.
for lib in libraylib.so libOpenCvSharpExtern.so; do
  if [ -f "$stage/usr/lib/telvira/$lib" ]; then
    strip --strip-unneeded --remove-section=.comment --remove-section=.note "$stage/usr/lib/telvira/$lib"
  fi
done
install -D -m 644 "$root/packaging/deb/lintian-overrides" "$stage/usr/share/lintian/overrides/telvira"

doc="$stage/usr/share/doc/telvira"
mkdir -p "$doc" "$stage/usr/share/man/man6"
install -m 644 "$root/packaging/deb/copyright" "$doc/copyright"
{
  printf 'telvira (%s) unstable; urgency=medium\n\n' "$version"
  printf '  * Release %s.\n\n' "$version"
  printf ' -- The Telvira developers <developers@telvira.app>  %s\n' "$(LC_ALL=C date -u -d "$date 12:00" '+%a, %d %b %Y %H:%M:%S +0000')"
} | gzip -9n > "$doc/changelog.gz"
sed "s/@VERSION@/$version/" "$root/packaging/deb/telvira.6" | gzip -9n > "$stage/usr/share/man/man6/telvira.6.gz"
chmod 644 "$doc/changelog.gz" "$stage/usr/share/man/man6/telvira.6.gz"

mkdir -p "$stage/DEBIAN"
size=$(du -sk --exclude=DEBIAN "$stage" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$root/packaging/deb/control.in" > "$stage/DEBIAN/control"
(cd "$stage" && find usr -type f -print0 | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
chmod 644 "$stage/DEBIAN/control" "$stage/DEBIAN/md5sums"

mkdir -p "$out"
package="$(cd "$out" && pwd)/telvira_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$stage" "$package" >/dev/null
echo "$package"
