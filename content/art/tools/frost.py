"""The second flow's screens, "Frost Trail": a snowy pine valley at dusk under an aurora, ice-blue frames.

Lock screen, loading, win and lose screens (ui/runner/) and the main menu's door (ui/door/).
"""
import math
import random
from kit import *
import world
from ui import (frame, button, banner, panel, badge, inner_of, text_block, shade,
                GREEN, BLUE, ORANGE, RED, PURPLE, TEAL, GOLD, BODY)

ICE = ("#f2fbff", "#a8daf2")        # frost panels
FROST = ("#bfe8ff", "#3f86c8")      # frost buttons and banners
NIGHT = ("#16214a", "#5a78b8")      # dusk sky, top to horizon
SNOW = ("#ffffff", "#cfe6f5")
PINE = "#1e4a5a"
W, H = 1280, 720


# ---------------------------------------------------------------- the valley
def aurora(s, y, amp, col, alpha, phase):
    d = world.ridge(y, [(amp, 2, phase), (amp * 0.5, 5, phase * 2)], bottom=y + 90, step=40)
    return path(d, s.lin(col, col, 0, 0, 0, 1, stops=[(0, col, 0), (0.35, col, alpha), (1, col, 0)]), stroke=None)


def snow_pine(x, y, h):
    """A dark pine with snow on each tier."""
    w = h * 0.36
    g = [world.pine(x, y, h, PINE, "#3a2a22", 3, INK)]
    for k, top in ((1.0, 0.45), (0.8, 0.15)):
        yy = y - h * top
        g.append(path(f"M{f(x - w * k * 0.55)},{f(yy - h * 0.12)} Q{f(x)},{f(yy - h * 0.22)} {f(x + w * k * 0.55)},"
                      f"{f(yy - h * 0.12)} L{f(x)},{f(y - h)} Z", "#f4fbff", stroke=None, extra='opacity="0.9"'))
    return group(g)


def valley(s, dim=0.0, ground=620):
    s.add(rect(0, 0, W, H, 0, s.lin(*NIGHT, 0, 0, 0, 1), stroke=None))
    rnd = random.Random(7)
    for _ in range(60):
        x, y, r = rnd.random() * W, rnd.random() * 330, 1.2 + rnd.random() * 2.2
        s.add(circle(x, y, r, "#fffbe0", stroke=None, extra=f'opacity="{0.45 + rnd.random() * 0.5:.2f}"'))
    s.add(aurora(s, 120, 36, "#7dffc4", 0.55, 0.4))
    s.add(aurora(s, 170, 28, "#6ad8ff", 0.45, 1.7))
    s.add(aurora(s, 90, 22, "#c99bff", 0.30, 2.6))
    s.add(path(world.peaks(420, 5, 250), s.lin("#ffffff", "#8fb2d8", 0, 0, 0, 0.6), stroke=None))
    s.add(path(world.peaks(470, 7, 170, 70), s.lin("#e6f2ff", "#6f90c0", 0, 0, 0, 0.8), stroke=None,
               extra='opacity="0.9"'))
    s.add(path(world.ridge(540, [(14, 3, 0.6), (8, 7, 1.4)]), s.lin("#dff0fb", "#a9cde6", 0, 0, 0, 1), stroke=None))
    for x, r in world.scatter(11, 31):
        s.add(snow_pine(x, 560, 130 + 90 * r))
    s.add(path(world.ridge(ground, [(10, 2, 0.2), (6, 6, 1.0)]), s.lin(*SNOW, 0, 0, 0, 1), sw=4))
    rnd = random.Random(9)
    for _ in range(70):  # falling snow
        x, y, r = rnd.random() * W, rnd.random() * H, 2 + rnd.random() * 3.5
        s.add(circle(x, y, r, "#ffffff", stroke=None, extra=f'opacity="{0.5 + rnd.random() * 0.4:.2f}"'))
    if dim:
        s.add(rect(0, 0, W, H, 0, "#0a1230", stroke=None, extra=f'opacity="{dim}"'))


def title(s, y=70, word="Frost Trail", size=84):
    s.add(label(W / 2, y, word, size, fill="#e8f7ff", sw=16))
    s.add(label(W / 2, y, word, size, fill=s.lin("#ffffff", "#7fc8f0", 0, 0, 0, 1), sw=0))


