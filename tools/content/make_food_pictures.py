#!/usr/bin/python3
"""Draws the food, treat, bonus and effect pictures of Quorvi.io 3D.

Everything is drawn procedurally with numpy from signed distance fields at
4x the final size, shaded with a soft light from the upper left, and then
downsampled with a Lanczos filter.  Fixed seeds make the output identical on
every run.

Run:  /usr/bin/python3 make_food_pictures.py
Output goes to ./out/ next to this script.
"""
import json
import os

import numpy as np
from PIL import Image

SS = 4                     # supersampling factor
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "out")
WHITE = np.array([1.0, 1.0, 1.0])
LIGHT = np.array([-0.48, -0.68, 0.80])
LIGHT = LIGHT / np.linalg.norm(LIGHT)
SHADOW_RGB = np.array([0.07, 0.20, 0.14])


# ====================================================================== basics
def hexcol(s):
    s = s.lstrip("#")
    return np.array([int(s[i:i + 2], 16) / 255.0 for i in (0, 2, 4)])


def smoothstep(e0, e1, x):
    t = np.clip((x - e0) / (e1 - e0), 0.0, 1.0)
    return t * t * (3.0 - 2.0 * t)


def mix(a, b, t):
    t = np.asarray(t, dtype=np.float64)
    if t.ndim:
        t = t[..., None]
    return a * (1 - t) + b * t


def grid(w, h=None):
    h = w if h is None else h
    xs = (np.arange(w * SS) + 0.5) / SS
    ys = (np.arange(h * SS) + 0.5) / SS
    return np.meshgrid(xs, ys)


def canvas(w, h=None):
    h = w if h is None else h
    return np.zeros((h * SS, w * SS, 4))


def fill(sd, aa=0.7):
    """Coverage from a signed distance in final px (negative inside)."""
    return np.clip(0.5 - sd / aa, 0.0, 1.0)


def over(dst, rgb, alpha):
    """Composite straight-alpha colour `rgb` with coverage `alpha` over dst."""
    rgb = np.asarray(rgb, dtype=np.float64)
    if rgb.ndim == 1:
        rgb = rgb[None, None, :]
    a_s = np.clip(alpha, 0, 1)[..., None]
    a_d = dst[..., 3:4]
    out_a = a_s + a_d * (1.0 - a_s)
    num = rgb * a_s + dst[..., :3] * a_d * (1.0 - a_s)
    dst[..., :3] = np.where(out_a > 1e-6, num / np.maximum(out_a, 1e-6), 0.0)
    dst[..., 3:4] = out_a


def layer_over(dst, src):
    over(dst, src[..., :3], src[..., 3])


def gauss(a, sigma):
    """Gaussian blur (sigma in array pixels) with zero padding, via FFT."""
    if sigma <= 0:
        return a.copy()
    p = int(np.ceil(sigma * 3))
    h, w = a.shape
    b = np.pad(a, ((p, p), (p, p)))
    fy = np.fft.fftfreq(b.shape[0])[:, None]
    fx = np.fft.rfftfreq(b.shape[1])[None, :]
    g = np.exp(-2 * (np.pi * sigma) ** 2 * (fx * fx + fy * fy))
    out = np.fft.irfft2(np.fft.rfft2(b) * g, s=b.shape)
    return out[p:p + h, p:p + w]


def blur(mask, radius):
    """Gaussian blur of a supersampled mask, radius in final px."""
    return gauss(mask, radius * SS)


def shift(mask, dx, dy):
    sx, sy = int(round(dx * SS)), int(round(dy * SS))
    out = np.zeros_like(mask)
    h, w = mask.shape
    out[max(0, sy):min(h, h + sy), max(0, sx):min(w, w + sx)] = \
        mask[max(0, -sy):min(h, h - sy), max(0, -sx):min(w, w - sx)]
    return out


def noise(shape, feature, seed):
    """Smooth noise with std ~1; `feature` is the blob size in final px."""
    rng = np.random.default_rng(seed)
    white = rng.standard_normal(shape)
    fy = np.fft.fftfreq(shape[0])[:, None]
    fx = np.fft.fftfreq(shape[1])[None, :]
    spec = np.fft.fft2(white) * np.exp(-(fx * fx + fy * fy) * (np.pi * feature * SS) ** 2)
    out = np.real(np.fft.ifft2(spec))
    out -= out.mean()
    return out / (out.std() + 1e-12)


# ================================================================ distances
def rot(X, Y, ang, cx, cy):
    """Local coordinates of the screen grid for a drawing rotated by `ang`
    degrees (clockwise on screen) about (cx, cy)."""
    a = np.radians(ang)
    c, s = np.cos(a), np.sin(a)
    dx, dy = X - cx, Y - cy
    return cx + c * dx + s * dy, cy - s * dx + c * dy


def rot_pt(p, ang, cx, cy):
    """Screen position of a local point for the same rotation as rot()."""
    a = np.radians(ang)
    c, s = np.cos(a), np.sin(a)
    dx, dy = p[0] - cx, p[1] - cy
    return cx + c * dx - s * dy, cy + s * dx + c * dy


def circle_sd(X, Y, cx, cy, r):
    return np.sqrt((X - cx) ** 2 + (Y - cy) ** 2) - r


def ellipse_sd(X, Y, cx, cy, rx, ry):
    px = (X - cx) / rx
    py = (Y - cy) / ry
    k0 = np.sqrt(px * px + py * py)
    k1 = np.sqrt((px / rx) ** 2 + (py / ry) ** 2)
    return k0 * (k0 - 1.0) / np.maximum(k1, 1e-9)


def ellipse_rot(X, Y, cx, cy, rx, ry, ang):
    U, V = rot(X, Y, ang, cx, cy)
    return ellipse_sd(U, V, cx, cy, rx, ry)


def box_sd(X, Y, cx, cy, hw, hh, r=0.0):
    qx = np.abs(X - cx) - hw + r
    qy = np.abs(Y - cy) - hh + r
    return (np.sqrt(np.maximum(qx, 0) ** 2 + np.maximum(qy, 0) ** 2)
            + np.minimum(np.maximum(qx, qy), 0) - r)


def smin(a, b, k):
    h = np.clip(0.5 + 0.5 * (b - a) / k, 0, 1)
    return b * (1 - h) + a * h - k * h * (1 - h)


def tapered_sd(X, Y, pts, radii):
    best = np.full(X.shape, 1e9)
    for (ax, ay), (bx, by), ra, rb in zip(pts[:-1], pts[1:], radii[:-1], radii[1:]):
        pax, pay = X - ax, Y - ay
        bax, bay = bx - ax, by - ay
        h = np.clip((pax * bax + pay * bay) / max(bax * bax + bay * bay, 1e-9), 0, 1)
        d = np.sqrt((pax - bax * h) ** 2 + (pay - bay * h) ** 2) - (ra + (rb - ra) * h)
        best = np.minimum(best, d)
    return best


def stroke_sd(X, Y, pts, r):
    return tapered_sd(X, Y, pts, [r] * len(pts))


def bezier(p0, p1, p2, n=32):
    t = np.linspace(0, 1, n)[:, None]
    p0, p1, p2 = (np.array(p, dtype=float) for p in (p0, p1, p2))
    pts = (1 - t) ** 2 * p0 + 2 * (1 - t) * t * p1 + t * t * p2
    return [tuple(p) for p in pts]


def bezier3(p0, p1, p2, p3, n=40):
    t = np.linspace(0, 1, n)[:, None]
    p0, p1, p2, p3 = (np.array(p, dtype=float) for p in (p0, p1, p2, p3))
    pts = ((1 - t) ** 3 * p0 + 3 * (1 - t) ** 2 * t * p1
           + 3 * (1 - t) * t * t * p2 + t ** 3 * p3)
    return [tuple(p) for p in pts]


# ================================================================ shading
def height_light(h, shininess=30.0):
    gy, gx = np.gradient(h, 1.0 / SS)
    nx, ny = -gx, -gy
    ln = np.sqrt(nx * nx + ny * ny + 1.0)
    ndl = np.clip((nx * LIGHT[0] + ny * LIGHT[1] + LIGHT[2]) / ln, 0, 1)
    hv = LIGHT + np.array([0, 0, 1.0])
    hv = hv / np.linalg.norm(hv)
    ndh = np.clip((nx * hv[0] + ny * hv[1] + hv[2]) / ln, 0, 1)
    return ndl / LIGHT[2], ndh ** shininess


class Pal:
    """Colours of one material: outline, shadow side, base, lit side."""

    def __init__(self, outline, dark, base, light):
        self.outline = hexcol(outline)
        self.dark = hexcol(dark)
        self.base = hexcol(base)
        self.light = hexcol(light)


def body(arr, sd, pal, R, ol=2.4, spec=0.45, shin=28.0, bump=None,
         colfn=None, alpha=1.0, outline=True, flat=0.0):
    """Draws a soft, rounded shape given by its signed distance.

    R is the bevel radius (the shape looks like a pillow/tube of that
    radius); `bump` adds a height texture; `colfn(col)` may recolour it."""
    if outline and ol > 0:
        oc = pal.outline if not callable(outline) else outline()
        over(arr, oc, fill(sd - ol, 0.8) * alpha)
    m = fill(sd, 0.8)
    k = np.clip(-sd / R, 0, 1)
    h = R * np.sqrt(np.clip(1 - (1 - k) ** 2, 0, 1)) * (1 - flat)
    if bump is not None:
        h = h + bump
    dif, spc = height_light(h, shin)
    col = mix(pal.dark, pal.base, smoothstep(0.08, 1.0, dif))
    col = mix(col, pal.light, smoothstep(1.0, 1.42, dif))
    if colfn is not None:
        col = colfn(col)
    col = mix(col, WHITE, np.clip(spc * spec, 0, 1))
    over(arr, col, m * alpha)
    return m


