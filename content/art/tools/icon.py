"""The game's icon: Vessa's face over a sunny hill, her scarf streaming behind, a star coin ahead.
Drawn in a 128 box and scaled up, so the outline stays the art's 3 px at the 128 px size."""
from kit import *
from hero import head, ribbon, SCARF, SCARF_D
from items import coin_frame

SIZE = 512


def icon():
    s = Svg(SIZE, SIZE)
    tile = "M30,4 L98,4 A26,26 0 0 1 124,30 L124,98 A26,26 0 0 1 98,124 L30,124 A26,26 0 0 1 4,98 L4,30 A26,26 0 0 1 30,4 Z"
    hill = "M4,90 Q40,78 70,84 Q100,90 124,80 L124,98 A26,26 0 0 1 98,124 L30,124 A26,26 0 0 1 4,98 Z"
    g = [path(tile, s.lin("#7cc8f2", "#d8f1ff"), stroke=None),
         path("M44,22 Q47,15 54,17 Q58,10 65,13 Q72,13 72,20 Q76,25 69,27 L48,27 Q41,26 44,22 Z", "#ffffff", stroke=None, extra='opacity="0.85"'),
         path(hill, s.lin("#8fd66a", "#4f9e45"), stroke=None),
         path("M4,90 Q40,78 70,84 Q100,90 124,80", stroke=INK, sw=OUT),
         ribbon(s, (58, 94), 190, 52, 14, 0.5, 6, -0.05),
         group(coin_frame(s, 1, 1), "translate(84,12) scale(0.6)"),
         group([head(s, 0, 0, 0, "open", -150)], "translate(68,66) scale(1.15)"),
         group([path("M-15,-4 Q0,6 15,-4 L14,5 Q0,14 -14,5 Z", s.lin(SCARF, SCARF_D))], "translate(66,100) scale(1.05)"),
         path(tile, stroke=INK, sw=4)]
    s.add(group(g, f"scale({SIZE / 128})"))
    return s.save("icon/vessa-run.svg")


def main():
    return [icon()]


if __name__ == "__main__":
    for p in main():
        print(p)
