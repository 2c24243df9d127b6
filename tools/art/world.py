"""Modes: backdrops (far and near parallax layers), terrain tiles and decorations per palette."""
import math
import zlib
import random
from svgkit import (Svg, OUTLINE, LINE, ellipse, circle, rect, path, poly, line, lighten, darken, mix, f, smooth,
                    star_points, glow)

MODES = {
    'night': dict(sky=('#0a1036', '#1d2a66', '#3a4c94'), grass='#45c9a8', soil='#33336e', wood='#6d5a8c',
                  hill=('#1b2456', '#26336e'), rim='#7fa6ff', deco=('mushrooms', 'bush', 'lantern')),
    'midnight': dict(sky=('#05020c', '#1a0a33', '#3b1460'), grass='#b468f2', soil='#2a1d3e', wood='#4a3566',
                     hill=('#2e1850', '#1c0e33'), rim='#d38bff', deco=('crystals', 'deadtree', 'glowflower')),
    'day': dict(sky=('#48b4f0', '#8fd6fa', '#d8f3ff'), grass='#78d453', soil='#b07546', wood='#c58b52',
                hill=('#5fbf5a', '#8fd96c'), rim='#ffffff', deco=('flowers', 'tree', 'redmushroom')),
    'cloudy': dict(sky=('#5b6d8c', '#8292ad', '#b9c4d6'), grass='#8db596', soil='#5e6780', wood='#8a8478',
                   hill=('#4f5e78', '#6b7b94'), rim='#dfe7f2', deco=('rock', 'reeds', 'lamp')),
}


# ---------------------------------------------------------------- terrain tiles

def scallop(y0, depth, bumps=3, x0=0, x1=100, down=True):
    """A wavy edge from x0 to x1 (seamless: starts and ends at the same height)."""
    pts = []
    n = bumps * 8
    for i in range(n + 1):
        x = x0 + (x1 - x0) * i / n
        y = y0 + depth * (0.5 + 0.5 * math.cos(i / n * bumps * math.tau + math.pi))
        pts.append((x, y))
    return pts


def pebbles(s, soil, seed, box=(10, 10, 90, 90), count=4):
    rnd = random.Random(seed)
    out = ''
    dark = darken(soil, 0.22)
    light = lighten(soil, 0.12)
    for _ in range(count):
        x = rnd.uniform(box[0] + 6, box[2] - 6)
        y = rnd.uniform(box[1] + 5, box[3] - 5)
        rx = rnd.uniform(4, 8)
        ry = rx * rnd.uniform(0.55, 0.8)
        out += ellipse(x, y, rx, ry, dark, stroke=None, extra='opacity="0.75"')
        out += ellipse(x - rx * 0.2, y - ry * 0.3, rx * 0.5, ry * 0.35, light, stroke=None, extra='opacity="0.6"')
    return out


E = LINE / 2  # outline centre sits half its width inside the tile edge


