#!/usr/bin/env python3
"""Checks a screenshot of the game: a PNG of 540x900 pixels that is not one flat colour, and optionally what it shows:
"star" (the first star of the level's bar is lit, so a volley knocked points off) or "paused" (the pause panel's
yellow Resume button is up).

Usage: check-picture.py FILE [star|paused]. Exits non-zero with a line naming the file and the fault otherwise.
Reads the PNG with the standard library only, so CI needs no image package.
"""
import os, struct, sys, zlib

path = sys.argv[1]
if not os.path.isfile(path):
    sys.exit(f"{path}: no picture was saved")
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
width, height, depth, colour = header[:4]
if (width, height) != (540, 900):
    sys.exit(f"{path}: {width}x{height}, expected 540x900")
channels = {2: 3, 6: 4}[colour]
raw, stride, prev, pixels, rows = zlib.decompress(idat), width * channels, bytearray(width * channels), set(), []
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = line[i - channels] if i >= channels else 0
        b, c = prev[i], prev[i - channels] if i >= channels else 0
        p = a + b - c
        pred = [0, a, b, (a + b) // 2, a if abs(p - a) <= abs(p - b) and abs(p - a) <= abs(p - c) else b if abs(p - b) <= abs(p - c) else c][kind]
        line[i] = (line[i] + pred) & 0xFF
    pixels.update(bytes(line[i:i + channels]) for i in range(0, stride, channels * 7))
    rows.append(bytes(line))
    prev = line
if len(pixels) < 2:
    sys.exit(f"{path}: the picture is one flat colour")
# Where each sight is, and how its colour is told from what stands there otherwise (grey star, dimmed field).
sights = {"star": (118, 87), "paused": (200, 380)}
if len(sys.argv) > 2:
    x, y = sights[sys.argv[2]]
    r, g, b = rows[y][x * channels:x * channels + 3]
    if not (r > 200 and g > 150 and b < 120):
        sys.exit(f"{path}: no {sys.argv[2]} sight at {x},{y} (colour {r},{g},{b})")
print(f"{path}: 540x900 with {len(pixels)} sampled colours" + (f", {sys.argv[2]}" if len(sys.argv) > 2 else ""))
