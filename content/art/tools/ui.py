"""GUI style pictures: one frame for every window and button (rounded panel, thick outline, light inner bevel)."""
import math
from kit import *
import hero, fox, items, creatures, world

BODY = "#3a2217"
GREEN = ("#9be86a", "#3f9a2c")
BLUE = ("#7fd0f7", "#2a7fc4")
ORANGE = ("#ffc45a", "#e46a16")
RED = ("#ff8a7a", "#c42a1e")
PURPLE = ("#d2acff", "#7a4ad0")
TEAL = ("#7fe6d8", "#1f9a8e")
GOLD = ("#fff0a0", "#e89a12")
PANEL = ("#fff8e6", "#f4d9a2")


def shade(hex_, k):
    """Darken (k < 1) or lighten (k > 1) a #rrggbb colour."""
    r, g, b = (int(hex_[i:i + 2], 16) for i in (1, 3, 5))
    if k < 1:
        r, g, b = (int(c * k) for c in (r, g, b))
    else:
        r, g, b = (int(c + (255 - c) * (k - 1)) for c in (r, g, b))
    return f"#{r:02x}{g:02x}{b:02x}"


def frame(s, x, y, w, h, cols, r=None, pressed=False, ink=6):
    """The shared frame: thick ink outline, gradient body, light bevel at the top, dark lip at the bottom."""
    r = r if r is not None else min(h * 0.42, 40)
    top, bot = (shade(cols[0], 0.82), shade(cols[1], 0.8)) if pressed else cols
    g = [rect(x, y, w, h, r, s.lin(top, bot, 0, 0, 0, 1), sw=ink)]
    inset = ink / 2 + 3
    if not pressed:
        g.append(rect(x + inset, y + inset, w - 2 * inset, h * 0.46 - inset, max(r - inset, 4), "#ffffff", stroke=None,
                      extra='opacity="0.32"'))
    g.append(path(f"M{f(x + r)},{f(y + h - inset)} L{f(x + w - r)},{f(y + h - inset)}", stroke=shade(bot, 0.75),
                  sw=4, extra='opacity="0.6"'))
    g.append(rect(x + inset, y + inset, w - 2 * inset, h - 2 * inset, max(r - inset, 4), None,
                  stroke="#ffffff", sw=2, extra=f'opacity="{0.25 if pressed else 0.55}"'))
    return g


def button(name, w, h, word, cols, size=None, icon=None):
    """A button picture and its pressed twin (a shade darker, its face pushed down)."""
    out = []
    for pressed in (False, True):
        s = Svg(w, h)
        dy = 3 if pressed else 0
        for e in frame(s, 4, 4 + dy, w - 8, h - 10, cols, pressed=pressed):
            s.add(e)
        fs = size or h * 0.46
        if icon:
            for e in icon(s, dy):
                s.add(e)
        if word and icon:  # a small word under the icon
            s.add(label(w / 2, h - 24 + dy, word, fs))
        elif word:
            s.add(label(w / 2, h / 2 + fs * 0.36 + dy - 2, word, fs))
        out.append(s.save(f"{name}{'-pressed' if pressed else ''}.svg"))
    return out


def text_block(x, y, lines, size=26, lh=1.35, fill=BODY, anchor="start", weight="normal"):
    out = []
    for i, ln in enumerate(lines):
        if not ln:
            continue
        wgt = weight
        if ln.startswith("*"):
            ln, wgt = ln[1:], "bold"
        out.append(f'<text x="{f(x)}" y="{f(y + i * size * lh)}" font-family="{FONT}" font-size="{size}" '
                   f'font-weight="{wgt}" fill="{fill}" text-anchor="{anchor}">{esc(ln)}</text>')
    return out


