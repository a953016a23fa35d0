#!/usr/bin/python3
"""Draws the pictures of the skins and fonts screens of Quorvi.io 3D: the
tile (back, border and focus glow), the price tag, the category tabs and the
icons of the ways of obtaining an item (coin, gem, video, level lock, shop
and three social badges).

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, soft pillow shading lit
from the upper left, glossy highlights), so the screens match the other
menus.  Tintable pictures are drawn white; the script writes no random
values, so the output is the same on every run.

Run:  /usr/bin/python3 tools/content/make_skins_menu_pictures.py
Output: content/pictures/ui/cosmetics/*.png and
        content/pictures/LICENSE-cosmetics.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    PICS, WHITE, Pal, arc_sd, blur, body, canvas, circle_sd, fill, finish, grid, hexcol, mix,
    over, poly_sd, rect_sd, shine, smoothstep, stroke_sd,
)
from make_menu_pictures import (  # noqa: E402
    NAVY, fit_icon, icon_lock, icon_shop, icon_video, soft_shadow, star_pts,
)

OUT = os.path.join(PICS, "ui", "cosmetics")
LICENSE = os.path.join(PICS, "LICENSE-cosmetics.md")


def save(img, name):
    os.makedirs(OUT, exist_ok=True)
    img.save(os.path.join(OUT, name), optimize=True)


# ================================================================ tiles
TILE = 160
TILE_R = 34.0


def make_tile():
    """White rounded tile, lighter at the top with a soft bevel; tinted by the game."""
    S = TILE
    X, Y = grid(S)
    arr = canvas(S)
    sd = rect_sd(X, Y, 6, 6, S - 6, S - 6, TILE_R)
    m = fill(sd, 0.8)
    col = mix(WHITE, hexcol("#d7dde8"), smoothstep(10, S - 10, Y))
    over(arr, col, m)
    # a light lip just inside the top edge, a darker one along the bottom
    lip = np.exp(-((sd + 4.0) / 1.8) ** 2)
    over(arr, WHITE, lip * smoothstep(S * 0.6, 10, Y) * m * 0.9)
    over(arr, hexcol("#aab3c4"), lip * smoothstep(S * 0.45, S - 8, Y) * m * 0.8)
    return finish(arr, S)


def make_tile_outline():
    """A rounded ring the tile's size: the border of a locked tile, tinted with its way of obtaining."""
    S = TILE
    X, Y = grid(S)
    arr = canvas(S)
    sd = rect_sd(X, Y, 4, 4, S - 4, S - 4, TILE_R + 2)
    ring = np.abs(sd + 4.5) - 4.5
    over(arr, WHITE, fill(ring, 0.8))
    over(arr, hexcol("#c9d0dc"), fill(ring, 0.8) * smoothstep(S * 0.3, S, Y) * 0.5)
    return finish(arr, S)


def make_tile_glow():
    """A soft white halo round a rounded square: the focus glow, tinted gold by the game."""
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    sd = rect_sd(X, Y, 34, 34, S - 34, S - 34, 44)
    a = np.exp(-np.maximum(sd, 0) / 10.0) * fill(-sd - 2.0, 6.0)
    a = np.clip(blur(a, 8.0), 0, 1)
    over(arr, WHITE, a * 0.95)
    return finish(arr, S)


def make_tag():
    """A white glossy pill with a dark rim: price tags and the buy button's panel, tinted by the game."""
    W, H = 128, 64
    X, Y = grid(W, H)
    arr = canvas(W, H)
    sd = rect_sd(X, Y, 4, 5, W - 4, H - 5, 27)
    over(arr, NAVY, fill(sd - 2.0, 0.8) * 0.8)
    m = fill(sd, 0.8)
    over(arr, mix(WHITE, hexcol("#cfd6e2"), smoothstep(8, H - 6, Y)), m)
    gl = rect_sd(X, Y, 18, 10, W - 18, 26, 8)
    over(arr, WHITE, fill(gl, 1.6) * 0.6)
    return finish(arr, W, H)


