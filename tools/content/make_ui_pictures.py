#!/usr/bin/python3
"""Draws the in-match interface (HUD) and end-of-match pictures of Quorvi.io 3D.

Same technique as make_pictures.py / make_food_pictures.py: every shape is a
signed distance field evaluated on a 4x supersampled grid, shaded with soft
gradients and glossy highlights from the upper left, given a dark outline or
a soft drop shadow, then downsampled with a Lanczos filter.  Tiles come from
periodic noise and are wrap-padded before downsampling so they stay seamless.
Fixed seeds make the output byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_ui_pictures.py
Output: content/pictures/ui/*.png and content/pictures/LICENSE-ui.md
"""
import os

import numpy as np
from PIL import Image

SS = 4                      # supersampling factor
HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
PICS = os.path.join(ROOT, "content", "pictures")
OUT = os.path.join(PICS, "ui")

WHITE = np.array([1.0, 1.0, 1.0])
LIGHT = np.array([-0.48, -0.68, 0.80])
LIGHT = LIGHT / np.linalg.norm(LIGHT)
SHADOW_RGB = np.array([0.04, 0.06, 0.14])     # soft dark drop shadows (HUD)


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


def grid(w, h=None, ss=SS):
    h = w if h is None else h
    xs = (np.arange(w * ss) + 0.5) / ss
    ys = (np.arange(h * ss) + 0.5) / ss
    return np.meshgrid(xs, ys)


def zgrid(S, k, ss=SS):
    """Design coordinates of a square canvas zoomed by k about its centre
    (k > 1 draws the design bigger)."""
    X, Y = grid(S, ss=ss)
    c = S / 2.0
    return c + (X - c) / k, c + (Y - c) / k


def canvas(w, h=None, ss=SS):
    h = w if h is None else h
    return np.zeros((h * ss, w * ss, 4))


def fill(sd, aa=0.7):
    """Coverage from a signed distance in final px (negative inside)."""
    return np.clip(0.5 - sd / aa, 0.0, 1.0)


def over(dst, rgb, alpha):
    """Composite straight-alpha colour `rgb` with coverage `alpha` over dst
    (only inside the bounding box where alpha is non-zero)."""
    a = np.broadcast_to(np.clip(alpha, 0, 1), dst.shape[:2])
    rows = np.flatnonzero(a.any(axis=1))
    if rows.size == 0:
        return
    cols = np.flatnonzero(a.any(axis=0))
    ys, xs = slice(rows[0], rows[-1] + 1), slice(cols[0], cols[-1] + 1)
    rgb = np.asarray(rgb, dtype=np.float64)
    if rgb.ndim == 1:
        rgb = rgb[None, None, :]
    else:
        rgb = rgb[ys, xs]
    d = dst[ys, xs]
    a_s = a[ys, xs][..., None]
    a_d = d[..., 3:4]
    out_a = a_s + a_d * (1.0 - a_s)
    num = rgb * a_s + d[..., :3] * a_d * (1.0 - a_s)
    d[..., :3] = np.where(out_a > 1e-6, num / np.maximum(out_a, 1e-6), 0.0)
    d[..., 3:4] = out_a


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


def blur(mask, radius, ss=SS):
    """Gaussian blur of a supersampled mask, radius (sigma) in final px."""
    return gauss(mask, radius * ss)


def shift(mask, dx, dy, ss=SS):
    sx, sy = int(round(dx * ss)), int(round(dy * ss))
    out = np.zeros_like(mask)
    h, w = mask.shape[:2]
    out[max(0, sy):min(h, h + sy), max(0, sx):min(w, w + sx)] = \
        mask[max(0, -sy):min(h, h - sy), max(0, -sx):min(w, w - sx)]
    return out


def periodic_noise(nx, ny, feature, seed):
    """Smooth noise that wraps around in x and y (std ~1).  `feature` is the
    blob size in array samples."""
    rng = np.random.default_rng(seed)
    white = rng.standard_normal((ny, nx))
    fx = np.fft.fftfreq(nx)[None, :]
    fy = np.fft.fftfreq(ny)[:, None]
    spec = np.fft.fft2(white) * np.exp(-(fx * fx + fy * fy) * (np.pi * feature) ** 2)
    out = np.real(np.fft.ifft2(spec))
    out -= out.mean()
    return out / (out.std() + 1e-12)


def sample_wrap(field, X, Y):
    """Bilinear sample of a periodic field at (fractional) array coordinates."""
    h, w = field.shape
    x0 = np.floor(X).astype(np.int64)
    y0 = np.floor(Y).astype(np.int64)
    fx, fy = X - x0, Y - y0
    x0 %= w
    y0 %= h
    x1, y1 = (x0 + 1) % w, (y0 + 1) % h
    a = field[y0, x0] * (1 - fx) + field[y0, x1] * fx
    b = field[y1, x0] * (1 - fx) + field[y1, x1] * fx
    return a * (1 - fy) + b * fy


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


