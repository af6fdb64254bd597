# Writes the room's hedgehog, hedgehog_000: three-quarter view from above-front, facing front-left
# (the room turns it by 180 degrees about the vertical axis, a mirror, to face right). Parts go to
# content/art/hedgehog/, the rig to content/anim/hedgehog_000_rig.anim.json and the model, a template
# whose root node plays that rig, to content/templates/hedgehog_000.template.json.
import math
from artlib import *
from rigkit import *

R = "hedgehog_000"
OB = "#5A3A1E"
OL = f'stroke="{OB}" stroke-linejoin="round" stroke-linecap="round"'

# ---- body: belly and spine mass -----------------------------------------------------------------
BCX, BCY, BRX, BRY = 8, -52, 56, 43
sp = spikes(BCX, BCY, BRX, BRY, 14, 16, a0=160, a1=404, sweep=0.3, jitter=[1, 0.85, 1.1, 0.95, 1.05], closed=False)
end, start = sp[-1], sp[0]
spine_d = path(sp, closed=False) + f" C{f(end[0] - 6)} {f(end[1] + 14)} 30 -14 8 -14 C-20 -14 -44 -22 {f(start[0])} {f(start[1])} Z"
streaks = "".join(
    f'<path d="M{f(BCX + (BRX - 14) * math.cos(math.radians(a)))} {f(BCY + (BRY - 12) * math.sin(math.radians(a)))} '
    f'l{f(9 * math.cos(math.radians(a + 35)))} {f(9 * math.sin(math.radians(a + 35)))}"/>'
    for a in (200, 226, 252, 278, 304, 330, 356, 382))
body = Part("body", (-58, -118, 136, 112), (16, -10), f'''  <ellipse cx="4" cy="-24" rx="48" ry="17" fill="url(#hb_belly)" {OL} stroke-width="4"/>
  <path d="{spine_d}" fill="url(#hb_spine)" {OL} stroke-width="4"/>
  <g fill="none" stroke="#B57A45" stroke-width="3.5" stroke-linecap="round" opacity="0.85">{streaks}</g>
  <path d="M-16 -84 C-6 -92 6 -95 18 -95" fill="none" stroke="#C98B52" stroke-width="4" stroke-linecap="round" opacity="0.45"/>''',
            order=3, defs='''<radialGradient id="hb_spine" cx="0.3" cy="0.22" r="0.85">
      <stop offset="0" stop-color="#A86F40"/><stop offset="0.5" stop-color="#7A4B2A"/><stop offset="1" stop-color="#643A1E"/>
    </radialGradient>
    <linearGradient id="hb_belly" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#F7E7C9"/><stop offset="1" stop-color="#E9C99A"/>
    </linearGradient>''')

# ---- head: face, blush (ears, eyes, nose and mouth are their own parts) --------------------------
head = Part("head", (-70, -72, 82, 64), (-4, -30), f'''  <path d="M-22 -64 C-42 -64 -56 -52 -58 -42 C-64 -38 -68 -30 -64 -24 C-60 -17 -50 -15 -42 -16 C-30 -9 -10 -10 0 -18 C8 -28 8 -52 -4 -60 C-10 -63 -16 -64 -22 -64 Z" fill="url(#hh_face)" {OL} stroke-width="4"/>
  <ellipse cx="-52" cy="-31" rx="6.5" ry="4" fill="#F6B3B0"/>
  <ellipse cx="-6" cy="-33" rx="7" ry="4.5" fill="#F6B3B0"/>
  <path d="M-38 -58 C-30 -62 -20 -62 -14 -60" fill="none" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.7"/>''',
            parent="body", order=6, defs='''<radialGradient id="hh_face" cx="0.45" cy="0.3" r="0.8">
      <stop offset="0" stop-color="#FFF6E5"/><stop offset="1" stop-color="#F1D9B0"/>
    </radialGradient>''')

def ear(name, cx, cy, rot):
    return Part(name, (cx - 13, cy - 12, 26, 24), (cx, cy + 6), f'''  <g transform="rotate({rot} {cx} {cy})"><ellipse cx="{cx}" cy="{cy}" rx="9" ry="8" fill="#E9C99A" {OL} stroke-width="3.5"/>
  <ellipse cx="{cx}" cy="{cy + 0.5}" rx="4.5" ry="4" fill="#F6B3B0"/></g>''', parent="head", order=5)
ear_l = ear("ear_l", -44, -60, -20)
ear_r = ear("ear_r", -8, -64, 15)

def eye_open(cx, cy, rx, ry):
    return f'''  <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{OB}"/>
  <circle cx="{f(cx + rx * 0.3)}" cy="{f(cy - ry * 0.38)}" r="{f(rx * 0.48)}" fill="#FFFFFF"/>
  <circle cx="{f(cx - rx * 0.35)}" cy="{f(cy + ry * 0.42)}" r="{f(rx * 0.2)}" fill="#FFFFFF" opacity="0.85"/>'''
def eye_closed(cx, cy, rx, ry):
    return f'  <path d="M{f(cx - rx - 1)} {f(cy)} Q{cx} {f(cy + ry * 0.8)} {f(cx + rx + 1)} {f(cy)}" fill="none" stroke="{OB}" stroke-width="3" stroke-linecap="round"/>'
