"""Builds the game's UI font: a subset of a CJK face, converted to TrueType outlines.

Called by make-font.sh, which documents the inputs; run with Debian's python3 (python3-fonttools).
"""

import argparse
import html
import pathlib
import re
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

FAMILY = "Wavesprint Sans"
POSTSCRIPT_NAME = "WavesprintSans-Regular"

# Ranges taken when the source face has them; missing code points here are not an error.
RANGES = [
    (0x0020, 0x007E),  # printable ASCII
    (0x00A0, 0x00FF),  # Latin-1 punctuation, symbols and letters
    (0x2010, 0x2027),  # dashes, quotes, bullet, ellipsis
    (0x2030, 0x203B),  # per mille, primes, guillemets, reference mark
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0xFF01, 0xFF5E),  # fullwidth forms
    (0xFFE0, 0xFFE6),  # fullwidth signs
]

NUMERIC_REFERENCE = re.compile(r"&#(x[0-9A-Fa-f]+|[0-9]+);")


def gb2312_level1():
    chars = set()
    for high in range(0xB0, 0xD8):
        for low in range(0xA1, 0xFF):
            try:
                chars.add(bytes([high, low]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # the unused tail of row 0xD7
    return chars


def text_characters(text):
    """Characters a text shows: its own plus those written as numeric references."""
    chars = set(text)
    chars.update(html.unescape(m.group(0)) for m in NUMERIC_REFERENCE.finditer(text))
    return {c for c in chars if c.isprintable() and c != "\ufeff"}


def resource_characters(resources, extra):
    chars = set()
    files = sorted(resources.rglob("*")) if resources.is_dir() else []
    for path in [p for p in files if p.is_file()] + [extra]:
        try:
            chars |= text_characters(path.read_text(encoding="utf-8-sig"))
        except UnicodeDecodeError:
            print(f"make-font: skipping {path}: not UTF-8 text", file=sys.stderr)
    return chars


def open_face(source, family):
    faces = TTCollection(source).fonts if source.endswith((".ttc", ".otc")) else [TTFont(source)]
    for face in faces:
        if face["name"].getDebugName(1) == family or face["name"].getDebugName(4) == family:
            return face
    raise SystemExit(f"make-font: no face '{family}' in {source}")


def convert_to_truetype(font):
    """Replaces CFF outlines by quadratic glyf outlines, which every rasteriser reads."""
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = font.getGlyphOrder()
    glyf.glyphs = {}
    for name in glyf.glyphOrder:
        pen = TTGlyphPen(None)
        # CFF contours run counter-clockwise, TrueType ones clockwise.
        glyph_set[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    del font["CFF "]
    font.sfntVersion = "\0\1\0\0"

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements",
                  "maxComponentDepth"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0


def rename(font, version):
    name = font["name"]
    copyright_notice = name.getDebugName(0)
    source_name = name.getDebugName(4)
    name.names = []
    for name_id, value in {
        0: copyright_notice,
        1: FAMILY,
        2: "Regular",
        3: f"{POSTSCRIPT_NAME};{version}",
        4: FAMILY,
        5: f"Version {font['head'].fontRevision:.3f}; subset of {source_name} ({version})",
        6: POSTSCRIPT_NAME,
        13: "SIL Open Font License, Version 1.1",
        14: "https://openfontlicense.org",
    }.items():
        name.setName(value, name_id, 3, 1, 0x409)
    return copyright_notice, source_name


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--source", required=True)
    parser.add_argument("--face", required=True)
    parser.add_argument("--package", required=True)
    parser.add_argument("--version", required=True)
    parser.add_argument("--licence-text", required=True)
    parser.add_argument("--resources", required=True)
    parser.add_argument("--extra", required=True)
    parser.add_argument("--out-dir", required=True)
    args = parser.parse_args()

    font = open_face(args.source, args.face)
    cmap = font.getBestCmap()

    required = gb2312_level1() | resource_characters(pathlib.Path(args.resources), pathlib.Path(args.extra))
    required |= {chr(c) for c in range(0x20, 0x7F)}
    missing = sorted(c for c in required if ord(c) not in cmap)
    if missing:
        listing = " ".join(f"U+{ord(c):04X}({c})" for c in missing)
        raise SystemExit(f"make-font: {args.face} lacks {len(missing)} needed characters: {listing}")

    wanted = {ord(c) for c in required}
    for first, last in RANGES:
        wanted.update(c for c in range(first, last + 1) if c in cmap)

    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.notdef_outline = True
    options.glyph_names = False
    options.name_IDs = ["*"]
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx", "DSIG", "JSTF", "MATH"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted))
    subsetter.subset(font)

    convert_to_truetype(font)
    copyright_notice, source_name = rename(font, args.version)

    # The rasteriser places glyphs from the hhea ascent; the typographic em box (ideographs
    # from 0.88 em above the baseline to 0.12 below) keeps a line exactly one pixel size tall.
    os2 = font["OS/2"]
    font["hhea"].ascent = os2.sTypoAscender
    font["hhea"].descent = os2.sTypoDescender
    font["hhea"].lineGap = 0

    out_dir = pathlib.Path(args.out_dir)
    out_dir.mkdir(parents=True, exist_ok=True)
    font_path = out_dir / "WavesprintSans.ttf"
    font.recalcTimestamp = False  # same inputs, same bytes
    font.save(font_path)

    licence = pathlib.Path(args.licence_text).read_text(encoding="utf-8")
    (out_dir / "OFL.txt").write_text(
        f"{copyright_notice}\n"
        f"Subset and converted to TrueType outlines for Wavesprint as \"{FAMILY}\".\n\n{licence}",
        encoding="utf-8")

    glyphs = len(font.getGlyphOrder())
    size = font_path.stat().st_size
    (out_dir / "README.md").write_text(f"""# {FAMILY}

The game's interface font, made by `tools/font/make-font.sh`; do not edit by hand.

- Source: {source_name}, Debian package `{args.package}` version `{args.version}`.
- Copyright: {copyright_notice}
- Licence: SIL Open Font License 1.1, see `OFL.txt`.
- Changes: subset to {len(font.getBestCmap())} characters ({glyphs} glyphs): printable ASCII,
  Latin-1, general punctuation, CJK symbols and punctuation, fullwidth forms, the 3755 level-1
  hanzi of GB 2312, every character of `src/Wavesprint.Assets/Resources` and of
  `tools/font/extra-chars.txt`. CFF outlines converted to TrueType (quadratic) outlines, no
  hinting, no layout tables; hhea metrics set to the typographic em box; renamed as above.
- Size: {size} bytes.

Rerun `tools/font/make-font.sh` whenever the texts gain new characters.
""", encoding="utf-8")
    print(f"make-font: {font_path} ({size} bytes, {glyphs} glyphs)")


if __name__ == "__main__":
    main()
