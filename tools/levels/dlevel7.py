"""The layout of Dlevel7."""
from level import Level, TOP

WIDTH = 560


def pool(lv, x0, x1, h, bubbles=()):
    """A spring two tiles deep, its surface just under height h: the top row burns, the lava below
    creeps, and its bubbles leap three tiles high."""
    lv.lava(x0, x1, h, bubbles=bubbles, leap=3, speed=2.5)
    lv.ground(x0, x1, h - 2)
    # A little deeper than the spring, over the grass edge of its floor.
    lv.add("movers/lava-flow", [(x0 + x1) / 2, h - 1.65], name=lv.unique("LavaFlow"), scale=[x1 - x0, 1.3])


def build():
    lv = Level("Dlevel7", WIDTH, "Dlevel8", 24, "Day 7: the hot springs")
    lv.block(0, 2, 2, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 2)
    lv.carrots(7, 13, 2.6, step=2)
    lv.deco(6, 2, 3)
    lv.patrol(15, 2, walk=4)
    pool(lv, 24, 27, 2)
    lv.carrots(24, 27, 4.0, step=1.5, arc=0.5)
    lv.plant(32)
    lv.carrots(30.5, 33.5, 4.8, step=1.5, arc=0.6)

    # The first springs: bubbles leap from the lava, a long jump clears them when they sink.
    lv.checkpoint(38)
    lv.notice(37, 44, 2, "Hot springs: bubbles leap from the lava")
    pool(lv, 46, 50, 2, bubbles=[48])
    lv.carrots(46.5, 49.5, 5.2, step=1.5, arc=0.5)
    lv.ground(53, 57, 3)
    pool(lv, 57, 63, 3, bubbles=[59, 61.5])
    lv.ground(63, 70, 3)
    lv.carrots(57.5, 62.5, 6.0, step=2.5, arc=0.5)
    lv.ground(70, 80, 2)
    lv.patrol(72, 2, walk=4)

    # Aliens on the ledges lob seeds down onto the springs.
    lv.checkpoint(84)
    lv.notice(83, 89, 2, "Aliens lob seeds: cross as one lands")
    pool(lv, 92, 100, 2, bubbles=[96])
    lv.ground(100, 112, 5)
    lv.alien(102, 5)
    lv.carrots(92.5, 99.5, 5.4, step=2.3, arc=0.5)
    lv.carrots(104, 110, 5.6, step=2)
    pool(lv, 112, 118, 5, bubbles=[115])
    lv.ground(118, 126, 5)
    lv.alien(124, 5)
    lv.ground(126, 130, 3)
    lv.ground(130, 140, 2)
    lv.carrots(112.5, 117.5, 8.2, step=2.5, arc=0.5)
    lv.heart(134)

    # A shuttle over a lava lake, bubbles rising past its way.
    lv.checkpoint(138)
    lv.ground(140, 144, 2)
    pool(lv, 144, 164, 2, bubbles=[150, 157])
    lv.shuttle(145.2, 2.15, 162.8, 2.15, speed=3)
    lv.carrots(146, 162, 3.2, step=2.7)
    # The first chest on a plank above the lake, reached from the shuttle's far end.
    lv.plank(163, 4.6, w=3)
    lv.chest(163, 4.6)
    lv.carrots(161.5, 162.5, 5.2, step=1)
    lv.ground(164, 180, 2)
    lv.plant(168)
    lv.carrots(166.5, 169.5, 4.8, step=1.5, arc=0.6)
    lv.add("enemies/turret", [176, 5.55], name=lv.unique("Turret"))
    lv.block(175, 177, 6, 7)
    lv.deco(182, 2, 0)

    # Terraces of springs: up the hill from pool to pool, an alien at the top.
    lv.checkpoint(186)
    pool(lv, 190, 194, 2, bubbles=[192])
    lv.ground(194, 198, 3)
    pool(lv, 198, 202, 4, bubbles=[200])
    lv.ground(202, 206, 5)
    pool(lv, 206, 210, 6, bubbles=[208])
    lv.ground(210, 224, 7)
    lv.alien(222, 7)
    lv.carrots(191, 209, 6.6, step=3)
    lv.carrots(212, 220, 7.6, step=2)
    lv.ground(224, 228, 5)
    lv.ground(228, 232, 3)
    lv.ground(232, 250, 2)
    lv.saw_track([(238, 2.6), (244, 2.6), (241, 5.1)], speed=3, wait=0.3)
    lv.carrots(237, 245, 4.0, step=2)
    lv.heart(248)

    # Two shuttles over the great spring, an alien on an islet between them.
    lv.checkpoint(252)
    pool(lv, 256, 274, 2, bubbles=[262, 270])
    pool(lv, 278, 296, 2, bubbles=[284, 291])
    lv.shuttle(257.2, 2.15, 271, 2.15, speed=3)
    lv.ground(274, 278, 3)
    lv.alien(277, 3)
    lv.shuttle(280.2, 2.15, 294.8, 2.15, speed=3.5)
    lv.flyer(286, 6)
    lv.carrots(258, 271, 3.2, step=2.6)
    lv.carrots(281, 294, 3.2, step=2.6)
    lv.ground(296, 310, 2)
    lv.patrol(300, 2, walk=5)
    lv.deco(312, 2, 4)

    # A hollow under the hill hides the second chest; an alien keeps watch on its roof.
    lv.checkpoint(316)
    lv.ground(320, 324, 4)
    lv.ground(324, 328, 6)
    lv.ground(328, 370, 2)
    lv.block(328, 350, 4, 6)
    lv.chest(334)
    lv.carrots(338, 348, 2.6, step=2.5)
    lv.carrots(326, 336, 6.6, step=2.5)
    lv.alien(347, 6)
    lv.plant(362)
    lv.carrots(360.5, 363.5, 4.8, step=1.5, arc=0.6)

    # Turrets over the springs and a lift out of them.
    lv.checkpoint(374)
    pool(lv, 378, 392, 2, bubbles=[382, 388])
    lv.add("enemies/turret", [385, 6.55], name=lv.unique("Turret"))
    lv.block(384, 386, 7, 8)
    lv.mover(379.2, 2.15, 390.8, 2.15, speed=3)
    lv.ground(392, 400, 2)
    # The lift climbs out of a pit to the cliff's edge on a slant, clear of every wall, so no one
    # stands or clings under it as it comes down: wait at the brink, drop on as it passes below.
    # The cliff overhangs the pit; its lip reaches down deep, so no wall under it can be reached.
    lv.ground(396, 406, None)
    lv.mover(397, -0.85, 400.9, 7.15, speed=2.5)
    lv.block(402, 406, 1, 7)
    lv.ground(406, 420, 7)
    lv.alien(418, 7)
    lv.carrots(380, 390, 3.2, step=2.5)
    lv.carrots(404, 416, 7.6, step=3)
    lv.ground(420, 424, 5)
    lv.ground(424, 428, 3)
    lv.ground(428, 440, 2)
    lv.heart(434)

    # The last springs: everything the hills have shown, then the end.
    lv.checkpoint(438)
    pool(lv, 442, 450, 2, bubbles=[446])
    lv.ground(450, 454, 4)
    lv.alien(453, 4)
    pool(lv, 454, 476, 2, bubbles=[459, 466, 472])
    lv.shuttle(455.2, 2.15, 474.8, 2.15, speed=3.5)
    lv.saw_track([(462, 4.6), (468, 4.6)], speed=3, loop=False)
    lv.ground(476, 480, 3)
    pool(lv, 480, 486, 3, bubbles=[483])
    lv.ground(486, 490, 3)
    lv.carrots(442.5, 449.5, 5.4, step=2.3, arc=0.5)
    lv.carrots(456, 474, 3.2, step=3)
    lv.carrots(480.5, 485.5, 6.0, step=2.5, arc=0.5)
    lv.carrots(494, 502, 2.6, step=2)
    lv.deco(500, 2, 1)
    lv.deco(515, 2, 3)
    lv.start = (4, 2.6)
    lv.end_x = 518
    return lv
