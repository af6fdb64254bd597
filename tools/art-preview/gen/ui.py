# Writes the common UI skin into content/art/ui/.
from artlib import *
import os
D = "../../../content/art/ui"
os.makedirs(D, exist_ok=True)
OB = "#5A3A1E"

def write(name, w, h, body, defs=""):
    s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
    if defs:
        s += f'  <defs>\n{defs}\n  </defs>\n'
    s += body + '\n</svg>\n'
    open(f"{D}/{name}.svg", "w").write(s)

def lin(id, stops, x2=0, y2=1, units=None):
    u = f' gradientUnits="userSpaceOnUse"' if units else ''
    coords = units if units else f'x1="0" y1="0" x2="{x2}" y2="{y2}"'
    st = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'    <linearGradient id="{id}" {coords}{u}>{st}</linearGradient>'

# ---- window panel: 144 x 152, nine-slice 36/36/34/46 ----------------------------------------------
write("ui_window_panel", 144, 152, f'''  <rect x="6" y="12" width="132" height="136" rx="28" fill="{OB}" opacity="0.08"/>
  <rect x="8" y="10" width="128" height="134" rx="26" fill="{OB}" opacity="0.10"/>
  <rect x="8" y="6" width="128" height="130" rx="24" fill="#FFF6E5" stroke="#7A4B2A" stroke-width="5"/>
  <rect x="17" y="15" width="110" height="112" rx="16" fill="none" stroke="#F1DDBA" stroke-width="3"/>
  <path d="M30 14 L114 14" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.7"/>''')

# terms panel: a paper sheet variant with the same slices, warmer
write("ui_terms_panel", 144, 152, f'''  <rect x="6" y="12" width="132" height="136" rx="28" fill="{OB}" opacity="0.08"/>
  <rect x="8" y="10" width="128" height="134" rx="26" fill="{OB}" opacity="0.10"/>
  <rect x="8" y="6" width="128" height="130" rx="24" fill="#F7E7C9" stroke="#7A4B2A" stroke-width="5"/>
  <rect x="17" y="15" width="110" height="112" rx="16" fill="#FFF6E5" stroke="#E9C99A" stroke-width="3"/>''')

# ---- header ribbon: 360 x 96, nine-slice 76/76/0/0 (stretches sideways) ---------------------------
write("ui_window_header", 360, 96, f'''  <path d="M10 34 L62 34 L62 84 L10 84 L28 59 Z" fill="#A86F40" stroke="{OB}" stroke-width="4" stroke-linejoin="round"/>
  <path d="M350 34 L298 34 L298 84 L350 84 L332 59 Z" fill="#A86F40" stroke="{OB}" stroke-width="4" stroke-linejoin="round"/>
  <path d="M62 74 L76 84 L76 70 Z" fill="#7A4B2A" stroke="{OB}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M298 74 L284 84 L284 70 Z" fill="#7A4B2A" stroke="{OB}" stroke-width="3" stroke-linejoin="round"/>
  <rect x="46" y="16" width="268" height="60" rx="10" fill="{OB}" opacity="0.12" transform="translate(0 6)"/>
  <rect x="46" y="12" width="268" height="62" rx="10" fill="url(#hdr)" stroke="{OB}" stroke-width="4"/>
  <path d="M58 22 L302 22" stroke="#E9B27A" stroke-width="4" stroke-linecap="round"/>
  <path d="M56 64 L304 64" stroke="#B57A45" stroke-width="3" stroke-linecap="round" opacity="0.6"/>''',
      lin("hdr", [(0, "#D99A5E"), (1, "#C98B52")]))

