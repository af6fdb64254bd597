#!/usr/bin/env python3
"""Look at the art before the content builder does.

Rasterises our SVG sources (and rigs assembled from them) to PNGs under /tmp/art-preview
with rsvg-convert (apt-get install -y librsvg2-bin). Nothing here is committed output.

  preview.py svg  FILE.svg [...] [--bg COLOR] [--scale S]   one PNG per picture
  preview.py sheet OUT FILE.svg [...] [--cols N] [--bg COLOR] [--cell PX]
                                                            a contact sheet of several pictures
  preview.py rig  NAME STATE T [T ...] [--bg COLOR] [--scale S]
                                                            the rig content/anim/NAME.anim.json posed at
                                                            times T (seconds), side by side
  preview.py play ITEM ITEM_STATE FIGURE FIGURE_STATE T [T ...] [--scale S]
                                                            an item's rig with the figure's rig hanging from the
                                                            item's hedgehog_ik part and drawn at its place in the
                                                            item's order, posed at times T
  preview.py scene BG NAME STATE T X Y [--mirror] [--scale S]
                                                            the rig posed at time T with its origin at
                                                            (X, Y) on the background sprite BG
"""
import json, math, os, re, subprocess, sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ART = os.path.join(ROOT, "content", "art")
ANIM = os.path.join(ROOT, "content", "anim")
OUT = "/tmp/art-preview"


def find_sprite(name):
    for group in sorted(os.listdir(ART)):
        p = os.path.join(ART, group, name + ".svg")
        if os.path.exists(p):
            return p
    raise SystemExit("no sprite " + name)


def read_svg(path, prefix):
    """Returns (width, height, viewBox, inner markup with ids made unique by prefix)."""
    text = open(path, encoding="utf-8").read()
    m = re.search(r"<svg\b([^>]*)>(.*)</svg>", text, re.S)
    attrs, inner = m.group(1), m.group(2)
    w = float(re.search(r'\bwidth="([\d.]+)', attrs).group(1))
    h = float(re.search(r'\bheight="([\d.]+)', attrs).group(1))
    vb = re.search(r'viewBox="([^"]+)"', attrs)
    vb = vb.group(1) if vb else "0 0 %g %g" % (w, h)
    inner = re.sub(r'\bid="([^"]+)"', lambda k: 'id="%s%s"' % (prefix, k.group(1)), inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda k: 'url(#%s%s)' % (prefix, k.group(1)), inner)
    inner = re.sub(r'href="#([^"]+)"', lambda k: 'href="#%s%s"' % (prefix, k.group(1)), inner)
    return w, h, vb, inner


def nested(path, prefix, x, y, w=None, h=None, transform=None):
    sw, sh, vb, inner = read_svg(path, prefix)
    w = sw if w is None else w
    h = sh if h is None else h
    s = '<svg x="%g" y="%g" width="%g" height="%g" viewBox="%s" overflow="visible">%s</svg>' % (x, y, w, h, vb, inner)
    if transform:
        s = '<g transform="%s">%s</g>' % (transform, s)
    return s


def checker(w, h, bg):
    if bg != "checker":
        return '<rect width="%g" height="%g" fill="%s"/>' % (w, h, bg)
    return ('<defs><pattern id="chk" width="32" height="32" patternUnits="userSpaceOnUse">'
            '<rect width="32" height="32" fill="#e8e8e8"/><rect width="16" height="16" fill="#ffffff"/>'
            '<rect x="16" y="16" width="16" height="16" fill="#ffffff"/></pattern></defs>'
            '<rect width="%g" height="%g" fill="url(#chk)"/>' % (w, h))


def render(svg_text, out, scale=1.0):
    tmp = out + ".svg"
    open(tmp, "w", encoding="utf-8").write(svg_text)
    cmd = ["rsvg-convert", "-z", str(scale), "-o", out, tmp]
    subprocess.run(cmd, check=True)
    print(out)