def eye_happy(cx, cy, rx, ry):
    return f'  <path d="M{f(cx - rx - 1)} {f(cy + 2)} Q{cx} {f(cy - ry * 0.9)} {f(cx + rx + 1)} {f(cy + 2)}" fill="none" stroke="{OB}" stroke-width="3" stroke-linecap="round"/>'
EYE = {"eye_l": (-38, -43, 5.5, 7), "eye_r": (-16, -45, 6, 7.5)}
EB = (-9, -10, 18, 20)  # eye box around its centre
eyes, eye_swaps = [], []
# one open, one closed and one happy sprite are shared by both eyes (drawn at the larger size)
ex, ey, erx, ery = 0, 0, 5.8, 7.3
eye_sprites = {
    "eye_open": Part("eye_open", EB, (0, 0), eye_open(ex, ey, erx, ery)),
    "eye_closed": Part("eye_closed", EB, (0, 0), eye_closed(ex, ey, erx, ery)),
    "eye_happy": Part("eye_happy", EB, (0, 0), eye_happy(ex, ey, erx, ery)),
}
class Use(Part):
    def __init__(self, name, src, pivot, parent=None, order=0):
        super().__init__(name, src.box, pivot, "", parent, order)
        self.sprite, self.src = f"{R}_{src.name}", src
    def pivot_fraction(self):
        return self.src.pivot_fraction()
eye_l = Use("eye_l", eye_sprites["eye_open"], EYE["eye_l"][:2], parent="head", order=7)
eye_r = Use("eye_r", eye_sprites["eye_open"], EYE["eye_r"][:2], parent="head", order=7)

nose = Part("nose", (-40, -37, 16, 13), (-32, -31), f'''  <ellipse cx="-32" cy="-31" rx="5.5" ry="4.3" fill="#E4707A" {OL} stroke-width="2.8"/>
  <ellipse cx="-33.5" cy="-32.5" rx="1.8" ry="1.2" fill="#FFF6E5" opacity="0.9"/>''', parent="head", order=8)
mouth = Part("mouth", (-42, -29, 20, 12), (-32, -24), f'  <path d="M-37 -25 Q-34.5 -21.5 -32 -24.5 Q-29.5 -21.5 -27 -25" fill="none" stroke="{OB}" stroke-width="2.5" stroke-linecap="round" stroke-linejoin="round"/>',
             parent="head", order=8)
mouth_open = Part("mouth_open", (-42, -29, 20, 12), (-32, -24), f'''  <path d="M-36.5 -25.5 Q-32 -27 -27.5 -25.5 Q-28 -19 -32 -19 Q-36 -19 -36.5 -25.5 Z" fill="#E4707A" {OL} stroke-width="2.5"/>''')

# ---- feet ---------------------------------------------------------------------------------------
def paw(fill, toe):
    return (f'  <ellipse cx="0" cy="0" rx="9" ry="6" fill="{fill}" {OL} stroke-width="3.5"/>\n'
            f'  <path d="M-4 -1.5 L-4 1.5 M0 -2 L0 2 M4 -1.5 L4 1.5" stroke="{toe}" stroke-width="1.8" stroke-linecap="round"/>')
paw_near = Part("paw", (-12, -9, 24, 18), (0, 0), paw("#E9C99A", "#C98B52"))
paw_far = Part("paw_back", (-12, -9, 24, 18), (0, 0), paw("#C98B52", "#7A4B2A"))
FEET = {"hind_l": (22, -7), "hind_r": (46, -11), "fore_l": (-44, -7), "fore_r": (-18, -5)}
hind_l = Use("hind_l", paw_far, FEET["hind_l"], order=2)
hind_r = Use("hind_r", paw_far, FEET["hind_r"], order=1)
fore_l = Use("fore_l", paw_near, FEET["fore_l"], order=4)
fore_r = Use("fore_r", paw_near, FEET["fore_r"], order=4)
shadow = Part("shadow", (-66, -14, 132, 28), (0, 0), f'  <ellipse cx="0" cy="0" rx="62" ry="11" fill="{OB}" opacity="0.18"/>', order=0)

parts = [shadow, hind_r, hind_l, body, fore_l, fore_r, ear_l, ear_r, head, eye_l, eye_r, nose, mouth]
sprites_only = list(eye_sprites.values()) + [paw_near, paw_far, mouth_open]

# ---- states ----------------------------------------------------------------------------------------
def rep(period, n, vals, ease="inOut"):
    """Repeats the value list over n periods; the last value closes the loop."""
    out = []
    k = len(vals)
    for i in range(n * k + 1):
        out.append((i * period / k, vals[i % k]))
    return keys(*out, ease=ease)

def blink(at, length=None, open_s="eye_open", closed="eye_closed"):
    ks = [(0, f"{R}_{open_s}")]
    for a in at:
        ks += [(a, f"{R}_{closed}"), (a + 0.14, f"{R}_{open_s}")]
    return keys(*ks)

states = {}

