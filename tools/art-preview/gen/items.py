# Writes the shop items' icons, icon_item_<id> (160 x 160 each), into content/art/item/.
# One drawing function per family; variants pass colours and ornaments. Every drawing works in the
# icon's own 160 x 160 box with the object standing on the floor at about y 138, so the same
# function can be reused (translated) wherever the item is drawn.
import math, os
from artlib import f, path, spikes

D = "../../../content/art/item"
os.makedirs(D, exist_ok=True)

# ---- palette -----------------------------------------------------------------------------------
CREAM, PAPER, SAND, CARAMEL, COCOA, OB = "#FFF6E5", "#F7E7C9", "#E9C99A", "#C98B52", "#7A4B2A", "#5A3A1E"
LEAF, MOSS, SKY, BERRY, BLUSH, HONEY, LAV = "#8DBF6A", "#5E8F46", "#A9D8E8", "#E4707A", "#F6B3B0", "#F4C95D", "#B9A7D9"
WHITE = "#FFFFFF"
OL = f'stroke="{OB}" stroke-linejoin="round" stroke-linecap="round"'
W = 4      # outline for the main shapes
W2 = 3     # outline for small details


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


# ---- one picture ----------------------------------------------------------------------------------
class Pic:
    def __init__(self, name):
        self.name, self.defs, self.n = name, [], 0

    def _id(self, kind):
        self.n += 1
        return f"{kind}{self.n}"

    def rad(self, stops, cx=0.36, cy=0.3, r=0.8, fx=None, fy=None, user=None):
        i = self._id("r")
        st = "".join(f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a is not None else "") + "/>"
                     for o, c, a in (s if len(s) == 3 else (s[0], s[1], None) for s in stops))
        if user:
            ucx, ucy, ur = user
            self.defs.append(f'<radialGradient id="{i}" gradientUnits="userSpaceOnUse" cx="{f(ucx)}" cy="{f(ucy)}" r="{f(ur)}">{st}</radialGradient>')
        else:
            fxy = (f' fx="{fx}"' if fx is not None else "") + (f' fy="{fy}"' if fy is not None else "")
            self.defs.append(f'<radialGradient id="{i}" cx="{cx}" cy="{cy}" r="{r}"{fxy}>{st}</radialGradient>')
        return f"url(#{i})"

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        i = self._id("l")
        st = "".join(f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a is not None else "") + "/>"
                     for o, c, a in (s if len(s) == 3 else (s[0], s[1], None) for s in stops))
        u = ' gradientUnits="userSpaceOnUse"' if user else ""
        self.defs.append(f'<linearGradient id="{i}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{u}>{st}</linearGradient>')
        return f"url(#{i})"

    def ball(self, c, hi=0.5, lo=0.22, cx=0.36, cy=0.3, r=0.8):
        """The house shading: light from the top left, a soft shade towards the far edge."""
        return self.rad([(0, lit(c, hi)), (0.55, c), (1, dim(c, lo))], cx, cy, r)

    def clip(self, d):
        i = self._id("c")
        self.defs.append(f'<clipPath id="{i}"><path d="{d}"/></clipPath>')
        return f"url(#{i})"

    def write(self, body):
        s = '<svg xmlns="http://www.w3.org/2000/svg" width="160" height="160" viewBox="0 0 160 160">\n'
        if self.defs:
            s += "  <defs>\n" + "".join(f"    {d}\n" for d in self.defs) + "  </defs>\n"
        s += body.rstrip() + "\n</svg>\n"
        open(f"{D}/{self.name}.svg", "w").write(s)


# ---- small shared pieces --------------------------------------------------------------------------
def shadow(cx, cy, rx, ry=None, a=0.18):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry if ry else rx * 0.2)}" fill="{OB}" opacity="{a}"/>'


def shine(d, w=5, a=0.75, c=WHITE):
    return f'<path d="{d}" fill="none" stroke="{c}" stroke-width="{w}" stroke-linecap="round" opacity="{a}"/>'


def star4(x, y, r, c=CREAM, rot=0):
    """A soft four-point sparkle."""
    k = r * 0.28
    d = (f"M{f(x)} {f(y - r)} Q{f(x + k)} {f(y - k)} {f(x + r)} {f(y)} Q{f(x + k)} {f(y + k)} {f(x)} {f(y + r)} "
         f"Q{f(x - k)} {f(y + k)} {f(x - r)} {f(y)} Q{f(x - k)} {f(y - k)} {f(x)} {f(y - r)} Z")
    return f'<path d="{d}" fill="{c}" transform="rotate({rot} {f(x)} {f(y)})"/>'


def star5(cx, cy, r1, r2, rot=-90):
    pts = []
    for i in range(10):
        a = math.radians(rot + i * 36)
        r = r1 if i % 2 == 0 else r2
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return path(pts)


def ell_pt(cx, cy, rx, ry, deg):
    a = math.radians(deg)
    return cx + rx * math.cos(a), cy + ry * math.sin(a)


def arc_pts(cx, cy, rx, ry, a0, a1, n=24):
    return [ell_pt(cx, cy, rx, ry, a0 + (a1 - a0) * i / n) for i in range(n + 1)]


