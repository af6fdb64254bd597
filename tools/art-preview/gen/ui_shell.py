# Writes the interface shell's pictures into content/art/ui/: the top bar, the farm badge, the settings gauges
# and language plates, the photo frame and shutter, the confirmation's icon plate and the menu's five icons.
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


def vgrad(id, stops, y1, y2):
    st = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'    <linearGradient id="{id}" x1="0" y1="{y1}" x2="0" y2="{y2}" gradientUnits="userSpaceOnUse">{st}</linearGradient>'


# ---- top bar: 240 x 140, nine-slice 64/64/0/0 (stretches sideways) ---------------------------------
# A cream strip with round ends; the lower edge carries a soft shadow and a sand lip.
write("ui_top_bar", 240, 140, f'''  <rect x="6" y="14" width="228" height="122" rx="50" fill="{OB}" opacity="0.10"/>
  <rect x="6" y="10" width="228" height="120" rx="50" fill="{SAND}" stroke="{COCOA}" stroke-width="4"/>
  <rect x="6" y="4" width="228" height="116" rx="50" fill="url(#tb)" stroke="{COCOA}" stroke-width="4"/>
  <path d="M52 16 L188 16" stroke="{WHITE}" stroke-width="4" stroke-linecap="round" opacity="0.8"/>
  <path d="M40 108 L200 108" stroke="{SAND}" stroke-width="3" stroke-linecap="round" opacity="0.6"/>''',
      vgrad("tb", [(0, "#FFFBF2"), (0.6, CREAM), (1, PAPER)], 4, 120))

# ---- farm badge: 44 x 44, a berry dot with a cream "!" ------------------------------------------
write("ui_badge_notice", 44, 44, f'''  <circle cx="22" cy="24" r="18" fill="{OB}" opacity="0.18"/>
  <circle cx="22" cy="21" r="18" fill="url(#bd)" stroke="{OB}" stroke-width="3"/>
  <path d="M22 11 L22 23" stroke="{CREAM}" stroke-width="6" stroke-linecap="round"/>
  <circle cx="22" cy="30.5" r="3.3" fill="{CREAM}"/>
  <path d="M11 15 Q14 8 21 7" fill="none" stroke="{BLUSH}" stroke-width="2.5" stroke-linecap="round"/>''',
      '    <radialGradient id="bd" cx="0.4" cy="0.3" r="0.8"><stop offset="0" stop-color="#F29AA1"/><stop offset="1" stop-color="#D65C67"/></radialGradient>')

# ---- gauge bars: 76 x 96, nine-slice 22 all round ----------------------------------------------
write("ui_gauge_bar", 76, 96, f'''  <rect x="6" y="8" width="64" height="84" rx="20" fill="{OB}" opacity="0.12"/>
  <rect x="6" y="4" width="64" height="84" rx="20" fill="{PAPER}" stroke="{COCOA}" stroke-width="4"/>
  <rect x="14" y="12" width="48" height="68" rx="13" fill="{SAND}" opacity="0.55"/>''')
write("ui_gauge_bar_on", 76, 96, f'''  <rect x="6" y="4" width="64" height="84" rx="20" fill="url(#gb)" stroke="{COCOA}" stroke-width="4"/>
  <path d="M20 16 L20 40" stroke="#FFF3C8" stroke-width="6" stroke-linecap="round"/>
''',
      vgrad("gb", [(0, "#FCE6A8"), (0.55, HONEY), (1, "#E3A94A")], 4, 88))

# ---- language plates: 200 x 96, nine-slice 40/40/36/44 -------------------------------------------
for pressed in (False, True):
    dy = 6 if pressed else 0
    write("ui_choice" + ("_pressed" if pressed else ""), 200, 96, f'''  <rect x="6" y="16" width="188" height="76" rx="30" fill="{OB}" opacity="0.12"/>
  <rect x="6" y="{10 + dy}" width="188" height="{76 - dy}" rx="30" fill="{SAND}" stroke="{COCOA}" stroke-width="4"/>
  <rect x="6" y="{4 + dy}" width="188" height="72" rx="30" fill="{CREAM}" stroke="{COCOA}" stroke-width="4"/>
  <path d="M36 {16 + dy} L164 {16 + dy}" stroke="{WHITE}" stroke-width="5" stroke-linecap="round" opacity="0.9"/>''')
