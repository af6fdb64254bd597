# Writes the room models of the shop items: for every item of the catalogue a template
# (content/templates/item_<id>.template.json), its rig (content/anim/item_<id>_rig.anim.json) and the
# rig's pictures (content/art/room_item/item_<id>_<part>.svg).
#
# The pictures reuse the icon drawings of items.py (the same object, as the art direction asks), scaled
# to the room: big items about the hedgehog's size or larger, small ones about half. A model is cut
# into a few parts: the floor shadow, the object ("body"), an optional "front" (the same drawing clipped
# to what lies in front of the hedgehog while it uses the item: a bed's front bolster, the wheel's front
# rim), an optional effect ("fx": sleepy z's, music notes, sparkles) and the empty "hedgehog_ik" part the
# hedgehog hangs from while it plays or eats. The hedgehog draws at hedgehog_ik's place in the rig's order.
#
#   python3 room_items.py            all models
#   python3 room_items.py 101 401    only these
import json, math, os, re, sys
import items as I
from artlib import f, CREAM, PAPER, SAND, CARAMEL, COCOA, OB, LEAF, MOSS, SKY, BERRY, BLUSH, HONEY, LAV, WHITE
from artlib import mix, lit, dim
from rigkit import keys

ART = "../../../content/art/room_item"
ANIM = "../../../content/anim"
TEMPLATES = "../../../content/templates"
OLS = f'stroke="{OB}" stroke-linejoin="round" stroke-linecap="round"'
ROUND = 'stroke-linejoin="round" stroke-linecap="round"'


def rep(period, n, vals, ease="inOut", t0=0.0):
    """The value list repeated over n periods from t0; the last value closes the loop."""
    k = len(vals)
    return keys(*[(t0 + i * period / k, vals[i % k]) for i in range(n * k + 1)], ease=ease)


def held(v):
    return keys((0, v))


# ---- drawing one icon function as a room picture ----------------------------------------------------
class Drawing:
    """An icon drawing (160 x 160 box) with its shadow left out, outlines kept at about 4 px after scaling."""

    def __init__(self, name, fn, s):
        self.name, self.s = name, s
        saved = (I.shadow, I.W, I.W2)
        I.shadow = lambda *a, **k: ""
        # keep the main outline near 4 px and the details near 3 px in the room, whatever the scale
        I.W, I.W2 = 4.6 / s, 3.4 / s
        self.pic = I.Pic(name)
        try:
            self.body = fn(self.pic)
        finally:
            I.shadow, I.W, I.W2 = saved

    def svg(self, content=None, clip=None, box=(0, 0, 160, 160), extra_defs=()):
        x, y, w, h = box
        s = self.s
        body = self.body if content is None else content
        defs = list(self.pic.defs) + list(extra_defs)
        if clip:
            defs.append(f'<clipPath id="front_clip"><path d="{clip}" clip-rule="evenodd"/></clipPath>')
            body = f'<g clip-path="url(#front_clip)">{body}</g>'
        out = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w * s)}" height="{f(h * s)}" viewBox="{f(x)} {f(y)} {f(w)} {f(h)}">\n')
        if defs:
            out += "  <defs>\n" + "".join(f"    {d}\n" for d in defs) + "  </defs>\n"
        return out + "  " + body.rstrip() + "\n</svg>\n"


def plain_svg(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="0 0 {f(w)} {f(h)}">\n'
            + (f"  <defs>{defs}</defs>\n" if defs else "") + "  " + body + "\n</svg>\n")


