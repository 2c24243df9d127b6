"""Enemies: readable by shape and colour (walkers, flyers, biting plants, aliens, guns, the boss)."""
import math
from svgkit import (Svg, OUTLINE, LINE, ellipse, circle, rect, path, poly, line, lighten, darken, mix, f, smooth,
                    star_points, glow, polar)


def angry_eyes(cx, cy, gap, r, look=2, brow=True):
    out = ''
    for side in (-1, 1):
        x = cx + side * gap
        out += ellipse(x, cy, r, r * 1.15, '#ffffff', width=3)
        out += circle(x + look, cy + 1, r * 0.5, OUTLINE, stroke=None)
        out += circle(x + look - r * 0.2, cy - r * 0.2, r * 0.17, '#ffffff', stroke=None)
        if brow:
            out += line(x - side * r * 1.1, cy - r * 0.95, x + side * r * 0.9, cy - r * 1.6, width=4.5)
    return out


def walker(frame):
    """A spiky beetle that patrols back and forth."""
    s = Svg(100, 80, margin=8)
    shell = s.lin([(0, '#ff7a9c'), (0.6, '#d8385e'), (1, '#9c1f45')])
    bob = [0, -2, 0, -2][frame]
    legs = [(-6, 6), (6, -6), (-6, 6), (6, -6)][frame] if False else [(-8, 4), (0, 0), (8, -4), (0, 0)][frame]
    for i, x in enumerate((26, 50, 74)):
        dx = legs[0] if i % 2 == 0 else -legs[0]
        s.add(line(x, 60 + bob, x + dx, 76, width=9) + line(x, 60 + bob, x + dx, 76, colour='#5a1f3a', width=4))
    for a in range(200, 345, 24):
        x1, y1 = polar(50, 56 + bob, 36, a - 8)
        x2, y2 = polar(50, 56 + bob, 50, a)
        x3, y3 = polar(50, 56 + bob, 36, a + 8)
        s.add(poly([(x1, y1), (x2, y2), (x3, y3)], '#ffd1dc'))
    s.add(path('M10 62 Q10 18 50 18 Q90 18 90 62 Z', shell).replace('Z"', 'Z"') + '')
    s.add(rect(8, 56, 84, 10, darken('#9c1f45', 0.2), rx=5))
    s.add(ellipse(36, 32 + bob, 14, 6, '#ffffff', stroke=None, extra='opacity="0.35"', rot=-20))
    s.add(angry_eyes(66, 44 + bob, 9, 6.5, look=2))
    return s


def flyer(state, frame=0):
    """A round bat that sleeps until the player comes near, then flies at them."""
    s = Svg(120, 90, margin=10)
    fur = s.lin([(0, '#a98bff'), (0.6, '#6f4fd6'), (1, '#4a2fa0')])
    wing = s.lin([(0, '#5a3fb8'), (1, '#2f1f70')])
    if state == 'sleep':
        for side in (-1, 1):
            s.add(path('M%s 36 Q%s 40 %s 72 Q%s 60 %s 56 Z' % (f(60 + side * 14), f(60 + side * 44), f(60 + side * 30),
                                                           f(60 + side * 22), f(60 + side * 16)), wing))
        s.add(circle(60, 50, 26, fur))
        s.add(path('M44 50 Q50 54 56 50 M64 50 Q70 54 76 50', 'none', width=3.2))
        s.add('<g fill="#ffffff" opacity="0.85">%s%s</g>' % (
            path('M84 20 L94 20 L84 30 L94 30', 'none', stroke='#ffffff', width=3), path('M98 8 L104 8 L98 14 L104 14', 'none', stroke='#ffffff', width=2.5)))
    else:
        lift = {0: -26, 1: 0, 2: 22}[frame] if state == 'fly' else 20
        for side in (-1, 1):
            tip = (60 + side * 58, 40 + lift)
            pts = [(60 + side * 16, 36), tip, (60 + side * 48, 50 + lift * 0.5), (60 + side * 38, 46 + lift * 0.3),
                   (60 + side * 28, 56 + lift * 0.2), (60 + side * 18, 54)]
            s.add(poly(pts, wing))
        s.add(ellipse(60, 48, 27, 25, fur))
        s.add(poly([(44, 28), (40, 10), (52, 24)], fur) + poly([(76, 28), (80, 10), (68, 24)], fur))
        if state == 'dead':
            for x in (50, 70):
                s.add(line(x - 5, 40, x + 5, 50, width=3.5) + line(x + 5, 40, x - 5, 50, width=3.5))
        else:
            s.add(angry_eyes(60, 44, 10, 6, look=0))
            s.add(path('M52 60 L56 66 L60 60 L64 66 L68 60', '#ffffff', width=2.6))
        s.add(ellipse(50, 36, 8, 4, '#ffffff', stroke=None, extra='opacity="0.3"', rot=-25))
    return s


