# Writes the shop items' icons, icon_item_<id> (160 x 160 each), into content/art/item/.
# One drawing function per family; variants pass colours and ornaments. Every drawing works in the
# icon's own 160 x 160 box with the object standing on the floor at about y 138, so the same
# function can be reused (translated) wherever the item is drawn.
import math, os
from artlib import f, path, spikes
from artlib import CREAM, PAPER, SAND, CARAMEL, COCOA, OB, LEAF, MOSS, SKY, BERRY, BLUSH, HONEY, LAV, WHITE
from artlib import OL, W, W2, rgb, mix, lit, dim

D = "../../../content/art/item"
os.makedirs(D, exist_ok=True)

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
    # three woven canes round the ball, each crossing over the last, leaving a window for the bell
    for rot in (0, 60, 120):
        e = (f'<ellipse cx="{cx}" cy="{cy}" rx="{f(R * 0.5)}" ry="{f(R * 1.0)}" transform="rotate({rot} {cx} {cy})" fill="none"')
        weave += (f'{e} stroke="{OB}" stroke-width="15"/>{e} stroke="{fill}" stroke-width="9.5"/>'
                  f'{e} stroke="{lit(col, 0.65)}" stroke-width="2.2" opacity="0.8" stroke-dasharray="10 6"/>')
    shade = (f'<circle cx="{cx}" cy="{cy}" r="{R}" fill="{p.rad([(0, WHITE, 0.35), (0.45, WHITE, 0), (0.8, OB, 0.1), (1, OB, 0.3)], 0.36, 0.3, 0.75)}"/>')
    body = (shadow(80, 138, 46, 8)
            + f'<circle cx="{cx}" cy="{cy}" r="{R}" fill="{inside}"/>'
            + f'<g clip-path="{clip}">'
            + bell(p, cx, cy + 1, 16, bell_col)
            + weave + shade + '</g>'
            + f'<circle cx="{cx}" cy="{cy}" r="{R}" fill="none" {OL} stroke-width="{W}"/>'
            + shine(f"M{cx - 42} {cy - 14} Q{cx - 36} {cy - 36} {cx - 16} {cy - 46}", 6, 0.85, CREAM))
    return body


# ================================================================================================
# 02 Felt mouse: a plump teardrop lying on its side
# ================================================================================================
def felt_mouse(p, body_c, ear_c, tail_c, tail_bell=False, eye_c=OB):
    # the tail first (behind the body), curling from the round rear on the right
    tail_d = "M112 108 C128 112 140 104 138 92 C136 80 120 82 122 94 C124 104 136 104 144 97"
    tail = (f'<path d="{tail_d}" fill="none" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
            f'<path d="{tail_d}" fill="none" stroke="{tail_c}" stroke-width="4.5" stroke-linecap="round"/>')
    if tail_bell:
        tail += bell(p, 144, 99, 8.5, HONEY)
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
                   for x, y, r in ((106, 18, 4.5), (112, 13, 5.5), (119, 15, 4)))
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
    cx, cy, rx, ry = 80, 88, 68, 42
    hx, hy, hrx, hry = 80, 92, 47, 25
    out = shadow(80, 134, 68, 10)
    out += f'<ellipse cx="{cx}" cy="{cy + 10}" rx="{rx}" ry="{ry}" fill="{dim(col, 0.22)}" {OL} stroke-width="{W}"/>'
    # the bolster's round back: darker where it dips in and where it curves down outside, light on its crown
    ring = p.rad([(0, dim(col, 0.3)), (0.6, dim(col, 0.25)), (0.72, col), (0.84, lit(col, 0.45)), (0.93, col), (1, dim(col, 0.18))], 0.5, 0.56, 0.54)
    out += f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{ring}" {OL} stroke-width="{W}"/>'
    out += f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{p.rad([(0, WHITE, 0.35), (0.5, WHITE, 0), (1, OB, 0.12)], 0.3, 0.2, 0.9)}"/>'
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
    out += (f'<g clip-path="{cl}"><ellipse cx="{hx}" cy="{hy + 12}" rx="{hrx + 3}" ry="{hry + 3}" fill="{p.ball(cushion, 0.5, 0.18, 0.4, 0.3, 0.8)}" {OL} stroke-width="{W2}"/>'
            f'<ellipse cx="{hx}" cy="{hy - 16}" rx="{hrx}" ry="12" fill="{OB}" opacity="0.18"/></g>')
    out += f'<path d="{hole}" fill="none" {OL} stroke-width="{W}"/>'
    bx, by = hx, hy + 8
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


# ================================================================================================
# 08 Tree-stump slide
# ================================================================================================
def log_round(p, x, y, rx, h, col=CARAMEL):
    """A short log standing on the floor at (x, y): bark sides and a ringed top."""
    ry = rx * 0.36
    side = f"M{f(x - rx)} {f(y - h)} L{f(x - rx)} {f(y)} C{f(x - rx)} {f(y + ry * 1.3)} {f(x + rx)} {f(y + ry * 1.3)} {f(x + rx)} {f(y)} L{f(x + rx)} {f(y - h)} Z"
    return (f'<path d="{side}" fill="{p.lin([(0, lit(col, 0.2)), (0.4, col), (1, dim(col, 0.25))], 0, 0, 1, 0)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M{f(x - rx * 0.4)} {f(y - h + ry + 3)} L{f(x - rx * 0.4)} {f(y + ry * 0.6)} M{f(x + rx * 0.35)} {f(y - h + ry + 3)} L{f(x + rx * 0.35)} {f(y + ry * 0.7)}" stroke="{COCOA}" stroke-width="2.2" stroke-linecap="round"/>'
            f'<ellipse cx="{f(x)}" cy="{f(y - h)}" rx="{f(rx)}" ry="{f(ry)}" fill="{p.ball(SAND, 0.4, 0.1)}" {OL} stroke-width="{W2}"/>'
            f'<ellipse cx="{f(x)}" cy="{f(y - h)}" rx="{f(rx * 0.55)}" ry="{f(ry * 0.55)}" fill="none" stroke="{CARAMEL}" stroke-width="2"/>')


def stump_slide(p):
    return f'<g transform="translate(76 134) scale(0.84) translate(-82 -134)">{_stump_slide(p)}</g>'


def _stump_slide(p):
    out = shadow(86, 134, 80, 11)
    # three little log steps up the left side
    out += log_round(p, 38, 92, 12, 30) + log_round(p, 28, 110, 12, 24) + log_round(p, 18, 128, 11, 16)
    # the slide: a wide honey chute coming out from behind the top and curling down onto the floor;
    # drawn as layered strokes so its two raised rails show along the edges
    sl = "M100 46 C134 42 146 60 142 86 C139 110 142 126 156 127 L159 127"
    out += (f'<path d="{sl}" fill="none" stroke="{OB}" stroke-width="34" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{sl}" fill="none" stroke="{dim(HONEY, 0.2)}" stroke-width="26" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{sl}" fill="none" stroke="{dim(HONEY, 0.45)}" stroke-width="17" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{sl}" fill="none" stroke="{p.lin([(0, lit(HONEY, 0.6)), (1, HONEY)], 110, 60, 150, 130, True)}" stroke-width="13" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="M112 47 C130 46 136 58 135 78" fill="none" stroke="{WHITE}" stroke-width="3.5" stroke-linecap="round" opacity="0.75"/>')
    # the stump: bark sides with grooves and flaring roots
    bark = ("M46 46 L46 116 C42 124 36 128 32 132 C46 134 56 132 62 128 C70 134 90 136 100 132 "
            "C108 134 120 134 128 132 C122 128 116 122 114 116 L114 46 Z")
    out += f'<path d="{bark}" fill="{p.lin([(0, lit(CARAMEL, 0.25)), (0.35, CARAMEL), (1, dim(CARAMEL, 0.25))], 0, 0, 1, 0)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(bark)
    grooves = "".join(f'<path d="M{x} 60 C{x - 2} 84 {x + 2} 104 {x} {y}" fill="none" stroke="{COCOA}" stroke-width="3" stroke-linecap="round"/>'
                      for x, y in ((56, 122), (70, 128), (86, 126), (101, 128)))
    out += f'<g clip-path="{cl}">{grooves}<rect x="100" y="50" width="20" height="90" fill="{OB}" opacity="0.12"/></g>'
    # the cut top with its rings
    out += (f'<ellipse cx="80" cy="46" rx="35" ry="13" fill="{p.ball(SAND, 0.4, 0.1)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="46" rx="26" ry="9" fill="none" stroke="{CARAMEL}" stroke-width="2.5"/>'
            f'<ellipse cx="80" cy="46" rx="16" ry="5.5" fill="none" stroke="{CARAMEL}" stroke-width="2.5"/>'
            f'<ellipse cx="80" cy="46" rx="6" ry="2.2" fill="{CARAMEL}"/>')
    out += tuft(p, 52, 46, 0.9, MOSS) + tuft(p, 46, 131, 0.8, MOSS) + tuft(p, 118, 131, 0.7, LEAF)
    return out