def tile(mode, kind):
    m = MODES[mode]
    s = Svg(100, 100)
    soil = m['soil']
    grass = m['grass']
    top, bottom, left, right = (side in TILE_KINDS[kind] for side in 'TBLR')
    r = 22  # corner radius

    # The solid's outline shape within the tile (open sides run past the edge so no seam shows).
    x0 = E if left else -1
    x1 = 100 - E if right else 101
    y0 = E if top else -1
    y1 = 100 - E if bottom else 101
    rtl = r if (top and left) else 0
    rtr = r if (top and right) else 0
    rbl = r if (bottom and left) else 0
    rbr = r if (bottom and right) else 0
    shape = ('M%s %s L%s %s Q%s %s %s %s L%s %s Q%s %s %s %s L%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z' % (
        f(x0 + rtl), f(y0), f(x1 - rtr), f(y0), f(x1), f(y0), f(x1), f(y0 + rtr), f(x1), f(y1 - rbr), f(x1), f(y1),
        f(x1 - rbr), f(y1), f(x0 + rbl), f(y1), f(x0), f(y1), f(x0), f(y1 - rbl), f(x0), f(y0 + rtl), f(x0), f(y0),
        f(x0 + rtl), f(y0)))
    clip = s.clip('<path d="%s"/>' % shape)
    inner = '<rect x="-2" y="-2" width="104" height="104" fill="%s"/>' % soil
    # Soft shading towards open sides.
    if bottom:
        inner += '<rect x="-2" y="70" width="104" height="32" fill="%s"/>' % s.lin([(0, darken(soil, 0.25), 0), (1, darken(soil, 0.25), 0.8)])
    if left:
        inner += '<rect x="-2" y="-2" width="22" height="104" fill="%s"/>' % s.lin([(0, lighten(soil, 0.12), 0.7), (1, lighten(soil, 0.12), 0)], 0, 0, 1, 0)
    if right:
        inner += '<rect x="80" y="-2" width="22" height="104" fill="%s"/>' % s.lin([(0, darken(soil, 0.2), 0), (1, darken(soil, 0.2), 0.7)], 0, 0, 1, 0)
    seed = zlib.crc32((mode + kind).encode())
    inner += pebbles(s, soil, seed, box=(12 if left else 4, 34 if top else 6, 88 if right else 96, 88 if bottom else 96),
                     count=3 if top else 4)
    if top:
        g = s.lin([(0, lighten(grass, 0.25)), (0.5, grass), (1, darken(grass, 0.2))])
        edge = scallop(24, 9, bumps=3)
        d = 'M-2 -2 L102 -2 L102 %s ' % f(edge[-1][1]) + ' '.join('L%s %s' % (f(x), f(y)) for x, y in reversed(edge)) + ' L-2 %s Z' % f(edge[0][1])
        inner += '<path d="%s" fill="%s"/>' % (d, g)
        inner += path(' '.join(('M' if i == 0 else 'L') + '%s %s' % (f(x), f(y)) for i, (x, y) in enumerate(edge)), 'none',
                      stroke=darken(grass, 0.45), width=3)
        inner += '<rect x="-2" y="5" width="104" height="5" fill="%s" opacity="0.35"/>' % lighten(grass, 0.6)
        if left:
            inner += '<path d="M0 0 L14 0 L14 46 Q7 52 0 44 Z" fill="%s"/>' % g
        if right:
            inner += '<path d="M100 0 L86 0 L86 46 Q93 52 100 44 Z" fill="%s"/>' % g
    s.add('<g clip-path="%s">%s</g>' % (clip, inner))
    # The outline only along open sides.
    outline = ''
    if top:
        outline += 'M%s %s L%s %s ' % (f(x0 + rtl), f(y0), f(x1 - rtr), f(y0))
    if top and right:
        outline += 'Q%s %s %s %s ' % (f(x1), f(y0), f(x1), f(y0 + rtr))
    if right:
        outline += ('M%s %s ' % (f(x1), f(y0 + rtr)) if not top else '') + 'L%s %s ' % (f(x1), f(y1 - rbr))
    if bottom and right:
        outline += 'Q%s %s %s %s ' % (f(x1), f(y1), f(x1 - rbr), f(y1))
    if bottom:
        outline += ('M%s %s ' % (f(x1 - rbr), f(y1)) if not right else '') + 'L%s %s ' % (f(x0 + rbl), f(y1))
    if bottom and left:
        outline += 'Q%s %s %s %s ' % (f(x0), f(y1), f(x0), f(y1 - rbl))
    if left:
        outline += ('M%s %s ' % (f(x0), f(y1 - rbl)) if not bottom else '') + 'L%s %s ' % (f(x0), f(y0 + rtl))
    if top and left:
        outline += 'Q%s %s %s %s' % (f(x0), f(y0), f(x0 + rtl), f(y0))
    if outline:
        s.add(path(outline.strip(), 'none', width=LINE * 1.15))
    return s


def platform(mode, part):
    """One-way platform plank in the top of its cell."""
    m = MODES[mode]
    s = Svg(100, 100)
    wood = m['wood']
    g = s.lin([(0, lighten(wood, 0.25)), (0.6, wood), (1, darken(wood, 0.25))])
    x0 = 6 if part == 'left' else -2
    x1 = 94 if part == 'right' else 102
    clip = s.clip('<rect x="%s" y="2" width="%s" height="32" rx="%s"/>' % (f(x0), f(x1 - x0), '12' if part != 'mid' else '0'))
    inner = '<rect x="-2" y="0" width="104" height="40" fill="%s"/>' % g
    inner += '<rect x="-2" y="7" width="104" height="4" fill="#ffffff" opacity="0.3"/>'
    for x in (30, 70):
        inner += line(x, 12, x, 30, colour=darken(wood, 0.4), width=2.5)
    inner += circle(15, 18, 2.6, darken(wood, 0.45), stroke=None) + circle(85, 18, 2.6, darken(wood, 0.45), stroke=None)
    if m['grass'] and mode in ('day', 'night'):
        for x in range(4, 100, 16):
            inner += ellipse(x + 4, 3, 7, 4, m['grass'], stroke=None)
    s.add('<g clip-path="%s">%s</g>' % (clip, inner))
    if part == 'mid':
        s.add(line(-1, 2.25, 101, 2.25, width=LINE * 1.1) + line(-1, 33.75, 101, 33.75, width=LINE * 1.1))
    else:
        # The open end of the outline runs past the tile edge, where the next plank continues it.
        s.add(rect(x0, 2, x1 - x0, 32, 'none', rx=12, width=LINE * 1.1))
    # Little supports hanging below the ends.
    if part != 'mid':
        px = 24 if part == 'left' else 76
        s.add(poly([(px - 8, 34), (px + 8, 34), (px + 2, 46), (px - 2, 46)], darken(wood, 0.3)))
    return s


