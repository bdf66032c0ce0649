#!/usr/bin/env python3
"""Writes src/Ascent/data/fonts/NotoSansCJKsc-Subset.otf: Noto Sans CJK (SIL Open Font License, see
NotoSansCJK-LICENSE beside it) cut down to the characters of the language files that DejaVu Sans cannot draw,
so the Korean and Chinese texts can be drawn while the shipped data stays small. Run it again whenever a
language file gains characters.

Needs fontTools and the Noto CJK collection; on Debian: apt-get install fonts-noto-cjk python3-fonttools

    /usr/bin/python3 tools/subset-cjk-font.py [path of NotoSansCJK-Regular.ttc]
"""
import glob
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

DATA = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Ascent", "data")
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
# The Simplified Chinese member of the collection; its Hangul is the same as the Korean member's.
MEMBER = 2
OUTPUT = os.path.join(DATA, "fonts", "NotoSansCJKsc-Subset.otf")


def language_characters():
    """Every character the language files show."""
    found = set()

    def walk(value):
        if isinstance(value, str):
            found.update(ord(c) for c in value if ord(c) >= 32)
        elif isinstance(value, list):
            for item in value:
                walk(item)
        elif isinstance(value, dict):
            for item in value.values():
                walk(item)

    for path in sorted(glob.glob(os.path.join(DATA, "Lang", "*.json"))):
        with open(path, encoding="utf-8") as f:
            walk(json.load(f))
    return found


def main():
    collection = sys.argv[1] if len(sys.argv) > 1 else COLLECTION
    primary = TTFont(os.path.join(DATA, "fonts", "DejaVuSans.ttf")).getBestCmap()
    wanted = sorted(c for c in language_characters() if c not in primary)
    # The collection's own timestamp is kept, so the same characters always give the same file.
    source = TTFont(collection, fontNumber=MEMBER, recalcTimestamp=False)
    available = source.getBestCmap()
    missing = [c for c in wanted if c not in available]
    if missing:
        sys.exit("no font has these characters: " + " ".join(f"U+{c:04X}" for c in missing))

    options = subset.Options()
    options.layout_features = []  # single glyphs, drawn one by one: no shaping tables needed
    options.hinting = False
    options.name_IDs = ["*"]  # keep the copyright and licence notices
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(source)
    source.save(OUTPUT)
    print(f"{OUTPUT}: {len(wanted)} characters, {os.path.getsize(OUTPUT)} bytes")


if __name__ == "__main__":
    main()
