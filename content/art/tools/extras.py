"""Pictures of the two extras and their menu: the sky canyon of the flight, the autumn ledges of the platform
course, the flier, the canyon's rock pillars, and the extras' windows, cards, badges and buttons."""
import math
from kit import *
import hero, items, world, ui
from ui import frame, button, banner, panel, backdrop, badge, text_block, end_window, vessa_face, coin_icon, shade
from ui import GREEN, BLUE, ORANGE, RED, PURPLE, TEAL, GOLD, PANEL

W, H = world.W, world.H

THEMES = {
    "canyon": dict(sky=("#ff9466", "#ffe2a8"), far="#f2bc98", mid="#d8825a", near="#9a4630", trunk="#5a2a1c",
                   layers=("mesas", "buttes", "rocks")),
    "autumn": dict(sky=("#86bdf0", "#ffeccc"), far="#e6c7a0", mid="#e8823a", near="#b4502a", trunk="#6a3a22",
                   layers=("hills", "trees", "bushes")),
}
# The soil's two shades stay close: the extras stand on raised steps and ledges, where a deep soil shows
# many tiles, and a strong gradient would stripe it at every tile's edge.
GROUND = {
    "canyon": ("#e08a5a", "#b0582f", "#a85436", "#98492e", "#e6a482", "rock", None),
    "autumn": ("#e0b040", "#b8802a", "#86563a", "#7a4c32", "#c89a6a", "grass", None),
}


def mesa_band(base, n, height, seed, width=W):
    """Flat-topped buttes across the width, repeating at its edges: the canyon's distant walls."""
    import random
    rnd = random.Random(seed)
    d = f"M-40,{H} L-40,{f(base)}"
    step = width / n
    for i in range(n):
        x0 = i * step + step * 0.1 * rnd.random()
        w = step * (0.45 + 0.35 * rnd.random())
        h = height * (0.6 + 0.4 * rnd.random())
        slope = 18 + 20 * rnd.random()
        d += f" L{f(x0)},{f(base)} L{f(x0 + slope)},{f(base - h)} L{f(x0 + w - slope)},{f(base - h)} L{f(x0 + w)},{f(base)}"
    d += f" L{width + 40},{f(base)} L{width + 40},{H} Z"
    return d


def canyon_layer(s, kind, t, depth):
    """The canyon's own backdrop kinds: far mesas in haze, nearer buttes with their strata."""
    if kind == "mesas":
        return [path(mesa_band(430, 5, 190, 3), t["far"], stroke=None),
                path(mesa_band(470, 7, 120, 4), shade(t["far"], 0.92), stroke=None, extra='opacity="0.9"')]
    g = [path(mesa_band(520, 4, 230, 7), s.lin(t["mid"], shade(t["mid"], 0.8), 0, 0, 0, 1), stroke=None)]
    for y in (350, 400, 450, 500):
        g.append(rect(-10, y, W + 20, 6, 0, shade(t["mid"], 0.75), stroke=None, extra='opacity="0.35"'))
    clip = s.uid("m")
    s.defs.append(f'<clipPath id="{clip}"><path d="{mesa_band(520, 4, 230, 7)}"/></clipPath>')
    g = [g[0], f'<g clip-path="url(#{clip})">' + "".join(g[1:]) + "</g>",
         path(mesa_band(520, 4, 230, 7), None, stroke=shade(t["mid"], 0.6), sw=3)]
    return g


def canyon_background(t):
    out = []
    for depth, kind in enumerate(t["layers"]):
        s = Svg(W, H)
        if depth == 0:
            s.add(rect(0, 0, W, H, 0, s.lin(*t["sky"], 0, 0, 0, 1), stroke=None))
        parts = canyon_layer(s, kind, t, depth) if kind in ("mesas", "buttes") else world.layer(s, kind, t, depth)
        for e in parts:
            s.add(e)
        if depth == 0:
            s.add(rect(0, 0, W, H, 0, t["sky"][1], stroke=None, extra='opacity="0.25"'))
        out.append(s.save(f"world/canyon/bg-{('far', 'mid', 'near')[depth]}.svg"))
    return out