def plant(state, frame):
    """A biting plant in the ground: idle sways, attack snaps its jaws."""
    s = Svg(110, 140, pivot=(0.5, 1), margin=12)
    stem = s.lin([(0, '#7be36a'), (1, '#3c9e3a')], 0, 0, 1, 0)
    head = s.lin([(0, '#ff7ad0'), (1, '#c23a8e')])
    sway = [0, 4][frame % 2] if state == 'idle' else [0, -4, 6][frame]
    s.add(path('M55 140 Q%s 100 %s 70' % (f(45 + sway), f(55 + sway)), 'none', width=16) +
          path('M55 140 Q%s 100 %s 70' % (f(45 + sway), f(55 + sway)), 'none', stroke='#4fb84a', width=9))
    s.add(ellipse(34, 118, 18, 8, stem, rot=-25) + ellipse(78, 112, 18, 8, stem, rot=25))
    cx, cy = 55 + sway, 60
    open_ = 0.25 if state == 'idle' else [0.1, 0.9, 0.5][frame]
    a = 40 * open_
    upper = 'M%s %s Q%s %s %s %s Q%s %s %s %s Z' % (f(cx - 34), f(cy), f(cx - 30), f(cy - 44 - a * 0.3), f(cx + 6), f(cy - 40 - a * 0.4),
                                                   f(cx + 38), f(cy - 30 - a), f(cx + 40), f(cy - a * 0.6))
    lower = 'M%s %s Q%s %s %s %s Q%s %s %s %s Z' % (f(cx - 34), f(cy), f(cx - 28), f(cy + 30), f(cx + 4), f(cy + 28),
                                                   f(cx + 34), f(cy + 22 + a * 0.2), f(cx + 40), f(cy + 4 + a * 0.3))
    s.add(path('M%s %s L%s %s L%s %s Z' % (f(cx - 30), f(cy), f(cx + 36), f(cy - a * 0.6)), '#5a1040', width=0.1) if False else '')
    s.add(ellipse(cx + 2, cy + 2, 34, 8 + a * 0.5, '#5a1040'))
    for i in range(4):
        x = cx - 18 + i * 14
        s.add(poly([(x - 5, cy - 4 - a * 0.3 * (i / 3)), (x, cy + 6 - a * 0.3 * (i / 3)), (x + 5, cy - 4 - a * 0.3 * (i / 3))], '#ffffff', width=2.5))
    s.add(path(upper, head) + path(lower, head))
    for (x, y) in ((cx - 12, cy - 26 - a * 0.35), (cx + 12, cy - 28 - a * 0.45), (cx - 2, cy + 16)):
        s.add(circle(x, y, 4, '#ffe0f4', stroke=None))
    s.add(angry_eyes(cx - 6, cy - 44 - a * 0.35, 8, 5, look=3))
    return s


