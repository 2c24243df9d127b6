"""Small helpers for writing Moonhop's SVG sprites: one file per sprite, 100 units per tile."""
import math
import os

OUTLINE = '#1b1433'   # the dark outline every shape shares
LINE = 4.5            # outline width in SVG units (about 2.5 px at 1080p)


def hexrgb(c):
    c = c.lstrip('#')
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def rgbhex(r, g, b):
    return '#%02x%02x%02x' % tuple(max(0, min(255, int(round(v)))) for v in (r, g, b))


def mix(a, b, t):
    ra, rb = hexrgb(a), hexrgb(b)
    return rgbhex(*[x + (y - x) * t for x, y in zip(ra, rb)])


def lighten(c, t):
    return mix(c, '#ffffff', t)


def darken(c, t):
    return mix(c, '#000000', t)


def f(v):
    s = '%.2f' % v
    s = s.rstrip('0').rstrip('.')
    return '0' if s in ('-0', '') else s


class Svg:
    def __init__(self, w, h, pivot=None, raster=None, margin=0):
        # A margin grows the picture on every side without moving what is drawn in it (room for
        # outlines, spikes and wing tips); the pivot stays on the same drawn point.
        self.margin = margin
        self.w, self.h = w + 2 * margin, h + 2 * margin
        if pivot:
            pivot = ((margin + pivot[0] * w) / self.w, (margin + pivot[1] * h) / self.h)
        self.pivot = pivot
        self.raster = raster
        self.defs = []
        self.body = []
        self._ids = 0

    def _id(self, prefix):
        self._ids += 1
        return '%s%d' % (prefix, self._ids)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=None):
        """Linear gradient; stops are (offset, colour) or (offset, colour, opacity). user=(x1,y1,x2,y2) in user units."""
        gid = self._id('g')
        if user:
            attrs = 'gradientUnits="userSpaceOnUse" x1="%s" y1="%s" x2="%s" y2="%s"' % tuple(f(v) for v in user)
        else:
            attrs = 'x1="%s" y1="%s" x2="%s" y2="%s"' % (f(x1), f(y1), f(x2), f(y2))
        self.defs.append('<linearGradient id="%s" %s>%s</linearGradient>' % (gid, attrs, self._stops(stops)))
        return 'url(#%s)' % gid

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False):
        gid = self._id('r')
        fx = cx if fx is None else fx
        fy = cy if fy is None else fy
        units = ' gradientUnits="userSpaceOnUse"' if user else ''
        self.defs.append('<radialGradient id="%s"%s cx="%s" cy="%s" r="%s" fx="%s" fy="%s">%s</radialGradient>'
                         % (gid, units, f(cx), f(cy), f(r), f(fx), f(fy), self._stops(stops)))
        return 'url(#%s)' % gid

    @staticmethod
    def _stops(stops):
        out = []
        for s in stops:
            op = s[2] if len(s) > 2 else 1
            out.append('<stop offset="%s" stop-color="%s"%s/>' % (f(s[0]), s[1], '' if op == 1 else ' stop-opacity="%s"' % f(op)))
        return ''.join(out)

    def clip(self, inner):
        cid = self._id('c')
        self.defs.append('<clipPath id="%s">%s</clipPath>' % (cid, inner))
        return 'url(#%s)' % cid

    def add(self, text):
        self.body.append(text)

    def group(self, inner, transform=None, opacity=None, clip=None):
        attrs = ''
        if transform:
            attrs += ' transform="%s"' % transform
        if opacity is not None:
            attrs += ' opacity="%s"' % f(opacity)
        if clip:
            attrs += ' clip-path="%s"' % clip
        self.body.append('<g%s>%s</g>' % (attrs, inner))

    def text(self):
        root = 'xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %s %s" width="%s" height="%s"' % (f(self.w), f(self.h), f(self.w), f(self.h))
        if self.pivot:
            root += ' data-pivot="%s %s"' % (f(self.pivot[0]), f(self.pivot[1]))
        if self.raster:
            root += ' data-raster-scale="%s"' % f(self.raster)
        defs = '<defs>%s</defs>' % ''.join(self.defs) if self.defs else ''
        body = ''.join(self.body)
        if self.margin:
            body = '<g transform="translate(%s %s)">%s</g>' % (f(self.margin), f(self.margin), body)
        return '<svg %s>%s%s</svg>\n' % (root, defs, body)

    def write(self, root, name):
        path = os.path.join(root, name + '.svg')
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w', encoding='utf-8') as fh:
            fh.write(self.text())
        return path


def style(fill, stroke=OUTLINE, width=LINE, extra=''):
    s = 'fill="%s"' % fill
    if stroke:
        s += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, f(width))
    return s + (' ' + extra if extra else '')


