# Writes the tutorial's pictures into content/art/ui/: the soft-edged cut-out of the dim and the glow round it.
# Both are white nine-slices, tinted in the game: the dim takes the black board's colour, the glow honey.
from artlib import *
import os
D = "../../../content/art/ui"
os.makedirs(D, exist_ok=True)


def write(name, w, h, body, defs=""):
    s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
    if defs:
        s += f'  <defs>\n{defs}\n  </defs>\n'
    s += body + '\n</svg>\n'
    open(f"{D}/{name}.svg", "w").write(s)


def ring(name, b, c, stops):
    """A (2b + c) square nine-slice with border b: clear in the middle, the stops (offset 0 at the hole's edge,
    1 at the outer edge of the border) along each side, and round at the corners."""
    w = 2 * b + c
    st = "".join(f'<stop offset="{o}" stop-color="#FFFFFF" stop-opacity="{a}"/>' for o, a in stops)
    defs = []
    body = []
    # Sides: a linear ramp running outward from the hole.
    for id, (x1, y1, x2, y2), (x, y, rw, rh) in [
        ("t", (0, b, 0, 0), (b, 0, c, b)),
        ("btm", (0, b + c, 0, w), (b, b + c, c, b)),
        ("l", (b, 0, 0, 0), (0, b, b, c)),
        ("r", (b + c, 0, w, 0), (b + c, b, b, c)),
    ]:
        defs.append(f'    <linearGradient id="{id}" x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" gradientUnits="userSpaceOnUse">{st}</linearGradient>')
        body.append(f'  <rect x="{x}" y="{y}" width="{rw}" height="{rh}" fill="url(#{id})"/>')
    # Corners: the same ramp in circles round the hole's corners, so the cut-out's corners come out round.
    for id, (cx, cy), (x, y) in [
        ("c0", (b, b), (0, 0)),
        ("c1", (b + c, b), (b + c, 0)),
        ("c2", (b, b + c), (0, b + c)),
        ("c3", (b + c, b + c), (b + c, b + c)),
    ]:
        defs.append(f'    <radialGradient id="{id}" cx="{cx}" cy="{cy}" r="{b}" gradientUnits="userSpaceOnUse">{st}</radialGradient>')
        body.append(f'  <rect x="{x}" y="{y}" width="{b}" height="{b}" fill="url(#{id})"/>')
    write(name, w, w, "\n".join(body), "\n".join(defs))


# ---- the dim's cut-out: 128 x 128, nine-slice 60 all round ---------------------------------------
# Clear over the control, then a soft 36 px ramp up to the full dim, which the plain fills carry on.
ring("ui_tutorial_hole", 60, 8, [(0, 0), (0.18, 0.12), (0.6, 1), (1, 1)])

# ---- the glow round the cut-out: 88 x 88, nine-slice 40 all round -------------------------------
# A soft halo hugging the hole's edge and fading out, pulsed by the game.
ring("ui_tutorial_glow", 40, 8, [(0, 0), (0.12, 0.85), (0.35, 0.45), (1, 0)])


# ---- the guide over the text window's corner: 150 x 130 ------------------------------------------
# The hedgehog peeking over the panel's top edge: spine mass and face, glossy eyes, and two paws that hold on to
# the paper (the lowest 35 px lie on the panel).
spk = path(spikes(75, 70, 54, 44, 16, 15, a0=180, a1=360, closed=False), closed=False)
write("ui_tutorial_guide", 150, 130, f'''  <path d="{spk} L129 70 Q129 112 75 112 Q21 112 21 70 Z" fill="{COCOA}" stroke="{OB}" stroke-width="{W}" stroke-linejoin="round"/>
  <path d="M40 36 Q56 24 72 26" fill="none" stroke="{CARAMEL}" stroke-width="4" stroke-linecap="round" opacity="0.7"/>
  <ellipse cx="75" cy="82" rx="40" ry="28" fill="{CREAM}" stroke="{OB}" stroke-width="{W}"/>
  <circle cx="60" cy="76" r="7" fill="{OB}"/><circle cx="90" cy="76" r="7" fill="{OB}"/>
  <circle cx="57.5" cy="73.5" r="2.6" fill="{WHITE}"/><circle cx="87.5" cy="73.5" r="2.6" fill="{WHITE}"/>
  <ellipse cx="75" cy="90" rx="7" ry="5.5" fill="{BERRY}" stroke="{OB}" stroke-width="{W2}"/>
  <path d="M69 99 Q72 102 75 99 Q78 102 81 99" fill="none" stroke="{OB}" stroke-width="2.5" stroke-linecap="round"/>
  <ellipse cx="48" cy="92" rx="7" ry="4" fill="{BLUSH}" opacity="0.85"/><ellipse cx="102" cy="92" rx="7" ry="4" fill="{BLUSH}" opacity="0.85"/>
  <ellipse cx="52" cy="114" rx="13" ry="9" fill="{SAND}" stroke="{OB}" stroke-width="{W2}"/>
  <ellipse cx="98" cy="114" rx="13" ry="9" fill="{SAND}" stroke="{OB}" stroke-width="{W2}"/>
  <path d="M47 110 L47 117 M52 109 L52 118 M57 110 L57 117 M93 110 L93 117 M98 109 L98 118 M103 110 L103 117" stroke="{CARAMEL}" stroke-width="2" stroke-linecap="round"/>''')
