# Writes the farm's small effects: the glint that runs over a ripe needle's tip (farm_needle_glint), the tutorial's
# paw pointer (farm_pointer_paw), the ribbon of the quality-up effect (farm_quality_up) in content/art/farm/, and
# the soft burst behind a new needle in its window (ui_new_needle_burst) in content/art/ui/.
import math, os
from artlib import f, CREAM, HONEY, BERRY, BLUSH, CARAMEL, COCOA, OB, LEAF, MOSS, WHITE

FARM = "../../../content/art/farm"
UI = "../../../content/art/ui"
os.makedirs(FARM, exist_ok=True)

def write(folder, name, w, h, body, defs="", extra=""):
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"{extra}>\n'
           f'  <defs>{defs}</defs>\n  {body}\n</svg>\n')
    with open(os.path.join(folder, name + ".svg"), "w") as out:
        out.write(svg)

def star4(cx, cy, r, k=0.22):
    """A four-pointed sparkle: long arms, a pinched waist."""
    pts = []
    for i in range(8):
        a = math.pi / 4 * i - math.pi / 2
        rr = r if i % 2 == 0 else r * k
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    d = f"M{f(pts[0][0])} {f(pts[0][1])}"
    for i in range(1, 9):
        x0, y0 = pts[(i - 1) % 8]
        x1, y1 = pts[i % 8]
        # curve in towards the centre so the arms are soft, not needle-thin
        d += f" Q{f(cx + (x0 + x1 - 2 * cx) * 0.18)} {f(cy + (y0 + y1 - 2 * cy) * 0.18)} {f(x1)} {f(y1)}"
    return d + " Z"

# ---- the glint on a ripe needle: a warm glow with a white four-pointed sparkle ------------------
glow = ('<radialGradient id="g" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.95"/>'
        '<stop offset="0.35" stop-color="#FCE6A8" stop-opacity="0.6"/><stop offset="1" stop-color="#F4C95D" stop-opacity="0"/></radialGradient>')
write(FARM, "farm_needle_glint", 64, 64,
      f'<circle cx="32" cy="32" r="30" fill="url(#g)"/>'
      f'<path d="{star4(32, 32, 28)}" fill="#FFFFFF" stroke="#F4C95D" stroke-width="2" stroke-linejoin="round"/>'
      f'<path d="{star4(32, 32, 12, 0.3)}" fill="#FFF6E5" transform="rotate(45 32 32)"/>', glow)

# ---- the tutorial pointer: a round cream paw with pink pads, toes toward the needle (down and left) -----
def toe(a):
    x, y = 48 + 25 * math.cos(a), 46 + 25 * math.sin(a)
    rot = f'transform="rotate({f(math.degrees(a) + 90)} {f(x)} {f(y)})"'
    return (f'<ellipse cx="{f(x)}" cy="{f(y)}" rx="9.5" ry="11.5" {rot} fill="url(#p)" stroke="{OB}" stroke-width="4"/>'
            f'<ellipse cx="{f(x)}" cy="{f(y + 1)}" rx="4.5" ry="5.5" {rot} fill="{BLUSH}"/>')
pads = "".join(toe(math.radians(d)) for d in (-158, -118, -62, -22))
paw = ('<radialGradient id="p" cx="0.38" cy="0.32" r="0.75"><stop offset="0" stop-color="#FFFFFF"/>'
       f'<stop offset="0.6" stop-color="{CREAM}"/><stop offset="1" stop-color="#E9C99A"/></radialGradient>')
write(FARM, "farm_pointer_paw", 96, 96,
      f'<ellipse cx="50" cy="55" rx="30" ry="28" fill="{OB}" opacity="0.16"/>'
      f'<g transform="rotate(-135 48 52)">'
      f'{pads}'
      f'<ellipse cx="48" cy="58" rx="23" ry="20" fill="url(#p)" stroke="{OB}" stroke-width="4"/>'
      f'<path d="M37 62 Q48 51 59 62 Q61 71 48 73 Q35 71 37 62 Z" fill="{BERRY}" opacity="0.85"/>'
      f'</g>'
      f'<ellipse cx="40" cy="36" rx="6" ry="3.5" fill="#FFFFFF" opacity="0.7" transform="rotate(-30 40 36)"/>', paw)

# ---- the quality-up ribbon: a honey banner with an arrow disc on its left --------------------
ribbon = ('<linearGradient id="r" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#F8DA8A"/>'
          f'<stop offset="1" stop-color="#E3A94A"/></linearGradient>'
          '<radialGradient id="d" cx="0.38" cy="0.32" r="0.75"><stop offset="0" stop-color="#B5DB93"/>'
          f'<stop offset="1" stop-color="{MOSS}"/></radialGradient>')
body = (f'<path d="M30 26 L206 26 L194 50 L206 74 L30 74 Z" fill="{OB}" opacity="0.16" transform="translate(0 6)"/>'
        f'<path d="M30 22 L210 22 L196 48 L210 74 L30 74 Z" fill="url(#r)" stroke="{OB}" stroke-width="4" stroke-linejoin="round"/>'
        f'<path d="M40 30 L190 30" stroke="#FFF6E5" stroke-width="4" stroke-linecap="round" opacity="0.7"/>'
        f'<circle cx="38" cy="48" r="32" fill="url(#d)" stroke="{OB}" stroke-width="4"/>'
        f'<path d="M38 28 L54 46 L44 46 L44 66 L32 66 L32 46 L22 46 Z" fill="{CREAM}" stroke="{OB}" stroke-width="3.5" stroke-linejoin="round"/>'
        f'<path d="{star4(200, 14, 11)}" fill="#FFFFFF" stroke="#F4C95D" stroke-width="1.5"/>'
        f'<path d="{star4(14, 84, 8)}" fill="#FFFFFF" stroke="#F4C95D" stroke-width="1.5"/>')
write(FARM, "farm_quality_up", 220, 96, body, ribbon)

# ---- the burst behind a new needle: soft honey rays fading outwards ---------------------------
burst = ('<radialGradient id="b" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FCE6A8" stop-opacity="0.95"/>'
         '<stop offset="0.55" stop-color="#F4C95D" stop-opacity="0.55"/><stop offset="1" stop-color="#F4C95D" stop-opacity="0"/></radialGradient>')
rays = ""
n = 14
for i in range(n):
    a0 = 2 * math.pi * i / n
    a1 = a0 + math.pi / n
    x0, y0 = 170 + 168 * math.cos(a0), 170 + 168 * math.sin(a0)
    x1, y1 = 170 + 168 * math.cos(a1), 170 + 168 * math.sin(a1)
    rays += f'M170 170 L{f(x0)} {f(y0)} A168 168 0 0 1 {f(x1)} {f(y1)} Z '
sparkles = "".join(f'<path d="{star4(170 + r * math.cos(math.radians(a)), 170 + r * math.sin(math.radians(a)), s)}" fill="#FFFFFF" opacity="0.9"/>'
                   for a, r, s in ((-60, 138, 12), (30, 150, 9), (140, 140, 11), (215, 150, 8), (300, 128, 7)))
write(UI, "ui_new_needle_burst", 340, 340,
      f'<path d="{rays}" fill="url(#b)"/><circle cx="170" cy="170" r="110" fill="url(#b)" opacity="0.8"/>{sparkles}', burst)
print("wrote farm_needle_glint, farm_pointer_paw, farm_quality_up, ui_new_needle_burst")