# IDLE: breathing (2 %), a blink, a little sniff with the nose and an ear flick
T = 4.0
states["IDLE"] = {"length": T, "loop": True, "tracks": {
    "body": {"scaleY": rep(2.0, 2, [1.0, 1.02]), "scaleX": rep(2.0, 2, [1.0, 1.008])},
    "head": {"rotation": keys((0, 0), (1.0, -2), (2.0, 0), (3.0, 1.5), (4.0, 0), ease="inOut")},
    "nose": {"y": keys((0, 0), (1.2, 0), (1.3, -1.2), (1.4, 0), (1.5, -1.2), (1.6, 0), (4.0, 0)),
             "scaleX": keys((0, 1), (1.2, 1), (1.3, 1.15), (1.4, 1), (1.5, 1.15), (1.6, 1), (4.0, 1))},
    "ear_r": {"rotation": keys((0, 0), (2.6, 0), (2.7, 14), (2.85, -4), (3.0, 0), (4.0, 0))},
    "eye_l": {"sprite": blink([3.2])}, "eye_r": {"sprite": blink([3.2])},
}}

# STANDUP: rears up on the hind legs around the hind feet, sniffs the air, settles again
T = 3.0
PIV = body.pivot
def turned(pt, deg, lift):
    a = math.radians(deg)
    x, y = pt[0] - PIV[0], pt[1] - PIV[1]
    return (PIV[0] + x * math.cos(a) - y * math.sin(a) - pt[0], PIV[1] + x * math.sin(a) + y * math.cos(a) + lift - pt[1])
UP = 24
def up_keys(axis, pt, extra=(0, 0)):
    ks = []
    for t, deg, lift in ((0, 0, 0), (0.45, UP, -6), (0.7, UP - 3, -6), (1.2, UP, -6), (1.6, UP - 3, -6), (2.5, UP, -6), (3.0, 0, 0)):
        d = turned(pt, deg, lift)
        ks.append((t, d[axis] + (extra[axis] if 0 < t < 3.0 else 0)))
    return keys(*ks, ease="inOut")
states["STANDUP"] = {"length": T, "loop": True, "tracks": {
    "body": {"rotation": keys((0, 0), (0.45, UP), (0.7, UP - 3), (1.2, UP), (1.6, UP - 3), (2.5, UP), (3.0, 0), ease="inOut"),
             "y": keys((0, 0), (0.45, -6), (2.5, -6), (3.0, 0), ease="inOut"),
             "scaleY": keys((0, 1), (0.45, 1.04), (2.5, 1.04), (3.0, 1), ease="inOut")},
    "head": {"rotation": keys((0, 0), (0.45, -14), (1.0, -18), (1.5, -10), (2.0, -16), (2.5, -14), (3.0, 0), ease="inOut")},
    # the fore paws come up with the chest and hang in front of it
    "fore_l": {"x": up_keys(0, FEET["fore_l"], (6, 0)), "y": up_keys(1, FEET["fore_l"], (0, 6))},
    "fore_r": {"x": up_keys(0, FEET["fore_r"], (4, 0)), "y": up_keys(1, FEET["fore_r"], (0, 6))},
    "nose": {"y": keys((0, 0), (0.8, 0), (0.9, -1.5), (1.0, 0), (1.1, -1.5), (1.2, 0), (1.9, 0), (2.0, -1.5), (2.1, 0), (3.0, 0))},
    "shadow": {"scaleX": keys((0, 1), (0.45, 0.8), (2.5, 0.8), (3.0, 1), ease="inOut")},
    "eye_l": {"sprite": blink([1.7])}, "eye_r": {"sprite": blink([1.7])},
}}

# WALK: a scurry whose feet keep pace with the floor. The room walks the hedgehog at MOVE_SPEED 900
# (0.9 world units, 90 design px a second); a foot on the ground slides back 2 x AMP in half a stride,
# so 4 x AMP / L = 90. Diagonal pairs, a bob on every step, a small sway, a blink now and then.
SPEED = 90.0
L, N = 0.32, 10
AMP = SPEED * L / 4
T = L * N
def stride(phase, amp=AMP, lift=4.0, L=L, n=N, t_from=0.0, t_to=None):
    """Keys of one foot: swing forward with a lift for half a stride, then back along the ground."""
    xs, ys = [], []
    t_to = t_from + L * n if t_to is None else t_to
    for i in range(n * 8 + 1):
        t = t_from + i * L / 8
        if t > t_to + 1e-6:
            break
        u = ((t - t_from) / L + phase) % 1.0
        if u < 0.5:
            x, y = amp * (-1 + 2 * u / 0.5), -lift * math.sin(math.pi * u / 0.5)
        else:
            x, y = amp * (1 - 2 * (u - 0.5) / 0.5), 0
        xs.append((t, -x)); ys.append((t, y))   # facing left: forward is -x
    return {"x": keys(*xs), "y": keys(*ys)}
