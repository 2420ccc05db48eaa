"""Vessa, drawn from a small pose skeleton: every frame is the same girl with different joint angles."""
import math
from kit import *

SKIN, SKIN_D = "#f6c9a0", "#dd9f74"
HAIR, HAIR_D = "#8a4526", "#5c2a16"
SCARF, SCARF_D = "#ef3b2d", "#b8231a"
TUNIC, TUNIC_D = "#2f9cab", "#1f6f7c"
LEGS, LEGS_BACK = "#4f3f78", "#3b2f5c"
BOOT, BOOT_BACK = "#9a5a30", "#774422"
BELT = "#f0b43c"
THIGH, SHIN, UPPER, FORE = 28, 28, 20, 19
GROUND = 208


def leg(hip, thigh_a, knee, col, boot):
    kx, ky = polar(*hip, thigh_a, THIGH)
    shin_a = thigh_a - knee
    ax, ay = polar(kx, ky, shin_a, SHIN)
    mx, my = polar(kx, ky, shin_a, SHIN * 0.45)
    tx, ty = polar(ax, ay, shin_a + 90, 13)
    return [limb([hip, (kx, ky), (mx, my)], 13, col),
            limb([(mx, my), (ax, ay)], 14, boot),
            limb([(ax, ay), (tx, ty)], 11, boot)], max(ay, ty)


def arm(sh, up_a, elbow, sleeve, skin, hand_r=6.5):
    ex, ey = polar(*sh, up_a, UPPER)
    fore_a = up_a + elbow
    hx, hy = polar(ex, ey, fore_a, FORE)
    out = [limb([(ex, ey), (hx, hy)], 9, skin), limb([sh, (ex, ey)], 11, sleeve),
           circle(hx, hy, hand_r, skin)]
    return out, (hx, hy), fore_a


def ribbon(s, start, d_deg, length, width, phase, amp, lift=0.0):
    """A scarf tail: a tapering band along a waving centre line."""
    dx, dy = math.cos(math.radians(d_deg)), math.sin(math.radians(d_deg))
    nx, ny = -dy, dx
    n = 9
    centre = []
    for i in range(n + 1):
        t = i / n
        w = amp * t * math.sin(phase + t * 5.0) + lift * t * t * length
        centre.append((start[0] + dx * length * t + nx * w, start[1] + dy * length * t + ny * w))
    left, right = [], []
    for i, (x, y) in enumerate(centre):
        t = i / n
        hw = width * (1 - 0.55 * t) / 2
        left.append((x + nx * hw, y + ny * hw))
        right.append((x - nx * hw, y - ny * hw))
    poly = left + right[::-1]
    d = "M" + " L".join(f"{f(x)},{f(y)}" for x, y in poly) + " Z"
    return path(d, s.lin(SCARF, SCARF_D, 0, 0, 1, 1))