# ---- one model --------------------------------------------------------------------------------------
class Model:
    def __init__(self, iid, fn, s, ground, shadow_r):
        self.id, self.fn, self.s, self.g = iid, fn, s, ground
        self.name = f"item_{iid}"
        self.rig = f"{self.name}_rig"
        self.sprites = {}     # sprite name -> svg text
        self.parts = []
        self.states = {}
        self.draw = Drawing(self.name, fn, s)
        # the floor shadow: soft, under the object's ground point
        rx, ry = shadow_r[0] * s, shadow_r[1] * s
        w, h = 2 * rx + 8, 2 * ry + 8
        self.sprite("shadow", plain_svg(w, h, f'<ellipse cx="{f(w / 2)}" cy="{f(h / 2)}" rx="{f(rx)}" ry="{f(ry)}" fill="url(#sh)"/>',
                                        f'<radialGradient id="sh"><stop offset="0" stop-color="{OB}" stop-opacity="0.26"/>'
                                        f'<stop offset="0.7" stop-color="{OB}" stop-opacity="0.18"/><stop offset="1" stop-color="{OB}" stop-opacity="0"/></radialGradient>'))
        self.part("shadow", (0, 0), (0.5, 0.5), order=0)

    def sprite(self, part, svg):
        name = f"{self.name}_{part}"
        self.sprites[name] = svg
        return name

    def at(self, ix, iy):
        """Design pixels from the model's origin of a point of the icon box."""
        return ((ix - self.g[0]) * self.s, (iy - self.g[1]) * self.s)

    def part(self, name, xy, pivot, order, sprite=None, parent=None):
        """xy: where the pivot sits, relative to the parent's pivot (design px)."""
        self.parts.append({"name": name, "sprite": sprite if sprite is not None else f"{self.name}_{name}",
                           "parent": parent, "x": round(xy[0], 2), "y": round(xy[1], 2),
                           "pivot": [round(pivot[0], 4), round(pivot[1], 4)], "order": order})

    def icon_part(self, name, pivot_icon, order, clip=None, content=None, parent=None, parent_pivot_icon=None):
        """A part drawn from the icon, turning and scaling about pivot_icon (icon coordinates)."""
        self.sprite(name, self.draw.svg(content, clip))
        base = self.at(*parent_pivot_icon) if parent_pivot_icon else (0, 0)
        xy = self.at(*pivot_icon)
        self.part(name, (xy[0] - base[0], xy[1] - base[1]), (pivot_icon[0] / 160, pivot_icon[1] / 160), order, parent=parent)

    def ik(self, xy, order, parent=None):
        self.part("hedgehog_ik", xy, (0.5, 0.5), order, sprite="", parent=parent)

    def fx(self, svg, xy, pivot=(0.5, 1.0), order=40, name="fx"):
        self.sprite(name, svg)
        self.part(name, xy, pivot, order)

    def write(self):
        os.makedirs(ART, exist_ok=True)
        for name, svg in self.sprites.items():
            open(os.path.join(ART, name + ".svg"), "w").write(svg)
        rig = {"name": self.rig, "previewBox": [int(360 * max(1, self.s / 1.5)), int(320 * max(1, self.s / 1.5))],
               "previewOrigin": [int(180 * max(1, self.s / 1.5)), int(260 * max(1, self.s / 1.5))],
               "parts": self.parts, "states": self.states}
        text = json.dumps(rig, indent=1)
        text = re.sub(r'\{\s+"t": ([^,]+),\s+"v": ([^,}\n]+)(,\s+"ease": "(\w+)")?\s+\}',
                      lambda m: '{"t": %s, "v": %s%s}' % (m.group(1), m.group(2).strip(), (', "ease": "%s"' % m.group(4)) if m.group(4) else ''), text)
        text = re.sub(r'\[\s+([-\d.]+),\s+([-\d.]+)\s+\]', r'[\1, \2]', text)
        open(os.path.join(ANIM, self.rig + ".anim.json"), "w").write(text + "\n")
        template = {
            "name": self.name,
            "children": [{
                "name": "Sprites",
                "components": [{"type": "SortingGroup"}, {"type": "RigPlayer", "rig": self.rig}],
            }],
        }
        open(os.path.join(TEMPLATES, self.name + ".template.json"), "w").write(json.dumps(template, indent=2) + "\n")


# ---- effects ------------------------------------------------------------------------------------------
def zzz_svg():
    body = ""
    for x, y, sz, a in ((10, 52, 14, 0.95), (30, 32, 11, 0.85), (46, 14, 8, 0.75)):
        d = f"M{x} {y - sz} L{x + sz} {y - sz} L{x} {y} L{x + sz} {y}"
        body += (f'<path d="{d}" fill="none" stroke="{OB}" stroke-width="7" {ROUND} opacity="{a}"/>'
                 f'<path d="{d}" fill="none" stroke="{CREAM}" stroke-width="3.5" stroke-linecap="round" stroke-linejoin="round" opacity="{a}"/>')
    return plain_svg(62, 60, body)


def note_svg(col=HONEY):
    body = (f'<path d="M14 38 L14 10 L34 5 L34 33" fill="none" stroke="{OB}" stroke-width="8" {ROUND}/>'
            f'<path d="M14 37 L14 10 L34 5 L34 32" fill="none" stroke="{col}" stroke-width="3.5" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<ellipse cx="9" cy="38" rx="7" ry="5.5" transform="rotate(-20 9 38)" fill="{col}" {OLS} stroke-width="3"/>'
            f'<ellipse cx="29" cy="33" rx="7" ry="5.5" transform="rotate(-20 29 33)" fill="{col}" {OLS} stroke-width="3"/>')
    return plain_svg(44, 48, body)


def sparkle_svg(col=HONEY):
    body = I.star4(20, 20, 17, dim(col, 0.35)) + I.star4(20, 20, 14, col) + I.star4(20, 20, 6, CREAM if col != CREAM else WHITE)
    return plain_svg(40, 40, body)


def puff_svg(col=SAND, line=OB):
    body = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{lit(col, 0.3)}" stroke="{line}" stroke-width="2.5" opacity="0.9"/>'
                   for x, y, r in ((14, 30, 9), (30, 22, 11), (48, 30, 8), (24, 12, 6)))
    return plain_svg(62, 44, body)


def whirl_svg():
    d = "M6 20 C18 28 46 28 58 20"
    body = (f'<path d="{d}" fill="none" stroke="{OB}" stroke-width="6" stroke-linecap="round" opacity="0.35"/>'
            f'<path d="{d}" fill="none" stroke="{CREAM}" stroke-width="3" stroke-linecap="round"/>'
            f'<path d="M12 32 C24 38 40 38 52 32" fill="none" stroke="{CREAM}" stroke-width="2.5" stroke-linecap="round" opacity="0.8"/>')
    return plain_svg(64, 42, body)


def crumbs_svg(col):
    body = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{col}" {OLS} stroke-width="2"/>' for x, y, r in ((8, 18, 4), (20, 10, 3.5), (30, 20, 3)))
    return plain_svg(40, 28, body)


