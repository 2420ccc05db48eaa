"""Pick-ups. Each draw_* function paints into a 96x96 box so the HUD icons can reuse the same drawing."""
import math
from kit import *

GOLD, GOLD_D, GOLD_L = "#ffd23f", "#e89a12", "#fff2a8"
GLOW = "#fff6c0"


def glow(s, cx, cy, r, col=GLOW):
    return circle(cx, cy, r, s.rad(col, col, 0.5, 0.5, 0.5, stops=[(0, col, 0.8), (1, col, 0)]), stroke=None)


def coin_frame(s, look, k):
    """One frame of a coin turning on its vertical axis; k is the visible width (1 = face on)."""
    cx, cy, r = 32, 32, 27
    if look == 1:
        face, rim, edge, mark = s.lin(GOLD_L, GOLD, 0, 0, 0.6, 1), GOLD_D, "#c77a0a", "#f5a71c"
    else:
        face, rim, edge, mark = s.lin("#e4fbff", "#7fd6ee", 0, 0, 0.6, 1), "#3a9fc4", "#2a7899", "#4bb4d8"
    g = [glow(s, cx, cy, 31, GLOW if look == 1 else "#d8f6ff")]
    if k < 0.2:
        g.append(rect(cx - 5, cy - r, 10, 2 * r, 5, s.lin(rim, edge, 0, 0, 1, 0)))
        g.append(path(f"M{cx},{cy - r + 6} L{cx},{cy + r - 6}", stroke="#ffffff", sw=2, extra='opacity="0.6"'))
        return g
    rx = r * k
    g.append(ellipse(cx + 3 * (1 - k), cy, rx, r, edge))
    g.append(ellipse(cx, cy, rx, r, face))
    g.append(ellipse(cx, cy, rx * 0.74, r * 0.74, None, stroke=rim, sw=2.5))
    if look == 1:
        m = star(0, 0, 13, 5.5)
    else:
        m = "M0,-14 L10,0 L0,14 L-10,0 Z"
    g.append(group([path(m, mark, stroke=rim, sw=2)], f"translate({cx},{cy}) scale({f(k)},1)"))
    g.append(path(f"M{f(cx - rx * 0.55)},{f(cy - r * 0.45)} Q{f(cx - rx * 0.2)},{f(cy - r * 0.8)} "
                  f"{f(cx + rx * 0.2)},{f(cy - r * 0.78)}", stroke="#ffffff", sw=3, extra='opacity="0.8"'))
    return g


def draw_heart(s):
    return [glow(s, 48, 50, 46, "#ffd0d8"),
            path("M48,82 C20,62 10,46 14,32 C18,18 38,14 48,30 C58,14 78,18 82,32 C86,46 76,62 48,82 Z",
                 s.lin("#ff7a8a", "#d81e3c", 0, 0, 0.4, 1)),
            path("M26,32 Q30,24 38,26", stroke="#ffffff", sw=4, extra='opacity="0.85"'),
            circle(24, 40, 2.5, "#ffffff", stroke=None, extra='opacity="0.85"')]


def draw_mushroom(s):
    return [glow(s, 48, 50, 46, "#ffe6b0"),
            path("M34,54 Q30,76 34,84 Q48,90 62,84 Q66,76 62,54 Z", s.lin("#fff7e6", "#e8cfae", 0, 0, 1, 0)),
            ellipse(42, 70, 3, 4, INK, stroke=None), ellipse(54, 70, 3, 4, INK, stroke=None),
            path("M10,56 Q8,18 48,14 Q88,18 86,56 Q48,66 10,56 Z", s.lin("#ff6a4a", "#c92a1e", 0, 0, 0.3, 1)),
            circle(30, 36, 7, "#fff8ee", sw=2.5), circle(56, 26, 6, "#fff8ee", sw=2.5),
            circle(70, 44, 5.5, "#fff8ee", sw=2.5), circle(46, 50, 4.5, "#fff8ee", sw=2.5),
            path("M22,28 Q30,20 40,19", stroke="#ffffff", sw=3, extra='opacity="0.7"')]


def draw_sword(s):
    blade = s.lin("#ffffff", "#b9c7d6", 0, 0, 1, 1)
    return [glow(s, 48, 48, 46, "#e6f4ff"),
            group([path("M-6,-38 L0,-50 L6,-38 L6,14 L-6,14 Z", blade),
                   path("M0,-42 L0,10", stroke="#9aabbd", sw=2),
                   rect(-18, 12, 36, 9, 4.5, s.lin(GOLD_L, GOLD_D)),
                   rect(-4.5, 21, 9, 20, 3, "#8a5a2c"),
                   path("M-4.5,27 L4.5,25 M-4.5,33 L4.5,31", stroke=INK, sw=1.8),
                   circle(0, 45, 6, s.lin(GOLD_L, GOLD_D))], "translate(48,48) rotate(40)")]


