#!/usr/bin/env python3
"""Draws the game's icon (an amber hex nut with a red shift arrow on the dark interface panel colour) and writes
it as PNG, Windows ICO and macOS ICNS under assets/icon/. Only the standard library: run it again after changing
the drawing, and commit what it writes."""
import math
import os
import struct
import zlib

PANEL = (0x10, 0x18, 0x20)
PANEL_LIGHT = (0x22, 0x33, 0x44)
AMBER = (0xFF, 0xB7, 0x03)
RED = (0xE8, 0x41, 0x2C)
SAMPLES = 4  # per axis, per pixel


def rounded_square(x, y, half, radius):
    dx = max(abs(x) - (half - radius), 0.0)
    dy = max(abs(y) - (half - radius), 0.0)
    return dx * dx + dy * dy <= radius * radius


def hexagon(x, y, radius):
    # A flat-topped hexagon: inside when within all three pairs of parallel edges.
    apothem = radius * math.sqrt(3) / 2
    for angle in (0.0, math.pi / 3, 2 * math.pi / 3):
        if abs(x * math.sin(angle) + y * math.cos(angle)) > apothem:
            return False
    return True


def arrow(x, y):
    # A right-pointing arrow: a shaft and a head, centred.
    if -0.17 <= x <= 0.02 and abs(y) <= 0.055:
        return True
    return 0.0 <= x <= 0.2 and abs(y) <= (0.2 - x) * 0.75


def colour_at(x, y):
    """The colour at a point of the square [-0.5, 0.5]², or None outside the icon."""
    if not rounded_square(x, y, 0.48, 0.11):
        return None
    if arrow(x, y):
        return RED
    if hexagon(x, y, 0.36) and not hexagon(x, y, 0.25):
        return AMBER
    t = (y + 0.5)
    return tuple(round(PANEL_LIGHT[i] * (1 - t) + PANEL[i] * t) for i in range(3))


def render(size):
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = (px + (sx + 0.5) / SAMPLES) / size - 0.5
                    y = (py + (sy + 0.5) / SAMPLES) / size - 0.5
                    c = colour_at(x, y)
                    if c is not None:
                        r += c[0]; g += c[1]; b += c[2]; a += 255
            n = SAMPLES * SAMPLES
            covered = a // 255
            if covered:
                row += bytes((r // covered, g // covered, b // covered, a // n))
            else:
                row += bytes(4)
        rows.append(bytes(row))
    return rows


def png(size):
    rows = render(size)
    raw = b"".join(b"\x00" + row for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    # An ICO directory whose entries are PNG images (read by Windows Vista and later).
    out = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    body = b""
    for size, data in images:
        dim = 0 if size >= 256 else size
        out += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        body += data
    return out + body


def icns(images):
    kinds = {32: b"ic11", 64: b"ic12", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(kinds[size] + struct.pack(">I", len(data) + 8) + data for size, data in images if size in kinds)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def main():
    folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "icon")
    os.makedirs(folder, exist_ok=True)
    pngs = {size: png(size) for size in (16, 32, 48, 64, 128, 256, 512)}
    with open(os.path.join(folder, "ironshift.png"), "wb") as f:
        f.write(pngs[256])
    with open(os.path.join(folder, "ironshift.ico"), "wb") as f:
        f.write(ico([(s, pngs[s]) for s in (16, 32, 48, 64, 128, 256)]))
    with open(os.path.join(folder, "ironshift.icns"), "wb") as f:
        f.write(icns([(s, pngs[s]) for s in (32, 64, 128, 256, 512)]))


if __name__ == "__main__":
    main()
