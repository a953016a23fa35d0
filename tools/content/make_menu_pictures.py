#!/usr/bin/python3
"""Draws the menu pictures of Quorvi.io 3D: the menu backgrounds, the title
logo, the menu icons, the game-mode cards, the loading bar, the level-up
burst and ribbon, the list card and the notification badge.

It uses the drawing helpers of make_ui_pictures.py (signed distance fields on
a 4x supersampled grid, soft shading lit from the upper left, glossy
highlights, Lanczos downsampling), so the menus match the HUD.  The two
1920x1080 backgrounds are drawn at 1x with analytic anti-aliasing (their
shapes are soft), their small props at 4x and pasted in.  Fixed seeds make
the output byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_menu_pictures.py [name ...]
      (names without ".png" draw only those pictures)
Output: content/pictures/ui/*.png and the menu section of
        content/pictures/LICENSE-ui.md
"""
import os
import sys

import numpy as np
from PIL import Image, ImageDraw, ImageFont

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    OUT, height_light, hex_plates, PICS, SS, WHITE, Pal, arc_sd, bezier, blur, body, box_sd, canvas,
    centre_layer, circle_sd, dot, ellipse_rot, ellipse_sd, fill, finish, gas_field,
    gauss, glyph_extent, grid, head_sd, hex_field, hexcol, layer_over, line, mix,
    over, poly_sd, rect_sd, rot, rot_pt, sample_wrap, shift, shine,
    smin, smoothstep, soft_shadow, sparkle_sd, star_pts, stroke_sd, tapered_sd,
    to_image, white_glyph, with_shadow, zgrid,
)

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
FONT = os.path.join(ROOT, "content", "fonts", "Comfortaa-Bold.ttf")
LICENSE = os.path.join(PICS, "LICENSE-ui.md")
MENU_HEADING = "## Menu pictures"

NAVY = hexcol("#0e1530")          # the dark outline of the menu art
INK = hexcol("#1b1f3a")           # monster eyes and mouths


# ====================================================================== kit
def edt(mask, cap):
    """Euclidean distance (array px, capped at `cap`) from every pixel to the
    nearest True pixel of `mask`: exact along columns, then the row pass
    takes the minimum over horizontal offsets up to `cap`."""
    h, w = mask.shape
    big = float(cap + 1)
    g = np.empty((h, w))
    cur = np.full(w, big)
    for y in range(h):
        cur = np.where(mask[y], 0.0, np.minimum(cur + 1.0, big))
        g[y] = cur
    cur = np.full(w, big)
    for y in range(h - 1, -1, -1):
        cur = np.minimum(g[y], cur + 1.0)
        g[y] = cur
    g2 = g * g
    best = g2.copy()
    for d in range(1, int(cap) + 1):
        dd = float(d * d)
        np.minimum(best[:, d:], g2[:, :-d] + dd, out=best[:, d:])
        np.minimum(best[:, :-d], g2[:, d:] + dd, out=best[:, :-d])
    return np.minimum(np.sqrt(best), big)


def mask_sdf(cov, cap):
    """Signed distance (array px, negative inside) of an anti-aliased
    coverage mask, refined with the coverage at the edge."""
    inside = cov >= 0.5
    d_out = edt(inside, cap)
    d_in = edt(~inside, cap)
    sd = np.where(inside, -(d_in - 0.5), d_out - 0.5)
    edge = np.where(inside, d_in <= 1.0, d_out <= 1.0)
    return np.where(edge, 0.5 - cov, sd)


def upsample(a, w, h):
    """Bilinear resize of a float field to (w, h) samples."""
    img = Image.fromarray(a.astype(np.float32), "F")
    return np.asarray(img.resize((w, h), Image.BILINEAR), dtype=np.float64)


def text_sdf(items, W, H, cap=48.0, work=2, ss=SS):
    """Signed distance (final px, negative inside) of Comfortaa Bold text on
    a W x H picture.  `items` are (text, size_px, x, y) with (x, y) the left
    end of the baseline.  The text is rasterised at `work` times the final
    size, measured there and resampled to the supersampled grid."""
    img = Image.new("L", (W * work, H * work), 0)
    d = ImageDraw.Draw(img)
    for text, size, x, y in items:
        font = ImageFont.truetype(FONT, int(round(size * work)))
        d.text((x * work, y * work), text, font=font, fill=255, anchor="ls")
    cov = np.asarray(img, dtype=np.float64) / 255.0
    sd = mask_sdf(cov, cap * work) / work
    return upsample(sd, W * ss, H * ss)


class Win:
    """A rectangular piece of a supersampled canvas (in final px) with its
    own coordinate grids, so small props cost only their own area."""

    def __init__(self, arr, X, Y, x0, y0, x1, y1, ss=SS):
        h, w = arr.shape[:2]
        c0 = max(0, int(np.floor(x0 * ss)))
        c1 = min(w, int(np.ceil(x1 * ss)))
        r0 = max(0, int(np.floor(y0 * ss)))
        r1 = min(h, int(np.ceil(y1 * ss)))
        self.ok = c1 > c0 and r1 > r0
        self.arr = arr[r0:r1, c0:c1]
        self.X = X[r0:r1, c0:c1]
        self.Y = Y[r0:r1, c0:c1]


def to_float(img):
    return np.asarray(img.convert("RGBA"), dtype=np.float64) / 255.0


def paste(dst, src, x, y):
    """Composite a final-resolution RGBA float picture over dst at (x, y)."""
    h, w = src.shape[:2]
    H, W = dst.shape[:2]
    x0, y0 = max(0, x), max(0, y)
    x1, y1 = min(W, x + w), min(H, y + h)
    if x1 <= x0 or y1 <= y0:
        return
    part = src[y0 - y:y1 - y, x0 - x:x1 - x]
    over(dst[y0:y1, x0:x1], part[..., :3], part[..., 3])


def sprite(draw, w, h):
    """Draw a small prop at 4x on its own canvas and bring it to final size
    (straight alpha, no bleeding: it is pasted, not sampled)."""
    X, Y = grid(w, h)
    arr = canvas(w, h)
    draw(arr, X, Y)
    return to_float(finish(arr, w, h, do_bleed=False))


def dither(rgb, seed, amount=1.0 / 255.0):
    """Faint fixed noise against banding in the big gradients."""
    h, w = rgb.shape[:2]
    n = np.random.default_rng(seed).random((h, w)) - np.random.default_rng(seed + 1).random((h, w))
    return rgb + (n * amount * 0.5)[..., None]


def opaque_image(rgb):
    a = np.ones(rgb.shape[:2] + (1,))
    return to_image(np.concatenate([np.clip(rgb, 0, 1), a], axis=-1))


def save(img, name):
    os.makedirs(OUT, exist_ok=True)
    img.save(os.path.join(OUT, name), optimize=True)


def draw_screen_pictures(jobs, only, license_path, title, script):
    """Draws a screen's (name, function, description) jobs into content/pictures/ui (only those named in
    `only`, when given) and, after a full run, writes their licence note."""
    for name, fn, _ in jobs:
        if only and name[:-4] not in only:
            continue
        save(fn(), name)
        print(f"ui/{name:28s} {os.path.getsize(os.path.join(OUT, name)) / 1024:7.1f} KB")
    if only:
        return
    lines = [
        f"# {title}",
        "",
        f"The pictures listed here were drawn procedurally by `tools/content/{script}`",
        "for Quorvi.io 3D (with the drawing helpers of `make_ui_pictures.py` and",
        "`make_menu_pictures.py`). No external images, icon sets or other assets were used.",
        "They are released under **CC0-1.0** like the other pictures of the game.",
        "",
    ]
    lines += [f"- `ui/{name}` - {desc}" for name, _, desc in jobs]
    lines.append("")
    with open(license_path, "w") as fh:
        fh.write("\n".join(lines))


# ============================================================ white icons
ICON_S = 256


def icon_canvas(k):
    """Design coordinates (zoomed by k) and an empty layer for a white icon."""
    X, Y = zgrid(ICON_S, k)
    return X, Y, canvas(ICON_S)


def glyph(lay, X, Y, sd, **kw):
    return white_glyph(lay, X, Y, sd, ICON_S, **kw)


def bevel(lay, Y, sd, inset, y_lit, y_dim, a):
    """A faint light line just inside the upper edges of a glyph."""
    inner = np.exp(-((sd + inset) / 2.4) ** 2) * smoothstep(y_dim, y_lit, Y)
    over(lay, WHITE, inner * a * fill(sd))


def fit_icon(fn, target, dx=0.0, dy=0.0, mirror=False):
    """Draws a white icon, measures it, draws it again so that its larger
    side spans `target` of the canvas, centres it (nudged by dx, dy final px
    for optical balance) and adds the soft dark outline and drop shadow of
    the HUD icons."""
    S = ICON_S
    k = target / glyph_extent(fn(1.0), S)
    lay = centre_layer(fn(k), dx, dy)
    if mirror:
        lay = lay[:, ::-1].copy()
    return finish(with_shadow(lay, S), S)


def icon_play(k=1.0):
    X, Y, lay = icon_canvas(k)
    sd = poly_sd(X, Y, [(84, 52), (84, 204), (206, 128)]) - 16.0
    glyph(lay, X, Y, sd)
    bevel(lay, Y, sd, 10.0, 50, 150, 0.7)
    return lay


def icon_home(k=1.0):
    X, Y, lay = icon_canvas(k)
    roof = stroke_sd(X, Y, [(36, 124), (128, 44), (220, 124)], 17.0)
    house = rect_sd(X, Y, 64, 100, 192, 218, 16)
    chimney = rect_sd(X, Y, 154, 30, 184, 110, 7)
    house = np.minimum(house, chimney)
    gap = 7.0
    house = np.maximum(house, -(roof - gap))
    door = rect_sd(X, Y, 108, 150, 148, 240, 14)
    house = np.maximum(house, -door)
    glyph(lay, X, Y, house)
    glyph(lay, X, Y, roof)
    return lay


def icon_back(k=1.0):
    X, Y, lay = icon_canvas(k)
    head = poly_sd(X, Y, [(30, 128), (120, 44), (120, 212)]) - 12.0
    shaft = rect_sd(X, Y, 96, 100, 222, 156, 26)
    glyph(lay, X, Y, smin(head, shaft, 8.0))
    return lay


def icon_close(k=1.0):
    X, Y, lay = icon_canvas(k)
    a = stroke_sd(X, Y, [(62, 62), (194, 194)], 27.0)
    b = stroke_sd(X, Y, [(194, 62), (62, 194)], 27.0)
    glyph(lay, X, Y, np.minimum(a, b))
    return lay


def gear_sd(X, Y, cx, cy, R, teeth, tooth_w, tooth_h, hole):
    sd = circle_sd(X, Y, cx, cy, R)
    for i in range(teeth):
        U, V = rot(X, Y, i * 360.0 / teeth, cx, cy)
        t = poly_sd(U, V, [(cx - tooth_w, cy - R + 6), (cx - tooth_w * 0.72, cy - R - tooth_h),
                           (cx + tooth_w * 0.72, cy - R - tooth_h), (cx + tooth_w, cy - R + 6)]) - 4.0
        sd = smin(sd, t, 7.0)
    return np.maximum(sd, -circle_sd(X, Y, cx, cy, hole))


