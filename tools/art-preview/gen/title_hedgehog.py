# Writes the title screen's walking hedgehog (side view, facing right): its parts in content/art/title/,
# its rig content/anim/title_hedgehog.anim.json, and the eight loose needles title_needle_0..7.
import math
from artlib import *
from rigkit import *

OL = 'stroke="#5A3A1E" stroke-linejoin="round" stroke-linecap="round"'

# ---- body: belly and the spine mass, without the loose needles ---------------------------------
BCX, BCY, BRX, BRY = -8, -94, 104, 78
sp = spikes(BCX, BCY, BRX, BRY, 13, 22, a0=150, a1=346, sweep=-0.35, jitter=[1, 0.85, 1.1, 0.95, 1.05], closed=False)
end, start = sp[-1], sp[0]
spine_d = path(sp, closed=False) + f" C{f(end[0]+30)} {f(end[1]+40)} 70 -34 10 -34 C-50 -34 -100 -36 {f(start[0])} {f(start[1])} Z"
body_defs = '''<radialGradient id="thb_spine" cx="0.35" cy="0.25" r="0.8">
      <stop offset="0" stop-color="#A86F40"/><stop offset="0.5" stop-color="#7A4B2A"/><stop offset="1" stop-color="#643A1E"/>
    </radialGradient>
    <linearGradient id="thb_belly" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#F7E7C9"/><stop offset="1" stop-color="#E9C99A"/>
    </linearGradient>'''
streaks = "".join(
    f'<path d="M{f(BCX + (BRX-26)*math.cos(math.radians(a)))} {f(BCY + (BRY-22)*math.sin(math.radians(a)))} '
    f'l{f(-16*math.sin(math.radians(a-25)))} {f(16*math.cos(math.radians(a-25)))}" />'
    for a in (175, 200, 222, 245, 268, 292, 316))
body_content = f'''  <ellipse cx="6" cy="-46" rx="100" ry="34" fill="url(#thb_belly)" stroke="#5A3A1E" stroke-width="4"/>
  <path d="{spine_d}" fill="url(#thb_spine)" {OL} stroke-width="4.5"/>
  <g fill="none" stroke="#C98B52" stroke-width="4.5" stroke-linecap="round" opacity="0.7" transform="rotate(180 {BCX} {BCY}) scale(1)">
  </g>
  <g fill="none" stroke="#B57A45" stroke-width="4.5" stroke-linecap="round" opacity="0.8">{streaks}</g>
  <path d="M-88 -120 C-70 -146 -36 -160 -4 -160" fill="none" stroke="#C98B52" stroke-width="7" stroke-linecap="round" opacity="0.55"/>'''
body = Part("body", (-150, -200, 272, 172), (0, -60), body_content, order=3, defs=body_defs)

# ---- head (face, ear, blush, nose; the eye is its own part) -------------------------------------
head_defs = '''<radialGradient id="thh_face" cx="0.45" cy="0.35" r="0.75">
      <stop offset="0" stop-color="#FFF6E5"/><stop offset="1" stop-color="#F1D9B0"/>
    </radialGradient>'''
head_content = f'''  <ellipse cx="72" cy="-132" rx="16" ry="14" fill="#E9C99A" {OL} stroke-width="4"/>
  <ellipse cx="72" cy="-131" rx="7" ry="6" fill="#F6B3B0"/>
  <path d="M56 -128 C92 -142 126 -110 140 -90 C148 -82 158 -78 156 -68 C154 -57 138 -54 122 -52 C102 -38 70 -38 50 -56 C36 -78 38 -116 56 -128 Z" fill="url(#thh_face)" {OL} stroke-width="4.5"/>
  <ellipse cx="108" cy="-68" rx="13" ry="7.5" fill="#F6B3B0" opacity="0.95"/>
  <path d="M128 -57 Q136 -52 143 -58" fill="none" stroke="#5A3A1E" stroke-width="3.5" stroke-linecap="round"/>
  <ellipse cx="155" cy="-71" rx="10" ry="8.5" fill="#E4707A" {OL} stroke-width="3.5"/>
  <ellipse cx="152" cy="-74" rx="3.5" ry="2.5" fill="#FFF6E5" opacity="0.85"/>'''