def cubic(p0, p1, p2, p3, n=40):
    out = []
    for i in range(n + 1):
        t = i / n
        u = 1 - t
        out.append((u ** 3 * p0[0] + 3 * u * u * t * p1[0] + 3 * u * t * t * p2[0] + t ** 3 * p3[0],
                    u ** 3 * p0[1] + 3 * u * u * t * p1[1] + 3 * u * t * t * p2[1] + t ** 3 * p3[1]))
    return out


def smooth(pts, closed=True):
    """A Catmull-Rom curve through the points, as cubic segments (soft, rounded outlines)."""
    n = len(pts)
    seg = []
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if closed or i > 0 else pts[0]
        p1, p2 = pts[i], pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if closed or i + 2 < n else pts[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        seg.append(f"C{f(c1[0])} {f(c1[1])} {f(c2[0])} {f(c2[1])} {f(p2[0])} {f(p2[1])}")
    return f"M{f(pts[0][0])} {f(pts[0][1])} " + " ".join(seg) + (" Z" if closed else "")


class Tube:
    """A soft tube along a polyline centre with a half-width per point: outline, cross bands, side lines."""

    def __init__(self, pts, half):
        self.c = pts
        self.h = [half(i / (len(pts) - 1)) for i in range(len(pts))] if callable(half) else [half] * len(pts)
        self.nrm = []
        for i in range(len(pts)):
            a, b = pts[max(i - 1, 0)], pts[min(i + 1, len(pts) - 1)]
            dx, dy = b[0] - a[0], b[1] - a[1]
            L = math.hypot(dx, dy) or 1
            self.nrm.append((-dy / L, dx / L))

    def side(self, k, i0=0, i1=None):
        """Points at k (-1..1) of the half-width across, from i0 to i1."""
        i1 = len(self.c) - 1 if i1 is None else i1
        step = 1 if i1 >= i0 else -1
        return [(self.c[i][0] + self.nrm[i][0] * self.h[i] * k, self.c[i][1] + self.nrm[i][1] * self.h[i] * k)
                for i in range(i0, i1 + step, step)]

    def outline(self, i0=0, i1=None):
        i1 = len(self.c) - 1 if i1 is None else i1
        return self.side(1, i0, i1) + self.side(-1, i1, i0)

    def band(self, t0, t1):
        n = len(self.c) - 1
        return path(self.outline(round(t0 * n), round(t1 * n)))


# ================================================================================================
# 01 Jingle ball: an open-weave rattan ball with a bell inside
# ================================================================================================
def bell(p, cx, cy, r, c):
    return (f'<path d="M{f(cx - r * 0.3)} {f(cy - r * 0.9)} Q{f(cx)} {f(cy - r * 1.5)} {f(cx + r * 0.3)} {f(cy - r * 0.9)}" fill="none" stroke="{OB}" stroke-width="{W2}" stroke-linecap="round"/>'
            f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{p.ball(c, 0.55)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M{f(cx - r)} {f(cy - r * 0.05)} Q{f(cx)} {f(cy + r * 0.3)} {f(cx + r)} {f(cy - r * 0.05)}" fill="none" stroke="{OB}" stroke-width="2.5" stroke-linecap="round"/>'
            f'<circle cx="{f(cx)}" cy="{f(cy + r * 0.5)}" r="{f(max(r * 0.16, 1.6))}" fill="{OB}"/>'
            f'<path d="M{f(cx)} {f(cy + r * 0.5)} L{f(cx)} {f(cy + r * 0.95)}" stroke="{OB}" stroke-width="2.5" stroke-linecap="round"/>'
            f'<circle cx="{f(cx - r * 0.38)}" cy="{f(cy - r * 0.42)}" r="{f(r * 0.22)}" fill="{WHITE}" opacity="0.85"/>')


def jingle_ball(p, col, bell_col):
    cx, cy, R = 80, 78, 54
    ball = f"M{cx - R} {cy} A{R} {R} 0 1 1 {cx + R} {cy} A{R} {R} 0 1 1 {cx - R} {cy} Z"
    clip = p.clip(ball)
    inside = p.rad([(0, dim(col, 0.6)), (0.6, dim(col, 0.45)), (1, dim(col, 0.3))], 0.5, 0.5, 0.6)
    # the weave: three wide strips curving round the ball, crossing in a star and leaving a
    # six-sided window in the middle through which the bell shows
    fill = p.rad([(0, lit(col, 0.55)), (0.45, lit(col, 0.12)), (1, dim(col, 0.18))], user=(cx - 20, cy - 22, R * 1.5))
    weave = ""
    for rot in (0, 60, 120, 30, 90, 150):
        big = rot % 60 == 0
        e = (f'<ellipse cx="{cx}" cy="{cy}" rx="{f(R * (0.6 if big else 0.97))}" ry="{f(R * (1.02 if big else 0.6))}" '
             f'transform="rotate({rot} {cx} {cy})" fill="none"')
        if big:
            weave += (f'{e} stroke="{OB}" stroke-width="14"/>{e} stroke="{fill}" stroke-width="9"/>'
                      f'{e} stroke="{lit(col, 0.6)}" stroke-width="2.2" opacity="0.8"/>')
    weave += (f'<circle cx="{cx}" cy="{cy}" r="{R - 4}" fill="none" stroke="{OB}" stroke-width="14"/>'
              f'<circle cx="{cx}" cy="{cy}" r="{R - 4}" fill="none" stroke="{fill}" stroke-width="8"/>')
    shade = f'<circle cx="{cx + 16}" cy="{cy + 16}" r="{R + 4}" fill="none" stroke="{OB}" stroke-width="26" opacity="0.13"/>'
    body = (shadow(80, 138, 46, 8)
            + f'<circle cx="{cx}" cy="{cy}" r="{R}" fill="{inside}"/>'
            + f'<g clip-path="{clip}">'
            + bell(p, cx, cy + 2, 17, bell_col)
            + weave + shade + '</g>'
            + f'<circle cx="{cx}" cy="{cy}" r="{R}" fill="none" {OL} stroke-width="{W}"/>'
            + shine(f"M{cx - 42} {cy - 14} Q{cx - 36} {cy - 36} {cx - 16} {cy - 46}", 6, 0.85, CREAM))
    return body


# ================================================================================================
# 02 Felt mouse: a plump teardrop lying on its side
# ================================================================================================
def felt_mouse(p, body_c, ear_c, tail_c, tail_bell=False, eye_c=OB):
    # the tail first (behind the body), curling from the round rear on the right
    tail_d = "M112 108 C128 112 140 104 138 92 C136 80 120 82 122 94 C124 104 140 104 148 96"
    tail = (f'<path d="{tail_d}" fill="none" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
            f'<path d="{tail_d}" fill="none" stroke="{tail_c}" stroke-width="4.5" stroke-linecap="round"/>')
    if tail_bell:
        tail += bell(p, 148, 98, 8.5, HONEY)
    # body: nose at the left, round rear at the right
    bd = "M22 110 C22 92 44 70 78 68 C112 66 126 86 126 102 C126 120 108 128 80 128 C50 128 22 124 22 110 Z"
    body = f'<path d="{bd}" fill="{p.ball(body_c, 0.5, 0.22, 0.4, 0.25, 0.85)}" {OL} stroke-width="{W}"/>'
    seam = f'<path d="M34 104 C56 96 92 94 120 100" fill="none" stroke="{dim(body_c, 0.35)}" stroke-width="2.5" stroke-linecap="round" stroke-dasharray="5 5" opacity="0.8"/>'
    belly_shade = f'<path d="M30 118 C52 126 100 126 120 112 C116 124 100 128 80 128 C54 128 34 126 30 118 Z" fill="{OB}" opacity="0.1"/>'
    # ears: two round felt ears on top, near the front
    ears = ""
    for ex, ey, rr, rot in ((58, 70, 15, -18), (80, 66, 16, 12)):
        ears += (f'<g transform="rotate({rot} {ex} {ey})"><ellipse cx="{ex}" cy="{ey - 8}" rx="{rr}" ry="{rr + 1}" fill="{p.ball(body_c, 0.4)}" {OL} stroke-width="{W}"/>'
                 f'<ellipse cx="{ex}" cy="{ey - 7}" rx="{rr - 6}" ry="{rr - 5}" fill="{ear_c}"/></g>')
    eye = f'<path d="M42 92 Q47 86 52 92" fill="none" stroke="{eye_c}" stroke-width="3.5" stroke-linecap="round"/>'
    nose = f'<circle cx="24" cy="107" r="5" fill="{BERRY}" {OL} stroke-width="2.5"/>'
    whisk = f'<path d="M30 112 L18 118 M31 116 L22 124" stroke="{OB}" stroke-width="2.2" stroke-linecap="round" opacity="0.7"/>'
    cheek = f'<ellipse cx="40" cy="104" rx="5" ry="3" fill="{BLUSH}" opacity="0.9"/>'
    hi = shine("M50 80 C62 74 78 72 92 74", 5, 0.7, CREAM)
    return (shadow(80, 130, 56, 8) + tail + body + belly_shade + seam + ears + eye + cheek + nose + whisk + hi)


# ================================================================================================
# 03 Pine cone: rows of scales on an egg, standing upright
# ================================================================================================
def cone_half(y):
    """Half-width of the cone's egg at height y (tip at y 20, base at y 136)."""
    t = (y - 20) / 116
    return 44 * math.sin(math.pi * min(max(t, 0), 1) ** 0.8) ** 0.9


def cone_outline():
    # a scalloped egg: each row of scales pokes out a little at the sides
    right, left = [], []
    ys = [30, 44, 58, 72, 86, 100, 114, 126]
    for k, y in enumerate(ys):
        w = cone_half(y)
        right += [(80 + w + 3, y), (80 + cone_half(y + 7) - 1, y + 7)]
    pts = [(80, 18)] + right + [(92, 135), (80, 137), (68, 135)] + [(160 - x, y) for x, y in reversed(right)]
    return smooth(pts)


def pine_cone(p, col=CARAMEL, tip=SAND, line=COCOA, bow=None, sparkle=False):
    cx = 80
    core = cone_outline()
    out = shadow(80, 138, 40, 7) + f'<path d="{core}" fill="{dim(col, 0.5)}"/>'
    cl = p.clip(core)
    scale_fill = p.rad([(0, lit(tip, 0.35)), (0.45, tip), (1, col)], 0.5, 0.95, 0.95)
    tips = []
    sc = ""
    rows = [(140, 0), (126, 1), (112, 0), (98, 1), (84, 0), (70, 1), (56, 0), (42, 1), (30, 0)]
    for ty, off in rows:
        hw = cone_half(ty - 10)
        sw = 25
        n = int(hw * 2 / sw) + 2
        for i in range(-n, n + 1):
            x = cx + (i + 0.5 * off) * sw
            if abs(x - cx) > hw + sw * 0.3:
                continue
            h = 26
            d = (f"M{f(x - sw / 2 - 1)} {f(ty - h)} C{f(x - sw / 2 - 1)} {f(ty - 8)} {f(x - sw * 0.28)} {f(ty)} {f(x)} {f(ty)} "
                 f"C{f(x + sw * 0.28)} {f(ty)} {f(x + sw / 2 + 1)} {f(ty - 8)} {f(x + sw / 2 + 1)} {f(ty - h)} Z")
            sc += f'<path d="{d}" fill="{scale_fill}" stroke="{line}" stroke-width="3" stroke-linejoin="round"/>'
            if abs(x - cx) < hw - 6:
                tips.append((x, ty))
    out += (f'<g clip-path="{cl}">{sc}'
            f'<ellipse cx="122" cy="96" rx="30" ry="66" fill="{OB}" opacity="0.18"/>'
            f'<ellipse cx="54" cy="64" rx="14" ry="30" fill="{WHITE}" opacity="0.2"/></g>')
    out += f'<path d="{core}" fill="none" {OL} stroke-width="{W}"/>'
    if sparkle:
        for i, (x, y) in enumerate(tips):
            if i % 3 == 1:
                out += star4(x, y - 4, 5, CREAM)
        out += star4(122, 34, 9, CREAM) + star4(34, 56, 6, CREAM) + star4(130, 112, 5, lit(HONEY, 0.4))
    if bow:
        out += bow_knot(p, 80, 40, bow)
    return out


def bow_knot(p, x, y, col):
    wing = lambda s: (f"M{x} {y} C{x + s * 10} {y - 16} {x + s * 26} {y - 14} {x + s * 26} {y - 2} "
                      f"C{x + s * 26} {y + 10} {x + s * 10} {y + 8} {x} {y} Z")
    tail = lambda s: f"M{x + s * 2} {y + 2} L{x + s * 12} {y + 22} L{x + s * 16} {y + 14} L{x + s * 20} {y + 18} L{x + s * 8} {y + 1} Z"
    g = p.ball(col, 0.4)
    return (f'<path d="{tail(-1)}" fill="{dim(col, 0.12)}" {OL} stroke-width="{W2}"/>'
            f'<path d="{tail(1)}" fill="{dim(col, 0.12)}" {OL} stroke-width="{W2}"/>'
            f'<path d="{wing(-1)}" fill="{g}" {OL} stroke-width="{W2}"/>'
            f'<path d="{wing(1)}" fill="{g}" {OL} stroke-width="{W2}"/>'
            f'<ellipse cx="{x}" cy="{y}" rx="6" ry="6.5" fill="{col}" {OL} stroke-width="{W2}"/>'
            + shine(f"M{x - 18} {y - 4} Q{x - 16} {y - 10} {x - 10} {y - 11}", 2.5, 0.8, CREAM))


# ================================================================================================
# 22 Apple
# ================================================================================================
def apple(p):
    d = ("M80 44 C92 34 120 34 130 58 C140 84 128 118 108 130 C98 136 90 134 80 130 "
         "C70 134 62 136 52 130 C32 118 20 84 30 58 C40 34 68 34 80 44 Z")
    return (shadow(80, 136, 48, 8)
            + f'<path d="{d}" fill="{p.ball(BERRY, 0.45, 0.25, 0.35, 0.3, 0.8)}" {OL} stroke-width="{W}"/>'
            + f'<path d="M70 48 C74 44 86 44 90 48" fill="none" stroke="{dim(BERRY, 0.35)}" stroke-width="3" stroke-linecap="round"/>'
            + f'<path d="M80 47 C80 36 82 28 88 20" fill="none" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
            + f'<path d="M80 47 C80 36 82 28 88 20" fill="none" stroke="{COCOA}" stroke-width="4.5" stroke-linecap="round"/>'
            + f'<path d="M86 30 C92 16 112 12 124 18 C118 32 100 38 86 30 Z" fill="{p.ball(LEAF, 0.4)}" {OL} stroke-width="{W}"/>'
            + f'<path d="M90 29 C100 26 110 22 118 19" fill="none" stroke="{MOSS}" stroke-width="2.5" stroke-linecap="round"/>'
            + f'<path d="M44 62 C50 50 60 46 68 48 C62 54 56 64 52 76 C48 82 40 74 44 62 Z" fill="{CREAM}" opacity="0.95"/>'
            + f'<circle cx="50" cy="88" r="4.5" fill="{CREAM}" opacity="0.9"/>'
            + f'<path d="M104 122 C116 112 124 96 124 80" fill="none" stroke="{OB}" stroke-width="5" stroke-linecap="round" opacity="0.12"/>')


# ================================================================================================
# 04 Exercise wheel: a wide drum of rungs with a back panel, on a round stand, three-quarter view
# ================================================================================================
def wheel(p, rim, stand, rung=CREAM, panel=None, sticker=False):
    fx, fy, rx, ry = 68, 76, 40, 52         # front rim
    dx, dy = 30, -8                          # towards the back rim
    bx, by = fx + dx, fy + dy
    panel = panel or lit(rim, 0.35)
    out = shadow(86, 139, 58, 9)
    # stand: a round foot and a chunky neck up behind the wheel
    out += (f'<ellipse cx="94" cy="131" rx="42" ry="10" fill="{dim(stand, 0.2)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="94" cy="127" rx="42" ry="10" fill="{p.ball(stand, 0.4)}" {OL} stroke-width="{W}"/>'
            + shine("M64 125 Q74 120 90 119", 3.5, 0.6, CREAM))
    # back panel with the hub
    out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx}" ry="{ry}" fill="{p.ball(panel, 0.3, 0.25)}" {OL} stroke-width="{W}"/>'
    out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx - 9}" ry="{ry - 11}" fill="none" stroke="{dim(panel, 0.18)}" stroke-width="3"/>'
    out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx}" ry="{ry}" fill="none" stroke="{OB}" stroke-width="12"/>'
    out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx}" ry="{ry}" fill="none" stroke="{dim(rim, 0.12)}" stroke-width="6"/>'
    out += (f'<circle cx="{bx}" cy="{by}" r="11" fill="{p.ball(stand, 0.45)}" {OL} stroke-width="{W}"/>'
            f'<circle cx="{bx - 3}" cy="{by - 3}" r="3" fill="{WHITE}" opacity="0.7"/>')
    if sticker:
        out += f'<path d="{star5(bx, by + 0.5, 10, 4.4)}" fill="{p.ball(HONEY, 0.45)}" {OL} stroke-width="2.5"/>'
    # rungs between the rims, the far ones first
    angs = [a for a in range(0, 360, 22)]
    angs.sort(key=lambda a: -math.sin(math.radians(a + 35)))
    rg = ""
    for a in angs:
        x0, y0 = ell_pt(fx, fy, rx - 2, ry - 2, a)
        x1, y1 = x0 + dx, y0 + dy
        rg += (f'<path d="M{f(x0)} {f(y0)} L{f(x1)} {f(y1)}" stroke="{OB}" stroke-width="10" stroke-linecap="round"/>'
               f'<path d="M{f(x0)} {f(y0)} L{f(x1)} {f(y1)}" stroke="{rung}" stroke-width="5" stroke-linecap="round"/>')
    out += rg
    # front rim: a thick soft ring with a top-left gloss
    out += (f'<ellipse cx="{fx}" cy="{fy}" rx="{rx}" ry="{ry}" fill="none" stroke="{OB}" stroke-width="17"/>'
            f'<ellipse cx="{fx}" cy="{fy}" rx="{rx}" ry="{ry}" fill="none" stroke="{p.rad([(0, lit(rim, 0.55)), (0.5, rim), (1, dim(rim, 0.2))], user=(fx - 24, fy - 34, 110))}" stroke-width="10"/>'
            + shine(path(arc_pts(fx, fy, rx, ry, 195, 250, 12), closed=False), 3.5, 0.85, WHITE))
    return out