def draw_ganda(s):
    g = [glow(s, 48, 48, 46, "#ffe9a8"),
         path("M50,66 Q56,80 52,92", stroke=INK, sw=8), path("M50,66 Q56,80 52,92", stroke="#5aa33a", sw=4),
         path("M53,80 Q66,70 72,78 Q64,88 53,80 Z", "#6dbb45", sw=2.5)]
    for ring, (r, n, col, cr) in enumerate(((30, 12, "#f08c12", 10), (21, 10, "#ffa826", 9), (12, 8, "#ffc845", 7))):
        for i in range(n):
            a = 2 * math.pi * (i + 0.5 * ring) / n
            px, py = 48 + r * math.cos(a), 44 + r * math.sin(a)
            g.append(circle(px, py, cr, col, sw=2.5))
    g.append(circle(48, 44, 8, "#e8731a", sw=2.5))
    g.append(circle(45, 41, 2.5, "#ffe08a", stroke=None))
    return g


def draw_shrimp(s):
    body = s.lin("#ffb49a", "#f0644a", 0, 0, 1, 1)
    g = [glow(s, 48, 48, 46, "#ffe0d8")]
    # a curled shrimp: tail fan at lower left, head at upper right
    g.append(path("M30,70 L14,80 L20,66 L10,60 L28,60 Z", "#ff8a6e", sw=2.5))
    g.append(path("M28,64 Q20,40 40,26 Q60,14 76,26 Q86,36 80,48 Q70,40 58,40 Q44,42 42,56 Q40,66 34,70 Z", body))
    for x, y, x2, y2 in ((40, 30, 46, 42), (50, 24, 54, 38), (61, 22, 62, 38)):
        g.append(path(f"M{x},{y} Q{(x + x2) / 2 + 3},{(y + y2) / 2} {x2},{y2}", stroke="#c8452e", sw=2))
    g.append(circle(74, 32, 3.2, INK, stroke=None))
    g.append(path("M80,28 Q92,14 90,6 M78,26 Q86,12 80,4", stroke=INK, sw=2))
    g.append(path("M58,42 L56,52 M64,42 L64,52 M70,44 L72,52", stroke=INK, sw=2))
    g.append(path("M36,34 Q44,24 56,21", stroke="#ffffff", sw=3, extra='opacity="0.6"'))
    return g


def draw_oxy(s):
    g = [glow(s, 48, 48, 46, "#d8f6ff")]
    for cx, cy, r in ((40, 56, 24), (66, 34, 15), (70, 66, 11), (30, 24, 9)):
        g.append(circle(cx, cy, r, s.rad("#ffffff", "#7fd8f5", 0.35, 0.3, 0.85,
                                         stops=[(0, "#ffffff", 0.9), (0.6, "#bfefff", 0.6), (1, "#52bde8", 0.85)]),
                        stroke="#2f7fa8", sw=3))
        g.append(path(f"M{f(cx - r * 0.55)},{f(cy - r * 0.2)} Q{f(cx - r * 0.5)},{f(cy - r * 0.6)} "
                      f"{f(cx - r * 0.1)},{f(cy - r * 0.62)}", stroke="#ffffff", sw=3))
    g.append(label(40, 64, "O2", 18, "#1f6f9c", ink="#ffffff", sw=4))
    return g


def draw_crystal(s):
    g = [glow(s, 48, 50, 46, "#efe0ff")]
    for pts_, c1, c2 in ((("M22,84 L14,50 L26,36 L36,52 L34,84 Z"), "#c9a7ff", "#7b4ad8"),
                         (("M62,84 L60,46 L72,34 L84,52 L76,84 Z"), "#b0e8ff", "#4aa0e0"),
                         (("M32,86 L30,36 L48,8 L66,36 L64,86 Z"), "#f0e4ff", "#9a62f0")):
        g.append(path(pts_, s.lin(c1, c2, 0, 0, 1, 1)))
    g.append(path("M48,8 L48,86 M30,36 L48,46 L66,36", stroke="#ffffff", sw=2, extra='opacity="0.7"'))
    g.append(path("M38,40 L46,22", stroke="#ffffff", sw=3.5))
    g.append(path("M10,86 Q48,78 86,86", stroke=INK, sw=4))
    return g


def draw_key(s):
    gold = s.lin(GOLD_L, GOLD_D, 0, 0, 0.7, 1)
    return [glow(s, 48, 48, 46),
            group([circle(0, -22, 17, gold), circle(0, -22, 7, "#8a5a2c", sw=2.5),
                   rect(-5, -6, 10, 48, 4, gold),
                   path("M5,22 L16,22 L16,30 L5,30 M5,34 L13,34 L13,41 L5,41", gold, sw=2.5),
                   path("M-9,-32 Q-4,-38 4,-38", stroke="#ffffff", sw=3)], "translate(46,48) rotate(-35)")]


ITEMS = {"heart": draw_heart, "mushroom": draw_mushroom, "sword": draw_sword, "ganda": draw_ganda,
         "shrimp": draw_shrimp, "oxy": draw_oxy, "crystal": draw_crystal, "key": draw_key}


def main():
    out = []
    for look in (1, 2):
        for i, k in enumerate((1.0, 0.55, 0.1, 0.55)):
            s = Svg(64, 64)
            fr = coin_frame(s, look, k)
            if i == 3:  # the far side turning back: mirror the highlight
                fr = [group(fr, "translate(64,0) scale(-1,1)")]
            for e in fr:
                s.add(e)
            out.append(s.save(f"items/coin{'' if look == 1 else '2'}-{i + 1}.svg"))
    for name, fn in ITEMS.items():
        s = Svg(96, 96)
        for e in fn(s):
            s.add(e)
        out.append(s.save(f"items/{name}.svg"))
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