# ================================================================================================
# 09 Teepee tent
# ================================================================================================
def teepee(p, cloth, stripe=None, stars=False, lantern=False):
    out = shadow(80, 134, 64, 9)
    apex = (80, 28)
    # the poles, crossing above the cloth
    poles = ((30, 132, 92, 10), (130, 132, 68, 10), (80, 60, 80, 10))
    for x0, y0, x1, y1 in poles:
        out += (f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
                f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{COCOA}" stroke-width="4.5" stroke-linecap="round"/>')
    tent = "M80 26 C66 52 42 96 24 130 C50 140 110 140 136 130 C118 96 94 52 80 26 Z"
    out += f'<path d="{tent}" fill="{p.ball(cloth, 0.45, 0.15, 0.35, 0.4, 0.8)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(tent)
    g = ""
    if stripe:
        for y0, h in ((46, 9), (74, 11), (106, 12)):
            g += (f'<path d="M10 {y0} Q80 {y0 + 10 + h * 0.3} 150 {y0} L150 {y0 + h} Q80 {y0 + h + 12 + h * 0.3} 10 {y0 + h} Z" fill="{stripe}"/>')
    if stars:
        for x, y, r in ((64, 60, 5), (96, 56, 4), (52, 92, 6), (106, 90, 5.5), (84, 42, 3.5), (40, 118, 5), (120, 118, 4.5)):
            g += f'<path d="{star5(x, y, r, r * 0.45)}" fill="{HONEY}" stroke="{dim(HONEY, 0.3)}" stroke-width="1.2" stroke-linejoin="round"/>'
    g += f'<path d="M80 20 C92 50 116 96 142 132 L150 132 L150 10 Z" fill="{OB}" opacity="0.12"/>'
    g += shine("M70 50 C62 66 52 84 44 100", 4, 0.5, WHITE)
    out += f'<g clip-path="{cl}">{g}</g>'
    out += f'<path d="{tent}" fill="none" {OL} stroke-width="{W}"/>'
    # the doorway with its flaps tied back
    door = "M80 66 C74 86 68 112 62 136 C72 138 88 138 98 136 C92 112 86 86 80 66 Z"
    out += f'<path d="{door}" fill="{p.rad([(0, "#4A2E17"), (0.8, COCOA), (1, mix(COCOA, cloth, 0.3))], 0.5, 0.75, 0.8)}" {OL} stroke-width="{W2}"/>'
    back = lit(cloth, 0.3) if not stars else lit(cloth, 0.45)
    for sgn in (-1, 1):
        fl = (f"M80 64 C{80 + sgn * 6} 84 {80 + sgn * 10} 98 {80 + sgn * 14} 104 "
              f"C{80 + sgn * 22} 112 {80 + sgn * 26} 124 {80 + sgn * 28} 136 C{80 + sgn * 22} 138 {80 + sgn * 16} 138 {80 + sgn * 18} 136 "
              f"C{80 + sgn * 16} 124 {80 + sgn * 12} 112 {80 + sgn * 14} 104 C{80 + sgn * 6} 96 {80 + sgn * 3} 84 80 64 Z")
        out += f'<path d="{fl}" fill="{back}" {OL} stroke-width="{W2}"/>'
        out += f'<path d="M{80 + sgn * 10} 110 L{80 + sgn * 21} 107" stroke="{OB}" stroke-width="6" stroke-linecap="round"/><path d="M{80 + sgn * 10} 110 L{80 + sgn * 21} 107" stroke="{COCOA if stars else (stripe or HONEY)}" stroke-width="2.5" stroke-linecap="round"/>'
    # bunting across the front
    pts = [(40 + 80 * i / 8, 58 + 10 * math.sin(math.pi * i / 8) - 0 + (i * 0)) for i in range(9)]
    pts = [(x, y + (x - 40) * 0.0) for x, y in pts]
    flags = [BERRY, HONEY, LEAF, SKY, LAV, BERRY, HONEY]
    bunt = f'<path d="{path(pts, closed=False)}" fill="none" stroke="{COCOA}" stroke-width="2.5" stroke-linecap="round"/>'
    for i in range(7):
        (ax, ay), (bx, by) = pts[i + 1 - 1 + 0], pts[i + 1 + 1 - 1]
        ax, ay = pts[i + 1][0] - 4, pts[i + 1][1]
        bx, by = pts[i + 1][0] + 4, pts[i + 1][1]
        mx, my = pts[i + 1][0], pts[i + 1][1] + 10
        c = flags[i] if not (stars and flags[i] == LAV) else CREAM
        bunt += f'<path d="M{f(ax)} {f(ay)} L{f(bx)} {f(by)} L{f(mx)} {f(my)} Z" fill="{c}" stroke="{OB}" stroke-width="2" stroke-linejoin="round"/>'
    if not lantern:
        out += bunt
    else:
        out += bunt
        out += (f'<circle cx="108" cy="96" r="16" fill="{p.rad([(0, HONEY, 0.55), (1, HONEY, 0)], 0.5, 0.5, 0.5)}"/>'
                f'<path d="M100 72 Q106 76 108 84" fill="none" stroke="{COCOA}" stroke-width="2.5" stroke-linecap="round"/>'
                f'<rect x="103" y="84" width="10" height="4" rx="1.5" fill="{COCOA}" {OL} stroke-width="2"/>'
                f'<ellipse cx="108" cy="96" rx="8" ry="9.5" fill="{p.ball(HONEY, 0.7, 0.1)}" {OL} stroke-width="2.5"/>'
                f'<path d="M104 89 Q102 96 104 103 M112 89 Q114 96 112 103" fill="none" stroke="{dim(HONEY, 0.25)}" stroke-width="1.6"/>'
                f'<rect x="104" y="104" width="8" height="3.5" rx="1.5" fill="{COCOA}" {OL} stroke-width="2"/>'
                + star4(124, 84, 5, CREAM) + star4(94, 112, 4, lit(HONEY, 0.5)))
    return out


# ================================================================================================
# 10 Rubber duck
# ================================================================================================
def duck(p, col, beak, hat=False):
    out = shadow(84, 134, 54, 9)
    bd = ("M34 98 C30 84 42 76 58 80 C78 86 98 86 114 74 C122 66 132 58 138 62 C144 68 142 92 134 108 "
          "C124 128 102 134 80 134 C52 134 36 120 34 98 Z")
    out += f'<path d="{bd}" fill="{p.ball(col, 0.5, 0.25, 0.3, 0.25, 0.9)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(bd)
    out += f'<g clip-path="{cl}"><ellipse cx="86" cy="138" rx="60" ry="16" fill="{OB}" opacity="0.14"/></g>'
    wing = "M74 98 C86 88 110 88 120 96 C124 104 114 116 96 116 C84 116 74 110 74 98 Z"
    out += f'<path d="{wing}" fill="{p.ball(col, 0.25, 0.2)}" {OL} stroke-width="{W2}"/>'
    out += f'<path d="M84 104 C92 100 104 100 112 103" fill="none" stroke="{dim(col, 0.25)}" stroke-width="2.5" stroke-linecap="round"/>'
    # head
    out += f'<circle cx="62" cy="56" r="28" fill="{p.ball(col, 0.55, 0.2, 0.35, 0.3, 0.85)}" {OL} stroke-width="{W}"/>'
    # beak: two soft lips
    out += (f'<path d="M38 62 C28 60 18 62 16 68 C20 72 30 72 40 70 Z" fill="{dim(beak, 0.12)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M38 54 C28 52 16 54 14 62 C20 66 32 66 42 64 Z" fill="{p.ball(beak, 0.4)}" {OL} stroke-width="{W2}"/>')
    out += (f'<ellipse cx="56" cy="50" rx="5.5" ry="7" fill="{OB}"/>'
            f'<circle cx="57.8" cy="47.4" r="2.6" fill="{WHITE}"/><circle cx="54.2" cy="53" r="1.1" fill="{WHITE}" opacity="0.85"/>'
            f'<ellipse cx="52" cy="64" rx="5" ry="3" fill="{BLUSH if col != BLUSH else BERRY}" opacity="0.7"/>')
    out += shine("M48 36 C54 31 62 30 68 31", 4.5, 0.8, WHITE)
    out += shine("M44 96 C46 88 52 84 58 84", 4, 0.6, WHITE)
    if hat:
        out += (f'<g transform="rotate(-12 68 30)"><ellipse cx="68" cy="32" rx="21" ry="6" fill="{CREAM}" {OL} stroke-width="{W2}"/>'
                f'<path d="M54 31 C54 18 82 18 82 31 Z" fill="{p.ball(CREAM, 0.4, 0.12)}" {OL} stroke-width="{W2}"/>'
                f'<path d="M55 28 L81 28" stroke="{SKY}" stroke-width="3"/>'
                f'<circle cx="68" cy="18" r="3.5" fill="{BERRY}" {OL} stroke-width="2"/></g>')
    return out


# ================================================================================================
# 11 Sand bath: a low wooden tub of warm sand with a scoop
# ================================================================================================
def sand_bath(p):
    cx, top, rx, ry, bot = 80, 72, 64, 22, 122
    out = shadow(80, 134, 66, 10)
    side = (f"M{cx - rx} {top} L{cx - rx + 5} {bot} C{cx - rx + 12} {bot + ry} {cx + rx - 12} {bot + ry} {cx + rx - 5} {bot} L{cx + rx} {top} "
            f"C{cx + rx} {top + ry + 8} {cx - rx} {top + ry + 8} {cx - rx} {top} Z")
    out += f'<path d="{side}" fill="{p.lin([(0, lit(CARAMEL, 0.3)), (0.4, CARAMEL), (1, dim(CARAMEL, 0.22))], 0, 0, 1, 0)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(side)
    g = ""
    for i in range(-5, 6):
        x = cx + i * 12
        g += f'<path d="M{x} {top} L{f(x + i * 0.6)} {bot + ry}" stroke="{dim(CARAMEL, 0.3)}" stroke-width="2.5"/>'
        if i % 2:
            g += f'<path d="M{x} {top} L{f(x + i * 0.6)} {bot + ry} L{x + 12} {bot + ry} L{x + 12} {top} Z" fill="{WHITE}" opacity="0.08"/>'
    for y, w in ((top + 26, 7), (bot + 2, 7)):
        hoop = f"M{cx - rx - 4} {y - 14} C{cx - rx + 6} {y + 14} {cx + rx - 6} {y + 14} {cx + rx + 4} {y - 14}"
        g += f'<path d="{hoop}" fill="none" stroke="{OB}" stroke-width="{w + 5}"/><path d="{hoop}" fill="none" stroke="{COCOA}" stroke-width="{w}"/>'
        g += f'<path d="{hoop}" fill="none" stroke="{lit(COCOA, 0.4)}" stroke-width="1.8" transform="translate(0 -2)"/>'
    out += f'<g clip-path="{cl}">{g}</g>'
    out += f'<path d="{side}" fill="none" {OL} stroke-width="{W}"/>'
    # rim and sand
    out += f'<ellipse cx="{cx}" cy="{top}" rx="{rx}" ry="{ry}" fill="{p.ball(SAND, 0.3, 0.15)}" {OL} stroke-width="{W}"/>'
    out += f'<ellipse cx="{cx}" cy="{top + 1}" rx="{rx - 8}" ry="{ry - 6}" fill="{dim(CARAMEL, 0.2)}" {OL} stroke-width="{W2}"/>'
    sand = f"M{cx - rx + 8} {top + 1} C{cx - 40} {top - 12} {cx + 40} {top - 12} {cx + rx - 8} {top + 1} C{cx + rx - 8} {top + 12} {cx - rx + 8} {top + 12} {cx - rx + 8} {top + 1} Z"
    out += f'<path d="{sand}" fill="{p.rad([(0, lit(SAND, 0.5)), (0.6, SAND), (1, dim(SAND, 0.1))], 0.4, 0.3, 0.8)}" {OL} stroke-width="{W2}"/>'
    out += "".join(f'<circle cx="{x}" cy="{y}" r="1.6" fill="{CARAMEL}" opacity="0.7"/>' for x, y in ((52, 70), (66, 74), (98, 68), (110, 72), (84, 76), (60, 66), (104, 76)))
    out += shine(f"M{cx - 54} {top - 8} C{cx - 40} {top - 18} {cx - 20} {top - 21} {cx} {top - 22}", 4, 0.7, CREAM)
    # the little scoop stuck in the sand, handle up
    out += (f'<g transform="rotate(24 98 64)"><path d="M86 66 C86 54 110 54 110 66 C110 72 86 72 86 66 Z" fill="{p.ball(CREAM, 0.3, 0.15)}" {OL} stroke-width="{W2}"/>'
            f'<rect x="94" y="26" width="8" height="34" rx="4" fill="{p.ball(CREAM, 0.4, 0.15)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M96 32 L96 50" stroke="{WHITE}" stroke-width="2" stroke-linecap="round" opacity="0.8"/></g>')
    out += f'<path d="M86 70 C92 66 106 66 114 72 C106 76 92 76 86 70 Z" fill="{SAND}"/>'
    return out


# ================================================================================================
# 12 Toy car: a chunky wooden car on a pull string
# ================================================================================================
def toy_car(p, col, number=False):
    out = shadow(84, 134, 62, 9)
    # the pull string with its wooden bead, from the front bumper
    st = "M28 104 C14 104 8 112 12 122 C14 128 20 130 24 128"
    out += (f'<path d="{st}" fill="none" stroke="{OB}" stroke-width="6" stroke-linecap="round"/>'
            f'<path d="{st}" fill="none" stroke="{CREAM}" stroke-width="2.5" stroke-linecap="round"/>'
            f'<circle cx="26" cy="127" r="7" fill="{p.ball(CARAMEL, 0.45)}" {OL} stroke-width="{W2}"/>'
            f'<circle cx="24" cy="125" r="2" fill="{WHITE}" opacity="0.7"/>')
    # cabin and body
    cab = "M50 82 C50 58 62 44 84 44 C106 44 120 58 122 82 Z"
    out += f'<path d="{cab}" fill="{p.ball(col, 0.45, 0.2, 0.35, 0.25, 0.9)}" {OL} stroke-width="{W}"/>'
    out += (f'<path d="M60 80 C60 64 66 54 82 53 L82 80 Z" fill="{p.ball(CREAM, 0.3, 0.1)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M90 80 L90 53 C104 54 112 64 112 80 Z" fill="{p.ball(CREAM, 0.3, 0.1)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M66 72 L74 60 M96 72 L102 64" stroke="{WHITE}" stroke-width="3" stroke-linecap="round"/>')
    body = "M30 92 C30 82 36 78 46 78 L126 78 C138 78 144 86 144 96 L144 108 C144 116 138 120 130 120 L40 120 C32 120 28 114 28 106 Z"
    out += f'<path d="{body}" fill="{p.ball(col, 0.45, 0.22, 0.3, 0.2, 0.9)}" {OL} stroke-width="{W}"/>'
    out += f'<path d="M32 108 L142 108" stroke="{dim(col, 0.2)}" stroke-width="3" stroke-linecap="round"/>'
    out += shine("M40 86 L116 86", 4, 0.6, WHITE)
    # bumpers, lamp
    out += (f'<rect x="22" y="98" width="12" height="14" rx="5" fill="{p.ball(CARAMEL, 0.35)}" {OL} stroke-width="{W2}"/>'
            f'<rect x="138" y="96" width="12" height="14" rx="5" fill="{p.ball(CARAMEL, 0.35)}" {OL} stroke-width="{W2}"/>'
            f'<circle cx="36" cy="90" r="5" fill="{p.ball(HONEY, 0.6)}" {OL} stroke-width="2.5"/>')
    if number:
        out += (f'<circle cx="86" cy="97" r="12" fill="{p.ball(HONEY, 0.5)}" {OL} stroke-width="{W2}"/>'
                f'<path d="M82 92 L87 89 L87 104 M83 104 L91 104" fill="none" stroke="{COCOA}" stroke-width="3.5" stroke-linecap="round" stroke-linejoin="round"/>')
    # wheels
    for x in (52, 118):
        out += (f'<circle cx="{x}" cy="120" r="17" fill="{p.ball(COCOA, 0.35)}" {OL} stroke-width="{W}"/>'
                f'<circle cx="{x}" cy="120" r="7.5" fill="{p.ball(SAND, 0.4)}" {OL} stroke-width="{W2}"/>'
                f'<circle cx="{x - 1.5}" cy="118.5" r="2" fill="{WHITE}" opacity="0.7"/>'
                + shine(f"M{x - 12} 114 Q{x - 10} 107 {x - 4} 105", 3, 0.45, CREAM))
    return out


# ================================================================================================
# 13 Toadstool house
# ================================================================================================
def toadstool_house(p):
    out = shadow(80, 134, 62, 10)
    stalk = "M50 76 C48 100 42 122 36 132 C56 138 104 138 124 132 C118 122 112 100 110 76 Z"
    out += f'<path d="{stalk}" fill="{p.lin([(0, lit(CREAM, 0.2)), (0.4, CREAM), (1, dim(PAPER, 0.15))], 0, 0, 1, 0)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(stalk)
    out += f'<g clip-path="{cl}"><ellipse cx="80" cy="78" rx="40" ry="10" fill="{OB}" opacity="0.15"/><rect x="104" y="70" width="30" height="70" fill="{OB}" opacity="0.08"/></g>'
    # cap: a wide berry dome with a sand gill band under its rim
    out += f'<ellipse cx="80" cy="76" rx="60" ry="12" fill="{SAND}" {OL} stroke-width="{W}"/>'
    out += "".join(f'<path d="M{80 + 50 * math.cos(math.radians(a))} {76 + 10 * math.sin(math.radians(a))} L{80 + 30 * math.cos(math.radians(a))} {76 + 5 * math.sin(math.radians(a))}" stroke="{CARAMEL}" stroke-width="2" stroke-linecap="round"/>'
                   for a in range(20, 170, 18))
    cap = "M14 74 C10 40 44 16 80 16 C116 16 150 40 146 74 C140 80 128 78 120 74 C106 80 54 80 40 74 C32 78 20 80 14 74 Z"
    out += f'<path d="{cap}" fill="{p.ball(BERRY, 0.45, 0.2, 0.35, 0.25, 0.85)}" {OL} stroke-width="{W}"/>'
    ccl = p.clip(cap)
    spots = "".join(f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{CREAM}" {OL} stroke-width="2.5"/>'
                    for x, y, rx, ry in ((48, 40, 9, 7), (80, 28, 7, 5), (108, 40, 10, 7.5), (30, 62, 6, 5), (74, 56, 11, 8), (128, 62, 7, 5.5), (102, 64, 5, 4)))
    out += f'<g clip-path="{ccl}">{spots}<ellipse cx="124" cy="66" rx="34" ry="30" fill="{OB}" opacity="0.12"/></g>'
    out += f'<path d="{cap}" fill="none" {OL} stroke-width="{W}"/>'
    out += shine("M28 50 C34 36 46 28 60 24", 5, 0.7, WHITE)
    # door, window
    out += (f'<path d="M62 134 L62 112 C62 100 70 94 80 94 C90 94 98 100 98 112 L98 134 Z" fill="{SAND}" {OL} stroke-width="{W}"/>'
            f'<path d="M67 133 L67 112 C67 104 72 99 80 99 C88 99 93 104 93 112 L93 133 Z" fill="{p.ball(COCOA, 0.35)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M75 101 L75 132 M85 101 L85 132" stroke="{dim(COCOA, 0.3)}" stroke-width="2.2" stroke-linecap="round"/>'
            f'<circle cx="89" cy="118" r="3" fill="{HONEY}" {OL} stroke-width="2"/>'
            f'<circle cx="104" cy="96" r="8" fill="{SAND}" {OL} stroke-width="{W2}"/>'
            f'<circle cx="104" cy="96" r="4.5" fill="{p.rad([(0, lit(HONEY, 0.5)), (1, HONEY)], 0.4, 0.4, 0.7)}" {OL} stroke-width="2"/>'
            f'<circle cx="54" cy="100" r="4" fill="{SAND}" opacity="0.7"/><circle cx="58" cy="110" r="2.5" fill="{SAND}" opacity="0.7"/>')
    # moss at the foot
    out += (f'<path d="M28 134 C30 124 40 122 46 128 C50 120 60 122 62 130 Z" fill="{p.ball(MOSS, 0.35)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M98 130 C100 122 110 120 114 126 C118 120 128 122 130 134 Z" fill="{p.ball(MOSS, 0.35)}" {OL} stroke-width="{W2}"/>'
            + tuft(p, 132, 134, 0.7, LEAF) + tuft(p, 26, 134, 0.6, LEAF))
    return out


# ================================================================================================
# 14 Teacup bed
# ================================================================================================
def rose(x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})">'
            f'<ellipse cx="-7" cy="4" rx="5" ry="2.6" fill="{LEAF}" transform="rotate(-25 -7 4)"/>'
            f'<ellipse cx="7" cy="5" rx="5" ry="2.6" fill="{LEAF}" transform="rotate(25 7 5)"/>'
            f'<circle cx="0" cy="0" r="6" fill="{BLUSH}" stroke="{BERRY}" stroke-width="1.6"/>'
            f'<path d="M-2.5 0.5 C-2.5 -3 3 -3 2.5 0.5 C2 3 -1 2.5 -0.8 0.4" fill="none" stroke="{BERRY}" stroke-width="1.5" stroke-linecap="round"/></g>')