# ---- motions --------------------------------------------------------------------------------------------
def fx_rise(m, t_len, period, dy=-40, name="fx", fade=True):
    """An effect that rises and fades, again and again."""
    n = max(1, round(t_len / period))
    period = t_len / n
    ys, al, sc = [], [], []
    for i in range(n):
        t0 = i * period
        ys += [(t0, 0), (t0 + period * 0.98, dy), (t0 + period * 0.99, 0)]
        al += [(t0, 0), (t0 + period * 0.2, 1), (t0 + period * 0.7, 1), (t0 + period * 0.98, 0)]
        sc += [(t0, 0.7), (t0 + period * 0.3, 1.0), (t0 + period * 0.99, 1.0)]
    ys.append((t_len, 0)); al.append((t_len, 0)); sc.append((t_len, 0.7))
    return {"y": keys(*ys), "alpha": keys(*al, ease="inOut"), "scaleX": keys(*sc), "scaleY": keys(*sc)}


def hidden():
    return {"alpha": held(0)}


def base_states(m, idle_tracks, play_tracks, idle_len=4.0, play_len=2.0, fx=False):
    it = dict(idle_tracks)
    pt = dict(play_tracks)
    if fx:
        it.setdefault("fx", hidden())
    m.states["IDLE"] = {"length": idle_len, "loop": True, "tracks": it}
    m.states["PLAY"] = {"length": play_len, "loop": True, "tracks": pt}


def idle_breath(amount=0.012, length=4.0):
    return {"scaleY": rep(length / 2, 2, [1.0, 1.0 + amount]), "scaleX": rep(length / 2, 2, [1.0, 1.0 - amount * 0.4])}


def wobble(deg, period, n, ease="inOut"):
    return {"rotation": rep(period, n, [0, deg, 0, -deg], ease)}


# ---- families -----------------------------------------------------------------------------------------
# Each builder makes the parts and the IDLE / PLAY states. The hedgehog stands in its base pose (facing
# left) at hedgehog_ik; x is to the right, y down, in design pixels from the item's ground point.

def small_roller(iid, fn, s, ground, shadow_r, centre, half_w, roll=True, dist=36):
    """Balls, cones, ducks, cars, mice: the hedgehog nudges the toy with its nose and it rolls away and back."""
    m = Model(iid, fn, s, ground, shadow_r)
    m.icon_part("body", centre, 10)
    cx, cy = m.at(*centre)
    r = abs(cy)
    L = 2.0
    # the toy runs off to the left and back; a ball turns as it rolls, others rock
    xs = keys((0, 0), (0.35, 0), (0.9, -dist), (1.3, -dist), (1.85, 0), (2.0, 0), ease="inOut")
    if roll:
        turn = -360 * dist / (2 * math.pi * max(r, 10))
        rot = keys((0, 0), (0.35, 0), (0.9, turn), (1.3, turn), (1.85, 0), (2.0, 0), ease="inOut")
    else:
        rot = keys((0, 0), (0.35, 0), (0.45, -8), (0.7, 5), (0.9, -3), (1.3, 0), (1.5, 6), (1.7, -4), (1.85, 0), (2.0, 0), ease="inOut")
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {
        "body": {"rotation": keys((0, 0), (2.6, 0), (2.8, -4), (3.0, 3), (3.2, -1.5), (3.4, 0), (4.0, 0), ease="inOut")}}}
    m.states["PLAY"] = {"length": L, "loop": True, "tracks": {
        "body": {"x": xs, "rotation": rot, "y": keys((0, 0), (0.35, 0), (0.45, -4), (0.6, 0), (2.0, 0))},
        "shadow": {"x": xs},
        "hedgehog_ik": {"x": keys((0, 0), (0.35, 0), (1.0, -dist * 0.45), (1.3, -dist * 0.45), (1.85, 0), (2.0, 0), ease="inOut")},
    }}
    # the hedgehog waits just behind the toy's right side, its nose on it
    m.ik((cx + half_w * s + 62, -4), 5)
    return m


def small_spinner(iid, fn, s, ground, shadow_r, tip):
    """Spinning tops: the hedgehog gives it a flick and watches it whirl."""
    m = Model(iid, fn, s, ground, shadow_r)
    m.icon_part("body", tip, 10)
    m.fx(whirl_svg(), m.at(tip[0], tip[1] - 8), (0.5, 0.5), 12)
    L = 2.0
    spin = []
    for i in range(21):
        t = i * L / 20
        spin.append((t, 1.0 - 0.12 * (i % 2)))
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {
        "body": {"rotation": keys((0, 0), (3.0, 0), (3.2, -3), (3.5, 2), (3.8, 0), (4.0, 0), ease="inOut")}, "fx": hidden()}}
    m.states["PLAY"] = {"length": L, "loop": True, "tracks": {
        "body": {"scaleX": keys(*spin), "rotation": rep(0.5, 4, [-4, 4]), "x": rep(1.0, 2, [-6, 6])},
        "fx": {"alpha": held(0.9), "scaleX": rep(0.2, 10, [1.0, 0.8]), "x": rep(1.0, 2, [-6, 6])},
        "shadow": {"x": rep(1.0, 2, [-6, 6])},
    }}
    m.ik((m.at(*tip)[0] + 34 + 66, -4), 5)
    return m


