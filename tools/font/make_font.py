#!/usr/bin/env python3
"""Builds Moonhop's rounded sans from centre-line strokes and writes content/font/glyphs.json.

Glyphs are drawn in a y-up design space (baseline 0, x-height 480, cap height 680, ascender 720,
descender -200) as strokes on their centre line; the atlas strokes them with round caps and joins
at `strokeWidth`. The output paths are SVG path data in a 1000-unit em box, y down, with the
baseline at y = ascent and the pen at x = 0.
Run: python3 tools/font/make_font.py
"""
import json
import math
import os

STROKE = 116
SIDE = 70            # side bearing beyond the ink
ASCENT = 800
DESCENT = 260
LINE_HEIGHT = 1240
DIGIT_ADVANCE = 600  # tabular figures keep counters and timers from wobbling

X, C, A, D = 480, 680, 720, -200


def M(x, y): return ('M', x, y)
def L(x, y): return ('L', x, y)
def ARC(cx, cy, rx, ry, a0, a1): return ('A', cx, cy, rx, ry, a0, a1)


def line(*pts):
    return [M(*pts[0])] + [L(*p) for p in pts[1:]]


def ell(cx, cy, rx, ry):
    return [M(cx + rx, cy), ARC(cx, cy, rx, ry, 0, 180), ARC(cx, cy, rx, ry, 180, 360)]


def dot(x, y):
    return [M(x, y), L(x + 0.5, y)]


def arc(cx, cy, rx, ry, a0, a1):
    return [M(cx + rx * math.cos(math.radians(a0)), cy + ry * math.sin(math.radians(a0))), ARC(cx, cy, rx, ry, a0, a1)]


def chain_points(*items):
    """A continuous stroke from points (x, y) and arcs ARC(...): arcs begin with a line to their start."""
    ops = []
    for it in items:
        if it[0] == 'A':
            ops.append(it)
        else:
            ops.append(M(*it) if not ops else L(*it))
    return ops


def mirror(strokes, w):
    out = []
    for op in strokes:
        if op[0] == 'A':
            _, cx, cy, rx, ry, a0, a1 = op
            out.append(('A', w - cx, cy, rx, ry, 180 - a0, 180 - a1))
        else:
            out.append((op[0], w - op[1], op[2]))
    return out


def scale(strokes, s, sy=None):
    """Scales about the origin by positive factors (a negative one would need the arcs turned)."""
    sy = s if sy is None else sy
    out = []
    for op in strokes:
        if op[0] == 'A':
            _, cx, cy, rx, ry, a0, a1 = op
            out.append(('A', cx * s, cy * sy, rx * s, ry * sy, a0, a1))
        else:
            out.append((op[0], op[1] * s, op[2] * sy))
    return out


def bowl(cx=200, rx=200):
    return ell(cx, X / 2, rx, X / 2)


G = {}

# Lower case.
G['a'] = bowl() + line((400, X), (400, 0))
G['b'] = line((0, 0), (0, A)) + bowl()
G['c'] = arc(200, 240, 200, 240, 42, 318)
G['d'] = bowl() + line((400, 0), (400, A))
G['e'] = chain_points((0, 240), (400, 240), ARC(200, 240, 200, 240, 0, 318))
G['f'] = chain_points((100, 0), (100, 570), ARC(250, 570, 150, 150, 180, 55)) + line((0, X), (270, X))
G['g'] = bowl() + chain_points((400, X), (400, -50), ARC(200, -50, 200, 150, 0, -155))
G['h'] = line((0, 0), (0, A)) + chain_points((0, 280), ARC(200, 280, 200, 200, 180, 0), (400, 0))
G['i'] = line((0, 0), (0, X)) + dot(0, 660)
G['j'] = chain_points((100, X), (100, -60), ARC(-10, -60, 110, 140, 0, -160)) + dot(100, 660)
G['k'] = line((0, 0), (0, A)) + line((350, X), (0, 170)) + line((130, 270), (380, 0))
G['l'] = chain_points((0, A), (0, 90), ARC(90, 90, 90, 90, 180, 290))
G['m'] = (line((0, 0), (0, X)) + chain_points((0, 320), ARC(160, 320, 160, 160, 180, 0), (320, 0))
          + chain_points((320, 320), ARC(480, 320, 160, 160, 180, 0), (640, 0)))
