#!/usr/bin/env python3
"""Makes the menu icons in the hicolor sizes from the game's cup picture.

Run by hand from the repository's root when the picture changes; the output in packaging/icons is committed.
Plain Python: each icon pixel is the area-weighted mean of the picture's pixels under it, in premultiplied
alpha so the transparent edge does not darken.
"""
import os
import struct
import zlib

SOURCE = "src/Telvira.Game/Data/pictures/fincan.png"
SIZES = [16, 24, 32, 48, 64, 128, 256, 512]


def load(path):
    data = open(path, "rb").read()
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour != 6:
                raise SystemExit("expected an 8-bit RGBA picture")
        elif kind == b"IDAT":
            idat += body
    raw = zlib.decompress(idat)
    stride = width * 4
    pixels, previous, i = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - 4] if x >= 4 else 0
            b = previous[x]
            c = previous[x - 4] if x >= 4 else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        pixels.append(line)
        previous = line
    return width, height, pixels


def save(path, size, rows):
    raw = b"".join(b"\x00" + bytes(row) for row in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def shrink(width, pixels, size):
    scale = width / size
    rows = []
    for y in range(size):
        y0, y1 = y * scale, (y + 1) * scale
        row = bytearray()
        for x in range(size):
            x0, x1 = x * scale, (x + 1) * scale
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(int(y0), min(width, int(-(-y1 // 1)))):
                wy = min(y1, sy + 1) - max(y0, sy)
                line = pixels[sy]
                for sx in range(int(x0), min(width, int(-(-x1 // 1)))):
                    w = wy * (min(x1, sx + 1) - max(x0, sx))
                    alpha = line[sx * 4 + 3] / 255 * w
                    acc[0] += line[sx * 4] * alpha
                    acc[1] += line[sx * 4 + 1] * alpha
                    acc[2] += line[sx * 4 + 2] * alpha
                    acc[3] += alpha
            area = scale * scale
            a = acc[3]
            colour = [round(v / a) if a > 0 else 0 for v in acc[:3]]
            row += bytes(colour + [round(a / area * 255)])
        rows.append(row)
    return rows


def main():
    width, height, pixels = load(SOURCE)
    assert width == height
    for size in SIZES:
        folder = f"packaging/icons/hicolor/{size}x{size}/apps"
        os.makedirs(folder, exist_ok=True)
        rows = [bytes(r) for r in pixels] if size == width else shrink(width, pixels, size)
        save(f"{folder}/telvira.png", size, rows)
        print(f"{folder}/telvira.png")


if __name__ == "__main__":
    main()
