"""The second flow, "Frost Trail": Kiri the snow courier, her pick-ups and creatures, the ten winter themes of
her runner levels, and her HUD, move buttons and panels. Same ink, outline and frame as the main flow."""
import math, random
from kit import *
import hero
from ui import frame, shade
from world import ridge, peaks, pine, W, H

OUTDIR = "runner"

# ---------------------------------------------------------------- Kiri
# The same pose skeleton as Vessa, dressed for the snow: a blue parka, a mustard scarf and a knitted hat.
hero.SKIN, hero.SKIN_D = "#e9b48a", "#c98d62"
hero.HAIR, hero.HAIR_D = "#2b1d18", "#160e0b"
hero.SCARF, hero.SCARF_D = "#ffcf3f", "#e0900f"
hero.TUNIC, hero.TUNIC_D = "#3f86d8", "#24549c"
hero.LEGS, hero.LEGS_BACK = "#3a3f58", "#2a2e42"
hero.BOOT, hero.BOOT_BACK = "#f1ece2", "#cfc6b6"
hero.BELT = "#ffffff"
HAT, HAT_D, HAT_STRIPE = "#ef5a3c", "#b83a22", "#fff4e2"

_plain_head = hero.head


def kiri_head(s, cx, cy, tilt, face, pony_a):
    """Vessa's face under a knitted hat with a pompom; the pompom swings where her ponytail would."""
    g = _plain_head(s, 0, 0, 0, face, pony_a)
    hat = s.lin(HAT, HAT_D, 0, 0, 0.4, 1)
    px, py = polar(-4, -34, pony_a * 0.35, 10)
    extra = [path("M-29,-4 Q-30,-40 2,-42 Q31,-40 31,-4 Q2,-14 -29,-4 Z", hat),
             path("M-29,-6 Q2,-16 31,-6 L31,2 Q2,-8 -29,2 Z", HAT_STRIPE, sw=2.5),
             circle(px, py - 8, 9, "#fff8ee", sw=2.5)]
    return group([g] + extra, f"translate({f(cx)},{f(cy)}) rotate({f(tilt)})")


hero.head = kiri_head
_save = Svg.save


def save_runner(self, rel):
    if rel.startswith("hero/"):
        rel = f"{OUTDIR}/{rel}"
    return _save(self, rel)


def kiri():
    Svg.save = save_runner
    try:
        out = []
        v = hero.vessa
        out.append(v("run1", lean=14, legs=((-38, 70), (38, 8)), arms=((55, 70), (-45, 75)), scarf=(186, 0.0, -0.05), pony=-80))
        out.append(v("run2", lean=12, legs=((4, 25), (62, 105)), arms=((15, 80), (-10, 80)), scarf=(182, 0.4, 0.0), pony=-92))
        out.append(v("run3", lean=14, legs=((38, 8), (-38, 70)), arms=((-45, 75), (55, 70)), scarf=(186, 0.8, -0.05), pony=-84))
        out.append(v("run4", lean=12, legs=((62, 105), (4, 25)), arms=((-10, 80), (15, 80)), scarf=(182, 1.2, 0.0), pony=-95))
        out.append(v("jump-up", hip=(124, 142), lean=6, legs=((-15, 75), (70, 100)), arms=((-60, 30), (118, 30)),
                     scarf=(160, 0.3, 0.0), pony=-118, ground=False))
        out.append(v("jump-fall", hip=(124, 138), lean=2, legs=((-18, 35), (25, 25)), arms=((-130, -20), (125, 20)),
                     scarf=(200, 0.6, 0.0), pony=-80, ground=False))
        for i, (ph, bob) in enumerate(((0.0, 0), (0.9, 1.5))):
            out.append(v(f"slide{i + 1}", hip=(138, 186 + bob), lean=-48, legs=((35, 125), (84, 2)),
                         arms=((-25, 10), (105, 30)), tilt=26, scarf=(180, ph, -0.05), pony=-95, ground=False))
        out.append(v("cheer", lean=0, legs=((-14, 8), (14, 8)), arms=((-160, 20), (160, -20)), scarf=(150, 0.5, 0.0),
                     pony=-60, face="open"))
        out.append(face_badge())
        return out
    finally:
        Svg.save = _save