def banner(s, cx, cy, w, word, cols=RED, size=44):
    h = size * 1.5
    g = [path(f"M{f(cx - w / 2 - 30)},{f(cy - h / 2 + 12)} L{f(cx - w / 2 + 10)},{f(cy - h / 2 + 12)} L{f(cx - w / 2 + 10)},"
              f"{f(cy + h / 2 + 12)} L{f(cx - w / 2 - 30)},{f(cy + h / 2 + 12)} L{f(cx - w / 2 - 14)},{f(cy + 12)} Z",
              shade(cols[1], 0.8), sw=5),
         path(f"M{f(cx + w / 2 + 30)},{f(cy - h / 2 + 12)} L{f(cx + w / 2 - 10)},{f(cy - h / 2 + 12)} L{f(cx + w / 2 - 10)},"
              f"{f(cy + h / 2 + 12)} L{f(cx + w / 2 + 30)},{f(cy + h / 2 + 12)} L{f(cx + w / 2 + 14)},{f(cy + 12)} Z",
              shade(cols[1], 0.8), sw=5)]
    g += frame(s, cx - w / 2, cy - h / 2, w, h, cols, r=14, ink=5)
    g.append(label(cx, cy + size * 0.36, word, size))
    return g


def backdrop(s, col="#1a0e08", alpha=0.55):
    return rect(0, 0, 1280, 720, 0, col, stroke=None, extra=f'opacity="{alpha}"')


def panel(s, x, y, w, h, cols=PANEL):
    return frame(s, x, y, w, h, cols, r=34, ink=7)


# ---------------------------------------------------------------- embedded pictures
def item_icon(s, name, cx, cy, size):
    fn = items.ITEMS[name]
    return group(fn(s), f"translate({f(cx - size / 2)},{f(cy - size / 2)}) scale({f(size / 96)})")


def coin_icon(s, cx, cy, size, look=1):
    return group(items.coin_frame(s, look, 1.0), f"translate({f(cx - size / 2)},{f(cy - size / 2)}) scale({f(size / 64)})")


def creature_icon(s, name, cx, cy, size, frame_=0):
    fn, _, (w, h) = creatures.CREATURES[name]
    k = size / max(w, h)
    return group(fn(s, frame_), f"translate({f(cx - w * k / 2)},{f(cy - h * k / 2)}) scale({f(k)})")


def vessa_face(s, cx, cy, k, face="open"):
    return group([hero.head(s, 0, 0, 0, face, -100)], f"translate({f(cx)},{f(cy)}) scale({f(k)})")


def fox_face(s, cx, cy, k, face="smirk"):
    return group([group(fox.fox_head(s, face), "scale(-1,1)")], f"translate({f(cx)},{f(cy)}) scale({f(k)})")


def badge(s, cx, cy, r, inner, cols=GOLD):
    clip = s.uid("b")
    s.defs.append(f'<clipPath id="{clip}"><circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r - 2)}"/></clipPath>')
    return group([circle(cx, cy, r, s.rad(shade(cols[0], 1.3), cols[0], 0.4, 0.35, 0.8), sw=5),
                  f'<g clip-path="url(#{clip})">{inner}</g>', circle(cx, cy, r, None, sw=5)])


