#!/usr/bin/python3
"""Draws the spin wheel's pictures of Quorvi.io 3D: the wheel (seven coloured
sectors at the prize table's angles inside a gold rim studded with bulbs, and a
glossy hub) and the pointer that sits above it.

The sectors run clockwise from the top, starting at the angles of the prize
table in src/Quorvi.Game/Rules/SpinWheel.cs: the wheel turned by z degrees
(anticlockwise on screen) puts the sector that holds z under the pointer.
The prize labels and icons are placed by the scene, so they stay translatable.

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(a 4x supersampled grid, soft shading, glossy highlights, Lanczos downsampling),
so the wheel matches the other menus. The output is the same on every run.

Run:  /usr/bin/python3 tools/content/make_spin_wheel_pictures.py [name ...]
Output: content/pictures/ui/spin_*.png and content/pictures/LICENSE-spin-wheel.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    PICS, WHITE, canvas, fill, finish, grid, hexcol, mix, over, shine, smoothstep,
)
from make_menu_pictures import draw_screen_pictures  # noqa: E402

LICENSE = os.path.join(PICS, "LICENSE-spin-wheel.md")

# where each sector starts (degrees clockwise from the top) and its two colours, dark rim side then light centre side
SECTORS = [
    (0, "#2f7fd8", "#7cc4ff"),     # 1500 experience (with 348 to 360)
    (56, "#e0a010", "#ffe070"),    # 1500 coins
    (124, "#2e9e58", "#7fe6a0"),   # 30 gems
    (170, "#7a3fd0", "#c39bff"),   # 3000 experience
    (215, "#d8631a", "#ffb36b"),   # 3000 coins
    (260, "#c8102e", "#ff6f8a"),   # jackpot
    (280, "#1aa6a6", "#7ff0e6"),   # 15 gems
    (348, "#2f7fd8", "#7cc4ff"),   # 1500 experience
]

WHEEL = 1024
POINTER_W, POINTER_H = 160, 200


def wheel():
    S = WHEEL
    arr = canvas(S)
    X, Y = grid(S)
    c = S / 2
    dx, dy = X - c, Y - c
    r = np.hypot(dx, dy)
    theta = np.degrees(np.arctan2(dx, -dy)) % 360.0
    R_OUT, R_RIM, R_FACE = 508.0, 500.0, 440.0

    # drop shadow and the gold rim with a bevel: lit at the top left, darker at the bottom right
    over(arr, np.array([0.05, 0.02, 0.12]), fill(np.hypot(dx - 6, dy - 12) - R_OUT + 4, 10.0) * 0.45)
    lit = np.clip(0.5 - (dx + dy) / (2.6 * R_RIM), 0, 1)
    rim_col = mix(hexcol("#a85e06"), hexcol("#ffe27a"), lit)
    over(arr, hexcol("#5a2e02"), fill(r - R_OUT))
    over(arr, rim_col, fill(r - R_RIM))
    over(arr, hexcol("#8a4a04"), fill(r - (R_FACE + 14)))

    # the sectors: each a radial gradient, light near the hub and deeper at the rim
    starts = [s for s, _, _ in SECTORS] + [360]
    face = fill(r - R_FACE)
    t = smoothstep(60.0, R_FACE, r)
    for i, (start, dark, light) in enumerate(SECTORS):
        end = starts[i + 1]
        inside = ((theta >= start) & (theta < end)).astype(np.float64)
        over(arr, mix(hexcol(light), hexcol(dark), t), inside * face)
    # a soft darkening towards each border gives the sectors some depth
    edge = np.full_like(r, 999.0)
    for start in starts[1:-1]:  # the top splits no prize
        d = np.abs((theta - start + 180.0) % 360.0 - 180.0)
        edge = np.minimum(edge, np.radians(d) * r)
    over(arr, np.array([0.0, 0.0, 0.1]), (1 - smoothstep(0.0, 26.0, edge)) * face * 0.22)

    # the dividers: white spokes with a gold edge, except inside the one sector split only by the top
    for start in starts[:-1]:
        if start == 0:
            continue  # 348 to 56 is one prize: no spoke at the top
        a = np.radians(start)
        ux, uy = np.sin(a), -np.cos(a)
        along = dx * ux + dy * uy
        across = np.abs(dx * uy - dy * ux)
        spoke = (along > 0) & (along < R_FACE)
        over(arr, hexcol("#c98a10"), fill(across - 7.0) * spoke * face)
        over(arr, WHITE, fill(across - 3.5) * spoke * face)

    # a ring of glowing bulbs on the rim, one every 15 degrees
    R_BULB = (R_RIM + R_FACE + 14) / 2
    for k in range(24):
        a = np.radians(k * 15 + 7.5)
        bx, by = c + R_BULB * np.sin(a), c - R_BULB * np.cos(a)
        d = np.hypot(X - bx, Y - by)
        over(arr, hexcol("#fff6c0"), (1 - smoothstep(8.0, 30.0, d)) * 0.55)
        over(arr, hexcol("#ffd43a"), fill(d - 15.0))
        over(arr, WHITE, fill(np.hypot(X - bx + 4, Y - by + 5) - 7.0) * 0.9)

    # the hub: a glossy gold knob with a star-like shine
    hub_lit = np.clip(0.5 - (dx + dy) / 180.0, 0, 1)
    over(arr, np.array([0.1, 0.05, 0.0]), fill(np.hypot(dx - 4, dy - 8) - 92, 8.0) * 0.4)
    over(arr, hexcol("#6e3a04"), fill(r - 88))
    over(arr, mix(hexcol("#c97a0a"), hexcol("#ffe890"), hub_lit), fill(r - 80))
    over(arr, mix(hexcol("#e8a51e"), hexcol("#fff6c8"), hub_lit), fill(r - 56))
    shine(arr, X, Y, c - 22, c - 30, 30, 14, ang=-0.6, a=0.7)

    # a broad gloss across the upper face
    gloss = fill(np.hypot(dx + 60, dy + 170) - 330, 40.0) * face * (1 - smoothstep(-400, 40, dy))
    over(arr, WHITE, gloss * 0.16)
    return finish(arr, S // 2)


def pointer():
    W, H = POINTER_W, POINTER_H
    arr = canvas(W, H)
    X, Y = grid(W, H)
    cx = W / 2
    # a rounded teardrop pointing down: a disc at the top and a triangle to the tip
    tip_y, disc_y, disc_r = H - 10.0, 62.0, 56.0
    half = disc_r * (1 - (Y - disc_y) / (tip_y - disc_y))
    tri = np.where((Y > disc_y) & (Y < tip_y), np.abs(X - cx) - np.maximum(half, 0), 999.0)
    disc = np.hypot(X - cx, Y - disc_y) - disc_r
    sd = np.minimum(disc, tri)
    over(arr, np.array([0.05, 0.02, 0.1]), fill(np.minimum(np.hypot(X - cx - 3, Y - disc_y - 6) - disc_r, tri) - 2, 6.0) * 0.45)
    over(arr, hexcol("#7a0a1e"), fill(sd - 5))
    lit = np.clip(0.5 - ((X - cx) + (Y - disc_y)) / 150.0, 0, 1)
    over(arr, mix(hexcol("#c8102e"), hexcol("#ff7a90"), lit), fill(sd))
    over(arr, hexcol("#6e3a04"), fill(np.hypot(X - cx, Y - disc_y) - 24))
    over(arr, hexcol("#ffd43a"), fill(np.hypot(X - cx, Y - disc_y) - 19))
    shine(arr, X, Y, cx - 16, disc_y - 26, 20, 9, ang=-0.5, a=0.75)
    return finish(arr, W, H)


def main(only=None):
    jobs = [
        ("spin_wheel.png", wheel, f"the wheel: seven prize sectors at the prize table's angles, gold rim with bulbs, hub; transparent, {WHEEL // 2}x{WHEEL // 2}"),
        ("spin_pointer.png", pointer, f"the red pointer above the wheel, tip down; transparent, {POINTER_W}x{POINTER_H}"),
    ]
    draw_screen_pictures(jobs, only, LICENSE, "Spin wheel pictures", "make_spin_wheel_pictures.py")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
