"""The five ninjas: round bodies, long ears, a face band and a scarf; every pose from one rig."""
import math
from svgkit import (Svg, OUTLINE, LINE, ellipse, circle, path, poly, line, lighten, darken, mix, f, smooth)

SKIN = '#ffe9d2'
EAR_INNER = '#ff9fb8'

NINJAS = [
    ('char1', '#4a63d8', '#ff4d5e'),
    ('char2', '#39b06d', '#ffd23f'),
    ('char3', '#eceef8', '#9b5cf6'),
    ('char4', '#f58a34', '#22c3c9'),
    ('char5', '#3c3654', '#f7b733'),
]


def pose(**kw):
    p = dict(by=0.0, sx=1.0, sy=1.0, tilt=0.0, ears=(-12.0, 6.0), ear_len=46.0,
             feet=((-12, 0), (12, 0)), hands=((-30, 12), (30, 12)), scarf=(10.0, 0.0, 1.0),
             eyes='open', hammer=None, wall=False, flight=False)
    p.update(kw)
    return p


def ribbon(points, w0, w1):
    """A tapered ribbon along a centre line: closed outline points."""
    left, right = [], []
    n = len(points)
    for i, (x, y) in enumerate(points):
        a = points[max(i - 1, 0)]
        b = points[min(i + 1, n - 1)]
        dx, dy = b[0] - a[0], b[1] - a[1]
        ln = math.hypot(dx, dy) or 1
        nx, ny = -dy / ln, dx / ln
        w = (w0 + (w1 - w0) * i / (n - 1)) / 2
        left.append((x + nx * w, y + ny * w))
        right.append((x - nx * w, y - ny * w))
    return left + right[::-1]


