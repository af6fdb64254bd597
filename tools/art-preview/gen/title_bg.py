# Writes content/art/title/title_bg.svg: sky with room for the title, hills, a sandy path at y 860..960, a meadow.
import random
from artlib import *
OUT = "../../../content/art/title/title_bg.svg"
rnd = random.Random(7)

def cloud(x, y, s, op=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})" opacity="{op}">'
            '<path d="M-120 30 C-150 30 -150 -10 -118 -12 C-120 -50 -70 -62 -48 -36 C-36 -80 30 -82 44 -38 '
            'C70 -60 118 -44 110 -8 C146 -8 150 30 118 30 Z" fill="#FFFFFF" stroke="#E9C99A" stroke-width="5" stroke-linejoin="round"/>'
            '<path d="M-100 18 L100 18" stroke="#DCEFF5" stroke-width="10" stroke-linecap="round"/>'
            '</g>')

def tuft(x, y, s=1.0, col="#78AC58"):
    return (f'<path transform="translate({f(x)} {f(y)}) scale({s})" d="M-14 0 Q-12 -18 -20 -28 Q-4 -20 -2 -4 Q0 -30 8 -36 Q8 -18 4 -2 Q12 -20 22 -22 Q14 -10 12 0 Z" '
            f'fill="{col}" stroke="#5A3A1E" stroke-width="3" stroke-linejoin="round"/>')

def flower(x, y, col, s=1.0):
    petals = "".join(f'<ellipse cx="0" cy="-11" rx="8" ry="11" transform="rotate({a})" fill="{col}" stroke="#5A3A1E" stroke-width="3"/>' for a in range(0, 360, 72))
    return (f'<g transform="translate({f(x)} {f(y)}) scale({s})">'
            '<path d="M0 10 Q2 30 -2 46" fill="none" stroke="#5E8F46" stroke-width="5" stroke-linecap="round"/>'
            f'{petals}<circle r="7" fill="#F4C95D" stroke="#5A3A1E" stroke-width="3"/></g>')

def mushroom(x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})">'
            '<ellipse cx="0" cy="2" rx="30" ry="7" fill="#5A3A1E" opacity="0.16"/>'
            '<path d="M-12 0 Q-14 -22 -8 -30 L8 -30 Q14 -22 12 0 Z" fill="#FFF6E5" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>'
            '<path d="M-34 -26 C-34 -60 34 -60 34 -26 C34 -18 -34 -18 -34 -26 Z" fill="#E4707A" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>'
            '<circle cx="-14" cy="-40" r="6" fill="#FFF6E5"/><circle cx="10" cy="-46" r="5" fill="#FFF6E5"/><circle cx="20" cy="-30" r="4" fill="#FFF6E5"/>'
            '</g>')

# the sandy path's edges
top = [(x, 872 + 8 * math.sin(x / 90.0) ) for x in range(-20, 790, 30)]
bot = [(x, 958 + 10 * math.sin(x / 70.0 + 1.3)) for x in range(770, -40, -30)]
path_d = path(top + bot)
pebbles = "".join(
    f'<ellipse cx="{rnd.randint(20, 730)}" cy="{rnd.randint(895, 945)}" rx="{rnd.randint(6, 11)}" ry="{rnd.randint(3, 6)}" fill="#C98B52" opacity="0.35"/>'
    for _ in range(14))

def clear_spot():
    # Not under the walking hedgehog (x 200..580 above y 1095, a tuft reaching 36 px up) nor behind the loading sign (x 210..540, y 1070..1190).
    while True:
        x, y = rnd.randint(0, 750), rnd.randint(1000, 1320)
        if not (200 <= x <= 580 and y <= 1095) and not (210 <= x <= 540 and 1070 <= y <= 1200):
            return x, y
