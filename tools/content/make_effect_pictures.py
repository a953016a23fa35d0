#!/usr/bin/python3
"""Draws the particle pictures of the monsters' effects for Quorvi.io 3D: a cloudy puff for bursts and
a soft ring for glows. White on transparent, so each effect tints them with its own colour.

    python3 tools/content/make_effect_pictures.py

Needs python3-numpy and python3-pil. Writes into content/pictures/effects/.
"""
import os

import numpy as np
from PIL import Image

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "pictures", "effects")
SIZE = 128


def grid(size):
    y, x = np.mgrid[0:size, 0:size].astype(np.float64)
    c = (size - 1) / 2.0
    return (x - c) / c, (y - c) / c


def value_noise(size, cells, seed):
    """Smooth noise: random values on a coarse lattice, blended with a smoothstep."""
    rng = np.random.default_rng(seed)
    lattice = rng.random((cells + 1, cells + 1))
    t = np.linspace(0, cells, size, endpoint=False)
    i = t.astype(int)
    f = t - i
    f = f * f * (3 - 2 * f)
    a = lattice[np.ix_(i, i)]
    b = lattice[np.ix_(i, i + 1)]
    c = lattice[np.ix_(i + 1, i)]
    d = lattice[np.ix_(i + 1, i + 1)]
    fx = f[None, :]
    fy = f[:, None]
    return (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy


def puff():
    """A cloudy blob: a round falloff broken up by two octaves of noise, lit a little from the top left."""
    x, y = grid(SIZE)
    r = np.sqrt(x * x + y * y)
    noise = 0.65 * value_noise(SIZE, 5, 11) + 0.35 * value_noise(SIZE, 11, 23)
    edge = 0.78 + 0.28 * (noise - 0.5)
    alpha = np.clip((edge - r) / 0.22, 0, 1) ** 1.4
    alpha *= 0.75 + 0.25 * noise
    shade = np.clip(1.0 - 0.22 * (x + y + 0.6) * 0.5 - 0.12 * (1 - noise), 0.7, 1.0)
    return rgba(shade, alpha)


def ring():
    """A soft glowing ring with a faint haze inside, for halos that swell and fade."""
    x, y = grid(SIZE)
    r = np.sqrt(x * x + y * y)
    band = np.exp(-((r - 0.72) / 0.11) ** 2)
    haze = 0.18 * np.clip(1 - r / 0.72, 0, 1) ** 0.8
    alpha = np.clip(band + haze, 0, 1) * (r < 0.98)
    return rgba(np.ones_like(r), alpha)


def rgba(shade, alpha):
    v = (np.clip(shade, 0, 1) * 255).astype(np.uint8)
    a = (np.clip(alpha, 0, 1) * 255).astype(np.uint8)
    return Image.fromarray(np.dstack([v, v, v, a]), "RGBA")


def main():
    os.makedirs(OUT, exist_ok=True)
    puff().save(os.path.join(OUT, "particle_puff.png"))
    ring().save(os.path.join(OUT, "particle_ring.png"))


if __name__ == "__main__":
    main()
