"""Particle pictures for the effects (hurt burst, mushroom bubbles, pick-up twinkle, dust) and the boss bars."""
from kit import *


def main():
    out = []
    s = Svg(64, 64)  # the hurt burst: a warm star
    s.add(path(star(32, 32, 29, 12, 6, 15), s.rad("#fff6c8", "#ff5a1f", 0.5, 0.5, 0.6,
                                                 stops=[(0, "#fffbe0"), (0.5, "#ffb02e"), (1, "#f0501a")]), sw=2.5))
    out.append(s.save("fx/hit-star.svg"))
    s = Svg(32, 32)  # one bubble of the mushroom power
    s.add(circle(16, 16, 13, s.rad("#ffffff", "#9ee6ff", 0.35, 0.3, 0.8,
                                   stops=[(0, "#ffffff", 0.9), (0.7, "#c8f2ff", 0.35), (1, "#6fd0f5", 0.8)]),
                 stroke="#2f7fa8", sw=2))
    s.add(path("M9,13 Q10,8 15,7", stroke="#ffffff", sw=2.5))
    out.append(s.save("fx/bubble.svg"))
    s = Svg(48, 48)  # pick-up twinkle
    s.add(path("M24,2 Q27,21 46,24 Q27,27 24,46 Q21,27 2,24 Q21,21 24,2 Z", s.rad("#ffffff", "#ffe066", 0.5, 0.5, 0.5),
               stroke="#e89a12", sw=2))
    out.append(s.save("fx/twinkle.svg"))
    s = Svg(48, 48)  # a soft dust puff for landings and slides
    for cx, cy, r in ((16, 30, 12), (30, 26, 14), (24, 18, 10)):
        s.add(circle(cx, cy, r, "#f4ead8", stroke="#b8a488", sw=2, extra='opacity="0.85"'))
    out.append(s.save("fx/dust.svg"))
    # health bars of the boss level: a frame and a fill that is scaled along x from its left end
    s = Svg(256, 40)
    s.add(rect(3, 3, 250, 34, 17, "#3a2a26", sw=4))
    s.add(rect(9, 9, 238, 10, 5, "#ffffff", stroke=None, extra='opacity="0.12"'))
    out.append(s.save("fx/bar-back.svg"))
    for name, c1, c2 in (("bar-hero", "#9be86a", "#3f9a2c"), ("bar-boss", "#ff8a7a", "#c42a1e")):
        s = Svg(240, 26)
        s.add(rect(0, 0, 240, 26, 13, s.lin(c1, c2, 0, 0, 0, 1), stroke=None))
        s.add(rect(6, 3, 228, 8, 4, "#ffffff", stroke=None, extra='opacity="0.4"'))
        out.append(s.save(f"fx/{name}.svg"))
    return out


if __name__ == "__main__":
    for p in main():
        print(p)