def shine(arr, X, Y, cx, cy, rx, ry, ang=0.0, a=0.85, clip=None, soft=1.0):
    m = fill(ellipse_rot(X, Y, cx, cy, rx, ry, ang), soft)
    if clip is not None:
        m = m * clip
    over(arr, WHITE, m * a)


def dot(arr, X, Y, cx, cy, r, a=0.85, clip=None, rgb=WHITE, soft=0.8):
    m = fill(circle_sd(X, Y, cx, cy, r), soft)
    if clip is not None:
        m = m * clip
    over(arr, rgb, m * a)


def line(arr, X, Y, pts, r, rgb, a=1.0, clip=None, soft=0.8):
    m = fill(stroke_sd(X, Y, pts, r), soft)
    if clip is not None:
        m = m * clip
    over(arr, rgb, m * a)


# ================================================================ output
def to_image(arr):
    a = np.clip(arr, 0.0, 1.0)
    return Image.fromarray((a * 255.0 + 0.5).astype(np.uint8), "RGBA")


def bleed(img):
    """Give fully transparent pixels the colour of nearby drawn pixels so that
    straight-alpha texture filtering shows no dark fringes.  Alpha is kept."""
    a = np.asarray(img, dtype=np.float64) / 255.0
    alpha = a[..., 3]
    rgb = a[..., :3].copy()
    empty = alpha <= 0.0
    if not empty.any() or empty.all():
        return img
    prem = rgb * alpha[..., None]
    filled = np.zeros_like(empty)
    for r in (1.0, 2.5, 6.0, 16.0, 48.0):
        ba = gauss(alpha, r)
        bp = np.stack([gauss(prem[..., i], r) for i in range(3)], -1)
        ok = empty & ~filled & (ba > 1e-4)
        rgb[ok] = np.clip(bp[ok] / ba[ok][:, None], 0, 1)
        filled |= ok
    rest = empty & ~filled
    if rest.any():
        rgb[rest] = (prem.sum((0, 1)) / max(alpha.sum(), 1e-9))
    out = np.dstack([rgb, alpha])
    # quantise colours of the invisible pixels a little for smaller files
    q = np.round(out * 255.0).astype(np.uint8)
    q[empty, :3] = (q[empty, :3] // 8) * 8 + 4
    return Image.fromarray(q, "RGBA")


def finish(arr, w, h=None, shadow=None, do_bleed=True, fit=None, max_up=1.12):
    """Adds an optional soft drop shadow and downsamples to (w, h).

    With fit=margin (final px) the drawing is centred in the square and
    scaled so that it spans the square minus that margin (never scaled up by
    more than max_up)."""
    h = w if h is None else h
    box = None
    obj = arr[..., 3].copy()
    if shadow is not None:
        dx, dy, rad, strength = shadow
        sh = np.clip(blur(shift(obj, dx, dy), rad), 0, 1) * strength
        base = canvas(w, h)
        over(base, SHADOW_RGB, sh)
        layer_over(base, arr)
        arr = base
    if fit is not None:
        edge = max(obj[0].max(), obj[-1].max(), obj[:, 0].max(), obj[:, -1].max())
        if edge > 0.02:
            print("  note: drawing reaches the edge of its canvas before fitting")
        # centre the object itself; scale so that object and shadow fit
        ys, xs = np.nonzero(obj > 0.02)
        mx, my = (xs.min() + xs.max() + 1) / 2, (ys.min() + ys.max() + 1) / 2
        ys, xs = np.nonzero(arr[..., 3] > 0.6 / 255)
        reach = max(mx - xs.min(), xs.max() + 1 - mx, my - ys.min(), ys.max() + 1 - my)
        n = arr.shape[0]
        scale = min((n / 2 - fit * SS) / reach, max_up)
        side = n / scale
        box = (mx - side / 2, my - side / 2, mx + side / 2, my + side / 2)
    img = to_image(arr)
    if box is not None:
        pad = int(arr.shape[0] * 0.3)
        big = Image.new("RGBA", (img.width + 2 * pad, img.height + 2 * pad), (0, 0, 0, 0))
        big.paste(img, (pad, pad))
        img = big.resize((w, h), Image.LANCZOS, box=tuple(v + pad for v in box))
    else:
        img = img.resize((w, h), Image.LANCZOS)
    return bleed(img) if do_bleed else img


def save(img, rel):
    path = os.path.join(OUT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    img.save(path, optimize=True)
    return path


FOOD_SHADOW = (1.4, 2.8, 2.0, 0.30)
MEGA_SHADOW = (2.5, 5.0, 4.0, 0.32)


# ================================================================ pieces
LEAF = Pal("#1f5212", "#2f7d1f", "#56bd35", "#a9ea6c")
STEM = Pal("#3a2208", "#5a3414", "#8d5b2b", "#bf8b55")


def leaf(arr, U, V, p0, pc, p1, width, pal=LEAF, ol=2.0, rib=True):
    pts = bezier(p0, pc, p1, 28)
    t = np.linspace(0, 1, len(pts))
    radii = 0.5 + width * np.sin(np.pi * t ** 0.85) ** 0.9
    sd = tapered_sd(U, V, pts, radii)
    m = body(arr, sd, pal, R=width * 1.1, ol=ol, spec=0.35)
    if rib:
        rp = pts[2:int(len(pts) * 0.8)]
        line(arr, U, V, rp, max(0.45, width * 0.09), pal.light * 0.6 + 0.4, a=0.8, clip=m)
        line(arr, U, V, [(x + 0.0, y + 0.9) for x, y in rp], max(0.4, width * 0.07), pal.dark, a=0.35,
             clip=m)
    return m


def stem(arr, U, V, pts, r0, r1, pal=STEM, ol=1.8):
    t = np.linspace(0, 1, len(pts))
    sd = tapered_sd(U, V, pts, r0 + (r1 - r0) * t)
    return body(arr, sd, pal, R=max(r0, r1), ol=ol, spec=0.4)


# ================================================================ food
def food_apple(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    ang = -8 if variant == 1 else 12
    U, V = rot(X, Y, ang, 64, 66)
    if variant == 1:
        pal = Pal("#6a0a16", "#a3132a", "#e8333c", "#ff8273")
    else:
        pal = Pal("#2c5a0c", "#4f8f1c", "#92d23c", "#d9f480")
    sd = smin(ellipse_sd(U, V, 50, 72, 35, 39), ellipse_sd(U, V, 78, 72, 35, 39), 16.0)
    sd = smin(sd, ellipse_sd(U, V, 64, 84, 37, 31), 10.0)
    sd = -smin(-sd, circle_sd(U, V, 64, 27.5, 8.0), 7.0)      # dent at the stem
    cav = (64.0, 37.0)
    rr = np.sqrt((U - cav[0]) ** 2 + ((V - cav[1]) * 1.25) ** 2)
    streak_n = noise(U.shape, 2.0, 11 + variant)
    th = np.arctan2(V - cav[1], U - cav[0])

    def colfn(col):
        # fine streaks radiating from the stem, a darker stem cavity
        st = np.sin(th * 23 + streak_n * 1.4) * 0.5 + 0.5
        streak = (pal.light * 0.5 + pal.base * 0.5) if variant == 1 else hexcol("#f2f29a")
        col = mix(col, streak, st * smoothstep(10, 60, rr) * 0.07)
        if variant == 2:   # a faint warm blush on the lit side of the green apple
            col = mix(col, hexcol("#f0c050"), smoothstep(35, 5, np.hypot(U - 44, V - 60)) * 0.25)
        col = mix(col, pal.dark * 0.85, smoothstep(13, 3, rr) * 0.75)
        return col

    m = body(arr, sd, pal, R=34, ol=2.6, spec=0.55, shin=22, colfn=colfn)
    # highlights
    shine(arr, U, V, 43, 53, 10.5, 6.0, -38, a=0.8, clip=m, soft=1.6)
    dot(arr, U, V, 35.5, 67, 2.6, a=0.75, clip=m)
    # leaf and stem
    if variant == 1:
        leaf(arr, U, V, (66, 31), (82, 14), (100, 20), 8.5)
        stem(arr, U, V, bezier((64, 40), (62, 27), (69, 15), 16), 3.4, 2.4)
    else:
        leaf(arr, U, V, (62, 31), (44, 16), (28, 22), 8.0)
        stem(arr, U, V, bezier((64, 40), (66, 27), (60, 15), 16), 3.4, 2.4)
    return arr


BANANA = Pal("#7e5204", "#d29a14", "#ffd83b", "#fff4a6")


def banana(arr, U, V, p0, pc, p1, rmax, seed=0):
    pts = bezier(p0, pc, p1, 40)
    t = np.linspace(0, 1, len(pts))
    radii = 2.6 + rmax * np.sin(np.pi * np.clip(t * 1.0, 0, 1)) ** 0.6
    sd = tapered_sd(U, V, pts, radii)
    d0 = np.hypot(U - p0[0], V - p0[1])
    d1 = np.hypot(U - p1[0], V - p1[1])

    def colfn(col):
        col = mix(col, hexcol("#b5c83a"), smoothstep(16, 4, d0) * 0.55)   # greenish neck
        col = mix(col, hexcol("#5a3a12"), smoothstep(4.5, 2.0, d1))       # dark tip
        return col

    m = body(arr, sd, BANANA, R=rmax * 0.9, ol=2.2, spec=0.35, colfn=colfn)
    # the lengthwise ridge, offset towards the lit side
    ridge = []
    for i in range(4, len(pts) - 5):
        (ax, ay), (bx, by) = pts[i - 1], pts[i + 1]
        nx, ny = -(by - ay), bx - ax
        ln = np.hypot(nx, ny) + 1e-9
        nx, ny = nx / ln, ny / ln
        if nx * LIGHT[0] + ny * LIGHT[1] < 0:
            nx, ny = -nx, -ny
        off = radii[i] * 0.38
        ridge.append((pts[i][0] + nx * off, pts[i][1] + ny * off))
    line(arr, U, V, ridge, 1.0, BANANA.light, a=0.55, clip=m)
    line(arr, U, V, [(x + 0.6, y + 1.4) for x, y in ridge], 0.6, BANANA.dark, a=0.30, clip=m)
    return m, pts, radii


def food_banana(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:   # a small bunch of three
        U, V = rot(X, Y, 4, 64, 64)
        s = (30, 30)
        banana(arr, U, V, s, (86, 8), (116, 56), 11.5)
        m, pts, _ = banana(arr, U, V, s, (80, 48), (116, 86), 12.5)
        m2, pts2, _ = banana(arr, U, V, s, (44, 100), (104, 112), 13.0)
        shine(arr, U, V, 52, 88, 10, 2.6, 52, a=0.55, clip=m2, soft=1.2)
        stem(arr, U, V, bezier((33, 34), (24, 24), (14, 18), 12), 5.2, 4.4,
             pal=Pal("#3b3408", "#6a6a1c", "#9aa43a", "#cfd67a"))
        dot(arr, U, V, 13.5, 17.5, 3.2, a=0.9, rgb=hexcol("#5a4a18"))
    else:              # one big banana, other angle
        U, V = rot(X, Y, -18, 64, 64)
        m, pts, _ = banana(arr, U, V, (24, 38), (50, 124), (112, 64), 17.0)
        shine(arr, U, V, 40, 82, 12, 3.2, 62, a=0.6, clip=m, soft=1.3)
        stem(arr, U, V, bezier((25, 41), (20, 30), (19, 20), 12), 4.6, 4.0,
             pal=Pal("#3b3408", "#6a6a1c", "#9aa43a", "#cfd67a"))
        dot(arr, U, V, 19, 19.5, 3.0, a=0.9, rgb=hexcol("#5a4a18"))
    return arr


def food_carrot(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:
        U, V = rot(X, Y, 38, 64, 64)
        pal = Pal("#8a3204", "#d5570b", "#ff8a1e", "#ffc471")
        top, ctrl, tip, r0 = (64, 44), (69, 82), (63, 126), 17.0
    else:
        U, V = rot(X, Y, -36, 64, 64)
        pal = Pal("#862606", "#cf4a0a", "#fb7414", "#ffb462")
        top, ctrl, tip, r0 = (64, 46), (58, 84), (66, 124), 19.0
    # greens first, body on top
    g1 = Pal("#1d4f12", "#2e7c1e", "#4fb834", "#9be564")
    g2 = Pal("#1d4f12", "#27711a", "#43a82e", "#8bd85a")
    bx, by = top[0], top[1] - 6
    leaf(arr, U, V, (bx, by + 2), (bx - 14, by - 14), (bx - 24, by - 32), 7.0, pal=g2)
    leaf(arr, U, V, (bx, by + 2), (bx + 15, by - 14), (bx + 22, by - 33), 7.0, pal=g2)
    leaf(arr, U, V, (bx, by + 2), (bx - 2, by - 20), (bx + 1, by - 40), 8.0, pal=g1)
    pts = bezier(top, ctrl, tip, 36)
    t = np.linspace(0, 1, len(pts))
    radii = 1.2 + r0 * (1 - t) ** 0.8
    sd = tapered_sd(U, V, pts, radii)
    m = body(arr, sd, pal, R=r0 * 0.95, ol=2.5, spec=0.35)
    # little rings across the carrot
    for i, tt in enumerate((0.16, 0.29, 0.43, 0.57, 0.70)):
        j = int(tt * (len(pts) - 1))
        (ax, ay), (cx2, cy2) = pts[j - 1], pts[j + 1]
        dx, dy = cx2 - ax, cy2 - ay
        ln = np.hypot(dx, dy)
        nx, ny = -dy / ln, dx / ln
        side = 1 if i % 2 == 0 else -1
        w = radii[j] * 0.55
        c0 = np.array(pts[j]) + np.array([nx, ny]) * side * radii[j] * 0.25
        a0 = c0 - np.array([nx, ny]) * w
        a1 = c0 + np.array([nx, ny]) * w
        mid = c0 + np.array([dx, dy]) / ln * 1.6
        arc = bezier(tuple(a0), tuple(mid), tuple(a1), 10)
        line(arr, U, V, arc, 0.85, pal.outline, a=0.55, clip=m)
        line(arr, U, V, [(x - dx / ln * 1.3, y - dy / ln * 1.3) for x, y in arc], 0.6, pal.light,
             a=0.45, clip=m)
    # highlight along the lit side
    hp = [p for p in pts[3:18]]
    hl = []
    for i, (x, y) in enumerate(hp):
        j = i + 3
        (ax, ay), (cx2, cy2) = pts[j - 1], pts[j + 1]
        nx, ny = -(cy2 - ay), cx2 - ax
        ln = np.hypot(nx, ny)
        nx, ny = nx / ln, ny / ln
        # normal in local frame; pick the side facing the light on screen
        sx, sy = rot_pt((x + nx, y + ny), -0, 0, 0)
        hl.append((nx, ny))
    # choose side by testing screen-space light direction
    a = np.radians(38 if variant == 1 else -36)
    nx, ny = hl[0]
    snx = np.cos(a) * nx - np.sin(a) * ny
    sny = np.sin(a) * nx + np.cos(a) * ny
    sgn = 1 if snx * LIGHT[0] + sny * LIGHT[1] > 0 else -1
    hpts = [(x + sgn * n[0] * radii[i + 3] * 0.5, y + sgn * n[1] * radii[i + 3] * 0.5)
            for i, ((x, y), n) in enumerate(zip(hp, hl))]
    hm = fill(tapered_sd(U, V, hpts, np.linspace(2.6, 1.0, len(hpts))), 1.2)
    over(arr, WHITE, hm * m * 0.55)
    # leaf base cap
    dot(arr, U, V, top[0], top[1] - 3, 5.6, a=1.0, rgb=g1.outline)
    dot(arr, U, V, top[0], top[1] - 3, 4.0, a=1.0, rgb=g1.dark)
    dot(arr, U, V, top[0] - 1, top[1] - 4.2, 1.8, a=0.8, rgb=g1.base)
    return arr


def food_cherries(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:
        U, V = rot(X, Y, 0, 64, 64)
        pal = Pal("#5a0410", "#900a1c", "#e11a2e", "#ff7068")
        c = [(40, 86, 25.0), (88, 92, 24.0)]
        joint = (70, 15)
        ctrls = [(44, 36), (86, 44)]
        leaf_args = ((70, 16), (86, 6), (104, 14))
    else:
        U, V = rot(X, Y, -16, 64, 64)
        pal = Pal("#4a0212", "#7a0420", "#c8102e", "#ff5a66")
        c = [(42, 92, 23.0), (86, 84, 25.5)]
        joint = (60, 14)
        ctrls = [(48, 46), (74, 34)]
        leaf_args = ((60, 15), (42, 4), (26, 14))
    stem_pal = Pal("#2a3a0c", "#4a6a18", "#78a234", "#b6d46a")
    tops = []
    masks = []
    for (cx, cy, r) in c:
        sd = circle_sd(U, V, cx, cy, r)
        top = (cx + r * 0.05, cy - r * 0.78)
        tops.append(top)
        rr = np.hypot(U - top[0], (V - top[1]) * 1.4)

        def colfn(col, rr=rr):
            return mix(col, pal.dark * 0.8, smoothstep(7, 1.5, rr) * 0.7)

        m = body(arr, sd, pal, R=r, ol=2.5, spec=0.6, shin=30, colfn=colfn)
        masks.append(m)
        shine(arr, U, V, cx - r * 0.42, cy - r * 0.28, r * 0.26, r * 0.15, -45, a=0.85, clip=m,
              soft=1.3)
        dot(arr, U, V, cx - r * 0.62, cy + r * 0.1, r * 0.07 + 0.6, a=0.7, clip=m)
    leaf(arr, U, V, *leaf_args, 7.5)
    for top, ctl in zip(tops, ctrls):
        stem(arr, U, V, bezier((top[0], top[1] + 2), ctl, joint, 24), 2.1, 1.7, pal=stem_pal, ol=1.5)
    dot(arr, U, V, joint[0], joint[1], 3.4, a=1.0, rgb=stem_pal.outline)
    dot(arr, U, V, joint[0], joint[1], 2.3, a=1.0, rgb=hexcol("#6a5020"))
    return arr


def food_eggplant(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:
        U, V = rot(X, Y, 0, 64, 64)
        pal = Pal("#220830", "#3b1255", "#7c37aa", "#bb83e4")
        sd = smin(circle_sd(U, V, 45, 43, 16.0), circle_sd(U, V, 79, 83, 32.0), 26.0)
        sd = smin(sd, circle_sd(U, V, 58, 64, 22.0), 8.0)
        cap_c, axis = (41, 36), np.radians(50)
        sheen = bezier3((47, 56), (44, 74), (54, 96), (72, 108), 24)
    else:
        U, V = rot(X, Y, 0, 64, 64)
        pal = Pal("#1c0828", "#34104a", "#6a2c98", "#a874d6")
        sd = smin(circle_sd(U, V, 84, 42, 15.0), circle_sd(U, V, 50, 82, 31.0), 28.0)
        sd = smin(sd, circle_sd(U, V, 70, 62, 20.0), 8.0)
        cap_c, axis = (88, 35), np.radians(128)
        sheen = bezier3((70, 50), (52, 56), (36, 70), (30, 88), 24)

    m = body(arr, sd, pal, R=26, ol=2.6, spec=0.9, shin=24)
    # long glossy streak + a glint
    hm = fill(tapered_sd(U, V, sheen, np.concatenate([np.linspace(1.0, 3.4, 12), np.linspace(3.4, 1.0, 12)])),
              1.3)
    over(arr, WHITE, hm * m * 0.6)
    # green cap: sepals spreading down the body, a round base and a stem
    cap = Pal("#1b4a10", "#2c7a1e", "#4fb636", "#9fe56a")
    for k, (da, ln, w) in enumerate([(-1.05, 20, 6.0), (1.05, 20, 6.0), (-0.45, 24, 6.8),
                                     (0.45, 24, 6.8), (0.0, 27, 7.2)]):
        a = axis + da
        p0 = cap_c
        p1 = (cap_c[0] + np.cos(a) * ln, cap_c[1] + np.sin(a) * ln)
        pc = (cap_c[0] + np.cos(a) * ln * 0.55 - np.sin(a) * 2, cap_c[1] + np.sin(a) * ln * 0.55 + np.cos(a) * 2)
        leaf(arr, U, V, p0, pc, p1, w, pal=cap, rib=False, ol=1.8)
    body(arr, circle_sd(U, V, cap_c[0], cap_c[1], 10.0), cap, R=10, ol=1.8, spec=0.4)
    sx, sy = cap_c[0] - np.cos(axis) * 20, cap_c[1] - np.sin(axis) * 20
    stem(arr, U, V, bezier(cap_c, (cap_c[0] - np.cos(axis) * 10 + 3, cap_c[1] - np.sin(axis) * 12),
                           (sx, sy), 14), 4.6, 3.6, pal=Pal("#2a3a0c", "#557a24", "#86ac44", "#c4dc82"))
    return arr


def food_grapes(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    rng = np.random.default_rng(40 + variant)
    if variant == 1:
        U, V = rot(X, Y, -6, 64, 64)
        pal = Pal("#2c0f46", "#4a1f74", "#8c52cc", "#cda6f4")
        bloom = hexcol("#b9a8dc")
    else:
        U, V = rot(X, Y, 10, 64, 64)
        pal = Pal("#33560e", "#5c971e", "#a4d84a", "#e6f8a2")
        bloom = hexcol("#e8f0c0")
    rows = [(36, [41, 64, 87]), (54, [30, 53, 76, 99]), (72, [42, 65, 88]),
            (89, [53, 76]), (105, [64])]
    grapes = []
    for y, xs in rows:
        for x in xs:
            grapes.append((x + rng.uniform(-1.8, 1.8), y + rng.uniform(-1.5, 1.5), 12.6 + rng.uniform(-0.8, 1.0)))
    # stem and leaf behind the top row
    stem_pal = Pal("#2f2a0a", "#5a5418", "#8a8a34", "#c0c470")
    leaf(arr, U, V, (64, 22), (84, 8), (104, 16), 9.0)
    stem(arr, U, V, bezier((64, 34), (66, 18), (58, 8), 16), 3.2, 2.5, pal=stem_pal)
    bn = noise(U.shape, 1.6, 70 + variant)
    for (x, y, r) in grapes:
        sd = circle_sd(U, V, x, y, r)

        def colfn(col):
            return mix(col, bloom, np.clip(bn * 0.5 + 0.2, 0, 1) * 0.14)

        m = body(arr, sd, pal, R=r, ol=2.2, spec=0.55, shin=26, colfn=colfn)
        shine(arr, U, V, x - r * 0.38, y - r * 0.38, r * 0.30, r * 0.18, -42, a=0.85, clip=m, soft=1.0)
    return arr


def food_lemon(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:
        U, V = rot(X, Y, -22, 64, 64)
        pal = Pal("#8a6104", "#d6a10e", "#ffe03a", "#fff8ae")
    else:
        U, V = rot(X, Y, 28, 64, 66)
        pal = Pal("#7a6204", "#c6a812", "#f6e236", "#fdf8a8")
    sd = ellipse_sd(U, V, 64, 66, 41, 31)
    sd = smin(sd, tapered_sd(U, V, [(92, 66), (112, 65)], [13, 3.8]), 9)
    sd = smin(sd, tapered_sd(U, V, [(36, 66), (16, 67)], [13, 3.6]), 9)
    bump = noise(U.shape, 0.9, 80 + variant) * 0.22
    m = body(arr, sd, pal, R=30, ol=2.5, spec=0.45, shin=20, bump=bump)
    shine(arr, U, V, 47, 50, 12, 5.0, -14, a=0.8, clip=m, soft=1.6)
    dot(arr, U, V, 32, 58, 2.4, a=0.7, clip=m)
    if variant == 2:
        leaf(arr, U, V, (104, 62), (110, 44), (98, 28), 7.5)
        dot(arr, U, V, 109, 65, 2.6, a=1.0, rgb=hexcol("#6a7a1a"))
    else:
        dot(arr, U, V, 110, 65, 2.4, a=0.9, rgb=hexcol("#9a8a20"))
    return arr


def food_orange(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:
        U, V = rot(X, Y, 0, 64, 64)
        pal = Pal("#8a3a04", "#d55f0b", "#ff981c", "#ffcc72")
        sd = circle_sd(U, V, 62, 70, 45.0)
        nub = (60, 36)
    else:
        U, V = rot(X, Y, 14, 64, 64)
        pal = Pal("#86300a", "#cc4e0c", "#fb8014", "#ffbc66")
        sd = ellipse_sd(U, V, 64, 70, 47, 42)
        nub = (64, 38)
    # dimpled peel: many tiny pits in the height field
    rng = np.random.default_rng(90 + variant)
    pits = noise(U.shape, 0.75, 91 + variant)
    bump = -np.clip(pits, 0.4, 3.0) * 0.55
    rr = np.hypot(U - nub[0], (V - nub[1]) * 1.3)

    def colfn(col):
        col = mix(col, pal.dark, np.clip(pits - 1.0, 0, 1) * 0.25)
        return mix(col, pal.dark * 0.9, smoothstep(10, 3, rr) * 0.6)

    m = body(arr, sd, pal, R=40, ol=2.6, spec=0.45, shin=20, bump=bump, colfn=colfn)
    shine(arr, U, V, 42, 52, 11, 6.5, -40, a=0.78, clip=m, soft=1.8)
    dot(arr, U, V, 31, 67, 2.5, a=0.7, clip=m)
    # calyx star and leaves
    if variant == 1:
        leaf(arr, U, V, (nub[0] + 2, nub[1] - 1), (80, 18), (102, 20), 9.0)
    else:
        leaf(arr, U, V, (nub[0] + 2, nub[1] - 1), (82, 20), (104, 26), 8.5)
        leaf(arr, U, V, (nub[0] - 2, nub[1] - 1), (46, 18), (28, 20), 7.5,
             pal=Pal("#1d4f12", "#27711a", "#43a82e", "#8bd85a"))
    th = np.arctan2(V - nub[1], U - nub[0])
    rs = np.hypot(U - nub[0], V - nub[1])
    star = rs - (5.0 + 1.6 * np.cos(5 * th + 0.3))
    over(arr, hexcol("#2a4a10"), fill(star - 1.2, 0.7))
    over(arr, hexcol("#5a9a2a"), fill(star, 0.7))
    dot(arr, U, V, nub[0] - 0.8, nub[1] - 0.8, 2.0, a=0.9, rgb=hexcol("#a6d060"))
    return arr


def food_pear(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:
        U, V = rot(X, Y, 14, 64, 64)
        pal = Pal("#3a5a0c", "#6f9b1e", "#bcdb48", "#eef59c")
        blush = 0.18
    else:
        U, V = rot(X, Y, -16, 64, 64)
        pal = Pal("#6a5406", "#b59a1c", "#ecd748", "#fff5a4")
        blush = 0.42
    sd = smin(circle_sd(U, V, 64, 84, 33.0), circle_sd(U, V, 62, 45, 18.0), 24.0)
    spots = noise(U.shape, 0.6, 100 + variant)
    bl = smoothstep(34, 4, np.hypot(U - 84, V - 84))

    def colfn(col):
        col = mix(col, hexcol("#ef7a3a"), bl * blush)
        return mix(col, pal.dark, smoothstep(2.2, 3.0, spots) * 0.5)

    m = body(arr, sd, pal, R=30, ol=2.6, spec=0.45, shin=22, colfn=colfn)
    shine(arr, U, V, 48, 70, 7.5, 13, 18, a=0.72, clip=m, soft=1.8)
    dot(arr, U, V, 54, 40, 2.4, a=0.7, clip=m)
    cav = np.hypot(U - 62, (V - 30) * 1.4)
    over(arr, pal.dark, smoothstep(6, 1.5, cav) * m * 0.6)
    if variant == 1:
        leaf(arr, U, V, (63, 20), (46, 6), (30, 12), 7.5)
        stem(arr, U, V, bezier((62, 30), (61, 18), (68, 9), 14), 3.2, 2.3)
    else:
        leaf(arr, U, V, (63, 19), (80, 6), (96, 12), 7.0)
        stem(arr, U, V, bezier((62, 30), (63, 18), (57, 9), 14), 3.2, 2.3)
    return arr


def food_watermelon(variant):
    S = 128
    X, Y = grid(S)
    arr = canvas(S)
    if variant == 1:   # a slice lying on the ground
        U, V = rot(X, Y, -14, 64, 64)
        ax_, ay_, Rr, alpha = 64.0, 12.0, 104.0, np.radians(31)
        dx, dy = U - ax_, V - ay_
        dist = np.hypot(dx, dy)
        inset = 5.0
        sd = np.maximum(dist - (Rr - inset),
                        np.maximum(dx * np.cos(alpha) - dy * np.sin(alpha) + inset,
                                   -dx * np.cos(alpha) - dy * np.sin(alpha) + inset)) - inset
        d_arc = Rr - dist                       # depth from the rind
        fl = noise(U.shape, 1.4, 111)
        rind_dark, rind_mid = hexcol("#2f8a2c"), hexcol("#6cc24a")
        pale = hexcol("#e9f6c6")
        red, red_l = hexcol("#ff4759"), hexcol("#ff8c8c")
        th = np.arctan2(dx, dy)

        def outline_col():
            return mix(hexcol("#8a1024"), hexcol("#17461a"), smoothstep(16, 13, d_arc))[..., :]

        pal = Pal("#8a1024", "#c81e3a", "#ff4759", "#ff9a96")

        def colfn(col):
            flesh = col + (fl * 0.025)[..., None]
            c = mix(flesh, pale, smoothstep(17, 14, d_arc))
            c = mix(c, rind_mid, smoothstep(11.5, 10.5, d_arc))
            stripes = 0.5 + 0.5 * np.sin(th * 40 + np.sin(th * 13) * 0.8)
            rd = mix(rind_dark, hexcol("#3fa238"), stripes * 0.6)
            c = mix(c, rd, smoothstep(7.2, 6.2, d_arc))
            return c

        body(arr, sd, pal, R=6, ol=2.5, spec=0.25, colfn=colfn, outline=outline_col)
        m = fill(sd, 0.8)
        # seeds pointing to the tip
        for rad, n in ((50, 3), (72, 4)):
            for i in range(n):
                f = (i + 0.5) / n * 2 - 1
                a = f * alpha * 0.72 + (0.04 if rad == 72 else -0.02)
                cx, cy = ax_ + np.sin(a) * rad, ay_ + np.cos(a) * rad
                tx, ty = ax_ + np.sin(a) * (rad - 7), ay_ + np.cos(a) * (rad - 7)
                sdd = tapered_sd(U, V, [(tx, ty), (cx, cy)], [1.1, 2.8])
                over(arr, hexcol("#1e1214"), fill(sdd, 0.7) * m)
                dot(arr, U, V, cx - 0.8, cy - 0.9, 0.8, a=0.7, clip=m)
        # a juicy glint on the flesh
        shine(arr, U, V, 50, 40, 3.0, 12, 12, a=0.45, clip=m, soft=1.5)
    else:              # a small whole striped melon
        U, V = rot(X, Y, 26, 64, 64)
        cx, cy, rx, ry = 64.0, 66.0, 50.0, 38.0
        sd = ellipse_sd(U, V, cx, cy, rx, ry)
        u = np.clip((U - cx) / rx, -0.999, 0.999)
        half = ry * np.sqrt(1 - u * u)
        mer = np.clip((V - cy) / np.maximum(half, 1e-3), -1, 1)
        lat = np.arcsin(mer) / np.pi                   # -0.5 .. 0.5
        wob = 0.018 * np.sin(u * 9.0 + lat * 20) + 0.010 * np.sin(u * 17.0 + 1.0)
        band = np.abs(((lat + wob) * 6.0) % 1.0 - 0.5) * 2       # 0 at the stripe centre
        edge = noise(U.shape, 1.2, 121) * 0.07
        stripe = smoothstep(0.50, 0.36, band + edge)
        pal = Pal("#16421a", "#3f8a2a", "#8fd45c", "#d4f2a0")
        dark = hexcol("#1f6a24")

        def colfn(col):
            return mix(col, dark * (0.75 + 0.35 * col / np.maximum(pal.base, 1e-3)), stripe * 0.92)

        m = body(arr, sd, pal, R=34, ol=2.6, spec=0.55, shin=22, colfn=colfn)
        shine(arr, U, V, 46, 47, 13, 6.5, -18, a=0.7, clip=m, soft=1.9)
        dot(arr, U, V, 30, 58, 2.5, a=0.65, clip=m)
        # stem nub at one end
        stem(arr, U, V, bezier((112, 64), (118, 60), (118, 53), 10), 2.8, 2.0,
             pal=Pal("#3a3a0a", "#6a6a1e", "#9a9a3a", "#c8c872"))
    return arr


FOOD = [
    ("Apples", food_apple), ("Bananas", food_banana), ("Carrots", food_carrot),
    ("Cherries", food_cherries), ("EggPlants", food_eggplant), ("Grapes", food_grapes),
    ("Lemons", food_lemon), ("Oranges", food_orange), ("Pears", food_pear),
    ("Watermelons", food_watermelon),
]

# juicy colour of the flesh of each kind, for the particles when it is eaten
FLESH = {
    "Apples": "#F4DC7A",      # crisp yellow-cream apple flesh
    "Bananas": "#FBE48C",     # creamy banana
    "Carrots": "#FF8A1F",     # orange carrot
    "Cherries": "#C8102E",    # deep cherry red
    "EggPlants": "#E8E2B0",   # pale cream eggplant flesh
    "Grapes": "#B8E06A",      # green grape pulp
    "Lemons": "#FFE84A",      # lemon yellow
    "Oranges": "#FF9A1C",     # orange
    "Pears": "#EDF0A8",       # pale green-white pear
    "Watermelons": "#FF4759",  # watermelon red
}


# ================================================================ mega food
OUT_BROWN = "#4a230c"


def puck_sd(X, Y, cx, yc, rx, ry, t):
    a = ellipse_sd(X, Y, cx, yc, rx, ry)
    b = ellipse_sd(X, Y, cx, yc + t, rx, ry)
    c = np.maximum(np.abs(X - cx) - rx, np.abs(Y - (yc + t / 2)) - t / 2)
    return np.minimum(np.minimum(a, b), c)


def mega_burger():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    cx = 128.0
    bun = Pal(OUT_BROWN, "#b8621c", "#f0a446", "#ffd994")
    # bottom bun
    sd = puck_sd(X, Y, cx, 158, 100, 44, 26)
    body(arr, sd, bun, R=18, ol=4.0, spec=0.3,
         colfn=lambda c: mix(c, hexcol("#c8762c"), smoothstep(200, 230, Y) * 0.5))
    # patty, bumpy
    pat = Pal("#2e1406", "#4a220e", "#7c4322", "#b0703e")
    sd = puck_sd(X, Y, cx, 134, 108, 46, 24)
    bump = noise(X.shape, 1.6, 201) * 0.9
    body(arr, sd, pat, R=14, ol=4.0, spec=0.25, bump=bump)
    # cheese with drips
    ch = Pal("#8a5a04", "#e29a0e", "#ffc92a", "#fff08a")
    sd = puck_sd(X, Y, cx, 130, 110, 46, 4)
    for dx, ln, w in ((-66, 22, 11), (-8, 30, 13), (56, 20, 11)):
        x0 = cx + dx
        y0 = 130 + 46 * np.sqrt(max(0.0, 1 - (dx / 110) ** 2)) + 2
        sd = smin(sd, tapered_sd(X, Y, [(x0, y0 - 6), (x0 + 2, y0 + ln)], [w, w * 0.55]), 6)
    body(arr, sd, ch, R=8, ol=3.6, spec=0.5)
    # lettuce with a frilly edge
    let = Pal("#1d5a12", "#2f8f1e", "#6ed43c", "#bff27e")
    th = np.arctan2((Y - 124) / 48, (X - cx) / 114)
    q = np.sqrt(((X - cx) / 114) ** 2 + ((Y - 124) / 48) ** 2)
    wave = 0.045 * np.abs(np.sin(th * 11)) + 0.015 * np.sin(th * 23 + 1)
    sd = (q - (0.95 + wave)) * 48
    body(arr, sd, let, R=10, ol=3.6, spec=0.3)
    # tomato
    tom = Pal("#6a0a0a", "#b81e1a", "#f0453a", "#ff9a84")
    sd = puck_sd(X, Y, cx, 112, 102, 44, 10)
    body(arr, sd, tom, R=7, ol=3.6, spec=0.5)
    # top bun dome
    yc = 112.0
    sd = np.where(Y < yc, ellipse_sd(X, Y, cx, yc, 106, 86), ellipse_sd(X, Y, cx, yc, 106, 42))
    m = body(arr, sd, bun, R=62, ol=4.0, spec=0.55, shin=18)
    shine(arr, X, Y, 86, 58, 26, 11, -28, a=0.55, clip=m, soft=3.5)
    dot(arr, X, Y, 64, 82, 4.0, a=0.5, clip=m, soft=1.5)
    # sesame seeds
    rng = np.random.default_rng(202)
    seeds = []
    tries = 0
    while len(seeds) < 17 and tries < 2000:
        tries += 1
        sx, sy = rng.uniform(cx - 80, cx + 80), rng.uniform(40, 122)
        if ((sx - cx) / 84) ** 2 + ((sy - 90) / 58) ** 2 > 1:
            continue
        if any(np.hypot(sx - a, sy - b) < 22 for a, b, _ in seeds):
            continue
        seeds.append((sx, sy, rng.uniform(-70, 70)))
    seed_pal = Pal("#a8662a", "#e8cf9a", "#fff4d6", "#ffffff")
    for sx, sy, a in seeds:
        f = 1 - 0.35 * ((sy - 90) / 58) ** 2
        sd = ellipse_rot(X, Y, sx, sy, 6.5 * f, 3.6, a)
        over(arr, hexcol("#8a4a18"), blur(fill(sd, 1.0), 0.8) * 0.35 * m)
        body(arr, sd, seed_pal, R=3.0, ol=1.2, spec=0.3)
    return arr


def mega_pizza():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    cx, cy, rx, ry = 128.0, 120.0, 118.0, 100.0
    crust = Pal("#5a2a08", "#b8681e", "#eba24a", "#ffd58c")
    side = Pal("#5a2a08", "#8a4a14", "#c27a30", "#e8a860")
    body(arr, ellipse_sd(X, Y, cx, cy + 12, rx, ry), side, R=10, ol=4.0, spec=0.2)
    tn = noise(X.shape, 4.0, 301)

    def crust_col(c):
        return mix(c, hexcol("#a65a18"), np.clip(tn - 0.6, 0, 1) * 0.5)

    body(arr, ellipse_sd(X, Y, cx, cy, rx, ry), crust, R=16, ol=4.0, spec=0.4, colfn=crust_col)
    # sauce, then melted cheese with an irregular edge
    th = np.arctan2((Y - cy) / ry, (X - cx) / rx)
    q = np.sqrt(((X - cx) / rx) ** 2 + ((Y - cy) / ry) ** 2)
    sauce = Pal("#6a0c08", "#a8180e", "#d8321e", "#ff7a5a")
    sd_s = (q - (0.85 + 0.012 * np.sin(th * 9))) * 100
    body(arr, sd_s, sauce, R=4, ol=2.2, spec=0.5)
    cheese = Pal("#b06a0a", "#f0a824", "#ffd24e", "#fff2a0")
    wav = 0.03 * np.sin(th * 7 + 0.5) + 0.02 * np.sin(th * 13 + 2) + 0.012 * np.sin(th * 29)
    sd_c = (q - (0.78 + wav)) * 100
    cn = noise(X.shape, 6.0, 302)
    bump = np.clip(cn, 0, 3) * 1.5

    def cheese_col(c):
        return mix(c, hexcol("#ffe78a"), np.clip(cn - 0.8, 0, 1) * 0.4)

    m_c = body(arr, sd_c, cheese, R=6, ol=0, spec=0.45, bump=bump, colfn=cheese_col)
    # slice cuts through the cheese
    m_top = fill(ellipse_sd(X, Y, cx, cy, rx - 10, ry - 10), 0.8)
    for k in range(4):
        a = np.radians(k * 45 + 22.5)
        p0 = (cx - np.cos(a) * rx, cy - np.sin(a) * ry)
        p1 = (cx + np.cos(a) * rx, cy + np.sin(a) * ry)
        line(arr, X, Y, [p0, p1], 1.6, hexcol("#c07a1a"), a=0.8, clip=m_c * m_top)
        line(arr, X, Y, [(p0[0] + 1.2, p0[1] + 1.6), (p1[0] + 1.2, p1[1] + 1.6)], 0.8,
             hexcol("#fff3b0"), a=0.6, clip=m_c * m_top)
    # pepperoni
    pep = Pal("#5a0808", "#9e1a14", "#d8342a", "#f67a5e")
    rng = np.random.default_rng(303)
    spots = []
    for ring, n, off in ((0.62, 8, 0.0), (0.26, 3, 0.4)):
        for i in range(n):
            a = 2 * np.pi * (i + 0.5) / n + off
            spots.append((cx + np.cos(a) * rx * ring, cy + np.sin(a) * ry * ring))
    pn = noise(X.shape, 1.2, 304)
    for (px, py) in spots:
        sd = ellipse_sd(X, Y, px, py, 16.5, 14.0)

        def pep_col(c):
            return mix(c, hexcol("#f2907a"), np.clip(pn - 1.2, 0, 1) * 0.6)

        over(arr, hexcol("#6a2a04"), blur(fill(shift(sd, 0, 0) - 1.5, 1.0), 2.0) * 0.25)
        m = body(arr, sd, pep, R=7, ol=2.4, spec=0.55, colfn=pep_col)
        shine(arr, X, Y, px - 6, py - 5, 5, 2.6, -35, a=0.6, clip=m, soft=1.2)
    # green pepper slivers and black olives between the pepperoni
    grn = Pal("#1c4a10", "#2e8a1e", "#52c236", "#a8ee7a")
    oli = Pal("#0a0a0a", "#1c1c24", "#34343e", "#6a6a7a")
    for i in range(8):
        a = 2 * np.pi * i / 8 + 0.05
        rr_ = 0.44 if i % 2 == 0 else 0.72
        px, py = cx + np.cos(a) * rx * rr_, cy + np.sin(a) * ry * rr_
        if i % 2 == 0:
            pts = bezier((px - 7, py + 3), (px, py - 5), (px + 7, py + 2), 12)
            body(arr, stroke_sd(X, Y, pts, 2.6), grn, R=2.6, ol=1.6, spec=0.4)
        else:
            sd = ellipse_sd(X, Y, px, py, 6.5, 5.5)
            ring = np.maximum(sd, -(sd + 3.2))
            body(arr, ring, oli, R=2.0, ol=1.4, spec=0.6)
    return arr


SPRINKLE_COLS = ["#ffffff", "#ffe14a", "#45c6ff", "#7ce05a", "#b27cff", "#ff9a3a", "#ff5a7a"]


def sprinkles(arr, X, Y, sd_area, n, rng, length=8.0, r=2.1, margin=5.0, avoid=None):
    h, w = sd_area.shape
    placed = []
    tries = 0
    while len(placed) < n and tries < 20000:
        tries += 1
        px, py = rng.uniform(0, w / SS), rng.uniform(0, h / SS)
        iy, ix = int(py * SS), int(px * SS)
        if sd_area[iy, ix] > -margin:
            continue
        if avoid is not None and avoid(px, py):
            continue
        if any(np.hypot(px - a, py - b) < length * 1.25 for a, b in placed):
            continue
        placed.append((px, py))
    for i, (px, py) in enumerate(placed):
        a = rng.uniform(0, np.pi)
        col = hexcol(SPRINKLE_COLS[i % len(SPRINKLE_COLS)])
        dx, dy = np.cos(a) * length / 2, np.sin(a) * length / 2
        sd = stroke_sd(X, Y, [(px - dx, py - dy), (px + dx, py + dy)], r)
        pal = Pal("#000000", "#000000", "#000000", "#000000")
        pal.outline = col * 0.45
        pal.dark = col * 0.72
        pal.base = col
        pal.light = col * 0.5 + 0.5
        body(arr, sd, pal, R=r, ol=1.0, spec=0.5)


def mega_donut():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    cx, cy, rx, ry = 128.0, 122.0, 114.0, 98.0
    hx, hy, hrx, hry = 128.0, 114.0, 34.0, 26.0
    dough = Pal("#5a2a0a", "#b06a2a", "#e4a45c", "#fbd496")
    side = Pal("#5a2a0a", "#9a5420", "#cf8a46", "#eab072")
    t = 14.0
    sd_out = ellipse_sd(X, Y, cx, cy, rx, ry)
    sd_hole = ellipse_sd(X, Y, hx, hy, hrx, hry)
    sd_hole_b = ellipse_sd(X, Y, hx, hy + t, hrx, hry)
    # the side band below the top surface
    body(arr, np.maximum(ellipse_sd(X, Y, cx, cy + t, rx, ry), -sd_hole_b), side, R=12, ol=4.0, spec=0.2)
    sd_top = np.maximum(sd_out, -sd_hole)
    body(arr, sd_top, dough, R=44, ol=4.0, spec=0.35, shin=16)
    # inner wall seen through the hole (the far side)
    wall = np.maximum(-sd_hole - 0.0, sd_hole_b)
    wall = np.maximum(wall, sd_hole)
    over(arr, hexcol("#a8622a"), fill(wall, 0.8))
    over(arr, hexcol("#6a3412"), fill(np.maximum(wall, -(sd_hole + 3.0)), 0.8) * 0.5)
    # icing with drippy outer edge
    th = np.arctan2((Y - cy) / ry, (X - cx) / rx)
    q = np.sqrt(((X - cx) / rx) ** 2 + ((Y - cy) / ry) ** 2)
    drips = (0.05 * np.clip(np.sin(th * 9 + 0.6), 0, 1) ** 2
             + 0.025 * np.clip(np.sin(th * 17 + 2.0), 0, 1) ** 2
             + 0.015 * np.sin(th * 5 + 1.0))
    sd_ice_out = (q - (0.83 + drips)) * 98
    qh = np.sqrt(((X - hx) / hrx) ** 2 + ((Y - hy) / hry) ** 2)
    thh = np.arctan2((Y - hy) / hry, (X - hx) / hrx)
    sd_ice_in = (qh - (1.32 + 0.06 * np.sin(thh * 6 + 0.4))) * 26
    sd_ice = np.maximum(sd_ice_out, -sd_ice_in)
    ice = Pal("#8a1e52", "#dc4a90", "#ff7ab6", "#ffc4e0")
    m = body(arr, sd_ice, ice, R=26, ol=3.2, spec=0.75, shin=20)
    shine(arr, X, Y, 64, 78, 22, 8, -42, a=0.55, clip=m, soft=3.0)
    shine(arr, X, Y, 150, 44, 16, 5, 8, a=0.45, clip=m, soft=2.5)
    rng = np.random.default_rng(401)

    def avoid(px, py):
        return (((px - 64) / 26) ** 2 + ((py - 78) / 12) ** 2) < 1
    sprinkles(arr, X, Y, sd_ice, 42, rng, length=9.0, r=2.3, margin=6.0, avoid=avoid)
    return arr


def mega_cupcake():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    cx = 128.0
    # paper cup, pleated
    top_y, bot_y, tw, bw = 146.0, 244.0, 88.0, 64.0
    tt = np.clip((Y - top_y) / (bot_y - top_y), 0, 1)
    hwid = tw + (bw - tw) * tt
    sd_cup = np.maximum(np.abs(X - cx) - hwid, np.maximum(top_y - Y, Y - bot_y))
    sd_cup = np.minimum(sd_cup, np.maximum(ellipse_sd(X, Y, cx, bot_y - 8, bw, 10), Y - bot_y + 8 - 20))
    sd_cup = np.maximum(sd_cup, ellipse_sd(X, Y, cx, top_y + 20, tw + 40, (bot_y - top_y)))
    # round the bottom corners
    sd_cup = smin(sd_cup, np.maximum(ellipse_sd(X, Y, cx, bot_y - 10, bw, 10), Y - bot_y), 2)
    cup = Pal("#0e3a66", "#1f7cbc", "#4ec2f0", "#a8e8ff")
    u = np.clip((X - cx) / np.maximum(hwid, 1), -1, 1)
    ang = np.arcsin(u)
    pleat = 0.5 + 0.5 * np.cos(ang * 14)

    def cup_col(c):
        c = mix(c, hexcol("#c4f0ff"), smoothstep(0.55, 0.9, pleat) * 0.6)
        c = mix(c, hexcol("#1a68a6"), smoothstep(0.35, 0.05, pleat) * 0.45)
        return c * (1 - 0.35 * np.abs(u) ** 2.5)[..., None]

    body(arr, sd_cup, cup, R=6, ol=4.0, spec=0.25, colfn=cup_col, flat=0.0)
    # frosting swirl in three tiers + tip
    fr = Pal("#9a2462", "#e0529a", "#ff8cc6", "#ffd2ea")
    rng = np.random.default_rng(501)
    tiers = [(150, 104, 30, 9), (118, 82, 26, 8), (89, 58, 22, 7)]
    tier_sds = []
    for (ty, trx, tr, nd) in tiers:
        sd = ellipse_sd(X, Y, cx, ty - 6, trx - 6, tr * 0.9)
        for i in range(nd):
            a = np.pi * (i / (nd - 1))         # along the front half
            px = cx - np.cos(a) * (trx - tr * 0.55)
            py = ty + np.sin(a) * tr * 0.55
            sd = smin(sd, circle_sd(X, Y, px, py, tr * 0.72), 6)
        tier_sds.append(sd)
    tip = bezier((cx, 80), (cx + 4, 58), (cx - 10, 46), 16)
    sd_tip = tapered_sd(X, Y, tip, np.linspace(20, 4, 16))
    for sd in tier_sds:
        m = body(arr, sd, fr, R=22, ol=3.6, spec=0.55, shin=20)
    m_tip = body(arr, sd_tip, fr, R=14, ol=3.6, spec=0.55, shin=20)
    # highlights on each tier
    for (ty, trx, tr, nd) in tiers:
        shine(arr, X, Y, cx - trx * 0.55, ty - tr * 0.15, trx * 0.2, tr * 0.16, -20, a=0.55, soft=2.0,
              clip=fill(np.minimum.reduce(tier_sds + [sd_tip]), 0.8))
    # sprinkles over the frosting
    sd_all = np.minimum.reduce(tier_sds + [sd_tip])
    sprinkles(arr, X, Y, sd_all, 24, rng, length=8.0, r=2.1, margin=5.0,
              avoid=lambda px, py: np.hypot(px - 146, py - 42) < 26)
    # cherry on top
    cher = Pal("#5a0410", "#900a1c", "#e11a2e", "#ff7068")
    stem(arr, X, Y, bezier((150, 34), (152, 18), (166, 8), 14), 2.6, 2.0,
         pal=Pal("#2a3a0c", "#4a6a18", "#78a234", "#b6d46a"))
    m = body(arr, circle_sd(X, Y, 146, 46, 19.0), cher, R=19, ol=3.2, spec=0.6)
    shine(arr, X, Y, 139, 39, 6, 3.4, -40, a=0.85, clip=m, soft=1.2)
    dot(arr, X, Y, 150, 34, 2.6, a=0.7, rgb=cher.dark * 0.8, clip=m)
    return arr


# ================================================================ bonus
def sparkle_sd(X, Y, cx, cy, r, p=0.55):
    ax = np.abs(X - cx) / r
    ay = np.abs(Y - cy) / r
    return (ax ** p + ay ** p) ** (1 / p) - 1.0


def ghost_bonus():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    c = 128.0
    r = np.hypot(X - c, Y - c)
    Rb = 104.0
    # soft outer glow
    glow = np.exp(-(np.maximum(r - Rb, 0) / 9.0) ** 2) * smoothstep(127.5, 118, r)
    over(arr, hexcol("#c7a4ff"), glow * 0.6)
    # badge disc: violet radial gradient, a beveled rim, dark thin outline
    over(arr, hexcol("#3e1d88"), fill(r - (Rb + 3.0), 0.8))
    disc = fill(r - Rb, 0.8)
    v = (Y - c) / Rb
    col = mix(hexcol("#b994ff"), hexcol("#6b3fd4"), smoothstep(0.0, 1.0, r / Rb))
    col = col * (1.0 - 0.12 * smoothstep(-0.3, 1.0, v))[..., None]
    over(arr, col, disc)
    rim = np.exp(-((r - (Rb - 5.0)) / 3.0) ** 2) * disc
    over(arr, hexcol("#e6d8ff"), rim * (0.55 + 0.35 * np.clip(-v, 0, 1)))
    inner_sh = np.exp(-((r - (Rb - 11.0)) / 3.5) ** 2) * disc
    over(arr, hexcol("#4a2aa0"), inner_sh * 0.35 * np.clip(0.5 - v, 0, 1))
    # sparkles
    for (sx, sy, sr, a) in ((62, 70, 9, 0.9), (196, 86, 7, 0.8), (188, 176, 6, 0.7), (70, 172, 5, 0.6),
                            (166, 50, 4, 0.6)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, sx, sy, sr) * sr, 0.8) * a)
    # the ghost's soft shadow on the badge (it floats)
    over(arr, hexcol("#3a1a80"), blur(fill(ellipse_sd(X, Y, c, 200, 40, 7), 1.0), 3.0) * 0.45)
    # ghost body
    U, V = rot(X, Y, -6, c, 128)
    gx, gy, gr = c, 108.0, 50.0
    sd = np.minimum(circle_sd(U, V, gx, gy, gr), box_sd(U, V, gx, 140, gr, 32))
    sd = np.maximum(sd, V - 172)
    for sx in (-33.3, 0.0, 33.3):
        sd = np.minimum(sd, circle_sd(U, V, gx + sx, 170, 17.2))
    # notches between the scallops
    for sx in (-16.6, 16.6):
        sd = np.maximum(sd, -circle_sd(U, V, gx + sx, 189, 6.0))
    # little arms
    sd = smin(sd, ellipse_rot(U, V, gx - 52, 140, 12, 7.5, 30), 6)
    sd = smin(sd, ellipse_rot(U, V, gx + 52, 134, 12, 7.5, -40), 6)
    gpal = Pal("#5b3cb8", "#b8a0f0", "#f4eeff", "#ffffff")
    fade = 0.94 - 0.16 * smoothstep(120, 185, V)

    def gcol(col):
        return mix(col, hexcol("#d9c8ff"), smoothstep(110, 185, V) * 0.55)

    over(arr, gpal.outline, fill(sd - 3.0, 0.8) * 0.95)
    m = body(arr, sd, gpal, R=34, ol=0, spec=0.4, colfn=gcol, alpha=fade)
    shine(arr, U, V, gx - 24, gy - 26, 13, 7, -40, a=0.9, clip=m, soft=2.0)
    # face
    ink = hexcol("#2a1852")
    for ex in (-19, 19):
        e = ellipse_sd(U, V, gx + ex, 110, 8.5, 12.0)
        over(arr, ink, fill(e, 0.8))
        dot(arr, U, V, gx + ex - 2.8, 105, 3.2, a=1.0)
        dot(arr, U, V, gx + ex + 3.0, 115, 1.4, a=0.8)
    line(arr, U, V, bezier((gx - 9, 131), (gx, 139), (gx + 9, 131), 14), 2.0, ink)
    for ex in (-32, 32):
        over(arr, hexcol("#ff8ac4"), fill(ellipse_sd(U, V, gx + ex, 128, 8, 4.6), 1.8) * 0.55)
    return arr


def glow_ring():
    S = 256
    X, Y = grid(S)
    r = np.hypot(X - 128, Y - 128) / 128.0
    inner = smoothstep(0.12, 0.70, r)
    outer = 1 - smoothstep(0.70, 1.0, r)
    a = 0.6 * np.where(r < 0.7, inner ** 1.6, outer ** 1.4)
    arr = canvas(S)
    arr[..., :3] = 1.0
    arr[..., 3] = np.clip(a, 0, 1) * (r < 1.0)
    return arr


# ================================================================ effects
def bomb_zone():
    S = 512
    X, Y = grid(S)
    c = 256.0
    d = np.hypot(X - c, Y - c)
    r = d / 256.0
    th = np.arctan2(Y - c, X - c)
    arr = canvas(S)
    inside = fill(d - 255.6, 0.8)
    base = hexcol("#ff5a2a")
    # fill, a little denser towards the rim
    a = 0.22 + 0.06 * smoothstep(0.3, 0.95, r)
    # faint radial hazard stripes between the inner ring and the rim
    stripes = smoothstep(-0.15, 0.15, np.sin(th * 12 + r * 2.2))
    a = a + 0.09 * stripes * smoothstep(0.74, 0.78, r) * smoothstep(0.93, 0.89, r)
    a = a + 0.035 * stripes * smoothstep(0.72, 0.68, r) * smoothstep(0.2, 0.45, r)
    # subtle inner ring
    a = np.maximum(a, 0.5 * np.exp(-((r - 0.72) * 256 / 2.2) ** 2))
    # bright rim with a soft inner shoulder
    rim = np.clip((d - (256 - 13.0)) / 2.0, 0, 1)
    a = np.maximum(a, 0.8 * rim)
    a = np.maximum(a, 0.8 * np.exp(-((256 - 13.0 - d) / 7.0) ** 2) * (d < 256 - 13))
    col = mix(base, hexcol("#ff7a3c"), rim)
    hl = np.exp(-((d - (256 - 8.0)) / 1.6) ** 2)
    col = mix(col, hexcol("#ffc38a"), hl * 0.7)
    col = mix(col, hexcol("#ff8a4a"), 0.7 * np.exp(-((r - 0.72) * 256 / 2.2) ** 2))
    arr[..., :3] = col
    arr[..., 3] = np.clip(a, 0, 1) * inside
    return arr


def bomb():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    cx, cy, R = 120.0, 140.0, 90.0
    pal = Pal("#070b18", "#0c1428", "#1f2d52", "#4a6496")
    m = body(arr, circle_sd(X, Y, cx, cy, R), pal, R=R, ol=4.0, spec=0.9, shin=40)
    # rim light on the shadow side
    rr = np.hypot(X - cx, Y - cy) / R
    rim = np.exp(-((rr - 0.93) / 0.05) ** 2) * np.clip(((X - cx) * 0.6 + (Y - cy) * 0.8) / R, 0, 1)
    over(arr, hexcol("#5a78b8"), rim * m * 0.55)
    shine(arr, X, Y, cx - 38, cy - 40, 28, 15, -42, a=0.75, clip=m, soft=5.0)
    shine(arr, X, Y, cx - 44, cy - 44, 11, 6, -42, a=0.9, clip=m, soft=1.5)
    dot(arr, X, Y, cx - 66, cy - 6, 4.0, a=0.6, clip=m, soft=1.5)
    # metal collar near the top
    kx, ky = cx + 34, cy - 70
    metal = Pal("#1a1e2a", "#5a6478", "#9aa6bc", "#e4ecf8")
    ang = -35
    body(arr, ellipse_rot(X, Y, kx + 4, ky + 6, 24, 16, ang), metal, R=6, ol=3.2, spec=0.5)
    body(arr, ellipse_rot(X, Y, kx, ky, 24, 15, ang), metal, R=6, ol=3.0, spec=0.6)
    over(arr, hexcol("#2a2e3a"), fill(ellipse_rot(X, Y, kx, ky, 12, 7, ang), 0.8))
    # fuse
    fuse = Pal("#3a2410", "#8a6a3a", "#c9a66a", "#f2dcaa")
    pts = bezier3((kx, ky), (kx + 14, ky - 26), (kx + 36, ky - 14), (kx + 52, ky - 36), 30)
    m_f = body(arr, stroke_sd(X, Y, pts, 5.0), fuse, R=5, ol=2.4, spec=0.3)
    # twist marks on the fuse
    for i in range(4, 28, 4):
        (ax, ay), (bx, by) = pts[i - 1], pts[i + 1]
        dx, dy = bx - ax, by - ay
        ln = np.hypot(dx, dy)
        nx, ny = -dy / ln, dx / ln
        p = np.array(pts[i])
        line(arr, X, Y, [tuple(p - np.array([nx, ny]) * 4 - np.array([dx, dy]) / ln * 2),
                         tuple(p + np.array([nx, ny]) * 4 + np.array([dx, dy]) / ln * 2)],
             0.9, fuse.outline, a=0.5, clip=m_f)
    # spark at the tip
    tx, ty = pts[-1]
    sr = np.hypot(X - tx, Y - ty)
    over(arr, hexcol("#ff7a1a"), np.exp(-(sr / 20.0) ** 2) * 0.9)
    over(arr, hexcol("#ff9a2a"), fill(sparkle_sd(X, Y, tx, ty, 31, 0.5) * 31, 1.2))
    over(arr, hexcol("#ffd23a"), fill(sparkle_sd(X, Y, tx, ty, 25, 0.5) * 25, 1.2))
    U, V = rot(X, Y, 45, tx, ty)
    over(arr, hexcol("#ffe680"), fill(sparkle_sd(U, V, tx, ty, 18, 0.5) * 18, 1.0))
    over(arr, WHITE, fill(circle_sd(X, Y, tx, ty, 7.0), 1.2))
    for (dx, dy, rr_) in ((-24, -8, 2.8), (16, -26, 2.4), (24, 12, 2.2), (-8, -30, 2.0)):
        dot(arr, X, Y, tx + dx, ty + dy, rr_, a=0.9, rgb=hexcol("#ffd23a"))
    return arr


def trail():
    W, H = 128, 32
    xs = (np.arange(W) + 0.5)
    ys = (np.arange(H) + 0.5)
    Xf, Yf = np.meshgrid(xs, ys)
    v = np.abs(Yf - H / 2) / (H / 2 - 0.5)
    prof_y = np.clip(1 - v * v, 0, 1) ** 2.0
    u = np.clip((Xf - 0.5) / (W - 1), 0, 1)
    prof_x = (1 - u) ** 1.5
    a = np.clip(prof_y * prof_x, 0, 1)
    out = np.zeros((H, W, 4))
    out[..., :3] = 1.0
    out[..., 3] = a
    return Image.fromarray((out * 255 + 0.5).astype(np.uint8), "RGBA")


def particle_soft():
    S = 64
    X, Y = grid(S)
    r = np.hypot(X - 32, Y - 32) / 31.5
    a = np.clip(1 - r * r, 0, 1) ** 2.2
    arr = canvas(S)
    arr[..., :3] = 1.0
    arr[..., 3] = a
    return arr


def particle_star():
    S = 64
    X, Y = grid(S)
    arr = canvas(S)
    arr[..., :3] = 1.0
    r = np.hypot(X - 32, Y - 32)
    sd = sparkle_sd(X, Y, 32, 32, 30.0, 0.5) * 30.0
    star = fill(sd, 1.2)
    glow = np.exp(-(r / 9.0) ** 2) * 0.55
    a = np.maximum(star, glow) * smoothstep(31.5, 29, r)
    arr[..., 3] = np.clip(a, 0, 1)
    return arr


# ================================================================ files
FILES = []


def record(rel, desc):
    FILES.append((rel, desc))


def write_license():
    lines = [
        "# Pictures for Quorvi.io 3D: food, treats, bonus and effects",
        "",
        "All pictures in this folder were drawn procedurally by `make_food_pictures.py`",
        "for Quorvi.io 3D. No external images or assets were used.",
        "",
        "They are released under **CC0-1.0** (Creative Commons Zero v1.0 Universal,",
        "public domain dedication): https://creativecommons.org/publicdomain/zero/1.0/",
        "",
        "To the extent possible under law, the authors have waived all copyright and",
        "related or neighboring rights to these pictures.",
        "",
        "## Files",
        "",
    ]
    for f, d in FILES:
        lines.append(f"- `{f}` - {d}")
    lines.append("- `food/colors.json` - representative juicy flesh colour of each food kind")
    lines.append("")
    with open(os.path.join(OUT, "LICENSE.md"), "w") as fh:
        fh.write("\n".join(lines))


FOOD_DESC = {
    ("Apples", 1): "red apple with stem and leaf",
    ("Apples", 2): "green apple with stem and leaf, other angle",
    ("Bananas", 1): "bunch of three yellow bananas",
    ("Bananas", 2): "single curved yellow banana",
    ("Carrots", 1): "orange carrot with green top, tilted right",
    ("Carrots", 2): "chubbier deeper orange carrot, tilted left",
    ("Cherries", 1): "two red cherries on joined stems with a leaf",
    ("Cherries", 2): "two dark red cherries, other angle",
    ("EggPlants", 1): "glossy purple eggplant with green cap",
    ("EggPlants", 2): "glossy purple eggplant, mirrored angle",
    ("Grapes", 1): "bunch of purple grapes with leaf",
    ("Grapes", 2): "bunch of green grapes with leaf",
    ("Lemons", 1): "yellow lemon with pointed ends",
    ("Lemons", 2): "yellow lemon with a leaf, other angle",
    ("Oranges", 1): "round dimpled orange with a leaf",
    ("Oranges", 2): "slightly flattened orange with two leaves",
    ("Pears", 1): "green-yellow pear with stem and leaf",
    ("Pears", 2): "yellow pear with a blush, stem and leaf",
    ("Watermelons", 1): "watermelon slice with rind and black seeds",
    ("Watermelons", 2): "small whole striped watermelon",
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for kind, fn in FOOD:
        for v in (1, 2):
            rel = f"food/{kind}{v}.png"
            save(finish(fn(v), 128, shadow=FOOD_SHADOW, fit=1.0), rel)
            record(rel, FOOD_DESC[(kind, v)] + ", 128x128")
    with open(os.path.join(OUT, "food", "colors.json"), "w") as fh:
        json.dump(FLESH, fh, indent=2)
        fh.write("\n")
    for name, fn, desc in (("Burger", mega_burger, "burger: sesame bun, tomato, lettuce, cheese, patty"),
                           ("Pizza", mega_pizza, "whole pizza with pepperoni, peppers and olives"),
                           ("Donut", mega_donut, "pink iced donut with rainbow sprinkles"),
                           ("Cupcake", mega_cupcake, "pink frosted cupcake in a blue cup with a cherry")):
        rel = f"megafood/{name}.png"
        save(finish(fn(), 256, shadow=MEGA_SHADOW, fit=2.0, max_up=1.05), rel)
        record(rel, desc + ", 256x256")
    save(finish(ghost_bonus(), 256), "bonus/ghost_bonus.png")
    record("bonus/ghost_bonus.png", "white-lilac ghost on a glowing violet badge, 256x256")
    save(finish(glow_ring(), 256), "bonus/glow_ring.png")
    record("bonus/glow_ring.png", "soft white glow ring for tinting, 256x256")
    save(finish(bomb_zone(), 512), "effects/bomb_zone.png")
    record("effects/bomb_zone.png", "translucent orange-red bomb zone with rim, 512x512")
    save(finish(bomb(), 256, shadow=MEGA_SHADOW, fit=2.0, max_up=1.05), "effects/bomb.png")
    record("effects/bomb.png", "dark navy bomb with fuse and spark, 256x256")
    save(trail(), "effects/trail.png")
    record("effects/trail.png", "soft white boost trail streak, 128x32")
    save(finish(particle_soft(), 64), "effects/particle_soft.png")
    record("effects/particle_soft.png", "soft round white particle, 64x64")
    save(finish(particle_star(), 64), "effects/particle_star.png")
    record("effects/particle_star.png", "white four-point sparkle, 64x64")
    write_license()
    for f, _ in FILES:
        p = os.path.join(OUT, f)
        print(f"{f:32s} {os.path.getsize(p) / 1024:7.1f} KB")


if __name__ == "__main__":
    main()
