#!/usr/bin/env bash
# Builds OUTDIR/wavesprint-VERSION-windows-x64.zip on Linux: the game self-contained for 64-bit Windows, its code
# compiled ahead of time (ReadyToRun), raylib's Windows library from the Raylib-cs package, the icon, a README and
# the licences. It cannot be run here; what can be checked without Windows is checked at the end.
#
# Usage: packaging/windows.sh OUTDIR      (from the repository's root)
set -euo pipefail

if [[ $# -ne 1 ]]; then
    echo "usage: packaging/windows.sh OUTDIR" >&2
    exit 2
fi
[[ -f Wavesprint.sln && -f packaging/windows.sh ]] || { echo "windows.sh: run it from the repository's root" >&2; exit 2; }
# shellcheck source=packaging/common.sh
source packaging/common.sh

umask 022
mkdir -p "$1"
out="$(cd "$1" && pwd)"
command -v python3 >/dev/null || ensure_packages python3-minimal

version="$(game_version)"
changelog_date "$version" >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet run --project tools/IconExport -c Release -- "$work/icons"
game="$work/Wavesprint"
dotnet publish src/Wavesprint.App -c Release -r win-x64 --self-contained -p:PublishAot=false -p:PublishReadyToRun=true \
    -p:WindowsIcon="$work/icons/wavesprint.ico" -o "$game"
rm -f "$game"/*.pdb
sed "s/@VERSION@/$version/" packaging/windows-README.txt | sed 's/$/\r/' > "$game/README.txt"
copyright_text | sed 's/$/\r/' > "$game/LICENCES.txt"
notices="$(runtime_notices microsoft.netcore.app.runtime.win-x64)"
cp "$notices" "$game/THIRD-PARTY-NOTICES.TXT"
cp CHANGELOG.md "$game/CHANGELOG.md"

zip="$out/wavesprint-$version-windows-x64.zip"
rm -f "$zip"
(cd "$work" && python3 -m zipfile -c "$zip" Wavesprint)

# What can be checked here: the zip holds a 64-bit Windows window program carrying the icon, raylib's 64-bit
# library, the runtime and the licences.
python3 - "$zip" "$work/icons/wavesprint-48.png" <<'PY'
import struct, sys, zipfile

archive, icon = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(archive) as z:
    names = set(z.namelist())
    for need in ["Wavesprint.exe", "Wavesprint.dll", "raylib.dll", "coreclr.dll", "System.Private.CoreLib.dll",
                 "README.txt", "LICENCES.txt", "THIRD-PARTY-NOTICES.TXT", "CHANGELOG.md"]:
        if "Wavesprint/" + need not in names:
            sys.exit(f"{archive}: no Wavesprint/{need}")
    exe = z.read("Wavesprint/Wavesprint.exe")
    lib = z.read("Wavesprint/raylib.dll")
    licences = z.read("Wavesprint/LICENCES.txt").decode("utf-8")

def pe(data, name):
    if data[:2] != b"MZ":
        sys.exit(f"{name}: not a Windows program")
    at = struct.unpack_from("<I", data, 0x3C)[0]
    if data[at:at + 4] != b"PE\0\0":
        sys.exit(f"{name}: no PE header")
    machine = struct.unpack_from("<H", data, at + 4)[0]
    magic, = struct.unpack_from("<H", data, at + 24)
    subsystem, = struct.unpack_from("<H", data, at + 24 + 68)
    if machine != 0x8664 or magic != 0x20B:
        sys.exit(f"{name}: not for 64-bit x86 (machine {machine:#x}, magic {magic:#x})")
    return subsystem

if pe(exe, "Wavesprint.exe") != 2:
    sys.exit("Wavesprint.exe: not a window program (it would open a console)")
pe(lib, "raylib.dll")
if open(icon, "rb").read() not in exe:
    sys.exit("Wavesprint.exe: does not carry the game's icon")
for licence in ["License: OFL-1.1", "License: Zlib", "License: MIT", "License: MS-PL"]:
    if licence not in licences:
        sys.exit(f"LICENCES.txt: no '{licence}'")
print(f"Checked {archive}: {len(names)} files; Wavesprint.exe is a 64-bit window program with the icon")
PY
echo "Built $zip ($(du -h "$zip" | cut -f1))"
