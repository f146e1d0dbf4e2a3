#!/usr/bin/python3
"""Builds content/fonts/NotoSansCJK-Regular-Subset.otf from Debian's fonts-noto-cjk.

Takes the Simplified Chinese face out of the Noto Sans CJK collection and keeps only the glyphs the game
can show: the Latin ranges, punctuation, currency and arrows, kana, the everyday Chinese, Japanese and Hangul sets, and
every character of content/localization/*.json. Run it again whenever the string tables change;
`--check` only reports table characters the committed font lacks.

Needs: apt-get install -y fonts-noto-cjk python3-fonttools
"""
import argparse
import glob
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
FAMILY = "Noto Sans CJK SC"
OUTPUT = os.path.join(ROOT, "content", "fonts", "NotoSansCJK-Regular-Subset.otf")

RANGES = [
    (0x0020, 0x007E),  # Basic Latin
    (0x00A0, 0x00FF),  # Latin-1 Supplement
    (0x0100, 0x017F),  # Latin Extended-A
    (0x2000, 0x206F),  # General Punctuation
    (0x20A0, 0x20CF),  # Currency Symbols
    (0x2190, 0x21FF),  # Arrows
    (0x3000, 0x303F),  # CJK Symbols and Punctuation
    (0x3040, 0x30FF),  # Hiragana, Katakana
    (0xFF00, 0xFFEF),  # Halfwidth and Fullwidth Forms
]


def encodable(first, last, codec):
    """Characters of a range that a legacy national character set holds: its everyday repertoire."""
    chars = set()
    for cp in range(first, last + 1):
        try:
            chr(cp).encode(codec)
            chars.add(cp)
        except UnicodeEncodeError:
            pass
    return chars


def common_sets():
    hanzi = encodable(0x4E00, 0x9FFF, "gb2312")    # GB 2312: everyday Simplified Chinese
    kanji = encodable(0x4E00, 0x9FFF, "shift_jis")  # JIS X 0208: everyday Japanese kanji
    hangul = encodable(0xAC00, 0xD7A3, "euc_kr")   # KS X 1001: the 2,350 everyday Hangul syllables
    return hanzi | kanji | hangul


def table_codepoints():
    chars = set()
    for path in sorted(glob.glob(os.path.join(ROOT, "content", "localization", "*.json"))):
        with open(path, encoding="utf-8") as f:
            table = json.load(f)
        for entry in table.values():
            for text in entry.values():
                chars.update(ord(c) for c in text if c.isprintable())
    return chars


def wanted():
    chars = set()
    for first, last in RANGES:
        chars.update(range(first, last + 1))
    return chars | common_sets() | table_codepoints()


def sc_face():
    collection = TTCollection(COLLECTION)
    for font in collection.fonts:
        if font["name"].getDebugName(1) == FAMILY:
            return font
    sys.exit(f"{FAMILY} not found in {COLLECTION}")


def build():
    font = sc_face()
    options = subset.Options()
    # Raylib draws codepoint by codepoint; substitution tables would only drag in unused variants.
    options.layout_features = []
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted()))
    subsetter.subset(font)
    os.makedirs(os.path.dirname(OUTPUT), exist_ok=True)
    font.save(OUTPUT)
    print(f"{OUTPUT}: {len(font.getGlyphOrder())} glyphs, {os.path.getsize(OUTPUT)} bytes")


def check():
    cmap = TTFont(OUTPUT).getBestCmap()
    missing = sorted(cp for cp in table_codepoints() if cp not in cmap and not chr(cp).isspace())
    if missing:
        print("missing from the font: " + " ".join(f"U+{cp:04X} {chr(cp)}" for cp in missing))
        sys.exit(1)
    print("every table character is in the font")


if __name__ == "__main__":
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--check", action="store_true", help="only report table characters the font lacks")
    args = parser.parse_args()
    check() if args.check else build()