def tab(used):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    sd = rect_sd(X, Y, 8, 8, S - 8, S - 8, 30)
    soft_shadow(arr, sd, 2.0, 3.0, 0.35)
    pal = (Pal("#6e3a04", "#d9860e", "#ffc233", "#fff0a0") if used
           else Pal("#0e1530", "#1c2a5a", "#2c3f7e", "#4d66b0"))
    m = body(arr, sd, pal, R=16.0, ol=2.4, spec=0.35)
    shine(arr, X, Y, 44, 30, 26, 9, -12, a=0.45, clip=m, soft=2.0)
    return finish(arr, S)


# ================================================================ icons
ICON = 128


def make_coin():
    S = ICON
    X, Y = grid(S)
    arr = canvas(S)
    r = circle_sd(X, Y, 64, 62, 54)
    soft_shadow(arr, r, 2.5, 3.0, 0.4)
    m = body(arr, r, Pal("#6e3a04", "#d9860e", "#ffc233", "#fff0a0"), R=14.0, ol=3.0)
    inner = np.abs(circle_sd(X, Y, 64, 62, 38)) - 3.0
    over(arr, hexcol("#c97a0a"), fill(inner, 0.8) * m * 0.8)
    star = poly_sd(X, Y, star_pts(64, 63, 22, 10)) - 2.0
    over(arr, hexcol("#fff6c8"), fill(star, 0.8) * m)
    shine(arr, X, Y, 46, 36, 16, 7, -35, a=0.7, clip=m, soft=2.0)
    return finish(arr, S)


def make_gem():
    S = ICON
    X, Y = grid(S)
    arr = canvas(S)
    outline = [(34, 34), (94, 34), (116, 56), (64, 112), (12, 56)]
    sd = poly_sd(X, Y, outline)
    soft_shadow(arr, sd, 2.5, 3.0, 0.4)
    over(arr, hexcol("#0b3553"), fill(sd - 3.0, 0.8))
    m = fill(sd, 0.8)
    over(arr, hexcol("#2aa6e8"), m)
    # facets: a light crown, darker lower sides
    crown = poly_sd(X, Y, [(34, 34), (94, 34), (116, 56), (12, 56)])
    over(arr, hexcol("#9be6ff"), fill(crown, 0.8) * m)
    left = poly_sd(X, Y, [(12, 56), (46, 56), (64, 112)])
    over(arr, hexcol("#1679c4"), fill(left, 0.8) * m)
    table = poly_sd(X, Y, [(46, 38), (82, 38), (90, 54), (38, 54)])
    over(arr, hexcol("#e6fbff"), fill(table, 0.8) * m * 0.9)
    shine(arr, X, Y, 50, 44, 10, 4, -20, a=0.8, clip=m, soft=1.5)
    return finish(arr, S)


def badge(colour, glyph_fn):
    """A glossy round badge in a network's colour with a white glyph."""
    S = ICON
    X, Y = grid(S)
    arr = canvas(S)
    r = circle_sd(X, Y, 64, 62, 54)
    soft_shadow(arr, r, 2.5, 3.0, 0.4)
    c = hexcol(colour)
    pal = Pal("#0e1530", "#" + "".join(f"{int(v * 160):02x}" for v in c), colour,
              "#" + "".join(f"{int(min(1.0, v * 0.6 + 0.4) * 255):02x}" for v in c))
    m = body(arr, r, pal, R=14.0, ol=3.0)
    over(arr, WHITE, fill(glyph_fn(X, Y), 0.8) * m)
    shine(arr, X, Y, 46, 34, 18, 7, -35, a=0.45, clip=m, soft=2.0)
    return finish(arr, S)


def chat_glyph(X, Y):
    bubble = rect_sd(X, Y, 34, 36, 94, 80, 18)
    tail = poly_sd(X, Y, [(44, 74), (62, 78), (40, 96)])
    dots = np.minimum(np.minimum(circle_sd(X, Y, 50, 58, 5), circle_sd(X, Y, 64, 58, 5)), circle_sd(X, Y, 78, 58, 5))
    return np.maximum(np.minimum(bubble, tail), -dots)


