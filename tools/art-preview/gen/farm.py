# Writes the farm's garden (content/art/farm/farm_bg_000.svg, 750 x 1334): sky, fence and hedge in the
# upper third, three raised soil beds in the lower two thirds where the needles grow.
import random
from artlib import *
D = "../../../content/art/farm"
rnd = random.Random(11)
OB = "#5A3A1E"
OL = f'stroke="{OB}" stroke-linejoin="round" stroke-linecap="round"'
BEDS = [(610, 150), (830, 160), (1060, 170)]   # (centre y, height) of each bed

def bed(cy, h):
    top, bot = cy - h / 2, cy + h / 2
    x0, x1 = 50, 700
    out = (f'<rect x="{x0 + 6}" y="{top + 14}" width="{x1 - x0}" height="{h}" rx="{h / 2.4}" fill="{OB}" opacity="0.16"/>'
           f'<rect x="{x0}" y="{top}" width="{x1 - x0}" height="{h}" rx="{h / 2.4}" fill="#C98B52" {OL} stroke-width="5"/>'
           f'<rect x="{x0 + 14}" y="{top + 12}" width="{x1 - x0 - 28}" height="{h - 40}" rx="{(h - 40) / 2.2}" fill="url(#soil)" {OL} stroke-width="4"/>')
    # furrows
    for k in range(3):
        y = top + 34 + k * (h - 76) / 2
        out += f'<path d="M{x0 + 50} {f(y)} C{x0 + 200} {f(y - 6)} {x1 - 200} {f(y + 6)} {x1 - 50} {f(y)}" fill="none" stroke="#7A4B2A" stroke-width="4" stroke-linecap="round" opacity="0.45"/>'
        out += f'<path d="M{x0 + 60} {f(y + 6)} C{x0 + 200} {f(y)} {x1 - 200} {f(y + 12)} {x1 - 60} {f(y + 6)}" fill="none" stroke="#C98B52" stroke-width="3" stroke-linecap="round" opacity="0.5"/>'
    # clods and pebbles
    for _ in range(10):
        px, py = rnd.randint(x0 + 40, x1 - 40), rnd.uniform(top + 22, bot - 36)
        out += f'<ellipse cx="{px}" cy="{f(py)}" rx="{rnd.randint(4, 8)}" ry="{rnd.randint(3, 5)}" fill="#A86F40" opacity="0.8"/>'
    # the wooden edging's planks
    for x in range(x0 + 80, x1 - 40, 110):
        out += f'<path d="M{x} {f(bot - 24)} L{x} {f(bot - 4)}" stroke="#A86F40" stroke-width="4" stroke-linecap="round"/>'
    out += f'<path d="M{x0 + 40} {f(bot - 16)} L{x1 - 40} {f(bot - 16)}" stroke="#E9B27A" stroke-width="4" stroke-linecap="round" opacity="0.7"/>'
    return out

def flower(x, y, col, s=1.0):
    petals = "".join(f'<ellipse cx="0" cy="-9" rx="6.5" ry="9" transform="rotate({a})" fill="{col}" stroke="{OB}" stroke-width="3"/>' for a in range(0, 360, 72))
    return f'<g transform="translate({x} {y}) scale({s})">{petals}<circle r="5.5" fill="#F4C95D" stroke="{OB}" stroke-width="3"/></g>'

def tuft(x, y, s=1.0):
    return (f'<path transform="translate({f(x)} {f(y)}) scale({s})" d="M-14 0 Q-12 -18 -20 -28 Q-4 -20 -2 -4 Q0 -30 8 -36 Q8 -18 4 -2 Q12 -20 22 -22 Q14 -10 12 0 Z" '
            f'fill="#78AC58" stroke="{OB}" stroke-width="3" stroke-linejoin="round"/>')

fence = ""
for x in range(-10, 760, 62):
    fence += f'<path d="M{x} 470 L{x} 372 L{x + 18} 352 L{x + 36} 372 L{x + 36} 470 Z" fill="#FFF6E5" {OL} stroke-width="4"/>'