G['n'] = line((0, 0), (0, X)) + chain_points((0, 280), ARC(200, 280, 200, 200, 180, 0), (400, 0))
G['o'] = bowl(220, 220)
G['p'] = line((0, D), (0, X)) + bowl()
G['q'] = bowl() + line((400, D), (400, X))
G['r'] = line((0, 0), (0, X)) + chain_points((0, 260), ARC(210, 260, 210, 220, 180, 75))
G['s'] = chain_points(ARC(190, 362, 165, 118, 25, 270), ARC(190, 122, 190, 122, 90, -150))
G['t'] = chain_points((100, 650), (100, 110), ARC(220, 110, 120, 110, 180, 290)) + line((0, X), (280, X))
G['u'] = chain_points((0, X), (0, 200), ARC(200, 200, 200, 200, 180, 360)) + line((400, X), (400, 0))
G['v'] = line((0, X), (200, 0), (400, X))
G['w'] = line((0, X), (160, 0), (320, 420), (480, 0), (640, X))
G['x'] = line((0, X), (380, 0)) + line((380, X), (0, 0))
G['y'] = line((0, X), (205, 10)) + line((410, X), (150, D))
G['z'] = line((0, X), (380, X), (0, 0), (390, 0))

# Upper case.
G['A'] = line((0, 0), (260, C), (520, 0)) + line((100, 220), (420, 220))
G['B'] = (chain_points((0, 0), (0, C), (215, C), ARC(215, 515, 165, 165, 90, -90), (0, 350))
          + chain_points((215, 350), (235, 350), ARC(235, 175, 175, 175, 90, -90), (0, 0)))
G['C'] = arc(330, 340, 330, 340, 42, 318)
G['D'] = chain_points((0, 0), (0, C), (200, C), ARC(200, 340, 310, 340, 90, -90), (0, 0))
G['E'] = line((420, C), (0, C), (0, 0), (420, 0)) + line((0, 345), (360, 345))
G['F'] = line((420, C), (0, C), (0, 0)) + line((0, 345), (360, 345))
G['G'] = chain_points(ARC(330, 340, 330, 340, 42, 360), (660, 300), (400, 300))
G['H'] = line((0, 0), (0, C)) + line((480, 0), (480, C)) + line((0, 345), (480, 345))
G['I'] = line((0, 0), (0, C))
G['J'] = chain_points((380, C), (380, 210), ARC(190, 210, 190, 210, 0, -180))
G['K'] = line((0, 0), (0, C)) + line((440, C), (0, 230)) + line((160, 390), (460, 0))
G['L'] = line((0, C), (0, 0), (400, 0))
G['M'] = line((0, 0), (0, C), (300, 200), (600, C), (600, 0))
G['N'] = line((0, 0), (0, C), (500, 0), (500, C))
G['O'] = ell(350, 340, 350, 340)
G['P'] = chain_points((0, 0), (0, C), (230, C), ARC(230, 490, 190, 190, 90, -90), (0, 300))
G['Q'] = ell(350, 340, 350, 340) + line((450, 180), (690, -40))
G['R'] = chain_points((0, 0), (0, C), (230, C), ARC(230, 490, 190, 190, 90, -90), (0, 300)) + line((220, 300), (460, 0))
G['S'] = chain_points(ARC(230, 510, 205, 168, 28, 270), ARC(230, 172, 232, 172, 90, -152))
G['T'] = line((0, C), (500, C)) + line((250, C), (250, 0))
G['U'] = chain_points((0, C), (0, 250), ARC(250, 250, 250, 250, 180, 360), (500, C))
G['V'] = line((0, C), (260, 0), (520, C))
G['W'] = line((0, C), (190, 0), (380, 540), (570, 0), (760, C))
G['X'] = line((0, C), (480, 0)) + line((480, C), (0, 0))
G['Y'] = line((0, C), (250, 330), (500, C)) + line((250, 330), (250, 0))
G['Z'] = line((0, C), (460, C), (0, 0), (470, 0))

