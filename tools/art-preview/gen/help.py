# Writes the help pictures help_<topic>_<n> into content/art/help/: each shows what its paragraph explains,
# drawn from the game's own art (the room, the farm, the hedgehog, items, needles and the interface), which is
# read from content/art and nested here with its ids kept apart.
from artlib import *
import glob, json, os, re
ROOT = "../../../content"
D = f"{ROOT}/art/help"
os.makedirs(D, exist_ok=True)
W_, H_ = 560, 320

_sources = {os.path.basename(p)[:-4]: p for p in glob.glob(f"{ROOT}/art/**/*.svg", recursive=True)}
_count = [0]

def art(name, x, y, w=None, h=None, view=None, extra=""):
    """The picture content/art/**/name.svg placed at (x, y), w x h (its own size by default), cropped to view."""
    text = open(_sources[name]).read()
    m = re.search(r"<svg([^>]*)>(.*)</svg>", text, re.S)
    attrs, inner = m.group(1), m.group(2)
    sw = float(re.search(r'width="([\d.]+)"', attrs).group(1))
    sh = float(re.search(r'height="([\d.]+)"', attrs).group(1))
    vb = re.search(r'viewBox="([^"]+)"', attrs)
    _count[0] += 1
    p = f"a{_count[0]}_"
    inner = re.sub(r'id="([^"]+)"', lambda k: f'id="{p}{k.group(1)}"', inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda k: f'url(#{p}{k.group(1)})', inner)
    inner = re.sub(r'href="#([^"]+)"', lambda k: f'href="#{p}{k.group(1)}"', inner)
    box = view or (vb.group(1) if vb else f"0 0 {f(sw)} {f(sh)}")
    if w is None:
        w, h = sw, sh
    return f'<svg x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" viewBox="{box}" preserveAspectRatio="xMidYMid meet" overflow="hidden"{extra}>{inner}</svg>'

def size(name):
    t = open(_sources[name]).read()
    return (float(re.search(r'width="([\d.]+)"', t).group(1)), float(re.search(r'height="([\d.]+)"', t).group(1)))

def rig(name, ox, oy, s=1.0, flip=False):
    """A rig's rest pose (parts and fixed attachments, by order) with its origin at (ox, oy), scaled by s."""
    d = json.load(open(f"{ROOT}/anim/{name}.anim.json"))
    parts = d["parts"] + d.get("attachments", [])
    by = {p["name"]: p for p in parts}
    def chain(p):
        t = []
        while p is not None:
            t.insert(0, f'translate({f(p["x"])} {f(p["y"])}) rotate({f(p.get("rotation", 0))})')
            p = by.get(p["parent"]) if p["parent"] else None
        return " ".join(t)
    out = []
    for p in sorted(parts, key=lambda q: q["order"]):
        w, h = size(p["sprite"])
        out.append(f'<g transform="{chain(p)} translate({f(-p["pivot"][0] * w)} {f(-p["pivot"][1] * h)})">{art(p["sprite"], 0, 0)}</g>')
    sx = -s if flip else s
    return f'<g transform="translate({f(ox)} {f(oy)}) scale({f(sx)} {f(s)})">{"".join(out)}</g>'

def write(name, body, bg=CREAM):
    s = f'<svg xmlns="http://www.w3.org/2000/svg" width="{W_}" height="{H_}" viewBox="0 0 {W_} {H_}">\n'
    s += f'  <defs><clipPath id="frame"><rect x="6" y="6" width="{W_ - 12}" height="{H_ - 12}" rx="26"/></clipPath></defs>\n'
    s += f'  <rect x="6" y="10" width="{W_ - 12}" height="{H_ - 12}" rx="26" fill="{OB}" opacity="0.12"/>\n'
    s += f'  <rect x="6" y="6" width="{W_ - 12}" height="{H_ - 12}" rx="26" fill="{bg}"/>\n'
    s += f'  <g clip-path="url(#frame)">{body}</g>\n'
    s += f'  <rect x="6" y="6" width="{W_ - 12}" height="{H_ - 12}" rx="26" fill="none" stroke="{COCOA}" stroke-width="4"/>\n'
    s += '</svg>\n'
    open(f"{D}/{name}.svg", "w").write(s)

