import math
def f(v): 
    s = "%.1f" % v
    return s[:-2] if s.endswith(".0") else s
def spikes(cx, cy, rx, ry, n, depth, a0=0, a1=None, sweep=0.0, jitter=None, closed=True):
    """Spiky rim along an ellipse: valleys on the ellipse, tips 'depth' further out, tips swept by 'sweep' (fraction of step)."""
    if a1 is None:
        a1 = a0 + 360
    pts = []
    step = (a1 - a0) / n
    for i in range(n + (0 if closed else 1)):
        a = math.radians(a0 + i * step)
        pts.append((cx + rx * math.cos(a), cy + ry * math.sin(a)))
        if i < n:
            d = depth * (jitter[i % len(jitter)] if jitter else 1)
            b = math.radians(a0 + (i + 0.5 + sweep) * step)
            pts.append((cx + (rx + d) * math.cos(b), cy + (ry + d) * math.sin(b)))
    return pts
def path(pts, closed=True):
    s = "M" + " L".join("%s %s" % (f(x), f(y)) for x, y in pts)
    return s + (" Z" if closed else "")

# ---- the palette and its tints (ART.md) ------------------------------------------------------------
CREAM, PAPER, SAND, CARAMEL, COCOA, OB = "#FFF6E5", "#F7E7C9", "#E9C99A", "#C98B52", "#7A4B2A", "#5A3A1E"
LEAF, MOSS, SKY, BERRY, BLUSH, HONEY, LAV = "#8DBF6A", "#5E8F46", "#A9D8E8", "#E4707A", "#F6B3B0", "#F4C95D", "#B9A7D9"
WHITE = "#FFFFFF"
OL = f'stroke="{OB}" stroke-linejoin="round" stroke-linecap="round"'
W = 4      # outline of the main shapes
W2 = 3     # outline of small details


def rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    """Tint of a towards b by t (0 = a, 1 = b)."""
    ra, rb = rgb(a), rgb(b)
    return "#%02X%02X%02X" % tuple(round(x + (y - x) * t) for x, y in zip(ra, rb))


def lit(c, t=0.45):
    return mix(c, CREAM, t)


def dim(c, t=0.2):
    return mix(c, OB, t)