states["WALK"] = {"length": T, "loop": True, "tracks": {
    "body": {"y": rep(L / 2, N * 2, [0, -2.5]), "rotation": rep(L, N, [-1.5, 1.5]), "scaleY": rep(L / 2, N * 2, [1.0, 0.99])},
    "head": {"rotation": rep(L, N, [1.2, -1.2]), "y": rep(L / 2, N * 2, [0, -1])},
    "shadow": {"scaleX": rep(L / 2, N * 2, [1.0, 0.97])},
    "fore_l": stride(0.0), "hind_r": stride(0.0), "fore_r": stride(0.5), "hind_l": stride(0.5),
    "ear_l": {"rotation": rep(L / 2, N * 2, [0, -4])}, "ear_r": {"rotation": rep(L / 2, N * 2, [0, 4])},
    "eye_l": {"sprite": blink([1.9])}, "eye_r": {"sprite": blink([1.9])},
}}

# EAT: the head dips to the food, the mouth chews, the nose wiggles
T = 2.0
chew = []
for i in range(9):
    chew += [(0.3 + i * 0.18, f"{R}_mouth_open"), (0.39 + i * 0.18, f"{R}_mouth")]
states["EAT"] = {"length": T, "loop": True, "tracks": {
    "head": {"rotation": keys((0, -10), (0.5, -14), (1.0, -10), (1.5, -14), (2.0, -10), ease="inOut"),
             "y": keys((0, 2), (0.5, 4), (1.0, 2), (1.5, 4), (2.0, 2), ease="inOut")},
    "body": {"rotation": keys((0, -3), (1.0, -4), (2.0, -3), ease="inOut"), "scaleY": rep(1.0, 2, [1.0, 1.015])},
    "mouth": {"sprite": keys((0, f"{R}_mouth"), *chew[:-1])},
    "nose": {"y": rep(0.4, 5, [0, -1.2]), "scaleX": rep(0.4, 5, [1.0, 1.12])},
    "eye_l": {"sprite": keys((0, f"{R}_eye_happy"))}, "eye_r": {"sprite": keys((0, f"{R}_eye_happy"))},
}}

# PLAY (the fallback for any toy): happy hops on the spot, paws up, head tilting
T = 1.6
hop = [(0, 0), (0.2, -16), (0.4, 0), (0.5, 0), (0.8, 0), (1.0, -16), (1.2, 0), (1.6, 0)]
squash_y = [(0, 0.94), (0.1, 1.06), (0.4, 0.94), (0.5, 1.0), (0.8, 0.94), (0.9, 1.06), (1.2, 0.94), (1.3, 1.0), (1.6, 0.94)]
squash_x = [(t, 2 - v) for t, v in squash_y]
def follow(dx=0.0, dy=0.0):
    return keys(*[(t, v + (dy if v < 0 else 0)) for t, v in hop], ease="inOut")
states["PLAY"] = {"length": T, "loop": True, "tracks": {
    "body": {"y": keys(*hop, ease="inOut"), "scaleY": keys(*squash_y, ease="inOut"), "scaleX": keys(*[(t, 1 + (1 - v) * 0.5) for t, v in squash_y], ease="inOut")},
    "head": {"rotation": keys((0, 0), (0.4, -8), (0.8, 0), (1.2, 8), (1.6, 0), ease="inOut")},
    "fore_l": {"y": follow(dy=-8), "x": keys((0, 0), (0.2, -3), (0.4, 0), (1.0, -3), (1.2, 0), (1.6, 0))},
    "fore_r": {"y": follow(dy=-8), "x": keys((0, 0), (0.2, 3), (0.4, 0), (1.0, 3), (1.2, 0), (1.6, 0))},
    "hind_l": {"y": follow(dy=-2)}, "hind_r": {"y": follow(dy=-2)},
    "shadow": {"scaleX": keys(*[(t, 1 + v / 40) for t, v in hop], ease="inOut")},
    "ear_l": {"rotation": keys((0, 0), (0.2, -12), (0.4, 0), (1.0, -12), (1.2, 0), (1.6, 0))},
    "ear_r": {"rotation": keys((0, 0), (0.2, 12), (0.4, 0), (1.0, 12), (1.2, 0), (1.6, 0))},
    "eye_l": {"sprite": keys((0, f"{R}_eye_happy"))}, "eye_r": {"sprite": keys((0, f"{R}_eye_happy"))},
    "mouth": {"sprite": keys((0, f"{R}_mouth_open"))},
}}

# PLAY_ROLL (balls and other things to push): tucks into a ball, rolls forward once, pops out again
T = 2.4
def roll_body():
    # the body turns about its ground pivot; shift it so that the ball seems to turn about its own middle
    C = (BCX, BCY + 6)
    cx, cy = C[0] - body.pivot[0], C[1] - body.pivot[1]
    rot, xs, ys = [], [], []
    for i in range(25):
        t = 0.4 + 1.2 * i / 24
        u = i / 24
        e = 3 * u * u - 2 * u * u * u
        th = math.radians(-360 * e)
        dx = cx - (cx * math.cos(th) - cy * math.sin(th))
        dy = cy - (cx * math.sin(th) + cy * math.cos(th))
        fwd = -16 * math.sin(math.pi * u)
        rot.append((t, -360 * e)); xs.append((t, dx + fwd)); ys.append((t, dy - 10 - 6 * math.sin(math.pi * u)))
    return {"rotation": keys((0, 0), *rot, (2.4, -360)),
            "x": keys((0, 0), *xs, (2.4, 0)),
            "y": keys((0, 0), (0.35, -10), *ys, (1.7, -10), (2.1, 0), (2.4, 0)),
            "scaleX": keys((0, 1), (0.35, 0.9), (1.7, 0.9), (2.1, 1), (2.4, 1)),
            "scaleY": keys((0, 1), (0.35, 0.9), (1.7, 0.9), (2.1, 1), (2.4, 1))}