def room(view="330 430 900 514"):
    return art("room_bg_000", 0, 0, W_, H_, view=view, extra=' preserveAspectRatio="xMidYMid slice"').replace('preserveAspectRatio="xMidYMid meet" ', "")

def farm(view="0 560 750 428"):
    return art("farm_bg_000", 0, 0, W_, H_, view=view, extra=' preserveAspectRatio="xMidYMid slice"').replace('preserveAspectRatio="xMidYMid meet" ', "")

def round_button(icon, cx, cy, s=1.0):
    return (art("ui_button_round", cx - 48 * s, cy - 52 * s, 96 * s, 104 * s)
            + art(icon, cx - 32 * s, cy - 38 * s, 64 * s, 64 * s))

def arrow(x1, y1, x2, y2, c=CARAMEL):
    a = math.atan2(y2 - y1, x2 - x1)
    hx, hy = x2 - 16 * math.cos(a), y2 - 16 * math.sin(a)
    l = (hx + 10 * math.cos(a + math.pi / 2), hy + 10 * math.sin(a + math.pi / 2))
    r = (hx + 10 * math.cos(a - math.pi / 2), hy + 10 * math.sin(a - math.pi / 2))
    return (f'<path d="M{f(x1)} {f(y1)} L{f(hx)} {f(hy)}" stroke="{OB}" stroke-width="11" stroke-linecap="round"/>'
            f'<path d="M{f(x1)} {f(y1)} L{f(hx)} {f(hy)}" stroke="{c}" stroke-width="6" stroke-linecap="round"/>'
            f'<path d="{path([(x2, y2), l, r])}" fill="{c}" {OL} stroke-width="3.5"/>')

def paw(cx, cy, s=1.0):
    return art("ui_tutorial_paw", cx - 44 * s, cy - 80 * s, 88 * s, 88 * s)

def plate(icon, cx, cy, d=130, silhouette=False):
    inner = art(icon, cx - d * 0.39, cy - d * 0.39, d * 0.78, d * 0.78, extra=' filter="url(#black)"' if silhouette else "")
    return art("ui_icon_plate", cx - d / 2, cy - d / 2, d, d) + inner

def sparkle(cx, cy, r=12, c=HONEY):
    return f'<path d="M{f(cx)} {f(cy - r)} Q{f(cx + r * 0.2)} {f(cy - r * 0.2)} {f(cx + r)} {f(cy)} Q{f(cx + r * 0.2)} {f(cy + r * 0.2)} {f(cx)} {f(cy + r)} Q{f(cx - r * 0.2)} {f(cy + r * 0.2)} {f(cx - r)} {f(cy)} Q{f(cx - r * 0.2)} {f(cy - r * 0.2)} {f(cx)} {f(cy - r)} Z" fill="{c}" {OL} stroke-width="2.5"/>'

def card(icon, cx, cy, price, gold=False, selected=False):
    x, y = cx - 75, cy - 90
    s = art("ui_list_panel", x, y, 150, 180, view="0 0 120 120")
    s += plate(icon, cx, cy - 26, 104)
    s += art("ui_coin_gold" if gold else "ui_coin_silver", cx - 42, cy + 42, 34, 34)
    s += "".join(f'<rect x="{f(cx - 2 + i * 16)}" y="{f(cy + 50)}" width="11" height="18" rx="4" fill="{COCOA}"/>' for i in range(price))
    if selected:
        s += f'<rect x="{f(x - 4)}" y="{f(y - 4)}" width="158" height="188" rx="28" fill="none" stroke="{OB}" stroke-width="12"/>'
        s += f'<rect x="{f(x - 4)}" y="{f(y - 4)}" width="158" height="188" rx="28" fill="none" stroke="{HONEY}" stroke-width="7"/>'
    return s

def hedgehog(ox, oy, s=1.0, flip=False):
    return rig("hedgehog_000_rig", ox, oy, s, flip)