def draw(name, suit, scarf, p):
    # The pivot sits on the body's centre at rest, where the character's collider goes.
    s = Svg(128, 128, pivot=(0.5, 84 / 128))
    cx, cy = 64 + (p.get('bx', 0)), 84 + p['by']
    rx, ry = 34 * p['sx'], 31 * p['sy']
    dark = darken(suit, 0.28)
    light = lighten(suit, 0.35)
    body_fill = s.lin([(0, lighten(suit, 0.22)), (0.55, suit), (1, darken(suit, 0.18))])
    ear_fill = s.lin([(0, lighten(suit, 0.18)), (1, suit)])
    ear_back_fill = s.lin([(0, suit), (1, dark)])
    scarf_fill = s.lin([(0, lighten(scarf, 0.15)), (1, darken(scarf, 0.15))])
    outline_dark = OUTLINE

    rot = 'rotate(%s %s %s)' % (f(p['tilt']), f(cx), f(cy + ry * 0.6))
    parts = []

    # Scarf tails stream from the knot at the back of the head.
    kx, ky = cx - rx * 0.86, cy - ry * 0.52
    length, angle, wave = p['scarf']
    for k, (ln, da, w0) in enumerate(((34 * wave, 0, 10), (27 * wave, 16, 8))):
        pts = []
        for i in range(9):
            t = i / 8
            a = math.radians(angle + da)
            x = kx - t * ln * math.cos(a)
            y = ky + t * ln * math.sin(a) + math.sin(length / 10 + t * 5 + k) * 4 * t
            pts.append((x, y))
        parts.append(path(smooth(ribbon(pts, w0, 4), closed=True, tension=0.35), scarf_fill))

    # Ears sit behind the head; the far one is darker.
    def ear(base_dx, deg, fill, inner=True):
        bx, by_ = cx + base_dx, cy - ry + 8
        L = p['ear_len']
        a = math.radians(deg)
        ex, ey = bx + math.sin(a) * L / 2, by_ - math.cos(a) * L / 2
        out = ellipse(ex, ey, 10.5, L / 2 + 3, fill, rot=deg)
        if inner:
            ix, iy = bx + math.sin(a) * (L / 2 + 2), by_ - math.cos(a) * (L / 2 + 2)
            out += ellipse(ix, iy, 4.6, L / 2 - 7, EAR_INNER, stroke=None, rot=deg, extra='opacity="0.85"')
        return out
    parts.append(ear(-11, p['ears'][0] - 6, ear_back_fill, inner=False))
    parts.append(ear(9, p['ears'][1], ear_fill))

    # Far hand and foot, behind the body.
    (fbx, fby), (ffx, ffy) = p['feet']
    (hbx, hby), (hfx, hfy) = p['hands']
    foot_y = cy + ry - 3
    parts_back = ellipse(cx + fbx, foot_y + fby, 11, 7, dark) + circle(cx + hbx, cy + hby, 7.5, dark)

    # Body, belly and a soft highlight.
    body = ellipse(cx, cy, rx, ry, body_fill)
    clip = s.clip('<ellipse cx="%s" cy="%s" rx="%s" ry="%s"/>' % (f(cx), f(cy), f(rx - 1), f(ry - 1)))
    inner = ''
    inner += ellipse(cx + 8, cy + ry * 0.55, rx * 0.62, ry * 0.45, light, stroke=None, extra='opacity="0.55"')
    band_y = cy - ry * 0.34
    # Headband in the scarf's colour, then the face opening with the eyes.
    inner += '<rect x="%s" y="%s" width="%s" height="%s" fill="%s"/>' % (f(cx - rx - 2), f(band_y - 12), f(2 * rx + 4), f(9.5), scarf_fill)
    inner += '<rect x="%s" y="%s" width="%s" height="%s" rx="8" fill="%s" stroke="%s" stroke-width="2"/>' % (
        f(cx - rx * 0.45), f(band_y - 2.5), f(rx * 1.5 + 12), f(19), SKIN, darken(suit, 0.4))
    inner += ellipse(cx + 31, band_y + 13, 4.5, 2.6, '#ff8fa8', stroke=None, extra='opacity="0.8"')
    inner += ellipse(cx - rx * 0.35, cy - ry * 0.5, rx * 0.35, ry * 0.22, '#ffffff', stroke=None, extra='opacity="0.28"', rot=-20)
    s_body = body + '<g clip-path="%s">%s</g>' % (clip, inner) + ellipse(cx, cy, rx, ry, 'none')

    # Eyes look the way the ninja faces (right).
    ex1, ex2, ey = cx + 4, cx + 21, band_y + 7
    if p['eyes'] == 'blink':
        eyes = line(ex1 - 4, ey, ex1 + 4, ey, width=3.2) + line(ex2 - 4, ey, ex2 + 4, ey, width=3.2)
    elif p['eyes'] == 'shut':
        eyes = path('M%s %s Q%s %s %s %s' % (f(ex1 - 5), f(ey + 1), f(ex1), f(ey - 4), f(ex1 + 5), f(ey + 1)), 'none', width=3) + \
            path('M%s %s Q%s %s %s %s' % (f(ex2 - 5), f(ey + 1), f(ex2), f(ey - 4), f(ex2 + 5), f(ey + 1)), 'none', width=3)
    else:
        eyes = ''
        for ex in (ex1, ex2):
            eyes += ellipse(ex, ey, 4.4, 6.2, OUTLINE, stroke=None)
            eyes += circle(ex + 1.3, ey - 2.4, 1.7, '#ffffff', stroke=None)
    # Determined brows on the headband's lower edge.
    eyes += line(ex1 - 5, band_y - 3.5, ex1 + 4, band_y - 1.5, width=2.6) + line(ex2 + 5, band_y - 3.5, ex2 - 4, band_y - 1.5, width=2.6)
    # Knot at the back of the head.
    knot = ellipse(kx + 2, ky, 6.5, 7.5, scarf_fill)

    front = ellipse(cx + ffx, foot_y + ffy, 11, 7, darken(suit, 0.12)) + circle(cx + hfx, cy + hfy, 7.5, lighten(suit, 0.05))

    hammer = ''
    if p['hammer']:
        hx, hy, hdeg = p['hammer']
        hammer = hammer_svg(s, cx + hx, cy + hy, hdeg, 0.8)

    core = ''.join(parts) + parts_back + s_body + eyes + knot
    if p['hammer'] and p.get('hammer_behind'):
        core = hammer + core
        hammer = ''
    s.add('<g transform="%s">%s</g>' % (rot, core + front + hammer))
    return s


def hammer_svg(s, x, y, deg, scale=1.0):
    """The ninja's throwing hammer: a wooden handle and a stone head."""
    wood = s.lin([(0, '#d49a5e'), (1, '#9c6437')])
    stone = s.lin([(0, '#c3c9db'), (1, '#7d849c')])
    g = ('<g transform="translate(%s %s) rotate(%s) scale(%s)">' % (f(x), f(y), f(deg), f(scale))
         + '<rect x="-4" y="-6" width="8" height="34" rx="4" %s/>' % ('fill="%s" stroke="%s" stroke-width="%s"' % (wood, OUTLINE, f(LINE)))
         + '<rect x="-15" y="-20" width="30" height="18" rx="6" %s/>' % ('fill="%s" stroke="%s" stroke-width="%s"' % (stone, OUTLINE, f(LINE)))
         + '<rect x="-11" y="-17" width="10" height="4" rx="2" fill="#ffffff" opacity="0.45"/>'
         + '</g>')
    return g


