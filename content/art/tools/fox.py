"""The fox, the boss of the den: drawn facing right from a pose skeleton, then mirrored to face the hero."""
import math
from kit import *

FUR, FUR_D, FUR_L = "#f28a2e", "#c65a14", "#ffb35c"
CREAM, PAW = "#fff4e2", "#4a2a1c"
VEST, VEST_D = "#6a3fa0", "#462873"
W, H = 320, 320


def blow_ball(s, cx, cy, r, fr=0):
    g = [circle(cx, cy, r * 1.5, s.rad("#ffd36a", "#ffd36a", 0.5, 0.5, 0.5,
                                        stops=[(0, "#ffe08a", 0.8), (1, "#ff9a2a", 0)]), stroke=None),
         circle(cx, cy, r, s.rad("#fff6c8", "#ff5a1f", 0.4, 0.35, 0.75,
                                 stops=[(0, "#fff6c8"), (0.45, "#ffb02e"), (1, "#e8361a")]))]
    a0 = fr * 45
    for k in range(3):
        a = math.radians(a0 + k * 120)
        x1, y1 = cx + r * 0.15 * math.cos(a), cy + r * 0.15 * math.sin(a)
        x2, y2 = cx + r * 0.75 * math.cos(a + 1.2), cy + r * 0.75 * math.sin(a + 1.2)
        g.append(path(f"M{f(x1)},{f(y1)} Q{f(cx + r * 0.7 * math.cos(a))},{f(cy + r * 0.7 * math.sin(a))} {f(x2)},{f(y2)}",
                      stroke="#fff2b0", sw=3))
    return g


def fox_head(s, face):
    fur = s.lin(FUR_L, FUR, 0, 0, 0.4, 1)
    g = []
    for ex, tilt in ((-22, -14), (14, 10)):
        g.append(group([path("M-16,10 L0,-40 L16,10 Z", fur), path("M-8,4 L0,-22 L8,4 Z", "#ffd9b0", stroke=None),
                        path("M-6,-22 L0,-40 L6,-22 Z", PAW, sw=2)], f"translate({ex},-30) rotate({tilt})"))
    g.append(path("M-44,6 Q-46,-36 0,-40 Q40,-38 44,-6 L80,14 Q84,22 74,26 L30,36 Q-8,50 -36,34 Q-50,26 -44,6 Z", fur))
    g.append(path("M20,20 L74,24 Q64,36 30,38 Q4,40 -4,30 Q8,22 20,20 Z", CREAM, sw=2.5))
    g.append(path("M-40,24 Q-36,44 -14,40 Q-30,34 -28,22 Z", CREAM, sw=2.5))
    g.append(ellipse(79, 16, 7, 6, PAW))
    if face == "dead":
        for x in (18, 40):
            g.append(path(f"M{x - 6},-10 L{x + 6},2 M{x + 6},-10 L{x - 6},2", stroke=INK, sw=3.5))
        g.append(path("M44,32 Q52,40 58,30", "#ff7a8a", sw=2.5))
    elif face == "hurt":
        g.append(path("M12,-10 L22,-4 L12,2 M46,-10 L36,-4 L46,2", stroke=INK, sw=3.5))
        g.append(path("M30,30 Q44,22 58,30", stroke=INK, sw=3))
    else:
        for x in (22, 44):
            g.append(path(f"M{x - 9},-4 Q{x},-14 {x + 9},-6 Q{x},4 {x - 9},-4 Z", "#ffe27a", sw=2.5))
            g.append(ellipse(x + 2, -5, 2.5, 5, INK, stroke=None))
        g.append(path("M10,-18 L32,-12 M38,-14 L56,-20", stroke=INK, sw=3.5))
        if face == "grin":
            g.append(path("M34,30 Q52,36 68,26 Q56,44 38,38 Z", "#ffffff", sw=2.5))
        else:
            g.append(path("M38,31 Q54,34 66,26", stroke=INK, sw=3))
    return g