def icon_settings(k=1.0):
    X, Y, lay = icon_canvas(k)
    sd = gear_sd(X, Y, 128, 128, 76, 8, 22, 24, 30)
    glyph(lay, X, Y, sd)
    ring = np.abs(circle_sd(X, Y, 128, 128, 52)) - 1.6
    over(lay, hexcol("#c9d1de"), fill(ring, 0.8) * fill(sd) * 0.8)
    return lay


def icon_skins(k=1.0):
    X, Y, lay = icon_canvas(k)
    cx, cy, r = 128.0, 138.0, 88.0
    head = head_sd(X, Y, cx, cy, r)
    eyes = []
    for s in (-1, 1):
        eyes.append(ellipse_sd(X, Y, cx + s * 32, cy - 8, 19, 25))
    eye = np.minimum(*eyes)
    mouth = arc_sd(X, Y, cx, cy + 14, 30, 30, 150, 7.5)
    sd = np.maximum(head, -np.minimum(eye, mouth))
    glyph(lay, X, Y, sd)
    # a glint in each dark eye
    for s in (-1, 1):
        glyph(lay, X, Y, circle_sd(X, Y, cx + s * 32 - 6, cy - 17, 6.5), rim_w=1.5)
        glyph(lay, X, Y, circle_sd(X, Y, cx + s * 32 + 6, cy + 4, 3.0), rim_w=1.0, alpha=0.8)
    # a sparkle beside the head: something new to wear
    glyph(lay, X, Y, sparkle_sd(X, Y, 214, 62, 26, 0.5), rim_w=3.0)
    return lay


def icon_fonts(k=1.0):
    X, Y, lay = icon_canvas(k)
    sd = text_sdf([("Aa", 170, 20, 188)], ICON_S, ICON_S, cap=24, work=4)
    # the text grid is in canvas px; sample it at the zoomed design coordinates
    sd = sample_grid(sd, X, Y) - 7.0
    glyph(lay, X, Y, sd)
    return lay


def sample_grid(field, X, Y, ss=SS):
    """Bilinear sample of a supersampled field at design coordinates."""
    h, w = field.shape
    fx = np.clip(X * ss - 0.5, 0, w - 1.001)
    fy = np.clip(Y * ss - 0.5, 0, h - 1.001)
    x0 = np.floor(fx).astype(np.int64)
    y0 = np.floor(fy).astype(np.int64)
    tx, ty = fx - x0, fy - y0
    a = field[y0, x0] * (1 - tx) + field[y0, x0 + 1] * tx
    b = field[y0 + 1, x0] * (1 - tx) + field[y0 + 1, x0 + 1] * tx
    return a * (1 - ty) + b * ty


def icon_shop(k=1.0):
    X, Y, lay = icon_canvas(k)
    bag = poly_sd(X, Y, [(62, 92), (194, 92), (210, 214), (46, 214)]) - 12.0
    handle = arc_sd(X, Y, 128, 98, 40, 180, 360, 11.0)
    handle = np.maximum(handle, -(bag - 0.0))
    holes = np.minimum(circle_sd(X, Y, 88, 112, 8.5), circle_sd(X, Y, 168, 112, 8.5))
    star = poly_sd(X, Y, star_pts(128, 160, 34, 15)) - 4.0
    body_sd = np.maximum(bag, -np.minimum(holes, star))
    glyph(lay, X, Y, handle)
    glyph(lay, X, Y, body_sd)
    # the handle ends dip into the holes
    for hx in (88.0, 168.0):
        glyph(lay, X, Y, stroke_sd(X, Y, [(hx, 96), (hx, 110)], 6.0), rim_w=2.0)
    return lay


def icon_ranking(k=1.0):
    X, Y, lay = icon_canvas(k)
    blocks = [
        rect_sd(X, Y, 90, 96, 166, 220, 10),      # first, in the middle
        rect_sd(X, Y, 22, 136, 84, 220, 10),      # second, on the left
        rect_sd(X, Y, 172, 160, 234, 220, 10),    # third, on the right
    ]
    digits = text_sdf([("1", 76, 111, 178), ("2", 58, 36, 200), ("3", 58, 187, 212)], ICON_S, ICON_S, cap=16, work=4)
    digits = sample_grid(digits, X, Y) - 2.0
    for i, b in enumerate(blocks):
        glyph(lay, X, Y, np.maximum(b, -digits), alpha=1.0 if i == 0 else 0.9)
    star = poly_sd(X, Y, star_pts(128, 56, 38, 17)) - 5.0
    glyph(lay, X, Y, star)
    return lay


def icon_quests(k=1.0):
    X, Y, lay = icon_canvas(k)
    board = rect_sd(X, Y, 50, 44, 206, 226, 22)
    clip = rect_sd(X, Y, 92, 24, 164, 62, 12)
    board = np.maximum(board, -(clip - 7.0))
    cuts = np.full(X.shape, 1e9)
    for i, yy in enumerate((100.0, 144.0, 188.0)):
        if i < 2:
            tick = stroke_sd(X, Y, [(72, yy), (84, yy + 11), (104, yy - 11)], 6.5)
        else:
            tick = np.abs(rect_sd(X, Y, 72, yy - 13, 100, yy + 13, 7)) - 4.0
        bar = stroke_sd(X, Y, [(122, yy), (182 - i * 18, yy)], 7.0)
        cuts = np.minimum(cuts, np.minimum(tick, bar))
    glyph(lay, X, Y, np.maximum(board, -cuts))
    hole = circle_sd(X, Y, 128, 40, 7.0)
    glyph(lay, X, Y, np.maximum(clip, -hole))
    return lay


def icon_spin(k=1.0):
    X, Y, lay = icon_canvas(k)
    cx, cy = 128.0, 136.0
    r = np.hypot(X - cx, Y - cy)
    rim = np.abs(r - 92.0) - 11.0
    bulbs = np.full(X.shape, 1e9)
    for i in range(12):
        a = np.radians(i * 30 + 15)
        bulbs = np.minimum(bulbs, circle_sd(X, Y, cx + 92 * np.sin(a), cy - 92 * np.cos(a), 4.5))
    pointer = poly_sd(X, Y, [(104, 22), (152, 22), (128, 66)]) - 6.0
    rim = np.maximum(rim, -bulbs)
    rim = np.maximum(rim, -(pointer - 7.0))
    th = np.degrees(np.arctan2(X - cx, -(Y - cy))) % 360.0
    seg = np.floor(th / 45.0)
    # radial gaps between the eight segments (distance to the nearest spoke)
    spoke = np.abs(r * np.sin(np.radians(th % 45.0)))
    spoke = np.minimum(spoke, np.abs(r * np.sin(np.radians(45.0 - th % 45.0))))
    face = np.maximum(r - 72.0, -(spoke - 3.2))
    face = np.maximum(face, -(r - 26.0))
    light = seg % 2 == 0
    glyph(lay, X, Y, np.where(light, face, 1e3))
    glyph(lay, X, Y, np.where(light, 1e3, face), alpha=0.6)
    glyph(lay, X, Y, rim)
    hub = circle_sd(X, Y, cx, cy, 18.0)
    glyph(lay, X, Y, hub)
    dot(lay, X, Y, cx - 5, cy - 5, 5.0, a=0.9, rgb=hexcol("#c9d1de"), clip=fill(hub))
    glyph(lay, X, Y, pointer)
    return lay


def icon_video(k=1.0):
    X, Y, lay = icon_canvas(k)
    screen = rect_sd(X, Y, 28, 58, 228, 198, 30)
    play = poly_sd(X, Y, [(108, 96), (108, 160), (160, 128)]) - 9.0
    holes = np.full(X.shape, 1e9)
    for i in range(6):
        x = 60 + i * 27.2
        for y in (76.0, 180.0):
            holes = np.minimum(holes, rect_sd(X, Y, x - 6.5, y - 5, x + 6.5, y + 5, 3.0))
    glyph(lay, X, Y, np.maximum(screen, -np.minimum(play, holes)))
    return lay


def icon_tutorial(k=1.0):
    X, Y, lay = icon_canvas(k)
    cx, cy = 128.0, 128.0
    disc = circle_sd(X, Y, cx, cy, 100.0)
    hook = arc_sd(X, Y, cx, 100, 30, 165, 405, 14.0)
    end = rot_pt((cx + 30, 100), 45, cx, 100)
    stem = stroke_sd(X, Y, bezier(end, (cx, 130), (cx, 146), 10), 14.0)
    blob = circle_sd(X, Y, cx, 184, 15.5)
    mark = np.minimum(np.minimum(hook, stem), blob)
    glyph(lay, X, Y, np.maximum(disc, -mark))
    return lay


def icon_arrow(k=1.0):
    """A chunky chevron pointing right (mirrored for the left one)."""
    X, Y, lay = icon_canvas(k)
    sd = stroke_sd(X, Y, [(92, 44), (172, 128), (92, 212)], 30.0)
    glyph(lay, X, Y, sd)
    bevel(lay, Y, sd, 18.0, 50, 140, 0.6)
    return lay


def icon_wifi_off(k=1.0):
    X, Y, lay = icon_canvas(k)
    cx, cy = 128.0, 202.0
    waves = circle_sd(X, Y, cx, cy, 18.0)
    for R in (58.0, 104.0, 150.0):
        waves = np.minimum(waves, arc_sd(X, Y, cx, cy, R, 228, 312, 13.0))
    slash = stroke_sd(X, Y, [(40, 34), (206, 226)], 13.0)
    waves = np.maximum(waves, -(slash - 10.0))
    glyph(lay, X, Y, waves, alpha=0.92)
    glyph(lay, X, Y, slash)
    return lay


def icon_lock(k=1.0):
    X, Y, lay = icon_canvas(k)
    shackle = np.minimum(arc_sd(X, Y, 128, 104, 50, 180, 360, 15.0),
                         np.minimum(stroke_sd(X, Y, [(78, 104), (78, 130)], 15.0),
                                    stroke_sd(X, Y, [(178, 104), (178, 130)], 15.0)))
    case = rect_sd(X, Y, 46, 118, 210, 232, 28)
    key = np.minimum(circle_sd(X, Y, 128, 164, 17.0),
                     tapered_sd(X, Y, [(128, 166), (128, 200)], [8.0, 10.0]))
    glyph(lay, X, Y, shackle)
    glyph(lay, X, Y, np.maximum(case, -key))
    return lay


def icon_gift(k=1.0):
    X, Y, lay = icon_canvas(k)
    lid = rect_sd(X, Y, 34, 96, 222, 136, 12)
    box = rect_sd(X, Y, 50, 134, 206, 228, 14)
    box = np.maximum(box, -(lid - 6.0))
    band_gap = np.abs(np.abs(X - 128.0) - 18.0) - 3.2
    loops = []
    for s in (-1, 1):
        lp = ellipse_rot(X, Y, 128 + s * 40, 70, 38, 22, s * -28)
        loops.append(np.abs(lp) - 9.0)
    bow = np.minimum(*loops)
    knot = circle_sd(X, Y, 128, 84, 16.0)
    bow = np.maximum(bow, -(knot - 6.0))
    bow = np.maximum(bow, -(lid - 6.0))
    glyph(lay, X, Y, np.maximum(box, -band_gap))
    glyph(lay, X, Y, np.maximum(lid, -band_gap))
    glyph(lay, X, Y, bow)
    glyph(lay, X, Y, knot)
    return lay


def icon_star(k=1.0):
    X, Y, lay = icon_canvas(k)
    sd = poly_sd(X, Y, star_pts(128, 136, 112, 52)) - 14.0
    glyph(lay, X, Y, sd)
    bevel(lay, Y, sd, 11.0, 60, 170, 0.75)
    return lay


