#!/usr/bin/env python3
"""Synthesise every sound effect and music loop of Quorvi.io 3D.

Everything is made from scratch with numpy (oscillators, envelopes, noise,
filters, reverb, echo); nothing is sampled.  Random generators use fixed
seeds, so running the script again produces identical files.

Output (next to this script):
  out/effects/*.wav   16-bit mono 44100 Hz, peak about -1 dBFS
  out/music/*.ogg     Ogg Vorbis (converted with sox), peak about -3 dBFS,
                      seamless loops (whole bars; tails, echoes and reverb
                      are rendered circularly so the end flows into the start)
  out/LICENSE.md

Usage:  /usr/bin/python3 make_sounds.py
Needs:  python3-numpy, sox with Ogg Vorbis support (libsox-fmt-all).
"""

import os
import shutil
import subprocess
import sys
import tempfile
import wave

import numpy as np

SR = 44100
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "out")
EFX_DIR = os.path.join(OUT, "effects")
MUS_DIR = os.path.join(OUT, "music")

TWO_PI = 2.0 * np.pi


# ---------------------------------------------------------------------------
# basic helpers
# ---------------------------------------------------------------------------

def ns(sec):
    """seconds -> whole samples"""
    return int(round(sec * SR))


def tt(n):
    return np.arange(n) / SR


def db(x):
    return 10.0 ** (x / 20.0)


_PC = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def midi(name):
    """'C4' -> 60, 'F#5' -> 78, 'Bb3' -> 58"""
    pc = _PC[name[0].upper()]
    i = 1
    while i < len(name) and name[i] in "#b":
        pc += 1 if name[i] == "#" else -1
        i += 1
    return 12 * (int(name[i:]) + 1) + pc


def mtof(m):
    return 440.0 * 2.0 ** ((m - 69) / 12.0)


def hz(name):
    return mtof(midi(name))


def next_pow2(n):
    return 1 << int(np.ceil(np.log2(max(n, 2))))


def as_arr(v, n):
    return np.broadcast_to(np.asarray(v, dtype=float), (n,)).astype(float)


def phase_of(freq, n, phase0=0.0):
    """running phase (radians) of an oscillator whose frequency may vary"""
    f = as_arr(freq, n)
    ph = TWO_PI * np.cumsum(f) / SR
    return ph - ph[0] + phase0


# ---------------------------------------------------------------------------
# envelopes
# ---------------------------------------------------------------------------

def adsr(n, a=0.005, d=0.1, s=0.7, r=0.05, gate=None):
    """attack (linear), exponential decay to sustain, quadratic release.
    gate = time (s) the key is released; the array is n samples long."""
    t = tt(n)
    if gate is None:
        gate = n / SR - r
    a = max(a, 1e-4)
    d = max(d, 1e-4)
    body = np.where(t < a, t / a, s + (1 - s) * np.exp(-(t - a) / d))
    g = gate / a if gate < a else s + (1 - s) * np.exp(-(gate - a) / d)
    rel = g * np.clip(1 - (t - gate) / max(r, 1e-4), 0, 1) ** 2
    return np.where(t >= gate, rel, body)


def burst(t, t0, tau, a=0.0005):
    """envelope: 0 before t0, linear attack a, then exponential decay tau"""
    u = t - t0
    att = np.clip(u / a, 0, 1)
    dec = np.exp(-np.maximum(u - a, 0) / tau)
    return np.where(u < 0, 0.0, att * dec)