head = Part("head", (32, -150, 136, 116), (62, -70), head_content, parent="body", order=6, defs=head_defs)

eye_open = f'''  <ellipse cx="104" cy="-95" rx="11" ry="14" fill="#5A3A1E"/>
  <circle cx="107.5" cy="-100.5" r="4.8" fill="#FFFFFF"/>
  <circle cx="101" cy="-89" r="1.8" fill="#FFFFFF" opacity="0.8"/>'''
eye_closed = '''  <path d="M94 -93 Q104 -84 114 -93" fill="none" stroke="#5A3A1E" stroke-width="4" stroke-linecap="round"/>'''
eye = Part("eye", (90, -112, 28, 32), (104, -95), eye_open, parent="head", order=7)
eye_c = Part("eye_closed", (90, -112, 28, 32), (104, -95), eye_closed)

# ---- feet, shadow -------------------------------------------------------------------------------
def foot(fill, dark):
    return (f'  <path d="M-8 -22 L-8 -10 C-15 -8 -16 3 -4 3 L10 3 C20 3 20 -8 9 -10 L8 -22 Z" fill="{fill}" {OL} stroke-width="4"/>\n'
            f'  <path d="M4 -2 L4 2 M10 -3 L10 1" stroke="{dark}" stroke-width="2.5" stroke-linecap="round"/>')
foot_near = Part("foot_near", (-20, -26, 42, 32), (0, -16), foot("#E9C99A", "#C98B52"))
foot_far = Part("foot_far", (-20, -26, 42, 32), (0, -16), foot("#C98B52", "#7A4B2A"))
shadow = Part("shadow", (-140, -16, 280, 32), (0, 0), '  <ellipse cx="0" cy="0" rx="132" ry="13" fill="#5A3A1E" opacity="0.18"/>', order=0)

class Use(Part):
    """A second part that shows an existing sprite."""
    def __init__(self, name, src, pivot, parent=None, order=0):
        super().__init__(name, src.box, pivot, "", parent, order)
        self.sprite = "title_hedgehog_" + src.name
        self.src = src
    def pivot_fraction(self):
        return self.src.pivot_fraction()

FEET = {"foot_back_far": (-70, -16), "foot_front_far": (52, -16), "foot_back_near": (-48, -14), "foot_front_near": (76, -14)}
feet = [Use("foot_back_far", foot_far, FEET["foot_back_far"], order=1), Use("foot_front_far", foot_far, FEET["foot_front_far"], order=2),
        Use("foot_back_near", foot_near, FEET["foot_back_near"], order=4), Use("foot_front_near", foot_near, FEET["foot_front_near"], order=5)]
tail = Part("tail", (-140, -76, 30, 26), (-118, -62),
            '  <path d="M-114 -70 C-126 -72 -134 -64 -130 -56 C-124 -56 -116 -58 -112 -62 Z" fill="#E9C99A" ' + OL + ' stroke-width="3.5"/>',
            parent="body", order=2)

parts = [shadow] + feet[:2] + [body] + feet[2:] + [head, eye]
parts.sort(key=lambda p: p.order)

# ---- WALK: a two-beat trot, 0.9 s per stride, a blink every third stride ------------------------
L = 0.9
N = 4  # strides per loop
T = L * N
def cyc(fn, steps=16):
    return [(i * T / (steps * N), fn(i / steps)) for i in range(steps * N + 1)]
def foot_track(phase):
    # forward swing in the first half of the stride (lifted), backward push in the second half (on the ground)
    xs, ys = [], []
    for i in range(N * 8 + 1):
        t = i * L / 8
        u = ((t / L) + phase) % 1.0
        if u < 0.5:
            x = -10 + 20 * (u / 0.5)
            y = -7 * math.sin(math.pi * u / 0.5)
        else:
            x = 10 - 20 * ((u - 0.5) / 0.5)
            y = 0
        xs.append((t, x)); ys.append((t, y))
    return {"x": keys(*xs), "y": keys(*ys)}
