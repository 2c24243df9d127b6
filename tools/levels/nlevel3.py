"""The layout of Nlevel3."""
from level import Level


def spikes(lv, *xs):
    for x in xs:
        lv.add("hazards/spikes", [x + 0.5, 0], name=lv.unique("Spikes"))


def gun(lv, side, x, ground):
    """A cannon standing on ground of height `ground`, its muzzle (and its balls) 0.6 above it."""
    base = "GunLeft" if side == "left" else "GunRight"
    lv.add("enemies/gun-" + side, [x, ground + 0.6], name=lv.unique(base))


def carrots(lv, x0, x1, y, arc=0.0):
    """A row of carrots two to three tiles apart (one apart in short rows)."""
    span = x1 - x0
    n = max(1, round(span / 2.5))
    lv.carrots(x0, x1, y, step=span / n if span >= 3 else 1.0, arc=arc)


def build():
    lv = Level("Nlevel3", 500, "Nlevel4", 4, "Night 3: hammers and cannons")
    lv.throw_button = True
    # The opening: hammers, the first beetle, the first cannon.
    lv.ground(0, 30, 0)
    carrots(lv, 7, 11, 0.6)
    lv.deco(5, 0, 0)
    lv.add("pickups/hammers", [14, 0.6])
    lv.notice(13, 24, 0, "Hammers! Tap the hammer button to throw")
    lv.patrol(26, 0, walk=3)
    carrots(lv, 20, 24, 0.6)
    lv.ground(30, 36, 1)
    lv.ground(36, 60, 0)
    lv.notice(38, 44, 0, "Cannons fire low: jump over the balls")
    gun(lv, "left", 58, 1)
    carrots(lv, 44, 50, 2.6)
    lv.ground(56, 60, 1)
    lv.ground(60, 66, None)
    carrots(lv, 60.5, 65.5, 4.5, arc=0.8)
    lv.ground(66, 100, 0)
    lv.add("pickups/checkpoint", [69, 1.1])
    lv.patrol(76, 0, walk=5)
    lv.add("enemies/flyer", [86, 3.5], name="FlyingEnemy0")
    carrots(lv, 76, 81, 2.6)
    lv.add("pickups/heart", [90, 1.6])
    lv.plank(94, 2.5)
    lv.plank(99, 4.5)
    lv.add("pickups/chest", [99, 4.95], name="Chest0")
    lv.ground(100, 106, None)

    # A cannon behind, spikes, beetles and a cannon on a ledge.
    lv.ground(106, 500, 0)
    gun(lv, "right", 107, 0)
    spikes(lv, 114, 115)
    carrots(lv, 113.5, 115.5, 3.2)
    lv.add("pickups/checkpoint", [120, 1.1])
    lv.patrol(125, 0, walk=5)
    lv.ground(134, 140, 2)
    gun(lv, "left", 139, 2)
    carrots(lv, 128, 133, 0.6)
    carrots(lv, 141, 150, 0.6)
    lv.deco(152, 0, 3)
    x = 160
    gun(lv, "left", x + 14, 0)
    lv.patrol(x + 4, 0, walk=4)
    lv.ground(x + 18, x + 24, None)
    carrots(lv, x + 18.5, x + 23.5, 4.5, arc=0.8)
    lv.add("pickups/checkpoint", [x + 28, 1.1])
    lv.add("enemies/flyer", [x + 36, 3.5], name="FlyingEnemy1")
    spikes(lv, x + 40, x + 41)
    carrots(lv, x + 39.5, x + 41.5, 3.2)
    lv.patrol(x + 46, 0, walk=5)
    lv.add("pickups/heart", [x + 54, 1.6])
    lv.ground(x + 58, x + 61, 1)
    lv.ground(x + 61, x + 70, 3)
    gun(lv, "left", x + 69, 3)
    carrots(lv, x + 61.5, x + 66.5, 3.6)
    lv.ground(x + 70, x + 75, None)
    carrots(lv, x + 70.5, x + 74.5, 5.6, arc=0.6)
    carrots(lv, x + 78, x + 86, 0.6)

    # A breather, then a second stack of hammers for a row of beetles.
    lv.ground(240, 244, 1)
    lv.deco(242, 1, 1)
    lv.add("pickups/checkpoint", [248, 1.1])
    lv.add("pickups/hammers", [253, 0.6])
    lv.notice(251, 259, 0, "More hammers: a row of beetles ahead")
    lv.deco(256, 0, 4)
    lv.ground(261, 265, 1)
    carrots(lv, 261.5, 264.5, 1.6)
    lv.patrol(268, 0, walk=4)
    lv.patrol(277, 0, walk=4)
    carrots(lv, 267, 272, 2.6)
    carrots(lv, 276, 281, 2.6)
    lv.ground(286, 290, None)
    carrots(lv, 286.5, 289.5, 4.4, arc=0.8)
    lv.deco(292, 0, 0)

    # Cannon rows: one on the ground, then one on a raised ledge shooting over the lower ground.
    lv.add("pickups/checkpoint", [296, 1.1])
    gun(lv, "left", 318, 0)
    carrots(lv, 302, 306, 0.6)
    lv.ground(320, 324, 1)
    lv.ground(324, 336, 3)
    gun(lv, "left", 335, 3)
    carrots(lv, 320.5, 323.5, 1.6)
    carrots(lv, 326, 332, 3.6)
    lv.deco(329, 3, 3)

    # A lift over a wide pit, then a beetle and a bat together.
    lv.ground(336, 341, 1)
    lv.deco(343, 0, 2)
    lv.add("pickups/checkpoint", [346, 1.1])
    lv.ground(360, 370, None)
    lv.mover(361, -0.3, 369, -0.3)
    carrots(lv, 361, 369, 1.4)
    lv.patrol(378, 0, walk=5)
    lv.add("enemies/flyer", [385, 3.8], name="FlyingEnemy2")
    lv.add("pickups/heart", [388, 1.6])
    lv.ground(390, 392, 1)
    lv.ground(392, 396, 2)
    carrots(lv, 390.5, 395.5, 2.8)
    lv.deco(399, 0, 1)

    # The chest shelf: planks up to a high shelf with a cannon on it; the ground path runs beneath.
    lv.add("pickups/checkpoint", [402, 1.1])
    lv.plank(408, 2.5)
    lv.plank(412, 4.5)
    lv.block(415, 427, 5, 6)
    lv.add("pickups/chest", [423, 6.45], name="Chest1")
    gun(lv, "left", 426.5, 6)
    carrots(lv, 416, 421, 6.6)
    carrots(lv, 407, 409, 3.1)
    carrots(lv, 411, 413, 5.1)
    lv.patrol(420, 0, walk=4)
    spikes(lv, 432, 433)
    carrots(lv, 431.5, 433.5, 3.2)
    lv.add("enemies/flyer", [440, 3.5], name="FlyingEnemy3")
    lv.ground(444, 448, 1)
    lv.deco(446, 1, 3)

    # The finale: a beetle in a cannon row, a staircase to a cannon ledge under a bat, a last pit.
    lv.add("pickups/checkpoint", [452, 1.1])
    gun(lv, "left", 466, 0)
    carrots(lv, 455, 459, 0.6)
    lv.patrol(459, 0, walk=4)
    lv.ground(468, 471, 1)
    lv.ground(471, 480, 3)
    gun(lv, "left", 479.5, 3)
    carrots(lv, 472, 477, 3.6)
    lv.add("enemies/flyer", [477, 6.5], name="FlyingEnemy4")
    lv.ground(480, 485, None)
    carrots(lv, 480.5, 484.5, 5.6, arc=0.6)
    lv.deco(491, 0, 4)
    lv.start = (4, 0.6)
    lv.end_x = 492
    return lv