def small_music(iid, fn, s, ground, shadow_r, centre):
    """The little drum: the hedgehog stands up beside it and drums; notes rise."""
    m = Model(iid, fn, s, ground, shadow_r)
    m.icon_part("body", (ground[0], ground[1]), 10)
    m.fx(note_svg(), m.at(centre[0] - 10, centre[1] - 50), (0.5, 1.0), 40)
    # eight beats of 0.3 s, in step with the hedgehog's tapping paws
    beats = []
    for i in range(8):
        t = i * 0.3
        beats += [(t, 1.0), (t + 0.06, 0.95), (t + 0.16, 1.0)]
    beats.append((2.4, 1.0))
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {"fx": hidden()}}
    m.states["PLAY"] = {"length": 2.4, "loop": True, "tracks": {
        "body": {"scaleY": keys(*beats), "scaleX": keys(*[(t, 2 - v * 0.5 - 0.5) for t, v in beats])},
        "fx": fx_rise(m, 2.4, 1.2, -50),
    }}
    m.ik((m.at(*centre)[0] + 44 * s + 58, -2), 20)
    return m


def pinwheel_model(iid, s):
    fn = I.ITEMS[iid]
    m = Model(iid, fn, s, (80, 137), (30, 6))
    # the stick and pot, then the blades as their own part so they can turn about the pin
    full = m.draw.body
    split = full.find('<path d="M80 106 L80 58" stroke')
    blades_at = full.find("<path", full.find('stroke-linecap="round"/>', split + 80) + 10)
    stick = full[:blades_at]
    blades = full[blades_at:]
    m.icon_part("body", (80, 137), 10, content=stick)
    m.icon_part("blades", (80, 54), 11, content=blades)
    L = 2.0
    m.states["IDLE"] = {"length": 12.0, "loop": True, "tracks": {"blades": {"rotation": keys((0, 0), (12.0, 360))}}}
    m.states["PLAY"] = {"length": L, "loop": True, "tracks": {
        "blades": {"rotation": keys((0, 0), (2.0, 720))},
        "body": {"rotation": rep(1.0, 2, [0, 2, 0, -2])},
    }}
    m.ik((m.at(80, 137)[0] + 96, -2), 20)
    return m


def rest_on(iid, fn, s, ground, shadow_r, ik_icon, front_clip=None, fx_icon=None, squish=0.02, ik_order=20):
    """Beds, the teacup, the sock, the hammock, the leaf pile, houses: the hedgehog curls up and sleeps."""
    m = Model(iid, fn, s, ground, shadow_r)
    m.icon_part("body", ground, 10)
    if front_clip:
        m.icon_part("front", ground, 30, clip=front_clip)
    m.ik(m.at(*ik_icon), ik_order)
    fxp = fx_icon or (ik_icon[0] - 10, ik_icon[1] - 70 / s)
    m.fx(zzz_svg(), m.at(*fxp), (0.2, 1.0), 40)
    L = 4.0
    squash = {"scaleY": rep(4.0, 1, [1.0, 1.0 - squish]), "scaleX": rep(4.0, 1, [1.0, 1.0 + squish * 0.5])}
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {"fx": hidden()}}
    play = {"body": squash, "fx": fx_rise(m, L, 2.0, -40), "hedgehog_ik": {"y": rep(4.0, 1, [0, squish * 60])}}
    if front_clip:
        play["front"] = squash
    m.states["PLAY"] = {"length": L, "loop": True, "tracks": play}
    return m


def ellipse_path(cx, cy, rx, ry):
    return f"M{cx - rx} {cy} A{rx} {ry} 0 1 1 {cx + rx} {cy} A{rx} {ry} 0 1 1 {cx - rx} {cy} Z"


def below_minus(cx, cy, rx, ry, x0=-20, x1=180, y1=180):
    """What lies in front of a bowl's opening: everything below the opening's middle line but the opening's
    near half (even-odd)."""
    return (f"M{x0} {cy} L{x1} {cy} L{x1} {y1} L{x0} {y1} Z "
            f"M{cx - rx} {cy} A{rx} {ry} 0 0 0 {cx + rx} {cy} Z")


def everything_minus(hole):
    return f"M-20 -20 L180 -20 L180 180 L-20 180 Z " + hole


