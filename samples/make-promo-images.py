#!/usr/bin/env python3
"""Draws the sample promo images (plain PNG, no libraries beyond the standard one)."""
import math, struct, zlib, os

def png(path, w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            rows.extend(pixel(x, y))
    def chunk(t, d):
        return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    data = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0)) \
        + chunk(b'IDAT', zlib.compress(bytes(rows), 9)) + chunk(b'IEND', b'')
    with open(path, 'wb') as f:
        f.write(data)

def mix(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))

def icon(path, top, bottom, emblem, shape):
    s = 256
    def pixel(x, y):
        # rounded square
        r = 48
        cx, cy = min(max(x, r), s - 1 - r), min(max(y, r), s - 1 - r)
        if (x - cx) ** 2 + (y - cy) ** 2 > r * r:
            return (0, 0, 0, 0)
        c = mix(top, bottom, y / s)
        u, v = (x - 128) / 80, (y - 128) / 80
        inside = {'circle': u * u + v * v < 1, 'diamond': abs(u) + abs(v) < 1,
                  'triangle': v < 0.8 and abs(u) < (v + 1.0) * 0.55}[shape]
        ring = abs(math.hypot(u, v) - 1.25) < 0.06
        if inside:
            c = emblem
        elif ring:
            c = mix(c, (255, 255, 255), 0.6)
        return (*c, 255)
    png(path, s, s, pixel)

def full(path):
    w, h = 1000, 600
    def pixel(x, y):
        c = mix((18, 28, 48), (120, 40, 20), (x + y) / (w + h))
        u, v = (x - 330) / 200, (y - 300) / 200
        d = math.hypot(u, v)
        if d < 1:
            c = mix((210, 170, 60), (120, 90, 30), d)
            if abs(d - 0.55) < 0.05 or (d < 0.5 and (abs(u) < 0.06 or abs(v) < 0.06)):
                c = (60, 40, 20)
        elif abs(d - 1.08) < 0.05:
            c = (230, 220, 200)
        for i in range(3):
            if 620 <= x <= 900 and 170 + i * 100 <= y <= 230 + i * 100:
                c = mix((240, 240, 240), (200, 160, 60), (x - 620) / 280) if i != 1 else (255, 200, 60)
        return (*c, 255)
    png(path, w, h, pixel)

here = os.path.dirname(os.path.abspath(__file__))
promo = os.path.join(here, 'ad-server', 'promo')
icon(os.path.join(promo, 'com.example.alpha.png'), (40, 120, 220), (20, 40, 110), (255, 210, 60), 'circle')
icon(os.path.join(promo, 'com.example.bravo.png'), (220, 70, 60), (110, 20, 30), (255, 255, 255), 'diamond')
icon(os.path.join(promo, 'com.example.charlie.png'), (50, 170, 90), (15, 80, 45), (250, 240, 200), 'triangle')
full(os.path.join(promo, 'com.example.delta.png'))