# ================================================================================================
# 05 Felt tunnel: a soft tube lying in a gentle arc, the near opening facing us
# ================================================================================================
def tunnel(p, col, patch=None):
    """Half sunk into the floor: a soft felt hump curving away to the right, its arched mouth facing us."""
    out = shadow(82, 131, 72, 10)
    body = ("M14 128 C12 92 28 66 52 60 C82 46 120 48 138 74 C148 90 150 112 146 128 "
            "C120 134 94 134 70 130 Z")
    cl = p.clip(body)
    out += f'<path d="{body}" fill="{p.lin([(0, lit(col, 0.45)), (0.5, col), (1, dim(col, 0.25))], 0, 64, 0, 132, True)}" {OL} stroke-width="{W}"/>'
    g = ""
    # rings of stitching over the hump, leaning as the tube turns away
    for x0, lean in ((74, -8), (94, -4), (112, 2), (128, 8)):
        d = f"M{x0 + lean * 0.6} 133 C{x0 + lean * 0.4 - 7} 104 {x0 + lean - 7} 70 {x0 + lean * 1.4} 46"
        g += f'<path d="{d}" fill="none" stroke="{dim(col, 0.3)}" stroke-width="3" stroke-linecap="round"/>'
        g += f'<path d="{d}" fill="none" stroke="{lit(col, 0.6)}" stroke-width="2" stroke-linecap="round" stroke-dasharray="4 5" transform="translate(-3.5 0)"/>'
    g += f'<path d="M56 72 C84 60 118 62 134 84" fill="none" stroke="{lit(col, 0.62)}" stroke-width="2.2" stroke-linecap="round" stroke-dasharray="4 5"/>'
    g += shine("M62 62 C84 54 108 54 124 64", 5, 0.4, WHITE)
    g += f'<path d="M24 126 C60 136 110 134 150 120 L150 140 L20 140 Z" fill="{OB}" opacity="0.14"/>'
    g += f'<path d="M154 66 C142 86 140 112 134 134 L154 134 Z" fill="{OB}" opacity="0.12"/>'
    if patch:
        for x, y, sc, rot in ((100, 88, 1.1, 4), (130, 100, 0.8, 18)):
            g += patch(p, x, y, sc, rot)
    out += f'<g clip-path="{cl}">{g}</g>'
    # the far mouth, turned away: just its rim
    out += f'<path d="M138 74 C150 90 152 112 146 128" fill="none" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
    out += f'<path d="M138 74 C150 90 152 112 146 128" fill="none" stroke="{lit(col, 0.25)}" stroke-width="4" stroke-linecap="round"/>'
    # the near mouth: a felt lip, warm sand lining and the dark way in
    lip = "M10 130 C8 90 24 62 46 62 C68 62 84 90 82 130 Z"
    lining = "M19 130 C18 97 30 71 46 71 C62 71 74 97 73 130 Z"
    hole = "M28 130 C28 104 36 82 47 82 C58 82 65 104 65 130 Z"
    out += (f'<path d="{lip}" fill="{p.ball(col, 0.45)}" {OL} stroke-width="{W}"/>'
            f'<path d="{lining}" fill="{p.rad([(0, lit(SAND, 0.35)), (1, dim(SAND, 0.15))], 0.3, 0.3, 0.9)}" {OL} stroke-width="{W2}"/>'
            f'<path d="{hole}" fill="{p.rad([(0, "#4A2E17"), (0.75, COCOA), (1, mix(COCOA, SAND, 0.4))], 0.5, 0.7, 0.7)}"/>'
            f'<path d="M14.5 128 C13.5 94 27 66.5 46 66.5 C65 66.5 79 94 77.5 128" fill="none" stroke="{lit(col, 0.62)}" stroke-width="2" stroke-linecap="round" stroke-dasharray="4 5"/>'
            + shine("M16 104 C17 88 26 74 36 68", 3.5, 0.8, WHITE))
    return out


