#!/usr/bin/python3
"""Draws the skin pictures (monster faces) and the country flags of
Quorvi.io 3D.

Every face is drawn procedurally with numpy from signed distance fields at
4x its final size (2048x2048), with soft gradients, gentle highlights and
thin dark outlines, and then downsampled to 512x512 with a Lanczos filter on
premultiplied colour.  The picture's top edge is the monster's forward side.
Fixed seeds make the output identical on every run.

The 24 flags in out/flags/ are converted from the 4x3 SVG files of the npm
package `flag-icons` (MIT licence, installed into ./npm/) with rsvg-convert.
The flags painted on the Country faces are drawn by this script itself.

Run:  /usr/bin/python3 make_skins.py        (output goes to ./out/)
"""
import os
import shutil
import subprocess
import sys
from multiprocessing import Pool

import numpy as np
from PIL import Image

SS = 4                       # supersampling factor
S = 512                      # final size of a face
N = S * SS
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "out")
SKIN0 = os.path.join(HERE, "..", "pictures", "out", "skins", "Skin0.png")
FLAG_ICONS_VERSION = "7.6.0"
FLAG_DIR = os.path.join(HERE, "npm", "node_modules", "flag-icons")
FLAG_CODES = ["br", "de", "fr", "gb", "us", "jp", "kr", "in", "it", "es", "mx", "ca",
              "tr", "ua", "pl", "nl", "se", "ar", "id", "ng", "eg", "au", "pt", "vn"]
# drawn for the settings' language chooser only, so the monsters' flags (order.txt) stay as they are
LANGUAGE_FLAG_CODES = ["cn", "ru"]
F32 = np.float32


# ====================================================================== basics
def hexcol(s):
    s = s.lstrip("#")
    return np.array([int(s[i:i + 2], 16) / 255.0 for i in (0, 2, 4)], dtype=F32)


INK = hexcol("#2a2140")          # the house outline colour
WHITE = np.array([1.0, 1.0, 1.0], dtype=F32)
SHADOW_RGB = np.array([0.05, 0.02, 0.15], dtype=F32)
OL = 6.0                         # standard outline width (final px)


def smoothstep(e0, e1, x):
    t = np.clip((x - e0) / (e1 - e0), 0.0, 1.0)
    return t * t * (3.0 - 2.0 * t)


def mix(a, b, t):
    t = np.asarray(t, dtype=F32)
    a = np.asarray(a, dtype=F32)
    b = np.asarray(b, dtype=F32)
    if t.ndim:
        t = t[..., None]
    return a * (1 - t) + b * t


def ramp(t, stops):
    """Colour ramp: stops is a list of (position, '#rrggbb')."""
    t = np.clip(np.asarray(t, dtype=F32), 0, 1)
    pos = [p for p, _ in stops]
    cols = [hexcol(c) for _, c in stops]
    out = np.zeros(t.shape + (3,), dtype=F32)
    for k in range(3):
        out[..., k] = np.interp(t, pos, [c[k] for c in cols])
    return out


def hsv(h, s, v):
    """Vectorised HSV -> RGB, h in turns."""
    h = (np.asarray(h) % 1.0) * 6.0
    i = np.floor(h)
    f = h - i
    p, q, t = v * (1 - s), v * (1 - s * f), v * (1 - s * (1 - f))
    i = i.astype(int) % 6
    r = np.choose(i, [v, q, p, p, t, v])
    g = np.choose(i, [t, v, v, q, p, p])
    b = np.choose(i, [p, p, t, v, v, q])
    return np.stack([r, g, b], -1).astype(F32)


def fill(sd, aa=0.8):
    """Coverage from a signed distance in final px (negative inside)."""
    return np.clip(0.5 - sd / aa, 0.0, 1.0)


def over(dst, rgb, alpha):
    """Composite straight-alpha colour with coverage `alpha` over dst (in place)."""
    rgb = np.asarray(rgb, dtype=F32)
    if rgb.ndim == 1:
        rgb = rgb[None, None, :]
    a_s = np.clip(alpha, 0, 1).astype(F32)[..., None]
    a_d = dst[..., 3:4]
    out_a = a_s + a_d * (1.0 - a_s)
    num = rgb * a_s + dst[..., :3] * a_d * (1.0 - a_s)
    dst[..., :3] = np.where(out_a > 1e-6, num / np.maximum(out_a, 1e-6), 0.0)
    dst[..., 3:4] = out_a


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
    return out[p:p + h, p:p + w].astype(F32)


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
    freq = np.fft.fft2(white) * np.exp(-(fx * fx + fy * fy) * (np.pi * feature * SS) ** 2)
    out = np.real(np.fft.ifft2(freq))
    out -= out.mean()
    return (out / (out.std() + 1e-12)).astype(F32)


# ================================================================ distances
def rot(X, Y, ang, cx, cy):
    """Local coordinates for a drawing rotated by `ang` degrees (clockwise on
    screen) about (cx, cy)."""
    a = np.radians(ang)
    c, s = np.cos(a), np.sin(a)
    dx, dy = X - cx, Y - cy
    return cx + c * dx + s * dy, cy - s * dx + c * dy


def rot_pt(p, ang, cx, cy):
    a = np.radians(ang)
    c, s = np.cos(a), np.sin(a)
    dx, dy = p[0] - cx, p[1] - cy
    return (cx + c * dx - s * dy, cy + s * dx + c * dy)


def circle(X, Y, cx, cy, r):
    return np.sqrt((X - cx) ** 2 + (Y - cy) ** 2) - r


def ellipse(X, Y, cx, cy, rx, ry, ang=0.0):
    if ang:
        X, Y = rot(X, Y, ang, cx, cy)
    px = (X - cx) / rx
    py = (Y - cy) / ry
    k0 = np.sqrt(px * px + py * py)
    k1 = np.sqrt((px / rx) ** 2 + (py / ry) ** 2)
    return k0 * (k0 - 1.0) / np.maximum(k1, 1e-9)


def box(X, Y, cx, cy, hw, hh, r=0.0, ang=0.0):
    if ang:
        X, Y = rot(X, Y, ang, cx, cy)
    qx = np.abs(X - cx) - hw + r
    qy = np.abs(Y - cy) - hh + r
    return (np.sqrt(np.maximum(qx, 0) ** 2 + np.maximum(qy, 0) ** 2)
            + np.minimum(np.maximum(qx, qy), 0) - r)


def lens(X, Y, cx, cy, hw, hh, ang=0.0):
    """Pointed almond (intersection of two circles), half width hw, half height hh."""
    if ang:
        X, Y = rot(X, Y, ang, cx, cy)
    R = (hw * hw + hh * hh) / (2 * hh)
    d = R - hh
    a = circle(X, Y, cx, cy + d, R)
    b = circle(X, Y, cx, cy - d, R)
    return np.maximum(a, b)


def almond(X, Y, cx, cy, hw, hh_top, hh_bot, ang=0.0, point=0.5):
    """Eye shape: upper and lower half-ellipses of different height whose
    ends are pinched towards soft points (point 0..1)."""
    if ang:
        X, Y = rot(X, Y, ang, cx, cy)
    up = Y < cy
    e = np.where(up, ellipse(X, Y, cx, cy, hw, hh_top), ellipse(X, Y, cx, cy, hw, hh_bot))
    l_ = lens(X, Y, cx, cy, hw, max(hh_top, hh_bot) * 1.02)
    return (1 - point) * e + point * np.maximum(e, l_)


def seg(X, Y, ax, ay, bx, by):
    pax, pay = X - ax, Y - ay
    bax, bay = bx - ax, by - ay
    h = np.clip((pax * bax + pay * bay) / max(bax * bax + bay * bay, 1e-9), 0, 1)
    return np.sqrt((pax - bax * h) ** 2 + (pay - bay * h) ** 2)


def tapered(X, Y, pts, radii):
    best = np.full(X.shape, 1e9, dtype=F32)
    for (ax, ay), (bx, by), ra, rb in zip(pts[:-1], pts[1:], radii[:-1], radii[1:]):
        pax, pay = X - ax, Y - ay
        bax, bay = bx - ax, by - ay
        h = np.clip((pax * bax + pay * bay) / max(bax * bax + bay * bay, 1e-9), 0, 1)
        d = np.sqrt((pax - bax * h) ** 2 + (pay - bay * h) ** 2) - (ra + (rb - ra) * h)
        best = np.minimum(best, d)
    return best


def stroke(X, Y, pts, r):
    return tapered(X, Y, pts, [r] * len(pts))


def taper_radii(n, r0, rmid, r1, p=0.8):
    t = np.linspace(0, 1, n)
    base = r0 + (r1 - r0) * t
    return list(base + (rmid - (r0 + r1) / 2) * np.sin(np.pi * t) ** p)


def poly(X, Y, pts):
    """Exact signed distance to a closed polygon."""
    P = np.asarray(pts, dtype=np.float64)
    n = len(P)
    d = np.full(X.shape, 1e18, dtype=F32)
    s = np.ones(X.shape, dtype=F32)
    j = n - 1
    for i in range(n):
        ex, ey = P[j, 0] - P[i, 0], P[j, 1] - P[i, 1]
        wx, wy = X - P[i, 0], Y - P[i, 1]
        h = np.clip((wx * ex + wy * ey) / max(ex * ex + ey * ey, 1e-12), 0, 1)
        bx, by = wx - ex * h, wy - ey * h
        d = np.minimum(d, bx * bx + by * by)
        c1 = Y >= P[i, 1]
        c2 = Y < P[j, 1]
        c3 = ex * wy > ey * wx
        flip = (c1 & c2 & c3) | (~c1 & ~c2 & ~c3)
        s = np.where(flip, -s, s)
        j = i
    return s * np.sqrt(d)


def star_pts(cx, cy, R, r, n=5, ang=0.0):
    pts = []
    for k in range(2 * n):
        a = np.radians(ang) + np.pi * k / n - np.pi / 2
        rr = R if k % 2 == 0 else r
        pts.append((cx + rr * np.cos(a), cy + rr * np.sin(a)))
    return pts


def star(X, Y, cx, cy, R, r, n=5, ang=0.0, round_=0.0):
    if round_:
        return poly(X, Y, star_pts(cx, cy, R - round_ * 1.6, r - round_ * 0.6, n, ang)) - round_
    return poly(X, Y, star_pts(cx, cy, R, r, n, ang))


def heart(X, Y, cx, cy, s, ang=0.0):
    """Heart centred at (cx, cy), 2*s wide and about 1.85*s tall."""
    if ang:
        X, Y = rot(X, Y, ang, cx, cy)
    k = s / 0.6
    px = np.abs(X - cx) / k
    py = (cy + 0.55 * k - Y) / k
    # exact heart distance (tip at the origin, lobes up)
    a = px + py > 1.0
    d1 = np.sqrt((px - 0.25) ** 2 + (py - 0.75) ** 2) - np.sqrt(2.0) / 4.0
    m = 0.5 * np.maximum(px + py, 0.0)
    d2 = np.sqrt(np.minimum(px ** 2 + (py - 1.0) ** 2, (px - m) ** 2 + (py - m) ** 2)) * np.sign(px - py)
    return np.where(a, d1, d2) * k


def sparkle_pts(cx, cy, R, r, ang=0.0):
    """Four-pointed sparkle with concave sides."""
    pts = []
    for k in range(4):
        a0 = np.radians(ang) + k * np.pi / 2 - np.pi / 2
        pts.append((cx + R * np.cos(a0), cy + R * np.sin(a0)))
        for t in np.linspace(0.15, 0.85, 5):
            a = a0 + t * np.pi / 2
            rr = r + (R - r) * (abs(t - 0.5) * 2) ** 3 * 0.25
            pts.append((cx + rr * np.cos(a), cy + rr * np.sin(a)))
    return pts


def bez(p0, p1, p2, n=32):
    t = np.linspace(0, 1, n)[:, None]
    p0, p1, p2 = (np.array(p, dtype=float) for p in (p0, p1, p2))
    pts = (1 - t) ** 2 * p0 + 2 * (1 - t) * t * p1 + t * t * p2
    return [tuple(p) for p in pts]


def bez3(p0, p1, p2, p3, n=40):
    t = np.linspace(0, 1, n)[:, None]
    p0, p1, p2, p3 = (np.array(p, dtype=float) for p in (p0, p1, p2, p3))
    pts = ((1 - t) ** 3 * p0 + 3 * (1 - t) ** 2 * t * p1
           + 3 * (1 - t) * t * t * p2 + t ** 3 * p3)
    return [tuple(p) for p in pts]


def mirror_pts(pts, cx=256.0):
    return [(2 * cx - x, y) for x, y in pts]


def line_side(X, Y, p0, p1):
    """Signed distance to the line p0->p1, positive on its left (screen y down:
    for a line going left to right, positive above it)."""
    dx, dy = p1[0] - p0[0], p1[1] - p0[1]
    L = np.hypot(dx, dy)
    return ((X - p0[0]) * dy - (Y - p0[1]) * dx) / L


# ================================================================ the canvas
class Face:
    def __init__(self, seed=0):
        self.a = np.zeros((N, N, 4), dtype=F32)
        self.c = ((np.arange(N) + 0.5) / SS).astype(F32)
        self.rng = np.random.default_rng(seed)
        self.shadow_mask = np.zeros((N, N), dtype=F32)

    def win(self, bb):
        x0, y0, x1, y1 = bb
        i0, i1 = max(0, int(np.floor(x0 * SS))), min(N, int(np.ceil(x1 * SS)))
        j0, j1 = max(0, int(np.floor(y0 * SS))), min(N, int(np.ceil(y1 * SS)))
        X, Y = np.meshgrid(self.c[i0:i1], self.c[j0:j1])
        return (slice(j0, j1), slice(i0, i1)), X, Y

    def paint(self, bb, sdf, col, aa=0.8, alpha=1.0, clip=None, grow=0.0, shadow=False):
        """Fill the shape sdf (optionally grown by `grow`) with col (a colour or
        a function of X, Y, sd); clip is another sd function to stay inside."""
        sl, X, Y = self.win(bb)
        if sl[0].stop <= sl[0].start or sl[1].stop <= sl[1].start:
            return
        sd = sdf(X, Y) - grow
        a = fill(sd, aa)
        if clip is not None:
            a = a * fill(clip(X, Y), aa)
        if callable(alpha):
            a = a * alpha(X, Y, sd)
        else:
            a = a * alpha
        if shadow:
            self.shadow_mask[sl] = np.maximum(self.shadow_mask[sl], a)
        c = col(X, Y, sd) if callable(col) else col
        over(self.a[sl], c, a)

    def shape(self, bb, sdf, col, ol=OL, ink=INK, clip=None, shadow=True):
        """Outlined shape: ink grown by ol, then the fill."""
        if ol > 0:
            self.paint(bb, sdf, ink, grow=ol, clip=clip, shadow=shadow)
        self.paint(bb, sdf, col, clip=clip)

    def glow(self, bb, sdf, col, radius, strength=1.0):
        """Soft glow around a shape (added as a translucent layer)."""
        sl, X, Y = self.win(bb)
        m = fill(sdf(X, Y), 0.8)
        g = np.clip(gauss(m, radius * SS) * strength, 0, 1)
        over(self.a[sl], col, g)

    def finish(self, shadow=(0, 5, 4.0, 0.22)):
        arr = self.a
        if shadow is not None:
            dx, dy, rad, k = shadow
            obj = np.maximum(self.shadow_mask, 0) if self.shadow_mask.max() > 0 else arr[..., 3]
            sh = np.clip(gauss(shift(obj, dx, dy), rad * SS), 0, 1) * k
            base = np.zeros_like(arr)
            over(base, SHADOW_RGB, sh)
            over(base, arr[..., :3], arr[..., 3])
            arr = base
        return downsample(arr)


def downsample(arr):
    a = np.clip(arr[..., 3], 0, 1)
    chans = [np.clip(arr[..., k], 0, 1) * a for k in range(3)] + [a]
    small = [np.asarray(Image.fromarray(c.astype(np.float32), "F").resize((S, S), Image.LANCZOS))
             for c in chans]
    al = np.clip(small[3], 0, 1)
    rgb = np.stack([np.clip(small[k] / np.maximum(al, 1e-6), 0, 1) for k in range(3)], -1)
    rgb[al < 1e-6] = 0
    out = np.dstack([rgb, al])
    return bleed(out)


def bleed(a):
    """Give fully transparent pixels the colour of nearby drawn pixels (no dark
    fringes under texture filtering); alpha is kept."""
    alpha = a[..., 3]
    q = np.round(a * 255.0).astype(np.uint8)
    empty = q[..., 3] == 0
    rgb = a[..., :3].copy()
    prem = rgb * alpha[..., None]
    filled = np.zeros_like(empty)
    for r in (1.0, 3.0, 8.0, 24.0):
        ba = gauss(alpha, r)
        bp = np.stack([gauss(prem[..., i], r) for i in range(3)], -1)
        ok = empty & ~filled & (ba > 1e-4)
        rgb[ok] = np.clip(bp[ok] / ba[ok][:, None], 0, 1)
        filled |= ok
    rest = empty & ~filled
    if rest.any():
        rgb[rest] = prem.sum((0, 1)) / max(alpha.sum(), 1e-9)
    q[..., :3] = np.round(rgb * 255).astype(np.uint8)
    q[empty, :3] = (q[empty, :3] // 16) * 16 + 8
    q[empty, 3] = 0
    return Image.fromarray(q, "RGBA")


def bb_of(cx, cy, rx, ry=None, pad=14):
    ry = rx if ry is None else ry
    return (cx - rx - pad, cy - ry - pad, cx + rx + pad, cy + ry + pad)


def bb_pts(pts, pad=14):
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]
    return (min(xs) - pad, min(ys) - pad, max(xs) + pad, max(ys) + pad)


def bb_union(*bbs):
    return (min(b[0] for b in bbs), min(b[1] for b in bbs),
            max(b[2] for b in bbs), max(b[3] for b in bbs))


# ================================================================ eye parts
def sclera_col(cx, cy, rx, ry, c0="#ffffff", c1="#dfe3f2", c2="#c9cfe6"):
    c0, c1, c2 = hexcol(c0), hexcol(c1), hexcol(c2)

    def col(X, Y, sd):
        nx, ny = (X - cx) / rx, (Y - cy) / ry
        rr = np.sqrt(nx * nx + ny * ny)
        c = mix(c0, c1, smoothstep(0.45, 1.0, rr) * 0.8)
        return mix(c, c2, smoothstep(0.2, 1.0, ny) * smoothstep(0.6, 1.0, rr) * 0.7)
    return col


def iris_col(ix, iy, r, dark, mid, light, fibres=0.10, seed=0):
    """Coloured iris: dark at the top and rim, light at the bottom, with faint
    radial fibres."""
    dark, mid, light = hexcol(dark), hexcol(mid), hexcol(light)
    ph = (seed * 1.7) % 6.28

    def col(X, Y, sd):
        dx, dy = X - ix, Y - iy
        rr = np.clip(np.sqrt(dx * dx + dy * dy) / r, 0, 1)
        v = np.clip(dy / r, -1, 1)
        c = mix(mid, light, smoothstep(-0.1, 0.9, v) * smoothstep(0.2, 0.85, rr))
        c = mix(c, dark, smoothstep(0.1, -0.9, v) * 0.75)
        c = mix(c, dark, smoothstep(0.75, 1.0, rr) * 0.8)
        ang = np.arctan2(dy, dx)
        f = (np.sin(ang * 23 + ph) * np.sin(ang * 37 + 2 * ph)) * smoothstep(0.35, 0.6, rr) * (1 - smoothstep(0.85, 1.0, rr))
        return np.clip(c + (f * fibres)[..., None], 0, 1)
    return col


def gradv(y0, y1, c0, c1):
    c0, c1 = hexcol(c0), hexcol(c1)
    return lambda X, Y, sd: mix(c0, c1, smoothstep(y0, y1, Y))