# ---------------------------------------------------------------- in-game skin
LEVELS = {
    # level: (theme title, goal words, goal icon, count, creature, creature words, extra line)
    1: ("Sunny Forest Edge", "Collect 50 coins", "coin", 50, "snake", "Jump over the snakes!", None),
    2: ("Flower Meadow", "Collect 75 coins", "coin", 75, "bee", "Slide under the bees!", None),
    3: ("The Farmyard", "Collect 100 coins", "coin", 100, "hen", "Slide past the hens!", None),
    4: ("Deep Jungle", "Collect 100 coins", "coin", 100, "monkey", "A mushroom keeps the monkeys off!", None),
    5: ("High Pasture", "Collect 8 swords", "sword", 8, "cow", "Slide past the cows! No double jump.", None),
    6: ("River Bank", "Collect 125 coins", "coin", 125, "fish", "Fish leap from the river!", None),
    # shown by two levels, the sea (7) and the spider wood (15): worded true for both
    7: ("A long run ahead", "Collect 150 coins", "coin", 150, None, "Keep clear of all that stings and bites!",
        "A tap or Space lifts Vessa up."),
    8: ("Desert Ant Hills", "Collect 150 coins", "coin", 150, "ant", "Ants swarm out of the hills!",
        "Pick marigolds on the way."),
    9: ("The Swamp", "Collect 150 coins", "coin", 150, "frog", "Hop over the frogs!", None),
    10: ("The Fox's Den", "Beat the fox!", "fox", 0, None, ["Walk with the arrows and jump,",
         "attack with your sword,"], "and dodge its fire blows!"),
    11: ("Night Forest", "Collect 175 coins", "coin", 175, "bug", "Beetles crawl in the dark!", None),
    12: ("Coral Reef", "Collect 25 shrimps", "shrimp", 25, "cloud", "Tap or press Space to swim up.",
         "Avoid the stinging clouds."),
    13: ("Crystal Cave", "Collect 25 crystals", "crystal", 25, "fish", "Fish jump out of the dark water!", None),
    14: ("The Deep", "Find the key", "key", 0, "eel", "Collect 150 coins and keys appear.",
         "Hurry: your air runs out!"),
}


def briefing(n):
    theme, goal, ico, count, crit, crit_words, extra = LEVELS[n]
    s = Svg(1280, 720)
    s.add(backdrop(s))
    for e in panel(s, 150, 46, 980, 600):
        s.add(e)
    for e in banner(s, 640, 62, 360, f"Level {n}" if n != 7 else "Keep Going!"):
        s.add(e)
    s.add(label(640, 160, theme, 34, fill="#8a4526", ink="#fff8e6", sw=0))
    # the goal: a big icon in a badge and the words beside it
    if ico == "coin":
        inner = coin_icon(s, 330, 272, 104)
    elif ico == "fox":
        inner = fox_face(s, 342, 282, 0.95)
    else:
        inner = item_icon(s, ico, 330, 272, 104)
    s.add(badge(s, 330, 272, 80, inner))
    s.add(label(450, 270, goal, 52, fill="#ffd23f", anchor="start", sw=9))
    if count:
        s.add(label(450, 322, f"Goal: {count}", 32, fill="#ffffff", anchor="start", sw=7))
    warn = group([circle(330, 424, 54, "#ffe2d0", stroke="#d9480f", sw=4)])
    if crit:
        s.add(group([warn, creature_icon(s, crit, 330, 426, 96)]))
    elif n == 10:
        s.add(group([warn, creatures_blow(s, 330, 424)]))
    else:  # no one creature: the warning sign alone
        s.add(group([warn, path("M330,384 L372,456 L288,456 Z", s.lin("#ffd34a", "#ff8a1f", 0, 0, 0, 1), sw=5),
                     rect(325, 404, 10, 30, 4, INK, stroke=None), circle(330, 445, 6, INK, stroke=None)]))
    lines = crit_words if isinstance(crit_words, list) else [crit_words]
    for e in text_block(410, 414, lines + ([extra] if extra else []), size=28, weight="bold"):
        s.add(e)
    return s.save(f"ui/ingame/Lvl{n}.svg")


def creatures_blow(s, cx, cy):
    return group(fox.blow_ball(s, 0, 0, 30), f"translate({cx},{cy})")


def pause_bg():
    s = Svg(1280, 720)
    s.add(backdrop(s, alpha=0.5))
    for e in panel(s, 420, 40, 460, 520, BLUE):
        s.add(e)
    for e in banner(s, 650, 74, 250, "Paused", ORANGE, 40):
        s.add(e)
    s.add(label(650, 610, "Take a breath!", 26, fill="#ffffff", sw=6))
    return s.save("ui/ingame/PauseBG.svg")