def wrap(w, h, body):
    return ('<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            'width="%g" height="%g" viewBox="0 0 %g %g">%s</svg>' % (w, h, w, h, body))


def opts(args, name, default):
    if name in args:
        i = args.index(name)
        v = args[i + 1]
        del args[i:i + 2]
        return v
    return default


def cmd_svg(args):
    bg = opts(args, "--bg", "checker")
    scale = float(opts(args, "--scale", "1"))
    for f in args:
        w, h, _, _ = read_svg(f, "a_")
        body = checker(w, h, bg) + nested(f, "a_", 0, 0)
        render(wrap(w, h, body), os.path.join(OUT, os.path.basename(f)[:-4] + ".png"), scale)


def cmd_sheet(args):
    out = args.pop(0)
    bg = opts(args, "--bg", "checker")
    cols = int(opts(args, "--cols", "6"))
    cell = float(opts(args, "--cell", "160"))
    rows = (len(args) + cols - 1) // cols
    W, H = cols * cell, rows * (cell + 22)
    body = checker(W, H, bg)
    for i, f in enumerate(args):
        w, h, _, _ = read_svg(f, "s%d_" % i)
        k = min((cell - 12) / w, (cell - 12) / h)
        cx, cy = (i % cols) * cell, (i // cols) * (cell + 22)
        body += '<rect x="%g" y="%g" width="%g" height="%g" fill="none" stroke="#bbb"/>' % (cx + 1, cy + 1, cell - 2, cell - 2)
        body += nested(f, "s%d_" % i, cx + (cell - w * k) / 2, cy + (cell - h * k) / 2, w * k, h * k)
        label = os.path.basename(f)[:-4]
        body += '<text x="%g" y="%g" font-size="11" font-family="sans-serif" fill="#333">%s (%gx%g)</text>' % (cx + 4, cy + cell + 14, label, w, h)
    render(wrap(W, H, body), os.path.join(OUT, out + ".png"))


# --- rigs -------------------------------------------------------------------------------

EASES = {
    "linear": lambda u: u,
    "in": lambda u: u * u,
    "out": lambda u: 1 - (1 - u) * (1 - u),
    "inOut": lambda u: 3 * u * u - 2 * u * u * u,
    "step": lambda u: 0.0,
}


def sample(keys, t):
    """Keys are {"t", "v", optional "ease"}; the ease of a key shapes the way to the next key."""
    if t <= keys[0]["t"]:
        return keys[0]["v"]
    for a, b in zip(keys, keys[1:]):
        if t < b["t"]:
            if isinstance(a["v"], str):
                return a["v"]
            u = (t - a["t"]) / (b["t"] - a["t"])
            u = EASES[a.get("ease", "linear")](u)
            return a["v"] + (b["v"] - a["v"]) * u
    return keys[-1]["v"]


def pose(rig, state, t, with_attachments=True):
    st = rig["states"][state]
    if st.get("loop", False) and st["length"] > 0:
        t = t % st["length"]
    tracks = st.get("tracks", {})
    allparts = rig["parts"] + (rig.get("attachments", []) if with_attachments else [])
    parts = {p["name"]: p for p in allparts}
    world = {}

    def mat_of(p):
        if p["name"] in world:
            return world[p["name"]]
        tr = tracks.get(p["name"], {})
        get = lambda k, d: sample(tr[k], t) if k in tr else d
        x = p.get("x", 0) + get("x", 0)
        y = p.get("y", 0) + get("y", 0)
        r = p.get("rotation", 0) + get("rotation", 0)
        sx = p.get("scaleX", 1) * get("scaleX", 1)
        sy = p.get("scaleY", 1) * get("scaleY", 1)
        a = p.get("alpha", 1) * get("alpha", 1)
        sprite = get("sprite", p["sprite"])
        c, s = math.cos(math.radians(r)), math.sin(math.radians(r))
        local = (c * sx, s * sx, -s * sy, c * sy, x, y)
        if p.get("parent"):
            pm, pa, _ = mat_of(parts[p["parent"]])
            m = mul(pm, local)
            a *= pa
        else:
            m = local
        world[p["name"]] = (m, a, sprite)
        return world[p["name"]]

    out = []
    for p in allparts:
        m, a, sprite = mat_of(p)
        out.append((p.get("order", 0), p, m, a, sprite))
    out.sort(key=lambda e: e[0])
    return out


def mul(m, n):
    a, b, c, d, e, f = m
    A, B, C, D, E, F = n
    return (a * A + c * B, b * A + d * B, a * C + c * D, b * C + d * D, a * E + c * F + e, b * E + d * F + f)


def cmd_rig(args):
    bg = opts(args, "--bg", "#F7E7C9")
    scale = float(opts(args, "--scale", "1"))
    name, state = args[0], args[1]
    times = [float(t) for t in args[2:]] or [0.0]
    rig = json.load(open(os.path.join(ANIM, name + ".anim.json"), encoding="utf-8"))
    bw, bh = rig.get("previewBox", [300, 300])
    ox, oy = rig.get("previewOrigin", [bw / 2, bh * 0.8])
    W, H = bw * len(times), bh
    body = checker(W, H, bg)
    n = 0
    for i, t in enumerate(times):
        body += '<g transform="translate(%g,%g)">' % (i * bw + ox, oy)
        body += '<line x1="-%g" y1="0" x2="%g" y2="0" stroke="#c00" stroke-width="0.5" opacity="0.4"/>' % (bw / 2, bw / 2)
        for order, p, m, a, sprite in pose(rig, state, t):
            if not sprite:
                continue
            f = find_sprite(sprite)
            w, h, _, _ = read_svg(f, "x")
            px, py = p.get("pivot", [0.5, 0.5])
            tf = "matrix(%g,%g,%g,%g,%g,%g) translate(%g,%g)" % (m + (-px * w, -py * h))
            n += 1
            body += '<g opacity="%g">%s</g>' % (max(0, min(1, a)), nested(f, "r%d_" % n, 0, 0, transform=tf))
        body += '<text x="%g" y="%g" font-size="12" font-family="sans-serif" fill="#333">%s t=%g</text>' % (-ox + 4, -oy + 14, state, t)
        body += '</g>'
    render(wrap(W, H, body), os.path.join(OUT, "%s_%s.png" % (name, state)), scale)


def draw_posed(entries, prefix, pre=(1, 0, 0, 1, 0, 0)):
    body = ""
    for n, (order, p, m, a, sprite) in enumerate(entries):
        if not sprite:
            continue
        f = find_sprite(sprite)
        w, h, _, _ = read_svg(f, "x")
        px, py = p.get("pivot", [0.5, 0.5])
        tf = "matrix(%g,%g,%g,%g,%g,%g) translate(%g,%g)" % (mul(pre, m) + (-px * w, -py * h))
        body += '<g opacity="%g">%s</g>' % (max(0, min(1, a)), nested(f, "%s%d_" % (prefix, n), 0, 0, transform=tf))
    return body


def cmd_play(args):
    bg = opts(args, "--bg", "#F7E7C9")
    scale = float(opts(args, "--scale", "1"))
    item, istate, fig, fstate = args[:4]
    times = [float(t) for t in args[4:]] or [0.0]
    irig = json.load(open(os.path.join(ANIM, item + ".anim.json"), encoding="utf-8"))
    frig = json.load(open(os.path.join(ANIM, fig + ".anim.json"), encoding="utf-8"))
    bw, bh = irig.get("previewBox", [300, 300])
    ox, oy = irig.get("previewOrigin", [bw / 2, bh * 0.8])
    W, H = bw * len(times), bh
    body = checker(W, H, bg)
    for i, t in enumerate(times):
        body += '<g transform="translate(%g,%g)">' % (i * bw + ox, oy)
        entries = pose(irig, istate, t)
        ik = [e for e in entries if e[1]["name"] == "hedgehog_ik"]
        before = [e for e in entries if not ik or e[0] <= ik[0][0]]
        after = [e for e in entries if ik and e[0] > ik[0][0]]
        body += draw_posed(before, "b%d_" % i)
        if ik:
            body += draw_posed(pose(frig, fstate, t), "h%d_" % i, ik[0][2])
        body += draw_posed(after, "a%d_" % i)
        body += '<text x="%g" y="%g" font-size="12" font-family="sans-serif" fill="#333">%s t=%g</text>' % (-ox + 4, -oy + 14, fstate, t)
        body += '</g>'
    render(wrap(W, H, body), os.path.join(OUT, "%s_%s_%s.png" % (item, istate, fstate)), scale)


def cmd_scene(args):
    scale = float(opts(args, "--scale", "0.5"))
    mirror = "--mirror" in args
    args = [a for a in args if a != "--mirror"]
    bg, name, state, t, x, y = args[0], args[1], args[2], float(args[3]), float(args[4]), float(args[5])
    bgf = find_sprite(bg)
    w, h, _, _ = read_svg(bgf, "b_")
    body = nested(bgf, "b_", 0, 0)
    rig = json.load(open(os.path.join(ANIM, name + ".anim.json"), encoding="utf-8"))
    body += '<g transform="translate(%g,%g) scale(%g,1)">' % (x, y, -1 if mirror else 1)
    for n, (order, p, m, a, sprite) in enumerate(pose(rig, state, t)):
        f = find_sprite(sprite)
        sw, sh, _, _ = read_svg(f, "x")
        px, py = p.get("pivot", [0.5, 0.5])
        tf = "matrix(%g,%g,%g,%g,%g,%g) translate(%g,%g)" % (m + (-px * sw, -py * sh))
        body += '<g opacity="%g">%s</g>' % (max(0, min(1, a)), nested(f, "c%d_" % n, 0, 0, transform=tf))
    body += '</g>'
    render(wrap(w, h, body), os.path.join(OUT, "%s_%s_%s.png" % (bg, name, state)), scale)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    a = sys.argv[1:]
    {"svg": cmd_svg, "sheet": cmd_sheet, "rig": cmd_rig, "scene": cmd_scene, "play": cmd_play}[a.pop(0)](a)