def teacup_bed(p):
    out = shadow(80, 136, 70, 9)
    # saucer
    out += (f'<ellipse cx="78" cy="124" rx="68" ry="15" fill="{dim(CREAM, 0.12)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="78" cy="121" rx="68" ry="13" fill="{p.ball(CREAM, 0.3, 0.1)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="78" cy="121" rx="60" ry="9" fill="none" stroke="{HONEY}" stroke-width="2.5"/>')
    # handle
    out += (f'<path d="M124 70 C148 66 150 98 122 104" fill="none" stroke="{OB}" stroke-width="16" stroke-linecap="round"/>'
            f'<path d="M124 70 C148 66 150 98 122 104" fill="none" stroke="{CREAM}" stroke-width="8" stroke-linecap="round"/>'
            f'<path d="M130 72 C140 72 142 82 140 88" fill="none" stroke="{WHITE}" stroke-width="2.5" stroke-linecap="round"/>')
    # the bowl of the cup
    bowl = "M22 58 C22 92 44 122 78 122 C112 122 134 92 134 58 Z"
    out += f'<path d="{bowl}" fill="{p.rad([(0, WHITE), (0.5, CREAM), (1, dim(PAPER, 0.12))], 0.32, 0.2, 0.9)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(bowl)
    out += (f'<g clip-path="{cl}">' + rose(44, 88, 1.1) + rose(78, 102, 1.25) + rose(112, 86, 1.1) + rose(62, 74, 0.8) + rose(96, 72, 0.8)
            + f'<path d="M22 68 C40 76 116 76 134 68" fill="none" stroke="{HONEY}" stroke-width="3"/>'
            + f'<ellipse cx="124" cy="92" rx="22" ry="40" fill="{OB}" opacity="0.1"/></g>')
    out += f'<path d="{bowl}" fill="none" {OL} stroke-width="{W}"/>'
    # rim, inside and the blanket peeking out
    out += (f'<ellipse cx="78" cy="58" rx="56" ry="16" fill="{p.ball(HONEY, 0.5)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="78" cy="58" rx="50" ry="12" fill="{dim(PAPER, 0.1)}" {OL} stroke-width="{W2}"/>')
    inner = "M28 58 C28 51 52 46 78 46 C104 46 128 51 128 58 C128 65 104 70 78 70 C52 70 28 65 28 58 Z"
    icl = p.clip(inner)
    mound = "M30 62 C34 46 56 38 80 40 C102 38 122 46 126 60 L126 80 L30 80 Z"
    out += (f'<g clip-path="{icl}"><path d="{mound}" fill="{p.ball(SAND, 0.45, 0.12, 0.35, 0.2, 0.9)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M62 44 C70 50 72 58 70 66 M96 44 C92 52 94 60 100 66" fill="none" stroke="{dim(SAND, 0.22)}" stroke-width="2.5" stroke-linecap="round"/>'
            f'<ellipse cx="78" cy="72" rx="52" ry="8" fill="{OB}" opacity="0.12"/></g>')
    # a corner of the blanket folded out over the front of the rim
    flap = "M40 64 C50 70 66 72 80 72 C80 80 78 92 70 96 C62 100 52 96 48 88 C44 80 42 72 40 64 Z"
    out += (f'<path d="{flap}" fill="{p.ball(SAND, 0.4, 0.18, 0.3, 0.2, 0.9)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M49 84 C54 92 64 94 70 90" fill="none" stroke="{CARAMEL}" stroke-width="2" stroke-dasharray="3.5 3.5" stroke-linecap="round"/>'
            f'<path d="M44 68 C52 74 66 76 78 76" fill="none" stroke="{OB}" stroke-width="3" opacity="0.15" stroke-linecap="round"/>'
            + shine("M46 46 C56 42 66 41 74 41", 3, 0.8, WHITE))
    out += shine("M30 74 C32 92 42 106 54 114", 4.5, 0.7, WHITE)
    return out


