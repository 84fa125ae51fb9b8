#!/usr/bin/env python3
"""Checks saved frames: each PNG must hold more than one colour, and named regions must differ.

Usage: png_stats.py FILE [FILE ...]            every file has at least 2 distinct colours
       png_stats.py --differ A B               the two images are not identical
       png_stats.py --regions FILE X0,Y0,X1,Y1 X0,Y0,X1,Y1
                                               both regions (pixels, top-left origin) hold more
                                               than one colour and their colours differ
Only the standard library is used, so CI needs nothing extra.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path}: not a PNG file")
    pos, idat, width, height, bit_depth, colour_type = 8, b"", 0, 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, bit_depth, colour_type, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if bit_depth != 8 or interlace != 0 or colour_type not in (2, 6):
                raise ValueError(f"{path}: only 8-bit RGB/RGBA non-interlaced PNGs are read")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 3 if colour_type == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        filt, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if filt == 1:
                line[x] = (line[x] + a) & 0xFF
            elif filt == 2:
                line[x] = (line[x] + b) & 0xFF
            elif filt == 3:
                line[x] = (line[x] + (a + b) // 2) & 0xFF
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 0xFF
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def colours_in(image, box=None, limit=None):
    width, height, bpp, rows = image
    x0, y0, x1, y1 = box or (0, 0, width, height)
    colours = set()
    for row in rows[y0:y1:2]:
        for x in range(x0 * bpp, x1 * bpp, bpp * 2):
            colours.add(row[x:x + 3])
            if limit and len(colours) > limit:
                return colours
    return colours


def distinct_colours(path):
    return len(colours_in(read_png(path), limit=64))


def check_regions(path, first, second):
    image = read_png(path)
    boxes = [tuple(int(v) for v in text.split(",")) for text in (first, second)]
    sets = [colours_in(image, box) for box in boxes]
    for text, found in zip((first, second), sets):
        if len(found) < 2:
            print(f"FAIL: region {text} of {path} is a single colour")
            return 1
    if sets[0] == sets[1]:
        print(f"FAIL: regions {first} and {second} of {path} look the same")
        return 1
    print(f"ok: regions {first} and {second} of {path} differ")
    return 0


def main(argv):
    if len(argv) == 4 and argv[0] == "--regions":
        return check_regions(argv[1], argv[2], argv[3])
    if len(argv) == 3 and argv[0] == "--differ":
        if read_png(argv[1])[3] == read_png(argv[2])[3]:
            print(f"FAIL: {argv[1]} and {argv[2]} are identical")
            return 1
        print(f"ok: {argv[1]} differs from {argv[2]}")
        return 0
    status = 0
    for path in argv:
        n = distinct_colours(path)
        if n < 2:
            print(f"FAIL: {path} is a single colour")
            status = 1
        else:
            print(f"ok: {path} has {n if n <= 64 else 'many'} colours")
    return status


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
