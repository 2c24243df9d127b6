"""Pickups, hazards, shots, effects and particles."""
import math
from svgkit import (lettering, Svg, OUTLINE, LINE, ellipse, circle, rect, path, poly, line, lighten, darken, mix, f, smooth,
                    star_points, glow, polar)

CARROT = '#ff8a1f'
LAVA = '#d0381c'  # lava tiles meet in this flat colour so stacked tiles show no seam
LEAF = '#4fcf5a'


def carrot_shape(s, cx, cy, scale=1.0, rot=0):
    body = s.lin([(0, '#ffb347'), (0.5, CARROT), (1, '#e0600f')], 0, 0, 1, 0)
    leaf = s.lin([(0, '#8ef07a'), (1, '#2fa84a')])
    g = '<g transform="translate(%s %s) rotate(%s) scale(%s)">' % (f(cx), f(cy), f(rot), f(scale))
    for (a, h) in ((-28, 24), (0, 30), (28, 22)):
        g += '<g transform="rotate(%s 0 -20)">%s</g>' % (f(a), ellipse(0, -20 - h / 2, 6.5, h / 2, leaf))
    g += path('M-15 -20 Q-16 -8 -6 16 Q0 30 6 16 Q16 -8 15 -20 Q0 -28 -15 -20 Z', body)
    for y in (-8, 2, 11):
        g += line(-8 + abs(y) * 0.12, y, -2, y + 2, colour=darken(CARROT, 0.35), width=2.4)
    g += ellipse(-7, -12, 3, 6, '#ffffff', stroke=None, extra='opacity="0.45"')
    return g + '</g>'


def carrot():
    s = Svg(70, 80, margin=8)
    s.add(glow(s, 35, 42, 34, '#ffb347', 0.5))
    s.add(carrot_shape(s, 35, 46, 1.0, 12))
    return s


def chest(open_):
    # The pivot sits 0.45 above the box's foot, at the middle of the chest template's colliders, so a
    # chest stands on the ground its colliders stand on.
    s = Svg(110, 90, pivot=(0.5, 41 / 90), margin=8)
    wood = s.lin([(0, '#c98a4b'), (1, '#8c5428')])
    band = s.lin([(0, '#ffe07a'), (1, '#d9a22c')])
    if open_:
        s.add(glow(s, 55, 40, 50, '#ffe07a', 0.7))
        s.add(path('M14 44 L24 8 L86 8 L96 44 Z', darken('#8c5428', 0.2)))
        for (x, y) in ((38, 36), (55, 30), (72, 36), (46, 26), (64, 24)):
            s.add(circle(x, y, 9, s.lin([(0, '#fff2a6'), (1, '#f0b429')])))
        s.add(carrot_shape(s, 55, 30, 0.8, -10))
    else:
        s.add(path('M12 44 Q12 10 55 10 Q98 10 98 44 Z', wood))
        s.add(rect(46, 10, 18, 34, band, rx=3))
    s.add(rect(10, 42, 90, 44, wood, rx=8))
    s.add(rect(10, 42, 90, 10, band, rx=4))
    s.add(rect(46, 42, 18, 44, band, rx=3))
    if not open_:
        s.add(rect(48, 48, 14, 16, '#4a3520', rx=3))
        s.add(circle(55, 55, 2.6, '#ffe07a', stroke=None))
    s.add(ellipse(28, 62, 10, 4, '#ffffff', stroke=None, extra='opacity="0.2"'))
    return s


def plus_ten():
    s = Svg(170, 80, margin=8)
    s.add(glow(s, 85, 40, 70, '#ffd23f', 0.45))
    s.add(carrot_shape(s, 24, 44, 0.7, 12))
    t = lettering('+10', 44, 6, 62, s.lin([(0, '#fff6c2'), (1, '#ffb62e')], user=(0, 18, 0, 60)), outline_width=160)
    s.add(t)
    return s


def key():
    s = Svg(90, 60, margin=8)
    s.add(glow(s, 45, 30, 40, '#ffe07a', 0.5))
    gold = s.lin([(0, '#fff2a6'), (1, '#e3a21a')])
    s.add(path('M36 24 L80 24 L80 40 L72 40 L72 33 L66 33 L66 40 L58 40 L58 33 L36 33 Z', gold))
    s.add(circle(28, 29, 16, gold))
    s.add(circle(28, 29, 6, '#7a4d00', stroke=None))
    s.add(ellipse(22, 22, 4, 3, '#ffffff', stroke=None, extra='opacity="0.6"'))
    return s