# ================================================================================================
# 15 Leaf hammock
# ================================================================================================
def ladybird(p, x, y, s=1.0, rot=0):
    return (f'<g transform="translate({x} {y}) rotate({rot}) scale({s})">'
            f'<circle cx="-9" cy="1" r="5" fill="{OB}"/>'
            f'<path d="M-7 2 C-7 -10 9 -10 9 2 Z" fill="{p.ball(BERRY, 0.5)}" {OL} stroke-width="2.5"/>'
            f'<path d="M1 -6 L1 2" stroke="{OB}" stroke-width="2"/>'
            f'<circle cx="-3" cy="-3" r="1.8" fill="{OB}"/><circle cx="5" cy="-2.5" r="1.8" fill="{OB}"/>'
            f'<circle cx="-10.5" cy="0" r="1.1" fill="{WHITE}"/></g>')


def ladybird_top(p, x, y, s=1.0, rot=0):
    """A ladybird seen from above, head up, climbing."""
    return (f'<g transform="translate({x} {y}) rotate({rot}) scale({s})">'
            f'<path d="M-3 -8 L-6 -12 M3 -8 L6 -12" stroke="{OB}" stroke-width="1.8" stroke-linecap="round"/>'
            f'<ellipse cx="0" cy="-6.5" rx="4.5" ry="3.5" fill="{OB}"/>'
            f'<ellipse cx="0" cy="1" rx="7" ry="8" fill="{p.ball(BERRY, 0.5)}" {OL} stroke-width="2.2"/>'
            f'<path d="M0 -5 L0 8.5" stroke="{OB}" stroke-width="1.8"/>'
            f'<circle cx="-3.3" cy="-0.5" r="1.7" fill="{OB}"/><circle cx="3.3" cy="-0.5" r="1.7" fill="{OB}"/>'
            f'<circle cx="-3" cy="4.5" r="1.4" fill="{OB}"/><circle cx="3" cy="4.5" r="1.4" fill="{OB}"/>'
            f'<path d="M-4.5 -2.5 Q-4 -4.5 -2 -5" fill="none" stroke="{WHITE}" stroke-width="1.4" stroke-linecap="round"/></g>')


def leaf_hammock(p):
    return f'<g transform="translate(80 134) scale(0.9) translate(-80 -134)">{_leaf_hammock(p)}</g>'


def _leaf_hammock(p):
    out = shadow(80, 134, 68, 9)
    # twig posts with a little fork and a sprig
    for x, lean in ((24, -1), (136, 1)):
        d = f"M{x} 134 C{x + lean * 2} 110 {x - lean * 2} 70 {x} 44"
        out += (f'<path d="{d}" fill="none" stroke="{OB}" stroke-width="14" stroke-linecap="round"/>'
                f'<path d="{d}" fill="none" stroke="{COCOA}" stroke-width="7" stroke-linecap="round"/>'
                f'<path d="M{x} 54 L{x + lean * 12} 38" fill="none" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
                f'<path d="M{x} 54 L{x + lean * 12} 38" fill="none" stroke="{COCOA}" stroke-width="4" stroke-linecap="round"/>'
                f'<path d="M{x - 2} 70 L{x - 2} 118" stroke="{lit(COCOA, 0.35)}" stroke-width="2" stroke-linecap="round"/>'
                f'<path d="M{x + lean * 12} 38 C{x + lean * 18} 28 {x + lean * 24} 28 {x + lean * 26} 30 C{x + lean * 24} 38 {x + lean * 16} 42 {x + lean * 12} 38 Z" fill="{LEAF}" {OL} stroke-width="2.5"/>'
                f'<ellipse cx="{x}" cy="134" rx="12" ry="3" fill="{OB}" opacity="0.12"/>')
    # the leaf slung between them
    leaf = ("M30 60 C50 62 60 92 82 94 C104 92 114 62 134 58 "
            "C138 80 126 120 80 122 C36 120 22 82 30 60 Z")
    out += f'<path d="{leaf}" fill="{p.ball(LEAF, 0.45, 0.25, 0.4, 0.2, 0.9)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(leaf)
    mid = cubic((30, 62), (44, 100), (116, 100), (132, 60), 20)
    veins = f'<path d="{path(mid, closed=False)}" fill="none" stroke="{MOSS}" stroke-width="3.5" stroke-linecap="round"/>'
    for k in (4, 7, 10, 13, 16):
        x, y = mid[k]
        dx = (mid[k + 1][0] - mid[k - 1][0])
        sgn = 1 if dx > 0 else -1
        veins += f'<path d="M{f(x)} {f(y)} Q{f(x + 4)} {f(y + 8)} {f(x + 12)} {f(y + 14)}" fill="none" stroke="{MOSS}" stroke-width="2.5" stroke-linecap="round"/>'
        veins += f'<path d="M{f(x)} {f(y)} Q{f(x + 6)} {f(y - 4)} {f(x + 14)} {f(y - 6)}" fill="none" stroke="{MOSS}" stroke-width="2.5" stroke-linecap="round" opacity="0.7"/>'
    out += f'<g clip-path="{cl}">{veins}<path d="M20 100 C40 126 120 126 140 100 L140 130 L20 130 Z" fill="{OB}" opacity="0.12"/></g>'
    out += f'<path d="{leaf}" fill="none" {OL} stroke-width="{W}"/>'
    out += shine("M40 70 C46 84 54 96 64 104", 4, 0.55, WHITE)
    # ties round the posts
    for x in (24, 136):
        out += f'<rect x="{x - 9}" y="52" width="18" height="9" rx="4" fill="{p.ball(SAND, 0.3)}" {OL} stroke-width="{W2}"/>'
    out += ladybird_top(p, 23, 104, 1.25, -6)
    return out


# ================================================================================================
# 16 Toy piano
# ================================================================================================
def toy_piano(p):
    out = shadow(80, 136, 62, 9)
    # legs
    for x in (38, 122):
        out += (f'<rect x="{x - 6}" y="112" width="12" height="22" rx="5" fill="{p.ball(COCOA, 0.3)}" {OL} stroke-width="{W2}"/>')
    # the case
    case = "M30 40 C30 28 38 22 50 22 L110 22 C122 22 130 28 130 40 L130 118 L30 118 Z"
    out += f'<path d="{case}" fill="{p.ball(BERRY, 0.45, 0.22, 0.3, 0.2, 0.9)}" {OL} stroke-width="{W}"/>'
    out += (f'<rect x="24" y="16" width="112" height="14" rx="7" fill="{p.ball(BERRY, 0.55)}" {OL} stroke-width="{W}"/>'
            f'<rect x="42" y="34" width="76" height="40" rx="10" fill="{dim(BERRY, 0.1)}" stroke="{dim(BERRY, 0.3)}" stroke-width="2.5"/>')
    # the honey music note on the front
    out += (f'<path d="M72 64 L72 42 L92 38 L92 60" fill="none" stroke="{OB}" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<ellipse cx="67" cy="64" rx="7" ry="5.5" transform="rotate(-20 67 64)" fill="{HONEY}" {OL} stroke-width="{W2}"/>'
            f'<ellipse cx="87" cy="60" rx="7" ry="5.5" transform="rotate(-20 87 60)" fill="{HONEY}" {OL} stroke-width="{W2}"/>'
            f'<path d="M72 63 L72 42 L92 38 L92 59" fill="none" stroke="{HONEY}" stroke-width="3.5" stroke-linecap="round" stroke-linejoin="round"/>')
    # the keys on their ledge
    out += f'<path d="M20 84 C20 80 22 78 26 78 L134 78 C138 78 140 80 140 84 L140 102 C140 106 138 108 134 108 L26 108 C22 108 20 106 20 102 Z" fill="{p.ball(BERRY, 0.3, 0.25)}" {OL} stroke-width="{W}"/>'
    keys = ""
    n = 8
    x0, x1 = 28, 132
    kw = (x1 - x0) / n
    for i in range(n):
        keys += f'<rect x="{f(x0 + i * kw)}" y="82" width="{f(kw)}" height="20" rx="2.5" fill="{CREAM}" {OL} stroke-width="2.5"/>'
    for i in (1, 2, 4, 5, 6):
        keys += f'<rect x="{f(x0 + i * kw - 4.5)}" y="82" width="9" height="12" rx="2" fill="{COCOA}" {OL} stroke-width="2"/>'
    out += keys + shine("M32 98 L128 98", 2, 0.0, WHITE)
    out += f'<path d="M30 118 L130 118" stroke="{OB}" stroke-width="{W}" stroke-linecap="round"/>'
    out += shine("M36 46 C36 36 40 30 48 30", 4.5, 0.7, WHITE)
    return out