def gold_col(y0, y1, shine_x=None, dark=False):
    """Warm metallic gold, brighter at the top with a soft sheen band."""
    stops = [(0.0, "#fff4b8"), (0.3, "#ffd24a"), (0.62, "#f0a818"), (0.85, "#c47a08"), (1.0, "#e8a820")]
    if dark:
        stops = [(0.0, "#ffe07a"), (0.35, "#f2b526"), (0.7, "#c9830c"), (1.0, "#9c5c05")]

    def col(X, Y, sd):
        t = (Y - y0) / max(y1 - y0, 1e-3)
        c = ramp(t, stops)
        edge = smoothstep(-7.0, -0.5, sd)     # darker rim like a bevel
        c = mix(c, hexcol("#b36a05"), edge * 0.35)
        inner = np.exp(-((sd + 3.5) / 1.6) ** 2)
        c = mix(c, hexcol("#fff6d0"), inner * 0.35 * (1 - smoothstep(0.3, 0.8, t)))
        return c
    return col


GOLD_INK = hexcol("#4a2a05")


def highlight(f, bb, clip, ix, iy, r, big=0.30, small=0.13, a=1.0):
    f.paint(bb, lambda X, Y: ellipse(X, Y, ix - 0.34 * r, iy - 0.36 * r, big * r * 1.05, big * r, -20),
            WHITE, clip=clip, alpha=a)
    f.paint(bb, lambda X, Y: circle(X, Y, ix + 0.38 * r, iy + 0.34 * r, small * r),
            WHITE, clip=clip, alpha=0.95 * a)


def gloss_arc(f, bb, clip, cx, cy, rx, ry, a=0.6, exclude=None):
    def alpha(X, Y, sd):
        nx, ny = (X - cx) / rx, (Y - cy) / ry
        rr = np.sqrt(nx * nx + ny * ny)
        g = np.exp(-((rr - 0.80) / 0.06) ** 2) * smoothstep(0.1, -0.6, nx + ny * 0.9)
        if exclude is not None:
            g = g * np.clip(0.5 + exclude(X, Y) / 0.8, 0, 1)
        return g * a
    f.paint(bb, clip, WHITE, alpha=alpha)


def eye(f, cx, cy, rx, ry, *, esd=None, ol=OL, ink=INK, iris=None, pupil=None,
        look=(0.0, 0.0), lid=None, lidw=0.0, sclera=None, hl=True, gloss=True,
        hl_a=1.0, shadow=True):
    """A standard cartoon eye.

    esd:   shape sd function (default: ellipse rx, ry)
    iris:  dict(r, dark, mid, light) or None for a big dark pupil only
    pupil: dict(r, col) or a custom (sd function, colour)
    look:  offset of iris/pupil centre from the eye centre (final px)
    lid:   sd function of the part of the eye hidden by the upper lid
           (positive inside the hidden part); the lid edge gets a thick line
    """
    base = esd if esd is not None else (lambda X, Y: ellipse(X, Y, cx, cy, rx, ry))
    vis = base if lid is None else (lambda X, Y: np.maximum(base(X, Y), lid(X, Y)))
    bb = bb_of(cx, cy, rx, ry, pad=ol + 16)
    f.paint(bb, vis, ink, grow=ol, shadow=shadow)
    f.paint(bb, vis, sclera or sclera_col(cx, cy, rx, ry))
    ix, iy = cx + look[0], cy + look[1]
    if iris is not None:
        r = iris["r"]
        f.paint(bb, lambda X, Y: circle(X, Y, ix, iy, r), iris.get("ring", ink), clip=vis,
                grow=iris.get("rw", 2.5))
        f.paint(bb, lambda X, Y: circle(X, Y, ix, iy, r),
                iris.get("fn") or iris_col(ix, iy, r, iris["dark"], iris["mid"], iris["light"],
                                          iris.get("fibres", 0.10), seed=int(cx)), clip=vis)
    if pupil is not None:
        if callable(pupil.get("sd")):
            psd = pupil["sd"]
        else:
            pr = pupil["r"]
            psd = (lambda X, Y: circle(X, Y, ix + pupil.get("dx", 0), iy + pupil.get("dy", 0), pr))
        pc = pupil.get("col", hexcol("#17122b"))
        if isinstance(pc, str):
            pc = hexcol(pc)
        f.paint(bb, psd, pc, clip=vis)
    if hl:
        r = iris["r"] if iris is not None else pupil.get("r", 30)
        highlight(f, bb, vis, ix, iy, r, a=hl_a, big=(hl if isinstance(hl, float) else 0.30))
    if gloss:
        gloss_arc(f, bb, vis, cx, cy, rx, ry,
                  exclude=(lambda X, Y: circle(X, Y, ix, iy, iris["r"] + 3)) if iris else None)
    if lid is not None and lidw > 0:
        f.paint(bb, lambda X, Y: np.maximum(np.abs(lid(X, Y)) - lidw, base(X, Y) - ol - 0.5), ink)
    return vis


def lid_cut_line(p0, p1):
    """Hidden part: everything above the line p0 -> p1 (drawn left to right)."""
    return lambda X, Y: line_side(X, Y, p0, p1)


def lid_cut_arc(cx, cy, R):
    """Hidden part: everything outside a big circle whose top is the lid edge
    (a lid edge curving down at the ends when the circle is below the eye)."""
    return lambda X, Y: -circle(X, Y, cx, cy, R)


def brow(f, pts, r0=4.5, rmid=10.0, r1=4.5, col=INK, ol=0.0, ink=INK, sheen=True, p=0.8):
    radii = taper_radii(len(pts), r0, rmid, r1, p)
    bb = bb_pts(pts, pad=rmid + ol + 10)
    sdf = lambda X, Y: tapered(X, Y, pts, radii)
    if ol > 0:
        f.paint(bb, sdf, ink, grow=ol, shadow=True)
        f.paint(bb, sdf, col)
    else:
        f.paint(bb, sdf, col, shadow=True)
    if sheen:
        inner = pts[len(pts) // 6: -len(pts) // 6 or None]
        sh = [(x, y - rmid * 0.3) for x, y in inner]
        f.paint(bb, lambda X, Y: stroke(X, Y, sh, rmid * 0.22), hexcol("#6a5f96") if col is INK else WHITE,
                clip=sdf, alpha=0.45, aa=1.2)


def lashes(f, cx, cy, rx, ry, side, angles, length=24, r0=5.0, col=INK, curl=0.5, lens_=None):
    """Curling lashes on the upper outer part of an ellipse eye; side=-1 for
    the left eye (lashes to the left), +1 for the right eye.  Angles are
    measured from the top of the eye towards its outer side."""
    if lens_ is None:
        lens_ = [length] * len(angles)
    for ang, L in zip(angles, lens_):
        a = np.radians(ang)
        bx = cx + side * (rx + 2) * np.sin(a)
        by = cy - (ry + 2) * np.cos(a)
        nx, ny = side * np.sin(a) / rx, -np.cos(a) / ry
        ln = np.hypot(nx, ny)
        nx, ny = nx / ln, ny / ln
        p0 = (bx - nx * 6, by - ny * 6)
        p1 = (bx + nx * L * 0.65, by + ny * L * 0.65)
        p2 = (bx + nx * L + side * L * curl * 0.45, by + ny * L - L * curl * 0.2)
        pts = bez(p0, p1, p2, 14)
        radii = list(np.linspace(r0, 1.4, len(pts)))
        bb = bb_pts(pts, pad=r0 + 10)
        f.paint(bb, lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii), col, shadow=True)


def mouth_smile(f, cx, cy, w, h, open_=0.0, tongue=True, ol=OL, teeth=False):
    """A smile: a plain curved stroke, or an open D-shaped mouth."""
    if open_ <= 0:
        pts = bez((cx - w, cy - h * 0.2), (cx, cy + h * 1.2), (cx + w, cy - h * 0.2), 30)
        bb = bb_pts(pts, pad=20)
        f.paint(bb, lambda X, Y: tapered(X, Y, pts, taper_radii(len(pts), 3.5, 6.5, 3.5)), INK, shadow=True)
        return
    top = bez((cx - w, cy), (cx, cy + h * 0.25), (cx + w, cy), 24)
    bot = bez((cx + w, cy), (cx, cy + h * 2.0), (cx - w, cy), 24)
    pts = top + bot[1:-1]
    bb = bb_pts(pts, pad=20)
    msd = lambda X, Y: poly(X, Y, pts) - 2.0
    f.paint(bb, msd, INK, grow=ol, shadow=True)
    f.paint(bb, msd, gradv(cy, cy + h, "#5a1a3a", "#3a0f28"))
    if tongue:
        f.paint(bb, lambda X, Y: ellipse(X, Y, cx + w * 0.1, cy + h * 1.05, w * 0.5, h * 0.45),
                gradv(cy + h * 0.6, cy + h * 1.4, "#ff8aa8", "#e0506e"), clip=msd)
    if teeth:
        f.paint(bb, lambda X, Y: box(X, Y, cx, cy + 2, w * 0.6, h * 0.22, 3), WHITE, clip=msd)


def blush(f, cx, cy, rx=30, ry=16, col="#ff5a8c", a=0.72, dots=True):
    bb = bb_of(cx, cy, rx, ry, pad=14)
    f.paint(bb, lambda X, Y: ellipse(X, Y, cx, cy, rx, ry), hexcol(col), aa=10.0, alpha=a)
    if dots:
        for k, (dx, dy) in enumerate(((-12, -3), (0, 2), (12, -3))):
            f.paint(bb, lambda X, Y, dx=dx, dy=dy: circle(X, Y, cx + dx, cy + dy, 2.6), WHITE, alpha=0.7)


def lid_curve(cx, cy, rx, y0, bulge=0.0, tilt=0.0):
    """Hidden part above the curve y = cy + y0 + bulge*(1-u^2) + tilt*u."""
    def sd(X, Y):
        u = (X - cx) / rx
        return (cy + y0 + bulge * (1 - u * u) + tilt * u) - Y
    return sd


FACES = {}


def face(name, desc):
    def deco(fn):
        FACES[name] = (fn, desc)
        return fn
    return deco


EYES = [(168.0, 204.0), (344.0, 204.0)]


# ====================================================================== Classic
@face("skins/Skin1.png", "sleepy: heavy half-closed lids over hazel eyes, droopy brows, a little yawn")
def skin1(f):
    for k, (cx, cy) in enumerate(EYES):
        s = -1 if k == 0 else 1
        cy += 4
        lid = lid_curve(cx, cy, 62, -10, bulge=8, tilt=s * -9)
        eye(f, cx, cy, 62, 58, iris=dict(r=38, dark="#4a2c12", mid="#9a6a2a", light="#e2b765"),
            pupil=dict(r=19), look=(s * -3, 14), lid=lid, lidw=4.5, hl=0.26)
        # eye bags
        pts = bez((cx - 36, cy + 70), (cx, cy + 82), (cx + 36, cy + 70), 20)
        f.paint(bb_pts(pts), lambda X, Y, pts=pts: tapered(X, Y, pts, taper_radii(20, 1.5, 3.6, 1.5)), INK, alpha=0.45)
        # relaxed brows, low at the outer end
        b = bez((cx - s * 44, cy - 64), (cx, cy - 74), (cx + s * 48, cy - 54), 40)
        brow(f, b, 4.0, 8.0, 4.0)
    # small yawning mouth
    msd = lambda X, Y: ellipse(X, Y, 256, 312, 15, 12)
    bb = bb_of(256, 312, 20, 20)
    f.paint(bb, msd, INK, grow=OL, shadow=True)
    f.paint(bb, msd, gradv(300, 324, "#5a1a3a", "#36102a"))
    f.paint(bb, lambda X, Y: ellipse(X, Y, 256, 322, 9, 5), hexcol("#e8607e"), clip=msd)


@face("skins/Skin2.png", "angry: slanted lids, thick brows pulled down in the middle, fiery small pupils, a frown")
def skin2(f):
    for k, (cx, cy) in enumerate(EYES):
        s = -1 if k == 0 else 1
        cx -= s * 4
        cy += 10
        p_out, p_in = (cx + s * 75, cy - 44), (cx - s * 75, cy - 2)
        lid = lid_cut_line(p_out, p_in) if s < 0 else lid_cut_line(p_in, p_out)
        eye(f, cx, cy, 60, 54, iris=dict(r=29, dark="#6a0f0a", mid="#c8321c", light="#ff9a4a"),
            pupil=dict(r=14), look=(-s * 8, 8), lid=lid, lidw=4.0, hl=0.26)
        b = [(cx + s * 70, cy - 76), (cx + s * 20, cy - 62), (cx - s * 30, cy - 42), (cx - s * 62, cy - 26)]
        b = bez3(*b, n=40)
        brow(f, b, 6.0, 12.5, 9.0, p=0.5)
    pts = bez3((216, 338), (236, 312), (276, 312), (296, 338), 30)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(30, 4.0, 6.5, 4.0)), INK, shadow=True)


@face("skins/Skin3.png", "happy: closed ^^ eyes, pink blush and a wide open smile")
def skin3(f):
    for k, (cx, cy) in enumerate(EYES):
        s = -1 if k == 0 else 1
        cy += 4
        pts = bez((cx - 52, cy + 24), (cx, cy - 60), (cx + 52, cy + 24), 44)
        radii = taper_radii(len(pts), 6.0, 11.5, 6.0, p=0.6)
        sdf = lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii)
        f.paint(bb_pts(pts, 24), sdf, INK, shadow=True)
        sh = [(x, y - 3.5) for x, y in pts[10:-10]]
        f.paint(bb_pts(pts, 24), lambda X, Y, sh=sh: stroke(X, Y, sh, 2.6), hexcol("#6a5f96"), clip=sdf, alpha=0.5, aa=1.2)
        blush(f, cx + s * 18, cy + 62, 32, 17)
    mouth_smile(f, 256, 276, 40, 30, open_=1.0)


@face("skins/Skin4.png", "surprised: huge round eyes with tiny pupils, brows shot up, a small o mouth")
def skin4(f):
    for k, (cx, cy) in enumerate(EYES):
        s = -1 if k == 0 else 1
        cy += 6
        eye(f, cx, cy, 68, 70, pupil=dict(r=17, dy=-4), look=(s * -2, 0), hl=0.42, iris=None)
        b = bez((cx - s * 40, cy - 100), (cx + s * 2, cy - 132), (cx + s * 44, cy - 104), 40)
        brow(f, b, 4.0, 8.5, 4.0)
    msd = lambda X, Y: ellipse(X, Y, 256, 326, 20, 25)
    bb = bb_of(256, 326, 28, 32)
    f.paint(bb, msd, INK, grow=OL, shadow=True)
    f.paint(bb, msd, gradv(302, 350, "#5a1a3a", "#2e0c22"))
    f.paint(bb, lambda X, Y: ellipse(X, Y, 256, 340, 11, 7), hexcol("#e8607e"), clip=msd)
    f.paint(bb, lambda X, Y: ellipse(X, Y, 249, 311, 6, 3.5, -20), WHITE, clip=msd, alpha=0.35)


@face("skins/Skin5.png", "wink: one big brown eye with a raised brow, the other eye winking shut, tongue out")
def skin5(f):
    cx, cy = 170.0, 204.0
    eye(f, cx, cy, 62, 70, iris=dict(r=41, dark="#3a1d0a", mid="#8a4b1c", light="#e0a257"),
        pupil=dict(r=21), look=(6, -10))
    brow(f, bez((cx - 44, cy - 92), (cx - 2, cy - 124), (cx + 44, cy - 100), 40), 4.0, 9.0, 4.0)
    # winking eye: a '<' pointing to the middle
    pts = bez((376, 166), (292, 200), (376, 236), 40)
    pts = [(378, 164)] + [(300, 204)] + [(378, 240)]
    pts = bez((380, 160), (306, 182), (302, 204), 20) + bez((302, 204), (306, 226), (380, 246), 20)[1:]
    radii = taper_radii(len(pts), 5.0, 11.0, 5.0, p=0.5)
    f.paint(bb_pts(pts, 24), lambda X, Y: tapered(X, Y, pts, radii), INK, shadow=True)
    brow(f, bez((300, 130), (340, 122), (386, 140), 30), 4.0, 8.0, 4.0)
    # grin with the tongue out on one side
    tsd = lambda X, Y: np.maximum(ellipse(X, Y, 276, 330, 20, 26), 300 - Y)
    bb = bb_of(276, 326, 30, 34)
    f.paint(bb, tsd, INK, grow=OL, shadow=True)
    f.paint(bb, tsd, gradv(300, 356, "#ff8fb0", "#e2476c"))
    f.paint(bb, lambda X, Y: stroke(X, Y, [(276, 306), (276, 340)], 1.8), hexcol("#b8284e"), clip=tsd, alpha=0.8)
    f.paint(bb, lambda X, Y: ellipse(X, Y, 268, 318, 5, 7), WHITE, clip=tsd, alpha=0.35)
    pts2 = bez3((214, 292), (240, 318), (290, 318), (312, 288), 36)
    f.paint(bb_pts(pts2, 20), lambda X, Y: tapered(X, Y, pts2, taper_radii(36, 3.5, 6.5, 3.5)), INK, shadow=True)


# ====================================================================== Moving
@face("skins/MovingSkin1.png", "cat eyes: tilted almond eyes, lime-gold irises with slit pupils")
def moving1(f):
    for k, (cx, cy) in enumerate(EYES):
        s = -1 if k == 0 else 1
        cx -= s * 4
        ang = -s * 12
        esd = lambda X, Y, cx=cx, cy=cy, ang=ang: almond(X, Y, cx, cy, 74, 56, 48, ang, point=0.55)
        eye(f, cx, cy, 74, 54, esd=esd,
            iris=dict(r=47, dark="#3f6e0c", mid="#a8d62c", light="#f6ff9c", fibres=0.14),
            pupil=dict(sd=lambda X, Y, cx=cx, cy=cy: lens(X, Y, cx, cy + 2, 44, 10.5, 90), col="#140f1e"),
            sclera=sclera_col(cx, cy, 74, 54, "#fffbe8", "#ece6cf", "#d6cfb4"), hl=0.28)
        # a liner along the outer half of the upper edge ending in a flick
        us = np.linspace(0.35, 1.0, 16)
        pts = [rot_pt((cx + s * 74 * u, cy - 56 * np.sqrt(max(1 - u * u, 0)) * (1 - 0.45 * u ** 4) - 2), ang, cx, cy) for u in us]
        pts.append(rot_pt((cx + s * 86, cy - 16), ang, cx, cy))
        radii = list(np.linspace(2.0, 6.0, len(pts) - 1)) + [1.5]
        f.paint(bb_pts(pts, 16), lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii), INK)


@face("skins/MovingSkin2.png", "anime eyes: tall glossy eyes, deep blue-to-cyan irises, big sparkles, bold lash line")
def moving2(f):
    for k, (cx, cy) in enumerate([(174.0, 200.0), (338.0, 200.0)]):
        s = -1 if k == 0 else 1
        rx, ry = 56.0, 74.0
        bb = bb_of(cx, cy, rx, ry, 30)
        esd = lambda X, Y, cx=cx, cy=cy: ellipse(X, Y, cx, cy, rx, ry)
        f.paint(bb, esd, INK, grow=OL, shadow=True)
        f.paint(bb, esd, sclera_col(cx, cy, rx, ry))
        ix, iy = cx - s * 2, cy + 8
        isd = lambda X, Y, ix=ix, iy=iy: ellipse(X, Y, ix, iy, 45, 60)
        f.paint(bb, isd, INK, grow=2.5, clip=esd)

        def icol(X, Y, sd, ix=ix, iy=iy):
            t = (Y - (iy - 60)) / 120
            c = ramp(t, [(0, "#101a52"), (0.35, "#1f4fc4"), (0.7, "#2fa6f0"), (1.0, "#a0f4ff")])
            rr = np.sqrt(((X - ix) / 45) ** 2 + ((Y - iy) / 60) ** 2)
            return mix(c, hexcol("#0c1240"), smoothstep(0.8, 1.0, rr) * 0.6)
        f.paint(bb, isd, icol, clip=esd)
        # light crescent at the bottom of the iris
        f.paint(bb, lambda X, Y, ix=ix, iy=iy: np.maximum(ellipse(X, Y, ix, iy + 18, 34, 36), -ellipse(X, Y, ix, iy + 4, 36, 40)),
                hexcol("#d8fbff"), clip=isd, alpha=0.55, aa=3.0)
        f.paint(bb, lambda X, Y, ix=ix, iy=iy: ellipse(X, Y, ix, iy - 2, 20, 28), hexcol("#0a0c2a"), clip=esd)
        f.paint(bb, lambda X, Y, ix=ix, iy=iy: ellipse(X, Y, ix - 15, iy - 24, 15, 19, -15), WHITE, clip=esd)
        f.paint(bb, lambda X, Y, ix=ix, iy=iy: circle(X, Y, ix + 17, iy + 26, 7.5), WHITE, clip=esd)
        f.paint(bb, lambda X, Y, ix=ix, iy=iy: circle(X, Y, ix + 22, iy - 18, 3.5), WHITE, clip=esd, alpha=0.9)
        gloss_arc(f, bb, esd, cx, cy, rx, ry, exclude=isd)
        # bold upper lash line with an outer flick
        angs = np.radians(np.linspace(-90 - 70, -90 + 70, 30))
        if s < 0:
            angs = angs[::-1]
        pts = [(cx + (rx + 3) * np.cos(a), cy + (ry + 3) * np.sin(a)) for a in angs]
        pts.append((cx + s * (rx + 18), cy - ry * 0.45))
        radii = list(np.linspace(3.0, 9.0, len(pts) - 1)) + [2.0]
        f.paint(bb, lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii), INK)


