# Writes the room's placement markers and the video-offer sign into content/art/room/, the marker's rig
# (content/anim/room_marker_rig.anim.json) and its template (content/templates/room_marker.template.json).
#
# A marker is a soft ring on the floor round an item's spot: leaf green where the item may go (it pulses
# gently), berry with a small cross where it may not. A tap on an OK ring bursts it outwards with a few
# sparkles (state TAP); a refused tap only plays its sound.
import json, math, os
from artlib import f, CREAM, PAPER, SAND, CARAMEL, COCOA, OB, LEAF, MOSS, SKY, BERRY, BLUSH, HONEY, LAV, WHITE
from artlib import mix, lit, dim
from rigkit import keys
import items as I

ART = "../../../content/art/room"
ANIM = "../../../content/anim"
TEMPLATES = "../../../content/templates"

RW, RH = 232, 104          # a ring round a big item's spot; the room scales it down for small spots
CX, CY, RX, RY = RW / 2, RH / 2, 100, 40


def svg(w, h, body, defs="", pivot="0.5 0.5"):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="0 0 {f(w)} {f(h)}" data-pivot="{pivot}">\n'
            + (f"  <defs>\n    {defs}\n  </defs>\n" if defs else "") + "  " + body + "\n</svg>\n")


def ring(col, cross=False):
    glow = (f'<radialGradient id="g" cx="0.5" cy="0.5" r="0.5">'
            f'<stop offset="0" stop-color="{col}" stop-opacity="0.10"/><stop offset="0.72" stop-color="{col}" stop-opacity="0.22"/>'
            f'<stop offset="0.9" stop-color="{col}" stop-opacity="0.55"/><stop offset="1" stop-color="{col}" stop-opacity="0"/></radialGradient>')
    body = f'<ellipse cx="{CX}" cy="{CY}" rx="{RX + 12}" ry="{RY + 10}" fill="url(#g)"/>'
    # the ring itself: a soft band with a darker rim below (it lies on the floor) and a cream gloss above
    body += (f'<ellipse cx="{CX}" cy="{CY + 2}" rx="{RX}" ry="{RY}" fill="none" stroke="{dim(col, 0.25)}" stroke-width="10" opacity="0.7"/>'
             f'<ellipse cx="{CX}" cy="{CY}" rx="{RX}" ry="{RY}" fill="none" stroke="{col}" stroke-width="9" opacity="0.95"/>'
             f'<ellipse cx="{CX}" cy="{CY}" rx="{RX}" ry="{RY}" fill="none" stroke="{CREAM}" stroke-width="2.5" stroke-dasharray="10 12" opacity="0.9"/>')
    arc = I.path(I.arc_pts(CX, CY - 1, RX, RY, 200, 250, 12), closed=False)
    body += f'<path d="{arc}" fill="none" stroke="{WHITE}" stroke-width="3" stroke-linecap="round" opacity="0.8"/>'
    if cross:
        d = f"M{CX - 13} {CY - 9} L{CX + 13} {CY + 9} M{CX + 13} {CY - 9} L{CX - 13} {CY + 9}"
        body += (f'<path d="{d}" stroke="{OB}" stroke-width="12" stroke-linecap="round" opacity="0.55"/>'
                 f'<path d="{d}" stroke="{CREAM}" stroke-width="9" stroke-linecap="round"/>'
                 f'<path d="{d}" stroke="{col}" stroke-width="5.5" stroke-linecap="round"/>')
    else:
        # a little leaf sprout in the middle says "here"
        body += (f'<path d="M{CX} {CY + 8} L{CX} {CY - 4}" stroke="{OB}" stroke-width="7" stroke-linecap="round" opacity="0.5"/>'
                 f'<path d="M{CX} {CY + 8} L{CX} {CY - 4}" stroke="{MOSS}" stroke-width="3.5" stroke-linecap="round"/>'
                 f'<path d="M{CX} {CY - 3} C{CX - 4} {CY - 14} {CX - 16} {CY - 14} {CX - 19} {CY - 8} C{CX - 14} {CY - 2} {CX - 5} {CY - 1} {CX} {CY - 3} Z" fill="{LEAF}" stroke="{OB}" stroke-width="2.5" stroke-linejoin="round"/>'
                 f'<path d="M{CX} {CY - 3} C{CX + 4} {CY - 14} {CX + 16} {CY - 14} {CX + 19} {CY - 8} C{CX + 14} {CY - 2} {CX + 5} {CY - 1} {CX} {CY - 3} Z" fill="{lit(LEAF, 0.25)}" stroke="{OB}" stroke-width="2.5" stroke-linejoin="round"/>')
    return svg(RW, RH, body, glow)


def burst():
    body = ""
    for k in range(8):
        a = math.radians(k * 45 + 22)
        x, y = CX + (RX + 4) * math.cos(a), CY + (RY + 4) * math.sin(a)
        r = 9 if k % 2 else 6.5
        body += I.star4(x, y, r + 2.5, dim(HONEY, 0.3)) + I.star4(x, y, r, HONEY) + I.star4(x, y, r * 0.45, CREAM)
    body += f'<ellipse cx="{CX}" cy="{CY}" rx="{RX - 6}" ry="{RY - 5}" fill="none" stroke="{CREAM}" stroke-width="6" opacity="0.85"/>'
    return svg(RW, RH, body)


