# Writes the album's pictures into content/art/ui/: the print a photo is shown on (a cream instant print with a
# deeper margin at its foot) and the marker of a slot without a photo (an empty, dashed picture area with a faint
# camera and a little hedgehog paw print).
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

# ---- the print: 120 x 140, nine-slice left 30, bottom 50, right 30, top 30 -------------------------
# The photo goes inside it 16 px from the top and the sides and 40 px from the foot.
write("ui_album_print", 120, 140, f'''  <rect x="4" y="9" width="112" height="128" rx="12" fill="{OB}" opacity="0.16"/>
  <rect x="4" y="4" width="112" height="128" rx="12" fill="url(#print)" stroke="{SAND}" stroke-width="3"/>
  <rect x="13.5" y="13.5" width="93" height="82" rx="4" fill="none" stroke="{mix(SAND, CREAM, 0.35)}" stroke-width="3"/>
  <path d="M20 9 L100 9" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.9"/>''',
      f'    <linearGradient id="print" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFDF8"/><stop offset="1" stop-color="{CREAM}"/></linearGradient>')

# ---- no photo: 200 x 200, drawn in the photo's place ------------------------------------------------
def paw(cx, cy, s, colour, opacity):
    toes = "".join(f'<ellipse cx="{f(cx + dx * s)}" cy="{f(cy + dy * s)}" rx="{f(4.2 * s)}" ry="{f(5 * s)}" fill="{colour}"/>'
                   for dx, dy in [(-9, -9), (-3, -13), (3, -13), (9, -9)])
    return (f'  <g opacity="{opacity}"><ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(9 * s)}" ry="{f(7.5 * s)}" fill="{colour}"/>'
            f'{toes}</g>')

write("ui_album_nophoto", 200, 200, f'''  <rect x="2" y="2" width="196" height="196" rx="10" fill="url(#empty)"/>
  <rect x="9" y="9" width="182" height="182" rx="10" fill="none" stroke="{SAND}" stroke-width="4" stroke-dasharray="14 10" stroke-linecap="round"/>
  <g opacity="0.55" {OL} stroke-width="4">
    <path d="M78 74 L86 62 L114 62 L122 74 Z" fill="{mix(CARAMEL, PAPER, 0.3)}"/>
    <rect x="56" y="74" width="88" height="62" rx="14" fill="{mix(SAND, PAPER, 0.2)}"/>
    <circle cx="100" cy="105" r="20" fill="{PAPER}"/>
    <circle cx="100" cy="105" r="9" fill="{mix(CARAMEL, PAPER, 0.2)}" stroke="none"/>
    <circle cx="129" cy="86" r="4" fill="{HONEY}" stroke="none"/>
  </g>
{paw(100, 162, 0.9, CARAMEL, 0.35)}''',
      f'    <linearGradient id="empty" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{PAPER}"/><stop offset="1" stop-color="{mix(PAPER, SAND, 0.25)}"/></linearGradient>')
