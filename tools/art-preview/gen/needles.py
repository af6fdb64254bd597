# Writes the farm's needles into content/art/needle/: for every kind the farm picture
# illust_needle_<id> (120 x 200) and the collection icon icon_needle_<id> (160 x 160), the growth
# stages illust_needle_lv1..lv3 and the placeholder icon icon_needle_000.
#
# Every needle is drawn once, in its own frame: the origin is the bottom centre of the soil mound,
# y grows downwards, the spine stands on x = 0 with its tip at y = -L. The farm picture puts the
# origin at (60, 170) with a long spine whose root shows below the mound (the farm hides the lowest
# 15 % of the picture until the needle is pulled out); the icon puts it at (80, 148) with a shorter
# spine and no root, so the motif fills the square. Motifs hang off the spine by fraction along it
# (Geo.at) or off the tip, so the same drawing works in both frames.
#
# One drawing function per type (normal, goods, creature, plant, food, jewel, special) with a motif
# function per kind; the rarity sets the finish: LV1 matte, LV2 a bright gloss, LV3 gloss and sparkles.
import math, os, struct, subprocess, sys, zlib
from artlib import f, path, spikes
from artlib import CREAM, PAPER, SAND, CARAMEL, COCOA, OB, LEAF, MOSS, SKY, BERRY, BLUSH, HONEY, LAV, WHITE
from artlib import OL, W, W2, rgb, mix, lit, dim

D = "../../../content/art/needle"
os.makedirs(D, exist_ok=True)

# ---- one picture ----------------------------------------------------------------------------------
class Pic:
    def __init__(self, name, w, h):
        self.name, self.w, self.h, self.defs, self.n = name, w, h, [], 0

    def _id(self, kind):
        self.n += 1
        return f"{kind}{self.n}"

    @staticmethod
    def _stops(stops):
        return "".join(f'<stop offset="{o}" stop-color="{c}"' + (f' stop-opacity="{a}"' if a is not None else "") + "/>"
                       for o, c, a in (s if len(s) == 3 else (s[0], s[1], None) for s in stops))

    def rad(self, stops, cx=0.36, cy=0.3, r=0.8, user=None):
        i = self._id("r")
        if user:
            ucx, ucy, ur = user
            self.defs.append(f'<radialGradient id="{i}" gradientUnits="userSpaceOnUse" cx="{f(ucx)}" cy="{f(ucy)}" r="{f(ur)}">{self._stops(stops)}</radialGradient>')
        else:
            self.defs.append(f'<radialGradient id="{i}" cx="{cx}" cy="{cy}" r="{r}">{self._stops(stops)}</radialGradient>')
        return f"url(#{i})"

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        i = self._id("l")
        u = ' gradientUnits="userSpaceOnUse"' if user else ""
        self.defs.append(f'<linearGradient id="{i}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{u}>{self._stops(stops)}</linearGradient>')
        return f"url(#{i})"

    def ball(self, c, hi=0.5, lo=0.22, cx=0.36, cy=0.3, r=0.8):
        """The house shading: light from the top left, a soft shade towards the far edge."""
        return self.rad([(0, lit(c, hi)), (0.55, c), (1, dim(c, lo))], cx, cy, r)

    def glow(self, c, a=0.6):
        return self.rad([(0, c, a), (0.55, c, a * 0.45), (1, c, 0)], 0.5, 0.5, 0.5)

    def clip(self, d):
        i = self._id("c")
        self.defs.append(f'<clipPath id="{i}"><path d="{d}"/></clipPath>')
        return f"url(#{i})"

    def write(self, body):
        s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" viewBox="0 0 {self.w} {self.h}">\n'
        if self.defs:
            s += "  <defs>\n" + "".join(f"    {d}\n" for d in self.defs) + "  </defs>\n"
        s += body.rstrip() + "\n</svg>\n"
        open(f"{D}/{self.name}.svg", "w").write(s)


# ---- small shared pieces --------------------------------------------------------------------------
def shadow(cx, cy, rx, ry=None, a=0.18):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry if ry else rx * 0.2)}" fill="{OB}" opacity="{a}"/>'


FINISH = {"rar": 0}   # the rarity being drawn: common kinds keep their glints soft


def shine(d, w=5, a=0.75, c=WHITE):
    if FINISH["rar"] == 0 and c == WHITE:
        c, a = CREAM, a * 0.85
    return f'<path d="{d}" fill="none" stroke="{c}" stroke-width="{f(w)}" stroke-linecap="round" stroke-linejoin="round" opacity="{a}"/>'


def P(d, fill, w=W, extra=""):
    return f'<path d="{d}" fill="{fill}" {OL} stroke-width="{f(w)}"{(" " + extra) if extra else ""}/>'


def C(x, y, r, fill, w=W, extra=""):
    return f'<circle cx="{f(x)}" cy="{f(y)}" r="{f(r)}" fill="{fill}" {OL} stroke-width="{f(w)}"{(" " + extra) if extra else ""}/>'


def E(x, y, rx, ry, fill, w=W, rot=0, extra=""):
    t = f' transform="rotate({f(rot)} {f(x)} {f(y)})"' if rot else ""
    return f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}" {OL} stroke-width="{f(w)}"{t}{(" " + extra) if extra else ""}/>'


def dot(x, y, r, c, a=None):
    return f'<circle cx="{f(x)}" cy="{f(y)}" r="{f(r)}" fill="{c}"' + (f' opacity="{a}"' if a is not None else "") + "/>"


def line(d, c=OB, w=W2, a=None):
    return f'<path d="{d}" fill="none" stroke="{c}" stroke-width="{f(w)}" stroke-linecap="round" stroke-linejoin="round"' + (f' opacity="{a}"' if a is not None else "") + "/>"


def cord(d, c, w=4.5):
    """A cord or stalk: an outline-brown stroke with the colour inside."""
    return line(d, OB, w + 4) + line(d, c, w)


def rot(x, y, deg, body):
    return f'<g transform="rotate({f(deg)} {f(x)} {f(y)})">{body}</g>'


def at(x, y, body, s=1.0):
    return f'<g transform="translate({f(x)} {f(y)})' + (f' scale({f(s)})' if s != 1 else "") + f'">{body}</g>'


def star4(x, y, r, c=CREAM, rot=0):
    """A soft four-point sparkle."""
    k = r * 0.28
    d = (f"M{f(x)} {f(y - r)} Q{f(x + k)} {f(y - k)} {f(x + r)} {f(y)} Q{f(x + k)} {f(y + k)} {f(x)} {f(y + r)} "
         f"Q{f(x - k)} {f(y + k)} {f(x - r)} {f(y)} Q{f(x - k)} {f(y - k)} {f(x)} {f(y - r)} Z")
    t = f' transform="rotate({rot} {f(x)} {f(y)})"' if rot else ""
    return d, t


def sparkle(x, y, r, big=True):
    """The LV3 accent: a honey four-point star with a cream heart, or a small cream one edged in honey."""
    d, t = star4(x, y, r)
    if big:
        d2, _ = star4(x, y, r * 0.5)
        return (f'<path d="{d}" fill="{lit(HONEY, 0.15)}" stroke="{mix(HONEY, CARAMEL, 0.55)}" stroke-width="2" stroke-linejoin="round"{t}/>'
                f'<path d="{d2}" fill="{CREAM}"{t}/>')
    return f'<path d="{d}" fill="{CREAM}" stroke="{mix(HONEY, CARAMEL, 0.3)}" stroke-width="2" stroke-linejoin="round"{t}/>'


def star5(cx, cy, r1, r2, rot=-90):
    pts = []
    for i in range(10):
        a = math.radians(rot + i * 36)
        r = r1 if i % 2 == 0 else r2
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return path(pts)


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


def heart(cx, cy, s, deg=0):
    """A heart of about 2s x 2s with its point at the bottom, turned by deg about its centre."""
    d = (f"M0 {f(s * 0.95)} C{f(-s * 0.35)} {f(s * 0.6)} {f(-s * 1.05)} {f(s * 0.15)} {f(-s * 1.0)} {f(-s * 0.35)} "
         f"C{f(-s * 0.95)} {f(-s * 0.95)} {f(-s * 0.2)} {f(-s * 1.05)} 0 {f(-s * 0.5)} "
         f"C{f(s * 0.2)} {f(-s * 1.05)} {f(s * 0.95)} {f(-s * 0.95)} {f(s * 1.0)} {f(-s * 0.35)} "
         f"C{f(s * 1.05)} {f(s * 0.15)} {f(s * 0.35)} {f(s * 0.6)} 0 {f(s * 0.95)} Z")
    return d, f' transform="translate({f(cx)} {f(cy)}) rotate({f(deg)})"'


# ================================================================================================
# The spine, the soil mound and the finish
# ================================================================================================
MOUND_TOP = -28        # top of the mound above the origin
SPINE_FOOT = -22       # where the spine leaves the soil (fraction 0 of Geo.at)
ROOT = 21              # the root end, below the mound (farm picture only)


class Geo:
    """Where things go in one frame: L is the tip's height above the origin."""

    def __init__(self, L, root):
        self.L, self.root = L, root
        self.T = -L

    def at(self, t):
        """The y at fraction t of the visible spine (0 = where it leaves the soil, 1 = the tip)."""
        return SPINE_FOOT + (self.T - SPINE_FOOT) * t


class Spine:
    """The look of one spine: its colours from foot to tip, its width, bands and finish."""

    def __init__(self, base=COCOA, mid="#A86F40", tip=CREAM, tip_from=0.7, w=11, tipw=1.6, bands=(), bend=None):
        self.base, self.mid, self.tip, self.tip_from = base, mid, tip, tip_from
        self.w, self.tipw, self.bands, self.bend = w, tipw, bands, bend

    def half(self, g, y):
        """Half-width at height y: full along the root and foot, tapering softly to the tip."""
        if y >= SPINE_FOOT:
            return self.w
        s = (SPINE_FOOT - y) / (SPINE_FOOT - g.T)
        return self.tipw + (self.w - self.tipw) * (1 - s ** 2.1) ** 0.75

    def off(self, g, y):
        """Sideways lean of the centre line at height y (a bent spine curves towards its tip)."""
        if not self.bend or y >= SPINE_FOOT:
            return 0.0
        s = (SPINE_FOOT - y) / (SPINE_FOOT - g.T)
        return self.bend * s * s

    def outline(self, g):
        y0 = ROOT - 6
        n = 18
        ys = [y0 + (g.T + 3 - y0) * (i / n) ** 0.9 for i in range(n + 1)]
        right = [(self.off(g, y) + self.half(g, y), y) for y in ys]
        left = [(self.off(g, y) - self.half(g, y), y) for y in reversed(ys)]
        bottom = [(self.w * 0.62, ROOT - 1.5), (0, ROOT + 1), (-self.w * 0.62, ROOT - 1.5)]
        return smooth(right + [(self.off(g, g.T), g.T)] + left + bottom)


def spine_svg(p, g, sp, rar):
    d = sp.outline(g)
    y0, y1 = ROOT, g.T
    span = lambda t: y0 + (y1 - y0) * t
    foot = (ROOT - SPINE_FOOT) / (ROOT - g.T)      # the fraction where the visible spine starts
    tf = foot + (1 - foot) * sp.tip_from
    fill = p.lin([(0, dim(sp.base, 0.15)), (foot, sp.base), (foot + (tf - foot) * 0.55, sp.mid), (tf, mix(sp.mid, sp.tip, 0.6)),
                  (min(tf + 0.08, 0.99), sp.tip), (1, sp.tip)], 0, y0, 0, y1, user=True)
    cl = p.clip(d)
    inner = ""
    for t0, t1, c in sp.bands:
        a, b = g.at(t0), g.at(t1)
        inner += (f'<path d="M-20 {f(a + 2)} L20 {f(a - 3)} L20 {f(b - 3)} L-20 {f(b + 2)} Z" fill="{c}"/>'
                  f'<path d="M-20 {f(a + 2)} L20 {f(a - 3)}" stroke="{dim(c, 0.3)}" stroke-width="2" opacity="0.5"/>')
    # the soft shade down the right side and the light down the left
    sy = [ROOT + 4] + [g.at(t) for t in (0, 0.25, 0.5, 0.75, 1.0)] + [g.T - 6]
    shade = [(sp.off(g, y) + sp.w * 0.25, y) for y in sy] + [(sp.off(g, y) + sp.w * 1.5, y) for y in reversed(sy)]
    inner += f'<path d="{path(shade)}" fill="{OB}" opacity="0.16"/>'
    ys = [g.at(t) for t in (0.0, 0.3, 0.55, 0.78, 0.9)]
    hl = [(sp.off(g, y) - sp.half(g, y) * 0.45, y) for y in ys]
    if rar == 0:
        inner += shine(smooth(hl, closed=False), 3.5, 0.4, CREAM)
    else:
        inner += shine(smooth(hl, closed=False), 4.5, 0.9, WHITE)
        yy = g.at(0.12)
        inner += shine(f"M{f(sp.off(g, yy) - sp.half(g, yy) * 0.45)} {f(yy + 6)} L{f(sp.off(g, yy) - sp.half(g, yy) * 0.45)} {f(yy + 10)}", 4.5, 0.9, WHITE)
    return f'<path d="{d}" fill="{fill}"/><g clip-path="{cl}">{inner}</g><path d="{d}" fill="none" {OL} stroke-width="{W}"/>'