def ellipse(cx, cy, rx, ry, fill, stroke=OUTLINE, width=LINE, rot=0, extra=''):
    t = ' transform="rotate(%s %s %s)"' % (f(rot), f(cx), f(cy)) if rot else ''
    return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" %s%s/>' % (f(cx), f(cy), f(rx), f(ry), style(fill, stroke, width, extra), t)


def circle(cx, cy, r, fill, stroke=OUTLINE, width=LINE, extra=''):
    return '<circle cx="%s" cy="%s" r="%s" %s/>' % (f(cx), f(cy), f(r), style(fill, stroke, width, extra))


def rect(x, y, w, h, fill, rx=0, stroke=OUTLINE, width=LINE, extra=''):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" %s/>' % (f(x), f(y), f(w), f(h), f(rx), style(fill, stroke, width, extra))


def path(d, fill, stroke=OUTLINE, width=LINE, extra=''):
    return '<path d="%s" %s/>' % (d, style(fill, stroke, width, extra))


def poly(points, fill, stroke=OUTLINE, width=LINE, closed=True, extra=''):
    d = 'M' + ' L'.join('%s %s' % (f(x), f(y)) for x, y in points) + (' Z' if closed else '')
    return path(d, fill, stroke, width, extra)


def smooth(points, closed=True, tension=0.5):
    """A smooth path through points (Catmull-Rom turned into cubic Béziers)."""
    n = len(points)
    if n < 2:
        return ''
    pts = points
    d = 'M%s %s' % (f(pts[0][0]), f(pts[0][1]))
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if closed or i > 0 else pts[0]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if closed or i + 2 < n else pts[-1]
        c1 = (p1[0] + (p2[0] - p0[0]) * tension / 3, p1[1] + (p2[1] - p0[1]) * tension / 3)
        c2 = (p2[0] - (p3[0] - p1[0]) * tension / 3, p2[1] - (p3[1] - p1[1]) * tension / 3)
        d += ' C%s %s %s %s %s %s' % (f(c1[0]), f(c1[1]), f(c2[0]), f(c2[1]), f(p2[0]), f(p2[1]))
    return d + (' Z' if closed else '')


def line(x1, y1, x2, y2, colour=OUTLINE, width=LINE, extra=''):
    return '<path d="M%s %s L%s %s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" %s/>' % (
        f(x1), f(y1), f(x2), f(y2), colour, f(width), extra)


def polar(cx, cy, r, deg):
    a = math.radians(deg)
    return cx + r * math.cos(a), cy + r * math.sin(a)


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        pts.append(polar(cx, cy, r, rot + i * 180 / n))
    return pts


def glow(svg, cx, cy, r, colour, opacity=0.55):
    """A soft round glow behind a pickup."""
    fill = svg.rad([(0, colour, opacity), (0.55, colour, opacity * 0.35), (1, colour, 0)])
    return '<circle cx="%s" cy="%s" r="%s" fill="%s"/>' % (f(cx), f(cy), f(r), fill)


_FONT = None


def _font():
    global _FONT
    if _FONT is None:
        import json
        p = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content', 'font', 'glyphs.json')
        with open(p, encoding='utf-8') as fh:
            _FONT = json.load(fh)
    return _FONT


def text_width(text, size):
    glyphs = {g['char']: g for g in _font()['glyphs']}
    return sum(glyphs[c]['advance'] for c in text) * size / 1000


def lettering(text, x, top, size, fill, outline=OUTLINE, outline_width=130, shine=True):
    """Text as strokes of the project's font (so no sprite needs an installed font): size is the em in
    user units, (x, top) the em box's top-left. Returns the outline, fill and shine layers."""
    font = _font()
    glyphs = {g['char']: g for g in font['glyphs']}
    k = size / 1000
    strokes = ''
    pen = x
    for c in text:
        g = glyphs[c]
        if g['path']:
            strokes += '<path transform="translate(%s %s) scale(%s)" d="%s"/>' % (f(pen), f(top), f(k), g['path'])
        pen += g['advance'] * k
    sw = font['strokeWidth']  # widths are in em units: the strokes scale with their glyphs
    out = ''
    if outline:
        out += ('<g fill="none" stroke-linecap="round" stroke-linejoin="round" stroke="%s" stroke-width="%s">%s</g>'
                % (outline, f(sw + outline_width), strokes))
    out += '<g fill="none" stroke-linecap="round" stroke-linejoin="round" stroke="%s" stroke-width="%s">%s</g>' % (fill, f(sw), strokes)
    if shine:
        out += ('<g fill="none" stroke-linecap="round" stroke-linejoin="round" stroke="#ffffff" stroke-width="%s" opacity="0.45" '
                'transform="translate(%s %s)">%s</g>' % (f(sw * 0.25), f(-size * 0.004), f(-size * 0.006), strokes))
    return out