# ---- buttons: 240 x 104 (face + lip + shadow), nine-slice 44/44/36/48 ------------------------------
BUTTONS = {
    "green": ("#A3CF80", "#8DBF6A", "#5E8F46", "#C9E6B0"),
    "orange": ("#F7BC6C", "#EFA04E", "#C47A3A", "#FCD9A0"),
    "blue": ("#8FCBE0", "#6FB4D0", "#4A8FAE", "#C9E8F2"),
    "gray": ("#D8CFC3", "#C4B9AB", "#9C8F80", "#E9E2D8"),
    # the menu's list buttons: paper faces on a sand lip, for cocoa captions
    "cream": ("#FFFDF7", "#FFF6E5", "#E9C99A", "#FFFFFF"),
}
for col, (top, face, lip, hi) in BUTTONS.items():
    for pressed in (False, True):
        dy = 8 if pressed else 0
        name = f"ui_button_{col}" + ("_pressed" if pressed else "")
        write(name, 240, 104, f'''  <rect x="8" y="20" width="224" height="80" rx="34" fill="{OB}" opacity="0.14"/>
  <rect x="8" y="{12 + dy}" width="224" height="{80 - dy}" rx="34" fill="{lip}" stroke="{OB}" stroke-width="4"/>
  <rect x="8" y="{4 + dy}" width="224" height="76" rx="34" fill="url(#b{col}{int(pressed)})" stroke="{OB}" stroke-width="4"/>
  <path d="M40 {18 + dy} L200 {18 + dy}" stroke="{hi}" stroke-width="7" stroke-linecap="round" opacity="0.9"/>
  <path d="M24 {60 + dy} Q26 {72 + dy} 44 {74 + dy} M216 {60 + dy} Q214 {72 + dy} 196 {74 + dy}" fill="none" stroke="{lip}" stroke-width="3" stroke-linecap="round" opacity="0.5"/>''',
              lin(f"b{col}{int(pressed)}", [(0, top), (0.55, face), (1, face)], units=f'x1="0" y1="{4 + dy}" x2="0" y2="{80 + dy}"'))

# ---- round icon button: 96 x 104 ----------------------------------------------------------------
for pressed in (False, True):
    dy = 6 if pressed else 0
    write("ui_button_round" + ("_pressed" if pressed else ""), 96, 104, f'''  <circle cx="48" cy="58" r="42" fill="{OB}" opacity="0.14"/>
  <circle cx="48" cy="{52 + dy * 0.5}" r="42" fill="#C98B52" stroke="{OB}" stroke-width="4"/>
  <circle cx="48" cy="{46 + dy}" r="42" fill="url(#rb{int(pressed)})" stroke="{OB}" stroke-width="4"/>
  <path d="M24 {34 + dy} Q34 {16 + dy} 54 {14 + dy}" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.8"/>''',
          f'''    <radialGradient id="rb{int(pressed)}" cx="0.4" cy="0.3" r="0.75"><stop offset="0" stop-color="#FFF6E5"/><stop offset="0.7" stop-color="#F7E7C9"/><stop offset="1" stop-color="#E9C99A"/></radialGradient>''')

# ---- toggles: 64 x 64 -----------------------------------------------------------------------------
box = f'''  <rect x="6" y="10" width="50" height="50" rx="14" fill="{OB}" opacity="0.14"/>
  <rect x="6" y="6" width="50" height="50" rx="14" fill="#FFF6E5" stroke="#7A4B2A" stroke-width="4"/>
  <rect x="12" y="12" width="38" height="38" rx="9" fill="#F7E7C9"/>'''
write("ui_toggle_off", 64, 64, box)
write("ui_toggle_on", 64, 64, box + f'''
  <path d="M16 32 L28 44 L54 12" fill="none" stroke="{OB}" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>
  <path d="M16 32 L28 44 L54 12" fill="none" stroke="#8DBF6A" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>
  <path d="M44 22 L51 14" stroke="#C9E6B0" stroke-width="3" stroke-linecap="round"/>''')

# ---- slider: track and fill 240 x 32 (nine-slice 16/16/0/0), knob 56 x 60 ------------------------
write("ui_slider_track", 240, 32, f'''  <rect x="4" y="5" width="232" height="22" rx="11" fill="#E9C99A" stroke="#7A4B2A" stroke-width="4"/>
  <path d="M16 11 L224 11" stroke="#C98B52" stroke-width="3" stroke-linecap="round" opacity="0.5"/>''')