def mound(p, g):
    d = "M-46 0 C-47 -14 -28 -28 0 -28 C28 -28 47 -14 46 0 C30 5 -30 5 -46 0 Z"
    fill = p.rad([(0, "#B98350"), (0.5, "#9A6438"), (1, "#7E4E2C")], user=(-14, -26, 56))
    back = (f'<path d="{d}" fill="{fill}" {OL} stroke-width="{W}"/>'
            + line("M-36 -12 C-32 -20 -22 -25 -12 -26", "#C98B52", 4, 0.55)
            + f'<ellipse cx="-27" cy="-6" rx="5" ry="2.8" fill="{COCOA}" opacity="0.55"/>'
            + f'<ellipse cx="24" cy="-14" rx="4" ry="2.5" fill="{COCOA}" opacity="0.55"/>'
            + E(31, -5, 6, 4, SAND, 2.5)
            + f'<ellipse cx="0" cy="-23" rx="16" ry="5" fill="#5A3A1E" opacity="0.35"/>')
    lip = ("M-17 -24.5 C-10 -18 10 -18 17 -24.5 L18 -12 L-18 -12 Z")
    front = (f'<path d="{lip}" fill="{fill}"/>' + line("M-16 -24 C-9 -18.5 9 -18.5 16 -24", OB, 3)
             + line("M-8 -16 L-4 -16 M6 -14 L9 -14", COCOA, 3, 0.6))
    return back, front


def finish_sparkles(spots):
    return "".join(sparkle(x, y, r, big) for x, y, r, big in spots)


def default_sparkles(g):
    T = g.T
    return [(-30, T + 2, 9, True), (31, T + 26, 7, True), (-27, g.at(0.45), 6, False), (26, g.at(0.2), 5, False)]


class Kind:
    def __init__(self, id, type_fn, rar, motif=None, spine=None, sparkles=None, note=""):
        self.id, self.type_fn, self.rar, self.motif = id, type_fn, rar, motif
        self.spine, self.sparkles, self.note = spine, sparkles, note


def needle(p, g, spine, rar, motif=None, sparkles=None, under="", over=""):
    """The whole needle: mound, the motif's back layer, the spine, the mound's front lip, the motif's front."""
    FINISH["rar"] = rar
    back, front = motif(p, g, rar) if motif else ("", "")
    mb, mf = mound(p, g)
    s = spine_svg(p, g, spine, rar)
    out = under
    if g.root:
        out += s + dot(-13, ROOT - 4, 2.8, "#9A6438") + dot(12, ROOT - 10, 2.2, "#9A6438")
    out += mb + back
    out += f'<g clip-path="{p.clip(f"M-60 -19.5 L60 -19.5 L60 {-g.L - 60} L-60 {-g.L - 60} Z")}">{s}</g>'
    out += mf + front + over
    if rar == 2:
        out += finish_sparkles(sparkles(g) if sparkles else default_sparkles(g))
    return out


# ---- types --------------------------------------------------------------------------------------
def t_normal(p, g, k):
    return needle(p, g, k.spine or Spine(), k.rar, k.motif, k.sparkles)


def t_goods(p, g, k):
    return needle(p, g, k.spine or Spine(base=COCOA, mid=CARAMEL), k.rar, k.motif, k.sparkles)


def t_creature(p, g, k):
    return needle(p, g, k.spine or Spine(), k.rar, k.motif, k.sparkles)


def t_plant(p, g, k):
    # plants keep a little sprig of leaves on the mound
    sprig = (P("M-30 -18 C-40 -26 -44 -36 -40 -42 C-32 -38 -28 -28 -30 -18 Z", p.ball(LEAF, 0.4), W2)
             + P("M-28 -18 C-22 -30 -14 -34 -8 -34 C-10 -26 -18 -20 -28 -18 Z", p.ball(LEAF, 0.4), W2))
    return needle(p, g, k.spine or Spine(), k.rar, k.motif, k.sparkles, over=sprig)


def t_food(p, g, k):
    return needle(p, g, k.spine or Spine(base=COCOA, mid=CARAMEL), k.rar, k.motif, k.sparkles)


def t_jewel(p, g, k):
    # a jewel sits in a honey cup of prongs on the tip
    def m(p, g, rar):
        back, front = k.motif(p, g, rar)
        T = g.T
        cup = (P(f"M-11 {T - 5} C-10 {T + 4} -6 {T + 9} 0 {T + 10} C6 {T + 9} 10 {T + 4} 11 {T - 5} C6 {T - 1} -6 {T - 1} -11 {T - 5} Z",
                 p.ball(HONEY, 0.5, 0.3), W2) + shine(f"M-6 {T + 2} L-4 {T + 5}", 3, 0.9, WHITE))
        gem = f'<g transform="translate(0 {f(T)}) scale(1.2) translate(0 {f(-T)})">{front}</g>'
        return back, cup + gem
    return needle(p, g, k.spine or Spine(base=COCOA, mid=CARAMEL, tip=SAND), k.rar, m, k.sparkles)


def t_special(p, g, k):
    halo = (f'<circle cx="0" cy="{f(g.T + 4)}" r="54" fill="{p.glow(HONEY, 0.5)}"/>')
    return needle(p, g, k.spine or Spine(), k.rar, k.motif, k.sparkles, under=halo)


# ================================================================================================
# Kinds
# ================================================================================================
KINDS = {}


def kind(id, type_fn, rar, spine=None, sparkles=None):
    def deco(fn):
        KINDS[id] = Kind(id, type_fn, rar, fn, spine, sparkles)
        return fn
    return deco


def plain(id, type_fn, rar, spine):
    KINDS[id] = Kind(id, type_fn, rar, None, spine)


# ---- NORMAL -------------------------------------------------------------------------------------
plain(101, t_normal, 0, Spine())
plain(102, t_normal, 0, Spine(w=14.5, tipw=3.5, tip_from=0.86, bands=[(0.14, 0.24, lit(CREAM, 0)), (0.38, 0.48, CREAM), (0.6, 0.7, CREAM), (0.86, 1.0, CREAM)]))
plain(103, t_normal, 1, Spine(base="#B57A45", mid=CARAMEL, tip=HONEY, tip_from=0.72, w=9.5, bend=14))



# ---- GENERAL_GOODS ------------------------------------------------------------------------------
def bell_shape(p, cx, cy, r, c):
    return (C(cx, cy, r, p.ball(c, 0.55), W)
            + line(f"M{f(cx - r * 0.75)} {f(cy + r * 0.12)} Q{f(cx)} {f(cy + r * 0.5)} {f(cx + r * 0.75)} {f(cy + r * 0.12)}", OB, W2)
            + line(f"M{f(cx)} {f(cy + r * 0.38)} L{f(cx)} {f(cy + r * 0.8)}", OB, W2)
            + dot(cx, cy + r * 0.3, r * 0.2, OB)
            + dot(cx - r * 0.38, cy - r * 0.4, r * 0.22, WHITE, 0.85))


@kind(201, t_goods, 0)
def m_button(p, g, rar):
    y = g.at(0.48)
    holes = "".join(dot(x, y + yy, 3.4, dim(BERRY, 0.45)) for x, yy in ((-5.5, -5.5), (5.5, -5.5), (-5.5, 5.5), (5.5, 5.5)))
    body = (C(0, y, 20, p.ball(BERRY, 0.45, 0.25), W)
            + f'<circle cx="0" cy="{f(y)}" r="13.5" fill="none" stroke="{dim(BERRY, 0.25)}" stroke-width="3" opacity="0.8"/>'
            + holes
            + line(f"M-5.5 {f(y - 5.5)} L5.5 {f(y + 5.5)} M5.5 {f(y - 5.5)} L-5.5 {f(y + 5.5)}", CREAM, 3)
            + shine(f"M-14 {f(y - 4)} Q-12 {f(y - 12)} -4 {f(y - 15)}", 4, 0.8, CREAM))
    return "", rot(0, y, -12, body)


@kind(202, t_goods, 0)
def m_ribbon(p, g, rar):
    x, y = 0, g.at(0.78)
    wing = lambda s: (f"M{x} {y} C{x + s * 12} {y - 20} {x + s * 32} {y - 18} {x + s * 31} {y - 3} "
                      f"C{x + s * 31} {y + 12} {x + s * 12} {y + 10} {x} {y} Z")
    tail = lambda s: f"M{x + s * 2} {y + 2} L{x + s * 12} {y + 30} L{x + s * 17} {y + 21} L{x + s * 24} {y + 25} L{x + s * 9} {y + 1} Z"
    gr = p.ball(BERRY, 0.4)
    return "", (P(tail(-1), dim(BERRY, 0.12), W2) + P(tail(1), dim(BERRY, 0.12), W2)
                + P(wing(-1), gr, W) + P(wing(1), gr, W)
                + line(f"M{x - 8} {y - 3} C{x - 14} {y - 8} {x - 20} {y - 8} {x - 24} {y - 5}", dim(BERRY, 0.3), 2.5, 0.7)
                + line(f"M{x + 8} {y - 3} C{x + 14} {y - 8} {x + 20} {y - 8} {x + 24} {y - 5}", dim(BERRY, 0.3), 2.5, 0.7)
                + E(x, y, 7, 8, BERRY, W2)
                + shine(f"M{x - 22} {y - 6} Q{x - 20} {y - 13} {x - 12} {y - 14}", 3.5, 0.85, CREAM))


@kind(203, t_goods, 0)
def m_bell(p, g, rar):
    T = g.T
    bx, by = 22, T + 38
    return "", (cord(f"M0 {T + 10} C10 {T + 6} 20 {T + 10} {bx} {by - 16}", BERRY, 4)
                + E(0, T + 11, 7, 4, BERRY, W2)
                + C(bx, by - 16, 4, HONEY, W2)
                + bell_shape(p, bx, by, 16, HONEY))


@kind(204, t_goods, 0)
def m_yarn(p, g, rar):
    y0, y1 = g.at(0.2), g.at(0.72)
    cy, h = (y0 + y1) / 2, (y0 - y1) / 2
    d = f"M0 {f(y0 + 3)} C-34 {f(y0 - 2)} -34 {f(y1 + 2)} 0 {f(y1 - 3)} C34 {f(y1 + 2)} 34 {f(y0 - 2)} 0 {f(y0 + 3)} Z"
    cl = p.clip(d)
    # turns of yarn round the spool, sagging a little as rings seen from above do, and a few crossing strands
    rings = "".join(line(f"M-30 {f(cy + k * h)} Q0 {f(cy + k * h + 7)} 30 {f(cy + k * h)}", dim(LAV, 0.3), 3, 0.8)
                    for k in (-0.62, -0.31, 0, 0.31, 0.62))
    cross = line(f"M-18 {f(y1 + 4)} C-6 {f(cy - 4)} 6 {f(cy + 4)} 18 {f(y0 - 4)}", lit(LAV, 0.45), 3, 0.9)
    loose = f"M22 {f(cy + 8)} C36 {f(cy + 12)} 42 {f(cy - 2)} 34 {f(cy - 10)} C28 {f(cy - 16)} 22 {f(cy - 6)} 30 {f(cy - 2)} C38 {f(cy + 2)} 46 {f(cy - 8)} 44 {f(cy - 22)}"
    return "", (cord(loose, LAV, 4.5)
                + P(d, p.ball(LAV, 0.45, 0.25, 0.3, 0.3, 0.85), W)
                + f'<g clip-path="{cl}">{rings}{cross}</g>'
                + P(d, "none", W)
                + shine(f"M-19 {f(cy - 2)} C-19 {f(cy - 10)} -15 {f(cy - 16)} -9 {f(cy - 19)}", 4, 0.75, CREAM))


@kind(205, t_goods, 1)
def m_teacup(p, g, rar):
    T = g.T + 8
    cup = f"M-19 {T - 24} L19 {T - 24} C19 {T - 10} 12 {T - 1} 0 {T - 1} C-12 {T - 1} -19 {T - 10} -19 {T - 24} Z"
    steam = f"M-2 {T - 30} C-8 {T - 36} 4 {T - 40} -2 {T - 46} M8 {T - 30} C4 {T - 35} 12 {T - 38} 8 {T - 43}"
    return "", (E(0, T + 1, 28, 6, p.ball(CREAM, 0.3, 0.15), W)
                + P(f"M17 {T - 20} C30 {T - 22} 30 {T - 6} 13 {T - 8}", "none", 6) + line(f"M17 {T - 20} C30 {T - 22} 30 {T - 6} 13 {T - 8}", CREAM, 2.5)
                + P(cup, p.ball(CREAM, 0.3, 0.2), W)
                + E(0, T - 24, 19, 4, mix(CARAMEL, COCOA, 0.3), W2)
                + C(-2, T - 12, 5, BLUSH, 2.5) + line(f"M-4 {T - 13} Q-2 {T - 9} 1 {T - 13}", dim(BERRY, 0.2), 2)
                + E(-10, T - 10, 3.5, 2, LEAF, 2) + E(6, T - 10, 3.5, 2, LEAF, 2)
                + line(steam, OB, 7, 0.25) + line(steam, WHITE, 3.5, 0.95)
                + shine(f"M-15 {T - 19} Q-14 {T - 11} -9 {T - 6}", 3.5, 0.9, WHITE))


