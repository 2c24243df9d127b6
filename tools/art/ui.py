"""Interface art: large rounded buttons (normal, pressed, disabled), icons, hearts, counters, panels, the logo."""
import json
import math
import os
from svgkit import (lettering, text_width, Svg, OUTLINE, LINE, ellipse, circle, rect, path, poly, line, lighten, darken, mix, f, smooth,
                    star_points, glow, polar)
from items import carrot_shape, heart_path, shield_icon, magnet_shape, wings_icon
from characters import hammer_svg

UL = 6  # interface outlines are bolder: buttons are read from a distance

PALETTE = {'gold': '#ffb62e', 'green': '#3ccf7a', 'blue': '#4aa8ff', 'red': '#ff5a6a', 'violet': '#9b6bff'}
GREY = '#9a9cb0'


def button(shape, colour, state):
    """Buttons stand on a darker lip; pressed ones sit down on it; disabled ones are grey."""
    if shape == 'round':
        w, h = 160, 168
    elif shape == 'square':
        w, h = 150, 158
    else:
        w, h = 380, 148
    s = Svg(w, h)
    c = GREY if state == 'disabled' else colour
    lip = 10
    down = lip - 2 if state == 'pressed' else 0
    face = s.lin([(0, lighten(c, 0.35)), (0.5, c), (1, darken(c, 0.12))])
    if state == 'pressed':
        face = s.lin([(0, darken(c, 0.05)), (1, darken(c, 0.2))])

    def shape_svg(y, fill, stroke=OUTLINE, width=UL, extra=''):
        if shape == 'round':
            return ellipse(w / 2, y + (h - lip) / 2, w / 2 - 4, (h - lip) / 2 - 4, fill, stroke=stroke, width=width, extra=extra)
        r = 34 if shape == 'square' else 56
        return rect(4, y + 4, w - 8, h - lip - 8, fill, rx=r, stroke=stroke, width=width, extra=extra)
    s.add(shape_svg(lip, darken(c, 0.45)))
    s.add(shape_svg(down, face))
    # Glossy highlight on the upper half.
    if state != 'pressed':
        if shape == 'round':
            s.add(ellipse(w / 2, down + 42, w / 2 - 30, 24, '#ffffff', stroke=None, extra='opacity="0.35"'))
        else:
            s.add(rect(24, down + 16, w - 48, (h - lip) * 0.28, '#ffffff', rx=(h - lip) * 0.14, stroke=None, extra='opacity="0.3"'))
    return s