@face("skins/MovingSkin3.png", "googly eyes: big glossy plastic eyes with loose pupils looking two ways")
def moving3(f):
    pup = [(20, 30), (27, -25)]
    for k, (cx, cy) in enumerate([(170.0, 204.0), (342.0, 204.0)]):
        r = 74.0
        bb = bb_of(cx, cy, r, r, 30)
        esd = lambda X, Y, cx=cx, cy=cy: circle(X, Y, cx, cy, r)
        f.paint(bb, esd, INK, grow=7, shadow=True)

        def scol(X, Y, sd, cx=cx, cy=cy):
            rr = np.sqrt((X - cx) ** 2 + (Y - cy) ** 2) / r
            c = mix(WHITE, hexcol("#e4e7f1"), smoothstep(0.55, 1.0, rr))
            c = mix(c, hexcol("#b9bfd3"), smoothstep(-9, -1, sd) * smoothstep(-0.3, 0.9, (X - cx + Y - cy) / r) * 0.8)
            return c
        f.paint(bb, esd, scol)
        px, py = cx + pup[k][0], cy + pup[k][1]
        psd = lambda X, Y, px=px, py=py: circle(X, Y, px, py, 34)
        f.paint(bb, psd, gradv(py - 34, py + 34, "#2a2538", "#0c0a14"), clip=esd)
        f.paint(bb, lambda X, Y, px=px, py=py: ellipse(X, Y, px - 11, py - 12, 9, 7, -25), WHITE, clip=esd, alpha=0.6)
        # clear plastic dome: a bright crescent and a glint
        cres = lambda X, Y, cx=cx, cy=cy: np.maximum(circle(X, Y, cx, cy, r - 7), -circle(X, Y, cx + 12, cy + 12, r - 8))
        f.paint(bb, cres, WHITE, alpha=lambda X, Y, sd, cx=cx, cy=cy: 0.85 * smoothstep(0.5, -0.5, (X - cx + Y - cy) / r), aa=2.0)
        f.paint(bb, lambda X, Y, cx=cx, cy=cy: ellipse(X, Y, cx - 30, cy - 40, 13, 8, -38), WHITE, alpha=0.95)
        f.paint(bb, lambda X, Y, cx=cx, cy=cy: circle(X, Y, cx + 44, cy + 40, 5), WHITE, alpha=0.7)


@face("skins/MovingSkin4.png", "long lashes: violet eyes with three curled lashes each")
def moving4(f):
    for k, (cx, cy) in enumerate([(174.0, 214.0), (338.0, 214.0)]):
        s = -1 if k == 0 else 1
        eye(f, cx, cy, 58, 64, iris=dict(r=42, dark="#35106a", mid="#8a4fd6", light="#e6b8ff", fibres=0.12),
            pupil=dict(r=19), look=(-s * 2, -4))
        lashes(f, cx, cy, 58, 64, s, [18, 44, 70], lens_=[34, 40, 34], r0=7.5, curl=0.7)


@face("skins/MovingSkin5.png", "alien eyes: huge slanted glossy black-teal eyes with a green rim light")
def moving5(f):
    for k, (cx, cy) in enumerate([(164.0, 210.0), (348.0, 210.0)]):
        s = -1 if k == 0 else 1
        ang = -s * 26
        esd = lambda X, Y, cx=cx, cy=cy, ang=ang: almond(X, Y, cx, cy, 88, 52, 42, ang, point=0.45)
        bb = bb_of(cx, cy, 92, 80, 24)
        f.paint(bb, esd, INK, grow=OL, shadow=True)

        def col(X, Y, sd, cx=cx, cy=cy, ang=ang):
            U, V = rot(X, Y, ang, cx, cy)
            t = (V - cy) / 44
            c = ramp(t, [(-1, "#04080c"), (0.1, "#0a1a22"), (0.6, "#14504a"), (1.0, "#2a8a72")])
            rim = smoothstep(-7, -1.5, sd)
            return mix(c, hexcol("#6cffc8"), rim * 0.55)
        f.paint(bb, esd, col)
        hx, hy = rot_pt((cx - s * 26, cy - 18), ang, cx, cy)
        f.paint(bb, lambda X, Y, hx=hx, hy=hy, ang=ang: ellipse(X, Y, hx, hy, 22, 11, ang), WHITE, clip=esd, alpha=0.95)
        hx2, hy2 = rot_pt((cx + s * 30, cy + 16), ang, cx, cy)
        f.paint(bb, lambda X, Y, hx=hx2, hy=hy2: circle(X, Y, hx, hy, 6), WHITE, clip=esd, alpha=0.8)
        hx3, hy3 = rot_pt((cx + s * 4, cy - 26), ang, cx, cy)
        f.paint(bb, lambda X, Y, hx=hx3, hy=hy3: circle(X, Y, hx, hy, 4), WHITE, clip=esd, alpha=0.8)


def led_eye(f, cx, cy, hw, hh, pattern, lit="#8ffcff", glow="#20d0ff", pitch=10.5, r_dot=3.7):
    bb = bb_of(cx, cy, hw, hh, 30)
    outer = lambda X, Y: box(X, Y, cx, cy, hw, hh, 20)
    scr = lambda X, Y: box(X, Y, cx, cy, hw - 10, hh - 10, 13)
    f.paint(bb, outer, INK, grow=OL, shadow=True)
    f.paint(bb, outer, gradv(cy - hh, cy + hh, "#eef2f8", "#8e98b0"))
    f.paint(bb, scr, hexcol("#3a4258"), grow=2)
    f.paint(bb, scr, gradv(cy - hh, cy + hh, "#121a2c", "#070b14"))
    sl, X, Y = f.win(bb)
    gx = np.round((X - cx) / pitch) * pitch + cx
    gy = np.round((Y - cy) / pitch) * pitch + cy
    dots = fill(np.sqrt((X - gx) ** 2 + (Y - gy) ** 2) - r_dot, 0.8) * fill(scr(X, Y) + 2, 0.8)
    on = pattern(gx, gy).astype(F32)
    litm = dots * on
    over(f.a[sl], hexcol("#1b2a3c"), dots * (1 - on))
    g = np.clip(gauss(litm, 6 * SS) * 1.6, 0, 1) * fill(scr(X, Y), 0.8)
    over(f.a[sl], hexcol(glow), g * 0.85)
    over(f.a[sl], hexcol(lit), litm)
    over(f.a[sl], WHITE, litm * fill(np.sqrt((X - gx + 1) ** 2 + (Y - gy + 1) ** 2) - r_dot * 0.45, 0.8) * 0.7)
    # glass reflection
    band = np.exp(-(((X - cx) + (Y - cy) * 0.8 + hw * 0.45) / 9.0) ** 2)
    over(f.a[sl], WHITE, band * fill(scr(X, Y), 0.8) * 0.12)
    f.paint(bb, lambda X, Y: stroke(X, Y, [(cx - hw + 16, cy - hh + 4), (cx + hw - 16, cy - hh + 4)], 1.8), WHITE, alpha=0.6)


@face("skins/MovingSkin6.png", "robot LED eyes: two metal-framed screens with glowing cyan dot-matrix eyes")
def moving6(f):
    for k, (cx, cy) in enumerate([(170.0, 204.0), (342.0, 204.0)]):
        led_eye(f, cx, cy, 70, 62,
                lambda gx, gy, cx=cx, cy=cy: ((gx - cx) ** 2 + (gy - cy) ** 2) < 38.0 ** 2,
                pitch=11.5, r_dot=4.4)



# ====================================================================== Premium
GEMS = {
    "ruby": ("#7a0a24", "#e8264f", "#ffb0c2"),
    "sapphire": ("#0b2a7a", "#2f6ff0", "#b8d6ff"),
    "emerald": ("#0a5a34", "#1fc07a", "#b0ffd8"),
    "amethyst": ("#3e0f6e", "#9a4ae8", "#e6c8ff"),
    "topaz": ("#7a4a05", "#f2a81c", "#fff0b0"),
    "aqua": ("#0a5a70", "#2fd0f0", "#d8fbff"),
}


def gem(f, cx, cy, r, kind="ruby", ol=3.5, ink=INK, setting=None, facets=8):
    """A small round-cut gem seen from above, with facets and a sparkle."""
    dark, base, light = (hexcol(c) for c in GEMS[kind])
    bb = bb_of(cx, cy, r, r, ol + 12)
    pts = [(cx + r * np.cos(2 * np.pi * k / facets + 0.39), cy + r * np.sin(2 * np.pi * k / facets + 0.39)) for k in range(facets)]
    gsd = lambda X, Y: poly(X, Y, pts) if facets < 14 else circle(X, Y, cx, cy, r)
    if setting is not None:
        f.paint(bb, gsd, ink, grow=ol + setting + 2.5, shadow=True)
        f.paint(bb, gsd, gold_col(cy - r - setting, cy + r + setting), grow=setting)
    f.paint(bb, gsd, ink, grow=ol, shadow=True)

    def col(X, Y, sd):
        dx, dy = X - cx, Y - cy
        ang = np.arctan2(dy, dx)
        rr = np.sqrt(dx * dx + dy * dy) / r
        sector = np.cos(ang * facets / 2 + 0.6) ** 2
        c = mix(base, light, smoothstep(0.2, -0.9, (dx + dy) / r) * 0.7)
        c = mix(c, dark, smoothstep(0.1, 1.0, (dx + dy) / r) * 0.6)
        table = smoothstep(0.5, 0.42, rr)
        c = mix(c, mix(base, light, 0.5), table * 0.7)
        c = mix(c, light, sector * (1 - table) * 0.35)
        return c
    f.paint(bb, gsd, col)
    f.paint(bb, lambda X, Y: ellipse(X, Y, cx - r * 0.32, cy - r * 0.36, r * 0.3, r * 0.2, -30), WHITE, alpha=0.9)
    f.paint(bb, lambda X, Y: circle(X, Y, cx + r * 0.38, cy + r * 0.3, max(r * 0.1, 1.2)), WHITE, alpha=0.7)


def sparkle(f, cx, cy, R, col="#fff6c0", ol=3.0, ink=INK, ang=0.0, shadow=True):
    pts = sparkle_pts(cx, cy, R, R * 0.28, ang)
    bb = bb_of(cx, cy, R, R, ol + 10)
    ssd = lambda X, Y: poly(X, Y, pts)
    if ol > 0:
        f.paint(bb, ssd, ink, grow=ol, shadow=shadow)
    c = hexcol(col)
    f.paint(bb, ssd, lambda X, Y, sd: mix(WHITE, c, smoothstep(0.0, R * 0.9, np.sqrt((X - cx) ** 2 + (Y - cy) ** 2))))


def top_edge_pts(cx, cy, hw, hh, s, u0, u1, n=16, ang=0.0, lift=2.0):
    us = np.linspace(u0, u1, n)
    return [rot_pt((cx + s * hw * u, cy - (hh + lift) * np.sqrt(max(1 - u * u, 0.0))), ang, cx, cy) for u in us]


@face("skins/PremiumSkin1.png", "jewelled eyes: emerald almond eyes with a winged liner and three gems at each outer corner")
def premium1(f):
    for k, (cx, cy) in enumerate([(170.0, 200.0), (342.0, 200.0)]):
        s = -1 if k == 0 else 1
        ang = -s * 6
        esd = lambda X, Y, cx=cx, cy=cy, ang=ang: almond(X, Y, cx, cy, 68, 58, 46, ang, point=0.45)
        eye(f, cx, cy, 68, 52, esd=esd,
            iris=dict(r=43, dark="#06452a", mid="#17a866", light="#9dffd0", fibres=0.14),
            pupil=dict(r=18), look=(-s * 2, -2))
        # winged liner
        pts = top_edge_pts(cx, cy, 68, 58, s, -0.3, 0.98, 24, ang, lift=3)
        pts += [rot_pt((cx + s * 88, cy - 30), ang, cx, cy), rot_pt((cx + s * 102, cy - 46), ang, cx, cy)]
        radii = list(np.linspace(3.0, 9.0, len(pts) - 2)) + [5.0, 1.2]
        f.paint(bb_pts(pts, 20), lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii), INK, shadow=True)
        lashes(f, cx, cy - 4, 68, 58, s, [30, 52], lens_=[20, 18], r0=4.5, curl=0.6)
        # gems along the lower outer corner
        for (du, dv, r, kind) in ((0.92, 62, 11.0, "aqua"), (0.66, 82, 8.5, "amethyst"), (0.36, 94, 6.5, "aqua")):
            gx, gy = rot_pt((cx + s * 68 * du, cy + dv * 0.64), ang, cx, cy)
            gem(f, gx + s * 6, gy, r, kind)


@face("skins/PremiumSkin2.png", "starry eyes: galaxy irises with golden star pupils and sparkles")
def premium2(f):
    for k, (cx, cy) in enumerate([(170.0, 206.0), (342.0, 206.0)]):
        s = -1 if k == 0 else 1
        ix, iy = cx - s * 2, cy - 2

        def gal(X, Y, sd, ix=ix, iy=iy):
            t = (Y - (iy - 50)) / 100
            c = ramp(t, [(0, "#120838"), (0.35, "#37178a"), (0.7, "#a12fc2"), (1.0, "#ff7ad6")])
            rr = np.sqrt((X - ix) ** 2 + (Y - iy) ** 2) / 50
            return mix(c, hexcol("#0c0626"), smoothstep(0.78, 1.0, rr) * 0.8)
        vis = eye(f, cx, cy, 64, 68, iris=dict(r=50, fn=gal, dark="#000000", mid="#000000", light="#000000"),
                  pupil=None, look=(ix - cx, iy - cy), hl=False)
        bb = bb_of(cx, cy, 64, 68, 20)
        rng = np.random.default_rng(7 + k)
        for _ in range(26):
            a = rng.uniform(0, 2 * np.pi)
            rr = np.sqrt(rng.uniform(0.1, 0.85)) * 48
            x, y = ix + rr * np.cos(a), iy + rr * np.sin(a)
            f.paint((x - 5, y - 5, x + 5, y + 5), lambda X, Y, x=x, y=y, q=rng.uniform(0.8, 2.0): circle(X, Y, x, y, q),
                    WHITE, alpha=rng.uniform(0.4, 0.9), clip=vis)
        spts = star_pts(ix, iy + 2, 31, 13.5, 5)
        ssd = lambda X, Y, spts=spts: poly(X, Y, spts) - 1.5
        f.paint(bb, ssd, INK, grow=3.5, clip=vis)
        f.paint(bb, ssd, gold_col(iy - 30, iy + 30), clip=vis)
        f.paint(bb, lambda X, Y, ix=ix, iy=iy: ellipse(X, Y, ix - 7, iy - 8, 5, 3.5, -30), WHITE, alpha=0.9)
        highlight(f, bb, vis, ix - 6, iy - 4, 50, big=0.15, small=0.09)
        sparkle(f, cx + s * 70, cy - 66, 17)
        sparkle(f, cx + s * 88, cy - 30, 9)


@face("skins/PremiumSkin3.png", "heart eyes: glossy red heart irises, lashes, rosy blush and a sweet smile")
def premium3(f):
    for k, (cx, cy) in enumerate([(170.0, 204.0), (342.0, 204.0)]):
        s = -1 if k == 0 else 1
        vis = eye(f, cx, cy, 62, 66, iris=None, pupil=None, hl=False,
                  sclera=sclera_col(cx, cy, 62, 66, "#ffffff", "#fbe4ec", "#eec6d6"))
        bb = bb_of(cx, cy, 62, 66, 20)
        hx, hy = cx - s * 2, cy + 2
        hsd = lambda X, Y, hx=hx, hy=hy: heart(X, Y, hx, hy, 36)
        f.paint(bb, hsd, INK, grow=3.5, clip=vis)
        f.paint(bb, hsd, lambda X, Y, sd, hy=hy: mix(ramp((Y - hy + 40) / 80, [(0, "#ff8fb0"), (0.45, "#f0204f"), (1, "#8c0a30")]),
                                                      hexcol("#ffc2d4"), smoothstep(-9, -2, sd) * smoothstep(0.5, -0.5, (Y - hy) / 34) * 0.5), clip=vis)
        f.paint(bb, lambda X, Y, hx=hx, hy=hy: ellipse(X, Y, hx - 20, hy - 19, 10, 6.5, -35), WHITE, alpha=0.95)
        f.paint(bb, lambda X, Y, hx=hx, hy=hy: circle(X, Y, hx + 17, hy - 21, 4), WHITE, alpha=0.8)
        gloss_arc(f, bb, vis, cx, cy, 62, 66, exclude=lambda X, Y, hsd=hsd: hsd(X, Y) - 3)
        lashes(f, cx, cy, 62, 66, s, [38, 64], lens_=[24, 22], r0=5.5, curl=0.6)
        blush(f, cx + s * 22, cy + 88, 30, 15)
    mouth_smile(f, 256, 300, 22, 14)
    for hx, hy, sz, a in ((92, 110, 10, -20), (424, 96, 8, 18)):
        hs = lambda X, Y, hx=hx, hy=hy, sz=sz, a=a: heart(X, Y, hx, hy, sz, a)
        f.paint(bb_of(hx, hy, 30, 30), hs, INK, grow=3.5, shadow=True)
        f.paint(bb_of(hx, hy, 30, 30), hs, gradv(hy - sz, hy + sz, "#ff8fb0", "#e01848"))
        f.paint(bb_of(hx, hy, 30, 30), lambda X, Y, hx=hx, hy=hy, sz=sz: ellipse(X, Y, hx - sz * 0.5, hy - sz * 0.45, sz * 0.3, sz * 0.2, -35), WHITE, alpha=0.9)


def diamond_pts(cx, cy, w, h):
    """Brilliant-cut diamond icon: flat table on top, pointed at the bottom."""
    return [(cx - w * 0.55, cy - h * 0.5), (cx + w * 0.55, cy - h * 0.5), (cx + w, cy - h * 0.1),
            (cx, cy + h * 0.75), (cx - w, cy - h * 0.1)]