def face_badge():
    s = Svg(128, 128)
    s.add(circle(64, 64, 58, s.rad("#ffffff", "#9fd4f0", 0.4, 0.35, 0.8), sw=4))
    s.add(group([kiri_head(s, 0, 0, 0, "open", -115)], "translate(60,74) scale(1.4)"))
    return s.save(f"{OUTDIR}/hero/face.svg")


# ---------------------------------------------------------------- pick-ups
GOLD = ("#fff2a8", "#ffd23f", "#e89a12")
ICE = ("#e4fbff", "#7fd6ee", "#3a9fc4")


def flake(cx, cy, r, col, sw=3.5, sx=1.0):
    d = ""
    for k in range(6):
        a = math.radians(k * 60)
        ex, ey = cx + sx * r * math.cos(a), cy + r * math.sin(a)
        d += f"M{f(cx)},{f(cy)} L{f(ex)},{f(ey)} "
        for t, b in ((0.55, 0.32),):
            mx, my = cx + sx * r * t * math.cos(a), cy + r * t * math.sin(a)
            for side in (-1, 1):
                aa = a + side * math.radians(45)
                d += f"M{f(mx)},{f(my)} L{f(mx + sx * r * b * math.cos(aa))},{f(my + r * b * math.sin(aa))} "
    return [path(d, stroke=INK, sw=sw + 3), path(d, stroke=col, sw=sw)]


def items():
    out = []
    for i, sx in enumerate((1.0, 0.62, 0.22)):
        s = Svg(100, 100)
        s.add(ellipse(50, 50, 44 * sx + 2, 44, s.rad(GOLD[0], GOLD[2], 0.35, 0.3, 0.9), sw=3.5))
        s.add(ellipse(50, 50, 33 * sx + 1, 33, GOLD[1], stroke="#c07a0a", sw=2.5))
        if sx > 0.3:
            for e in flake(50, 50, 24, "#ffffff", 3, sx):
                s.add(e)
        out.append(s.save(f"{OUTDIR}/items/coin-{i + 1}.svg"))
    s = Svg(110, 140)
    s.add(path("M55,6 L92,48 L74,132 L36,132 L18,48 Z", s.lin(ICE[0], ICE[2], 0, 0, 1, 1)))
    s.add(path("M55,6 L60,48 L55,132 M18,48 L60,48 L92,48", stroke="#ffffff", sw=2.5, extra='opacity="0.7"'))
    s.add(path("M30,40 L45,22", stroke="#ffffff", sw=4))
    out.append(s.save(f"{OUTDIR}/items/crystal.svg"))
    s = Svg(90, 180)
    s.add(path("M45,4 L58,30 L56,120 L34,120 L32,30 Z", s.lin("#ffffff", ICE[1], 0, 0, 1, 0)))
    s.add(path("M45,10 L45,116", stroke=ICE[2], sw=2.5))
    s.add(rect(12, 118, 66, 14, 6, GOLD[1]))
    s.add(rect(37, 132, 16, 30, 5, "#7a4ad0"))
    s.add(circle(45, 168, 9, GOLD[1]))
    out.append(s.save(f"{OUTDIR}/items/sword.svg"))
    s = Svg(110, 100)
    d = "M55,92 C14,62 4,40 14,22 C26,2 50,8 55,28 C60,8 84,2 96,22 C106,40 96,62 55,92 Z"
    s.add(path(d, s.rad("#ffb3b8", "#e8262a", 0.35, 0.3, 0.8), sw=4))
    s.add(path("M28,26 Q34,18 44,22", stroke="#ffffff", sw=5, extra='opacity="0.8"'))
    for e in flake(76, 64, 10, "#ffffff", 2.2):
        s.add(e)
    out.append(s.save(f"{OUTDIR}/items/heart.svg"))
    s = Svg(140, 140)
    s.add(circle(70, 70, 64, s.rad("#fff8c0", "#ffd23f", 0.5, 0.5, 0.6, stops=[(0, "#fff8c0", 0.9), (1, "#ffd23f", 0)]), stroke=None))
    s.add(path(star(70, 72, 56, 24), s.rad(GOLD[0], GOLD[2], 0.4, 0.3, 0.9), sw=4))
    out.append(s.save(f"{OUTDIR}/items/finish-star.svg"))
    return out