# Icons are white shapes with the dark outline, 120 units square, centred.
def icon(name):
    s = Svg(120, 120)
    W = '#ffffff'
    o = UL

    def arrow(direction):
        pts = [(34, 60), (66, 28), (66, 46), (92, 46), (92, 74), (66, 74), (66, 92)]
        if direction == 'right':
            pts = [(120 - x, y) for x, y in pts]
        if direction == 'up':
            pts = [(y, x) for x, y in pts]
        return poly(pts, W, width=o)

    if name == 'pause':
        s.add(rect(34, 28, 18, 64, W, rx=7, width=o) + rect(68, 28, 18, 64, W, rx=7, width=o))
    elif name == 'play':
        s.add(path('M40 26 Q40 20 46 23 L92 54 Q98 60 92 66 L46 97 Q40 100 40 94 Z', W, width=o))
    elif name == 'home':
        s.add(path('M22 60 L60 24 L98 60 L86 60 L86 96 L68 96 L68 74 L52 74 L52 96 L34 96 L34 60 Z', W, width=o))
    elif name == 'retry':
        s.add(path('M88 62 A30 30 0 1 1 78 36', 'none', stroke=OUTLINE, width=22))
        s.add(path('M88 62 A30 30 0 1 1 78 36', 'none', stroke=W, width=11))
        s.add(poly([(66, 22), (96, 26), (84, 52)], W, width=o))
    elif name in ('left', 'back'):
        s.add(arrow('left'))
    elif name in ('right', 'next'):
        s.add(arrow('right'))
    elif name == 'jump':
        s.add(poly([(60, 20), (96, 58), (74, 58), (74, 98), (46, 98), (46, 58), (24, 58)], W, width=o))
    elif name == 'down':
        s.add(poly([(60, 100), (96, 62), (74, 62), (74, 22), (46, 22), (46, 62), (24, 62)], W, width=o))
    elif name == 'no-network':
        d = 'M16 50 Q60 12 104 50 M30 66 Q60 40 90 66 M44 81 Q60 68 76 81'
        s.add(path(d, 'none', stroke=OUTLINE, width=18) + path(d, 'none', stroke=W, width=8))
        s.add('<circle cx="60" cy="96" r="9" fill="#ffffff" stroke="%s" stroke-width="5"/>' % OUTLINE)
        s.add('<path d="M24 100 L96 22" fill="none" stroke="%s" stroke-width="20" stroke-linecap="round"/>' % OUTLINE)
        s.add('<path d="M24 100 L96 22" fill="none" stroke="#ff5a6a" stroke-width="10" stroke-linecap="round"/>')
    elif name == 'throw':
        s.add(hammer_svg(s, 62, 62, 35, 1.6))
    elif name == 'settings':
        gear = []
        for i in range(8):
            a = i * 45
            for da, r in ((-16, 32), (-9, 44), (9, 44), (16, 32)):
                gear.append(polar(60, 60, r, a + da))
        s.add(poly(gear, W, width=o))
        s.add(circle(60, 60, 12, OUTLINE, stroke=None))
    elif name in ('sound-on', 'sound-off'):
        s.add(path('M24 48 L40 48 L60 30 L60 90 L40 72 L24 72 Z', W, width=o))
        if name == 'sound-on':
            for r in (16, 30):
                d = 'M%s %s A%s %s 0 0 1 %s %s' % (f(66 + r * 0.1), f(60 - r), f(r), f(r), f(66 + r * 0.1), f(60 + r))
                s.add(path(d, 'none', stroke=OUTLINE, width=16) + path(d, 'none', stroke=W, width=7))
        else:
            s.add(path('M72 44 L96 76 M96 44 L72 76', 'none', stroke=OUTLINE, width=18) + path('M72 44 L96 76 M96 44 L72 76', 'none', stroke='#ff5a6a', width=8))
    elif name in ('music-on', 'music-off'):
        s.add(path('M46 84 L46 30 L92 20 L92 74', 'none', stroke=OUTLINE, width=18) + path('M46 84 L46 30 L92 20 L92 74', 'none', stroke=W, width=8))
        s.add(ellipse(36, 86, 14, 11, W, width=o, rot=-20) + ellipse(82, 76, 14, 11, W, width=o, rot=-20))
        if name == 'music-off':
            s.add(path('M24 24 L98 98', 'none', stroke=OUTLINE, width=18) + path('M24 24 L98 98', 'none', stroke='#ff5a6a', width=8))
    elif name == 'lock':
        s.add(path('M40 56 L40 42 A20 20 0 0 1 80 42 L80 56', 'none', stroke=OUTLINE, width=22) +
              path('M40 56 L40 42 A20 20 0 0 1 80 42 L80 56', 'none', stroke='#d8dbe8', width=11))
        s.add(rect(28, 52, 64, 48, s.lin([(0, '#fff2a6'), (1, '#e3a21a')]), rx=12, width=o))
        s.add(circle(60, 72, 7, OUTLINE, stroke=None) + rect(57, 74, 6, 14, OUTLINE, rx=3, stroke=None))
    elif name == 'star':
        s.add(poly(star_points(60, 62, 44, 20), s.lin([(0, '#fff2a6'), (1, '#ffb62e')]), width=o))
    elif name == 'ad':
        s.add(rect(18, 30, 84, 60, W, rx=12, width=o))
        s.add(path('M50 44 L74 60 L50 76 Z', '#ff5a6a', width=4))
    elif name == 'shield':
        s.add(shield_icon(60, 60, 2.6, s.lin([(0, '#bff0ff'), (1, '#4fb8f0')])))
    elif name == 'magnet':
        s.add(magnet_shape(60, 58, 2.2, s))
    elif name == 'fly':
        s.add(wings_icon(60, 62, 1.9, s))
    elif name == 'double-jump':
        d = 'M34 58 L60 32 L86 58 M34 86 L60 60 L86 86'
        s.add(path(d, 'none', stroke=OUTLINE, width=24) + path(d, 'none', stroke=W, width=12))
    elif name == 'carrot':
        s.add(carrot_shape(s, 60, 66, 1.7, 20))
    elif name == 'buy':
        s.add(path('M18 30 L32 30 L42 76 L90 76 L98 44 L36 44', 'none', stroke=OUTLINE, width=18) +
              path('M18 30 L32 30 L42 76 L90 76 L98 44 L36 44', 'none', stroke=W, width=8))
        s.add(circle(48, 92, 8, W, width=o) + circle(84, 92, 8, W, width=o))
    elif name == 'quit':
        d = 'M42 36 A32 32 0 1 0 78 36'
        s.add(path(d, 'none', stroke=OUTLINE, width=22) + path(d, 'none', stroke=W, width=11))
        s.add(path('M60 22 L60 60', 'none', stroke=OUTLINE, width=22) + path('M60 22 L60 60', 'none', stroke=W, width=11))
    elif name == 'close':
        d = 'M34 34 L86 86 M86 34 L34 86'
        s.add(path(d, 'none', stroke=OUTLINE, width=26) + path(d, 'none', stroke=W, width=13))
    elif name == 'check':
        d = 'M28 62 L50 84 L92 36'
        s.add(path(d, 'none', stroke=OUTLINE, width=26) + path(d, 'none', stroke=W, width=13))
    elif name == 'privacy':
        s.add(shield_icon(60, 60, 2.6, W))
        d = 'M46 60 L56 70 L76 48'
        s.add(path(d, 'none', stroke='#3ccf7a', width=8))
    elif name == 'rate':
        s.add(path(heart_path(60, 60, 1.9), s.lin([(0, '#ff9bb0'), (1, '#e8334f')]), width=o))
    elif name == 'timer':
        s.add(circle(60, 64, 38, W, width=o) + rect(52, 14, 16, 14, W, rx=4, width=o))
        s.add(path('M60 64 L60 40 M60 64 L76 72', 'none', stroke=OUTLINE, width=7))
    elif name == 'info':
        s.add(circle(60, 60, 42, W, width=o))
        s.add(circle(60, 38, 6, OUTLINE, stroke=None) + rect(54, 50, 12, 36, OUTLINE, rx=5, stroke=None))
    else:
        raise ValueError(name)
    return s


