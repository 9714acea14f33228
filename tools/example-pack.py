#!/usr/bin/env python3
"""Writes the binary files of the example pack (examples/packs/coconut): its two models as
binary glTF 2.0, its icon as a PNG and its strike sound as a WAV, all made here from numbers,
so the pack can be made again and changed without any other tool.

    python3 tools/example-pack.py
"""
import json
import math
import os
import random
import struct
import wave
import zlib

PACK = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "examples", "packs", "coconut")

HUSK = (0.42, 0.27, 0.14, 1.0)
HUSK_DARK = (0.33, 0.21, 0.11, 1.0)
FLESH = (0.96, 0.94, 0.88, 1.0)
FROND = (0.30, 0.55, 0.24, 1.0)
FROND_DARK = (0.22, 0.43, 0.18, 1.0)


def sphere(centre, radius, colour, squash=1.0, segments=7, rings=5, top_colour=None, cut=None):
    """A low-poly ball as triangles (corners counter-clockwise seen from outside, as glTF wants)."""
    cx, cy, cz = centre
    tris = []

    def point(ring, seg):
        theta = math.pi * ring / rings
        phi = 2 * math.pi * seg / segments
        return (cx + radius * math.sin(theta) * math.cos(phi),
                cy + radius * squash * math.cos(theta),
                cz + radius * math.sin(theta) * math.sin(phi))

    for ring in range(rings):
        if cut is not None and ring < cut:
            continue
        for seg in range(segments):
            a, b = point(ring, seg), point(ring, seg + 1)
            c, d = point(ring + 1, seg), point(ring + 1, seg + 1)
            shade = colour if (ring + seg) % 2 else tuple(min(1.0, v * 1.08) if i < 3 else v for i, v in enumerate(colour))
            if ring != 0:
                tris.append((a, b, c, shade))
            if ring != rings - 1:
                tris.append((b, d, c, shade))
    if cut is not None:
        # The open top of a cut ball, closed with a flat lid of another colour (the white flesh).
        y = cy + radius * squash * math.cos(math.pi * cut / rings)
        rim = [point(cut, seg) for seg in range(segments + 1)]
        for seg in range(segments):
            tris.append(((cx, y, cz), rim[seg + 1], rim[seg], top_colour or colour))
    return tris


def fronds(count, length, height, colour_a, colour_b):
    """Flat pointed leaves lying round the foot of the bunch, both faces drawn."""
    tris = []
    for i in range(count):
        angle = 2 * math.pi * i / count
        dx, dz = math.cos(angle), math.sin(angle)
        sx, sz = -dz * 0.12, dx * 0.12
        root = (dx * 0.1, height, dz * 0.1)
        tip = (dx * length, height * 0.2, dz * length)
        mid_l = (dx * length * 0.5 + sx, height + 0.06, dz * length * 0.5 + sz)
        mid_r = (dx * length * 0.5 - sx, height + 0.06, dz * length * 0.5 - sz)
        colour = colour_a if i % 2 else colour_b
        for a, b, c in ((root, mid_l, tip), (root, tip, mid_r)):
            tris.append((a, c, b, colour))
            tris.append((a, b, c, colour))
    return tris


