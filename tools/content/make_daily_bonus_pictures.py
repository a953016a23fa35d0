#!/usr/bin/python3
"""Draws the daily bonus screen's pictures of Quorvi.io 3D: the day tile, the
glowing frame round today's tile, the tick over collected days and the gem
case of the last day's gem reward.

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, soft shading, glossy
highlights, Lanczos downsampling), so the screen matches the other menus.
The output is byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_daily_bonus_pictures.py [name ...]
      (names without ".png" draw only those pictures)
Output: content/pictures/ui/daily_*.png and content/pictures/LICENSE-daily-bonus.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    PICS, WHITE, Pal, blur, body, canvas, fill, finish, grid, hexcol, mix, over, poly_sd,
    rect_sd, shine, smoothstep, soft_shadow, sparkle_sd, stroke_sd, circle_sd, dot,
)
from make_menu_pictures import draw_screen_pictures  # noqa: E402

LICENSE = os.path.join(PICS, "LICENSE-daily-bonus.md")

TILE_S, TILE_R = 192, 44


def make_tile():
    """A day tile: a deep teal-blue rounded card with a light rim, a bevel
    along its top and a soft glow behind the reward."""
    X, Y = grid(TILE_S)
    arr = canvas(TILE_S)
    x0, y0, x1, y1 = 8.0, 6.0, TILE_S - 8.0, TILE_S - 12.0
    sd = rect_sd(X, Y, x0, y0, x1, y1, TILE_R)
    soft_shadow(arr, sd, 5.0, 6.0, 0.35)
    over(arr, hexcol("#0b1a33"), fill(sd, 0.8))
    over(arr, mix(hexcol("#a6e4ff"), hexcol("#3f7fd0"), smoothstep(y0, y1, Y)), fill(sd + 3.0, 0.8))
    face = sd + 6.5
    m = fill(face, 0.8)
    col = mix(hexcol("#3a86d8"), hexcol("#1f3f8c"), smoothstep(y0 + 20, y1, Y))
    col = mix(col, hexcol("#68c0ff"), np.exp(-(((X - TILE_S / 2) / 60.0) ** 2 + ((Y - TILE_S * 0.52) / 55.0) ** 2)) * 0.45)
    over(arr, col, m)
    over(arr, WHITE, np.exp(-((face + 3.0) / 2.0) ** 2) * smoothstep(y0 + 60, y0 + 6, Y) * m * 0.4)
    over(arr, hexcol("#0d1d4a"), np.exp(-((face + 3.0) / 3.0) ** 2) * smoothstep(y1 - 60, y1, Y) * m * 0.45)
    return finish(arr, TILE_S)


FRAME_S = 224


def make_frame():
    """Today's highlight: a bright pale-gold ring with a soft outer glow,
    hollow inside so the tile shows through (tinted gold by the game)."""
    X, Y = grid(FRAME_S)
    arr = canvas(FRAME_S)
    x0, y0, x1, y1 = 14.0, 14.0, FRAME_S - 14.0, FRAME_S - 14.0
    sd = rect_sd(X, Y, x0, y0, x1, y1, 54.0)
    ring = np.abs(sd + 6.0) - 6.0
    glow = np.clip(blur(fill(ring, 0.8), 7.0), 0, 1)
    over(arr, hexcol("#fff3b0"), glow * 0.7)
    over(arr, hexcol("#fff7d0"), fill(ring, 0.8))
    over(arr, WHITE, fill(np.abs(sd + 6.0) - 2.0, 0.8) * smoothstep(y1, y0, Y) * 0.8)
    return finish(arr, FRAME_S)


TICK_S = 160


def make_tick():
    """The collected mark: a glossy green disc with a white tick."""
    X, Y = grid(TICK_S)
    arr = canvas(TICK_S)
    c, R = TICK_S / 2, TICK_S * 0.42
    m = body(arr, circle_sd(X, Y, c, c, R), Pal("#0f4a12", "#238a22", "#3cc23a", "#a8f060"), R=14, ol=3.5, spec=0.5)
    tick = stroke_sd(X, Y, [(c - 34, c + 2), (c - 10, c + 26), (c + 36, c - 26)], 11.0)
    over(arr, hexcol("#0f4a12"), fill(tick - 3.0, 0.8))
    over(arr, WHITE, fill(tick, 0.8))
    shine(arr, X, Y, c - 28, c - 34, 22, 10, -30, a=0.55, clip=m, soft=2.5)
    return finish(arr, TICK_S)


CASE_S = 256


def make_gem_case():
    """The last day's gem reward: an open wooden case with gold bands,
    brimming with cyan gems and sparkles."""
    X, Y = grid(CASE_S)
    arr = canvas(CASE_S)
    wood = Pal("#3a1a06", "#7a3e12", "#a85a1e", "#d8863a")
    gold = Pal("#6e3a04", "#c97a0a", "#ffc531", "#fff2a8")
    # the open lid behind
    lid = rect_sd(X, Y, 44, 40, 212, 108, 18)
    body(arr, lid, wood, R=10, ol=3.0)
    body(arr, rect_sd(X, Y, 44, 92, 212, 108, 6), gold, R=5, ol=2.4)
    # the gems spilling over the rim
    gems = [(84, 118, 26, "#52dbe4"), (128, 106, 30, "#9ff8f4"), (170, 118, 26, "#27b8d0"),
            (106, 130, 22, "#6ff0f0"), (150, 130, 22, "#1aa3c2")]
    for gx, gy, r, colour in gems:
        pts = [(gx - r, gy), (gx - r * 0.5, gy - r * 0.8), (gx + r * 0.5, gy - r * 0.8), (gx + r, gy), (gx, gy + r)]
        sd = poly_sd(X, Y, pts) - 1.0
        over(arr, hexcol("#083e4c"), fill(sd - 2.8, 0.8))
        over(arr, mix(hexcol(colour), hexcol(colour) * 0.75, smoothstep(gy - r, gy + r, Y)), fill(sd, 0.8))
        over(arr, WHITE, fill(poly_sd(X, Y, [(gx - r * 0.5, gy - r * 0.7), (gx, gy - r * 0.7), (gx - r * 0.35, gy)]), 0.8) * 0.45)
    # the chest's body in front
    box = rect_sd(X, Y, 36, 138, 220, 226, 16)
    body(arr, box, wood, R=12, ol=3.0)
    for bx in (70, 186):
        body(arr, rect_sd(X, Y, bx - 9, 138, bx + 9, 226, 4), gold, R=5, ol=2.2)
    body(arr, rect_sd(X, Y, 36, 138, 220, 154, 6), gold, R=5, ol=2.4)
    body(arr, rect_sd(X, Y, 114, 162, 142, 196, 6), gold, R=6, ol=2.4, spec=0.6)
    dot(arr, X, Y, 128, 182, 4.0, a=0.9, rgb=hexcol("#5a2e02"))
    for sx, sy, r in ((56, 84, 12), (206, 70, 10), (128, 58, 14)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, sx, sy, r, 0.5), 0.8) * 0.95)
    return finish(arr, CASE_S)


def main(only=None):
    jobs = [
        ("daily_tile.png", make_tile,
         f"day tile: deep teal-blue rounded card (corner radius {TILE_R}) with a light rim, a bevel along the top "
         f"and a soft glow behind the reward, {TILE_S}x{TILE_S}, nine-slice border 56"),
        ("daily_frame.png", make_frame,
         f"today's highlight: pale-gold hollow rounded ring with a soft glow, tinted by the game, {FRAME_S}x{FRAME_S}, nine-slice border 64"),
        ("daily_tick.png", make_tick, f"collected mark: glossy green disc with a white tick, {TICK_S}x{TICK_S}"),
        ("daily_gem_case.png", make_gem_case,
         f"last day's gem reward: open wooden case with gold bands brimming with cyan gems and sparkles, {CASE_S}x{CASE_S}"),
    ]
    draw_screen_pictures(jobs, only, LICENSE, "Daily bonus pictures", "make_daily_bonus_pictures.py")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