grass = "".join(tuft(*clear_spot(), rnd.uniform(0.8, 1.4), rnd.choice(["#A3CF80", "#78AC58"])) for _ in range(20))
grass_top = "".join(tuft(x + rnd.randint(-10, 10), 870 + 8 * math.sin(x / 90.0) + 4, 0.9) for x in range(30, 750, 95))
flowers = (flower(80, 1060, "#E4707A", 1.1) + flower(150, 1180, "#B9A7D9", 1.0) + flower(640, 1050, "#FFF6E5", 1.1) +
           flower(700, 1200, "#E4707A", 0.9) + flower(560, 1260, "#B9A7D9", 1.0) + flower(40, 1280, "#FFF6E5", 0.9) +
           flower(300, 1290, "#F6B3B0", 0.9) + flower(600, 1140, "#F6B3B0", 0.8))
svg = f'''<svg xmlns="http://www.w3.org/2000/svg" width="750" height="1334" viewBox="0 0 750 1334">
  <defs>
    <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#8FCBE0"/>
      <stop offset="0.45" stop-color="#A9D8E8"/>
      <stop offset="0.72" stop-color="#DDEFE9"/>
      <stop offset="1" stop-color="#FFF6E5"/>
    </linearGradient>
    <radialGradient id="sun" cx="0.5" cy="0.5" r="0.5">
      <stop offset="0" stop-color="#FFF6E5" stop-opacity="0.95"/>
      <stop offset="0.35" stop-color="#FFF6E5" stop-opacity="0.55"/>
      <stop offset="1" stop-color="#FFF6E5" stop-opacity="0"/>
    </radialGradient>
    <linearGradient id="far" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#B9CFB0"/>
      <stop offset="1" stop-color="#A7C79A"/>
    </linearGradient>
    <linearGradient id="mid" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#A3CF80"/>
      <stop offset="1" stop-color="#8DBF6A"/>
    </linearGradient>
    <linearGradient id="near" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#8DBF6A"/>
      <stop offset="1" stop-color="#6F9F52"/>
    </linearGradient>
    <linearGradient id="sand" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#F2D9AE"/>
      <stop offset="1" stop-color="#E2BD88"/>
    </linearGradient>
    <radialGradient id="glow" cx="0.5" cy="0.5" r="0.5">
      <stop offset="0" stop-color="#BCE09C" stop-opacity="0.55"/>
      <stop offset="1" stop-color="#BCE09C" stop-opacity="0"/>
    </radialGradient>
  </defs>
  <rect width="750" height="1334" fill="url(#sky)"/>
  <!-- the sun in the top right with its soft glow; the upper third stays calm for the game's name -->
  <circle cx="610" cy="150" r="260" fill="url(#sun)"/>
  <circle cx="610" cy="150" r="56" fill="#F4C95D" stroke="#E9C99A" stroke-width="6" opacity="0.9"/>
  {cloud(120, 120, 0.7, 0.95)}
  {cloud(650, 470, 0.6, 0.9)}
  {cloud(90, 560, 0.55, 0.85)}
  {cloud(560, 560, 0.45, 0.8)}
  <!-- far hills -->
  <path d="M-20 720 C80 640 180 640 270 690 C360 620 480 600 560 660 C640 620 720 630 780 670 L780 900 L-20 900 Z" fill="url(#far)" stroke="#7FA36A" stroke-width="4" stroke-linejoin="round"/>
  <!-- a little round house far away -->
  <g transform="translate(540 655)">
    <ellipse cx="0" cy="2" rx="48" ry="7" fill="#5A3A1E" opacity="0.15"/>
    <path d="M12 -44 L12 -66 L26 -66 L26 -36 Z" fill="#C98B52" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
    <path d="M-34 0 L-34 -34 L34 -34 L34 0 Z" fill="#FFF6E5" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
    <path d="M-44 -30 Q0 -78 44 -30 Z" fill="#E4707A" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
    <path d="M-8 0 L-8 -18 Q0 -28 8 -18 L8 0 Z" fill="#C98B52" stroke="#5A3A1E" stroke-width="3.5" stroke-linejoin="round"/>
    <circle cx="20" cy="-18" r="6" fill="#F4C95D" stroke="#5A3A1E" stroke-width="3"/>
  </g>
  <!-- middle hills -->
  <path d="M-20 800 C90 730 220 740 330 790 C430 740 560 720 660 770 C710 750 750 752 780 760 L780 1000 L-20 1000 Z" fill="url(#mid)" stroke="#5E8F46" stroke-width="4" stroke-linejoin="round"/>
  <!-- a round tree on the left hill -->
  <g transform="translate(150 760)">
    <ellipse cx="0" cy="4" rx="50" ry="10" fill="#5A3A1E" opacity="0.16"/>
    <path d="M-9 4 L-7 -50 L7 -50 L9 4 Z" fill="#C98B52" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
    <path d="M0 -40 C-70 -40 -74 -120 -30 -130 C-26 -170 34 -176 42 -128 C86 -120 76 -40 0 -40 Z" fill="#8DBF6A" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
    <path d="M-34 -100 C-30 -122 -10 -130 6 -128" fill="none" stroke="#BCE09C" stroke-width="8" stroke-linecap="round"/>
    <circle cx="-22" cy="-72" r="7" fill="#E4707A" stroke="#5A3A1E" stroke-width="3"/>
    <circle cx="24" cy="-92" r="7" fill="#E4707A" stroke="#5A3A1E" stroke-width="3"/>
    <circle cx="14" cy="-58" r="7" fill="#E4707A" stroke="#5A3A1E" stroke-width="3"/>
  </g>
  <!-- near meadow -->
  <path d="M-20 870 C120 830 260 836 380 852 C500 868 640 836 780 846 L780 1334 L-20 1334 Z" fill="url(#near)" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
  <!-- the sandy path the hedgehog walks on -->
  <path d="{path_d}" fill="url(#sand)" stroke="#C98B52" stroke-width="4" stroke-linejoin="round"/>
  <path d="M-10 884 C180 870 420 892 760 878" fill="none" stroke="#FFF6E5" stroke-width="6" stroke-linecap="round" opacity="0.5"/>
  {pebbles}
  {grass_top}
  <!-- little fence on the right -->
  <g stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round" fill="#E9C99A">
    <path d="M604 1000 L604 934 L616 922 L628 934 L628 1000 Z"/>
    <path d="M664 1000 L664 930 L676 918 L688 930 L688 1000 Z"/>
    <path d="M724 1000 L724 934 L736 922 L748 934 L748 1000 Z"/>
    <path d="M592 950 L760 944 L760 960 L592 966 Z" fill="#C98B52"/>
  </g>
  {mushroom(70, 1000, 1.0)}
  {mushroom(118, 1010, 0.6)}
  <!-- soft light in the meadow -->
  <ellipse cx="375" cy="1150" rx="360" ry="150" fill="url(#glow)"/>
  {grass}
  {flowers}
</svg>
'''
open(OUT, "w").write(svg)

