"""Ground, platforms and parallax layers for the fifteen level themes. Everything wraps at the right edge."""
import math, random, re
from kit import *

W, H = 1280, 720


def wrap_x(x, half, draw):
    """Draw an object at x and again one screen over when it crosses an edge, so the layer tiles."""
    out = [draw(x)]
    if x - half < 0:
        out.append(draw(x + W))
    if x + half > W:
        out.append(draw(x - W))
    return out


def ridge(base, waves, bottom=H, step=40, width=W):
    """A closed hill band whose top line repeats every `width` pixels."""
    pts_ = []
    x = -step
    while x <= width + step:
        y = base + sum(a * math.sin(2 * math.pi * k * x / width + p) for a, k, p in waves)
        pts_.append((x, y))
        x += step
    d = f"M{f(pts_[0][0])},{f(pts_[0][1])}"
    for i in range(1, len(pts_) - 1):
        mx, my = (pts_[i][0] + pts_[i + 1][0]) / 2, (pts_[i][1] + pts_[i + 1][1]) / 2
        d += f" Q{f(pts_[i][0])},{f(pts_[i][1])} {f(mx)},{f(my)}"
    d += f" L{f(pts_[-1][0])},{bottom} L{f(pts_[0][0])},{bottom} Z"
    return d


def peaks(base, n, height, phase=0.0):
    """Sharp mountains repeating n times across the width."""
    d = f"M-80,{H}"
    step = W / n
    for i in range(-1, n + 1):
        x0 = i * step + phase
        h = height * (0.75 + 0.25 * math.sin(i * 2.3 % (2 * math.pi)))
        hi = height * (0.75 + 0.25 * math.sin((i % n) * 2.3))
        d += f" L{f(x0)},{f(base)} L{f(x0 + step * 0.5)},{f(base - hi)}"
    d += f" L{W + 80},{base} L{W + 80},{H} Z"
    return d


# ---------------------------------------------------------------- silhouettes
def tree(x, y, h, crown, trunk, sw=0, ink=None):
    r = h * 0.32
    st = ink or crown
    return group([rect(x - h * 0.05, y - h * 0.5, h * 0.1, h * 0.5, 3, trunk, stroke=ink, sw=sw),
                  circle(x, y - h * 0.62, r, crown, stroke=ink, sw=sw),
                  circle(x - r * 0.7, y - h * 0.5, r * 0.7, crown, stroke=ink, sw=sw),
                  circle(x + r * 0.7, y - h * 0.52, r * 0.75, crown, stroke=ink, sw=sw),
                  circle(x, y - h * 0.62, r * 0.95, crown, stroke=None) if ink else ""])


def pine(x, y, h, col, trunk, sw=0, ink=None):
    w = h * 0.36
    return group([rect(x - h * 0.04, y - h * 0.2, h * 0.08, h * 0.2, 2, trunk, stroke=ink, sw=sw),
                  path(f"M{f(x - w)},{f(y - h * 0.15)} L{f(x)},{f(y - h)} L{f(x + w)},{f(y - h * 0.15)} Z", col,
                       stroke=ink, sw=sw),
                  path(f"M{f(x - w * 0.8)},{f(y - h * 0.45)} L{f(x)},{f(y - h)} L{f(x + w * 0.8)},{f(y - h * 0.45)} Z",
                       col, stroke=ink, sw=sw)])


def palm(x, y, h, leaf, trunk, sw=0, ink=None):
    g = [path(f"M{f(x)},{f(y)} Q{f(x + h * 0.15)},{f(y - h * 0.5)} {f(x + h * 0.05)},{f(y - h)}", stroke=ink or trunk,
              sw=h * 0.09 + (sw * 2 if ink else 0))]
    if ink:
        g.append(path(f"M{f(x)},{f(y)} Q{f(x + h * 0.15)},{f(y - h * 0.5)} {f(x + h * 0.05)},{f(y - h)}", stroke=trunk,
                      sw=h * 0.09))
    tx, ty = x + h * 0.05, y - h
    for a in (-150, -110, -70, -30, 10, 50):
        ex, ey = tx + h * 0.45 * math.cos(math.radians(a)), ty + h * 0.45 * math.sin(math.radians(a)) + h * 0.12
        mx, my = tx + h * 0.25 * math.cos(math.radians(a)), ty + h * 0.25 * math.sin(math.radians(a)) - h * 0.1
        g.append(path(f"M{f(tx)},{f(ty)} Q{f(mx)},{f(my - 10)} {f(ex)},{f(ey)} Q{f(mx)},{f(my + 12)} {f(tx)},{f(ty)} Z",
                      leaf, stroke=ink, sw=sw))
    return group(g)


def dead_tree(x, y, h, col, sw=0, ink=None):
    d = (f"M{f(x - 8)},{f(y)} L{f(x - 5)},{f(y - h * 0.6)} L{f(x - 30)},{f(y - h * 0.85)} L{f(x - 26)},{f(y - h * 0.9)} "
         f"L{f(x - 2)},{f(y - h * 0.68)} L{f(x + 2)},{f(y - h)} L{f(x + 8)},{f(y - h)} L{f(x + 7)},{f(y - h * 0.7)} "
         f"L{f(x + 34)},{f(y - h * 0.8)} L{f(x + 36)},{f(y - h * 0.74)} L{f(x + 8)},{f(y - h * 0.55)} L{f(x + 10)},{f(y)} Z")
    return path(d, col, stroke=ink, sw=sw)


def blob(x, y, r, col, sw=0, ink=None):
    return group([circle(x - r * 0.8, y, r * 0.7, col, stroke=ink, sw=sw), circle(x + r * 0.8, y, r * 0.7, col, stroke=ink, sw=sw),
                  circle(x, y - r * 0.3, r, col, stroke=ink, sw=sw)])


