#!/usr/bin/python3
"""Draws the settings screen's pictures of Quorvi.io 3D: the switch track
when on and when off, the switch's round handle, and the layout choice's
button when chosen and when not.

It uses the drawing helpers of make_ui_pictures.py and make_menu_pictures.py
(signed distance fields on a 4x supersampled grid, soft shading, glossy
highlights, Lanczos downsampling), so the screen matches the other menus.
The output is byte-identical on every run.

Run:  /usr/bin/python3 tools/content/make_settings_pictures.py [name ...]
      (names without ".png" draw only those pictures)
Output: content/pictures/ui/settings_*.png and content/pictures/LICENSE-settings.md
"""
import os
import sys

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from make_ui_pictures import (  # noqa: E402
    OUT, PICS, WHITE, canvas, circle_sd, fill, finish, grid, hexcol, mix, over, rect_sd,
    shine, smoothstep, soft_shadow,
)
from make_menu_pictures import draw_screen_pictures  # noqa: E402

LICENSE = os.path.join(PICS, "LICENSE-settings.md")

TRACK_W, TRACK_H = 208, 104


def track(top, bottom, rim):
    """A switch track: a rounded capsule sunk into the panel, a dark rim,
    a gradient face and a shade along its upper inside edge."""
    X, Y = grid(TRACK_W, TRACK_H)
    arr = canvas(TRACK_W, TRACK_H)
    x0, y0, x1, y1 = 6.0, 6.0, TRACK_W - 6.0, TRACK_H - 10.0
    r = (y1 - y0) / 2
    sd = rect_sd(X, Y, x0, y0, x1, y1, r)
    soft_shadow(arr, sd, 3.0, 4.0, 0.3)
    over(arr, rim, fill(sd, 0.8))
    face = sd + 4.0
    m = fill(face, 0.8)
    over(arr, mix(top, bottom, smoothstep(y0, y1, Y)), m)
    # sunk: the upper inside edge lies in shadow, the lower one catches light
    over(arr, hexcol("#0a0f24"), np.exp(-((face + 2.0) / 4.0) ** 2) * smoothstep(y0 + 40, y0 + 4, Y) * m * 0.45)
    over(arr, WHITE, np.exp(-((face + 2.0) / 2.5) ** 2) * smoothstep(y1 - 30, y1, Y) * m * 0.25)
    return finish(arr, TRACK_W, TRACK_H)


def make_toggle_on():
    return track(hexcol("#5fe08a"), hexcol("#22a45a"), hexcol("#0e3b26"))


def make_toggle_off():
    return track(hexcol("#4a5474"), hexcol("#2c3452"), hexcol("#12172e"))


HANDLE_S = 112


def make_handle():
    """The switch's handle: a white glossy knob with a soft drop shadow and a
    faint cool shade towards its foot."""
    X, Y = grid(HANDLE_S)
    arr = canvas(HANDLE_S)
    c, r = HANDLE_S / 2, HANDLE_S / 2 - 12.0
    sd = circle_sd(X, Y, c, c - 2.0, r)
    soft_shadow(arr, sd, 5.0, 5.0, 0.45)
    over(arr, hexcol("#9aa6c8"), fill(sd, 0.8))
    m = fill(sd + 2.5, 0.8)
    over(arr, mix(WHITE, hexcol("#d6def2"), smoothstep(c - r, c + r, Y)), m)
    shine(arr, X, Y, c - r * 0.25, c - r * 0.45, r * 0.5, r * 0.28, ang=-0.35, a=0.7, clip=m, soft=3.0)
    return finish(arr, HANDLE_S)


OPTION_W, OPTION_H, OPTION_R = 240, 120, 40


def option(face_top, face_bottom, rim, glow):
    """A layout choice: a rounded plate with a bevel; the chosen one has a
    bright face and a warm glow round it."""
    X, Y = grid(OPTION_W, OPTION_H)
    arr = canvas(OPTION_W, OPTION_H)
    x0, y0, x1, y1 = 12.0, 10.0, OPTION_W - 12.0, OPTION_H - 16.0
    sd = rect_sd(X, Y, x0, y0, x1, y1, OPTION_R)
    if glow is not None:
        over(arr, glow, np.exp(-(np.maximum(sd, 0.0) / 5.0) ** 2) * (sd > -1.0) * 0.8)
    soft_shadow(arr, sd, 5.0, 5.0, 0.35)
    over(arr, rim, fill(sd, 0.8))
    face = sd + 4.5
    m = fill(face, 0.8)
    over(arr, mix(face_top, face_bottom, smoothstep(y0, y1, Y)), m)
    over(arr, WHITE, np.exp(-((face + 3.0) / 2.0) ** 2) * smoothstep(y0 + 40, y0 + 4, Y) * m * 0.45)
    over(arr, hexcol("#0d1d4a"), np.exp(-((face + 3.0) / 3.0) ** 2) * smoothstep(y1 - 40, y1, Y) * m * 0.4)
    shine(arr, X, Y, OPTION_W * 0.35, y0 + 18.0, OPTION_W * 0.22, 7.0, a=0.35, clip=m, soft=3.0)
    return finish(arr, OPTION_W, OPTION_H)


def make_option_on():
    return option(hexcol("#ffd75e"), hexcol("#f08a1c"), hexcol("#5a2a08"), hexcol("#fff1a8"))


def make_option_off():
    return option(hexcol("#4a5a8c"), hexcol("#27325e"), hexcol("#10152e"), None)


def main(only=None):
    jobs = [
        ("settings_toggle_on.png", make_toggle_on,
         f"switch track when on: sunk green capsule with a dark rim, {TRACK_W}x{TRACK_H}"),
        ("settings_toggle_off.png", make_toggle_off,
         f"switch track when off: sunk slate-blue capsule with a dark rim, {TRACK_W}x{TRACK_H}"),
        ("settings_handle.png", make_handle, f"switch handle: white glossy knob with a soft shadow, {HANDLE_S}x{HANDLE_S}"),
        ("settings_option_on.png", make_option_on,
         f"chosen layout button: gold-orange bevelled plate with a warm glow, {OPTION_W}x{OPTION_H}, nine-slice border 48"),
        ("settings_option_off.png", make_option_off,
         f"layout button not chosen: dark blue bevelled plate, {OPTION_W}x{OPTION_H}, nine-slice border 48"),
    ]
    draw_screen_pictures(jobs, only, LICENSE, "Settings pictures", "make_settings_pictures.py")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