states["PLAY_ROLL"] = {"length": T, "loop": True, "tracks": {
    "body": roll_body(),
    "head": {"scaleX": keys((0, 1), (0.35, 0.8), (1.7, 0.8), (2.1, 1), (2.4, 1)), "scaleY": keys((0, 1), (0.35, 0.8), (1.7, 0.8), (2.1, 1), (2.4, 1)),
             "x": keys((0, 0), (0.35, 14), (1.7, 14), (2.1, 0), (2.4, 0)), "y": keys((0, 0), (0.35, -8), (1.7, -8), (2.1, 0), (2.4, 0))},
    "fore_l": {"alpha": keys((0, 1), (0.25, 0), (1.8, 0), (2.1, 1), (2.4, 1))},
    "fore_r": {"alpha": keys((0, 1), (0.25, 0), (1.8, 0), (2.1, 1), (2.4, 1))},
    "hind_l": {"alpha": keys((0, 1), (0.25, 0), (1.8, 0), (2.1, 1), (2.4, 1))},
    "hind_r": {"alpha": keys((0, 1), (0.25, 0), (1.8, 0), (2.1, 1), (2.4, 1))},
    "shadow": {"scaleX": keys((0, 1), (0.35, 0.8), (1.0, 0.75), (1.7, 0.8), (2.1, 1), (2.4, 1)),
               "x": keys((0, 0), (0.4, 0), (1.0, -16), (1.6, 0), (2.4, 0), ease="inOut")},
    "eye_l": {"sprite": keys((0, f"{R}_eye_open"), (0.3, f"{R}_eye_closed"), (1.8, f"{R}_eye_happy"), (2.3, f"{R}_eye_open"))},
    "eye_r": {"sprite": keys((0, f"{R}_eye_open"), (0.3, f"{R}_eye_closed"), (1.8, f"{R}_eye_happy"), (2.3, f"{R}_eye_open"))},
}}

# PLAY_REST (beds, hammocks, tunnels, houses): curled up asleep, slow deep breaths
T = 4.0
states["PLAY_REST"] = {"length": T, "loop": True, "tracks": {
    "body": {"scaleY": rep(4.0, 1, [0.96, 0.99]), "scaleX": rep(4.0, 1, [1.03, 1.04]), "y": keys((0, 2))},
    "head": {"rotation": keys((0, -8)), "y": keys((0, 6)), "x": keys((0, 6))},
    "eye_l": {"sprite": keys((0, f"{R}_eye_closed"))}, "eye_r": {"sprite": keys((0, f"{R}_eye_closed"))},
    "fore_l": {"x": keys((0, 8)), "y": keys((0, -2))}, "fore_r": {"x": keys((0, 4)), "y": keys((0, -1))},
    "ear_l": {"rotation": keys((0, -10))}, "ear_r": {"rotation": keys((0, 10))},
}}

# PLAY_RUN (the exercise wheels): the scurry at double pace, ears back, a happy open mouth
L2, N2 = L / 2, 10
states["PLAY_RUN"] = {"length": L2 * N2, "loop": True, "tracks": {
    "body": {"y": rep(L2 / 2, N2 * 2, [0, -3]), "rotation": keys((0, -4)), "scaleY": rep(L2 / 2, N2 * 2, [1.0, 0.985])},
    "head": {"rotation": rep(L2, N2, [-3, -5]), "y": rep(L2 / 2, N2 * 2, [0, -1.5])},
    "shadow": {"scaleX": rep(L2 / 2, N2 * 2, [1.0, 0.96])},
    "fore_l": stride(0.0, L=L2, n=N2, lift=5), "hind_r": stride(0.0, L=L2, n=N2, lift=5),
    "fore_r": stride(0.5, L=L2, n=N2, lift=5), "hind_l": stride(0.5, L=L2, n=N2, lift=5),
    "ear_l": {"rotation": keys((0, -14))}, "ear_r": {"rotation": keys((0, 10))},
    "eye_l": {"sprite": keys((0, f"{R}_eye_happy"))}, "eye_r": {"sprite": keys((0, f"{R}_eye_happy"))},
    "mouth": {"sprite": keys((0, f"{R}_mouth_open"))},
}}

HAPPY = {"eye_l": {"sprite": keys((0, f"{R}_eye_happy"))}, "eye_r": {"sprite": keys((0, f"{R}_eye_happy"))}}

def still_feet(t0, t1):
    return [(t0, 0), (t1, 0)]

def trot(t0, t1, feet=("fore_l", "hind_r", "fore_r", "hind_l"), lift=3.5):
    """Feet stepping between t0 and t1 (whole strides), resting before and after; a dict part -> tracks."""
    n = max(1, round((t1 - t0) / L))
    out = {}
    for k, name in enumerate(feet):
        st = stride(0.0 if k in (0, 1) else 0.5, L=(t1 - t0) / n, n=n, lift=lift, t_from=t0)
        out[name] = st
    return out

