#!/usr/bin/python3
"""Draws the game's icon at the sizes of the desktop's icon theme (16 to 256
px), for the application menu entry that install.sh puts in place.  The
picture is the window's icon (make_menu_pictures.make_app_icon), each size
brought down from the same supersampled drawing, so small ones stay crisp.

Run:  /usr/bin/python3 tools/install/make_icons.py   (needs python3-pil, python3-numpy)
Output: tools/install/icons/<N>x<N>.png
"""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "content"))

from make_menu_pictures import make_app_icon  # noqa: E402

SIZES = (16, 32, 48, 64, 128, 256)
OUT = os.path.join(HERE, "icons")


def main():
    os.makedirs(OUT, exist_ok=True)
    for size in SIZES:
        path = os.path.join(OUT, f"{size}x{size}.png")
        make_app_icon(size).save(path, optimize=True)
        print(f"icons/{size}x{size}.png {os.path.getsize(path) / 1024:7.1f} KB")


if __name__ == "__main__":
    main()