@face("skins/PremiumSkin4.png", "diamond pupils: faceted sapphire irises with sparkling cut-diamond pupils")
def premium4(f):
    for k, (cx, cy) in enumerate([(170.0, 204.0), (342.0, 204.0)]):
        s = -1 if k == 0 else 1
        ix, iy = cx - s * 2, cy - 4

        def facet_iris(X, Y, sd, ix=ix, iy=iy):
            dx, dy = X - ix, Y - iy
            ang = np.arctan2(dy, dx)
            rr = np.sqrt(dx * dx + dy * dy) / 47
            sec = np.floor((ang + np.pi) / (2 * np.pi) * 12)
            shade = 0.5 + 0.5 * np.cos(sec * 2.1 + 0.7)
            c = ramp(0.2 + 0.6 * shade, [(0, "#0a1f6e"), (0.5, "#2c74e8"), (1.0, "#9fe2ff")])
            c = mix(c, hexcol("#dff6ff"), smoothstep(0.55, 0.35, rr) * 0.25)
            c = mix(c, hexcol("#06124a"), smoothstep(0.8, 1.0, rr) * 0.85)
            return c
        vis = eye(f, cx, cy, 62, 68, iris=dict(r=47, fn=facet_iris, dark="#000000", mid="#000000", light="#000000"),
                  pupil=None, look=(ix - cx, iy - cy), hl=False)
        bb = bb_of(cx, cy, 64, 70, 20)
        dp = diamond_pts(ix, iy - 2, 25, 34)
        dsd = lambda X, Y, dp=dp: poly(X, Y, dp)
        f.paint(bb, dsd, INK, grow=3.2, clip=vis)
        # facets
        tl, tr, r_, b_, l_ = dp
        gy = iy - 2 - 34 * 0.1
        facets = [
            ([tl, tr, (ix + 12, gy), (ix - 12, gy)], "#ffffff"),
            ([tr, r_, (ix + 12, gy)], "#c8f2ff"),
            ([tl, (ix - 12, gy), l_], "#e8fbff"),
            ([l_, (ix - 12, gy), b_], "#8fdcff"),
            ([(ix - 12, gy), (ix + 12, gy), b_], "#d2f4ff"),
            ([(ix + 12, gy), r_, b_], "#5fb8f0"),
        ]
        for pts, c in facets:
            f.paint(bb, lambda X, Y, pts=pts: poly(X, Y, pts), hexcol(c), clip=dsd)
        for a_, b2 in ((tl, b_), (tr, b_), ((ix - 12, gy), b_), ((ix + 12, gy), b_), (l_, r_)):
            f.paint(bb, lambda X, Y, a_=a_, b2=b2: seg(X, Y, a_[0], a_[1], b2[0], b2[1]) - 0.9,
                    hexcol("#4aa0d8"), clip=dsd, alpha=0.6)
        highlight(f, bb, vis, ix - 8, iy - 6, 47, big=0.13, small=0.08)
        sparkle(f, ix + 16, iy - 20, 9, col="#ffffff", ol=2.2)
        lashes(f, cx, cy, 62, 68, s, [28, 52, 76], lens_=[22, 26, 22], r0=5.0, curl=0.6)
    # a little diamond below the right eye
    dp = diamond_pts(400, 282, 11, 15)
    db = bb_pts(dp, 12)
    f.paint(db, lambda X, Y: poly(X, Y, dp), INK, grow=3.0, shadow=True)
    f.paint(db, lambda X, Y: poly(X, Y, dp), lambda X, Y, sd: mix(hexcol("#ffffff"), hexcol("#7fd0ff"), smoothstep(270, 296, Y + (X - 400) * 0.6)))
    f.paint(db, lambda X, Y: seg(X, Y, 389, 280, 411, 280) - 0.8, hexcol("#4aa0d8"), clip=lambda X, Y: poly(X, Y, dp), alpha=0.7)
    sparkle(f, 84, 100, 13, col="#d8f6ff")
    sparkle(f, 436, 112, 10, col="#d8f6ff")


@face("skins/PremiumSkin5.png", "tiara brows: golden pearl-studded brows joined by a tiny ruby crown, magenta eyes")
def premium5(f):
    for k, (cx, cy) in enumerate([(170.0, 214.0), (342.0, 214.0)]):
        s = -1 if k == 0 else 1
        eye(f, cx, cy, 58, 62, iris=dict(r=41, dark="#5a0a4a", mid="#d0308f", light="#ffb0e0", fibres=0.12),
            pupil=dict(r=18), look=(-s * 2, -4))
        lashes(f, cx, cy, 58, 62, s, [60, 80], lens_=[20, 18], r0=5.0, curl=0.5)
        # golden brow: arc from the crown to the outer side
        pts = bez((256 + s * 34, 132), (cx + s * 6, 116), (cx + s * 64, 146), 36)
        radii = taper_radii(len(pts), 7.5, 10.0, 3.5, p=0.6)
        bsd = lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii)
        bb = bb_pts(pts, 24)
        f.paint(bb, bsd, GOLD_INK, grow=4.0, shadow=True)
        f.paint(bb, bsd, gold_col(112, 156))
        for t in (0.3, 0.55, 0.8):
            px, py = pts[int(t * (len(pts) - 1))]
            pr = 6.0 - t * 2.5
            f.paint(bb_of(px, py, 10, 10), lambda X, Y, px=px, py=py, pr=pr: circle(X, Y, px, py - 10, pr), GOLD_INK, grow=2.5)
            f.paint(bb_of(px, py, 10, 10), lambda X, Y, px=px, py=py, pr=pr:
                    circle(X, Y, px, py - 10, pr), lambda X, Y, sd, px=px, py=py: mix(WHITE, hexcol("#f0d8c8"), smoothstep(0, 7, np.hypot(X - px + 2, Y - py + 12))))
    # the little crown in the middle
    cx, base = 256.0, 140.0
    pts = [(cx - 36, base)] + bez((cx - 36, base), (cx - 38, base - 26), (cx - 34, base - 40), 8)[1:] + \
          bez((cx - 34, base - 40), (cx - 20, base - 22), (cx - 14, base - 24), 8)[1:] + \
          bez((cx - 14, base - 24), (cx - 4, base - 36), (cx, base - 54), 8)[1:] + \
          bez((cx, base - 54), (cx + 4, base - 36), (cx + 14, base - 24), 8)[1:] + \
          bez((cx + 14, base - 24), (cx + 20, base - 22), (cx + 34, base - 40), 8)[1:] + \
          bez((cx + 34, base - 40), (cx + 38, base - 26), (cx + 36, base), 8)[1:] + \
          bez((cx + 36, base), (cx, base + 10), (cx - 36, base), 10)[1:-1]
    csd = lambda X, Y: poly(X, Y, pts) - 1.5
    bb = bb_pts(pts, 24)
    f.paint(bb, csd, GOLD_INK, grow=4.0, shadow=True)
    f.paint(bb, csd, gold_col(base - 56, base + 8))
    f.paint(bb, lambda X, Y: stroke(X, Y, bez((cx - 34, base - 6), (cx, base + 2), (cx + 34, base - 6), 12), 1.6), hexcol("#b06a08"), clip=csd, alpha=0.7)
    for px, py, pr in ((cx - 34, base - 44, 5.5), (cx + 34, base - 44, 5.5), (cx, base - 58, 6.5)):
        f.paint(bb_of(px, py, 10, 10), lambda X, Y, px=px, py=py, pr=pr: circle(X, Y, px, py, pr), GOLD_INK, grow=2.5)
        f.paint(bb_of(px, py, 10, 10), lambda X, Y, px=px, py=py, pr=pr: circle(X, Y, px, py, pr),
                lambda X, Y, sd, px=px, py=py: mix(WHITE, hexcol("#f0d8c8"), smoothstep(0, 7, np.hypot(X - px + 2, Y - py + 2))))
    gem(f, cx, base - 16, 10.5, "ruby", ol=3.0, ink=GOLD_INK, facets=16)


@face("skins/PremiumSkin6.png", "rainbow eyes: big eyes with swirling rainbow irises, lashes and a sparkle")
def premium6(f):
    for k, (cx, cy) in enumerate([(170.0, 206.0), (342.0, 206.0)]):
        s = -1 if k == 0 else 1
        ix, iy = cx - s * 2, cy - 6

        def rainbow(X, Y, sd, ix=ix, iy=iy, s=s):
            dx, dy = X - ix, Y - iy
            rr = np.sqrt(dx * dx + dy * dy) / 48
            ang = np.arctan2(dy, dx) / (2 * np.pi)
            h = ang * s + rr * 0.25 + 0.1
            c = hsv(h, 0.55 + 0.3 * rr, 1.0)
            c = mix(c, WHITE, smoothstep(0.55, 0.3, rr) * 0.35)
            c = mix(c, hexcol("#2a1650"), smoothstep(0.8, 1.0, rr) * 0.75)
            c = mix(c, hexcol("#2a1650"), smoothstep(0.0, -0.9, dy / 48) * 0.25)
            return c
        eye(f, cx, cy, 62, 70, iris=dict(r=48, fn=rainbow, dark="#000000", mid="#000000", light="#000000"),
            pupil=dict(r=19, col="#1a0f30"), look=(ix - cx, iy - cy))
        lashes(f, cx, cy, 62, 70, s, [30, 56, 80], lens_=[22, 26, 20], r0=5.5, curl=0.6)
    sparkle(f, 78, 138, 16, col="#ffe9a0")
    sparkle(f, 440, 262, 12, col="#c8f0ff")


# ====================================================================== Glasses
def lens_glass(f, bb, lsd, tint="#bfe6ff", a=0.16, streaks=True, ang=-35, seed=0):
    """Transparent lens: a light tint and two soft diagonal glare streaks."""
    f.paint(bb, lsd, hexcol(tint), alpha=a)
    if streaks:
        x0, y0, x1, y1 = bb
        cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
        w = (x1 - x0)
        for off, wd, al in ((-0.18, 0.09, 0.55), (0.02, 0.035, 0.45)):
            f.paint(bb, lambda X, Y, off=off, wd=wd: np.abs(rot(X, Y, ang, cx, cy)[0] - (cx + off * w)) - wd * w,
                    WHITE, clip=lsd, alpha=al)


def ring(f, bb, sdf, width, col, ol=4.0, ink=INK, shadow=True):
    rsd = lambda X, Y: np.abs(sdf(X, Y)) - width / 2
    f.paint(bb, rsd, ink, grow=ol, shadow=shadow)
    f.paint(bb, rsd, col)
    return rsd


def temple(f, pts, r=5.0, col="#2b2536", ol=4.0):
    bb = bb_pts(pts, 16)
    f.paint(bb, lambda X, Y: stroke(X, Y, pts, r), INK, grow=ol, shadow=True)
    f.paint(bb, lambda X, Y: stroke(X, Y, pts, r), hexcol(col))


def small_eye(f, cx, cy, rx, ry, look=(0, -4), pr=None, shadow=True, iris=None):
    pr = pr or min(rx, ry) * 0.62
    return eye(f, cx, cy, rx, ry, pupil=dict(r=pr), look=look, iris=iris, hl=0.32, shadow=shadow)


@face("skins/GlassesSkin1.png", "nerd glasses: thick round dark frames with glare over big curious eyes, raised brows")
def glasses1(f):
    cy = 206.0
    for k, cx in enumerate((168.0, 344.0)):
        s = -1 if k == 0 else 1
        small_eye(f, cx, cy + 2, 40, 44, look=(-s * 3, -4), pr=25)
        brow(f, bez((cx - s * 34, cy - 96), (cx, cy - 112), (cx + s * 40, cy - 100), 30), 4.0, 8.0, 4.0)
    for k, cx in enumerate((168.0, 344.0)):
        s = -1 if k == 0 else 1
        bb = bb_of(cx, cy, 82, 82, 10)
        lsd = lambda X, Y, cx=cx: circle(X, Y, cx, cy, 66)
        lens_glass(f, bb, lsd)
        fr = lambda X, Y, cx=cx: circle(X, Y, cx, cy, 66)
        ring(f, bb, fr, 13, gradv(cy - 72, cy + 72, "#4a4160", "#1c1726"))
        # soft highlight on the upper left of the frame
        f.paint(bb, lambda X, Y, cx=cx: np.abs(circle(X, Y, cx, cy, 66)) - 2.2, WHITE,
                alpha=lambda X, Y, sd, cx=cx: 0.5 * smoothstep(0.2, -0.7, ((X - cx) + (Y - cy)) / 66))
        temple(f, [(cx + s * 78, cy - 12), (cx + s * 100, cy - 6)], 5.0)
    bpts = bez((236, cy - 14), (256, cy - 30), (276, cy - 14), 16)
    temple(f, bpts, 5.5)


@face("skins/GlassesSkin2.png", "party glasses: glittery hot-pink star frames over bright happy eyes")
def glasses2(f):
    cy = 200.0
    for k, cx in enumerate((166.0, 346.0)):
        s = -1 if k == 0 else 1
        small_eye(f, cx, cy + 6, 36, 40, look=(0, -5), pr=22)
    for k, cx in enumerate((166.0, 346.0)):
        s = -1 if k == 0 else 1
        a = s * 10
        bb = bb_of(cx, cy, 100, 100, 10)
        st = lambda X, Y, cx=cx, a=a: star(X, Y, cx, cy, 90, 50, 5, a, round_=9)
        lens_glass(f, bb, st, tint="#ff9ee0", a=0.2)
        rsd = ring(f, bb, st, 14, gradv(cy - 90, cy + 70, "#ff8ad8", "#c8137e"))
        rng = np.random.default_rng(40 + k)
        sl, X, Y = f.win(bb)
        rs = rsd(X, Y)
        glit = np.zeros_like(X)
        for _ in range(140):
            ang = rng.uniform(0, 2 * np.pi)
            rr = rng.uniform(40, 92)
            gx, gy = cx + rr * np.cos(ang), cy + rr * np.sin(ang)
            glit = np.maximum(glit, fill(circle(X, Y, gx, gy, rng.uniform(1.0, 2.4)), 0.8) * rng.uniform(0.5, 1.0))
        over(f.a[sl], hexcol("#fff0a8"), glit * fill(rs + 1.5, 0.8))
        f.paint(bb, lambda X, Y, cx=cx, a=a: np.abs(star(X, Y, cx, cy, 90, 50, 5, a, round_=9) + 3.5) - 1.6, WHITE,
                clip=rsd, alpha=0.45)
    temple(f, [(226, cy + 2), (286, cy + 2)], 6.0, col="#e0409e")


@face("skins/GlassesSkin3.png", "shades: glossy black sunglasses with a sunset reflection and a cool smirk")
def glasses3(f):
    cy = 200.0
    for k, cx in enumerate((170.0, 342.0)):
        s = -1 if k == 0 else 1
        pts = [(cx - 60, cy - 34), (cx + 60, cy - 34), (cx + s * 46 + (s < 0) * 0 + 2 * s, cy + 34), (cx - s * 46 - 2 * s, cy + 34)]
        pts = [(cx - 60, cy - 34), (cx + 60, cy - 34), (cx + 50, cy + 30), (cx - 50, cy + 30)]
        if s < 0:
            pts = [(cx - 64, cy - 34), (cx + 58, cy - 34), (cx + 46, cy + 30), (cx - 48, cy + 34)]
        else:
            pts = [(cx - 58, cy - 34), (cx + 64, cy - 34), (cx + 48, cy + 34), (cx - 46, cy + 30)]
        lsd = lambda X, Y, pts=pts: poly(X, Y, pts) - 16
        bb = bb_of(cx, cy, 90, 70, 10)
        f.paint(bb, lsd, INK, grow=OL + 4, shadow=True)
        f.paint(bb, lsd, hexcol("#141018"), grow=4)

        def lcol(X, Y, sd, cx=cx):
            t = (Y - (cy - 50)) / 100
            c = ramp(t, [(0, "#08060e"), (0.45, "#1c1436"), (0.75, "#5a2a7a"), (1.0, "#e0608a")])
            return c
        f.paint(bb, lsd, lcol)
        for off, wd, al in ((-24, 12, 0.22), (4, 5, 0.18)):
            f.paint(bb, lambda X, Y, cx=cx, off=off, wd=wd: np.abs(rot(X, Y, -30, cx, cy)[0] - (cx + off)) - wd,
                    WHITE, clip=lsd, alpha=al)
        f.paint(bb, lambda X, Y, cx=cx: ellipse(X, Y, cx - 30, cy - 26, 14, 6, -12), WHITE, clip=lsd, alpha=0.8)
        temple(f, [(cx + s * 74, cy - 38), (cx + s * 96, cy - 34)], 6.0, col="#141018")
    # the bar over the bridge
    temple(f, [(236, cy - 34), (276, cy - 34)], 7.0, col="#141018")
    f.paint(bb_of(256, cy - 40, 30, 10), lambda X, Y: stroke(X, Y, [(238, cy - 37), (274, cy - 37)], 1.8), WHITE, alpha=0.35)
    # smirk
    pts = bez3((226, 312), (250, 326), (284, 318), (300, 296), 30)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(30, 3.0, 6.5, 4.0)), INK, shadow=True)


@face("skins/GlassesSkin4.png", "heart glasses: glossy hot-pink heart frames with pink lenses over starry-eyed lovestruck eyes")
def glasses4(f):
    cy = 206.0
    for k, cx in enumerate((166.0, 346.0)):
        s = -1 if k == 0 else 1
        vis = small_eye(f, cx, cy - 8, 36, 40, look=(0, -3), pr=24)
        sparkle(f, cx + 8, cy - 18, 8, col="#ffffff", ol=0, shadow=False)
    for k, cx in enumerate((166.0, 346.0)):
        s = -1 if k == 0 else 1
        a = s * 8
        bb = bb_of(cx, cy, 100, 100, 10)
        hs = lambda X, Y, cx=cx, a=a: heart(X, Y, cx, cy, 60, a)
        lens_glass(f, bb, hs, tint="#ff7ab8", a=0.22)
        ring(f, bb, hs, 13, gradv(cy - 50, cy + 50, "#ff7ac0", "#d0186e"))
        f.paint(bb, lambda X, Y, cx=cx, a=a: np.abs(heart(X, Y, cx, cy, 60, a) + 3.5) - 1.6, WHITE,
                alpha=lambda X, Y, sd, cx=cx: 0.55 * smoothstep(0.2, -0.8, (X - cx + Y - cy) / 60))
        temple(f, [(cx + s * 62, cy - 24), (cx + s * 84, cy - 20)], 5.5, col="#e0308a")
    temple(f, bez((220, cy - 20), (256, cy - 34), (292, cy - 20), 12), 6.0, col="#e0308a")
    mouth_smile(f, 256, 312, 24, 16)


@face("skins/GlassesSkin5.png", "ski goggles: one wide mirrored orange-to-violet lens in a padded frame with a striped strap")
def glasses5(f):
    cy = 200.0
    # strap behind the goggles, only as far as the round body reaches
    ssd = lambda X, Y: np.maximum(np.abs(Y - cy - 4 - 0.0006 * (X - 256) ** 2) - 21, circle(X, Y, 256, 256, 236))
    bb = (10, cy - 60, 502, cy + 80)
    f.paint(bb, ssd, INK, grow=4.5, shadow=True)

    def strap_col(X, Y, sd):
        yy = Y - cy - 4 - 0.0006 * (X - 256) ** 2
        c = mix(hexcol("#12a6b8"), hexcol("#0d6f86"), smoothstep(-21, 21, yy))
        stripe = fill(np.abs(np.abs(yy) - 10) - 2.5, 0.8)
        return mix(c, hexcol("#fff3c4"), stripe * 0.9)
    f.paint(bb, ssd, strap_col)
    gsd = lambda X, Y: np.maximum(box(X, Y, 256, cy, 150, 62, 48), -circle(X, Y, 256, cy + 92, 44))
    bb = bb_of(256, cy, 176, 90, 10)
    f.paint(bb, gsd, INK, grow=14 + OL, shadow=True)
    f.paint(bb, gsd, lambda X, Y, sd: mix(hexcol("#ffffff"), hexcol("#b9c2d6"), smoothstep(cy - 70, cy + 80, Y)), grow=14)
    # foam texture dots on the frame
    f.paint(bb, lambda X, Y: np.abs(gsd(X, Y) - 7) - 1.2, hexcol("#9aa4bc"), alpha=0.35)
    f.paint(bb, gsd, INK, grow=3)

    def lens_col(X, Y, sd):
        t = (Y - (cy - 64)) / 128
        bend = 0.06 * ((X - 256) / 150) ** 2
        c = ramp(t - bend, [(0, "#ffe35a"), (0.32, "#ff8a2a"), (0.62, "#e8327e"), (1.0, "#5a24c8")])
        return c
    f.paint(bb, gsd, lens_col)
    f.paint(bb, lambda X, Y: np.abs(Y - (cy - 8) + 0.0012 * (X - 256) ** 2) - 7, WHITE, clip=gsd, alpha=0.35, aa=3.0)
    f.paint(bb, lambda X, Y: ellipse(X, Y, 170, cy - 36, 40, 10, -6), WHITE, clip=gsd, alpha=0.7, aa=2.0)
    f.paint(bb, lambda X, Y: ellipse(X, Y, 226, cy - 44, 10, 5, -6), WHITE, clip=gsd, alpha=0.7)
    # small vents on top of the frame
    for vx in (200, 236, 276, 312):
        f.paint(bb, lambda X, Y, vx=vx: box(X, Y, vx, cy - 69, 10, 2.6, 2.6), hexcol("#6a7490"), alpha=0.8)


