# Writes the hedgehog's room (content/art/room/room_bg_000.svg, 1500 x 1334) and its walkable floor
# (room_bg_collider_000.svg). Back wall in the upper part, side walls slanting in at both ends,
# a plank floor with a round rug below.
import random
from artlib import *
D = "../../../content/art/room"
rnd = random.Random(3)
OB = "#5A3A1E"
OL = f'stroke="{OB}" stroke-linejoin="round" stroke-linecap="round"'
W, H = 1500, 1334
WALL_L, WALL_R, FLOOR_Y, SIDE_Y = 110, 1390, 540, 700   # back wall x range, back floor line, where side walls meet the image edge

# ---- wallpaper stripes with tiny sprigs -----------------------------------------------------------
stripes = "".join(f'<rect x="{x}" y="0" width="28" height="{FLOOR_Y}" fill="#FBEBD2"/>' for x in range(WALL_L + 14, WALL_R, 64))
sprigs = ""
for x in range(WALL_L + 46, WALL_R, 64):
    for j, y in enumerate(range(70, 420, 92)):
        yy = y + (46 if (x // 64) % 2 else 0)
        if yy > 400: continue
        sprigs += (f'<g transform="translate({x} {yy})"><path d="M0 6 L0 -4" stroke="#B8D59F" stroke-width="3" stroke-linecap="round"/>'
                   f'<ellipse cx="-4" cy="-4" rx="4" ry="2.5" fill="#B8D59F" transform="rotate(-30 -4 -4)"/>'
                   f'<ellipse cx="4" cy="-7" rx="4" ry="2.5" fill="#B8D59F" transform="rotate(30 4 -7)"/>'
                   f'<circle cx="0" cy="-10" r="3" fill="#F6C9C4"/></g>')

# ---- floor planks -------------------------------------------------------------------------------
planks = ""
y = FLOOR_Y
hgt = 34
row = 0
cols = ["#D9A46C", "#D29C63", "#DDAA73", "#CF9760"]
while y < H:
    h2 = hgt
    planks += f'<rect x="0" y="{f(y)}" width="{W}" height="{f(h2)}" fill="{cols[row % 4]}"/>'
    planks += f'<path d="M0 {f(y)} L{W} {f(y)}" stroke="#A86F40" stroke-width="3"/>'
    planks += f'<path d="M0 {f(y + 4)} L{W} {f(y + 4)}" stroke="#E9BC86" stroke-width="2" opacity="0.6"/>'
    # plank ends, staggered; spacing grows toward the viewer
    step = 260 + row * 18
    off = rnd.randint(0, step)
    x = -off
    while x < W + step:
        planks += f'<path d="M{f(x)} {f(y + 3)} L{f(x)} {f(y + h2 - 2)}" stroke="#A86F40" stroke-width="3" stroke-linecap="round"/>'
        # a knot now and then
        if rnd.random() < 0.25:
            kx = x + rnd.randint(40, step - 60)
            planks += f'<ellipse cx="{f(kx)}" cy="{f(y + h2 / 2)}" rx="{f(7 + h2 / 10)}" ry="{f(2.5 + h2 / 30)}" fill="none" stroke="#B57A45" stroke-width="2.5" opacity="0.7"/>'
        x += step + rnd.randint(-40, 40)
    y += h2
    hgt *= 1.075
    row += 1

# ---- the window on the left (with curtains), sunbeam on the floor -------------------------------
def window(cx, top, w, h):
    x0, x1 = cx - w / 2, cx + w / 2
    arch = f"M{f(x0)} {f(top + h)} L{f(x0)} {f(top + w / 2)} A{f(w / 2)} {f(w / 2)} 0 0 1 {f(x1)} {f(top + w / 2)} L{f(x1)} {f(top + h)} Z"
    inner_w = w - 36
    ix0, ix1 = cx - inner_w / 2, cx + inner_w / 2
    itop = top + 18
    inner = f"M{f(ix0)} {f(top + h - 16)} L{f(ix0)} {f(itop + inner_w / 2)} A{f(inner_w / 2)} {f(inner_w / 2)} 0 0 1 {f(ix1)} {f(itop + inner_w / 2)} L{f(ix1)} {f(top + h - 16)} Z"
    return f'''
  <g>
    <path d="{arch}" fill="#5A3A1E" opacity="0.12" transform="translate(8 10)"/>
    <path d="{arch}" fill="#C98B52" {OL} stroke-width="5"/>
    <clipPath id="pane{cx}"><path d="{inner}"/></clipPath>
    <g clip-path="url(#pane{cx})">
      <rect x="{f(ix0)}" y="{f(itop)}" width="{f(inner_w)}" height="{f(h)}" fill="url(#winsky)"/>
      <circle cx="{f(ix1 - 40)}" cy="{f(itop + 70)}" r="26" fill="#F4C95D" opacity="0.9"/>
      <path d="M{f(ix0 + 20)} {f(itop + 120)} c-20 0 -20 -24 0 -24 c4 -20 34 -20 38 -4 c16 -8 30 4 26 16 c10 2 10 12 0 12 Z" fill="#FFFFFF" opacity="0.95"/>
      <path d="M{f(ix0 - 10)} {f(top + h - 70)} C{f(ix0 + 60)} {f(top + h - 130)} {f(cx)} {f(top + h - 120)} {f(cx + 30)} {f(top + h - 90)} C{f(cx + 80)} {f(top + h - 140)} {f(ix1 - 20)} {f(top + h - 120)} {f(ix1 + 10)} {f(top + h - 100)} L{f(ix1 + 10)} {f(top + h)} L{f(ix0 - 10)} {f(top + h)} Z" fill="#8DBF6A"/>
      <path d="M{f(ix0 - 10)} {f(top + h - 40)} C{f(cx - 40)} {f(top + h - 80)} {f(cx + 60)} {f(top + h - 50)} {f(ix1 + 10)} {f(top + h - 60)} L{f(ix1 + 10)} {f(top + h)} L{f(ix0 - 10)} {f(top + h)} Z" fill="#5E8F46"/>
      <path d="M{f(ix0 + 16)} {f(itop + 60)} L{f(ix0 + 60)} {f(itop + 20)} M{f(ix0 + 20)} {f(itop + 100)} L{f(ix0 + 96)} {f(itop + 30)}" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" opacity="0.45"/>
    </g>
    <path d="{inner}" fill="none" {OL} stroke-width="4"/>
    <path d="M{f(cx)} {f(itop)} L{f(cx)} {f(top + h - 16)} M{f(ix0)} {f(top + h * 0.55)} L{f(ix1)} {f(top + h * 0.55)}" stroke="#C98B52" stroke-width="12" stroke-linecap="round"/>
    <path d="M{f(cx)} {f(itop)} L{f(cx)} {f(top + h - 16)} M{f(ix0)} {f(top + h * 0.55)} L{f(ix1)} {f(top + h * 0.55)}" stroke="#5A3A1E" stroke-width="3" stroke-linecap="round" opacity="0.35"/>
    <rect x="{f(x0 - 26)}" y="{f(top + h - 8)}" width="{f(w + 52)}" height="26" rx="10" fill="#E9B27A" {OL} stroke-width="5"/>
    <path d="M{f(x0 - 12)} {f(top + h)} L{f(x1 + 12)} {f(top + h)}" stroke="#F7D2A6" stroke-width="5" stroke-linecap="round"/>
  </g>'''

def curtain(x, top, h, side):
    # side = -1 curtain on the left of a window, +1 on the right; a blush curtain gathered by a tie
    s = side
    d = (f"M{x} {top} L{x + s * 90} {top} C{x + s * 60} {top + h * 0.3} {x + s * 40} {top + h * 0.5} {x + s * 40} {top + h * 0.56} "
         f"C{x + s * 50} {top + h * 0.7} {x + s * 80} {top + h * 0.9} {x + s * 100} {top + h} L{x - s * 6} {top + h} C{x - s * 14} {top + h * 0.7} {x - s * 14} {top + h * 0.3} {x} {top} Z")
    folds = (f'<path d="M{x + s * 30} {top + 10} C{x + s * 24} {top + h * 0.3} {x + s * 20} {top + h * 0.5} {x + s * 22} {top + h * 0.56}" fill="none" stroke="#E79C98" stroke-width="5" stroke-linecap="round"/>'
             f'<path d="M{x + s * 24} {top + h * 0.62} C{x + s * 30} {top + h * 0.8} {x + s * 50} {top + h * 0.92} {x + s * 62} {top + h - 6}" fill="none" stroke="#E79C98" stroke-width="5" stroke-linecap="round"/>')
    tie = f'<ellipse cx="{x + s * 30}" cy="{top + h * 0.56}" rx="26" ry="11" fill="#E4707A" {OL} stroke-width="4"/>'
    dots = "".join(f'<circle cx="{f(x + s * (14 + (i % 3) * 20))}" cy="{f(top + 30 + i * 38)}" r="4" fill="#FFF6E5" opacity="0.8"/>' for i in range(8) if i not in (4, 5))
    return f'<path d="{d}" fill="#F6B3B0" {OL} stroke-width="4.5"/>{folds}{dots}{tie}'

# ---- shelf with things ---------------------------------------------------------------------------
def book(x, base, w, h, col, tilt=0):
    return (f'<g transform="rotate({tilt} {x + w / 2} {base})"><rect x="{x}" y="{base - h}" width="{w}" height="{h}" rx="4" fill="{col}" {OL} stroke-width="4"/>'
            f'<path d="M{x + 5} {base - h + 12} L{x + w - 5} {base - h + 12} M{x + 5} {base - 14} L{x + w - 5} {base - 14}" stroke="#FFF6E5" stroke-width="3" stroke-linecap="round" opacity="0.8"/></g>')

def jar(x, base, w, h, fill, lid):
    return (f'<path d="M{x} {base - h + 14} C{x} {base - h + 6} {x + w} {base - h + 6} {x + w} {base - h + 14} L{x + w} {base - 8} C{x + w} {base} {x} {base} {x} {base - 8} Z" fill="{fill}" {OL} stroke-width="4"/>'
            f'<rect x="{x - 3}" y="{base - h}" width="{w + 6}" height="14" rx="5" fill="{lid}" {OL} stroke-width="4"/>'
            f'<path d="M{x + 8} {base - h + 24} L{x + 8} {base - 16}" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.6"/>')

def pot_plant(x, base, s=1.0):
    return (f'<g transform="translate({x} {base}) scale({s})">'
            '<path d="M0 -40 C-6 -66 -30 -74 -40 -64 C-30 -50 -12 -46 0 -40 Z" fill="#8DBF6A" ' + OL + ' stroke-width="4"/>'
            '<path d="M0 -40 C8 -72 34 -80 42 -68 C32 -52 12 -46 0 -40 Z" fill="#8DBF6A" ' + OL + ' stroke-width="4"/>'
            '<path d="M0 -40 C-2 -70 4 -92 14 -100 C20 -84 12 -56 0 -40 Z" fill="#A3CF80" ' + OL + ' stroke-width="4"/>'
            '<path d="M-24 -40 L24 -40 L18 0 L-18 0 Z" fill="#E4707A" ' + OL + ' stroke-width="4"/>'
            '<rect x="-28" y="-46" width="56" height="12" rx="5" fill="#E79C98" ' + OL + ' stroke-width="4"/>'
            '</g>')

def shelf(x, y, w):
    return (f'<rect x="{x}" y="{y + 10}" width="{w}" height="14" rx="5" fill="#5A3A1E" opacity="0.12"/>'
            f'<rect x="{x}" y="{y}" width="{w}" height="18" rx="6" fill="#C98B52" {OL} stroke-width="5"/>'
            f'<path d="M{x + 12} {y + 5} L{x + w - 12} {y + 5}" stroke="#E9B27A" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M{x + 30} {y + 18} L{x + 30} {y + 44} L{x + 54} {y + 18} M{x + w - 30} {y + 18} L{x + w - 30} {y + 44} L{x + w - 54} {y + 18}" fill="#C98B52" {OL} stroke-width="4"/>')

def acorn(x, base, s=1.0):
    return (f'<g transform="translate({x} {base}) scale({s})">'
            f'<path d="M-14 -22 C-14 -8 -6 0 0 2 C6 0 14 -8 14 -22 Z" fill="#E9B27A" {OL} stroke-width="4"/>'
            f'<path d="M-17 -22 C-17 -34 17 -34 17 -22 C17 -18 -17 -18 -17 -22 Z" fill="#7A4B2A" {OL} stroke-width="4"/>'
            f'<path d="M0 -31 L2 -38" stroke="{OB}" stroke-width="4" stroke-linecap="round"/></g>')

def frame(x, y, w, h):
    return f'''<g>
    <rect x="{x + 8}" y="{y + 10}" width="{w}" height="{h}" rx="12" fill="#5A3A1E" opacity="0.12"/>
    <rect x="{x}" y="{y}" width="{w}" height="{h}" rx="12" fill="#E9B27A" {OL} stroke-width="5"/>
    <rect x="{x + 16}" y="{y + 16}" width="{w - 32}" height="{h - 32}" rx="6" fill="#DDEFE9" {OL} stroke-width="4"/>
    <clipPath id="fr{x}"><rect x="{x + 18}" y="{y + 18}" width="{w - 36}" height="{h - 36}" rx="5"/></clipPath>
    <g clip-path="url(#fr{x})">
      <path d="M{x} {y + h - 40} C{x + 50} {y + h - 90} {x + 100} {y + h - 80} {x + w} {y + h - 70} L{x + w} {y + h} L{x} {y + h} Z" fill="#8DBF6A"/>
      <circle cx="{x + w - 50}" cy="{y + 50}" r="16" fill="#F4C95D"/>
      <g transform="translate({x + w / 2 - 10} {y + h - 52}) scale(0.5)">
        <path d="{path(spikes(0, -30, 40, 32, 9, 14, a0=160, a1=340, closed=False))} Q20 -6 0 -4 Q-30 -4 -38 -20 Z" fill="#7A4B2A" {OL} stroke-width="6"/>
        <ellipse cx="36" cy="-22" rx="20" ry="15" fill="#FFF6E5" {OL} stroke-width="6"/>
        <circle cx="40" cy="-26" r="4" fill="{OB}"/><circle cx="56" cy="-20" r="4" fill="#E4707A"/>
      </g>
    </g>
  </g>'''

def clock(cx, cy, r):
    ticks = "".join(f'<circle cx="{f(cx + (r - 14) * math.cos(math.radians(a)))}" cy="{f(cy + (r - 14) * math.sin(math.radians(a)))}" r="3.5" fill="#C98B52"/>' for a in range(0, 360, 30))
    return (f'<circle cx="{cx + 6}" cy="{cy + 8}" r="{r}" fill="#5A3A1E" opacity="0.12"/>'
            f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="#B9A7D9" {OL} stroke-width="5"/>'
            f'<circle cx="{cx}" cy="{cy}" r="{r - 10}" fill="#FFF6E5" {OL} stroke-width="4"/>{ticks}'
            f'<path d="M{cx} {cy} L{cx} {cy - r + 26} M{cx} {cy} L{cx + r - 34} {cy + 10}" stroke="{OB}" stroke-width="6" stroke-linecap="round"/>'
            f'<circle cx="{cx}" cy="{cy}" r="6" fill="#E4707A" {OL} stroke-width="3"/>'
            f'<path d="M{cx - 20} {cy - r - 2} L{cx - 12} {cy - r - 16} M{cx + 20} {cy - r - 2} L{cx + 12} {cy - r - 16}" stroke="{OB}" stroke-width="7" stroke-linecap="round"/>')

def hanging_plant(x, y_hook, drop):
    return (f'<path d="M{x} 0 L{x} {y_hook + drop - 40}" stroke="#A86F40" stroke-width="4"/>'
            f'<path d="M{x} {y_hook + drop - 40} L{x - 40} {y_hook + drop} M{x} {y_hook + drop - 40} L{x + 40} {y_hook + drop}" stroke="#A86F40" stroke-width="4"/>'
            f'<path d="M{x - 40} {y_hook + drop} L{x + 40} {y_hook + drop} C{x + 40} {y_hook + drop + 50} {x - 40} {y_hook + drop + 50} {x - 40} {y_hook + drop} Z" fill="#FFF6E5" {OL} stroke-width="5"/>'
            f'<path d="M{x - 30} {y_hook + drop + 14} L{x + 30} {y_hook + drop + 14}" stroke="#E4707A" stroke-width="5" stroke-linecap="round"/>'
            + "".join(f'<path d="M{x + dx} {y_hook + drop} C{x + dx * 1.6} {y_hook + drop + 40} {x + dx * 1.2} {y_hook + drop + 80 + k * 20} {x + dx * 1.5} {y_hook + drop + 110 + k * 24}" fill="none" stroke="#5E8F46" stroke-width="5" stroke-linecap="round"/>'
                      + "".join(f'<ellipse cx="{f(x + dx * (1.3 + 0.1 * j))}" cy="{f(y_hook + drop + 30 + j * 26 + k * 6)}" rx="11" ry="7" fill="#8DBF6A" {OL} stroke-width="3" transform="rotate({30 if dx > 0 else -30} {f(x + dx * (1.3 + 0.1 * j))} {f(y_hook + drop + 30 + j * 26 + k * 6)})"/>' for j in range(3 + k))
                      for k, dx in enumerate([-30, 28, -6]))
            + f'<path d="M{x - 40} {y_hook + drop} L{x + 40} {y_hook + drop}" stroke="{OB}" stroke-width="5" stroke-linecap="round"/>'
            + "".join(f'<ellipse cx="{x + dx}" cy="{y_hook + drop - 8}" rx="14" ry="9" fill="#A3CF80" {OL} stroke-width="3"/>' for dx in (-22, 0, 22)))

def bunting(x0, x1, y0, sag):
    # About 34 px of string per flag, whatever the span.
    n = max(4, round((x1 - x0) / 34))
    pts = []
    out = ""
    for i in range(n + 1):
        t = i / n
        x = x0 + (x1 - x0) * t
        y = y0 + sag * 4 * t * (1 - t)
        pts.append((x, y))
    out += f'<path d="{path(pts, closed=False)}" fill="none" stroke="#A86F40" stroke-width="4"/>'
    colsb = ["#E4707A", "#F4C95D", "#8DBF6A", "#A9D8E8", "#B9A7D9"]
    for i in range(n):
        (ax, ay), (bx, by) = pts[i], pts[i + 1]
        mx, my = (ax + bx) / 2, (ay + by) / 2 + 46
        out += f'<path d="M{f(ax + 6)} {f(ay + 2)} L{f(bx - 6)} {f(by + 2)} L{f(mx)} {f(my)} Z" fill="{colsb[i % 5]}" {OL} stroke-width="4"/>'
    return out

# ---- rug ------------------------------------------------------------------------------------------
RUG = (760, 960, 430, 200)
rcx, rcy, rrx, rry = RUG
rug_dots = "".join(
    f'<circle cx="{f(rcx + (rrx - 40) * math.cos(math.radians(a)))}" cy="{f(rcy + (rry - 22) * math.sin(math.radians(a)))}" r="7" fill="#FFF6E5"/>'
    for a in range(0, 360, 12))
rug_hearts = "".join(
    f'<path transform="translate({f(rcx + 150 * math.cos(math.radians(a)))} {f(rcy + 62 * math.sin(math.radians(a)))})" d="M0 8 C-14 -2 -12 -14 -4 -14 C-1 -14 0 -11 0 -10 C0 -11 1 -14 4 -14 C12 -14 14 -2 0 8 Z" fill="#F6B3B0"/>'
    for a in range(0, 360, 45))

svg = f'''<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">
  <defs>
    <linearGradient id="winsky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FCBE0"/><stop offset="1" stop-color="#DDEFE9"/></linearGradient>
    <linearGradient id="wallshade" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#5A3A1E" stop-opacity="0.10"/><stop offset="0.25" stop-color="#5A3A1E" stop-opacity="0"/></linearGradient>
    <linearGradient id="floorshade" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#5A3A1E" stop-opacity="0.22"/><stop offset="0.12" stop-color="#5A3A1E" stop-opacity="0.04"/><stop offset="1" stop-color="#5A3A1E" stop-opacity="0.0"/></linearGradient>
    <radialGradient id="rug" cx="0.5" cy="0.45" r="0.6"><stop offset="0" stop-color="#F1A3A2"/><stop offset="1" stop-color="#E4707A"/></radialGradient>
    <linearGradient id="beam" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#FFF6E5" stop-opacity="0.42"/><stop offset="1" stop-color="#FFF6E5" stop-opacity="0"/></linearGradient>
    <radialGradient id="lamp" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFF6E5" stop-opacity="0.7"/><stop offset="1" stop-color="#FFF6E5" stop-opacity="0"/></radialGradient>
    <clipPath id="floorclip"><path d="M{WALL_L} {FLOOR_Y} L{WALL_R} {FLOOR_Y} L{W} {SIDE_Y} L{W} {H} L0 {H} L0 {SIDE_Y} Z"/></clipPath>
  </defs>
  <!-- back wall -->
  <rect x="0" y="0" width="{W}" height="{FLOOR_Y + 20}" fill="#FFF6E5"/>
  {stripes}
  {sprigs}
  <!-- wainscot -->
  <rect x="0" y="420" width="{W}" height="{FLOOR_Y - 420}" fill="#E9C99A"/>
  {"".join(f'<rect x="{x}" y="440" width="96" height="{FLOOR_Y - 470}" rx="8" fill="#F2D9AE" stroke="#C98B52" stroke-width="3"/>' for x in range(WALL_L + 20, WALL_R - 96, 122))}
  <rect x="0" y="410" width="{W}" height="16" rx="4" fill="#C98B52" {OL} stroke-width="4"/>
  <rect x="0" y="{FLOOR_Y - 16}" width="{W}" height="18" fill="#A86F40" {OL} stroke-width="4"/>
  <!-- crown moulding -->
  <rect x="-10" y="-6" width="{W + 20}" height="30" fill="#E9B27A" {OL} stroke-width="4"/>
  <rect x="0" y="0" width="{W}" height="{FLOOR_Y}" fill="url(#wallshade)"/>
  {bunting(WALL_L + 40, 700, 34, 60)}
  {bunting(820, 1070, 34, 34)}
  <!-- left window with curtains -->
  <g>{window(330, 110, 250, 290)}</g>
  {curtain(190, 92, 330, -1)}
  {curtain(470, 92, 330, 1)}
  <rect x="160" y="80" width="340" height="14" rx="7" fill="#A86F40" {OL} stroke-width="4"/>
  <circle cx="160" cy="87" r="12" fill="#F4C95D" {OL} stroke-width="4"/><circle cx="500" cy="87" r="12" fill="#F4C95D" {OL} stroke-width="4"/>
  {pot_plant(280, 400, 0.75)}
  <!-- shelves in the middle -->
  {shelf(600, 250, 300)}
  {book(626, 250, 30, 92, "#B9A7D9")}{book(660, 250, 26, 78, "#8DBF6A")}{book(690, 250, 34, 100, "#E4707A")}{book(730, 250, 28, 84, "#A9D8E8", 14)}
  {jar(800, 250, 44, 66, "#F4C95D", "#C98B52")}{acorn(872, 250, 1.2)}
  {shelf(640, 400, 280)}
  {pot_plant(690, 400, 0.8)}{jar(750, 400, 52, 58, "#A9D8E8", "#E4707A")}{book(830, 400, 30, 70, "#F4C95D", -8)}{book(864, 400, 30, 86, "#C98B52")}
  <!-- a wall lamp between the shelves and the clock, on its own bracket below the bunting -->
  <circle cx="1010" cy="265" r="140" fill="url(#lamp)"/>
  <path d="M1010 330 C1036 330 1040 306 1026 290" fill="none" stroke="#A86F40" stroke-width="6" stroke-linecap="round"/>
  <rect x="996" y="312" width="28" height="40" rx="9" fill="#C98B52" {OL} stroke-width="4"/>
  <circle cx="1010" cy="332" r="4" fill="#F4C95D"/>
  <path d="M976 284 C976 222 1060 222 1060 284 Z" fill="#F4C95D" {OL} stroke-width="5"/>
  <path d="M992 246 C998 236 1008 232 1018 232" fill="none" stroke="#FFF6E5" stroke-width="5" stroke-linecap="round" opacity="0.8"/>
  <circle cx="1018" cy="292" r="11" fill="#FFF6E5" {OL} stroke-width="4"/>
  <!-- right side: clock, framed picture, hanging plant -->
  {clock(1150, 170, 62)}
  {frame(1100, 270, 220, 140)}
  {hanging_plant(1335, 40, 70)}
  <!-- side walls -->
  <path d="M0 0 L{WALL_L} 30 L{WALL_L} {FLOOR_Y} L0 {SIDE_Y} Z" fill="#F3DDB8"/>
  <path d="M0 404 L{WALL_L} 410 L{WALL_L} {FLOOR_Y} L0 {SIDE_Y} Z" fill="#D9B888"/>
  <path d="M{W} 0 L{WALL_R} 30 L{WALL_R} {FLOOR_Y} L{W} {SIDE_Y} Z" fill="#F3DDB8"/>
  <path d="M{W} 404 L{WALL_R} 410 L{WALL_R} {FLOOR_Y} L{W} {SIDE_Y} Z" fill="#D9B888"/>
  <path d="M0 0 L{WALL_L} 30 L{WALL_L} {FLOOR_Y} L0 {SIDE_Y} Z M{W} 0 L{WALL_R} 30 L{WALL_R} {FLOOR_Y} L{W} {SIDE_Y} Z" fill="#5A3A1E" opacity="0.08"/>
  <path d="M{WALL_L} 24 L{WALL_L} {FLOOR_Y} M{WALL_R} 24 L{WALL_R} {FLOOR_Y}" stroke="{OB}" stroke-width="4" stroke-linecap="round"/>
  <!-- floor -->
  <g clip-path="url(#floorclip)">
    {planks}
    <rect x="0" y="{FLOOR_Y}" width="{W}" height="{H - FLOOR_Y}" fill="url(#floorshade)"/>
    <path d="M200 560 L470 560 L720 1100 L260 1100 Z" fill="url(#beam)"/>
    <!-- rug -->
    <ellipse cx="{rcx + 8}" cy="{rcy + 14}" rx="{rrx}" ry="{rry}" fill="#5A3A1E" opacity="0.16"/>
    <ellipse cx="{rcx}" cy="{rcy}" rx="{rrx}" ry="{rry}" fill="url(#rug)" {OL} stroke-width="5"/>
    <ellipse cx="{rcx}" cy="{rcy}" rx="{rrx - 40}" ry="{rry - 22}" fill="none" stroke="#F6B3B0" stroke-width="12"/>
    {rug_dots}
    <ellipse cx="{rcx}" cy="{rcy}" rx="{rrx - 90}" ry="{rry - 48}" fill="#F6B3B0" stroke="#FFF6E5" stroke-width="6"/>
    <ellipse cx="{rcx}" cy="{rcy}" rx="{rrx - 200}" ry="{rry - 100}" fill="#F9C9C4" stroke="#E4707A" stroke-width="5" stroke-dasharray="14 12" stroke-linecap="round"/>
    {rug_hearts}
  </g>
  <path d="M0 {SIDE_Y} L{WALL_L} {FLOOR_Y} L{WALL_R} {FLOOR_Y} L{W} {SIDE_Y}" fill="none" stroke="{OB}" stroke-width="5" stroke-linejoin="round"/>
</svg>
'''
open(f"{D}/room_bg_000.svg", "w").write(svg)

# ---- walkable floor: inside the walls, kept a little off the skirting and the screen bottom -----
floor = "M150 600 L1350 600 C1380 600 1400 610 1420 630 L1440 700 L1440 1150 C1440 1180 1420 1200 1390 1200 L110 1200 C80 1200 60 1180 60 1150 L60 700 L80 630 C100 610 120 600 150 600 Z"
open(f"{D}/room_bg_collider_000.svg", "w").write(
    f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">\n'
    f'  <path d="{floor}" fill="#8DBF6A"/>\n</svg>\n')
