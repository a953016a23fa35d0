#!/usr/bin/python3
"""Draws the quest pictures of Quorvi.io 3D: one round medallion per kind of
quest (play, a mode, score, place, fruit, junk food, monsters, the ghost's
hunt, the battle royale's hunt, time alive, bombs, boosts, slowed ghosts, the
ghost bonus, a battle-royale win, coins), each a glossy coloured disc with a
rim and a small scene on it, in the style of the menu pictures.

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, pillow shading lit from the
upper left, glossy highlights, Lanczos downsampling).

Run:  /usr/bin/python3 tools/content/make_quest_pictures.py [name ...]
Output: content/pictures/ui/quest_*.png and the quest section of
        content/pictures/LICENSE-ui.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    OUT, PICS, WHITE, Pal, arc_sd, body, canvas, circle_sd, dot, ellipse_rot, ellipse_sd, fill, finish, grid,
    hexcol, line, mix, over, poly_sd, rect_sd, shine, smin, smoothstep, sparkle_sd, star_pts, stroke_sd,
)
from make_menu_pictures import crown, fruit, monster, pal_of  # noqa: E402

S = 192
LICENSE = os.path.join(PICS, "LICENSE-ui.md")
HEADING = "## Quest pictures"
NAVY = hexcol("#0e1530")


def medallion(colour):
    """A glossy disc in the kind's colour with a pale rim, on which the scene is drawn."""
    X, Y = grid(S)
    arr = canvas(S)
    c = S / 2
    over(arr, NAVY, fill(circle_sd(X, Y, c, c + 3, 90), 3.0) * 0.35)
    body(arr, circle_sd(X, Y, c, c, 88), pal_of("#f4f7ff", "#1a2446"), R=10, ol=3.0, spec=0.5)
    m = body(arr, circle_sd(X, Y, c, c, 78), pal_of(colour), R=60, ol=2.0, spec=0.3)
    shine(arr, X, Y, c - 30, c - 44, 34, 14, -28, a=0.35, clip=m, soft=6)
    return X, Y, arr


def ghost(arr, X, Y, cx, cy, r, a=0.92):
    """A pale ghost: a round head with a wavy hem and two dark eyes."""
    head = circle_sd(X, Y, cx, cy, r)
    skirt = rect_sd(X, Y, cx - r, cy, cx + r, cy + r * 1.05, r * 0.2)
    waves = np.full(X.shape, 1e9)
    for i in range(3):
        waves = np.minimum(waves, circle_sd(X, Y, cx - r + r * (0.33 + 0.67 * i), cy + r * 1.12, r * 0.3))
    sd = np.maximum(smin(head, skirt, r * 0.2), -waves)
    m = body(arr, sd, Pal("#3a2f6e", "#b9b4e8", "#eeeaff", "#ffffff"), R=r * 0.8, ol=max(2.0, r * 0.07), spec=0.5, alpha=a)
    for s in (-1, 1):
        over(arr, hexcol("#1b1f3a"), fill(ellipse_sd(X, Y, cx + s * r * 0.36, cy - r * 0.05, r * 0.16, r * 0.24), 0.8) * m)
    return m


def bomb(arr, X, Y, cx, cy, r):
    body(arr, rect_sd(X, Y, cx - r * 0.28, cy - r * 1.2, cx + r * 0.28, cy - r * 0.8, 3), pal_of("#9aa6bf"), R=4, ol=2.0)
    m = body(arr, circle_sd(X, Y, cx, cy, r), Pal("#0a0d1c", "#1d2235", "#3a425e", "#7d88aa"), R=r * 0.9, ol=2.5, spec=0.8)
    shine(arr, X, Y, cx - r * 0.35, cy - r * 0.4, r * 0.28, r * 0.14, -40, a=0.7, clip=m)
    line(arr, X, Y, [(cx, cy - r * 1.2), (cx + r * 0.3, cy - r * 1.55), (cx + r * 0.7, cy - r * 1.5)], 2.6, hexcol("#c8a46a"))
    body(arr, sparkle_sd(X, Y, cx + r * 0.78, cy - r * 1.52, r * 0.42), pal_of("#ffd23a"), R=4, ol=1.5, spec=0.6)