def cloud_patch(p, x, y, s, rot):
    d = f"M-16 6 C-24 6 -24 -4 -16 -4 C-16 -12 -4 -14 0 -8 C4 -14 16 -12 14 -4 C22 -4 22 6 14 6 Z"
    return (f'<g transform="translate({f(x)} {f(y)}) rotate({rot}) scale({s})"><path d="{d}" fill="{CREAM}" {OL} stroke-width="2.5"/>'
            f'<path d="M-13 2.5 L13 2.5" stroke="{SAND}" stroke-width="2" stroke-dasharray="3 3"/></g>')


def star_patch(p, x, y, s, rot):
    return (f'<g transform="translate({f(x)} {f(y)}) rotate({rot}) scale({s})"><path d="{star5(0, 0, 14, 6.5)}" fill="{HONEY}" {OL} stroke-width="2.5"/>'
            f'<path d="{star5(0, 0, 9, 4)}" fill="none" stroke="{lit(HONEY, 0.6)}" stroke-width="1.8" stroke-dasharray="2.5 2.5"/></g>')


# ================================================================================================
# 06 Acorn cottage
# ================================================================================================
def acorn_cottage(p):
    out = shadow(80, 138, 58, 9)
    # smoke from the stalk chimney
    out += "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{CREAM}" stroke="{SAND}" stroke-width="2.5" opacity="0.9"/>'
                   for x, y, r in ((104, 12, 5.5), (110, 8, 6), (116, 10, 4.5)))
    out += (f'<path d="M86 32 C88 24 92 20 98 18 C104 20 104 26 100 34 Z" fill="{p.ball(COCOA, 0.4)}" {OL} stroke-width="{W}"/>')
    body = "M34 72 C28 96 38 122 60 132 C70 137 90 137 100 132 C122 122 132 96 126 72 Z"
    out += f'<path d="{body}" fill="{p.ball(CARAMEL, 0.45, 0.22, 0.3, 0.2, 0.9)}" {OL} stroke-width="{W}"/>'
    out += f'<path d="M116 84 C122 104 114 124 96 130" fill="none" stroke="{OB}" stroke-width="8" stroke-linecap="round" opacity="0.12"/>'
    # the cap roof: a dome with a criss-cross weave and a scalloped rim
    cap = ("M20 74 C18 50 46 32 80 32 C114 32 142 50 140 74 C136 80 128 80 124 76 C118 82 110 82 104 77 "
           "C98 83 88 83 80 78 C72 83 62 83 56 77 C50 82 42 82 36 76 C32 80 24 80 20 74 Z")
    out += f'<path d="{cap}" fill="{p.ball(COCOA, 0.4, 0.2, 0.35, 0.25, 0.9)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(cap)
    hatch = "".join(f'<path d="M{x} 20 L{x + 60} 90 M{x + 60} 20 L{x} 90"/>' for x in range(-20, 160, 14))
    out += (f'<g clip-path="{cl}"><g stroke="{mix(COCOA, CARAMEL, 0.55)}" stroke-width="2.5" fill="none" opacity="0.9">{hatch}</g>'
            f'<path d="M20 74 C24 80 32 80 36 76 C42 82 50 82 56 77 C62 83 72 83 80 78 C88 83 98 83 104 77 C110 82 118 82 124 76 C128 80 136 80 140 74 L140 86 L20 86 Z" fill="{OB}" opacity="0.2"/>'
            f'<ellipse cx="124" cy="64" rx="26" ry="24" fill="{OB}" opacity="0.12"/></g>')
    out += f'<path d="{cap}" fill="none" {OL} stroke-width="{W}"/>'
    out += shine("M34 56 C42 44 56 38 70 37", 5, 0.55, CREAM)
    # round door with planks and a honey knob, on a stone step
    out += (f'<ellipse cx="76" cy="134" rx="22" ry="6" fill="{SAND}" {OL} stroke-width="{W2}"/>'
            f'<path d="M58 132 L58 112 C58 100 66 94 76 94 C86 94 94 100 94 112 L94 132 Z" fill="{SAND}" {OL} stroke-width="{W}"/>'
            f'<path d="M63 131 L63 112 C63 104 69 99 76 99 C83 99 89 104 89 112 L89 131 Z" fill="{p.ball(CREAM, 0.3, 0.12)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M72 101 L72 130 M80 101 L80 130" stroke="{SAND}" stroke-width="2.5" stroke-linecap="round"/>'
            f'<circle cx="85" cy="117" r="3" fill="{HONEY}" {OL} stroke-width="2"/>')
    # round window
    out += (f'<circle cx="110" cy="98" r="12" fill="{SAND}" {OL} stroke-width="{W}"/>'
            f'<circle cx="110" cy="98" r="7.5" fill="{p.rad([(0, lit(SKY, 0.5)), (1, SKY)], 0.35, 0.3, 0.8)}" {OL} stroke-width="2.5"/>'
            f'<path d="M110 91 L110 105 M103 98 L117 98" stroke="{SAND}" stroke-width="2.5"/>'
            f'<path d="M106 95 L108 93" stroke="{WHITE}" stroke-width="2" stroke-linecap="round"/>')
    # a heart-shaped little sign and grass tufts at the foot
    out += tuft(p, 40, 128, 1.0) + tuft(p, 118, 128, 0.9) + tuft(p, 132, 134, 0.7)
    return out