write("ui_slider_fill", 240, 32, f'''  <rect x="4" y="5" width="232" height="22" rx="11" fill="url(#sf)" stroke="#7A4B2A" stroke-width="4"/>
  <path d="M16 12 L224 12" stroke="#FCE6A8" stroke-width="3.5" stroke-linecap="round"/>''',
      lin("sf", [(0, "#F7D67E"), (1, "#E9B44A")]))
write("ui_slider_knob", 56, 60, f'''  <circle cx="28" cy="33" r="23" fill="{OB}" opacity="0.16"/>
  <circle cx="28" cy="28" r="23" fill="url(#kn)" stroke="{OB}" stroke-width="4"/>
  <circle cx="28" cy="28" r="10" fill="#F4C95D" stroke="#C98B52" stroke-width="3"/>
  <path d="M14 20 Q18 11 28 10" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.8"/>''',
      '    <radialGradient id="kn" cx="0.4" cy="0.3" r="0.75"><stop offset="0" stop-color="#FFF6E5"/><stop offset="1" stop-color="#E9C99A"/></radialGradient>')

# ---- coins: 72 x 72 -------------------------------------------------------------------------------
def star(cx, cy, r1, r2, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        a = math.radians(rot + i * 180 / n)
        r = r1 if i % 2 == 0 else r2
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return path(pts)

def coin(name, light, mid, dark, rim, stamp, shine):
    write(name, 72, 72, f'''  <ellipse cx="36" cy="66" rx="24" ry="4" fill="{OB}" opacity="0.16"/>
  <circle cx="36" cy="37" r="30" fill="{rim}" stroke="{OB}" stroke-width="4"/>
  <circle cx="36" cy="34" r="30" fill="url(#{name}g)" stroke="{OB}" stroke-width="4"/>
  <circle cx="36" cy="34" r="21" fill="none" stroke="{dark}" stroke-width="3" opacity="0.7"/>
  <path d="{star(36, 35, 14, 6.5)}" fill="{stamp}" stroke="{dark}" stroke-width="3" stroke-linejoin="round"/>
  <path d="M16 24 Q22 10 38 8" fill="none" stroke="{shine}" stroke-width="5" stroke-linecap="round"/>
  <circle cx="52" cy="16" r="2.6" fill="{shine}"/>''',
          f'    <radialGradient id="{name}g" cx="0.38" cy="0.3" r="0.8"><stop offset="0" stop-color="{light}"/><stop offset="0.6" stop-color="{mid}"/><stop offset="1" stop-color="{dark}"/></radialGradient>')
coin("ui_coin_gold", "#FCE6A8", "#F4C95D", "#D9A23C", "#C98B52", "#FCE6A8", "#FFF6E5")
coin("ui_coin_silver", "#F2F7FA", "#C8D7E2", "#8FA4B6", "#7D92A6", "#EEF4F8", "#FFFFFF")

# ---- counter pill: 240 x 64, nine-slice 32/32/0/0 --------------------------------------------------
write("ui_counter_frame", 240, 64, f'''  <rect x="4" y="10" width="232" height="50" rx="25" fill="{OB}" opacity="0.14"/>
  <rect x="4" y="6" width="232" height="50" rx="25" fill="#FFF6E5" stroke="#7A4B2A" stroke-width="4"/>
  <rect x="12" y="13" width="216" height="36" rx="18" fill="#F7E7C9"/>
  <path d="M26 17 L214 17" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.8"/>''')

# ---- count tag: 100 x 52, the counter pill drawn at the size the owned items show it (a sliced pill that
# narrow squeezes its middle and blurs) --------------------------------------------------------------
write("ui_count_tag", 100, 52, f'''  <rect x="4" y="9" width="92" height="40" rx="20" fill="{OB}" opacity="0.14"/>
  <rect x="4" y="5" width="92" height="40" rx="20" fill="#FFF6E5" stroke="#7A4B2A" stroke-width="4"/>
  <rect x="11" y="11" width="78" height="28" rx="14" fill="#F7E7C9"/>
  <path d="M22 14 L78 14" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.8"/>''')

# ---- digits: 42 x 48 each, baseline at y 44 --------------------------------------------------------
DIG = {
    "0": '<ellipse cx="21" cy="24" rx="11.5" ry="16.5"/>',
    "1": '<path d="M13.5 13.5 L21.5 7.5 L21.5 40.5"/>',
    "2": '<path d="M10.5 15.5 C10.5 5 32 5 32 15.5 C32 24 21 28 10 40.5 L32.5 40.5"/>',
    "3": '<path d="M10 11.5 C14 5.5 31 5.5 31 15 C31 21 26 23.5 19.5 23.5 C26 23.5 32 27 32 32.5 C32 43 13.5 43.5 9.5 37"/>',
    "4": '<path d="M27 40.5 L27 7.5 L9.5 29.5 L33.5 29.5"/>',
    "5": '<path d="M31 7.5 L14 7.5 L12 21.5 C16 19.5 32 17.5 32 30 C32 43 14.5 43.5 9.5 37"/>',
    "6": '<path d="M29.5 9.5 C19 4.5 10 13 10 26.5 C10 37 15 40.5 21 40.5 C28 40.5 32 36 32 30.5 C32 24.5 27 21 21 21 C15.5 21 11.5 24 10.5 27.5"/>',
    "7": '<path d="M9.5 7.5 L32.5 7.5 C26 16 21 27 19 40.5"/>',
    "8": '<circle cx="21" cy="15.5" r="8.5"/><ellipse cx="21" cy="31.5" rx="11" ry="9"/>',
    "9": '<path d="M12.5 38.5 C23 43.5 32 35 32 21.5 C32 11 27 7.5 21 7.5 C14 7.5 10 12 10 17.5 C10 23.5 15 27 21 27 C26.5 27 30.5 24 31.5 20.5"/>',
}
TINT = {
    "gold": ("#7A4B2A", "#FFFBEF", "#FCE6A8", "#F4C95D"),
    "silver": ("#5A3A1E", "#FFFFFF", "#E3ECF2", "#B8C9D6"),
}
for kind, (ol, c0, c1, c2) in TINT.items():
    for d, g in DIG.items():
        write(f"ui_digit_{kind}_{d}", 42, 48, f'''  <g fill="none" stroke="{ol}" stroke-width="13" stroke-linecap="round" stroke-linejoin="round" transform="translate(0 0.8)" opacity="0.25">{g}</g>
  <g transform="translate(0 -0.6)">
    <g fill="none" stroke="{ol}" stroke-width="13" stroke-linecap="round" stroke-linejoin="round">{g}</g>
    <g fill="none" stroke="url(#dg)" stroke-width="6.5" stroke-linecap="round" stroke-linejoin="round">{g}</g>
  </g>''',
              f'    <linearGradient id="dg" x1="0" y1="6" x2="0" y2="42" gradientUnits="userSpaceOnUse"><stop offset="0" stop-color="{c0}"/><stop offset="0.45" stop-color="{c1}"/><stop offset="1" stop-color="{c2}"/></linearGradient>')

# ---- fade ---------------------------------------------------------------------------------------
write("ui_fade", 64, 64, '  <rect width="64" height="64" fill="#3A2412"/>')

# ---- icons: 64 x 64, 3 px outline ---------------------------------------------------------------
S = f'stroke="{OB}" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"'
ICONS = {
    "menu": f'''  <rect x="12" y="14" width="40" height="9" rx="4.5" fill="#C98B52" {S}/>
  <rect x="12" y="28" width="40" height="9" rx="4.5" fill="#C98B52" {S}/>
  <rect x="12" y="42" width="40" height="9" rx="4.5" fill="#C98B52" {S}/>''',
    "farm": f'''  <path d="M8 52 C10 40 22 36 32 36 C42 36 54 40 56 52 Z" fill="#A86F40" {S}/>
  <path d="M18 46 L20 46 M30 44 L33 44 M42 47 L44 47" stroke="#7A4B2A" stroke-width="3" stroke-linecap="round"/>
  <path d="M32 37 L32 22" fill="none" stroke="#5E8F46" stroke-width="4" stroke-linecap="round"/>
  <path d="M32 26 C30 14 20 10 12 12 C12 22 22 28 32 26 Z" fill="#8DBF6A" {S}/>
  <path d="M32 24 C34 12 44 8 52 10 C52 20 42 26 32 24 Z" fill="#8DBF6A" {S}/>''',
    "room": f'''  <path d="M14 30 L14 54 L50 54 L50 30 Z" fill="#FFF6E5" {S}/>
  <path d="M8 32 L32 10 L56 32 Z" fill="#E4707A" {S}/>
  <path d="M27 54 L27 42 Q32 36 37 42 L37 54 Z" fill="#C98B52" {S}/>
  <circle cx="43" cy="40" r="3.5" fill="#F4C95D" stroke="{OB}" stroke-width="2"/>''',
    "camera": f'''  <path d="M22 18 L26 12 L38 12 L42 18 Z" fill="#C98B52" {S}/>
  <rect x="8" y="18" width="48" height="34" rx="9" fill="#B9A7D9" {S}/>
  <circle cx="32" cy="35" r="11" fill="#FFF6E5" {S}/>
  <circle cx="32" cy="35" r="5.5" fill="#5A3A1E"/>
  <circle cx="30" cy="33" r="2" fill="#FFFFFF"/>
  <circle cx="48" cy="25" r="2.5" fill="#F4C95D"/>''',
    "close": f'''  <path d="M18 18 L46 46 M46 18 L18 46" stroke="{OB}" stroke-width="15" stroke-linecap="round"/>
  <path d="M18 18 L46 46 M46 18 L18 46" stroke="#E4707A" stroke-width="8" stroke-linecap="round"/>''',
    "back": f'''  <path d="M26 12 L10 28 L26 44 L26 35 C38 35 46 38 52 50 C52 34 44 22 26 21 Z" fill="#F4C95D" {S}/>''',
    "prev": f'''  <path d="M40 10 C44 10 46 14 44 18 L32 32 L44 46 C46 50 44 54 40 54 C38 54 37 53 35 51 L18 35 C16 33 16 31 18 29 L35 13 C37 11 38 10 40 10 Z" fill="#F4C95D" {S}/>''',
    "next": f'''  <path d="M24 10 C20 10 18 14 20 18 L32 32 L20 46 C18 50 20 54 24 54 C26 54 27 53 29 51 L46 35 C48 33 48 31 46 29 L29 13 C27 11 26 10 24 10 Z" fill="#F4C95D" {S}/>''',
    "video": f'''  <rect x="8" y="14" width="48" height="36" rx="10" fill="#8FCBE0" {S}/>
  <path d="M27 23 L42 32 L27 41 Z" fill="#FFF6E5" {S}/>
  <path d="M22 50 L18 56 M42 50 L46 56" stroke="{OB}" stroke-width="3" stroke-linecap="round"/>''',
}
for n, b in ICONS.items():
    write(f"ui_icon_{n}", 64, 64, b)

write("ui_star_on", 56, 56, f'''  <path d="{star(28, 30, 24, 11)}" fill="{OB}" opacity="0.15" transform="translate(0 3)"/>
  <path d="{star(28, 29, 24, 11)}" fill="url(#st)" stroke="{OB}" stroke-width="3.5" stroke-linejoin="round"/>
  <path d="M20 22 L25 15" stroke="#FFF6E5" stroke-width="3.5" stroke-linecap="round"/>''',
      '    <radialGradient id="st" cx="0.4" cy="0.35" r="0.7"><stop offset="0" stop-color="#FCE6A8"/><stop offset="0.6" stop-color="#F4C95D"/><stop offset="1" stop-color="#E3A94A"/></radialGradient>')
write("ui_star_off", 56, 56, f'''  <path d="{star(28, 29, 24, 11)}" fill="#EADCC4" stroke="#C9AE88" stroke-width="3.5" stroke-linejoin="round"/>''')