def write_glb(path, tris):
    positions, colours = [], []
    for a, b, c, colour in tris:
        for p in (a, b, c):
            positions.append(p)
            colours.append(colour)
    count = len(positions)
    pos_bytes = b"".join(struct.pack("<3f", *p) for p in positions)
    col_bytes = b"".join(struct.pack("<4f", *c) for c in colours)
    idx_bytes = b"".join(struct.pack("<H", i) for i in range(count))
    while len(idx_bytes) % 4:
        idx_bytes += b"\0"
    binary = pos_bytes + col_bytes + idx_bytes
    lows = [min(p[k] for p in positions) for k in range(3)]
    highs = [max(p[k] for p in positions) for k in range(3)]
    document = {
        "asset": {"version": "2.0", "generator": "tools/example-pack.py"},
        "scene": 0,
        "scenes": [{"nodes": [0]}],
        "nodes": [{"mesh": 0, "name": os.path.splitext(os.path.basename(path))[0]}],
        "meshes": [{"primitives": [{"attributes": {"POSITION": 0, "COLOR_0": 1}, "indices": 2, "mode": 4}]}],
        "buffers": [{"byteLength": len(binary)}],
        "bufferViews": [
            {"buffer": 0, "byteOffset": 0, "byteLength": len(pos_bytes), "target": 34962},
            {"buffer": 0, "byteOffset": len(pos_bytes), "byteLength": len(col_bytes), "target": 34962},
            {"buffer": 0, "byteOffset": len(pos_bytes) + len(col_bytes), "byteLength": count * 2, "target": 34963},
        ],
        "accessors": [
            {"bufferView": 0, "componentType": 5126, "count": count, "type": "VEC3", "min": lows, "max": highs},
            {"bufferView": 1, "componentType": 5126, "count": count, "type": "VEC4"},
            {"bufferView": 2, "componentType": 5123, "count": count, "type": "SCALAR"},
        ],
    }
    text = json.dumps(document, separators=(",", ":")).encode()
    while len(text) % 4:
        text += b" "
    body = struct.pack("<II", len(text), 0x4E4F534A) + text + struct.pack("<II", len(binary), 0x004E4942) + binary
    with open(path, "wb") as f:
        f.write(struct.pack("<III", 0x46546C67, 2, 12 + len(body)) + body)


def write_png(path, size):
    """The coconut's icon: a brown husk with a darker rim, a cracked-open white face and a highlight."""
    rows = []
    c = (size - 1) / 2
    for y in range(size):
        row = bytearray([0])
        for x in range(size):
            dx, dy = (x - c) / (size * 0.42), (y - c) / (size * 0.42)
            r = math.hypot(dx, dy)
            if r > 1:
                row += bytes((0, 0, 0, 0))
                continue
            colour = HUSK_DARK if r > 0.86 else HUSK
            face = math.hypot(dx + 0.18, dy + 0.2)
            if face < 0.42:
                colour = FLESH
            if math.hypot(dx - 0.35, dy - 0.38) < 0.1:
                colour = (0.2, 0.12, 0.06, 1.0)
            alpha = 1.0 if r < 0.97 else (1 - r) / 0.03
            row += bytes(int(round(v * 255)) for v in colour[:3]) + bytes((int(round(alpha * 255)),))
        rows.append(bytes(row))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(b"".join(rows), 9)))
        f.write(chunk(b"IEND", b""))


def write_wav(path):
    """A dull knock on a hard shell: a low thump under a short burst of noise, gone in a quarter second."""
    rate = 22050
    noise = random.Random(34)
    frames = bytearray()
    low = 0.0
    for i in range(int(rate * 0.25)):
        t = i / rate
        low += 0.35 * (noise.uniform(-1, 1) - low)
        value = 0.55 * math.sin(2 * math.pi * 190 * t) * math.exp(-t * 30) + 0.5 * low * math.exp(-t * 55)
        frames += struct.pack("<h", int(max(-1.0, min(1.0, value)) * 30000))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(bytes(frames))


def main():
    for sub in ("models", "icons", "sounds"):
        os.makedirs(os.path.join(PACK, sub), exist_ok=True)
    bunch = fronds(7, 0.75, 0.08, FROND, FROND_DARK)
    for centre in ((0.0, 0.26, 0.0), (0.2, 0.2, 0.12), (-0.14, 0.2, 0.18), (0.06, 0.2, -0.2)):
        bunch += sphere(centre, 0.17, HUSK if centre[0] >= 0 else HUSK_DARK, squash=1.1)
    write_glb(os.path.join(PACK, "models", "coconut_bunch.glb"), bunch)
    write_glb(os.path.join(PACK, "models", "coconut_cup.glb"),
              sphere((0.0, 0.0, 0.0), 0.2, HUSK, squash=0.9, segments=8, rings=6, top_colour=FLESH, cut=2))
    write_png(os.path.join(PACK, "icons", "coconut.png"), 64)
    write_wav(os.path.join(PACK, "sounds", "coconut_crack.wav"))


if __name__ == "__main__":
    main()