# ---------------------------------------------------------------- backdrops

def periodic(width, base, amps, seed):
    """A height profile that wraps around horizontally (whole periods only)."""
    rnd = random.Random(seed)
    phases = [rnd.uniform(0, math.tau) for _ in amps]

    def h(x):
        return base + sum(a * math.sin(x / width * k * math.tau + p) for (k, a), p in zip(amps, phases))
    return h


def wrapped_hills_path(width, height, h, step=20, beyond=40):
    """The hills' outline, running `beyond` past both sides, so its ends fall outside the picture."""
    pts = [(x, h(x)) for x in range(-beyond, width + beyond + step, step)]
    return 'M%s %s ' % (f(-beyond), f(height + 10)) + ' '.join('L%s %s' % (f(x), f(y)) for x, y in pts) + \
        ' L%s %s Z' % (f(pts[-1][0]), f(height + 10))


def stars(s, w, h, count, seed, colour='#ffffff', max_r=3.2, top=0.75):
    rnd = random.Random(seed)
    out = ''
    for _ in range(count):
        x, y = rnd.uniform(20, w - 20), rnd.uniform(10, h * top)
        r = rnd.uniform(0.8, max_r)
        op = rnd.uniform(0.45, 1)
        if r > 2.6:
            out += poly(star_points(x, y, r * 2.4, r * 0.6, n=4), colour, stroke=None, extra='opacity="%s"' % f(op))
            out += circle(x, y, r * 3.2, colour, stroke=None, extra='opacity="0.12"')
        else:
            out += circle(x, y, r, colour, stroke=None, extra='opacity="%s"' % f(op))
    return out


def cloud(cx, cy, w, fill, opacity=1.0, stroke=None):
    """A puffy cloud of overlapping circles on a flat base."""
    rnd = random.Random(int(cx * 7 + cy * 13))
    out = ''
    n = max(3, int(w / 60))
    for i in range(n):
        t = i / (n - 1)
        x = cx - w / 2 + w * t
        r = (0.55 + 0.45 * math.sin(t * math.pi)) * w / n * 1.1 + rnd.uniform(-4, 4)
        out += circle(x, cy - r * 0.5, r, fill, stroke=None)
    out += rect(cx - w / 2, cy - w / n * 0.5, w, w / n * 0.6, fill, rx=w / n * 0.3, stroke=None)
    return '<g opacity="%s">%s</g>' % (f(opacity), out)


def crescent(cx, cy, r, ix, iy, ir, steps=180):
    """Outline points of a disc with a second, offset disc bitten out of it."""
    outer = []
    for i in range(steps):
        a = math.tau * i / steps
        x, y = cx + r * math.cos(a), cy + r * math.sin(a)
        if math.hypot(x - ix, y - iy) >= ir:
            outer.append((a, x, y))
    inner = []
    for i in range(steps):
        a = math.tau * i / steps
        x, y = ix + ir * math.cos(a), iy + ir * math.sin(a)
        if math.hypot(x - cx, y - cy) <= r:
            inner.append((a, x, y))
    # Walk the outer arc from one tip to the other, then the bite back.
    def ordered(pts, centre):
        pts.sort(key=lambda p: p[0])
        # Start after the largest angular gap so the arc is continuous.
        gaps = [(pts[(k + 1) % len(pts)][0] - pts[k][0]) % math.tau for k in range(len(pts))]
        start = (gaps.index(max(gaps)) + 1) % len(pts)
        return pts[start:] + pts[:start]
    o = ordered(outer, (cx, cy))
    n = ordered(inner, (ix, iy))
    return [(x, y) for _, x, y in o] + [(x, y) for _, x, y in reversed(n)]


