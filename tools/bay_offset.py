#!/usr/bin/env python3
"""Reads where a level's green parking bay lies against the car in a chase-view screenshot, as a
player judges it: the car is drawn at the picture's centre bottom, so the bay's pixels are
measured from the picture's middle column.

Usage: bay_offset.py FILE.png      prints "FAR NEAR TOP": the bay's middle at its far end and at
                                   its near end, in pixels right of the picture's middle (negative
                                   is left), and the row of its far end; "none" when no bay shows
Only the standard library is used (with png_stats' reader), so CI needs nothing extra.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import png_stats  # noqa: E402

# The HUD's left column and its top bar are left out, and the sky, trees and far cars above the
# ground's horizon.
LEFT, TOP = 110, 225


def bay(path):
    width, height, bpp, rows = png_stats.read_png(path)
    found = []  # (y, middle x) of each row holding enough of the bay's green
    for y in range(TOP, height, 2):
        row, xs = rows[y], []
        for x in range(LEFT, width - 110, 2):
            r, g, b = row[x * bpp], row[x * bpp + 1], row[x * bpp + 2]
            if g - r > 30 and g - b > 20:
                xs.append(x)
        if len(xs) >= 8:
            found.append((y, (xs[0] + xs[-1]) / 2.0))
    if len(found) < 6:
        return None
    band = max(3, len(found) // 5)
    far = sum(x for _, x in found[:band]) / band
    near = sum(x for _, x in found[-band:]) / band
    middle = width / 2.0
    return far - middle, near - middle, found[0][0]


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    result = bay(sys.argv[1])
    print("none" if result is None else f"{result[0]:.0f} {result[1]:.0f} {result[2]}")
