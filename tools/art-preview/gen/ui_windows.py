# Writes the list windows' skin into content/art/ui/: the list card, the honey selection frame, the sold-out
# ribbon and its tag, the paper inset, the tutorial paw and the help topics' fold arrows.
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

# ---- list card: 120 x 120, nine-slice 40 -----------------------------------------------------------
write("ui_list_panel", 120, 120, f'''  <rect x="5" y="10" width="110" height="106" rx="24" fill="{OB}" opacity="0.12"/>
  <rect x="5" y="8" width="110" height="104" rx="24" fill="{SAND}" stroke="{COCOA}" stroke-width="4"/>
  <rect x="5" y="4" width="110" height="102" rx="24" fill="url(#card)" stroke="{COCOA}" stroke-width="4"/>
  <path d="M28 12 L92 12" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.8"/>''',
      f'    <linearGradient id="card" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFCF4"/><stop offset="1" stop-color="{CREAM}"/></linearGradient>')

# ---- selection frame: 120 x 120, nine-slice 44, clear in the middle ------------------------------
write("ui_select_frame", 120, 120, f'''  <rect x="6" y="6" width="108" height="108" rx="30" fill="none" stroke="{OB}" stroke-width="14"/>
  <rect x="6" y="6" width="108" height="108" rx="30" fill="none" stroke="{HONEY}" stroke-width="9"/>
  <rect x="6" y="6" width="108" height="108" rx="30" fill="none" stroke="#FCE6A8" stroke-width="3" stroke-dasharray="18 30" stroke-linecap="round"/>
  <circle cx="16" cy="16" r="4" fill="{WHITE}"/>''')

# ---- sold-out ribbon: 300 x 296, a diagonal berry band from lower left to upper right --------------
band = [(-10, 246), (246, -10), (320, 64), (64, 320)]
write("ui_soldout_ribbon", 300, 296, f'''  <clipPath id="cut"><rect x="6" y="6" width="288" height="284" rx="22"/></clipPath>
  <g clip-path="url(#cut)">
    <path d="{path([(x, y + 6) for x, y in band])}" fill="{OB}" opacity="0.16"/>
    <path d="{path(band)}" fill="{BERRY}" stroke="{OB}" stroke-width="4" stroke-linejoin="round"/>
    <path d="M8 252 L252 8" stroke="{lit(BERRY, 0.5)}" stroke-width="4" stroke-linecap="round" stroke-dasharray="10 12"/>
    <path d="M58 298 L298 58" stroke="{dim(BERRY, 0.25)}" stroke-width="4" stroke-linecap="round" stroke-dasharray="10 12"/>
  </g>''')

# ---- sold-out tag: 120 x 60, nine-slice 28 sideways ------------------------------------------------
write("ui_soldout_tag", 120, 60, f'''  <rect x="4" y="8" width="112" height="48" rx="24" fill="{OB}" opacity="0.18"/>
  <rect x="4" y="4" width="112" height="48" rx="24" fill="{dim(BERRY, 0.12)}" stroke="{OB}" stroke-width="4"/>
  <path d="M24 14 L96 14" stroke="{lit(BERRY, 0.55)}" stroke-width="3" stroke-linecap="round"/>''')

# ---- paper inset for descriptions: 100 x 100, nine-slice 30 ----------------------------------------
write("ui_inset", 100, 100, f'''  <rect x="4" y="4" width="92" height="92" rx="20" fill="{PAPER}" stroke="{SAND}" stroke-width="4"/>
  <path d="M16 10 L84 10" stroke="{SAND}" stroke-width="4" stroke-linecap="round" opacity="0.7"/>''')

# ---- tutorial paw: 88 x 88, a round paw pointing down ----------------------------------------------
write("ui_tutorial_paw", 88, 88, f'''  <ellipse cx="44" cy="82" rx="18" ry="4" fill="{OB}" opacity="0.16"/>
  <ellipse cx="44" cy="52" rx="22" ry="20" fill="{COCOA}" stroke="{OB}" stroke-width="4"/>
  <ellipse cx="44" cy="56" rx="12" ry="10" fill="{BLUSH}" stroke="{OB}" stroke-width="3"/>
  <circle cx="22" cy="30" r="8" fill="{COCOA}" stroke="{OB}" stroke-width="3.5"/>
  <circle cx="36" cy="20" r="8" fill="{COCOA}" stroke="{OB}" stroke-width="3.5"/>
  <circle cx="52" cy="20" r="8" fill="{COCOA}" stroke="{OB}" stroke-width="3.5"/>
  <circle cx="66" cy="30" r="8" fill="{COCOA}" stroke="{OB}" stroke-width="3.5"/>
  <circle cx="36" cy="20" r="3" fill="{BLUSH}"/><circle cx="52" cy="20" r="3" fill="{BLUSH}"/>
  <path d="M32 42 Q36 36 44 36" fill="none" stroke="{lit(COCOA, 0.5)}" stroke-width="3" stroke-linecap="round"/>''')

# ---- help fold arrows: 48 x 48 honey buttons with a chevron right (folded) or down (open) ----------
def arrow(name, pts):
    write(name, 48, 48, f'''  <circle cx="24" cy="27" r="20" fill="{OB}" opacity="0.15"/>
  <circle cx="24" cy="24" r="20" fill="{HONEY}" stroke="{OB}" stroke-width="3.5"/>
  <path d="M12 16 Q16 8 26 7" fill="none" stroke="#FCE6A8" stroke-width="3" stroke-linecap="round"/>
  <path d="{path(pts, closed=False)}" fill="none" stroke="{OB}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>''')
arrow("ui_help_closed", [(20, 14), (30, 24), (20, 34)])
arrow("ui_help_open", [(14, 20), (24, 30), (34, 20)])
