#!/usr/bin/python3
"""Makes the game's font: a subset of Noto Sans CJK SC Bold (SIL OFL 1.1) holding printable ASCII,
Latin-1, every character of the strings tables (assets/Texts/Strings.*.json: every caption of every
language) and every CJK character the game shows.

    python3 assets/fonts/make_subset.py [--quoted DOC ...] [--all FILE ...]
    python3 assets/fonts/make_subset.py --check

--quoted DOC takes the characters of every "double-quoted" text in DOC (the captions);
--all FILE takes every character of FILE (names lists and other shown data).
The characters found are merged into charset.txt beside this script (the game loads exactly these
code points), then TileBrawlSans.otf is cut from the Debian font. Needs Debian's fonttools and
fonts-noto-cjk packages. The subset is renamed, as the licence asks of modified versions.

--check changes nothing: it lists the characters of the strings tables that charset.txt or
TileBrawlSans.otf lacks, and exits with status 1 if there are any (needs fonttools only).
"""
import argparse
import glob
import json
import os
import re
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FACE = "Noto Sans CJK SC Bold"
FAMILY = "TileBrawl Sans"
HERE = os.path.dirname(os.path.abspath(__file__))
CHARSET = os.path.join(HERE, "charset.txt")
OUTPUT = os.path.join(HERE, "TileBrawlSans.otf")
TABLES = os.path.join(HERE, "..", "Texts", "Strings.*.json")


def is_cjk(ch):
    cp = ord(ch)
    return (0x2E80 <= cp <= 0x9FFF) or (0xF900 <= cp <= 0xFAFF) or (0xFF00 <= cp <= 0xFFEF) or (0x3000 <= cp <= 0x303F)


def base_chars():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars |= {chr(c) for c in range(0xA0, 0x100)}
    chars |= set("–—‘’“”…•×÷€™←↑→↓★☆♥✓")
    return chars


def table_chars():
    """Every character a strings table can put on screen: the language's name and its captions."""
    chars = set()
    for path in sorted(glob.glob(TABLES)):
        with open(path, encoding="utf-8") as f:
            table = json.load(f)
        texts = [table.get("name", "")] + list(table.get("captions", {}).values())
        for text in texts:
            if isinstance(text, str):
                chars |= {c for c in text if c.isprintable()}
    return chars


def check():
    from fontTools.ttLib import TTFont

    with open(CHARSET, encoding="utf-8") as f:
        charset = set(f.read().replace("\n", ""))
    cmap = TTFont(OUTPUT).getBestCmap()
    needed = table_chars()
    not_loaded = sorted(c for c in needed if c not in charset)
    no_glyph = sorted(c for c in needed if ord(c) not in cmap and not c.isspace())
    if not_loaded:
        print("not in charset.txt: " + "".join(not_loaded))
    if no_glyph:
        print("not in " + os.path.basename(OUTPUT) + ": " + "".join(no_glyph))
    if not_loaded or no_glyph:
        print("rebuild the font: python3 assets/fonts/make_subset.py")
        sys.exit(1)
    print(f"{len(needed)} characters of the strings tables, all in the font")


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--quoted", action="append", default=[])
    parser.add_argument("--all", action="append", default=[])
    parser.add_argument("--check", action="store_true")
    args = parser.parse_args()
    if args.check:
        check()
        return

    chars = base_chars() | table_chars()
    if os.path.exists(CHARSET):
        with open(CHARSET, encoding="utf-8") as f:
            chars |= set(f.read().replace("\n", ""))
    for path in args.quoted:
        with open(path, encoding="utf-8") as f:
            for text in re.findall(r'"([^"\n]*)"', f.read()):
                chars |= {c for c in text if is_cjk(c) or 0x20 <= ord(c) < 0x7F}
    for path in args.all:
        with open(path, encoding="utf-8") as f:
            chars |= {c for c in f.read() if c.isprintable()}

    with open(CHARSET, "w", encoding="utf-8") as f:
        f.write("".join(sorted(chars)) + "\n")

    collection = TTCollection(SOURCE)
    face = next((font for font in collection.fonts if font["name"].getDebugName(4) == FACE), None)
    if face is None:
        sys.exit(f"{FACE} not found in {SOURCE}")
    options = subset.Options()
    options.layout_features = ["kern", "liga"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(face)

    for record in face["name"].names:
        if record.nameID in (1, 16):
            record.string = FAMILY
        elif record.nameID in (3, 4):
            record.string = FAMILY + " Bold"
        elif record.nameID == 6:
            record.string = "TileBrawlSans-Bold"
    face.save(OUTPUT)
    missing = [c for c in chars if ord(c) not in face.getBestCmap()]
    print(f"{OUTPUT}: {len(chars)} characters, {os.path.getsize(OUTPUT)} bytes")
    if missing:
        print("not in the font: " + "".join(sorted(missing)))
        sys.exit(1)


if __name__ == "__main__":
    main()