ICONS = ['pause', 'play', 'home', 'retry', 'left', 'right', 'back', 'next', 'jump', 'throw', 'settings', 'sound-on',
         'sound-off', 'music-on', 'music-off', 'lock', 'star', 'ad', 'shield', 'magnet', 'fly', 'double-jump', 'carrot',
         'buy', 'quit', 'close', 'check', 'privacy', 'rate', 'timer', 'info', 'down', 'no-network']


def heart(full):
    s = Svg(80, 80)
    if full:
        s.add(path(heart_path(40, 42, 1.45), s.lin([(0, '#ff9bb0'), (0.5, '#ff4d6a'), (1, '#c8233f')]), width=UL))
        s.add(ellipse(28, 30, 7, 4.5, '#ffffff', stroke=None, extra='opacity="0.7"', rot=-35))
    else:
        s.add(path(heart_path(40, 42, 1.45), '#4a4466', width=UL))
        s.add(path(heart_path(40, 42, 0.95), '#5d5680', stroke=None))
    return s


def pill(w, h, icon_svg, colour='#241c4a'):
    s = Svg(w, h)
    s.add(rect(4 + h / 2, 8, w - 8 - h / 2, h - 16, s.lin([(0, lighten(colour, 0.15), 0.92), (1, colour, 0.92)]), rx=(h - 16) / 2, width=UL))
    s.add(circle(h / 2, h / 2, h / 2 - 4, s.lin([(0, '#ffe07a'), (1, '#f0a422')]), width=UL))
    s.add(icon_svg(s, h / 2, h / 2))
    return s


def panel():
    s = Svg(800, 560, raster=0.5)
    s.add(rect(8, 16, 784, 536, '#120c2a', rx=56, stroke=None, extra='opacity="0.45"'))
    s.add(rect(6, 6, 788, 536, s.lin([(0, '#3a2f78'), (1, '#221a4c')]), rx=56, width=UL))
    s.add(rect(22, 22, 756, 504, 'none', rx=44, stroke='#8f7cff', width=3, extra='opacity="0.5"'))
    s.add(rect(40, 28, 720, 60, '#ffffff', rx=30, stroke=None, extra='opacity="0.06"'))
    return s


def banner():
    """The level's title banner: a long rounded pill."""
    s = Svg(600, 150)
    s.add(rect(8, 14, 584, 130, '#120c2a', rx=65, stroke=None, extra='opacity="0.45"'))
    s.add(rect(6, 6, 588, 130, s.lin([(0, '#3a2f78'), (1, '#221a4c')]), rx=65, width=UL))
    s.add(rect(20, 18, 560, 106, 'none', rx=53, stroke='#8f7cff', width=3, extra='opacity="0.5"'))
    s.add(rect(48, 20, 504, 34, '#ffffff', rx=17, stroke=None, extra='opacity="0.08"'))
    return s