# ================================================================================================
# 17 Spinning top: a round wooden top with a short handle, leaning as it spins
# ================================================================================================
def spinning_top(p, col, band=CREAM, rainbow=False):
    out = shadow(84, 136, 34, 6)
    # whirl lines on the floor round its tip
    out += (f'<path d="M50 132 C44 126 52 120 64 120" fill="none" stroke="{CARAMEL}" stroke-width="3.5" stroke-linecap="round" opacity="0.7"/>'
            f'<path d="M118 124 C126 128 122 134 108 136" fill="none" stroke="{CARAMEL}" stroke-width="3.5" stroke-linecap="round" opacity="0.7"/>')
    body = "M80 42 C106 42 134 58 136 78 C138 92 106 114 86 130 L80 136 L74 130 C54 114 22 92 24 78 C26 58 54 42 80 42 Z"
    g = ""
    cl = p.clip(body)
    if rainbow:
        bands = [BERRY, HONEY, LEAF, SKY, LAV]
        inner = ""
        for i, c in enumerate(bands):
            y0 = 36 + i * 19
            inner += f'<path d="M10 {y0} Q80 {y0 + 16} 150 {y0} L150 {y0 + 22} Q80 {y0 + 38} 10 {y0 + 22} Z" fill="{c}"/>'
        g += (f'<path d="{body}" fill="{BERRY}" {OL} stroke-width="{W}"/>'
              f'<g clip-path="{cl}">{inner}'
              f'<path d="M10 30 L150 30 L150 140 L10 140 Z" fill="{p.rad([(0, WHITE, 0.45), (0.5, WHITE, 0), (1, OB, 0.22)], 0.3, 0.25, 0.85)}"/></g>')
    else:
        g += f'<path d="{body}" fill="{p.ball(col, 0.5, 0.22, 0.3, 0.25, 0.9)}" {OL} stroke-width="{W}"/>'
        g += (f'<g clip-path="{cl}"><path d="M10 68 Q80 86 150 68 L150 84 Q80 102 10 84 Z" fill="{band}" stroke="{OB}" stroke-width="3"/>'
              f'<path d="M14 74 Q80 91 146 74" fill="none" stroke="{dim(band, 0.15)}" stroke-width="2" stroke-dasharray="4 4"/>'
              f'<path d="M80 40 C104 60 112 100 88 136 L150 136 L150 40 Z" fill="{OB}" opacity="0.12"/></g>')
    g += f'<path d="{body}" fill="none" {OL} stroke-width="{W}"/>'
    # the handle and its round knob
    g += (f'<rect x="73" y="24" width="14" height="24" rx="6" fill="{p.ball(CARAMEL if not rainbow else LAV, 0.4)}" {OL} stroke-width="{W}"/>'
          f'<ellipse cx="80" cy="46" rx="16" ry="5" fill="{dim(col, 0.15) if not rainbow else dim(BERRY, 0.1)}" {OL} stroke-width="{W2}"/>'
          f'<circle cx="80" cy="22" r="8" fill="{p.ball(CARAMEL if not rainbow else LAV, 0.5)}" {OL} stroke-width="{W}"/>'
          f'<circle cx="77.5" cy="19.5" r="2.2" fill="{WHITE}" opacity="0.8"/>')
    g += shine("M36 68 C40 58 52 50 64 48", 5, 0.75, WHITE)
    # speed marks beside it
    g += (f'<path d="M16 60 C12 70 12 82 16 92" fill="none" stroke="{SAND}" stroke-width="4" stroke-linecap="round"/>'
          f'<path d="M144 60 C148 70 148 82 144 92" fill="none" stroke="{SAND}" stroke-width="4" stroke-linecap="round"/>')
    return out + f'<g transform="translate(-7 0) rotate(12 80 136)">{g}</g>'