def tuft(p, x, y, s=1.0, col=LEAF):
    d = (f"M{f(x - 10 * s)} {f(y + 4 * s)} C{f(x - 10 * s)} {f(y - 6 * s)} {f(x - 8 * s)} {f(y - 10 * s)} {f(x - 6 * s)} {f(y - 12 * s)} "
         f"C{f(x - 5 * s)} {f(y - 6 * s)} {f(x - 3 * s)} {f(y - 4 * s)} {f(x - 1 * s)} {f(y - 3 * s)} "
         f"C{f(x)} {f(y - 10 * s)} {f(x + 2 * s)} {f(y - 14 * s)} {f(x + 4 * s)} {f(y - 16 * s)} "
         f"C{f(x + 5 * s)} {f(y - 8 * s)} {f(x + 6 * s)} {f(y - 5 * s)} {f(x + 7 * s)} {f(y - 4 * s)} "
         f"C{f(x + 9 * s)} {f(y - 8 * s)} {f(x + 11 * s)} {f(y - 9 * s)} {f(x + 13 * s)} {f(y - 9 * s)} "
         f"C{f(x + 12 * s)} {f(y - 3 * s)} {f(x + 11 * s)} {f(y + 1 * s)} {f(x + 10 * s)} {f(y + 4 * s)} Z")
    return f'<path d="{d}" fill="{p.ball(col, 0.35)}" {OL} stroke-width="{W2}"/>'


