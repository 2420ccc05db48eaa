"""The creatures and the fox. Harmful things wear a warm warning accent; they all face left, toward the hero."""
import math
from kit import *
from hero import leg as _unused  # noqa: F401  (same limb conventions as the hero)

WARN, WARN_D = "#ff8a1f", "#d9480f"


def eye(cx, cy, r, angry=True, look=-1, brow_tilt=1):
    """A cartoon eye looking left; an angry brow slants down toward the nose (left)."""
    g = [circle(cx, cy, r, "#ffffff", sw=2.5), circle(cx + look * r * 0.35, cy + r * 0.1, r * 0.5, INK, stroke=None),
         circle(cx + look * r * 0.2, cy - r * 0.15, r * 0.18, "#ffffff", stroke=None)]
    if angry:
        g.append(path(f"M{f(cx - r * 1.1)},{f(cy - r * (1.05 - 0.45 * brow_tilt))} "
                      f"L{f(cx + r * 1.1)},{f(cy - r * (1.05 + 0.45 * brow_tilt))}", stroke=INK, sw=3.5))
    return g


def wave_body(cx0, cx1, cy, amp, phase, w0, w1, n=14, k=2.2):
    """Centre line and half-widths for a wavy, tapering body from x0 (head end) to x1 (tail)."""
    left, right = [], []
    cl = []
    for i in range(n + 1):
        t = i / n
        x = cx0 + (cx1 - cx0) * t
        y = cy + amp * t ** 0.7 * math.sin(phase + t * k * math.pi)
        cl.append((x, y))
    for i, (x, y) in enumerate(cl):
        t = i / n
        x2, y2 = cl[min(i + 1, n)] if i < n else cl[i]
        x1, y1 = cl[max(i - 1, 0)]
        dx, dy = x2 - x1, y2 - y1
        L = math.hypot(dx, dy) or 1
        nx, ny = -dy / L, dx / L
        hw = (w0 + (w1 - w0) * t) / 2
        left.append((x + nx * hw, y + ny * hw))
        right.append((x - nx * hw, y - ny * hw))
    return cl, left, right


def poly_d(points, close=True):
    return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in points) + (" Z" if close else "")


def smooth_d(points, close=True):
    """A smooth closed curve through points (quadratic curves between midpoints)."""
    n = len(points)
    mids = [((points[i][0] + points[(i + 1) % n][0]) / 2, (points[i][1] + points[(i + 1) % n][1]) / 2) for i in range(n)]
    d = f"M{f(mids[-1][0])},{f(mids[-1][1])}"
    for i in range(n):
        d += f" Q{f(points[i][0])},{f(points[i][1])} {f(mids[i][0])},{f(mids[i][1])}"
    return d + " Z"


# ---------------------------------------------------------------- snake ("Enemy")
def snake(s, fr):
    ph = fr * 2 * math.pi / 3
    cl, L, R = wave_body(48, 184, 72, 12, ph, 32, 7, k=2.0)
    body = s.lin("#8fdc4a", "#3f9a2c", 0, 0, 0, 1)
    g = [path(smooth_d(L + R[::-1]), body)]
    for i in (3, 6, 9):
        x, y = cl[i]
        g.append(ellipse(x, y - 3, 6 - i * 0.3, 4, "#2f7a22", stroke=None))
    belly = [(x, y + 7 - i * 0.4) for i, (x, y) in enumerate(cl[:11])]
    g.append(path(poly_d(belly, False), stroke=WARN, sw=4))
    hx, hy = 34, 58 + 4 * math.sin(ph)
    if fr == 1:
        g.append(path(f"M{hx - 20},{f(hy + 6)} L{hx - 34},{f(hy + 6)} M{hx - 30},{f(hy + 6)} l-6,-5 M{hx - 30},{f(hy + 6)} l-6,5",
                      stroke="#e0262a", sw=3))
    g.append(ellipse(hx, hy, 24, 18, s.lin("#a6e85c", "#4aa532", 0, 0, 0, 1)))
    g.append(path(f"M{hx - 20},{f(hy + 7)} Q{hx - 4},{f(hy + 12)} {hx + 10},{f(hy + 8)}", stroke=INK, sw=2.5))
    g += eye(hx - 6, hy - 6, 7)
    g.append(circle(hx - 19, hy - 1, 1.6, INK, stroke=None))
    return g