ICONS = [
    ("icon_play", lambda: fit_icon(icon_play, 0.66, dx=8), "triangle play icon"),
    ("icon_home", lambda: fit_icon(icon_home, 0.70), "house icon with a chimney and a door"),
    ("icon_back", lambda: fit_icon(icon_back, 0.68), "chunky left arrow (back)"),
    ("icon_close", lambda: fit_icon(icon_close, 0.60), "X of two rounded bars (close)"),
    ("icon_settings", lambda: fit_icon(icon_settings, 0.72), "eight-toothed gear (settings)"),
    ("icon_skins", lambda: fit_icon(icon_skins, 0.74), "round monster face with a sparkle (skins)"),
    ("icon_fonts", lambda: fit_icon(icon_fonts, 0.70), "bold rounded letters Aa (name fonts)"),
    ("icon_shop", lambda: fit_icon(icon_shop, 0.72), "shopping bag with a cut-out star (shop)"),
    ("icon_ranking", lambda: fit_icon(icon_ranking, 0.74), "three-step podium numbered 1 2 3 under a star (ranking)"),
    ("icon_quests", lambda: fit_icon(icon_quests, 0.72), "clipboard checklist, two rows ticked (quests)"),
    ("icon_spin", lambda: fit_icon(icon_spin, 0.74), "prize wheel with eight segments, bulb rim and pointer (spin)"),
    ("icon_video", lambda: fit_icon(icon_video, 0.74), "play triangle in a rounded film frame (watch a video)"),
    ("icon_tutorial", lambda: fit_icon(icon_tutorial, 0.72), "question mark cut out of a disc (tutorial)"),
    ("icon_arrow_left", lambda: fit_icon(icon_arrow, 0.58, dx=-6, mirror=True), "chunky chevron pointing left (paging)"),
    ("icon_arrow_right", lambda: fit_icon(icon_arrow, 0.58, dx=6), "chunky chevron pointing right (paging)"),
    ("icon_wifi_off", lambda: fit_icon(icon_wifi_off, 0.72), "wifi waves struck through (no connection)"),
    ("icon_lock", lambda: fit_icon(icon_lock, 0.70), "padlock with a keyhole (locked)"),
    ("icon_gift", lambda: fit_icon(icon_gift, 0.72), "gift box with ribbon and bow"),
    ("icon_star", lambda: fit_icon(icon_star, 0.74), "rounded five-pointed star"),
]


# ============================================================ frames
def make_dim():
    return Image.new("RGBA", (8, 8), (10, 14, 32, 175))


def make_badge():
    S = 96
    X, Y = grid(S)
    arr = canvas(S)
    cx, cy = 48.0, 46.0
    r = np.hypot(X - cx, Y - cy)
    soft_shadow(arr, r - 41.0, 2.5, 2.6, 0.45)
    # thin dark line outside the white rim keeps it clear on white cards
    over(arr, hexcol("#5c0b1f"), fill(r - 42.5, 0.8) * 0.85)
    rim = Pal("#5c0b1f", "#c9d0dc", "#f3f5f9", "#ffffff")
    body(arr, r - 41.0, rim, R=6.0, ol=0, spec=0.5)
    red = Pal("#7a0a1e", "#c0142f", "#f0283e", "#ff7a7a")
    over(arr, hexcol("#8c0f24"), fill(r - 32.5, 0.8))
    m = body(arr, r - 31.0, red, R=16.0, ol=0, spec=0.35)
    # soft inner shadow under the white rim at the top, light at the bottom
    v = (Y - cy) / 31.0
    over(arr, hexcol("#8c0f24"), np.exp(-((r - 29.0) / 2.2) ** 2) * m * np.clip(-v, 0, 1) * 0.5)
    over(arr, hexcol("#ff8f8f"), np.exp(-((r - 28.0) / 2.0) ** 2) * m * np.clip(v, 0, 1) * 0.6)
    shine(arr, X, Y, cx - 10, cy - 15, 13, 6.5, -30, a=0.75, clip=m, soft=2.2)
    dot(arr, X, Y, cx + 15, cy + 14, 2.4, a=0.55, clip=m, soft=1.2)
    return finish(arr, S)


BAR_Y0, BAR_Y1 = 6.0, 58.0


def make_progress_track():
    W, H = 512, 64
    X, Y = grid(W, H)
    arr = canvas(W, H)
    R = (BAR_Y1 - BAR_Y0) / 2
    sd = rect_sd(X, Y, 4, BAR_Y0, W - 4, BAR_Y1, R)
    soft_shadow(arr, sd, 1.5, 2.0, 0.3)
    over(arr, hexcol("#070b1c"), fill(sd, 0.8))
    inner = sd + 3.0
    m = fill(inner, 0.8)
    col = mix(hexcol("#0c1433"), hexcol("#1c2a5a"), smoothstep(BAR_Y0 + 4, BAR_Y1 - 2, Y))
    over(arr, col, m)
    # inner shadow along the top, a light lip along the bottom
    top = smoothstep(BAR_Y0 + 16, BAR_Y0 + 3, Y)
    over(arr, hexcol("#03061a"), np.exp(-np.maximum(-inner, 0) / 4.0) * top * m * 0.7)
    over(arr, hexcol("#4a63a8"), np.exp(-((inner + 1.2) / 1.3) ** 2) * smoothstep(BAR_Y1 - 20, BAR_Y1, Y) * m * 0.8)
    return finish(arr, W, H)


def make_progress_fill():
    W, H = 512, 64
    X, Y = grid(W, H)
    arr = canvas(W, H)
    R = (BAR_Y1 - BAR_Y0) / 2
    sd = rect_sd(X, Y, 4, BAR_Y0, W - 4, BAR_Y1, R)
    over(arr, hexcol("#14540c"), fill(sd, 0.8))
    face = sd + 2.5
    m = fill(face, 0.8)
    t = smoothstep(BAR_Y0 + 2, BAR_Y1 - 2, Y)
    col = mix(hexcol("#d4ff5a"), hexcol("#8fe83a"), smoothstep(0.0, 0.45, t))
    col = mix(col, hexcol("#2fae2a"), smoothstep(0.45, 1.0, t))
    over(arr, col, m)
    # darker lip along the bottom, glossy pill on the upper half
    over(arr, hexcol("#1d7a18"), np.exp(-((face + 1.5) / 2.0) ** 2) * smoothstep(BAR_Y1 - 22, BAR_Y1, Y) * m * 0.8)
    gl = rect_sd(X, Y, 4 + R * 0.7, BAR_Y0 + 5, W - 4 - R * 0.7, BAR_Y0 + 22, 8.5)
    over(arr, WHITE, fill(gl, 1.6) * (1.0 - 0.55 * smoothstep(BAR_Y0 + 5, BAR_Y0 + 22, Y)) * 0.75)
    over(arr, hexcol("#f4ffd0"), np.exp(-((face + 2.0) / 1.2) ** 2) * smoothstep(BAR_Y0 + 20, BAR_Y0 + 2, Y) * m * 0.8)
    return finish(arr, W, H)


CARD = (18.0, 12.0, 494.0, 490.0, 56.0)


def make_card():
    S = 512
    X, Y = grid(S)
    arr = canvas(S)
    x0, y0, x1, y1, R = CARD
    sd = rect_sd(X, Y, x0, y0, x1, y1, R)
    soft_shadow(arr, sd, 6.0, 8.0, 0.30)
    soft_shadow(arr, sd, 1.5, 2.0, 0.22)
    m = fill(sd, 0.8)
    col = mix(hexcol("#ffffff"), hexcol("#eef1f6"), smoothstep(y0 + R, y1, Y))
    col = mix(col, hexcol("#d3d9e3"), smoothstep(-2.5, -0.3, sd) * (0.4 + 0.6 * smoothstep(y0, y1, Y)))
    col = mix(col, WHITE, np.exp(-((sd + 4.0) / 1.4) ** 2) * smoothstep(y1 - 80, y0 + 40, Y) * 0.9)
    over(arr, col, m)
    return finish(arr, S)


GOLD_INK = hexcol("#6e3a04")


def make_ribbon():
    W, H = 1024, 256
    X, Y = grid(W, H)
    arr = canvas(W, H)
    bx0, bx1, by0, by1 = 150.0, W - 150.0, 40.0, 172.0
    ty0, ty1, tin = 92.0, 222.0, 218.0          # tails: top, bottom, inner end
    band = rect_sd(X, Y, bx0, by0, bx1, by1, 22)
    tails = []
    folds = []
    for s in (-1, 1):
        def px(x):
            return x if s < 0 else W - x
        poly = [(px(22), ty0), (px(tin), ty0), (px(tin), ty1), (px(22), ty1), (px(70), (ty0 + ty1) / 2)]
        if s > 0:
            poly = poly[::-1]
        tails.append(poly_sd(X, Y, poly) - 4.0)
        tri = [(px(bx0 + 2), by1 - 2), (px(tin), by1 - 2), (px(tin), ty1)]
        if s > 0:
            tri = tri[::-1]
        folds.append(poly_sd(X, Y, tri) - 2.0)
    tsd = np.minimum(*tails)
    fsd = np.minimum(*folds)
    allsd = np.minimum(np.minimum(tsd, band), fsd)
    soft_shadow(arr, allsd, 7.0, 7.0, 0.42)
    over(arr, GOLD_INK, fill(allsd - 6.0, 0.8))
    # tails: deeper gold, a light line along the top edge
    tcol = mix(hexcol("#f0a41e"), hexcol("#b9650a"), smoothstep(ty0, ty1, Y))
    tcol = mix(tcol, hexcol("#ffd766"), np.exp(-((Y - ty0 - 9.0) / 3.5) ** 2) * 0.7)
    tcol = mix(tcol, hexcol("#8e4a06"), smoothstep(-4.0, 0.0, tsd) * smoothstep(ty0 + 40, ty1, Y) * 0.7)
    over(arr, tcol, fill(tsd, 0.8))
    # the folds: darkest, where the band turns behind
    over(arr, mix(hexcol("#7e4205"), hexcol("#a85a06"), smoothstep(by1, ty1, Y)), fill(fsd, 0.8))
    # the band
    mb = fill(band, 0.8)
    t = smoothstep(by0, by1, Y)
    col = mix(hexcol("#fff0a4"), hexcol("#ffcf3c"), smoothstep(0.0, 0.4, t))
    col = mix(col, hexcol("#f2a318"), smoothstep(0.4, 0.95, t))
    col = mix(col, hexcol("#c9780a"), smoothstep(0.82, 1.0, t) * 0.8)
    col = mix(col, hexcol("#c47a0b"), smoothstep(-3.0, 0.0, band) * 0.6)
    over(arr, col, mb)
    # glossy upper half and engraved lines near both long edges
    gloss = rect_sd(X, Y, bx0 + 20, by0 + 9, bx1 - 20, by0 + 54, 20)
    over(arr, WHITE, fill(gloss, 3.0) * (1.0 - 0.7 * smoothstep(by0 + 10, by0 + 54, Y)) * 0.55)
    inner = rect_sd(X, Y, bx0 + 12, by0 + 12, bx1 - 12, by1 - 12, 12)
    over(arr, hexcol("#b8680a"), fill(np.abs(inner) - 1.3, 0.9) * 0.55)
    over(arr, hexcol("#fff4c0"), fill(np.abs(inner + 2.6) - 0.9, 0.9) * 0.45)
    over(arr, hexcol("#fffbe6"), np.exp(-((band + 3.0) / 1.4) ** 2) * smoothstep(by0 + 40, by0, Y) * mb * 0.9)
    # small sparkles on the ends of the band (inside the nine-slice borders)
    for (sx, sy, sr) in ((bx0 + 34, by0 + 26, 9.0), (bx1 - 44, by1 - 30, 6.5), (bx0 + 54, by1 - 24, 4.5)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, sx, sy, sr, 0.5), 0.8) * 0.8 * mb)
    return finish(arr, W, H)