def bolt(arr, X, Y, cx, cy, h):
    k = h / 100.0
    pts = [(cx + 12 * k, cy - 50 * k), (cx - 26 * k, cy + 8 * k), (cx - 2 * k, cy + 8 * k),
           (cx - 14 * k, cy + 50 * k), (cx + 28 * k, cy - 10 * k), (cx + 4 * k, cy - 10 * k)]
    body(arr, poly_sd(X, Y, pts) - 3, Pal("#6e3a04", "#f0a010", "#ffd23a", "#fff6b0"), R=8, ol=3.0, spec=0.6)


def coin(arr, X, Y, cx, cy, r, squash=1.0):
    gold = Pal("#6e3a04", "#d4860a", "#ffc531", "#fff2a8")
    m = body(arr, ellipse_sd(X, Y, cx, cy, r, r * squash), gold, R=r * 0.5, ol=2.5, spec=0.6)
    body(arr, poly_sd(X, Y, star_pts(cx, cy, r * 0.5 * min(1, squash * 1.4), r * 0.22)), Pal("#8a5206", "#e09a18", "#ffd75a", "#fff4b8"), R=3, ol=0, spec=0.3)
    return m


def ring(arr, X, Y, cx, cy, r, colour, w=6.0):
    over(arr, hexcol(colour), fill(np.abs(circle_sd(X, Y, cx, cy, r)) - w, 0.8))
    over(arr, WHITE, fill(np.abs(circle_sd(X, Y, cx, cy, r)) - w * 0.35, 0.8) * 0.6)


def arrow_up(arr, X, Y, cx, cy, h, colour="#48d35a"):
    k = h / 100.0
    pts = [(cx, cy - 50 * k), (cx + 34 * k, cy - 10 * k), (cx + 14 * k, cy - 10 * k), (cx + 14 * k, cy + 46 * k),
           (cx - 14 * k, cy + 46 * k), (cx - 14 * k, cy - 10 * k), (cx - 34 * k, cy - 10 * k)]
    body(arr, poly_sd(X, Y, pts) - 2, pal_of(colour), R=8, ol=3.0, spec=0.5)


C = S / 2


def q_play():
    X, Y, a = medallion("#3cc45a")
    sd = poly_sd(X, Y, [(C - 26, C - 40), (C - 26, C + 40), (C + 40, C)]) - 8
    body(a, sd, Pal("#0e3a1a", "#dfe9e2", "#ffffff", "#ffffff"), R=10, ol=3.0)
    return a


def q_mode():
    X, Y, a = medallion("#22a6b8")
    for (dx, dy, col) in ((-24, -22, "#ff4d5e"), (24, -22, "#3d8cff"), (-24, 24, "#42d05a"), (24, 24, "#b45cff")):
        monster(a, X, Y, C + dx, C + dy, 21, col, look=(-dx / 40, -dy / 60))
    return a


def q_score():
    X, Y, a = medallion("#ff8a2a")
    monster(a, X, Y, C - 12, C + 14, 40, "#ff5fa2", look=(0.4, -0.4))
    arrow_up(a, X, Y, C + 42, C - 18, 62)
    return a


def q_place():
    X, Y, a = medallion("#7c5cff")
    for (x0, x1, top, col) in ((C - 60, C - 22, C + 6, "#b8c4dc"), (C - 20, C + 20, C - 16, "#ffc531"), (C + 22, C + 60, C + 20, "#d9905a")):
        body(a, rect_sd(X, Y, x0, top, x1, C + 50, 5), pal_of(col), R=10, ol=2.5, spec=0.4)
    crown(a, X, Y, C, C - 22, 40)
    return a


def q_fruit():
    X, Y, a = medallion("#2fb36a")
    fruit(a, X, Y, C - 28, C + 18, 22, "#ff4d5e")
    fruit(a, X, Y, C + 28, C + 20, 20, "#ffb020")
    fruit(a, X, Y, C, C - 20, 24, "#b45cff")
    return a