# ---------------------------------------------------------------- creatures (all face left, toward her)
def wolf(i):
    s = Svg(240, 150)
    fur = s.lin("#f4f8fc", "#a9bccd", 0, 0, 0, 1)
    bob = 3 if i else 0
    g = [path("M196,74 Q238,50 232,96 Q214,84 196,90 Z", fur)]  # tail
    for x, dx in ((70, -6), (100, 4), (160, -4), (186, 6)):
        g.append(limb([(x, 100), (x + dx, 140)], 14, "#c8d6e2"))
    g.append(path(f"M60,{70 + bob} Q120,{44 + bob} 200,70 Q214,104 180,112 L72,112 Q44,104 60,{70 + bob} Z", fur))
    g.append(path(f"M24,{66 + bob} Q30,{40 + bob} 62,{44 + bob} Q86,{50 + bob} 84,{80 + bob} Q60,{96 + bob} 30,{86 + bob} Q8,{82 + bob} 24,{66 + bob} Z", fur))
    g.append(path(f"M48,{46 + bob} L56,{16 + bob} L70,{48 + bob} Z", fur))
    g.append(path(f"M64,{50 + bob} L80,{24 + bob} L84,{58 + bob} Z", fur))
    g.append(path(f"M14,{76 + bob} L36,{80 + bob} L30,{88 + bob} Z", "#ffffff", sw=2))  # fangs
    g.append(ellipse(44, 60 + bob, 6, 5, "#ff3a2a", sw=2.5))  # warning eye
    g.append(circle(14, 70 + bob, 5, INK, stroke=None))
    g.append(path(f"M34,{50 + bob} L56,{56 + bob}", stroke=INK, sw=4))
    g.append(path("M90,66 Q120,56 150,64", stroke="#ff8a1f", sw=5, extra='opacity="0.85"'))  # warning stripe
    s.add(group(g))
    return s.save(f"{OUTDIR}/creatures/wolf{i + 1}.svg")


def bat(i):
    s = Svg(200, 220)
    s.add(path("M100,0 L100,40", stroke=INK, sw=5))
    s.add(path("M60,0 L70,26 L80,0 Z M120,0 L130,30 L140,0 Z", s.lin("#ffffff", ICE[1]), sw=2.5))  # icicles it hangs from
    up = -26 if i else 10
    wing = s.lin("#6a5aa8", "#2e2660", 0, 0, 0, 1)
    for side in (-1, 1):
        d = (f"M100,90 Q{100 + side * 60},{60 + up} {100 + side * 96},{80 + up} "
             f"Q{100 + side * 80},{110 + up * 0.3} {100 + side * 70},{120} Q{100 + side * 46},{112} 100,130 Z")
        s.add(path(d, wing))
    s.add(ellipse(100, 110, 34, 44, s.rad("#8c7ccf", "#3d3378", 0.4, 0.3, 0.9)))
    s.add(path("M78,76 L84,50 L96,72 Z M122,76 L116,50 L104,72 Z", "#8c7ccf"))
    for ex in (88, 112):
        s.add(circle(ex, 100, 7, "#ff3a2a", sw=2.5))
    s.add(path("M90,124 L95,134 L100,124 L105,134 L110,124", "#ffffff", sw=2))
    s.add(path("M74,150 Q100,166 126,150", stroke="#ff8a1f", sw=5))
    return s.save(f"{OUTDIR}/creatures/bat{i + 1}.svg")


def bat_rope():
    """The icicle rope a bat hangs from: repeats up and down."""
    s = Svg(40, 100)
    s.add(rect(15, -4, 10, 108, 3, s.lin("#e4fbff", "#7fd6ee", 0, 0, 1, 0), sw=2.5))
    s.add(path("M12,30 L20,50 L28,30 Z M12,80 L20,98 L28,80 Z", "#ffffff", sw=2))
    return s.save(f"{OUTDIR}/creatures/bat-rope.svg")


def yak(i):
    s = Svg(300, 220)
    fur = s.lin("#8a5a3a", "#4e2f1c", 0, 0, 0, 1)
    chew = 3 if i else 0
    for x in (80, 110, 200, 226):
        s.add(limb([(x, 160), (x, 212)], 20, "#5a3a24"))
    s.add(path("M60,90 Q150,30 250,80 Q282,130 250,176 Q200,196 150,180 Q100,196 60,176 Q36,130 60,90 Z", fur))
    for k in range(9):
        x = 64 + k * 22
        s.add(path(f"M{x},168 L{x + 8},196 L{x + 16},168", "#4e2f1c", sw=2.5))
    s.add(path(f"M20,{96 + chew} Q18,{60 + chew} 56,{58 + chew} Q96,{66 + chew} 92,{112 + chew} Q70,{140 + chew} 36,{132 + chew} Q14,{122 + chew} 20,{96 + chew} Z",
               s.lin("#6e4429", "#3a2217")))
    s.add(path("M44,62 Q20,30 40,14 Q42,40 58,56 Z M76,60 Q100,30 84,12 Q78,40 66,56 Z", "#fff4e2", sw=3))
    s.add(ellipse(30, 118 + chew, 14, 10, "#b07a58", sw=2.5))
    s.add(circle(46, 90 + chew, 5, INK, stroke=None))
    s.add(path("M100,70 Q150,48 200,64", stroke="#ff8a1f", sw=6, extra='opacity="0.8"'))
    return s.save(f"{OUTDIR}/creatures/yak{i + 1}.svg")