def fades(x, fin=0.002, fout=0.01):
    """raised-cosine fade in and out so nothing clicks"""
    x = x.copy()
    a = min(ns(fin), len(x) // 2)
    b = min(ns(fout), len(x) // 2)
    if a > 0:
        x[:a] *= 0.5 - 0.5 * np.cos(np.pi * np.arange(a) / a)
    if b > 0:
        x[-b:] *= 0.5 + 0.5 * np.cos(np.pi * (np.arange(b) + 1) / b)
    return x


def place(buf, start_sec, sig, gain=1.0):
    i = ns(start_sec)
    if i >= len(buf):
        return
    m = min(len(sig), len(buf) - i)
    buf[i:i + m] += gain * sig[:m]


# ---------------------------------------------------------------------------
# oscillators (band-limited by construction: only harmonics below Nyquist)
# ---------------------------------------------------------------------------

def _weights(shape, K, pw=0.5):
    k = np.arange(1, K + 1, dtype=float)
    if shape == "sine":
        w = (k == 1).astype(float)
    elif shape == "saw":
        w = 1.0 / k
    elif shape == "square":
        w = np.where(k % 2 == 1, 1.0 / k, 0.0)
    elif shape == "tri":
        sign = np.where(((k - 1) // 2) % 2 == 0, 1.0, -1.0)
        w = np.where(k % 2 == 1, sign / k ** 2, 0.0)
    elif shape == "pulse":
        w = np.sin(np.pi * k * pw) / k
    else:
        raise ValueError(shape)
    return k, w


def osc(freq, n, shape="saw", cutoff=None, res=0.0, hp=None, pw=0.5,
        phase0=0.0, kmax=64, poles=2):
    """Additive band-limited oscillator.

    freq, cutoff may be scalars or per-sample arrays.  cutoff applies a
    smooth low-pass response to the harmonics (roughly `poles` x 6 dB/oct),
    res adds a resonant bump around the cutoff, hp is a gentle high-pass.
    When nothing varies over time a wavetable is used (fast)."""
    f = as_arr(freq, n)
    fmax = float(f.max())
    K = int(max(1, min(kmax, 19000.0 // max(fmax, 1.0))))
    if cutoff is not None:
        cmax = float(np.max(cutoff))
        K = int(max(1, min(K, (8.0 * cmax) // max(f.min(), 1.0) + 1)))
    k, w = _weights(shape, K, pw)
    varying_f = (f.max() - f.min()) > 0.03 * f.mean()
    varying_c = cutoff is not None and np.ndim(cutoff) > 0
    ph = phase_of(f, n, phase0)

    def gains(fk, fc):
        g = np.clip((20000.0 - fk) / 2000.0, 0, 1)
        if fc is not None:
            r = fk / fc
            g = g / (1.0 + r ** poles)
            if res > 0:
                g = g * (1.0 + res * np.exp(-((r - 1.0) / 0.3) ** 2))
        if hp is not None:
            r2 = fk / hp
            g = g * (r2 ** 2 / (1.0 + r2 ** 2))
        return g

    if not varying_f and not varying_c:
        # harmonic content fixed in time: build one cycle, read it by phase
        T = 4096
        fm = float(f.mean())
        cyc = np.zeros(T)
        ang = TWO_PI * np.arange(T) / T
        for i in range(K):
            if w[i] == 0:
                continue
            cyc += w[i] * gains(k[i] * fm, cutoff) * np.sin(k[i] * ang + k[i] * 0)
        pos = (ph / TWO_PI) % 1.0 * T
        i0 = np.floor(pos).astype(int)
        fr = pos - i0
        return cyc[i0 % T] * (1 - fr) + cyc[(i0 + 1) % T] * fr

    fc = None if cutoff is None else as_arr(cutoff, n)
    out = np.zeros(n)
    for i in range(K):
        if w[i] == 0:
            continue
        out += w[i] * gains(k[i] * f, fc) * np.sin(k[i] * ph)
    return out


def sine(freq, n, phase0=0.0):
    return np.sin(phase_of(freq, n, phase0))


# ---------------------------------------------------------------------------
# noise and filters
# ---------------------------------------------------------------------------

def _bandgain(f, lo, hi, order):
    H = np.ones_like(f)
    if lo:
        H *= 1.0 / np.sqrt(1.0 + (lo / np.maximum(f, 1e-3)) ** (2 * order))
    if hi:
        H *= 1.0 / np.sqrt(1.0 + (f / hi) ** (2 * order))
    return H


def bandnoise(n, lo, hi, rng, order=2):
    """white noise shaped to a band (unit RMS)"""
    N = next_pow2(n)
    X = np.fft.rfft(rng.standard_normal(N))
    f = np.fft.rfftfreq(N, 1.0 / SR)
    y = np.fft.irfft(X * _bandgain(f, lo, hi, order), N)[:n]
    return y / (np.std(y) + 1e-12)


def fft_filter(x, lo=None, hi=None, order=2, circular=False):
    """zero-phase band filter; circular=True treats x as one loop period"""
    n = len(x)
    N = n if circular else next_pow2(2 * n)
    X = np.fft.rfft(x, N)
    f = np.fft.rfftfreq(N, 1.0 / SR)
    return np.fft.irfft(X * _bandgain(f, lo, hi, order), N)[:n]


def dc_block(x, fc=20.0):
    """causal one-pole high-pass (removes DC)"""
    R = float(np.exp(-TWO_PI * fc / SR))
    xs = x.tolist()
    y = [0.0] * len(xs)
    px = 0.0
    py = 0.0
    for i, v in enumerate(xs):
        py = v - px + R * py
        px = v
        y[i] = py
    return np.array(y)


def onepole_lp(x, fc):
    a = float(1.0 - np.exp(-TWO_PI * fc / SR))
    xs = x.tolist()
    y = [0.0] * len(xs)
    s = 0.0
    for i, v in enumerate(xs):
        s += a * (v - s)
        y[i] = s
    return np.array(y)


def svf(x, fc, q=0.707, mode="bp"):
    """state-variable filter (trapezoidal), cutoff may vary per sample"""
    n = len(x)
    fcv = np.clip(as_arr(fc, n), 10.0, 0.45 * SR)
    g = np.tan(np.pi * fcv / SR)
    k = 1.0 / q
    a1 = (1.0 / (1.0 + g * (g + k))).tolist()
    a2 = (g * np.array(a1)).tolist()
    a3 = (g * np.array(a2)).tolist()
    xs = x.tolist()
    y = [0.0] * n
    ic1 = 0.0
    ic2 = 0.0
    for i in range(n):
        v0 = xs[i]
        v3 = v0 - ic2
        v1 = a1[i] * ic1 + a2[i] * v3
        v2 = ic2 + a2[i] * ic1 + a3[i] * v3
        ic1 = 2.0 * v1 - ic1
        ic2 = 2.0 * v2 - ic2
        if mode == "bp":
            y[i] = v1
        elif mode == "lp":
            y[i] = v2
        else:
            y[i] = v0 - k * v1 - v2
    return np.array(y)


# ---------------------------------------------------------------------------
# reverb and echo, computed in the frequency domain as the exact response
# of feedback structures (combs with damping + all-passes, feedback delay).
# circular=True gives the steady-state response of a loop, so reverb and
# echo tails wrap from the end of a music loop into its beginning.
# ---------------------------------------------------------------------------

def _zinv(N):
    m = np.arange(N // 2 + 1)
    return np.exp(-1j * TWO_PI * m / N)


def _onepole_resp(z1, damp):
    # y = (1-d) x + d y[-1]
    return (1.0 - damp) / (1.0 - damp * z1)


def reverb(x, room=0.82, damp=0.35, circular=False, tail=2.5, scale=1.0):
    """mono Schroeder/Moorer-style reverb (8 damped combs + 4 all-passes).
    Returns only the wet signal, same length as x, IR scaled to unit energy."""
    n = len(x)
    N = n if circular else next_pow2(n + ns(tail))
    z1 = _zinv(N)
    combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617]
    alls = [556, 441, 341, 225]
    Hd = _onepole_resp(z1, damp)
    R = np.zeros_like(z1)
    for D in combs:
        D = int(D * scale)
        zD = z1 ** D
        R += zD / (1.0 - room * Hd * zD)
    R /= len(combs)
    for D in alls:
        D = int(D * scale)
        zD = z1 ** D
        R *= (-0.5 + zD) / (1.0 - 0.5 * zD)
    # normalise the impulse response energy (computed on a long grid)
    Nir = next_pow2(ns(tail) + 4096) if not circular else N
    if Nir != N:
        z1b = _zinv(Nir)
        Hb = _onepole_resp(z1b, damp)
        Rb = np.zeros_like(z1b)
        for D in combs:
            D = int(D * scale)
            zD = z1b ** D
            Rb += zD / (1.0 - room * Hb * zD)
        Rb /= len(combs)
        for D in alls:
            D = int(D * scale)
            zD = z1b ** D
            Rb *= (-0.5 + zD) / (1.0 - 0.5 * zD)
        ir = np.fft.irfft(Rb, Nir)
    else:
        ir = np.fft.irfft(R, N)
    R = R / np.sqrt(np.sum(ir ** 2))
    y = np.fft.irfft(np.fft.rfft(x, N) * R, N)[:n]
    return y


def echo(x, delay_sec, fb=0.3, lp=3500.0, circular=False, tail=3.0):
    """feedback delay with a low-pass in the loop; returns the wet signal"""
    n = len(x)
    N = n if circular else next_pow2(n + ns(tail))
    z1 = _zinv(N)
    D = ns(delay_sec)
    damp = float(np.exp(-TWO_PI * lp / SR))
    H = _onepole_resp(z1, damp)
    q = H * z1 ** D
    E = q / (1.0 - fb * q)
    return np.fft.irfft(np.fft.rfft(x, N) * E, N)[:n]


def conv_lin(x, h):
    N = next_pow2(len(x) + len(h))
    return np.fft.irfft(np.fft.rfft(x, N) * np.fft.rfft(h, N), N)[:len(x)]


# ---------------------------------------------------------------------------
# output
# ---------------------------------------------------------------------------

def write_wav(path, x):
    x = np.clip(x, -1.0, 1.0)
    d = np.round(x * 32767.0).astype("<i2")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(d.tobytes())


def finish_effect(x, peak_db=-1.0, fin=0.0015, fout=0.015):
    x = dc_block(np.asarray(x, float), 18.0)
    x = fades(x, fin, fout)
    x = x - np.mean(x) * np.hanning(len(x)) / np.mean(np.hanning(len(x)))
    x = fades(x, fin, fout)
    return x * (db(peak_db) / np.max(np.abs(x)))


# ===========================================================================
# SOUND EFFECTS
# ===========================================================================

def bell_tone(f, n, decay=0.5, bright=1.0, ratios=None, amps=None, rng=None):
    """struck metal: inharmonic partials, higher ones decay faster"""
    t = tt(n)
    if ratios is None:
        ratios = [1.0, 2.0, 2.76, 4.07, 5.40]
        amps = [1.0, 0.35, 0.45, 0.18, 0.12]
    y = np.zeros(n)
    for r, a in zip(ratios, amps):
        fr = f * r
        if fr > 16000:
            continue
        tau = decay / (r ** 0.7)
        y += a * (bright if r > 1 else 1.0) * np.sin(TWO_PI * fr * t) * np.exp(-t / tau)
    return y * np.clip(t / 0.001, 0, 1)


def fx_eat_food(rng):
    n = ns(0.10)
    t = tt(n)
    # juicy pop: pitch-dropping sine with a little second harmonic
    f = 250.0 + 480.0 * np.exp(-t / 0.012)
    ph = phase_of(f, n)
    pop = (np.sin(ph) + 0.22 * np.sin(2 * ph)) * burst(t, 0.0, 0.022, a=0.0015)
    # soft crunch: three tiny grains of band-limited noise
    grains = burst(t, 0.0, 0.006) + 0.5 * burst(t, 0.017, 0.005) + 0.3 * burst(t, 0.031, 0.004)
    crunch = bandnoise(n, 700, 3200, rng) * grains * 0.20
    # little wet "blip" rising afterwards
    f2 = 420.0 + 340.0 * (1 - np.exp(-np.maximum(t - 0.03, 0) / 0.015))
    juice = sine(f2, n) * burst(t, 0.03, 0.016, a=0.004) * 0.30
    x = pop + crunch + juice
    x = fft_filter(x, hi=4500, order=2)
    return finish_effect(x, fout=0.012)


def chomp(n, rng, f_hi=560.0, f_lo=170.0, tau=0.04, crunch=0.25):
    t = tt(n)
    f = f_lo + (f_hi - f_lo) * np.exp(-t / 0.018)
    ph = phase_of(f, n)
    body = (np.sin(ph) + 0.3 * np.sin(2 * ph) + 0.1 * np.sin(3 * ph)) * burst(t, 0, tau, a=0.002)
    g = burst(t, 0, 0.008) + 0.6 * burst(t, 0.02, 0.007) + 0.4 * burst(t, 0.038, 0.006)
    cr = bandnoise(n, 600, 3000, rng) * g * crunch
    return body + cr


def fx_eat_mega_food(rng):
    n = ns(0.42)
    t = tt(n)
    x = np.zeros(n)
    place(x, 0.0, chomp(ns(0.15), rng), 1.0)
    place(x, 0.085, chomp(ns(0.15), rng, f_hi=640, f_lo=200, tau=0.05), 0.85)
    # rising sparkle: quick C-major run of soft bells
    sp = np.zeros(n)
    for i, nm in enumerate(["C6", "E6", "G6", "C7"]):
        m = ns(0.26)
        b = bell_tone(hz(nm), m, decay=0.18, bright=0.6,
                      ratios=[1.0, 2.0, 3.0], amps=[1.0, 0.25, 0.08])
        place(sp, 0.13 + 0.045 * i, b, 0.22 + 0.03 * i)
    # shimmering upward chirp under the run
    fch = 1400.0 * 2 ** (1.2 * np.clip((t - 0.12) / 0.25, 0, 1))
    ch = sine(fch, n) * (0.5 + 0.5 * np.sin(TWO_PI * 22 * t)) * \
        np.clip((t - 0.12) / 0.05, 0, 1) * np.exp(-np.maximum(t - 0.17, 0) / 0.08) * 0.06
    sp += ch
    sp = sp + 0.35 * reverb(sp, room=0.7, damp=0.4, scale=0.6)
    x = x + sp
    return finish_effect(x, fout=0.04)


def fx_eat_ghost_food(rng):
    n = ns(0.72)
    t = tt(n)
    # "whoo": soft hollow voice gliding up then sagging, growing vibrato
    rise = 330.0 + 190.0 * (1 - np.exp(-t / 0.06))
    sag = -110.0 * np.clip((t - 0.18) / 0.4, 0, 1) ** 1.5
    vib = 1.0 + (0.006 + 0.03 * np.clip(t / 0.5, 0, 1)) * np.sin(TWO_PI * 6.0 * t)
    f = (rise + sag) * vib
    ph = phase_of(f, n)
    voice = np.sin(ph) + 0.18 * np.sin(2 * ph) + 0.05 * np.sin(3 * ph)
    venv = adsr(n, a=0.07, d=0.2, s=0.8, r=0.22, gate=0.42)
    voice *= venv
    # airy breath in the voice
    breath = bandnoise(n, 450, 1400, rng) * venv * 0.06
    # detuned shimmer tail (beating high partials with tremolo)
    sh = np.zeros(n)
    for fr, a in [(hz("E6"), 1.0), (hz("E6") * 1.006, 0.9), (hz("B6"), 0.6),
                  (hz("B6") * 0.994, 0.55), (hz("G#6") * 1.003, 0.4)]:
        sh += a * np.sin(TWO_PI * fr * t + rng.uniform(0, TWO_PI))
    shenv = np.clip((t - 0.12) / 0.2, 0, 1) * np.exp(-np.maximum(t - 0.32, 0) / 0.14)
    sh *= shenv * (0.65 + 0.35 * np.sin(TWO_PI * 9.0 * t)) * 0.05
    # a phasing octave pair of the voice itself
    oct2 = (np.sin(2 * ph * 1.004) * 0.12) * venv
    x = voice + breath + sh + oct2
    x = x + 0.45 * reverb(x, room=0.8, damp=0.45, scale=0.8)
    x = fft_filter(x, hi=7000)
    return finish_effect(x, fin=0.004, fout=0.06)


def fx_kill(rng):
    n = ns(0.52)
    t = tt(n)
    x = np.zeros(n)
    # gulp: a swallowed bubble, down then a little up
    m = ns(0.12)
    tg = tt(m)
    fg = 140.0 + 300.0 * np.exp(-tg / 0.025) + 60.0 * np.clip((tg - 0.05) / 0.05, 0, 1)
    gph = phase_of(fg, m)
    gulp = (np.sin(gph) + 0.25 * np.sin(2 * gph)) * burst(tg, 0, 0.05, a=0.003)
    place(x, 0.0, gulp, 0.9)
    # bright two-note sting: G5 -> C6 (second note with a soft fifth under it)
    def sting(nm, dur, g):
        m = ns(dur + 0.15)
        tl = tt(m)
        f = hz(nm)
        fc = f * 2.0 + 4500.0 * np.exp(-tl / 0.08)
        y = 0.5 * osc(f * 0.997, m, "pulse", pw=0.3, cutoff=fc) + \
            0.5 * osc(f * 1.003, m, "pulse", pw=0.3, cutoff=fc)
        y += 0.4 * bell_tone(f * 2, m, decay=0.25, bright=0.4,
                             ratios=[1.0, 2.0], amps=[1.0, 0.2])
        return y * adsr(m, a=0.003, d=0.12, s=0.55, r=0.12, gate=dur) * g
    place(x, 0.085, sting("G5", 0.09, 0.5))
    place(x, 0.19, sting("C6", 0.17, 0.6))
    place(x, 0.19, sting("G5", 0.17, 0.22))
    x = x + 0.25 * reverb(x, room=0.75, damp=0.4, scale=0.7)
    return finish_effect(x, fout=0.05)


def fx_death(rng):
    n = ns(0.92)
    t = tt(n)
    x = np.zeros(n)
    # bloop: a soft rising bubble
    m = ns(0.16)
    tb = tt(m)
    fb = 380.0 + 260.0 * (1 - np.exp(-tb / 0.03))
    bl = sine(fb, m) * burst(tb, 0, 0.05, a=0.004)
    place(x, 0.0, bl, 0.7)
    # bwoww: sagging, wobbling, darkening tone
    m = ns(0.78)
    tw = tt(m)
    f0, f1 = 440.0, 150.0
    f = f1 + (f0 - f1) * np.exp(-tw / 0.28)
    wob = 1.0 + (0.01 + 0.035 * np.clip(tw / 0.6, 0, 1)) * np.sin(TWO_PI * 5.0 * tw)
    f = f * wob
    fc = 350.0 + 1800.0 * np.exp(-tw / 0.22)
    y = 0.6 * osc(f, m, "tri", kmax=24) + 0.5 * osc(f, m, "saw", cutoff=fc, kmax=40)
    y += 0.4 * sine(f * 0.5, m)
    y *= adsr(m, a=0.025, d=0.35, s=0.45, r=0.3, gate=0.45)
    place(x, 0.13, y, 0.75)
    x = x + 0.3 * reverb(x, room=0.78, damp=0.5, scale=0.8)
    x = fft_filter(x, hi=5000)
    return finish_effect(x, fin=0.003, fout=0.06)


def fx_boost(rng):
    n = ns(0.46)
    t = tt(n)
    # filtered-noise sweep upward
    u = np.clip(t / 0.3, 0, 1)
    fc = 450.0 * (4200.0 / 450.0) ** (u ** 0.8)
    fc = fc * (1 - 0.25 * np.clip((t - 0.3) / 0.16, 0, 1))
    noise = rng.standard_normal(n)
    wh = svf(noise, fc, q=1.6, mode="bp")
    wh += 0.35 * svf(noise, fc * 0.5, q=0.8, mode="lp")
    env = np.clip(t / 0.12, 0, 1) ** 1.5 * np.exp(-np.maximum(t - 0.16, 0) / 0.09)
    wh = wh / (np.max(np.abs(wh)) + 1e-9) * env
    # slight upward pitch under the whoosh
    fp = 190.0 * 2 ** (1.3 * u)
    tone = (osc(fp, n, "tri", kmax=16) + 0.3 * sine(fp * 2, n)) * env * 0.28
    x = wh + tone
    return finish_effect(x, fin=0.004, fout=0.04)


def fx_bomb(rng):
    n = ns(0.62)
    t = tt(n)
    f = 38.0 + 95.0 * np.exp(-t / 0.04)
    thump = np.sin(phase_of(f, n)) * burst(t, 0, 0.17, a=0.0015)
    thump = np.tanh(2.2 * thump) / np.tanh(2.2)
    click = bandnoise(n, 150, 2200, rng) * burst(t, 0, 0.006) * 0.35
    rum = bandnoise(n, 30, 220, rng, order=3)
    flutter = 0.7 + 0.3 * np.sin(TWO_PI * 11.0 * t + 1.0) * np.sin(TWO_PI * 3.3 * t)
    rum *= burst(t, 0.005, 0.2, a=0.02) * flutter * 0.35
    # low-mid "thud" so the hit still reads on small speakers
    thud = bandnoise(n, 160, 1100, rng) * burst(t, 0, 0.035, a=0.001) * 0.45
    knock = np.sin(phase_of(2.0 * f, n)) * burst(t, 0, 0.05, a=0.001) * 0.35
    x = thump + click + rum + thud + knock
    x = fft_filter(x, hi=3500)
    return finish_effect(x, fin=0.001, fout=0.08)


def drain(rng, n, f_from, f_to, wob_hz, bright, worried=False):
    t = tt(n)
    u = np.clip(t / (n / SR * 0.85), 0, 1)
    base = f_from * (f_to / f_from) ** u
    lfo = np.sin(TWO_PI * wob_hz * t + 0.3 * np.sin(TWO_PI * 3.0 * t))
    f = base * (1.0 + 0.14 * lfo)
    ph = phase_of(f, n)
    v = np.sin(ph) + 0.35 * np.sin(2 * ph) + 0.1 * np.sin(3 * ph)
    if worried:
        # a second slightly sour voice that wobbles against the first
        ph2 = phase_of(f * 1.059 * (1 + 0.01 * np.sin(TWO_PI * 7 * t)), n)
        v += 0.45 * (np.sin(ph2) + 0.2 * np.sin(2 * ph2))
    bub = 0.55 + 0.45 * (0.5 + 0.5 * lfo)
    env = adsr(n, a=0.02, d=0.1, s=0.85, r=0.08, gate=n / SR - 0.08)
    wet = svf(rng.standard_normal(n), np.clip(base * 3.0 * (1 + 0.3 * lfo), 200, 9000),
              q=4.0, mode="bp")
    wet = wet / (np.max(np.abs(wet)) + 1e-9)
    x = (v * 0.8 + wet * bright) * bub * env
    return x


def fx_absorb_player(rng):
    n = ns(0.30)
    x = drain(rng, n, 260.0, 620.0, 27.0, 0.35)
    x = fft_filter(x, hi=6000)
    return finish_effect(x, fin=0.003, fout=0.03)


def fx_absorb_ai(rng):
    n = ns(0.30)
    x = drain(rng, n, 340.0, 150.0, 17.0, 0.22, worried=True)
    x = fft_filter(x, hi=3500)
    return finish_effect(x, fin=0.003, fout=0.03)


def fx_area_shrink(rng):
    # 1.12 s: the longest a 16-bit mono 44.1 kHz file can be under 100 KB
    n = ns(1.12)
    t = tt(n)
    seg = 0.14
    lo, hi = hz("D5"), hz("G5")
    idx = np.floor(t / seg).astype(int)
    target = np.where(idx % 2 == 0, hi, lo)
    # smooth the steps (short portamento) so the alternation never clicks
    f = onepole_lp(target - hi, 16.0) + hi
    vib = 1.0 + 0.004 * np.sin(TWO_PI * 7.0 * t)
    f = f * vib
    ph = phase_of(f, n)
    tone = 0.7 * osc(f, n, "tri", kmax=20) + 0.35 * osc(f, n, "square", cutoff=1800.0, kmax=20)
    tone += 0.25 * np.sin(0.5 * ph)  # soft body an octave below
    # each step gently re-articulated
    local = (t % seg) / seg
    art = 0.78 + 0.22 * (0.5 + 0.5 * np.cos(TWO_PI * local)) ** 2
    swell = np.sin(np.pi * np.clip(t / 1.12, 0, 1)) ** 1.2
    x = tone * art * swell
    x = x + 0.2 * reverb(x, room=0.7, damp=0.5, scale=0.8)
    # a warning that should not startle: 2 dB under the other effects
    return finish_effect(x, peak_db=-3.0, fin=0.01, fout=0.05)


def fx_click(rng):
    n = ns(0.05)
    t = tt(n)
    x = np.sin(TWO_PI * 1750.0 * t) * burst(t, 0, 0.006, a=0.0006)
    x += 0.35 * np.sin(TWO_PI * 620.0 * t) * burst(t, 0, 0.011, a=0.0008)
    x += 0.10 * np.sin(TWO_PI * 3500.0 * t) * burst(t, 0, 0.003, a=0.0004)
    x += 0.08 * bandnoise(n, 1500, 6000, rng) * burst(t, 0, 0.0015, a=0.0002)
    return finish_effect(x, fin=0.0004, fout=0.02)


def coin_tone(f, n, tau):
    t = tt(n)
    y = np.sin(TWO_PI * f * t) * np.exp(-t / tau)
    y += 0.35 * np.sin(TWO_PI * f * 2.0 * t) * np.exp(-t / (tau * 0.7))
    y += 0.28 * np.sin(TWO_PI * f * 2.76 * t) * np.exp(-t / (tau * 0.45))
    y += 0.10 * np.sin(TWO_PI * f * 5.40 * t) * np.exp(-t / (tau * 0.25))
    # metallic "tink" at the strike
    y += 0.25 * np.sin(TWO_PI * f * 3.0 * t + 2.0 * np.sin(TWO_PI * f * 1.41 * t)) * np.exp(-t / 0.012)
    return y * np.clip(t / 0.0008, 0, 1)


def fx_collect(rng):
    n = ns(0.5)
    t = tt(n)
    x = np.zeros(n)
    notes = ["B5", "E6", "G#6", "B6"]
    for i, nm in enumerate(notes):
        tau = 0.07 if i < 3 else 0.16
        place(x, 0.05 * i, coin_tone(hz(nm), ns(0.45), tau), 0.6 + 0.1 * i)
    # glitter: tiny bright ticks sprinkled after the run
    for i in range(9):
        t0 = 0.12 + 0.025 * i + rng.uniform(0, 0.02)
        fr = rng.uniform(2600, 4200)
        m = ns(0.05)
        g = np.sin(TWO_PI * fr * tt(m)) * burst(tt(m), 0, 0.012, a=0.0008)
        place(x, t0, g, 0.12 * (1 - i / 10))
    x = x + 0.3 * reverb(x, room=0.72, damp=0.35, scale=0.6)
    x = fft_filter(x, hi=9000)
    return finish_effect(x, fin=0.0008, fout=0.06)


def cash_bell(f, n):
    ratios = [0.5, 1.0, 1.19, 1.5, 2.0, 2.5, 3.0, 4.2]
    amps = [0.2, 1.0, 0.35, 0.25, 0.45, 0.15, 0.12, 0.06]
    t = tt(n)
    y = bell_tone(f, n, decay=0.35, ratios=ratios, amps=amps)
    return y * (1.0 + 0.12 * np.sin(TWO_PI * 7.0 * t))


def fx_purchase(rng):
    n = ns(0.62)
    t = tt(n)
    x = np.zeros(n)
    # "ka": drawer/lever clack - two short woody-metal ticks
    for t0, g in [(0.0, 0.7), (0.035, 0.5)]:
        m = ns(0.06)
        tm = tt(m)
        k = bandnoise(m, 1200, 6000, rng) * burst(tm, 0, 0.008, a=0.0004) * 0.6
        k += np.sin(TWO_PI * 230.0 * tm) * burst(tm, 0, 0.018, a=0.0008)
        k += 0.5 * np.sin(TWO_PI * hz("E6") * tm) * burst(tm, 0, 0.03, a=0.0005)
        place(x, t0, k, g)
    # "ching": bright major bell strike, then a second, higher one
    for nm, g in [("C6", 0.55), ("E6", 0.45), ("G6", 0.4)]:
        place(x, 0.075, cash_bell(hz(nm), ns(0.55)), g)
    for nm, g in [("G6", 0.35), ("C7", 0.35)]:
        place(x, 0.16, cash_bell(hz(nm), ns(0.45)), g)
    x = x + 0.25 * reverb(x, room=0.75, damp=0.35, scale=0.7)
    x = fft_filter(x, hi=10000)
    return finish_effect(x, fin=0.0008, fout=0.08)


def fx_not_enough(rng):
    n = ns(0.36)
    x = np.zeros(n)

    def buzz(nm, dur, g):
        m = ns(dur)
        tm = tt(m)
        f = hz(nm) * (1.0 - 0.03 * np.exp(-tm / 0.02)) * (1 + 0.006 * np.sin(TWO_PI * 9 * tm))
        fc = 700.0 + 500.0 * np.exp(-tm / 0.03)
        y = 0.55 * osc(f, m, "saw", cutoff=fc, kmax=30) + 0.35 * osc(f, m, "square", cutoff=fc, kmax=30)
        y += 0.45 * sine(f, m)
        return y * adsr(m, a=0.008, d=0.07, s=0.32, r=0.05, gate=dur - 0.05) * g
    place(x, 0.0, buzz("Eb4", 0.14, 1.0))
    place(x, 0.165, buzz("Bb3", 0.19, 1.0))
    return finish_effect(x, fin=0.003, fout=0.03)


def pluck_bright(f, n, dur, vel=1.0):
    t = tt(n)
    fc = f * 2.0 + 5000.0 * vel * np.exp(-t / 0.07)
    y = 0.45 * osc(f * 0.997, n, "pulse", pw=0.35, cutoff=fc) + \
        0.45 * osc(f * 1.003, n, "pulse", pw=0.35, cutoff=fc)
    y += 0.5 * np.sin(TWO_PI * f * t)
    return y * adsr(n, a=0.002, d=0.15, s=0.4, r=0.1, gate=dur)


def fx_spin_reward(rng):
    n = ns(1.0)
    t = tt(n)
    x = np.zeros(n)
    run = ["C5", "E5", "G5", "C6", "E6", "G6"]
    for i, nm in enumerate(run):
        m = ns(0.2)
        y = pluck_bright(hz(nm), m, 0.07)
        y += 0.3 * bell_tone(hz(nm) * 2, m, decay=0.1, ratios=[1.0], amps=[1.0])
        place(x, 0.055 * i, y, 0.35 + 0.04 * i)
    # final bright chord with shimmer
    t0 = 0.36
    m = n - ns(t0)
    tm = tt(m)
    trem = 1.0 + 0.15 * np.sin(TWO_PI * 8.0 * tm)
    ch = np.zeros(m)
    for nm, g in [("C5", 0.35), ("G5", 0.35), ("C6", 0.4), ("E6", 0.4), ("G6", 0.35), ("C7", 0.25)]:
        f = hz(nm)
        fc = f * 3.0 + 3000.0 * np.exp(-tm / 0.15)
        y = 0.5 * osc(f * 0.998, m, "saw", cutoff=fc, kmax=40) + 0.5 * osc(f * 1.002, m, "saw", cutoff=fc, kmax=40)
        y += 0.5 * bell_tone(f, m, decay=0.5, ratios=[1.0, 2.0, 3.0], amps=[1.0, 0.3, 0.1])
        ch += g * y
    ch *= adsr(m, a=0.004, d=0.3, s=0.5, r=0.3, gate=(m / SR) - 0.3) * trem
    place(x, t0, ch, 0.35)
    # sparkles over the chord
    for i in range(12):
        ts = t0 + 0.02 + 0.04 * i + rng.uniform(0, 0.02)
        fr = hz("C7") * 2 ** (rng.integers(0, 3) * 4 / 12 + rng.integers(0, 2))
        mm = ns(0.08)
        g = np.sin(TWO_PI * fr * tt(mm)) * burst(tt(mm), 0, 0.02, a=0.001)
        place(x, ts, g, 0.06)
    x = x + 0.3 * reverb(x, room=0.8, damp=0.35, scale=0.8)
    x = fft_filter(x, hi=10000)
    return finish_effect(x, fin=0.001, fout=0.08)


def brass(f, n, dur, vel=1.0, rng=None):
    """brassy synth: detuned band-limited saws, 'bwah' filter envelope"""
    t = tt(n)
    opening = 1 - np.exp(-t / 0.035)
    fc = f * (1.2 + 5.0 * vel * opening * (0.55 + 0.45 * np.exp(-t / 0.25)))
    vib = 1.0 + 0.004 * np.clip((t - 0.15) / 0.2, 0, 1) * np.sin(TWO_PI * 5.5 * t)
    y = np.zeros(n)
    for det in (-0.006, 0.0, 0.0055):
        y += osc(f * (1 + det) * vib, n, "saw", cutoff=fc, kmax=48)
    # a little breathy bite at the onset
    y += 0.25 * osc(f * vib, n, "square", cutoff=f * 3.0, kmax=12) * np.exp(-t / 0.05)
    return y * adsr(n, a=0.018, d=0.2, s=0.8, r=0.12, gate=dur)


def fx_level_up(rng):
    # 1.13 s: the longest a 16-bit mono 44.1 kHz file can be under 100 KB
    n = ns(1.13)
    x = np.zeros(n)
    stabs = [
        (0.00, 0.09, ["C4", "E4", "G4", "C5"], 0.8),
        (0.12, 0.09, ["C4", "E4", "G4", "C5"], 0.8),
        (0.24, 0.17, ["F4", "A4", "C5", "F5"], 0.9),     # up a fourth
        (0.45, 0.42, ["C4", "G4", "C5", "E5", "G5", "C6"], 1.0),  # up a fifth: C major
    ]
    for t0, dur, names, vel in stabs:
        m = ns(dur + 0.14)
        for nm in names:
            place(x, t0, brass(hz(nm), m, dur, vel), 0.16)
    # soft timpani-like roll-off under the last chord and a cymbal swell
    tb = ns(0.6)
    tl = tt(tb)
    timp = np.sin(phase_of(65.4 * (1 + 0.3 * np.exp(-tl / 0.03)), tb)) * burst(tl, 0, 0.25, a=0.002)
    place(x, 0.45, timp, 0.45)
    cym = bandnoise(ns(0.68), 5000, 14000, rng) * burst(tt(ns(0.68)), 0, 0.25, a=0.002)
    place(x, 0.45, cym, 0.05)
    x = x + 0.3 * reverb(x, room=0.8, damp=0.4, scale=0.9)
    x = fft_filter(x, hi=11000)
    return finish_effect(x, fin=0.003, fout=0.09)


def chime(f, n):
    t = tt(n)
    y = np.sin(TWO_PI * f * t) * np.exp(-t / 0.45)
    y += 0.3 * np.sin(TWO_PI * 2.0 * f * t) * np.exp(-t / 0.25)
    y += 0.12 * np.sin(TWO_PI * 3.0 * f * t) * np.exp(-t / 0.12)
    y += 0.06 * np.sin(TWO_PI * 4.1 * f * t) * np.exp(-t / 0.05)
    return y * np.clip(t / 0.0015, 0, 1)


def fx_quest_completed(rng):
    n = ns(0.92)
    t = tt(n)
    x = np.zeros(n)
    for i, nm in enumerate(["G5", "C6", "E6"]):
        place(x, 0.12 * i, chime(hz(nm), n), 0.5 + 0.08 * i)
    # the last note blooms into a soft major chord
    m = n - ns(0.24)
    tm = tt(m)
    pad = np.zeros(m)
    for nm in ["C5", "G5", "E6"]:
        pad += np.sin(TWO_PI * hz(nm) * tm) + 0.15 * np.sin(TWO_PI * 2 * hz(nm) * tm)
    pad *= adsr(m, a=0.05, d=0.3, s=0.4, r=0.35, gate=m / SR - 0.35)
    place(x, 0.24, pad, 0.12)
    x = x + 0.3 * reverb(x, room=0.8, damp=0.4, scale=0.8)
    return finish_effect(x, fin=0.001, fout=0.08)


EFFECTS = [
    ("eat_food", fx_eat_food),
    ("eat_mega_food", fx_eat_mega_food),
    ("eat_ghost_food", fx_eat_ghost_food),
    ("kill", fx_kill),
    ("death", fx_death),
    ("boost", fx_boost),
    ("bomb", fx_bomb),
    ("absorb_player", fx_absorb_player),
    ("absorb_ai", fx_absorb_ai),
    ("area_shrink", fx_area_shrink),
    ("click", fx_click),
    ("collect", fx_collect),
    ("purchase", fx_purchase),
    ("not_enough", fx_not_enough),
    ("spin_reward", fx_spin_reward),
    ("level_up", fx_level_up),
    ("quest_completed", fx_quest_completed),
]


# ===========================================================================
# MUSIC
# ===========================================================================

_QUAL = {
    "": [0, 4, 7], "m": [0, 3, 7], "7": [0, 4, 7, 10], "maj7": [0, 4, 7, 11],
    "m7": [0, 3, 7, 10], "9": [0, 4, 7, 10, 14], "add9": [0, 4, 7, 14],
}


def chord(name):
    """'F#m7' -> (root pitch class, intervals, seventh interval)"""
    pc = _PC[name[0]]
    i = 1
    while i < len(name) and name[i] in "#b":
        pc += 1 if name[i] == "#" else -1
        i += 1
    q = name[i:]
    iv = _QUAL[q]
    seventh = 11 if q == "maj7" else 10
    return pc % 12, iv, seventh


def voicing(name, center=62):
    """closed voicing: every chord tone once inside [center-6, center+5]"""
    root, iv, _ = chord(name)
    lo = center - 6
    notes = []
    for x in iv:
        p = (root + x) % 12
        m = lo + ((p - lo) % 12)
        notes.append(m)
    notes = sorted(set(notes))
    # no semitone clusters: move one note of a clashing pair by an octave
    changed = True
    while changed:
        changed = False
        for j in range(len(notes) - 1):
            if notes[j + 1] - notes[j] == 1:
                if notes[j + 1] - 12 >= center - 10:
                    notes[j + 1] -= 12
                else:
                    notes[j] += 12
                notes = sorted(notes)
                changed = True
                break
    return notes


def bass_root(name, lo=34):
    root, _, _ = chord(name)
    return lo + ((root - lo) % 12)


def parse_bars(bars, beats=4):
    """list of bar strings 'F5:.5 r:1 ...' -> [(beat, dur, midi)]"""
    out = []
    for bi, s in enumerate(bars):
        b = 0.0
        for tok in s.split():
            nm, d = tok.split(":")
            d = float(d)
            if nm != "r":
                out.append((bi * beats + b, d, midi(nm)))
            b += d
        if abs(b - beats) > 1e-6:
            raise ValueError("bar %d sums to %g beats: %s" % (bi + 1, b, s))
    return out


class Loop:
    """A buffer of whole bars; anything that rings past the end wraps to the
    start, so the loop is seamless."""

    def __init__(self, bpm, bars, beats=4, tail=4.0):
        self.bpm = bpm
        self.spb = 60.0 / bpm
        self.beats = beats
        self.bars = bars
        self.L = ns(bars * beats * self.spb)
        self.tail = ns(tail)
        self.buses = {}

    def sec(self, beat):
        return beat * self.spb

    def add(self, bus, beat, sig, gain=1.0):
        buf = self.buses.get(bus)
        if buf is None:
            buf = np.zeros(self.L + self.tail)
            self.buses[bus] = buf
        i = ns(self.sec(beat)) % self.L
        m = len(sig)
        if i + m > len(buf):
            ext = np.zeros(i + m - len(buf))
            buf = np.concatenate([buf, ext])
            self.buses[bus] = buf
        buf[i:i + m] += gain * sig

    def get(self, bus):
        buf = self.buses[bus]
        y = buf[:self.L].copy()
        rest = buf[self.L:]
        for j in range(0, len(rest), self.L):
            seg = rest[j:j + self.L]
            y[:len(seg)] += seg
        return y


def bus_report(title, **buses):
    """print each bus level relative to the whole mix (QV_DEBUG=1)"""
    if not os.environ.get("QV_DEBUG"):
        return
    def aw(x):
        X = np.fft.rfft(x)
        f = np.fft.rfftfreq(len(x), 1.0 / SR) + 1e-3
        f2 = f * f
        ra = (12194.0 ** 2 * f2 * f2) / ((f2 + 20.6 ** 2) * np.sqrt((f2 + 107.7 ** 2) * (f2 + 737.9 ** 2))
                                         * (f2 + 12194.0 ** 2))
        return np.sqrt(np.mean(np.fft.irfft(X * ra * 1.2589, len(x)) ** 2))
    mix = sum(buses.values())
    rm = aw(mix)
    print(title, "mix A-rms %.3f" % rm, " ".join(
        "%s %+.1f" % (k, 20 * np.log10(aw(v) / rm + 1e-12)) for k, v in buses.items()))


def master(y, peak_db=-3.0):
    """circular clean-up of a finished loop: high-pass, DC, soft knee, level"""
    y = fft_filter(y, lo=30.0, order=2, circular=True)
    y = y - y.mean()
    s = np.percentile(np.abs(y), 99.95)
    y = y / s * 0.8
    T = 0.8
    a = np.abs(y)
    over = a > T
    a2 = np.where(over, T + (1 - T) * np.tanh((a - T) / (1 - T)), a)
    y = np.sign(y) * a2
    y = y - y.mean()
    return y * (db(peak_db) / np.max(np.abs(y)))


def sidechain(L, times_sec, depth=0.5, tau=0.13):
    g = np.ones(L)
    m = ns(0.5)
    tm = tt(m)
    curve = 1.0 - depth * np.clip(tm / 0.006, 0, 1) * np.exp(-tm / tau)
    curve[:ns(0.006)] = np.linspace(1.0, curve[ns(0.006)], ns(0.006))
    for ts in times_sec:
        i = ns(ts) % L
        idx = (np.arange(m) + i) % L
        g[idx] = np.minimum(g[idx], curve)
    return g


# ---- drums -----------------------------------------------------------------

def kick(rng, f0=150.0, f1=48.0, tau_p=0.035, tau_a=0.28, dur=0.45, click=0.25, drive=1.6):
    n = ns(dur)
    t = tt(n)
    f = f1 + (f0 - f1) * np.exp(-t / tau_p)
    x = np.sin(phase_of(f, n)) * burst(t, 0, tau_a, a=0.001)
    x = np.tanh(drive * x) / np.tanh(drive)
    x += bandnoise(n, 400, 4500, rng) * burst(t, 0, 0.004, a=0.0003) * click
    return fades(x, 0.0005, 0.03)


def snare(rng, tone=190.0, tau_t=0.06, tau_n=0.14, noise=0.8, lo=1400, hi=9000, dur=0.35):
    n = ns(dur)
    t = tt(n)
    f = tone * (1 + 0.25 * np.exp(-t / 0.01))
    ph = phase_of(f, n)
    x = (np.sin(ph) + 0.4 * np.sin(1.6 * ph)) * burst(t, 0, tau_t, a=0.0008) * 0.7
    x += bandnoise(n, lo, hi, rng) * burst(t, 0, tau_n, a=0.0008) * noise * 0.5
    return fades(x, 0.0005, 0.03)


def clap(rng, dur=0.3):
    n = ns(dur)
    t = tt(n)
    e = burst(t, 0, 0.004) + 0.8 * burst(t, 0.011, 0.004) + 0.7 * burst(t, 0.022, 0.005) + \
        0.6 * burst(t, 0.03, 0.11)
    x = bandnoise(n, 900, 5500, rng) * e * 0.5
    return fades(x, 0.0005, 0.03)


def hat(rng, open_=False, lo=7000, hi=16000):
    dur = 0.35 if open_ else 0.07
    n = ns(dur)
    t = tt(n)
    tau = 0.13 if open_ else 0.018
    x = bandnoise(n, lo, hi, rng) * burst(t, 0, tau, a=0.0005) * 0.4
    # a hint of metal
    for fr in (5410, 7620, 8930):
        x += 0.05 * np.sin(TWO_PI * fr * t + rng.uniform(0, TWO_PI)) * burst(t, 0, tau * 0.7, a=0.0005)
    return fades(x, 0.0003, 0.02)


def shaker(rng):
    n = ns(0.12)
    t = tt(n)
    e = np.clip(t / 0.012, 0, 1) * np.exp(-np.maximum(t - 0.012, 0) / 0.035)
    x = bandnoise(n, 4500, 12000, rng) * e * 0.35
    return fades(x, 0.0005, 0.02)


def crash(rng, dur=2.2):
    n = ns(dur)
    t = tt(n)
    x = bandnoise(n, 4000, 15000, rng) * burst(t, 0, 0.7, a=0.002) * 0.3
    x += bandnoise(n, 1800, 6000, rng) * burst(t, 0, 0.25, a=0.002) * 0.12
    return fades(x, 0.0005, 0.3)


def cowbell(rng):
    n = ns(0.3)
    t = tt(n)
    x = osc(562.0, n, "square", kmax=20, cutoff=3000.0) + 0.8 * osc(845.0, n, "square", kmax=20, cutoff=3000.0)
    x *= burst(t, 0, 0.07, a=0.0008) * 0.6
    return fades(x, 0.0005, 0.03)


def woodblock(rng, f=1000.0):
    n = ns(0.12)
    t = tt(n)
    x = np.sin(phase_of(f * (1 + 0.15 * np.exp(-t / 0.004)), n)) * burst(t, 0, 0.025, a=0.0005)
    x += 0.15 * bandnoise(n, 1500, 6000, rng) * burst(t, 0, 0.003, a=0.0003)
    return fades(x, 0.0003, 0.02)


def tom(rng, f=140.0):
    n = ns(0.4)
    t = tt(n)
    x = np.sin(phase_of(f * (1 + 0.5 * np.exp(-t / 0.03)), n)) * burst(t, 0, 0.16, a=0.001)
    x += 0.2 * bandnoise(n, 300, 3000, rng) * burst(t, 0, 0.01, a=0.0005)
    return fades(x, 0.0005, 0.03)


# ---- pitched instruments ---------------------------------------------------

def rhodes(f, dur, vel=1.0):
    rel = 0.3
    n = ns(dur + rel)
    t = tt(n)
    idx = (0.6 + 1.6 * vel) * np.exp(-t / 0.35) + 0.25
    mod = idx * np.sin(TWO_PI * f * t)
    y = np.sin(TWO_PI * f * t + mod)
    y += 0.12 * vel * np.sin(TWO_PI * f * 7.0 * t) * np.exp(-t / 0.02)  # tine
    env = np.exp(-t / 1.6) * adsr(n, a=0.003, d=1.0, s=1.0, r=rel, gate=dur)
    return y * env * (0.5 + 0.5 * vel)


def pluck_lead(f, dur, vel=1.0):
    rel = 0.12
    n = ns(dur + rel)
    t = tt(n)
    fc = f * 1.3 + 3200.0 * vel * np.exp(-t / 0.08)
    y = 0.45 * osc(f * 0.9975, n, "pulse", pw=0.32, cutoff=fc, kmax=24) + \
        0.45 * osc(f * 1.0025, n, "pulse", pw=0.32, cutoff=fc, kmax=24)
    y += 0.55 * np.sin(TWO_PI * f * t)
    return y * adsr(n, a=0.003, d=0.28, s=0.35, r=rel, gate=dur) * vel


def glock(f, dur, vel=1.0):
    n = ns(max(dur, 0.2) + 0.6)
    t = tt(n)
    y = np.sin(TWO_PI * f * t) * np.exp(-t / 0.5)
    y += 0.25 * np.sin(TWO_PI * f * 2.76 * t) * np.exp(-t / 0.12)
    y += 0.1 * np.sin(TWO_PI * f * 5.4 * t) * np.exp(-t / 0.04)
    return fades(y * np.clip(t / 0.001, 0, 1) * vel, 0.0005, 0.05)


def bass_round(f, dur, vel=1.0):
    rel = 0.06
    n = ns(dur + rel)
    t = tt(n)
    fc = 220.0 + 800.0 * vel * np.exp(-t / 0.07)
    y = 0.55 * osc(f, n, "saw", cutoff=fc, kmax=32) + 0.85 * np.sin(TWO_PI * f * t)
    return y * adsr(n, a=0.004, d=0.35, s=0.55, r=rel, gate=dur) * vel


def bass_saw(f, dur, vel=1.0):
    rel = 0.04
    n = ns(dur + rel)
    t = tt(n)
    fc = 260.0 + 2000.0 * vel * np.exp(-t / 0.07)
    y = 0.5 * osc(f * 0.998, n, "saw", cutoff=fc, res=0.6, kmax=48) + \
        0.5 * osc(f * 1.002, n, "saw", cutoff=fc, res=0.6, kmax=48)
    y += 0.7 * np.sin(TWO_PI * f * t)
    return y * adsr(n, a=0.002, d=0.15, s=0.7, r=rel, gate=dur) * vel


def bass_funk(f, dur, vel=1.0):
    rel = 0.035
    n = ns(dur + rel)
    t = tt(n)
    fc = 200.0 + 2400.0 * vel * np.exp(-t / 0.06)
    y = osc(f, n, "saw", cutoff=fc, res=2.2, kmax=48) * 0.7
    y += 0.3 * osc(f, n, "square", cutoff=fc * 0.7, kmax=24)
    y += 0.75 * np.sin(TWO_PI * f * t)
    # thumb "slap" transient on strong notes
    y += 0.3 * vel * np.sin(TWO_PI * f * 4 * t) * np.exp(-t / 0.008)
    return y * adsr(n, a=0.002, d=0.12, s=0.6, r=rel, gate=dur) * vel


def square_lead(f, dur, vel=1.0):
    rel = 0.1
    n = ns(dur + rel)
    t = tt(n)
    vib = 1.0 + 0.005 * np.clip((t - 0.18) / 0.15, 0, 1) * np.sin(TWO_PI * 5.6 * t)
    fc = 3800.0 + 2500.0 * np.exp(-t / 0.1)
    y = 0.5 * osc(f * 0.997 * vib, n, "pulse", pw=0.45, cutoff=fc, kmax=24) + \
        0.5 * osc(f * 1.003 * vib, n, "pulse", pw=0.45, cutoff=fc, kmax=24)
    y += 0.2 * np.sin(phase_of(2 * f * vib, n))
    return y * adsr(n, a=0.004, d=0.2, s=0.75, r=rel, gate=dur) * vel


def pad_saw(f, dur, vel=1.0):
    rel = 0.25
    n = ns(dur + rel)
    y = np.zeros(n)
    for det in (-0.0045, 0.0, 0.005):
        y += osc(f * (1 + det), n, "saw", cutoff=1700.0, kmax=48, phase0=TWO_PI * det * 37)
    return y * adsr(n, a=0.04, d=0.4, s=0.8, r=rel, gate=dur) * vel / 3


def arp_pluck(f, dur, vel=1.0):
    n = ns(dur + 0.15)
    t = tt(n)
    y = osc(f, n, "tri", kmax=12) + 0.3 * osc(f, n, "saw", cutoff=f * 2.5 + 2000 * np.exp(-t / 0.03), kmax=16)
    return y * burst(t, 0, 0.09, a=0.002) * adsr(n, a=0.001, d=1, s=1, r=0.1, gate=dur) * vel


def clav(f, dur, vel=1.0):
    rel = 0.03
    n = ns(dur + rel)
    t = tt(n)
    fc = 1400.0 + 4200.0 * vel * np.exp(-t / 0.04)
    y = osc(f, n, "pulse", pw=0.22, cutoff=fc, hp=450.0, kmax=32)
    return y * burst(t, 0, 0.14, a=0.001) * adsr(n, a=0.001, d=1, s=1, r=rel, gate=dur) * vel


def marimba(f, dur, vel=1.0):
    n = ns(0.6)
    t = tt(n)
    tau = 0.28 * (600.0 / f) ** 0.35
    y = np.sin(TWO_PI * f * t) * np.exp(-t / tau)
    y += 0.3 * np.sin(TWO_PI * 4.0 * f * t) * np.exp(-t / 0.035)
    y += 0.06 * np.sin(TWO_PI * 9.8 * f * t) * np.exp(-t / 0.01)
    y *= np.clip(t / 0.0012, 0, 1)
    return fades(y * vel, 0.0005, 0.05)


def whistle(f, dur, vel=1.0, rng=None):
    rel = 0.1
    n = ns(dur + rel)
    t = tt(n)
    vib = 1.0 + 0.007 * np.clip((t - 0.12) / 0.2, 0, 1) * np.sin(TWO_PI * 5.5 * t)
    scoop = 1.0 - 0.02 * np.exp(-t / 0.03)
    ph = phase_of(f * vib * scoop, n)
    y = np.sin(ph) + 0.12 * np.sin(2 * ph) + 0.04 * np.sin(3 * ph)
    env = adsr(n, a=0.035, d=0.2, s=0.85, r=rel, gate=dur)
    y = y * env
    if rng is not None:
        y += bandnoise(n, f * 0.8, f * 2.2, rng) * env * 0.05 * (0.5 + np.exp(-t / 0.06))
    return y * vel


# ---- songs -----------------------------------------------------------------

def song_menu():
    """relaxed, bouncy lounge tune in F major at 100 BPM, 16 bars"""
    rng = np.random.default_rng(1001)
    S = Loop(100, 16)
    chords = ["Fmaj7", "Dm7", "Bbmaj7", "C", "Fmaj7", "Dm7", ("Bbmaj7", "C"), "Fmaj7",
              "Bbmaj7", "C", "Am7", "Dm7", "Gm7", "C", "Fmaj7", "C7"]
    lead = [
        "F5:.5 A5:.5 C6:.5 D6:.5 C6:1 A5:1",
        "D6:.5 C6:.5 A5:.5 F5:.5 A5:1.5 r:.5",
        "Bb5:.5 D6:.5 F6:.5 D6:.5 C6:1 Bb5:1",
        "A5:.5 G5:.5 E5:.5 G5:.5 C6:2",
        "F5:.5 A5:.5 C6:.5 D6:.5 C6:1 A5:1",
        "F6:.5 E6:.5 D6:.5 C6:.5 A5:1.5 r:.5",
        "D6:1 C6:.5 Bb5:.5 G5:1 A5:.5 Bb5:.5",
        "A5:1 G5:.5 F5:1.5 r:1",
        "D6:1.5 C6:.5 Bb5:1 D6:1",
        "C6:1.5 Bb5:.5 A5:1 G5:1",
        "A5:.5 C6:.5 E6:1 D6:.5 C6:.5 A5:1",
        "F6:1 E6:.5 D6:.5 A5:2",
        "Bb5:.5 D6:.5 G6:1 F6:.5 D6:.5 Bb5:1",
        "C6:.5 E6:.5 G6:1 F6:.5 E6:.5 C6:1",
        "A6:1 G6:.5 F6:.5 C6:1 A5:1",
        "Bb5:.5 A5:.5 G5:.5 E5:.5 G5:.5 Bb5:.5 C6:1",
    ]
    # harmony: electric piano comping + round bass
    for bar, ch in enumerate(chords):
        b0 = bar * 4
        segs = [(b0, 4, ch)] if isinstance(ch, str) else [(b0, 2, ch[0]), (b0 + 2, 2, ch[1])]
        for sb, sl, name in segs:
            if sl == 4:
                comp = [(0, 1.3, 0.9), (1.5, 0.45, 0.55), (2.5, 1.0, 0.75), (3.5, 0.4, 0.5)]
                bpat = [(0, 0, 0.8, 1.0), (1.5, 0, 0.35, 0.7), (2, 7, 0.8, 0.9),
                        (3, 12, 0.4, 0.75), (3.5, 7, 0.4, 0.7)]
            else:
                comp = [(0, 1.3, 0.9), (1.5, 0.45, 0.55)]
                bpat = [(0, 0, 0.8, 1.0), (1, 7, 0.8, 0.85)]
            for cb, cd, cv in comp:
                for m in voicing(name, 62):
                    S.add("keys", sb + cb, rhodes(mtof(m), cd * S.spb, cv), 0.16)
            r = bass_root(name, 34)
            for bb, iv, bd, bv in bpat:
                S.add("bass", sb + bb, bass_round(mtof(r + iv), bd * S.spb, bv), 0.55)
    # drums
    for bar in range(16):
        b0 = bar * 4
        kicks = [0, 2] + ([2.5] if bar % 2 == 1 and bar != 15 else [])
        for kb in kicks:
            S.add("drums", b0 + kb, kick(rng, f0=130, f1=50, tau_a=0.22, click=0.12, drive=1.2),
                  0.75 if kb != 2.5 else 0.5)
        for sb in (1, 3):
            S.add("drums", b0 + sb, snare(rng, tone=210, tau_t=0.04, tau_n=0.09, noise=0.6,
                                          lo=1200, hi=7000), 0.33)
        for e in range(8):
            v = 0.8 if e % 2 == 1 else 0.5
            S.add("drums", b0 + e * 0.5, shaker(rng), 0.28 * v * rng.uniform(0.9, 1.1))
        if bar in (7, 15):
            S.add("drums", b0 + 3.5, snare(rng, tone=220, tau_t=0.03, tau_n=0.07, noise=0.5,
                                           lo=1200, hi=7000), 0.2)
            S.add("drums", b0 + 3.75, snare(rng, tone=220, tau_t=0.03, tau_n=0.07, noise=0.5,
                                            lo=1200, hi=7000), 0.26)
    # lead (an octave below the written line) + glockenspiel double in part B
    for beat, dur, m in parse_bars(lead):
        S.add("lead", beat, pluck_lead(mtof(m - 12), min(dur, 1.0) * S.spb * 0.9, 0.9), 0.42)
        if beat >= 32:
            S.add("glock", beat, glock(mtof(m), dur * S.spb, 0.8), 0.1)

    L = S.L
    keys, bass, drums, lead_b, gl = (S.get(k) for k in ("keys", "bass", "drums", "lead", "glock"))
    lead_b = lead_b + 0.22 * echo(lead_b, 0.75 * S.spb, fb=0.3, lp=3000, circular=True)
    send = keys * 0.5 + lead_b * 0.6 + gl * 0.8 + drums * 0.15
    rev = reverb(send, room=0.8, damp=0.4, circular=True)
    mix = keys + bass + drums + lead_b + gl + 0.18 * rev
    bus_report("menu", keys=keys, bass=bass, drums=drums, lead=lead_b, glock=gl, rev=0.18 * rev)
    return master(mix, -3.0), S


def song_match_1():
    """upbeat, energetic arcade groove in D major at 128 BPM, 20 bars"""
    rng = np.random.default_rng(2002)
    S = Loop(128, 20)
    chords = ["D", "A", "Bm", "G", "D", "A", "Bm", "G",
              "G", "A", "F#m", "Bm", "G", "A", "Bm", "A",
              "Em", "G", "A", "A"]
    lead = [
        "F#5:.5 A5:.5 D6:.5 A5:.5 E6:.75 D6:.75 A5:.5",
        "C#6:.5 E6:.5 A5:.5 E6:.5 C#6:.75 B5:.75 A5:.5",
        "B5:.5 D6:.5 F#6:.5 D6:.5 E6:.75 D6:.75 B5:.5",
        "D6:.75 B5:.75 G5:.5 A5:.5 B5:.5 D6:.5 E6:.5",
        "F#5:.5 A5:.5 D6:.5 A5:.5 E6:.75 D6:.75 A5:.5",
        "C#6:.5 E6:.5 A5:.5 E6:.5 C#6:.75 B5:.75 A5:.5",
        "F#6:.5 E6:.5 D6:.5 B5:.5 D6:.75 E6:.75 F#6:.5",
        "G6:.75 F#6:.75 E6:.5 D6:.5 E6:.5 r:1",
        "B5:1.5 D6:.5 G6:1 F#6:1",
        "E6:1.5 C#6:.5 A5:1 E6:1",
        "F#6:1.5 E6:.5 C#6:1 A5:1",
        "B5:1.5 C#6:.5 D6:1 F#6:1",
        "G6:1.5 F#6:.5 D6:1 B5:1",
        "C#6:1 E6:1 A6:1.5 G6:.5",
        "F#6:1.5 E6:.5 D6:1 B5:1",
        "C#6:1 E6:1 C#6:.5 A5:.5 E5:1",
        "r:4",
        "r:4",
        "A5:.5 C#6:.5 E6:.5 A5:.5 C#6:.5 E6:.5 A6:1",
        "G6:.5 F#6:.5 E6:.5 C#6:.5 B5:.5 A5:.5 C#6:.5 E6:.5",
    ]
    kick_times = []
    for bar, name in enumerate(chords):
        b0 = bar * 4
        brk = bar in (16, 17)
        build = bar in (18, 19)
        # pad
        for m in voicing(name, 66):
            S.add("pad", b0, pad_saw(mtof(m), 4 * S.spb * 0.98, 1.0), 0.2)
        # bass
        r = bass_root(name, 35)
        if brk:
            S.add("bass", b0, bass_saw(mtof(r), 3.6 * S.spb, 0.7), 0.5)
        elif build:
            for s16 in range(16):
                v = 0.5 + 0.5 * (((bar - 18) * 16 + s16) / 31.0)
                S.add("bass", b0 + s16 * 0.25, bass_saw(mtof(r), 0.2 * S.spb, v), 0.5)
        else:
            for e in range(8):
                iv = 12 if e % 2 == 1 else 0
                S.add("bass", b0 + e * 0.5, bass_saw(mtof(r + iv), 0.4 * S.spb, 1.0 if e % 2 == 0 else 0.8), 0.5)
        # arpeggio in the second half and through the breakdown
        if bar >= 8:
            tones = voicing(name, 78)
            order = [0, 1, 2, 1] if len(tones) == 3 else [0, 1, 2, 3]
            for s16 in range(16):
                m = tones[order[s16 % 4] % len(tones)] + (12 if (s16 // 4) % 2 == 1 and bar >= 16 else 0)
                v = 0.55 if s16 % 4 == 0 else 0.38
                S.add("arp", b0 + s16 * 0.25, arp_pluck(mtof(m), 0.18 * S.spb, v), 0.22)
        # drums
        if not brk:
            for q in range(4):
                S.add("drums", b0 + q, kick(rng, f0=165, f1=50, tau_a=0.26, click=0.3, drive=2.0), 0.9)
                kick_times.append(S.sec(b0 + q))
        if not brk and not build:
            for q in (1, 3):
                S.add("drums", b0 + q, snare(rng), 0.5)
                S.add("drums", b0 + q, clap(rng), 0.45)
            for s16 in range(16):
                if s16 % 4 == 2:
                    S.add("drums", b0 + s16 * 0.25, hat(rng, open_=True), 0.32)
                else:
                    v = [0.55, 0.3, 0, 0.35][s16 % 4] * rng.uniform(0.9, 1.1)
                    S.add("drums", b0 + s16 * 0.25, hat(rng), 0.45 * v)
            if bar in (7, 15):
                for k, sb in enumerate((3.0, 3.25, 3.5, 3.75)):
                    S.add("drums", b0 + sb, snare(rng, tone=200 + 15 * k), 0.25 + 0.08 * k)
        if brk:
            for e in range(8):
                S.add("drums", b0 + e * 0.5, hat(rng, open_=(e % 2 == 1)), 0.16 if e % 2 else 0.1)
            S.add("drums", b0 + 3, clap(rng), 0.35)
        if build:
            step = 0.5 if bar == 18 else 0.25
            cnt = int(4 / step)
            for k in range(cnt):
                prog = ((bar - 18) * 4 + k * step) / 8.0
                S.add("drums", b0 + k * step, snare(rng, tone=190 + 60 * prog, tau_n=0.1), 0.15 + 0.35 * prog)
            for e in range(8):
                S.add("drums", b0 + e * 0.5, hat(rng), 0.15)
        if bar in (0, 8):
            S.add("drums", b0, crash(rng), 0.55)
    # riser noise sweep over the build-up (bars 19-20)
    n_r = ns(8 * S.spb)
    tr = tt(n_r)
    u = tr / tr[-1]
    riser = svf(rng.standard_normal(n_r), 400 * (9000 / 400) ** u, q=2.0, mode="bp")
    riser = riser / np.max(np.abs(riser)) * (u ** 2) * 0.35
    riser = fades(riser, 0.01, 0.06)
    S.add("fx", 18 * 4, riser, 1.0)
    # lead
    for beat, dur, m in parse_bars(lead):
        S.add("lead", beat, square_lead(mtof(m), dur * S.spb * 0.88, 0.9), 0.3)

    L = S.L
    pad, bass, drums, arp, lead_b, fx = (S.get(k) for k in ("pad", "bass", "drums", "arp", "lead", "fx"))
    duck = sidechain(L, kick_times, depth=0.55, tau=0.14)
    pad = pad * duck
    bass = bass * (1 - 0.25 * (1 - duck))
    arp = arp * (1 - 0.4 * (1 - duck))
    lead_b = lead_b + 0.22 * echo(lead_b, 0.75 * S.spb, fb=0.32, lp=3500, circular=True)
    arp = arp + 0.3 * echo(arp, 0.5 * S.spb, fb=0.3, lp=4000, circular=True)
    send = pad * 0.6 + lead_b * 0.5 + arp * 0.6 + drums * 0.1 + fx * 0.5
    rev = reverb(send, room=0.82, damp=0.35, circular=True)
    mix = pad + bass + drums + arp + lead_b + fx + 0.2 * rev
    bus_report("match_1", pad=pad, bass=bass, drums=drums, arp=arp, lead=lead_b, fx=fx, rev=0.2 * rev)
    return master(mix, -3.0), S


def song_match_2():
    """funky, playful groove in G minor (dorian flavour) at 115 BPM, 16 bars"""
    rng = np.random.default_rng(3003)
    S = Loop(115, 16)
    chords = ["Gm7", "C7", "Gm7", "C7", "Ebmaj7", "F7", "Gm7", "D7",
              "Ebmaj7", "F", "Dm7", "Gm7", "Cm7", "F7", "Ebmaj7", "D7"]
    mar = [
        "r:.5 G5:.25 Bb5:.25 r:.25 C6:.5 D6:.25 r:.5 F6:.5 D6:.5 C6:.5",
        "Bb5:.5 C6:.25 Bb5:.25 G5:.5 r:.5 E5:.5 G5:.5 A5:.5 Bb5:.5",
        "r:.5 G5:.25 Bb5:.25 r:.25 C6:.5 D6:.25 r:.5 G6:.5 F6:.25 D6:.25 F6:.5",
        "G6:.75 F6:.25 E6:.5 C6:.5 Bb5:.5 G5:.5 r:1",
        "G5:.5 Bb5:.5 D6:.75 Eb6:.25 D6:.5 Bb5:.5 G5:1",
        "A5:.5 C6:.5 Eb6:.75 F6:.25 Eb6:.5 C6:.5 A5:1",
        "Bb5:.25 C6:.25 D6:.5 r:.25 F6:.25 r:.25 G6:.75 F6:.5 D6:.5 C6:.5",
        "A5:.5 F#5:.5 A5:.5 C6:.5 D6:.5 C6:.25 A5:.25 F#5:1",
    ]
    whis = [
        "G6:1.5 F6:.5 D6:.5 Eb6:.5 Bb5:1",
        "A5:1.5 C6:.5 F6:1 Eb6:1",
        "D6:1.5 C6:.5 A5:.5 C6:.5 F6:1",
        "G6:2 r:.5 F6:.25 G6:.25 Bb6:1",
        "G6:1 Eb6:.5 C6:.5 Bb5:.5 C6:.5 Eb6:1",
        "F6:1 Eb6:.5 C6:.5 A5:1 C6:1",
        "Bb5:.5 D6:.5 G6:1 F6:.5 D6:.5 Bb5:1",
        "A5:.5 C6:.5 F#6:1 D6:.5 C6:.5 A5:.5 F#5:.5",
    ]
    SW = 0.07  # 16th-note swing, in beats

    def sw(b):
        frac = (b * 4) % 2
        return b + SW if abs(frac - 1) < 1e-6 else b

    bpat = [(0, 0, .4, 1.0), (0.75, 0, .15, .55), (1.0, 12, .2, .9), (1.5, "7th", .2, .7),
            (1.75, 12, .15, .5), (2.5, 0, .3, .9), (2.75, 7, .2, .7), (3.0, 12, .2, .85),
            (3.5, "7th", .2, .7), (3.75, 7, .2, .6)]
    comp = [(0.25, .6), (0.75, .9), (1.5, .7), (2.25, .6), (2.75, .9), (3.5, .8)]
    for bar, name in enumerate(chords):
        b0 = bar * 4
        root, iv, seventh = chord(name)
        r = bass_root(name, 33)
        for bb, ivl, bd, bv in bpat:
            k = seventh if ivl == "7th" else ivl
            if bar % 4 == 3 and bb >= 3.5:
                # turnaround fill: approach the next bar's root from below
                nr = bass_root(chords[(bar + 1) % len(chords)], 33)
                k = (nr - 2 - r) if bb == 3.5 else (nr - 1 - r)
            S.add("bass", sw(b0 + bb), bass_funk(mtof(r + k), bd * S.spb, bv), 0.5)
        for cb, cv in comp:
            for m in voicing(name, 67):
                S.add("clav", sw(b0 + cb), clav(mtof(m), 0.14 * S.spb, cv), 0.2)
        # drums
        for kb in [0, 0.75, 2.5] + ([3.25] if bar % 2 == 1 else []):
            S.add("drums", sw(b0 + kb), kick(rng, f0=140, f1=52, tau_a=0.2, click=0.25, drive=1.8), 0.8)
        for sb in (1, 3):
            S.add("drums", b0 + sb, snare(rng, tone=200, tau_t=0.05, tau_n=0.12, noise=0.8), 0.5)
        for gb, gv in [(1.75, .12), (2.25, .08), (3.25, .1), (3.75, .14)]:
            S.add("drums", sw(b0 + gb), snare(rng, tone=230, tau_t=0.02, tau_n=0.05, noise=0.6), gv)
        for s16 in range(16):
            if s16 == 14 and bar % 2 == 1:
                S.add("drums", sw(b0 + s16 * 0.25), hat(rng, open_=True), 0.28)
                continue
            v = [0.5, 0.25, 0.4, 0.3][s16 % 4] * rng.uniform(0.85, 1.1)
            S.add("drums", sw(b0 + s16 * 0.25), hat(rng), 0.42 * v)
        if bar >= 8:
            for cb, cv in [(0.5, .5), (1.5, .35), (2.0, .4), (3.0, .45)]:
                S.add("perc", sw(b0 + cb), cowbell(rng), 0.3 * cv)
        if bar in (3, 11):
            for k, wb in enumerate((3.0, 3.25, 3.5)):
                S.add("perc", sw(b0 + wb), woodblock(rng, f=[1250, 1000, 1400][k]), 0.25)
        if bar in (7, 15):
            for k, tb in enumerate((3.0, 3.5)):
                S.add("drums", b0 + tb, tom(rng, f=[170, 120][k]), 0.45)
    # leads: marimba in part A, whistle in part B with a soft marimba answer
    for beat, dur, m in parse_bars(mar):
        S.add("mar", sw(beat), marimba(mtof(m), dur * S.spb, 0.9), 0.36)
    for beat, dur, m in parse_bars(whis):
        S.add("whis", 32 + beat, whistle(mtof(m), dur * S.spb * 0.92, 0.9, rng), 0.24)
    for bar in range(8, 16):
        tones = voicing(chords[bar], 74)
        for e, off in enumerate([0.5, 1.5, 2.5, 3.5]):
            S.add("mar", sw(bar * 4 + off), marimba(mtof(tones[e % len(tones)]), 0.2, 0.55), 0.22)

    L = S.L
    bass, clv, drums, perc, mr, wh = (S.get(k) for k in ("bass", "clav", "drums", "perc", "mar", "whis"))
    mr = mr + 0.25 * echo(mr, 0.5 * S.spb, fb=0.25, lp=3500, circular=True)
    wh = wh + 0.2 * echo(wh, 0.75 * S.spb, fb=0.3, lp=3000, circular=True)
    send = clv * 0.4 + mr * 0.5 + wh * 0.7 + drums * 0.12 + perc * 0.4
    rev = reverb(send, room=0.78, damp=0.4, circular=True)
    mix = bass + clv + drums + perc + mr + wh + 0.18 * rev
    bus_report("match_2", bass=bass, clav=clv, drums=drums, perc=perc, mar=mr, whistle=wh, rev=0.18 * rev)
    return master(mix, -3.0), S


SONGS = [
    ("menu_loop", song_menu),
    ("match_1", song_match_1),
    ("match_2", song_match_2),
]


# ===========================================================================

LICENSE_HEAD = """# Sounds and music of Quorvi.io 3D

All sound effects and music loops in this folder were synthesised from
scratch by `make_sounds.py` (numpy oscillators, envelopes, noise, filters,
echo and reverb; no recordings or samples were used) for the game
Quorvi.io 3D.

They are released under the **Creative Commons CC0 1.0 Universal** public
domain dedication (CC0-1.0): you may copy, modify, distribute and use them,
even commercially, without asking permission and without attribution.
https://creativecommons.org/publicdomain/zero/1.0/

Run `/usr/bin/python3 make_sounds.py` to regenerate them; the output is
deterministic.

## Files

"""


DESCRIPTIONS = {
    "effects/eat_food.wav": "soft juicy pop with a tiny crunch (fruit eaten)",
    "effects/eat_mega_food.wav": "double chomp followed by a rising bell sparkle",
    "effects/eat_ghost_food.wav": "spooky-cute gliding \"whoo\" with a detuned shimmering tail",
    "effects/kill.wav": "gulp plus a bright two-note sting",
    "effects/death.wav": "soft bloop then a sagging, wobbling \"bwoww\"",
    "effects/boost.wav": "filtered-noise whoosh with a slight upward pitch",
    "effects/bomb.wav": "deep thump with a short rumble tail",
    "effects/absorb_player.wav": "rising bubbly slurp",
    "effects/absorb_ai.wav": "lower, falling, slightly sour drain",
    "effects/area_shrink.wav": "gentle two-tone alarm swell",
    "effects/click.wav": "clean soft UI tick",
    "effects/collect.wav": "quick coin arpeggio with metallic ring and glitter",
    "effects/purchase.wav": "\"ka-ching\": a clack and two bright bell strikes",
    "effects/not_enough.wav": "gentle descending two-note buzz",
    "effects/spin_reward.wav": "rising arpeggio into a bright shimmering C major chord",
    "effects/level_up.wav": "brassy fanfare C - C - F - C major",
    "effects/quest_completed.wav": "three-note rising chime",
    "music/menu_loop.ogg": "relaxed lounge loop, F major, 100 BPM, 16 bars",
    "music/match_1.ogg": "energetic arcade groove, D major, 128 BPM, 20 bars",
    "music/match_2.ogg": "funky playful groove, G minor (dorian flavour), 115 BPM, 16 bars",
}


def write_license(lines):
    with open(os.path.join(OUT, "LICENSE.md"), "w") as f:
        f.write(LICENSE_HEAD)
        for ln in lines:
            f.write("- `%s`: %s\n" % (ln, DESCRIPTIONS.get(ln, "")))
        f.write("\nLicense: CC0-1.0\n")


def main(only=None):
    os.makedirs(EFX_DIR, exist_ok=True)
    os.makedirs(MUS_DIR, exist_ok=True)
    files = []
    for i, (name, fn) in enumerate(EFFECTS):
        path = os.path.join(EFX_DIR, name + ".wav")
        files.append("effects/%s.wav" % name)
        if only and name not in only:
            continue
        rng = np.random.default_rng(100 + i)
        x = fn(rng)
        write_wav(path, x)
        print("effect %-16s %.3f s" % (name, len(x) / SR))
    sox = shutil.which("sox")
    if sox is None:
        sys.exit("sox is needed to write the Ogg Vorbis music (apt-get install sox libsox-fmt-all)")
    for name, fn in SONGS:
        files.append("music/%s.ogg" % name)
        if only and name not in only:
            continue
        y, S = fn()
        with tempfile.TemporaryDirectory() as td:
            wav = os.path.join(td, name + ".wav")
            write_wav(wav, y)
            ogg = os.path.join(MUS_DIR, name + ".ogg")
            subprocess.run([sox, "-R", wav, "-C", "4", ogg], check=True)
        print("music  %-16s %.3f s (%d bars at %g BPM)" % (name, len(y) / SR, S.bars, S.bpm))
    write_license(files)


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