def orb(colour, icon):
    s = Svg(80, 80, margin=8)
    s.add(glow(s, 40, 40, 40, colour, 0.55))
    s.add(circle(40, 40, 25, s.rad([(0, lighten(colour, 0.7)), (0.7, colour), (1, darken(colour, 0.3))], 0.4, 0.35, 0.7)))
    s.add(icon)
    s.add(ellipse(31, 29, 8, 5, '#ffffff', stroke=None, extra='opacity="0.7"', rot=-30))
    return s


def shield_icon(cx, cy, k, fill='#ffffff'):
    return path('M%s %s L%s %s L%s %s Q%s %s %s %s Q%s %s %s %s L%s %s Z' % (
        f(cx), f(cy - 14 * k), f(cx + 12 * k), f(cy - 9 * k), f(cx + 12 * k), f(cy), f(cx + 12 * k), f(cy + 10 * k), f(cx), f(cy + 16 * k),
        f(cx - 12 * k), f(cy + 10 * k), f(cx - 12 * k), f(cy), f(cx - 12 * k), f(cy - 9 * k)), fill, width=3.5)


def heart_path(cx, cy, k):
    return ('M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z' % (
        f(cx), f(cy + 18 * k),
        f(cx - 8 * k), f(cy + 11 * k), f(cx - 22 * k), f(cy + 2 * k), f(cx - 22 * k), f(cy - 8 * k),
        f(cx - 22 * k), f(cy - 22 * k), f(cx - 4 * k), f(cy - 22 * k), f(cx), f(cy - 10 * k),
        f(cx + 4 * k), f(cy - 22 * k), f(cx + 22 * k), f(cy - 22 * k), f(cx + 22 * k), f(cy - 8 * k),
        f(cx + 22 * k), f(cy + 2 * k), f(cx + 8 * k), f(cy + 11 * k), f(cx), f(cy + 18 * k)))


def heart_pickup():
    s = Svg(70, 70, margin=8)
    s.add(glow(s, 35, 35, 34, '#ff6b8a', 0.5))
    s.add(path(heart_path(35, 35, 1.15), s.lin([(0, '#ff9bb0'), (1, '#e8334f')])))
    s.add(ellipse(25, 27, 5, 3.5, '#ffffff', stroke=None, extra='opacity="0.7"', rot=-35))
    return s


def extra_life():
    s = Svg(80, 80, margin=8)
    s.add(glow(s, 40, 40, 40, '#7dffb0', 0.5))
    s.add(circle(40, 44, 22, s.lin([(0, '#ffffff'), (1, '#dfe4f5')])))
    s.add(ellipse(31, 18, 6, 15, '#ffffff', rot=-12) + ellipse(49, 18, 6, 15, '#ffffff', rot=12))
    s.add(ellipse(31, 18, 2.5, 10, '#ff9fb8', stroke=None, rot=-12) + ellipse(49, 18, 2.5, 10, '#ff9fb8', stroke=None, rot=12))
    s.add(circle(40, 44, 22, s.lin([(0, '#ffffff'), (1, '#dfe4f5')])))
    s.add(rect(22, 37, 36, 12, '#ff4d5e', rx=5, width=3))
    s.add(ellipse(34, 43, 2.4, 3.4, OUTLINE, stroke=None) + ellipse(46, 43, 2.4, 3.4, OUTLINE, stroke=None))
    s.add(circle(62, 62, 12, '#3ddc84', width=3.5))
    s.add(path('M56 62 L68 62 M62 56 L62 68', 'none', stroke='#ffffff', width=4))
    return s


def magnet_shape(cx, cy, k, s):
    red = s.lin([(0, '#ff7a7a'), (1, '#d8343b')])
    d = 'M%s %s L%s %s Q%s %s %s %s Q%s %s %s %s L%s %s L%s %s Q%s %s %s %s Q%s %s %s %s L%s %s Z' % (
        f(cx - 16 * k), f(cy - 14 * k), f(cx - 16 * k), f(cy + 2 * k), f(cx - 16 * k), f(cy + 18 * k), f(cx), f(cy + 18 * k),
        f(cx + 16 * k), f(cy + 18 * k), f(cx + 16 * k), f(cy + 2 * k), f(cx + 16 * k), f(cy - 14 * k),
        f(cx + 7 * k), f(cy - 14 * k), f(cx + 7 * k), f(cy + 9 * k), f(cx), f(cy + 9 * k),
        f(cx - 7 * k), f(cy + 9 * k), f(cx - 7 * k), f(cy + 2 * k), f(cx - 7 * k), f(cy - 14 * k))
    out = path(d, red)
    out += rect(cx - 16.5 * k, cy - 16 * k, 9.5 * k, 8 * k, '#e8ecf5', rx=1.5, width=3)
    out += rect(cx + 7 * k, cy - 16 * k, 9.5 * k, 8 * k, '#e8ecf5', rx=1.5, width=3)
    return out