def head(s, cx, cy, tilt, face, pony_a):
    hair = s.lin(HAIR, HAIR_D, 0, 0, 0.6, 1)
    skin = s.rad("#ffe0c2", SKIN, 0.6, 0.35, 0.75)
    g = []
    # ponytail swings behind the head
    px, py = -22, -14
    tip = polar(px, py, pony_a, 40)
    a1, a2 = polar(px, py, pony_a + 90, 9), polar(px, py, pony_a - 90, 9)
    b1, b2 = polar(*polar(px, py, pony_a, 22), pony_a + 90, 13), polar(*polar(px, py, pony_a, 22), pony_a - 90, 13)
    g.append(path(f"M{f(a1[0])},{f(a1[1])} Q{f(b1[0])},{f(b1[1])} {f(tip[0])},{f(tip[1])} "
                  f"Q{f(b2[0])},{f(b2[1])} {f(a2[0])},{f(a2[1])} Z", hair))
    g.append(circle(2, 0, 27, skin))
    g.append(path("M0,-27 Q-22,-28 -27,-6 Q-29,12 -19,23 Q-14,12 -11,4 Q-9,-12 0,-27 Z", hair))
    g.append(circle(px + 1, py, 6, BELT))
    g.append(ellipse(-8, 5, 4.5, 6, SKIN_D, sw=2.5))
    # face, looking right
    if face == "dead":
        for ex in (10, 22):
            g.append(path(f"M{ex - 4},-6 L{ex + 4},2 M{ex + 4},-6 L{ex - 4},2", stroke=INK, sw=3))
        g.append(path("M15,14 Q19,11 23,14", stroke=INK, sw=2.5))
    elif face == "hurt":
        g.append(path("M8,-6 L14,-2 L8,2 M25,-6 L19,-2 L25,2", stroke=INK, sw=3))
        g.append(ellipse(18, 13, 4, 3.5, "#7a2a22", sw=2))
    elif face == "blink":
        g.append(path("M9,0 Q14,3 19,0", stroke=INK, sw=3))
        g.append(path("M15,12 Q19,15 23,11", stroke=INK, sw=2.5))
    else:
        g.append(ellipse(15, -2, 4.2, 6.2, INK, stroke=None))
        g.append(circle(16.5, -4.5, 1.7, "#ffffff", stroke=None))
        if face == "fierce":
            g.append(path("M9,-12 L21,-8", stroke=INK, sw=3))
            g.append(path("M15,13 L23,12", stroke=INK, sw=2.5))
        else:
            g.append(path("M9,-11 Q15,-14 20,-11", stroke=INK, sw=2.5))
            g.append(path("M15,12 Q19,15 23,11", stroke=INK, sw=2.5))
    g.append(ellipse(19, 7, 5, 3, "#f08a7a", stroke=None, extra='opacity="0.55"'))
    # fringe over the forehead
    g.append(path("M-27,-8 Q-24,-34 2,-32 Q25,-30 29,-8 Q20,-16 12,-13 Q8,-21 0,-15 Q-8,-22 -14,-13 Q-20,-16 -27,-8 Z",
                  hair))
    g.append(path("M-12,-25 Q0,-30 12,-27", stroke="#b8683c", sw=2.5))
    return group(g, f"translate({f(cx)},{f(cy)}) rotate({f(tilt)})")


def sword_at(hand, ang):
    """The short sword held in the front hand, blade along ang (0 = down)."""
    hx, hy = hand
    tip = polar(hx, hy, ang, 62)
    gd = polar(hx, hy, ang, 9)
    gl, gr = polar(*gd, ang + 90, 11), polar(*gd, ang - 90, 11)
    pommel = polar(hx, hy, ang, -9)
    base_l, base_r = polar(*gd, ang + 90, 5), polar(*gd, ang - 90, 5)
    tip_l = polar(*polar(hx, hy, ang, 52), ang + 90, 4.5)
    tip_r = polar(*polar(hx, hy, ang, 52), ang - 90, 4.5)
    blade = path(f"M{f(base_l[0])},{f(base_l[1])} L{f(tip_l[0])},{f(tip_l[1])} L{f(tip[0])},{f(tip[1])} "
                 f"L{f(tip_r[0])},{f(tip_r[1])} L{f(base_r[0])},{f(base_r[1])} Z", "#e8eef5")
    ridge = path(f"M{f(gd[0])},{f(gd[1])} L{f(polar(hx, hy, ang, 50)[0])},{f(polar(hx, hy, ang, 50)[1])}",
                 stroke="#a9b8c8", sw=2)
    return [limb([pommel, gd], 7, "#8a5a2c"), blade, ridge, limb([gl, gr], 6, BELT), circle(*pommel, 4.5, BELT)]