def backdrop_far(mode):
    m = MODES[mode]
    W, H = 2000, 1200
    s = Svg(W, H, raster=0.3)
    top, mid, low = m['sky']
    s.add('<rect width="%d" height="%d" fill="%s"/>' % (W, H, s.lin([(0, top), (0.55, mid), (1, low)])))
    if mode == 'night':
        s.add(stars(s, W, H, 140, 11))
        # A large moon with a soft halo and craters.
        s.add(circle(1450, 330, 420, s.rad([(0, '#c9d8ff', 0.35), (0.45, '#9fb4ff', 0.12), (1, '#9fb4ff', 0)]), stroke=None))
        s.add(circle(1450, 330, 190, s.lin([(0, '#fffbe8'), (1, '#e3dcc2')], 0, 0, 1, 1), stroke=None))
        for (dx, dy, r) in ((-60, -40, 38), (50, 50, 26), (-20, 90, 18), (70, -70, 20), (-95, 40, 14)):
            s.add(circle(1450 + dx, 330 + dy, r, '#d2c9ac', stroke=None, extra='opacity="0.7"'))
        s.add(circle(1450, 330, 190, s.rad([(0.6, '#000000', 0), (1, '#7a6f9a', 0.35)], 0.4, 0.35, 0.7), stroke=None))
        s.add(cloud(500, 760, 520, lighten(mid, 0.12), 0.35))
        s.add(cloud(1750, 880, 420, lighten(mid, 0.1), 0.3))
    elif mode == 'midnight':
        s.add(stars(s, W, H, 180, 23, max_r=2.8))
        for k, (y, amp, c1, c2, op) in enumerate(((330, 90, '#3dffb5', '#3dd6ff', 0.42), (420, 70, '#7dffb0', '#b46bff', 0.32),
                                                  (250, 60, '#ff6bd6', '#7d6bff', 0.22))):
            h = periodic(W, y, [(1, amp), (2, amp * 0.5), (3, amp * 0.25)], 40 + k)
            pts_top = [(x, h(x)) for x in range(0, W + 40, 40)]
            pts_bot = [(x, h(x) + 160 + 40 * math.sin(x / W * 4 * math.tau)) for x in range(W, -40, -40)]
            d = 'M' + ' L'.join('%s %s' % (f(x), f(yy)) for x, yy in pts_top + pts_bot) + ' Z'
            fill = s.lin([(0, c1, 0), (0.3, c1, op), (0.7, c2, op * 0.7), (1, c2, 0)], 0, 0, 0, 1)
            s.add('<path d="%s" fill="%s"/>' % (d, fill))
        s.add(circle(420, 230, 160, s.rad([(0, '#e9d8ff', 0.3), (1, '#e9d8ff', 0)]), stroke=None))
        s.add(poly(crescent(420, 230, 70, 448, 214, 64), '#f4eaff', stroke=None))
    elif mode == 'day':
        s.add(circle(1500, 260, 360, s.rad([(0, '#fff6c2', 0.8), (0.35, '#fff1a8', 0.3), (1, '#fff1a8', 0)]), stroke=None))
        s.add(circle(1500, 260, 120, s.lin([(0, '#fff8d0'), (1, '#ffd45a')]), stroke=None))
        for cx, cy, w, op in ((350, 300, 460, 0.95), (900, 200, 300, 0.85), (1150, 520, 520, 0.9), (1850, 420, 300, 0.8), (150, 640, 360, 0.7)):
            puff = cloud(cx, cy, w, '#ffffff', op)
            s.add(puff)
            # A cloud over one edge shows the rest of itself at the other, so copies side by side meet.
            if cx + 0.6 * w > W:
                s.add('<g transform="translate(%d 0)">%s</g>' % (-W, puff))
            if cx - 0.6 * w < 0:
                s.add('<g transform="translate(%d 0)">%s</g>' % (W, puff))
    else:
        for k, (y, c, op) in enumerate(((260, '#d5dde8', 0.55), (420, '#c3ccda', 0.6), (600, '#aeb9ca', 0.7), (780, '#9ba8bc', 0.8))):
            for i in range(6):
                x = (i * 420 + k * 170) % (W + 400) - 100
                # Each cloud again one width to either side, so the sky wraps without a seam.
                for dx in (-W, 0, W):
                    s.add(cloud(x + dx, y + (i % 2) * 40, 480 + (i * 37 % 120), c, op))
        s.add('<rect y="0" width="%d" height="%d" fill="%s"/>' % (W, H, s.lin([(0, '#ffffff', 0.0), (1, '#e9eef5', 0.25)])))
    return s