def wheel_model(iid, rim, stand, rung=CREAM, panel=None, sticker=False, s=2.1):
    """The exercise wheels: the drum turns (its rungs swap through phases) and the hedgehog runs inside."""
    def draw(p, phase, part):
        fx_, fy, rx, ry = 68, 76, 40, 52
        dx, dy = 30, -8
        bx, by = fx_ + dx, fy + dy
        pnl = panel or lit(rim, 0.35)
        out = ""
        if part == "back":
            out += (f'<ellipse cx="94" cy="131" rx="42" ry="10" fill="{dim(stand, 0.2)}" {I.OL} stroke-width="{I.W}"/>'
                    f'<ellipse cx="94" cy="127" rx="42" ry="10" fill="{p.ball(stand, 0.4)}" {I.OL} stroke-width="{I.W}"/>'
                    + I.shine("M64 125 Q74 120 90 119", 3.5, 0.6, CREAM))
            out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx}" ry="{ry}" fill="{p.ball(pnl, 0.3, 0.25)}" {I.OL} stroke-width="{I.W}"/>'
            out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx - 9}" ry="{ry - 11}" fill="none" stroke="{dim(pnl, 0.18)}" stroke-width="3"/>'
            out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx}" ry="{ry}" fill="none" stroke="{OB}" stroke-width="12"/>'
            out += f'<ellipse cx="{bx}" cy="{by}" rx="{rx}" ry="{ry}" fill="none" stroke="{dim(rim, 0.12)}" stroke-width="6"/>'
            out += (f'<circle cx="{bx}" cy="{by}" r="11" fill="{p.ball(stand, 0.45)}" {I.OL} stroke-width="{I.W}"/>'
                    f'<circle cx="{bx - 3}" cy="{by - 3}" r="3" fill="{WHITE}" opacity="0.7"/>')
            if sticker:
                out += f'<path d="{I.star5(bx, by + 0.5, 10, 4.4)}" fill="{p.ball(HONEY, 0.45)}" {I.OL} stroke-width="2.5"/>'
            angs = [a + phase for a in range(0, 360, 22)]
            angs.sort(key=lambda a: -math.sin(math.radians(a + 35)))
            for a in angs:
                x0, y0 = I.ell_pt(fx_, fy, rx - 2, ry - 2, a)
                x1, y1 = x0 + dx, y0 + dy
                out += (f'<path d="M{f(x0)} {f(y0)} L{f(x1)} {f(y1)}" stroke="{OB}" stroke-width="10" stroke-linecap="round"/>'
                        f'<path d="M{f(x0)} {f(y0)} L{f(x1)} {f(y1)}" stroke="{rung}" stroke-width="5" stroke-linecap="round"/>')
        else:
            out += (f'<ellipse cx="{fx_}" cy="{fy}" rx="{rx}" ry="{ry}" fill="none" stroke="{OB}" stroke-width="17"/>'
                    f'<ellipse cx="{fx_}" cy="{fy}" rx="{rx}" ry="{ry}" fill="none" stroke="{p.rad([(0, lit(rim, 0.55)), (0.5, rim), (1, dim(rim, 0.2))], user=(fx_ - 24, fy - 34, 110))}" stroke-width="10"/>'
                    + I.shine(I.path(I.arc_pts(fx_, fy, rx, ry, 195, 250, 12), closed=False), 3.5, 0.85, WHITE))
        return out

    m = Model(iid, I.ITEMS[iid], s, (86, 139), (58, 9))
    phases = [0, 5.5, 11, 16.5]
    for k, ph in enumerate(phases):
        d = Drawing(f"item_{iid}", lambda p, ph=ph: draw(p, ph, "back"), s)
        m.sprites[f"item_{iid}_drum_{k}"] = d.svg()
    d = Drawing(f"item_{iid}", lambda p: draw(p, 0, "front"), s)
    m.sprites[f"item_{iid}_front"] = d.svg()
    piv = (86, 139)
    m.part("body", (0, 0), (piv[0] / 160, piv[1] / 160), 10, sprite=f"item_{iid}_drum_0")
    m.part("front", (0, 0), (piv[0] / 160, piv[1] / 160), 30)
    # the hedgehog runs on the bottom of the drum, between the back panel and the front rim
    m.ik(m.at(77, 121), 20)
    # the drum turns 132 degrees a second, so the rungs under the hedgehog pass at about 180 design px a
    # second, the pace of its running feet; they move right under it as it runs left
    frames = []
    for i in range(25):
        frames.append((round(i / 24, 4), f"item_{iid}_drum_{(3 - i) % 4}"))
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {"body": {"sprite": held(f"item_{iid}_drum_0")}}}
    m.states["PLAY"] = {"length": 1.0, "loop": True, "tracks": {
        "body": {"sprite": keys(*frames[:-1]), "rotation": rep(0.25, 4, [0, 0.6, 0, -0.6])},
        "front": {"rotation": rep(0.25, 4, [0, 0.6, 0, -0.6])},
    }}
    return m


def tunnel_model(iid, col, patch=None, s=2.0):
    """Felt tunnels: the hedgehog goes in and peeks out of the mouth, now and then ducking back."""
    m = Model(iid, I.ITEMS[iid], s, (82, 131), (72, 10))
    hole = "M28 130 C28 104 36 82 47 82 C58 82 65 104 65 130 Z"
    full = m.draw.body
    # back: only the dark way in; front: all of the tunnel but the way in
    m.icon_part("body", (82, 131), 10)
    m.icon_part("front", (82, 131), 30, clip=everything_minus(hole))
    hx, hy = m.at(47, 128)
    # the hedgehog's face shows in the hole, its body inside the felt
    m.ik((hx + 40, hy - 6), 20)
    L = 4.0
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {}}
    m.states["PLAY"] = {"length": L, "loop": True, "tracks": {
        "hedgehog_ik": {"x": keys((0, 0), (1.6, 0), (1.9, 60), (2.6, 60), (2.9, 0), (4.0, 0), ease="inOut"),
                        "y": keys((0, 0), (1.6, 0), (1.9, 4), (2.6, 4), (2.9, 0), (4.0, 0), ease="inOut")},
        "front": {"scaleY": keys((0, 1), (1.8, 1), (1.95, 1.02), (2.1, 1), (2.8, 1), (2.95, 1.02), (3.1, 1), (4.0, 1))},
        "body": {"scaleY": keys((0, 1), (1.8, 1), (1.95, 1.02), (2.1, 1), (2.8, 1), (2.95, 1.02), (3.1, 1), (4.0, 1))},
    }}
    return m