# Figures.
G['0'] = ell(240, 340, 240, 340)
G['1'] = line((30, 540), (200, C), (200, 0))
G['2'] = chain_points(ARC(225, 470, 215, 210, 165, -25), (0, 0), (460, 0))
G['3'] = chain_points(ARC(215, 515, 195, 165, 150, -90), ARC(215, 175, 235, 175, 90, -152))
G['4'] = line((360, 0), (360, C), (0, 200), (480, 200))
G['5'] = chain_points((420, C), (70, C), (45, 390), ARC(235, 220, 230, 220, 125, -150))
G['6'] = ell(240, 220, 240, 220) + chain_points((400, C), (50, 300))
G['7'] = line((0, C), (460, C), (150, 0))
G['8'] = ell(240, 518, 195, 162) + ell(240, 180, 240, 180)
G['9'] = ell(240, 460, 240, 220) + chain_points((80, 0), (430, 380))

# Punctuation and symbols.
G['!'] = line((0, C), (0, 230)) + dot(0, 0)
G['"'] = line((0, C), (0, 500)) + line((150, C), (150, 500))
G['#'] = line((170, 0), (210, C)) + line((370, 0), (410, C)) + line((30, 450), (550, 450)) + line((0, 220), (520, 220))
G['$'] = scale(G['S'], 0.86, 0.86) + line((198, -90), (198, 680))
G['%'] = ell(110, 540, 100, 130) + ell(470, 140, 100, 130) + line((500, C), (80, 0))
G['&'] = chain_points((520, 0), ARC(250, 545, 100, 120, 225, -40), ARC(220, 175, 175, 175, 150, 345), (480, 300))
G["'"] = line((0, C), (0, 500))
G['('] = arc(280, 270, 280, 460, 120, 240)
G[')'] = mirror(G['('], 140)
G['*'] = line((150, 720), (150, 440)) + line((30, 650), (270, 510)) + line((30, 510), (270, 650))
G['+'] = line((0, 300), (420, 300)) + line((210, 90), (210, 510))
G[','] = line((50, 30), (0, -130))
G['-'] = line((0, 290), (270, 290))
G['.'] = dot(0, 0)
G['/'] = line((0, -80), (350, 740))
G[':'] = dot(0, 0) + dot(0, 410)
G[';'] = dot(50, 410) + line((50, 30), (0, -130))
G['<'] = line((400, 540), (0, 300), (400, 60))
G['='] = line((0, 400), (420, 400)) + line((0, 200), (420, 200))
G['>'] = mirror(G['<'], 400)
G['?'] = chain_points(ARC(200, 505, 195, 175, 160, -70), (210, 300), (210, 220)) + dot(210, 0)
G['@'] = (ell(330, 300, 140, 160) + chain_points((470, 440), (470, 190), ARC(560, 190, 90, 90, 180, 330),
          ARC(330, 300, 330, 390, 10, 300)))
G['['] = line((200, 760), (0, 760), (0, -140), (200, -140))
G['\\'] = line((0, 740), (350, -80))
G[']'] = mirror(G['['], 200)
G['^'] = line((0, 420), (220, C), (440, 420))
G['_'] = line((0, -140), (500, -140))
G['`'] = line((0, 740), (130, 610))
G['{'] = line((250, 760), (140, 700), (140, 390), (0, 310), (140, 230), (140, -80), (250, -140))
G['|'] = line((0, -160), (0, 780))
G['}'] = mirror(G['{'], 250)
G['~'] = chain_points(ARC(110, 290, 110, 90, 180, 0), ARC(330, 290, 110, 90, 180, 360))

# Beyond ASCII: signs the game's texts use.
G['\u00d7'] = line((0, 110), (340, 450)) + line((340, 110), (0, 450))        # multiplication sign
G['\u2026'] = dot(0, 0) + dot(260, 0) + dot(520, 0)                           # ellipsis
G['\u00b0'] = ell(120, 580, 120, 120)                                         # degree
G['\u00b7'] = dot(0, 300)                                                     # middle dot
G['\u2212'] = line((0, 300), (420, 300))                                      # minus
G['\u2013'] = line((0, 290), (460, 290))                                      # en dash
G['\u2014'] = line((0, 290), (840, 290))                                      # em dash
G['\u2192'] = line((0, 300), (560, 300)) + line((360, 480), (560, 300), (360, 120))  # arrow
G['\u2190'] = mirror(G['\u2192'], 560)
G['\u2018'] = line((60, 700), (10, 540))
G['\u2019'] = line((60, 700), (10, 540))
G['\u201c'] = line((60, 700), (10, 540)) + line((210, 700), (160, 540))
G['\u201d'] = G['\u201c']
G['\u2264'] = line((400, 600), (0, 380), (400, 160)) + line((0, 40), (400, 40))
G['\u2265'] = mirror(G['\u2264'], 400)
G['\u00a9'] = ell(350, 340, 350, 340) + arc(360, 340, 160, 180, 40, 320)