def make_burst():
    S, ss = 1024, 2
    X, Y = grid(S, ss=ss)
    c = S / 2
    r = np.hypot(X - c, Y - c)
    th = np.arctan2(Y - c, X - c)
    n = 16
    main_rays = smoothstep(0.25, 0.85, 0.5 + 0.5 * np.cos(n * th))
    thin_rays = smoothstep(0.55, 0.95, 0.5 + 0.5 * np.cos(n * th + np.pi))
    wob = 0.9 + 0.1 * np.cos(3 * n * th)
    fade_main = (1.0 - smoothstep(40.0, 500.0, r)) ** 1.3 * wob
    fade_thin = (1.0 - smoothstep(40.0, 380.0, r)) ** 1.6
    rays = np.maximum(main_rays * fade_main, thin_rays * fade_thin * 0.6)
    rays *= smoothstep(10.0, 90.0, r) * 0.25 + 0.75
    glow = np.exp(-(r / 150.0) ** 2)
    core = np.exp(-(r / 60.0) ** 2)
    alpha = np.clip(rays * 0.72 + glow * 0.55 + core * 0.3, 0, 1) * smoothstep(511.0, 470.0, r)
    col = mix(hexcol("#fff8d0"), hexcol("#ffd24a"), smoothstep(20.0, 200.0, r))
    col = mix(col, hexcol("#ffa526"), smoothstep(200.0, 480.0, r))
    arr = np.zeros(X.shape + (4,))
    arr[..., :3] = col
    arr[..., 3] = alpha
    # a few soft sparkles riding on the rays
    rng = np.random.default_rng(907)
    for i in range(10):
        a = (i * 2 + 1) * np.pi / n + rng.uniform(-0.04, 0.04)
        d = rng.uniform(150, 360)
        sr = rng.uniform(7, 13)
        sx, sy = c + d * np.cos(a), c + d * np.sin(a)
        m = fill(sparkle_sd(X, Y, sx, sy, sr, 0.5), 0.9) * (1.0 - smoothstep(150, 420, d) * 0.5)
        over(arr, hexcol("#fffbe8"), m * 0.85)
    return finish(arr, S, ss=ss)


# ============================================================ monsters
def pal_of(c, outline=None):
    """Outline, shadow side, base and lit side of one body colour."""
    base = hexcol(c)
    o = base * 0.32 if outline is None else hexcol(outline)
    pal = Pal("#000000", "#000000", "#000000", "#000000")
    pal.outline, pal.dark, pal.base, pal.light = o, base * 0.72, base, mix(base, WHITE, 0.5)
    return pal


def ground_shadow(arr, X, Y, cx, cy, rx, ry, a=0.32, soft=6.0):
    m = fill(ellipse_sd(X, Y, cx, cy, rx, ry), soft)
    over(arr, hexcol("#1a3a2a"), m * a)


def monster(arr, X, Y, cx, cy, r, colour, look=(0.0, 0.0), mood="happy", squash=1.0, lean=0.0):
    """A round soft monster standing on the field: a glossy ball with big
    cartoon eyes looking along `look` (-1..1) and a mood (happy, angry,
    scared, chomp)."""
    w = Win(arr, X, Y, cx - 1.35 * r, cy - 1.35 * r, cx + 1.35 * r, cy + 1.35 * r)
    if not w.ok:
        return
    a, U, V = w.arr, w.X, w.Y
    ground_shadow(a, U, V, cx + r * 0.1, cy + r * 0.86 * squash, r * 0.95, r * 0.3, soft=r * 0.12)
    if lean:
        U, V = rot(U, V, lean, cx, cy + r)
    pal = pal_of(colour)
    sd = ellipse_sd(U, V, cx, cy, r * (2.0 - squash) ** 0.5, r * squash)
    m = body(a, sd, pal, R=r * 0.95, ol=max(2.0, r * 0.06), spec=0.55)
    # soft rim light on the lower right, glossy highlight on the upper left
    rim = np.exp(-((sd + r * 0.07) / (r * 0.05)) ** 2) * smoothstep(cy - 0.2 * r, cy + 0.7 * r, V)
    over(a, pal.light, rim * smoothstep(cx - 0.3 * r, cx + 0.6 * r, U) * 0.5 * m)
    shine(a, U, V, cx - 0.42 * r, cy - 0.5 * r, 0.24 * r, 0.13 * r, -38, a=0.75, clip=m, soft=r * 0.06)
    dot(a, U, V, cx - 0.16 * r, cy - 0.72 * r, 0.05 * r, a=0.7, clip=m, soft=r * 0.03)
    lx, ly = look
    ink = INK
    ey = cy - 0.16 * r * squash + ly * 0.05 * r
    for s in (-1, 1):
        ex = cx + s * 0.31 * r + lx * 0.12 * r
        rx, ry = 0.2 * r, 0.27 * r
        if mood == "scared":
            rx, ry = 0.22 * r, 0.3 * r
        e = ellipse_sd(U, V, ex, ey, rx, ry)
        over(a, ink, fill(e - max(1.2, 0.035 * r), 0.8))
        col = mix(WHITE, hexcol("#d7dcec"), smoothstep(ey - ry, ey + ry, V))
        em = fill(e, 0.8)
        over(a, col, em)
        pr = 0.12 * r if mood != "scared" else 0.085 * r
        px, py = ex + lx * 0.08 * r, ey + 0.03 * r + ly * 0.1 * r
        over(a, ink, fill(circle_sd(U, V, px, py, pr), 0.8) * em)
        dot(a, U, V, px - pr * 0.35, py - pr * 0.4, pr * 0.38, a=1.0, clip=em, soft=0.6)
        if mood == "angry":
            # the lid comes down towards the nose, a thick brow above it
            slope = -s * 0.38
            lid_y = ey - 0.17 * r + slope * (U - ex)
            over(a, pal.base * 0.92, em * smoothstep(0.6, -0.6, V - lid_y))
            over(a, ink, fill(np.abs(V - lid_y) - max(0.8, 0.025 * r), 0.8) * em)
            outer = (ex + s * 0.21 * r, ey - 0.43 * r)
            inner = (ex - s * 0.19 * r, ey - 0.27 * r)
            over(a, ink, fill(tapered_sd(U, V, [outer, inner], [0.035 * r, 0.065 * r]), 0.8))
        if mood == "scared":
            brow = stroke_sd(U, V, bezier((ex - 0.14 * r, ey - 0.36 * r + s * 0.04 * r),
                                          (ex, ey - 0.46 * r), (ex + 0.14 * r, ey - 0.36 * r - s * 0.04 * r), 8),
                             0.04 * r)
            over(a, ink, fill(brow, 0.8))
    my = cy + 0.3 * r * squash
    mx = cx + lx * 0.1 * r
    if mood == "happy":
        line(a, U, V, bezier((mx - 0.2 * r, my - 0.03 * r), (mx, my + 0.14 * r), (mx + 0.2 * r, my - 0.03 * r), 12),
             max(1.0, 0.04 * r), ink)
    elif mood == "angry":
        # gritted teeth
        mo = rect_sd(U, V, mx - 0.19 * r, my - 0.06 * r, mx + 0.19 * r, my + 0.09 * r, 0.06 * r)
        over(a, ink, fill(mo - max(1.0, 0.035 * r), 0.8))
        mm = fill(mo, 0.8)
        over(a, mix(WHITE, hexcol("#dfe3ee"), smoothstep(my - 0.06 * r, my + 0.09 * r, V)), mm)
        over(a, ink, fill(np.abs(V - (my + 0.015 * r)) - max(0.6, 0.015 * r), 0.8) * mm)
        for k in (-1, 0, 1):
            over(a, ink, fill(np.abs(U - (mx + k * 0.095 * r)) - max(0.6, 0.015 * r), 0.8) * mm)
    elif mood == "scared":
        mo = ellipse_sd(U, V, mx, my + 0.02 * r, 0.08 * r, 0.1 * r)
        over(a, ink, fill(mo, 0.8))
    elif mood == "chomp":
        # a wide hungry grin: flat top, round bottom, two little fangs
        top = my - 0.07 * r
        mo = np.maximum(ellipse_sd(U, V, mx, top, 0.27 * r, 0.24 * r), top - V)
        over(a, ink, fill(mo - max(0.8, 0.02 * r), 0.8))
        mm = fill(mo, 0.8)
        over(a, hexcol("#5a1030"), mm)
        over(a, hexcol("#ff6f8a"), fill(ellipse_sd(U, V, mx + 0.03 * r, top + 0.2 * r, 0.16 * r, 0.09 * r), 0.8) * mm)
        for k in (-1, 1):
            tooth = poly_sd(U, V, [(mx + k * 0.07 * r, top - 0.01 * r), (mx + k * 0.17 * r, top - 0.01 * r),
                                   (mx + k * 0.12 * r, top + 0.08 * r)]) - 0.01 * r
            over(a, WHITE, fill(tooth, 0.8) * mm)


def crown(arr, X, Y, cx, cy, w):
    """A small golden crown (cy is its bottom edge)."""
    h = w * 0.62
    pts = [(cx - w / 2, cy), (cx - w / 2, cy - h * 0.55), (cx - w * 0.27, cy - h * 0.25),
           (cx, cy - h), (cx + w * 0.27, cy - h * 0.25), (cx + w / 2, cy - h * 0.55), (cx + w / 2, cy)]
    sd = poly_sd(X, Y, pts) - w * 0.04
    gold = Pal("#6e3a04", "#d4860a", "#ffc531", "#fff2a8")
    body(arr, sd, gold, R=w * 0.12, ol=max(2.0, w * 0.05), spec=0.6)
    for (px, py) in ((cx - w / 2, cy - h * 0.55), (cx, cy - h), (cx + w / 2, cy - h * 0.55)):
        body(arr, circle_sd(X, Y, px, py, w * 0.075), gold, R=w * 0.06, ol=max(1.5, w * 0.035), spec=0.7)
    body(arr, circle_sd(X, Y, cx, cy - h * 0.3, w * 0.09), pal_of("#ff3050"), R=w * 0.07, ol=max(1.5, w * 0.03), spec=0.8)


def fruit(arr, X, Y, cx, cy, r, colour, leaf=True):
    """A small glossy fruit-like ball with a leaf, as food on the field."""
    w = Win(arr, X, Y, cx - 2 * r, cy - 2 * r, cx + 2 * r, cy + 2 * r)
    if not w.ok:
        return
    a, U, V = w.arr, w.X, w.Y
    ground_shadow(a, U, V, cx + r * 0.15, cy + r * 0.85, r * 0.9, r * 0.3, a=0.28, soft=r * 0.2)
    m = body(a, circle_sd(U, V, cx, cy, r), pal_of(colour), R=r * 0.9, ol=max(1.5, r * 0.1), spec=0.6)
    if leaf:
        lf = ellipse_rot(U, V, cx + r * 0.35, cy - r * 1.0, r * 0.42, r * 0.2, -30)
        body(a, lf, pal_of("#5cc23a"), R=r * 0.2, ol=max(1.2, r * 0.08), spec=0.4)
    shine(a, U, V, cx - r * 0.35, cy - r * 0.38, r * 0.3, r * 0.17, -40, a=0.8, clip=m, soft=max(0.8, r * 0.1))