def badge():
    """A small round count badge (a button's uses left, the lives on the portrait)."""
    s = Svg(64, 64)
    s.add(circle(32, 32, 28, s.lin([(0, '#453e65'), (1, '#241c4a')]), width=5))
    s.add('<circle cx="32" cy="32" r="22" fill="none" stroke="#8f7cff" stroke-width="2.5" opacity="0.6"/>')
    return s


def beetle_face(s, x, y):
    """The enemies-stomped counter's icon: a beetle's round face with frowning eyes."""
    out = ellipse(x, y + 2, 24, 22, s.lin([(0, '#a98bff'), (0.6, '#6f4fd6'), (1, '#4a2fa0')]))
    for side in (-1, 1):
        ex = x + 9 * side
        out += ellipse(ex, y, 5.5, 6.32, '#ffffff', width=3)
        out += '<circle cx="%s" cy="%s" r="2.75" fill="%s"/>' % (f(ex), f(y + 1), OUTLINE)
        out += '<circle cx="%s" cy="%s" r="0.94" fill="#ffffff"/>' % (f(ex - 1.1), f(y - 1.1))
        out += '<path d="M%s %s L%s %s" fill="none" stroke="%s" stroke-width="4.5" stroke-linecap="round" />' % (
            f(x + 2.95 * side), f(y - 5.23), f(x + 13.95 * side), f(y - 8.8), OUTLINE)
    return out


def small_hammer(s, x, y):
    """The hammers-left counter's icon: a hammer leaning right."""
    handle = s.lin([(0, '#d49a5e'), (1, '#9c6437')])
    head = s.lin([(0, '#c3c9db'), (1, '#7d849c')])
    return ('<g transform="translate(%s %s) rotate(-35) scale(1.05)">' % (f(x + 2), f(y + 4))
            + '<rect x="-4" y="-6" width="8" height="34" rx="4" fill="%s" stroke="%s" stroke-width="4.5"/>' % (handle, OUTLINE)
            + '<rect x="-15" y="-20" width="30" height="18" rx="6" fill="%s" stroke="%s" stroke-width="4.5"/>' % (head, OUTLINE)
            + '<rect x="-11" y="-17" width="10" height="4" rx="2" fill="#ffffff" opacity="0.45"/></g>')


def notice():
    """A small banner for in-level notices (wall-cling hints, enemy killed…)."""
    s = Svg(640, 150, raster=0.6)
    s.add(rect(8, 14, 624, 128, '#120c2a', rx=40, stroke=None, extra='opacity="0.4"'))
    s.add(rect(6, 6, 628, 128, s.lin([(0, '#4a3d96', 0.96), (1, '#2a2160', 0.96)]), rx=40, width=UL))
    s.add(rect(26, 16, 588, 34, '#ffffff', rx=17, stroke=None, extra='opacity="0.1"'))
    return s


def toggle(on):
    s = Svg(150, 80)
    s.add(rect(6, 10, 138, 60, s.lin([(0, '#3ccf7a' if on else '#6a6c84'), (1, darken('#3ccf7a' if on else '#6a6c84', 0.25))]), rx=30, width=UL))
    x = 114 if on else 36
    s.add(circle(x, 40, 25, s.lin([(0, '#ffffff'), (1, '#d8dbe8')]), width=UL))
    return s


def slider(part):
    """The volume slider: its track, the lit part that fills it from the left, and the knob."""
    if part == 'knob':
        s = Svg(60, 60)
        s.add(circle(30, 30, 24, s.lin([(0, '#ffffff'), (1, '#d8dbe8')]), width=UL))
        return s
    s = Svg(400, 36)
    if part == 'track':
        s.add(rect(5, 5, 390, 26, s.lin([(0, '#14102b'), (1, '#2a2458')]), rx=13, width=UL))
    else:
        s.add(rect(5, 5, 390, 26, s.lin([(0, '#ffe07a'), (1, '#f0a422')]), rx=13, width=UL))
        s.add(rect(17, 9, 366, 7, '#ffffff', rx=3.5, stroke=None, extra='opacity="0.35"'))
    return s


def key_slot():
    """The box a key binding is written in: a dark inset with a light rim, like a keycap seen from above."""
    s = Svg(340, 56)
    s.add(rect(4, 4, 332, 48, s.lin([(0, '#1a1438'), (1, '#2c2560')]), rx=14, width=4))
    s.add(rect(10, 8, 320, 40, 'none', rx=10, stroke='#8f7cff', width=2, extra='opacity="0.55"'))
    return s