# The lit plate: a honey face inside a moss ring, laid over the cream one.
write("ui_choice_on", 200, 96, f'''  <rect x="6" y="4" width="188" height="72" rx="30" fill="url(#ch)" stroke="{MOSS}" stroke-width="6"/>
  <rect x="14" y="11" width="172" height="58" rx="23" fill="none" stroke="#FFF3C8" stroke-width="3" opacity="0.9"/>''',
      vgrad("ch", [(0, "#FCE6A8"), (1, HONEY)], 4, 76))

# ---- photo frame: 160 x 160, nine-slice 56; the middle is clear -------------------------------------
# A cream mat with rounded corners and honey corner brackets, like a camera's viewfinder.
write("ui_shoot_frame", 160, 160, f'''  <rect x="8" y="8" width="144" height="144" rx="26" fill="none" stroke="{OB}" stroke-width="14" opacity="0.18"/>
  <rect x="8" y="8" width="144" height="144" rx="26" fill="none" stroke="{CREAM}" stroke-width="9"/>
  <rect x="3.5" y="3.5" width="153" height="153" rx="30" fill="none" stroke="{COCOA}" stroke-width="3"/>
  <rect x="12.5" y="12.5" width="135" height="135" rx="21" fill="none" stroke="{COCOA}" stroke-width="2.5"/>
  <path d="M22 48 L22 34 Q22 22 34 22 L48 22 M112 22 L126 22 Q138 22 138 34 L138 48 M138 112 L138 126 Q138 138 126 138 L112 138 M48 138 L34 138 Q22 138 22 126 L22 112"
        fill="none" stroke="{OB}" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>
  <path d="M22 48 L22 34 Q22 22 34 22 L48 22 M112 22 L126 22 Q138 22 138 34 L138 48 M138 112 L138 126 Q138 138 126 138 L112 138 M48 138 L34 138 Q22 138 22 126 L22 112"
        fill="none" stroke="{HONEY}" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>''')

# ---- shutter button: 128 x 136 -------------------------------------------------------------------
for pressed in (False, True):
    dy = 7 if pressed else 0
    write("ui_button_shutter" + ("_pressed" if pressed else ""), 128, 136, f'''  <circle cx="64" cy="76" r="56" fill="{OB}" opacity="0.15"/>
  <circle cx="64" cy="{70 + dy * 0.5}" r="56" fill="{CARAMEL}" stroke="{OB}" stroke-width="4"/>
  <circle cx="64" cy="{62 + dy}" r="56" fill="url(#sh{int(pressed)})" stroke="{OB}" stroke-width="4"/>
  <circle cx="64" cy="{62 + dy}" r="36" fill="{BERRY}" stroke="{OB}" stroke-width="4"/>
  <circle cx="64" cy="{62 + dy}" r="24" fill="url(#sl{int(pressed)})"/>
  <path d="M30 {40 + dy} Q42 {18 + dy} 66 {16 + dy}" fill="none" stroke="{WHITE}" stroke-width="7" stroke-linecap="round" opacity="0.8"/>
  <circle cx="55" cy="{52 + dy}" r="6" fill="{WHITE}" opacity="0.75"/>''',
          f'''    <radialGradient id="sh{int(pressed)}" cx="0.4" cy="0.3" r="0.75"><stop offset="0" stop-color="{CREAM}"/><stop offset="0.7" stop-color="{PAPER}"/><stop offset="1" stop-color="{SAND}"/></radialGradient>
    <radialGradient id="sl{int(pressed)}" cx="0.4" cy="0.35" r="0.7"><stop offset="0" stop-color="#F29AA1"/><stop offset="1" stop-color="#D65C67"/></radialGradient>''')

# ---- the confirmation's icon plate: 220 x 220 ----------------------------------------------------
write("ui_icon_plate", 220, 220, f'''  <circle cx="110" cy="116" r="98" fill="{OB}" opacity="0.12"/>
  <circle cx="110" cy="110" r="98" fill="url(#ip)" stroke="{COCOA}" stroke-width="5"/>
  <circle cx="110" cy="110" r="84" fill="none" stroke="{SAND}" stroke-width="3" stroke-dasharray="2 9" stroke-linecap="round"/>
  <path d="M48 70 Q66 38 104 30" fill="none" stroke="{WHITE}" stroke-width="6" stroke-linecap="round" opacity="0.8"/>''',
      '    <radialGradient id="ip" cx="0.42" cy="0.38" r="0.7"><stop offset="0" stop-color="#FFFDF7"/><stop offset="0.75" stop-color="#FFF6E5"/><stop offset="1" stop-color="#F1DDBA"/></radialGradient>')