@face("skins/GlassesSkin6.png", "monocle: a posh gold-rimmed monocle with a chain, one raised brow and a curled moustache")
def glasses6(f):
    cy = 204.0
    # left eye: haughty, a little lidded, brow raised
    eye(f, 170, cy, 54, 58, pupil=dict(r=28), look=(4, 6), lid=lid_curve(170, cy, 54, -24, bulge=4, tilt=4), lidw=4.0, hl=0.3)
    brow(f, bez((128, cy - 90), (168, cy - 122), (214, cy - 96), 30), 4.0, 9.0, 4.0)
    # right eye, magnified behind the monocle
    cx = 344.0
    eye(f, cx, cy, 56, 60, pupil=dict(r=32), look=(-4, -2), hl=0.3)
    brow(f, bez((300, cy - 82), (344, cy - 80), (392, cy - 94), 30), 4.0, 9.0, 4.0)
    bb = bb_of(cx, cy, 80, 80, 10)
    msd = lambda X, Y: circle(X, Y, cx, cy, 68)
    lens_glass(f, bb, msd, tint="#eaf6ff", a=0.18)
    ring(f, bb, msd, 11, gold_col(cy - 74, cy + 74), ink=GOLD_INK)
    f.paint(bb, lambda X, Y: np.abs(circle(X, Y, cx, cy, 68)) - 2.0, hexcol("#fff6c8"),
            alpha=lambda X, Y, sd: 0.7 * smoothstep(0.2, -0.7, ((X - cx) + (Y - cy)) / 68))
    # chain: little links along a curve from the rim down to the side
    path = bez3((cx + 48, cy + 48), (cx + 70, cy + 120), (cx + 40, cy + 160), (cx + 96, cy + 196), 200)
    acc, links, last = 0.0, [], path[0]
    for p in path[1:]:
        acc += np.hypot(p[0] - last[0], p[1] - last[1])
        last = p
        if acc >= 13.0:
            links.append(p)
            acc = 0.0
    prev = path[0]
    for k, p in enumerate(links):
        ang = np.degrees(np.arctan2(p[1] - prev[1], p[0] - prev[0]))
        mx, my = (p[0] + prev[0]) / 2, (p[1] + prev[1]) / 2
        lb = bb_of(mx, my, 14, 14, 8)
        if k % 2 == 0:
            lsd = lambda X, Y, mx=mx, my=my, ang=ang: np.abs(ellipse(X, Y, mx, my, 9, 5.5, ang)) - 2.0
        else:
            lsd = lambda X, Y, mx=mx, my=my, ang=ang: ellipse(X, Y, mx, my, 8, 2.6, ang)
        f.paint(lb, lsd, GOLD_INK, grow=2.2, shadow=True)
        f.paint(lb, lsd, gold_col(my - 6, my + 6))
        prev = p
    # curled moustache
    for s in (-1, 1):
        pts = bez3((256 + s * 4, 296), (256 + s * 40, 280), (256 + s * 70, 320), (256 + s * 78, 294), 36)
        pts += bez((256 + s * 78, 294), (256 + s * 78, 282), (256 + s * 66, 288), 8)[1:]
        radii = list(np.concatenate([np.linspace(9.0, 10.5, 12), np.linspace(10.5, 3.0, 24), np.linspace(3.0, 2.0, 7)]))
        radii = radii[:len(pts)]
        msd2 = lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii)
        mb = bb_pts(pts, 20)
        f.paint(mb, msd2, INK, grow=4.0, shadow=True)
        f.paint(mb, msd2, gradv(280, 316, "#7a4a2a", "#3e2212"))
        f.paint(mb, lambda X, Y, pts=pts: stroke(X, Y, [(x, y - 3) for x, y in pts[3:20]], 2.0), hexcol("#b07a50"), clip=msd2, alpha=0.6)


# ====================================================================== Special
@face("skins/SpecialSkin1.png", "cyclops: one huge amber eye under a single bushy brow, a toothy grin")
def special1(f):
    cx, cy = 256.0, 206.0
    eye(f, cx, cy, 108, 94, iris=dict(r=60, dark="#6a2a05", mid="#e07a12", light="#ffd35a", fibres=0.14),
        pupil=dict(r=28), look=(0, -8))
    # lower lid crease
    pts = bez((cx - 64, cy + 112), (cx, cy + 126), (cx + 64, cy + 112), 24)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(24, 1.5, 4.0, 1.5)), INK, alpha=0.5)
    brow(f, bez3((124, 116), (170, 62), (342, 62), (388, 116), 50), 6.0, 14.0, 6.0, p=0.5)
    mouth_smile(f, 256, 334, 46, 18, open_=1.0, tongue=False)
    tooth = [(264, 335), (284, 334), (274, 352)]
    f.paint(bb_pts(tooth, 12), lambda X, Y: poly(X, Y, tooth) - 1.0, WHITE)


@face("skins/SpecialSkin2.png", "three eyes: a triangle of three green eyes, the middle one on top")
def special2(f):
    pos = [(256.0, 148.0, 52, 56), (154.0, 230.0, 54, 58), (358.0, 230.0, 54, 58)]
    for k, (cx, cy, rx, ry) in enumerate(pos):
        eye(f, cx, cy, rx, ry, iris=dict(r=36, dark="#0d4a26", mid="#2fb85a", light="#c4ff8a", fibres=0.14),
            pupil=dict(r=16), look=((256 - cx) * 0.04, -6))
    for cx, cy, rx, ry in pos[1:]:
        s = -1 if cx < 256 else 1
        brow(f, bez((cx - s * 30, cy - ry - 24), (cx + s * 6, cy - ry - 36), (cx + s * 40, cy - ry - 20), 30), 3.5, 7.0, 3.5)


@face("skins/SpecialSkin3.png", "zombie: mismatched sickly eyes with red veins and dark rings, stitched scar and mouth")
def special3(f):
    # dark rings around the eyes
    for cx, cy, rx, ry in ((168.0, 208.0, 80, 80), (346.0, 216.0, 70, 62)):
        f.paint(bb_of(cx, cy, rx, ry, 30), lambda X, Y, cx=cx, cy=cy, rx=rx, ry=ry: ellipse(X, Y, cx, cy + 6, rx, ry),
                hexcol("#3a2a5a"), aa=22.0, alpha=0.45)
    sick = lambda cx, cy, rx, ry: sclera_col(cx, cy, rx, ry, "#f4f6cf", "#dfe6a8", "#c4cc84")
    vis1 = eye(f, 168, 208, 62, 64, pupil=dict(r=11, dx=-6, dy=4), look=(0, 0), hl=0.5, sclera=sick(168, 208, 62, 64),
               iris=dict(r=22, dark="#4a5a2a", mid="#8a9a4a", light="#c8d08a", fibres=0.05))
    lid = lid_curve(346, 216, 52, -14, bulge=2, tilt=10)
    vis2 = eye(f, 346, 216, 52, 48, pupil=dict(r=14), look=(8, 10), lid=lid, lidw=4.5, hl=0.4, sclera=sick(346, 216, 52, 48),
               iris=dict(r=26, dark="#4a5a2a", mid="#8a9a4a", light="#c8d08a", fibres=0.05))
    rng = np.random.default_rng(31)
    for (cx, cy, rx, ry, vis) in ((168, 208, 62, 64, vis1), (346, 216, 52, 48, vis2)):
        for a0 in (-0.3, 0.5, 2.6, 3.4, 4.2):
            pts = []
            ang = a0
            x, y = cx + rx * 1.02 * np.cos(ang), cy + ry * 1.02 * np.sin(ang)
            for t in range(8):
                pts.append((x, y))
                ang_in = np.arctan2(cy - y, cx - x) + rng.uniform(-0.7, 0.7)
                x, y = x + 5 * np.cos(ang_in), y + 5 * np.sin(ang_in)
            radii = list(np.linspace(1.8, 0.6, len(pts)))
            f.paint(bb_pts(pts, 10), lambda X, Y, pts=pts, radii=radii: tapered(X, Y, pts, radii), hexcol("#d0283a"),
                    clip=vis, alpha=0.75)
    # stitched scar across the forehead
    scar = bez3((196, 96), (232, 112), (292, 100), (332, 128), 40)
    sb = bb_pts(scar, 24)
    f.paint(sb, lambda X, Y: stroke(X, Y, scar, 3.0), INK, grow=3.0, shadow=True)
    f.paint(sb, lambda X, Y: stroke(X, Y, scar, 3.0), hexcol("#b0607a"))
    for t in np.linspace(0.08, 0.92, 6):
        i = int(t * (len(scar) - 1))
        (x0, y0), (x1, y1) = scar[i - 1], scar[i + 1]
        nx, ny = -(y1 - y0), x1 - x0
        L = np.hypot(nx, ny)
        nx, ny = nx / L * 12, ny / L * 12
        px, py = scar[i]
        st = [(px - nx, py - ny), (px + nx, py + ny)]
        f.paint(sb, lambda X, Y, st=st: stroke(X, Y, st, 2.6), INK, shadow=True)
    # crooked stitched mouth
    m = [(210, 318), (232, 312), (252, 322), (274, 312), (300, 320)]
    mb = bb_pts(m, 24)
    f.paint(mb, lambda X, Y: stroke(X, Y, m, 4.5), INK, shadow=True)
    for x in (220, 242, 263, 286):
        yy = np.interp(x, [p[0] for p in m], [p[1] for p in m])
        f.paint(mb, lambda X, Y, x=x, yy=yy: stroke(X, Y, [(x - 2, yy - 12), (x + 2, yy + 12)], 2.6), INK)


@face("skins/SpecialSkin4.png", "vampire: glowing red eyes under sharp peaked brows, a sly smile with two tiny fangs")
def special4(f):
    for k, (cx, cy) in enumerate([(170.0, 212.0), (342.0, 212.0)]):
        s = -1 if k == 0 else 1
        p_out, p_in = (cx + s * 70, cy - 36), (cx - s * 70, cy - 10)
        lid = lid_cut_line(p_out, p_in) if s < 0 else lid_cut_line(p_in, p_out)
        esd = lambda X, Y, cx=cx, cy=cy: almond(X, Y, cx, cy, 62, 52, 42, 0, point=0.5)
        f.glow(bb_of(cx, cy, 70, 60, 40), lambda X, Y, cx=cx, cy=cy: circle(X, Y, cx - s * 2, cy + 6, 30), hexcol("#ff2040"), 14, 0.0)
        eye(f, cx, cy, 62, 50, esd=esd, iris=dict(r=32, dark="#4a0010", mid="#e0102e", light="#ff9a8a", fibres=0.12),
            pupil=dict(sd=lambda X, Y, cx=cx, cy=cy: lens(X, Y, cx - s * 4, cy + 6, 22, 6, 90), col="#1a0008"),
            look=(-s * 4, 6), lid=lid, lidw=4.0, hl=0.24,
            sclera=sclera_col(cx, cy, 62, 50, "#fff4f4", "#f0d8e0", "#d8b8c8"))
        b = [(cx + s * 74, cy - 52), (cx + s * 30, cy - 80), (cx - s * 10, cy - 74), (cx - s * 58, cy - 44)]
        brow(f, bez3(*b, n=40), 3.0, 9.0, 5.0, p=0.6)
    pts = bez3((204, 306), (232, 330), (280, 330), (308, 306), 36)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(36, 3.0, 6.0, 3.0)), INK, shadow=True)
    for fx in (236.0, 276.0):
        yy = np.interp(fx, [p[0] for p in pts], [p[1] for p in pts]) + 2
        fang = [(fx - 8, yy), (fx + 8, yy), (fx, yy + 22)]
        fb = bb_pts(fang, 14)
        f.paint(fb, lambda X, Y, fang=fang: poly(X, Y, fang) - 1.2, INK, grow=3.5, shadow=True)
        f.paint(fb, lambda X, Y, fang=fang: poly(X, Y, fang) - 1.2, gradv(yy, yy + 20, "#ffffff", "#dfe3f2"))


@face("skins/SpecialSkin5.png", "ghost: hollow dark eye holes with glowing cyan pupils, a soft glow and a small O mouth")
def special5(f):
    for k, (cx, cy) in enumerate([(172.0, 206.0), (340.0, 206.0)]):
        s = -1 if k == 0 else 1
        bb = bb_of(cx, cy, 60, 70, 40)
        sock = lambda X, Y, cx=cx, cy=cy: ellipse(X, Y, cx, cy, 52, 64, s * -8)
        f.glow(bb, lambda X, Y, sock=sock: sock(X, Y) - OL, hexcol("#c0fbff"), 14, 1.5)
        f.paint(bb, sock, INK, grow=OL, shadow=True)
        f.paint(bb, sock, lambda X, Y, sd, cy=cy: mix(hexcol("#0e0820"), hexcol("#2a1c50"), smoothstep(cy - 60, cy + 70, Y)))
        px, py = cx - s * 4, cy - 6
        sl, X, Y = f.win(bb)
        core = fill(circle(X, Y, px, py, 19), 0.8)
        g = np.clip(gauss(core, 11 * SS) * 2.2, 0, 1) * fill(sock(X, Y), 0.8)
        over(f.a[sl], hexcol("#3fd8ff"), g * 0.9)
        over(f.a[sl], hexcol("#c8fcff"), core)
        over(f.a[sl], WHITE, fill(circle(X, Y, px - 4, py - 5, 6), 0.8))
        f.paint(bb, lambda X, Y, cx=cx, cy=cy: ellipse(X, Y, cx - 18, cy - 34, 12, 7, -30), WHITE, alpha=0.25)
    cx, cy = 256.0, 324.0
    msd = lambda X, Y: ellipse(X, Y, cx, cy, 20, 28, 8)
    bb = bb_of(cx, cy, 30, 40, 30)
    f.glow(bb, lambda X, Y: msd(X, Y) - OL, hexcol("#c0fbff"), 12, 1.3)
    f.paint(bb, msd, INK, grow=OL, shadow=True)
    f.paint(bb, msd, lambda X, Y, sd: mix(hexcol("#0e0820"), hexcol("#2a1c50"), smoothstep(cy - 30, cy + 30, Y)))
    return dict(shadow=(0, 5, 4.0, 0.15))


@face("skins/SpecialSkin6.png", "robot visor: a chrome-framed dark visor with glowing red eye bars and an antenna")
def special6(f):
    cx, cy = 256.0, 208.0
    # antenna
    ant = [(256, 150), (256, 96)]
    ab = bb_pts(ant, 30)
    f.paint(ab, lambda X, Y: stroke(X, Y, ant, 5), INK, grow=4, shadow=True)
    f.paint(ab, lambda X, Y: stroke(X, Y, ant, 5), gradv(96, 150, "#e8edf5", "#8e98b0"))
    f.glow(bb_of(256, 88, 40, 40), lambda X, Y: circle(X, Y, 256, 88, 12), hexcol("#ff3a4a"), 8, 1.0)
    f.paint(bb_of(256, 88, 20, 20), lambda X, Y: circle(X, Y, 256, 88, 12), INK, grow=4, shadow=True)
    f.paint(bb_of(256, 88, 20, 20), lambda X, Y: circle(X, Y, 256, 88, 12),
            lambda X, Y, sd: mix(hexcol("#ffb0a8"), hexcol("#e01830"), smoothstep(0, 14, np.hypot(X - 252, Y - 84))))
    vsd = lambda X, Y: box(X, Y, cx, cy, 146, 46, 46)
    bb = bb_of(cx, cy, 176, 80, 10)
    f.paint(bb, vsd, INK, grow=13 + OL, shadow=True)

    def chrome(X, Y, sd):
        t = (Y - (cy - 60)) / 120
        return ramp(t, [(0, "#ffffff"), (0.3, "#c9d1e0"), (0.55, "#7f8aa3"), (0.75, "#d8dfeb"), (1, "#8a94ab")])
    f.paint(bb, vsd, chrome, grow=13)
    f.paint(bb, vsd, INK, grow=3)
    f.paint(bb, vsd, lambda X, Y, sd: mix(hexcol("#1a2236"), hexcol("#05070e"), smoothstep(cy - 46, cy + 46, Y)))
    sl, X, Y = f.win(bb)
    inside = fill(vsd(X, Y), 0.8)
    bars = np.zeros_like(X)
    for ex, a in ((196.0, 8.0), (316.0, -8.0)):
        bars = np.maximum(bars, fill(box(X, Y, ex, cy + 2, 38, 12, 12, a), 0.8))
    g = np.clip(gauss(bars, 10 * SS) * 1.7, 0, 1) * inside
    over(f.a[sl], hexcol("#ff2a40"), g * 0.85)
    over(f.a[sl], hexcol("#ff7a6a"), bars)
    over(f.a[sl], hexcol("#ffe0d0"), bars * fill(np.abs(Y - cy + 3) - 3.5, 1.5) * 0.8)
    scan = (np.sin((Y - cy) * np.pi / 3.0) > 0.6).astype(F32) * 0.10 * inside
    over(f.a[sl], WHITE, scan)
    over(f.a[sl], WHITE, fill(ellipse(X, Y, cx - 70, cy - 28, 60, 8, -3), 3.0) * inside * 0.28)
    # bolts on the chrome ends
    for bx in (cx - 150, cx + 150):
        f.paint(bb_of(bx, cy, 12, 12), lambda X, Y, bx=bx: circle(X, Y, bx, cy, 6.5), INK, grow=2.5)
        f.paint(bb_of(bx, cy, 12, 12), lambda X, Y, bx=bx: circle(X, Y, bx, cy, 6.5), gradv(cy - 7, cy + 7, "#ffffff", "#8e98b0"))
        f.paint(bb_of(bx, cy, 12, 12), lambda X, Y, bx=bx: box(X, Y, bx, cy, 5, 1.2, 0, 45), INK, alpha=0.7)


# ====================================================================== Mask
BODY_R = 246.0          # masks stay inside the round face area


def in_body(X, Y, r=BODY_R):
    return circle(X, Y, 256, 256, r)


def outline_pts(right_half):
    """Closed symmetric outline from the right half (top centre -> bottom centre)."""
    left = mirror_pts(right_half[::-1])
    return right_half + left[1:-1]


def eye_in_hole(f, hole, cx, cy, hw, hh, iris, look=(0, 0), pupil_r=None, lid=None, lidw=0.0):
    """Eyes seen through a mask hole: the sclera fills the hole."""
    return eye(f, cx, cy, hw, hh, esd=hole, iris=iris, pupil=dict(r=pupil_r or iris["r"] * 0.48),
               look=look, lid=lid, lidw=lidw, hl=0.28, shadow=False)


def cloth_shade(X, Y, base, dark, light, seed, y0, y1, folds=0.06):
    n = noise(X.shape, 18, seed)
    c = mix(light, base, smoothstep(y0, (y0 + y1) / 2, Y))
    c = mix(c, dark, smoothstep((y0 + y1) / 2, y1, Y))
    return np.clip(c * (1 + folds * n)[..., None], 0, 1)