def spire(x, y, h, col, sw=0, ink=None, w=0.22):
    return path(f"M{f(x - h * w)},{f(y)} L{f(x - h * w * 0.6)},{f(y - h * 0.8)} L{f(x)},{f(y - h)} "
                f"L{f(x + h * w * 0.6)},{f(y - h * 0.8)} L{f(x + h * w)},{f(y)} Z", col, stroke=ink, sw=sw)


def weed(x, y, h, col, sw=0, ink=None, ph=0):
    d = f"M{f(x)},{f(y)}"
    for i in range(1, 5):
        d += f" Q{f(x + (14 if i % 2 else -14) + ph)},{f(y - h * (i - 0.5) / 4)} {f(x)},{f(y - h * i / 4)}"
    return path(d, stroke=ink or col, sw=12 + (sw * 2 if ink else 0)) + (path(d, stroke=col, sw=12) if ink else "")


def coral(x, y, h, col, sw=0, ink=None):
    g = []
    for dx, a, l in ((0, 0, 1), (-1, -30, 0.7), (1, 28, 0.75), (-1, -55, 0.45), (1, 55, 0.5)):
        ex, ey = polar(x + dx * 6, y, 180 + a, h * l)
        g.append((x + dx * 6, y, ex, ey))
    out = []
    for x0, y0, ex, ey in g:
        if ink:
            out.append(path(f"M{f(x0)},{f(y0)} L{f(ex)},{f(ey)}", stroke=ink, sw=h * 0.14 + sw * 2))
    for x0, y0, ex, ey in g:
        out.append(path(f"M{f(x0)},{f(y0)} L{f(ex)},{f(ey)}", stroke=col, sw=h * 0.14))
    return group(out)


def web(x, y, r, col):
    g = []
    for k in range(8):
        a = math.radians(k * 45)
        g.append(f"M{f(x)},{f(y)} L{f(x + r * math.cos(a))},{f(y + r * math.sin(a))}")
    for rr in (0.35, 0.65, 0.95):
        ring = [(x + r * rr * math.cos(math.radians(k * 45)), y + r * rr * math.sin(math.radians(k * 45))) for k in range(9)]
        g.append("M" + " L".join(f"{f(a)},{f(b)}" for a, b in ring))
    return path(" ".join(g), stroke=col, sw=2.5, extra='opacity="0.8"')


def barn(x, y, h, col, roof, sw=0, ink=None):
    w = h * 1.1
    return group([rect(x - w / 2, y - h * 0.7, w, h * 0.7, 2, col, stroke=ink, sw=sw),
                  path(f"M{f(x - w * 0.6)},{f(y - h * 0.68)} L{f(x)},{f(y - h)} L{f(x + w * 0.6)},{f(y - h * 0.68)} Z", roof,
                       stroke=ink, sw=sw),
                  rect(x - w * 0.15, y - h * 0.4, w * 0.3, h * 0.4, 2, roof, stroke=ink, sw=sw)])


def fence(y, col, sw=0, ink=None):
    g = [rect(-10, y - 46, W + 20, 9, 3, col, stroke=ink, sw=sw), rect(-10, y - 26, W + 20, 9, 3, col, stroke=ink, sw=sw)]
    for x in range(0, W, 80):
        g.append(rect(x + 20, y - 60, 14, 60, 5, col, stroke=ink, sw=sw))
    return group(g)


def cactus(x, y, h, col, sw=0, ink=None):
    return group([rect(x - h * 0.09, y - h, h * 0.18, h, h * 0.09, col, stroke=ink, sw=sw),
                  path(f"M{f(x - h * 0.09)},{f(y - h * 0.45)} L{f(x - h * 0.3)},{f(y - h * 0.45)} L{f(x - h * 0.3)},{f(y - h * 0.75)}",
                       stroke=ink or col, sw=h * 0.13 + (sw * 2 if ink else 0)),
                  path(f"M{f(x + h * 0.09)},{f(y - h * 0.6)} L{f(x + h * 0.28)},{f(y - h * 0.6)} L{f(x + h * 0.28)},{f(y - h * 0.85)}",
                       stroke=ink or col, sw=h * 0.13 + (sw * 2 if ink else 0)),
                  path(f"M{f(x - h * 0.09)},{f(y - h * 0.45)} L{f(x - h * 0.3)},{f(y - h * 0.45)} L{f(x - h * 0.3)},{f(y - h * 0.75)}",
                       stroke=col, sw=h * 0.13) if ink else "",
                  path(f"M{f(x + h * 0.09)},{f(y - h * 0.6)} L{f(x + h * 0.28)},{f(y - h * 0.6)} L{f(x + h * 0.28)},{f(y - h * 0.85)}",
                       stroke=col, sw=h * 0.13) if ink else ""])


def anthill(x, y, h, col, sw=0, ink=None):
    return group([path(f"M{f(x - h * 1.2)},{f(y)} Q{f(x - h * 0.3)},{f(y - h * 1.1)} {f(x)},{f(y - h)} "
                       f"Q{f(x + h * 0.3)},{f(y - h * 1.1)} {f(x + h * 1.2)},{f(y)} Z", col, stroke=ink, sw=sw),
                  ellipse(x, y - h * 0.95, h * 0.12, h * 0.06, "#3a2217", stroke=None, extra='opacity="0.6"')])


def rock(x, y, r, col, sw=0, ink=None):
    return path(f"M{f(x - r)},{f(y)} Q{f(x - r)},{f(y - r * 0.8)} {f(x - r * 0.3)},{f(y - r)} Q{f(x + r * 0.5)},{f(y - r * 1.1)} "
                f"{f(x + r)},{f(y - r * 0.3)} L{f(x + r)},{f(y)} Z", col, stroke=ink, sw=sw)


def stalactites(col, n, h, seed, sw=0, ink=None):
    rnd = random.Random(seed)
    d = "M-20,-10 L-20,20"
    step = W / n
    for i in range(n):
        x = i * step
        hh = h * (0.5 + rnd.random() * 0.5)
        d += f" L{f(x)},20 L{f(x + step * 0.5)},{f(20 + hh)} L{f(x + step)},20"
    d += f" L{W + 20},20 L{W + 20},-10 Z"
    return path(d, col, stroke=ink, sw=sw)