def star_rating(full):
    s = Svg(90, 90)
    fill = s.lin([(0, '#fff2a6'), (1, '#ffb62e')]) if full else '#4a4466'
    s.add(poly(star_points(45, 48, 40, 18), fill, width=UL))
    return s


def card(selected):
    s = Svg(280, 340, raster=0.6)
    base = '#3a2f78' if not selected else '#4f3fb0'
    s.add(rect(6, 6, 268, 328, s.lin([(0, lighten(base, 0.12)), (1, darken(base, 0.2))]), rx=40, width=UL))
    s.add(circle(140, 150, 100, s.rad([(0, '#9fd0ff', 0.45), (1, '#9fd0ff', 0)]), stroke=None))
    if selected:
        s.add(rect(14, 14, 252, 312, 'none', rx=32, stroke='#ffd23f', width=6))
    return s


def mode_card(mode):
    """A picture of a mode for the mode-select buttons: its sky, its light and its hills."""
    from world import MODES, crescent, periodic, stars, cloud
    m = MODES[mode]
    W, H = 320, 220
    s = Svg(W, H, raster=0.8)
    clip = s.clip('<rect x="6" y="6" width="%d" height="%d" rx="34"/>' % (W - 12, H - 12))
    top, mid, low = m['sky']
    inner = '<rect width="%d" height="%d" fill="%s"/>' % (W, H, s.lin([(0, top), (0.6, mid), (1, low)]))
    if mode in ('night', 'midnight'):
        inner += stars(s, W, H, 26, 7 if mode == 'night' else 9, max_r=2.2, top=0.6)
    if mode == 'night':
        inner += circle(230, 70, 60, s.rad([(0, '#c9d8ff', 0.4), (1, '#9fb4ff', 0)]), stroke=None)
        inner += circle(230, 70, 32, s.lin([(0, '#fffbe8'), (1, '#e3dcc2')], 0, 0, 1, 1), width=4)
        inner += circle(222, 62, 7, '#d2c9ac', stroke=None) + circle(240, 80, 5, '#d2c9ac', stroke=None)
    elif mode == 'midnight':
        for k, (y, c) in enumerate(((70, '#3dffb5'), (95, '#b46bff'))):
            h = periodic(W, y, [(1, 16), (2, 8)], 60 + k)
            d = 'M0 %s ' % f(h(0)) + ' '.join('L%s %s' % (f(x), f(h(x))) for x in range(0, W + 20, 20)) + \
                ' ' + ' '.join('L%s %s' % (f(x), f(h(x) + 40)) for x in range(W, -20, -20)) + ' Z'
            inner += '<path d="%s" fill="%s"/>' % (d, s.lin([(0, c, 0), (0.4, c, 0.45), (1, c, 0)]))
        inner += poly(crescent(80, 60, 26, 92, 52, 23), '#f4eaff', stroke=None)
    elif mode == 'day':
        inner += circle(240, 64, 60, s.rad([(0, '#fff6c2', 0.8), (1, '#fff1a8', 0)]), stroke=None)
        inner += circle(240, 64, 28, s.lin([(0, '#fff8d0'), (1, '#ffd45a')]), width=4)
        inner += cloud(90, 70, 110, '#ffffff', 0.95)
    else:
        inner += cloud(90, 60, 150, '#d5dde8', 0.8) + cloud(230, 90, 170, '#c3ccda', 0.85)
        for x in range(20, W, 26):
            inner += line(x, 110 + (x * 7) % 30, x - 4, 124 + (x * 7) % 30, colour='#dce8f8', width=3, extra='opacity="0.7"')
    back, front = m['hill']
    for k, (base, col) in enumerate(((150, back), (180, front))):
        h = periodic(W, base, [(1, 14), (2, 8)], 80 + k)
        inner += path('M0 %d ' % (H + 2) + ' '.join('L%s %s' % (f(x), f(h(x))) for x in range(0, W + 20, 20)) + ' L%d %d Z' % (W, H + 2),
                      s.lin([(0, lighten(col, 0.12)), (1, darken(col, 0.2))]), width=4)
    inner += '<rect x="0" y="196" width="%d" height="30" fill="%s"/>' % (W, m['grass'])
    s.add('<g clip-path="%s">%s</g>' % (clip, inner))
    s.add(rect(6, 6, W - 12, H - 12, 'none', rx=34, width=UL))
    s.add(rect(16, 14, W - 32, 40, '#ffffff', rx=20, stroke=None, extra='opacity="0.12"'))
    return s


