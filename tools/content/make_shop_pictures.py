#!/usr/bin/python3
"""Draws the coin shop's pictures of Quorvi.io 3D: the six coin packs (piles
of gold coins that grow from a short stack to a sparkling heap), the pack
card and the green price tag.

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, soft shading, glossy
highlights, Lanczos downsampling), so the shop matches the other menus.
Fixed seeds make the output byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_shop_pictures.py [name ...]
      (names without ".png" draw only those pictures)
Output: content/pictures/ui/shop_*.png and content/pictures/LICENSE-shop.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    PICS, WHITE, Pal, body, canvas, ellipse_sd, fill, finish, grid, hexcol, mix, over,
    rect_sd, shine, smoothstep, soft_shadow, sparkle_sd,
)
from make_menu_pictures import draw_screen_pictures, twinkle  # noqa: E402

LICENSE = os.path.join(PICS, "LICENSE-shop.md")

GOLD_RIM = Pal("#6e3a04", "#9c5a06", "#c97a0a", "#e8a51e")
GOLD_EDGE = hexcol("#b8680a")
GOLD_EDGE_LIT = hexcol("#f0b02a")
GOLD_FACE_DARK = hexcol("#f0a418")
GOLD_FACE_LIT = hexcol("#fff1a8")
INK = hexcol("#5a2e02")

PACK_W, PACK_H = 320, 256


# ============================================================ coins
def flat_coin(arr, X, Y, cx, cy, r, thick):
    """A coin lying flat, seen from above and in front: its rim (the
    thickness) under an elliptical face with a raised border and a gloss."""
    ry = r * 0.42
    edge = np.minimum(ellipse_sd(X, Y, cx, cy + thick, r, ry),
                      rect_sd(X, Y, cx - r, cy, cx + r, cy + thick))
    over(arr, INK, fill(edge - 2.2, 0.8))
    t = smoothstep(cx - r, cx + r, X)
    over(arr, mix(GOLD_EDGE_LIT, GOLD_EDGE, t), fill(edge, 0.8))
    # the milled edge: faint vertical grooves
    grooves = 0.5 + 0.5 * np.sin((X - cx) / max(r, 1.0) * 22.0)
    over(arr, hexcol("#8a4a06"), fill(edge, 0.8) * fill(-edge - 1.0) * grooves * 0.25 * smoothstep(cy, cy + thick, Y + 2))
    face = ellipse_sd(X, Y, cx, cy, r, ry)
    over(arr, INK, fill(face - 2.0, 0.8))
    lit = smoothstep(cy + ry, cy - ry, Y) * 0.7 + smoothstep(cx + r, cx - r, X) * 0.3
    over(arr, mix(GOLD_FACE_DARK, GOLD_FACE_LIT, lit), fill(face, 0.8))
    inner = ellipse_sd(X, Y, cx, cy + ry * 0.06, r * 0.72, ry * 0.72)
    over(arr, hexcol("#d88a0c"), fill(np.abs(inner) - 1.2, 0.8) * 0.75)
    over(arr, hexcol("#ffd75a"), fill(inner, 0.8) * 0.55)
    shine(arr, X, Y, cx - r * 0.35, cy - ry * 0.35, r * 0.32, ry * 0.22, -8, a=0.7, clip=fill(face, 0.8), soft=2.0)


def upright_coin(arr, X, Y, cx, cy, r, lean=0.0):
    """A coin standing on its edge, facing the viewer, with an embossed ring."""
    rx = r * (1.0 - abs(lean) * 0.35)
    side = ellipse_sd(X, Y, cx + r * 0.12 * np.sign(lean or 1), cy, rx, r)
    body(arr, side, GOLD_RIM, R=5, ol=2.4)
    face = ellipse_sd(X, Y, cx, cy, rx, r)
    m = body(arr, face, Pal("#6e3a04", "#d98a0b", "#ffc531", "#fff0a0"), R=r * 0.22, ol=2.4, spec=0.5)
    ring = ellipse_sd(X, Y, cx, cy, rx * 0.7, r * 0.7)
    over(arr, hexcol("#c77c08"), fill(np.abs(ring) - 1.3, 0.8) * m * 0.8)
    shine(arr, X, Y, cx - rx * 0.35, cy - r * 0.42, rx * 0.28, r * 0.14, -35, a=0.75, clip=m, soft=2.0)


def stack(arr, X, Y, cx, base, r, count, seed):
    """A stack of flat coins standing on `base`, each a little askew."""
    rng = np.random.default_rng(seed)
    thick = r * 0.2
    for i in range(count):
        dx = rng.uniform(-0.07, 0.07) * r
        flat_coin(arr, X, Y, cx + dx, base - i * thick * 1.05, r, thick)


def heap(arr, X, Y, cx, base, width, height, r, count, seed):
    """A mound of loose coins: drawn from the back (top) to the front so
    nearer coins cover farther ones."""
    rng = np.random.default_rng(seed)
    spots = []
    for _ in range(count):
        u = rng.uniform(-1.0, 1.0)
        top = height * (1.0 - u * u)                  # a rounded mound
        v = rng.uniform(0.0, 1.0) ** 0.7
        spots.append((cx + u * width * 0.5, base - top * v, r * rng.uniform(0.85, 1.1)))
    spots.sort(key=lambda s: s[1])
    for x, y, rr in spots:
        flat_coin(arr, X, Y, x, y, rr, rr * 0.2)


def ground_glow(arr, X, Y, cx, cy, rx, ry, a):
    """A warm halo behind a pile, fading out well inside the picture's edges."""
    edges = (smoothstep(0, 60, X) * smoothstep(PACK_W, PACK_W - 60, X)
             * smoothstep(0, 60, Y) * smoothstep(PACK_H, PACK_H - 40, Y))
    over(arr, hexcol("#ffd76a"), np.exp(-(((X - cx) / rx) ** 2 + ((Y - cy) / ry) ** 2)) * edges * a)