def backdrop_near(mode):
    m = MODES[mode]
    W, H = 2000, 700
    s = Svg(W, H, raster=0.4)
    back, front = m['hill']
    if mode == 'midnight':
        # Jagged crystal mountains with glowing tips.
        for k, (base, col, seed) in enumerate(((260, back, 5), (420, front, 6))):
            rnd = random.Random(seed)
            # The range starts and ends beyond the picture's edges, so two copies side by side join
            # without a notch or an outlined edge.
            foot = base + 150 + k * 40
            pts = [(-10, H + 2), (-10, foot), (0, foot)]
            x = 0
            peaks = []
            while x < W:
                pw = rnd.uniform(110, 220)
                py = base + rnd.uniform(-120, 80) + k * 40
                pts.append((x + pw / 2, py))
                peaks.append((x + pw / 2, py))
                pts.append((x + pw, base + 150 + k * 40))
                x += pw
            pts[-1] = (W, foot)
            pts += [(W + 10, foot), (W + 10, H + 2)]
            s.add(poly(pts, s.lin([(0, lighten(col, 0.18)), (1, darken(col, 0.3))]), stroke=darken(col, 0.5), width=6))
            rim = ' '.join(('M' if i == 0 else 'L') + '%s %s' % (f(x), f(y + 6)) for i, (x, y) in enumerate(pts[3:-2]))
            s.add('<path d="%s" fill="none" stroke="%s" stroke-width="4" stroke-linejoin="round" opacity="0.3"/>' % (rim, m['rim']))
            for (px, py) in peaks:
                s.add(poly([(px, py), (px - 16, py + 40), (px + 16, py + 40)], m['rim'], stroke=None, extra='opacity="%s"' % f(0.35 + 0.2 * k)))
        return s
    for k, (base, amps, col, seed) in enumerate(((300, [(1, 60), (3, 40), (5, 18)], back, 3), (430, [(2, 50), (3, 30), (7, 14)], front, 4))):
        h = periodic(W, base, amps, seed)
        fill = s.lin([(0, lighten(col, 0.1)), (1, darken(col, 0.25))])
        # A closed outline would draw a dark seam down the picture's sides where two copies meet:
        # it starts and ends beyond the edges instead.
        outline = wrapped_hills_path(W, H, h)
        s.add(path(outline, fill, stroke=darken(col, 0.45), width=6))
        # Rim light along the crest.
        crest = ' '.join(('M' if i == 0 else 'L') + '%s %s' % (f(x), f(h(x) + 7)) for i, x in enumerate(range(0, W + 20, 20)))
        s.add('<path d="%s" fill="none" stroke="%s" stroke-width="5" stroke-linecap="round" opacity="0.35"/>' % (crest, m['rim']))
        # Round trees on the front hills (not for cloudy: misty and bare).
        rnd = random.Random(seed * 3)
        if mode != 'cloudy' or k == 0:
            for i in range(9 if k else 6):
                x = (i + rnd.uniform(0.1, 0.9)) * W / (9 if k else 6)
                y = h(x)
                r = rnd.uniform(34, 60) * (1 if k else 0.75)
                trunk = darken(col, 0.45)
                leaf = s.lin([(0, lighten(col, 0.25)), (1, darken(col, 0.05))])
                s.add(rect(x - 6, y - r * 0.6, 12, r * 0.9, trunk, rx=4, stroke=darken(col, 0.55), width=5))
                if mode == 'day':
                    s.add(circle(x, y - r * 1.1, r, leaf, stroke=darken(col, 0.45), width=6))
                else:
                    # Pines: stacked rounded tiers, moonlit on one side.
                    for t in range(3):
                        w = r * (1.0 - t * 0.22)
                        base_y = y - r * 0.45 - t * r * 0.62
                        s.add(path('M%s %s Q%s %s %s %s Q%s %s %s %s Z' % (
                            f(x - w), f(base_y), f(x - w * 0.2), f(base_y - r * 0.5), f(x), f(base_y - r * 1.05),
                            f(x + w * 0.2), f(base_y - r * 0.5), f(x + w), f(base_y)), leaf, stroke=darken(col, 0.45), width=6))
    if mode == 'cloudy':
        s.add('<rect y="380" width="%d" height="320" fill="%s"/>' % (W, s.lin([(0, '#dfe6ef', 0), (0.5, '#dfe6ef', 0.35), (1, '#dfe6ef', 0.1)])))
    return s