SIL = '<defs><filter id="black"><feColorMatrix type="matrix" values="0 0 0 0 0.18  0 0 0 0 0.12  0 0 0 0 0.07  0 0 0 1 0"/></filter></defs>'

# 00 The room
write("help_00_1", room() + hedgehog(280, 250, 1.25))
write("help_00_2", room() + f'<rect x="0" y="0" width="{W_}" height="{H_}" fill="{OB}" opacity="0.35"/>'
      + art("ui_counter_frame", 40, 40, 230, 64) + art("ui_coin_gold", 28, 32, 78, 78)
      + art("ui_counter_frame", 40, 128, 230, 64) + art("ui_coin_silver", 28, 120, 78, 78)
      + arrow(300, 160, 390, 160) + round_button("ui_icon_menu", 460, 160, 1.3))
write("help_00_3", room() + round_button("ui_icon_camera", 150, 150, 1.5) + round_button("ui_icon_farm", 410, 150, 1.5)
      + sparkle(86, 70, 14) + sparkle(470, 64, 12, LEAF))

# 01 The hedgehog
write("help_01_1", room("420 560 800 457") + hedgehog(190, 260, 1.15)
      + "".join(f'<ellipse cx="{300 + i * 44}" cy="{268 - i * 8}" rx="9" ry="6" fill="{OB}" opacity="0.25"/>' for i in range(5))
      + sparkle(250, 90, 12))
write("help_01_2", room("420 560 800 457") + hedgehog(280, 270, 1.1) + plate("icon_item_101", 110, 200, 130)
      + plate("icon_item_2201", 450, 200, 130) + arrow(200, 200, 170, 200, LEAF) + arrow(360, 200, 390, 200, LEAF))

# 02 Buying items
write("help_02_1", card("icon_item_101", 160, 164, 2)
      + card("icon_item_2201", 390, 164, 2, selected=True) + paw(420, 150, 0.9))
write("help_02_2", plate("icon_item_401", 100, 150, 150) + plate("icon_item_101", 280, 150, 150) + plate("icon_item_2201", 460, 150, 150)
      + "".join(f'<circle cx="{x}" cy="268" r="{r}" fill="{c}" {OL} stroke-width="3"/>' for x, r, c in ((100, 20, CARAMEL), (280, 14, SKY), (460, 14, BERRY))))

# 03 Placing items
write("help_03_1", room("420 560 800 457") + art("room_marker_ok", 90, 170, 150, 90) + art("room_marker_ok", 330, 200, 150, 90)
      + art("room_marker_ng", 230, 90, 110, 66) + plate("icon_item_101", 405, 110, 120) + arrow(405, 175, 405, 220, LEAF)
      + paw(160, 215, 0.9))

# 04 The farm
write("help_04_1", farm() + "".join(art(n, 20 + i * 132, 80, 130, 200) for i, n in enumerate(
    ("illust_needle_lv1", "illust_needle_lv2", "illust_needle_lv3", "illust_needle_101")))
      + "".join(arrow(128 + i * 132, 60, 154 + i * 132, 60) for i in range(3)) + sparkle(490, 80, 14))

# 05 Harvesting
write("help_05_1", farm() + art("illust_needle_101", 110, 50, 150, 230) + art("illust_needle_203", 300, 50, 150, 230)
      + f'<path d="M90 190 Q280 120 480 180" fill="none" stroke="{CREAM}" stroke-width="10" stroke-linecap="round" stroke-dasharray="2 18"/>'
      + paw(470, 200, 1.0) + sparkle(180, 60, 14) + sparkle(380, 70, 12))
write("help_05_2", farm() + art("illust_needle_306", 60, 50, 150, 230) + arrow(230, 160, 320, 160)
      + art("ui_coin_silver", 340, 90, 100, 100) + art("ui_coin_gold", 420, 140, 100, 100) + sparkle(460, 80, 14))

# 06 The collection
write("help_06_1", SIL + plate("icon_needle_101", 150, 160, 180)
      + plate("icon_needle_312", 410, 160, 180, silhouette=True) + paw(180, 200, 0.9))
