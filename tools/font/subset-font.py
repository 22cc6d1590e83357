#!/usr/bin/python3
"""Makes the game font's glyph list and the font subset from the game's text tables.

Every character of the text tables (src/Game/Content/Texts/*.cs) that is not printable ASCII or Latin-1 (those are
always in the font) goes into src/Platform/Assets/Fonts/chinese-glyphs.txt, the list the game loads its glyphs from,
and the subset NotoSansCJKsc-Bold-subset.otf beside it is cut again from Noto Sans CJK SC Bold to hold exactly those.
Run it after adding or changing a text:

    apt-get install -y fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/font/subset-font.py

With --check it changes nothing and fails (exit 1) if the list misses a character of the tables.
"""
import os
import re
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
TABLES = os.path.join(ROOT, "src", "Game", "Content", "Texts")
FONTS = os.path.join(ROOT, "src", "Platform", "Assets", "Fonts")
GLYPHS = os.path.join(FONTS, "chinese-glyphs.txt")
SUBSET = os.path.join(FONTS, "NotoSansCJKsc-Bold-subset.otf")
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SC_BOLD_INDEX = 2  # "Noto Sans CJK SC Bold" in Debian's collection

LITERAL = re.compile(r'"((?:[^"\\\n]|\\.)*)"')


def always_in_font(c):
    return 0x20 <= ord(c) <= 0x7E or 0xA0 <= ord(c) <= 0xFF


def table_characters():
    found = set()
    for name in sorted(os.listdir(TABLES)):
        if not name.endswith(".cs"):
            continue
        with open(os.path.join(TABLES, name), encoding="utf-8") as source:
            for literal in LITERAL.findall(source.read()):
                found.update(c for c in literal if not c.isspace() and not always_in_font(c))
    return found


def main():
    wanted = table_characters()
    if "--check" in sys.argv:
        with open(GLYPHS, encoding="utf-8") as listed:
            have = set(listed.read())
        missing = sorted(wanted - have)
        if missing:
            print("the glyph list misses: " + "".join(missing) + " (run tools/font/subset-font.py)")
            return 1
        return 0

    with open(GLYPHS, "w", encoding="utf-8") as listed:
        listed.write("".join(sorted(wanted)) + "\n")

    from fontTools.ttLib import TTCollection, TTFont
    with tempfile.TemporaryDirectory() as work:
        face = os.path.join(work, "NotoSansCJKsc-Bold.otf")
        TTCollection(COLLECTION).fonts[SC_BOLD_INDEX].save(face)
        subprocess.run([sys.executable, "-m", "fontTools.subset", face,
                        "--output-file=" + SUBSET,
                        "--unicodes=U+0020-007E,U+00A0-00FF",
                        "--text-file=" + GLYPHS,
                        "--layout-features=", "--no-hinting", "--desubroutinize"], check=True)
    cmap = TTFont(SUBSET).getBestCmap()
    missing = sorted(c for c in wanted if ord(c) not in cmap)
    if missing:
        print("the font has no glyph for: " + "".join(missing))
        return 1
    print(f"{len(wanted)} characters beyond Latin-1; {SUBSET} holds {len(cmap)} code points")
    return 0


if __name__ == "__main__":
    sys.exit(main())