@kind(206, t_goods, 1, spine=Spine(base=SAND, mid=PAPER, tip=CREAM, tip_from=0.8, w=10.5, tipw=7))
def m_candle(p, g, rar):
    T = g.T + 2
    drip = (f"M-8 {T - 1} C-4 {T - 3} 4 {T - 3} 8 {T - 1} L8.6 {T + 18} C8.6 {T + 24} 4 {T + 24} 4 {T + 18} L4 {T + 10} "
            f"C2 {T + 14} 0 {T + 14} -1 {T + 10} L-2 {T + 30} C-2 {T + 36} -7.5 {T + 36} -7.5 {T + 30} Z")
    flame = f"M0 {T - 34} C8 {T - 24} 9 {T - 14} 0 {T - 8} C-9 {T - 14} -8 {T - 24} 0 {T - 34} Z"
    return (f'<circle cx="0" cy="{T - 18}" r="30" fill="{p.glow(HONEY, 0.6)}"/>',
            P(drip, p.ball(HONEY, 0.45, 0.15), W2)
            + line(f"M0 {T - 2} L0 {T - 9}", OB, 3.5)
            + P(flame, p.rad([(0, CREAM), (0.5, lit(HONEY, 0.2)), (1, mix(HONEY, CARAMEL, 0.4))], 0.5, 0.7, 0.7), W2)
            + P(f"M0 {T - 22} C3 {T - 18} 3 {T - 13} 0 {T - 11} C-3 {T - 13} -3 {T - 18} 0 {T - 22} Z", WHITE, 0, 'opacity="0.9"'))


@kind(207, t_goods, 1)
def m_letter(p, g, rar):
    y = g.at(0.62)
    env = (f'<rect x="-25" y="{f(y - 17)}" width="50" height="34" rx="5" fill="{p.ball(PAPER, 0.4, 0.15)}" {OL} stroke-width="{W}"/>'
           + line(f"M-22 {f(y - 14)} L0 {f(y + 2)} L22 {f(y - 14)}", mix(SAND, CARAMEL, 0.3), 3)
           + line(f"M-22 {f(y + 14)} L-8 {f(y + 1)} M22 {f(y + 14)} L8 {f(y + 1)}", mix(SAND, CARAMEL, 0.2), 2.5, 0.8))
    hd, ht = heart(0, y + 1, 7.5)
    seal = f'<path d="{hd}"{ht} fill="{p.ball(BERRY, 0.4)}" {OL} stroke-width="{W2}"/>'
    return "", rot(0, y, -9, env + seal + shine(f"M-19 {f(y - 10)} L-19 {f(y - 2)}", 3.5, 0.85, WHITE))


@kind(208, t_goods, 1)
def m_umbrella(p, g, rar):
    T = g.T + 14
    n = 4
    xs = [-46 + 92 * i / n for i in range(n + 1)]
    d = f"M-46 {T} C-46 {T - 26} -26 {T - 36} 0 {T - 36} C26 {T - 36} 46 {T - 26} 46 {T}"
    for i in range(n, 0, -1):
        a, b = xs[i], xs[i - 1]
        d += f" Q{f((a + b) / 2)} {T - 10} {f(b)} {T}"
    d += " Z"
    cl = p.clip(d)
    panels = "".join(f'<path d="M0 {T - 36} L{f(xs[i])} {T + 2} L{f(xs[i + 1])} {T + 2} Z" fill="{lit(SKY, 0.55)}"/>' for i in (1,))
    ribs = "".join(line(f"M0 {T - 35} Q{f(x * 0.45)} {T - 30} {f(x)} {T}", dim(SKY, 0.35), 3) for x in xs[1:-1])
    return "", (f'<path d="{d}" fill="{p.ball(SKY, 0.45, 0.25, 0.35, 0.2, 0.9)}"/>'
                + f'<g clip-path="{cl}">{panels}</g>' + ribs
                + P(d, "none", W)
                + C(0, T - 39, 4.5, COCOA, W2)
                + shine(f"M-38 {T - 12} C-36 {T - 24} -26 {T - 31} -14 {T - 33}", 4.5, 0.85, WHITE))


@kind(209, t_goods, 1, spine=Spine(base=COCOA, mid=COCOA, tip="#8A5632", tip_from=0.9, w=7.5, tipw=5.5))
def m_note(p, g, rar):
    T = g.T
    flag = (f"M-5 {T + 4} C-5 {T - 3} 3 {T - 4} 5 {T + 1} C9 {T + 10} 24 {T + 14} 24 {T + 28} C24 {T + 34} 21 {T + 38} 17 {T + 42} "
            f"C19 {T + 34} 18 {T + 27} 10 {T + 23} C7 {T + 21} 3 {T + 20} 0 {T + 20} L-5 {T + 20} Z")
    head = E(-13, -31, 16, 12, p.ball(COCOA, 0.35, 0.2), W, -24)
    nx, ny = 30, g.at(0.42)
    small = (line(f"M{nx + 7} {f(ny - 1)} L{nx + 7} {f(ny - 30)} C{nx + 12} {f(ny - 24)} {nx + 20} {f(ny - 22)} {nx + 18} {f(ny - 12)}", OB, 8)
             + line(f"M{nx + 7} {f(ny - 1)} L{nx + 7} {f(ny - 30)} C{nx + 12} {f(ny - 24)} {nx + 20} {f(ny - 22)} {nx + 18} {f(ny - 12)}", HONEY, 3.5)
             + E(nx, ny, 9, 7, p.ball(HONEY, 0.5), W2, -22))
    return "", (P(flag, p.ball(COCOA, 0.35, 0.2), W) + shine(f"M6 {T + 7} C12 {T + 12} 18 {T + 16} 20 {T + 24}", 3, 0.55, CREAM)
                + head + shine("M-22 -34 Q-18 -39 -12 -40", 3.5, 0.6, CREAM) + small)


@kind(210, t_goods, 2)
def m_lantern(p, g, rar):
    T = g.T
    lx, ly = -22, T + 38
    body = f"M{lx} {ly - 20} C{lx + 22} {ly - 20} {lx + 22} {ly + 20} {lx} {ly + 20} C{lx - 22} {ly + 20} {lx - 22} {ly - 20} {lx} {ly - 20} Z"
    cl = p.clip(body)
    ribs = "".join(line(f"M{lx + k} {ly - 20} Q{lx + k * 1.9} {ly} {lx + k} {ly + 20}", mix(HONEY, CARAMEL, 0.5), 2.5, 0.8) for k in (-6, 0, 6))
    return (f'<circle cx="{lx}" cy="{ly}" r="36" fill="{p.glow(HONEY, 0.7)}"/>',
            cord(f"M0 {T + 8} C-8 {T + 2} {lx} {T + 4} {lx} {ly - 24}", COCOA, 3.5)
            + P(body, p.rad([(0, CREAM), (0.45, lit(HONEY, 0.35)), (1, mix(HONEY, CARAMEL, 0.35))], 0.45, 0.5, 0.6), W)
            + f'<g clip-path="{cl}">{ribs}</g>' + P(body, "none", W)
            + f'<rect x="{lx - 9}" y="{ly - 25}" width="18" height="7" rx="3" fill="{COCOA}" {OL} stroke-width="{W2}"/>'
            + f'<rect x="{lx - 9}" y="{ly + 18}" width="18" height="7" rx="3" fill="{COCOA}" {OL} stroke-width="{W2}"/>'
            + cord(f"M{lx} {ly + 26} L{lx} {ly + 36}", BERRY, 4)
            + shine(f"M{lx - 12} {ly - 8} Q{lx - 12} {ly - 14} {lx - 7} {ly - 16}", 3.5, 0.9, WHITE))


@kind(211, t_goods, 2)
def m_musicbox(p, g, rar):
    T = g.T + 14
    lid = f"M-22 {T - 14} L22 {T - 14} L27 {T - 34} L-15 {T - 38} Z"
    front = f'<rect x="-23" y="{T - 14}" width="46" height="26" rx="5" fill="{p.ball(LAV, 0.45, 0.25)}" {OL} stroke-width="{W}"/>'
    hd, ht = heart(0, T - 1, 6)
    notes = ""
    for nx, ny, c, s in ((27, T - 40, HONEY, 1.0), (-26, T - 42, BERRY, 0.85)):
        q = f"M{nx + 5 * s} {f(ny)} L{nx + 5 * s} {f(ny - 16 * s)} L{nx + 13 * s} {f(ny - 12 * s)}"
        notes += line(q, OB, 7) + line(q, c, 3) + E(nx, ny, 6.5 * s, 5 * s, c, W2, -22)
    return (P(lid, p.ball(mix(LAV, COCOA, 0.25), 0.2, 0.2), W)
            + P(f"M-17 {T - 18} L19 {T - 18} L22 {T - 31} L-12 {T - 34} Z", lit(LAV, 0.6), 0),
            front + line(f"M-19 {T - 6} L19 {T - 6}", lit(LAV, 0.5), 3, 0.8)
            + f'<path d="{hd}"{ht} fill="{HONEY}" {OL} stroke-width="2.5"/>'
            + line(f"M23 {T - 2} L31 {T - 2}", OB, 3.5) + E(33, T - 2, 3.5, 6, CARAMEL, W2)
            + shine(f"M-18 {T - 8} L-18 {T + 4}", 3.5, 0.8, WHITE) + notes)


@kind(212, t_goods, 2)
def m_watch(p, g, rar):
    y0 = g.at(0.86)
    wx, wy = 20, y0 + 46
    links = ""
    pts = [(10, y0 + 2), (15, y0 + 8), (18, y0 + 15), (20, y0 + 21)]
    for x, y in pts:
        links += C(x, y, 3.4, HONEY, 2.5)
    return (line(f"M-10 {y0 - 4} C-14 {y0 + 4} -4 {y0 + 6} 10 {y0 + 2}", OB, 6.5) + line(f"M-10 {y0 - 4} C-14 {y0 + 4} -4 {y0 + 6} 10 {y0 + 2}", HONEY, 3),
            line(f"M-9 {y0 - 5} C0 {y0 - 8} 6 {y0 - 4} 10 {y0 + 2}", OB, 6.5) + line(f"M-9 {y0 - 5} C0 {y0 - 8} 6 {y0 - 4} 10 {y0 + 2}", HONEY, 3)
            + links
            + C(wx, wy - 25, 4.5, p.ball(HONEY, 0.5), W2)
            + C(wx, wy, 21, p.ball(HONEY, 0.5, 0.3), W)
            + C(wx, wy, 14.5, p.ball(CREAM, 0.2, 0.1), W2)
            + "".join(dot(wx + 10 * math.cos(math.radians(a)), wy + 10 * math.sin(math.radians(a)), 2, COCOA) for a in (0, 90, 180, 270))
            + line(f"M{wx} {wy} L{wx} {wy - 8} M{wx} {wy} L{wx + 6} {wy + 3}", OB, 3)
            + shine(f"M{wx - 15} {wy - 6} Q{wx - 13} {wy - 14} {wx - 6} {wy - 17}", 3.5, 0.9, WHITE))



# ---- CREATURE -----------------------------------------------------------------------------------
def eye(x, y, r=3.2):
    return dot(x, y, r, OB) + dot(x + r * 0.35, y - r * 0.4, r * 0.38, WHITE)


def blush(x, y, rx=4.5, ry=2.8):
    return f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="{f(rx)}" ry="{f(ry)}" fill="{BLUSH}" opacity="0.95"/>'


@kind(301, t_creature, 0)
def m_ladybird(p, g, rar):
    y = g.at(0.58)
    body = f"M0 {y - 10} C14 {y - 10} 17 {y + 4} 16 {y + 8} C14 {y + 20} 6 {y + 24} 0 {y + 24} C-6 {y + 24} -14 {y + 20} -16 {y + 8} C-17 {y + 4} -14 {y - 10} 0 {y - 10} Z"
    legs = line(f"M-14 {y} L-22 {y - 4} M-15 {y + 9} L-23 {y + 10} M-12 {y + 17} L-19 {y + 22} M14 {y} L22 {y - 4} M15 {y + 9} L23 {y + 10} M12 {y + 17} L19 {y + 22}", OB, 3.5)
    spots = "".join(dot(x, yy, r, OB) for x, yy, r in ((-8, y + 2, 3.6), (8, y + 2, 3.6), (-9, y + 13, 3.2), (9, y + 13, 3.2), (-3, y + 19, 2.6), (3, y + 19, 2.6)))
    b = (legs + line(f"M-4 {y - 16} Q-8 {y - 24} -12 {y - 24} M4 {y - 16} Q8 {y - 24} 12 {y - 24}", OB, 3)
         + C(0, y - 12, 9, p.ball(COCOA, 0.3), W) + dot(-4, y - 15, 2.2, CREAM) + dot(4, y - 15, 2.2, CREAM)
         + P(body, p.ball(BERRY, 0.45, 0.25), W) + line(f"M0 {y - 8} L0 {y + 23}", OB, 3) + spots
         + shine(f"M-11 {y + 2} Q-11 {y - 4} -7 {y - 7}", 3.5, 0.85, CREAM))
    return "", rot(0, y, -14, b)