# ---------------------------------------------------------------- bee
def bee(s, fr):
    up = (0, 1, 2)[fr]
    wa = (-35, -5, 20)[up]
    g = []
    for dx, dl in ((10, 0), (24, 8)):
        g.append(group([ellipse(0, -20, 13, 22, "#eaf6ff", sw=2.5, extra='fill-opacity="0.75"')],
                       f"translate({70 + dx},{54}) rotate({wa + dl})"))
    g.append(path("M100,70 L118,74 L100,80 Z", INK))
    g.append(ellipse(68, 74, 34, 27, s.lin("#ffe45c", "#f5a400", 0, 0, 0, 1)))
    for x in (62, 80):
        g.append(path(f"M{x},48 Q{x + 7},74 {x},100", stroke=INK, sw=8))
    g.append(circle(40, 66, 20, s.lin("#ffd34a", WARN, 0, 0, 0, 1)))
    g.append(path("M34,48 Q30,34 20,30 M44,47 Q46,32 40,24", stroke=INK, sw=3))
    g.append(circle(20, 30, 4, INK, stroke=None))
    g.append(circle(40, 24, 4, INK, stroke=None))
    g += eye(34, 64, 7)
    g.append(path("M24,78 Q32,74 40,79", stroke=INK, sw=2.5))
    return g


# ---------------------------------------------------------------- hen
def hen(s, fr):
    dip = (0, 10)[fr]
    body = s.lin("#ffffff", "#e7ddd0", 0, 0, 0.3, 1)
    g = [path("M104,140 L104,150 L96,154 M104,150 L112,154", stroke="#f08a1a", sw=4),
         path("M80,140 L80,150 L72,154 M80,150 L88,154", stroke="#f08a1a", sw=4),
         path("M128,66 Q150,50 146,84 Q152,70 140,108 Q120,90 128,66 Z", "#f3ece2"),
         ellipse(96, 108, 44, 36, body),
         path("M96,96 Q122,92 126,114 Q108,118 96,96 Z", "#e8ddcf", sw=2.5)]
    hx, hy = 60, 66 + dip
    g.append(path(f"M{hx - 6},{hy - 24} q-4,-14 8,-12 q4,-12 12,-2 q10,-6 10,8 Z", "#e8262a"))
    g.append(circle(hx, hy, 22, body))
    g.append(path(f"M{hx - 20},{hy - 2} L{hx - 36},{hy + 4} L{hx - 20},{hy + 10} Z", "#ffa61a"))
    g.append(path(f"M{hx - 16},{hy + 10} q-4,12 4,14 q6,-6 2,-14 Z", "#e8262a", sw=2.5))
    g += eye(hx - 6, hy - 4, 6.5)
    return g


# ---------------------------------------------------------------- monkey
def monkey(s, fr):
    fur, fur_d, face = "#9a5b32", "#6e3d1f", "#f2c79a"
    legs = [((30, 70), (-40, -60)), ((0, 40), (0, 30)), ((-35, -10), (45, 80))][fr]
    arms = [((-70, -20), (60, 40)), ((-30, -30), (30, 30)), ((40, 30), (-60, -20))][fr]
    bob = (0, -8, -2)[fr]
    hip = (92, 108 + bob)
    g = [path(f"M{hip[0] + 14},{hip[1]} Q150,{110 + bob} 140,{70 + bob} Q132,{52 + bob} 146,{48 + bob}",
              stroke=INK, sw=11), path(f"M{hip[0] + 14},{hip[1]} Q150,{110 + bob} 140,{70 + bob} Q132,{52 + bob} 146,{48 + bob}",
                                       stroke=fur, sw=5)]
    for (a, k), col in ((legs[0], fur_d), (arms[0], fur_d)):
        pass
    # back limbs
    for base, (a, k) in ((hip, legs[0]), ((hip[0] - 22, hip[1] - 18), arms[0])):
        kx, ky = polar(*base, a, 20)
        fx, fy = polar(kx, ky, a + k, 20)
        g.append(limb([base, (kx, ky), (fx, fy)], 11, fur_d))
        g.append(circle(fx, fy, 6, face))
    g.append(ellipse(hip[0] - 10, hip[1] - 12, 28, 22, s.lin(fur, fur_d, 0, 0, 0, 1)))
    g.append(ellipse(hip[0] - 16, hip[1] - 8, 14, 12, face, sw=2.5))
    for base, (a, k) in ((hip, legs[1]), ((hip[0] - 22, hip[1] - 18), arms[1])):
        kx, ky = polar(*base, a, 20)
        fx, fy = polar(kx, ky, a + k, 20)
        g.append(limb([base, (kx, ky), (fx, fy)], 11, fur))
        g.append(circle(fx, fy, 6, face))
    hx, hy = hip[0] - 38, hip[1] - 42
    g.append(circle(hx + 22, hy - 2, 10, fur))
    g.append(circle(hx + 22, hy - 2, 5, face, stroke=None))
    g.append(circle(hx, hy, 25, s.lin(fur, fur_d, 0, 0, 0, 1)))
    g.append(path(f"M{hx - 22},{hy + 2} Q{hx - 20},{hy - 18} {hx - 6},{hy - 12} Q{hx + 2},{hy - 18} {hx + 10},{hy - 8} "
                  f"Q{hx + 10},{hy + 20} {hx - 8},{hy + 20} Q{hx - 24},{hy + 18} {hx - 22},{hy + 2} Z", face))
    g += eye(hx - 12, hy - 4, 5.5)
    g += eye(hx + 2, hy - 4, 5.5)
    g.append(path(f"M{hx - 16},{hy + 10} Q{hx - 8},{hy + 14} {hx},{hy + 10}", stroke=INK, sw=2.5))
    g.append(path(f"M{hx - 4},{hy + 12} l2,4 l3,-3", "#ffffff", sw=1.5))
    return g


