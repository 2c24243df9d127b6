"""Placing helpers the Cloudy layouts share (a helper module, not a layout: make_levels skips it)."""
from level import Level, TOP


def walled(number, width, title, sections):
    """Cloudy level `number`: a wall behind the start, the sections drawn in order, a wall after the
    level end. Its next is the level after it, and completing it opens up to its place in the game."""
    lv = Level("Clevel%d" % number, width, "Clevel%d" % (number + 1), 25 + number, title)
    lv.block(0, 2, 0, TOP)
    for draw in sections:
        draw(lv)
    lv.block(width - 2, width, 0, TOP)
    lv.start = (4, 0.6)
    lv.end_x = width - 8
    return lv


def row(lv, x0, x1, y, arc=0.0):
    """A row of carrots two to three tiles apart (one apart in short rows)."""
    span = x1 - x0
    n = max(1, round(span / 2.5))
    lv.carrots(x0, x1, y, step=span / n if span >= 3 else 1.0, arc=arc)


def hung(lv, x, y, speed=60, angle=0):
    """A mace hung from a small block whose underside is at y, over column x."""
    lv.block(x, x + 1, y, y + 1)
    lv.mace(x + 0.5, y, angle=angle, speed=speed)


def shaft(lv, x, y0, top, ledge):
    """A climbing shaft from height y0: a wall at x..x+2 up to `top`, a shorter one three tiles on,
    and a ledge from the first wall's top running on to x = `ledge`. Returns the shaft's middle x.
    The ledge roofs the shaft over, so a climber comes out over the shorter wall, under it: a chest
    for the climb goes on a floor running on from the shorter wall's top, not on the ledge, and the
    walls' foot must be within a jump (about 2.3) of what the player stands on below."""
    lv.block(x, x + 2, y0, top)
    lv.block(x + 5, x + 7, y0, top - 2)
    lv.block(x + 2, ledge, top, top + 1)
    return x + 3.5