def pillar():
    """A canyon rock column 1.4 x 9 units, its rounded crown at the top; hanging ones are the same picture flipped."""
    w, h = 140, 900
    s = Svg(w, h)
    body = s.lin("#e8966a", "#8e3c2a", 0, 0, 1, 0, stops=[(0, "#f2a676"), (0.55, "#c8643e"), (1, "#8a3a26")])
    d = (f"M14,{h} L18,60 Q20,16 70,10 Q120,16 122,60 L126,{h} Z")
    s.add(path(d, body, sw=OUT + 1))
    # strata: soft bands across the column
    for y in range(110, h, 90):
        s.add(path(f"M20,{y} Q70,{y + 12} 122,{y - 4}", stroke="#7a3422", sw=3, extra='opacity="0.45"'))
    for y in range(150, h, 180):
        s.add(ellipse(48, y, 9, 6, "#f6c29a", stroke=None, extra='opacity="0.6"'))
        s.add(ellipse(96, y + 80, 7, 5, "#7a3422", stroke=None, extra='opacity="0.35"'))
    # the warning crown: a warm light lip, so the edge to keep clear of reads at a glance
    s.add(path("M22,58 Q24,22 70,18 Q116,22 118,58 Q70,44 22,58 Z", "#ffd0a0", stroke=None, extra='opacity="0.8"'))
    s.add(path("M30,34 Q50,20 70,20", stroke="#ffffff", sw=4, extra='opacity="0.6"'))
    return s.save("world/canyon/pillar.svg")


def flier(name, wing_phase):
    """Vessa under her little kite-glider, flying right: the sprite VessaFly tilts."""
    out = hero.vessa(name, hip=(118, 150), lean=0, legs=((-8, 20), (10, 14)), arms=((160, 10), (200, 10)),
                     rot=78, rot_c=(128, 140), tilt=-50, ground=False, scarf=(185, wing_phase, 0.0), pony=-20,
                     arm_behind=True)
    text = open(out).read()
    s = Svg(256, 256)
    lift = 4 * math.sin(wing_phase * math.pi)
    wing = s.lin("#ffd23f", "#e46a16", 0, 0, 1, 0)
    # the wing behind her: a wide bow kite, striped, its struts down to her hands
    s.add(path(f"M20,{f(64 + lift)} Q128,{f(18 + lift)} 244,{f(70 - lift)} L196,{f(88 - lift)} Q128,{f(72 + lift)} 58,{f(86 + lift)} Z",
               wing, sw=OUT + 1))
    s.add(path(f"M92,{f(40 + lift)} L110,{f(78 + lift)} M150,{f(36)} L160,{f(78)}", stroke="#ffffff", sw=5, extra='opacity="0.7"'))
    s.add(path(f"M20,{f(64 + lift)} Q128,{f(18 + lift)} 244,{f(70 - lift)}", stroke="#ff4a3a", sw=6))
    s.add(path(f"M118,{f(70 + lift)} L150,128 M176,{f(80 - lift)} L156,128", stroke=INK, sw=3))
    s.add(ui.inner_of(text))
    return s.save(f"hero/{name}.svg")


# ---------------------------------------------------------------- the extras' skin
def mini_scene(s, theme, x, y, w, h, r=24):
    """A theme's sky and two hill bands clipped to a rounded window: the face of a card or a briefing."""
    t = THEMES[theme]
    clip = s.uid("k")
    s.defs.append(f'<clipPath id="{clip}"><rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{r}"/></clipPath>')
    inner = [rect(x, y, w, h, 0, s.lin(*t["sky"], 0, 0, 0, 1), stroke=None),
             path(world.ridge(y + h * 0.62, [(h * 0.06, 2, 0.3), (h * 0.03, 5, 1.0)], bottom=y + h + 10, step=32, width=w)
                  .replace("M", "M", 1), t["far"], stroke=None, extra=f'transform="translate({f(x)},0)"'),
             path(world.ridge(y + h * 0.8, [(h * 0.05, 3, 1.3)], bottom=y + h + 10, step=32, width=w), t["mid"],
                  stroke=None, extra=f'transform="translate({f(x)},0)"')]
    return clip, inner


def flier_at(s, cx, cy, k, name="fly1"):
    body = ui.inner_of(open(f"{hero.ROOT}/hero/{name}.svg").read())
    return group(body, f"translate({f(cx - 128 * k)},{f(cy - 128 * k)}) scale({f(k)})")


def runner_at(cx, cy, k, name="run1"):
    body = ui.inner_of(open(f"{hero.ROOT}/hero/{name}.svg").read())
    return group(body, f"translate({f(cx - 128 * k)},{f(cy - 128 * k)}) scale({f(k)})")


def pillar_at(s, x, top, w, h, hanging=False):
    """A short canyon column for the small pictures: crown at `top` (or at the bottom end when hanging)."""
    if hanging:
        d = f"M{f(x)},{f(top - h)} L{f(x + 2)},{f(top - 16)} Q{f(x + w / 2)},{f(top + 4)} {f(x + w - 2)},{f(top - 16)} L{f(x + w)},{f(top - h)} Z"
    else:
        d = f"M{f(x)},{f(top + h)} L{f(x + 2)},{f(top + 16)} Q{f(x + w / 2)},{f(top - 4)} {f(x + w - 2)},{f(top + 16)} L{f(x + w)},{f(top + h)} Z"
    return path(d, s.lin("#f2a676", "#8a3a26", 0, 0, 1, 0), sw=OUT)