@kind(302, t_creature, 0)
def m_snail(p, g, rar):
    y0, y1 = g.at(0.02), g.at(0.42)
    foot = f"M-8 {f(y0 + 4)} C-10 {f(y0 - 16)} -10 {f(y1 + 8)} -7 {f(y1 - 2)} C-6 {f(y1 - 10)} 6 {f(y1 - 10)} 7 {f(y1 - 2)} C9 {f(y1 + 10)} 9 {f(y0 - 16)} 8 {f(y0 + 4)} C4 {f(y0 + 8)} -4 {f(y0 + 8)} -8 {f(y0 + 4)} Z"
    sx, sy = 14, (y0 + y1) / 2 + 6
    swirl = f"M{sx} {f(sy)} C{sx + 5} {f(sy - 1)} {sx + 5} {f(sy + 7)} {sx} {f(sy + 7)} C{sx - 8} {f(sy + 7)} {sx - 9} {f(sy - 4)} {sx - 2} {f(sy - 8)} C{sx + 7} {f(sy - 12)} {sx + 15} {f(sy - 4)} {sx + 13} {f(sy + 5)}"
    hy = y1 - 2
    stalks = line(f"M-4 {f(hy - 4)} L-8 {f(hy - 18)} M4 {f(hy - 4)} L8 {f(hy - 18)}", OB, 3.5) + C(-8, hy - 19, 3.5, mix(SAND, BLUSH, 0.45), 2.5) + C(8, hy - 19, 3.5, mix(SAND, BLUSH, 0.45), 2.5)
    return "", (P(foot, p.ball(mix(SAND, BLUSH, 0.45), 0.4, 0.2), W) + stalks
                + eye(-3.5, hy + 2, 2.4) + eye(3.5, hy + 2, 2.4)
                + line(f"M-3 {f(hy + 7)} Q0 {f(hy + 10)} 3 {f(hy + 7)}", OB, 2.5)
                + C(sx + 2, sy, 17, p.ball(CARAMEL, 0.45, 0.25), W)
                + line(swirl, COCOA, 3.5)
                + shine(f"M{sx - 10} {f(sy - 6)} Q{sx - 7} {f(sy - 13)} {sx} {f(sy - 15)}", 3.5, 0.8, CREAM))


@kind(303, t_creature, 0)
def m_caterpillar(p, g, rar):
    y = g.at(0.3)
    segs = [(-16, y + 4), (-10, y - 8), (-1, y - 16), (9, y - 22), (16, y - 32)]
    out = ""
    for i, (x, yy) in enumerate(segs):
        out += C(x, yy, 9, p.ball(LEAF, 0.45, 0.2), W) + dot(x - 1, yy + 6, 2.6, lit(LEAF, 0.6))
    hx, hy = 14, y - 46
    out += (line(f"M{hx - 4} {f(hy - 8)} L{hx - 8} {f(hy - 18)} M{hx + 4} {f(hy - 8)} L{hx + 8} {f(hy - 18)}", OB, 3)
            + dot(hx - 8, hy - 19, 3.2, BERRY) + dot(hx + 8, hy - 19, 3.2, BERRY)
            + C(hx, hy, 11, p.ball(LEAF, 0.5, 0.15), W) + eye(hx - 4, hy - 1, 2.4) + eye(hx + 4, hy - 1, 2.4)
            + line(f"M{hx - 3} {f(hy + 5)} Q{hx} {f(hy + 7.5)} {hx + 3} {f(hy + 5)}", OB, 2.5) + blush(hx - 7, hy + 4, 2.8, 1.8) + blush(hx + 7, hy + 4, 2.8, 1.8)
            + shine(f"M{hx - 7} {f(hy - 4)} Q{hx - 5} {f(hy - 8)} {hx - 1} {f(hy - 9)}", 3, 0.85, CREAM))
    return "", out


@kind(304, t_creature, 0)
def m_bee(p, g, rar):
    T = g.T
    x, y = 0, T - 6
    body = f"M{x - 17} {y} C{x - 17} {y - 13} {x + 17} {y - 13} {x + 19} {y} C{x + 17} {y + 13} {x - 17} {y + 13} {x - 17} {y} Z"
    cl = p.clip(body)
    stripes = "".join(f'<rect x="{f(x + k)}" y="{y - 16}" width="6" height="32" fill="{COCOA}"/>' for k in (-1, 9))
    return (E(x - 4, y - 15, 8, 12, lit(SKY, 0.6), W2, -25, 'opacity="0.95"') + E(x + 6, y - 16, 8, 12, lit(SKY, 0.6), W2, 20, 'opacity="0.95"'),
            P(body, p.ball(HONEY, 0.45, 0.2), W) + f'<g clip-path="{cl}">{stripes}</g>' + P(body, "none", W)
            + P(f"M{x + 18} {y - 2} L{x + 24} {y} L{x + 18} {y + 2} Z", OB, 2)
            + eye(x - 10, y - 2, 2.8) + blush(x - 11, y + 5, 3, 2)
            + line(f"M{x - 12} {y - 10} Q{x - 14} {y - 19} {x - 20} {y - 20}", OB, 3) + dot(x - 20, y - 20, 2.6, OB)
            + shine(f"M{x - 13} {y - 5} Q{x - 9} {y - 10} {x - 3} {y - 10}", 3, 0.85, CREAM))


@kind(305, t_creature, 0)
def m_chick(p, g, rar):
    T = g.T
    x, y = 0, T - 12
    tuft = P(f"M{x - 2} {y - 18} C{x - 6} {y - 28} {x - 2} {y - 30} {x} {y - 24} C{x + 2} {y - 32} {x + 9} {y - 30} {x + 3} {y - 18} Z", HONEY, W2)
    return "", (E(x - 6, y + 19, 4, 2.5, CARAMEL, 2.5) + E(x + 6, y + 19, 4, 2.5, CARAMEL, 2.5)
                + tuft + E(x, y, 19, 18, p.ball(HONEY, 0.5, 0.2), W)
                + P(f"M{x + 7} {y + 3} C{x + 14} {y - 4} {x + 20} {y + 2} {x + 16} {y + 8} C{x + 12} {y + 12} {x + 6} {y + 9} {x + 7} {y + 3} Z", mix(HONEY, CARAMEL, 0.3), W2)
                + eye(x - 8, y - 3) + eye(x + 3, y - 4)
                + P(f"M{x - 4} {y + 1} L{x - 1} {y - 2} L{x + 2} {y + 1} Z", mix(CARAMEL, BERRY, 0.35), 2.5)
                + blush(x - 12, y + 4) + blush(x + 8, y + 3, 3.5, 2.4)
                + shine(f"M{x - 13} {y - 8} Q{x - 10} {y - 14} {x - 3} {y - 15}", 3.5, 0.85, CREAM))


@kind(306, t_creature, 1)
def m_butterfly(p, g, rar):
    T = g.T
    x, y = 0, T - 6
    wings = ""
    for s in (-1, 1):
        wings += (E(x + s * 17, y - 10, 18, 14, p.ball(LAV, 0.45, 0.2), W, s * 25)
                  + E(x + s * 13, y + 9, 12, 10, p.ball(SKY, 0.45, 0.2), W, -s * 25)
                  + dot(x + s * 20, y - 12, 4.5, lit(LAV, 0.7)) + dot(x + s * 14, y + 10, 3.2, CREAM))
    return "", (wings
                + E(x, y, 5, 15, p.ball(COCOA, 0.35), W2)
                + line(f"M{x - 2} {y - 14} Q{x - 6} {y - 26} {x - 12} {y - 26} M{x + 2} {y - 14} Q{x + 6} {y - 26} {x + 12} {y - 26}", OB, 3)
                + dot(x - 12, y - 26, 2.8, OB) + dot(x + 12, y - 26, 2.8, OB)
                + shine(f"M{x - 28} {y - 12} Q{x - 26} {y - 20} {x - 18} {y - 22}", 3.5, 0.9, WHITE))


@kind(307, t_creature, 1)
def m_frog(p, g, rar):
    y = g.at(0.36)
    body = f"M0 {y - 14} C16 {y - 14} 23 {y - 2} 22 {y + 8} C21 {y + 19} 10 {y + 22} 0 {y + 22} C-10 {y + 22} -21 {y + 19} -22 {y + 8} C-23 {y - 2} -16 {y - 14} 0 {y - 14} Z"
    gr = p.ball(LEAF, 0.45, 0.22)
    return "", at(6, 0, rot(0, y, -10, E(-16, y + 22, 9, 5, gr, W2, -15) + E(16, y + 22, 9, 5, gr, W2, 15)
                + C(-11, y - 13, 8.5, gr, W) + C(11, y - 13, 8.5, gr, W)
                + P(body, gr, W)
                + E(0, y + 10, 13, 10, lit(LEAF, 0.55), 0)
                + C(-11, y - 14, 5, CREAM, 2.5) + C(11, y - 14, 5, CREAM, 2.5) + eye(-11, y - 14, 2.8) + eye(11, y - 14, 2.8)
                + line(f"M-7 {y - 3} Q0 {y + 3} 7 {y - 3}", OB, 3) + blush(-14, y - 2) + blush(14, y - 2)
                + E(-21, y + 4, 5, 6.5, gr, W2, 20) + E(21, y + 4, 5, 6.5, gr, W2, -20)
                + shine(f"M-17 {y + 2} Q-16 {y - 6} -11 {y - 8}", 3.5, 0.85, CREAM)))


@kind(308, t_creature, 1)
def m_mouse(p, g, rar):
    y = g.at(0.55)
    hx = -13
    gr = p.ball(SAND, 0.45, 0.2)
    tail = "M6 {0} C20 {1} 30 {2} 28 {3} C26 {4} 20 {5} 24 {6}".format(f(y + 8), f(y + 12), f(y + 4), f(y - 8), f(y - 16), f(y - 12), f(y - 20))
    back = (line(tail, OB, 7.5) + line(tail, BLUSH, 3.5)
            + C(hx - 10, y - 14, 9, gr, W) + C(hx - 10, y - 14, 5, BLUSH, 0)
            + C(hx + 8, y - 16, 9, gr, W) + C(hx + 8, y - 16, 5, BLUSH, 0)
            + E(hx, y, 15, 13, gr, W))
    front = (eye(hx - 5, y - 3) + dot(hx - 17, y + 3, 3.4, BERRY) + blush(hx - 8, y + 5)
             + line(f"M{hx - 16} {y + 8} L{hx - 26} {y + 11} M{hx - 15} {y + 11} L{hx - 23} {y + 16}", OB, 2.2, 0.7)
             + E(-3, y + 6, 5, 4, p.ball(SAND, 0.4), W2) + E(-3, y - 8, 5, 4, p.ball(SAND, 0.4), W2)
             + shine(f"M{hx - 11} {y - 4} Q{hx - 10} {y - 9} {hx - 5} {y - 10}", 3, 0.85, CREAM))
    return back, front


@kind(309, t_creature, 1)
def m_squirrel(p, g, rar):
    y = g.at(0.5)
    gr = p.ball(CARAMEL, 0.45, 0.22)
    tail = f"M16 {y + 16} C40 {y + 16} 44 {y - 8} 36 {y - 26} C30 {y - 40} 40 {y - 50} 46 {y - 44} C34 {y - 56} 16 {y - 46} 20 {y - 26} C22 {y - 12} 16 {y - 2} 8 {y + 6} Z"
    return (P(tail, p.ball(lit(CARAMEL, 0.1), 0.5, 0.2), W) + line(f"M30 {y + 4} C36 {y - 8} 30 {y - 20} 28 {y - 30}", lit(CARAMEL, 0.55), 4, 0.8),
            E(9, y + 6, 12, 16, gr, W, 10) + E(6, y + 8, 6, 10, lit(SAND, 0.5), 0, 10)
            + E(14, y + 22, 7, 4, gr, W2)
            + P(f"M10 {y - 26} L12 {y - 38} L19 {y - 28} Z", gr, W2)
            + C(8, y - 18, 11, gr, W)
            + eye(3, y - 19) + dot(-3, y - 15, 2.8, OB) + blush(6, y - 12)
            + E(-2, y - 4, 5, 4, gr, W2) + E(-2, y + 8, 5, 4, gr, W2)
            + shine(f"M2 {y - 24} Q5 {y - 28} 10 {y - 28}", 3, 0.85, CREAM))