def spire_picture():
    s = Svg(130, 560)
    ice = s.lin("#ffffff", "#7fd6ee", 0, 0, 1, 0)
    s.add(path("M65,4 L92,120 L104,330 L122,556 L8,556 L26,330 L38,120 Z", ice, sw=4))
    s.add(path("M65,20 L70,200 L64,540", stroke="#ffffff", sw=4, extra='opacity="0.8"'))
    for y in (150, 300, 450):
        s.add(path(f"M30,{y} L100,{y - 20}", stroke="#ff5a2a", sw=6))
    s.add(path("M8,556 L122,556", stroke="#3a9fc4", sw=5))
    return s.save(f"{OUTDIR}/creatures/spire.svg")


# ---------------------------------------------------------------- the ten themes
# sky top/bottom, far mountains, mid band, near band, ground top, ground soil, accent, kind of near scenery
THEMES = {
    "pine-valley":     ("#8fd0f5", "#e8f7ff", "#b9d7ec", "#5f9a7c", "#3f7a5e", "#ffffff", "#b8cadb", "#ffcf3f", "pines"),
    "frozen-lake":     ("#7cc6e8", "#dff5ff", "#a8cfe4", "#7fc3dc", "#4f93b0", "#eaf8ff", "#8fc3de", "#ffffff", "lake"),
    "birch-wood":      ("#f0b8c8", "#fff0ea", "#d9c1d3", "#e8e2dc", "#9f8c9a", "#ffffff", "#c6b3bd", "#ff8a7a", "birches"),
    "lantern-village": ("#f08a5a", "#ffd9a8", "#c98a7a", "#8a5a62", "#5a3a48", "#fff6ea", "#c7a59a", "#ffc45a", "houses"),
    "glacier-gorge":   ("#6fb8e4", "#dff3ff", "#9fd0ee", "#6fb4d8", "#3f86b8", "#f2fbff", "#7fb8d8", "#7fe6d8", "cliffs"),
    "aurora-ridge":    ("#0a1630", "#1d3f6e", "#24406a", "#1a3358", "#10223f", "#dfeeff", "#5f7fa8", "#7fffb0", "pines"),
    "crystal-cave":    ("#1b1233", "#3a2a66", "#3a2c5e", "#2a2048", "#1e1638", "#d8ccff", "#6a5a9a", "#c9a7ff", "crystals"),
    "blizzard-peak":   ("#a9b8c6", "#eef2f6", "#c3ccd6", "#9aa8b6", "#76869a", "#ffffff", "#aebcca", "#ff8a7a", "rocks"),
    "steam-springs":   ("#7fb8b0", "#e4f4ee", "#a9cfc4", "#5f9a8c", "#3f7a6c", "#f4fbf6", "#8fb8aa", "#ffb35c", "springs"),
    "ice-palace":      ("#0e1a44", "#3a5aa8", "#2a3f7a", "#3f5fa8", "#22346a", "#eaf4ff", "#7f9fd0", "#d2acff", "palace"),
}


def rnd_for(name, salt):
    return random.Random(sum(ord(c) for c in name) * 31 + salt)