def snowflake(cx, cy, r, col="#ffffff", sw=4):
    """Six arms with two twigs each; every stroke in ink first, then all of them in colour, so the outline is one."""
    strokes = []
    for k in range(6):
        a = math.radians(k * 60)
        ex, ey = cx + math.cos(a) * r, cy + math.sin(a) * r
        strokes.append((cx, cy, ex, ey, sw))
        mx, my = cx + math.cos(a) * r * 0.6, cy + math.sin(a) * r * 0.6
        for side in (-1, 1):
            b = a + side * math.radians(40)
            strokes.append((mx, my, mx + math.cos(b) * r * 0.32, my + math.sin(b) * r * 0.32, sw * 0.8))
    g = [path(f"M{f(x1)},{f(y1)} L{f(x2)},{f(y2)}", stroke=INK, sw=w + 4) for x1, y1, x2, y2, w in strokes]
    g += [path(f"M{f(x1)},{f(y1)} L{f(x2)},{f(y2)}", stroke=col, sw=w) for x1, y1, x2, y2, w in strokes]
    g.append(circle(cx, cy, sw * 1.1, col, sw=2))
    return g


def kiri(s, pose, x, y, k, flip=False):
    """Kiri, the second flow's runner, from her own pictures (art/runner/hero, drawn by runner.py)."""
    pic = open(f"{ROOT}/runner/hero/{pose}.svg").read()
    t = f"translate({f(x)},{f(y)}) scale({f(-k if flip else k)},{f(k)})"
    return group(inner_of(pic), t)


# ---------------------------------------------------------------- lock screen
def locks_bg():
    s = Svg(W, H)
    valley(s, dim=0.15)
    title(s, 78)
    s.add(label(W / 2, 122, "Choose a level", 30, fill="#fff8e6", sw=7))
    # a frosted tray behind the ten trail cells
    s.add(rect(64, 150, 1152, 408, 34, "#ffffff", stroke=None, extra='opacity="0.2"'))
    s.add(rect(64, 150, 1152, 408, 34, None, stroke="#ffffff", sw=3, extra='opacity="0.5"'))
    return s.save("ui/runner/LocksBG.svg")


# The runner levels' themes in level order, as runner.py draws them under art/runner/world/.
LEVELS = [("pine-valley", "Pine Valley"), ("frozen-lake", "Frozen Lake"), ("birch-wood", "Birch Wood"),
          ("lantern-village", "Lantern Village"), ("glacier-gorge", "Glacier Gorge"), ("aurora-ridge", "Aurora Ridge"),
          ("crystal-cave", "Crystal Cave"), ("blizzard-peak", "Blizzard Peak"), ("steam-springs", "Steam Springs"),
          ("ice-palace", "Ice Palace")]


def cell(n):
    """A level's button: a window onto its own three backdrops, its number and its name."""
    theme, name = LEVELS[n - 1]
    s = Svg(192, 160)
    clip = s.uid("c")
    s.defs.append(f'<clipPath id="{clip}"><rect x="8" y="8" width="176" height="138" rx="24"/></clipPath>')
    inner = []
    for depth in ("far", "mid", "near"):
        pic = open(f"{ROOT}/runner/world/{theme}/bg-{depth}.svg").read()
        inner.append(group(inner_of(pic), "translate(-32,2) scale(0.2)"))
    inner.append(rect(0, 110, 192, 50, 0, "#0a1230", stroke=None, extra='opacity="0.55"'))
    s.add(f'<g clip-path="url(#{clip})">' + "".join(inner) + "</g>")
    s.add(label(96, 135, name, 19 if len(name) < 14 else 17, fill="#ffffff", sw=4))
    s.add(rect(6, 6, 180, 142, 26, None, sw=6))
    s.add(rect(12, 12, 168, 130, 21, None, stroke="#ffffff", sw=2, extra='opacity="0.6"'))
    s.add(circle(46, 48, 30, s.lin(*FROST), sw=5))
    s.add(label(46, 48 + (14 if n < 10 else 12), str(n), 40 if n < 10 else 32))
    return s.save(f"ui/runner/Level{n}.svg")