def speed_lines(arr, X, Y, pts_list, r, a=0.7):
    for pts in pts_list:
        n = len(pts)
        radii = [r * (0.25 + 0.75 * i / (n - 1)) for i in range(n)]
        over(arr, WHITE, fill(tapered_sd(X, Y, pts, radii), 0.9) * a)


# ============================================================ field
FIELD_GROUT = hexcol("#b5dcbc")
FIELD_BASE = hexcol("#cdebd2")
FIELD_PLATE = hexcol("#dcf4e0")


def perspective_field(X, Y, horizon, cx, tile, squash_ref, y_ref, tint=None, haze=None):
    """Pale green hexagon floor seen by the tilted camera: rows nearer the
    horizon get smaller and flatter.  `tile` is the hexagon spacing in px at
    row y_ref, where the tiles are squashed by `squash_ref`."""
    d = np.maximum(Y - horizon, 1.0)
    d_ref = y_ref - horizon
    f = d_ref / squash_ref
    gu = (X - cx) * d_ref / d
    gv = f * d_ref / d
    px = d_ref / d                           # ground units per screen px (across)
    edge, vx, vy, cid = hex_field(gu, gv, tile)
    # the grout keeps its width on the ground; its soft edge stays about a pixel wide
    col = hex_plates(edge, vx, vy, cid, FIELD_GROUT, FIELD_BASE, FIELD_PLATE, g=1.6, aa=(-0.6 * px, 0.9 * px),
                     inner_to=tile * 0.42, face=(0.35, 0.65), rim=(5.0, 0.8, 0.06), tint_k=0.008)
    if tint is not None:
        col = col * tint
    if haze is not None:
        col = mix(col, haze, smoothstep(y_ref, horizon, Y) ** 1.5 * 0.85)
    return col


CARD_W, CARD_H = 640, 420
CARD_BOX = (8.0, 6.0, 632.0, 410.0, 40.0)


def card_frame(scene, X, Y, calm_rgb, glow_rgb):
    """Frames a full-card scene: rounded corners, a dark outline, a soft
    inner glow, a calmer darker lower 30 % for the mode name, soft shadow."""
    x0, y0, x1, y1, R = CARD_BOX
    sd = rect_sd(X, Y, x0, y0, x1, y1, R)
    arr = canvas(CARD_W, CARD_H)
    soft_shadow(arr, sd - 5.0, 3.0, 3.5, 0.45)
    over(arr, NAVY, fill(sd - 5.0, 0.8))
    m = fill(sd, 0.8)
    inside = scene.copy()
    # calm band at the bottom: the name is written over it
    calm = smoothstep(y1 - 0.42 * (y1 - y0), y1, Y)
    over(inside, calm_rgb, calm ** 1.2 * 0.78)
    # soft inner glow and a bright rim line, a faint sheen across the top
    ig = np.exp(-np.maximum(-sd, 0) / 12.0)
    over(inside, glow_rgb, ig * 0.55)
    over(inside, WHITE, np.exp(-((sd + 3.0) / 1.3) ** 2) * (0.35 + 0.45 * smoothstep(y1, y0, Y)))
    over(inside, WHITE, smoothstep(y0 + 70, y0, Y) * 0.10)
    over(arr, inside[..., :3], inside[..., 3] * m)
    return finish(arr, CARD_W, CARD_H)


def card_scene(horizon=-520.0, tint=None, haze=None, tile=64.0, squash=0.62):
    X, Y = grid(CARD_W, CARD_H)
    scene = canvas(CARD_W, CARD_H)
    scene[..., :3] = perspective_field(X, Y, horizon, CARD_W / 2, tile, squash, 240.0, tint=tint, haze=haze)
    scene[..., 3] = 1.0
    return X, Y, scene


def light_pool(scene, X, Y, cx, cy, rx, ry, rgb, a):
    over(scene, rgb, np.exp(-(((X - cx) / rx) ** 2 + ((Y - cy) / ry) ** 2)) * a)


def scatter_fruit(scene, X, Y, spots, seed):
    colours = ["#e8333c", "#ffd83b", "#ff9a1c", "#7c37aa", "#b8e06a", "#ff4759", "#ffe84a"]
    rng = np.random.default_rng(seed)
    for (fx, fy, fr) in spots:
        fruit(scene, X, Y, fx, fy, fr, colours[rng.integers(len(colours))])


def make_mode_ffa():
    X, Y, scene = card_scene(tint=np.array([1.0, 1.0, 0.94]), haze=hexcol("#f3ffe6"))
    light_pool(scene, X, Y, 320, 150, 300, 170, hexcol("#fff6c0"), 0.45)
    scatter_fruit(scene, X, Y, [(70, 60, 8), (250, 40, 7), (470, 50, 8), (600, 150, 8), (40, 175, 8),
                                (170, 250, 9), (470, 258, 9), (300, 330, 10), (120, 345, 10), (540, 350, 10),
                                (395, 62, 7), (200, 140, 8)], 11)
    small = [(96, 112, 36, "#3aa7ff", (0.8, 0.2), "scared"), (190, 58, 27, "#ff5fa2", (1.0, 0.3), "happy"),
             (518, 122, 38, "#2fd07a", (-0.8, 0.2), "scared"), (430, 40, 26, "#ffcc22", (-0.8, 0.5), "happy"),
             (584, 250, 33, "#a35cff", (-0.9, -0.4), "chomp"), (62, 262, 32, "#ff8a1f", (0.9, -0.5), "happy"),
             (320, 22, 22, "#26d6e0", (0.0, 1.0), "happy")]
    for (mx, my, mr, c, look, mood) in small:
        monster(scene, X, Y, mx, my, mr, c, look=look, mood=mood)
    monster(scene, X, Y, 322, 178, 98, "#ff4f6a", look=(0.15, 0.25), mood="chomp")
    crown(scene, X, Y, 322, 88, 74)
    return card_frame(scene, X, Y, hexcol("#1a3a6e"), hexcol("#fff4c8"))


def make_mode_teams():
    X, Y, scene = card_scene(haze=hexcol("#f2f6ff"))
    # red light on the left, blue on the right, a bright seam between
    t = smoothstep(250, 390, X + (Y - 210) * 0.25)
    tint = mix(hexcol("#ff6a6a"), hexcol("#4f8dff"), t)
    over(scene, tint, 0.42 - 0.16 * np.exp(-((X - 320) / 90.0) ** 2))
    seam = np.exp(-((X + (Y - 210) * 0.25 - 320) / 10.0) ** 2)
    over(scene, WHITE, seam * 0.55 * smoothstep(400, 40, Y))
    scatter_fruit(scene, X, Y, [(300, 70, 8), (340, 250, 9), (320, 150, 8), (150, 350, 10), (500, 345, 10)], 12)
    reds = [(170, 168, 62, (0.9, 0.1)), (66, 90, 40, (1.0, 0.3)), (82, 250, 44, (1.0, -0.3)), (222, 62, 30, (0.9, 0.5))]
    blues = [(470, 168, 62, (-0.9, 0.1)), (574, 90, 40, (-1.0, 0.3)), (558, 250, 44, (-1.0, -0.3)), (418, 62, 30, (-0.9, 0.5))]
    for (mx, my, mr, look), c in zip(reds, ["#ff4a4a", "#ff6a5a", "#e8333c", "#ff7a6a"]):
        monster(scene, X, Y, mx, my, mr, c, look=look, mood="angry", lean=8)
    for (mx, my, mr, look), c in zip(blues, ["#3a8cff", "#4aa6ff", "#2f6fe8", "#5cb4ff"]):
        monster(scene, X, Y, mx, my, mr, c, look=look, mood="angry", lean=-8)
    # a clash spark between the two leaders
    spark = sparkle_sd(X, Y, 320, 150, 44, 0.45)
    spark = np.minimum(spark, sparkle_sd(*rot(X, Y, 45, 320, 150), 320, 150, 26, 0.45))
    over(scene, hexcol("#fff2a0"), blur(fill(spark - 6.0, 0.8), 5.0) * 0.8)
    body(scene, spark, Pal("#8a4c05", "#ffc531", "#fff09a", "#ffffff"), R=8, ol=3.0, spec=0.5)
    return card_frame(scene, X, Y, hexcol("#2a1f5e"), hexcol("#ffe9f0"))


def make_mode_tag():
    X, Y, scene = card_scene(tint=np.array([1.02, 1.0, 0.9]), haze=hexcol("#fffbe0"))
    light_pool(scene, X, Y, 330, 140, 340, 160, hexcol("#fff2b0"), 0.35)
    # the chase loop: a dashed track drawn on the floor
    cx, cy, rx, ry = 320.0, 156.0, 214.0, 98.0
    th = np.degrees(np.arctan2((Y - cy) / ry, (X - cx) / rx))
    track = np.abs(ellipse_sd(X, Y, cx, cy, rx, ry)) - 3.6
    dash = (np.floor((th + 180.0) / 7.5) % 2) == 0
    over(scene, hexcol("#8fbf7a"), fill(track - 1.5, 0.9) * dash * 0.5)
    over(scene, WHITE, fill(track, 0.9) * dash * 0.9)
    scatter_fruit(scene, X, Y, [(320, 170, 10), (250, 150, 8), (395, 190, 8), (120, 345, 10), (520, 350, 10),
                                (600, 60, 8), (40, 60, 8)], 13)
    # four runners going anticlockwise: the red one is "it"
    runners = [(-50.0, "#ff4a4a", "chomp", 64), (-118.0, "#ffd23a", "scared", 46), (165.0, "#3aa0ff", "scared", 48),
               (70.0, "#2fd07a", "scared", 52)]
    for ang, c, mood, r in sorted(runners, key=lambda t: np.sin(np.radians(t[0]))):
        a = np.radians(ang)
        mx, my = cx + rx * np.cos(a), cy + ry * np.sin(a)
        # direction of travel (anticlockwise on screen)
        tx, ty = np.sin(a) * rx, -np.cos(a) * ry
        tl = np.hypot(tx, ty)
        tx, ty = tx / tl, ty / tl
        lines = []
        for k in (-1, 0, 1):
            ox, oy = -ty * k * r * 0.45, tx * k * r * 0.45
            p0 = (mx - tx * r * (1.25 + 0.25 * abs(k)) + ox, my - ty * r * (1.25 + 0.25 * abs(k)) + oy)
            p1 = (mx - tx * r * (2.2 - 0.3 * abs(k)) + ox, my - ty * r * (2.2 - 0.3 * abs(k)) + oy)
            lines.append([p1, p0])
        speed_lines(scene, X, Y, lines, r * 0.09, a=0.75)
        for j, (dd, pr) in enumerate(((1.05, 0.22), (1.5, 0.16), (1.9, 0.1))):
            px, py = mx - tx * r * dd, my + r * 0.75 - ty * r * dd * 0.6
            over(scene, WHITE, fill(circle_sd(X, Y, px, py, r * pr), r * 0.05) * (0.75 - 0.18 * j))
        monster(scene, X, Y, mx, my, r, c, look=(tx, ty * 0.7), mood=mood, lean=float(np.degrees(np.arcsin(np.clip(tx, -1, 1)))) * 0.12)
    return card_frame(scene, X, Y, hexcol("#4a2a10"), hexcol("#fff3c0"))