def alien(frame):
    """A little green alien with one big eye that hops along."""
    s = Svg(90, 100, pivot=(0.5, 1), margin=10)
    skin = s.lin([(0, '#b6ff7a'), (0.6, '#5fd04a'), (1, '#3a9a34')])
    hop = [0, -8, -12, -4][frame]
    squash = [1.06, 0.96, 0.98, 1.0][frame]
    cy = 62 + hop
    for side in (-1, 1):
        s.add(line(45 + side * 12, cy + 22, 45 + side * 18, 96 + min(0, hop) * 0.3, width=9) +
              line(45 + side * 12, cy + 22, 45 + side * 18, 96 + min(0, hop) * 0.3, colour='#3a9a34', width=4.5))
    s.add(line(45, cy - 30, 52, cy - 46, width=3.5) + circle(52, cy - 48, 5, '#ff6bd6', width=3))
    s.add(ellipse(45, cy, 28 / squash, 32 * squash, skin))
    s.add(ellipse(48, cy - 8, 15, 14, '#ffffff', width=3.5))
    s.add(circle(51, cy - 7, 7.5, '#5a2d91', stroke=None) + circle(52, cy - 7, 3.6, OUTLINE, stroke=None) +
          circle(48, cy - 11, 2.4, '#ffffff', stroke=None))
    s.add(path('M36 %s Q46 %s 56 %s' % (f(cy + 14), f(cy + 20), f(cy + 14)), 'none', width=3.2))
    s.add(ellipse(33, cy - 18, 6, 4, '#ffffff', stroke=None, extra='opacity="0.35"', rot=-30))
    return s


def cannon(firing):
    """A squat cannon aiming left (mirror it to aim right)."""
    s = Svg(120, 100, pivot=(0.5, 1), margin=14)
    metal = s.lin([(0, '#8a90a8'), (0.5, '#4a5068'), (1, '#2a2d3e')])
    wood = s.lin([(0, '#b87a45'), (1, '#7a4a27')])
    if firing:
        s.add(glow(s, 14, 44, 24, '#ffd35a', 0.9))
        s.add(poly(star_points(12, 44, 20, 9, n=6), '#ffe07a', width=3))
    s.add(rect(14, 28, 78, 34, metal, rx=14))
    s.add(rect(8, 24, 16, 42, metal, rx=6))
    s.add(rect(26, 34, 50, 6, '#ffffff', rx=3, stroke=None, extra='opacity="0.25"'))
    s.add(path('M50 98 L62 52 L104 52 L112 98 Z', wood))
    s.add(circle(82, 80, 14, darken('#7a4a27', 0.2)) + circle(82, 80, 5, '#2a2d3e', stroke=None))
    return s


def turret(frame):
    """A wall turret that fires bullets: its barrel recoils when shooting."""
    s = Svg(100, 100, margin=12)
    body = s.lin([(0, '#9fe0ff'), (0.5, '#3d8ec8'), (1, '#24527a')])
    recoil = [0, 8][frame]
    s.add(rect(4 + recoil, 40, 46, 20, s.lin([(0, '#c3c9db'), (1, '#6a7190')]), rx=6))
    if frame:
        s.add(poly(star_points(6, 50, 14, 6, n=5), '#ffe07a', width=3))
    s.add(path('M44 90 L44 30 Q44 12 66 12 L96 12 L96 90 Z', body))
    s.add(circle(66, 44, 12, '#ff4d5e', width=3.5) + circle(63, 41, 4, '#ffffff', stroke=None, extra='opacity="0.7"'))
    s.add(rect(50, 68, 40, 8, darken('#24527a', 0.3), rx=4, stroke=None))
    return s