@face("skins/MaskSkin1.png", "hero mask: a glossy midnight-blue domino mask with swept wing tips, eyes through its holes")
def mask1(f):
    right = bez3((256, 168), (300, 146), (380, 140), (446, 124), 24) + \
        bez3((446, 124), (436, 170), (436, 232), (394, 262), 20)[1:] + \
        bez3((394, 262), (350, 288), (296, 272), (256, 240), 20)[1:]
    pts = outline_pts(right)
    holes = []
    for k, (cx, cy) in enumerate([(178.0, 206.0), (334.0, 206.0)]):
        s = -1 if k == 0 else 1
        holes.append((cx, cy, lambda X, Y, cx=cx, cy=cy, s=s: almond(X, Y, cx, cy, 52, 38, 34, s * 8, point=0.6)))
    msd = lambda X, Y: np.maximum(poly(X, Y, pts), -np.minimum(holes[0][2](X, Y), holes[1][2](X, Y)))
    bb = bb_pts(pts, 20)
    f.paint(bb, msd, INK, grow=OL, shadow=True)

    def mcol(X, Y, sd):
        c = ramp((Y - 124) / 160, [(0, "#4a66d8"), (0.4, "#233590"), (1, "#0f1648")])
        c = mix(c, hexcol("#7f9cff"), np.exp(-((sd + 5) / 2.2) ** 2) * smoothstep(230, 150, Y) * 0.6)
        return c
    f.paint(bb, msd, mcol)
    f.paint(bb, lambda X, Y: stroke(X, Y, bez3((120, 160), (170, 142), (220, 150), (244, 170), 20), 4.0), WHITE,
            clip=msd, alpha=0.35, aa=3.0)
    f.paint(bb, lambda X, Y: stroke(X, Y, bez3((300, 160), (340, 146), (390, 146), (420, 150), 20), 3.0), WHITE,
            clip=msd, alpha=0.25, aa=3.0)
    for k, (cx, cy, hsd) in enumerate(holes):
        s = -1 if k == 0 else 1
        eye_in_hole(f, hsd, cx, cy, 52, 38, dict(r=24, dark="#3a1d0a", mid="#8a4b1c", light="#e0a257"), look=(-s * 2, -2))


@face("skins/MaskSkin2.png", "ninja band: a dark cloth band across the face with a knot and tails, fierce eyes in its slit")
def mask2(f):
    yc, hh = 206.0, 70.0
    curve = lambda X: yc - 0.0009 * (X - 256) ** 2 * 0 + 0.0007 * (X - 256) ** 2
    band = lambda X, Y: np.maximum(np.abs(Y - curve(X)) - hh, in_body(X, Y))
    slit = lambda X, Y: lens(X, Y, 256, 208, 170, 50)
    msd = lambda X, Y: np.maximum(band(X, Y), -slit(X, Y))
    bb = (0, yc - hh - 30, 512, yc + hh + 60)
    f.paint(bb, msd, INK, grow=4.5, shadow=True)
    f.paint(bb, msd, lambda X, Y, sd: cloth_shade(X, Y, hexcol("#2c3142"), hexcol("#161922"), hexcol("#454c64"), 11,
                                                  yc - hh, yc + hh, 0.10))
    # fabric folds near the slit and a light hem
    for dy in (-58, 58):
        f.paint(bb, lambda X, Y, dy=dy: np.abs(Y - curve(X) - dy) - 2.0, hexcol("#5a627e"), clip=msd, alpha=0.5, aa=2.0)
    f.paint(bb, lambda X, Y: np.abs(slit(X, Y) - 7) - 1.5, hexcol("#12141c"), clip=msd, alpha=0.5, aa=2.0)
    # the knot with two tails hanging from it
    kx, ky = 424.0, 262.0
    tails = [bez3((kx, ky), (440, 300), (460, 330), (452, 376), 20), bez3((kx, ky), (420, 300), (404, 336), (412, 384), 20)]
    for tp in tails:
        radii = list(np.linspace(12, 16, len(tp)))
        tsd = lambda X, Y, tp=tp, radii=radii: tapered(X, Y, tp, radii)
        tb = bb_pts(tp, 30)
        f.paint(tb, tsd, INK, grow=4.5, shadow=True)
        f.paint(tb, tsd, lambda X, Y, sd: mix(hexcol("#4a5270"), hexcol("#1c1f2a"), smoothstep(-14, 2, sd)))
        f.paint(tb, lambda X, Y, tp=tp: stroke(X, Y, tp[4:-3], 1.6), hexcol("#5a627e"), clip=tsd, alpha=0.6)
    kb = bb_of(kx, ky, 30, 30)
    ksd = lambda X, Y: ellipse(X, Y, kx, ky, 22, 17, 20)
    f.paint(kb, ksd, INK, grow=4.5, shadow=True)
    f.paint(kb, ksd, lambda X, Y, sd: mix(hexcol("#4f5878"), hexcol("#1c1f2a"), smoothstep(-16, 4, sd + (Y - ky) * 0.4)))
    for k, (cx, cy) in enumerate([(186.0, 210.0), (326.0, 210.0)]):
        s = -1 if k == 0 else 1
        p_out, p_in = (cx + s * 62, cy - 34), (cx - s * 62, cy - 16)
        lid = lid_cut_line(p_out, p_in) if s < 0 else lid_cut_line(p_in, p_out)
        hole = lambda X, Y, cx=cx, cy=cy, s=s: almond(X, Y, cx, cy, 54, 34, 28, -s * 4, point=0.6)
        eye(f, cx, cy, 54, 34, esd=hole, iris=dict(r=22, dark="#1a1030", mid="#3a2a60", light="#6a5aa0"),
            pupil=dict(r=10), look=(-s * 3, 4), lid=lid, lidw=4.0, hl=0.3, shadow=True)


@face("skins/MaskSkin3.png", "pirate: a stitched black eye patch on its strap, one squinting eye and a gold-tooth grin")
def mask3(f):
    # strap first, under the patch
    st = [(60, 100), (470, 300)]
    ssd = lambda X, Y: np.maximum(stroke(X, Y, st, 8.0), in_body(X, Y, 244))
    bb = (0, 60, 512, 340)
    f.paint(bb, ssd, INK, grow=4.0, shadow=True)
    f.paint(bb, ssd, lambda X, Y, sd: mix(hexcol("#4a3a34"), hexcol("#1e1612"), smoothstep(-8, 8, sd + 8)))
    # the open eye, squinting, with a bushy raised brow
    cx, cy = 168.0, 208.0
    eye(f, cx, cy, 58, 60, iris=dict(r=30, dark="#0a3a5a", mid="#1f7fb8", light="#8fdcff"), pupil=dict(r=14),
        look=(6, -2), lid=lid_curve(cx, cy, 58, -30, bulge=6, tilt=8), lidw=4.5, hl=0.3)
    brow(f, bez3((112, 118), (140, 96), (190, 100), (222, 124), 40), 6.0, 12.0, 5.0, p=0.6)
    # the patch
    px, py = 346.0, 206.0
    psd = lambda X, Y: np.maximum(ellipse(X, Y, px, py, 64, 58), (py - 44 - (X - px) * 0.36) - Y)
    pb = bb_of(px, py, 70, 70, 20)
    f.paint(pb, psd, INK, grow=OL, shadow=True)
    f.paint(pb, psd, lambda X, Y, sd: mix(ramp((Y - py + 60) / 120, [(0, "#4a4250"), (0.4, "#24202c"), (1, "#0c0a10")]),
                                          hexcol("#6a6078"), np.exp(-((sd + 4) / 2.0) ** 2) * 0.5))
    # stitching just inside the edge
    sl, X, Y = f.win(pb)
    d = psd(X, Y)
    ang = np.arctan2(Y - py, X - px)
    dash = (np.sin(ang * 26) > 0.1).astype(F32)
    over(f.a[sl], hexcol("#a8a0b8"), fill(np.abs(d + 9) - 1.6, 0.8) * dash * 0.8)
    f.paint(pb, lambda X, Y: ellipse(X, Y, px - 22, py - 12, 18, 9, -25), WHITE, clip=psd, alpha=0.22, aa=3.0)
    # grin with a gold tooth
    pts = bez3((206, 304), (236, 334), (288, 334), (318, 298), 36)
    top = pts
    mouth = top + bez((318, 298), (262, 316), (206, 304), 20)[1:-1]
    msd = lambda X, Y: poly(X, Y, mouth) - 1.5
    mb = bb_pts(mouth, 24)
    f.paint(mb, msd, INK, grow=OL, shadow=True)
    f.paint(mb, msd, gradv(300, 330, "#5a1a3a", "#36102a"))
    tooth = lambda X, Y: box(X, Y, 276, 314, 9, 10, 3)
    f.paint(mb, tooth, gold_col(304, 324), clip=msd)
    f.paint(mb, lambda X, Y: box(X, Y, 248, 313, 9, 9, 3), WHITE, clip=msd)


@face("skins/MaskSkin4.png", "carnival mask: purple and gold masquerade mask with a fan of plumes and a jewel")
def mask4(f):
    right = bez3((256, 150), (278, 132), (300, 150), (330, 136), 16) + \
        bez3((330, 136), (370, 118), (420, 120), (452, 108), 16)[1:] + \
        bez3((452, 108), (444, 170), (440, 236), (398, 264), 20)[1:] + \
        bez3((398, 264), (352, 290), (298, 276), (256, 244), 20)[1:]
    pts = outline_pts(right)
    holes = []
    for k, (cx, cy) in enumerate([(180.0, 204.0), (332.0, 204.0)]):
        s = -1 if k == 0 else 1
        holes.append((cx, cy, lambda X, Y, cx=cx, cy=cy, s=s: almond(X, Y, cx, cy, 48, 34, 30, s * 10, point=0.7)))
    hole_u = lambda X, Y: np.minimum(holes[0][2](X, Y), holes[1][2](X, Y))
    outer = lambda X, Y: poly(X, Y, pts)
    # plumes behind the mask, fanning from its upper right
    base = (256.0, 146.0)
    plumes = [(-148, 84, "#1fb8c8"), (-122, 104, "#f2b526"), (-90, 116, "#d0208a"), (-58, 104, "#f2b526"), (-32, 84, "#1fb8c8")]
    for a, L, col in plumes:
        ang = np.radians(a)
        tip = (base[0] + L * np.cos(ang), base[1] + L * np.sin(ang))
        mid = (base[0] + L * 0.55 * np.cos(ang), base[1] + L * 0.55 * np.sin(ang))
        w = 21.0
        cxm, cym = mid
        psd = lambda X, Y, cxm=cxm, cym=cym, a=a, L=L: np.maximum(lens(X, Y, cxm, cym, L * 0.5, w, a), in_body(X, Y, 250))
        pb = bb_of(cxm, cym, L * 0.6, L * 0.6, 20)
        f.paint(pb, psd, INK, grow=4.0, shadow=True)
        c = hexcol(col)
        f.paint(pb, psd, lambda X, Y, sd, c=c, cxm=cxm, cym=cym, a=a: mix(mix(c, WHITE, 0.35), c * 0.7,
                                                                        smoothstep(-w, w, rot(X, Y, a, cxm, cym)[1] - cym)))
        # vein and barbs
        f.paint(pb, lambda X, Y, tip=tip: seg(X, Y, base[0], base[1], tip[0], tip[1]) - 1.6, hexcol("#fff4c8"), clip=psd, alpha=0.9)
        f.paint(pb, lambda X, Y, cxm=cxm, cym=cym, a=a: np.abs(np.sin((rot(X, Y, a, cxm, cym)[0] - cxm) * 0.35
                                                                      + np.abs(rot(X, Y, a, cxm, cym)[1] - cym) * 0.25)) - 0.25,
                c * 0.55, clip=psd, alpha=0.35, aa=1.5)
    msd = lambda X, Y: np.maximum(outer(X, Y), -hole_u(X, Y))
    bb = bb_pts(pts, 20)
    f.paint(bb, msd, INK, grow=OL, shadow=True)
    f.paint(bb, msd, lambda X, Y, sd: ramp((Y - 110) / 170, [(0, "#c25ae8"), (0.45, "#7a22b8"), (1, "#3e0c6a")]))
    # gold trim along the edge and around the holes
    f.paint(bb, lambda X, Y: np.abs(outer(X, Y) + 4.5) - 3.2, gold_col(110, 280), clip=msd)
    f.paint(bb, lambda X, Y: np.abs(hole_u(X, Y) - 4.5) - 3.0, gold_col(160, 250), clip=msd)
    # gold swirls on the cheeks
    for s in (-1, 1):
        sw = [(256 + s * (60 + 26 * np.cos(t) * (1 - t / 12)), 256 + 14 * np.sin(t) * (1 - t / 12) - 4) for t in np.linspace(0, 9, 40)]
        sw = [(256 + s * (64 + 18 * (1 - t / 10) * np.cos(t)), 250 + 12 * (1 - t / 10) * np.sin(t)) for t in np.linspace(0.3, 8.5, 40)]
        f.paint(bb_pts(sw, 16), lambda X, Y, sw=sw: stroke(X, Y, sw, 2.6), gold_col(230, 270), clip=msd)
        for t in (0.3, 0.55, 0.8):
            x = 256 + s * (80 + t * 110)
            y = 160 - 20 * np.sin(t * 3) + 30 * t
            f.paint(bb_of(x, y, 6, 6), lambda X, Y, x=x, y=y: circle(X, Y, x, y, 3.5), gold_col(y - 4, y + 4), clip=msd)
    f.paint(bb, lambda X, Y: stroke(X, Y, bez3((130, 156), (170, 140), (212, 146), (236, 164), 20), 3.5), WHITE,
            clip=msd, alpha=0.3, aa=3.0)
    gem(f, base[0], base[1] + 8, 14.0, "ruby", ol=3.0, ink=GOLD_INK, setting=4.0, facets=16)
    for k, (cx, cy, hsd) in enumerate(holes):
        s = -1 if k == 0 else 1
        eye_in_hole(f, hsd, cx, cy, 48, 34, dict(r=22, dark="#1a3a1a", mid="#3a8a3a", light="#a8e08a"), look=(-s * 2, 0))


def painted(sdf, seed, amp=2.2, feature=12.0):
    """Hand-painted edge: the sd wobbles a little with smooth noise."""
    cache = {}

    def sd(X, Y):
        key = X.shape
        if key not in cache:
            cache[key] = noise(X.shape, feature, seed) * amp
        return sdf(X, Y) + cache[key]
    return sd


@face("skins/MaskSkin5.png", "tribal paint: a bone-white painted mask with a zigzag lower edge, red chevrons and black dots")
def mask5(f):
    bone = hexcol("#f6efd8")
    red = hexcol("#c8322a")
    ochre = hexcol("#f0a62a")
    dark = hexcol("#2a1a14")
    # the white painted band with a row of teeth along its lower edge
    top = lambda X: 150 + 0.0016 * (X - 256) ** 2
    def band(X, Y):
        u = (X - 256) / 36.0 + 0.5
        zig = np.abs(u - np.round(u)) * 2          # 0 at the tooth tips, 1 between them
        low = 276 + 0.0012 * (X - 256) ** 2 - 24 * zig
        d = np.maximum(top(X) - Y, Y - low)
        return np.maximum(np.maximum(d, np.abs(X - 256) - 176), in_body(X, Y, 240))
    bsd = painted(band, 55, 1.4)
    bb = (60, 110, 452, 300)
    f.paint(bb, bsd, INK, grow=4.5, shadow=True)
    f.paint(bb, bsd, lambda X, Y, sd: mix(bone, bone * 0.84, smoothstep(-12, 0, sd)))
    # ochre line just under the top edge
    f.paint(bb, lambda X, Y: np.abs(Y - top(X) - 14) - 3.0, ochre, clip=bsd)
    # forehead stripe and chevrons
    ns = [(256, 86), (256, 196)]
    for dx in (-26, 26):
        f.paint(bb_of(256 + dx, 112, 12, 12), lambda X, Y, dx=dx: circle(X, Y, 256 + dx, 112, 6.5), INK, grow=3.5, shadow=True)
        f.paint(bb_of(256 + dx, 112, 12, 12), lambda X, Y, dx=dx: circle(X, Y, 256 + dx, 112, 6.5), ochre)
    nsd = painted(lambda X, Y: stroke(X, Y, ns, 8.0), 57, 0.6)
    f.paint(bb_pts(ns, 20), nsd, INK, grow=4.0, shadow=True)
    f.paint(bb_pts(ns, 20), nsd, red)
    for k, (cx, cy) in enumerate([(174.0, 212.0), (338.0, 212.0)]):
        s = -1 if k == 0 else 1
        for j, dy in enumerate((-82,)):
            ch = [(cx - 40, cy + dy + 12), (cx, cy + dy - 8), (cx + 40, cy + dy + 12)]
            csd = painted(lambda X, Y, ch=ch: stroke(X, Y, ch, 7.0), 60 + 2 * k + j, 0.6)
            f.paint(bb_pts(ch, 16), csd, INK, grow=3.5, shadow=True)
            f.paint(bb_pts(ch, 16), csd, red if j == 0 else ochre)
        # black dots under each eye, following the lower edge
        for t in np.linspace(-0.8, 0.8, 5):
            dx, dy = cx + 44 * t, cy + 50 - 6 * (1 - t * t)
            f.paint(bb_of(dx, dy, 8, 8), lambda X, Y, dx=dx, dy=dy: circle(X, Y, dx, dy, 4.2), dark)
        # red bars on the outer side of the band
        for j in range(2):
            x = cx + s * (70 + j * 18)
            bar = [(x, 176 + j * 6), (x, 238 - j * 4)]
            f.paint(bb_pts(bar, 14), painted(lambda X, Y, bar=bar: stroke(X, Y, bar, 5.0), 90 + 2 * k + j, 0.8, 14.0),
                    red, clip=bsd)
        eye(f, cx, cy, 50, 38, iris=dict(r=25, dark="#5a2a05", mid="#d87a12", light="#ffd35a"), pupil=dict(r=12),
            look=(-s * 2, 2), lid=lid_cut_line((cx - 60, cy - 22 - s * 10), (cx + 60, cy - 22 + s * 10)), lidw=4.0, hl=0.3,
            shadow=False)


@face("skins/MaskSkin6.png", "bandit: a red dotted bandana over the lower face, knotted at the side, shifty eyes above")
def mask6(f):
    hem = lambda X: 262 + 0.0011 * (X - 256) ** 2 - 6
    bsd = lambda X, Y: np.maximum(np.maximum(hem(X) - Y, in_body(X, Y, 244)),
                                  (Y - 470) + np.abs(X - 256) * 0.15)
    bb = (0, 200, 512, 512)
    f.paint(bb, bsd, INK, grow=OL, shadow=True)

    def bcol(X, Y, sd):
        c = ramp((Y - 250) / 220, [(0, "#f04a3a"), (0.5, "#c81e24"), (1, "#8a0e14")])
        # folds radiating from the bottom
        fold = np.sin(np.arctan2(X - 256, 520 - Y) * 9.0)
        c = c * (1 + 0.08 * fold)[..., None]
        # dotted pattern
        gx = np.round((X - 256) / 34) * 34 + 256
        gy = np.round((Y - 300) / 30) * 30 + 300
        odd = (np.round((Y - 300) / 30) % 2 == 1)
        gx = np.where(odd, np.round((X - 273) / 34) * 34 + 273, gx)
        dot = fill(np.sqrt((X - gx) ** 2 + (Y - gy) ** 2) - 4.2, 0.8)
        c = mix(c, hexcol("#fff4ea"), dot * smoothstep(hem(X) + 22, hem(X) + 30, Y))
        # white hem line
        h = fill(np.abs(Y - hem(X) - 13) - 2.5, 0.8)
        c = mix(c, hexcol("#fff4ea"), h)
        return np.clip(c, 0, 1)
    f.paint(bb, bsd, bcol)
    f.paint(bb, lambda X, Y: np.abs(Y - hem(X) - 4) - 3, WHITE, clip=bsd, alpha=0.25, aa=2.0)
    # the knot and tails on the side
    kx, ky = 62.0, 266.0
    for tp in (bez((kx, ky), (38, 296), (40, 330), 14), bez((kx, ky), (70, 304), (94, 326), 14)):
        radii = list(np.linspace(9, 16, len(tp)))
        tsd = lambda X, Y, tp=tp, radii=radii: tapered(X, Y, tp, radii)
        tb = bb_pts(tp, 20)
        f.paint(tb, tsd, INK, grow=4.0, shadow=True)
        f.paint(tb, tsd, gradv(ky, 345, "#e83a30", "#9a1418"))
    f.paint(bb_of(kx, ky, 24, 24), lambda X, Y: ellipse(X, Y, kx, ky, 17, 14, -30), INK, grow=4.0)
    f.paint(bb_of(kx, ky, 24, 24), lambda X, Y: ellipse(X, Y, kx, ky, 17, 14, -30), gradv(ky - 14, ky + 14, "#f05a48", "#a8161c"))
    # shifty eyes looking to the side
    for k, (cx, cy) in enumerate([(176.0, 190.0), (336.0, 190.0)]):
        s = -1 if k == 0 else 1
        lid = lid_curve(cx, cy, 56, -20, bulge=2, tilt=s * 6)
        eye(f, cx, cy, 56, 50, iris=dict(r=26, dark="#2a1a0a", mid="#6a4a2a", light="#b89060"), pupil=dict(r=13),
            look=(-22, 8), lid=lid, lidw=4.5, hl=0.3)
        brow(f, bez((cx - s * 40, cy - 62 + s * 8), (cx, cy - 70), (cx + s * 46, cy - 62 - s * 6), 30), 5.0, 9.5, 4.5)