def slide_model(iid, s=1.9):
    """The stump slide: up the log steps, a ride down the chute, and round again."""
    m = Model(iid, I.ITEMS[iid], s, (76, 134), (80 * 0.84, 11 * 0.84))
    m.icon_part("body", (76, 134), 10)
    # the path in icon coordinates (the drawing is scaled 0.84 about (76, 134) inside the icon box)
    def P(x, y):
        return m.at(76 + (x - 82) * 0.84, 134 + (y - 134) * 0.84)
    top = P(96, 40)
    chute = [P(104, 44), P(128, 50), P(140, 70), P(141, 92), P(142, 114), P(152, 126), P(172, 130)]
    steps = [P(10, 128), P(18, 112), P(28, 94), P(40, 74), P(60, 48), P(80, 40)]
    # hedgehog origin sits on these points (its feet), facing left while climbing
    L = 6.0
    xs, ys, rot, sx = [], [], [], []
    def add(t, pt, r=0, mirror=1):
        xs.append((t, pt[0])); ys.append((t, pt[1])); rot.append((t, r)); sx.append((t, mirror))
    # starts where it walked to (in front of the stump), trots left to the steps, climbs, rides the chute
    # down (facing right: a mirror), lands at the chute's end and trots back to where it started
    floor_end = chute[-1]
    add(0.0, (0, 0))
    add(0.8, (steps[0][0] + 20, 0))
    add(1.1, steps[0], -10)
    add(1.45, steps[1], -16)
    add(1.8, steps[2], -16)
    add(2.1, steps[3], -10)
    add(2.4, steps[4], 0)
    add(2.6, top, 0)
    add(2.8, top, 0)
    add(2.9, top, 0, -1)
    add(3.2, chute[1], 16, -1)
    add(3.5, chute[2], 38, -1)
    add(3.8, chute[3], 46, -1)
    add(4.1, chute[4], 30, -1)
    add(4.4, chute[5], 10, -1)
    add(4.6, floor_end, 0, -1)
    add(4.75, floor_end, 0, 1)
    add(6.0, (0, 0), 0, 1)
    m.ik((0, 0), 20)
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {}}
    m.states["PLAY"] = {"length": L, "loop": True, "tracks": {
        "hedgehog_ik": {"x": keys(*xs, ease="inOut"), "y": keys(*ys, ease="inOut"), "rotation": keys(*rot, ease="inOut"),
                        "scaleX": keys(*[(t, v, "step") for t, v in sx])},
    }}
    return m


def hammock_model(iid, s=1.9):
    """The leaf hammock: the leaf sways between its posts, and swings with the sleeping hedgehog in it."""
    m = Model(iid, I.ITEMS[iid], s, (80, 134), (68, 9))
    full = m.draw.body
    wrap_open, wrap_close = full[:full.index(">") + 1], "</g>"
    inner = full[len(wrap_open):-len(wrap_close)]
    leaf_at = inner.index('<path d="M30 60 C50 62')
    ties_at = inner.index('<rect x="15"')
    posts, leaf, ties = inner[:leaf_at], inner[leaf_at:ties_at], inner[ties_at:]
    # the drawing sits scaled 0.9 about (80, 134): the leaf hangs from the ties' middle, (80, 57) inside it
    hang = (80, 134 + (57 - 134) * 0.9)
    m.icon_part("body", (80, 134), 10, content=wrap_open + posts + wrap_close)
    m.icon_part("leaf", hang, 11, content=wrap_open + leaf + wrap_close)
    m.icon_part("ties", (80, 134), 30, content=wrap_open + ties + wrap_close)
    lx, ly = m.at(*hang)
    ik = m.at(86, 104)
    m.ik((ik[0] - lx, ik[1] - ly), 20, parent="leaf")
    m.fx(zzz_svg(), m.at(90, 40), (0.2, 1.0), 40)
    m.states["IDLE"] = {"length": 6.0, "loop": True, "tracks": {"leaf": {"rotation": rep(3.0, 2, [0, 1.5, 0, -1.5])}, "fx": hidden()}}
    m.states["PLAY"] = {"length": 4.0, "loop": True, "tracks": {
        "leaf": {"rotation": rep(2.0, 2, [0, 3, 0, -3]), "scaleY": rep(4.0, 1, [1.0, 1.02])},
        "fx": fx_rise(m, 4.0, 2.0, -40),
    }}
    return m


def sand_model(iid, s=1.9):
    """The sand bath: the hedgehog rolls about in the warm sand; puffs of sand fly up."""
    m = rest_on(iid, I.ITEMS[iid], s, (80, 134), (66, 10), (80 + 10, 96),
                front_clip=below_minus(80, 73, 56, 16), ik_order=20)
    m.sprites[f"item_{iid}_fx"] = puff_svg()
    m.states["PLAY"] = {"length": 2.4, "loop": True, "tracks": {
        "fx": fx_rise(m, 2.4, 1.2, -30),
        "body": {"scaleY": rep(1.2, 2, [1.0, 0.99])},
        "front": {"scaleY": rep(1.2, 2, [1.0, 0.99])},
    }}
    return m