def vessa(name, hip=(124, None), lean=8, legs=((-30, 40), (30, 10)), arms=((40, 60), (-30, 60)),
          tilt=0, face="open", scarf=(180, 0.0, 0.0), pony=-120, rot=0, rot_c=(128, 128), ground=True,
          sword=None, swoosh=None, size=(256, 256), arm_behind=False):
    s = Svg(*size)
    hx, hy = hip
    # pose the legs first so a grounded pose can stand on the ground line
    trial_hy = hy if hy is not None else 150
    _, b1 = leg((hx, trial_hy), *legs[0], LEGS_BACK, BOOT_BACK)
    _, b2 = leg((hx, trial_hy), *legs[1], LEGS, BOOT)
    if hy is None:
        hy = trial_hy + (GROUND - 6) - max(b1, b2) if ground else trial_hy
    h = (hx, hy)
    sx, sy = polar(hx, hy, 180 - lean, 40)
    neck = polar(sx, sy, 180 - lean, 6)
    hc = polar(sx, sy, 180 - lean - tilt * 0.3, 31)
    back_leg, _ = leg(h, *legs[0], LEGS_BACK, BOOT_BACK)
    front_leg, _ = leg(h, *legs[1], LEGS, BOOT)
    back_arm, _, _ = arm((sx - 2, sy + 2), *arms[0], TUNIC_D, SKIN_D)
    front_arm, hand, fore_a = arm((sx + 1, sy + 3), *arms[1], TUNIC, SKIN)
    g = []
    sd, samp, slift = scarf
    sd_local = sd - rot
    g.append(ribbon(s, (neck[0] - 5, neck[1] + 2), sd_local + 8, 54, 17, 0.5 + samp * 3, 6 + samp * 5, slift))
    g.append(ribbon(s, (neck[0] - 4, neck[1] + 4), sd_local - 4, 66, 19, samp * 3, 8 + samp * 6, slift * 0.8))
    g += back_arm + back_leg
    tunic = s.lin(TUNIC, TUNIC_D, 0, 0, 1, 1)
    torso = [path("M-12,-41 Q0,-46 12,-41 L13,-12 L17,5 Q0,10 -17,5 L-13,-12 Z", tunic),
             path("M-13,-14 L13,-14 L13.5,-7 L-13.5,-7 Z", BELT, sw=2.5),
             rect(2, -13.5, 6, 6, 1.5, "#fff1c4", sw=2)]
    g.append(group(torso, f"translate({f(hx)},{f(hy)}) rotate({f(lean)})"))
    g += front_leg
    if arm_behind:  # reaching past the head: the arm goes behind it
        g += front_arm
    g.append(head(s, hc[0], hc[1], lean * 0.4 + tilt, face, pony))
    # scarf knot around the neck, over the chin line
    g.append(group([path("M-15,-4 Q0,6 15,-4 L14,5 Q0,14 -14,5 Z", s.lin(SCARF, SCARF_D))],
                   f"translate({f(neck[0])},{f(neck[1] + 3)}) rotate({f(lean)})"))
    if sword is not None:
        g += sword_at(hand, fore_a + sword)
    if swoosh:
        g.append(swoosh)
    if not arm_behind:
        g += front_arm
    s.add(group(g, f"rotate({f(rot)},{f(rot_c[0])},{f(rot_c[1])})" if rot else ""))
    return s.save(f"hero/{name}.svg")


def face_icon():
    s = Svg(128, 128)
    s.add(circle(64, 64, 58, s.rad("#fff6d8", "#ffc35a", 0.4, 0.35, 0.8), sw=4))
    s.add(path("M14,64 A50,50 0 0 0 114,64", stroke="#e39a2e", sw=3, extra='opacity="0.5"'))
    inner = Svg(0, 0)
    s.add(group([head(s, 0, 0, 0, "open", -115)], "translate(60,70) scale(1.45)"))
    s.add(group([path("M-15,-4 Q0,6 15,-4 L14,5 Q0,14 -14,5 Z", s.lin(SCARF, SCARF_D))],
                "translate(60,118) scale(1.4)"))
    return s.save("hero/face.svg")