def shadow_under(arr, X, Y, cx, cy, rx, ry):
    over(arr, hexcol("#0a0c20"), fill(ellipse_sd(X, Y, cx, cy, rx, ry), 6.0) * 0.35)


def sparkles(arr, X, Y, spots):
    for x, y, r in spots:
        m = fill(sparkle_sd(X, Y, x, y, r), 1.0)
        over(arr, hexcol("#fffbe0"), m)
        twinkle(arr, X, Y, x, y, r * 0.9, 0.5)


def pack(draw):
    def make():
        X, Y = grid(PACK_W, PACK_H)
        arr = canvas(PACK_W, PACK_H)
        draw(arr, X, Y)
        return finish(arr, PACK_W, PACK_H)
    return make


# The six packs, each clearly more coins than the last.
def pack_0(arr, X, Y):
    shadow_under(arr, X, Y, 160, 214, 70, 16)
    stack(arr, X, Y, 160, 200, 56, 4, 10)


def pack_1(arr, X, Y):
    shadow_under(arr, X, Y, 160, 216, 110, 18)
    stack(arr, X, Y, 120, 204, 52, 5, 11)
    stack(arr, X, Y, 200, 206, 52, 3, 12)
    flat_coin(arr, X, Y, 160, 222, 44, 9)


def pack_2(arr, X, Y):
    shadow_under(arr, X, Y, 160, 218, 130, 20)
    stack(arr, X, Y, 96, 200, 46, 6, 13)
    stack(arr, X, Y, 160, 196, 48, 8, 14)
    stack(arr, X, Y, 224, 204, 46, 5, 15)
    flat_coin(arr, X, Y, 124, 226, 40, 8)
    flat_coin(arr, X, Y, 204, 228, 40, 8)


def pack_3(arr, X, Y):
    ground_glow(arr, X, Y, 160, 150, 150, 90, 0.35)
    shadow_under(arr, X, Y, 160, 222, 140, 20)
    heap(arr, X, Y, 160, 214, 250, 80, 30, 40, 16)
    upright_coin(arr, X, Y, 212, 150, 38, 0.2)
    sparkles(arr, X, Y, [(78, 112, 14)])


def pack_4(arr, X, Y):
    ground_glow(arr, X, Y, 160, 140, 160, 110, 0.5)
    shadow_under(arr, X, Y, 160, 224, 150, 22)
    stack(arr, X, Y, 60, 210, 38, 8, 17)
    stack(arr, X, Y, 262, 212, 38, 6, 18)
    heap(arr, X, Y, 160, 220, 220, 120, 30, 70, 19)
    upright_coin(arr, X, Y, 118, 112, 40, -0.25)
    upright_coin(arr, X, Y, 200, 104, 44, 0.15)
    sparkles(arr, X, Y, [(64, 80, 16), (256, 96, 12)])


def pack_5(arr, X, Y):
    ground_glow(arr, X, Y, 160, 130, 170, 130, 0.7)
    shadow_under(arr, X, Y, 160, 228, 156, 22)
    heap(arr, X, Y, 160, 226, 236, 150, 28, 120, 20)
    stack(arr, X, Y, 52, 222, 32, 6, 21)
    stack(arr, X, Y, 268, 224, 32, 7, 22)
    upright_coin(arr, X, Y, 108, 100, 40, -0.3)
    upright_coin(arr, X, Y, 160, 70, 48, 0.0)
    upright_coin(arr, X, Y, 216, 96, 42, 0.3)
    sparkles(arr, X, Y, [(40, 70, 18), (282, 60, 16), (160, 14, 12), (250, 150, 10)])


# ============================================================ card, tag
CARD_W, CARD_H, CARD_R = 384, 576, 56