# ====================================================================== Elite
def gold_shape(f, bb, sdf, y0, y1, ol=4.0, shadow=True, dark=False):
    f.paint(bb, sdf, GOLD_INK, grow=ol, shadow=shadow)
    f.paint(bb, sdf, gold_col(y0, y1, dark=dark))


def leaf(f, cx, cy, L, W, ang):
    lsd = lambda X, Y: lens(X, Y, cx, cy, L, W, ang)
    bb = bb_of(cx, cy, L + 4, L + 4, 10)
    f.paint(bb, lsd, GOLD_INK, grow=3.2, shadow=True)

    def col(X, Y, sd):
        U, V = rot(X, Y, ang, cx, cy)
        c = mix(hexcol("#fff2a8"), hexcol("#f0a818"), smoothstep(-W, W, V - cy))
        c = mix(c, hexcol("#b86e06"), smoothstep(-3, -0.5, sd) * 0.4)
        return c
    f.paint(bb, lsd, col)
    a = np.radians(ang)
    p0 = (cx - L * 0.8 * np.cos(a), cy - L * 0.8 * np.sin(a))
    p1 = (cx + L * 0.7 * np.cos(a), cy + L * 0.7 * np.sin(a))
    f.paint(bb, lambda X, Y: seg(X, Y, p0[0], p0[1], p1[0], p1[1]) - 0.9, hexcol("#b06a08"), clip=lsd, alpha=0.8)


@face("skins/EliteSkin1.png", "laurel: smug half-lidded violet eyes crowned by a golden laurel wreath")
def elite1(f):
    for k, (cx, cy) in enumerate([(172.0, 220.0), (340.0, 220.0)]):
        s = -1 if k == 0 else 1
        lid = lid_curve(cx, cy, 56, -14, bulge=5, tilt=s * 8)
        eye(f, cx, cy, 56, 52, iris=dict(r=32, dark="#2a0a5a", mid="#6a2ad0", light="#c8a0ff", fibres=0.12),
            pupil=dict(r=15), look=(-s * 3, 8), lid=lid, lidw=5.0, hl=0.3)
    for s in (-1, 1):
        angs = np.radians(np.linspace(196, 262, 40)) if s < 0 else np.radians(np.linspace(344, 278, 40))
        stem = [(256 + 162 * np.cos(a), 236 + 162 * np.sin(a)) for a in angs]
        radii = list(np.linspace(5.0, 2.5, len(stem)))
        sb = bb_pts(stem, 20)
        gold_shape(f, sb, lambda X, Y, stem=stem, radii=radii: tapered(X, Y, stem, radii), 70, 260, ol=3.2)
        for j, t in enumerate(np.linspace(0.05, 0.95, 6)):
            a = angs[0] + (angs[-1] - angs[0]) * t
            px, py = 256 + 162 * np.cos(a), 236 + 162 * np.sin(a)
            tang = np.degrees(a) + 90 * (1 if s < 0 else -1)
            for side in (-1, 1):
                la = tang + side * 38 * (1 if s < 0 else -1)
                off = 19
                lx = px + off * np.cos(np.radians(la))
                ly = py + off * np.sin(np.radians(la))
                leaf(f, lx, ly, 23 - 5 * t, 9.5 - 2 * t, la)
    # little berries where the branches meet
    for dx in (-10, 10):
        f.paint(bb_of(256 + dx, 76, 10, 10), lambda X, Y, dx=dx: circle(X, Y, 256 + dx, 78, 6.5), GOLD_INK, grow=3)
        f.paint(bb_of(256 + dx, 76, 10, 10), lambda X, Y, dx=dx: circle(X, Y, 256 + dx, 78, 6.5), gold_col(71, 85))


def scroll(f, p_start, p_ctrl, p_end, curl_r, s, y0, y1, r0=6.0, r1=10.0, turns=1.3, ink=GOLD_INK):
    """A golden scroll: a tapered curve ending in an inward spiral."""
    main = bez(p_start, p_ctrl, p_end, 30)
    (x0, y0_), (x1, y1_) = main[-2], main[-1]
    d = np.array([x1 - x0, y1_ - y0_])
    d /= np.linalg.norm(d)
    nrm = np.array([-d[1], d[0]]) * s          # turn towards the inside
    c = np.array(p_end) + nrm * curl_r
    a0 = np.arctan2(p_end[1] - c[1], p_end[0] - c[0])
    spiral = []
    for t in np.linspace(0, 1, 30)[1:]:
        a = a0 + s * t * turns * 2 * np.pi * -1
        r = curl_r * (1 - 0.75 * t)
        spiral.append((c[0] + r * np.cos(a), c[1] + r * np.sin(a)))
    pts = main + spiral
    radii = list(np.concatenate([taper_radii(len(main), r0, r1, r1 * 0.8, p=0.6), np.linspace(r1 * 0.8, 2.5, len(spiral))]))
    bb = bb_pts(pts, r1 + 12)
    sdf = lambda X, Y: tapered(X, Y, pts, radii)
    gold_shape(f, bb, sdf, y0, y1, ol=3.8)
    f.paint(bb, lambda X, Y: stroke(X, Y, [(x, y - r1 * 0.35) for x, y in main[4:-4]], 2.0), hexcol("#fff8d8"), clip=sdf, alpha=0.6)
    return pts


@face("skins/EliteSkin2.png", "forehead jewel: a big emerald in a gold setting with filigree wings over sharp green eyes")
def elite2(f):
    for k, (cx, cy) in enumerate([(170.0, 222.0), (342.0, 222.0)]):
        s = -1 if k == 0 else 1
        p_out, p_in = (cx + s * 70, cy - 32), (cx - s * 70, cy - 18)
        lid = lid_cut_line(p_out, p_in) if s < 0 else lid_cut_line(p_in, p_out)
        esd = lambda X, Y, cx=cx, cy=cy: almond(X, Y, cx, cy, 62, 50, 42, 0, point=0.5)
        eye(f, cx, cy, 62, 48, esd=esd, iris=dict(r=32, dark="#043a22", mid="#12a060", light="#9dffcf", fibres=0.14),
            pupil=dict(r=14), look=(-s * 3, 6), lid=lid, lidw=4.5, hl=0.28)
    for s in (-1, 1):
        scroll(f, (256 + s * 26, 120), (256 + s * 70, 96), (256 + s * 110, 126), 14, s, 90, 150, r0=7.0, r1=7.5, turns=1.1)
        scroll(f, (256 + s * 24, 134), (256 + s * 56, 150), (256 + s * 82, 142), 9, -s, 120, 160, r0=5.0, r1=5.0, turns=1.0)
    gem(f, 256, 124, 27.0, "emerald", ol=3.5, ink=GOLD_INK, setting=7.0, facets=8)
    for dx, dy in ((0, -46), (0, 44)):
        f.paint(bb_of(256 + dx, 124 + dy, 10, 10), lambda X, Y, dx=dx, dy=dy: circle(X, Y, 256 + dx, 124 + dy, 5.5), GOLD_INK, grow=3)
        f.paint(bb_of(256 + dx, 124 + dy, 10, 10), lambda X, Y, dx=dx, dy=dy: circle(X, Y, 256 + dx, 124 + dy, 5.5),
                gold_col(124 + dy - 6, 124 + dy + 6))
    sparkle(f, 226, 96, 10, col="#ffffff", ol=2.4, ink=GOLD_INK)


@face("skins/EliteSkin3.png", "regal: royal-blue eyes with lashes under ornate golden scroll brows set with rubies")
def elite3(f):
    for k, (cx, cy) in enumerate([(172.0, 222.0), (340.0, 222.0)]):
        s = -1 if k == 0 else 1
        lid = lid_curve(cx, cy, 58, -30, bulge=4, tilt=s * 4)
        eye(f, cx, cy, 58, 58, iris=dict(r=36, dark="#0a1a5a", mid="#2458d8", light="#9fc4ff", fibres=0.14),
            pupil=dict(r=16), look=(-s * 2, 4), lid=lid, lidw=4.5, hl=0.3)
        lashes(f, cx, cy + 4, 58, 58, s, [66, 84], lens_=[18, 16], r0=4.5, curl=0.4)
        scroll(f, (cx - s * 46, 150), (cx + s * 4, 112), (cx + s * 52, 128), 17, s, 106, 160, r0=5.5, r1=7.5, turns=1.35)
        gem(f, cx - s * 46, 150, 8.0, "ruby", ol=3.0, ink=GOLD_INK, setting=3.0, facets=16)
    gem(f, 256, 150, 11.0, "ruby", ol=3.0, ink=GOLD_INK, setting=4.0, facets=8)


@face("skins/EliteSkin4.png", "scarred: cool narrowed steel-blue eyes, heavy brows and a stitched scar across one eye")
def elite4(f):
    steel = dict(r=27, dark="#1a2a40", mid="#5a7aa0", light="#c8e0f8", fibres=0.12)
    for k, (cx, cy) in enumerate([(172.0, 220.0), (340.0, 220.0)]):
        s = -1 if k == 0 else 1
        lid = lid_curve(cx, cy, 58, -16, bulge=-2, tilt=s * -4)
        eye(f, cx, cy, 58, 50, iris=steel, pupil=dict(r=12), look=(s * 6, 8), lid=lid, lidw=5.5, hl=0.3)
        # low, straight brows in dark slate with a lighter top edge (reads on black bodies)
        b = bez((cx - s * 52, cy - 44), (cx, cy - 56), (cx + s * 58, cy - 40), 30)
        radii = taper_radii(len(b), 9.0, 12.0, 5.0, p=0.5)
        bsd = lambda X, Y, b=b, radii=radii: tapered(X, Y, b, radii)
        if s < 0:
            cut = lambda X, Y: -np.abs(rot(X, Y, 22, 172, 220)[0] - 160) + 8
            bsd0 = bsd
            bsd = lambda X, Y, bsd0=bsd0, cut=cut: np.maximum(bsd0(X, Y), cut(X, Y))
        bb = bb_pts(b, 24)
        f.paint(bb, bsd, INK, grow=3.0, shadow=True)
        f.paint(bb, bsd, gradv(cy - 60, cy - 30, "#8a94a8", "#3a4050"))
    # scar: a diagonal slash through the left eye, broken over the eye itself
    p0, p1 = (126, 112), (200, 306)
    ssd = lambda X, Y: np.maximum(tapered(X, Y, [p0, ((p0[0] + p1[0]) / 2, (p0[1] + p1[1]) / 2), p1], [4, 10, 4]),
                                  -(ellipse(X, Y, 172, 220, 58, 50) - 2))
    bb = bb_pts([p0, p1], 24)
    f.paint(bb, ssd, INK, grow=3.0, shadow=True)
    f.paint(bb, ssd, gradv(120, 300, "#ffc0c4", "#f07a8c"))
    f.paint(bb, lambda X, Y: seg(X, Y, p0[0] - 2, p0[1], p1[0] - 2, p1[1]) - 1.6, WHITE, clip=ssd, alpha=0.5)
    for t in (0.12, 0.24, 0.76, 0.88):
        px, py = p0[0] + (p1[0] - p0[0]) * t, p0[1] + (p1[1] - p0[1]) * t
        nx, ny = (p1[1] - p0[1]), -(p1[0] - p0[0])
        L = np.hypot(nx, ny)
        nx, ny = nx / L * 11, ny / L * 11
        st = [(px - nx, py - ny), (px + nx, py + ny)]
        f.paint(bb, lambda X, Y, st=st: stroke(X, Y, st, 2.2), INK, grow=1.0)
        f.paint(bb, lambda X, Y, st=st: stroke(X, Y, st, 2.2), hexcol("#ffd8d8"))
    # a calm, slightly lopsided mouth line
    pts = bez((226, 318), (262, 324), (290, 312), 20)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(20, 3.0, 5.0, 3.0)), INK, shadow=True)


def horn(f, base, tip, ctrl, r0, rings=4):
    pts = bez(base, ctrl, tip, 30)
    radii = list(np.linspace(r0, 2.5, len(pts)) ** 1.0)
    radii = [r0 * (1 - t) ** 0.8 + 2.5 * t for t in np.linspace(0, 1, len(pts))]
    hsd = lambda X, Y: tapered(X, Y, pts, radii)
    bb = bb_pts(pts, r0 + 12)
    f.paint(bb, hsd, GOLD_INK, grow=4.0, shadow=True)

    def col(X, Y, sd):
        c = ramp((Y - tip[1]) / max(base[1] - tip[1], 1), [(0, "#fff6c0"), (0.4, "#ffd04a"), (1, "#d08a10")])
        c = mix(c, hexcol("#a86206"), smoothstep(-6, -0.5, sd) * 0.45)
        return c
    f.paint(bb, hsd, col)
    for t in np.linspace(0.18, 0.62, rings):
        i = int(t * (len(pts) - 1))
        (x0, y0), (x1, y1) = pts[i - 1], pts[i + 1]
        nx, ny = -(y1 - y0), x1 - x0
        L = np.hypot(nx, ny)
        nx, ny = nx / L * radii[i] * 1.2, ny / L * radii[i] * 1.2
        px, py = pts[i]
        rg = bez((px - nx, py - ny), (px + (x1 - x0) * 1.5, py + (y1 - y0) * 1.5), (px + nx, py + ny), 10)
        f.paint(bb, lambda X, Y, rg=rg: stroke(X, Y, rg, 1.6), hexcol("#a05a04"), clip=hsd, alpha=0.8)
    sh = [(x - 3, y) for x, y in pts[3:-8]]
    f.paint(bb, lambda X, Y: stroke(X, Y, sh, 2.0), hexcol("#fffbe6"), clip=hsd, alpha=0.5, aa=1.5)


@face("skins/EliteSkin5.png", "golden horns: a tiny pair of ridged golden horns over fierce ember eyes and a smirk")
def elite5(f):
    horn(f, (208, 132), (166, 66), (178, 112), 17)
    horn(f, (304, 132), (346, 66), (334, 112), 17)
    for k, (cx, cy) in enumerate([(170.0, 222.0), (342.0, 222.0)]):
        s = -1 if k == 0 else 1
        p_out, p_in = (cx + s * 70, cy - 46), (cx - s * 70, cy - 12)
        lid = lid_cut_line(p_out, p_in) if s < 0 else lid_cut_line(p_in, p_out)
        eye(f, cx, cy, 60, 52, iris=dict(r=32, dark="#6a1004", mid="#e8481a", light="#ffd05a", fibres=0.14),
            pupil=dict(sd=lambda X, Y, cx=cx, cy=cy: lens(X, Y, cx - s * 4, cy + 6, 22, 7, 90), col="#1a0604"),
            look=(-s * 4, 6), lid=lid, lidw=4.5, hl=0.26)
    pts = bez3((224, 318), (248, 330), (280, 326), (300, 304), 30)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(30, 3.0, 6.0, 4.0)), INK, shadow=True)
    fang = [(280, 322), (292, 316), (290, 334)]
    f.paint(bb_pts(fang, 12), lambda X, Y: poly(X, Y, fang) - 1.0, INK, grow=3.0)
    f.paint(bb_pts(fang, 12), lambda X, Y: poly(X, Y, fang) - 1.0, WHITE)


@face("skins/EliteSkin6.png", "halo: a glowing golden halo above serene golden eyes with soft lashes and sparkles")
def elite6(f):
    cx, cy = 256.0, 94.0
    hs = lambda X, Y: np.abs(ellipse(X, Y, cx, cy, 112, 30)) - 8
    bb = bb_of(cx, cy, 140, 60, 20)
    f.glow(bb, hs, hexcol("#fff0a0"), 10, 1.3)
    # back half of the ring is darker
    f.paint(bb, hs, GOLD_INK, grow=3.5, shadow=True)

    def hcol(X, Y, sd):
        back = Y < cy
        c = mix(gold_col(cy - 40, cy + 40)(X, Y, sd), hexcol("#c88a10"), back.astype(F32) * 0.35)
        return mix(c, hexcol("#fffbe0"), np.exp(-((sd + 5) / 2.0) ** 2) * (~back) * 0.6)
    f.paint(bb, hs, hcol)
    for k, (ex, ey) in enumerate([(172.0, 222.0), (340.0, 222.0)]):
        s = -1 if k == 0 else 1

        def giris(X, Y, sd, ix=ex - s * 2, iy=ey):
            rr = np.sqrt((X - ix) ** 2 + (Y - iy) ** 2) / 38
            c = ramp(rr, [(0, "#fff6c0"), (0.5, "#ffc83a"), (0.85, "#c07808"), (1, "#7a4604")])
            return mix(c, hexcol("#7a4604"), smoothstep(0.1, -0.9, (Y - iy) / 38) * 0.45)
        eye(f, ex, ey, 60, 62, iris=dict(r=38, fn=giris, dark="#000000", mid="#000000", light="#000000"),
            pupil=dict(r=15, col="#3a1e04"), look=(-s * 2, 0), hl=0.3)
        lashes(f, ex, ey, 60, 62, s, [50, 74], lens_=[20, 18], r0=5.0, curl=0.5)
    for x, y, r in ((110, 130, 14), (404, 140, 11), (426, 96, 8)):
        sparkle(f, x, y, r, col="#ffe9a0", ink=GOLD_INK, ol=2.6)


# ====================================================================== Country
# Flag colours (official values) for the flags painted on the faces.
FR_BLUE, FR_RED = hexcol("#000091"), hexcol("#e1000f")
DE_BLACK, DE_RED, DE_GOLD = hexcol("#000000"), hexcol("#dd0000"), hexcol("#ffce00")
BR_GREEN, BR_YELLOW, BR_BLUE = hexcol("#009c3b"), hexcol("#ffdf00"), hexcol("#002776")
US_RED, US_BLUE = hexcol("#b22234"), hexcol("#3c3b6e")
JP_RED = hexcol("#bc002d")
KR_RED, KR_BLUE = hexcol("#cd2e3a"), hexcol("#0047a0")


def band_geom(yc0=208.0, bend=0.0008, hw=178.0, hh=68.0, r=34.0):
    yc = lambda X: yc0 + bend * (X - 256) ** 2
    sd = lambda X, Y: box(X, Y - yc(X) + yc0, 256, yc0, hw, hh, r)
    uv = lambda X, Y: ((X - (256 - hw)) / (2 * hw), (Y - yc(X) + hh) / (2 * hh))
    return yc, sd, uv