# ---- the menu's icons: 64 x 64, 3 px outline -----------------------------------------------------
S = f'stroke="{OB}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"'
ICONS = {
    # the needle collection: an open book with a needle on its right page
    "collection": f'''  <path d="M6 18 Q19 12 32 18 L32 54 Q19 48 6 54 Z" fill="{CREAM}" {S}/>
  <path d="M58 18 Q45 12 32 18 L32 54 Q45 48 58 54 Z" fill="{PAPER}" {S}/>
  <path d="M12 26 L25 23 M12 33 L25 30 M12 40 L22 38" stroke="{SAND}" stroke-width="3" stroke-linecap="round"/>
  <path d="M45 46 L47 22 Q48 18 49 22 L51 46 Z" fill="{COCOA}" {S}/>
  <path d="M47.5 24 L48 19" stroke="{CREAM}" stroke-width="2" stroke-linecap="round"/>
  <ellipse cx="48" cy="47" rx="6" ry="2.5" fill="#A86F40" stroke="{OB}" stroke-width="2"/>''',
    # the album: a print with a little hill and sun, tilted over a second one
    "album": f'''  <rect x="14" y="12" width="38" height="34" rx="5" fill="{SKY}" {S} transform="rotate(-10 33 29)"/>
  <rect x="10" y="18" width="44" height="38" rx="5" fill="{CREAM}" {S}/>
  <rect x="15" y="23" width="34" height="24" rx="3" fill="{SKY}" stroke="{OB}" stroke-width="2"/>
  <path d="M15 44 Q25 32 33 40 Q40 34 49 42 L49 47 L15 47 Z" fill="{LEAF}" stroke="{OB}" stroke-width="2" stroke-linejoin="round"/>
  <circle cx="41" cy="30" r="4" fill="{HONEY}" stroke="{OB}" stroke-width="2"/>''',
    # the shop: a little stall with a striped awning
    "shop": f'''  <rect x="12" y="30" width="40" height="24" rx="3" fill="{CREAM}" {S}/>
  <path d="M26 54 L26 42 Q32 37 38 42 L38 54" fill="{CARAMEL}" {S}/>
  <path d="M8 30 L12 14 L52 14 L56 30 Z" fill="{BERRY}" {S}/>
  <path d="M21 14 L19 30 M32 14 L32 30 M43 14 L45 30" stroke="{CREAM}" stroke-width="4"/>
  <path d="M8 30 Q14 36 20 30 Q26 36 32 30 Q38 36 44 30 Q50 36 56 30" fill="{BERRY}" {S}/>''',
    # the owned items: a toy box with a ball peeking out
    "item": f'''  <circle cx="36" cy="22" r="11" fill="{SKY}" {S}/>
  <path d="M29 16 Q36 12 43 17" fill="none" stroke="{CREAM}" stroke-width="3" stroke-linecap="round"/>
  <path d="M10 28 L54 28 L50 56 L14 56 Z" fill="{CARAMEL}" {S}/>
  <path d="M8 24 L56 24 L56 32 L8 32 Z" fill="#D99A5E" {S}/>
  <circle cx="32" cy="44" r="5" fill="{HONEY}" stroke="{OB}" stroke-width="2"/>''',
    # the settings: a round cog with a leaf-green hub
    "settings": f'''  <path d="{path([(32 + (25 if i % 2 == 0 else 19) * math.cos(math.radians(i * 22.5 - 11.25)), 32 + (25 if i % 2 == 0 else 19) * math.sin(math.radians(i * 22.5 - 11.25))) for i in range(16)])}" fill="{SAND}" {S}/>
  <circle cx="32" cy="32" r="15" fill="{CREAM}" {S}/>
  <circle cx="32" cy="32" r="7" fill="{LEAF}" stroke="{OB}" stroke-width="2.5"/>
  <path d="M21 24 Q24 19 30 18" fill="none" stroke="{WHITE}" stroke-width="3" stroke-linecap="round"/>''',
}
for n, b in ICONS.items():
    write(f"ui_icon_{n}", 64, 64, b)
