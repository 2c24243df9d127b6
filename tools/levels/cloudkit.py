"""Small placing helpers the Cloudy layouts share (a helper module, not a layout: make_levels skips it)."""


def checkpoint(lv, x, y=None):
    lv.add("pickups/checkpoint", [x, (lv.height[int(x)] or 0 if y is None else y) + 1.1])


def heart(lv, x, y=None):
    lv.add("pickups/heart", [x, (lv.height[int(x)] or 0 if y is None else y) + 1.6])


def chest(lv, x, y):
    """A chest standing on a surface at height y."""
    lv.add("pickups/chest", [x, y + 0.45], name=lv.unique("Chest"))


def spikes(lv, x0, x1, y=0):
    for x in range(x0, x1):
        lv.add("hazards/spikes", [x + 0.5, y], name=lv.unique("Spikes"))


def gun(lv, side, x, ground):
    """A cannon standing on ground of height `ground`; its balls fly 0.6 above that ground."""
    lv.add("enemies/gun-" + side, [x, ground + 0.6], name=lv.unique("GunLeft" if side == "left" else "GunRight"))


def bat(lv, x, y):
    lv.add("enemies/flyer", [x, y], name=lv.unique("FlyingEnemy"))


def row(lv, x0, x1, y, arc=0.0):
    """A row of carrots two to three tiles apart (one apart in short rows)."""
    span = x1 - x0
    n = max(1, round(span / 2.5))
    lv.carrots(x0, x1, y, step=span / n if span >= 3 else 1.0, arc=arc)