def make_card():
    """The pack card: a deep blue-violet rounded card with a light rim, a
    bevel along its top edge and a warm glow where the coins sit."""
    X, Y = grid(CARD_W, CARD_H)
    arr = canvas(CARD_W, CARD_H)
    x0, y0, x1, y1 = 10.0, 8.0, CARD_W - 10.0, CARD_H - 14.0
    sd = rect_sd(X, Y, x0, y0, x1, y1, CARD_R)
    soft_shadow(arr, sd, 6.0, 7.0, 0.35)
    over(arr, hexcol("#0e1530"), fill(sd, 0.8))
    rim = sd + 3.0
    over(arr, mix(hexcol("#9fb4ff"), hexcol("#5a62c8"), smoothstep(y0, y1, Y)), fill(rim, 0.8))
    face = sd + 7.0
    m = fill(face, 0.8)
    col = mix(hexcol("#4b3fb8"), hexcol("#2a2a7a"), smoothstep(y0 + 40, y1, Y))
    col = mix(col, hexcol("#7b5cf0"), np.exp(-(((X - CARD_W / 2) / 150.0) ** 2 + ((Y - 190.0) / 150.0) ** 2)) * 0.6)
    over(arr, col, m)
    over(arr, WHITE, np.exp(-((face + 3.0) / 2.0) ** 2) * smoothstep(y0 + 120, y0 + 10, Y) * m * 0.35)
    over(arr, hexcol("#12123e"), np.exp(-((face + 3.0) / 3.0) ** 2) * smoothstep(y1 - 120, y1, Y) * m * 0.45)
    # a soft floor line the coins stand on
    floor = np.exp(-((Y - 292.0) / 26.0) ** 2) * smoothstep(150, 40, np.abs(X - CARD_W / 2))
    over(arr, hexcol("#1a1650"), floor * m * 0.25)
    return finish(arr, CARD_W, CARD_H)


TAG_W, TAG_H = 320, 128


def make_price_tag():
    """The price tag and buy button: a glossy green pill with a dark rim."""
    X, Y = grid(TAG_W, TAG_H)
    arr = canvas(TAG_W, TAG_H)
    y0, y1 = 10.0, TAG_H - 14.0
    R = (y1 - y0) / 2
    sd = rect_sd(X, Y, 6, y0, TAG_W - 6, y1, R)
    soft_shadow(arr, sd, 4.0, 4.0, 0.35)
    over(arr, hexcol("#0f4a12"), fill(sd, 0.8))
    side = rect_sd(X, Y, 9, y0 + 3, TAG_W - 9, y1 - 3, R - 3)
    over(arr, hexcol("#238a22"), fill(side, 0.8))
    face = rect_sd(X, Y, 9, y0 + 3, TAG_W - 9, y1 - 11, R - 5)
    m = fill(face, 0.8)
    t = smoothstep(y0, y1 - 11, Y)
    over(arr, mix(hexcol("#a8f060"), hexcol("#3cc23a"), t), m)
    gl = rect_sd(X, Y, 9 + R * 0.7, y0 + 8, TAG_W - 9 - R * 0.7, y0 + 30, 11)
    over(arr, WHITE, fill(gl, 1.6) * (1.0 - 0.6 * smoothstep(y0 + 8, y0 + 30, Y)) * 0.55 * m)
    return finish(arr, TAG_W, TAG_H)


def main(only=None):
    jobs = [
        ("shop_card.png", make_card,
         f"coin pack card: deep blue-violet rounded card (corner radius {CARD_R}) with a light rim, a bevel along "
         f"the top, a violet glow behind the coins and a soft floor line, {CARD_W}x{CARD_H}, nine-slice border 72"),
        ("shop_price_tag.png", make_price_tag,
         f"price tag and buy button: glossy green pill with a darker lower side and a dark green rim, "
         f"{TAG_W}x{TAG_H}, nine-slice border 60 (sides) and 40 (top and bottom)"),
    ]
    piles = [
        (pack_0, "a short stack of four gold coins"),
        (pack_1, "two stacks of gold coins and a loose coin"),
        (pack_2, "three stacks of gold coins and two loose coins"),
        (pack_3, "a low heap of gold coins with one coin standing, a warm glow and a sparkle"),
        (pack_4, "a heap of gold coins between two stacks, two coins standing, a glow and sparkles"),
        (pack_5, "a great heap of gold coins between two stacks, three coins standing, a bright glow and sparkles"),
    ]
    for i, (fn, what) in enumerate(piles):
        jobs.append((f"shop_pack_{i}.png", pack(fn), f"coin pack {i + 1} of 6: {what}, transparent, {PACK_W}x{PACK_H}"))
    draw_screen_pictures(jobs, only, LICENSE, "Shop pictures", "make_shop_pictures.py")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