def q_junk_food():
    X, Y, a = medallion("#e0505a")
    # a big glazed ring with sprinkles: the field's mega food
    sd = np.maximum(circle_sd(X, Y, C, C + 4, 48), -circle_sd(X, Y, C, C + 4, 16))
    body(a, sd, pal_of("#e8a860"), R=22, ol=3.0, spec=0.3)
    icing = np.maximum(circle_sd(X, Y, C, C, 42) + 0.0 * X, -circle_sd(X, Y, C, C + 2, 21))
    m = body(a, icing, pal_of("#ff7ab8"), R=16, ol=0, spec=0.6)
    rng = np.random.default_rng(7)
    for _ in range(14):
        ang, rr = rng.uniform(0, 2 * np.pi), rng.uniform(26, 36)
        px, py = C + rr * np.cos(ang), C + rr * np.sin(ang)
        col = ["#ffffff", "#ffd23a", "#3d8cff", "#42d05a"][rng.integers(4)]
        line(a, X, Y, [(px - 3, py - 2), (px + 3, py + 2)], 2.2, hexcol(col), clip=m)
    return a


def q_monster():
    X, Y, a = medallion("#e8464e")
    monster(a, X, Y, C - 12, C + 8, 44, "#3d8cff", mood="chomp", look=(0.6, 0.1))
    monster(a, X, Y, C + 44, C + 30, 16, "#ffd23a", mood="scared", look=(-0.6, 0.0))
    return a


def q_ghost_hunt():
    X, Y, a = medallion("#5a3cc8")
    ghost(a, X, Y, C - 14, C - 6, 40)
    monster(a, X, Y, C + 44, C + 34, 16, "#42d05a", mood="scared", look=(-0.6, -0.3))
    return a


def q_royale_hunt():
    X, Y, a = medallion("#8a3cc8")
    ring(a, X, Y, C, C, 58, "#55e0ff")
    monster(a, X, Y, C - 8, C + 4, 32, "#ff4d5e", mood="chomp", look=(0.6, 0.1))
    monster(a, X, Y, C + 32, C + 22, 12, "#ffd23a", mood="scared", look=(-0.6, 0.0))
    return a


def q_time():
    X, Y, a = medallion("#2f7fe8")
    body(a, rect_sd(X, Y, C - 9, C - 62, C + 9, C - 44, 4), pal_of("#dfe8f4"), R=5, ol=2.5)
    m = body(a, circle_sd(X, Y, C, C + 6, 50), Pal("#0d3a78", "#c8d6ea", "#ffffff", "#ffffff"), R=12, ol=3.5, spec=0.4)
    ink = hexcol("#22304c")
    for i in range(12):
        ang = np.radians(i * 30)
        r0, r1 = (40, 32) if i % 3 == 0 else (40, 36)
        line(a, X, Y, [(C + r0 * np.sin(ang), C + 6 - r0 * np.cos(ang)), (C + r1 * np.sin(ang), C + 6 - r1 * np.cos(ang))], 2.0, ink)
    line(a, X, Y, [(C, C + 6), (C, C - 24)], 3.6, ink)
    line(a, X, Y, [(C, C + 6), (C + 20, C + 14)], 3.6, hexcol("#e8464e"))
    dot(a, X, Y, C, C + 6, 5, a=1.0, rgb=ink)
    shine(a, X, Y, C - 22, C - 18, 16, 7, -35, a=0.5, clip=m)
    return a


def q_bomb():
    X, Y, a = medallion("#f0a020")
    bomb(a, X, Y, C - 4, C + 14, 42)
    return a


def q_boost():
    X, Y, a = medallion("#1f6fd0")
    for i, yy in enumerate((C - 26, C, C + 26)):
        line(a, X, Y, [(C - 66, yy), (C - 34 + i * 4, yy)], 4.0, WHITE, a=0.75)
    bolt(a, X, Y, C + 10, C, 120)
    return a


def q_ghost_slow():
    X, Y, a = medallion("#3a9c8c")
    ghost(a, X, Y, C - 18, C - 6, 36)
    # the bomb's slowing swirl round the ghost
    over(a, hexcol("#9ff5e8"), fill(arc_sd(X, Y, C - 18, C + 4, 50, 200, 340, 3.5), 0.8) * 0.9)
    bomb(a, X, Y, C + 40, C + 36, 18)
    return a