def magnet():
    s = Svg(80, 80, margin=8)
    s.add(glow(s, 40, 40, 40, '#ff7a7a', 0.45))
    s.add(magnet_shape(40, 40, 1.3, s))
    return s


def hammer_pickup():
    from characters import hammer_svg
    s = Svg(80, 80, margin=8)
    s.add(glow(s, 40, 40, 40, '#ffe07a', 0.45))
    s.add(hammer_svg(s, 42, 40, 30, 1.25))
    return s


def wings_icon(cx, cy, k, s, colour='#ffffff'):
    out = ''
    for side in (-1, 1):
        pts = [(cx + side * 3 * k, cy + 8 * k), (cx + side * 22 * k, cy - 12 * k), (cx + side * 26 * k, cy - 2 * k),
               (cx + side * 20 * k, cy + 4 * k), (cx + side * 22 * k, cy + 8 * k), (cx + side * 12 * k, cy + 14 * k)]
        out += path(smooth(pts, closed=True, tension=0.5), colour, width=3.5)
    return out


def double_jump():
    s = Svg(80, 80, margin=8)
    s.add(glow(s, 40, 40, 40, '#7ad7ff', 0.5))
    s.add(circle(40, 40, 25, s.rad([(0, '#d8f4ff'), (0.7, '#4fb8f0'), (1, '#2a7ec8')], 0.4, 0.35, 0.7)))
    s.add(path('M28 46 L40 32 L52 46 M28 56 L40 42 L52 56', 'none', stroke=OUTLINE, width=9) +
          path('M28 46 L40 32 L52 46 M28 56 L40 42 L52 56', 'none', stroke='#ffffff', width=4.5))
    return s


def flight():
    s = Svg(90, 80, margin=8)
    s.add(glow(s, 45, 40, 42, '#b9a6ff', 0.5))
    s.add(wings_icon(45, 42, 1.3, s, s.lin([(0, '#ffffff'), (1, '#c8c0ff')])))
    return s


def checkpoint(on):
    s = Svg(70, 150, pivot=(0.5, 1), margin=8)
    if on:
        s.add(glow(s, 35, 34, 40, '#7dffb0', 0.6))
    s.add(rect(31, 30, 8, 118, '#5b5478', rx=4))
    s.add(ellipse(35, 146, 20, 5, '#3b3552'))
    flag = '#3ddc84' if on else '#8a86a0'
    s.add(path('M39 30 Q54 24 66 32 Q56 40 66 50 Q52 56 39 50 Z', s.lin([(0, lighten(flag, 0.3)), (1, flag)])))
    s.add(circle(35, 26, 7, '#ffe07a' if on else '#b9b5c9'))
    return s


def level_end():
    """A round moon gate the ninja hops through at the end of a level."""
    s = Svg(160, 200, pivot=(0.5, 1), margin=8)
    s.add(glow(s, 80, 90, 80, '#9fd0ff', 0.55))
    stone = s.lin([(0, '#8f95b8'), (1, '#4f5478')])
    s.add(path('M20 198 L20 90 A60 60 0 0 1 140 90 L140 198 L112 198 L112 94 A32 32 0 0 0 48 94 L48 198 Z', stone))
    s.add(path('M48 198 L48 94 A32 32 0 0 1 112 94 L112 198 Z', s.lin([(0, '#e8f4ff', 0.95), (1, '#7ab8ff', 0.6)])))
    s.add(circle(80, 96, 14, '#fffbe8', stroke=None, extra='opacity="0.85"'))
    for (x, y) in ((64, 130), (96, 150), (78, 170)):
        s.add(circle(x, y, 3, '#ffffff', stroke=None, extra='opacity="0.8"'))
    s.add(rect(10, 186, 140, 14, '#5f6488', rx=6))
    return s


def spikes():
    s = Svg(100, 50, pivot=(0.5, 1))
    metal = s.lin([(0, '#eef1f8'), (1, '#8a91a8')], 0, 0, 1, 0)
    s.add(rect(2, 38, 96, 10, '#5b6078', rx=4))
    for i in range(4):
        x = 14 + i * 24
        s.add(poly([(x - 11, 40), (x, 4), (x + 11, 40)], metal))
        s.add(line(x - 2, 14, x - 5, 34, colour='#ffffff', width=2, extra='opacity="0.6"'))
    return s