def bg_far(name, t):
    s = Svg(W, H)
    s.add(rect(0, 0, W, H, 0, s.lin(t[0], t[1]), stroke=None))
    if name in ("aurora-ridge", "ice-palace", "crystal-cave"):
        r = rnd_for(name, 1)
        for _ in range(70):
            s.add(circle(r.random() * W, r.random() * H * 0.6, 1 + r.random() * 2, "#ffffff", stroke=None, extra='opacity="0.8"'))
    if name == "aurora-ridge":
        for k, c in enumerate(("#7fffb0", "#5fe0ff", "#b07fff")):
            d = ridge(140 + k * 40, [(40, 1, k), (25, 2, 1.5 + k)], bottom=260 + k * 40)
            s.add(path(d, c, stroke=None, extra='opacity="0.28"'))
    if name in ("pine-valley", "birch-wood", "glacier-gorge", "frozen-lake"):
        s.add(circle(980, 150, 60, "#fff6d0", stroke=None, extra='opacity="0.9"'))
    s.add(path(peaks(470, 5, 300, 40), t[2], stroke=None))
    snow = peaks(470, 5, 300, 40)
    s.add(path(snow, "#ffffff", stroke=None, extra='opacity="0.25"'))
    return s.save(f"{OUTDIR}/world/{name}/bg-far.svg")


def scenery(s, kind, t, y, scale, col, r):
    g = []
    if kind in ("pines", "rocks", "springs", "cliffs", "lake"):
        for x in range(0, W, int(90 * scale)):
            h = (150 + r.random() * 90) * scale
            if kind == "pines":
                g.append(pine(x + r.random() * 40, y, h, col, shade(col, 0.7), sw=3, ink=INK))
                g.append(path(f"M{f(x + 20 - h * 0.2)},{f(y - h * 0.5)} L{f(x + 20)},{f(y - h * 0.98)} L{f(x + 20 + h * 0.2)},{f(y - h * 0.5)}",
                              "#ffffff", stroke=None, extra='opacity="0.7"'))
            elif kind == "rocks":
                g.append(path(f"M{x},{y} L{f(x + 30 * scale)},{f(y - h * 0.6)} L{f(x + 70 * scale)},{f(y - h * 0.4)} L{f(x + 90 * scale)},{y} Z", col, sw=3))
            elif kind == "cliffs":
                g.append(path(f"M{x},{y} L{f(x + 10)},{f(y - h)} L{f(x + 60 * scale)},{f(y - h * 1.1)} L{f(x + 90 * scale)},{y} Z", col, sw=3))
                g.append(path(f"M{f(x + 14)},{f(y - h + 10)} L{f(x + 40)},{f(y - h * 0.4)}", stroke="#ffffff", sw=4))
            elif kind == "springs":
                g.append(ellipse(x + 45 * scale, y - 10, 40 * scale, 12, "#9fe8f0", sw=3))
                for k in range(3):
                    g.append(circle(x + 45 * scale + (k - 1) * 16, y - 40 - k * 26, 14 + k * 4, "#ffffff", stroke=None, extra='opacity="0.45"'))
            else:
                g.append(ellipse(x + 45 * scale, y - 8, 44 * scale, 10, "#ffffff", stroke=None, extra='opacity="0.5"'))
    elif kind == "birches":
        for x in range(0, W, int(80 * scale)):
            h = (220 + r.random() * 120) * scale
            g.append(rect(x, y - h, 16 * scale, h, 4, "#fbf8f4", sw=3))
            for k in range(4):
                g.append(rect(x + 2, y - h * (0.2 + k * 0.2), 8 * scale, 5, 1, INK, stroke=None))
    elif kind == "houses":
        for x in range(0, W, int(170 * scale)):
            h = (90 + r.random() * 50) * scale
            w = 110 * scale
            g.append(rect(x, y - h, w, h, 0, col, sw=3))
            g.append(path(f"M{f(x - 12)},{f(y - h)} L{f(x + w / 2)},{f(y - h - 60 * scale)} L{f(x + w + 12)},{f(y - h)} Z", "#ffffff", sw=3))
            g.append(rect(x + w * 0.35, y - h * 0.6, w * 0.3, h * 0.3, 4, t[7], sw=2.5))
    elif kind == "crystals":
        for x in range(0, W, int(110 * scale)):
            h = (120 + r.random() * 110) * scale
            g.append(path(f"M{x},{y} L{f(x + 18 * scale)},{f(y - h)} L{f(x + 40 * scale)},{y} Z", col, sw=3))
            g.append(path(f"M{f(x + 30 * scale)},{y} L{f(x + 52 * scale)},{f(y - h * 0.6)} L{f(x + 70 * scale)},{y} Z", t[7], sw=3, extra='opacity="0.85"'))
    elif kind == "palace":
        for x in range(0, W, int(200 * scale)):
            h = (220 + r.random() * 100) * scale
            g.append(rect(x + 20, y - h, 60 * scale, h, 0, col, sw=3))
            g.append(path(f"M{f(x + 14)},{f(y - h)} L{f(x + 20 + 30 * scale)},{f(y - h - 90 * scale)} L{f(x + 26 + 60 * scale)},{f(y - h)} Z", t[7], sw=3))
            g.append(rect(x + 20 + 18 * scale, y - h * 0.7, 24 * scale, 40 * scale, 10, "#ffe9a8", sw=2.5))
    return g