def face_paint_band(f, flag_fn, seed, holes, hw=178.0, hh=68.0, yc0=208.0):
    """A flag painted as a band across the eyes, with eye holes."""
    yc, bsd0, uv = band_geom(yc0, 0.0008, hw, hh)
    bsd = painted(bsd0, seed, 1.3, 16.0)
    hole_u = lambda X, Y: np.minimum(holes[0](X, Y), holes[1](X, Y))
    msd = lambda X, Y: np.maximum(bsd(X, Y), -hole_u(X, Y))
    bb = (256 - hw - 20, yc0 - hh - 20, 256 + hw + 20, yc0 + hh + 20 + 0.0008 * hw * hw)
    f.paint(bb, msd, INK, grow=4.5, shadow=True)

    def col(X, Y, sd):
        u, v = uv(X, Y)
        c = flag_fn(X, Y, u, v)
        n1 = noise(X.shape, 14.0, seed + 1)
        yy = Y - yc(X)
        streak = 0.5 * np.sin(yy * 1.1 + 5 * n1) + 0.5 * np.sin(yy * 2.3 + 9 * n1 + 1.0)
        c = c * (1 + 0.035 * streak)[..., None]
        c = mix(c, c * 0.82, smoothstep(-12, 0, sd) * smoothstep(0.3, 1.0, v))
        c = mix(c, np.minimum(c + 0.18, 1), smoothstep(-10, 0, sd) * smoothstep(0.5, 0.0, v) * 0.6)
        return np.clip(c, 0, 1)
    f.paint(bb, msd, col)
    return msd


def layers(base, regions, X, Y):
    """Colour from a base colour and a list of (sd array, colour) painted on top."""
    c = np.broadcast_to(base, X.shape + (3,)).astype(F32).copy()
    for sd, col in regions:
        c = mix(c, col, fill(sd, 0.8))
    return c


def country_holes(cx_l=170.0, cx_r=342.0, cy=208.0, hw=54, hh_t=40, hh_b=36):
    return [lambda X, Y, cx=cx_l: almond(X, Y, cx, cy, hw, hh_t, hh_b, 4, point=0.4),
            lambda X, Y, cx=cx_r: almond(X, Y, cx, cy, hw, hh_t, hh_b, -4, point=0.4)]


def country_eyes(f, holes, iris, cx_l=170.0, cx_r=342.0, cy=208.0, hw=54, hh=38, look=(0, -2)):
    for k, (cx, hole) in enumerate(((cx_l, holes[0]), (cx_r, holes[1]))):
        s = -1 if k == 0 else 1
        eye_in_hole(f, hole, cx, cy, hw, hh, iris, look=(look[0] * -s, look[1]))


@face("skins/CountrySkin1.png", "France: blue-white-red face paint across the eyes (mask surface)")
def country1(f):
    holes = country_holes()
    W = 2 * 178.0

    def flag(X, Y, u, v):
        return layers(WHITE, [((X - (256 - W / 6)), FR_BLUE), (((256 + W / 6) - X), FR_RED)], X, Y)
    face_paint_band(f, flag, 101, holes)
    country_eyes(f, holes, dict(r=24, dark="#0a1a5a", mid="#2458d8", light="#9fc4ff"))


@face("skins/CountrySkin2.png", "Germany: black-red-gold striped face paint across the eyes (mask surface)")
def country2(f):
    holes = country_holes()
    hh = 68.0
    yc = lambda X: 208.0 + 0.0008 * (X - 256) ** 2

    def flag(X, Y, u, v):
        y = Y - yc(X)
        return layers(DE_BLACK, [((-hh / 3) - y, DE_RED), (hh / 3 - y, DE_GOLD)], X, Y)
    face_paint_band(f, flag, 102, holes)
    country_eyes(f, holes, dict(r=24, dark="#3a1d0a", mid="#8a4b1c", light="#e0a257"))


@face("skins/CountrySkin3.png", "Brazil: green face paint with the yellow rhombus and the blue starry globe (mask surface)")
def country3(f):
    holes = country_holes(164.0, 348.0, hw=52, hh_t=38, hh_b=34)
    hw, hh = 178.0, 68.0
    yc = lambda X: 208.0 + 0.0008 * (X - 256) ** 2

    def flag(X, Y, u, v):
        y = Y - yc(X)
        x = X - 256
        rh = (np.abs(x) / (hw - 16) + np.abs(y) / (hh - 8) - 1) * 52      # rhombus (approx. px)
        gy = 208.0 + 2
        gr = 40.0
        globe = circle(X, Y, 256, gy, gr)
        # the white band across the globe: an arc rising to the right
        arc = np.abs(circle(X, Y, 256 + 46, gy + 122, 128)) - 6.0
        arc = np.maximum(arc, globe)
        return layers(BR_GREEN, [(rh, BR_YELLOW), (globe, BR_BLUE), (arc, WHITE)], X, Y)
    msd = face_paint_band(f, flag, 103, holes)
    # a few white stars in the lower part of the globe
    rng = np.random.default_rng(5)
    for sx, sy, sr in ((236, 226, 3.4), (250, 236, 2.8), (266, 230, 3.2), (280, 220, 2.6), (258, 244, 2.4), (228, 214, 2.4), (272, 242, 2.2)):
        f.paint(bb_of(sx, sy, 6, 6), lambda X, Y, sx=sx, sy=sy, sr=sr: star(X, Y, sx, sy, sr * 1.3, sr * 0.55, 5), WHITE, clip=msd)
    country_eyes(f, holes, dict(r=23, dark="#043a22", mid="#12a060", light="#9dffcf"), 164.0, 348.0, hw=52, hh=36)


def headband(f, yc0, hh, x0, x1, col_fn, seed, bend=0.0011, knot=None, tails_col=None):
    """A cloth headband across the forehead; col_fn(X, Y, u, v) gives its colour."""
    yc = lambda X: yc0 + bend * (X - 256) ** 2
    hw = (x1 - x0) / 2
    cxm = (x0 + x1) / 2
    bsd = lambda X, Y: np.maximum(box(X, Y - yc(X) + yc0, cxm, yc0, hw, hh, 10), in_body(X, Y, 246))
    bb = (x0 - 20, yc0 - hh - 20, x1 + 20, yc0 + hh + 40 + bend * hw * hw * 1.5)
    if knot is not None:
        kx, ky = knot
        for tp in (bez3((kx, ky), (kx + 20, ky + 30), (kx + 34, ky + 60), (kx + 28, ky + 96), 20),
                   bez3((kx, ky), (kx + 34, ky + 14), (kx + 60, ky + 40), (kx + 66, ky + 74), 20)):
            radii = list(np.linspace(11, 14, len(tp)))
            tsd = lambda X, Y, tp=tp, radii=radii: np.maximum(tapered(X, Y, tp, radii), in_body(X, Y, 248))
            tb = bb_pts(tp, 30)
            f.paint(tb, tsd, INK, grow=4.0, shadow=True)
            f.paint(tb, tsd, tails_col)
    f.paint(bb, bsd, INK, grow=4.5, shadow=True)

    def col(X, Y, sd):
        u = (X - x0) / (x1 - x0)
        v = (Y - yc(X) + hh) / (2 * hh)
        c = col_fn(X, Y, u, v)
        c = mix(c, c * 0.80, smoothstep(0.55, 1.0, v) * 0.8)
        c = mix(c, np.minimum(c + 0.2, 1), smoothstep(0.35, 0.0, v) * 0.5)
        wr = noise(X.shape, 8.0, seed)
        return np.clip(c * (1 + 0.04 * wr)[..., None], 0, 1)
    f.paint(bb, bsd, col)
    if knot is not None:
        kx, ky = knot
        kb = bb_of(kx, ky, 30, 30)
        ksd = lambda X, Y: ellipse(X, Y, kx, ky, 18, 15, 25)
        f.paint(kb, ksd, INK, grow=4.0, shadow=True)
        f.paint(kb, ksd, tails_col)
        f.paint(kb, lambda X, Y: ellipse(X, Y, kx - 5, ky - 5, 7, 4, 25), WHITE, alpha=0.35)
    return bsd, yc


@face("skins/CountrySkin4.png", "USA: a stars-and-stripes bandana headband over cheerful blue eyes")
def country4(f):
    yc0, hh = 122.0, 26.0
    yc = lambda X: yc0 + 0.0011 * (X - 256) ** 2

    def flag(X, Y, u, v):
        y = Y - yc(X) + hh
        stripe = np.floor(y / (2 * hh / 7)).astype(int)
        c = np.where((stripe % 2 == 0)[..., None], US_RED, WHITE).astype(F32)
        # anti-aliased stripe edges
        frac = np.abs(((y / (2 * hh / 7)) + 0.5) % 1.0 - 0.5) * (2 * hh / 7)
        c = mix(mix(US_RED, WHITE, 0.5), c, np.clip(frac / 0.6, 0, 1))
        canton = fill(X - 212, 0.8)
        c = mix(c, US_BLUE, canton)
        return c
    bsd, _ = headband(f, yc0, hh, 90, 422, flag, 104, knot=(428, 150),
                      tails_col=lambda X, Y, sd: mix(mix(US_RED, WHITE, 0.0), US_RED * 0.7, smoothstep(-12, 2, sd)))
    for row, y in enumerate((-13, 0, 13)):
        for j in range(5 if row != 1 else 4):
            x = 104 + j * 24 + (12 if row == 1 else 0)
            yy = yc(x) + y
            f.paint(bb_of(x, yy, 8, 8), lambda X, Y, x=x, yy=yy: star(X, Y, x, yy, 6.0, 2.5, 5), WHITE, clip=bsd)
    for k, (cx, cy) in enumerate([(172.0, 226.0), (340.0, 226.0)]):
        s = -1 if k == 0 else 1
        eye(f, cx, cy, 56, 62, iris=dict(r=36, dark="#0a2a6a", mid="#2a6ae0", light="#a8d0ff", fibres=0.12),
            pupil=dict(r=17), look=(-s * 2, -6))
    mouth_smile(f, 256, 320, 30, 22, open_=1.0)


@face("skins/CountrySkin5.png", "South Korea: red-and-blue taegeuk irises with black trigram brows")
def country5(f):
    a = np.array([-0.832, -0.555])      # axis of the taegeuk towards its red head (upper left)
    n = np.array([0.555, -0.832])       # towards the red half
    for k, (cx, cy) in enumerate([(170.0, 214.0), (342.0, 214.0)]):
        s = -1 if k == 0 else 1
        R = 40.0
        ix, iy = cx, cy - 2

        def taegeuk(X, Y, sd, ix=ix, iy=iy):
            dx, dy = X - ix, Y - iy
            u = dx * a[0] + dy * a[1]
            v = dx * n[0] + dy * n[1]
            c = layers(KR_BLUE, [(-v, KR_RED),
                                 (circle(u, v, -R / 2, 0, R / 2), KR_BLUE),
                                 (circle(u, v, R / 2, 0, R / 2), KR_RED)], X, Y)
            rr = np.sqrt(dx * dx + dy * dy) / R
            c = mix(c, c * 0.7, smoothstep(0.75, 1.0, rr))
            return c
        eye(f, cx, cy, 60, 62, iris=dict(r=R, fn=taegeuk, dark="#000000", mid="#000000", light="#000000"),
            pupil=None, look=(ix - cx, iy - cy), hl=0.26)
        # trigram brows: geon (three solid bars) on the left, gam (broken, solid, broken) on the right
        tx, ty = cx + s * 50, cy - 92
        d = np.array([tx - cx, ty - cy], dtype=float)
        d /= np.linalg.norm(d)
        bar_dir = np.array([-d[1], d[0]])
        L, Tk, gap = 30.0, 5.0, 5.0
        for j in (-1, 0, 1):
            mx, my = tx + d[0] * j * (2 * Tk + gap), ty + d[1] * j * (2 * Tk + gap)
            broken = (s > 0 and j != 0)
            segs = [(-L, L)] if not broken else [(-L, -4.0), (4.0, L)]
            for t0, t1 in segs:
                p0 = (mx + bar_dir[0] * t0, my + bar_dir[1] * t0)
                p1 = (mx + bar_dir[0] * t1, my + bar_dir[1] * t1)
                bb = bb_pts([p0, p1], 14)
                bsd = lambda X, Y, p0=p0, p1=p1: seg(X, Y, p0[0], p0[1], p1[0], p1[1]) - Tk
                f.paint(bb, bsd, hexcol("#0e0e14"), shadow=True)


@face("skins/CountrySkin6.png", "Japan: a white headband with the red sun disc, knotted, over determined eyes")
def country6(f):
    yc0, hh = 112.0, 25.0

    def flag(X, Y, u, v):
        c = layers(hexcol("#fbfbf8"), [(circle(X, Y, 256, yc0, 18.0), JP_RED)], X, Y)
        return c
    headband(f, yc0, hh, 88, 424, flag, 106, knot=(426, 140),
             tails_col=lambda X, Y, sd: mix(hexcol("#ffffff"), hexcol("#c8ccd8"), smoothstep(-12, 2, sd)))
    for k, (cx, cy) in enumerate([(172.0, 232.0), (340.0, 232.0)]):
        s = -1 if k == 0 else 1
        p_out, p_in = (cx + s * 70, cy - 42), (cx - s * 70, cy - 24)
        lid = lid_cut_line(p_out, p_in) if s < 0 else lid_cut_line(p_in, p_out)
        eye(f, cx, cy, 58, 54, iris=dict(r=32, dark="#1a0a04", mid="#5a3018", light="#a87a50", fibres=0.12),
            pupil=dict(r=16), look=(-s * 3, 4), lid=lid, lidw=4.5, hl=0.28)
        b = bez((cx + s * 58, cy - 82), (cx, cy - 84), (cx - s * 52, cy - 62), 30)
        brow(f, b, 5.0, 10.0, 7.0, p=0.6)
    pts = bez((232, 326), (256, 318), (280, 326), 20)
    f.paint(bb_pts(pts), lambda X, Y: tapered(X, Y, pts, taper_radii(20, 3.5, 5.0, 3.5)), INK, shadow=True)


# ====================================================================== flags
def ensure_flag_icons():
    if os.path.isdir(os.path.join(FLAG_DIR, "flags", "4x3")):
        return
    os.makedirs(os.path.join(HERE, "npm"), exist_ok=True)
    subprocess.run(["npm", "install", "--no-audit", "--no-fund", "--prefix", os.path.join(HERE, "npm"),
                    f"flag-icons@{FLAG_ICONS_VERSION}"], check=True)


def make_flag(code):
    """96x72 PNG from flag-icons' 4x3 SVG, rounded a little, with a thin dark border."""
    W, H, K = 96, 72, 4
    svg = os.path.join(FLAG_DIR, "flags", "4x3", code + ".svg")
    png = subprocess.run(["rsvg-convert", "-w", str(W * K), "-h", str(H * K), svg],
                         check=True, capture_output=True).stdout
    import io
    im = Image.open(io.BytesIO(png)).convert("RGBA")
    a = np.asarray(im, dtype=F32) / 255.0
    ys = ((np.arange(H * K) + 0.5) / K).astype(F32)
    xs = ((np.arange(W * K) + 0.5) / K).astype(F32)
    X, Y = np.meshgrid(xs, ys)
    rsd = box(X, Y, W / 2, H / 2, W / 2 - 0.25, H / 2 - 0.25, 3.0)
    out = np.zeros_like(a)
    over(out, a[..., :3], a[..., 3] * fill(rsd, 0.6))
    # a faint light line inside the border and the dark border itself
    over(out, WHITE, fill(np.abs(rsd + 2.0) - 0.45, 0.6) * 0.18)
    over(out, hexcol("#1e1a2e"), fill(np.abs(rsd + 0.65) - 0.65, 0.6) * 0.9)
    chans = [out[..., k] * out[..., 3] for k in range(3)] + [out[..., 3]]
    small = [np.asarray(Image.fromarray(c.astype(np.float32), "F").resize((W, H), Image.LANCZOS)) for c in chans]
    al = np.clip(small[3], 0, 1)
    rgb = np.stack([np.clip(small[k] / np.maximum(al, 1e-6), 0, 1) for k in range(3)], -1)
    q = np.round(np.dstack([rgb, al]) * 255).astype(np.uint8)
    q[al < 1e-3] = 0
    path = os.path.join(OUT, "flags", code + ".png")
    Image.fromarray(q, "RGBA").save(path, optimize=True)
    return path


def make_flags():
    ensure_flag_icons()
    os.makedirs(os.path.join(OUT, "flags"), exist_ok=True)
    for c in FLAG_CODES + LANGUAGE_FLAG_CODES:
        make_flag(c)
    with open(os.path.join(OUT, "flags", "order.txt"), "w") as fh:
        fh.write("\n".join(FLAG_CODES) + "\n")

# ====================================================================== main
def render(name):
    fn, _ = FACES[name]
    f = Face(seed=sum(map(ord, name)))
    opts = fn(f) or {}
    img = f.finish(**opts) if isinstance(opts, dict) else f.finish()
    path = os.path.join(OUT, name)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    save_small(img, path)
    return name, os.path.getsize(path)


def save_small(img, path, limit=118 * 1024):
    """Save; if the PNG is too big, drop the lowest colour bit(s) (invisible)."""
    img.save(path, optimize=True)
    q = 1
    while os.path.getsize(path) > limit and q < 16:
        q *= 2
        a = np.asarray(img).copy()
        a[..., :3] = np.clip((a[..., :3].astype(int) // q) * q + q // 2, 0, 255).astype(np.uint8)
        Image.fromarray(a, "RGBA").save(path, optimize=True)


def write_license():
    lic = open(os.path.join(FLAG_DIR, "LICENSE")).read().strip()
    lines = [
        "# Skins and flags for Quorvi.io 3D",
        "",
        "## Faces (skins/)",
        "",
        "All faces in `skins/` were drawn procedurally by `make_skins.py` for Quorvi.io 3D",
        "(`skins/Skin0.png` by the earlier `make_pictures.py` of the same project, copied",
        "unchanged). No outside images or assets were used for them; the flags painted on the",
        "Country faces are drawn by the script itself from the flags' official colours.",
        "",
        "They are released under **CC0-1.0** (Creative Commons Zero v1.0 Universal, public",
        "domain dedication): https://creativecommons.org/publicdomain/zero/1.0/",
        "To the extent possible under law, the authors have waived all copyright and related",
        "or neighboring rights to these pictures.",
        "",
        "## Flags (flags/)",
        "",
        f"The {len(FLAG_CODES) + len(LANGUAGE_FLAG_CODES)} flags in `flags/` were converted by `make_skins.py` from the 4x3 SVG files of",
        f"the npm package `flag-icons` {FLAG_ICONS_VERSION} (https://github.com/lipis/flag-icons),",
        "rendered with rsvg-convert, downsampled to 96x72 and given a thin dark border.",
        "They are used under the MIT licence of flag-icons:",
        "",
        "```",
        lic,
        "```",
        "",
        "## Files",
        "",
    ]
    for name, (_, desc) in [("skins/Skin0.png", (None, "classic: two big cartoon eyes with brows (unchanged)"))] + list(FACES.items()):
        lines.append(f"- `{name}` - {desc}")
    lines.append("- `flags/<code>.png` - " + ", ".join(FLAG_CODES) + " (order in `flags/order.txt`)")
    lines.append("- `flags/<code>.png` - " + ", ".join(LANGUAGE_FLAG_CODES) + " (the settings' language chooser only)")
    lines.append("")
    with open(os.path.join(OUT, "LICENSE.md"), "w") as fh:
        fh.write("\n".join(lines))


def main(argv):
    if argv == ["flags"]:
        make_flags()
        print(f"flags/ ({len(FLAG_CODES) + len(LANGUAGE_FLAG_CODES)})")
        return
    os.makedirs(os.path.join(OUT, "skins"), exist_ok=True)
    names = [n for n in FACES if not argv or any(a in n for a in argv)]
    if not argv:
        shutil.copyfile(SKIN0, os.path.join(OUT, "skins", "Skin0.png"))
        make_flags()
        print(f"flags/ ({len(FLAG_CODES) + len(LANGUAGE_FLAG_CODES)}) and skins/Skin0.png (copied)")
    with Pool(min(len(names), os.cpu_count() or 4)) as pool:
        for name, size in pool.imap(render, names):
            print(f"{name:28s} {size / 1024:6.1f} KB", flush=True)
    if not argv:
        write_license()


if __name__ == "__main__":
    main(sys.argv[1:])