def mace():
    s = Svg(120, 120)
    metal = s.rad([(0, '#dfe3ee'), (0.7, '#7d849c'), (1, '#4a5068')], 0.38, 0.35, 0.7)
    for a in range(0, 360, 45):
        x1, y1 = polar(60, 60, 32, a - 12)
        x2, y2 = polar(60, 60, 56, a)
        x3, y3 = polar(60, 60, 32, a + 12)
        s.add(poly([(x1, y1), (x2, y2), (x3, y3)], '#b9bfd0'))
    s.add(circle(60, 60, 36, metal))
    s.add(ellipse(48, 46, 10, 6, '#ffffff', stroke=None, extra='opacity="0.55"', rot=-35))
    return s


def chain_link():
    s = Svg(30, 40)
    s.add(ellipse(15, 20, 9, 16, 'none', stroke=OUTLINE, width=8) + ellipse(15, 20, 9, 16, 'none', stroke='#9aa1b8', width=4))
    return s


def lava_top(frame):
    s = Svg(100, 100)
    hot = s.lin([(0, '#ffd35a'), (0.3, '#ff8a1f'), (0.75, LAVA), (1, LAVA)])
    pts = []
    for i in range(17):
        x = -2 + i * 6.5
        y = 18 + 6 * math.sin((x / 100) * 2 * math.tau + frame * math.tau / 3)
        pts.append((x, y))
    d = 'M-2 102 ' + ' '.join('L%s %s' % (f(x), f(y)) for x, y in pts) + ' L102 102 Z'
    s.add('<path d="%s" fill="%s"/>' % (d, hot))
    s.add(path('M' + ' L'.join('%s %s' % (f(x), f(y)) for x, y in pts), 'none', width=LINE))
    s.add(path('M' + ' L'.join('%s %s' % (f(x), f(y + 6)) for x, y in pts), 'none', stroke='#fff2a6', width=3, extra='opacity="0.7"'))
    for (x, y, r) in ((25, 60, 5), (70, 45, 4), (55, 80, 6)):
        s.add(circle(x, y + frame * 3 % 9, r, '#ffb347', stroke=None, extra='opacity="0.6"'))
    return s


def lava_fill():
    s = Svg(100, 100)
    s.add('<rect x="-2" y="-2" width="104" height="104" fill="%s"/>' % LAVA)
    for (x, y, r) in ((24, 30, 6), (70, 62, 7), (45, 84, 4)):
        s.add(circle(x, y, r, '#ff8a1f', stroke=None, extra='opacity="0.55"'))
    return s


def lava_bubble(frame):
    s = Svg(60, 60)
    r = [8, 14, 20][frame]
    if frame < 2:
        s.add(circle(30, 40 - frame * 6, r, s.rad([(0, '#fff2a6'), (0.6, '#ffb347'), (1, '#ff6a1f')], 0.4, 0.35, 0.7)))
        s.add(circle(26, 36 - frame * 6, r * 0.3, '#ffffff', stroke=None, extra='opacity="0.6"'))
    else:
        for a in range(0, 360, 60):
            x, y = polar(30, 30, 20, a)
            s.add(circle(x, y, 5, '#ffb347'))
    return s


def shot(kind):
    if kind == 'cannonball':
        s = Svg(40, 40)
        s.add(circle(20, 20, 14, s.rad([(0, '#8a90a8'), (1, '#2a2d3e')], 0.35, 0.3, 0.7)))
        s.add(ellipse(15, 14, 4, 3, '#ffffff', stroke=None, extra='opacity="0.5"'))
        return s
    if kind == 'bullet':
        s = Svg(40, 20)
        s.add(path('M4 4 L26 4 Q36 10 26 16 L4 16 Z', s.lin([(0, '#ffe07a'), (1, '#e39a1a')])))
        return s
    s = Svg(30, 30)  # seed spat by the biting plant
    s.add(circle(15, 15, 9, s.rad([(0, '#d9ff8a'), (1, '#6fae2a')], 0.4, 0.35, 0.7)))
    return s


def star_shot():
    s = Svg(44, 44)
    s.add(poly(star_points(22, 22, 19, 8, n=4, rot=-45), s.lin([(0, '#eef1f8'), (1, '#8a91a8')])))
    s.add(circle(22, 22, 4, '#4a5068', stroke=None))
    return s