def merge(*dicts):
    out = {}
    for d in dicts:
        for part, tr in d.items():
            out.setdefault(part, {}).update(tr)
    return out

def pad(track, length):
    """A track that rests at 0 (or its first value) before its first key and after its last, up to length."""
    for ch, ks in track.items():
        if ks[0]["t"] > 0:
            ks.insert(0, {"t": 0, "v": 0 if ch in ("x", "y", "rotation") else ks[0]["v"]})
        if ks[-1]["t"] < length:
            ks.append({"t": length, "v": ks[0]["v"]})
    return track

# PLAY_NUDGE (balls, cones, ducks, cars; 2.0 s with the toy's PLAY): a nose-push at 0.35 s sends the toy
# rolling off, a trot after it, and a second bump as it comes back at 1.8 s
T = 2.0
feet = merge(trot(0.4, 1.04), trot(1.3, 1.94))
for part, tr in feet.items():
    pad(tr, T)
push = keys((0, 0), (0.25, 3), (0.4, -7), (0.6, 0), (1.65, 0), (1.75, 3), (1.88, -6), (2.0, 0), ease="inOut")
states["PLAY_NUDGE"] = {"length": T, "loop": True, "tracks": merge(feet, HAPPY, {
    "head": {"x": push, "rotation": keys((0, 0), (0.25, 4), (0.4, -10), (0.7, -2), (1.2, 4), (1.65, 0), (1.88, -8), (2.0, 0), ease="inOut")},
    "body": {"x": keys((0, 0), (0.25, 2), (0.4, -3), (0.6, 0), (2.0, 0), ease="inOut"),
             "y": rep(T / 12, 12, [0, -1.5]),
             "scaleY": keys((0, 1), (0.25, 0.96), (0.4, 1.03), (0.6, 1), (1.75, 0.97), (1.88, 1.02), (2.0, 1), ease="inOut")},
    "nose": {"scaleX": keys((0, 1), (0.38, 1), (0.42, 1.2), (0.5, 1), (1.86, 1), (1.9, 1.2), (2.0, 1))},
    "mouth": {"sprite": keys((0, f"{R}_mouth"), (0.45, f"{R}_mouth_open"), (1.1, f"{R}_mouth"))},
    "ear_l": {"rotation": keys((0, 0), (0.4, -10), (0.8, 0), (2.0, 0))}, "ear_r": {"rotation": keys((0, 0), (0.4, 10), (0.8, 0), (2.0, 0))},
})}

# PLAY_POUNCE (felt mice; 2.0 s with the mouse's PLAY): wiggles down, pounces after the mouse as it scoots
# off, paws first, and bounces back in a happy hop
T = 2.0
hop = keys((0, 0), (0.3, 2), (0.42, -18), (0.6, -20), (0.75, 0), (0.85, 0), (1.35, 0), (1.5, -10), (1.65, 0), (2.0, 0), ease="inOut")
paw_up = keys((0, 0), (0.3, 2), (0.45, -14), (0.62, -16), (0.75, 0), (1.35, 0), (1.5, -8), (1.65, 0), (2.0, 0), ease="inOut")
paw_fw = keys((0, 0), (0.3, 4), (0.5, -10), (0.75, -4), (0.9, 0), (2.0, 0), ease="inOut")
states["PLAY_POUNCE"] = {"length": T, "loop": True, "tracks": merge(HAPPY, {
    "body": {"y": hop, "rotation": keys((0, 0), (0.3, 4), (0.45, -8), (0.7, 0), (2.0, 0), ease="inOut"),
             "scaleY": keys((0, 1), (0.1, 0.95), (0.2, 0.97), (0.3, 0.92), (0.42, 1.06), (0.72, 1.0), (0.78, 0.94), (0.9, 1.0),
                            (1.35, 1.0), (1.45, 1.04), (1.62, 0.95), (1.75, 1.0), (2.0, 1.0), ease="inOut"),
             "x": keys((0, 0), (0.1, 1.5), (0.2, -1.5), (0.3, 2), (0.45, -4), (0.8, 0), (2.0, 0), ease="inOut")},
    "fore_l": {"y": paw_up, "x": paw_fw}, "fore_r": {"y": paw_up, "x": paw_fw},
    "hind_l": {"y": keys((0, 0), (0.45, -6), (0.62, -8), (0.75, 0), (1.35, 0), (1.5, -6), (1.65, 0), (2.0, 0), ease="inOut")},
    "hind_r": {"y": keys((0, 0), (0.45, -6), (0.62, -8), (0.75, 0), (1.35, 0), (1.5, -6), (1.65, 0), (2.0, 0), ease="inOut")},
    "shadow": {"scaleX": keys((0, 1), (0.5, 0.8), (0.75, 1), (1.5, 0.88), (1.65, 1), (2.0, 1), ease="inOut")},
    "head": {"rotation": keys((0, 0), (0.3, 6), (0.5, -6), (0.9, 0), (1.5, -4), (2.0, 0), ease="inOut")},
    "mouth": {"sprite": keys((0, f"{R}_mouth"), (0.4, f"{R}_mouth_open"), (0.9, f"{R}_mouth"), (1.45, f"{R}_mouth_open"), (1.7, f"{R}_mouth"))},
    "ear_l": {"rotation": keys((0, 0), (0.45, -14), (0.8, 0), (2.0, 0))}, "ear_r": {"rotation": keys((0, 0), (0.45, 14), (0.8, 0), (2.0, 0))},
})}

