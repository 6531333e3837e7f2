#!/usr/bin/env python3
"""Checks that a PNG exists, has the expected size and is not one flat colour."""
import struct
import sys
import zlib


def main(path: str, width: int, height: int) -> int:
    try:
        data = open(path, "rb").read()
    except OSError as error:
        print(f"no screenshot: {error}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print(f"{path} is not a PNG")
        return 1
    w, h = struct.unpack(">II", data[16:24])
    if (w, h) != (width, height):
        print(f"{path} is {w}x{h}, expected {width}x{height}")
        return 1
    idat, pos = b"", 8
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        if kind == b"IDAT":
            idat += data[pos + 8:pos + 8 + length]
        pos += 12 + length
    pixels = zlib.decompress(idat)
    # Each row starts with a filter byte; count distinct byte values across the rows' pixels.
    distinct = len(set(pixels[1:min(len(pixels), 4_000_000):7]))
    if distinct < 8:
        print(f"{path} looks flat ({distinct} distinct values)")
        return 1
    print(f"{path}: {w}x{h}, {distinct} distinct sampled values: ok")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3])))
