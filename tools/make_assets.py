#!/usr/bin/env python3
"""Draws the game's own textures and sounds: the touch controls' circles and the firing sound.

Run from the repository root: python3 tools/make_assets.py. Only the standard library is needed;
the files it writes are committed, so the game itself never runs this.
"""
import math
import random
import struct
import wave
import zlib

TEXTURES = "src/Game/assets/textures/"
SOUNDS = "src/Game/assets/sounds/"


def write_png(path, size, pixel):
    """pixel(x, y) -> (r, g, b, a) with x, y in [-1, 1] and y upwards."""
    rows = bytearray()
    for row in range(size):
        rows.append(0)
        y = 1 - (row + 0.5) / size * 2
        for column in range(size):
            x = (column + 0.5) / size * 2 - 1
            rows.extend(max(0, min(255, int(round(c * 255)))) for c in pixel(x, y))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    with open(path, "wb") as file:
        file.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


def coverage(distance, edge, softness):
    """1 inside the edge, 0 outside, with a soft rim of the given width."""
    return max(0.0, min(1.0, (edge - distance) / softness + 0.5))


def joystick_base(x, y):
    r = math.hypot(x, y)
    disc = coverage(r, 0.97, 0.03)
    ring = coverage(abs(r - 0.9), 0.05, 0.03)
    alpha = disc * 0.28 + ring * 0.6
    return (0.75 + 0.25 * ring, 0.88 + 0.12 * ring, 1.0, min(1.0, alpha))


def joystick_knob(x, y):
    r = math.hypot(x, y)
    disc = coverage(r, 0.95, 0.04)
    light = 0.78 + 0.22 * max(0.0, 1 - math.hypot(x + 0.3, y - 0.35))
    return (light * 0.85, light * 0.95, light, disc * 0.92)


def fire_button(x, y):
    r = math.hypot(x, y)
    disc = coverage(r, 0.97, 0.03)
    ring = coverage(abs(r - 0.88), 0.05, 0.03)
    glow = 0.75 + 0.25 * max(0.0, 1 - math.hypot(x + 0.25, y - 0.3))
    red = (0.95 * glow, 0.32 * glow, 0.22 * glow)
    mix = ring * 0.6
    colour = tuple(c * (1 - mix) + 1.0 * mix for c in red)
    return (*colour, disc * 0.85)


def laser(path, seconds=0.16, rate=22050):
    """A short falling zap: a square-ish tone sliding from 1500 Hz to 300 Hz, with a little noise, fading out."""
    rng = random.Random(7)
    frames = bytearray()
    phase = 0.0
    count = int(seconds * rate)
    for i in range(count):
        t = i / count
        frequency = 1500 * (1 - t) ** 2 + 300
        phase += frequency / rate
        tone = math.tanh(3 * math.sin(2 * math.pi * phase))
        noise = rng.uniform(-1, 1) * 0.15 * (1 - t)
        envelope = min(1.0, i / (0.004 * rate)) * (1 - t) ** 1.5
        sample = (tone * 0.55 + noise) * envelope * 0.6
        frames.extend(struct.pack("<h", int(max(-1, min(1, sample)) * 32767)))
    with wave.open(path, "wb") as file:
        file.setnchannels(1)
        file.setsampwidth(2)
        file.setframerate(rate)
        file.writeframes(bytes(frames))


if __name__ == "__main__":
    write_png(TEXTURES + "joystick_base.png", 256, joystick_base)
    write_png(TEXTURES + "joystick_knob.png", 128, joystick_knob)
    write_png(TEXTURES + "fire_button.png", 256, fire_button)
    laser(SOUNDS + "laser.wav")