# ---------------------------------------------------------------- cow
def cow(s, fr):
    body = s.lin("#ffffff", "#e4e0da", 0, 0, 0, 1)
    sw_ = (14, -14)[fr]
    g = []
    for x, a, col in ((170, -sw_, "#d8d2ca"), (90, sw_, "#d8d2ca")):
        kx, ky = polar(x, 120, a, 26)
        fx, fy = polar(kx, ky, a * 0.3, 26)
        g.append(limb([(x, 120), (kx, ky), (fx, fy)], 16, col))
        g.append(limb([(fx, fy - 2), (fx, fy + 4)], 18, "#5a4034"))
    g.append(path("M214,92 Q236,96 236,126", stroke=INK, sw=8))
    g.append(path("M214,92 Q236,96 236,126", stroke="#ffffff", sw=3))
    g.append(path("M229,124 q6,10 10,0 Z", INK))
    g.append(path("M64,86 Q66,62 110,62 L190,64 Q222,66 220,104 Q218,136 186,136 L96,136 Q62,134 64,86 Z", body))
    g.append(path("M118,64 Q124,90 150,84 Q164,78 160,64 Z", "#3a2a26", sw=2.5))
    g.append(path("M184,100 Q196,86 212,96 Q212,122 196,126 Q180,120 184,100 Z", "#3a2a26", sw=2.5))
    g.append(path("M132,136 Q140,146 150,136", "#ffb0bc", sw=2.5))
    for x, a, col in ((186, sw_, "#ffffff"), (100, -sw_, "#ffffff")):
        kx, ky = polar(x, 122, a, 26)
        fx, fy = polar(kx, ky, a * 0.3, 26)
        g.append(limb([(x, 122), (kx, ky), (fx, fy)], 16, col))
        g.append(limb([(fx, fy - 2), (fx, fy + 4)], 18, "#5a4034"))
    hx, hy = 52, 82 + (0, 3)[fr]
    g.append(path(f"M{hx - 8},{hy - 28} Q{hx - 20},{hy - 50} {hx - 8},{hy - 58} Q{hx - 6},{hy - 44} {hx + 4},{hy - 30} Z", "#f2e4c4"))
    g.append(path(f"M{hx + 16},{hy - 26} Q{hx + 28},{hy - 48} {hx + 18},{hy - 58} Q{hx + 12},{hy - 44} {hx + 4},{hy - 30} Z", "#f2e4c4"))
    g.append(ellipse(hx + 28, hy - 18, 14, 7, "#ffffff"))
    g.append(ellipse(hx, hy - 6, 30, 28, body))
    g.append(ellipse(hx - 8, hy + 18, 24, 16, "#ffb3c0"))
    g.append(ellipse(hx - 16, hy + 18, 3.5, 4.5, "#b8566a", stroke=None))
    g.append(ellipse(hx + 2, hy + 18, 3.5, 4.5, "#b8566a", stroke=None))
    g += eye(hx - 14, hy - 14, 7)
    g += eye(hx + 8, hy - 14, 7)
    g.append(path(f"M{hx},{hy + 32} L{hx},{hy + 40}", stroke=INK, sw=3))
    g.append(path(f"M{hx - 9},{hy + 40} L{hx + 9},{hy + 40} L{hx + 6},{hy + 54} L{hx - 6},{hy + 54} Z",
                  s.lin("#ffd23f", "#e89a12")))
    g.append(path(f"M{hx - 14},{hy + 32} Q{hx},{hy + 38} {hx + 14},{hy + 32}", stroke="#e23b2c", sw=5))
    return g


