#!/usr/bin/env python3
"""Builds the Chinese, Japanese and Korean faces in content/fonts from Debian's Noto Sans CJK Bold.

The collection (.ttc) is cut into one OpenType face per language, each holding the characters people
use every day (not just our phrases), so a nickname typed in that script draws without boxes:

  Chinese:  GB2312 (symbols and both levels of hanzi, 6763)
  Japanese: JIS X 0208 (symbols, kana and both levels of kanji, 6355)
  Korean:   KS X 1001 (symbols, jamo and the 2350 Hangul syllables; no hanja)

The lists come from Python's own codecs. Every face also keeps what the collection has of Latin and
Cyrillic (ASCII, Latin-1 and the Russian alphabet; not Latin Extended-A, which the game draws in its
interface face) and the punctuation, plus every character of its language file's phrases.

Needs: apt-get install fonts-noto-cjk python3-fonttools   (run with /usr/bin/python3)
Run:   python3 tools/fonts/make_cjk_subsets.py
"""
import json
import os
import shutil
import sys

from fontTools import subset

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
FONTS = os.path.join(ROOT, "content", "fonts")
LOCALIZATION = os.path.join(ROOT, "content", "localization")
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"

# language file, output face, face number in the collection, double-byte codec, rows kept
FACES = [
    ("Chinese", "NotoSansSC-Bold-Subset.otf", 2, "gb2312", list(range(1, 10)) + list(range(16, 88))),
    ("Japanese", "NotoSansJP-Bold-Subset.otf", 0, "euc_jp", list(range(1, 9)) + list(range(16, 85))),
    ("Korean", "NotoSansKR-Bold-Subset.otf", 1, "euc_kr", list(range(1, 13)) + list(range(16, 41))),
]


def double_byte_set(codec, rows):
    """Every character of the given rows of a 94x94 double-byte set, decoded by Python's codec."""
    chars = set()
    for row in rows:
        for cell in range(1, 95):
            try:
                chars.add(bytes([0xA0 + row, 0xA0 + cell]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def shared_set():
    """What every face keeps: ASCII, Latin-1 and Extended-A, Cyrillic, general punctuation, the euro and full-width forms."""
    codepoints = set(range(0x20, 0x7F)) | set(range(0xA0, 0x180)) | set(range(0x400, 0x460))
    codepoints |= set(range(0x2010, 0x2027)) | {0x20AC, 0x3000, 0x3001, 0x3002, 0x30FB}
    codepoints |= set(range(0xFF01, 0xFF5F))
    return {chr(c) for c in codepoints}


def phrase_set(language):
    path = os.path.join(LOCALIZATION, language + ".json")
    if not os.path.exists(path):
        return set()
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    chars = set()
    for name, text in data.get("phrases", {}).items():
        chars |= set(name) | set(text)
    return chars


def build(language, name, number, codec, rows):
    chars = double_byte_set(codec, rows) | shared_set() | phrase_set(language)
    chars = {c for c in chars if ord(c) >= 0x20}
    options = subset.Options()
    options.font_number = number
    options.layout_features = []  # raylib shapes nothing: one glyph per character
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False  # raylib rasterises without hints
    options.desubroutinize = False
    font = subset.load_font(COLLECTION, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)
    out = os.path.join(FONTS, name)
    subset.save_font(font, out, options)
    print(f"{name}: {len(chars)} characters, {os.path.getsize(out) // 1024} KiB")


def main():
    if not os.path.exists(COLLECTION):
        sys.exit(f"{COLLECTION} is missing: apt-get install fonts-noto-cjk")
    for face in FACES:
        build(*face)
    shutil.copyfile(COPYRIGHT, os.path.join(FONTS, "fonts-noto-cjk-copyright.txt"))


if __name__ == "__main__":
    main()