def q_ghost_bonus():
    X, Y, a = medallion("#b45cff")
    over(a, hexcol("#fff6c8"), fill(circle_sd(X, Y, C, C, 56), 18.0) * 0.55)
    ghost(a, X, Y, C, C - 4, 42)
    for (px, py, r) in ((C - 50, C - 40, 12), (C + 48, C - 30, 9), (C + 42, C + 44, 10)):
        body(a, sparkle_sd(X, Y, px, py, r), pal_of("#ffd23a"), R=3, ol=1.5, spec=0.6)
    return a


def q_royale_win():
    X, Y, a = medallion("#c8324e")
    ring(a, X, Y, C, C, 58, "#55e0ff")
    crown(a, X, Y, C, C + 34, 86)
    return a


def q_coins():
    X, Y, a = medallion("#2e8f5a")
    for i in range(4):
        coin(a, X, Y, C - 24, C + 40 - i * 14, 30, squash=0.42)
    coin(a, X, Y, C + 28, C + 8, 34)
    return a


PICTURES = [
    ("play", q_play, "a white play triangle on green (matches to play)"),
    ("mode", q_mode, "four small monsters in red, blue, green and purple on teal (a mode to play)"),
    ("score", q_score, "a pink monster with a green growth arrow on orange (a score to reach)"),
    ("place", q_place, "a podium in silver, gold and bronze with a crown on the top step on violet (a place to reach)"),
    ("fruit", q_fruit, "three glossy fruits on green (fruit to eat)"),
    ("junk_food", q_junk_food, "a big glazed ring with sprinkles on red (junk food to eat)"),
    ("monster", q_monster, "a blue monster chomping towards a small scared yellow one on red (monsters to eat)"),
    ("ghost_hunt", q_ghost_hunt, "a pale ghost after a small scared green monster on indigo (monsters to eat as a ghost)"),
    ("royale_hunt", q_royale_hunt, "a red monster after a small one inside a glowing cyan circle on purple (monsters to eat in the battle royale)"),
    ("time", q_time, "a white stopwatch on blue (minutes to survive)"),
    ("bomb", q_bomb, "a dark cartoon bomb with a lit fuse on amber (bombs to drop)"),
    ("boost", q_boost, "a yellow lightning bolt with speed lines on blue (boosts to use)"),
    ("ghost_slow", q_ghost_slow, "a ghost caught in a pale swirl beside a small bomb on teal (ghosts to slow)"),
    ("ghost_bonus", q_ghost_bonus, "a glowing ghost with sparkles on purple (ghost bonuses to collect)"),
    ("royale_win", q_royale_win, "a gold crown inside a glowing cyan circle on crimson (battle royales to win)"),
    ("coins", q_coins, "a stack of gold coins and one standing coin on green (coins to earn)"),
]


def main(only=None):
    os.makedirs(OUT, exist_ok=True)
    for name, fn, _ in PICTURES:
        if only and name not in only:
            continue
        path = os.path.join(OUT, f"quest_{name}.png")
        finish(fn(), S).save(path, optimize=True)
        print(f"ui/quest_{name}.png {os.path.getsize(path) / 1024:6.1f} KB")
    if not only:
        write_license()


def write_license():
    """Writes the quest section at the end of LICENSE-ui.md, replacing an older one."""
    with open(LICENSE) as fh:
        text = fh.read()
    start = text.find("\n" + HEADING)
    if start >= 0:
        end = text.find("\n## ", start + 1)
        text = text[:start + 1] + (text[end + 1:] if end >= 0 else "")
    lines = [
        HEADING,
        "",
        "The pictures listed in this section were drawn procedurally by",
        "`tools/content/make_quest_pictures.py` for Quorvi.io 3D (with the drawing helpers",
        "of `make_ui_pictures.py` and `make_menu_pictures.py`). No external images, icon sets",
        "or other assets were used. They are released under **CC0-1.0** like the pictures above.",
        "",
    ]
    for name, _, desc in PICTURES:
        lines.append(f"- `ui/quest_{name}.png` - full-colour round medallion with a pale rim: {desc}, {S}x{S}")
    lines.append("")
    with open(LICENSE, "w") as fh:
        fh.write(text.rstrip("\n") + "\n\n" + "\n".join(lines))


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
