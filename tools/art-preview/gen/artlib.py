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