def spark_310(g):
    T = g.T
    return [(-30, T - 6, 8, True), (32, T + 34, 6, True), (-26, T + 40, 5, False), (20, T - 18, 5, False), (28, g.at(0.25), 5, False)]


@kind(310, t_creature, 2, sparkles=spark_310)
def m_firefly(p, g, rar):
    T = g.T
    fx, fy = 18, T + 4
    trail = f"M{fx - 12} {fy + 8} C-6 {T + 22} -30 {T + 12} -26 {T - 6} C-22 {T - 22} 0 {T - 26} 12 {T - 16}"
    fly = (E(-4, -12, 7, 11, lit(SKY, 0.65), W2, -35, 'opacity="0.95"') + E(4, -11, 6, 9, lit(SKY, 0.65), W2, 10, 'opacity="0.95"')
           + C(9, 7, 8.5, p.rad([(0, WHITE), (0.45, lit(HONEY, 0.4)), (1, HONEY)], 0.45, 0.45, 0.6), W2)
           + E(0, 0, 9, 7, p.ball(COCOA, 0.35), W2, 35)
           + C(-8, -6, 6.5, p.ball(COCOA, 0.3), W2) + eye(-10, -7, 2.2)
           + line("M-10 -12 Q-13 -20 -19 -19 M-6 -12 Q-6 -21 -1 -23", OB, 2.5)
           + blush(-6, -2, 2.4, 1.6))
    return (f'<circle cx="{fx + 12}" cy="{fy + 10}" r="26" fill="{p.glow(HONEY, 0.9)}"/>'
            + f'<circle cx="0" cy="{T + 8}" r="40" fill="{p.glow(lit(HONEY, 0.3), 0.35)}"/>',
            f'<path d="{trail}" fill="none" stroke="{OB}" stroke-width="6.5" stroke-linecap="round" stroke-dasharray="0.1 10" opacity="0.5"/>'
            + f'<path d="{trail}" fill="none" stroke="{lit(HONEY, 0.3)}" stroke-width="4" stroke-linecap="round" stroke-dasharray="0.1 10"/>'
            + at(fx, fy, fly, 1.25))


@kind(311, t_creature, 2)
def m_owl(p, g, rar):
    T = g.T
    x, y = 0, T - 12
    gr = p.ball(COCOA, 0.35, 0.25)
    body = f"M{x - 18} {y - 14} L{x - 16} {y - 26} L{x - 7} {y - 18} C{x - 3} {y - 19} {x + 3} {y - 19} {x + 7} {y - 18} L{x + 16} {y - 26} L{x + 18} {y - 14} C{x + 24} {y - 2} {x + 22} {y + 18} {x} {y + 20} C{x - 22} {y + 18} {x - 24} {y - 2} {x - 18} {y - 14} Z"
    return "", (E(x - 6, y + 20, 4, 2.5, HONEY, 2.5) + E(x + 6, y + 20, 4, 2.5, HONEY, 2.5)
                + P(body, gr, W)
                + E(x, y + 8, 12, 10, lit(SAND, 0.2), 0)
                + line(f"M{x - 6} {y + 6} q3 3 6 0 q3 3 6 0 M{x - 4} {y + 12} q2 2.5 4 0 q2 2.5 4 0", mix(CARAMEL, COCOA, 0.2), 2.5)
                + E(x - 17, y + 4, 6, 11, dim(COCOA, 0.2), W2, 12) + E(x + 17, y + 4, 6, 11, dim(COCOA, 0.2), W2, -12)
                + C(x - 8, y - 7, 8, CREAM, W2) + C(x + 8, y - 7, 8, CREAM, W2)
                + eye(x - 8, y - 7, 4.2) + eye(x + 8, y - 7, 4.2)
                + P(f"M{x - 3} {y - 1} L{x + 3} {y - 1} L{x} {y + 4} Z", HONEY, 2.5)
                + shine(f"M{x - 15} {y - 10} Q{x - 14} {y - 16} {x - 10} {y - 18}", 3, 0.6, CREAM))


def spark_312(g):
    T = g.T
    return [(-30, g.at(0.95), 8, True), (28, g.at(0.75), 7, True), (-12, T - 6, 5, False), (30, g.at(0.2), 5, False)]


@kind(312, t_creature, 2, sparkles=spark_312)
def m_hoglet(p, g, rar):
    cx, cy = -15, -42
    sp = spikes(cx - 2, cy, 17, 15, 9, 7, a0=100, a1=330, sweep=0.15, closed=False)
    d = path(sp, closed=False) + f" C{f(cx + 14)} {f(cy - 14)} {f(cx + 22)} {f(cy + 2)} {f(cx + 16)} {f(cy + 14)} C{f(cx + 8)} {f(cy + 20)} {f(cx - 8)} {f(cy + 20)} {f(sp[0][0])} {f(sp[0][1])} Z"
    face = f"M{cx + 2} {cy - 8} C{cx + 12} {cy - 12} {cx + 20} {cy - 4} {cx + 20} {cy + 4} C{cx + 20} {cy + 12} {cx + 10} {cy + 16} {cx + 2} {cy + 12} C{cx - 2} {cy + 4} {cx - 2} {cy - 4} {cx + 2} {cy - 8} Z"
    return "", at(cx * -0.2, cy * -0.2, (P(d, p.rad([(0, "#A86F40"), (0.55, COCOA), (1, "#643A1E")], 0.35, 0.3, 0.8), W)
                + P(face, p.ball(CREAM, 0.3, 0.15), W2)
                + C(cx + 4, cy - 10, 4.5, SAND, W2)
                + line(f"M{cx + 9} {cy} Q{cx + 12} {cy + 3} {cx + 15} {cy}", OB, 3)
                + blush(cx + 10, cy + 7, 3.5, 2.2)
                + dot(cx + 20, cy + 4, 3, BERRY)
                + E(cx + 19, cy - 6, 4.5, 4, p.ball(SAND, 0.4), W2) + E(cx + 17, cy + 12, 4.5, 4, p.ball(SAND, 0.4), W2)
                + shine(f"M{cx - 12} {cy - 6} Q{cx - 8} {cy - 14} {cx - 2} {cy - 16}", 3.5, 0.6, CARAMEL)), 1.2)



# ---- PLANT --------------------------------------------------------------------------------------
def leaf_heart(p, cx, cy, s, deg, c=LEAF, edge=None):
    d, t = heart(0, 0, s)
    out = f'<g transform="translate({f(cx)} {f(cy)}) rotate({f(deg)})">'
    out += f'<path d="{d}" fill="{p.ball(c, 0.4, 0.2)}" {OL} stroke-width="{W}"/>'
    if edge:
        d2, _ = heart(0, 0, s * 0.68)
        out += f'<path d="{d2}" transform="translate(0 {f(-s * 0.06)})" fill="none" stroke="{edge}" stroke-width="3" stroke-linejoin="round" opacity="0.9"/>'
    out += line(f"M0 {f(s * 0.8)} L0 {f(-s * 0.3)}", MOSS, 2.5, 0.8)
    out += shine(f"M{f(-s * 0.75)} {f(-s * 0.4)} Q{f(-s * 0.6)} {f(-s * 0.75)} {f(-s * 0.3)} {f(-s * 0.8)}", 3, 0.8, CREAM)
    return out + "</g>"


@kind(401, t_plant, 0)
def m_clover(p, g, rar):
    T = g.T - 6
    s = 13
    out = ""
    for a in (-90, 30, 150):
        r = math.radians(a)
        out += leaf_heart(p, 13 * math.cos(r), T + 13 * math.sin(r), s, a - 90 + 180)
    return "", out + C(0, T, 4, MOSS, W2)


@kind(402, t_plant, 0)
def m_dandelion(p, g, rar):
    T = g.T
    x, y = 0, T - 10
    petals = ""
    for ring, (rr, n, c, L_) in enumerate(((15, 14, HONEY, 10), (9, 10, mix(HONEY, CARAMEL, 0.25), 7))):
        for i in range(n):
            a = 360 * i / n + ring * 13
            r = math.radians(a)
            petals += E(x + rr * math.cos(r), y + rr * math.sin(r), L_, 4.2, lit(c, 0.1) if ring == 0 else c, W2, a)
    px, py = 34, g.at(0.5)
    puff = spikes(px, py - 16, 7, 7, 10, 4)
    return (E(-6, T + 6, 7, 4, LEAF, W2, 30) + E(6, T + 6, 7, 4, LEAF, W2, -30),
            petals + C(x, y, 6, mix(HONEY, CARAMEL, 0.35), W2)
            + shine(f"M{x - 18} {y - 4} Q{x - 16} {y - 12} {x - 9} {y - 16}", 3, 0.8, CREAM)
            + line(f"M{px} {f(py - 9)} Q{px - 3} {f(py)} {px + 1} {f(py + 10)}", OB, 6) + line(f"M{px} {f(py - 9)} Q{px - 3} {f(py)} {px + 1} {f(py + 10)}", lit(SAND, 0.4), 2.5)
            + P(smooth(puff), p.ball(CREAM, 0.5, 0.1), W2) + dot(px - 3, py - 19, 2.2, WHITE))


@kind(403, t_plant, 0)
def m_acorn(p, g, rar):
    T = g.T
    x, y = 0, T - 4
    nut = f"M{x - 15} {y - 6} C{x - 16} {y + 8} {x - 8} {y + 20} {x} {y + 22} C{x + 8} {y + 20} {x + 16} {y + 8} {x + 15} {y - 6} Z"
    cap = f"M{x - 19} {y - 4} C{x - 20} {y - 16} {x - 10} {y - 22} {x} {y - 22} C{x + 10} {y - 22} {x + 20} {y - 16} {x + 19} {y - 4} C{x + 10} {y + 1} {x - 10} {y + 1} {x - 19} {y - 4} Z"
    cl = p.clip(cap)
    hatch = "".join(line(f"M{x + k} {y - 26} L{x + k + 14} {y + 2} M{x + k + 14} {y - 26} L{x + k} {y + 2}", lit(COCOA, 0.35), 2.5, 0.8) for k in (-30, -18, -6, 6, 18))
    return "", (P(nut, p.ball(CARAMEL, 0.5, 0.25), W)
                + shine(f"M{x - 9} {y + 2} Q{x - 9} {y + 10} {x - 5} {y + 15}", 3.5, 0.85, CREAM)
                + P(cap, p.ball(COCOA, 0.3, 0.2), W) + f'<g clip-path="{cl}">{hatch}</g>' + P(cap, "none", W)
                + cord(f"M{x} {y - 22} Q{x + 1} {y - 28} {x + 5} {y - 30}", COCOA, 3.5))


@kind(404, t_plant, 1)
def m_toadstool(p, g, rar):
    T = g.T + 6
    cap = f"M-30 {T} C-32 {T - 26} -14 {T - 34} 0 {T - 34} C14 {T - 34} 32 {T - 26} 30 {T} C18 {T + 5} -18 {T + 5} -30 {T} Z"
    return "", (E(0, T + 1, 22, 6, lit(SAND, 0.4), W2)
                + line(f"M-14 {T + 1} L-12 {T + 4} M-6 {T + 2} L-5 {T + 5} M2 {T + 2} L2 {T + 5} M9 {T + 2} L8 {T + 5}", mix(SAND, CARAMEL, 0.4), 2)
                + P(cap, p.ball(BERRY, 0.45, 0.25), W)
                + C(-14, T - 16, 5.5, CREAM, W2) + C(6, T - 24, 4.5, CREAM, W2) + C(17, T - 10, 4, CREAM, W2) + C(-2, T - 8, 3.5, CREAM, W2)
                + shine(f"M-24 {T - 8} C-23 {T - 18} -18 {T - 25} -10 {T - 28}", 4, 0.85, WHITE))


@kind(405, t_plant, 1)
def m_sunflower(p, g, rar):
    T = g.T
    x, y = 0, T - 12
    petals = ""
    for i in range(14):
        a = 360 * i / 14
        r = math.radians(a)
        petals += E(x + 21 * math.cos(r), y + 21 * math.sin(r), 9.5, 5.5, p.ball(HONEY, 0.4, 0.2), W2, a)
    seeds = "".join(dot(x + dx, y + dy, 2.2, mix(COCOA, CARAMEL, 0.5)) for dx, dy in ((-5, -4), (3, -6), (6, 1), (-2, 2), (-6, 5), (3, 7)))
    ly = g.at(0.42)
    leaf = P(f"M-2 {f(ly)} C-12 {f(ly - 4)} -26 {f(ly - 2)} -32 {f(ly - 12)} C-22 {f(ly - 20)} -8 {f(ly - 14)} -2 {f(ly)} Z", p.ball(LEAF, 0.4), W)
    return "", (leaf + line(f"M-6 {f(ly - 3)} C-14 {f(ly - 7)} -22 {f(ly - 9)} -28 {f(ly - 12)}", MOSS, 2.5, 0.8)
                + petals + C(x, y, 12, p.ball(COCOA, 0.3, 0.25), W) + seeds
                + shine(f"M{x - 24} {y - 6} Q{x - 22} {y - 16} {x - 14} {y - 21}", 3.5, 0.8, CREAM))