# ================================================================================================
# 18 Knit sock: lying in a loose curl, the open cuff like a burrow
# ================================================================================================
def sock_tube():
    ctrl = [(34, 40), (46, 66), (62, 92), (86, 110), (112, 116), (130, 114)]
    pts = []
    d = smooth(ctrl, closed=False)
    # sample the Catmull-Rom segments
    n = len(ctrl)
    for i in range(n - 1):
        p0 = ctrl[i - 1] if i > 0 else ctrl[0]
        p1, p2 = ctrl[i], ctrl[i + 1]
        p3 = ctrl[i + 2] if i + 2 < n else ctrl[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        seg = cubic(p1, c1, c2, p2, 10)
        pts += seg if i == 0 else seg[1:]
    return Tube(pts, lambda u: 24 - 3 * max(0, u - 0.5) / 0.5)


def sock(p, base, stripe=None, dots=None):
    t = sock_tube()
    n = len(t.c) - 1
    out = shadow(80, 134, 58, 9)
    body = path(t.outline())
    ex, ey = t.c[-1]
    toe_r = t.h[-1]
    toe = f'<circle cx="{f(ex)}" cy="{f(ey)}" r="{f(toe_r)}"/>'
    shape = body
    cl = p.clip(body + f" M{f(ex - toe_r)} {f(ey)} A{f(toe_r)} {f(toe_r)} 0 1 0 {f(ex + toe_r)} {f(ey)} A{f(toe_r)} {f(toe_r)} 0 1 0 {f(ex - toe_r)} {f(ey)} Z")
    fill = p.ball(base, 0.45, 0.15, 0.35, 0.25, 0.9)
    # outline first (as a thicker shape behind), then the fill: keeps the toe's cap seamless
    out += f'<path d="{body}" fill="{OB}" stroke="{OB}" stroke-width="{W * 2}" stroke-linejoin="round"/>'
    out += f'<circle cx="{f(ex)}" cy="{f(ey)}" r="{f(toe_r + W)}" fill="{OB}"/>'
    g = f'<rect x="0" y="0" width="160" height="160" fill="{fill}"/>'
    acc = stripe or lit(base, 0.5)
    if stripe:
        for a, b in ((0.23, 0.3), (0.34, 0.41), (0.61, 0.68), (0.73, 0.8)):
            g += f'<path d="{t.band(a, b)}" fill="{stripe}"/>'
    if dots:
        for k in range(int(n * 0.26), n - 3, 5):
            for side in (-0.5, 0.45):
                x, y = t.side(side + (0.15 if k % 2 else 0), k, k)[0]
                g += f'<circle cx="{f(x)}" cy="{f(y)}" r="4.2" fill="{dots}"/>'
    # heel and toe patches in the accent colour
    hk = int(n * 0.5)
    hx, hy = t.side(0.75, hk, hk)[0]
    g += f'<ellipse cx="{f(hx)}" cy="{f(hy)}" rx="17" ry="14" fill="{acc}"/>'
    g += f'<ellipse cx="{f(hx)}" cy="{f(hy)}" rx="17" ry="14" fill="none" stroke="{dim(acc, 0.2)}" stroke-width="2" stroke-dasharray="3 3"/>'
    g += f'<circle cx="{f(ex)}" cy="{f(ey)}" r="{f(toe_r + 2)}" fill="{acc}"/>'
    g += f'<path d="{t.band(0.9, 1.0)}" fill="{acc}"/>'
    # a soft shade along the under side
    g += f'<path d="{path(t.side(1.3) + t.side(0.45, n, 0))}" fill="{OB}" opacity="0.12"/>'
    g += f'<path d="{path(t.side(-0.55, 6, int(n * 0.45)), closed=False)}" fill="none" stroke="{WHITE}" stroke-width="4" stroke-linecap="round" opacity="0.5"/>'
    # the ribbed cuff
    ck = int(n * 0.2)
    g += f'<path d="{t.band(0, 0.2)}" fill="{lit(base, 0.2) if not dots else lit(base, 0.35)}"/>'
    for k in range(2, ck, 3):
        g += f'<path d="{path([t.side(-0.95, k, k)[0], t.side(0.95, k, k)[0]], closed=False)}" stroke="{dim(base, 0.22)}" stroke-width="2.2" stroke-linecap="round"/>'
    out += f'<g clip-path="{cl}">{g}</g>'
    a, b = t.side(-1, ck, ck)[0], t.side(1, ck, ck)[0]
    out += f'<path d="M{f(a[0])} {f(a[1])} L{f(b[0])} {f(b[1])}" stroke="{OB}" stroke-width="2.5" stroke-linecap="round"/>'
    # the open cuff
    ox, oy = t.c[0]
    ang = math.degrees(math.atan2(t.nrm[0][1], t.nrm[0][0]))
    out += (f'<g transform="rotate({f(ang)} {f(ox)} {f(oy)})"><ellipse cx="{f(ox)}" cy="{f(oy)}" rx="24" ry="11" fill="{lit(base, 0.2) if not dots else lit(base, 0.35)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="{f(ox)}" cy="{f(oy - 1)}" rx="17" ry="6.5" fill="{p.rad([(0, "#4A2E17"), (0.8, COCOA), (1, dim(base, 0.3))], 0.5, 0.55, 0.6)}"/></g>')
    return out


# ================================================================================================
# 19 Little drum
# ================================================================================================
def drum(p):
    cx, top, rx, ry, bot = 80, 64, 54, 17, 116
    out = shadow(80, 136, 60, 9)
    side = f"M{cx - rx} {top} L{cx - rx} {bot} C{cx - rx} {bot + ry * 1.35} {cx + rx} {bot + ry * 1.35} {cx + rx} {bot} L{cx + rx} {top} Z"
    out += f'<path d="{side}" fill="{p.lin([(0, lit(HONEY, 0.4)), (0.35, HONEY), (1, dim(HONEY, 0.25))], 0, 0, 1, 0)}" {OL} stroke-width="{W}"/>'
    cl = p.clip(side)
    g = ""
    # berry zigzag cords between the hoops
    zz = []
    for i in range(13):
        x = cx - rx + i * (2 * rx / 12)
        u = (x - cx) / rx
        sag = ry * math.sqrt(max(0, 1 - u * u))
        y = (top + 14 if i % 2 == 0 else bot - 6) + sag
        zz.append((x, y))
    g += f'<path d="{path(zz, closed=False)}" fill="none" stroke="{OB}" stroke-width="9" stroke-linejoin="round" stroke-linecap="round"/>'
    g += f'<path d="{path(zz, closed=False)}" fill="none" stroke="{BERRY}" stroke-width="4.5" stroke-linejoin="round" stroke-linecap="round"/>'
    for y in (top + 6, bot + 4):
        hoop = f"M{cx - rx - 4} {y - 4} C{cx - rx} {y + ry * 1.35} {cx + rx} {y + ry * 1.35} {cx + rx + 4} {y - 4}"
        g += f'<path d="{hoop}" fill="none" stroke="{OB}" stroke-width="13"/><path d="{hoop}" fill="none" stroke="{CREAM}" stroke-width="8"/>'
    g += f'<rect x="{cx + rx - 22}" y="{top}" width="30" height="{bot - top + 30}" fill="{OB}" opacity="0.1"/>'
    out += f'<g clip-path="{cl}">{g}</g>'
    out += f'<path d="{side}" fill="none" {OL} stroke-width="{W}"/>'
    out += (f'<ellipse cx="{cx}" cy="{top}" rx="{rx}" ry="{ry}" fill="{CREAM}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="{cx}" cy="{top}" rx="{rx - 6}" ry="{ry - 4}" fill="{p.rad([(0, WHITE), (0.6, CREAM), (1, PAPER)], 0.35, 0.3, 0.8)}" stroke="{SAND}" stroke-width="2.5"/>')
    out += shine(f"M{cx - rx + 4} {top + 24} L{cx - rx + 4} {bot}", 5, 0.5, WHITE)
    # two sticks crossed on top
    for x0, y0, x1, y1 in ((40, 44, 118, 76), (122, 42, 46, 78)):
        out += (f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{OB}" stroke-width="11" stroke-linecap="round"/>'
                f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{COCOA}" stroke-width="5.5" stroke-linecap="round"/>'
                f'<path d="M{x0 + (x1 - x0) * 0.15} {y0 + (y1 - y0) * 0.15 - 1.5} L{x0 + (x1 - x0) * 0.7} {y0 + (y1 - y0) * 0.7 - 1.5}" stroke="{lit(COCOA, 0.4)}" stroke-width="1.8" stroke-linecap="round"/>'
                f'<circle cx="{x0}" cy="{y0}" r="8" fill="{p.ball(SAND, 0.5)}" {OL} stroke-width="{W2}"/>'
                f'<circle cx="{x0 - 2.5}" cy="{y0 - 2.5}" r="2.2" fill="{WHITE}" opacity="0.8"/>')
    return out


# ================================================================================================
# 20 Pinwheel in a little pot
# ================================================================================================
def pinwheel(p):
    out = shadow(80, 137, 30, 6)
    # pot with soil
    out += (f'<path d="M60 112 L100 112 L96 134 C90 137 70 137 64 134 Z" fill="{p.ball(CARAMEL, 0.35)}" {OL} stroke-width="{W}"/>'
            f'<rect x="55" y="104" width="50" height="12" rx="5" fill="{p.ball(CARAMEL, 0.45)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="106" rx="20" ry="3.5" fill="{COCOA}" stroke="{OB}" stroke-width="2"/>'
            f'<path d="M64 120 L96 120" stroke="{BERRY}" stroke-width="0"/>'
            + shine("M62 114 L64 128", 3, 0.5, CREAM))
    # the stick
    out += (f'<path d="M80 106 L80 58" stroke="{OB}" stroke-width="9" stroke-linecap="round"/>'
            f'<path d="M80 106 L80 58" stroke="{COCOA}" stroke-width="4.5" stroke-linecap="round"/>')
    cx, cy, R = 80, 54, 44
    cols = [BERRY, HONEY, LEAF, SKY]
    for i, c in enumerate(cols):
        th = -80 + 90 * i
        # a chunky swirling blade: full length at its leading edge, shrinking round towards the next one
        pts = [(cx, cy)]
        for k in range(11):
            ph = th + 88 * k / 10
            r = R * (1 - 0.5 * (k / 10) ** 1.3)
            pts.append((cx + r * math.cos(math.radians(ph)), cy + r * math.sin(math.radians(ph))))
        blade = f"M{cx} {cy} L{f(pts[1][0])} {f(pts[1][1])} " + smooth(pts[1:], closed=False)[len(f"M{f(pts[1][0])} {f(pts[1][1])} "):] + " Z"
        out += f'<path d="{blade}" fill="{p.ball(c, 0.5, 0.12)}" {OL} stroke-width="{W}"/>'
        fx, fy = cx + R * 0.62 * math.cos(math.radians(th + 34)), cy + R * 0.62 * math.sin(math.radians(th + 34))
        out += f'<path d="M{cx} {cy} L{f(pts[1][0])} {f(pts[1][1])} Q{f(fx + 4 * math.cos(math.radians(th)))} {f(fy + 4 * math.sin(math.radians(th)))} {f(fx)} {f(fy)} Z" fill="{dim(c, 0.18)}" {OL} stroke-width="{W2}"/>'
    out += (f'<circle cx="{cx}" cy="{cy}" r="7" fill="{p.ball(CREAM, 0.4)}" {OL} stroke-width="{W2}"/>'
            f'<circle cx="{cx}" cy="{cy}" r="2.5" fill="{HONEY}"/>')
    return out


# ================================================================================================
# 21 Autumn leaf pile with an acorn on top
# ================================================================================================
def maple(p, x, y, L, rot, col):
    pts = []
    for k in range(10):
        a = -90 + k * 36
        r = L * (0.5 if k % 2 == 0 else 0.33) * (0.8 if k in (4, 6) else 1)
        pts.append((r * math.cos(math.radians(a)), r * math.sin(math.radians(a))))
    pts = pts[:5] + [(L * 0.08, L * 0.22), (0, L * 0.16), (-L * 0.08, L * 0.22)] + pts[6:]
    veins = "".join(f'<path d="M0 {f(L * 0.1)} L{f(pts[j][0] * 0.75)} {f(pts[j][1] * 0.75)}"/>' for j in (0, 2, 9))
    return (f'<g transform="translate({f(x)} {f(y)}) rotate({f(rot)})"><path d="M0 {f(L * 0.14)} L0 {f(L * 0.42)}" stroke="{OB}" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M0 {f(L * 0.14)} L0 {f(L * 0.42)}" stroke="{dim(col, 0.3)}" stroke-width="1.8" stroke-linecap="round"/>'
            f'<path d="{smooth(pts)}" fill="{p.ball(col, 0.45, 0.2)}" {OL} stroke-width="{W2}"/>'
            f'<g stroke="{dim(col, 0.32)}" stroke-width="1.8" stroke-linecap="round">{veins}</g></g>')


def leaf_shape(p, x, y, L, rot, col):
    w = L * 0.42
    d = (f"M{f(-L / 2)} 0 C{f(-L / 4)} {f(-w)} {f(L / 4)} {f(-w)} {f(L / 2)} 0 C{f(L / 4)} {f(w)} {f(-L / 4)} {f(w)} {f(-L / 2)} 0 Z")
    return (f'<g transform="translate({f(x)} {f(y)}) rotate({f(rot)})"><path d="M{f(-L / 2 + 2)} 0 L{f(-L / 2 - 7)} 2" stroke="{OB}" stroke-width="4.5" stroke-linecap="round"/>'
            f'<path d="M{f(-L / 2 + 2)} 0 L{f(-L / 2 - 7)} 2" stroke="{dim(col, 0.3)}" stroke-width="2" stroke-linecap="round"/>'
            f'<path d="{d}" fill="{p.ball(col, 0.45, 0.2)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M{f(-L / 2 - 4)} 0 L{f(L / 2 - 6)} 0" stroke="{dim(col, 0.35)}" stroke-width="2.2" stroke-linecap="round"/>'
            f'<path d="M{f(-L * 0.1)} 0 L{f(L * 0.08)} {f(-w * 0.55)} M{f(L * 0.12)} 0 L{f(L * 0.28)} {f(w * 0.5)}" stroke="{dim(col, 0.3)}" stroke-width="1.8" stroke-linecap="round"/></g>')


def acorn(p, x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})">'
            f'<path d="M-13 -4 C-13 10 -5 18 0 20 C5 18 13 10 13 -4 Z" fill="{p.ball(CARAMEL, 0.5)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M-16 -3 C-16 -16 16 -16 16 -3 C10 1 -10 1 -16 -3 Z" fill="{p.ball(COCOA, 0.4)}" {OL} stroke-width="{W2}"/>'
            f'<path d="M-10 -8 L-4 -3 M-4 -11 L2 -3 M3 -11 L8 -4 M-6 -11 L-12 -5 M2 -12 L-4 -4 M9 -10 L4 -3" stroke="{lit(COCOA, 0.3)}" stroke-width="1.5" stroke-linecap="round"/>'
            f'<path d="M0 -13 C0 -18 2 -21 5 -22" fill="none" stroke="{OB}" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M-7 4 C-7 10 -4 13 -2 14" fill="none" stroke="{WHITE}" stroke-width="2.5" stroke-linecap="round" opacity="0.7"/></g>')


def leaf_pile(p):
    out = shadow(80, 134, 66, 10)
    mound = "M22 130 C22 104 48 76 80 76 C112 76 138 104 138 130 C114 136 46 136 22 130 Z"
    out += f'<path d="{mound}" fill="{dim(CARAMEL, 0.3)}" stroke="{dim(CARAMEL, 0.3)}" stroke-width="6" stroke-linejoin="round"/>'
    # big leaves laid round the heap, tilted outwards, back ones first
    H = mix(HONEY, CARAMEL, 0.3)
    leaves = [
        (64, 86, 36, -120, BERRY, 1), (98, 84, 36, -60, HONEY, 1),
        (44, 96, 40, -150, CARAMEL, 0), (116, 96, 40, -30, BERRY, 1), (80, 90, 40, -95, HONEY, 0),
        (26, 122, 38, 170, BERRY, 1), (134, 122, 38, 10, H, 0), (58, 108, 42, -130, H, 1),
        (102, 108, 42, -50, CARAMEL, 1), (50, 128, 40, 160, HONEY, 0), (110, 128, 40, 20, BERRY, 0),
        (80, 122, 42, -85, mix(BERRY, CARAMEL, 0.4), 1),
    ]
    for x, y, L, rot, c, mp in leaves:
        out += maple(p, x, y, L * 1.05, rot + 90, c) if mp else leaf_shape(p, x, y, L, rot, c)
    out += acorn(p, 80, 74, 1.15)
    return out