def lock():
    """Frosted ice over a locked trail: it takes the click, so it has no pressed look."""
    s = Svg(192, 160)
    s.add(rect(6, 6, 180, 142, 26, s.lin("#e8f6ff", "#8ab8dc", 0, 0, 1, 1), sw=6, extra='fill-opacity="0.96"'))
    for x1, y1, x2, y2 in ((30, 20, 60, 70), (150, 30, 120, 60), (40, 140, 70, 110), (160, 130, 140, 100)):
        s.add(path(f"M{x1},{y1} L{x2},{y2}", stroke="#ffffff", sw=3, extra='opacity="0.8"'))
    s.add(rect(14, 14, 164, 40, 18, "#ffffff", stroke=None, extra='opacity="0.35"'))
    d = "M72,74 L72,56 Q72,32 96,32 Q120,32 120,56 L120,74"
    s.add(path(d, stroke=INK, sw=16))
    s.add(path(d, stroke="#d8e4f0", sw=8))
    s.add(rect(60, 70, 72, 56, 12, s.lin("#9fd4f0", "#2f6fa8", 0, 0, 0, 1), sw=5))
    s.add(circle(96, 92, 7, INK, stroke=None))
    s.add(rect(93, 94, 6, 16, 3, INK, stroke=None))
    return s.save("ui/runner/Lock.svg")


def exit_panel():
    s = Svg(640, 360)
    for e in panel(s, 8, 40, 624, 312, ICE):
        s.add(e)
    for e in banner(s, 320, 50, 340, "Leave the game?", FROST, 36):
        s.add(e)
    for e in text_block(320, 168, ["Your open levels are kept."], size=28, anchor="middle"):
        s.add(e)
    for e in snowflake(320, 212, 16, "#9fd4f0", 3):
        s.add(e)
    return s.save("ui/runner/ExitPanel.svg")


# ---------------------------------------------------------------- loading
def loading_bg():
    s = Svg(W, H)
    valley(s, dim=0.1)
    title(s, 100, "Frost Trail", 96)
    s.add(rect(200, 360, 880, 150, 30, "#0a1230", stroke=None, extra='opacity="0.6"'))
    return s.save("ui/runner/LoadingBG.svg")


def bar_frame():
    s = Svg(840, 80)
    s.add(rect(4, 4, 832, 72, 36, s.lin("#1d3f6e", "#16214a", 0, 0, 0, 1), sw=6))
    s.add(rect(14, 12, 812, 24, 12, "#ffffff", stroke=None, extra='opacity="0.12"'))
    return s.save("ui/runner/BarFrame.svg")


def bar_fill():
    s = Svg(800, 48)
    s.add(rect(0, 0, 800, 48, 24, s.lin("#e8fbff", "#4aa8e0", 0, 0, 0, 1), stroke=None))
    for x in range(-20, 800, 48):  # ice ribs that show the bar moving
        s.add(path(f"M{x},48 L{x + 24},0 L{x + 40},0 L{x + 16},48 Z", "#ffffff", stroke=None, extra='opacity="0.28"'))
    s.add(rect(8, 5, 784, 12, 6, "#ffffff", stroke=None, extra='opacity="0.5"'))
    return s.save("ui/runner/BarFill.svg")


def runner_badge():
    """Shown beside the bar once it starts to fill: Kiri, ready to go."""
    s = Svg(160, 160)
    face = open(f"{ROOT}/runner/hero/face.svg").read()
    s.add(badge(s, 80, 80, 72, group(inner_of(face), "translate(16,16)"), FROST))
    return s.save("ui/runner/RunnerBadge.svg")