def piano_model(iid, s=1.6):
    m = Model(iid, I.ITEMS[iid], s, (80, 136), (62, 9))
    m.icon_part("body", (80, 136), 10)
    m.fx(note_svg(), m.at(70, 10), (0.5, 1.0), 40)
    m.sprites[f"item_{iid}_fx2"] = note_svg(BERRY)
    m.part("fx2", m.at(104, 16), (0.5, 1.0), 41)
    bounce = []
    for i in range(8):
        t = i * 0.3
        bounce += [(t, 1.0), (t + 0.08, 0.985), (t + 0.18, 1.0)]
    bounce.append((2.4, 1.0))
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {"fx": hidden(), "fx2": hidden()}}
    f2 = fx_rise(m, 2.4, 1.2, -50)
    f2["x"] = rep(1.2, 2, [0, 10])
    m.states["PLAY"] = {"length": 2.4, "loop": True, "tracks": {
        "body": {"scaleY": keys(*bounce)},
        "fx": fx_rise(m, 2.4, 1.2, -50),
        "fx2": {k: [dict(v, t=round((v["t"] + 0.6) % 2.4, 3)) for v in vs] for k, vs in f2.items()},
    }}
    # sort the shifted keys again so the track stays in time order
    for k, vs in m.states["PLAY"]["tracks"]["fx2"].items():
        vs.sort(key=lambda v: v["t"])
        if vs[0]["t"] > 0:
            vs.insert(0, dict(vs[-1], t=0))
        vs.append(dict(vs[0], t=2.4))
    # at the right half of the keys, up on its hind legs in front of the piano
    m.ik((70, 8), 20)
    return m


def food_model(iid, s, ground, shadow_r, ik_dx, crumbs=CARAMEL, sparkle_at=None):
    """Food: a soft glint while it waits; while eaten it jiggles with each bite and crumbs hop off."""
    m = Model(iid, I.ITEMS[iid], s, ground, shadow_r)
    m.icon_part("body", ground, 10)
    m.ik((ik_dx, -2), 20)
    sp = sparkle_at or (56, 60)
    m.fx(sparkle_svg(CREAM), m.at(*sp), (0.5, 0.5), 40, name="glint")
    m.fx(crumbs_svg(crumbs), m.at(ground[0] + 30, ground[1] - 24), (0.5, 1.0), 41, name="fx")
    m.states["IDLE"] = {"length": 4.0, "loop": True, "tracks": {
        "glint": {"alpha": keys((0, 0), (2.6, 0), (2.9, 1), (3.3, 0), (4.0, 0), ease="inOut"),
                  "rotation": keys((0, 0), (2.6, 0), (3.3, 45), (3.35, 0), (4.0, 0)),
                  "scaleX": keys((0, 0.4), (2.6, 0.4), (2.9, 1.0), (3.3, 0.4), (4.0, 0.4)),
                  "scaleY": keys((0, 0.4), (2.6, 0.4), (2.9, 1.0), (3.3, 0.4), (4.0, 0.4))},
        "fx": hidden()}}
    bites = []
    for i in range(5):
        t = i * 0.4
        bites += [(t, 1.0), (t + 0.08, 0.96), (t + 0.2, 1.0)]
    bites.append((2.0, 1.0))
    m.states["PLAY"] = {"length": 2.0, "loop": True, "tracks": {
        "body": {"scaleY": keys(*bites), "scaleX": keys(*[(t, 1 + (1 - v) * 0.5) for t, v in bites])},
        "glint": hidden(),
        "fx": {"y": keys((0, 0), (0.3, -10), (0.6, 0), (1.0, 0), (1.3, -10), (1.6, 0), (2.0, 0), ease="inOut"),
               "alpha": keys((0, 0), (0.1, 1), (0.6, 0), (1.0, 0), (1.1, 1), (1.6, 0), (2.0, 0))},
    }}
    return m


def twinkle_keys(t0, length):
    """A star that blooms and fades once a loop, starting at t0."""
    return {"alpha": keys((0, 0), (t0, 0), (t0 + 0.25, 1), (t0 + 0.7, 0), (length, 0), ease="inOut"),
            "scaleX": keys((0, 0.3), (t0, 0.3), (t0 + 0.25, 1.4), (t0 + 0.7, 0.3), (length, 0.3)),
            "scaleY": keys((0, 0.3), (t0, 0.3), (t0 + 0.25, 1.4), (t0 + 0.7, 0.3), (length, 0.3)),
            "rotation": keys((0, 0), (t0, 0), (t0 + 0.7, 90), (t0 + 0.75, 0), (length, 0))}


def twinkle(m, icon_xy, t0=1.4):
    """The gold-priced items twinkle now and then, in the room as in the shop's finish."""
    m.fx(sparkle_svg(HONEY), m.at(*icon_xy), (0.5, 0.5), 45, name="twinkle")
    for state in m.states.values():
        state["tracks"]["twinkle"] = twinkle_keys(min(t0, state["length"] - 0.8), state["length"])


def smoke(m, icon_xy):
    """A puff of smoke rising from a chimney and fading, every few seconds."""
    m.fx(puff_svg(CREAM, SAND), m.at(*icon_xy), (0.5, 1.0), 44, name="smoke")
    for state in m.states.values():
        tr = fx_rise(m, state["length"], state["length"], -36)
        tr["x"] = keys((0, 0), (state["length"], 10))
        state["tracks"]["smoke"] = tr