def camera_glyph(X, Y):
    frame = np.abs(rect_sd(X, Y, 34, 34, 94, 92, 18)) - 5.0
    lens = np.abs(circle_sd(X, Y, 64, 63, 14)) - 5.0
    return np.minimum(np.minimum(frame, lens), circle_sd(X, Y, 83, 45, 4.5))


def play_glyph(X, Y):
    screen = rect_sd(X, Y, 30, 40, 98, 86, 16)
    tri = poly_sd(X, Y, [(56, 50), (56, 76), (78, 63)]) - 2.0
    return np.maximum(screen, -tri)


JOBS = [
    ("tile.png", make_tile, "white rounded tile (corner radius 34) lighter at the top, with a light top lip and a darker bottom lip, tintable, 160x160, nine-slice border 40"),
    ("tile_outline.png", make_tile_outline, "white rounded ring of the tile's shape (about 9 px wide), the border of a locked tile, tintable, 160x160, nine-slice border 40"),
    ("tile_glow.png", lambda: make_tile_glow(), "soft white halo round a rounded square, the focus glow of a tile, tintable, 256x256"),
    ("tag.png", make_tag, "white glossy pill with a dark navy rim, price tags and the buy button's price panel, tintable, 128x64, nine-slice border 26"),
    ("tab.png", lambda: tab(False), "dark blue pillow-shaded rounded square with a gloss, a category tab not in use, 128x128, nine-slice border 30"),
    ("tab_used.png", lambda: tab(True), "gold pillow-shaded rounded square with a gloss, the category tab in use, 128x128, nine-slice border 30"),
    ("coin.png", make_coin, "gold coin with a raised rim and a pale star, dark brown outline and gloss, 128x128"),
    ("gem.png", make_gem, "blue cut gem with a light crown and darker lower facets, dark outline, 128x128"),
    ("video.png", lambda: fit_icon(icon_video, 0.8), "white play triangle in a rounded film frame (a rewarded video), soft dark outline and drop shadow, 256x256"),
    ("lock.png", lambda: fit_icon(icon_lock, 0.78), "white padlock with a keyhole (a level lock), soft dark outline and drop shadow, 256x256"),
    ("shop.png", lambda: fit_icon(icon_shop, 0.8), "white shopping bag with a cut-out star (sold in the shop), soft dark outline and drop shadow, 256x256"),
    ("facebook.png", lambda: badge("#3d6fe0", chat_glyph), "glossy blue round badge with a white speech bubble (the first social page), 128x128"),
    ("instagram.png", lambda: badge("#e0457b", camera_glyph), "glossy pink round badge with a white outlined camera (the second social page), 128x128"),
    ("youtube.png", lambda: badge("#e8413c", play_glyph), "glossy red round badge with a white screen and play triangle (the video page), 128x128"),
]


def write_license():
    lines = [
        "# Pictures for Quorvi.io 3D: the skins and fonts screens",
        "",
        "All pictures in `ui/cosmetics/` were drawn procedurally by",
        "`tools/content/make_skins_menu_pictures.py` for Quorvi.io 3D (with the drawing helpers of",
        "`make_ui_pictures.py` and `make_menu_pictures.py`). No external images, icon sets or other",
        "assets were used. The social badges are plain shapes of this game's own, not any network's mark.",
        "",
        "They are released under **CC0-1.0** (Creative Commons Zero v1.0 Universal,",
        "public domain dedication): https://creativecommons.org/publicdomain/zero/1.0/",
        "",
        "## Files",
        "",
    ]
    for name, _, desc in JOBS:
        lines.append(f"- `ui/cosmetics/{name}` - {desc}")
    lines.append("")
    with open(LICENSE, "w") as fh:
        fh.write("\n".join(lines))


def main():
    for name, fn, _ in JOBS:
        save(fn(), name)
        print("wrote", name)
    write_license()


if __name__ == "__main__":
    main()
