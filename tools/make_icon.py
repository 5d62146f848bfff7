#!/usr/bin/env python3
"""Draws the game's icon (a white wing under a gold halo, on heaven's blue and hell's red) and
writes it as src/Desktop/assets/icon/wingfall.png (the window and the Linux desktop entry) and
wingfall.ico (the Windows program file). Only the standard library: run it again after a change."""
import math
import struct
import zlib
from pathlib import Path

OUT = Path(__file__).resolve().parent.parent / "src" / "Desktop" / "assets" / "icon"
SAMPLES = 4  # per axis, for smooth edges

HEAVEN = (120, 190, 245)
HELL = (150, 30, 40)
WING = (255, 255, 255)
WING_EDGE = (205, 215, 230)
HALO = (255, 200, 60)


def rounded_square(x, y, radius):
    # Inside the unit square with corners rounded by radius.
    dx = max(abs(x - 0.5) - (0.5 - radius), 0.0)
    dy = max(abs(y - 0.5) - (0.5 - radius), 0.0)
    return dx * dx + dy * dy <= radius * radius and abs(x - 0.5) <= 0.5 and abs(y - 0.5) <= 0.5


def in_ellipse(x, y, cx, cy, rx, ry, angle):
    c, s = math.cos(angle), math.sin(angle)
    u = (x - cx) * c + (y - cy) * s
    v = -(x - cx) * s + (y - cy) * c
    return (u / rx) ** 2 + (v / ry) ** 2 <= 1.0


# Feathers fan out from the wing's root at the lower left, the upper ones longest.
ROOT = (0.3, 0.78)
FEATHERS = [(0.56 - i * 0.05, math.radians(-92 + i * 15)) for i in range(6)]


def colour(x, y):
    if not rounded_square(x, y, 0.2):
        return None
    halo_distance = math.hypot((x - 0.62) / 1.0, (y - 0.17) / 0.38)
    if 0.15 <= halo_distance <= 0.21:
        return HALO
    for length, angle in FEATHERS:
        cx = ROOT[0] + math.cos(angle) * length * 0.5
        cy = ROOT[1] + math.sin(angle) * length * 0.5
        if in_ellipse(x, y, cx, cy, length * 0.5, 0.07, angle):
            return WING if in_ellipse(x, y, cx, cy, length * 0.5 - 0.018, 0.052, angle) else WING_EDGE
    return HEAVEN if x + (y - 0.5) * 0.3 < 0.5 else HELL


def render(size):
    rows = []
    for py in range(size):
        row = bytearray([0])  # filter: none
        for px in range(size):
            totals = [0, 0, 0, 0]
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour((px + (sx + 0.5) / SAMPLES) / size, (py + (sy + 0.5) / SAMPLES) / size)
                    if c is not None:
                        totals[0] += c[0]
                        totals[1] += c[1]
                        totals[2] += c[2]
                        totals[3] += 255
            n = SAMPLES * SAMPLES
            alpha = totals[3] // n
            if alpha == 0:
                row += bytes(4)
            else:
                # Colour averaged over the covered samples only, so edges do not darken.
                covered = totals[3] // 255
                row += bytes([totals[0] // covered, totals[1] // covered, totals[2] // covered, alpha])
        rows.append(bytes(row))
    return png(size, b"".join(rows))


def png(size, raw):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    # An icon directory whose entries are PNGs, which every current Windows reads.
    directory = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        blobs += data
        offset += len(data)
    return directory + entries + blobs


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    images = [(size, render(size)) for size in (16, 32, 48, 256)]
    (OUT / "wingfall.png").write_bytes(images[-1][1])
    (OUT / "wingfall.ico").write_bytes(ico(images))


if __name__ == "__main__":
    main()