def make_mode_battle_royale():
    X, Y, scene = card_scene(haze=hexcol("#eefbf0"))
    cx, cy, rx, ry = 322.0, 176.0, 236.0, 142.0
    zone = ellipse_sd(X, Y, cx, cy, rx, ry)
    # the gas: the HUD's gas texture repeated over the floor outside the zone
    gas = gas_field()
    g = gas.shape[0]
    gx = (X * 2.0 * 1.6) % g
    gy = (Y * 2.0 * 1.6) % g
    col = np.stack([sample_wrap(gas[..., i], gx, gy) for i in range(3)], -1)
    alpha = sample_wrap(gas[..., 3], gx, gy)
    outside = smoothstep(-6.0, 26.0, zone + 10.0 * np.sin(np.arctan2(Y - cy, X - cx) * 7.0))
    over(scene, hexcol("#3a0f5e"), outside * 0.55)
    over(scene, col, np.clip(alpha * 1.15, 0, 1) * outside)
    # the glowing zone border and the next, smaller circle (dashed)
    over(scene, hexcol("#ff9cf0"), np.exp(-(np.maximum(zone, 0) / 14.0)) * smoothstep(-2, 0, zone) * 0.5)
    ring = np.abs(zone) - 3.5
    over(scene, hexcol("#fff0ff"), fill(ring, 0.9) * 0.95)
    nxt = ellipse_sd(X, Y, cx, cy + 6, rx * 0.58, ry * 0.58)
    th = np.degrees(np.arctan2((Y - cy - 6) / (ry * 0.58), (X - cx) / (rx * 0.58)))
    dash = (np.floor((th + 180.0) / 10.0) % 2) == 0
    over(scene, WHITE, fill(np.abs(nxt) - 2.6, 0.9) * dash * 0.8)
    # arrows pointing inwards on the border
    for ang in (-90.0, 0.0, 180.0, 35.0, 145.0):
        a = np.radians(ang)
        ex, ey = cx + rx * np.cos(a), cy + ry * np.sin(a)
        ix, iy = cx + rx * 0.8 * np.cos(a), cy + ry * 0.8 * np.sin(a)
        dx, dy = ix - ex, iy - ey
        L = np.hypot(dx, dy)
        ux, uy = dx / L, dy / L
        tip = (ex + ux * 30, ey + uy * 30)
        pts = [(tip[0] - ux * 18 - uy * 13, tip[1] - uy * 18 + ux * 13), tip,
               (tip[0] - ux * 18 + uy * 13, tip[1] - uy * 18 - ux * 13)]
        line(scene, X, Y, pts, 4.6, hexcol("#3a0f5e"), a=0.5)
        line(scene, X, Y, pts, 3.2, WHITE, a=0.95)
    scatter_fruit(scene, X, Y, [(250, 120, 8), (400, 230, 9), (330, 270, 9), (200, 230, 8)], 14)
    crew = [(268, 168, 46, "#ffcc22", (0.5, 0.2), "scared"), (392, 150, 44, "#3aa7ff", (-0.6, 0.3), "scared"),
            (330, 100, 34, "#2fd07a", (0.0, 0.8), "happy"), (180, 140, 34, "#ff5fa2", (0.9, 0.1), "scared"),
            (470, 200, 38, "#ff8a1f", (-0.8, -0.2), "angry")]
    for (mx, my, mr, c, look, mood) in sorted(crew, key=lambda t: t[1]):
        monster(scene, X, Y, mx, my, mr, c, look=look, mood=mood)
    # one monster caught in the gas, fading
    ghost = canvas(CARD_W, CARD_H)
    monster(ghost, X, Y, 560, 70, 30, "#b07cff", look=(-0.8, 0.6), mood="scared")
    over(scene, ghost[..., :3], ghost[..., 3] * 0.55)
    over(scene, col, np.clip(alpha * 0.5, 0, 1) * outside * fill(ellipse_sd(X, Y, 560, 70, 40, 40), 6.0))
    return card_frame(scene, X, Y, hexcol("#24103e"), hexcol("#f7d8ff"))


# ============================================================ backgrounds
BG_W, BG_H = 1920, 1080


def vgradient(Y, stops):
    """Colour along y through (y, colour) stops."""
    col = np.broadcast_to(hexcol(stops[0][1]), Y.shape + (3,)).copy()
    for (y0, c0), (y1, c1) in zip(stops[:-1], stops[1:]):
        t = smoothstep(y0, y1, Y)
        col = np.where((Y >= y0)[..., None], mix(hexcol(c0), hexcol(c1), t), col)
    return col


def hex_pattern(X, Y, size, line_a, cell_a, ox=0.0):
    """A large, faint hexagon pattern: soft light outlines and a slight
    brightness change from cell to cell (1x grid, analytic edges)."""
    edge, _, _, cid = hex_field(X, Y, size, ox=ox, oy=0.0)
    lines = np.exp(-(edge / 2.2) ** 2) + 0.35 * np.exp(-(edge / 9.0) ** 2)
    cell = (((cid * 2654435761) % 997) / 997.0)
    inner = smoothstep(4.0, size * 0.3, edge)
    return lines * line_a, cell * cell_a * inner


def bubble(arr, X, Y, cx, cy, r, a):
    """A faint soap bubble: clear body, bright soft rim, a little shine."""
    w = Win(arr, X, Y, cx - r - 20, cy - r - 20, cx + r + 20, cy + r + 20, ss=1)
    if not w.ok:
        return
    U, V, d = w.X, w.Y, w.arr
    rr = np.hypot(U - cx, V - cy)
    body_a = smoothstep(r + 1.5, r - 1.5, rr) * (0.25 + 0.75 * (rr / r) ** 3)
    rim = np.exp(-((rr - r + 2.0) / (0.06 * r + 1.5)) ** 2)
    over(d, WHITE, np.clip(body_a * 0.35 + rim * 0.8, 0, 1) * a)
    sh = np.exp(-(((U - (cx - 0.45 * r)) / (0.22 * r)) ** 2 + ((V - (cy - 0.45 * r)) / (0.12 * r)) ** 2))
    over(d, WHITE, sh * a * 1.4)


def twinkle(arr, X, Y, cx, cy, r, a, rgb=WHITE):
    w = Win(arr, X, Y, cx - 3 * r, cy - 3 * r, cx + 3 * r, cy + 3 * r, ss=1)
    if not w.ok:
        return
    U, V, d = w.X, w.Y, w.arr
    glow = np.exp(-((U - cx) ** 2 + (V - cy) ** 2) / (2 * (r * 0.8) ** 2))
    over(d, rgb, glow * a * 0.45)
    over(d, rgb, fill(sparkle_sd(U, V, cx, cy, r, 0.5), 1.0) * a)


def sky(stops, glow, vignette):
    """The opaque 1x canvas of a background: a vertical gradient, a soft
    light (colour, centre y, radii, strength) and darker corners (colour,
    where they start, centre y, height, strength)."""
    X, Y = grid(BG_W, BG_H, ss=1)
    col = vgradient(Y, stops)
    g_rgb, g_y, g_rx, g_ry, g_a = glow
    col = mix(col, hexcol(g_rgb), np.exp(-(((X - 960) / g_rx) ** 2 + ((Y - g_y) / g_ry) ** 2)) * g_a)
    v_rgb, v0, v_y, v_h, v_a = vignette
    vig = smoothstep(v0, v0 + 0.7, np.hypot((X - 960) / 960.0, (Y - v_y) / v_h))
    arr = np.ones((BG_H, BG_W, 4))
    arr[..., :3] = mix(col, hexcol(v_rgb), vig * v_a)
    return X, Y, arr


def make_menu_background():
    W, H = BG_W, BG_H
    X, Y, arr = sky([(0, "#4ea6f4"), (520, "#3a82e6"), (1080, "#2a5cc6")],
                    ("#86ccff", 260, 900.0, 520.0, 0.35), ("#1b3f9c", 0.55, 540, 700.0, 0.55))
    lines, cells = hex_pattern(X, Y, 168.0, 0.07, 0.035, ox=40.0)
    fade = 0.55 + 0.45 * smoothstep(200, 1000, Y)
    over(arr, WHITE, np.clip(lines * fade + cells, 0, 1))
    rng = np.random.default_rng(311)
    for (bx, by, br) in ((180, 210, 120), (1720, 160, 90), (1610, 820, 150), (330, 880, 80), (880, 120, 46),
                         (1350, 980, 60), (70, 560, 40), (1860, 520, 52)):
        bubble(arr, X, Y, bx, by, br, 0.10 + 0.04 * rng.random())
    soft = canvas(W, H, ss=1)
    for (bx, by, br) in ((640, 300, 70), (1250, 260, 55), (1500, 600, 95), (420, 660, 60)):
        bubble(soft, X, Y, bx, by, br, 0.12)
    for c in range(4):
        soft[..., c] = gauss(soft[..., c] * (soft[..., 3] if c < 3 else 1.0), 6.0)
    soft[..., :3] = np.where(soft[..., 3:4] > 1e-6, soft[..., :3] / np.maximum(soft[..., 3:4], 1e-6), 0)
    layer_over(arr, soft)
    for i in range(16):
        sx, sy = rng.uniform(60, W - 60), rng.uniform(50, H - 50)
        twinkle(arr, X, Y, sx, sy, rng.uniform(6, 14), rng.uniform(0.18, 0.38))
    return opaque_image(dither(arr[..., :3], 401))


FIELD_EDGE_Y = 748.0


def field_edge(X):
    return FIELD_EDGE_Y + 1.3e-4 * (X - 960.0) ** 2


def main_field_band(y0):
    """The green hexagon field in the lower third of the main menu's
    background, drawn at 2x (its far rows are fine) from row y0 down."""
    W, H = BG_W, BG_H - y0
    ss = 2
    X, Y = grid(W, H, ss=ss)
    Y = Y + y0
    col = perspective_field(X, Y, 560.0, 960.0, 150.0, 0.5, 1000.0, haze=hexcol("#e8fff4"))
    col = col * np.array([0.9, 1.0, 0.88])
    # the far edge: a bright curb line with its shadow just in front of it
    e = Y - field_edge(X)
    col = mix(col, hexcol("#9fcfb0"), np.exp(-((e - 12.0) / 5.0) ** 2) * 0.45)
    col = mix(col, hexcol("#f6fffa"), smoothstep(10.0, 3.0, e))
    col = mix(col, hexcol("#c9eed6"), smoothstep(3.0, 0.5, e) * 0.6)
    # the foreground a little darker and bluer, the middle lit
    col = mix(col, hexcol("#7fc4a8"), smoothstep(900, 1080, Y) * 0.35)
    lit = np.exp(-(((X - 960) / 700.0) ** 2 + ((Y - 860) / 200.0) ** 2))
    col = mix(col, hexcol("#f8fff0"), lit * 0.3)
    arr = np.zeros(X.shape + (4,))
    arr[..., :3] = col
    arr[..., 3] = fill(-e, 0.7)
    img = to_image(arr).resize((W, H), Image.LANCZOS)
    return to_float(img)