def end_window(path_, title, cols, tint, alpha, pic, lines, stars=0):
    s = Svg(1280, 720)
    s.add(backdrop(s, tint, alpha))
    # a solid foot under the window's two buttons: the controls drawn beneath (the den's walk, jump and
    # attack buttons, a run level's pause button) stay hidden instead of peeking out between them
    s.add(rect(-20, 574, 1320, 170, 0, s.lin(shade(tint, 1.25), tint, 0, 0, 0, 1), stroke=None))
    s.add(path("M0,574 L1280,574", stroke=shade(cols[1], 0.9), sw=6))
    if stars:
        for k in range(16):
            s.add(group([path("M-30,-700 L0,0 L30,-700 Z", "#fff2a0", stroke=None, extra='opacity="0.18"')],
                        f"translate(640,320) rotate({k * 22.5})"))
    for e in panel(s, 240, 60, 800, 520):
        s.add(e)
    for e in banner(s, 640, 76, 480, title, cols, 48):
        s.add(e)
    for k in range(stars):
        s.add(path(star(480 + k * 160, 210 - (20 if k == 1 else 0), 56, 24, 5), s.lin("#fff6b0", "#f0a012", 0, 0, 0, 1),
                   sw=5))
    s.add(pic(s))
    for e in text_block(640, 500, lines, size=32, anchor="middle", weight="bold"):
        s.add(e)
    return s.save(path_)


def ingame():
    out = [briefing(n) for n in range(1, 15)]
    out.append(pause_bg())
    out.append(end_window("ui/ingame/DeathBG.svg", "Game Over", RED, "#2a0804", 0.6,
                          lambda s: badge(s, 640, 300, 120, vessa_face(s, 636, 306, 3.2, "dead"), RED),
                          ["Ouch! Vessa is out of the run.", "Retry the level or go back to the menu."]))
    out.append(end_window("ui/ingame/GameOverBG.svg", "Level Complete!", GREEN, "#3a2a04", 0.45,
                          lambda s: badge(s, 640, 330, 110, vessa_face(s, 636, 336, 2.9, "open")),
                          ["Well done! The next level is open."], stars=3))
    out += button("ui/ingame/Play", 384, 96, "Play", GREEN)
    out += button("ui/ingame/Resume", 384, 96, "Resume", GREEN)
    out += button("ui/ingame/Restart", 384, 96, "Restart", ORANGE)
    out += button("ui/ingame/MainMenu", 384, 96, "Main Menu", BLUE)
    out += button("ui/ingame/Retry", 384, 96, "Retry", ORANGE)
    out += button("ui/ingame/NextLevel", 384, 96, "Next Level", GREEN)
    out += button("ui/ingame/Exit", 384, 96, "Exit", RED)
    out += button("ui/ingame/Pause", 160, 136, None, ORANGE,
                  icon=lambda s, dy: [rect(54, 36 + dy, 18, 56, 6, "#ffffff", sw=4), rect(88, 36 + dy, 18, 56, 6, "#ffffff", sw=4)])
    # HUD icon boxes, drawn at the aspect of the boxes they fill
    hud = {"Coin": lambda s: coin_icon(s, 64, 54, 84), "Sword": lambda s: item_icon(s, "sword", 64, 54, 92),
           "Shrimp": lambda s: item_icon(s, "shrimp", 64, 54, 92), "O2": lambda s: item_icon(s, "oxy", 64, 54, 92),
           "Crystal": lambda s: item_icon(s, "crystal", 64, 54, 92),
           # laid over "Level8"'s empty HUD box by a decoration of ours (the plain box stays as it is)
           "Ganda": lambda s: item_icon(s, "ganda", 64, 54, 92)}
    for name, pic in hud.items():
        s = Svg(128, 108)
        if name == "Ganda":  # opaque and edge to edge: it hides the stretched plain box beneath it
            s.add(rect(3, 3, 122, 102, 28, PANEL[0], sw=5))
        else:
            s.add(rect(8, 6, 112, 96, 26, PANEL[0], sw=4, extra='fill-opacity="0.85"'))
        s.add(pic(s))
        out.append(s.save(f"ui/ingame/{name}.svg"))
    out.append(face_box("ui/ingame/FaceIcon.svg", lambda s: vessa_face(s, 62, 64, 1.55)))
    s = Svg(288, 88)  # the skin's plain box, behind the HUD counters: light, so dark text reads on it
    s.add(rect(5, 5, 278, 78, 30, s.lin("#fffaf0", "#f6e2b8", 0, 0, 0, 1), sw=4, extra='fill-opacity="0.9"'))
    s.add(rect(11, 10, 266, 30, 16, "#ffffff", stroke=None, extra='opacity="0.4"'))
    out.append(s.save("ui/ingame/box.svg"))
    return out


