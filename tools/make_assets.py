#!/usr/bin/env python3
"""Draws the game's own textures and sounds: the touch controls' circles, the game's icon, the firing sound and the other game sounds.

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
ICONS = "src/Game/desktop/"


def write_png(path, size, pixel):
    """pixel(x, y) -> (r, g, b, a) with x, y in [-1, 1] and y upwards."""
    with open(path, "wb") as file:
        file.write(png_bytes(size, pixel))


def png_bytes(size, pixel):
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
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")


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


def rounded_tile(x, y, colour, symbol):
    """A rounded square of colour with a white symbol on it; symbol(x, y) is the symbol's coverage."""
    corner = max(abs(x), abs(y))
    qx, qy = max(abs(x) - 0.62, 0.0), max(abs(y) - 0.62, 0.0)
    tile = coverage(math.hypot(qx, qy), 0.32, 0.04) if corner > 0.62 else 1.0
    mark = symbol(x, y)
    shade = 0.9 + 0.1 * y
    rgb = tuple(c * shade * (1 - mark) + mark for c in colour)
    return (*rgb, tile)


def play_mark(x, y):
    # A triangle pointing right, centred a little right of the middle.
    left, right = -0.3, 0.42
    inside = min(x - left, (right - x) * 0.58 - abs(y) * 1.0 + 0.0)
    return coverage(-inside, 0.0, 0.04) if x > left - 0.05 else 0.0


def banner_mark(x, y):
    frame = coverage(max(abs(x) - 0.5, abs(y) - 0.5), 0.0, 0.04) - coverage(max(abs(x) - 0.42, abs(y) - 0.42), 0.0, 0.04)
    strip = coverage(max(abs(x) - 0.42, abs(y + 0.3) - 0.12), 0.0, 0.04)
    return max(0.0, min(1.0, frame * 0.7 + strip))


def native_mark(x, y):
    picture = coverage(max(abs(x + 0.26) - 0.2, abs(y) - 0.2), 0.0, 0.04)
    line1 = coverage(max(abs(x - 0.28) - 0.2, abs(y - 0.1) - 0.05), 0.0, 0.04)
    line2 = coverage(max(abs(x - 0.22) - 0.14, abs(y + 0.1) - 0.05), 0.0, 0.04)
    return max(picture, line1, line2 * 0.8)


def gear_mark(x, y):
    r = math.hypot(x, y)
    teeth = 0.44 + 0.09 * max(0.0, min(1.0, 3 * math.cos(8 * math.atan2(y, x))))
    ring = coverage(r, teeth, 0.04)
    hole = coverage(r, 0.17, 0.04)
    return max(0.0, ring - hole)


def refresh_mark(x, y):
    r = math.hypot(x, y)
    angle = math.atan2(y, x)
    arc = coverage(abs(r - 0.38), 0.07, 0.04) if angle > -1.2 or angle < -2.6 else 0.0
    # The arrow head at the arc's open end, pointing along the turn.
    hx, hy = x - 0.17, y + 0.37
    head = coverage(max(abs(hx) + abs(hy) * 0.9 - 0.2, -hx - 0.02), 0.0, 0.04)
    return max(arc, head)


def console_icons():
    """The ad test console's row icons, 64 pixels square."""
    icons = {
        "demo_video": ((0.93, 0.45, 0.2), play_mark),
        "demo_normal": ((0.2, 0.48, 0.9), banner_mark),
        "demo_native": ((0.2, 0.66, 0.45), native_mark),
        "demo_setting": ((0.5, 0.45, 0.72), gear_mark),
        "refresh": ((0.13, 0.6, 0.68), refresh_mark),
    }
    for name, (colour, symbol) in icons.items():
        write_png(TEXTURES + name + ".png", 64, lambda x, y, c=colour, s=symbol: rounded_tile(x, y, c, s))


def inside_triangle(x, y, a, b, c):
    """How far (x, y) lies inside the triangle abc, negative outside: the least of its edge distances."""
    def edge(p, q):
        ex, ey = q[0] - p[0], q[1] - p[1]
        length = math.hypot(ex, ey)
        return ((y - p[1]) * ex - (x - p[0]) * ey) / length
    d = (edge(a, b), edge(b, c), edge(c, a))
    # The winding decides the sign; the triangles below are given counter-clockwise.
    return min(d)