def bg_layers(name, t):
    kind = t[8]
    for layer, y, scale, col, opacity in (("bg-mid", 560, 0.8, t[3], 0.85), ("bg-near", 700, 1.15, t[4], 1.0)):
        s = Svg(W, H)
        r = rnd_for(name, len(layer))
        band = ridge(y - 40, [(18, 2, 0.3), (10, 5, 1.1)], bottom=H)
        s.add(path(band, "#ffffff" if layer == "bg-near" else shade(t[5], 0.95), stroke=None, extra=f'opacity="{opacity}"'))
        s.add(group(scenery(s, kind, t, y - 30, scale, col, r), f'' ))
        # keep the picture wrapping: whatever crosses the right edge is cut there and started again at the left
        s.save(f"{OUTDIR}/world/{name}/{layer}.svg")


def ground_pictures(name, t):
    top, soil, accent = t[5], t[6], t[7]
    s = Svg(256, 128)
    s.add(rect(0, 24, 256, 104, 0, s.lin(soil, shade(soil, 0.75)), stroke=None))
    d = "M0,14 Q32,4 64,12 Q96,20 128,12 Q160,4 192,12 Q224,20 256,14 L256,44 Q224,56 192,46 Q160,38 128,48 Q96,58 64,46 Q32,38 0,44 Z"
    s.add(path(d, s.lin(top, shade(top, 0.88)), stroke=None))
    s.add(path("M0,14 Q32,4 64,12 Q96,20 128,12 Q160,4 192,12 Q224,20 256,14", stroke=INK, sw=OUT))
    s.add(path("M20,20 Q40,14 60,18 M150,18 Q170,12 190,16", stroke="#ffffff", sw=4, extra='opacity="0.8"'))
    s.save(f"{OUTDIR}/world/{name}/ground-top.svg")
    s = Svg(256, 256)
    s.add(rect(0, 0, 256, 256, 0, shade(soil, 0.75), stroke=None))
    r = rnd_for(name, 7)
    for _ in range(14):
        x, y, rr = 12 + r.random() * 232, 12 + r.random() * 232, 5 + r.random() * 8
        s.add(ellipse(x, y, rr * 1.4, rr, shade(soil, 0.9), stroke=shade(soil, 0.6), sw=2, extra='opacity="0.8"'))
    s.save(f"{OUTDIR}/world/{name}/ground-fill.svg")
    s = Svg(64, 400)
    s.add(rect(0, 0, 64, 400, 0, s.lin(shade(t[4], 0.5), "#050810", stops=[(0, shade(t[4], 0.45), 0.0), (0.08, shade(t[4], 0.4)), (1, "#050810")]), stroke=None))
    s.save(f"{OUTDIR}/world/{name}/pit.svg")
    for kind, body, line in (("platform", soil, top), ("crumble", "#9fd4f0", "#e4fbff")):
        for part in ("left", "mid", "right"):
            s = Svg(128, 64)
            x0 = 6 if part == "left" else 0
            x1 = 122 if part == "right" else 128
            r_ = 18 if part != "mid" else 0
            s.add(rect(x0 - (0 if part != "mid" else 20), 14, x1 - x0 + (0 if part != "mid" else 40), 40, r_, s.lin(body, shade(body, 0.7)), sw=OUT))
            s.add(rect(x0 - (0 if part != "mid" else 20), 10, x1 - x0 + (0 if part != "mid" else 40), 14, 7, line, sw=OUT))
            if kind == "crumble":
                s.add(path("M30,30 L44,40 L38,52 M90,26 L80,40 L92,50", stroke=INK, sw=2.5))
            s.save(f"{OUTDIR}/world/{name}/{kind}-{part}.svg")