def face_box(path_, pic, cols=GOLD):
    s = Svg(128, 116)
    s.add(rect(6, 5, 116, 106, 30, s.rad(shade(cols[0], 1.3), cols[0], 0.4, 0.35, 0.8), sw=5))
    s.add(f'<clipPath id="fc"><rect x="9" y="8" width="110" height="100" rx="27"/></clipPath>')
    s.add(f'<g clip-path="url(#fc)">{pic(s)}</g>')
    s.add(rect(6, 5, 116, 106, 30, None, sw=5))
    return s.save(path_)


# ---------------------------------------------------------------- boss skin
def arrow(s, dy, left):
    d = "M40,70 L80,34 L80,56 L150,56 L150,84 L80,84 L80,106 Z"
    tr = f"translate(0,{dy})" if left else f"translate(192,{dy}) scale(-1,1)"
    return [group([path(d, "#ffffff", sw=5)], tr)]


def boss():
    out = [face_box("ui/boss/VessaFace.svg", lambda s: vessa_face(s, 62, 64, 1.55)),
           face_box("ui/boss/FoxFace.svg", lambda s: fox_face(s, 78, 66, 0.75), PURPLE)]
    out += button("ui/boss/Left", 192, 144, None, BLUE, icon=lambda s, dy: arrow(s, dy, True))
    out += button("ui/boss/Right", 192, 144, None, BLUE, icon=lambda s, dy: arrow(s, dy, False))
    out += button("ui/boss/Jump", 192, 144, "Jump", GREEN, size=30,
                  icon=lambda s, dy: [path(f"M96,{18 + dy} L132,{56 + dy} L110,{56 + dy} L110,{76 + dy} L82,{76 + dy} "
                                           f"L82,{56 + dy} L60,{56 + dy} Z", "#ffffff", sw=5)])
    out += button("ui/boss/Attack", 192, 144, "Attack", RED, size=30,
                  icon=lambda s, dy: [group(hero.sword_at((74, 86 + dy), 135), "")])
    out += button("ui/boss/Retry", 384, 96, "Retry", ORANGE)
    out += button("ui/boss/MainMenu", 384, 96, "Main Menu", BLUE)
    out += button("ui/boss/NextLevel", 384, 96, "Next Level", GREEN)
    out.append(end_window("ui/boss/GameOverBG.svg", "Game Over", RED, "#2a0804", 0.6,
                          lambda s: group([badge(s, 560, 300, 100, vessa_face(s, 556, 306, 2.6, "dead"), RED),
                                           badge(s, 730, 300, 90, fox_face(s, 738, 312, 0.85, "grin"), PURPLE)]),
                          ["The fox wins this time!", "Retry the fight or go back to the menu."]))
    out.append(end_window("ui/boss/LevelUpBG.svg", "Fox Defeated!", GREEN, "#3a2a04", 0.45,
                          lambda s: group([badge(s, 560, 330, 100, vessa_face(s, 556, 336, 2.6)),
                                           badge(s, 730, 330, 90, fox_face(s, 738, 342, 0.85, "dead"), PURPLE)]),
                          ["You beat the fox! Level 11 is open."], stars=3))
    return out


