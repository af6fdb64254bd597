# Writes the house-ad art into content/art/ads/: the video backdrops (one per house ad), the countdown badge, the
# reward ribbon, a sparkle, and the banner strip. The hedgehog, the needles and the items come from their own art.
from artlib import *
import os
D = "../../../content/art/ads"
os.makedirs(D, exist_ok=True)


def write(name, w, h, body, defs=""):
    s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
    if defs:
        s += f'  <defs>\n{defs}\n  </defs>\n'
    s += body + '\n</svg>\n'
    open(f"{D}/{name}.svg", "w").write(s)


def lin(id, stops):
    st = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'    <linearGradient id="{id}" x1="0" y1="0" x2="0" y2="1">{st}</linearGradient>'


def rad(id, stops, cx=0.5, cy=0.5, r=0.5):
    st = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'    <radialGradient id="{id}" cx="{cx}" cy="{cy}" r="{r}">{st}</radialGradient>'


def cloud(x, y, s):
    return (f'  <g opacity="0.9"><ellipse cx="{x}" cy="{y}" rx="{70*s}" ry="{30*s}" fill="{CREAM}"/>'
            f'<circle cx="{x-30*s}" cy="{y-14*s}" r="{30*s}" fill="{CREAM}"/><circle cx="{x+18*s}" cy="{y-24*s}" r="{38*s}" fill="{CREAM}"/></g>')


def sparkle_path(cx, cy, r):
    k = r * 0.28
    return (f'M{f(cx)} {f(cy-r)} Q{f(cx+k)} {f(cy-k)} {f(cx+r)} {f(cy)} Q{f(cx+k)} {f(cy+k)} {f(cx)} {f(cy+r)} '
            f'Q{f(cx-k)} {f(cy+k)} {f(cx-r)} {f(cy)} Q{f(cx-k)} {f(cy-k)} {f(cx)} {f(cy-r)} Z')


W_, H_ = 750, 1334

# ---- the farm ad: sky, a sun, rolling hills and soil beds -------------------------------------------
defs = lin("sky", [(0, mix(SKY, CREAM, 0.15)), (0.55, mix(SKY, CREAM, 0.6)), (1, CREAM)]) + "\n" + \
    rad("sun", [(0, HONEY), (0.7, lit(HONEY, 0.3)), (1, lit(HONEY, 0.7))])
body = f'''  <rect width="{W_}" height="{H_}" fill="url(#sky)"/>
  <circle cx="720" cy="20" r="150" fill="url(#sun)" stroke="{OB}" stroke-width="{W}" opacity="0.95"/>
{cloud(170, 300, 1.2)}
{cloud(520, 520, 0.8)}
  <path d="M0 820 Q190 700 380 790 Q560 870 750 760 L750 1334 L0 1334 Z" fill="{lit(LEAF, 0.25)}" stroke="{OB}" stroke-width="{W}"/>
  <path d="M0 920 Q220 840 420 910 Q600 970 750 900 L750 1334 L0 1334 Z" fill="{LEAF}" stroke="{OB}" stroke-width="{W}"/>
  <path d="M60 1010 Q375 960 690 1010 L700 1080 Q375 1040 50 1080 Z" fill="{CARAMEL}" stroke="{OB}" stroke-width="{W}"/>
  <path d="M90 1020 Q375 985 660 1020" fill="none" stroke="{lit(CARAMEL, 0.4)}" stroke-width="6" stroke-linecap="round"/>
  <rect y="1100" width="{W_}" height="234" fill="{MOSS}" opacity="0.35"/>'''
write("ad_video_bg_farm", W_, H_, body, defs)

