#!/usr/bin/env bash
# Builds OUTDIR/wavesprint_VERSION_amd64.deb: the game published as one native program, its menu entry, icons,
# AppStream metadata, manual page, copyright and changelog. Installs the Debian packages it builds with when they
# are missing (dpkg-dev, and a C compiler for the native program).
#
# Usage: packaging/deb.sh OUTDIR      (from the repository's root)
set -euo pipefail

if [[ $# -ne 1 ]]; then
    echo "usage: packaging/deb.sh OUTDIR" >&2
    exit 2
fi
[[ -f Wavesprint.sln && -f packaging/deb.sh ]] || { echo "deb.sh: run it from the repository's root" >&2; exit 2; }
# shellcheck source=packaging/common.sh
source packaging/common.sh
[[ $(uname -m) == x86_64 ]] || die "the package is built on x86_64 only"

umask 022
mkdir -p "$1"
out="$(cd "$1" && pwd)"
ensure_packages dpkg-dev binutils gcc libc6-dev

version="$(game_version)"
date="$(changelog_date "$version")"
metainfo_id="$(sed -n 's:.*<id>\(.*\)</id>.*:\1:p' packaging/wavesprint.metainfo.xml)"
grep -q "<release version=\"$version\" date=\"$date\"" packaging/wavesprint.metainfo.xml ||
    die "packaging/wavesprint.metainfo.xml has no <release version=\"$version\" date=\"$date\">"
# Files dated at the release, so the same sources give the same package.
export SOURCE_DATE_EPOCH
SOURCE_DATE_EPOCH="$(date -u -d "$date" +%s)"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The whole game as one native program for any x86-64-v2 processor (from 2009 on), not only for the one here.
dotnet publish src/Wavesprint.App -c Release -p:PublishAot=true -p:IlcInstructionSet=x86-64-v2 -o "$work/publish"
dotnet run --project tools/IconExport -c Release -- "$work/icons"

root="$work/debian/wavesprint"
lib="$root/usr/lib/wavesprint"
doc="$root/usr/share/doc/wavesprint"
mkdir -p "$lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" "$root/usr/share/man/man6" "$doc" "$root/DEBIAN"
install -m 0755 "$work/publish/Wavesprint" "$lib/Wavesprint"
install -m 0644 "$work/publish/libraylib.so" "$lib/libraylib.so"
# As Debian strips what it ships: raylib comes with its symbols, the program with a compiler note.
strip --remove-section=.comment --remove-section=.note --strip-unneeded "$lib/libraylib.so"
strip --remove-section=.comment --remove-section=.note "$lib/Wavesprint"
ln -s ../lib/wavesprint/Wavesprint "$root/usr/games/wavesprint"
install -m 0644 packaging/wavesprint.desktop "$root/usr/share/applications/wavesprint.desktop"
install -D -m 0644 packaging/wavesprint.lintian-overrides "$root/usr/share/lintian/overrides/wavesprint"
install -m 0644 packaging/wavesprint.metainfo.xml "$root/usr/share/metainfo/$metainfo_id.metainfo.xml"
for png in "$work"/icons/wavesprint-*.png; do
    size="${png##*-}"
    size="${size%.png}"
    install -D -m 0644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/wavesprint.png"
done
sed "s/@VERSION@/$version/" packaging/wavesprint.6 | gzip -9n > "$root/usr/share/man/man6/wavesprint.6.gz"
copyright_text > "$doc/copyright"
notices="$(runtime_notices runtime.linux-x64.microsoft.dotnet.ilcompiler)"
gzip -9n < "$notices" > "$doc/dotnet-third-party-notices.txt.gz"

# The Debian changelog, one entry per version of CHANGELOG.md, its bullets as they are wrapped there.
{
    first=1
    while IFS= read -r line; do
        if [[ $line =~ ^##\ ([^ ]+)\ —\ ([0-9-]+)$ ]]; then
            [[ $first -eq 1 ]] || printf '\n -- %s  %s\n\n' "$maintainer" "$(date -u -R -d "$entry_date")"
            first=0
            entry_date="${BASH_REMATCH[2]}"
            printf 'wavesprint (%s) unstable; urgency=medium\n\n' "${BASH_REMATCH[1]}"
        elif [[ $first -eq 0 && $line == "- "* ]]; then
            printf '  * %s\n' "${line#- }"
        elif [[ $first -eq 0 && $line == "  "* ]]; then
            printf '    %s\n' "${line#  }"
        fi
    done < CHANGELOG.md
    printf '\n -- %s  %s\n' "$maintainer" "$(date -u -R -d "$entry_date")"
} | gzip -9n > "$doc/changelog.gz"

# Depends: the C library as the programs need it, and the libraries they open at run time.
mkdir -p "$work/debian"
printf 'Source: wavesprint\n\nPackage: wavesprint\nArchitecture: amd64\n' > "$work/debian/control"
shlibs="$(cd "$work" && dpkg-shlibdeps -O -e"$lib/Wavesprint" -e"$lib/libraylib.so" 2>/dev/null | sed -n 's/^shlibs:Depends=//p')"
[[ -n $shlibs ]] || die "dpkg-shlibdeps found no dependencies"
opened="$(grep -v '^#' packaging/runtime-packages | grep . | paste -sd ',' | sed 's/,/, /g')"

(cd "$root" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | LC_ALL=C sort -z | xargs -0 md5sum > DEBIAN/md5sums)
cat > "$root/DEBIAN/control" <<CONTROL
Package: wavesprint
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: $shlibs, $opened
Recommends: libasound2t64 | libasound2 | libpulse0
Section: games
Priority: optional
Description: 3D arcade speedboat racing among islands
 Wavesprint is a single-player 3D arcade boat-racing game. Race a speedboat
 against five computer-driven boats over courses of several laps among
 islands, in a plain race, a race with item boxes whose items you use against
 your rivals, or a survival race that knocks out the last boat at intervals.
 Races pay coins that buy and upgrade boats in the garage.
 .
 It plays with the keyboard, the mouse or a gamepad, in English or Chinese,
 and keeps each player's progress in their own data folder, which removing
 the package leaves alone.
CONTROL

deb="$out/wavesprint_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "Built $deb ($(du -h "$deb" | cut -f1))"