def fox(name, hip=(150, 206), lean=4, legs=((-12, 20), (14, 20)), arms=((20, 40), (-10, 50)), tail=0,
        face="smirk", ball=None, rot=0, head_tilt=0, shift=0):
    s = Svg(W, H)
    fur = s.lin(FUR_L, FUR, 0, 0, 0.3, 1)
    hx, hy = hip
    sx, sy = polar(hx, hy, 180 - lean, 62)
    hc = polar(sx, sy, 180 - lean, 44)
    g = []
    # the great tail behind, white-tipped
    tb = (hx - 20, hy - 4)
    ta = -60 + tail
    t1 = polar(*tb, ta - 30, 60)
    t2 = polar(*tb, ta, 108)
    tip = polar(*tb, ta + 8, 134)
    g.append(path(f"M{f(tb[0])},{f(tb[1] - 14)} Q{f(t1[0] - 20)},{f(t1[1] - 30)} {f(t2[0])},{f(t2[1])} "
                  f"Q{f(tip[0])},{f(tip[1])} {f(tip[0] + 10)},{f(tip[1] + 14)} Q{f(t1[0] + 30)},{f(t1[1] + 30)} "
                  f"{f(tb[0] + 10)},{f(tb[1] + 12)} Z", fur))
    g.append(path(f"M{f(t2[0])},{f(t2[1])} Q{f(tip[0])},{f(tip[1])} {f(tip[0] + 10)},{f(tip[1] + 14)} "
                  f"Q{f(t2[0] + 16)},{f(t2[1] + 18)} {f(t2[0] + 10)},{f(t2[1] + 14)} Z", CREAM, sw=2.5))

    def leg(a, k, col, boot):
        kx, ky = polar(hx, hy, a, 40)
        ax, ay = polar(kx, ky, a - k, 40)
        tx, ty = polar(ax, ay, a - k + 90, 20)
        return [limb([(hx, hy), (kx, ky), (ax, ay)], 22, col), limb([(ax, ay), (tx, ty)], 16, boot)]

    def arm(a, k, col):
        ex, ey = polar(sx, sy + 6, a, 34)
        px, py = polar(ex, ey, a + k, 32)
        return [limb([(sx, sy + 6), (ex, ey), (px, py)], 17, col), circle(px, py, 10, PAW)], (px, py)

    back_arm, _ = arm(*arms[0], FUR_D)
    g += back_arm
    g += leg(*legs[0], FUR_D, PAW)
    body = [path("M-30,-66 Q0,-80 30,-66 Q40,-30 34,0 Q0,14 -34,0 Q-40,-30 -30,-66 Z", fur),
            path("M-6,-70 Q16,-72 24,-60 Q30,-30 22,-4 Q0,4 -10,-4 Q-16,-36 -6,-70 Z", CREAM, sw=2.5),
            path("M-32,-66 Q-10,-76 8,-70 L2,-6 Q-18,2 -36,-2 Q-42,-36 -32,-66 Z", s.lin(VEST, VEST_D)),
            circle(-2, -50, 4, "#ffd23f", sw=2), circle(-2, -30, 4, "#ffd23f", sw=2)]
    g.append(group(body, f"translate({f(hx)},{f(hy)}) rotate({f(lean)})"))
    g += leg(*legs[1], FUR, PAW)
    g.append(group(fox_head(s, face), f"translate({f(hc[0])},{f(hc[1])}) rotate({f(lean * 0.5 + head_tilt)})"))
    front_arm, hand = arm(*arms[1], FUR)
    if ball:
        g += blow_ball(s, hand[0] + ball[0], hand[1] + ball[1], ball[2])
    g += front_arm
    inner = group(g, f"translate(24,{shift}) rotate({rot},{W / 2},{H / 2})" if rot else "")
    s.add(group([inner], f"translate({W},0) scale(-1,1)"))
    return s.save(f"creatures/{name}.svg")


def face_icon():
    s = Svg(128, 128)
    s.add(circle(64, 64, 58, s.rad("#f3e6ff", "#a57ad6", 0.4, 0.35, 0.8), sw=4))
    s.add(group([group(fox_head(s, "smirk"), "translate(56,70) scale(0.8)")], "translate(128,0) scale(-1,1)"))
    return s.save("creatures/fox-face.svg")


def blow(fr):
    s = Svg(64, 64)
    for e in blow_ball(s, 32, 32, 18, fr):
        s.add(e)
    return s.save(f"creatures/blow{fr + 1}.svg")


def blast():
    s = Svg(192, 192)
    s.add(circle(96, 96, 90, s.rad("#ffe08a", "#ff7a1f", 0.5, 0.5, 0.5,
                                   stops=[(0, "#fff6c8", 0.9), (0.6, "#ffb02e", 0.5), (1, "#ff5a1f", 0)]), stroke=None))
    s.add(path(star(96, 96, 84, 46, 9, 10), s.rad("#fff6c8", "#ff5a1f", 0.5, 0.5, 0.6,
                                                stops=[(0, "#fffbe0"), (0.5, "#ffc23a"), (1, "#f0501a")])))
    s.add(path(star(96, 96, 50, 28, 7, 30), "#fff2a0", sw=2.5))
    for a in range(0, 360, 60):
        x, y = 96 + 70 * math.cos(math.radians(a + 20)), 96 + 70 * math.sin(math.radians(a + 20))
        s.add(circle(x, y, 7, "#ffd34a", sw=2.5))
    return s.save("creatures/blast.svg")


def main():
    out = [fox("fox-idle1"), fox("fox-idle2", hip=(150, 208), arms=((24, 44), (-6, 54)), tail=12),
           fox("fox-throw1", lean=-10, arms=((40, 30), (-118, -40)), legs=((-22, 10), (22, 30)), ball=(-6, -8, 18),
               face="grin", tail=-6),
           fox("fox-throw2", lean=10, arms=((-30, 30), (70, 20)), legs=((-26, 20), (26, 20)), ball=(14, 4, 16),
               face="grin", tail=6),
           fox("fox-throw3", lean=16, arms=((-40, 30), (60, -10)), legs=((-28, 30), (30, 20)), tail=14),
           fox("fox-hurt", lean=-16, arms=((-120, 30), (130, -20)), legs=((-20, 30), (30, 60)), face="hurt",
               head_tilt=-14, tail=-20),
           fox("fox-dead", hip=(150, 200), lean=-8, arms=((-150, 10), (150, -10)), legs=((-40, 30), (40, 40)),
               face="dead", rot=-78, tail=-30, shift=70),
           face_icon(), blow(0), blow(1), blast()]
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
