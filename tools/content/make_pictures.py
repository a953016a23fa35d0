#!/usr/bin/python3
"""Draws every picture used by Quorvi.io 3D procedurally.

All images are rendered at 4x their final size with numpy and downsampled
with a Lanczos filter.  Tiles are rendered from periodic functions and are
wrap-padded before downsampling so that they stay seamless.

Run:  /usr/bin/python3 make_pictures.py
Output goes to ./out/ next to this script.  Fixed seeds make it deterministic.
"""
import os
import numpy as np
from PIL import Image, ImageDraw, ImageFilter

SS = 4  # supersampling factor
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "out")


# ---------------------------------------------------------------- helpers
def smoothstep(e0, e1, x):
    t = np.clip((x - e0) / (e1 - e0), 0.0, 1.0)
    return t * t * (3.0 - 2.0 * t)


def grid(w, h=None):
    """Pixel-centre coordinates (in final-pixel units) of the supersampled canvas."""
    h = w if h is None else h
    xs = (np.arange(w * SS) + 0.5) / SS
    ys = (np.arange(h * SS) + 0.5) / SS
    return np.meshgrid(xs, ys)


def fill(mask_from_dist, aa=0.6):
    """Coverage from a signed distance (final px, negative inside)."""
    return np.clip(0.5 - mask_from_dist / aa, 0.0, 1.0)


def canvas(w, h=None):
    h = w if h is None else h
    return np.zeros((h * SS, w * SS, 4), dtype=np.float64)


def over(dst, rgb, alpha):
    """Composite a layer (straight alpha) over dst in place."""
    rgb = np.asarray(rgb, dtype=np.float64)
    if rgb.ndim == 1:
        rgb = rgb[None, None, :]
    a_s = np.clip(alpha, 0, 1)[..., None]
    a_d = dst[..., 3:4]
    out_a = a_s + a_d * (1.0 - a_s)
    num = rgb * a_s + dst[..., :3] * a_d * (1.0 - a_s)
    dst[..., :3] = np.where(out_a > 1e-6, num / np.maximum(out_a, 1e-6), 0.0)
    dst[..., 3:4] = out_a


def to_image(arr):
    a = np.clip(arr, 0.0, 1.0)
    return Image.fromarray((a * 255.0 + 0.5).astype(np.uint8), "RGBA")


def finish(arr, w, h=None, tile_x=False, tile_y=False):
    """Downsample a supersampled RGBA float canvas to (w, h)."""
    h = w if h is None else h
    pad = 8  # final px of wrap padding for tiles
    px = pad * SS if tile_x else 0
    py = pad * SS if tile_y else 0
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
    return img