POSES = {}
for i, (by, sq, ear) in enumerate(((0, 1.0, 0), (1.2, 0.985, -2), (2.2, 0.97, -4), (1.2, 0.985, -2))):
    POSES['idle-%d' % i] = pose(by=by, sy=sq, sx=2 - sq, ears=(-12 + ear, 6 + ear * 0.6),
                                scarf=(i * 8, 38, 0.92), hands=((-30, 12 + by * 0.4), (30, 12 + by * 0.4)))
RUN_FEET = [(16, -2), (6, -7), (-8, -5), (-16, 0), (-6, -8), (8, -6)]
for i in range(6):
    fx, fy = RUN_FEET[i]
    bx, byy = RUN_FEET[(i + 3) % 6]
    bounce = [0, -3, -1.5, 0, -3, -1.5][i]
    arm = math.sin(i / 6 * math.tau) * 14
    POSES['run-%d' % i] = pose(by=bounce - 1, tilt=9, ears=(-32 + bounce, -22 + bounce * 1.5),
                               feet=((bx, byy), (fx, fy)), hands=((-24 - arm * 0.6, 10 + arm * 0.3), (26 + arm * 0.8, 12 - arm * 0.3)),
                               scarf=(i * 13, 8, 1.15))
POSES['jump-0'] = pose(by=-2, sx=0.93, sy=1.08, tilt=-4, ears=(-20, -8), ear_len=48,
                       feet=((-7, 4), (8, 4)), hands=((-30, -4), (30, -8)), scarf=(5, 50, 1.0))
POSES['jump-1'] = pose(by=-1, sx=0.96, sy=1.04, tilt=-2, ears=(-16, -4), ear_len=47,
                       feet=((-9, 2), (10, 1)), hands=((-31, 0), (31, -3)), scarf=(18, 45, 1.0))
POSES['fall-0'] = pose(by=0, sx=1.03, sy=0.97, ears=(-4, 16), ear_len=44,
                       feet=((-14, 3), (14, 5)), hands=((-34, -12), (34, -14)), scarf=(12, -30, 1.0), eyes='open')
POSES['fall-1'] = pose(by=0, sx=1.03, sy=0.97, ears=(-8, 20), ear_len=44,
                       feet=((-15, 5), (13, 3)), hands=((-35, -15), (35, -11)), scarf=(30, -34, 1.0), eyes='open')
POSES['wallcling-0'] = pose(bx=-8, sx=0.92, sy=1.03, tilt=-3, ears=(-6, 12),
                            feet=((-26, -4), (-20, 2)), hands=((-36, -14), (-34, 6)), scarf=(6, -55, 0.9))
POSES['wallcling-1'] = pose(bx=-8, by=2, sx=0.92, sy=1.02, tilt=-3, ears=(-5, 13),
                            feet=((-26, -3), (-20, 3)), hands=((-36, -11), (-34, 9)), scarf=(20, -58, 0.9))
POSES['throw-0'] = pose(tilt=-6, ears=(-18, -2), feet=((-14, 0), (14, 0)), hands=((-30, 10), (-26, -18)),
                        hammer=(-30, -30, -45), scarf=(4, 30, 1.0))
POSES['throw-1'] = pose(tilt=10, ears=(-28, -16), feet=((-14, 0), (16, -1)), hands=((-30, 12), (38, -6)),
                        scarf=(14, 15, 1.1))
POSES['throw-2'] = pose(tilt=6, ears=(-22, -10), feet=((-14, 0), (15, 0)), hands=((-30, 12), (32, 14)),
                        scarf=(24, 22, 1.0))
POSES['fly-0'] = pose(by=-4, tilt=28, sx=1.02, sy=0.98, ears=(-62, -52), ear_len=48,
                      feet=((-30, -6), (-22, -2)), hands=((-26, 14), (40, -10)), scarf=(8, -4, 1.45), eyes='open')


def build(root):
    for name, suit, scarf in NINJAS:
        for pose_name, p in POSES.items():
            draw(name, suit, scarf, p).write(root, '%s/%s' % (name, pose_name))
    # The thrown hammer and a spare star for the throw's trail.
    s = Svg(60, 60)
    s.add(hammer_svg(s, 30, 34, 0, 1.0))
    s.write(root, 'weapons/hammer')