write("help_06_2", plate("icon_needle_605", 140, 160, 200) + "".join(art("ui_star_on", 270 + i * 80, 70, 72, 72) for i in range(3))
      + arrow(320, 250, 320, 180, LEAF) + arrow(400, 250, 400, 180, LEAF) + sparkle(470, 230, 14))

# 07 Photos and album
write("help_07_1", room() + hedgehog(280, 240, 1.1) + art("ui_shoot_frame", 150, 40, 260, 240)
      + round_button("ui_icon_camera", 70, 80, 1.0) + round_button("ui_icon_album", 490, 240, 1.0))

# 08 Videos and coins
write("help_08_1", art("ui_coin_gold", 100, 60, 190, 190) + art("ui_coin_silver", 280, 80, 170, 170) + sparkle(90, 70, 16) + sparkle(470, 90, 14))
write("help_08_2", room() + art("room_ad_video_sign", 170, 40, 220, 220) + art("ui_coin_gold", 400, 180, 100, 100) + sparkle(420, 170, 12))
clock = (f'<circle cx="380" cy="160" r="92" fill="{CREAM}" {OL} stroke-width="5"/>'
         + "".join(f'<circle cx="{f(380 + 74 * math.cos(math.radians(a)))}" cy="{f(160 + 74 * math.sin(math.radians(a)))}" r="5" fill="{COCOA}"/>' for a in range(0, 360, 30))
         + f'<path d="M380 160 L380 100 M380 160 L420 180" stroke="{OB}" stroke-width="8" stroke-linecap="round"/><circle cx="380" cy="160" r="9" fill="{BERRY}" {OL} stroke-width="3"/>')
write("help_08_3", round_button("ui_icon_video", 150, 160, 2.0) + clock)

# 09 Settings and more
bars = "".join(art("ui_gauge_bar_on" if i < 2 else "ui_gauge_bar", 250 + i * 90, 200 - (54 + i * 22) * 1.4, 70, (54 + i * 22) * 1.4) for i in range(3))
write("help_09_1", round_button("ui_icon_settings", 130, 160, 2.0) + bars
      + f'<path d="M300 240 L480 240" stroke="{SAND}" stroke-width="6" stroke-linecap="round"/>')
write("help_09_2", "".join(art(f"ui_button_{c}", 40 + (i % 2) * 250, 40 + (i // 2) * 130, 230, 100) for i, c in enumerate(("blue", "blue", "green", "green")))
      + "".join(art(n, 140 + (i % 2) * 250, 58 + (i // 2) * 130, 40, 40) for i, n in enumerate(("ui_star_on", "ui_icon_next", "ui_icon_settings", "ui_icon_menu"))))
book = (f'<rect x="200" y="60" width="160" height="200" rx="18" fill="{CREAM}" {OL} stroke-width="5"/>'
        + "".join(f'<path d="M228 {100 + i * 30} L332 {100 + i * 30}" stroke="{SAND}" stroke-width="6" stroke-linecap="round"/>' for i in range(5))
        + f'<circle cx="350" cy="240" r="34" fill="{LEAF}" {OL} stroke-width="4"/><path d="M334 240 L346 252 L368 228" fill="none" stroke="{CREAM}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>')
write("help_09_3", book + art("illust_needle_lv2", 400, 100, 120, 190) + art("illust_needle_lv1", 60, 130, 110, 160) + sparkle(470, 80, 12, SKY))
doc = (f'<path d="M170 40 L360 40 L400 80 L400 290 L170 290 Z" fill="{CREAM}" {OL} stroke-width="5"/><path d="M360 40 L360 80 L400 80" fill="{PAPER}" {OL} stroke-width="4"/>'
       + "".join(f'<path d="M200 {110 + i * 30} L{370 - (i % 2) * 40} {110 + i * 30}" stroke="{SAND}" stroke-width="6" stroke-linecap="round"/>' for i in range(5))
       + art("ui_toggle_on", 90, 200, 70, 70) + art("ui_toggle_on", 420, 200, 70, 70))
write("help_09_4", doc)