def make_menu_background_main():
    W, H = BG_W, BG_H
    X, Y, arr = sky([(0, "#3fa9ff"), (380, "#56c8f4"), (760, "#3cd0c8")],
                    ("#bfeaff", 120, 800.0, 420.0, 0.35), ("#2a6fd0", 0.6, 420, 650.0, 0.45))
    # soft light rays from above the top edge
    th = np.degrees(np.arctan2(X - 960.0, Y + 420.0))
    rays = np.zeros_like(th)
    rng = np.random.default_rng(512)
    for i in range(11):
        a0 = -52 + i * 10.4 + rng.uniform(-2.5, 2.5)
        wdt = rng.uniform(1.6, 3.6)
        rays += np.exp(-((th - a0) / wdt) ** 2) * rng.uniform(0.5, 1.0)
    dist = np.hypot(X - 960.0, Y + 420.0)
    rays *= smoothstep(1500.0, 500.0, dist)
    over(arr, hexcol("#f4fdff"), np.clip(rays, 0, 1) * 0.16)
    lines, cells = hex_pattern(X, Y, 200.0, 0.045, 0.02)
    over(arr, WHITE, np.clip(lines + cells, 0, 1) * smoothstep(760, 300, Y))
    for (bx, by, br) in ((150, 170, 100), (1780, 220, 120), (1640, 560, 60), (260, 560, 56), (720, 80, 40)):
        bubble(arr, X, Y, bx, by, br, 0.13)
    for i in range(14):
        sx, sy = rng.uniform(60, W - 60), rng.uniform(40, 640)
        twinkle(arr, X, Y, sx, sy, rng.uniform(6, 15), rng.uniform(0.25, 0.5))
    # the haze over the far edge of the field
    e = Y - field_edge(X)
    over(arr, hexcol("#effffa"), np.exp(-np.maximum(-e, 0) / 46.0) * smoothstep(60, -4, e) * 0.55)
    y0 = int(FIELD_EDGE_Y) - 8
    band = main_field_band(y0)
    paste(arr, band, 0, y0)
    # fruit on the field (nearer ones bigger), kept off the middle where the monster stands
    colours = ["#e8333c", "#ffd83b", "#ff9a1c", "#7c37aa", "#b8e06a", "#ff4759", "#ff9a1c", "#e8333c"]
    spots = [(250, 852, 14), (420, 790, 10), (160, 980, 22), (560, 930, 18), (1380, 800, 10),
             (1560, 860, 15), (1760, 960, 22), (1330, 960, 18), (700, 800, 9), (1230, 790, 9),
             (40, 900, 14), (1850, 905, 13)]
    for (fx, fy, fr), c in zip(spots, colours * 2):
        pad = int(fr * 2.2)
        spr = sprite(lambda a, U, V, fr=fr, c=c: fruit(a, U, V, pad, pad, fr, c), 2 * pad, 2 * pad)
        paste(arr, spr, int(fx) - pad, int(fy) - pad)
    # a few out-of-focus glossy dots floating in the sky
    soft = canvas(W, H, ss=1)
    for (fx, fy, fr, c) in ((420, 330, 16, "#ffe35c"), (1500, 380, 20, "#ff6f80"), (1230, 150, 12, "#ffb04a"),
                            (640, 600, 11, "#ff8fb8")):
        pad = int(fr * 2.2)
        spr = sprite(lambda a, U, V, fr=fr, c=c: fruit(a, U, V, pad, pad, fr, c, leaf=False), 2 * pad, 2 * pad)
        paste(soft, spr, fx - pad, fy - pad)
    pm = soft[..., :3] * soft[..., 3:4]
    sa = gauss(soft[..., 3], 2.5)
    pm = np.stack([gauss(pm[..., i], 2.5) for i in range(3)], -1)
    soft[..., :3] = np.where(sa[..., None] > 1e-6, pm / np.maximum(sa[..., None], 1e-6), 0)
    soft[..., 3] = sa * 0.8
    layer_over(arr, soft)
    return opaque_image(dither(arr[..., :3], 402))


# ============================================================ logo
LOGO_W, LOGO_H = 1200, 360
LOGO_INK = hexcol("#1a1442")


class Glyph:
    """One letter of Comfortaa Bold as a signed distance field (final px),
    rasterised at `work` times the final size."""

    def __init__(self, ch, size, cap, work=2, smooth=2.5):
        font = ImageFont.truetype(FONT, int(round(size * work)))
        l, t, r, b = font.getbbox(ch, anchor="ls")
        pad = int(cap * work) + 8
        w, h = r - l + 2 * pad, b - t + 2 * pad
        img = Image.new("L", (w, h), 0)
        ImageDraw.Draw(img).text((pad - l, pad - t), ch, font=font, fill=255, anchor="ls")
        cov = np.asarray(img, dtype=np.float64) / 255.0
        sd = mask_sdf(cov, cap * work) / work
        big = cap + 1.0
        sd = gauss(sd - big, smooth * work) + big
        self.sd, self.work = sd, work
        self.ox, self.oy = (pad - l) / work, (pad - t) / work      # baseline-left in the field
        self.advance = font.getlength(ch) / work
        self.cap = big
        self.top = -(t / work)                  # height of the ink above the baseline
        self.width = (r - l) / work
        cols = np.nonzero((cov >= 0.5).any(axis=0))[0]
        self.ink = ((cols[0] - pad + l) / work, (cols[-1] + 1 - pad + l) / work)   # ink from the origin

    def sample(self, field, lx, ly, outside):
        h, w = field.shape
        fx = lx * self.work - 0.5
        fy = ly * self.work - 0.5
        ok = (fx >= 0) & (fy >= 0) & (fx < w - 1) & (fy < h - 1)
        fx = np.clip(fx, 0, w - 1.001)
        fy = np.clip(fy, 0, h - 1.001)
        x0 = np.floor(fx).astype(np.int64)
        y0 = np.floor(fy).astype(np.int64)
        tx, ty = fx - x0, fy - y0
        a = field[y0, x0] * (1 - tx) + field[y0, x0 + 1] * tx
        b = field[y0 + 1, x0] * (1 - tx) + field[y0 + 1, x0 + 1] * tx
        return np.where(ok, a * (1 - ty) + b * ty, outside)

    def place(self, X, Y, x, y, ang=0.0):
        """The letter's distance field with its baseline-left at (x, y),
        turned by `ang` degrees about the middle of its ink."""
        cx, cy = x + self.width / 2, y - self.top / 2
        U, V = rot(X, Y, ang, cx, cy)
        lx, ly = U - x + self.ox, V - y + self.oy
        return self.sample(self.sd, lx, ly, self.cap)


def shaded_face(arr, sd, Y, stops, y0, y1, R, spec=0.5, shin=24.0):
    """Fills a rounded shape with a vertical colour gradient lit like a
    pillow from the upper left."""
    m = fill(sd, 0.8)
    k = np.clip(-sd / R, 0, 1)
    h = R * np.sqrt(np.clip(1 - (1 - k) ** 2, 0, 1))
    dif, spc = height_light(h, shin)
    t = np.clip((Y - y0) / (y1 - y0), 0, 1)
    col = vgradient(t, [(p, c) for p, c in stops])
    col = col * (0.8 + 0.2 * np.clip(dif, 0, 1.3))[..., None]
    col = mix(col, WHITE, np.clip(spc * spec, 0, 1))
    over(arr, col, m)
    return m


def shift_sd(sd, dx, dy, ss=SS):
    """A signed distance field moved by (dx, dy) final px; what comes in
    from the edge counts as far outside."""
    return shift(sd - 1e3, dx, dy, ss) + 1e3


def extrude(sd, depth, step=1.5, ss=SS):
    """Union of a shape moved down by 0..depth px (its chunky side)."""
    out = sd.copy()
    k = step
    while k <= depth + 1e-6:
        out = np.minimum(out, shift_sd(sd, 0, k, ss))
        k += step
    return out