def boss(kind, frame=0):
    """The level boss: a big horned moon-ogre with a crown; anger turns it red."""
    s = Svg(300, 280, pivot=(0.5, 1), margin=14)
    angry = kind == 'angry'
    base = '#e0485a' if angry else '#e6dcff' if kind == 'static' else '#8a4fe0'
    skin = s.lin([(0, lighten(base, 0.3)), (0.6, base), (1, darken(base, 0.35))])
    breathe = [0, 5][frame]
    cy = 160 + breathe * 0.5
    if angry:
        s.add(glow(s, 150, 150, 150, '#ff6a4a', 0.4))
    for side in (-1, 1):
        s.add(ellipse(150 + side * 70, 262, 38, 18, darken(base, 0.3)))
    for side in (-1, 1):
        s.add(path('M%s %s Q%s %s %s %s Q%s %s %s %s Z' % (f(150 + side * 70), f(90), f(150 + side * 120), f(70), f(150 + side * 112), f(10),
                                                          f(150 + side * 96), f(60), f(150 + side * 46), f(70)), '#f2e6c8'))
    s.add(ellipse(150, cy, 120 - breathe, 106 + breathe, skin, width=6))
    s.add(ellipse(150, cy + 40, 80, 52, lighten(base, 0.25), stroke=None, extra='opacity="0.45"'))
    s.add(poly([(102, 64), (112, 28), (130, 52), (150, 20), (170, 52), (188, 28), (198, 64)], s.lin([(0, '#fff2a6'), (1, '#e3a21a')]), width=5))
    for x in (130, 150, 170):
        s.add(circle(x, 56, 6, '#ff4d5e', width=3))
    s.add(angry_eyes(150, cy - 32, 36, 18 if not angry else 16, look=0))
    if angry:
        s.add(path('M96 %s Q150 %s 204 %s Q150 %s 96 %s Z' % (f(cy + 22), f(cy + 90), f(cy + 22), f(cy + 50), f(cy + 22)), '#5a1020', width=5))
    else:
        s.add(path('M104 %s Q150 %s 196 %s' % (f(cy + 30), f(cy + 56), f(cy + 30)), 'none', width=6))
    for i in range(5):
        x = 112 + i * 19
        s.add(poly([(x - 7, cy + 28 + (6 if 0 < i < 4 else 0)), (x, cy + 46), (x + 7, cy + 28 + (6 if 0 < i < 4 else 0))], '#ffffff', width=3))
    s.add(ellipse(100, cy - 70, 26, 12, '#ffffff', stroke=None, extra='opacity="0.28"', rot=-30))
    for side in (-1, 1):
        s.add(circle(150 + side * 122, cy + 30 - breathe * 2, 26, skin, width=5))
    return s


def minion(frame):
    """The boss's two minions: small horned blobs that follow set paths."""
    s = Svg(90, 90, margin=10)
    skin = s.lin([(0, '#ffb36b'), (0.6, '#f07a2a'), (1, '#b4501a')])
    bob = [0, -4][frame]
    for side in (-1, 1):
        s.add(poly([(45 + side * 16, 28 + bob), (45 + side * 28, 6 + bob), (45 + side * 26, 34 + bob)], '#f2e6c8'))
    s.add(ellipse(45, 52 + bob, 34, 30, skin))
    s.add(angry_eyes(45, 46 + bob, 12, 7, look=0))
    s.add(path('M32 66 Q45 74 58 66', 'none', width=3.5))
    for side in (-1, 1):
        s.add(ellipse(45 + side * 38, 58 + bob - side * bob, 9, 14, darken('#b4501a', 0.1), rot=side * 25))
    return s


def build(root):
    for i in range(4):
        walker(i).write(root, 'enemies/walker-%d' % i)
        alien(i).write(root, 'enemies/alien-%d' % i)
    flyer('sleep').write(root, 'enemies/flyer-sleep')
    for i in range(3):
        flyer('fly', i).write(root, 'enemies/flyer-%d' % i)
    flyer('dead').write(root, 'enemies/flyer-dead')
    for i in range(2):
        plant('idle', i).write(root, 'enemies/plant-idle-%d' % i)
    for i in range(3):
        plant('attack', i).write(root, 'enemies/plant-attack-%d' % i)
    cannon(False).write(root, 'enemies/cannon')
    cannon(True).write(root, 'enemies/cannon-fire')
    for i in range(2):
        turret(i).write(root, 'enemies/turret-%d' % i)
        boss('idle', i).write(root, 'enemies/boss-%d' % i)
        boss('angry', i).write(root, 'enemies/boss-angry-%d' % i)
        minion(i).write(root, 'enemies/minion-%d' % i)
    boss('static').write(root, 'enemies/boss-static')
