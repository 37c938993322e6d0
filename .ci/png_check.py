#!/usr/bin/env python3
"""Fails when a PNG is missing, unreadable or nearly one colour (a window that drew nothing)."""
import struct
import sys
import zlib

def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind = raw[start]
        line = bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + b) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 0xFF
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 0xFF
            elif kind != 0:
                raise ValueError(f"bad filter type {kind}")
        rows.append(line)
        prev = line
    return width, height, channels, rows

def main():
    if len(sys.argv) != 2:
        print("usage: png_check.py FILE.png", file=sys.stderr)
        return 2
    path = sys.argv[1]
    try:
        width, height, channels, rows = read_png(path)
    except (OSError, ValueError, zlib.error, struct.error) as e:
        print(f"FAIL: {path}: {e}")
        return 1
    counts = {}
    total = 0
    # Every 4th pixel of every 4th row is plenty to tell a picture from a flat fill.
    for y in range(0, height, 4):
        row = rows[y]
        for x in range(0, width, 4):
            i = x * channels
            px = tuple(v >> 3 for v in row[i:i + min(channels, 3)])
            counts[px] = counts.get(px, 0) + 1
            total += 1
    top = max(counts.values()) if counts else 0
    share = top / total if total else 1.0
    print(f"{path}: {width}x{height}, {len(counts)} colours sampled, most common covers {share:.1%}")
    if total == 0 or share > 0.97 or len(counts) < 16:
        print(f"FAIL: {path} is blank (nearly one colour)")
        return 1
    return 0

if __name__ == "__main__":
    sys.exit(main())