# ---------------------------------------------------------------- fish
def fish(s, fr):
    ta = (-18, 0, 18)[fr]
    body = s.lin("#ffb347", "#f0502a", 0, 0, 0, 1)
    g = [group([path("M0,0 L30,-26 Q22,0 30,26 Z", "#ff7a3a")], f"translate(118,56) rotate({ta})"),
         path("M50,30 L62,8 L72,26 L84,6 L92,28 L102,12 L106,34 Z", "#ff5a2a", sw=2.5),
         path("M14,58 Q30,22 76,24 Q114,28 124,56 Q112,86 72,88 Q30,88 14,58 Z", body),
         path("M70,72 Q82,92 96,80 Z", "#ff7a3a", sw=2.5),
         path("M60,36 Q64,56 58,78", stroke="#d9480f", sw=3),
         path("M26,42 Q40,30 60,30", stroke="#ffffff", sw=3, extra='opacity="0.6"')]
    g += eye(34, 50, 9)
    g.append(path("M14,62 L26,62 L22,68 L18,62", "#ffffff", sw=2))
    for x in (84, 96):
        g.append(path(f"M{x},{44 + (fr - 1) * 2} q4,6 0,12", stroke="#d9480f", sw=2.5))
    return g


# ---------------------------------------------------------------- cloud (stinging, in water)
def cloud(s, fr):
    pulse = (0, 3, 1)[fr]
    body = s.rad("#8a7aa8", "#3e3158", 0.4, 0.3, 0.8)
    g = []
    for i, x in enumerate((52, 76, 100, 124, 146)):
        sway = 8 * math.sin(fr * 2.1 + i)
        d = f"M{x},84 Q{x + sway},{100} {x - 4},{112} L{x + 6 + sway},{118} L{x - 2},{132}"
        g.append(path(d, stroke=INK, sw=7))
        g.append(path(d, stroke="#ffb02e", sw=3))
        g.append(circle(x - 2, 132, 4, WARN_D, sw=2))
    blobs = ((54, 70, 28), (86, 52, 34 + pulse), (122, 50, 30 + pulse), (150, 70, 26), (100, 78, 34))
    for cx, cy, r in blobs:
        g.append(circle(cx, cy, r, body, sw=OUT))
    for cx, cy, r in blobs:
        g.append(circle(cx, cy, r - 2.5, body, stroke=None))
    g.append(path("M70,40 Q80,28 96,28", stroke="#c9bce0", sw=4, extra='opacity="0.8"'))
    g += eye(82, 66, 9)
    g += eye(110, 66, 9, brow_tilt=-1)
    g.append(path("M84,90 Q92,84 100,90 Q108,84 116,90", stroke=INK, sw=3))
    g.append(path("M148,30 L140,44 L150,44 L142,58", stroke="#ffd34a", sw=3.5, extra='opacity="0.9"'))
    return g


# ---------------------------------------------------------------- ant
def ant(s, fr):
    ph = fr * math.pi / 2
    shell = s.lin("#ff6a3d", "#b8261a", 0, 0, 0, 1)
    g = []
    for i, x in enumerate((46, 62, 78)):
        a = 25 * math.sin(ph + i * 2.1)
        kx, ky = polar(x, 62, 40 + a, 16)
        fx, fy = polar(kx, ky, -10 + a, 18)
        g.append(limb([(x, 62), (kx, ky), (fx, fy)], 4, "#6a1e14"))
    g.append(ellipse(96, 58, 24, 17, shell))
    g.append(ellipse(62, 62, 15, 11, shell))
    for i, x in enumerate((46, 62, 78)):
        a = 25 * math.sin(ph + i * 2.1 + math.pi)
        kx, ky = polar(x + 4, 64, -30 + a, 16)
        fx, fy = polar(kx, ky, 10 + a, 18)
        g.append(limb([(x + 4, 64), (kx, ky), (fx, fy)], 4, "#8a2a1a"))
    g.append(circle(34, 52, 17, shell))
    g.append(path("M26,38 Q20,22 8,20 M36,36 Q36,20 26,12", stroke=INK, sw=3))
    g += eye(28, 50, 6)
    g.append(path("M18,60 L12,66 M22,62 L20,70", stroke=INK, sw=3))
    g.append(path("M88,46 Q98,42 108,46", stroke="#ffc2a8", sw=3, extra='opacity="0.8"'))
    return g