# PLAY_TAP (the drum and the piano; 2.4 s with the item's beat every 0.3 s): up on the hind legs as in
# STANDUP, the fore paws tapping in turn, the head bobbing to the beat
T = 2.4
UPT = 18
def up_at(pt, extra=(0, 0)):
    d = turned(pt, UPT, -4)
    return d[0] + extra[0], d[1] + extra[1]
fl, fr = up_at(FEET["fore_l"], (4, 4)), up_at(FEET["fore_r"], (2, 4))
taps_l, taps_r = [], []
for i in range(8):
    t = i * 0.3
    down_l = 7 if i % 2 == 0 else 0
    taps_l += [(t, fl[1] + down_l)]
    taps_r += [(t, fr[1] + (7 if i % 2 else 0))]
taps_l.append((T, taps_l[0][1])); taps_r.append((T, taps_r[0][1]))
states["PLAY_TAP"] = {"length": T, "loop": True, "tracks": merge(HAPPY, {
    "body": {"rotation": rep(0.3, 8, [UPT, UPT - 2]), "y": keys((0, -4)), "scaleY": keys((0, 1.03))},
    "head": {"rotation": rep(0.3, 8, [-10, -4])},
    "fore_l": {"x": keys((0, fl[0])), "y": keys(*taps_l, ease="inOut")},
    "fore_r": {"x": keys((0, fr[0])), "y": keys(*taps_r, ease="inOut")},
    "shadow": {"scaleX": keys((0, 0.82))},
    "mouth": {"sprite": keys((0, f"{R}_mouth_open"), (0.6, f"{R}_mouth"), (1.2, f"{R}_mouth_open"), (1.8, f"{R}_mouth"))},
    "ear_l": {"rotation": rep(0.3, 8, [0, -8])}, "ear_r": {"rotation": rep(0.3, 8, [0, 8])},
})}

# PLAY_WATCH (spinning tops, the pinwheel; 2.0 s): a flick of the paw to set it going, then sits and
# watches it whirl, swaying along, ears perked
T = 2.0
states["PLAY_WATCH"] = {"length": T, "loop": True, "tracks": merge(HAPPY, {
    "fore_l": {"x": keys((0, 0), (0.15, -8), (0.3, 0), (2.0, 0), ease="inOut"), "y": keys((0, 0), (0.1, -7), (0.3, 0), (2.0, 0), ease="inOut")},
    "head": {"rotation": keys((0, 0), (0.5, -7), (1.0, 2), (1.5, -7), (2.0, 0), ease="inOut"), "y": keys((0, 0), (0.5, -1), (1.0, 0), (1.5, -1), (2.0, 0), ease="inOut")},
    "body": {"rotation": keys((0, 0), (0.5, -2), (1.0, 1), (1.5, -2), (2.0, 0), ease="inOut"), "scaleY": rep(0.5, 4, [1.0, 1.02])},
    "mouth": {"sprite": keys((0, f"{R}_mouth_open"), (0.35, f"{R}_mouth"), (1.0, f"{R}_mouth_open"), (1.3, f"{R}_mouth"))},
    "ear_l": {"rotation": keys((0, -8))}, "ear_r": {"rotation": keys((0, 8))},
    "nose": {"y": rep(0.5, 4, [0, -1])},
})}

# PLAY_PEEK (felt tunnels; 4.0 s with the tunnel's PLAY, which pulls it back inside from 1.6 to 2.9 s):
# a curious face in the tunnel's mouth, sniffing and looking about
T = 4.0
states["PLAY_PEEK"] = {"length": T, "loop": True, "tracks": {
    "head": {"rotation": keys((0, 0), (0.6, -6), (1.2, 4), (1.6, 0), (3.0, 0), (3.5, -5), (4.0, 0), ease="inOut")},
    "nose": {"y": keys((0, 0), (0.3, -1.5), (0.4, 0), (0.5, -1.5), (0.6, 0), (3.1, 0), (3.2, -1.5), (3.3, 0), (3.4, -1.5), (3.5, 0), (4.0, 0)),
             "scaleX": keys((0, 1), (0.3, 1.15), (0.4, 1), (0.5, 1.15), (0.6, 1), (4.0, 1))},
    "ear_l": {"rotation": keys((0, 0), (1.0, 0), (1.1, -12), (1.25, 0), (4.0, 0))},
    "ear_r": {"rotation": keys((0, 0), (3.4, 0), (3.5, 12), (3.65, 0), (4.0, 0))},
    "eye_l": {"sprite": keys((0, f"{R}_eye_open"), (1.0, f"{R}_eye_closed"), (1.14, f"{R}_eye_open"), (3.0, f"{R}_eye_happy"), (3.8, f"{R}_eye_open"))},
    "eye_r": {"sprite": keys((0, f"{R}_eye_open"), (1.0, f"{R}_eye_closed"), (1.14, f"{R}_eye_open"), (3.0, f"{R}_eye_happy"), (3.8, f"{R}_eye_open"))},
    "body": {"scaleY": rep(2.0, 2, [1.0, 1.015])},
}}