# ---------------------------------------------------------------- win and lose
def end_screen(path_, word, cols, dim, pose, lines, stars=0, flake=False):
    """An end panel: banner, stars or a snowflake, Vessa, a gap for the trail's name (a text of the scene), the words."""
    s = Svg(W, H)
    valley(s, dim=dim)
    for e in panel(s, 240, 70, 800, 470, ICE):
        s.add(e)
    for e in banner(s, 640, 84, 500, word, cols, 46):
        s.add(e)
    for k in range(stars):
        s.add(path(star(500 + k * 140, 196 - (16 if k == 1 else 0), 44, 19, 5), s.lin("#fff6b0", "#f0a012", 0, 0, 0, 1),
                   sw=5))
    if flake:
        for x in (430, 850):
            for e in snowflake(x, 290, 42, "#bfe8ff", 6):
                s.add(e)
    s.add(pose(s))
    # the trail's name goes on this frosted strip
    s.add(rect(370, 424, 540, 50, 25, "#ffffff", stroke=None, extra='opacity="0.55"'))
    y = 510 if len(lines) == 1 else 500
    for e in text_block(640, y, lines, size=28, lh=1.15, anchor="middle", weight="bold"):
        s.add(e)
    return s.save(path_)


def win_and_lose():
    return [end_screen("ui/runner/WinBG.svg", "Level Cleared!", GREEN, 0.2,
                       lambda s: kiri(s, "cheer", 544, 222, 0.75), ["Well run! The next level is open."], stars=3),
            end_screen("ui/runner/UpcomeBG.svg", "All Levels Run!", PURPLE, 0.2,
                       lambda s: kiri(s, "cheer", 512, 160, 1.0),
                       ["Kiri ran all ten levels.", "New levels are on their way!"], flake=True),
            end_screen("ui/runner/LoseBG.svg", "You Slipped!", RED, 0.35,
                       lambda s: kiri(s, "jump-fall", 512, 160, 1.0), ["The snow got Kiri this time.", "Try the level again!"])]


# ---------------------------------------------------------------- buttons
def flat_button(name, word, cols):
    """A retained-interface button: it darkens itself while held, so only the normal picture is kept."""
    import os
    normal, pressed = button(name, 256, 96, word, cols)
    os.remove(pressed)
    return [normal]


def buttons():
    out = []
    out += flat_button("ui/runner/Back", "Back", ORANGE)
    out += flat_button("ui/runner/Exit", "Exit", RED)
    out += flat_button("ui/runner/Store", "Store", PURPLE)
    out += flat_button("ui/runner/Quit", "Quit", RED)
    out += flat_button("ui/runner/Stay", "Stay", GREEN)
    out += flat_button("ui/runner/Retry", "Retry", GREEN)
    out += flat_button("ui/runner/Levels", "Levels", FROST)
    out += flat_button("ui/runner/Menu", "Menu", TEAL)
    out += flat_button("ui/runner/Next", "Next", GREEN)
    out += flat_button("ui/runner/Again", "Again", ORANGE)
    return out


# ---------------------------------------------------------------- the main menu's door
def door():
    out = []
    # drawn with a 40 px border in the skin, so the tray keeps its corners at any width
    s = Svg(120, 120)
    s.add(rect(4, 4, 112, 112, 30, s.lin("#e8f7ff", "#9fd4f0", 0, 0, 0, 1), sw=5, extra='fill-opacity="0.8"'))
    s.add(rect(11, 11, 98, 98, 24, None, stroke="#ffffff", sw=2, extra='opacity="0.7"'))
    out.append(s.save("ui/door/DoorTray.svg"))
    out += button("ui/door/FrostTrail", 180, 108, "Frost Trail", FROST, size=24,
                  icon=lambda s, dy: snowflake(90, 40 + dy, 24, "#ffffff", 4))

    def gift(s, dy):
        return [rect(66, 26 + dy, 48, 36, 6, "#ff8a7a", sw=4), rect(62, 18 + dy, 56, 14, 5, "#ffc45a", sw=4),
                rect(86, 18 + dy, 8, 44, 2, "#fff2a0", sw=3)]

    out += button("ui/door/Extras", 180, 108, "Extras", ORANGE, size=24, icon=gift)

    def gear(s, dy):
        return [path(star(90, 40 + dy, 26, 19, 8), "#ffffff", sw=4), circle(90, 40 + dy, 9, shade(BLUE[1], 0.9), sw=4)]

    out += button("ui/door/Options", 180, 108, "Options", BLUE, size=24, icon=gear)
    return out


def main():
    out = [locks_bg(), lock(), exit_panel(), loading_bg(), bar_frame(), bar_fill(), runner_badge()]
    out += [cell(n) for n in range(1, 11)]
    out += win_and_lose()
    out += buttons()
    out += door()
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