def save(img, rel):
    path = os.path.join(OUT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    img.save(path, optimize=True)
    return path


def periodic_noise(n, feature, seed, ny=None):
    """Smooth, tileable noise (std ~1) by low-pass filtering white noise in
    the frequency domain.  `feature` is the blob size in samples."""
    ny = n if ny is None else ny
    rng = np.random.default_rng(seed)
    white = rng.standard_normal((ny, n))
    fx = np.fft.fftfreq(n)[None, :]
    fy = np.fft.fftfreq(ny)[:, None]
    f2 = fx * fx + fy * fy
    spec = np.fft.fft2(white) * np.exp(-f2 * (np.pi * feature) ** 2)
    out = np.real(np.fft.ifft2(spec))
    out -= out.mean()
    return out / (out.std() + 1e-12)


def wrap(d, period):
    return (d + period / 2.0) % period - period / 2.0


def voronoi_edges(X, Y, pts, period_x, period_y, return_d=False):
    """Distance to the nearest Voronoi edge (approx. exact for near-regular
    lattices) plus the index of the nearest site, with toroidal wrap."""
    INF = 1e18
    d1 = np.full(X.shape, INF)
    d2 = np.full(X.shape, INF)
    v1x = np.zeros(X.shape); v1y = np.zeros(X.shape)
    v2x = np.zeros(X.shape); v2y = np.zeros(X.shape)
    idx = np.zeros(X.shape, dtype=np.int32)
    for i, (cx, cy) in enumerate(pts):
        dx = wrap(X - cx, period_x)
        dy = wrap(Y - cy, period_y)
        d = dx * dx + dy * dy
        closer = d < d1
        second = (~closer) & (d < d2)
        # shift old nearest into second place where a new nearest was found
        d2 = np.where(closer, d1, np.where(second, d, d2))
        v2x = np.where(closer, v1x, np.where(second, dx, v2x))
        v2y = np.where(closer, v1y, np.where(second, dy, v2y))
        d1 = np.where(closer, d, d1)
        v1x = np.where(closer, dx, v1x)
        v1y = np.where(closer, dy, v1y)
        idx = np.where(closer, i, idx)
    sep = np.sqrt((v1x - v2x) ** 2 + (v1y - v2y) ** 2)
    edge = (d2 - d1) / (2.0 * np.maximum(sep, 1e-6))
    if return_d:
        return edge, idx, v1x, v1y, d1, d2
    return edge, idx, v1x, v1y


def ellipse_sd(X, Y, cx, cy, rx, ry):
    """Approximate signed distance to an ellipse (final px)."""
    px = (X - cx) / rx
    py = (Y - cy) / ry
    k0 = np.sqrt(px * px + py * py)
    k1 = np.sqrt((px / rx) ** 2 + (py / ry) ** 2)
    return k0 * (k0 - 1.0) / np.maximum(k1, 1e-9)


def circle_sd(X, Y, cx, cy, r):
    return np.sqrt((X - cx) ** 2 + (Y - cy) ** 2) - r


def polyline_sd(X, Y, pts, radius):
    """Signed distance to a round-capped thick polyline."""
    best = np.full(X.shape, 1e9)
    for (ax, ay), (bx, by) in zip(pts[:-1], pts[1:]):
        pax, pay = X - ax, Y - ay
        bax, bay = bx - ax, by - ay
        h = np.clip((pax * bax + pay * bay) / (bax * bax + bay * bay), 0, 1)
        d = np.sqrt((pax - bax * h) ** 2 + (pay - bay * h) ** 2)
        best = np.minimum(best, d)
    return best - radius


def tapered_sd(X, Y, pts, radii):
    """Signed distance to a polyline whose thickness varies per point."""
    best = np.full(X.shape, 1e9)
    for (ax, ay), (bx, by), ra, rb in zip(pts[:-1], pts[1:], radii[:-1], radii[1:]):
        pax, pay = X - ax, Y - ay
        bax, bay = bx - ax, by - ay
        h = np.clip((pax * bax + pay * bay) / (bax * bax + bay * bay), 0, 1)
        d = np.sqrt((pax - bax * h) ** 2 + (pay - bay * h) ** 2) - (ra + (rb - ra) * h)
        best = np.minimum(best, d)
    return best


def bezier(p0, p1, p2, n=48):
    t = np.linspace(0, 1, n)[:, None]
    p0, p1, p2 = (np.array(p, dtype=float) for p in (p0, p1, p2))
    pts = (1 - t) ** 2 * p0 + 2 * (1 - t) * t * p1 + t * t * p2
    return [tuple(p) for p in pts]


def poly_mask(w, h, polys):
    """Rasterise polygons (final-px coords) at supersampled resolution."""
    im = Image.new("L", (w * SS, h * SS), 0)
    dr = ImageDraw.Draw(im)
    for poly in polys:
        dr.polygon([(x * SS, y * SS) for x, y in poly], fill=255)
    return np.asarray(im, dtype=np.float64) / 255.0


def blur(mask, radius_final_px):
    im = Image.fromarray((np.clip(mask, 0, 1) * 255 + 0.5).astype(np.uint8), "L")
    im = im.filter(ImageFilter.GaussianBlur(radius_final_px * SS))
    return np.asarray(im, dtype=np.float64) / 255.0


def shift(mask, dx, dy):
    """Shift a supersampled mask by (dx, dy) final px, filling with 0."""
    sx, sy = int(round(dx * SS)), int(round(dy * SS))
    out = np.zeros_like(mask)
    h, w = mask.shape
    ys0, ys1 = max(0, sy), min(h, h + sy)
    xs0, xs1 = max(0, sx), min(w, w + sx)
    out[ys0:ys1, xs0:xs1] = mask[ys0 - sy:ys1 - sy, xs0 - sx:xs1 - sx]
    return out


def hexcol(s):
    s = s.lstrip("#")
    return np.array([int(s[i:i + 2], 16) / 255.0 for i in (0, 2, 4)])


def mix(a, b, t):
    t = np.asarray(t, dtype=np.float64)
    if t.ndim:
        t = t[..., None]
    return a * (1 - t) + b * t


# ---------------------------------------------------------------- 1. ground
def make_ground():
    T = 512
    X, Y = grid(T)
    n = T * SS
    # hexagonal lattice that fits the tile exactly: 7 columns, 8 rows
    cols, rows = 7, 8
    sx, sy = T / cols, T / rows
    pts = []
    for j in range(rows):
        for i in range(cols):
            pts.append(((i + 0.5 + 0.5 * (j % 2)) * sx, (j + 0.5) * sy))
    edge, idx, vx, vy = voronoi_edges(X, Y, pts, T, T)

    rng = np.random.default_rng(11)
    cell_tint = rng.uniform(-1.0, 1.0, len(pts))[idx]

    grout = hexcol("#c4e6cb")
    base = hexcol("#d3f0d8")
    plate = hexcol("#ddf5e1")

    g = 2.2  # half grout width
    plate_m = smoothstep(g, g + 1.6, edge)
    # inside each plate: gently lighter towards its centre
    inner = smoothstep(g + 2, 34.0, edge)
    col = mix(base, plate, 0.45 + 0.55 * inner)
    # bevel: light from upper-left on the plate rim
    r = np.sqrt(vx * vx + vy * vy) + 1e-6
    lam = (-vx * 0.6 - vy * 0.8) / r  # +1 on the side facing the light
    rim = smoothstep(g + 7.0, g + 1.0, edge) * plate_m
    col = col + (lam * 0.045 * rim)[..., None]
    col = mix(grout, col, plate_m)
    # per-tile tint and soft large-scale variation
    col = col + (cell_tint * 0.006)[..., None] * np.array([0.6, 1.0, 0.5])
    big = periodic_noise(n, 90 * SS, 21)
    col = col + (big * 0.012)[..., None] * np.array([0.8, 0.6, 0.9])
    fine = periodic_noise(n, 2.2 * SS, 22)
    col = col + (fine * 0.006)[..., None]

    arr = np.ones((n, n, 4))
    arr[..., :3] = col
    img = finish(arr, T, tile_x=True, tile_y=True)
    save(img, "ground/ground_tile.png")


# ---------------------------------------------------------------- 2. water
def make_water():
    T = 512
    X, Y = grid(T)
    n = T * SS
    deep = hexcol("#1f86dd")
    mid = hexcol("#2fa2ee")
    light = hexcol("#56c3f7")
    shade = periodic_noise(n, 70 * SS, 31)
    col = mix(deep, mid, smoothstep(-1.6, 1.2, shade))
    col = mix(col, light, 0.35 * smoothstep(0.6, 2.2, periodic_noise(n, 55 * SS, 32)))

    # domain warp (periodic) for wobbly caustic curves
    wx = periodic_noise(n, 34 * SS, 33) * 9.0
    wy = periodic_noise(n, 34 * SS, 34) * 9.0
    WX, WY = X + wx, Y + wy

    def caustic_layer(cells, seed, width, jitter=0.8):
        # 1 - sqrt(F1/F2) gives rounded cells whose bright lines thicken
        # towards the junctions, like real light caustics
        rng = np.random.default_rng(seed)
        c = T / cells
        pts = []
        for j in range(cells):
            for i in range(cells):
                ox, oy = rng.uniform(-0.5, 0.5, 2) * jitter
                pts.append(((i + 0.5 + ox) * c, (j + 0.5 + oy) * c))
        _, _, _, _, d1, d2 = voronoi_edges(WX, WY, pts, T, T, return_d=True)
        q = 1.0 - np.sqrt(d1 / np.maximum(d2, 1e-9))
        return np.exp(-(q / width) ** 2)

    big = caustic_layer(6, 41, 0.075)
    small = caustic_layer(11, 42, 0.05)
    glint = hexcol("#c9f1ff")
    bright_mod = 0.65 + 0.35 * smoothstep(-1.0, 1.0, periodic_noise(n, 60 * SS, 35))
    col = mix(col, glint, np.clip(big * 0.55 * bright_mod, 0, 1))
    col = mix(col, glint, np.clip(small * 0.16 * bright_mod, 0, 1))
    # soft halo around the bright lines
    halo = blur_wrap(big, 4.0)
    col = col + (halo * 0.06)[..., None] * np.array([0.4, 0.8, 1.0])
    fine = periodic_noise(n, 2.0 * SS, 36)
    col = col + (fine * 0.005)[..., None]

    arr = np.ones((n, n, 4))
    arr[..., :3] = col
    img = finish(arr, T, tile_x=True, tile_y=True)
    save(img, "ground/water_tile.png")


def blur_wrap(mask, radius):
    p = int(radius * SS * 4)
    m = np.pad(mask, ((p, p), (p, p)), mode="wrap")
    b = blur(m, radius)
    return b[p:-p, p:-p]


# ---------------------------------------------------------------- 3. edge
def height_light(h, light=(-0.25, -0.65, 1.0), shininess=60.0, wrap_x=False):
    """Diffuse factor (1.0 on flat tops) and specular term of a height field
    given in final-px units on the supersampled grid."""
    if wrap_x:
        hp = np.pad(h, ((0, 0), (2, 2)), mode="wrap")
        gx = np.gradient(hp, 1.0 / SS, axis=1)[:, 2:-2]
    else:
        gx = np.gradient(h, 1.0 / SS, axis=1)
    gy = np.gradient(h, 1.0 / SS, axis=0)
    nx, ny, nz = -gx, -gy, np.ones_like(h)
    ln = np.sqrt(nx * nx + ny * ny + nz * nz)
    nx, ny, nz = nx / ln, ny / ln, nz / ln
    L = np.array(light, dtype=float)
    L /= np.linalg.norm(L)
    ndl = np.clip(nx * L[0] + ny * L[1] + nz * L[2], 0, 1)
    Hv = L + np.array([0, 0, 1.0])
    Hv /= np.linalg.norm(Hv)
    ndh = np.clip(nx * Hv[0] + ny * Hv[1] + nz * Hv[2], 0, 1)
    return ndl / L[2], ndh ** shininess


def make_edge():
    """Curb strip.  Top edge meets the field, bottom edge meets the water."""
    W, H = 256, 64
    X, Y = grid(W, H)
    arr = canvas(W, H)
    top, bot = 8.0, 46.0          # curb body
    yc, hh = (top + bot) / 2, (bot - top) / 2

    # soft ambient shadow on the field side
    dy = np.maximum(top - Y, 0.0)
    over(arr, (0.05, 0.16, 0.10), np.exp(-(dy / 3.0) ** 2) * 0.28 * (Y < top))

    # foam on the water side: wavy periodic line, a fainter outer line, bubbles
    t = X / W * 2 * np.pi
    foam_y = bot + 7.0 + 2.0 * np.sin(3 * t) + 1.1 * np.sin(7 * t + 1.3) + 0.5 * np.sin(13 * t + 0.4)
    foam = fill(Y - foam_y, 1.0)
    foam_col = hexcol("#f4fbff")
    foam2_y = foam_y + 5.0 + 1.2 * np.sin(5 * t + 2.0)
    line2 = np.exp(-((Y - foam2_y) / 0.9) ** 2) * 0.5
    rng = np.random.default_rng(51)
    bub = np.zeros_like(X)
    for _ in range(22):
        bx = rng.uniform(0, W)
        by_ = bot + rng.uniform(6, 14)
        br = rng.uniform(0.8, 1.8)
        d = np.sqrt(wrap(X - bx, W) ** 2 + (Y - by_) ** 2) - br
        bub = np.maximum(bub, fill(d, 0.8) * 0.7)
    over(arr, foam_col, np.clip(line2 + bub, 0, 1) * (Y > bot))
    fcol = mix(hexcol("#ffffff"), hexcol("#cfeaf9"), smoothstep(bot + 2, foam_y, Y))
    over(arr, fcol, foam * 0.95 * (Y > bot - 2))
    # contact shadow of the curb on the foam
    over(arr, (0.1, 0.3, 0.5), np.exp(-(np.maximum(Y - bot, 0) / 2.0) ** 2) * 0.4 * (Y > bot))

    # continuous rounded rail under the blocks (no holes between them)
    ny = np.clip((Y - yc) / hh, -1, 1)
    rail_h = hh * np.sqrt(np.clip(1 - ny * ny, 0, 1)) * 0.35
    rail_m = fill(np.abs(Y - yc) - hh, 0.6)
    dif, spc = height_light(rail_h, wrap_x=True)
    rail_col = mix(hexcol("#3f6f9e"), hexcol("#7eaad3"), np.clip(dif, 0, 1) ** 1.2)
    over(arr, rail_col, rail_m)

    # rounded pillow blocks alternating white / soft blue
    seg = 64.0
    gap = 1.8
    lx = wrap(X - seg / 2, seg)          # local x, block centred at 0
    blk = (np.floor(X / seg).astype(int) % 2 == 0)[..., None]
    bw, bh, rad = seg / 2 - gap, hh - 1.4, 12.0
    qx = np.abs(lx) - (bw - rad)
    qy = np.abs(Y - yc) - (bh - rad)
    sd = np.sqrt(np.maximum(qx, 0) ** 2 + np.maximum(qy, 0) ** 2) + np.minimum(np.maximum(qx, qy), 0) - rad
    bm = fill(sd, 0.6)
    R = 10.0
    k = np.clip(-sd / R, 0, 1)
    hgt = R * np.sqrt(1 - (1 - k) ** 2)
    dif, spc = height_light(hgt, wrap_x=True, shininess=40.0)
    white, white_dark = hexcol("#ffffff"), hexcol("#a9bfd8")
    blue, blue_dark = hexcol("#8fcdf5"), hexcol("#3f86c9")
    lit = np.where(blk, white, blue)
    dark = np.where(blk, white_dark, blue_dark)
    shade = np.clip(0.30 + 0.70 * dif, 0, 1.15)
    col = mix(dark, lit, np.clip(shade, 0, 1))
    col = mix(col, np.array([1.0, 1.0, 1.0]), np.clip(shade - 1.0, 0, 1) * 2.0)
    # a soft broad sheen on the top face and the specular glint on the rim
    top_sheen = np.exp(-((Y - (yc - bh * 0.35)) / 6.0) ** 2) * smoothstep(0.5, 1.0, k) * 0.16
    col = mix(col, np.array([1.0, 1.0, 1.0]), np.clip(spc * 0.7 + top_sheen, 0, 1))
    # faint ambient occlusion where the block meets the rail
    col = col * (1 - 0.10 * smoothstep(0.0, -1.5, sd) * smoothstep(-4.0, -0.5, sd))[..., None]
    over(arr, col, bm)

    img = finish(arr, W, H, tile_x=True)
    save(img, "ground/edge_tile.png")


# ---------------------------------------------------------------- 4. stick base
def make_stick_base():
    S = 256
    X, Y = grid(S)
    c = S / 2
    r = np.sqrt((X - c) ** 2 + (Y - c) ** 2)
    arr = canvas(S)
    R_out, R_in = 122.0, 104.0
    # faint soft outer glow
    glow = np.exp(-(np.maximum(r - R_out, 0) / 2.5) ** 2) * 0.10 * (r > R_out)
    over(arr, (1, 1, 1), glow)
    # inner disc: soft gradient, more opaque towards the ring
    disc = fill(r - R_in, 0.7)
    t = np.clip(r / R_in, 0, 1)
    disc_a = 0.10 + 0.12 * t ** 2.5
    over(arr, (1, 1, 1), disc * disc_a)
    # faint darker inner shadow just inside the ring (light from above)
    inner_sh = np.exp(-(np.maximum(R_in - r, 0) / 7.0) ** 2) * disc
    yy = (Y - c) / R_in
    over(arr, (0.08, 0.12, 0.22), inner_sh * (0.16 + 0.10 * np.clip(-yy, 0, 1)))
    # the ring itself, alpha ~0.45 with a rounded look
    ring_d = np.abs(r - (R_out + R_in) / 2) - (R_out - R_in) / 2
    ring = fill(ring_d, 0.7)
    rn = np.clip((r - R_in) / (R_out - R_in), 0, 1)
    bulge = np.sin(rn * np.pi)
    ring_a = 0.36 + 0.14 * bulge - 0.05 * np.clip(yy, 0, 1)
    over(arr, (1, 1, 1), ring * ring_a)
    # thin brighter lip on the upper part of the ring
    lip = np.exp(-((r - (R_in + 5.5)) / 1.6) ** 2) * ring * np.clip(-yy, 0, 1) * 0.25
    over(arr, (1, 1, 1), lip)
    save(finish(arr, S), "ui/stick_base.png")


# ---------------------------------------------------------------- 5. stick knob
def make_stick_knob():
    S = 128
    X, Y = grid(S)
    c = S / 2
    arr = canvas(S)
    R = 54.0
    r = np.sqrt((X - c) ** 2 + (Y - c) ** 2)
    # small soft drop shadow
    sh = np.exp(-(np.maximum(np.sqrt((X - c) ** 2 + (Y - c - 3) ** 2) - R + 3, 0) / 3.5) ** 2)
    over(arr, (0.05, 0.08, 0.18), sh * 0.22)
    disc = fill(r - R, 0.6)
    v = np.clip((Y - c) / R, -1, 1)
    top_c, bot_c = hexcol("#ffffff"), hexcol("#d5ddea")
    col = mix(top_c, bot_c, smoothstep(-0.7, 1.0, v))
    # gentle dome falloff towards the rim
    rr = np.clip(r / R, 0, 1)
    col = mix(col, hexcol("#c3cddd"), smoothstep(0.72, 1.0, rr) * 0.55)
    # thin soft rim
    rim = np.exp(-((r - (R - 1.6)) / 1.1) ** 2)
    col = mix(col, hexcol("#aab6c9"), rim * 0.8)
    # inner light ring just inside the rim at the top
    lip = np.exp(-((r - (R - 5.0)) / 1.5) ** 2) * np.clip(-v, 0, 1)
    col = mix(col, np.array([1.0, 1.0, 1.0]), lip * 0.8)
    over(arr, col, disc * 0.92)
    # small highlight, upper left
    hl = fill(ellipse_sd(X, Y, c - 17, c - 22, 13, 8), 2.5)
    over(arr, (1, 1, 1), hl * 0.85)
    hl2 = fill(circle_sd(X, Y, c - 3, c - 29, 3.0), 1.5)
    over(arr, (1, 1, 1), hl2 * 0.7)
    save(finish(arr, S), "ui/stick_knob.png")


# ---------------------------------------------------------------- 6. shadow
def make_shadow():
    S = 256
    X, Y = grid(S)
    c = S / 2
    r = np.sqrt((X - c) ** 2 + (Y - c) ** 2) / (S / 2 - 1)
    a = 0.45 * (1.0 - smoothstep(0.15, 1.0, r)) ** 1.15
    a = a * (r < 1)
    arr = canvas(S)
    over(arr, (0, 0, 0), a)
    save(finish(arr, S), "monsters/shadow.png")


# ---------------------------------------------------------------- 7. skin 0
def make_skin0():
    S = 512
    X, Y = grid(S)
    arr = canvas(S)
    ink = hexcol("#2a2140")
    eyes = [(256 - 88, 196), (256 + 88, 196)]
    rx, ry, ol = 64.0, 74.0, 6.0

    outer = np.zeros_like(X)
    for ex, ey in eyes:
        outer = np.maximum(outer, fill(ellipse_sd(X, Y, ex, ey, rx + ol, ry + ol), 0.8))
    brows = []
    for k, (ex, ey) in enumerate(eyes):
        s = -1 if k == 0 else 1     # mirror
        p0 = (ex - s * 42, ey - ry - 18)    # inner end, a little raised
        p1 = (ex - s * 4, ey - ry - 50)
        p2 = (ex + s * 40, ey - ry - 16)    # outer end
        brows.append(bezier(p0, p1, p2))
    brow_m = np.zeros_like(X)
    for b in brows:
        # tapered: draw as thick centre part and thinner ends
        tt = np.linspace(0, 1, len(b))
        radii = 5.0 + 5.5 * np.sin(np.pi * tt) ** 0.8
        brow_m = np.maximum(brow_m, fill(tapered_sd(X, Y, b, radii), 0.8))
    # soft contact shadow below eyes and brows
    sil = np.maximum(outer, brow_m)
    sh = blur(shift(sil, 0, 5), 4.0)
    over(arr, (0.05, 0.02, 0.15), sh * 0.22)

    for ex, ey in eyes:
        o = fill(ellipse_sd(X, Y, ex, ey, rx + ol, ry + ol), 0.8)
        over(arr, ink, o)
        sd = ellipse_sd(X, Y, ex, ey, rx, ry)
        scl = fill(sd, 0.8)
        nx, ny = (X - ex) / rx, (Y - ey) / ry
        rr = np.sqrt(nx * nx + ny * ny)
        col = mix(hexcol("#ffffff"), hexcol("#dfe3f2"), smoothstep(0.45, 1.0, rr) * 0.8)
        col = mix(col, hexcol("#c9cfe6"), smoothstep(0.2, 1.0, ny) * smoothstep(0.6, 1.0, rr) * 0.7)
        over(arr, col, scl)
        # pupil: big, looking forward (up), slightly glossy
        pcx, pcy, pr = ex, ey - 22, 43.0
        pd = circle_sd(X, Y, pcx, pcy, pr)
        pm = fill(pd, 0.8) * scl
        pv = np.clip((Y - pcy) / pr, -1, 1)
        prr = np.clip(np.sqrt((X - pcx) ** 2 + (Y - pcy) ** 2) / pr, 0, 1)
        pcol = mix(hexcol("#17122b"), hexcol("#3b3470"), smoothstep(0.1, 1.0, pv) * smoothstep(0.35, 1.0, prr) * 0.9)
        over(arr, pcol, pm)
        # faint inner ring of the iris
        ring = np.exp(-((prr - 0.78) / 0.05) ** 2) * pm * smoothstep(-0.2, 0.9, pv)
        over(arr, hexcol("#5a52a0"), ring * 0.35)
        # highlights
        h1 = fill(ellipse_sd(X, Y, pcx - 14, pcy - 15, 14, 13), 0.8) * scl
        over(arr, (1, 1, 1), h1)
        h2 = fill(circle_sd(X, Y, pcx + 16, pcy + 14, 6.0), 0.8) * scl
        over(arr, (1, 1, 1), h2 * 0.95)
        # sclera gloss arc upper-left
        gloss = np.exp(-((rr - 0.80) / 0.06) ** 2) * smoothstep(0.1, -0.6, nx + ny * 0.9) * scl * (1 - pm)
        over(arr, (1, 1, 1), gloss * 0.6)

    over(arr, ink, brow_m)
    # subtle sheen on the brows
    for b in brows:
        bs = fill(polyline_sd(X, Y, [(x, y - 3.0) for x, y in b[8:-8]], 2.2), 1.2)
        over(arr, hexcol("#6a5f96"), bs * brow_m * 0.45)
    save(finish(arr, S), "skins/Skin0.png")


# ---------------------------------------------------------------- 8. crown
def make_crown():
    S = 256
    X, Y = grid(S)
    arr = canvas(S)
    cx, ecy, erx, ery = 128.0, 146.0, 80.0, 15.0   # rim ellipse
    band_h = 40.0

    def front_arc(x):
        u = np.clip((x - cx) / erx, -1, 1)
        return ecy + ery * np.sqrt(1 - u * u)

    def back_arc(x):
        u = np.clip((x - cx) / erx, -1, 1)
        return ecy - ery * np.sqrt(1 - u * u)

    xs = np.linspace(cx - erx, cx + erx, 80)
    # interior (ellipse opening) and back points seen from inside
    interior = [(x, back_arc(x)) for x in xs] + [(x, front_arc(x)) for x in xs[::-1]]
    back_pts = []
    for bx, tipy in ((cx - 38, 96.0), (cx + 38, 96.0)):
        l, rgt = bx - 24, bx + 24
        back_pts.append([(l, back_arc(l))] + bezier((l, back_arc(l)), (bx - 8, 118), (bx, tipy), 16)
                        + bezier((bx, tipy), (bx + 8, 118), (rgt, back_arc(rgt)), 16))

    # front wall with three points
    L, R = cx - erx, cx + erx
    tipL, tipC, tipR = (cx - 70, 74.0), (cx, 50.0), (cx + 70, 74.0)
    vL, vR = (cx - 36, 136.0), (cx + 36, 136.0)
    outline = [(L, ecy)]
    outline += bezier((L, ecy), (L + 2, 110), tipL, 20)
    outline += bezier(tipL, (cx - 50, 118), vL, 20)
    outline += bezier(vL, (cx - 16, 112), tipC, 20)
    outline += bezier(tipC, (cx + 16, 112), vR, 20)
    outline += bezier(vR, (cx + 50, 118), tipR, 20)
    outline += bezier(tipR, (R - 2, 110), (R, ecy), 20)
    outline += [(x, front_arc(x) + band_h) for x in xs[::-1]]
    front_m = poly_mask(S, S, [outline])
    band_poly = [(x, front_arc(x) - 2) for x in xs] + [(x, front_arc(x) + band_h) for x in xs[::-1]]
    band_m = poly_mask(S, S, [band_poly])
    inter_m = poly_mask(S, S, [interior])
    backp_m = poly_mask(S, S, back_pts)

    pearls = [tipL, tipC, tipR]
    pearl_r = 9.0
    pearl_m = np.zeros_like(X)
    for px, py in pearls:
        pearl_m = np.maximum(pearl_m, fill(circle_sd(X, Y, px, py - 4, pearl_r), 0.7))
    bp_pearls = np.zeros_like(X)
    for bx in (cx - 38, cx + 38):
        bp_pearls = np.maximum(bp_pearls, fill(circle_sd(X, Y, bx, 92, 6.0), 0.7))

    sil = np.clip(np.maximum.reduce([front_m, inter_m, backp_m, pearl_m, bp_pearls]), 0, 1)
    # outline by growing the silhouette
    grown = np.clip((blur(sil, 1.6) - 0.04) * 6.0, 0, 1)
    grown = np.maximum(grown, sil)
    # gentle drop shadow under the crown
    over(arr, (0.2, 0.08, 0.0), blur(shift(grown, 0, 4), 3.0) * 0.28)
    edge_col = hexcol("#9a5a06")
    over(arr, edge_col, grown)

    u = np.clip((X - cx) / erx, -1, 1)
    # interior and back points: darker warm gold
    icol = mix(hexcol("#c9820e"), hexcol("#8a4f05"), np.clip((Y - back_arc(X)) / np.maximum(front_arc(X) - back_arc(X), 1e-3), 0, 1))
    over(arr, icol, inter_m)
    bpc = mix(hexcol("#e7a51c"), hexcol("#b06a08"), smoothstep(90, 140, Y))
    over(arr, bpc, backp_m)
    over(arr, edge_col, np.clip(fill(np.abs(Y - back_arc(X)) - 0.8, 0.8) * inter_m, 0, 1) * 0.6)

    # front wall gold with cylindrical shading
    gold_top, gold_mid, gold_bot = hexcol("#fff1a0"), hexcol("#ffc83a"), hexcol("#e39a0c")
    vy = smoothstep(48, 200, Y)
    col = mix(gold_top, gold_mid, smoothstep(0.0, 0.45, vy))
    col = mix(col, gold_bot, smoothstep(0.45, 1.0, vy))
    cyl = 1.0 - 0.28 * np.abs(u) ** 2.2
    col = col * cyl[..., None]
    spec = np.exp(-((u + 0.42) / 0.11) ** 2) * 0.55 + np.exp(-((u - 0.55) / 0.06) ** 2) * 0.12
    col = mix(col, hexcol("#fffbe6"), np.clip(spec, 0, 1))
    over(arr, col, front_m)

    # band: a little richer, with embossed ridges top and bottom
    fa = front_arc(X)
    bt = (Y - fa) / band_h
    bcol = mix(hexcol("#ffd451"), hexcol("#e08c06"), smoothstep(0.0, 1.0, bt))
    bcol = bcol * cyl[..., None]
    bcol = mix(bcol, hexcol("#fffbe6"), np.clip(np.exp(-((u + 0.42) / 0.11) ** 2) * 0.5, 0, 1))
    over(arr, bcol, band_m * front_m)
    ridge_top = np.exp(-((Y - (fa + 1.2)) / 1.4) ** 2)
    ridge_bot = np.exp(-((Y - (fa + band_h - 5.0)) / 1.3) ** 2)
    groove = np.exp(-((Y - (fa + 4.2)) / 1.1) ** 2) + np.exp(-((Y - (fa + band_h - 8.0)) / 1.0) ** 2)
    over(arr, hexcol("#fff6c8"), (ridge_top * 0.9 + ridge_bot * 0.55) * front_m)
    over(arr, hexcol("#a8620a"), groove * 0.45 * front_m)

    # gems on the band
    def gem(gx, gy, grx, gry, dark, base, light):
        d = ellipse_sd(X, Y, gx, gy, grx, gry)
        over(arr, edge_col, fill(d - 1.6, 0.7))
        m = fill(d, 0.7)
        nyy = np.clip((Y - gy) / gry, -1, 1)
        nxx = np.clip((X - gx) / grx, -1, 1)
        gc = mix(hexcol(light), hexcol(base), smoothstep(-0.9, 0.2, nyy))
        gc = mix(gc, hexcol(dark), smoothstep(0.2, 1.0, nyy) * 0.8 + 0.0 * nxx)
        # facet line
        gc = mix(gc, hexcol(light), np.exp(-((np.sqrt(nxx**2 + nyy**2) - 0.55) / 0.08) ** 2) * 0.25)
        over(arr, gc, m)
        over(arr, (1, 1, 1), fill(ellipse_sd(X, Y, gx - grx * 0.35, gy - gry * 0.4, grx * 0.28, gry * 0.2), 0.8) * 0.95)
        over(arr, (1, 1, 1), fill(circle_sd(X, Y, gx + grx * 0.35, gy + gry * 0.35, max(1.2, grx * 0.09)), 0.6) * 0.7)

    mid = lambda x: front_arc(x) + band_h * 0.48
    gem(cx, mid(cx), 13, 11, "#8c0f2e", "#e8264f", "#ff9fb4")
    gem(cx - 46, mid(cx - 46), 8.5, 8, "#0b5a8c", "#1fa3ea", "#a8e6ff")
    gem(cx + 46, mid(cx + 46), 8.5, 8, "#0b5a8c", "#1fa3ea", "#a8e6ff")
    gem(cx, 104, 7, 8.5, "#0c6a3e", "#20c07a", "#a6f5cf")

    # pearls on the tips
    for (px, py), m_r in [(p, pearl_r) for p in pearls]:
        py -= 4
        d = circle_sd(X, Y, px, py, m_r)
        m = fill(d, 0.7)
        rr = np.clip(np.sqrt((X - px + 3) ** 2 + (Y - py + 3) ** 2) / (m_r * 1.6), 0, 1)
        pc = mix(hexcol("#fffdf2"), hexcol("#e9b338"), smoothstep(0.15, 1.0, rr))
        over(arr, pc, m)
        over(arr, (1, 1, 1), fill(circle_sd(X, Y, px - 3, py - 3.5, 2.6), 0.8) * 0.95)
    for bx in (cx - 38, cx + 38):
        d = circle_sd(X, Y, bx, 92, 6.0)
        rr = np.clip(np.sqrt((X - bx + 2) ** 2 + (Y - 90) ** 2) / 9.0, 0, 1)
        over(arr, mix(hexcol("#fbe7a8"), hexcol("#c98a1c"), smoothstep(0.1, 1.0, rr)), fill(d, 0.7))
    save(finish(arr, S), "monsters/crown.png")


# ---------------------------------------------------------------- 9. button
def make_round_button():
    S = 256
    X, Y = grid(S)
    c = S / 2
    arr = canvas(S)
    R = 122.0
    r = np.sqrt((X - c) ** 2 + (Y - c) ** 2)
    v = np.clip((Y - c) / R, -1, 1)
    disc = fill(r - R, 0.7)
    col = mix(hexcol("#2c3550"), hexcol("#141a2b"), (v + 1) / 2)
    a = 0.52 + 0.06 * (v + 1) / 2
    over(arr, col, disc * a)
    # subtle lighter rim, brighter on top
    rim = np.exp(-((r - (R - 3.0)) / 2.0) ** 2) * disc
    over(arr, (1, 1, 1), rim * (0.16 + 0.14 * np.clip(-v, 0, 1)))
    # faint inner top sheen
    sheen = fill(ellipse_sd(X, Y, c, c - 62, 86, 46), 30.0) * disc
    over(arr, (1, 1, 1), sheen * 0.05)
    save(finish(arr, S), "ui/round_button.png")


# ---------------------------------------------------------------- license
FILES = [
    ("ground/ground_tile.png", "seamless pale mint hexagon ground tile, 512x512"),
    ("ground/water_tile.png", "seamless blue water tile with caustic light lines, 512x512"),
    ("ground/edge_tile.png", "horizontally seamless curb strip with foam line, 256x64"),
    ("ui/stick_base.png", "translucent steering stick base ring, 256x256"),
    ("ui/stick_knob.png", "steering stick knob, 128x128"),
    ("monsters/shadow.png", "soft round drop shadow, 256x256"),
    ("monsters/crown.png", "golden leader crown with gems, 256x256"),
    ("skins/Skin0.png", "classic monster face: two big cartoon eyes and brows, 512x512"),
    ("ui/round_button.png", "dark translucent round HUD button background, 256x256"),
]


def write_license():
    lines = [
        "# Pictures for Quorvi.io 3D",
        "",
        "All pictures in this folder were drawn procedurally by `make_pictures.py`",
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
    lines.append("")
    with open(os.path.join(OUT, "LICENSE.md"), "w") as fh:
        fh.write("\n".join(lines))


def main():
    os.makedirs(OUT, exist_ok=True)
    make_ground()
    make_water()
    make_edge()
    make_stick_base()
    make_stick_knob()
    make_shadow()
    make_skin0()
    make_crown()
    make_round_button()
    write_license()
    for f, _ in FILES:
        p = os.path.join(OUT, f)
        print(f"{f:28s} {os.path.getsize(p) / 1024:7.1f} KB")


if __name__ == "__main__":
    main()