# ---------------------------------------------------------------- frog
def frog(s, fr):
    skin = s.lin("#8ee05a", "#3a9a34", 0, 0, 0, 1)
    g = []
    if fr == 2:  # leap
        g.append(limb([(86, 80), (108, 96), (124, 112)], 12, "#3a9a34"))
        g.append(path("M118,110 l14,4 l-6,6 Z", "#3a9a34", sw=2.5))
        g.append(group([ellipse(0, 0, 40, 28, skin)], "translate(66,70) rotate(-20)"))
        hy = 50
        g.append(limb([(48, 84), (34, 100)], 10, "#4aa83a"))
    else:
        squat = (0, 8)[fr]
        g.append(path(f"M88,{96 + squat} Q118,{92 + squat} 110,{118} L124,{120} Q96,{126} 84,{114} Z", "#3a9a34"))
        g.append(ellipse(66, 92 + squat, 42, 30 - squat * 0.5, skin))
        g.append(limb([(46, 104 + squat), (40, 120)], 10, "#4aa83a"))
        g.append(path("M30,120 l10,-4 l10,4", stroke=INK, sw=3))
        hy = 70 + squat
    g.append(ellipse(56, hy + 14, 24, 12, "#d8f2a0", sw=2.5))
    for x, y, r in ((76, hy + 10, 6), (90, hy + 20, 4.5), (70, hy + 28, 4)):
        g.append(circle(x, y, r, WARN, sw=2))
    g.append(circle(40, hy - 10, 13, skin))
    g.append(circle(64, hy - 12, 13, skin))
    g += eye(40, hy - 10, 8)
    g += eye(64, hy - 12, 8, brow_tilt=-1)
    g.append(path(f"M28,{hy + 6} Q46,{hy + 16} 70,{hy + 8}", stroke=INK, sw=3))
    return g


# ---------------------------------------------------------------- bug (night beetle)
def bug(s, fr):
    ph = fr * 2 * math.pi / 3
    shell = s.lin("#4a4a9a", "#1c1c44", 0, 0, 0.5, 1)
    g = [glow_soft(s, 28, 50, 30, "#fff1a0")]
    for i, x in enumerate((50, 70, 90)):
        a = 22 * math.sin(ph + i * 2)
        kx, ky = polar(x, 68, 30 + a, 14)
        fx, fy = polar(kx, ky, -15 + a, 14)
        g.append(limb([(x, 68), (kx, ky), (fx, fy)], 4, "#121230"))
    g.append(path("M40,56 Q44,22 82,22 Q118,24 118,58 Q118,76 80,76 Q42,76 40,56 Z", shell))
    g.append(path("M80,24 L80,76", stroke=INK, sw=2.5))
    g.append(circle(64, 44, 5, "#ff4a3a", sw=2))
    g.append(circle(98, 44, 5, "#ff4a3a", sw=2))
    g.append(path("M54,34 Q66,26 78,28", stroke="#9aa0ff", sw=3, extra='opacity="0.8"'))
    g.append(ellipse(32, 58, 16, 14, "#2a2a5c"))
    g.append(path("M22,48 Q10,36 8,26 M30,46 Q24,30 26,20", stroke=INK, sw=3))
    g.append(circle(24, 54, 5, "#ffe45c", sw=2))
    g.append(circle(36, 54, 5, "#ffe45c", sw=2))
    g.append(circle(23, 54, 2, INK, stroke=None))
    g.append(circle(35, 54, 2, INK, stroke=None))
    for i, x in enumerate((54, 74, 94)):
        a = 22 * math.sin(ph + i * 2 + math.pi)
        kx, ky = polar(x, 72, -25 + a, 14)
        fx, fy = polar(kx, ky, 10 + a, 14)
        g.append(limb([(x, 72), (kx, ky), (fx, fy)], 4, "#24244c"))
    return g


