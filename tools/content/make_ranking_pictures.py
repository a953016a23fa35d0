#!/usr/bin/python3
"""Draws the ranking screen's pictures of Quorvi.io 3D: the nine league
badges, the gold, silver and bronze medals of the first three places, the
panel tabs (chosen and not), the list rows (others and the player) and the
glowing frame round the league in focus.

It reuses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, pillow shading lit from
the upper left, glossy highlights), so these match the other menus.  The
output is byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_ranking_pictures.py [name ...]
      (names without ".png" draw only those pictures)
Output: content/pictures/ui/{league_*,medal_*,ranking_*}.png and
        content/pictures/LICENSE-ranking.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    OUT, PICS, WHITE, Pal, body, canvas, circle_sd, dot, fill, finish, grid, hexcol, mix, over,
    poly_sd, rect_sd, shine, smoothstep, soft_shadow, star_pts,
)
from make_menu_pictures import save, text_sdf, sample_grid  # noqa: E402

LICENSE = os.path.join(PICS, "LICENSE-ranking.md")

# one material per league, from dull metal up to a glowing violet
LEAGUES = [
    ("bronze", Pal("#3d1d08", "#8a4a1e", "#c7773a", "#f2b27a"), 0),
    ("silver", Pal("#262c38", "#79859a", "#b9c3d2", "#f1f5fb"), 0),
    ("gold", Pal("#4d2e02", "#c98a0e", "#f5c026", "#fff0a0"), 0),
    ("diamond", Pal("#0b2c4a", "#2f86c9", "#62c6f2", "#d6f6ff"), 1),
    ("legend", Pal("#3a0a2c", "#b12a7c", "#ea5bb0", "#ffc4e6"), 1),
    ("veteran", Pal("#0c3318", "#2a9a4a", "#56d272", "#c8ffd2"), 2),
    ("master", Pal("#2a0c4a", "#7036c4", "#a46cf2", "#e6d2ff"), 2),
    ("grandmaster", Pal("#4a0a0a", "#c42a22", "#f4643a", "#ffd0a8"), 3),
    ("challenger", Pal("#1a0a3a", "#5a2ad0", "#35d6f2", "#f4ffff"), 3),
]
GOLD = Pal("#4d2e02", "#c98a0e", "#f5c026", "#fff0a0")


def shield_sd(X, Y, cx, cy, w, h):
    """A rounded shield: flat top with soft shoulders, sides curving to a point."""
    pts = []
    for i in range(0, 33):
        t = i / 32.0
        x = cx - w + 2 * w * t
        pts.append((x, cy - h + 10 * np.sin(np.pi * t) * -1))
    for i in range(0, 33):
        t = i / 32.0
        # the right side, then the left, bowing in to the point
        x = cx + w * (1 - t) ** 1.25
        pts.append((x, cy - h + 0.35 * h + 1.65 * h * t))
    for i in range(1, 32):
        t = i / 32.0
        x = cx - w * t ** 1.25
        pts.append((x, cy - h + 0.35 * h + 1.65 * h * (1 - t)))
    return poly_sd(X, Y, pts) - 8.0


def wings_sd(X, Y, cx, cy, span, rows):
    """Laurel-like feathered wings behind the shield, one row of feathers per level."""
    d = np.full(X.shape, 1e9)
    for s in (-1, 1):
        for k in range(rows + 2):
            a = np.radians(200 - k * 24) if s < 0 else np.radians(-20 + k * 24)
            fx = cx + s * (span - 12 * k) * 0.92
            fy = cy + 34 - k * 30
            d = np.minimum(d, ellipse_sd_rot(X, Y, fx, fy, 34, 13, np.degrees(a) + (25 if s < 0 else -25)))
    return d


def ellipse_sd_rot(X, Y, cx, cy, rx, ry, ang):
    c, s = np.cos(np.radians(ang)), np.sin(np.radians(ang))
    dx, dy = X - cx, Y - cy
    u, v = dx * c + dy * s, -dx * s + dy * c
    return (np.sqrt((u / rx) ** 2 + (v / ry) ** 2) - 1.0) * min(rx, ry)


def crown_sd(X, Y, cx, cy, w, points):
    """A small crown of `points` peaks sitting on the shield."""
    top, base = cy - 34, cy + 14
    pts = [(cx - w, base)]
    for i in range(points):
        x0 = cx - w + 2 * w * i / points
        pts += [(x0 + w / points, top), (x0 + 2 * w / points, base - 22 if i < points - 1 else base)]
    pts += [(cx + w, base)]
    return poly_sd(X, Y, pts) - 4.0


def make_league(name, pal, rank):
    def draw():
        S = 256
        X, Y = grid(S)
        arr = canvas(S)
        cx, cy = 128.0, 136.0
        shield = shield_sd(X, Y, cx, cy, 74, 86)
        parts = shield
        if rank >= 2:
            w = wings_sd(X, Y, cx, cy - 8, 104, rank)
            soft_shadow(arr, w, 3.0, 4.0, 0.35)
            body(arr, w, GOLD if rank == 3 else Pal("#26303e", "#9aa6b8", "#d6dde8", "#ffffff"), R=9.0, ol=3.0, spec=0.4)
        soft_shadow(arr, parts, 5.0, 6.0, 0.45)
        m = body(arr, shield, pal, R=26.0, ol=5.0, spec=0.5)
        # an inner plate, darker, with the star on it
        inner = shield_sd(X, Y, cx, cy + 4, 54, 64)
        over(arr, pal.dark, fill(inner + 1.0) * 0.55)
        over(arr, pal.outline, np.exp(-((inner + 1.5) / 2.0) ** 2) * 0.55)
        n = 5 if rank < 3 else 6
        star = poly_sd(X, Y, star_pts(cx, cy - 6, 44, 20, n)) - 4.0
        if rank == 1 or rank == 3:
            # diamond and the top leagues carry a cut gem instead of a plain star centre
            gem = poly_sd(X, Y, [(cx, cy - 46), (cx + 34, cy - 12), (cx, cy + 40), (cx - 34, cy - 12)]) - 3.0
            body(arr, star, GOLD, R=10.0, ol=2.5, spec=0.5)
            body(arr, gem, Pal("#10203e", "#2f72d8", "#6cc8ff", "#ffffff"), R=8.0, ol=2.5, spec=0.8)
            over(arr, WHITE, fill(poly_sd(X, Y, [(cx, cy - 40), (cx + 14, cy - 12), (cx, cy - 8), (cx - 14, cy - 12)])) * 0.45)
        else:
            body(arr, star, GOLD if pal is not GOLD else Pal("#4d2e02", "#fff0a0", "#ffffff", "#ffffff"), R=10.0, ol=2.5, spec=0.5)
        if rank >= 2:
            crown = crown_sd(X, Y, cx, cy - 96, 44, 3 + (rank - 2))
            soft_shadow(arr, crown, 2.0, 3.0, 0.35)
            body(arr, crown, GOLD, R=9.0, ol=3.0, spec=0.6)
            for i in range(3 + (rank - 2)):
                x = cx - 44 + 88 * (i + 0.5) / (3 + (rank - 2))
                dot(arr, X, Y, x, cy - 100, 4.0, a=0.9, rgb=hexcol("#ff4a6a"))
        shine(arr, X, Y, cx - 30, cy - 52, 26, 11, -25, a=0.55, clip=m, soft=2.5)
        dot(arr, X, Y, cx + 40, cy + 30, 3.0, a=0.5, clip=m)
        return finish(arr, S)
    return draw


MEDAL_HEX = {
    "gold": ("#4d2e02", "#c98a0e", "#f5c026", "#fff0a0"),
    "silver": ("#262c38", "#79859a", "#c3ccda", "#ffffff"),
    "bronze": ("#3d1d08", "#8a4a1e", "#cf7f42", "#f6c090"),
}


def make_medal(kind, number):
    def draw():
        S = 128
        X, Y = grid(S)
        arr = canvas(S)
        cx, cy = 64.0, 72.0
        # two ribbon tails behind the medal
        for s, col in ((-1, Pal("#0e1a48", "#1f3fa8", "#3566e0", "#7fa4ff")), (1, Pal("#4a0a18", "#b0182e", "#e8324a", "#ff8c9a"))):
            tail = poly_sd(X, Y, [(cx + s * 6, 8), (cx + s * 40, 8), (cx + s * 22, 60), (cx + s * 2, 60)]) - 2.0
            body(arr, tail, col, R=4.0, ol=2.0, spec=0.2)
        r = circle_sd(X, Y, cx, cy, 44)
        soft_shadow(arr, r, 3.0, 3.5, 0.45)
        hexes = MEDAL_HEX[kind]
        pal = Pal(*hexes)
        m = body(arr, r, pal, R=14.0, ol=3.5, spec=0.55)
        ring = circle_sd(X, Y, cx, cy, 33)
        over(arr, pal.dark, np.exp(-((ring) / 1.6) ** 2) * 0.7)
        digit = text_sdf([(str(number), 52, int(cx - 16), int(cy + 19))], S, S, cap=12, work=4)
        digit = sample_grid(digit, X, Y)
        over(arr, pal.outline, fill(digit - 2.5) * 0.9)
        body(arr, digit, Pal("#000000", hexes[2], hexes[3], "#ffffff"), R=4.0, ol=0, spec=0.4)
        shine(arr, X, Y, cx - 16, cy - 22, 16, 7, -30, a=0.6, clip=m, soft=2.0)
        return finish(arr, S)
    return draw


def make_tab(used):
    def draw():
        W, H = 256, 160
        X, Y = grid(W, H)
        arr = canvas(W, H)
        sd = rect_sd(X, Y, 8, 8, W - 8, H - 12, 36)
        soft_shadow(arr, sd, 4.0, 4.0, 0.35)
        if used:
            pal = Pal("#5a2a00", "#e0780e", "#ffa62a", "#ffe08a")
        else:
            pal = Pal("#0a1030", "#1c2a5e", "#2c3f82", "#5a72c0")
        m = body(arr, sd, pal, R=22.0, ol=3.0, spec=0.45 if used else 0.25)
        shine(arr, X, Y, 78, 34, 48, 12, -4, a=0.45 if used else 0.22, clip=m, soft=3.0)
        return finish(arr, W, H)
    return draw


def make_row(player):
    def draw():
        W, H = 256, 96
        X, Y = grid(W, H)
        arr = canvas(W, H)
        sd = rect_sd(X, Y, 4, 6, W - 4, H - 8, 30)
        soft_shadow(arr, sd, 3.0, 3.0, 0.3)
        m = fill(sd, 0.8)
        if player:
            # light and bright, so the player's yellow name stands out on it
            top, bottom, rim = hexcol("#5aa8f4"), hexcol("#2f6ad0"), hexcol("#d2ecff")
        else:
            top, bottom, rim = hexcol("#2a3a72"), hexcol("#18224a"), hexcol("#5a6cb0")
        col = mix(top, bottom, smoothstep(10, H - 10, Y))
        over(arr, col, m)
        over(arr, hexcol("#0a1030"), np.exp(-((sd + 0.5) / 1.2) ** 2) * 0.9)
        over(arr, rim, np.exp(-((sd + 3.5) / 1.3) ** 2) * smoothstep(H * 0.6, 8, Y) * 0.7)
        return finish(arr, W, H)
    return draw


def make_focus():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    sd = rect_sd(X, Y, 24, 24, S - 24, S - 24, 48)
    glow = np.exp(-(np.maximum(sd, 0) / 9.0) ** 2) * (sd > -2)
    over(arr, hexcol("#ffd23a"), glow * 0.55)
    band = np.abs(sd + 3.0) - 4.0
    body(arr, band, GOLD, R=4.0, ol=1.5, spec=0.6)
    return finish(arr, S)


def jobs():
    out = []
    for i, (name, pal, rank) in enumerate(LEAGUES):
        out.append((f"league_{name}.png", make_league(name, pal, rank),
                    f"{name} league badge: a glossy shield with a star or gem"
                    + (", wings and a crown" if rank >= 2 else "") + ", 256x256"))
    for number, kind in enumerate(("gold", "silver", "bronze"), 1):
        out.append((f"medal_{kind}.png", make_medal(kind, number),
                    f"{kind} medal with the number {number} and blue and red ribbon tails, 128x128"))
    out += [
        ("ranking_tab.png", make_tab(False), "dark navy rounded tab (not chosen), 256x160, nine-slice border 40"),
        ("ranking_tab_used.png", make_tab(True), "glossy orange rounded tab (chosen), 256x160, nine-slice border 40"),
        ("ranking_row.png", make_row(False), "dark blue list row with a light rim, 256x96, nine-slice border 30"),
        ("ranking_row_player.png", make_row(True), "light blue list row of the player, 256x96, nine-slice border 30"),
        ("league_focus.png", make_focus, "gold frame with a soft glow round the league in focus, 256x256, nine-slice border 64"),
    ]
    return out


def main(only=None):
    work = jobs()
    for name, fn, _ in work:
        if only and name[:-4] not in only:
            continue
        save(fn(), name)
        print(f"ui/{name:28s} {os.path.getsize(os.path.join(OUT, name)) / 1024:7.1f} KB")
    if not only:
        lines = [
            "# Ranking screen pictures",
            "",
            "The pictures listed here were drawn procedurally by `tools/content/make_ranking_pictures.py`",
            "for Quorvi.io 3D (with the drawing helpers of `make_ui_pictures.py` and `make_menu_pictures.py`).",
            "No external images, icon sets or other assets were used; the medal numbers were set in",
            "Comfortaa Bold (`content/fonts/Comfortaa-Bold.ttf`). They are released under **CC0-1.0**.",
            "",
        ]
        lines += [f"- `ui/{name}` - {desc}" for name, _, desc in work]
        with open(LICENSE, "w") as fh:
            fh.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