# ================================================================================================
# 07 Cushion bed: a round bolster with a deep dip and a cushion in it
# ================================================================================================
def cushion_bed(p, col, cushion=CREAM, button=BERRY, bolster_buttons=None, clover=False):
    cx, cy, rx, ry = 80, 90, 68, 40
    hx, hy, hrx, hry = 80, 82, 44, 22
    out = shadow(80, 134, 68, 10)
    out += f'<ellipse cx="{cx}" cy="{cy + 10}" rx="{rx}" ry="{ry}" fill="{dim(col, 0.22)}" {OL} stroke-width="{W}"/>'
    out += f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{p.ball(col, 0.5, 0.2, 0.35, 0.25, 0.85)}" {OL} stroke-width="{W}"/>'
    # puffy segments round the bolster
    for a in range(0, 360, 45):
        x0, y0 = ell_pt(hx, hy, hrx + 2, hry + 2, a + 22)
        x1, y1 = ell_pt(cx, cy, rx - 3, ry - 3, a + 22)
        out += f'<path d="M{f(x0)} {f(y0)} Q{f((x0 + x1) / 2 + 3)} {f((y0 + y1) / 2 + 2)} {f(x1)} {f(y1)}" fill="none" stroke="{dim(col, 0.28)}" stroke-width="3" stroke-linecap="round" opacity="0.8"/>'
    out += f'<ellipse cx="{cx}" cy="{cy}" rx="{rx - 7}" ry="{ry - 6}" fill="none" stroke="{lit(col, 0.55)}" stroke-width="2" stroke-dasharray="4 5"/>'
    out += shine(path(arc_pts(cx, cy - 2, rx - 12, ry - 10, 200, 245, 12), closed=False), 5, 0.55, CREAM)
    # the dip: inner wall in shade, the cushion lying low in it
    hole = f"M{hx - hrx} {hy} A{hrx} {hry} 0 1 1 {hx + hrx} {hy} A{hrx} {hry} 0 1 1 {hx - hrx} {hy} Z"
    cl = p.clip(hole)
    out += f'<path d="{hole}" fill="{dim(col, 0.3)}"/>'
    out += (f'<g clip-path="{cl}"><ellipse cx="{hx}" cy="{hy + 13}" rx="{hrx + 2}" ry="{hry + 2}" fill="{p.ball(cushion, 0.5, 0.18, 0.4, 0.3, 0.8)}" {OL} stroke-width="{W2}"/>'
            f'<ellipse cx="{hx}" cy="{hy - 14}" rx="{hrx}" ry="10" fill="{OB}" opacity="0.15"/></g>')
    out += f'<path d="{hole}" fill="none" {OL} stroke-width="{W}"/>'
    bx, by = hx, hy + 10
    if clover:
        out += clover_stitch(p, bx, by - 1)
    else:
        out += "".join(f'<path d="M{f(bx + 5 * math.cos(math.radians(a)))} {f(by + 3 * math.sin(math.radians(a)))} L{f(bx + 16 * math.cos(math.radians(a)))} {f(by + 8 * math.sin(math.radians(a)))}" stroke="{dim(cushion, 0.25)}" stroke-width="2.5" stroke-linecap="round"/>' for a in (20, 160, 200, 340))
        out += button_disc(p, bx, by, 7.5, 6, button)
    for a in (bolster_buttons or []):
        x, y = ell_pt(cx, cy - 2, (rx + hrx) / 2 + 1, (ry + hry) / 2 + 3, a)
        out += button_disc(p, x, y, 5.5, 4.6, button)
    return out


