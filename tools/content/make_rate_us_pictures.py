#!/usr/bin/python3
"""Draws the rating panel's pictures of Quorvi.io 3D: the lit star, the
empty star socket and the cheerful monster that asks for a rating.

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, soft shading, glossy
highlights, Lanczos downsampling), so the panel matches the other menus.
The output is byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_rate_us_pictures.py [name ...]
      (names without ".png" draw only those pictures)
Output: content/pictures/ui/rate_*.png and content/pictures/LICENSE-rate-us.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    PICS, WHITE, Pal, blur, body, canvas, fill, finish, grid, hexcol, mix, over, poly_sd,
    shine, smoothstep, sparkle_sd, star_pts,
)
from make_menu_pictures import draw_screen_pictures, monster  # noqa: E402

LICENSE = os.path.join(PICS, "LICENSE-rate-us.md")

STAR_S = 192


def star_sd(X, Y, c, grow=0.0):
    """A plump five-pointed star with rounded tips, centred a little low so it sits optically in the middle."""
    return poly_sd(X, Y, star_pts(c, c + 6, 80 + grow, 38 + grow * 0.5)) - 10.0


def make_star_fill():
    """A lit star: glossy gold with a warm outline, a bevel of light along its
    upper edges and a soft golden glow behind it (the game tints it white)."""
    X, Y = grid(STAR_S)
    arr = canvas(STAR_S)
    c = STAR_S / 2
    sd = star_sd(X, Y, c)
    glow = np.clip(blur(fill(sd - 6.0, 0.8), 9.0), 0, 1)
    over(arr, hexcol("#ffd95a"), glow * 0.55)
    m = body(arr, sd, Pal("#7a3c02", "#e08a0c", "#ffc531", "#fff2a8"), R=22, ol=4.0, spec=0.6)
    over(arr, mix(hexcol("#fff6c8"), hexcol("#ffc531"), smoothstep(c - 70, c + 40, Y)),
         np.exp(-((sd + 9.0) / 3.0) ** 2) * smoothstep(c + 30, c - 60, Y) * m * 0.55)
    shine(arr, X, Y, c - 22, c - 22, 20, 9, -35, a=0.6, clip=m, soft=2.5)
    over(arr, WHITE, fill(sparkle_sd(X, Y, c + 52, c - 46, 14, 0.5), 0.8) * 0.9)
    return finish(arr, STAR_S)


def make_star_empty():
    """An empty star: a dark navy socket with a pale rim and a faint inner
    shade, light enough to take the game's blue-grey tint."""
    X, Y = grid(STAR_S)
    arr = canvas(STAR_S)
    c = STAR_S / 2
    sd = star_sd(X, Y, c)
    over(arr, hexcol("#0e1530"), fill(sd - 4.0, 0.8))
    over(arr, mix(hexcol("#e6ecff"), hexcol("#9aa8d6"), smoothstep(c - 80, c + 80, Y)), fill(sd, 0.8))
    inner = sd + 7.0
    m = fill(inner, 0.8)
    over(arr, mix(hexcol("#4a5a8c"), hexcol("#6d7fb8"), smoothstep(c - 60, c + 80, Y)), m)
    # shade under the upper rim: the socket is sunk into the panel
    over(arr, hexcol("#26305a"), np.exp(-((inner + 2.0) / 6.0) ** 2) * smoothstep(c + 20, c - 60, Y) * m * 0.7)
    return finish(arr, STAR_S)


FACE_S = 256


def make_monster():
    """The monster that asks: a round sunny-orange monster looking up at a
    star it holds aloft, with two small hearts beside it."""
    X, Y = grid(FACE_S)
    arr = canvas(FACE_S)
    c = FACE_S / 2
    monster(arr, X, Y, c, c + 30, 86, "#FF9F1C", look=(0.35, -0.8), mood="happy")
    sx, sy = c + 64, c - 70
    star = poly_sd(X, Y, star_pts(sx, sy, 40, 19)) - 5.0
    over(arr, hexcol("#ffd95a"), np.clip(blur(fill(star - 4.0, 0.8), 6.0), 0, 1) * 0.5)
    m = body(arr, star, Pal("#7a3c02", "#e08a0c", "#ffc531", "#fff2a8"), R=11, ol=3.0, spec=0.6)
    shine(arr, X, Y, sx - 10, sy - 10, 9, 4, -35, a=0.6, clip=m, soft=2.0)
    for hx, hy, r in ((c - 92, c - 58, 17), (c - 58, c - 96, 11)):
        # a heart: two lobes over a point
        lobes = np.minimum(np.hypot(X - (hx - r * 0.5), Y - hy) - r * 0.6, np.hypot(X - (hx + r * 0.5), Y - hy) - r * 0.6)
        tip = poly_sd(X, Y, [(hx - r * 1.05, hy + r * 0.15), (hx + r * 1.05, hy + r * 0.15), (hx, hy + r * 1.2)])
        sd = np.minimum(lobes, tip)
        body(arr, sd, Pal("#6a0f2a", "#d6335e", "#ff5a7e", "#ffc2d0"), R=r * 0.5, ol=2.4, spec=0.5)
    for px, py, r in ((c + 20, c - 104, 10), (c + 112, c - 18, 8)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, px, py, r, 0.5), 0.8) * 0.9)
    return finish(arr, FACE_S)


def main(only=None):
    jobs = [
        ("rate_star_fill.png", make_star_fill,
         f"lit rating star: glossy gold five-pointed star with a warm outline, a lit bevel, a soft glow and a sparkle, {STAR_S}x{STAR_S}"),
        ("rate_star_empty.png", make_star_empty,
         f"empty rating star: navy star socket with a pale rim and a sunk inner shade, tinted by the game, {STAR_S}x{STAR_S}"),
        ("rate_us_monster.png", make_monster,
         f"the rating panel's monster: a happy orange monster looking up at a gold star, two small hearts and sparkles, {FACE_S}x{FACE_S}"),
    ]
    draw_screen_pictures(jobs, only, LICENSE, "Rating panel pictures", "make_rate_us_pictures.py")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
