# Small kit for authoring a rig: parts are drawn in one shared figure space (origin on the ground under the
# figure, y down), each part is cut out as its own SVG through a viewBox, and the rig file records where
# each part's pivot sits relative to its parent's pivot.
import json, os
from artlib import f

ART = "../../../content/art"
ANIM = "../../../content/anim"


class Part:
    def __init__(self, name, box, pivot, content, parent=None, order=0, defs=""):
        self.name, self.box, self.pivot, self.content = name, box, pivot, content
        self.parent, self.order, self.defs = parent, order, defs

    def svg(self):
        x, y, w, h = self.box
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="{f(x)} {f(y)} {f(w)} {f(h)}">\n'
                + (f'  <defs>{self.defs}</defs>\n' if self.defs else '') + self.content + '\n</svg>\n')

    def pivot_fraction(self):
        x, y, w, h = self.box
        return [round((self.pivot[0] - x) / w, 4), round((self.pivot[1] - y) / h, 4)]


def write_rig(rig_name, group, parts, states, extra=None, sprites_only=(), prefix=None):
    """parts: list of Part (one sprite each, named <prefix>_<part>, the prefix being the rig's name unless
    given); sprites_only: extra Parts written as sprites for swaps (no rig entry)."""
    prefix = prefix or rig_name
    by = {p.name: p for p in parts}
    os.makedirs(os.path.join(ART, group), exist_ok=True)
    for p in list(parts) + list(sprites_only):
        if getattr(p, "sprite", None):
            continue
        open(os.path.join(ART, group, f"{prefix}_{p.name}.svg"), "w").write(p.svg())
    out = []
    for p in parts:
        base = by[p.parent].pivot if p.parent else (0, 0)
        out.append({
            "name": p.name,
            "sprite": f"{prefix}_{p.name}" if not getattr(p, "sprite", None) else p.sprite,
            "parent": p.parent,
            "x": round(p.pivot[0] - base[0], 2),
            "y": round(p.pivot[1] - base[1], 2),
            "pivot": p.pivot_fraction(),
            "order": p.order,
        })
    rig = {"name": rig_name}
    if extra:
        rig.update(extra)
    rig["parts"] = out
    rig["states"] = states
    text = json.dumps(rig, indent=1)
    # keep key lists compact enough to read
    import re
    text = re.sub(r'\{\s+"t": ([^,]+),\s+"v": ([^,}\n]+)(,\s+"ease": "(\w+)")?\s+\}',
                  lambda m: '{"t": %s, "v": %s%s}' % (m.group(1), m.group(2).strip(), (', "ease": "%s"' % m.group(4)) if m.group(4) else ''), text)
    text = re.sub(r'\[\s+([-\d.]+),\s+([-\d.]+)\s+\]', r'[\1, \2]', text)
    open(os.path.join(ANIM, rig_name + ".anim.json"), "w").write(text + "\n")


def keys(*pairs, ease=None):
    """keys((t, v), ...) -> key list; ease applies to every segment."""
    out = []
    for p in pairs:
        k = {"t": round(p[0], 3), "v": round(p[1], 3) if not isinstance(p[1], str) else p[1]}
        e = p[2] if len(p) > 2 else ease
        if e and not isinstance(p[1], str):
            k["ease"] = e
        out.append(k)
    return out