def shield_bubble():
    s = Svg(160, 160)
    s.add(circle(80, 80, 74, s.rad([(0.6, '#7ad7ff', 0.05), (0.9, '#7ad7ff', 0.35), (1, '#bff0ff', 0.7)]), stroke='#bff0ff', width=3,
                 extra='stroke-opacity="0.8"'))
    s.add(path('M40 52 Q60 24 96 22', 'none', stroke='#ffffff', width=6, extra='opacity="0.6"'))
    return s


def magnet_aura():
    s = Svg(220, 220)
    for r, op in ((100, 0.18), (76, 0.22), (52, 0.26)):
        s.add(circle(110, 110, r, 'none', stroke='#ff9b9b', width=5, extra='opacity="%s" stroke-dasharray="18 14"' % f(op)))
    s.add(circle(110, 110, 106, s.rad([(0, '#ff7a7a', 0.12), (1, '#ff7a7a', 0)]), stroke=None))
    return s


def particle(kind):
    if kind == 'dust':
        s = Svg(30, 30)
        s.add(circle(15, 15, 11, s.rad([(0, '#ffffff', 0.9), (1, '#ffffff', 0)]), stroke=None))
        return s
    if kind == 'spark':
        s = Svg(30, 30)
        s.add(poly(star_points(15, 15, 13, 3.5, n=4), '#fff6c2', stroke=None))
        s.add(circle(15, 15, 12, s.rad([(0, '#ffe07a', 0.6), (1, '#ffe07a', 0)]), stroke=None))
        return s
    if kind == 'carrot-bit':
        s = Svg(20, 20)
        s.add(poly([(4, 6), (16, 4), (12, 16)], CARROT, width=2.5))
        return s
    if kind == 'drizzle':
        s = Svg(10, 30)
        s.add(line(5, 3, 5, 27, colour='#dce8f8', width=3, extra='opacity="0.8"'))
        return s
    if kind == 'star':
        s = Svg(30, 30)
        s.add(poly(star_points(15, 15, 13, 6), '#ffe07a', width=2.5))
        return s
    if kind == 'leaf':
        s = Svg(24, 24)
        s.add(ellipse(12, 12, 9, 5, LEAF, width=2.5, rot=-30))
        return s
    if kind == 'smoke':
        s = Svg(40, 40)
        s.add(circle(20, 20, 17, s.rad([(0, '#d0d4e0', 0.8), (1, '#d0d4e0', 0)]), stroke=None))
        return s
    if kind == 'ember':
        s = Svg(20, 20)
        s.add(circle(10, 10, 8, s.rad([(0, '#fff2a6'), (0.5, '#ff8a1f', 0.8), (1, '#ff4a1f', 0)]), stroke=None))
        return s
    raise ValueError(kind)


def build(root):
    carrot().write(root, 'pickups/carrot')
    # Resource folder order matters: the first chest picture is the open one.
    chest(True).write(root, 'pickups/chest/0-open')
    chest(False).write(root, 'pickups/chest/1-closed')
    plus_ten().write(root, 'pickups/plus-ten')
    key().write(root, 'pickups/key')
    orb('#4fb8f0', shield_icon(40, 41, 1.1)).write(root, 'pickups/shield-orb')
    heart_pickup().write(root, 'pickups/heart')
    extra_life().write(root, 'pickups/extra-life')
    magnet().write(root, 'pickups/magnet')
    hammer_pickup().write(root, 'pickups/hammer')
    double_jump().write(root, 'pickups/double-jump')
    flight().write(root, 'pickups/flight')
    checkpoint(False).write(root, 'pickups/checkpoint-off')
    checkpoint(True).write(root, 'pickups/checkpoint-on')
    level_end().write(root, 'pickups/level-end')
    spikes().write(root, 'hazards/spikes')
    mace().write(root, 'hazards/mace')
    chain_link().write(root, 'hazards/chain')
    for i in range(3):
        lava_top(i).write(root, 'hazards/lava-top-%d' % i)
        lava_bubble(i).write(root, 'hazards/lava-bubble-%d' % i)
    lava_fill().write(root, 'hazards/lava-fill')
    for k in ('cannonball', 'bullet', 'seed'):
        shot(k).write(root, 'shots/' + k)
    star_shot().write(root, 'weapons/shuriken')
    shield_bubble().write(root, 'fx/shield')
    s = Svg(100, 30)
    s.add(ellipse(50, 15, 46, 12, s.rad([(0, '#000000', 0.45), (1, '#000000', 0)]), stroke=None))
    s.write(root, 'fx/shadow')
    magnet_aura().write(root, 'fx/magnet')
    for k in ('dust', 'spark', 'carrot-bit', 'drizzle', 'star', 'leaf', 'smoke', 'ember'):
        particle(k).write(root, 'particles/' + k)