def button_disc(p, x, y, rx, ry, col):
    return (f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="{f(rx)}" ry="{f(ry)}" fill="{p.ball(col, 0.4)}" {OL} stroke-width="2.5"/>'
            f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="{f(rx * 0.62)}" ry="{f(ry * 0.62)}" fill="none" stroke="{dim(col, 0.25)}" stroke-width="1.5"/>'
            + "".join(f'<circle cx="{f(x + i * rx * 0.24)}" cy="{f(y + j * ry * 0.24)}" r="1.1" fill="{lit(col, 0.75)}"/>' for i in (-1, 1) for j in (-1, 1))
            + f'<path d="M{f(x - rx * 0.55)} {f(y - ry * 0.3)} Q{f(x - rx * 0.4)} {f(y - ry * 0.65)} {f(x - rx * 0.05)} {f(y - ry * 0.7)}" fill="none" stroke="{WHITE}" stroke-width="1.5" stroke-linecap="round" opacity="0.7"/>')


def clover_stitch(p, x, y):
    leaf = lambda a: (f'<g transform="rotate({a} {x} {y})"><path d="M{x} {y} C{x - 11} {y - 4} {x - 11} {y - 16} {x - 4} {y - 15} '
                      f'C{x - 1} {y - 15} {x} {y - 12} {x} {y - 11} C{x} {y - 12} {x + 1} {y - 15} {x + 4} {y - 15} C{x + 11} {y - 16} {x + 11} {y - 4} {x} {y} Z" '
                      f'fill="{LEAF}" stroke="{MOSS}" stroke-width="2.2" stroke-linejoin="round"/></g>')
    return (f'<path d="M{x} {y} Q{x + 2} {y + 7} {x + 7} {y + 10}" fill="none" stroke="{MOSS}" stroke-width="2.5" stroke-linecap="round"/>'
            + leaf(-100 + 90) .replace("rotate(-10", "rotate(-10") + leaf(90 - 90 + 110) + leaf(-120)
            + f'<circle cx="{x}" cy="{y}" r="1.8" fill="{MOSS}"/>')