# ---- the room ad: a warm wall with a window, a wooden floor --------------------------------------------
defs = lin("wall", [(0, lit(BLUSH, 0.55)), (1, lit(BLUSH, 0.25))]) + "\n" + lin("floor", [(0, SAND), (1, CARAMEL)])
planks = "\n".join(f'  <path d="M0 {y} L750 {y}" stroke="{dim(CARAMEL, 0.15)}" stroke-width="3" opacity="0.6"/>' for y in range(920, 1334, 70))
body = f'''  <rect width="{W_}" height="{H_}" fill="url(#wall)"/>
  <g opacity="0.35">{"".join(f'<circle cx="{x}" cy="{y}" r="7" fill="{CREAM}"/>' for x in range(60, 750, 120) for y in range(80, 820, 120))}</g>
  <rect x="430" y="170" width="240" height="280" rx="26" fill="{lit(SKY, 0.3)}" stroke="{OB}" stroke-width="{W}"/>
  <path d="M550 170 L550 450 M430 310 L670 310" stroke="{OB}" stroke-width="{W}"/>
  <path d="M410 160 Q550 230 690 160 L690 200 Q550 260 410 200 Z" fill="{BERRY}" stroke="{OB}" stroke-width="{W}"/>
  <rect y="840" width="{W_}" height="494" fill="url(#floor)"/>
  <path d="M0 840 L750 840" stroke="{OB}" stroke-width="{W}"/>
{planks}
  <ellipse cx="375" cy="1080" rx="300" ry="90" fill="{lit(LAV, 0.35)}" stroke="{OB}" stroke-width="{W}"/>
  <ellipse cx="375" cy="1080" rx="230" ry="62" fill="none" stroke="{CREAM}" stroke-width="5" opacity="0.8"/>'''
write("ad_video_bg_room", W_, H_, body, defs)

# ---- the collection ad: lavender night with sparkles and a shelf ---------------------------------------
defs = lin("night", [(0, mix(LAV, OB, 0.25)), (0.6, LAV), (1, lit(LAV, 0.5))])
sparkles = "\n".join(f'  <path d="{sparkle_path(x, y, r)}" fill="{CREAM}" opacity="{o}"/>'
                     for x, y, r, o in [(90, 160, 18, 0.9), (250, 90, 12, 0.7), (640, 140, 22, 0.95), (520, 300, 10, 0.6),
                                        (120, 430, 14, 0.8), (680, 470, 12, 0.7), (330, 250, 9, 0.6), (420, 120, 14, 0.8)])
body = f'''  <rect width="{W_}" height="{H_}" fill="url(#night)"/>
{sparkles}
  <circle cx="140" cy="260" r="60" fill="{lit(HONEY, 0.5)}" stroke="{OB}" stroke-width="{W}"/>
  <circle cx="118" cy="244" r="52" fill="{mix(LAV, OB, 0.2)}"/>
  <rect x="70" y="960" width="610" height="36" rx="14" fill="{CARAMEL}" stroke="{OB}" stroke-width="{W}"/>
  <rect x="70" y="996" width="610" height="338" fill="{lit(CARAMEL, 0.55)}" stroke="{OB}" stroke-width="{W}"/>
  <path d="M70 1100 L680 1100 M70 1210 L680 1210" stroke="{dim(CARAMEL, 0.1)}" stroke-width="5"/>'''
write("ad_video_bg_collection", W_, H_, body, defs)

# ---- countdown badge: a round honey badge with a cream ring --------------------------------------------
defs = rad("badge", [(0, lit(HONEY, 0.5)), (0.75, HONEY), (1, dim(HONEY, 0.1))], cx=0.4, cy=0.35, r=0.7)
write("ad_badge", 104, 110, f'''  <circle cx="52" cy="58" r="46" fill="{OB}" opacity="0.18"/>
  <circle cx="52" cy="52" r="46" fill="url(#badge)" stroke="{OB}" stroke-width="{W}"/>
  <circle cx="52" cy="52" r="36" fill="none" stroke="{CREAM}" stroke-width="4" opacity="0.85"/>
  <path d="M28 34 Q38 20 56 18" fill="none" stroke="{WHITE}" stroke-width="5" stroke-linecap="round" opacity="0.75"/>''', defs)

