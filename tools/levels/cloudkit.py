"""Placing helpers the Cloudy layouts share (a helper module, not a layout: make_levels skips it)."""


def row(lv, x0, x1, y, arc=0.0):
    """A row of carrots two to three tiles apart (one apart in short rows)."""
    span = x1 - x0
    n = max(1, round(span / 2.5))
    lv.carrots(x0, x1, y, step=span / n if span >= 3 else 1.0, arc=arc)


def hung(lv, x, y, speed=60, angle=0):
    """A mace hung from a small block whose underside is at y, over column x."""
    lv.block(x, x + 1, y, y + 1)
    lv.mace(x + 0.5, y, angle=angle, speed=speed)
