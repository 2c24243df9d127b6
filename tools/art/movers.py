"""Moving scenery: a floating platform, a boat, a saw blade, trap arrows, crates and the soft blob shadow."""
from svgkit import Svg, OUTLINE, ellipse, circle, rect, path, poly, line, darken, star_points, glow


def platform():
    """A floating stone slab with a glowing rune strip: it moves, so it looks apart from the tiles."""
    s = Svg(200, 50, pivot=(0.5, 0.3), margin=8)
    stone = s.lin([(0, '#b8c0e0'), (0.45, '#7480b0'), (1, '#3c4470')])
    s.add(path('M8 0 L192 0 Q200 0 200 8 L200 22 Q200 30 192 30 L150 30 L130 48 L70 48 L50 30 L8 30 Q0 30 0 22 L0 8 Q0 0 8 0 Z', stone))
    s.add(rect(12, 4, 176, 6, '#ffffff', rx=3, stroke=None, extra='opacity="0.28"'))
    for x in (40, 100, 160):
        s.add(glow(s, x, 18, 10, '#7af0ff', 0.7))
        s.add(circle(x, 18, 4.5, '#c8fbff', width=2.5))
    return s


def boat():
    """A small wooden rowing boat seen from the side, its pivot on the water line."""
    s = Svg(180, 80, pivot=(0.5, 0.62), margin=8)
    wood = s.lin([(0, '#d8975a'), (0.55, '#a8642f'), (1, '#6a3a19')])
    s.add(path('M0 30 L180 30 Q172 72 130 78 L50 78 Q8 72 0 30 Z', wood))
    s.add(path('M6 40 Q90 48 174 40', 'none', width=3.5))
    s.add(path('M12 54 Q90 62 168 54', 'none', width=3.5))
    s.add(rect(-4, 24, 188, 10, darken('#6a3a19', 0.1), rx=5))
    s.add(rect(4, 26, 172, 3, '#ffffff', rx=1.5, stroke=None, extra='opacity="0.3"'))
    s.add(line(120, 28, 150, 0, colour=OUTLINE, width=9) + line(120, 28, 150, 0, colour='#c98a4b', width=4))
    return s


def saw(frame):
    """A spinning saw blade with a bolt in the middle; two frames offset by half a tooth."""
    s = Svg(100, 100, margin=6)
    steel = s.rad([(0, '#f2f5ff'), (0.6, '#a9b2cc'), (1, '#5d6684')], cx=0.4, cy=0.35, r=0.7)
    s.add(poly(star_points(50, 50, 50, 38, n=12, rot=-90 + frame * 15), steel, width=4))
    s.add(circle(50, 50, 24, darken('#a9b2cc', 0.15), width=3.5))
    s.add(circle(50, 50, 9, '#ff4d5e', width=3.5))
    s.add(circle(47, 47, 3, '#ffffff', stroke=None, extra='opacity="0.75"'))
    return s


def arrow():
    """A trap arrow flying left: steel head, wooden shaft, red fletching."""
    s = Svg(120, 30, margin=6)
    s.add(line(26, 15, 104, 15, colour=OUTLINE, width=11) + line(26, 15, 104, 15, colour='#c98a4b', width=5))
    s.add(poly([(0, 15), (30, 0), (24, 15), (30, 30)], s.lin([(0, '#eef2ff'), (1, '#8a93b0')]), width=4))
    s.add(poly([(94, 15), (120, 2), (116, 15)], '#ff5d6e', width=3.5))
    s.add(poly([(94, 15), (120, 28), (116, 15)], darken('#ff5d6e', 0.2), width=3.5))
    return s


def crate(w=90, h=80):
    """A wooden crate to push about: planks in a frame with a cross brace, plainly not a chest."""
    s = Svg(w, h, margin=5)
    wood = s.lin([(0, '#b98b57'), (1, '#7a5230')])
    frame = darken('#7a5230', 0.25)
    s.add(rect(0, 0, w, h, wood, rx=6))
    for y in (round(h / 3), round(h * 2 / 3)):
        s.add(line(8, y, w - 8, y, colour=darken('#7a5230', 0.35), width=3))
    s.add(line(12, h - 10, w - 12, 10, colour=OUTLINE, width=13) + line(12, h - 10, w - 12, 10, colour=frame, width=7))
    for x0, y0, bw, bh in ((0, 0, w, 10), (0, h - 10, w, 10), (0, 0, 10, h), (w - 10, 0, 10, h)):
        s.add(rect(x0, y0, bw, bh, frame, rx=3))
    for x, y in ((5, 5), (w - 5, 5), (5, h - 5), (w - 5, h - 5)):
        s.add(circle(x, y, 2.6, '#e8d7b0', stroke=None))
    s.add(rect(14, 13, w / 3, 4, '#ffffff', rx=2, stroke=None, extra='opacity="0.22"'))
    return s


def shadow():
    """A soft dark ellipse, fading out at the rim, with no outline: laid on the ground under things."""
    s = Svg(100, 30)
    soft = s.rad([(0, '#0b0820', 0.55), (0.6, '#0b0820', 0.35), (1, '#0b0820', 0)])
    s.add(ellipse(50, 15, 50, 15, soft, stroke=None))
    return s


def build(root):
    platform().write(root, 'movers/platform')
    boat().write(root, 'movers/boat')
    for i in range(2):
        saw(i).write(root, 'movers/saw-%d' % i)
    arrow().write(root, 'hazards/arrow')
    shadow().write(root, 'movers/shadow')
    crate().write(root, 'movers/crate')
    crate(120, 120).write(root, 'movers/crate-big')