# ---------------------------------------------------------------- main menu
def scenery(s):
    t = world.THEMES["forest"]
    s.add(rect(0, 0, 1280, 720, 0, s.lin(*t["sky"], 0, 0, 0, 1), stroke=None))
    for depth, kind in enumerate(t["layers"]):
        for e in world.layer(s, kind, t, depth):
            s.add(e)
    s.add(rect(0, 640, 1280, 80, 0, s.lin("#6fcf4a", "#3f9a2c", 0, 0, 0, 1), stroke=None))
    s.add(path("M0,640 L1280,640", stroke=INK, sw=4))


def menu_bg():
    s = Svg(1280, 720)
    scenery(s)
    # Vessa running in from the left, the fox peering from the right
    hero_svg = open(hero.ROOT + "/hero/run1.svg").read()
    s.add(group(inner_of(hero_svg), "translate(30,338) scale(1.45)"))
    fox_svg = open(hero.ROOT + "/creatures/fox-idle1.svg").read()
    s.add(group(inner_of(fox_svg), "translate(850,226) scale(1.3)"))
    for x, y in ((420, 560), (470, 520), (520, 560)):
        s.add(group(items.coin_frame(s, 1, 1.0), f"translate({x},{y}) scale(0.7)"))
    s.add(label(691, 108, "Vessa Run", 96, fill="#ffd23f", sw=16))
    s.add(label(691, 108, "Vessa Run", 96, fill="url(#title)", sw=0))
    s.defs.append('<linearGradient id="title" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff2a0"/>'
                  '<stop offset="1" stop-color="#ff9a1a"/></linearGradient>')
    return s.save("ui/mainmenu/MenuBG.svg")


def world_sun(s):
    g = [circle(0, 0, 90, s.rad("#fff3b0", "#fff3b0", 0.5, 0.5, 0.5, stops=[(0, "#fff3b0", 0.8), (1, "#fff3b0", 0)]),
                stroke=None)]
    return g


def inner_of(svg_text):
    """The drawing inside another of our SVG files, ids made unique, for composing a scene picture."""
    import re
    head_end = svg_text.index(">", svg_text.index("<svg")) + 1
    body = svg_text[head_end:svg_text.rindex("</svg>")]
    inner_of.n = getattr(inner_of, "n", 0) + 1
    p = f"m{inner_of.n}"
    body = re.sub(r'id="([a-z]+\d+)"', lambda m: f'id="{p}{m.group(1)}"', body)
    body = re.sub(r'url\(#([a-z]+\d+)\)', lambda m: f'url(#{p}{m.group(1)})', body)
    return body


HELP = ["*Vessa runs on her own. Jump, slide and collect what each level asks for.",
        "*Keyboard",
        "Space, Up or W: jump; again in the air: double jump. In water: swim up.",
        "Left Shift, Down or S: slide. Bees, hens and cows can't hurt a sliding Vessa.",
        "Escape: pause.   F11: full screen.   F12: save a screenshot.",
        "*Mouse and touch",
        "Swipe up to jump, swipe down to slide. In water every click or tap swims up.",
        "*Gamepad",
        "A: jump or swim up.   B: slide.   Start: pause.   D-pad and A: pick a button.",
        "*The fox's den",
        "Walk with the arrow buttons, Jump, and hold Attack to swing your sword.",
        "*Options",
        "Change keys, pad buttons, sound and the window on the Options screen.",
        "*Pick-ups",
        "Hearts heal you. A mushroom keeps some bites away for a while."]

CREDITS = ["*Vessa Run",
           "A side-scrolling run through fifteen lands, with a fox waiting in its den.",
           "*Made by the Vessa Run team",
           "Game design, code, levels, art and sound: our own work. Every picture is",
           "hand-drawn vector art; every sound is synthesised by our own generator.",
           "*Made with, and with thanks to"]
# the libraries, font and tools under that heading are written by the game from content/credits.yaml