def make_logo():
    W, H = LOGO_W, LOGO_H
    X, Y = grid(W, H)
    arr = canvas(W, H)
    size, dil, ol, depth = 236, 13.0, 9.0, 12.0
    cap = dil + 12.0
    text = "Quorvı"
    glyphs = [Glyph(ch, size, cap) for ch in text]
    tracking = 2 * dil + 6.0
    total = sum(g.advance for g in glyphs) + tracking * (len(text) - 1)
    x = (W - total) / 2 - 40.0
    base = 226.0
    bounce = [(0.0, -4.0), (5.0, 3.0), (-3.0, -3.0), (6.0, 4.0), (-2.0, -4.0), (5.0, 3.0)]
    sd = np.full(X.shape, 1e3)
    letters = []
    o_ring = None
    for i, (g, (dy, ang)) in enumerate(zip(glyphs, bounce)):
        lsd = g.place(X, Y, x, base + dy, ang)
        lsd = lsd - dil
        if text[i] == "o":
            # the o as a round ring with a wider hole, for the monster inside
            ocx, ocy = x + (g.ink[0] + g.ink[1]) / 2, base + dy - g.top / 2
            r_out = (g.ink[1] - g.ink[0]) / 2 + dil
            r_in = r_out - 46.0
            o_ring = (ocx, ocy, r_out, r_in)
            lsd = np.maximum(circle_sd(X, Y, ocx, ocy, r_out), -circle_sd(X, Y, ocx, ocy, r_in))
        letters.append((lsd, base + dy - g.top - dil, base + dy + dil, x, x + g.width))
        sd = np.minimum(sd, lsd)
        x += g.advance + tracking
    # the dot of the i: a round red fruit
    gi = glyphs[-1]
    lx0 = letters[-1][3]
    dot_c = (lx0 + gi.width / 2 + 6.0, base + 3.0 - gi.top - dil - 33.0)
    dot_r = 25.0
    dot_sd = circle_sd(X, Y, dot_c[0], dot_c[1], dot_r)
    # the badge: a teal pill with ".io 3D", tilted
    bcx, bcy, bhw, bhh, bang = 938.0, 282.0, 206.0, 43.0, -3.0
    BU, BV = rot(X, Y, bang, bcx, bcy)
    badge = box_sd(BU, BV, bcx, bcy, bhw, bhh, 44.0)
    b_size, b_dil = 78, 4.5
    b_text = ".ıo 3D"
    bglyphs = [Glyph(ch, b_size, b_dil + 10.0, work=3, smooth=1.2) if ch != " " else None for ch in b_text]
    font = ImageFont.truetype(FONT, b_size)
    b_track = 2 * b_dil + 2.0
    b_total = font.getlength(b_text) + b_track * (len(b_text) - 1)
    bx = bcx - b_total / 2
    b_base = bcy + 0.39 * b_size * 0.785 * 1.0 + 2.0
    tsd = np.full(X.shape, 1e3)
    bi_x = None
    for ch, g in zip(b_text, bglyphs):
        if g is not None:
            gsd = g.place(BU, BV, bx, b_base, 0.0)
            tsd = np.minimum(tsd, gsd - b_dil)
            if ch == "ı":
                bi_x = bx + g.width / 2
            bx += g.advance + b_track
        else:
            bx += font.getlength(" ") + b_track
    tsd = np.minimum(tsd, circle_sd(BU, BV, bi_x + 1.0, b_base - 0.56 * b_size - 10.0, 11.0))

    # ---- shadow, outline and the chunky side, for title, dot and badge together
    title = np.minimum(sd, dot_sd)
    side = extrude(title, depth)
    bside = extrude(badge, depth * 0.6)
    allsd = np.minimum(side, bside)
    sh = blur(shift(fill(allsd - ol, 0.8), 0, 10), 7.0)
    over(arr, hexcol("#0a0c24"), sh * 0.45)
    over(arr, LOGO_INK, fill(side - ol, 0.8))
    over(arr, hexcol("#c2410c") * 0.8, fill(side, 0.8))
    side_col = mix(hexcol("#e0621a"), hexcol("#9c2f08"), smoothstep(120, 290, Y))
    under_dot = fill(extrude(dot_sd, depth) + 1.0, 0.8)
    side_col = mix(side_col, hexcol("#a3122a"), under_dot)
    over(arr, side_col, fill(side + 1.5, 0.8) * fill(-(sd - 0.0), 0.8))
    # ---- the title's face
    m = shaded_face(arr, sd, Y, [(0.0, "#fff6a0"), (0.3, "#ffd83a"), (0.7, "#ffa41e"), (1.0, "#ff7414")],
                    40.0, 250.0, R=12.0, spec=0.45)
    # bevel: light line along the upper edges, darker along the lower ones
    gy, gx = np.gradient(sd)
    up = np.clip(-gy / (np.hypot(gx, gy) + 1e-9), -1, 1)
    edge = np.exp(-((sd + 3.0) / 1.6) ** 2) * m
    over(arr, hexcol("#fffbe0"), edge * np.clip(up, 0, 1) * 0.9)
    over(arr, hexcol("#c84a0c"), edge * np.clip(-up, 0, 1) * 0.45)
    # glossy caps on the upper part of every letter
    for (lsd, top, bot, x0, x1) in letters:
        ylim = top + 0.40 * (bot - top)
        wave = 4.0 * np.sin((X - x0) / 18.0)
        g = fill(lsd + 7.0, 1.2) * smoothstep(ylim + 5 + wave, ylim - 3 + wave, Y)
        over(arr, WHITE, g * (0.62 - 0.32 * smoothstep(top, ylim, Y)))
    # little sparkles of light on the letters
    for (px, py, pr) in ((118, 96, 10.0), (380, 128, 6.5), (640, 130, 7.0)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, px, py, pr, 0.5), 0.8) * 0.95 * m)
    # ---- the monster peeking from the o
    if o_ring is not None:
        ocx, ocy, r_out, r_in = o_ring
        hole = circle_sd(X, Y, ocx, ocy, r_in)
        clipm = fill(hole, 0.8)
        inner = canvas(W, H)
        over(inner, hexcol("#3a1a55"), clipm)
        monster(inner, X, Y, ocx + 3.0, ocy + r_in * 0.32, r_in * 1.05, "#ff5fa2", look=(0.5, -0.45), mood="happy")
        # the rim of the o shades the top of the hole
        inner_sh = np.exp(-np.maximum(-hole, 0) / 6.0) * smoothstep(ocy + r_in * 0.5, ocy - r_in, Y)
        over(inner, hexcol("#2a0f3a"), inner_sh * clipm * 0.6)
        over(arr, inner[..., :3], inner[..., 3] * clipm)
    # ---- the fruit dot of the i
    red = pal_of("#f0283e", outline="#1a1442")
    dm = body(arr, dot_sd, red, R=dot_r * 0.9, ol=0, spec=0.55)
    shine(arr, X, Y, dot_c[0] - 9, dot_c[1] - 10, 8.5, 4.8, -40, a=0.85, clip=dm, soft=1.5)
    leaf = ellipse_rot(X, Y, dot_c[0] + 14, dot_c[1] - dot_r - 6, 15, 7.5, -28)
    over(arr, LOGO_INK, fill(leaf - 5.0, 0.8))
    body(arr, leaf, pal_of("#5cc23a"), R=6, ol=0, spec=0.4)
    line(arr, X, Y, [(dot_c[0] + 2, dot_c[1] - dot_r + 3), (dot_c[0] + 5, dot_c[1] - dot_r - 8)], 3.2, LOGO_INK)
    # ---- the badge
    over(arr, LOGO_INK, fill(bside - ol * 0.8, 0.8))
    over(arr, mix(hexcol("#0b7f8c"), hexcol("#075663"), smoothstep(bcy, bcy + bhh + 8, BV)), fill(bside, 0.8))
    bm = shaded_face(arr, badge, BV, [(0.0, "#8af6ec"), (0.35, "#35dccc"), (1.0, "#0e9aa9")],
                     bcy - bhh, bcy + bhh, R=14.0, spec=0.35)
    gl = box_sd(BU, BV, bcx, bcy - bhh * 0.5, bhw - 26, bhh * 0.32, bhh * 0.32)
    over(arr, WHITE, fill(gl, 2.0) * bm * (0.55 - 0.3 * smoothstep(bcy - bhh, bcy - 6, BV)))
    over(arr, hexcol("#eafffb"), np.exp(-((badge + 3.0) / 1.4) ** 2) * bm * smoothstep(bcy + 10, bcy - bhh, BV) * 0.8)
    # its white letters with a dark teal outline and a small drop
    over(arr, hexcol("#06434d"), blur(fill(shift_sd(tsd, 0, 4) - 3.5, 0.8), 1.2) * 0.8)
    over(arr, hexcol("#0a4f5a"), fill(tsd - 3.5, 0.8))
    tm = fill(tsd, 0.8)
    over(arr, mix(WHITE, hexcol("#d8f3f4"), smoothstep(bcy - 30, bcy + 30, BV)), tm)
    over(arr, WHITE, np.exp(-((tsd + 2.0) / 1.0) ** 2) * tm * 0.6)
    for (px, py, pr) in ((bcx - bhw + 34, bcy - 18, 7.0), (bcx + bhw - 30, bcy + 20, 5.0)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, px, py, pr, 0.5), 0.8) * 0.9 * bm)
    return finish(arr, W, H)


# ============================================================ main
def make_app_icon(size=256):
    """The window's icon: a glossy sky-blue tile with a happy pink monster
    wearing the leader's crown.  Drawn on the 256 grid and brought down to
    `size` from the supersampled canvas (the menu entry's smaller icons)."""
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    tile = rect_sd(X, Y, 10, 10, 246, 246, 58)
    m = fill(tile, 0.8)
    over(arr, hexcol("#123a7a"), fill(tile - 5, 0.8))
    over(arr, mix(hexcol("#7fe0ff"), hexcol("#2f7fe8"), smoothstep(10, 246, Y)), m)
    over(arr, WHITE, m * fill(ellipse_sd(X, Y, 96, 40, 120, 46), 18) * 0.28)
    monster(arr, X, Y, 128, 150, 74, "#ff5fa2", look=(0.1, 0.2), mood="happy")
    crown(arr, X, Y, 128, 84, 70)
    return finish(arr, size)


def main(only=None):
    jobs = []
    for name, fn, what in ICONS:
        jobs.append((name + ".png", fn, f"white {what}, soft dark outline and drop shadow, tintable, 256x256"))
    jobs += [
        ("dim.png", make_dim, "uniform dark navy (10, 14, 32) at alpha 175, the backdrop behind pop-up panels, 8x8"),
        ("badge.png", make_badge,
         "red notification circle with a white rim, gloss and a soft shadow (something to claim), 96x96"),
        ("progress_track.png", make_progress_track,
         "dark navy rounded loading-bar track with an inner shadow and a light bottom lip, 512x64; the pill "
         "spans x 4-508, y 6-58; nine-slice border 32 (all sides)"),
        ("progress_fill.png", make_progress_fill,
         "glossy lime-to-green rounded loading-bar fill with a dark green rim, same pill as the track, "
         "512x64, nine-slice border 32 (all sides)"),
        ("card.png", make_card,
         "tintable white rounded card (corner radius 56) with a soft shadow, for list tiles and the ad card, "
         "512x512, nine-slice border 80 (all sides)"),
        ("ribbon.png", make_ribbon,
         "wide gold ribbon banner with notched tails folded behind it, glossy band, dark brown outline, for "
         "LEVEL UP! and titles, 1024x256, nine-slice border left 240, right 240, top 96, bottom 96 "
         "(meant to stretch in width)"),
        ("burst.png", make_burst,
         "radial burst of soft golden rays with a warm centre glow and a few sparkles, transparent edges "
         "(behind the level-up banner), 1024x1024"),
    ]
    card = (f"mode card {CARD_W}x{CARD_H}: rounded illustration with a dark outline and a soft inner glow, "
            "no text, the lower 30 % calmer and darker for the mode name: ")
    jobs += [
        ("mode_ffa.png", make_mode_ffa, card + "monsters of many colours on the field around a big crowned one"),
        ("mode_teams.png", make_mode_teams, card + "red monsters and blue monsters facing each other, a spark between"),
        ("mode_tag.png", make_mode_tag, card + "red, yellow, blue and green monsters chasing round a dashed loop"),
        ("mode_battle_royale.png", make_mode_battle_royale,
         card + "monsters inside a glowing shrinking circle, purple gas outside"),
    ]
    jobs += [
        ("menu_background.png", make_menu_background,
         "opaque common menu background: soft blue gradient with a faint large hexagon pattern, light from "
         "the top, darker corners, a few faint bubbles and sparkles, 1920x1080"),
        ("menu_background_main.png", make_menu_background_main,
         "opaque main-menu background: bright sky-blue to teal gradient with soft light rays, bubbles and "
         "sparkles, the green hexagon field in perspective across the lower third with a light rim, fruit "
         "on it and a few blurred fruit dots in the air, 1920x1080"),
    ]
    jobs += [
        ("app_icon.png", make_app_icon,
         "window icon: a rounded sky-blue tile with a dark rim and a gloss, a happy pink monster with a gold "
         "crown on it, 256x256"),
        ("logo.png", make_logo,
         "title logo: Quorvi in thick rounded letters (Comfortaa Bold, fattened) with a dark outline, a "
         "chunky orange side, a yellow-to-orange gradient, glossy caps and a drop shadow; a pink monster "
         "peeks from the o, the i's dot is a red fruit; .io 3D on a tilted glossy teal badge; transparent, "
         "1200x360"),
    ]
    for name, fn, _ in jobs:
        if only and name[:-4] not in only:
            continue
        save(fn(), name)
        print(f"ui/{name:28s} {os.path.getsize(os.path.join(OUT, name)) / 1024:7.1f} KB")
    if not only:
        write_license(jobs)


def write_license(jobs):
    """Writes the menu section at the end of LICENSE-ui.md, after what
    make_ui_pictures.py wrote (which keeps this section when it runs)."""
    with open(LICENSE) as fh:
        text = fh.read()
    cut = text.find("\n" + MENU_HEADING)
    if cut >= 0:
        text = text[:cut + 1]
    lines = [
        MENU_HEADING,
        "",
        "The pictures listed in this section were drawn procedurally by",
        "`tools/content/make_menu_pictures.py` for Quorvi.io 3D (with the drawing helpers",
        "of `make_ui_pictures.py`). No external images, icon sets or other assets were used;",
        "the logo's letters were set in Comfortaa Bold (`content/fonts/Comfortaa-Bold.ttf`)",
        "and then reshaped. They are released under **CC0-1.0** like the pictures above.",
        "",
    ]
    for name, _, desc in jobs:
        lines.append(f"- `ui/{name}` - {desc}")
    lines.append("")
    with open(LICENSE, "w") as fh:
        fh.write(text + "\n".join(lines))


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