def finish_arch():
    s = Svg(420, 520)
    for x in (40, 380):
        s.add(rect(x - 16, 80, 32, 440, 10, s.lin("#ffffff", "#9fd4f0", 0, 0, 1, 0)))
    s.add(rect(10, 40, 400, 90, 30, s.lin("#ffe07a", "#e89a12")))
    for k in range(8):
        s.add(rect(34 + k * 46, 62, 22, 22, 3, INK if k % 2 == 0 else "#ffffff", stroke=None))
        s.add(rect(34 + k * 46 + 23, 84, 22, 22, 3, INK if k % 2 == 0 else "#ffffff", stroke=None))
    return s.save(f"{OUTDIR}/world/finish-arch.svg")


def finish_camp():
    """The camp past an endless level's finish: a snowbank with cabins and lanterns, in front of whatever tiles lie there."""
    s = Svg(1300, 650)
    parts = []
    parts.append(path("M0,1300 L0,1250 Q120,700 420,420 Q700,300 1000,380 Q1300,260 1650,360 Q1950,280 2250,380 Q2450,330 2600,400 L2600,1300 Z",
               s.lin("#ffffff", "#d8ecf8"), sw=6))
    for x, h, roof in ((360, 260, "#c84a32"), (900, 320, "#2f6fb0"), (1500, 280, "#c84a32"), (2100, 300, "#3f9a2c")):
        w = h * 1.2
        y = 900
        parts.append(rect(x - w / 2, y - h, w, h, 8, s.lin("#9a5a30", "#6a3a1c"), sw=5))
        parts.append(path(f"M{f(x - w / 2 - 40)},{f(y - h)} L{f(x)},{f(y - h - 170)} L{f(x + w / 2 + 40)},{f(y - h)} Z", roof, sw=5))
        parts.append(path(f"M{f(x - w / 2 - 40)},{f(y - h)} L{f(x)},{f(y - h - 170)} L{f(x + w / 2 + 40)},{f(y - h)} L{f(x + w / 2)},{f(y - h + 24)} L{f(x - w / 2)},{f(y - h + 24)} Z",
                   "#ffffff", sw=4, extra='opacity="0.85"'))
        parts.append(rect(x - 40, y - h * 0.55, 80, 80, 10, "#ffd977", sw=4))
        parts.append(rect(x + w / 2 - 90, y - 150, 60, 150, 6, "#5a341a", sw=4))
    for x in (620, 1220, 1800, 2400):
        parts.append(rect(x - 6, 640, 12, 300, 4, "#5a341a", sw=3))
        parts.append(circle(x, 630, 34, s.rad("#fff6c0", "#ffb347", 0.5, 0.5, 0.7), sw=4))
    parts.append(path("M0,1000 Q650,930 1300,990 Q1950,1050 2600,980 L2600,1300 L0,1300 Z", s.lin("#ffffff", "#cfe6f5"), stroke=None))
    s.add(group(parts, "scale(0.5)"))
    return s.save(f"{OUTDIR}/world/finish-camp.svg")


def fx():
    s = Svg(64, 64)
    for e in flake(32, 32, 26, "#ffffff", 4):
        s.add(e)
    s.save(f"{OUTDIR}/fx/snowflake.svg")
    s = Svg(120, 120)
    s.add(path(star(60, 60, 56, 26, 8), s.rad("#ffffff", "#ff3a2a", 0.5, 0.5, 0.6), sw=3.5))
    s.save(f"{OUTDIR}/fx/hit-mark.svg")


# ---------------------------------------------------------------- HUD, buttons and panels
FROST = ("#e8f7ff", "#9fd4f0")
DEEP = "#1d3f6e"


def arrow(cx, cy, size, down=False, double=False):
    k = -1 if down else 1
    out = []
    offsets = (-size * 0.28, size * 0.28) if double else (0,)
    for o in offsets:
        y = cy + o * k
        d = (f"M{f(cx - size * 0.5)},{f(y + k * size * 0.2)} L{f(cx)},{f(y - k * size * 0.35)} L{f(cx + size * 0.5)},{f(y + k * size * 0.2)} "
             f"L{f(cx + size * 0.3)},{f(y + k * size * 0.36)} L{f(cx)},{f(y - k * size * 0.04)} L{f(cx - size * 0.3)},{f(y + k * size * 0.36)} Z")
        out.append(path(d, "#ffffff", sw=4))
    return out


def round_button(name, cols, icon):
    s = Svg(200, 200)
    s.add(circle(100, 104, 90, shade(cols[1], 0.6), stroke=None, extra='opacity="0.5"'))
    s.add(circle(100, 98, 90, s.lin(cols[0], cols[1]), sw=6))
    s.add(ellipse(100, 60, 62, 30, "#ffffff", stroke=None, extra='opacity="0.3"'))
    for e in icon:
        s.add(e)
    return s.save(f"{OUTDIR}/ui/{name}.svg")