def page(path_, title, lines, size=25):
    s = Svg(1280, 720)
    scenery(s)
    s.add(backdrop(s, "#10202a", 0.35))
    for e in panel(s, 90, 30, 1100, 570):
        s.add(e)
    for e in banner(s, 640, 44, 330, title, PURPLE, 40):
        s.add(e)
    for e in text_block(140, 128, lines, size=size, lh=1.3):
        s.add(e)
    return s.save(path_)


def mainmenu():
    out = [menu_bg()]
    out += button("ui/mainmenu/Play", 384, 96, "Play", GREEN)
    out += button("ui/mainmenu/Load", 384, 96, "Load", TEAL)
    out += button("ui/mainmenu/Credits", 384, 96, "Credits", PURPLE)
    out += button("ui/mainmenu/Help", 384, 96, "Help", BLUE)
    out += button("ui/mainmenu/Exit", 384, 96, "Exit", RED)
    out += button("ui/mainmenu/Back", 384, 96, "Back", ORANGE)
    out += button("ui/mainmenu/MoreGames", 160, 136, "More", ORANGE, size=28,
                  icon=lambda s, dy: [path(star(80, 52 + dy, 30, 13, 5), "#fff2a0", sw=4)])
    out += button("ui/mainmenu/Story", 160, 136, "Story", TEAL, size=28,
                  icon=lambda s, dy: [path(f"M44,{30 + dy} Q62,{24 + dy} 80,{34 + dy} Q98,{24 + dy} 116,{30 + dy} "
                                           f"L116,{76 + dy} Q98,{70 + dy} 80,{80 + dy} Q62,{70 + dy} 44,{76 + dy} Z",
                                           "#ffffff", sw=4),
                                      path(f"M80,{34 + dy} L80,{80 + dy}", stroke=INK, sw=3)])
    # the Story and More buttons carry a word under the icon: move the word down
    out.append(page("ui/mainmenu/HelpBG.svg", "How to Play", HELP, 22))
    out.append(page("ui/mainmenu/CreditsBG.svg", "Credits", CREDITS, 25))
    return out


# ---------------------------------------------------------------- level selection
LEVEL_CREATURE = {1: "snake", 2: "bee", 3: "hen", 4: "monkey", 5: "cow", 6: "fish", 7: "cloud", 8: "ant", 9: "frog",
                  10: None, 11: "bug", 12: "cloud", 13: "fish", 14: "eel", 15: "spider"}


def cell(n, pressed):
    theme = world.THEMES[world.LEVEL_THEMES[n - 1]]
    s = Svg(192, 160)
    dy = 3 if pressed else 0
    sky = theme["sky"] if not pressed else (shade(theme["sky"][0], 0.8), shade(theme["sky"][1], 0.8))
    clip = s.uid("k")
    s.defs.append(f'<clipPath id="{clip}"><rect x="8" y="{8 + dy}" width="176" height="138" rx="24"/></clipPath>')
    inner = [rect(0, 0, 192, 160, 0, s.lin(*sky, 0, 0, 0, 1), stroke=None),
             path(world.ridge(112 + dy, [(8, 1, 0.3), (5, 2, 1.0)], bottom=170, step=32, width=192),
                  shade(theme["mid"], 0.8 if pressed else 1.0), stroke=None),
             path(world.ridge(132 + dy, [(5, 2, 1.3)], bottom=170, step=32, width=192),
                  shade(theme["near"], 0.8 if pressed else 1.0), stroke=None)]
    crit = LEVEL_CREATURE[n]
    if crit:
        inner.append(creature_icon(s, crit, 140, 104 + dy, 70))
    else:
        inner.append(fox_face(s, 148, 112 + dy, 0.55))
    s.add(f'<g clip-path="url(#{clip})">' + "".join(inner) + "</g>")
    s.add(rect(6, 6 + dy, 180, 142, 26, None, sw=6))
    s.add(rect(12, 12 + dy, 168, 130, 21, None, stroke="#ffffff", sw=2, extra=f'opacity="{0.3 if pressed else 0.6}"'))
    s.add(circle(54, 56 + dy, 36, s.lin(*(GOLD if not pressed else (shade(GOLD[0], 0.85), shade(GOLD[1], 0.85)))), sw=5))
    s.add(label(54, 56 + dy + (17 if n < 10 else 14), str(n), 46 if n < 10 else 38))
    style = f"Lvl{n}" if n <= 4 else f"lvl{n}"
    return s.save(f"ui/levelselect/{style}{'-pressed' if pressed else ''}.svg")