def main():
    out = []
    # run: contact, passing, contact (other leg), passing
    out.append(vessa("run1", lean=14, legs=((-38, 70), (38, 8)), arms=((55, 70), (-45, 75)),
                     scarf=(186, 0.0, -0.05), pony=-80))
    out.append(vessa("run2", lean=12, legs=((4, 25), (62, 105)), arms=((15, 80), (-10, 80)),
                     scarf=(182, 0.4, 0.0), pony=-92))
    out.append(vessa("run3", lean=14, legs=((38, 8), (-38, 70)), arms=((-45, 75), (55, 70)),
                     scarf=(186, 0.8, -0.05), pony=-84))
    out.append(vessa("run4", lean=12, legs=((62, 105), (4, 25)), arms=((-10, 80), (15, 80)),
                     scarf=(182, 1.2, 0.0), pony=-95))
    out.append(vessa("jump-up", hip=(124, 142), lean=6, legs=((-15, 75), (70, 100)), arms=((-60, 30), (118, 30)),
                     scarf=(160, 0.3, 0.0), pony=-118, ground=False))
    out.append(vessa("jump-fall", hip=(124, 138), lean=2, legs=((-18, 35), (25, 25)), arms=((-130, -20), (125, 20)),
                     scarf=(200, 0.6, 0.0), pony=-80, ground=False, face="open"))
    for i, (ph, bob) in enumerate(((0.0, 0), (0.9, 1.5))):
        out.append(vessa(f"slide{i + 1}", hip=(138, 186 + bob), lean=-48, legs=((35, 125), (84, 2)),
                         arms=((-25, 10), (105, 30)), tilt=26, scarf=(180, ph, -0.05), pony=-95, ground=False))
    for i, (lk, ak) in enumerate(((-14, 0), (14, 1), (0, 2))):
        front = [(200, 5), (150, 30), (60, 20)][ak]
        back = [(30, 20), (205, 10), (140, 30)][ak]
        out.append(vessa(f"swim{i + 1}", hip=(128, 150), lean=0, legs=((-lk - 4, 20), (lk + 4, 14)),
                         arms=(back, front), rot=72, rot_c=(128, 128), tilt=-40, ground=False,
                         scarf=(185, i * 0.7, 0.0), pony=-30, arm_behind=True))
    out.append(vessa("hurt", lean=-16, legs=((-20, 30), (35, 60)), arms=((-120, 30), (110, -30)),
                     face="hurt", tilt=-14, scarf=(175, 0.6, 0.1), pony=-140))
    out.append(vessa("dead", hip=(128, 138), lean=-10, legs=((-30, 50), (40, 70)), arms=((-140, 20), (140, -20)),
                     face="dead", tilt=-10, rot=-28, ground=False, scarf=(150, 0.2, 0.0), pony=-160))
    out.append(vessa("idle1", lean=2, legs=((-6, 4), (8, 4)), arms=((10, 20), (-8, 25)),
                     scarf=(115, 0.2, 0.0), pony=-40))
    out.append(vessa("idle2", lean=3, hip=(124, None), legs=((-6, 6), (8, 6)), arms=((12, 24), (-10, 28)),
                     scarf=(118, 0.5, 0.0), pony=-36, face="blink"))
    # attack with the short sword: wind-up, swing, follow-through
    out.append(vessa("attack1", lean=-4, legs=((-25, 15), (28, 25)), arms=((40, 30), (200, 20)),
                     sword=-10, face="fierce", scarf=(185, 0.2, 0.0), pony=-120))
    sw = ('<path d="M150,40 A92,92 0 0 1 236,150 L214,146 A70,70 0 0 0 150,62 Z" fill="#ffffff" '
          'opacity="0.55"/>')
    out.append(vessa("attack2", lean=18, legs=((-35, 20), (40, 30)), arms=((-30, 40), (100, 0)),
                     sword=0, swoosh=sw, face="fierce", scarf=(188, 0.6, 0.0), pony=-100))
    out.append(vessa("attack3", lean=22, legs=((-38, 25), (42, 35)), arms=((-40, 40), (40, 10)),
                     sword=-10, face="fierce", scarf=(190, 1.0, 0.05), pony=-95))
    out.append(face_icon())
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