ITEMS = {}


def item(i):
    def deco(fn):
        ITEMS[i] = fn
        return fn
    return deco


item(101)(lambda p: jingle_ball(p, BERRY, HONEY))
item(102)(lambda p: jingle_ball(p, SKY, HONEY))
item(103)(lambda p: jingle_ball(p, HONEY, BERRY))
item(201)(lambda p: felt_mouse(p, CREAM, BLUSH, CARAMEL))
item(202)(lambda p: felt_mouse(p, COCOA, SAND, CREAM, eye_c=CREAM))
item(203)(lambda p: felt_mouse(p, LAV, BLUSH, CARAMEL, tail_bell=True))
item(301)(lambda p: pine_cone(p))
item(302)(lambda p: pine_cone(p, bow=BERRY))
item(303)(lambda p: pine_cone(p, col=mix(HONEY, CARAMEL, 0.35), tip=lit(HONEY, 0.2), line=mix(CARAMEL, COCOA, 0.3), sparkle=True))
item(401)(lambda p: wheel(p, CREAM, CARAMEL, rung=CREAM, panel=PAPER))
item(402)(lambda p: wheel(p, LEAF, MOSS, rung=CREAM))
item(403)(lambda p: wheel(p, BERRY, CARAMEL, rung=CREAM, sticker=True))
item(501)(lambda p: tunnel(p, CARAMEL))
item(502)(lambda p: tunnel(p, SKY, cloud_patch))
item(503)(lambda p: tunnel(p, LAV, star_patch))
item(601)(acorn_cottage)
item(701)(lambda p: cushion_bed(p, BLUSH, CREAM, BERRY))
item(702)(lambda p: cushion_bed(p, HONEY, CREAM, COCOA, bolster_buttons=[22, 90, 158]))
item(703)(lambda p: cushion_bed(p, LEAF, CREAM, clover=True))
item(2201)(apple)

if __name__ == "__main__":
    import sys
    only = set(int(a) for a in sys.argv[1:])
    for i, fn in sorted(ITEMS.items()):
        if only and i not in only:
            continue
        p = Pic(f"icon_item_{i}")
        p.write(fn(p))
    print(len(ITEMS), "item icons")