def logo():
    """The title: the game's name written with the project's font strokes, in moonlight. The moon
    itself is the backdrop's: every screen with the title shows the night sky's big moon."""
    text = 'Moonhop'
    size = 200
    width = text_width(text, size)
    W, H = 1000, 320
    s = Svg(W, H)
    # The glow fades out inside the picture, so no edge of it is ever cut straight.
    s.add(circle(W / 2, H / 2, H / 2 - 2, s.rad([(0, '#fffbe8', 0.55), (0.6, '#c9d8ff', 0.25), (1, '#9fb4ff', 0)]), stroke=None))
    for (x, y, r) in ((120, 50, 9), (880, 300, 7), (60, 300, 6), (300, 30, 5)):
        s.add(poly(star_points(x, y, r * 2.2, r * 0.6, n=4), '#fff6c2', width=3))
    x = (W - width) / 2
    grad = s.lin([(0, '#fff6c2'), (0.5, '#ffd23f'), (1, '#ffa02e')], user=(0, 84, 0, 230))
    s.add(lettering(text, x, 60, size, grad))
    # Two ears on the first "o".
    ox = x + text_width('M', size) + text_width('o', size) / 2
    for side, deg in ((-1, -14), (1, 12)):
        s.add(ellipse(ox + side * 22, 100, 14, 40, '#ffffff', width=UL, rot=deg))
        s.add(ellipse(ox + side * 22, 104, 6, 28, '#ff9fb8', stroke=None, rot=deg))
    return s


def build(root):
    for state in ('normal', 'pressed', 'disabled'):
        suffix = '' if state == 'normal' else '-' + state
        button('round', PALETTE['gold'], state).write(root, 'ui/button-round' + suffix)
        button('wide', PALETTE['gold'], state).write(root, 'ui/button-wide' + suffix)
        button('wide', PALETTE['green'], state).write(root, 'ui/button-wide-green' + suffix)
        button('square', PALETTE['blue'], state).write(root, 'ui/button-square' + suffix)
    button('round', PALETTE['red'], 'normal').write(root, 'ui/button-round-red')
    button('round', PALETTE['red'], 'pressed').write(root, 'ui/button-round-red-pressed')
    for name in ICONS:
        icon(name).write(root, 'ui/icon-' + name)
    # Resource folder order matters: a heart still held first, then a heart lost.
    heart(True).write(root, 'ui/hearts/0-full')
    heart(False).write(root, 'ui/hearts/1-empty')
    pill(260, 90, lambda s, x, y: carrot_shape(s, x, y + 4, 0.95, 18)).write(root, 'ui/counter')
    pill(260, 90, lambda s, x, y: shield_icon(x, y, 1.4, s.lin([(0, '#bff0ff'), (1, '#4fb8f0')]))).write(root, 'ui/counter-shield')
    pill(260, 90, lambda s, x, y: circle(x, y + 3, 20, '#ffffff', width=4) + path('M%s %s L%s %s L%s %s' % (
        f(x), f(y - 10), f(x), f(y + 3), f(x + 10), f(y + 8)), 'none', width=4.5)).write(root, 'ui/counter-timer')
    pill(260, 90, beetle_face).write(root, 'ui/counter-enemy')
    pill(260, 90, small_hammer).write(root, 'ui/counter-hammer')
    panel().write(root, 'ui/panel')
    banner().write(root, 'ui/banner')
    badge().write(root, 'ui/badge')
    notice().write(root, 'ui/notice')
    toggle(True).write(root, 'ui/toggle-on')
    toggle(False).write(root, 'ui/toggle-off')
    for part in ('track', 'fill', 'knob'):
        slider(part).write(root, 'ui/slider-' + part)
    key_slot().write(root, 'ui/key-slot')
    star_rating(True).write(root, 'ui/star-full')
    star_rating(False).write(root, 'ui/star-empty')
    card(False).write(root, 'ui/card')
    card(True).write(root, 'ui/card-selected')
    logo().write(root, 'ui/logo')
    for mode in ('night', 'midnight', 'day', 'cloudy'):
        mode_card(mode).write(root, 'ui/mode-' + mode)
    s = Svg(10, 10)
    s.add('<rect width="10" height="10" fill="#ffffff"/>')
    s.write(root, 'ui/white')