def water():
    """Day water, two tiles wide and eight deep, its pivot on the crest line: waves that wrap, a foam
    line and a few glints, deepening downwards. Lakes lay copies side by side."""
    W, H = 200, 800
    s = Svg(W, H, pivot=(0.5, 0))

    def wave(y0, amp):
        return 'M' + ' L'.join('%s %s' % (f(x), f(y0 + amp * math.cos(math.tau * x / 100))) for x in range(-20, W + 25, 5))
    body = s.lin([(0, '#6fd2f8'), (0.06, '#3ea6e4'), (0.4, '#2a78c2'), (1, '#1d4f93')])
    s.add('<path d="%s L220 820 L-20 820 Z" fill="%s"/>' % (wave(9, 4), body))
    s.add('<path d="%s" fill="none" stroke="#d8f3ff" stroke-width="4" opacity="0.55"/>' % wave(20, 3))
    s.add('<path d="%s" fill="none" stroke="#1f4f8a" stroke-width="4.5"/>' % wave(9, 4))
    s.add('<path d="M30 60 L58 60 M128 92 L150 92 M74 140 L92 140" stroke="#bfeaff" stroke-width="4" stroke-linecap="round" opacity="0.45"/>')
    return s


# ---------------------------------------------------------------- decorations

def deco(kind, mode):
    m = MODES[mode]
    if kind == 'mushrooms':
        s = Svg(120, 100, pivot=(0.5, 1))
        s.add(glow(s, 60, 60, 58, '#6fffe0', 0.45))
        for (x, h, r, c) in ((38, 46, 20, '#5ee6d0'), (78, 34, 16, '#8ff0ff'), (60, 22, 11, '#5ee6d0')):
            s.add(rect(x - 5, 100 - h, 10, h - 2, '#e8e4f5', rx=5))
            s.add(path('M%s %s Q%s %s %s %s Z' % (f(x - r), f(100 - h + 4), f(x), f(100 - h - r * 1.4), f(x + r), f(100 - h + 4)),
                       s.lin([(0, lighten(c, 0.4)), (1, c)])))
            s.add(circle(x - r * 0.35, 100 - h - r * 0.35, r * 0.18, '#ffffff', stroke=None, extra='opacity="0.8"'))
        return s
    if kind == 'bush':
        s = Svg(160, 90, pivot=(0.5, 1))
        g = s.lin([(0, lighten(m['grass'], 0.1)), (1, darken(m['grass'], 0.35))])
        for (x, y, r) in ((45, 62, 32), (110, 60, 34), (78, 44, 40)):
            s.add(circle(x, y, r, g))
        s.add(rect(10, 80, 140, 12, g, rx=6, stroke=None))
        for (x, y) in ((40, 30), (120, 22), (95, 55)):
            s.add(glow(s, x, y, 12, '#fff7a0', 0.9) + circle(x, y, 2.4, '#fffbd0', stroke=None))
        return s
    if kind == 'lantern':
        s = Svg(60, 160, pivot=(0.5, 1))
        s.add(glow(s, 30, 40, 36, '#ffd27a', 0.6))
        s.add(rect(25, 50, 10, 108, '#4a4470', rx=4))
        s.add(rect(12, 22, 36, 38, s.lin([(0, '#fff3c4'), (1, '#ffbf4d')]), rx=9))
        s.add(path('M8 24 L30 6 L52 24 Z', '#4a4470'))
        s.add(rect(14, 150, 32, 10, '#4a4470', rx=4))
        return s
    if kind == 'crystals':
        s = Svg(120, 110, pivot=(0.5, 1))
        s.add(glow(s, 60, 70, 58, '#c77dff', 0.5))
        for (x, h, w, tilt, c) in ((40, 70, 22, -14, '#b66dff'), (78, 58, 20, 16, '#ff7ae0'), (60, 95, 26, 0, '#d59bff')):
            pts = [(-w / 2, 0), (-w / 2, -h * 0.7), (0, -h), (w / 2, -h * 0.7), (w / 2, 0)]
            d = 'M' + ' L'.join('%s %s' % (f(px), f(py)) for px, py in pts) + ' Z'
            fill = s.lin([(0, lighten(c, 0.45)), (1, darken(c, 0.2))], 0, 0, 1, 0)
            s.add('<g transform="translate(%s 106) rotate(%s)">%s%s</g>' % (f(x), f(tilt), path(d, fill),
                  path('M0 %s L0 -4' % f(-h + 6), 'none', stroke='#ffffff', width=3, extra='opacity="0.5"')))
        s.add(ellipse(60, 104, 50, 7, darken(m['soil'], 0.2)))
        return s
    if kind == 'deadtree':
        s = Svg(140, 200, pivot=(0.5, 1))
        c = '#3b2a55'
        s.add(path('M62 200 L66 120 Q60 90 30 70 M66 120 Q80 80 110 60 M66 150 Q90 140 100 120 M40 78 Q28 55 34 34 M104 64 Q118 44 112 28',
                   'none', stroke=OUTLINE, width=18))
        s.add(path('M62 200 L66 120 Q60 90 30 70 M66 120 Q80 80 110 60 M66 150 Q90 140 100 120 M40 78 Q28 55 34 34 M104 64 Q118 44 112 28',
                   'none', stroke=c, width=10))
        for (x, y) in ((34, 34), (112, 28), (100, 120)):
            s.add(glow(s, x, y, 14, '#7dffc8', 0.8) + circle(x, y, 3, '#d9fff0', stroke=None))
        return s
    if kind == 'glowflower':
        s = Svg(80, 110, pivot=(0.5, 1))
        s.add(glow(s, 40, 36, 34, '#ff8af0', 0.5))
        s.add(path('M40 108 Q36 80 40 50', 'none', stroke=OUTLINE, width=9) + path('M40 108 Q36 80 40 50', 'none', stroke='#5fd08a', width=4.5))
        s.add(ellipse(28, 84, 12, 6, '#5fd08a', rot=-30))
        for a in range(0, 360, 60):
            x, y = 40 + 13 * math.cos(math.radians(a)), 38 + 13 * math.sin(math.radians(a))
            s.add(ellipse(x, y, 10, 7, s.lin([(0, '#ffd0f7'), (1, '#e45ad0')]), rot=a))
        s.add(circle(40, 38, 8, '#fff2a8'))
        return s
    if kind == 'flowers':
        s = Svg(120, 80, pivot=(0.5, 1))
        for (x, h, c) in ((25, 44, '#ff6b8a'), (60, 58, '#ffd23f'), (95, 40, '#9b7bff')):
            s.add(path('M%s 80 Q%s %s %s %s' % (f(x), f(x - 6), f(80 - h / 2), f(x), f(80 - h)), 'none', stroke=OUTLINE, width=8.5))
            s.add(path('M%s 80 Q%s %s %s %s' % (f(x), f(x - 6), f(80 - h / 2), f(x), f(80 - h)), 'none', stroke='#4caf3e', width=4))
            for a in range(0, 360, 72):
                px, py = x + 9 * math.cos(math.radians(a - 90)), 80 - h + 9 * math.sin(math.radians(a - 90))
                s.add(circle(px, py, 7.5, c))
            s.add(circle(x, 80 - h, 5.5, '#fff4c0'))
        return s
    if kind == 'tree':
        s = Svg(180, 260, pivot=(0.5, 1))
        s.add(path('M78 260 L82 150 L98 150 L102 260 Z', s.lin([(0, '#a86b3c'), (1, '#7a4a27')], 0, 0, 1, 0)))
        leaf = s.lin([(0, '#9be86a'), (1, '#3f9e3a')])
        for (x, y, r) in ((55, 130, 48), (125, 128, 50), (90, 80, 66)):
            s.add(circle(x, y, r, leaf))
        s.add(circle(72, 62, 16, '#ffffff', stroke=None, extra='opacity="0.25"'))
        for (x, y) in ((60, 120), (118, 100), (92, 150)):
            s.add(circle(x, y, 7, '#ff5a5a'))
        return s
    if kind == 'redmushroom':
        s = Svg(80, 80, pivot=(0.5, 1))
        s.add(rect(31, 40, 18, 40, '#fff3e0', rx=8))
        s.add(path('M6 46 Q40 -6 74 46 Z', s.lin([(0, '#ff6b5a'), (1, '#d8342b')])))
        for (x, y, r) in ((28, 28, 6), (50, 22, 5), (60, 38, 4), (18, 40, 3.5)):
            s.add(circle(x, y, r, '#ffffff', stroke=None))
        return s
    if kind == 'rock':
        s = Svg(140, 80, pivot=(0.5, 1))
        g = s.lin([(0, '#a8afc0'), (1, '#5f677c')])
        s.add(path(smooth([(10, 80), (18, 40), (50, 16), (92, 14), (126, 40), (132, 80)], closed=True, tension=0.7), g))
        s.add(path(smooth([(40, 26), (70, 14), (104, 20), (120, 36), (90, 34), (60, 36)], closed=True, tension=0.7), '#8dbf8a', stroke=None))
        s.add(ellipse(60, 34, 18, 5, '#ffffff', stroke=None, extra='opacity="0.3"'))
        return s
    if kind == 'reeds':
        s = Svg(100, 120, pivot=(0.5, 1))
        for (x, h, bend) in ((20, 80, -10), (40, 110, 6), (60, 96, -4), (80, 70, 12)):
            d = 'M%s 120 Q%s %s %s %s' % (f(x), f(x + bend), f(120 - h / 2), f(x + bend * 1.4), f(120 - h))
            s.add(path(d, 'none', stroke=OUTLINE, width=9) + path(d, 'none', stroke='#7fa488', width=4.5))
            if h > 90:
                s.add(ellipse(x + bend * 1.4, 120 - h + 10, 5.5, 13, '#8a6a4f'))
        return s
    if kind == 'lamp':
        s = Svg(60, 170, pivot=(0.5, 1))
        s.add(glow(s, 30, 34, 40, '#fff0b0', 0.55))
        s.add(rect(26, 44, 8, 124, '#3f4658', rx=4))
        s.add(circle(30, 34, 15, s.rad([(0, '#fffbe0'), (1, '#ffd36b')])))
        s.add(path('M12 30 Q30 6 48 30 Z', '#3f4658'))
        s.add(rect(16, 160, 28, 10, '#3f4658', rx=4))
        return s
    if kind == 'tuft':
        s = Svg(80, 40, pivot=(0.5, 1))
        g = s.lin([(0, lighten(m['grass'], 0.3)), (1, darken(m['grass'], 0.25))])
        # Soft blades with a green edge rather than the dark outline, so a tuft never reads as spikes.
        s.add(path('M6 40 Q10 22 20 10 Q22 28 30 40 Q32 18 40 4 Q46 24 50 40 Q56 22 66 14 Q64 30 74 40 Z', g,
                   stroke=darken(m['grass'], 0.45), width=3))
        return s
    if kind == 'stones':
        s = Svg(90, 40, pivot=(0.5, 1))
        rock = s.lin([(0, lighten(m['soil'], 0.45)), (1, m['soil'])])
        s.add(ellipse(30, 26, 24, 14, rock) + ellipse(62, 30, 18, 10, rock))
        s.add(ellipse(24, 20, 8, 4, '#ffffff', stroke=None, extra='opacity="0.3"'))
        return s
    raise ValueError(kind)


# Which sides of each tile face open air (Top, Bottom, Left, Right) and so carry the outline.
TILE_KINDS = {
    'top': 'T', 'top-left': 'TL', 'top-right': 'TR', 'left': 'L', 'right': 'R', 'fill': '',
    'bottom': 'B', 'bottom-left': 'BL', 'bottom-right': 'BR',
    # One tile wide columns, one tile tall rows, and a lone block.
    'column-top': 'TLR', 'column': 'LR', 'column-bottom': 'BLR',
    'row-left': 'TBL', 'row': 'TB', 'row-right': 'TBR', 'block': 'TBLR',
}


def build(root):
    for mode in MODES:
        for kind in TILE_KINDS:
            tile(mode, kind).write(root, '%s/ground-%s' % (mode, kind))
        for part in ('left', 'mid', 'right'):
            platform(mode, part).write(root, '%s/platform-%s' % (mode, part))
        backdrop_far(mode).write(root, '%s/backdrop-far' % mode)
        backdrop_near(mode).write(root, '%s/backdrop-near' % mode)
        for i, kind in enumerate(MODES[mode]['deco'] + ('tuft', 'stones')):
            deco(kind, mode).write(root, '%s/deco-%d' % (mode, i))
    water().write(root, 'day/water')