# ================================================================================================
# Foods
# ================================================================================================
def strawberry(p, x, y, s=1.0, rot=0):
    body = "M0 -16 C14 -22 27 -12 25 3 C23 17 9 28 0 30 C-9 28 -23 17 -25 3 C-27 -12 -14 -22 0 -16 Z"
    seeds = "".join(f'<ellipse cx="{sx}" cy="{sy}" rx="1.6" ry="2.4" fill="{HONEY}" transform="rotate({sx * 2} {sx} {sy})"/>'
                    for sx, sy in ((-14, -2), (-4, -6), (8, -5), (17, 0), (-9, 8), (3, 5), (13, 11), (-3, 17), (6, 20), (-15, 10)))
    calyx = ""
    for a in (-160, -120, -90, -60, -20):
        r = math.radians(a)
        tx, ty = 14 * math.cos(r), -14 + 10 * math.sin(r) + 4
        calyx += f"M0 -15 Q{f(tx * 0.4 - 3)} {f(ty * 0.4 - 8)} {f(tx)} {f(ty)} Q{f(tx * 0.5 + 3)} {f(ty * 0.5 - 4)} 0 -15 "
    return (f'<g transform="translate({x} {y}) rotate({rot}) scale({s})">'
            f'<path d="{body}" fill="{p.ball(BERRY, 0.5, 0.25, 0.32, 0.3, 0.85)}" {OL} stroke-width="{W2 / s}"/>{seeds}'
            f'<path d="M-15 -8 C-12 -13 -7 -15 -3 -14" fill="none" stroke="{WHITE}" stroke-width="{3 / s}" stroke-linecap="round" opacity="0.75"/>'
            f'<path d="{calyx}" fill="{p.ball(LEAF, 0.35)}" {OL} stroke-width="{2.5 / s}"/>'
            f'<path d="M0 -16 C0 -21 2 -25 5 -27" fill="none" stroke="{OB}" stroke-width="{5 / s}" stroke-linecap="round"/>'
            f'<path d="M0 -16 C0 -21 2 -25 5 -27" fill="none" stroke="{MOSS}" stroke-width="{2.2 / s}" stroke-linecap="round"/></g>')


def wild_strawberries(p):
    out = shadow(80, 132, 70, 9)
    leaf = "M10 116 C26 92 64 88 98 92 C124 94 142 102 150 110 C140 124 110 134 76 134 C44 134 20 128 10 116 Z"
    out += (f'<path d="M144 110 C148 108 151 110 152 113" fill="none" stroke="{OB}" stroke-width="8" stroke-linecap="round"/>'
            f'<path d="M144 110 C148 108 151 110 152 113" fill="none" stroke="{MOSS}" stroke-width="3.5" stroke-linecap="round"/>'
            f'<path d="{leaf}" fill="{p.ball(LEAF, 0.45, 0.22, 0.35, 0.2, 0.9)}" {OL} stroke-width="{W}"/>')
    veins = f'<path d="M14 116 C50 110 110 110 148 110" fill="none" stroke="{MOSS}" stroke-width="3" stroke-linecap="round"/>'
    for x in (40, 64, 88, 112, 132):
        veins += (f'<path d="M{x} 112 Q{x - 6} 104 {x - 14} 98" fill="none" stroke="{MOSS}" stroke-width="2.2" stroke-linecap="round"/>'
                  f'<path d="M{x} 112 Q{x - 6} 120 {x - 14} 128" fill="none" stroke="{MOSS}" stroke-width="2.2" stroke-linecap="round"/>')
    out += veins
    out += strawberry(p, 52, 84, 1.0, -18) + strawberry(p, 110, 82, 0.95, 16) + strawberry(p, 80, 98, 1.1, 2)
    return out


def cube(p, x, y, sz, top, left, right, skin=None, rot=0):
    h = sz * 0.62
    A, B, C, Dp = (x - sz / 2, y - sz * 0.24), (x, y - sz * 0.48), (x + sz / 2, y - sz * 0.24), (x, y)
    lf = [A, Dp, (Dp[0], Dp[1] + h), (A[0], A[1] + h)]
    rf = [Dp, C, (C[0], C[1] + h), (Dp[0], Dp[1] + h)]
    tp = [A, B, C, Dp]
    out = (f'<path d="{path(lf)}" fill="{left}" {OL} stroke-width="{W2}"/>'
           f'<path d="{path(rf)}" fill="{right}" {OL} stroke-width="{W2}"/>'
           f'<path d="{path(tp)}" fill="{top}" {OL} stroke-width="{W2}"/>')
    if skin:
        sk = [(C[0] - 5, C[1] + 2.5), (C[0] - 5, C[1] + h - 0.5), (C[0], C[1] + h), C]
        out += f'<path d="{path(sk)}" fill="{skin}" {OL} stroke-width="2"/>'
    out += f'<path d="M{f(A[0] + 5)} {f(A[1])} L{f(B[0] - 1)} {f(B[1] + 3)}" stroke="{WHITE}" stroke-width="2" stroke-linecap="round" opacity="0.7"/>'
    return f'<g transform="rotate({rot} {f(x)} {f(y)})">{out}</g>'


def pumpkin_bites(p):
    out = shadow(80, 136, 56, 8)
    pk = mix(HONEY, CARAMEL, 0.35)
    # bowl back rim and inside
    out += f'<ellipse cx="80" cy="86" rx="60" ry="17" fill="{dim(PAPER, 0.1)}" {OL} stroke-width="{W}"/>'
    for x, y, sz, rot in ((56, 78, 26, -6), (82, 72, 28, 4), (106, 78, 25, 8), (68, 88, 27, 10), (96, 90, 27, -8), (44, 92, 22, 4), (118, 92, 22, -4), (82, 58, 26, -4)):
        out += cube(p, x, y, sz, lit(pk, 0.45), pk, dim(pk, 0.15), skin=MOSS, rot=rot)
    bowl = "M20 88 C20 112 44 128 80 128 C116 128 140 112 140 88 C136 98 110 104 80 104 C50 104 24 98 20 88 Z"
    out += (f'<path d="M60 126 L58 134 L102 134 L100 126 Z" fill="{dim(CREAM, 0.12)}" {OL} stroke-width="{W2}"/>'
            f'<path d="{bowl}" fill="{p.rad([(0, WHITE), (0.5, CREAM), (1, dim(PAPER, 0.15))], 0.3, 0.1, 1.0)}" {OL} stroke-width="{W}"/>'
            f'<path d="M30 106 C48 118 112 118 130 106" fill="none" stroke="{BLUSH}" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M34 112 C50 122 110 122 126 112" fill="none" stroke="{BLUSH}" stroke-width="0" stroke-linecap="round"/>'
            + shine("M28 98 C34 108 42 114 52 118", 4, 0.7, WHITE))
    return out


def worm(p, pts, r):
    """A plump mealworm: a soft round-ended body ringed into segments, a little glossy."""
    t = Tube(pts, lambda u: r * (0.78 + 0.22 * math.sin(math.pi * min(1, u * 1.6))))
    body = path(t.outline())
    (x0, y0), (x1, y1) = pts[0], pts[-1]
    r0, r1 = t.h[0], t.h[-1]
    c = mix(HONEY, CARAMEL, 0.35)
    caps = f'<circle cx="{f(x0)}" cy="{f(y0)}" r="{f(r0)}"/><circle cx="{f(x1)}" cy="{f(y1)}" r="{f(r1)}"/>'
    out = f'<g fill="{OB}" stroke="{OB}" stroke-width="{W2 * 2}" stroke-linejoin="round"><path d="{body}"/>{caps}</g>'
    fill = p.lin([(0, lit(c, 0.35)), (1, dim(c, 0.12))], x0, min(y0, y1) - r, x0, max(y0, y1) + r, True)
    out += f'<g fill="{fill}"><path d="{body}"/>{caps}</g>'
    n = len(pts) - 1
    for k in range(2, n - 1, 3):
        a, b = t.side(-0.95, k, k)[0], t.side(0.95, k, k)[0]
        tx, ty = pts[k + 1][0] - pts[k - 1][0], pts[k + 1][1] - pts[k - 1][1]
        L = math.hypot(tx, ty) or 1
        mx, my = (a[0] + b[0]) / 2 + tx / L * 3, (a[1] + b[1]) / 2 + ty / L * 3
        out += f'<path d="M{f(a[0])} {f(a[1])} Q{f(mx)} {f(my)} {f(b[0])} {f(b[1])}" fill="none" stroke="{dim(c, 0.3)}" stroke-width="2.2" stroke-linecap="round"/>'
    out += f'<path d="{path(t.side(-0.5, 1, n - 1), closed=False)}" fill="none" stroke="{WHITE}" stroke-width="2.5" stroke-linecap="round" opacity="0.6"/>'
    return out


def curve_pts(a, b, c, n):
    return [((1 - t) ** 2 * a[0] + 2 * (1 - t) * t * b[0] + t * t * c[0], (1 - t) ** 2 * a[1] + 2 * (1 - t) * t * b[1] + t * t * c[1])
            for t in (i / (n - 1) for i in range(n))]


def mealworm_dish(p):
    out = shadow(80, 134, 66, 9)
    out += (f'<path d="M24 100 C28 120 50 128 80 128 C110 128 132 120 136 100 Z" fill="{dim(CREAM, 0.12)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="98" rx="66" ry="24" fill="{p.ball(COCOA, 0.4)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="97" rx="56" ry="18" fill="{p.rad([(0, WHITE), (0.6, CREAM), (1, dim(PAPER, 0.15))], 0.4, 0.3, 0.8)}" {OL} stroke-width="{W2}"/>'
            + shine("M22 92 C28 84 40 78 54 76", 3.5, 0.6, CREAM))
    worms = [
        ((30, 102), (46, 78), (72, 90), 6.5), ((130, 102), (116, 80), (92, 88), 6.5),
        ((48, 88), (70, 64), (96, 76), 6.5), ((112, 84), (98, 62), (74, 68), 6.5),
        ((46, 110), (78, 122), (112, 108), 7), ((62, 100), (84, 84), (106, 100), 7),
    ]
    for a, b, c, r in worms:
        out += worm(p, curve_pts(a, b, c, 24), r)
    return out