def ui():
    round_button("jump", ("#9be86a", "#3f9a2c"), arrow(100, 104, 96))
    round_button("double-jump", ("#7fd0f7", "#2a7fc4"), arrow(100, 104, 86, double=True))
    round_button("slide", ("#ffc45a", "#e46a16"), arrow(100, 96, 96, down=True))
    round_button("pause", ("#e8f7ff", "#6fa8d8"), [rect(70, 62, 22, 76, 6, DEEP, sw=3), rect(108, 62, 22, 76, 6, DEEP, sw=3)])
    s = Svg(400, 100)
    for e in frame(s, 4, 4, 392, 90, FROST, r=40):
        s.add(e)
    s.add(circle(52, 49, 34, s.rad(GOLD[0], GOLD[2], 0.35, 0.3, 0.9), sw=3.5))
    for e in flake(52, 49, 20, "#ffffff", 3):
        s.add(e)
    s.save(f"{OUTDIR}/ui/coin-badge.svg")
    s = Svg(420, 90)
    for e in frame(s, 4, 4, 412, 80, FROST, r=36):
        s.add(e)
    s.add(rect(96, 26, 300, 36, 16, "#1d2f4e", sw=3))
    d = "M52,72 C22,50 14,36 22,24 C30,12 46,16 52,30 C58,16 74,12 82,24 C90,36 82,50 52,72 Z"
    s.add(path(d, s.rad("#ffb3b8", "#e8262a", 0.35, 0.3, 0.8), sw=3.5))
    s.save(f"{OUTDIR}/ui/bar-back.svg")
    s = Svg(300, 36)
    s.add(rect(2, 2, 296, 32, 15, s.lin("#ff8a7a", "#e8262a", 0, 0, 0, 1), stroke=None))
    s.add(rect(10, 6, 280, 9, 4, "#ffffff", stroke=None, extra='opacity="0.45"'))
    s.save(f"{OUTDIR}/ui/bar-fill.svg")
    for name, w, h in (("card", 440, 490), ("start-card", 768, 605)):
        s = Svg(w, h)
        for e in frame(s, 6, 6, w - 12, h - 12, FROST, r=44, ink=7):
            s.add(e)
        s.save(f"{OUTDIR}/ui/{name}.svg")
    for name, depth in (("frost-thin", 0.45), ("frost-full", 1.0)):
        s = Svg(768, 180)
        r = random.Random(5)
        x = 40
        while x < 740:
            h = (26 + r.random() * 60) * depth
            s.add(path(f"M{f(x - 12)},14 L{f(x)},{f(14 + h)} L{f(x + 12)},14 Z", s.lin("#ffffff", "#9fd4f0"), sw=2.5))
            x += 34 + r.random() * 30
        s.add(rect(30, 8, 708, 12, 6, "#ffffff", sw=2.5))
        s.save(f"{OUTDIR}/ui/{name}.svg")
    s = Svg(640, 150)
    for cx, name, cols in ((110, "jump", ("#9be86a", "#3f9a2c")), (320, "double", ("#7fd0f7", "#2a7fc4")), (530, "slide", ("#ffc45a", "#e46a16"))):
        s.add(circle(cx, 75, 62, s.lin(cols[0], cols[1]), sw=5))
        icon = arrow(cx, 78, 64, down=name == "slide", double=name == "double")
        for e in icon:
            s.add(e)
    s.save(f"{OUTDIR}/ui/moves.svg")
    for name, cols in (("button-green", ("#9be86a", "#3f9a2c")), ("button-blue", ("#7fd0f7", "#2a7fc4")), ("button-orange", ("#ffc45a", "#e46a16"))):
        s = Svg(384, 96)
        for e in frame(s, 4, 4, 376, 86, cols):
            s.add(e)
        s.save(f"{OUTDIR}/ui/{name}.svg")


def main():
    kiri()
    items()
    for i in range(2):
        wolf(i)
        bat(i)
        yak(i)
    spire_picture()
    bat_rope()
    for name, t in THEMES.items():
        bg_far(name, t)
        bg_layers(name, t)
        ground_pictures(name, t)
    finish_arch()
    finish_camp()
    fx()
    ui()


if __name__ == "__main__":
    main()