@kind(406, t_plant, 1)
def m_tulip(p, g, rar):
    T = g.T
    x, y = 0, T - 10
    ly = g.at(0.3)
    leaf = P(f"M-1 {f(ly + 8)} C-22 {f(ly)} -30 {f(ly - 22)} -26 {f(ly - 44)} C-18 {f(ly - 28)} -8 {f(ly - 16)} -1 {f(ly - 10)} Z", p.ball(LEAF, 0.4), W)
    back = P(f"M{x} {y - 20} C{x + 10} {y - 14} {x + 16} {y - 6} {x + 15} {y + 4} L{x - 15} {y + 4} C{x - 16} {y - 6} {x - 10} {y - 14} {x} {y - 20} Z", p.ball(BERRY, 0.35, 0.25), W)
    cup = f"M{x - 17} {y - 14} C{x - 10} {y - 10} {x - 4} {y - 12} {x} {y - 6} C{x + 4} {y - 12} {x + 10} {y - 10} {x + 17} {y - 14} C{x + 18} {y + 6} {x + 10} {y + 14} {x} {y + 14} C{x - 10} {y + 14} {x - 18} {y + 6} {x - 17} {y - 14} Z"
    return "", (leaf + line(f"M-5 {f(ly - 6)} C-14 {f(ly - 14)} -20 {f(ly - 24)} -23 {f(ly - 36)}", MOSS, 2.5, 0.8)
                + back + P(cup, p.ball(BLUSH, 0.4, 0.2), W)
                + line(f"M{x} {y - 5} L{x} {y + 8}", mix(BLUSH, BERRY, 0.6), 2.5, 0.8)
                + shine(f"M{x - 12} {y - 8} Q{x - 12} {y + 2} {x - 7} {y + 8}", 3.5, 0.9, WHITE))


@kind(407, t_plant, 2)
def m_fourleaf(p, g, rar):
    T = g.T - 8
    out = ""
    for a in (-135, -45, 45, 135):
        r = math.radians(a)
        out += leaf_heart(p, 14 * math.cos(r), T + 14 * math.sin(r), 14, a + 90, LEAF, MOSS)
    stem = f"M0 {T} C4 {T + 10} 10 {T + 14} 16 {T + 26}"
    return cord(stem, MOSS, 3.5), out + C(0, T, 4, MOSS, W2)


def blossom(p, x, y, r, deg=0):
    out = ""
    for i in range(5):
        a = deg + 72 * i - 90
        d, t = heart(0, 0, r * 0.52)
        rr = math.radians(a)
        out += f'<path d="{d}" transform="translate({f(x + r * 0.52 * math.cos(rr))} {f(y + r * 0.52 * math.sin(rr))}) rotate({f(a + 90)})" fill="{p.ball(BLUSH, 0.5, 0.15)}" {OL} stroke-width="{W2}"/>'
    return out + C(x, y, r * 0.26, HONEY, 2.5)


def spark_408(g):
    T = g.T
    return [(30, T + 4, 8, True), (-30, g.at(0.7), 6, True), (28, g.at(0.3), 5, False), (-14, T - 10, 5, False)]


@kind(408, t_plant, 2, sparkles=spark_408)
def m_blossom(p, g, rar):
    T = g.T
    twig = (cord(f"M-2 {f(g.at(0.38))} C-12 {f(g.at(0.42))} -18 {f(g.at(0.48))} -20 {f(g.at(0.56))}", COCOA, 3.5)
            + cord(f"M2 {f(g.at(0.66))} C12 {f(g.at(0.7))} 16 {f(g.at(0.76))} 18 {f(g.at(0.84))}", COCOA, 3.5))
    fl = blossom(p, -19, g.at(0.56), 21, 10) + blossom(p, 17, g.at(0.84), 20, -8) + blossom(p, 0, T + 2, 19, 0)
    petals = ""
    for x, y, a in ((-30, g.at(0.24), 30), (28, g.at(0.5), -40), (-8, g.at(0.12), 80)):
        d, t = heart(x, y, 5, a)
        petals += f'<path d="{d}"{t} fill="{BLUSH}" {OL} stroke-width="2.5"/>'
    return twig, fl + petals


# ---- FOOD ---------------------------------------------------------------------------------------
@kind(501, t_food, 0)
def m_apple(p, g, rar):
    T = g.T
    x, y = 0, T - 8
    d = (f"M{x} {y - 14} C{x + 6} {y - 19} {x + 20} {y - 19} {x + 22} {y - 5} C{x + 24} {y + 8} {x + 16} {y + 22} {x + 8} {y + 22} "
         f"C{x + 4} {y + 22} {x + 2} {y + 20} {x} {y + 20} C{x - 2} {y + 20} {x - 4} {y + 22} {x - 8} {y + 22} "
         f"C{x - 16} {y + 22} {x - 24} {y + 8} {x - 22} {y - 5} C{x - 20} {y - 19} {x - 6} {y - 19} {x} {y - 14} Z")
    return "", (P(d, p.ball(BERRY, 0.45, 0.25, 0.35, 0.3, 0.8), W)
                + cord(f"M{x} {y - 13} C{x} {y - 19} {x + 1} {y - 23} {x + 4} {y - 27}", COCOA, 3.5)
                + P(f"M{x + 3} {y - 21} C{x + 7} {y - 31} {x + 18} {y - 33} {x + 24} {y - 29} C{x + 20} {y - 20} {x + 10} {y - 17} {x + 3} {y - 21} Z", p.ball(LEAF, 0.4), W2)
                + P(f"M{x - 15} {y - 4} C{x - 13} {y - 11} {x - 8} {y - 13} {x - 4} {y - 12} C{x - 8} {y - 8} {x - 11} {y - 2} {x - 12} {y + 4} C{x - 14} {y + 6} {x - 16} {y + 1} {x - 15} {y - 4} Z", CREAM, 0, 'opacity="0.95"'))


@kind(502, t_food, 0)
def m_strawberry(p, g, rar):
    T = g.T
    x, y = 0, T - 8
    d = f"M{x} {y + 22} C{x - 10} {y + 18} {x - 21} {y + 4} {x - 20} {y - 6} C{x - 19} {y - 15} {x - 8} {y - 16} {x} {y - 13} C{x + 8} {y - 16} {x + 19} {y - 15} {x + 20} {y - 6} C{x + 21} {y + 4} {x + 10} {y + 18} {x} {y + 22} Z"
    seeds = "".join(E(x + dx, y + dy, 1.8, 2.8, lit(HONEY, 0.2), 0) for dx, dy in ((-10, -5), (0, -7), (10, -5), (-12, 4), (-4, 2), (5, 3), (13, 3), (-7, 11), (3, 11), (0, 18)))
    calyx = ""
    for a in (-150, -115, -65, -30):
        r = math.radians(a)
        calyx += E(x + 9 * math.cos(r), y - 13 + 6 * math.sin(r) + 3, 8, 4, p.ball(LEAF, 0.4), W2, a + 180)
    return "", (P(d, p.ball(BERRY, 0.4, 0.25), W) + seeds
                + calyx + cord(f"M{x} {y - 16} Q{x + 1} {y - 22} {x + 5} {y - 25}", MOSS, 3.5)
                + shine(f"M{x - 14} {y - 6} Q{x - 13} {y + 2} {x - 8} {y + 8}", 3.5, 0.85, CREAM))


@kind(503, t_food, 0)
def m_mealworm(p, g, rar):
    y0 = g.at(0.16)
    n = 60
    turns = 2.1
    rise = (g.at(0.62) - y0) / n
    pts = []
    for i in range(n + 1):
        th = 2 * math.pi * turns * i / n + 0.5
        pts.append((17 * math.sin(th), y0 + rise * i + 4 * math.cos(th), math.cos(th)))
    body, light, ring = mix(HONEY, CARAMEL, 0.3), lit(HONEY, 0.35), mix(HONEY, CARAMEL, 0.75)
    def runs(front):
        out, cur = [], []
        for x, y, z in pts:
            if (z >= -0.05) == front:
                cur.append((x, y))
            elif cur:
                out.append(cur); cur = []
        if cur:
            out.append(cur)
        return [r for r in out if len(r) > 1]
    def tube(r):
        d = smooth(r, closed=False)
        return (line(d, OB, 17) + line(d, body, 10.5) + f'<path d="{d}" fill="none" stroke="{light}" stroke-width="3.5" stroke-linecap="round" transform="translate(-1 -2.5)" opacity="0.9"/>')
    def rings(r):
        out = ""
        for k in range(2, len(r) - 1, 3):
            (xa, ya), (xb, yb) = r[k - 1], r[k + 1]
            dx, dy = xb - xa, yb - ya
            L_ = math.hypot(dx, dy) or 1
            nx, ny = -dy / L_ * 5, dx / L_ * 5
            x, y = r[k]
            out += line(f"M{f(x + nx)} {f(y + ny)} L{f(x - nx)} {f(y - ny)}", ring, 2.5, 0.7)
        return out
    back = "".join(tube(r) for r in runs(False))
    front = "".join(tube(r) + rings(r) for r in runs(True))
    hx, hy = pts[-1][0] + 4, pts[-1][1] - 6
    head = (C(hx, hy, 10, p.ball(lit(HONEY, 0.15), 0.45, 0.15), W) + eye(hx - 3, hy - 2, 2.5) + eye(hx + 4, hy - 2, 2.5)
            + line(f"M{f(hx - 2)} {f(hy + 3)} Q{f(hx + 0.5)} {f(hy + 6)} {f(hx + 3)} {f(hy + 3)}", OB, 2.5) + blush(hx - 6, hy + 3, 2.6, 1.8) + blush(hx + 7, hy + 3, 2.6, 1.8))
    return back, front + head


@kind(504, t_food, 1)
def m_egg(p, g, rar):
    T = g.T + 4
    cup = f"M-15 {T - 8} C-15 {T + 2} -8 {T + 8} 0 {T + 8} C8 {T + 8} 15 {T + 2} 15 {T - 8} Z"
    egg = f"M0 {T - 40} C10 {T - 40} 17 {T - 24} 17 {T - 14} C17 {T - 4} 9 {T + 1} 0 {T + 1} C-9 {T + 1} -17 {T - 4} -17 {T - 14} C-17 {T - 24} -10 {T - 40} 0 {T - 40} Z"
    return "", (P(egg, p.ball(CREAM, 0.5, 0.18, 0.4, 0.3, 0.8), W)
                + P(cup, p.ball(SKY, 0.4, 0.25), W) + line(f"M-13 {T - 3} Q0 {T + 2} 13 {T - 3}", lit(SKY, 0.6), 3, 0.9)
                + dot(-7, T + 3, 2, CREAM) + dot(7, T + 3, 2, CREAM)
                + shine(f"M-10 {T - 18} Q-10 {T - 28} -4 {T - 33}", 4, 0.95, WHITE))


def bitten(cx, cy, r, bites, n=64, wob=0.7):
    pts = []
    for i in range(n):
        a = 2 * math.pi * i / n
        rr = r + wob * math.sin(9 * a)
        x, y = cx + rr * math.cos(a), cy + rr * math.sin(a)
        for bx, by, br in bites:
            dx, dy = x - bx, y - by
            dd = math.hypot(dx, dy)
            if dd < br:
                x, y = bx + dx / dd * br, by + dy / dd * br
        pts.append((x, y))
    return smooth(pts)


@kind(505, t_food, 1)
def m_cookie(p, g, rar):
    y = g.at(0.76)
    d = bitten(0, y, 22, [(19, y - 17, 10), (26, y - 3, 8)])
    chips = "".join(P(f"M{f(x - 3)} {f(yy)} Q{f(x)} {f(yy - 4.5)} {f(x + 3.5)} {f(yy)} Q{f(x)} {f(yy + 3)} {f(x - 3)} {f(yy)} Z", COCOA, 2)
                    for x, yy in ((-10, y - 9), (1, y - 13), (-3, y + 1), (8, y + 8), (-12, y + 8), (11, y - 1)))
    return "", (P(d, p.ball(CARAMEL, 0.5, 0.25), W) + chips
                + line(f"M-14 {f(y - 14)} Q-8 {f(y - 18)} -2 {f(y - 18)}", lit(CARAMEL, 0.6), 3.5, 0.8))