def video_sign():
    """A little wooden signboard on an easel: a screen with a play triangle and a honey coin at its corner."""
    W_, H_ = 132, 150
    p = I.Pic("room_ad_video_sign")
    out = f'<ellipse cx="66" cy="140" rx="50" ry="8" fill="{OB}" opacity="0.18"/>'
    # easel legs
    out += "".join(f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{OB}" stroke-width="10" stroke-linecap="round"/>'
                   f'<path d="M{x0} {y0} L{x1} {y1}" stroke="{CARAMEL}" stroke-width="5" stroke-linecap="round"/>'
                   for x0, y0, x1, y1 in ((36, 100, 24, 138), (96, 100, 108, 138), (66, 96, 66, 132)))
    # the board
    out += (f'<rect x="12" y="20" width="108" height="86" rx="18" fill="{p.ball(CARAMEL, 0.4, 0.2)}" stroke="{OB}" stroke-width="4" stroke-linejoin="round"/>'
            f'<rect x="22" y="30" width="88" height="64" rx="12" fill="{p.rad([(0, lit(SKY, 0.55)), (0.7, SKY), (1, dim(SKY, 0.15))], 0.35, 0.3, 0.9)}" stroke="{OB}" stroke-width="3.5" stroke-linejoin="round"/>'
            f'<path d="M58 46 L80 62 L58 78 Z" fill="{CREAM}" stroke="{OB}" stroke-width="3.5" stroke-linejoin="round"/>'
            + I.shine("M28 44 C30 38 34 35 40 34", 3.5, 0.8, WHITE))
    # a honey coin with a star, tipped over the top right corner
    out += (f'<circle cx="110" cy="22" r="17" fill="{p.ball(HONEY, 0.5, 0.2)}" stroke="{OB}" stroke-width="3.5"/>'
            f'<circle cx="110" cy="22" r="11.5" fill="none" stroke="{dim(HONEY, 0.25)}" stroke-width="2"/>'
            f'<path d="{I.star5(110, 23, 7.5, 3.4)}" fill="{lit(HONEY, 0.5)}" stroke="{dim(HONEY, 0.35)}" stroke-width="1.5" stroke-linejoin="round"/>'
            + I.star4(28, 112, 7, HONEY) + I.star4(120, 64, 5, CREAM))
    s = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W_}" height="{H_}" viewBox="0 0 {W_} {H_}" data-pivot="0.5 0.9333">\n'
         "  <defs>\n" + "".join(f"    {d}\n" for d in p.defs) + "  </defs>\n  " + out + "\n</svg>\n")
    return s


os.makedirs(ART, exist_ok=True)
open(f"{ART}/room_marker_ok.svg", "w").write(ring(LEAF))
open(f"{ART}/room_marker_ng.svg", "w").write(ring(BERRY, cross=True))
open(f"{ART}/room_marker_burst.svg", "w").write(burst())
open(f"{ART}/room_ad_video_sign.svg", "w").write(video_sign())

parts = [
    {"name": "ring", "sprite": "room_marker_ok", "parent": None, "x": 0, "y": 0, "pivot": [0.5, 0.5], "order": 0},
    {"name": "burst", "sprite": "room_marker_burst", "parent": None, "x": 0, "y": 0, "pivot": [0.5, 0.5], "order": 1},
]
states = {
    "OK": {"length": 1.6, "loop": True, "tracks": {
        "ring": {"sprite": keys((0, "room_marker_ok")),
                 "scaleX": keys((0, 1.0), (0.8, 1.06), (1.6, 1.0), ease="inOut"),
                 "scaleY": keys((0, 1.0), (0.8, 1.06), (1.6, 1.0), ease="inOut"),
                 "alpha": keys((0, 0.8), (0.8, 1.0), (1.6, 0.8), ease="inOut")},
        "burst": {"alpha": keys((0, 0))}}},
    "NG": {"length": 1.0, "loop": True, "tracks": {
        "ring": {"sprite": keys((0, "room_marker_ng")), "alpha": keys((0, 0.9))},
        "burst": {"alpha": keys((0, 0))}}},
    # the tap on an OK ring: the ring swells and fades, sparkles fly out from it
    "TAP": {"length": 0.45, "loop": False, "tracks": {
        "ring": {"sprite": keys((0, "room_marker_ok")),
                 "scaleX": keys((0, 1.0), (0.1, 0.92), (0.45, 1.35), ease="out"), "scaleY": keys((0, 1.0), (0.1, 0.92), (0.45, 1.35), ease="out"),
                 "alpha": keys((0, 1.0), (0.15, 1.0), (0.45, 0.0))},
        "burst": {"scaleX": keys((0, 0.7), (0.45, 1.3), ease="out"), "scaleY": keys((0, 0.7), (0.45, 1.3), ease="out"),
                  "alpha": keys((0, 0.0), (0.06, 1.0), (0.25, 1.0), (0.45, 0.0))}}},
}
rig = {"name": "room_marker_rig", "previewBox": [280, 150], "previewOrigin": [140, 75], "parts": parts, "states": states}
open(f"{ANIM}/room_marker_rig.anim.json", "w").write(json.dumps(rig, indent=1) + "\n")
open(f"{TEMPLATES}/room_marker.template.json", "w").write(json.dumps(
    {"name": "room_marker", "components": [{"type": "SortingGroup"}, {"type": "RigPlayer", "rig": "room_marker_rig"}]}, indent=2) + "\n")
print("markers and the video sign")