def glow_soft(s, cx, cy, r, col):
    return circle(cx, cy, r, s.rad(col, col, 0.5, 0.5, 0.5, stops=[(0, col, 0.7), (1, col, 0)]), stroke=None)


# ---------------------------------------------------------------- eel
def eel(s, fr):
    ph = fr * 2 * math.pi / 3
    cl, L, R = wave_body(40, 246, 58, 16, ph, 38, 9, n=18, k=2.4)
    body = s.lin("#4aa6a0", "#1e5a66", 0, 0, 0, 1)
    fin = [(x, y - 13 + i * 0.3) for i, (x, y) in enumerate(cl[2:17])]
    fin_top = [(x, y - 8) for x, y in fin]
    g = [path(smooth_d(fin_top[::-1] + [(x, y + 6) for x, y in fin], True), WARN, sw=2.5),
         path(smooth_d(L + R[::-1]), body)]
    g.append(path(poly_d([(x, y + 3) for x, y in cl[1:15]], False), stroke="#ffd27a", sw=3))
    hx, hy = cl[0]
    g.append(ellipse(hx + 2, hy, 26, 17, s.lin("#5cc0b8", "#23666e", 0, 0, 0, 1)))
    g += eye(hx - 6, hy - 5, 6.5)
    g.append(path(f"M{f(hx - 22)},{f(hy + 6)} Q{f(hx - 10)},{f(hy + 10)} {f(hx + 6)},{f(hy + 7)}", stroke=INK, sw=2.5))
    g.append(path(f"M{f(hx - 16)},{f(hy + 8)} l3,5 l3,-4 l3,5 l3,-4", "#ffffff", sw=1.5))
    return g


# ---------------------------------------------------------------- spider
def spider(s, fr):
    ph = fr * 2 * math.pi / 3
    body = s.lin("#5a4a7a", "#221a33", 0, 0, 0.4, 1)
    bob = 3 * math.sin(ph)
    g = []
    for side in (-1, 1):
        for i in range(4):
            a = side * (60 + i * 22) + 10 * math.sin(ph + i)
            base = (72 + side * 4, 70 + bob)
            lift = 6 * math.sin(ph + i * 1.7 + side)
            kx, ky = base[0] + side * (14 + i * 7), 38 + i * 5 + lift + bob
            fx, fy = base[0] + side * (22 + i * 10), 120 - max(0, lift)
            g.append(limb([base, (kx, ky), (fx, fy)], 4, "#4a3c6a"))
    g.append(ellipse(86, 60 + bob, 30, 26, body))
    g.append(path(f"M80,{f(48 + bob)} L92,{f(48 + bob)} L86,{f(60 + bob)} Z M80,{f(72 + bob)} L92,{f(72 + bob)} L86,{f(60 + bob)} Z",
                  "#ff3a2a", sw=2))
    g.append(circle(54, 74 + bob, 18, body))
    g.append(path(f"M62,{f(46 + bob)} Q76,{f(38 + bob)} 92,{f(40 + bob)}", stroke="#9a86c0", sw=3, extra='opacity="0.8"'))
    g += eye(46, 72 + bob, 5.5)
    g += eye(60, 72 + bob, 5.5, brow_tilt=-1)
    g.append(circle(40, 64 + bob, 2.5, "#ff6a4a", stroke=None))
    g.append(circle(66, 64 + bob, 2.5, "#ff6a4a", stroke=None))
    g.append(path(f"M48,{f(86 + bob)} l-2,8 M58,{f(86 + bob)} l2,8", stroke=INK, sw=3))
    return g


CREATURES = {  # name: (function, frames, canvas)
    "snake": (snake, 3, (192, 112)), "bee": (bee, 3, (128, 128)), "hen": (hen, 2, (160, 160)),
    "monkey": (monkey, 3, (160, 160)), "cow": (cow, 2, (256, 192)), "fish": (fish, 3, (160, 112)),
    "cloud": (cloud, 3, (192, 144)), "ant": (ant, 4, (128, 112)), "frog": (frog, 3, (128, 128)),
    "bug": (bug, 3, (128, 112)), "eel": (eel, 3, (256, 112)), "spider": (spider, 3, (144, 128)),
}


def main():
    out = []
    for name, (fn, n, (w, h)) in CREATURES.items():
        for i in range(n):
            s = Svg(w, h)
            for e in fn(s, i):
                s.add(e)
            out.append(s.save(f"creatures/{name}{i + 1}.svg"))
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
