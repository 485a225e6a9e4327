#!/usr/bin/env bash
# Makes the game's interface font, src/Wavesprint.Assets/Assets/Fonts/WavesprintSans.ttf,
# with OFL.txt (its licence) and README.md beside it.
#
# Source: the "Noto Sans CJK SC" face of Debian's fonts-noto-cjk (SIL Open Font License 1.1).
# The face is subset to what the game shows (printable ASCII, Latin-1, general punctuation, CJK
# symbols and punctuation, fullwidth forms, the 3755 level-1 hanzi of GB 2312, and every
# character of src/Wavesprint.Assets/Resources/** and tools/font/extra-chars.txt), its CFF
# outlines are converted to TrueType ones for raylib's rasteriser, and hinting is dropped.
#
# Rerun it whenever the texts gain characters; the same inputs give the same bytes. It fails,
# naming them, when a text holds characters the face lacks. Needs Debian packages
# fonts-noto-cjk and python3-fonttools, installed with apt-get when missing (as root, or sudo).
#
# Usage: tools/font/make-font.sh
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
package=fonts-noto-cjk
source_file=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
face="Noto Sans CJK SC"
python=/usr/bin/python3

missing=()
for p in "$package" python3-fonttools; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$p")
    fi
done
if ((${#missing[@]})); then
    sudo=""
    if [[ $(id -u) -ne 0 ]]; then sudo=sudo; fi
    $sudo apt-get update
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y --no-install-recommends "${missing[@]}"
fi

version="$(dpkg-query -W -f='${Version}' "$package")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The licence text as Debian ships it in the package's copyright file.
awk '
    /^License: SIL-1.1$/ { inside = 1; next }
    inside && /^ / { line = substr($0, 2); if (line == ".") line = ""; print line; next }
    inside { inside = 0 }
' "/usr/share/doc/$package/copyright" > "$work/licence.txt"
if [[ ! -s "$work/licence.txt" ]]; then
    echo "make-font: no SIL-1.1 licence text in /usr/share/doc/$package/copyright" >&2
    exit 1
fi

"$python" "$here/make_font.py" \
    --source "$source_file" \
    --face "$face" \
    --package "$package" \
    --version "$version" \
    --licence-text "$work/licence.txt" \
    --resources "$repo/src/Wavesprint.Assets/Resources" \
    --extra "$here/extra-chars.txt" \
    --out-dir "$repo/src/Wavesprint.Assets/Assets/Fonts"
