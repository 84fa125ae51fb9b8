#!/usr/bin/env python3
"""Reads how far a HUD gauge's bar is filled in a screenshot: the run of strongly coloured pixels
along row Y from X0 (the bar's left end) towards X1 (its right end), as a share of X1 - X0.

Usage: gauge_fill.py FILE.png Y X0 X1      prints the share, 0.000 to 1.000
Only the standard library is used (with png_stats' reader), so CI needs nothing extra.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import png_stats  # noqa: E402


def filled(path, y, x0, x1):
    width, height, bpp, rows = png_stats.read_png(path)
    row = rows[min(max(y, 0), height - 1)]
    # The bar's first pixels may be its frame: the run starts at the first coloured pixel near X0.
    start = None
    for x in range(x0, min(x0 + 12, width)):
        r, g, b = row[x * bpp], row[x * bpp + 1], row[x * bpp + 2]
        if max(r, g, b) - min(r, g, b) > 80 and max(r, g, b) > 120:
            start = x
            break
    if start is None:
        return 0.0
    end = start
    for x in range(start, min(x1, width)):
        r, g, b = row[x * bpp], row[x * bpp + 1], row[x * bpp + 2]
        if not (max(r, g, b) - min(r, g, b) > 80 and max(r, g, b) > 120):
            break
        end = x
    return (end - x0 + 1) / float(x1 - x0)


if __name__ == "__main__":
    if len(sys.argv) != 5:
        sys.exit(__doc__)
    print(f"{filled(sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])):.3f}")