def ledge_at(s, x, y, w, theme="autumn"):
    tc, td, sc, sd = GROUND[theme][:4]
    return group([rect(x, y, w, 34, 12, s.lin(sc, sd, 0, 0, 0, 1), sw=OUT),
                  rect(x, y, w, 12, 6, s.lin(tc, td, 0, 0, 0, 1), sw=OUT)])


def fly_picture(s, x, y, w, h):
    clip, inner = mini_scene(s, "canyon", x, y, w, h)
    inner.append(circle(x + w * 0.78, y + h * 0.3, h * 0.12, s.rad("#fff8d0", "#ffb02e", 0.4, 0.35, 0.75), sw=3))
    for i, (px, gap) in enumerate(((0.3, 0.42), (0.62, 0.55), (0.92, 0.38))):
        inner.append(pillar_at(s, x + w * px - 22, y + h * (gap + 0.2), 44, h))
        inner.append(pillar_at(s, x + w * px - 22, y + h * (gap - 0.2), 44, h, hanging=True))
    inner.append(flier_at(s, x + w * 0.45, y + h * 0.5, h / 300))
    return f'<g clip-path="url(#{clip})">' + "".join(inner) + "</g>" + rect(x, y, w, h, 24, None, sw=5)


def platform_picture(s, x, y, w, h):
    clip, inner = mini_scene(s, "autumn", x, y, w, h)
    inner.append(ledge_at(s, x - 10, y + h * 0.78, w * 0.34))
    inner.append(ledge_at(s, x + w * 0.42, y + h * 0.62, w * 0.22))
    inner.append(ledge_at(s, x + w * 0.74, y + h * 0.5, w * 0.3))
    flag = ui.inner_of(open(f"{hero.ROOT}/world/decor/finish-flag.svg").read())
    inner.append(group(flag, f"translate({f(x + w * 0.82)},{f(y + h * 0.5 - 96)}) scale(0.38)"))
    inner.append(path(f"M{f(x + w * 0.3)},{f(y + h * 0.66)} Q{f(x + w * 0.4)},{f(y + h * 0.3)} {f(x + w * 0.5)},{f(y + h * 0.5)}",
                      stroke="#ffffff", sw=4, extra='stroke-dasharray="10 10" opacity="0.8"'))
    inner.append(runner_at(x + w * 0.2, y + h * 0.78 - h * 0.16, h / 320, "jump-up"))
    return f'<g clip-path="url(#{clip})">' + "".join(inner) + "</g>" + rect(x, y, w, h, 24, None, sw=5)


def card(name, title, lines, picture):
    """A card of the extras menu, 0.41 x 0.71 of the screen: its picture, name and two lines on top; the
    bottom third is left to the menu's badge, status line and Play button."""
    s = Svg(526, 512)
    for e in panel(s, 6, 6, 514, 498):
        s.add(e)
    s.add(picture(s, 24, 22, 478, 200))
    s.add(label(263, 266, title, 38, fill="#ffd23f", sw=8))
    for e in text_block(263, 302, lines, size=21, lh=1.3, anchor="middle", weight="bold"):
        s.add(e)
    s.add(rect(40, 342, 446, 86, 20, "#f4d9a2", stroke=None, extra='opacity="0.55"'))
    return s.save(f"ui/extras/{name}.svg")


def won_badge(won):
    s = Svg(90, 80)
    cols = GOLD if won else ("#e4e0ea", "#8a8496")
    s.add(circle(45, 40, 34, s.rad(shade(cols[0], 1.2), cols[1], 0.4, 0.35, 0.8), sw=4))
    s.add(path(star(45, 42, 24, 10, 5), s.lin("#fff6b0", "#f0a012", 0, 0, 0, 1) if won else "#c8c2d2", sw=3))
    return s.save(f"ui/extras/{'WonBadge' if won else 'NotWonBadge'}.svg")


def hud_icon(name, pic):
    s = Svg(128, 108)
    s.add(rect(8, 6, 112, 96, 26, PANEL[0], sw=4, extra='fill-opacity="0.85"'))
    for e in pic(s):
        s.add(e)
    return s.save(f"ui/extras/{name}.svg")


def extras_bg():
    s = Svg(1280, 720)
    t = THEMES["autumn"]
    s.add(rect(0, 0, 1280, 720, 0, s.lin(*THEMES["canyon"]["sky"], 0, 0, 0, 1), stroke=None))
    for e in world.layer(s, "mountains", THEMES["canyon"], 0):
        s.add(e)
    for e in world.layer(s, "trees", t, 1):
        s.add(e)
    s.add(backdrop(s, "#2a1208", 0.25))
    for e in banner(s, 640, 50, 330, "Extras", PURPLE, 44):
        s.add(e)
    return s.save("ui/extras/ExtrasBG.svg")