GOLD_TWINKLE = {303: (62, 66), 403: (44, 40), 503: (36, 74), 601: (42, 54), 703: (34, 76), 903: (108, 100),
                1401: (36, 56), 1601: (32, 24), 1703: (62, 104)}


# ---- the catalogue ---------------------------------------------------------------------------------------
def build(iid):
    m = build_model(iid)
    if iid in GOLD_TWINKLE:
        twinkle(m, GOLD_TWINKLE[iid])
    if iid == 601:
        smoke(m, (112, 20))
    return m


def build_model(iid):
    fn = I.ITEMS[iid]
    fam = iid // 100
    if fam == 1:        # jingle balls
        return small_roller(iid, fn, 0.62, (80, 138), (46, 8), (80, 78), 54, roll=True, dist=34)
    if fam == 2:        # felt mice: it pounces, the mouse scoots
        return small_roller(iid, fn, 0.66, (80, 130), (56, 8), (80, 104), 62, roll=False, dist=28)
    if fam == 3:        # pine cones
        return small_roller(iid, fn, 0.62, (80, 138), (40, 7), (80, 88), 44, roll=False, dist=24)
    if fam == 4:
        opts = {401: (CREAM, CARAMEL, CREAM, PAPER, False), 402: (LEAF, MOSS, CREAM, None, False), 403: (BERRY, CARAMEL, CREAM, None, True)}[iid]
        return wheel_model(iid, *opts)
    if fam == 5:
        return tunnel_model(iid, None)
    if fam == 6:        # acorn cottage: dozes on its doorstep
        return rest_on(iid, fn, 1.9, (80, 138), (58, 9), (96, 139), fx_icon=(100, 60))
    if fam == 7:        # cushion beds: curled up in the dip, behind the front bolster
        return rest_on(iid, fn, 1.8, (80, 134), (68, 10), (84, 104),
                       front_clip=below_minus(80, 92, 47, 25), fx_icon=(90, 40), squish=0.025)
    if fam == 8:
        return slide_model(iid)
    if fam == 9:        # teepees: sleeps in the doorway
        return rest_on(iid, fn, 1.9, (80, 134), (64, 9), (94, 136), fx_icon=(96, 50))
    if fam == 10:       # ducks
        return small_roller(iid, fn, 0.62, (84, 134), (54, 9), (84, 100), 52, roll=False, dist=26)
    if fam == 11:
        return sand_model(iid)
    if fam == 12:       # cars roll off on their wheels
        return small_roller(iid, fn, 0.64, (84, 134), (62, 9), (84, 110), 64, roll=False, dist=40)
    if fam == 13:       # toadstool house: dozes at its door
        return rest_on(iid, fn, 1.9, (80, 134), (62, 10), (98, 136), fx_icon=(100, 44))
    if fam == 14:       # teacup bed: in the cup, behind its front wall
        return rest_on(iid, fn, 1.8, (80, 136), (70, 9), (84, 60),
                       front_clip=below_minus(78, 58, 50, 12), fx_icon=(86, 10), squish=0.015)
    if fam == 15:
        return hammock_model(iid)
    if fam == 16:
        return piano_model(iid)
    if fam == 17:
        return small_spinner(iid, fn, 0.62, (84, 136), (34, 6), (80, 132))
    if fam == 18:       # socks: a sleepy hug, head on the cuff
        return rest_on(iid, fn, 0.72, (80, 134), (58, 9), (188, 134), fx_icon=(190, 20), squish=0.02)
    if fam == 19:
        return small_music(iid, fn, 0.66, (80, 136), (60, 9), (80, 80))
    if fam == 20:
        return pinwheel_model(iid, 0.8)
    if fam == 21:       # leaf pile: burrows in, a few leaves over its back
        return rest_on(iid, fn, 1.0, (80, 134), (66, 10), (96, 128), front_clip="M-20 112 L180 112 L180 180 L-20 180 Z", fx_icon=(96, 30))
    # food: the hedgehog comes from the right, its nose on the dish
    # (scale, ground point, shadow radii, half the dish's width, crumb colour, where the glint shows)
    food = {22: (0.62, (80, 136), (48, 8), 46, BERRY, (58, 52)),
            23: (0.66, (80, 132), (70, 9), 66, BERRY, (60, 92)),
            24: (0.7, (80, 136), (56, 8), 58, HONEY, (58, 96)),
            25: (0.68, (80, 134), (66, 9), 64, SAND, (60, 100)),
            26: (0.76, (80, 136), (40, 7), 30, HONEY, (62, 60)),
            27: (0.7, (80, 136), (70, 9), 68, BERRY, (58, 96))}[fam]
    s, g, sr, hw, crumbs, sp = food
    # the hedgehog comes from the right: its nose just over the dish's edge
    return food_model(iid, s, g, sr, hw * s + 54, crumbs, sp)


if __name__ == "__main__":
    only = set(int(a) for a in sys.argv[1:])
    os.makedirs(TEMPLATES, exist_ok=True)
    n = 0
    for iid in sorted(I.ITEMS):
        if only and iid not in only:
            continue
        build(iid).write()
        n += 1
    print(n, "room models")