def icon(x, y):
    """The game's face: the player's ship seen from above, climbing over a dark blue tile, its engine glowing."""
    soft = 0.012
    qx, qy = max(abs(x) - 0.7, 0.0), max(abs(y) - 0.7, 0.0)
    tile = coverage(math.hypot(qx, qy), 0.26, soft) if max(abs(x), abs(y)) > 0.7 else 1.0
    depth = 0.5 + 0.5 * (y + 1) / 2
    sky = (0.03 + 0.05 * depth, 0.07 + 0.12 * depth, 0.2 + 0.25 * depth)
    # The play field's grid, faint, and the tile's rim.
    grid = 0.0
    for g in (-0.5, 0.0, 0.5):
        grid = max(grid, coverage(abs(x - g), 0.008, soft), coverage(abs(y - g), 0.008, soft))
    colour = tuple(c + 0.08 * grid for c in sky)
    rim = coverage(abs(max(abs(x), abs(y)) - 0.955), 0.02, soft) if tile > 0 else 0.0
    colour = tuple(c * (1 - rim * 0.6) + (0.3, 0.75, 1.0)[i] * rim * 0.6 for i, c in enumerate(colour))
    layers = [
        # The engine's flame, under the hull.
        (coverage(math.hypot(x / 0.11, (y + 0.62) / 0.2), 1.0, 0.15), (1.0, 0.62, 0.16)),
        (coverage(math.hypot(x / 0.06, (y + 0.58) / 0.12), 1.0, 0.2), (1.0, 0.93, 0.6)),
        # The wings and the tail.
        (coverage(-inside_triangle(x, y, (0.0, 0.28), (-0.7, -0.28), (0.7, -0.28)), 0.0, soft), (0.22, 0.56, 0.98)),
        (coverage(-inside_triangle(x, y, (0.0, -0.2), (-0.3, -0.52), (0.3, -0.52)), 0.0, soft), (0.2, 0.5, 0.92)),
        # The wing tips.
        (coverage(max(abs(abs(x) - 0.64) - 0.06, abs(y + 0.22) - 0.1), 0.0, soft), (0.5, 1.0, 1.0)),
        # The hull.
        (coverage(-inside_triangle(x, y, (0.0, 0.8), (-0.15, -0.5), (0.15, -0.5)), 0.0, soft), (0.95, 0.96, 1.0)),
        # The cockpit.
        (coverage(math.hypot(x / 0.07, (y - 0.22) / 0.16), 1.0, 0.08), (0.2, 0.72, 1.0)),
    ]
    for amount, paint in layers:
        colour = tuple(c * (1 - amount) + p * amount for c, p in zip(colour, paint))
    return (*colour, tile)


def icon_files():
    """The icon for the window (a texture the host sets), the Windows executable (.ico) and the macOS bundle (.icns)."""
    write_png(TEXTURES + "icon.png", 256, icon)
    images = {size: png_bytes(size, icon) for size in (16, 32, 48, 128, 256, 512)}
    # An .ico whose images are PNGs, which every Windows since Vista reads.
    sizes = (16, 32, 48, 256)
    directory = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    body = b""
    for size in sizes:
        data = images[size]
        directory += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    with open(ICONS + "ArcadeShooter.ico", "wb") as file:
        file.write(directory + body)
    # An .icns of PNG images: ic07 is 128, ic08 256 and ic09 512 pixels square.
    entries = b"".join(kind + struct.pack(">I", 8 + len(images[size])) + images[size] for kind, size in ((b"ic07", 128), (b"ic08", 256), (b"ic09", 512)))
    with open(ICONS + "ArcadeShooter.icns", "wb") as file:
        file.write(b"icns" + struct.pack(">I", 8 + len(entries)) + entries)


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


def write_wav(path, samples, rate=22050):
    """Writes samples in [-1, 1] as 16-bit mono PCM."""
    frames = bytearray()
    for sample in samples:
        frames.extend(struct.pack("<h", int(max(-1.0, min(1.0, sample)) * 32767)))
    with wave.open(path, "wb") as file:
        file.setnchannels(1)
        file.setsampwidth(2)
        file.setframerate(rate)
        file.writeframes(bytes(frames))


def lowpass_noise(rng, count, cutoff, rate=22050):
    """White noise through a one-pole low-pass filter whose cutoff (Hz) follows cutoff(t), t in [0, 1)."""
    out = []
    state = 0.0
    for i in range(count):
        alpha = 1 - math.exp(-2 * math.pi * cutoff(i / count) / rate)
        state += alpha * (rng.uniform(-1, 1) - state)
        out.append(state)
    return out


def blast(seconds, seed, cutoff_from, cutoff_to, thump_from, thump_to, gain, rate=22050):
    """An explosion: filtered noise whose brightness falls, over a falling low thump, both fading out."""
    rng = random.Random(seed)
    count = int(seconds * rate)
    noise = lowpass_noise(rng, count, lambda t: cutoff_to + (cutoff_from - cutoff_to) * (1 - t) ** 3, rate)
    out = []
    phase = 0.0
    for i in range(count):
        t = i / count
        phase += (thump_to + (thump_from - thump_to) * (1 - t) ** 2) / rate
        attack = min(1.0, i / (0.003 * rate))
        body = noise[i] * 3.2 * (1 - t) ** 2.2
        thump = math.sin(2 * math.pi * phase) * 0.8 * (1 - t) ** 4
        out.append(math.tanh((body + thump) * attack) * gain)
    return out