def briefing(name, title, theme_words, picture, lines):
    s = Svg(1280, 720)
    s.add(backdrop(s))
    for e in panel(s, 150, 46, 980, 600):
        s.add(e)
    for e in banner(s, 640, 62, 560, title, TEAL):
        s.add(e)
    s.add(label(640, 160, theme_words, 34, fill="#8a4526", ink="#fff8e6", sw=0))
    s.add(picture(s, 200, 190, 400, 250))
    for e in text_block(630, 230, lines, size=27, lh=1.45, weight="bold"):
        s.add(e)
    return s.save(f"ui/extras/{name}.svg")


def extras_ui():
    out = [extras_bg()]
    out.append(card("FlyCard", "Sky Canyon Flight",
                    ["Tap, click, Space or pad A to fly up.", "Fly through the canyon's rock gates!"], fly_picture))
    out.append(card("PlatformCard", "Autumn Ledges",
                    ["Vessa runs on her own: jump with Space,", "Up or pad A over gaps, steps and ledges!"], platform_picture))
    out += [won_badge(True), won_badge(False)]
    out += button("ui/extras/Extras", 384, 96, "Extras", PURPLE)
    out.append(briefing("FlyBriefing", "Sky Canyon Flight", "Fly Vessa through the canyon",
                        fly_picture, ["*Tap, click, or press Space", "*(gamepad A) to beat the wing.",
                                      "Every beat lifts Vessa up.", "Touch no rock, no floor,",
                                      "no overhang: one touch", "and the flight is over.",
                                      "*Pass the flag to win!"]))
    out.append(briefing("PlatformBriefing", "Autumn Ledges", "Run the ledges to the flag",
                        platform_picture, ["*Vessa runs by herself.", "*Space, Up or gamepad A jumps.",
                                           "Jump the gaps, climb the steps,", "and hurry over the leaves:",
                                           "some ledges fall when touched.", "Fall off and the run is over.",
                                           "*Reach the flag to win!"]))
    # each end window's first line is left blank: the game writes the run's figure and the best one there
    fly_face = lambda s: badge(s, 640, 330, 110, flier_at(s, 640, 342, 0.9), GOLD)
    out.append(end_window("ui/extras/FlyWon.svg", "Canyon Flown!", GREEN, "#3a2a04", 0.45, fly_face,
                          ["", "You flew the whole canyon!"], stars=3))
    out.append(end_window("ui/extras/FlyLost.svg", "Crashed!", RED, "#2a0804", 0.6,
                          lambda s: badge(s, 640, 300, 110, vessa_face(s, 636, 306, 3.0, "hurt"), RED),
                          ["", "Vessa hit the rock. Try again!"]))
    out.append(end_window("ui/extras/PlatformWon.svg", "Ledges Cleared!", GREEN, "#3a2a04", 0.45,
                          lambda s: badge(s, 640, 330, 110, vessa_face(s, 636, 336, 3.0, "open")),
                          ["", "You reached the flag!"], stars=3))
    out.append(end_window("ui/extras/PlatformLost.svg", "Fell Off!", RED, "#2a0804", 0.6,
                          lambda s: badge(s, 640, 300, 110, vessa_face(s, 636, 306, 3.0, "hurt"), RED),
                          ["", "Vessa fell from the ledges. Try again!"]))
    out.append(hud_icon("Distance", lambda s: [path("M30,54 L86,54", stroke=INK, sw=14), path("M30,54 L86,54", stroke="#ffffff", sw=8),
                                               path("M80,30 L104,54 L80,78 Z", "#ffd23f", sw=4),
                                               circle(30, 54, 9, "#ef3b2d", sw=3)]))
    out.append(hud_icon("Clock", lambda s: [circle(64, 56, 34, s.rad("#ffffff", "#f4d9a2", 0.4, 0.35, 0.8), sw=5),
                                            path("M64,56 L64,34 M64,56 L80,64", stroke=INK, sw=5),
                                            rect(56, 14, 16, 10, 3, "#ef3b2d", sw=3)]))
    return out


def main():
    out = []
    for theme, t in THEMES.items():
        world.THEMES[theme] = t
        out += canyon_background(t) if theme == "canyon" else world.background(theme, t)
        out += world.ground(theme, GROUND[theme])
    out.append(pillar())
    out.append(flier("fly1", 0.0))
    out.append(flier("fly2", 0.5))
    out += extras_ui()
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