# ---------------------------------------------------------------- themes
# sky top, sky bottom, far colour, mid colour, near colour, far kind, mid kind, near kind
THEMES = {
    "forest":  dict(sky=("#7cc8f2", "#d8f1ff"), far="#a9d6b4", mid="#6fbf6a", near="#3f9a45", trunk="#8a5a32",
                    layers=("hills", "trees", "bushes")),
    "meadow":  dict(sky=("#8fd3ff", "#f1fbff"), far="#bfe6b0", mid="#8fd46a", near="#5cb84a", trunk="#8a5a32",
                    layers=("hills", "flowerhills", "flowers")),
    "farm":    dict(sky=("#92d0f5", "#fff5d8"), far="#c6dfaa", mid="#9bcf6a", near="#c98b4a", trunk="#8a5a32",
                    layers=("hills", "barn", "fence")),
    "jungle":  dict(sky=("#5cb8a8", "#d2f0d0"), far="#7fbf8a", mid="#3f9a5a", near="#1f6e3a", trunk="#6a4022",
                    layers=("junglefar", "palms", "vines")),
    "pasture": dict(sky=("#6fb8f0", "#e6f6ff"), far="#c8d8ea", mid="#8fc870", near="#5aa84a", trunk="#7a5030",
                    layers=("mountains", "hills", "pines")),
    "river":   dict(sky=("#86cdf5", "#e8f8ff"), far="#b4d8c0", mid="#5fb0c8", near="#4a9a48", trunk="#8a5a32",
                    layers=("hills", "river", "reeds")),
    "sea":     dict(sky=("#3fc4d8", "#b8f0f0"), far="#7fd4d8", mid="#4fb8b0", near="#2f9a8a", trunk="#2f9a8a",
                    layers=("waterfar", "rocks", "weeds")),
    "desert":  dict(sky=("#f7b86a", "#fff0c8"), far="#f2d29a", mid="#e8b870", near="#c98a4a", trunk="#6a9a4a",
                    layers=("dunes", "anthills", "cacti")),
    "swamp":   dict(sky=("#8aa88a", "#dfe8c8"), far="#a8b89a", mid="#6a8a5a", near="#3e5a38", trunk="#4a3a2a",
                    layers=("fog", "deadtrees", "bushes")),
    "den":     dict(sky=("#5a3a3a", "#a8705a"), far="#8a5a4a", mid="#6a4036", near="#4a2c26", trunk="#3a2218",
                    layers=("cavefar", "rocks", "stalactites")),
    "night":   dict(sky=("#12204a", "#3a4a8a"), far="#2e3e72", mid="#1f2c58", near="#141c3c", trunk="#1a1a2e",
                    layers=("moon", "pines", "trees")),
    "reef":    dict(sky=("#2aa8d8", "#9ae6f0"), far="#6ac8e0", mid="#ff8a7a", near="#ffb04a", trunk="#2f9a8a",
                    layers=("waterfar", "corals", "weeds")),
    "cave":    dict(sky=("#2a3a5a", "#4a6a8a"), far="#3e5272", mid="#6a5aa8", near="#2a3048", trunk="#2a3048",
                    layers=("cavefar", "crystals", "stalactites")),
    "deep":    dict(sky=("#0a1a3a", "#123e6a"), far="#163a5e", mid="#0f2c4a", near="#0a1e34", trunk="#0a1e34",
                    layers=("waterfar", "rocks", "weeds")),
    "spider":  dict(sky=("#3a2a5a", "#9a7ab0"), far="#6a5a8a", mid="#4a3a6a", near="#2a2040", trunk="#2a2040",
                    layers=("fog", "deadtrees", "webs")),
}
LEVEL_THEMES = ["forest", "meadow", "farm", "jungle", "pasture", "river", "sea", "desert", "swamp", "den",
                "night", "reef", "cave", "deep", "spider"]


def scatter(n, seed, lo=0, hi=W):
    rnd = random.Random(seed)
    step = (hi - lo) / n
    return [(lo + step * (i + 0.2 + 0.6 * rnd.random()), rnd.random()) for i in range(n)]