@kind(506, t_food, 1)
def m_pumpkin(p, g, rar):
    T = g.T
    x, y = 0, T - 8
    col = mix(HONEY, CARAMEL, 0.35)
    gr = p.ball(col, 0.45, 0.22)
    return "", (E(x - 12, y, 13, 15, gr, W) + E(x + 12, y, 13, 15, gr, W) + E(x, y, 12, 16, p.ball(col, 0.5, 0.15), W)
                + cord(f"M{x - 1} {y - 15} C{x - 1} {y - 20} {x + 1} {y - 24} {x + 5} {y - 26}", MOSS, 4.5)
                + line(f"M{x + 2} {y - 19} C{x + 12} {y - 24} {x + 12} {y - 14} {x + 18} {y - 18}", OB, 5.5) + line(f"M{x + 2} {y - 19} C{x + 12} {y - 24} {x + 12} {y - 14} {x + 18} {y - 18}", LEAF, 2.5)
                + P(f"M{x - 4} {y - 15} C{x - 14} {y - 24} {x - 24} {y - 20} {x - 26} {y - 16} C{x - 18} {y - 10} {x - 8} {y - 11} {x - 4} {y - 15} Z", p.ball(LEAF, 0.4), W2)
                + shine(f"M{x - 20} {y - 4} Q{x - 19} {y - 10} {x - 15} {y - 12}", 3.5, 0.8, CREAM))


def spark_507(g):
    T = g.T
    return [(-30, T - 6, 8, True), (30, T + 30, 6, True), (-24, g.at(0.35), 5, False), (26, g.at(0.15), 5, False)]


@kind(507, t_food, 2, sparkles=spark_507)
def m_honeypot(p, g, rar):
    T = g.T
    x, y = 0, T + 2
    pot = f"M{x - 13} {y - 12} C{x - 26} {y - 8} {x - 27} {y + 10} {x - 16} {y + 17} L{x + 16} {y + 17} C{x + 27} {y + 10} {x + 26} {y - 8} {x + 13} {y - 12} Z"
    rim = f'<rect x="{x - 16}" y="{y - 17}" width="32" height="8" rx="4" fill="{p.ball(CARAMEL, 0.3, 0.2)}" {OL} stroke-width="{W2}"/>'
    honey = (f"M{x - 15} {y - 16} C{x - 14} {y - 26} {x + 14} {y - 26} {x + 15} {y - 16} L{x + 15} {y - 8} C{x + 15} {y - 3} {x + 9} {y - 3} {x + 9} {y - 8} "
             f"L{x + 8} {y - 12} C{x + 4} {y - 12} {x + 1} {y - 11} {x - 1} {y - 12} L{x - 1} {y + 1} C{x - 1} {y + 6} {x - 8} {y + 6} {x - 8} {y + 1} L{x - 8} {y - 12} C{x - 11} {y - 12} {x - 15} {y - 12} {x - 15} {y - 16} Z")
    dy = g.at(0.42)
    drip = (f"M-6 {f(y + 15)} C-6 {f(y + 26)} -5 {f(dy + 16)} -4 {f(dy + 2)} C-9 {f(dy - 2)} -8 {f(dy - 12)} -1 {f(dy - 12)} "
            f"C6 {f(dy - 12)} 7 {f(dy - 2)} 2 {f(dy + 2)} C3 {f(dy + 16)} 4 {f(y + 26)} 4 {f(y + 15)} Z")
    dipper = (cord(f"M{x + 4} {y - 18} L{x + 17} {y - 36}", CARAMEL, 4)
              + E(x + 21, y - 40, 6.5, 8.5, p.ball(CARAMEL, 0.4), W2, 38)
              + line(f"M{x + 16} {y - 42} L{x + 23} {y - 36} M{x + 19} {y - 46} L{x + 26} {y - 40}", COCOA, 2.5, 0.8))
    return dipper, (P(pot, p.ball(lit(CARAMEL, 0.3), 0.45, 0.25), W)
                    + line(f"M{x - 21} {y + 2} C{x - 10} {y + 6} {x + 10} {y + 6} {x + 21} {y + 2}", COCOA, 3.5, 0.7)
                    + rim + P(honey, p.ball(HONEY, 0.5, 0.15), W2)
                    + P(drip, p.ball(HONEY, 0.45, 0.15), W2)
                    + dot(-4, dy - 6, 1.8, WHITE, 0.9)
                    + shine(f"M{x - 19} {y - 2} Q{x - 20} {y + 6} {x - 15} {y + 11}", 3.5, 0.85, WHITE)
                    + shine(f"M{x - 9} {y - 20} Q{x - 6} {y - 23} {x - 1} {y - 23}", 3, 0.9, WHITE))


def spark_508(g):
    T = g.T
    return [(-34, T - 16, 8, True), (31, T + 30, 7, True), (-27, g.at(0.45), 6, False), (26, g.at(0.2), 5, False)]


@kind(508, t_food, 2, sparkles=spark_508)
def m_shortcake(p, g, rar):
    T = g.T + 8
    L, R = -30, 27
    bot, top_l, top_r = T + 4, T - 4, T - 26
    edge = lambda x, k: (top_l + (top_r - top_l) * (x - L) / (R - L)) * (1 - k) + bot * k   # y at x, k of the way down
    cake = f"M{L} {bot} L{R} {bot} L{R} {top_r} L{L} {top_l} Z"
    cl = p.clip(cake)
    fill_top = [(x, edge(x, 0.42)) for x in (L, R)]
    fill_bot = [(x, edge(x, 0.66)) for x in (R, L)]
    slices = ""
    for x in (-17, -2, 13):
        yc = (edge(x, 0.42) + edge(x, 0.66)) / 2
        slices += (f'<path d="M{f(x - 5)} {f(yc + 2)} A5 5 0 0 1 {f(x + 5)} {f(yc + 2)} Z" fill="{BERRY}" stroke="{dim(BERRY, 0.3)}" stroke-width="2" stroke-linejoin="round"/>'
                   + dot(x, yc + 0.5, 1.6, lit(BERRY, 0.6)))
    layers = (f'<path d="{path(fill_top + fill_bot)}" fill="{CREAM}"/>' + slices
              + line(f"M{L} {f(edge(L, 0.42))} L{R} {f(edge(R, 0.42))} M{L} {f(edge(L, 0.66))} L{R} {f(edge(R, 0.66))}", mix(SAND, CARAMEL, 0.5), 2.5, 0.8))
    # the cream top: a thick band along the top edge with two soft drips down the side
    frost = (f"M{L - 2} {top_l - 1} L{R + 2} {top_r - 2} L{R + 2} {top_r + 8} "
             f"C{R - 4} {f(edge(R - 4, 0) + 8)} {R - 8} {f(edge(R - 8, 0) + 7)} {R - 10} {f(edge(R - 10, 0) + 12)} "
             f"C{R - 12} {f(edge(R - 12, 0) + 17)} {R - 17} {f(edge(R - 17, 0) + 17)} {R - 18} {f(edge(R - 18, 0) + 9)} "
             f"L{L + 10} {f(edge(L + 10, 0) + 8)} C{L + 8} {f(edge(L + 8, 0) + 14)} {L + 2} {f(edge(L + 2, 0) + 14)} {L + 1} {f(edge(L + 1, 0) + 8)} "
             f"L{L - 2} {top_l + 6} Z")
    sx, sy = R - 11, top_r - 11
    berry = (f"M{sx} {sy + 13} C{sx - 8} {sy + 11} {sx - 12} {sy + 2} {sx - 11} {sy - 3} C{sx - 10} {sy - 9} {sx - 3} {sy - 9} {sx} {sy - 7} "
             f"C{sx + 3} {sy - 9} {sx + 10} {sy - 9} {sx + 11} {sy - 3} C{sx + 12} {sy + 2} {sx + 8} {sy + 11} {sx} {sy + 13} Z")
    seeds = "".join(E(sx + dx, sy + dy, 1.4, 2.2, lit(HONEY, 0.3), 0) for dx, dy in ((-5, -1), (4, -2), (-1, 5), (5, 5)))
    return "", (P(cake, p.lin([(0, lit(SAND, 0.35)), (1, mix(SAND, CARAMEL, 0.35))]), W)
                + f'<g clip-path="{cl}">{layers}</g>' + P(cake, "none", W)
                + P(frost, p.ball(CREAM, 0.4, 0.1), W2)
                + C(sx - 15, sy + 7, 6.5, p.ball(CREAM, 0.4, 0.1), W2)
                + P(berry, p.ball(BERRY, 0.4, 0.25), W2) + seeds
                + E(sx - 3, sy - 9, 5, 2.5, LEAF, 2.5, -20) + E(sx + 3, sy - 9, 5, 2.5, LEAF, 2.5, 20)
                + shine(f"M{sx - 7} {sy - 2} Q{sx - 6} {sy - 5} {sx - 3} {sy - 6}", 2.5, 0.9, WHITE)
                + shine(f"M{R - 4} {top_r + 16} L{R - 4} {bot - 5}", 3, 0.5, WHITE))



# ---- JEWELRY ------------------------------------------------------------------------------------
def facets(p, outline_pts, table_pts, cols, edge):
    """A cut gem: the outline, a table inside it and a facet between each outline edge and the table edge."""
    n = len(outline_pts)
    out = ""
    for i in range(n):
        a, b = outline_pts[i], outline_pts[(i + 1) % n]
        c, d = table_pts[(i + 1) % n], table_pts[i]
        out += f'<path d="{path([a, b, c, d])}" fill="{cols[i % len(cols)]}" stroke="{edge}" stroke-width="2" stroke-linejoin="round"/>'
    return out


@kind(601, t_jewel, 0)
def m_pearl(p, g, rar):
    T = g.T
    y = T - 14
    return "", (C(0, y, 17, p.rad([(0, WHITE), (0.35, CREAM), (0.75, lit(BLUSH, 0.45)), (1, mix(BLUSH, SAND, 0.5))], 0.38, 0.32, 0.75), W)
                + f'<path d="M6 {y + 13} C12 {y + 10} 15 {y + 4} 15 {y - 2}" fill="none" stroke="{BLUSH}" stroke-width="4" stroke-linecap="round" opacity="0.7"/>'
                + dot(-6, y - 7, 4.5, WHITE, 0.95) + dot(2, y - 11, 2, WHITE, 0.9))


@kind(602, t_jewel, 1)
def m_amber(p, g, rar):
    T = g.T
    y = T - 2
    d = f"M0 {y - 36} C6 {y - 26} 17 {y - 16} 17 {y - 4} C17 {y + 6} 9 {y + 12} 0 {y + 12} C-9 {y + 12} -17 {y + 6} -17 {y - 4} C-17 {y - 16} -6 {y - 26} 0 {y - 36} Z"
    fill = p.rad([(0, lit(HONEY, 0.55)), (0.4, HONEY), (0.8, mix(HONEY, CARAMEL, 0.6)), (1, mix(CARAMEL, COCOA, 0.3))], 0.6, 0.7, 0.7)
    return "", (P(d, fill, W)
                + f'<ellipse cx="4" cy="{y + 2}" rx="8" ry="6" fill="{CREAM}" opacity="0.45"/>'
                + shine(f"M-10 {y - 6} C-10 {y - 14} -6 {y - 20} -2 {y - 25}", 4.5, 0.95, WHITE)
                + dot(-9, y + 2, 2.4, WHITE, 0.9))


@kind(603, t_jewel, 1)
def m_amethyst(p, g, rar):
    T = g.T
    cy = T - 18
    o = [(0, cy - 22), (14, cy - 11), (14, cy + 11), (0, cy + 22), (-14, cy + 11), (-14, cy - 11)]
    t = [(0, cy - 11), (6, cy - 5), (6, cy + 5), (0, cy + 11), (-6, cy + 5), (-6, cy - 5)]
    cols = [lit(LAV, 0.5), LAV, dim(LAV, 0.15), dim(LAV, 0.25), mix(LAV, BERRY, 0.15), lit(LAV, 0.3)]
    edge = dim(LAV, 0.35)
    return "", (facets(p, o, t, cols, edge) + f'<path d="{path(t)}" fill="{lit(LAV, 0.35)}" stroke="{edge}" stroke-width="2" stroke-linejoin="round"/>'
                + P(path(o), "none", W) + shine(f"M-3 {cy - 6} L-3 {cy + 2}", 3.5, 0.95, WHITE) + dot(-9, cy - 9, 2.2, WHITE, 0.9))


@kind(604, t_jewel, 1)
def m_aquamarine(p, g, rar):
    T = g.T
    cy = T - 14
    o = [(-12, cy - 16), (12, cy - 16), (21, cy - 7), (21, cy + 7), (12, cy + 16), (-12, cy + 16), (-21, cy + 7), (-21, cy - 7)]
    t = [(-7, cy - 8), (7, cy - 8), (11, cy - 4), (11, cy + 4), (7, cy + 8), (-7, cy + 8), (-11, cy + 4), (-11, cy - 4)]
    cols = [lit(SKY, 0.5), lit(SKY, 0.25), SKY, dim(SKY, 0.12), dim(SKY, 0.2), SKY, lit(SKY, 0.15), lit(SKY, 0.45)]
    edge = dim(SKY, 0.4)
    return "", (facets(p, o, t, cols, edge) + f'<path d="{path(t)}" fill="{lit(SKY, 0.35)}" stroke="{edge}" stroke-width="2" stroke-linejoin="round"/>'
                + P(path(o), "none", W) + shine(f"M-6 {cy - 4} L2 {cy - 4}", 3.5, 0.95, WHITE) + dot(-15, cy - 6, 2.2, WHITE, 0.9))