# the heading ribbon of the terms window: caramel band with folded ends, cream text goes on it
RIB = "../../../content/art/title/title_terms_ribbon.svg"
rib = f'''<svg xmlns="http://www.w3.org/2000/svg" width="560" height="110" viewBox="0 0 560 110">
  <path d="M18 34 L78 34 L78 92 L18 92 L38 63 Z" fill="#A86F3E" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
  <path d="M542 34 L482 34 L482 92 L542 92 L522 63 Z" fill="#A86F3E" stroke="#5A3A1E" stroke-width="4" stroke-linejoin="round"/>
  <path d="M60 86 L78 98 L78 86 Z M500 86 L482 98 L482 86 Z" fill="#7A4B2A" stroke="#5A3A1E" stroke-width="3" stroke-linejoin="round"/>
  <rect x="58" y="14" width="444" height="74" rx="18" fill="#5A3A1E" opacity="0.15" transform="translate(0 6)"/>
  <rect x="58" y="12" width="444" height="74" rx="18" fill="#C98B52" stroke="#5A3A1E" stroke-width="4"/>
  <path d="M80 24 L480 24" stroke="#E9C99A" stroke-width="5" stroke-linecap="round" opacity="0.8"/>
  <path d="M76 76 L484 76" stroke="#A86F3E" stroke-width="4" stroke-linecap="round" opacity="0.7"/>
</svg>
'''
open(RIB, "w").write(rib)