def layer(s, kind, t, depth):
    """depth 0 = far (pale, no outline), 1 = mid (soft outline), 2 = near (ink outline)."""
    col = (t["far"], t["mid"], t["near"])[depth]
    ink = None if depth == 0 else (None if depth == 1 else INK)
    sw = 0 if depth == 0 else 3
    base = (400, 490, 560)[depth]
    g = []
    grad = s.lin(col, col, stops=[(0, col), (1, col)])
    if kind == "hills":
        g.append(path(ridge(base - 40, [(30, 2, 0.3), (18, 3, 1.1), (10, 5, 2.0)]), col))
        g.append(path(ridge(base + 40, [(24, 1, 2.4), (14, 4, 0.4)]), s.lin(col, t["mid"], 0, 0, 0, 1)))
    elif kind == "mountains":
        g.append(path(peaks(base, 5, 260), s.lin("#ffffff", col, 0, 0, 0, 0.5)))
        g.append(path(peaks(base + 60, 7, 170, 60), col, extra='opacity="0.8"'))
    elif kind == "junglefar":
        g.append(path(ridge(base - 80, [(40, 3, 0.2), (20, 7, 1.0)]), col))
        for x, r in scatter(9, 4):
            g += wrap_x(x, 90, lambda xx: blob(xx, base - 90, 60 + r * 30, col))
    elif kind == "waterfar":
        for i in range(6):
            x = i * W / 6 + 60
            g.append(path(f"M{f(x)},0 L{f(x + 80)},0 L{f(x + 240)},{H} L{f(x + 120)},{H} Z", "#ffffff",
                          stroke=None, extra='opacity="0.10"'))
        g.append(path(ridge(base + 20, [(30, 2, 0.5), (16, 5, 1.5)]), col))
    elif kind == "dunes":
        g.append(path(ridge(base - 30, [(40, 2, 0.1), (20, 3, 2.0)]), col))
        g.append(path(ridge(base + 50, [(30, 1, 1.0), (12, 4, 0.3)]), s.lin(col, t["mid"], 0, 0, 0, 1)))
    elif kind == "fog":
        g.append(path(ridge(base - 20, [(20, 2, 0.5), (12, 5, 1.2)]), col))
        for x, r in scatter(7, 9):
            g += wrap_x(x, 40, lambda xx: dead_tree(xx, base - 10, 160 + 60 * r, col))
        g.append(rect(-10, base - 120, W + 20, 200, 0, s.lin("#ffffff", "#ffffff", 0, 0, 0, 1,
                                                             stops=[(0, "#ffffff"), (1, "#ffffff")]),
                      stroke=None, extra='opacity="0.18"'))
    elif kind == "cavefar":
        g.append(stalactites(col, 10, 160, 3))
        g.append(path(ridge(base + 10, [(40, 3, 0.7), (20, 6, 0.1)]), col))
    elif kind == "moon":
        rnd = random.Random(11)
        for i in range(40):
            x, y, r = rnd.random() * W, rnd.random() * 380, 1.5 + rnd.random() * 2.5
            g.append(circle(x, y, r, "#fff8d0", stroke=None, extra=f'opacity="{0.5 + rnd.random() * 0.5:.2f}"'))
        # the moon itself is decor/moon.svg, hung still in the sky: in this sliding, repeating layer it drifted
        # across the view and showed as two halves at the edges where the picture repeats
        g.append(path(ridge(base, [(30, 2, 0.3), (16, 4, 1.5)]), col))
    elif kind == "trees":
        for x, r in scatter(8, 5 + depth):
            h = 220 + 80 * r
            g += wrap_x(x, h * 0.6, lambda xx: tree(xx, base + 10, h, col, t["trunk"], sw, ink))
        g.append(path(ridge(base + 10, [(10, 3, 0.5), (6, 8, 1.0)]), col, stroke=ink, sw=sw))
    elif kind == "pines":
        for x, r in scatter(12, 7 + depth):
            h = 180 + 120 * r
            g += wrap_x(x, h * 0.4, lambda xx: pine(xx, base + 10, h, col, t["trunk"], sw, ink))
        g.append(path(ridge(base + 10, [(8, 3, 0.5), (5, 7, 1.0)]), col, stroke=ink, sw=sw))
    elif kind == "bushes":
        g.append(path(ridge(base + 20, [(12, 4, 0.5), (8, 9, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(9, 8):
            g += wrap_x(x, 90, lambda xx: blob(xx, base + 30, 40 + 25 * r, col, sw, ink))
    elif kind == "flowerhills":
        g.append(path(ridge(base, [(30, 2, 1.3), (14, 5, 0.2)]), col, stroke=ink, sw=sw))
        rnd = random.Random(21)
        for i in range(60):
            x = rnd.random() * W
            y = base + 40 + rnd.random() * 120
            g.append(circle(x, y, 4 + rnd.random() * 3, rnd.choice(["#ffffff", "#ffe45c", "#ff9ac0", "#c9a0ff"]),
                            stroke=None))
    elif kind == "flowers":
        g.append(path(ridge(base + 30, [(10, 4, 0.5), (6, 10, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(14, 12):
            c = ["#ff6a8a", "#ffd23f", "#ffffff", "#b58aff"][int(r * 4)]
            h = 60 + 40 * r

            def fl(xx, h=h, c=c):
                return group([path(f"M{f(xx)},{base + 40} L{f(xx)},{f(base + 40 - h)}", stroke=INK, sw=8),
                              path(f"M{f(xx)},{base + 40} L{f(xx)},{f(base + 40 - h)}", stroke="#3f9a45", sw=4),
                              path(star(xx, base + 40 - h, 18, 9, 6), c), circle(xx, base + 40 - h, 6, "#ffb02e", sw=2)])
            g += wrap_x(x, 20, fl)
    elif kind == "barn":
        g.append(path(ridge(base + 20, [(16, 2, 0.5), (8, 5, 1.0)]), col))
        g += wrap_x(360, 120, lambda xx: barn(xx, base + 30, 200, "#d8584a", "#8a3a32", 3, "#6a4a3a"))
        for x, r in scatter(5, 13, 600, 1180):
            g += wrap_x(x, 80, lambda xx: tree(xx, base + 30, 170 + 40 * r, "#7fbf5a", t["trunk"]))
    elif kind == "fence":
        g.append(fence(base + 40, col, sw, ink))
        g.append(path(ridge(base + 50, [(6, 4, 0.5), (4, 9, 1.0)]), "#5cb84a", stroke=ink, sw=sw))
    elif kind == "palms":
        for x, r in scatter(7, 14):
            h = 240 + 80 * r
            g += wrap_x(x, h * 0.5, lambda xx: palm(xx, base + 20, h, col, t["trunk"], sw, ink))
        g.append(path(ridge(base + 20, [(10, 3, 0.5), (6, 8, 1.0)]), col, stroke=ink, sw=sw))
    elif kind == "vines":
        for x, r in scatter(10, 15):
            def vine(xx, r=r):
                L = 120 + 160 * r
                d = f"M{f(xx)},-10 Q{f(xx + 20)},{f(L * 0.5)} {f(xx)},{f(L)}"
                return group([path(d, stroke=INK, sw=12), path(d, stroke=col, sw=6),
                              ellipse(xx, L, 16, 10, col, stroke=INK, sw=3)])
            g += wrap_x(x, 30, vine)
        g.append(path(ridge(base + 40, [(12, 4, 0.5), (8, 9, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(8, 16):
            g += wrap_x(x, 80, lambda xx: blob(xx, base + 50, 40 + 20 * r, col, sw, ink))
    elif kind == "river":
        g.append(rect(-10, base - 10, W + 20, 200, 0, s.lin("#8fd8f0", col, 0, 0, 0, 1), stroke=None))
        for x, r in scatter(10, 17):
            g.append(path(f"M{f(x)},{f(base + 20 + r * 60)} l60,0", stroke="#ffffff", sw=4, extra='opacity="0.6"'))
        g.append(path(ridge(base - 20, [(10, 3, 0.5), (6, 6, 1.0)], bottom=base), "#8fc870"))
    elif kind == "reeds":
        g.append(path(ridge(base + 40, [(8, 4, 0.5), (4, 9, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(18, 18):
            def reed(xx, r=r):
                h = 90 + 60 * r
                return group([path(f"M{f(xx)},{base + 50} Q{f(xx + 8)},{f(base + 50 - h * 0.5)} {f(xx + 4)},{f(base + 50 - h)}",
                                   stroke=INK, sw=9),
                              path(f"M{f(xx)},{base + 50} Q{f(xx + 8)},{f(base + 50 - h * 0.5)} {f(xx + 4)},{f(base + 50 - h)}",
                                   stroke="#6aa84a", sw=4),
                              rect(xx - 3, base + 50 - h - 4, 14, 30, 7, "#8a5a32", sw=3)])
            g += wrap_x(x, 12, reed)
    elif kind == "rocks":
        g.append(path(ridge(base + 20, [(14, 3, 0.5), (8, 7, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(8, 19):
            g += wrap_x(x, 90, lambda xx: rock(xx, base + 40, 50 + 40 * r, col, sw, ink))
    elif kind == "weeds":
        for x, r in scatter(12, 20):
            g += wrap_x(x, 30, lambda xx: weed(xx, base + 60, 120 + 90 * r, col, sw, ink, ph=r * 6))
        g.append(path(ridge(base + 50, [(8, 4, 0.5), (5, 9, 1.0)]), col, stroke=ink, sw=sw))
    elif kind == "anthills":
        g.append(path(ridge(base + 10, [(12, 3, 0.5), (8, 6, 1.0)]), col))
        for x, r in scatter(5, 22):
            g += wrap_x(x, 160, lambda xx: anthill(xx, base + 30, 90 + 60 * r, col, sw, ink))
    elif kind == "cacti":
        g.append(path(ridge(base + 40, [(8, 3, 0.5), (5, 8, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(6, 23):
            g += wrap_x(x, 40, lambda xx: cactus(xx, base + 50, 110 + 60 * r, t["trunk"], sw, ink))
    elif kind == "deadtrees":
        for x, r in scatter(6, 24):
            g += wrap_x(x, 40, lambda xx: dead_tree(xx, base + 30, 240 + 80 * r, col, sw, ink))
        g.append(path(ridge(base + 20, [(14, 3, 0.5), (8, 7, 1.0)]), col, stroke=ink, sw=sw))
    elif kind == "webs":
        for x, r in scatter(5, 25):
            g += wrap_x(x, 110, lambda xx: web(xx, 80 + r * 160, 90 + 30 * r, "#e8e0ff"))
        g.append(path(ridge(base + 40, [(12, 4, 0.5), (8, 9, 1.0)]), col, stroke=ink, sw=sw))
        for x, r in scatter(8, 26):
            g += wrap_x(x, 80, lambda xx: blob(xx, base + 50, 40 + 20 * r, col, sw, ink))
    elif kind == "stalactites":
        g.append(stalactites(col, 9, 120, 27, sw, ink))
        g.append(path(ridge(base + 40, [(12, 4, 0.5), (8, 9, 1.0)]), col, stroke=ink, sw=sw))
    elif kind == "corals":
        g.append(path(ridge(base + 20, [(14, 3, 0.5), (8, 7, 1.0)]), "#e8c890"))
        for x, r in scatter(9, 28):
            c = ["#ff7a8a", "#ffb04a", "#c98aff", "#ff5a7a"][int(r * 4)]
            g += wrap_x(x, 80, lambda xx, c=c: coral(xx, base + 40, 120 + 60 * r, c, 3, "#8a3a4a"))
    elif kind == "crystals":
        g.append(path(ridge(base + 20, [(14, 3, 0.5), (8, 7, 1.0)]), "#3a4260", stroke=None))
        for x, r in scatter(8, 29):
            c = ["#b08aff", "#7ad8ff", "#ff9ae0"][int(r * 3)]
            g += wrap_x(x, 60, lambda xx, c=c: group([spire(xx - 30, base + 40, 120 + 60 * r, c, 3, "#3a2a6a"),
                                                      spire(xx + 10, base + 40, 200 + 60 * r, c, 3, "#3a2a6a"),
                                                      spire(xx + 40, base + 40, 90 + 40 * r, c, 3, "#3a2a6a")]))
    if depth == 0:  # far layers carry no outline
        g = [re.sub(r' stroke="#3a2217" stroke-width="[0-9.]+" stroke-linejoin="round" stroke-linecap="round"', "", e)
             for e in g]
    return g


def glow_dot(s, x, y, r, col):
    return group([circle(x, y, r * 3, s.rad(col, col, 0.5, 0.5, 0.5, stops=[(0, col, 0.55), (1, col, 0)]), stroke=None),
                  circle(x, y, r, col, stroke=None)])


def lantern(s, x, top, drop):
    y = top + drop
    return group([path(f"M{f(x)},{f(top)} L{f(x)},{f(y - 16)}", stroke="#2a1a14", sw=3),
                  circle(x, y, 46, s.rad("#ffd36a", "#ffd36a", 0.5, 0.5, 0.5, stops=[(0, "#ffd36a", 0.5), (1, "#ffb02e", 0)]),
                         stroke=None),
                  rect(x - 11, y - 16, 22, 30, 7, s.lin("#fff2b0", "#ffb02e", 0, 0, 0, 1), stroke="#2a1a14", sw=3),
                  rect(x - 13, y - 19, 26, 6, 3, "#5a3a2a", stroke="#2a1a14", sw=2)])


EXTRAS = {  # (theme, depth): little lights that give the darker themes some life
    ("den", 1): "lanterns", ("night", 2): "fireflies", ("swamp", 2): "swampflies", ("deep", 1): "glow",
    ("spider", 2): "glow-violet", ("cave", 1): "glow-crystal",
}


def extras(s, kind):
    rnd = random.Random(len(kind) * 31)
    g = []
    if kind == "lanterns":
        for x, r in scatter(5, 41):
            g += wrap_x(x, 50, lambda xx, r=r: lantern(s, xx, 20, 120 + 90 * r))
        return g
    col, n, lo, hi, rr = {"fireflies": ("#ffe86a", 26, 330, 560, 3), "swampflies": ("#c8ff6a", 20, 360, 560, 3),
                          "glow": ("#7ae8ff", 30, 60, 520, 2.5), "glow-violet": ("#e0b0ff", 18, 300, 560, 2.5),
                          "glow-crystal": ("#d8c0ff", 24, 200, 520, 2.5)}[kind]
    for i in range(n):
        x, y = 20 + rnd.random() * (W - 40), lo + rnd.random() * (hi - lo)
        g.append(glow_dot(s, x, y, rr * (0.7 + rnd.random() * 0.6), col))
    return g


def background(theme, t):
    out = []
    for depth, kind in enumerate(t["layers"]):
        s = Svg(W, H)
        if depth == 0:
            s.add(rect(0, 0, W, H, 0, s.lin(*t["sky"], 0, 0, 0, 1), stroke=None))
        for e in layer(s, kind, t, depth):
            s.add(e)
        if (theme, depth) in EXTRAS:
            for e in extras(s, EXTRAS[(theme, depth)]):
                s.add(e)
        if depth == 0:  # far layers sit behind a pale haze
            s.add(rect(0, 0, W, H, 0, t["sky"][1], stroke=None, extra='opacity="0.25"'))
        out.append(s.save(f"world/{theme}/bg-{('far', 'mid', 'near')[depth]}.svg"))
    return out


# ---------------------------------------------------------------- ground and platforms
GROUND = {
    # top colour, top dark, soil, soil dark, pebble, lip kind, extra
    "forest":  ("#6fcf4a", "#3f9a2c", "#a8683a", "#7a4422", "#c9905a", "grass", None),
    "meadow":  ("#8ee05a", "#4aa83a", "#b07440", "#80502a", "#d09a62", "grass", "flowers"),
    "farm":    ("#9cd45a", "#5aa83a", "#b8784a", "#8a5030", "#d8a06a", "grass", None),
    "jungle":  ("#3fae4a", "#1f7a32", "#7a4a2a", "#4e2c18", "#a06a40", "grass", "roots"),
    "pasture": ("#a0e06a", "#5ab04a", "#9a7050", "#6a4a32", "#c8c0b0", "grass", "stones"),
    "river":   ("#7ad45a", "#3f9a3a", "#a07048", "#70482c", "#b8c8d0", "grass", "stones"),
    "sea":     ("#f2dea0", "#d8b870", "#e0c080", "#b8925a", "#ffffff", "sand", "shells"),
    "desert":  ("#f7d890", "#e0b060", "#e8b870", "#c08a48", "#f8e0b0", "sand", None),
    "swamp":   ("#7a9a4a", "#4a6a30", "#5a4a32", "#3a2e20", "#7a6a4a", "moss", None),
    "den":     ("#a8806a", "#7a5444", "#6a4638", "#4a2e26", "#8a6252", "rock", None),
    "night":   ("#3a6a8a", "#22446a", "#3a3050", "#241e36", "#5a5070", "grass", None),
    "reef":    ("#f6e2b0", "#e0c07a", "#e6c88a", "#c09a60", "#ff9ab0", "sand", "shells"),
    "cave":    ("#6a7a9a", "#4a5470", "#3e4660", "#2a3046", "#b08aff", "rock", "crystals"),
    "deep":    ("#4a5a7a", "#2e3a58", "#2a3248", "#1a2034", "#5a6a8a", "sand", None),
    "spider":  ("#6a5a8a", "#44385e", "#3a2e48", "#261e32", "#5a4a6a", "grass", None),
}


def mix(a, b):
    """The colour halfway between two #rrggbb colours."""
    ca, cb = (tuple(int(c[i:i + 2], 16) for i in (1, 3, 5)) for c in (a, b))
    return "#" + "".join(f"{(x + y) // 2:02x}" for x, y in zip(ca, cb))


def soil(s, w, h, top, g, flat=False):
    """Soil under the surface band. The top tile shades from the light soil down to the deep soil's colour,
    which the fill below holds flat: the fill tiles both ways, so any shading in it would band where it repeats,
    and the two pictures meet with no step in colour."""
    _, _, sc, sd, pb, _, extra = g
    deep = mix(sc, sd)
    fill = deep if flat else s.lin(sc, deep, 0, 0, 0, 1)
    out = [rect(0, top, w, h - top, 0, fill, stroke=None)]
    rnd = random.Random(w * 7 + h)
    for i in range(int(w * (h - top) / 2500)):
        x, y, r = rnd.random() * (w - 24) + 12, top + 14 + rnd.random() * (h - top - 28), 4 + rnd.random() * 6
        out.append(ellipse(x, y, r * 1.3, r, pb, stroke=sd, sw=2, extra='opacity="0.8"'))
    if extra == "roots":
        out.append(path(f"M20,{top + 20} Q60,{top + 60} 40,{top + 100} M150,{top + 10} Q180,{top + 50} 210,{top + 70}",
                        stroke=sd, sw=5))
    if extra == "crystals":
        for x in (60, 190):
            out.append(spire(x, top + 70, 40, "#b08aff", 2.5, INK))
    if extra == "shells":
        for x in (70, 200):
            out.append(path(f"M{x - 10},{top + 40} Q{x},{top + 22} {x + 10},{top + 40} Z", pb, sw=2.5))
    return out


def lip(s, w, g, y=24):
    """The surface band along the top of a ground or platform piece: fill, and ink only on its long edges
    so that neighbouring pieces join without a seam."""
    tc, td, _, _, _, kind, extra = g
    fill = s.lin(tc, td, 0, 0, 0, 1)
    n = max(4, int(w / 32))
    seg = w / n
    if kind == "grass":
        top = f"M0,{y - 6}"
        for i in range(n):
            x0 = i * seg
            top += (f" L{f(x0 + seg * 0.25)},{f(y - 14)} L{f(x0 + seg * 0.5)},{y - 6}"
                    f" L{f(x0 + seg * 0.75)},{f(y - 12)} L{f(x0 + seg)},{y - 6}")
        bottom = f"M{w},{y + 12}"
        for i in range(n, 0, -1):
            x0 = i * seg
            bottom += f" Q{f(x0 - seg * 0.5)},{f(y + 28)} {f(x0 - seg)},{y + 12}"
        ink_bottom = True
    elif kind == "sand":
        top = f"M0,{y - 8} Q{f(w * 0.25)},{y - 16} {f(w * 0.5)},{y - 8} Q{f(w * 0.75)},{y} {w},{y - 8}"
        bottom = f"M{w},{y + 14} L0,{y + 14}"
        ink_bottom = False
    elif kind == "moss":
        top = f"M0,{y - 8} Q{f(w * 0.25)},{y - 12} {f(w * 0.5)},{y - 8} Q{f(w * 0.75)},{y - 4} {w},{y - 8}"
        bottom = f"M{w},{y + 8}"
        for i in range(n, 0, -1):
            x0 = i * seg
            bottom += f" Q{f(x0 - seg * 0.5)},{f(y + 30)} {f(x0 - seg)},{y + 8}"
        ink_bottom = True
    else:  # rock
        top = (f"M0,{y - 6} L{f(w * 0.2)},{y - 12} L{f(w * 0.45)},{y - 7} L{f(w * 0.7)},{y - 13} L{w},{y - 6}")
        bottom = f"M{w},{y + 12} L0,{y + 12}"
        ink_bottom = False
    d = top + " L" + bottom[1:] + " Z"
    out = [path(d, fill, stroke=None), path(top, stroke=INK, sw=OUT)]
    if ink_bottom:
        out.append(path(bottom, stroke=td, sw=2.5))
    if extra == "flowers":
        for x, c in ((w * 0.25, "#ff6a8a"), (w * 0.7, "#ffffff")):
            out.append(path(star(x, y - 14, 8, 4, 5), c, sw=2))
            out.append(circle(x, y - 14, 2.5, "#ffd23f", stroke=None))
    return out, d


def ground(theme, g):
    out = []
    # top tile: surface band over soil
    s = Svg(256, 128)
    for e in soil(s, 256, 128, 24, g):
        s.add(e)
    band, d = lip(s, 256, g)
    for e in band:
        s.add(e)
    out.append(s.save(f"world/{theme}/ground-top.svg"))
    s = Svg(256, 256)
    for e in soil(s, 256, 256, 0, g, flat=True):
        s.add(e)
    out.append(s.save(f"world/{theme}/ground-fill.svg"))
    # a gap's depth: clear at the ground line, falling into the soil's darkest shade, so a gap reads as a drop
    # and not as the low meadow of the backdrop behind it; even across, so it tiles over any width
    # (four units high, from the ground line to below the view)
    s = Svg(64, 400)
    s.add(rect(0, 0, 64, 400, 0, s.lin(None, None, 0, 0, 0, 1, stops=[(0, g[3], 0), (0.2, g[3], 0.8), (0.5, "#140c08", 0.95)]),
               stroke=None))
    out.append(s.save(f"world/{theme}/pit.svg"))
    # platform pieces: a floating slab of the same ground, rounded at its two ends
    for part in ("left", "mid", "right"):
        s = Svg(128, 64)
        slab_d = {"left": "M24,14 L128,14 L128,54 L40,54 Q20,54 14,40 Q10,20 24,14 Z",
                  "mid": "M0,14 L128,14 L128,54 L0,54 Z",
                  "right": "M0,14 L104,14 Q118,20 114,40 Q108,54 88,54 L0,54 Z"}[part]
        s.add(path(slab_d, s.lin(g[2], g[3], 0, 0, 0, 1), stroke=None))
        band, d = lip(s, 128, g, y=20)
        clip = s.uid("c")
        x0, x1 = {"left": (16, 128), "mid": (0, 128), "right": (0, 112)}[part]
        s.defs.append(f'<clipPath id="{clip}"><path d="{slab_d} M{x0},-10 L{x1},-10 L{x1},20 L{x0},20 Z"/></clipPath>')
        s.add(group(band).replace("<g>", f'<g clip-path="url(#{clip})">', 1))
        # outline: the ends and the underside; the open sides of a middle piece stay open so pieces join
        edge = {"left": "M128,54 L40,54 Q20,54 14,40 Q10,20 24,14 L128,14",
                "mid": "M0,54 L128,54 M0,14 L128,14",
                "right": "M0,14 L104,14 Q118,20 114,40 Q108,54 88,54 L0,54"}[part]
        s.add(path(edge, stroke=INK, sw=OUT))
        out.append(s.save(f"world/{theme}/platform-{part}.svg"))
    return out


def water_overlay(name, top, bottom, alpha):
    """A see-through water body for swim levels: tinted, with light shafts and a bright surface line."""
    s = Svg(W, H)
    s.add(rect(0, 0, W, H, 0, s.lin(top, bottom, 0, 0, 0, 1), stroke=None, extra=f'opacity="{alpha}"'))
    for i in range(5):
        x = i * W / 5 + 40
        s.add(path(f"M{f(x)},0 L{f(x + 70)},0 L{f(x + 230)},{H} L{f(x + 110)},{H} Z", "#ffffff", stroke=None,
                   extra='opacity="0.07"'))
    d = "M0,18"
    for i in range(16):
        x0 = i * 80
        d += f" Q{x0 + 20},8 {x0 + 40},18 Q{x0 + 60},28 {x0 + 80},18"
    s.add(path(d + f" L{W},0 L0,0 Z", "#ffffff", stroke=None, extra='opacity="0.35"'))
    s.add(path(d, stroke="#ffffff", sw=4, extra='opacity="0.7"'))
    rnd = random.Random(len(name))
    for i in range(24):
        x, y, r = rnd.random() * (W - 40) + 20, 80 + rnd.random() * 600, 3 + rnd.random() * 7
        s.add(circle(x, y, r, "none", stroke="#ffffff", sw=2, extra='opacity="0.45"'))
    return s.save(f"world/{name}.svg")


def decorations():
    out = []
    s = Svg(128, 128)  # a spinning flower: radially even so it turns without a wobble
    for k in range(8):
        s.add(group([ellipse(0, -34, 14, 26, s.lin("#ffffff", "#ffc0d8", 0, 0, 0, 1))], f"translate(64,64) rotate({k * 45})"))
    s.add(circle(64, 64, 18, s.rad("#fff2a0", "#ffb02e", 0.4, 0.4, 0.7)))
    s.add(circle(58, 58, 4, "#ffffff", stroke=None, extra='opacity="0.8"'))
    out.append(s.save("world/decor/flower-spin.svg"))
    s = Svg(128, 128)
    s.add(circle(64, 64, 60, s.rad("#fff6c0", "#fff6c0", 0.5, 0.5, 0.5, stops=[(0, "#fff6c0", 0.7), (1, "#fff6c0", 0)]),
                 stroke=None))
    s.add(path(star(64, 66, 50, 22, 5), s.lin("#fff2a8", "#ffb02e", 0, 0, 0.5, 1)))
    s.add(path("M50,44 L60,30", stroke="#ffffff", sw=4, extra='opacity="0.8"'))
    out.append(s.save("world/decor/star-spin.svg"))
    s = Svg(256, 256)
    s.add(circle(128, 128, 124, s.rad("#fff6c0", "#fff6c0", 0.5, 0.5, 0.5, stops=[(0, "#fff3b0", 0.8), (1, "#fff3b0", 0)]),
                 stroke=None))
    for k in range(12):
        s.add(group([path("M-12,-70 L0,-112 L12,-70 Z", "#ffc23a", sw=3)], f"translate(128,128) rotate({k * 30})"))
    s.add(circle(128, 128, 64, s.rad("#fff8d0", "#ffb02e", 0.4, 0.35, 0.75), sw=4))
    s.add(ellipse(108, 120, 7, 10, INK, stroke=None))
    s.add(ellipse(148, 120, 7, 10, INK, stroke=None))
    s.add(path("M104,146 Q128,166 152,146", stroke=INK, sw=4))
    s.add(ellipse(98, 142, 9, 5, "#ff8a6a", stroke=None, extra='opacity="0.5"'))
    s.add(ellipse(158, 142, 9, 5, "#ff8a6a", stroke=None, extra='opacity="0.5"'))
    out.append(s.save("world/decor/sun.svg"))
    s = Svg(256, 256)
    s.add(circle(128, 128, 110, s.rad("#fff8d0", "#fff8d0", 0.5, 0.5, 0.5, stops=[(0, "#fff8d0", 0.35), (1, "#fff8d0", 0)]),
                 stroke=None))
    s.add(circle(128, 128, 70, s.rad("#fffbe8", "#f2e2a0", 0.4, 0.4, 0.7), stroke=None))
    out.append(s.save("world/decor/moon.svg"))
    # the finish: a flag on a pole, and the key-hole door that the level key opens
    s = Svg(128, 256)
    s.add(rect(20, 240, 40, 12, 5, "#8a6252"))
    s.add(rect(34, 20, 10, 226, 5, s.lin("#ffffff", "#b9c7d6", 0, 0, 1, 0)))
    s.add(circle(39, 18, 10, s.lin("#fff2a8", "#e89a12")))
    s.add(path("M44,34 Q80,22 120,40 Q100,60 120,82 Q80,66 44,84 Z", s.lin("#ff5a4a", "#c8261a", 0, 0, 1, 1)))
    s.add(path(star(80, 58, 13, 6, 5), "#ffd23f", sw=2.5))
    out.append(s.save("world/decor/finish-flag.svg"))
    s = Svg(160, 224)
    s.add(path("M10,220 L10,80 Q10,10 80,10 Q150,10 150,80 L150,220 Z", s.lin("#b08a6a", "#6a4638", 0, 0, 0, 1)))
    s.add(path("M28,220 L28,86 Q28,30 80,30 Q132,30 132,86 L132,220 Z", s.lin("#c98a4a", "#8a5030", 0, 0, 1, 1)))
    for x in (54, 80, 106):
        s.add(path(f"M{x},36 L{x},220", stroke="#7a4422", sw=3))
    s.add(circle(80, 120, 24, s.lin("#fff2a8", "#e89a12")))
    s.add(path("M72,114 A8,8 0 1 1 88,114 L86,140 L74,140 Z", INK, stroke=None))
    out.append(s.save("world/decor/key-hole.svg"))
    return out


def main():
    out = []
    for theme, t in THEMES.items():
        out += background(theme, t)
        out += ground(theme, GROUND[theme])
    out.append(water_overlay("water-overlay", "#7fe0f0", "#1f8ab0", 0.35))
    out.append(water_overlay("water-overlay-deep", "#2a6aa0", "#061a3a", 0.55))
    out += decorations()
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