def sample(ops):
    """Points along the centre line, for the ink box."""
    pts = []
    for op in ops:
        if op[0] == 'A':
            _, cx, cy, rx, ry, a0, a1 = op
            n = max(2, int(abs(a1 - a0) / 5))
            for i in range(n + 1):
                a = math.radians(a0 + (a1 - a0) * i / n)
                pts.append((cx + rx * math.cos(a), cy + ry * math.sin(a)))
        else:
            pts.append((op[1], op[2]))
    return pts


def fmt(v):
    s = f"{v:.1f}".rstrip('0').rstrip('.')
    return '0' if s == '-0' else s


def to_path(ops, dx):
    """SVG path data, y down, baseline at ASCENT."""
    out = []
    cur = None
    for op in ops:
        if op[0] == 'A':
            _, cx, cy, rx, ry, a0, a1 = op
            start = (cx + rx * math.cos(math.radians(a0)), cy + ry * math.sin(math.radians(a0)))
            if cur is None:
                out.append(f"M{fmt(start[0] + dx)} {fmt(ASCENT - start[1])}")
            elif math.dist(cur, start) > 0.5:
                out.append(f"L{fmt(start[0] + dx)} {fmt(ASCENT - start[1])}")
            # Split long arcs so the large-arc flag is never ambiguous.
            pieces = max(1, math.ceil(abs(a1 - a0) / 179.0))
            for k in range(pieces):
                b0 = a0 + (a1 - a0) * k / pieces
                b1 = a0 + (a1 - a0) * (k + 1) / pieces
                end = (cx + rx * math.cos(math.radians(b1)), cy + ry * math.sin(math.radians(b1)))
                sweep = 0 if b1 > b0 else 1  # counter-clockwise in y-up is clockwise on screen
                out.append(f"A{fmt(rx)} {fmt(ry)} 0 0 {sweep} {fmt(end[0] + dx)} {fmt(ASCENT - end[1])}")
                cur = end
        elif op[0] == 'M':
            out.append(f"M{fmt(op[1] + dx)} {fmt(ASCENT - op[2])}")
            cur = (op[1], op[2])
        else:
            out.append(f"L{fmt(op[1] + dx)} {fmt(ASCENT - op[2])}")
            cur = (op[1], op[2])
    return ''.join(out)


def main():
    half = STROKE / 2
    glyphs = [{"char": " ", "advance": 270, "path": ""}, {"char": "\u00a0", "advance": 270, "path": ""}]
    for ch in sorted(G, key=ord):
        ops = G[ch]
        xs = [p[0] for p in sample(ops)]
        lo, hi = min(xs), max(xs)
        if ch.isdigit():
            advance = DIGIT_ADVANCE
            dx = (advance - (hi - lo)) / 2 - lo
        else:
            dx = SIDE + half - lo
            advance = (hi - lo) + 2 * (SIDE + half)
        glyphs.append({"char": ch, "advance": round(advance), "path": to_path(ops, dx)})
    font = {
        "name": "Moonhop Rounded",
        "unitsPerEm": 1000,
        "ascent": ASCENT,
        "descent": DESCENT,
        "lineHeight": LINE_HEIGHT,
        "capHeight": C,
        "xHeight": X,
        "strokeWidth": STROKE,
        "glyphs": glyphs,
    }
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content', 'font')
    os.makedirs(root, exist_ok=True)
    with open(os.path.join(root, 'glyphs.json'), 'w', encoding='utf-8') as f:
        json.dump(font, f, ensure_ascii=False, indent=1)
        f.write('\n')
    print(f"{len(glyphs)} glyphs")


if __name__ == '__main__':
    main()