def lock(pressed, word=None):
    s = Svg(192, 160)
    dy = 3 if pressed else 0
    cols = ("#b8b4c0", "#6a6476") if not pressed else ("#9a96a4", "#55505e")
    for e in frame(s, 6, 6 + dy, 180, 142, cols, r=26):
        s.add(e)
    if word:
        s.add(label(96, 92 + dy, word, 34, fill="#f0eef4"))
        s.add(path(star(96, 42 + dy, 16, 7, 5), "#e8e4f0", sw=3))
    else:
        s.add(path(f"M72,{74 + dy} L72,{56 + dy} Q72,{32 + dy} 96,{32 + dy} Q120,{32 + dy} 120,{56 + dy} L120,{74 + dy}",
                   stroke=INK, sw=16))
        s.add(path(f"M72,{74 + dy} L72,{56 + dy} Q72,{32 + dy} 96,{32 + dy} Q120,{32 + dy} 120,{56 + dy} L120,{74 + dy}",
                   stroke="#d8d4e0", sw=8))
        s.add(rect(60, 70 + dy, 72, 56, 12, s.lin("#ffd86a", "#d08a12", 0, 0, 0, 1), sw=5))
        s.add(circle(96, 92 + dy, 7, INK, stroke=None))
        s.add(rect(93, 94 + dy, 6, 16, 3, INK, stroke=None))
    name = "Coming" if word else "Lock"
    return s.save(f"ui/levelselect/{name}{'-pressed' if pressed else ''}.svg")


def more_soon():
    """A sash across a never-opening cell, laid over its padlock so it reads as "more soon", not as locked."""
    s = Svg(192, 160)
    band = "M-10,116 L150,-6 L202,-6 L202,34 L46,154 L-10,154 Z"
    # cut to the cell's rounded frame, so the sash lies on the cell and not beyond its corners
    s.defs.append('<clipPath id="cell"><rect x="9" y="9" width="174" height="136" rx="23"/></clipPath>')
    s.add(f'<g clip-path="url(#cell)">{path(band, s.lin(*TEAL, 0, 0, 0, 1), sw=5)}</g>')
    s.add(group([label(0, 12, "More soon!", 25, sw=5)], "translate(104,78) rotate(-37)"))
    return s.save("ui/levelselect/MoreSoon.svg")


def levelselect():
    s = Svg(1280, 720)
    t = world.THEMES["meadow"]
    s.add(rect(0, 0, 1280, 720, 0, s.lin(*t["sky"], 0, 0, 0, 1), stroke=None))
    for depth, kind in enumerate(t["layers"][:2]):
        for e in world.layer(s, kind, t, depth):
            s.add(e)
    s.add(backdrop(s, "#10202a", 0.2))
    s.add(label(640, 46, "Choose a Level", 42, fill="#ffd23f", sw=9))
    # a soft tray behind the empty grid cells and the Back button
    s.add(rect(10, 50, 1260, 510, 30, "#ffffff", stroke=None, extra='opacity="0.18"'))
    out = [s.save("ui/levelselect/BG.svg")]
    for n in range(1, 16):
        out += [cell(n, False), cell(n, True)]
    out += [lock(False), lock(True), lock(False, "Soon"), more_soon()]
    out += button("ui/levelselect/Back", 256, 96, "Back", ORANGE)
    return out


def main():
    out = []
    out += ingame()
    out += boss()
    out += mainmenu()
    out += levelselect()
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