@kind(605, t_jewel, 2)
def m_ruby(p, g, rar):
    T = g.T
    y = T - 16
    d, t = heart(0, y, 21)
    d2, t2 = heart(0, y - 2, 11)
    edge = dim(BERRY, 0.35)
    cuts = line(f"M-20 {y - 8} L-10 {y - 6} M20 {y - 8} L10 {y - 6} M0 {y - 12} L0 {y - 8} M-7 {y + 6} L-3 {y + 10} M7 {y + 6} L3 {y + 10} M0 {y + 9} L0 {y + 19}", edge, 2)
    return "", (f'<path d="{d}"{t} fill="{p.rad([(0, lit(BERRY, 0.5)), (0.5, BERRY), (1, dim(BERRY, 0.3))], 0.4, 0.35, 0.75)}" {OL} stroke-width="{W}"/>'
                + cuts + f'<path d="{d2}"{t2} fill="{lit(BERRY, 0.3)}" stroke="{edge}" stroke-width="2" stroke-linejoin="round"/>'
                + f'<path d="{d}"{t} fill="none" {OL} stroke-width="{W}"/>'
                + shine(f"M-13 {y - 8} Q-11 {y - 15} -5 {y - 15}", 3.5, 0.95, WHITE) + dot(-12, y + 1, 2.2, WHITE, 0.9))


def spark_606(g):
    T = g.T
    return [(-32, T - 20, 9, True), (33, T - 8, 8, True), (-30, T + 14, 5, False), (30, T + 26, 6, True),
            (-24, g.at(0.5), 5, False), (24, g.at(0.35), 5, False), (22, T - 38, 5, False)]


@kind(606, t_jewel, 2, sparkles=spark_606)
def m_diamond(p, g, rar):
    T = g.T
    top, gird, bot = T - 34, T - 21, T + 7
    o = [(-14, top), (14, top), (27, gird), (0, bot), (-27, gird)]
    crown = [(-14, top), (-5, gird), (-27, gird)], [(-14, top), (14, top), (5, gird), (-5, gird)], [(14, top), (27, gird), (5, gird)]
    pav = [(-27, gird), (-5, gird), (0, bot)], [(-5, gird), (5, gird), (0, bot)], [(5, gird), (27, gird), (0, bot)]
    edge = mix(SKY, OB, 0.35)
    cols_c = [lit(SKY, 0.55), WHITE, lit(LAV, 0.6)]
    cols_p = [lit(BLUSH, 0.5), lit(HONEY, 0.6), lit(LEAF, 0.65)]
    out = "".join(f'<path d="{path(q)}" fill="{c}" stroke="{edge}" stroke-width="2" stroke-linejoin="round"/>' for q, c in zip(crown + pav, cols_c + cols_p))
    out += line(f"M-16 {gird} L-2 {bot - 4} M16 {gird} L2 {bot - 4}", edge, 2, 0.6)
    return "", (out + P(path(o), "none", W) + shine(f"M-8 {top + 4} L-14 {gird - 3}", 3.5, 0.95, WHITE))


# ---- SPECIAL ------------------------------------------------------------------------------------
RAINBOW = [BERRY, HONEY, LEAF, SKY, LAV]


def spark_701(g):
    T = g.T
    return [(-34, T - 22, 8, True), (34, T - 14, 7, True), (-26, g.at(0.5), 6, False), (26, g.at(0.3), 5, True), (22, g.at(0.72), 5, False)]


@kind(701, t_special, 2, spine=Spine(base=BERRY, mid=HONEY, tip=LAV, tip_from=0.9, w=12,
                                     bands=[(k / 5 - 0.02, (k + 1) / 5 + 0.02, c) for k, c in enumerate(RAINBOW)]),
      sparkles=spark_701)
def m_rainbow(p, g, rar):
    T = g.T
    cy = T + 2
    arcs = ""
    r_out, bw = 31, 4.2
    arcs += line(f"M{-r_out - 2} {cy} A{r_out + 2} {r_out + 2} 0 0 1 {r_out + 2} {cy}", OB, 4 + 0.01)
    for i, c in enumerate(RAINBOW):
        r = r_out - bw * i - bw / 2
        arcs += f'<path d="M{f(-r)} {cy} A{f(r)} {f(r)} 0 0 1 {f(r)} {cy}" fill="none" stroke="{c}" stroke-width="{f(bw + 0.4)}"/>'
    r_in = r_out - bw * 5
    arcs += line(f"M{f(-r_in + 1)} {cy} A{f(r_in - 1)} {f(r_in - 1)} 0 0 1 {f(r_in - 1)} {cy}", OB, 3)
    cloud = lambda x: (P(f"M{x - 12} {cy + 6} C{x - 18} {cy + 6} {x - 18} {cy - 4} {x - 11} {cy - 4} C{x - 10} {cy - 11} {x + 2} {cy - 12} {x + 4} {cy - 5} C{x + 12} {cy - 8} {x + 16} {cy + 6} {x + 9} {cy + 6} Z",
                         p.ball(CREAM, 0.4, 0.12), W2))
    return "", arcs + cloud(-29) + cloud(29)


def spark_702(g):
    T = g.T
    return [(-32, T - 26, 8, True), (33, T - 22, 7, True), (-30, T + 10, 6, False), (-22, g.at(0.45), 5, True), (26, g.at(0.2), 5, False)]


@kind(702, t_special, 2, sparkles=spark_702)
def m_showtime(p, g, rar):
    T = g.T
    sx, sy = 0, T - 14
    star = star5(sx, sy, 25, 12)
    bx, by = 17, T + 40
    board = (f'<rect x="{bx - 15}" y="{by - 9}" width="30" height="22" rx="3" fill="{p.ball(COCOA, 0.3, 0.2)}" {OL} stroke-width="{W2}"/>'
             + line(f"M{bx - 10} {by + 1} L{bx + 10} {by + 1} M{bx - 10} {by + 7} L{bx + 4} {by + 7}", CREAM, 3, 0.8))
    stick_pts = [(bx - 16, by - 10), (bx + 14, by - 16), (bx + 15, by - 10.5), (bx - 15, by - 4.5)]
    cl = p.clip(path(stick_pts))
    stripes = "".join(f'<path d="M{bx - 14 + 8 * k} {by - 20} L{bx - 10 + 8 * k} {by - 20} L{bx - 14 + 8 * k} {by} L{bx - 18 + 8 * k} {by} Z" fill="{COCOA}"/>' for k in range(5))
    stick = f'<path d="{path(stick_pts)}" fill="{CREAM}"/><g clip-path="{cl}">{stripes}</g><path d="{path(stick_pts)}" fill="none" {OL} stroke-width="{W2}"/>'
    return "", (cord(f"M{sx + 4} {sy + 10} C{sx + 10} {sy + 22} {bx} {by - 30} {bx - 2} {by - 12}", BERRY, 3)
                + board + stick
                + P(star, p.rad([(0, CREAM), (0.45, lit(HONEY, 0.2)), (1, mix(HONEY, CARAMEL, 0.45))], 0.4, 0.35, 0.7), W)
                + eye(sx - 6, sy - 1, 2.6) + eye(sx + 6, sy - 1, 2.6) + line(f"M{sx - 3} {sy + 4} Q{sx} {sy + 7} {sx + 3} {sy + 4}", OB, 2.5)
                + blush(sx - 10, sy + 4, 3, 2) + blush(sx + 10, sy + 4, 3, 2)
                + shine(f"M{sx - 7} {sy - 12} L{sx - 3} {sy - 18}", 3.5, 0.95, WHITE))


# ================================================================================================
# Growth stages and the placeholder
# ================================================================================================
def stage(p, g, n):
    sp = Spine(base="#A86F40", mid=mix(CARAMEL, SAND, 0.3), tip=CREAM, tip_from=0.5 if n == 1 else 0.72, w=7 + 2 * n)
    over = ""
    under = ""
    if n == 1:
        over = line("M-24 -22 L-18 -18 M20 -20 L26 -16", COCOA, 3, 0.7)
    if n == 3:
        T = g.T
        under = f'<circle cx="0" cy="{f(T - 6)}" r="34" fill="{p.glow(HONEY, 0.55)}"/>'
        bud = (P(f"M0 {T - 20} C9 {T - 12} 11 {T - 2} 0 {T + 4} C-11 {T - 2} -9 {T - 12} 0 {T - 20} Z", p.ball(BLUSH, 0.55, 0.15), W)
               + P(f"M0 {T + 4} C-10 {T + 2} -13 {T - 6} -12 {T - 10} C-6 {T - 6} -2 {T - 2} 0 {T + 4} Z", p.ball(LEAF, 0.4), W2)
               + P(f"M0 {T + 4} C10 {T + 2} 13 {T - 6} 12 {T - 10} C6 {T - 6} 2 {T - 2} 0 {T + 4} Z", p.ball(LEAF, 0.4), W2)
               + shine(f"M-4 {T - 12} Q-3 {T - 16} 0 {T - 17}", 3, 0.9, WHITE))
        over = bud
    return needle(p, g, sp, 0, None, None, under=under, over=over)


STAGE_L = {1: 44, 2: 84, 3: 120}


def placeholder(p):
    q = "M56 58 C56 34 104 30 104 58 C104 78 80 78 80 100"
    grad = p.lin([(0, CREAM), (0.6, PAPER), (1, SAND)], 0, 30, 0, 110, user=True)
    return (shadow(80, 148, 34, 6)
            + line(q, OB, 30) + line(q, grad, 20)
            + C(80, 128, 13, p.ball(PAPER, 0.6, 0.2), W)
            + shine("M62 50 C64 42 72 38 80 38", 5, 0.9, WHITE)
            + dot(75, 123, 3.5, WHITE, 0.9))


# ================================================================================================
# Output
# ================================================================================================
ILL_W, ILL_H, ILL_O = 120, 200, (60, 170)
ICO_O, ICO_S = (80, 151), 1.12
ILL_L, ICO_L = 118, 84


def write_kind(k):
    p = Pic(f"illust_needle_{k.id}", ILL_W, ILL_H)
    p.write(at(*ILL_O, k.type_fn(p, Geo(ILL_L, True), k)))
    p = Pic(f"icon_needle_{k.id}", 160, 160)
    p.write(at(*ICO_O, shadow(0, 0, 44, 5.5) + k.type_fn(p, Geo(ICO_L, False), k), ICO_S))


def write_all(only=()):
    for i, k in sorted(KINDS.items()):
        if not only or i in only:
            write_kind(k)
    if not only:
        for n in (1, 2, 3):
            p = Pic(f"illust_needle_lv{n}", ILL_W, ILL_H)
            p.write(at(*ILL_O, stage(p, Geo(STAGE_L[n], True), n)))
        p = Pic("icon_needle_000", 160, 160)
        p.write(placeholder(p))


# ---- a look at the edges: nothing may be cut off by the picture's border ------------------------
def png_alpha_edges(png):
    data = open(png, "rb").read()
    w, h = struct.unpack(">II", data[16:24])
    pos, idat = 8, b""
    while pos < len(data):
        n, t = struct.unpack(">I4s", data[pos:pos + 8])
        if t == b"IDAT":
            idat += data[pos + 8:pos + 8 + n]
        pos += 12 + n
    raw = zlib.decompress(idat)
    rows, prev, stride, i = [], bytearray(w * 4), w * 4, 0
    for _ in range(h):
        ft, line_ = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line_[x - 4] if x >= 4 else 0
            b = prev[x]
            c = prev[x - 4] if x >= 4 else 0
            if ft == 1: line_[x] = (line_[x] + a) & 255
            elif ft == 2: line_[x] = (line_[x] + b) & 255
            elif ft == 3: line_[x] = (line_[x] + (a + b) // 2) & 255
            elif ft == 4:
                pp = a + b - c
                pa, pb, pc = abs(pp - a), abs(pp - b), abs(pp - c)
                line_[x] = (line_[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line_)
        prev = line_
    touch = []
    if any(rows[0][x * 4 + 3] > 8 for x in range(w)): touch.append("top")
    if any(rows[-1][x * 4 + 3] > 8 for x in range(w)): touch.append("bottom")
    if any(r[3] > 8 for r in rows): touch.append("left")
    if any(r[(w - 1) * 4 + 3] > 8 for r in rows): touch.append("right")
    return touch


def check():
    for n in sorted(os.listdir(D)):
        src = os.path.join(D, n)
        out = "/tmp/art-preview/check_" + n[:-4] + ".png"
        os.makedirs("/tmp/art-preview", exist_ok=True)
        subprocess.run(["rsvg-convert", "-o", out, src], check=True)
        t = png_alpha_edges(out)
        if t:
            print(n, "touches", ", ".join(t))


if __name__ == "__main__":
    args = sys.argv[1:]
    if args[:1] == ["check"]:
        check()
    else:
        write_all(set(int(a) for a in args))
        print(len(KINDS), "kinds,", len(os.listdir(D)), "files")