# PLAY_SLIDE (the stump slide; 6.0 s with the slide's PLAY, which carries it round, up the steps and down
# the chute): trots and climbs until 2.6 s, looks down the chute, rides it tucked up with a glad face from
# 2.8 to 4.6 s, pops out at the bottom and trots back to where it began
T = 6.0
feet = merge(trot(0.0, 2.56), trot(4.76, 6.0))
for part, tr in feet.items():
    pad(tr, T)
TUCK = (2.8, 4.6)
hide = keys((0, 1), (TUCK[0] - 0.1, 1), (TUCK[0], 0), (TUCK[1], 0), (TUCK[1] + 0.15, 1), (T, 1))
states["PLAY_SLIDE"] = {"length": T, "loop": True, "tracks": merge(feet, {
    "body": {"y": keys((0, 0), (2.6, 0), (2.8, -6), (4.6, -6), (4.75, 2), (4.9, 0), (6.0, 0), ease="inOut"),
             "scaleX": keys((0, 1), (2.7, 1), (2.8, 0.92), (4.6, 0.92), (4.75, 1.05), (4.9, 1), (6.0, 1), ease="inOut"),
             "scaleY": keys((0, 1), (2.7, 1), (2.8, 0.9), (4.6, 0.9), (4.75, 0.95), (4.9, 1), (6.0, 1), ease="inOut")},
    "head": {"rotation": keys((0, 0), (2.6, 0), (2.7, 10), (2.8, -4), (4.6, -4), (4.9, 0), (6.0, 0), ease="inOut"),
             "x": keys((0, 0), (2.7, 0), (2.8, 8), (4.6, 8), (4.8, 0), (6.0, 0), ease="inOut")},
    "fore_l": {"alpha": hide}, "fore_r": {"alpha": hide}, "hind_l": {"alpha": hide}, "hind_r": {"alpha": hide},
    "shadow": {"alpha": keys((0, 1), (2.8, 1), (2.9, 0.5), (4.5, 0.5), (4.6, 1), (6.0, 1))},
    "eye_l": {"sprite": keys((0, f"{R}_eye_open"), (1.2, f"{R}_eye_closed"), (1.34, f"{R}_eye_open"), (2.6, f"{R}_eye_happy"), (5.4, f"{R}_eye_open"))},
    "eye_r": {"sprite": keys((0, f"{R}_eye_open"), (1.2, f"{R}_eye_closed"), (1.34, f"{R}_eye_open"), (2.6, f"{R}_eye_happy"), (5.4, f"{R}_eye_open"))},
    "mouth": {"sprite": keys((0, f"{R}_mouth"), (2.8, f"{R}_mouth_open"), (5.2, f"{R}_mouth"))},
    "ear_l": {"rotation": keys((0, 0), (2.8, -16), (4.6, -16), (4.8, 0), (6.0, 0))},
    "ear_r": {"rotation": keys((0, 0), (2.8, 16), (4.6, 16), (4.8, 0), (6.0, 0))},
})}

# item-specific play states: each toy plays the style that suits it (see content/anim/README.md)
STYLE = {}
for fam, style in ((1, "PLAY_NUDGE"), (2, "PLAY_POUNCE"), (3, "PLAY_NUDGE"), (4, "PLAY_RUN"), (5, "PLAY_PEEK"), (6, "PLAY_REST"),
                   (7, "PLAY_REST"), (8, "PLAY_SLIDE"), (9, "PLAY_REST"), (10, "PLAY_NUDGE"), (11, "PLAY_ROLL"), (12, "PLAY_NUDGE"),
                   (13, "PLAY_REST"), (14, "PLAY_REST"), (15, "PLAY_REST"), (16, "PLAY_TAP"), (17, "PLAY_WATCH"), (18, "PLAY_REST"),
                   (19, "PLAY_TAP"), (20, "PLAY_WATCH"), (21, "PLAY_REST")):
    for v in range(1, 4 if fam in (1, 2, 3, 4, 5, 7, 9, 10, 12, 17, 18) else 2):
        STYLE[fam * 100 + v] = style
aliases = {f"PLAY_{i}": s for i, s in sorted(STYLE.items())}

write_rig(R + "_rig", "hedgehog", parts, states, extra={"previewBox": [180, 150], "previewOrigin": [90, 130], "aliases": aliases},
          sprites_only=sprites_only, prefix=R)

# the model: the rig player sits on the root, so turning the model to face its way turns the whole figure
import json, os
TEMPLATES = "../../../content/templates"
os.makedirs(TEMPLATES, exist_ok=True)
open(os.path.join(TEMPLATES, R + ".template.json"), "w").write(json.dumps(
    {"name": R, "components": [{"type": "SortingGroup"}, {"type": "RigPlayer", "rig": R + "_rig"}]}, indent=2) + "\n")