fence = (f'<rect x="-10" y="390" width="780" height="18" rx="4" fill="#E9C99A" {OL} stroke-width="4"/>' + fence +
         f'<rect x="-10" y="430" width="780" height="18" rx="4" fill="#E9C99A" {OL} stroke-width="4" opacity="0"/>')
hedge = ""
for i, x in enumerate(range(-30, 800, 70)):
    hedge += f'<circle cx="{x}" cy="{300 + (i % 2) * 14}" r="{58 + (i % 3) * 6}" fill="#8DBF6A" {OL} stroke-width="4"/>'
hedge_flowers = "".join(flower(rnd.randint(10, 740), rnd.randint(262, 340), rnd.choice(["#FFF6E5", "#F6B3B0", "#B9A7D9"]), 0.8) for _ in range(12))
tufts = "".join(tuft(rnd.randint(0, 750), y, rnd.uniform(0.8, 1.2)) for y in (505, 515, 730, 740, 955, 960, 1190, 1230, 1280, 1300) for _ in range(2))
svg = f'''<svg xmlns="http://www.w3.org/2000/svg" width="750" height="1334" viewBox="0 0 750 1334">
  <defs>
    <linearGradient id="fsky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FCBE0"/><stop offset="1" stop-color="#DDEFE9"/></linearGradient>
    <linearGradient id="ground" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#A3CF80"/><stop offset="1" stop-color="#8DBF6A"/></linearGradient>
    <linearGradient id="soil" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8A5632"/><stop offset="1" stop-color="#9A6438"/></linearGradient>
  </defs>
  <rect width="750" height="480" fill="url(#fsky)"/>
  <circle cx="120" cy="120" r="52" fill="#F4C95D" stroke="#E9C99A" stroke-width="6"/>
  <g opacity="0.95"><path d="M520 150 c-30 0 -30 -36 0 -36 c4 -30 56 -34 64 -8 c24 -10 46 6 40 24 c22 0 22 20 0 20 Z" fill="#FFFFFF" stroke="#E9C99A" stroke-width="4" stroke-linejoin="round"/></g>
  <g opacity="0.9"><path d="M300 80 c-22 0 -22 -26 0 -26 c3 -22 40 -24 46 -6 c18 -8 34 4 30 18 c16 0 16 14 0 14 Z" fill="#FFFFFF" stroke="#E9C99A" stroke-width="4" stroke-linejoin="round"/></g>
  {hedge}
  {hedge_flowers}
  {fence}
  <rect x="0" y="470" width="750" height="864" fill="url(#ground)"/>
  <path d="M0 470 L750 470" stroke="{OB}" stroke-width="4"/>
  <!-- watering can by the fence -->
  <g transform="translate(640 500)">
    <ellipse cx="0" cy="14" rx="50" ry="9" fill="{OB}" opacity="0.16"/>
    <path d="M-30 12 L-26 -34 L26 -34 L30 12 Z" fill="#A9D8E8" {OL} stroke-width="4"/>
    <path d="M26 -20 L58 -44 L64 -38 L30 -6" fill="#A9D8E8" {OL} stroke-width="4"/>
    <path d="M-26 -28 C-52 -30 -52 4 -28 2" fill="none" stroke="{OB}" stroke-width="5"/>
    <rect x="-30" y="-40" width="60" height="10" rx="4" fill="#8FCBE0" {OL} stroke-width="4"/>
    <path d="M-16 -22 L-16 0" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.7"/>
  </g>
  {tufts}
  {"".join(bed(cy, h) for cy, h in BEDS)}
  <!-- a stepping-stone path at the bottom -->
  {"".join(f'<ellipse cx="{x}" cy="{1250 + (i % 2) * 16}" rx="44" ry="18" fill="#E9C99A" {OL} stroke-width="4"/>' for i, x in enumerate(range(80, 720, 120)))}
  {flower(30, 1180, "#E4707A")}{flower(720, 1190, "#B9A7D9")}{flower(700, 1300, "#FFF6E5", 0.9)}{flower(40, 1310, "#F6B3B0", 0.9)}
</svg>
'''
open(f"{D}/farm_bg_000.svg", "w").write(svg)