tracks = {
    "body": {
        "y": keys(*[(i * L / 4, (-5 if i % 2 else 0)) for i in range(N * 4 + 1)], ease="inOut"),
        "rotation": keys(*[(i * L / 2, (1.5 if i % 2 else -1.0)) for i in range(N * 2 + 1)], ease="inOut"),
        "scaleY": keys(*[(i * L / 4, (1.0 if i % 2 else 0.98)) for i in range(N * 4 + 1)], ease="inOut"),
    },
    "head": {
        "rotation": keys(*[(i * L / 4, (-2.5 if i % 2 else 1.0)) for i in range(N * 4 + 1)], ease="inOut"),
    },
    "shadow": {"scaleX": keys(*[(i * L / 4, (0.96 if i % 2 else 1.0)) for i in range(N * 4 + 1)], ease="inOut")},
    "eye": {"sprite": keys((0, "title_hedgehog_eye"), (2.2, "title_hedgehog_eye_closed"), (2.34, "title_hedgehog_eye"))},
    "foot_front_near": foot_track(0.0), "foot_back_far": foot_track(0.0),
    "foot_front_far": foot_track(0.5), "foot_back_near": foot_track(0.5),
}

# ---- the loose needles on the back --------------------------------------------------------------
NEEDLE_COLS = [("#7A4B2A", "#A86F40"), ("#C98B52", "#E2AE78"), ("#9A6438", "#C98B52"), ("#8A5632", "#B57A45"),
               ("#B57A45", "#E2AE78"), ("#6E4224", "#9A6438"), ("#A86F40", "#D49A62"), ("#D49A62", "#EFC796")]
for i, (base, mid) in enumerate(NEEDLE_COLS):
    svg = f'''<svg xmlns="http://www.w3.org/2000/svg" width="24" height="66" viewBox="0 0 24 66">
  <defs>
    <linearGradient id="tn{i}" x1="0" y1="1" x2="0" y2="0">
      <stop offset="0" stop-color="{base}"/><stop offset="0.42" stop-color="{mid}"/><stop offset="0.7" stop-color="#FFF6E5"/><stop offset="1" stop-color="#FFF6E5"/>
    </linearGradient>
  </defs>
  <path d="M12 3 C14.5 17 19 38 19 51 C19 58 16 62 12 62 C8 62 5 58 5 51 C5 38 9.5 17 12 3 Z" fill="url(#tn{i})" stroke="#5A3A1E" stroke-width="3" stroke-linejoin="round"/>
  <path d="M9.5 49 C9.5 40 10.5 30 11.6 21" fill="none" stroke="#FFF6E5" stroke-width="2.5" stroke-linecap="round" opacity="0.45"/>
</svg>
'''
    open(f"{ART}/title/title_needle_{i}.svg", "w").write(svg)

slots = []
order_of_release = [0, 4, 2, 6, 1, 5, 3, 7]
angles = [196, 212, 228, 244, 260, 276, 292, 308]
for k, a in enumerate(angles):
    r = math.radians(a)
    bx, by = BCX + (BRX - 12) * math.cos(r), BCY + (BRY - 12) * math.sin(r)
    nx, ny = math.cos(r) / BRX, math.sin(r) / BRY
    rot = math.degrees(math.atan2(nx, -ny)) - 28
    slots.append({"slot": k, "x": bx, "y": by, "rotation": rot})
attachments = []
for rel, idx in enumerate(order_of_release):
    s = slots[idx]
    attachments.append({"name": f"needle_{rel}", "sprite": f"title_needle_{rel}", "parent": "body",
                        "x": round(s["x"] - body.pivot[0], 1), "y": round(s["y"] - body.pivot[1], 1),
                        "rotation": round(s["rotation"], 1), "pivot": [0.5, 0.9], "order": 4.5})

write_rig("title_hedgehog", "title", parts, {"WALK": {"length": T, "loop": True, "tracks": tracks}},
          extra={"previewBox": [340, 240], "previewOrigin": [170, 220], "attachments": attachments},
          sprites_only=[eye_c, foot_near, foot_far])