def hit(seconds=0.12, rate=22050):
    """A shot striking a hull: a short metallic ping over a click of noise."""
    rng = random.Random(11)
    count = int(seconds * rate)
    out = []
    for i in range(count):
        t = i / count
        ping = math.sin(2 * math.pi * 1850 * i / rate) * 0.5 + math.sin(2 * math.pi * 2790 * i / rate) * 0.3
        click = rng.uniform(-1, 1) * max(0.0, 1 - t * 8)
        out.append((ping * (1 - t) ** 3 + click * 0.5) * min(1.0, i / (0.001 * rate)) * 0.55)
    return out


def click(seconds=0.07, rate=22050):
    """A button press: a soft blip rising a fifth."""
    count = int(seconds * rate)
    out = []
    phase = 0.0
    for i in range(count):
        t = i / count
        phase += (880 + 440 * min(1.0, t * 3)) / rate
        envelope = min(1.0, i / (0.002 * rate)) * (1 - t) ** 2
        out.append(math.sin(2 * math.pi * phase) * envelope * 0.45)
    return out


def triangle(phase):
    return 4 * abs(phase - math.floor(phase + 0.5)) - 1


def game_over(rate=22050):
    """Three falling notes (G, E flat, C) and a low C held under the last, fading out."""
    notes = [(392.0, 0.0, 0.28), (311.1, 0.26, 0.28), (261.6, 0.52, 1.1), (130.8, 0.52, 1.1)]
    count = int(1.7 * rate)
    out = [0.0] * count
    for frequency, start, length in notes:
        first = int(start * rate)
        for i in range(int(length * rate)):
            t = i / (length * rate)
            envelope = min(1.0, i / (0.01 * rate)) * (1 - t) ** 1.6
            vibrato = 1 + 0.004 * math.sin(2 * math.pi * 5 * i / rate)
            out[first + i] += triangle(frequency * vibrato * i / rate) * envelope * 0.32
    return out


def music(rate=22050):
    """A quiet eight-second loop: a soft pad on A minor, F, C and G with an arpeggio over it.

    Every note starts and ends inside the loop, so it joins its own start without a click.
    """
    bar = 2.0
    chords = [[220.0, 261.6, 329.6], [174.6, 220.0, 261.6], [130.8, 196.0, 261.6], [196.0, 246.9, 293.7]]
    count = int(bar * len(chords) * rate)
    out = [0.0] * count
    for index, chord in enumerate(chords):
        first = int(index * bar * rate)
        length = int(bar * rate)
        for i in range(length):
            t = i / length
            swell = math.sin(math.pi * t) ** 0.6
            pad = sum(math.sin(2 * math.pi * f * i / rate) + 0.3 * math.sin(4 * math.pi * f * i / rate) for f in chord)
            bass = math.sin(2 * math.pi * chord[0] / 2 * i / rate)
            out[first + i] += (pad * 0.05 + bass * 0.12) * swell
        step = bar / 8
        pattern = [0, 1, 2, 1, 0, 2, 1, 2]
        for n, which in enumerate(pattern):
            note_start = first + int(n * step * rate)
            frequency = chord[which] * 2
            note_length = int(step * 0.9 * rate)
            for i in range(note_length):
                t = i / note_length
                envelope = min(1.0, i / (0.005 * rate)) * (1 - t) ** 2.5
                out[note_start + i] += triangle(frequency * i / rate) * envelope * 0.09
    return out


def game_sounds():
    """The game's own sounds beside the firing sound: hits, explosions, the game over, a button press and the music."""
    write_wav(SOUNDS + "explosion.wav", blast(0.7, 21, 5200, 300, 110, 38, 0.62))
    write_wav(SOUNDS + "player_explosion.wav", blast(1.5, 23, 3800, 160, 80, 26, 0.75))
    write_wav(SOUNDS + "hit.wav", hit())
    write_wav(SOUNDS + "click.wav", click())
    write_wav(SOUNDS + "game_over.wav", game_over())
    write_wav(SOUNDS + "music.wav", music())


if __name__ == "__main__":
    write_png(TEXTURES + "joystick_base.png", 256, joystick_base)
    write_png(TEXTURES + "joystick_knob.png", 128, joystick_knob)
    write_png(TEXTURES + "fire_button.png", 256, fire_button)
    icon_files()
    laser(SOUNDS + "laser.wav")
    console_icons()
    game_sounds()