def rect_sd(X, Y, x0, y0, x1, y1, r=0.0):
    return box_sd(X, Y, (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, r)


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


def poly_sd(X, Y, pts):
    """Exact signed distance to a simple polygon (negative inside)."""
    pts = [tuple(map(float, p)) for p in pts]
    d = np.full(X.shape, 1e18)
    inside = np.zeros(X.shape, dtype=bool)
    n = len(pts)
    for i in range(n):
        ax, ay = pts[i]
        bx, by = pts[(i + 1) % n]
        ex, ey = bx - ax, by - ay
        wx, wy = X - ax, Y - ay
        h = np.clip((wx * ex + wy * ey) / max(ex * ex + ey * ey, 1e-12), 0, 1)
        dx, dy = wx - ex * h, wy - ey * h
        d = np.minimum(d, dx * dx + dy * dy)
        cond = ((ay <= Y) & (Y < by)) | ((by <= Y) & (Y < ay))
        xint = ax + (Y - ay) * ex / (ey if ey != 0 else 1e-12)
        inside ^= cond & (X < xint)
    return np.where(inside, -1.0, 1.0) * np.sqrt(d)


def star_pts(cx, cy, R, r, n=5, ang=-90.0):
    pts = []
    for i in range(2 * n):
        a = np.radians(ang + i * 180.0 / n)
        rr = R if i % 2 == 0 else r
        pts.append((cx + rr * np.cos(a), cy + rr * np.sin(a)))
    return pts


def sparkle_sd(X, Y, cx, cy, r, p=0.55):
    ax = np.abs(X - cx) / r
    ay = np.abs(Y - cy) / r
    return ((ax ** p + ay ** p) ** (1 / p) - 1.0) * r


def bezier(p0, p1, p2, n=32):
    t = np.linspace(0, 1, n)[:, None]
    p0, p1, p2 = (np.array(p, dtype=float) for p in (p0, p1, p2))
    pts = (1 - t) ** 2 * p0 + 2 * (1 - t) * t * p1 + t * t * p2
    return [tuple(p) for p in pts]


def arc_sd(X, Y, cx, cy, R, a0, a1, w):
    """Signed distance to a round-capped circular arc of half-width w from
    angle a0 to a1 (degrees, screen y down, a0 < a1)."""
    th = (np.degrees(np.arctan2(Y - cy, X - cx)) - a0) % 360.0
    on = th <= (a1 - a0)
    d_arc = np.abs(np.hypot(X - cx, Y - cy) - R)
    ends = []
    for a in (a0, a1):
        ex, ey = cx + R * np.cos(np.radians(a)), cy + R * np.sin(np.radians(a))
        ends.append(np.hypot(X - ex, Y - ey))
    return np.where(on, d_arc, np.minimum(ends[0], ends[1])) - w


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


def body(arr, sd, pal, R, ol=2.4, spec=0.45, shin=28.0, alpha=1.0, outline=True, colfn=None):
    """A soft, rounded (pillow) shape given by its signed distance."""
    if outline and ol > 0:
        over(arr, pal.outline, fill(sd - ol, 0.8) * alpha)
    m = fill(sd, 0.8)
    k = np.clip(-sd / R, 0, 1)
    h = R * np.sqrt(np.clip(1 - (1 - k) ** 2, 0, 1))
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
    q = np.round(out * 255.0).astype(np.uint8)
    q[empty, :3] = (q[empty, :3] // 8) * 8 + 4
    return Image.fromarray(q, "RGBA")


def finish(arr, w, h=None, tile_x=False, tile_y=False, do_bleed=True, ss=SS):
    """Downsample a supersampled RGBA canvas to (w, h)."""
    h = w if h is None else h
    pad = 8
    px = pad * ss if tile_x else 0
    py = pad * ss if tile_y else 0
    if px or py:
        arr = np.pad(arr, ((py, py), (px, px), (0, 0)), mode="wrap")
    img = to_image(arr)
    pw = w + (2 * pad if tile_x else 0)
    ph = h + (2 * pad if tile_y else 0)
    img = img.resize((pw, ph), Image.LANCZOS)
    if px or py:
        ox = pad if tile_x else 0
        oy = pad if tile_y else 0
        img = img.crop((ox, oy, ox + w, oy + h))
    return bleed(img) if do_bleed else img


def centre_layer(arr, dx_extra=0.0, dy_extra=0.0):
    """Move a drawn layer so that its bounding box is centred in the canvas."""
    a = arr[..., 3]
    ys, xs = np.nonzero(a > 0.02)
    h, w = a.shape
    cx, cy = (xs.min() + xs.max() + 1) / 2, (ys.min() + ys.max() + 1) / 2
    sx = int(round(w / 2 - cx + dx_extra * SS))
    sy = int(round(h / 2 - cy + dy_extra * SS))
    out = np.zeros_like(arr)
    out[max(0, sy):min(h, h + sy), max(0, sx):min(w, w + sx)] = \
        arr[max(0, -sy):min(h, h - sy), max(0, -sx):min(w, w - sx)]
    return out


def with_shadow(layer, S, dy=0.03, rad=0.022, strength=0.55, halo=0.30, halo_rad=0.02):
    """Soft dark drop shadow plus a faint all-round halo under a layer."""
    a = layer[..., 3]
    base = np.zeros_like(layer)
    sh = np.clip(blur(shift(a, 0, dy * S), rad * S), 0, 1) * strength
    hl = np.clip(blur(a, halo_rad * S), 0, 1) * halo
    over(base, SHADOW_RGB, np.clip(sh + hl - sh * hl, 0, 1))
    layer_over(base, layer)
    return base


FILES = []


def save(img, name, desc):
    path = os.path.join(OUT, name)
    os.makedirs(OUT, exist_ok=True)
    img.save(path, optimize=True)
    FILES.append((name, desc))
    return path


# ============================================================ white glyphs
GLYPH_TOP = hexcol("#ffffff")
GLYPH_BOT = hexcol("#e2e7ef")
GLYPH_RIM = hexcol("#b9c2d2")


def white_glyph(arr, X, Y, sd, S, rim_w=None, alpha=1.0, y0=None, y1=None):
    """A tintable white glyph: white body, light grey shading towards the
    bottom, soft darker rim."""
    rim_w = S * 0.022 if rim_w is None else rim_w
    y0 = S * 0.15 if y0 is None else y0
    y1 = S * 0.9 if y1 is None else y1
    m = fill(sd, 0.8)
    col = mix(GLYPH_TOP, GLYPH_BOT, smoothstep(y0, y1, Y))
    col = mix(col, GLYPH_RIM, smoothstep(-rim_w, 0.0, sd) * 0.55)
    over(arr, col, m * alpha)
    return m


def icon_boost(k=1.0):
    S = 256
    X, Y = zgrid(S, k)
    lay = canvas(S)
    bolt = [(120, 22), (178, 22), (148, 94), (194, 94), (98, 234), (116, 142), (70, 142)]
    sd = poly_sd(X, Y, bolt) - 5.0            # rounded corners
    # two short motion streaks, tapered towards the back
    s1 = tapered_sd(X, Y, [(14, 84), (62, 84)], [4.0, 9.5])
    s2 = tapered_sd(X, Y, [(8, 170), (58, 170)], [4.0, 9.5])
    s3 = tapered_sd(X, Y, [(34, 127), (56, 127)], [3.0, 6.5])
    streaks = np.minimum(np.minimum(s1, s2), s3)
    white_glyph(lay, X, Y, streaks, S, alpha=0.92)
    white_glyph(lay, X, Y, sd, S)
    # faint inner bevel line for a little volume
    inner = np.exp(-((sd + 9.0) / 2.2) ** 2) * smoothstep(150, 40, Y)
    over(lay, WHITE, inner * 0.8 * fill(sd))
    return lay


def icon_bomb(k=1.0):
    S = 256
    X, Y = zgrid(S, k)
    lay = canvas(S)
    cx, cy, R = 112.0, 146.0, 74.0
    ball = circle_sd(X, Y, cx, cy, R)
    # collar (a rounded box, tilted) on the upper right of the ball
    ang = -40
    kx, ky = rot_pt((cx, cy - R - 6), ang, cx, cy)
    U, V = rot(X, Y, ang, kx, ky)
    collar = box_sd(U, V, kx, ky, 25, 15, 6)
    gap = 6.0
    ball_cut = np.maximum(ball, -(collar - gap))
    # fuse: a curved thick line from the collar up to the spark
    f0 = rot_pt((kx, ky - 10), ang, kx, ky)
    fuse_pts = bezier(f0, (f0[0] + 8, f0[1] - 34), (f0[0] + 40, f0[1] - 36), 12)
    fuse = stroke_sd(X, Y, fuse_pts, 7.0)
    fuse = np.maximum(fuse, -(collar - 0.0))
    tx, ty = fuse_pts[-1]
    spark_c = (tx + 16, ty - 6)
    spark = sparkle_sd(X, Y, spark_c[0], spark_c[1], 30, 0.5)
    spark_u, spark_v = rot(X, Y, 45, spark_c[0], spark_c[1])
    spark2 = sparkle_sd(spark_u, spark_v, spark_c[0], spark_c[1], 20, 0.5)
    spark = np.minimum(spark, spark2)
    fuse = np.maximum(fuse, -(spark - gap + 2))
    white_glyph(lay, X, Y, ball_cut, S)
    white_glyph(lay, X, Y, collar, S)
    white_glyph(lay, X, Y, fuse, S)
    white_glyph(lay, X, Y, spark, S, rim_w=3.0)
    for (dx, dy, r) in ((-22, -22, 4.5), (26, -26, 4.0), (-4, 26, 3.5)):
        white_glyph(lay, X, Y, circle_sd(X, Y, spark_c[0] + dx, spark_c[1] + dy, r), S, rim_w=2.0)
    # glossy highlight cut-out on the ball (reads as a shine at any size)
    hl = ellipse_rot(X, Y, cx - 32, cy - 34, 19, 10, -40)
    over(lay, hexcol("#c9d1de"), fill(hl + 2.5, 1.0) * fill(ball_cut) * 0.9)
    over(lay, WHITE, fill(hl + 4.5, 1.0) * fill(ball_cut))
    return lay


def icon_pause(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    lay = canvas(S)
    sd = np.minimum(box_sd(X, Y, 64 - 22, 64, 14, 42, 10), box_sd(X, Y, 64 + 22, 64, 14, 42, 10))
    white_glyph(lay, X, Y, sd, S)
    return lay


def icon_clock(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    lay = canvas(S)
    cx, cy, R = 64.0, 70.0, 42.0
    r = np.hypot(X - cx, Y - cy)
    ring = np.abs(r - R) - 6.0
    # crown button on top and a small side button
    crown = np.minimum(box_sd(X, Y, cx, cy - R - 11, 7, 6, 2.5), box_sd(X, Y, cx, cy - R - 18, 13, 4.5, 4.0))
    ang = 45
    bx, by = rot_pt((cx, cy - R - 8), ang, cx, cy)
    U, V = rot(X, Y, ang, bx, by)
    side = box_sd(U, V, bx, by, 6, 6, 2.5)
    deco = np.maximum(np.minimum(crown, side), -(r - R - 3.0))
    deco = np.minimum(deco, ring)
    # elapsed-time wedge (12 to 4 o'clock), translucent
    th = np.degrees(np.arctan2(X - cx, -(Y - cy))) % 360
    wedge = np.maximum(r - (R - 11), -np.minimum(th - 0.0, 120.0 - th) * 0.4)
    # hands
    hands = np.minimum(stroke_sd(X, Y, [(cx, cy), (cx, cy - 25)], 4.6),
                       stroke_sd(X, Y, [(cx, cy), rot_pt((cx, cy - 21), 120, cx, cy)], 4.6))
    hands = np.minimum(hands, circle_sd(X, Y, cx, cy, 7.0))
    white_glyph(lay, X, Y, wedge, S, alpha=0.45, rim_w=0.5)
    white_glyph(lay, X, Y, deco, S)
    white_glyph(lay, X, Y, hands, S)
    return lay


def head_sd(X, Y, cx, cy, r):
    """A round monster head: a slightly squashed blob with two little ears."""
    sd = ellipse_sd(X, Y, cx, cy, r, r * 0.94)
    ear_l = circle_sd(X, Y, cx - r * 0.58, cy - r * 0.78, r * 0.26)
    ear_r = circle_sd(X, Y, cx + r * 0.58, cy - r * 0.78, r * 0.26)
    sd = smin(sd, np.minimum(ear_l, ear_r), r * 0.18)
    return sd


def head_eyes(X, Y, cx, cy, r):
    e1 = ellipse_sd(X, Y, cx - r * 0.34, cy - r * 0.05, r * 0.15, r * 0.22)
    e2 = ellipse_sd(X, Y, cx + r * 0.34, cy - r * 0.05, r * 0.15, r * 0.22)
    return np.minimum(e1, e2)


def icon_players(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    lay = canvas(S)
    # back head (upper right), front head (lower left)
    bx, by, br = 82.0, 52.0, 27.0
    fx, fy, fr = 50.0, 76.0, 32.0
    back = head_sd(X, Y, bx, by, br)
    front = head_sd(X, Y, fx, fy, fr)
    back = np.maximum(back, -(front - 5.0))          # gap around the front head
    back = np.maximum(back, -head_eyes(X, Y, bx, by, br))
    front_e = np.maximum(front, -head_eyes(X, Y, fx, fy, fr))
    white_glyph(lay, X, Y, back, S, alpha=0.82)
    white_glyph(lay, X, Y, front_e, S)
    return lay


HAND_INK = hexcol("#1d2238")


def icon_hand(k=1.0):
    S = 256
    X, Y = zgrid(S, k)
    lay = canvas(S)
    ang = -14.0
    pc = (128.0, 128.0)
    U, V = rot(X, Y, ang, *pc)
    ol = 5.5
    skin = Pal("#1d2238", "#c7cfdc", "#f4f6fa", "#ffffff")

    def part(sd, R=14.0):
        over(lay, HAND_INK, fill(sd - ol, 0.8))
        return body(lay, sd, skin, R=R, ol=0, spec=0.25)

    fx = 112.0                 # index finger axis
    tip_y = 52.0               # top of the fingertip
    fr = 19.0
    # tap ripple: two arcs above the fingertip
    for rr, w in ((27.0, 5.0), (46.0, 4.2)):
        sd = arc_sd(U, V, fx, tip_y + 6, rr, 208, 332, w)
        over(lay, HAND_INK, fill(sd - 3.4, 0.8))
        over(lay, WHITE, fill(sd, 0.8))
    # glove cuff
    part(rect_sd(U, V, 98, 200, 184, 236, 10), R=8)
    over(lay, HAND_INK, fill(stroke_sd(U, V, [(104, 216), (178, 216)], 1.6), 0.8) * 0.3)
    # fist: palm with the curled fingers bulging on the right
    fist = rect_sd(U, V, 90, 108, 180, 210, 30)
    for (kx, ky, kr) in ((178, 128, 18), (184, 158, 17), (178, 187, 17)):
        fist = smin(fist, circle_sd(U, V, kx, ky, kr), 5.0)
    part(fist, R=18)
    fm = fill(fist, 0.8)
    # creases between the curled fingers
    for yy in (143.0, 172.0):
        pts = bezier((fx + fr - 2, yy + 2), (160, yy - 3), (196, yy + 1), 8)
        over(lay, HAND_INK, fill(stroke_sd(U, V, pts, 2.0), 0.8) * fm)
    # index finger pointing up, rising out of the palm
    finger = stroke_sd(U, V, [(fx, tip_y + fr), (fx + 1, 150)], fr)
    # its outline fades out inside the palm on the left, and runs down to
    # the curled fingers on the right
    above = np.where(U > fx, smoothstep(158, 146, V), smoothstep(134, 118, V))
    over(lay, HAND_INK, fill(finger - 2.2, 0.8) * np.maximum(above, 1 - fm))
    over(lay, HAND_INK, fill(finger - ol, 0.8) * (1 - fm))
    body(lay, finger, skin, R=13, ol=0, spec=0.25, alpha=1.0)
    # nail hint
    line(lay, U, V, bezier((fx - 8, tip_y + 12), (fx, tip_y + 17), (fx + 8, tip_y + 12), 7),
         1.6, HAND_INK, a=0.35)
    # thumb folded across the front of the curled fingers
    part(stroke_sd(U, V, [(98, 196), (148, 182)], 14.0), R=10)
    line(lay, U, V, bezier((134, 174), (140, 182), (136, 191), 6), 1.5, HAND_INK, a=0.4)
    return lay


# ============================================================ colour icons
COIN = Pal("#7a4305", "#d98a0b", "#ffc531", "#fff0a0")
COIN_IN = Pal("#a05c06", "#e09812", "#ffcd3e", "#ffe98a")
GOLD = Pal("#7a4305", "#d4860a", "#ffc531", "#fff2a8")


def glyph_extent(arr, S):
    a = arr[..., 3]
    ys, xs = np.nonzero(a > 0.5)
    return max(xs.max() - xs.min() + 1, ys.max() - ys.min() + 1) / (S * SS)


def fitted_icon(fn, S, target, colour=False, **shadow):
    """Draws an icon, measures it and draws it again scaled so that its
    larger side spans `target` of the canvas; centres it and adds the soft
    drop shadow."""
    k = target / glyph_extent(fn(1.0), S)
    arr = centre_layer(fn(k))
    if colour:
        opts = dict(dy=0.025, rad=0.02, strength=0.35, halo=0.12, halo_rad=0.015)
    else:
        opts = {}
    opts.update(shadow)
    return with_shadow(arr, S, **opts)


def icon_coin(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    cx, cy, R = 64.0, 64.0, 52.0
    # coin edge (thickness) seen a little from below
    body(arr, circle_sd(X, Y, cx, cy + 5, R), Pal("#7a4305", "#9c5a06", "#c97a0a", "#e09a1a"), R=6, ol=3.0)
    m = body(arr, circle_sd(X, Y, cx, cy, R), COIN, R=10, ol=3.0, spec=0.5)
    # recessed face
    r = np.hypot(X - cx, Y - cy)
    face = circle_sd(X, Y, cx, cy, R - 10)
    over(arr, hexcol("#c77c08"), fill(np.abs(face) - 1.4, 0.8) * 0.8)
    k = np.clip(-face / 6.0, 0, 1)
    h = -6.0 * np.sqrt(np.clip(1 - (1 - k) ** 2, 0, 1))
    dif, _ = height_light(h, 20)
    col = mix(hexcol("#e69a10"), hexcol("#ffca35"), smoothstep(0.3, 1.0, dif))
    over(arr, col, fill(face - 0.5, 0.8))
    # embossed star
    star = poly_sd(X, Y, star_pts(cx, cy + 1, 30, 13.5)) - 2.0
    body(arr, star, Pal("#b06a06", "#e8a015", "#ffd452", "#fff6c0"), R=7, ol=1.6, spec=0.6)
    # gloss
    shine(arr, X, Y, cx - 22, cy - 26, 15, 7, -40, a=0.75, clip=m, soft=2.5)
    dot(arr, X, Y, cx + 30, cy + 26, 2.6, a=0.6, clip=m, soft=1.2)
    return arr


def icon_gem(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    G = [(14, 48), (39, 48), (64, 48), (89, 48), (114, 48)]
    T = [(36, 20), (52, 20), (76, 20), (92, 20)]
    P = (64, 114)
    outline = [G[0], T[0], T[3], G[4], P]
    sd = poly_sd(X, Y, outline) - 1.5
    ink = hexcol("#083e4c")
    over(arr, ink, fill(sd - 3.2, 0.8))
    facets = [
        ([G[0], T[0], T[1], G[1]], "#6ff0f0"),
        ([G[1], T[1], G[2]], "#9ff8f4"),
        ([T[1], T[2], G[2]], "#c8fffb"),
        ([G[2], T[2], G[3]], "#58e0e8"),
        ([G[3], T[2], T[3], G[4]], "#27b8d0"),
        ([G[0], G[1], P], "#2cc6d8"),
        ([G[1], G[2], P], "#52dbe4"),
        ([G[2], G[3], P], "#1aa3c2"),
        ([G[3], G[4], P], "#0d7ea6"),
    ]
    inside = fill(sd, 0.8)
    for pts, c in facets:
        fsd = poly_sd(X, Y, pts)
        col = mix(hexcol(c), hexcol(c) * 0.82, smoothstep(20, 114, Y) * 0.5)
        over(arr, col, fill(fsd - 0.6, 0.8) * inside)
    # facet edges: thin light lines
    edges = [(G[1], T[1]), (T[1], G[2]), (G[2], T[2]), (T[2], G[3]), (G[0], G[4]),
             (G[1], P), (G[2], P), (G[3], P)]
    for a, b in edges:
        line(arr, X, Y, [a, b], 0.7, hexcol("#e8ffff"), a=0.55, clip=inside)
    # glints
    over(arr, WHITE, fill(sparkle_sd(X, Y, 40, 33, 11, 0.5), 0.8) * 0.95)
    shine(arr, X, Y, 50, 66, 5, 13, 25, a=0.45, clip=inside, soft=2.0)
    dot(arr, X, Y, 96, 30, 2.2, a=0.85, soft=1.0)
    return arr


def icon_xp(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    cx, cy, R = 64.0, 64.0, 52.0
    r = np.hypot(X - cx, Y - cy)
    over(arr, hexcol("#2e1470"), fill(r - (R + 3.0), 0.8))
    disc = fill(r - R, 0.8)
    v = (Y - cy) / R
    col = mix(hexcol("#b58cff"), hexcol("#6a34d6"), smoothstep(0.0, 1.0, r / R))
    col = col * (1.0 - 0.14 * smoothstep(-0.3, 1.0, v))[..., None]
    over(arr, col, disc)
    rim = np.exp(-((r - (R - 4.0)) / 2.2) ** 2) * disc
    over(arr, hexcol("#e9dcff"), rim * (0.45 + 0.4 * np.clip(-v, 0, 1)))
    inner_sh = np.exp(-((r - (R - 9.0)) / 2.5) ** 2) * disc
    over(arr, hexcol("#45209a"), inner_sh * 0.35 * np.clip(0.5 - v, 0, 1))
    # star
    star = poly_sd(X, Y, star_pts(cx, cy + 2, 36, 16)) - 3.0
    over(arr, hexcol("#3a168a"), blur(fill(shift(star, 0, 3) - 2.0, 0.8), 1.5) * 0.6 * disc)
    body(arr, star, Pal("#3b1690", "#c9b2ff", "#f6f0ff", "#ffffff"), R=10, ol=2.2, spec=0.6)
    shine(arr, X, Y, cx - 30, cy - 30, 13, 6, -40, a=0.55, clip=disc, soft=2.5)
    for (sx, sy, sr) in ((28, 40, 5.0), (100, 88, 4.0)):
        over(arr, WHITE, fill(sparkle_sd(X, Y, sx, sy, sr, 0.5), 0.8) * 0.85)
    return arr


def icon_trophy(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    cx = 64.0
    # handles: thick rings on both sides, drawn behind the cup
    hpal = Pal("#7a4305", "#c57a08", "#f2b226", "#ffe27a")
    for s in (-1, 1):
        hx = cx + s * 30
        ring = np.abs(circle_sd(X, Y, hx, 44, 15)) - 4.2
        ring = np.maximum(ring, -(s * (X - hx)) + 2.0)
        body(arr, ring, hpal, R=4, ol=2.6)
    # base
    body(arr, box_sd(X, Y, cx, 110, 28, 7, 3.5), GOLD, R=5, ol=2.6, spec=0.4)
    body(arr, box_sd(X, Y, cx, 100, 19, 5, 2.5), GOLD, R=4, ol=2.6, spec=0.4)
    # stem
    stem = tapered_sd(X, Y, [(cx, 76), (cx, 96)], [5.0, 7.5])
    body(arr, stem, GOLD, R=4, ol=2.6)
    # bowl
    bowl = np.minimum(box_sd(X, Y, cx, 36, 31, 14, 0), ellipse_sd(X, Y, cx, 50, 31, 30))
    bowl = np.maximum(bowl, 20 - Y)
    bowl = smin(bowl, circle_sd(X, Y, cx, 80, 7), 6)
    mb = body(arr, bowl, GOLD, R=14, ol=2.8, spec=0.55)
    # rim: opening seen from above
    rim = ellipse_sd(X, Y, cx, 22, 32, 6.5)
    over(arr, GOLD.outline, fill(rim - 2.4, 0.8))
    body(arr, rim, GOLD, R=3.5, ol=0, spec=0.6)
    over(arr, hexcol("#b36a06"), fill(ellipse_sd(X, Y, cx, 22.6, 26, 3.8), 0.8))
    over(arr, hexcol("#8a4c05"), fill(ellipse_sd(X, Y, cx, 21.4, 24, 2.4), 1.0) * 0.7)
    # small embossed star on the bowl
    star = poly_sd(X, Y, star_pts(cx, 50, 12, 5.4)) - 1.0
    body(arr, star, Pal("#a15d06", "#e8a015", "#ffe06a", "#fff7c8"), R=3.5, ol=1.3, spec=0.6)
    shine(arr, X, Y, cx - 18, 40, 5, 11, 10, a=0.7, clip=mb, soft=2.0)
    return arr


def sword(arr, X, Y, ang, cx, cy):
    U, V = rot(X, Y, ang, cx, cy)
    steel = Pal("#1a2233", "#8796b0", "#d5deec", "#ffffff")
    gold = Pal("#4a2a05", "#c27a0c", "#f3b62c", "#ffe48a")
    grip = Pal("#2a1206", "#7a2f12", "#b8502a", "#e08a5a")
    x = cx
    blade = poly_sd(U, V, [(x - 7.5, 80), (x - 7.5, 26), (x, 11), (x + 7.5, 26), (x + 7.5, 80)]) - 1.0
    over(arr, steel.outline, fill(blade - 2.6, 0.8))
    mb = body(arr, blade, steel, R=4, ol=0, spec=0.5)
    # fuller (centre groove) and edge shine
    line(arr, U, V, [(x, 28), (x, 76)], 1.3, hexcol("#8c9ab4"), a=0.8, clip=mb)
    line(arr, U, V, [(x - 4.5, 30), (x - 4.5, 74)], 1.0, WHITE, a=0.8, clip=mb)
    body(arr, tapered_sd(U, V, [(x, 92), (x, 105)], [4.4, 4.0]), grip, R=3, ol=2.4)
    for yy in (95, 100):
        line(arr, U, V, [(x - 4, yy), (x + 4, yy + 2)], 0.7, grip.outline, a=0.5)
    body(arr, box_sd(U, V, x, 85, 19, 4.6, 4.0), gold, R=3.5, ol=2.4, spec=0.5)
    body(arr, circle_sd(U, V, x, 110, 6.0), gold, R=4, ol=2.4, spec=0.6)


def icon_kill(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    # the rotation centre lies where the blades cross
    sword(arr, X, Y, -42, 64, 66)
    sword(arr, X, Y, 42, 64, 66)
    return arr


def icon_time(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    cx, cy, R = 64.0, 66.0, 50.0
    rimpal = Pal("#0d3a78", "#1f6fd0", "#3d9cf0", "#a8dcff")
    # little bells/feet
    for s in (-1, 1):
        body(arr, ellipse_rot(X, Y, cx + s * 34, cy - 42, 13, 8, s * 40), Pal("#0d3a78", "#1f6fd0", "#4aa6f2", "#b0e0ff"), R=4, ol=2.6)
    m = body(arr, circle_sd(X, Y, cx, cy, R), rimpal, R=9, ol=3.0, spec=0.6)
    face = circle_sd(X, Y, cx, cy, R - 9)
    r = np.hypot(X - cx, Y - cy)
    over(arr, hexcol("#0f3f80"), fill(face - 1.5, 0.8))
    fcol = mix(hexcol("#ffffff"), hexcol("#dfe8f4"), smoothstep(0.3, 1.0, r / (R - 9)))
    fcol = mix(fcol, hexcol("#c8d6ea"), smoothstep(-0.2, 1.0, (Y - cy) / (R - 9)) * smoothstep(0.6, 1.0, r / (R - 9)) * 0.6)
    fm = fill(face, 0.8)
    over(arr, fcol, fm)
    ink = hexcol("#22304c")
    for i in range(12):
        big = i % 3 == 0
        a = np.radians(i * 30)
        r0, r1 = (R - 13.5, R - 20.5) if big else (R - 14, R - 17.5)
        p0 = (cx + r0 * np.sin(a), cy - r0 * np.cos(a))
        p1 = (cx + r1 * np.sin(a), cy - r1 * np.cos(a))
        line(arr, X, Y, [p0, p1], 2.2 if big else 1.3, ink, a=0.9 if big else 0.55)
    # hands: 10 past 10 o'clock
    line(arr, X, Y, [(cx, cy), rot_pt((cx, cy - 20), -60, cx, cy)], 3.4, ink)
    line(arr, X, Y, [(cx, cy), rot_pt((cx, cy - 28), 60, cx, cy)], 2.6, ink)
    line(arr, X, Y, [rot_pt((cx, cy + 6), 175, cx, cy), rot_pt((cx, cy - 30), 175, cx, cy)], 1.1, hexcol("#ff4b5c"))
    dot(arr, X, Y, cx, cy, 4.2, a=1.0, rgb=hexcol("#ff4b5c"))
    dot(arr, X, Y, cx, cy, 1.6, a=1.0, rgb=hexcol("#ffd0d5"))
    # glass gloss
    gl = np.exp(-((r - (R - 14.0)) / 3.0) ** 2) * smoothstep(0.2, -0.8, ((X - cx) + (Y - cy)) / R)
    over(arr, WHITE, gl * fm * 0.7)
    shine(arr, X, Y, cx - 30, cy - 30, 10, 5, -45, a=0.7, clip=m, soft=2.0)
    return arr


def icon_mass(k=1.0):
    S = 128
    X, Y = zgrid(S, k)
    arr = canvas(S)
    cx, cy, R = 54.0, 76.0, 40.0
    mon = Pal("#5a0f3a", "#d8347a", "#ff6aa6", "#ffc2dc")
    bsd = ellipse_sd(X, Y, cx, cy, R, R * 0.92)
    m = body(arr, bsd, mon, R=R * 0.8, ol=3.0, spec=0.55)
    ink = hexcol("#2a1030")
    for ex in (-14, 14):
        e = ellipse_sd(X, Y, cx + ex, cy - 6, 7.5, 10)
        over(arr, ink, fill(e - 1.8, 0.8))
        over(arr, WHITE, fill(e, 0.8))
        dot(arr, X, Y, cx + ex + 1.5, cy - 4, 4.6, a=1.0, rgb=ink)
        dot(arr, X, Y, cx + ex - 0.2, cy - 6.5, 1.6, a=1.0)
    line(arr, X, Y, bezier((cx - 7, cy + 14), (cx, cy + 20), (cx + 7, cy + 14), 12), 1.8, ink)
    shine(arr, X, Y, cx - 20, cy - 22, 10, 5.5, -40, a=0.8, clip=m, soft=2.0)
    # growth arrow, pointing up-right
    ang = 45
    ax, ay = 92.0, 38.0
    U, V = rot(X, Y, ang, ax, ay)
    head = poly_sd(U, V, [(ax, ay - 28), (ax + 21, ay - 4), (ax - 21, ay - 4)]) - 2.5
    shaft = box_sd(U, V, ax, ay + 10, 8.5, 16, 3)
    arrow = np.minimum(head, shaft)
    gpal = Pal("#0f4a12", "#2d9a2a", "#53d147", "#c2ff9a")
    body(arr, arrow, gpal, R=6, ol=3.0, spec=0.55)
    return arr


# ============================================================ panels
PANEL_SHADOW = np.array([0.03, 0.05, 0.12])


def soft_shadow(arr, sd, dy, rad, strength):
    m = fill(sd, 0.8)
    over(arr, PANEL_SHADOW, np.clip(blur(shift(m, 0, dy), rad), 0, 1) * strength)


def make_panel():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    x0, y0, x1, y1, R = 10, 8, 246, 244, 48
    sd = rect_sd(X, Y, x0, y0, x1, y1, R)
    soft_shadow(arr, sd, 2.5, 3.5, 0.35)
    m = fill(sd, 0.8)
    col = mix(hexcol("#ffffff"), hexcol("#eceff4"), smoothstep(y0, y1, Y))
    # soft darker outer rim and a light inner rim line
    col = mix(col, hexcol("#c6cdd9"), smoothstep(-3.0, -0.5, sd))
    col = mix(col, WHITE, np.exp(-((sd + 5.0) / 1.3) ** 2) * 0.9)
    col = mix(col, hexcol("#f3f5f8"), smoothstep(-5.5, -9.0, sd) * 0.5)
    over(arr, col, m)
    return arr


def make_panel_header():
    W, H = 256, 128
    X, Y = grid(W, H)
    arr = canvas(W, H)
    tail = hexcol("#c2cad7")
    tail_dark = hexcol("#98a3b5")
    x0, y0, x1, y1, R = 22, 14, 234, 98, 18
    strip = rect_sd(X, Y, x0, y0, x1, y1, R)
    # ribbon tails with a V-notch, behind the strip
    tails = []
    for s in (-1, 1):
        def px(x):
            return x if s < 0 else W - x
        poly = [(px(4), 40), (px(38), 40), (px(38), 114), (px(4), 114), (px(17), 77)]
        if s > 0:
            poly = poly[::-1]
        tails.append(poly_sd(X, Y, poly) - 1.5)
    tsd = np.minimum(tails[0], tails[1])
    soft_shadow(arr, np.minimum(tsd, strip), 2.0, 2.2, 0.32)
    tcol = mix(tail, hexcol("#aeb8c8"), smoothstep(40, 114, Y))
    tcol = mix(tcol, hexcol("#8e99ac"), smoothstep(-2.5, -0.3, tsd))
    over(arr, tcol, fill(tsd, 0.8))
    # fold: darker triangles where the strip bends into the tails
    for s in (-1, 1):
        def px(x):
            return x if s < 0 else W - x
        tri = poly_sd(X, Y, [(px(26), 94), (px(38), 94), (px(38), 114)])
        over(arr, tail_dark, fill(tri, 0.8))
    m = fill(strip, 0.8)
    col = mix(hexcol("#f3f5f8"), hexcol("#dfe4eb"), smoothstep(y0, y1, Y))
    # soft glossy band on the upper half
    gloss = smoothstep(y0 + 38, y0 + 24, Y) * smoothstep(-3.0, -7.0, strip)
    col = mix(col, WHITE, gloss * 0.9)
    col = mix(col, hexcol("#c3cad6"), smoothstep(-3.0, -0.5, strip))
    col = mix(col, WHITE, np.exp(-((strip + 5.0) / 1.2) ** 2) * smoothstep(y0 + 40, y0 + 10, Y))
    over(arr, col, m)
    return arr


def button_art(pressed):
    W, H = 256, 128
    X, Y = grid(W, H)
    arr = canvas(W, H)
    x0, x1, R = 8, 248, 38
    if pressed:
        top, lip, hl_a, dark = 18, 4, 0.45, 0.93
    else:
        top, lip, hl_a, dark = 12, 10, 0.9, 1.0
    bot = top + 94
    face = rect_sd(X, Y, x0, top, x1, bot, R)
    lips = rect_sd(X, Y, x0, top + lip, x1, bot + lip, R)
    allsd = np.minimum(face, lips)
    soft_shadow(arr, allsd, 2.0 if not pressed else 1.0, 2.6, 0.35)
    # bottom lip (the button's side), darker
    lcol = mix(hexcol("#b3bccb"), hexcol("#939eb1"), smoothstep(top + 60, bot + lip, Y))
    over(arr, lcol * dark, fill(lips, 0.8))
    # face
    col = mix(hexcol("#f4f6f9"), hexcol("#dbe1ea"), smoothstep(top + 20, bot, Y))
    col = mix(col, hexcol("#c5ccd9"), smoothstep(-3.0, -0.3, face) * smoothstep(top + 30, bot, Y) * 0.8)
    over(arr, col * dark, fill(face, 0.8))
    # soft top highlight (pill inside the upper half)
    hsd = rect_sd(X, Y, x0 + 16, top + 6, x1 - 16, top + 44, 19)
    hcol = mix(WHITE, hexcol("#f6f8fb"), smoothstep(top + 6, top + 44, Y))
    hm = fill(hsd, 2.5) * (1.0 - 0.65 * smoothstep(top + 8, top + 44, Y))
    over(arr, hcol, hm * hl_a)
    # soft darker rim around the whole button
    rim = np.exp(-((allsd + 0.6) / 1.1) ** 2) * fill(allsd, 0.8)
    over(arr, hexcol("#7f8a9e") * dark, rim * 0.55)
    return arr


def make_banner():
    W, H = 512, 128
    X, Y = grid(W, H)
    arr = canvas(W, H)
    x0, y0, x1, y1, R = 10, 12, 502, 112, 40
    sd = rect_sd(X, Y, x0, y0, x1, y1, R)
    soft_shadow(arr, sd, 2.0, 4.0, 0.32)
    m = fill(sd, 2.2)            # soft edge
    col = mix(hexcol("#ffffff"), hexcol("#e9edf3"), smoothstep(y0, y1, Y))
    col = mix(col, hexcol("#cfd5df"), smoothstep(-3.5, 0.0, sd) * 0.8)
    col = mix(col, WHITE, np.exp(-((sd + 5.5) / 1.6) ** 2) * smoothstep(y0 + 60, y0 + 8, Y))
    over(arr, col, m)
    return arr


def make_row():
    W, H = 256, 64
    X, Y = grid(W, H)
    arr = canvas(W, H)
    sd = rect_sd(X, Y, 2, 2, 254, 62, 18)
    over(arr, WHITE, fill(sd, 0.6) * 0.75)
    edge = fill(sd, 0.6) * smoothstep(-2.3, -1.6, sd)
    over(arr, hexcol("#f4f6fa"), edge * 0.9)
    return arr


# ============================================================ minimap
FRAME_O, FRAME_W, FRAME_R = 10.0, 14.0, 40.0


def make_minimap_frame():
    S = 512
    X, Y = grid(S)
    arr = canvas(S)
    o, w, R = FRAME_O, FRAME_W, FRAME_R
    outer = rect_sd(X, Y, o, o, S - o, S - o, R)
    inner = rect_sd(X, Y, o + w, o + w, S - o - w, S - o - w, R - w)
    rim = np.maximum(outer, -inner)
    # soft dark outer shadow
    sh = blur(shift(fill(outer, 0.8), 0, 2.5), 3.5) * (1 - fill(outer, 0.8))
    over(arr, PANEL_SHADOW, sh * 0.5)
    # soft inner shadow cast onto the map
    ish = np.exp(-(np.maximum(inner, 0) * 0 + np.maximum(-inner, 0)) / 4.0) * fill(inner, 0.8)
    over(arr, PANEL_SHADOW, ish * 0.28)
    # the rim: white-ish, rounded, light from above
    t = np.clip((-outer) / w, 0, 1)                   # 0 outer edge .. 1 inner edge
    col = mix(hexcol("#ffffff"), hexcol("#e4e9f1"), smoothstep(o, S - o, Y))
    bulge = np.sin(np.pi * np.clip(t, 0, 1))
    col = mix(hexcol("#b8c2d2"), col, 0.35 + 0.65 * bulge)
    col = mix(col, WHITE, np.exp(-((t - 0.33) / 0.12) ** 2) * 0.7)
    over(arr, col, fill(rim, 0.8))
    # thin dark lines on both edges of the rim for crispness
    over(arr, hexcol("#5d6a80"), np.exp(-((outer + 0.4) / 0.8) ** 2) * fill(rim, 0.8) * 0.55)
    over(arr, hexcol("#6f7c92"), np.exp(-((inner - 0.4) / 0.8) ** 2) * fill(rim, 0.8) * 0.6)
    return arr


def hex_field(X, Y, s, ox=0.0, oy=0.0):
    """Pointy-top hexagon lattice with horizontal spacing s.  Returns the
    distance to the nearest cell edge, the offset to the cell centre and a
    cell id."""
    h2 = s * np.sqrt(3.0)           # row pair height
    px, py = X - ox, Y - oy
    ia = np.round(px / s)
    ja = np.round(py / h2)
    ax, ay = px - ia * s, py - ja * h2
    ib = np.round((px - s / 2) / s)
    jb = np.round((py - h2 / 2) / h2)
    bx, by = px - (ib * s + s / 2), py - (jb * h2 + h2 / 2)
    use_a = ax * ax + ay * ay <= bx * bx + by * by
    dx = np.where(use_a, ax, bx)
    dy = np.where(use_a, ay, by)
    ci = np.where(use_a, ia * 2, ib * 2 + 1)
    cj = np.where(use_a, ja, jb)
    edge = s / 2 - np.maximum(np.abs(dx), np.abs(dx) * 0.5 + np.abs(dy) * np.sqrt(3) / 2)
    return edge, dx, dy, (ci * 7919 + cj * 104729).astype(np.int64)


def hex_plates(edge, vx, vy, cid, grout, base, plate, g=1.1, aa=(0.0, 0.9), inner_to=16.0,
               face=(0.45, 0.55), rim=(4.0, 0.6, 0.05), tint_k=0.007):
    """Colours of a hexagon floor from hex_field: plates lighter towards
    their middle with a bevel lit from the upper left, grout of half-width g
    between them (edge softness `aa`) and a faint tint per cell."""
    plate_m = smoothstep(g + aa[0], g + aa[1], edge)
    inner = smoothstep(g + 1, inner_to, edge)
    col = mix(base, plate, face[0] + face[1] * inner)
    r = np.sqrt(vx * vx + vy * vy) + 1e-6
    lam = (-vx * 0.6 - vy * 0.8) / r
    rim_m = smoothstep(g + rim[0], g + rim[1], edge) * plate_m
    col = col + (lam * rim[2] * rim_m)[..., None]
    col = mix(grout, col, plate_m)
    tint = ((cid * 2654435761) % 1000) / 500.0 - 1.0
    return col + (tint * tint_k)[..., None] * np.array([0.6, 1.0, 0.5])


def make_minimap_ground():
    S = 512
    ss = 2
    X, Y = grid(S, ss=ss)
    n = S * ss
    s = 40.0
    edge, vx, vy, cid = hex_field(X, Y, s, ox=S / 2, oy=S / 2)
    col = hex_plates(edge, vx, vy, cid, hexcol("#c4e6cb"), hexcol("#d3f0d8"), hexcol("#ddf5e1"))
    # soft large-scale variation, faint grain
    big = periodic_noise(n, n, 70 * ss, 61)
    col = col + (big * 0.012)[..., None] * np.array([0.8, 0.6, 0.9])
    fine = periodic_noise(n, n, 1.6 * ss, 62)
    col = col + (fine * 0.005)[..., None]
    # thin light border with a faint darker line just inside it
    d_edge = np.minimum(np.minimum(X, S - X), np.minimum(Y, S - Y))
    col = mix(col, hexcol("#b7dcc0"), np.exp(-((d_edge - 5.5) / 1.0) ** 2) * 0.5)
    col = mix(col, hexcol("#f6fff8"), smoothstep(4.5, 3.0, d_edge) * 0.95)
    arr = np.ones((n, n, 4))
    arr[..., :3] = np.clip(col, 0, 1)
    img = to_image(arr).resize((S, S), Image.LANCZOS)
    return img


def make_safe_area_outline():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    arr[..., :3] = 1.0
    o, w, R = 18.0, 10.0, 16.0
    outer = rect_sd(X, Y, o, o, S - o, S - o, R)
    mid = outer + w / 2                     # distance to the rim centre line
    d = np.abs(mid)
    rim = fill(d - w / 2, 1.0)
    glow = np.exp(-(np.maximum(d - w / 2, 0) / 6.0) ** 1.6) * 0.5
    # a little brighter core inside the rim
    a = np.maximum(rim * (0.9 + 0.1 * np.exp(-(d / 2.5) ** 2)), glow)
    arr[..., 3] = np.clip(a, 0, 1)
    return arr


def make_marker():
    S = 64
    X, Y = grid(S)
    arr = canvas(S)
    c = 32.0
    r = np.hypot(X - c, Y - c)
    glow = np.exp(-(np.maximum(r - 15.0, 0) / 6.0) ** 2) * smoothstep(31.8, 28.0, r)
    over(arr, WHITE, glow * 0.75)
    over(arr, hexcol("#141a2e"), fill(r - 16.0, 0.8))
    m = fill(r - 12.5, 0.8)
    col = mix(WHITE, hexcol("#e3e9f2"), smoothstep(-0.2, 1.0, (Y - c) / 12.5))
    over(arr, col, m)
    dot(arr, X, Y, c - 4.0, c - 4.5, 3.6, a=0.9, soft=1.6)
    return arr


# ============================================================ gas
GAS_N = 256


def curl_warp(n, feature, amount, seed):
    """Swirling, divergence-free displacement from a periodic potential."""
    pot = periodic_noise(n, n, feature, seed)
    gy, gx = np.gradient(np.pad(pot, 1, mode="wrap"))
    gy, gx = gy[1:-1, 1:-1], gx[1:-1, 1:-1]
    k = amount / (np.sqrt((gx * gx + gy * gy).mean()) + 1e-12)
    return gy * k, -gx * k


def gas_field():
    """The gas haze for a 256x256 periodic tile, rendered at 2x: a warped
    fractal density, embossed so that the puffs look billowy (lit from the
    upper left), with soft darker wisps swirling through it."""
    ss = 2
    n = GAS_N * ss
    Xi, Yi = np.meshgrid(np.arange(n, dtype=np.float64), np.arange(n, dtype=np.float64))
    wx1, wy1 = curl_warp(n, 60 * ss, 9 * ss, 71)
    wx2, wy2 = curl_warp(n, 24 * ss, 3.5 * ss, 72)
    WX, WY = Xi + wx1 + wx2, Yi + wy1 + wy2
    dens = np.zeros((n, n))
    low = np.zeros((n, n))
    for i, (feat, wgt) in enumerate(((44, 0.8), (22, 0.7), (11, 0.33), (5.5, 0.12))):
        o = wgt * sample_wrap(periodic_noise(n, n, feat * ss, 73 + i), WX, WY)
        dens += o
        if i < 2:
            low += o
    dens = dens / dens.std()
    low = low / low.std()
    # billowy relief of the large puffs: difference with a copy shifted
    # towards the light
    emb = low - np.roll(np.roll(low, 5 * ss, axis=0), 5 * ss, axis=1)
    emb = emb / (emb.std() + 1e-9)
    # soft darker wisps drawn out along the swirl
    rid = sample_wrap(periodic_noise(n, n, 28 * ss, 78), WX + 2.0 * wy1, WY - 2.0 * wx1)
    wisps = np.exp(-(rid / 0.45) ** 2) * smoothstep(-1.2, 0.8, -dens)
    t = smoothstep(-2.2, 2.2, dens)
    deep, mag, light = hexcol("#5e12a4"), hexcol("#b4249e"), hexcol("#e47ad6")
    col = mix(deep, mag, t)
    col = mix(col, light, np.clip(emb * 0.2, 0, 0.5) * (0.3 + 0.7 * t))
    col = mix(col, hexcol("#33094f"), np.clip(-emb * 0.1, 0, 0.3) + wisps * 0.42)
    alpha = 0.45 + 0.25 * smoothstep(-1.6, 1.6, dens) + 0.08 * wisps
    alpha = np.clip(alpha, 0.45, 0.75)
    arr = np.zeros((n, n, 4))
    arr[..., :3] = np.clip(col, 0, 1)
    arr[..., 3] = alpha
    return arr


def make_gas(arr):
    tile = finish(arr, GAS_N, tile_x=True, tile_y=True, do_bleed=False, ss=2)
    # the edge strip: the tile's bottom 64 rows, so that it continues straight
    # into a gas tile placed right below it; it fades in from the top with a
    # soft, wispy front that also wraps in x.
    a = np.asarray(tile, dtype=np.float64) / 255.0
    H = 64
    strip = a[GAS_N - H:].copy()
    yy = (np.arange(H) + 0.5)[:, None] / H
    wisp = periodic_noise(GAS_N, 4 * H, 14, 81)[:H]         # x-periodic
    front = periodic_noise(GAS_N, 16, 26, 82)[:1]            # x-periodic wobble
    bell = np.sin(np.pi * yy)
    u = np.clip(yy + 0.16 * front * bell + 0.10 * wisp * bell, 0, 1)
    ramp = u * u * (3 - 2 * u)
    ramp[0] = 0.0
    ramp[-1] = 1.0
    strip[..., 3] *= ramp
    strip_img = Image.fromarray((np.clip(strip, 0, 1) * 255 + 0.5).astype(np.uint8), "RGBA")
    return tile, strip_img


# ============================================================ rings
def make_disc():
    S = 256
    X, Y = grid(S)
    r = np.hypot(X - 128, Y - 128)
    arr = canvas(S)
    arr[..., :3] = 1.0
    arr[..., 3] = smoothstep(126.0, 122.0, r)
    return arr


def make_ring():
    S = 256
    X, Y = grid(S)
    r = np.hypot(X - 128, Y - 128)
    arr = canvas(S)
    arr[..., :3] = 1.0
    R0, R1 = 100.0, 124.0
    a = smoothstep(R0 - 1.5, R0 + 1.5, r) * smoothstep(R1 + 1.5, R1 - 1.5, r)
    arr[..., 3] = a
    return arr


# ============================================================ licence
def write_license():
    lines = [
        "# Pictures for Quorvi.io 3D: in-match interface (HUD), end-of-match screen and menus",
        "",
        "All pictures in `ui/` listed under Files below were drawn procedurally by",
        "`tools/content/make_ui_pictures.py` for Quorvi.io 3D. No external images,",
        "icon sets or other assets were used.",
        "",
        "They are released under **CC0-1.0** (Creative Commons Zero v1.0 Universal,",
        "public domain dedication): https://creativecommons.org/publicdomain/zero/1.0/",
        "",
        "To the extent possible under law, the authors have waived all copyright and",
        "related or neighboring rights to these pictures.",
        "",
        "White / light grey pictures are tintable: the game multiplies a colour over them.",
        "Nine-slice borders are given in pixels of the picture (left, right, top, bottom).",
        "",
        "## Files",
        "",
    ]
    for f, d in FILES:
        lines.append(f"- `ui/{f}` - {d}")
    lines.append("")
    path = os.path.join(PICS, "LICENSE-ui.md")
    # keep the section that make_menu_pictures.py writes after this list
    menus = ""
    if os.path.exists(path):
        with open(path) as fh:
            old = fh.read()
        cut = old.find("\n## Menu pictures")
        if cut >= 0:
            menus = old[cut:]
    with open(path, "w") as fh:
        fh.write("\n".join(lines) + menus)


def main():
    os.makedirs(OUT, exist_ok=True)
    jobs = [
        ("icon_boost.png", lambda: finish(fitted_icon(icon_boost, 256, 0.72), 256),
         "white speed boost icon: lightning bolt with motion streaks, tintable, 256x256"),
        ("icon_bomb.png", lambda: finish(fitted_icon(icon_bomb, 256, 0.72), 256),
         "white round cartoon bomb icon with fuse and spark, tintable, 256x256"),
        ("icon_pause.png", lambda: finish(fitted_icon(icon_pause, 128, 0.66), 128),
         "white pause icon: two rounded bars, tintable, 128x128"),
        ("icon_clock.png", lambda: finish(fitted_icon(icon_clock, 128, 0.72), 128),
         "white stopwatch icon (safe-area timer), tintable, 128x128"),
        ("icon_players.png", lambda: finish(fitted_icon(icon_players, 128, 0.74), 128),
         "white icon of two overlapping round monster heads (alive players), tintable, 128x128"),
        ("icon_hand.png", lambda: finish(fitted_icon(icon_hand, 256, 0.78, dy=0.025, strength=0.45, halo=0.2), 256),
         "white cartoon pointing hand with dark outline and tap ripple (steering hint), 256x256"),
        ("icon_coin.png", lambda: finish(fitted_icon(icon_coin, 128, 0.82, colour=True), 128),
         "full-colour glossy gold coin with embossed star, 128x128"),
        ("icon_gem.png", lambda: finish(fitted_icon(icon_gem, 128, 0.82, colour=True), 128),
         "full-colour faceted teal-cyan gem, 128x128"),
        ("icon_xp.png", lambda: finish(fitted_icon(icon_xp, 128, 0.82, colour=True), 128),
         "full-colour purple badge with a white star (experience), no letters, 128x128"),
        ("icon_trophy.png", lambda: finish(fitted_icon(icon_trophy, 128, 0.82, colour=True), 128),
         "full-colour golden trophy cup, 128x128"),
        ("icon_kill.png", lambda: finish(fitted_icon(icon_kill, 128, 0.82, colour=True), 128),
         "full-colour two crossed swords (kills), 128x128"),
        ("icon_time.png", lambda: finish(fitted_icon(icon_time, 128, 0.82, colour=True), 128),
         "full-colour blue clock face, 128x128"),
        ("icon_mass.png", lambda: finish(fitted_icon(icon_mass, 128, 0.82, colour=True), 128),
         "full-colour round pink monster with a green growth arrow (mass), 128x128"),
        ("panel.png", lambda: finish(make_panel(), 256),
         "tintable rounded panel (corner radius 48) with soft rim and outer shadow, 256x256, "
         "nine-slice border 64 (all sides)"),
        ("panel_header.png", lambda: finish(make_panel_header(), 256, 128),
         "tintable ribbon header strip with notched tails, 256x128, "
         "nine-slice border left 48, right 48, top 40, bottom 50 (meant to stretch in width; "
         "stretched in height the notched tails grow taller too)"),
        ("button.png", lambda: finish(button_art(False), 256, 128),
         "tintable glossy pill button with top highlight and darker bottom lip, 256x128, "
         "nine-slice border 60 (all sides)"),
        ("button_pressed.png", lambda: finish(button_art(True), 256, 128),
         "the same button pressed (lip flattened, dimmer highlight), 256x128, "
         "nine-slice border 60 (all sides)"),
        ("banner.png", lambda: finish(make_banner(), 512, 128),
         "tintable wide rounded notice banner with soft edges, 512x128, "
         "nine-slice border left 56, right 56, top 56, bottom 56"),
        ("row.png", lambda: finish(make_row(), 256, 64),
         "tintable scoreboard row background, 0.75 alpha body with crisp edge, 256x64, "
         "nine-slice border 24 (all sides)"),
        ("minimap_frame.png", lambda: finish(make_minimap_frame(), 512),
         "minimap frame: rounded square white rim (14 px) with soft dark outer shadow, transparent "
         "inside, 512x512, nine-slice border 64; the opening starts 24 px in from each edge, draw "
         "minimap_ground into the square inset 22 px (of 512) so its corners tuck under the rim"),
        ("minimap_ground.png", make_minimap_ground,
         "opaque miniature pale green hexagon floor with a thin light border, 512x512"),
        ("safe_area_outline.png", lambda: finish(make_safe_area_outline(), 256),
         "white rounded square outline (rim 10 px) with soft glow on both sides, 256x256, "
         "nine-slice border 48; the rim centre line lies 23 px in from each edge"),
        ("marker.png", lambda: finish(make_marker(), 64),
         "player marker for the minimap: white dot, dark ring, soft glow, 64x64"),
    ]
    for name, fn, desc in jobs:
        save(fn(), name, desc)
    tile, strip = make_gas(gas_field())
    save(tile, "gas_tile.png",
         "seamlessly tiling (x and y) purple-magenta toxic gas haze, alpha 0.45-0.70, 256x256")
    save(strip, "gas_edge.png",
         "gas border strip, tiles in x, transparent at the top fading into the gas; its bottom row "
         "continues straight into the top row of gas_tile.png, 256x64")
    save(finish(make_disc(), 256), "disc.png", "plain soft-edged white disc (radial cooldown fill), 256x256")
    save(finish(make_ring(), 256), "ring.png", "white ring 24 px thick with soft edges (countdown ring), 256x256")
    write_license()
    for f, _ in FILES:
        p = os.path.join(OUT, f)
        print(f"ui/{f:24s} {os.path.getsize(p) / 1024:7.1f} KB")


if __name__ == "__main__":
    main()
