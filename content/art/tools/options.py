"""The options screen's pictures (skins/options.yaml) and the pause window's Options button."""
from kit import *
from ui import frame, button, banner, panel, backdrop, text_block, shade
from ui import GREEN, BLUE, ORANGE, RED, TEAL, GOLD, PANEL

GREY = ("#e4ddd0", "#a89c88")


def cell(name, w, h, cols, word=None, size=None):
    """A button picture at the aspect of the rectangle it fills, with its pressed twin."""
    return button(name, w, h, word, cols, size=size)


def options_bg():
    s = Svg(1280, 720)
    s.add(rect(0, 0, 1280, 720, 0, s.lin("#2d5f8f", "#173352", 0, 0, 0, 1), stroke=None))
    for k in range(9):  # soft rays behind the panels, as the menus have
        s.add(group([path("M-40,-900 L0,0 L40,-900 Z", "#ffffff", stroke=None, extra='opacity="0.05"')],
                    f"translate(640,760) rotate({-60 + k * 15})"))
    for e in panel(s, 40, 64, 580, 560):
        s.add(e)
    for e in panel(s, 660, 64, 580, 560):
        s.add(e)
    for e in banner(s, 640, 58, 300, "Options", TEAL, 44):
        s.add(e)
    for e in text_block(70, 128, ["*Sound and screen"], size=26):
        s.add(e)
    for e in text_block(690, 128, ["*Controls"], size=26):
        s.add(e)
    # over the two columns of binding cells the screen lays out (centred at 948 and 1137)
    for e in text_block(948, 130, ["Keys"], size=20, anchor="middle", weight="bold", fill="#7a5a3a"):
        s.add(e)
    for e in text_block(1137, 130, ["Pad"], size=20, anchor="middle", weight="bold", fill="#7a5a3a"):
        s.add(e)
    return s.save("ui/options/OptionsBG.svg")


def meter():
    out = []
    s = Svg(128, 22)
    s.add(rect(2, 2, 124, 18, 9, "#6b5238", sw=3))
    s.add(rect(5, 4, 118, 6, 3, "#000000", stroke=None, extra='opacity="0.25"'))
    out.append(s.save("ui/options/MeterBack.svg"))
    s = Svg(128, 22)
    s.add(rect(2, 2, 124, 18, 9, s.lin("#fff3a0", "#f0a012"), sw=3))
    s.add(rect(6, 4, 116, 5, 3, "#ffffff", stroke=None, extra='opacity="0.45"'))
    out.append(s.save("ui/options/MeterFill.svg"))
    return out


def dialog():
    s = Svg(1280, 720)
    s.add(backdrop(s, alpha=0.6))
    for e in panel(s, 330, 190, 620, 340):
        s.add(e)
    for e in banner(s, 640, 196, 400, "Erase progress?", RED, 38):
        s.add(e)
    for e in text_block(640, 300, ["Every level but the first locks again,", "in both trails. This cannot be undone."],
                        size=26, anchor="middle"):
        s.add(e)
    return s.save("ui/options/EraseDialog.svg")


def main():
    out = [options_bg(), dialog()]
    out += meter()
    out += button("ui/ingame/Options", 384, 96, "Options", TEAL)
    out += cell("ui/options/On", 270, 42, GREEN, "On", 26)
    out += cell("ui/options/Off", 270, 42, GREY, "Off", 26)
    out += cell("ui/options/Less", 64, 42, ORANGE, "-", 34)
    out += cell("ui/options/More", 64, 42, GREEN, "+", 30)
    out += cell("ui/options/Erase", 270, 42, RED, "Erase progress", 22)
    out += cell("ui/options/Reset", 300, 40, ORANGE, "Reset to defaults", 22)
    out += cell("ui/options/EraseYes", 256, 80, RED, "Erase", 34)
    out += cell("ui/options/Keep", 256, 80, GREEN, "Keep", 34)
    # the binding cells carry no word: the keys bound are written over them as they change
    out += cell("ui/options/KeyCell", 218, 34, PANEL)
    out += cell("ui/options/PadCell", 141, 34, PANEL)
    out += cell("ui/options/KeyCellClash", 218, 34, RED)
    out += cell("ui/options/PadCellClash", 141, 34, RED)
    out += cell("ui/options/CellListen", 218, 34, GOLD)
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
