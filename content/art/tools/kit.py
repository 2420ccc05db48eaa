"""Small helpers for drawing the game's SVG art by hand in code: shapes, outlined limbs, gradients."""
import math, os

INK = "#3a2217"      # the warm dark outline shared by every picture
OUT = 3              # outline width at design size
FONT = "DejaVu Sans, sans-serif"
ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), ".."))


def f(v):
    s = f"{v:.1f}"
    return s[:-2] if s.endswith(".0") else s


def pts(points):
    return " ".join(f"{f(x)},{f(y)}" for x, y in points)


class Svg:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs, self.body, self._ids = [], [], 0

    def uid(self, p):
        self._ids += 1
        return f"{p}{self._ids}"

    def lin(self, c1, c2, x1=0, y1=0, x2=0, y2=1, stops=None):
        i = self.uid("g")
        st = stops or [(0, c1), (1, c2)]
        s = "".join(f'<stop offset="{t[0]}" stop-color="{t[1]}"' + (f' stop-opacity="{t[2]}"' if len(t) > 2 else "") + "/>"
                    for t in st)
        self.defs.append(f'<linearGradient id="{i}" x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}">{s}</linearGradient>')
        return f"url(#{i})"

    def rad(self, c1, c2, cx=0.35, cy=0.3, r=0.8, stops=None):
        i = self.uid("r")
        st = stops or [(0, c1), (1, c2)]
        parts = []
        for stop in st:
            op = f' stop-opacity="{stop[2]}"' if len(stop) > 2 else ""
            parts.append(f'<stop offset="{stop[0]}" stop-color="{stop[1]}"{op}/>')
        self.defs.append(f'<radialGradient id="{i}" cx="{cx}" cy="{cy}" r="{r}">{"".join(parts)}</radialGradient>')
        return f"url(#{i})"

    def add(self, s):
        self.body.append(s)

    def text(self):
        d = f"<defs>{''.join(self.defs)}</defs>" if self.defs else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}">{d}\n' + "\n".join(self.body) + "\n</svg>\n")

    def save(self, rel):
        path = os.path.join(ROOT, rel)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w") as fh:
            fh.write(self.text())
        return path


def attrs(fill=None, stroke=INK, sw=OUT, extra=""):
    a = f' fill="{fill}"' if fill else ' fill="none"'
    if stroke:
        a += f' stroke="{stroke}" stroke-width="{f(sw)}" stroke-linejoin="round" stroke-linecap="round"'
    return a + (" " + extra if extra else "")


def path(d, fill=None, stroke=INK, sw=OUT, extra=""):
    return f'<path d="{d}"{attrs(fill, stroke, sw, extra)}/>'


def circle(cx, cy, r, fill=None, stroke=INK, sw=OUT, extra=""):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{attrs(fill, stroke, sw, extra)}/>'


def ellipse(cx, cy, rx, ry, fill=None, stroke=INK, sw=OUT, extra=""):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}"{attrs(fill, stroke, sw, extra)}/>'


def rect(x, y, w, h, r=0, fill=None, stroke=INK, sw=OUT, extra=""):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(r)}"{attrs(fill, stroke, sw, extra)}/>'


def limb(points, width, fill, ink=INK):
    """A rounded limb: a thick ink stroke with the colour stroke on top, so it carries the outline."""
    p = pts(points)
    return (f'<polyline points="{p}" fill="none" stroke="{ink}" stroke-width="{f(width + 2 * OUT)}" '
            f'stroke-linecap="round" stroke-linejoin="round"/>'
            f'<polyline points="{p}" fill="none" stroke="{fill}" stroke-width="{f(width)}" '
            f'stroke-linecap="round" stroke-linejoin="round"/>')


def group(inner, transform=""):
    t = f' transform="{transform}"' if transform else ""
    return f"<g{t}>" + "".join(inner if isinstance(inner, list) else [inner]) + "</g>"


def polar(x, y, ang_deg, length):
    """Point at length from (x,y); angle 0 points straight down, positive swings toward +x."""
    a = math.radians(ang_deg)
    return x + math.sin(a) * length, y + math.cos(a) * length


def label(x, y, s, size, fill="#fff8e8", ink=INK, sw=None, anchor="middle", weight="bold"):
    """Chunky button lettering: an ink stroke under the fill makes the bold face read rounder."""
    sw = sw if sw is not None else max(3, size * 0.16)
    common = (f'x="{f(x)}" y="{f(y)}" font-family="{FONT}" font-size="{f(size)}" font-weight="{weight}" '
              f'text-anchor="{anchor}"')
    return (f'<text {common} fill="{ink}" stroke="{ink}" stroke-width="{f(sw)}" stroke-linejoin="round">{esc(s)}</text>'
            f'<text {common} fill="{fill}">{esc(s)}</text>')


def esc(s):
    return s.replace("&", "&amp;").replace("<", "&lt;").replace(">", "&gt;")


def star(cx, cy, r1, r2, n=5, rot=0):
    p = []
    for i in range(2 * n):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n - 90)
        p.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in p) + " Z"