def boiled_egg(p):
    out = shadow(80, 136, 40, 7)
    # steam: two soft blush-tinted wisps
    for x, k in ((68, 1), (92, -1)):
        d = f"M{x} 40 C{x - 7 * k} 34 {x + 7 * k} 28 {x} 22 C{x - 5 * k} 17 {x + 2 * k} 13 {x + 4 * k} 11"
        out += (f'<path d="{d}" fill="none" stroke="{lit(BLUSH, 0.2)}" stroke-width="6" stroke-linecap="round" opacity="0.85"/>'
                f'<path d="{d}" fill="none" stroke="{CREAM}" stroke-width="2.5" stroke-linecap="round"/>')
    # the egg cup: foot, stem, cup
    out += (f'<ellipse cx="80" cy="128" rx="30" ry="8" fill="{dim(CREAM, 0.15)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="125" rx="30" ry="8" fill="{p.ball(CREAM, 0.3, 0.12)}" {OL} stroke-width="{W}"/>'
            f'<path d="M70 104 L68 122 L92 122 L90 104 Z" fill="{p.ball(CREAM, 0.3, 0.15)}" {OL} stroke-width="{W}"/>')
    # the egg: white sides and the cut face with a honey yolk
    out += (f'<path d="M46 78 C44 60 56 48 80 48 C104 48 116 60 114 78 Z" fill="{p.ball(WHITE, 0.0, 0.08)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="56" rx="30" ry="11" fill="{p.rad([(0, WHITE), (1, CREAM)], 0.4, 0.3, 0.8)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="57" rx="15" ry="6.5" fill="{p.ball(HONEY, 0.5, 0.15)}" {OL} stroke-width="{W2}"/>'
            f'<ellipse cx="75" cy="55" rx="4" ry="1.8" fill="{WHITE}" opacity="0.8"/>')
    cup = "M40 76 C40 98 56 108 80 108 C104 108 120 98 120 76 C110 84 50 84 40 76 Z"
    out += (f'<path d="{cup}" fill="{p.rad([(0, WHITE), (0.5, CREAM), (1, dim(PAPER, 0.15))], 0.3, 0.1, 1.0)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="60" cy="92" rx="6" ry="3.5" fill="{BLUSH}"/><ellipse cx="100" cy="92" rx="6" ry="3.5" fill="{BLUSH}"/>'
            f'<path d="M74 93 Q77 96 80 93 Q83 96 86 93" fill="none" stroke="{COCOA}" stroke-width="2.2" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<circle cx="68" cy="88" r="2.2" fill="{COCOA}"/><circle cx="92" cy="88" r="2.2" fill="{COCOA}"/>'
            + shine("M46 86 C50 96 56 100 62 102", 3.5, 0.7, WHITE))
    return out


def apple_slice(p, x, y, s=1.0, rot=0):
    """An apple wedge lying on its side: berry skin along the curve, cream flesh, two pips."""
    return (f'<g transform="translate({x} {y}) rotate({rot}) scale({s})">'
            f'<path d="M-20 2 C-20 -14 -10 -22 0 -22 C10 -22 20 -14 20 2 C10 5 -10 5 -20 2 Z" fill="{p.ball(BERRY, 0.4)}" {OL} stroke-width="{W2 / s}"/>'
            f'<path d="M-14 1 C-14 -9 -7 -15 0 -15 C7 -15 14 -9 14 1 C7 3 -7 3 -14 1 Z" fill="{p.rad([(0, WHITE), (1, mix(CREAM, HONEY, 0.15))], 0.4, 0.3, 0.8)}"/>'
            f'<path d="M-7 -1 C-4 -6 4 -6 7 -1" fill="none" stroke="{SAND}" stroke-width="2" stroke-linecap="round"/>'
            f'<path d="M0 -7 C-2 -4 -1.5 -2 0 -2 C1.5 -2 2 -4 0 -7 Z" fill="{COCOA}"/>'
            f'<path d="M-14 -8 C-12 -14 -8 -18 -3 -19" fill="none" stroke="{WHITE}" stroke-width="{2.5 / s}" stroke-linecap="round" opacity="0.7"/></g>')


def fruit_platter(p):
    out = shadow(80, 136, 70, 9)
    out += (f'<ellipse cx="80" cy="110" rx="72" ry="24" fill="{dim(PAPER, 0.15)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="106" rx="72" ry="24" fill="{p.ball(PAPER, 0.5, 0.1)}" {OL} stroke-width="{W}"/>'
            f'<ellipse cx="80" cy="106" rx="60" ry="18" fill="none" stroke="{SAND}" stroke-width="3"/>')
    mel_t, mel_l, mel_r = lit(mix(LEAF, CREAM, 0.55), 0.3), mix(LEAF, CREAM, 0.55), dim(mix(LEAF, CREAM, 0.55), 0.1)
    out += cube(p, 54, 80, 28, mel_t, mel_l, mel_r, skin=LEAF, rot=-8)
    out += cube(p, 106, 78, 28, mel_t, mel_l, mel_r, skin=LEAF, rot=8)
    out += apple_slice(p, 80, 92, 1.15, 0)
    out += apple_slice(p, 36, 106, 1.0, -14) + apple_slice(p, 124, 106, 1.0, 14)
    out += strawberry(p, 62, 112, 0.78, -16) + strawberry(p, 98, 114, 0.78, 14)
    # honey drizzle over the heap
    dr = "M40 90 C50 84 56 96 66 88 C76 80 82 92 92 86 C102 80 108 92 118 86"
    out += (f'<path d="{dr}" fill="none" stroke="{OB}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{dr}" fill="none" stroke="{HONEY}" stroke-width="3.5" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="M66 88 L66 96" stroke="{OB}" stroke-width="7" stroke-linecap="round"/><path d="M66 88 L66 96" stroke="{HONEY}" stroke-width="3.5" stroke-linecap="round"/>')
    # a little berry flag on a pick
    out += (f'<path d="M82 74 L84 30" stroke="{OB}" stroke-width="6" stroke-linecap="round"/>'
            f'<path d="M82 74 L84 30" stroke="{SAND}" stroke-width="2.5" stroke-linecap="round"/>'
            f'<path d="M84 30 C94 30 104 34 110 38 C104 42 94 44 84 46 Z" fill="{p.ball(BERRY, 0.4)}" {OL} stroke-width="{W2}"/>'
            f'<circle cx="84" cy="29" r="3" fill="{HONEY}" {OL} stroke-width="2"/>')
    return out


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
item(801)(stump_slide)
item(901)(lambda p: teepee(p, CREAM, BERRY))
item(902)(lambda p: teepee(p, CREAM, SKY))
item(903)(lambda p: teepee(p, LAV, stars=True, lantern=True))
item(1001)(lambda p: duck(p, HONEY, CARAMEL))
item(1002)(lambda p: duck(p, BLUSH, BERRY))
item(1003)(lambda p: duck(p, SKY, CARAMEL, hat=True))
item(1101)(sand_bath)
item(1201)(lambda p: toy_car(p, BERRY))
item(1202)(lambda p: toy_car(p, SKY))
item(1203)(lambda p: toy_car(p, LEAF, number=True))
item(1301)(toadstool_house)
item(1401)(teacup_bed)
item(1501)(leaf_hammock)
item(1601)(toy_piano)
item(1701)(lambda p: spinning_top(p, HONEY))
item(1702)(lambda p: spinning_top(p, BERRY))
item(1703)(lambda p: spinning_top(p, BERRY, rainbow=True))
item(1801)(lambda p: sock(p, CREAM, stripe=BERRY))
item(1802)(lambda p: sock(p, CREAM, stripe=SKY))
item(1803)(lambda p: sock(p, LAV, dots=CREAM))
item(1901)(drum)
item(2001)(pinwheel)
item(2101)(leaf_pile)
item(2201)(apple)
item(2301)(wild_strawberries)
item(2401)(pumpkin_bites)
item(2501)(mealworm_dish)
item(2601)(boiled_egg)
item(2701)(fruit_platter)

def _alpha_box(png):
    """Bounding box of the opaque pixels of an RGBA PNG (rsvg-convert's output), for the margin check."""
    import struct, zlib
    pos, data = 8, b""
    while pos < len(png):
        n, = struct.unpack(">I", png[pos:pos + 4])
        kind, chunk = png[pos + 4:pos + 8], png[pos + 8:pos + 8 + n]
        pos += 12 + n
        if kind == b"IHDR":
            w, h = struct.unpack(">II", chunk[:8])
        elif kind == b"IDAT":
            data += chunk
    raw, stride, prev, box, i = zlib.decompress(data), w * 4, bytearray(w * 4), [w, h, -1, -1], 0
    for y in range(h):
        ft, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - 4] if x >= 4 else 0
            c = prev[x - 4] if x >= 4 else 0
            up = prev[x]
            if ft == 1: line[x] = (line[x] + a) & 255
            elif ft == 2: line[x] = (line[x] + up) & 255
            elif ft == 3: line[x] = (line[x] + (a + up) // 2) & 255
            elif ft == 4:
                pa, pb, pc = abs(up - c), abs(a - c), abs(a + up - 2 * c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else up if pb <= pc else c)) & 255
        for x in range(w):
            if line[4 * x + 3] > 40:
                box = [min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y)]
        prev = line
    return box


def check(margin=4):
    """Lists every icon whose drawing comes closer than margin pixels to its border."""
    import subprocess
    bad = 0
    for i in sorted(ITEMS):
        png = subprocess.run(["rsvg-convert", f"{D}/icon_item_{i}.svg"], capture_output=True, check=True).stdout
        x0, y0, x1, y1 = _alpha_box(png)
        if min(x0, y0, 159 - x1, 159 - y1) < margin:
            bad += 1
            print(f"icon_item_{i}: drawn over x {x0}..{x1}, y {y0}..{y1}")
    print("all icons keep off their borders" if not bad else f"{bad} icons touch their borders")


if __name__ == "__main__":
    import sys
    if sys.argv[1:] == ["check"]:
        check()
        sys.exit(0)
    only = set(int(a) for a in sys.argv[1:])
    for i, fn in sorted(ITEMS.items()):
        if only and i not in only:
            continue
        p = Pic(f"icon_item_{i}")
        p.write(fn(p))
    print(len(ITEMS), "item icons")