# ---- reward ribbon for the end of a video: 560 x 140 ---------------------------------------------------
defs = lin("rib", [(0, lit(BERRY, 0.25)), (1, BERRY)])
write("ad_ribbon", 560, 150, f'''  <path d="M20 50 L90 50 L90 120 L20 120 L48 85 Z" fill="{dim(BERRY, 0.2)}" stroke="{OB}" stroke-width="{W}"/>
  <path d="M540 50 L470 50 L470 120 L540 120 L512 85 Z" fill="{dim(BERRY, 0.2)}" stroke="{OB}" stroke-width="{W}"/>
  <rect x="64" y="26" width="432" height="96" rx="22" fill="{OB}" opacity="0.15"/>
  <rect x="64" y="18" width="432" height="96" rx="22" fill="url(#rib)" stroke="{OB}" stroke-width="{W}"/>
  <path d="M92 34 L468 34" stroke="{WHITE}" stroke-width="5" stroke-linecap="round" opacity="0.6"/>''', defs)

# ---- a sparkle for the pop-ins -------------------------------------------------------------------------
write("ad_sparkle", 64, 64, f'''  <path d="{sparkle_path(32, 32, 28)}" fill="{lit(HONEY, 0.4)}" stroke="{OB}" stroke-width="{W2}"/>
  <circle cx="26" cy="24" r="4" fill="{WHITE}" opacity="0.9"/>''')

# ---- banner strip: 750 x 100, a cream strip with a leafy edge and a small "ad" tag ---------------------
defs = lin("strip", [(0, CREAM), (1, PAPER)])
write("ad_banner_bg", 750, 100, f'''  <rect width="750" height="100" fill="url(#strip)"/>
  <path d="M0 3 L750 3" stroke="{CARAMEL}" stroke-width="6"/>
  <path d="M0 10 Q20 0 40 10 Q60 20 80 10 Q100 0 120 10 Q140 20 160 10 Q180 0 200 10 Q220 20 240 10 Q260 0 280 10 Q300 20 320 10 Q340 0 360 10 Q380 20 400 10 Q420 0 440 10 Q460 20 480 10 Q500 0 520 10 Q540 20 560 10 Q580 0 600 10 Q620 20 640 10 Q660 0 680 10 Q700 20 720 10 Q740 0 750 6" fill="none" stroke="{lit(LEAF, 0.2)}" stroke-width="4"/>
  <rect x="664" y="60" width="70" height="30" rx="12" fill="{lit(SAND, 0.3)}" stroke="{CARAMEL}" stroke-width="3"/>''', defs)

# ---- the banner's little hedgehog face: 96 x 84 --------------------------------------------------------
spk = path(spikes(48, 52, 36, 30, 14, 10, a0=180, a1=360, closed=False), closed=False)
write("ad_banner_hedgehog", 96, 84, f'''  <path d="{spk} L84 52 Q84 80 48 80 Q12 80 12 52 Z" fill="{COCOA}" stroke="{OB}" stroke-width="{W2}"/>
  <ellipse cx="48" cy="60" rx="28" ry="20" fill="{CREAM}" stroke="{OB}" stroke-width="{W2}"/>
  <circle cx="38" cy="56" r="5" fill="{OB}"/><circle cx="58" cy="56" r="5" fill="{OB}"/>
  <circle cx="36.5" cy="54.5" r="1.8" fill="{WHITE}"/><circle cx="56.5" cy="54.5" r="1.8" fill="{WHITE}"/>
  <ellipse cx="48" cy="66" rx="5" ry="4" fill="{BERRY}" stroke="{OB}" stroke-width="2"/>
  <ellipse cx="30" cy="66" rx="5" ry="3" fill="{BLUSH}" opacity="0.8"/><ellipse cx="66" cy="66" rx="5" ry="3" fill="{BLUSH}" opacity="0.8"/>''')
