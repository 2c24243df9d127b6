"""The layout of Dlevel4."""
from level import Level, TOP

WIDTH = 540
DECK = 0.85


def build():
    lv = Level("Dlevel4", WIDTH, "Dlevel5", 21, "Day 4: small bosses")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(6, 1, 4)
    lv.lake(17, 31)
    lv.shuttle(18.2, DECK, 29.8, DECK, speed=2.5)
    lv.carrots(19, 29, 2.2, step=2.5)
    lv.patrol(34, 1, walk=4)
    lv.ground(42, 46, 2)
    lv.ground(46, 50, 3)
    lv.carrots(42.5, 49.5, 3.6, step=1.75)

    # The first small boss loops over a wide meadow: stomp it when it swoops low.
    lv.checkpoint(53, 3)
    lv.ground(50, 56, 3)
    lv.ground(56, 80, 1)
    lv.notice(52, 58, 3, "Small bosses swoop low: stomp them")
    lv.minion(66, 1)
    lv.carrots(60, 72, 1.6, step=3)
    lv.plant(76)
    lv.carrots(74.5, 77.5, 3.8, step=1.5, arc=0.6)

    # Over water: a small boss loops above the boats.
    lv.lake(80, 100, boats=[84, 89.5, 95])
    lv.minion(91, 0.2)
    lv.carrots(84, 95, 2.0, step=2.75)
    lv.heart(104)
    lv.deco(107, 1, 2)

    # A bridge of planks over a lake, two small bosses looping above it.
    lv.checkpoint(111)
    lv.lake(115, 145)
    for x in (118, 124, 130, 136, 142):
        lv.plank(x, 2.2, w=3)
    lv.minion(124.5, 2.2)
    lv.minion(137.5, 2.2)
    lv.carrots(118, 142, 2.8, step=3)
    # The first chest sits high over the bridge.
    lv.plank(131, 6.4, w=3)
    lv.chest(131, 6.4)
    lv.carrots(129.5, 132.5, 7.2, step=1.5)
    lv.patrol(149, 1, walk=4)
    lv.spikes(156, 158)
    lv.carrots(155.5, 158.5, 4.0, step=1.5)
    lv.deco(161, 1, 0)

    # Saws and a small boss together on a hill.
    lv.checkpoint(165)
    lv.ground(169, 173, 2)
    lv.ground(173, 193, 3)
    lv.saw_track([(176, 3.6), (182, 3.6)], speed=2.5, loop=False)
    lv.minion(188, 3)
    lv.carrots(174, 192, 4.4, step=3)
    lv.ground(193, 197, 2)
    lv.lake(197, 213, boats=[201, 206.5])
    lv.flyer(208, 5)
    lv.carrots(201, 206.5, 2.0, step=2.75)
    lv.heart(217)

    # Shuttles with small bosses looping over their ways.
    lv.checkpoint(221)
    lv.lake(225, 259)
    lv.shuttle(226.2, DECK, 240, DECK, speed=2.5)
    lv.shuttle(257.8, DECK, 244, DECK, speed=2.5)
    lv.minion(235, 1)
    lv.minion(251, 1)
    lv.carrots(227, 257, 2.2, step=3)
    lv.plant(263)
    lv.carrots(261.5, 264.5, 3.8, step=1.5, arc=0.6)
    lv.patrol(268, 1, walk=4)
    lv.deco(275, 1, 3)

    # The shaft to the second chest, with a small boss guarding its mouth.
    lv.checkpoint(279)
    lv.block(285, 287, 3, 11)
    lv.block(290, 292, 3, 9)
    lv.block(287, 297, 11, 12)
    for y in (5, 7.5, 10):
        lv.carrots(288.5, 288.5, y)
    lv.chest(294, 12)
    lv.minion(297, 1)
    lv.ground(300, 304, 2)
    lv.ground(304, 308, 3)
    lv.carrots(300.5, 307.5, 3.6, step=1.75)

    # A high meadow with a row of small bosses and plants between them.
    lv.ground(308, 348, 3)
    lv.checkpoint(311, 3)
    lv.minion(320, 3)
    lv.plant(326, 3)
    lv.minion(334, 3)
    lv.plant(340, 3)
    lv.carrots(314, 346, 3.6, step=3)
    lv.ground(348, 352, 2)
    lv.lake(352, 372, boats=[356, 361.5, 367])
    lv.minion(364, 0.2)
    lv.carrots(356, 367, 2.0, step=2.75)
    lv.heart(376)
    lv.deco(379, 1, 1)

    # Turret and small boss: a turret under the planks, a boss above them.
    lv.checkpoint(383)
    lv.lake(387, 417)
    for x in (390, 396, 402, 408, 414):
        lv.plank(x, 2.2, w=3)
    lv.add("enemies/turret", [402, 0.9], name=lv.unique("Turret"))
    lv.minion(396.5, 2.2)
    lv.minion(409.5, 2.2)
    lv.saw_track([(399, 5.8), (405, 5.8)], speed=2.5, loop=False)
    lv.carrots(390, 414, 2.8, step=3)
    lv.patrol(421, 1, walk=4)
    lv.spikes(428, 430)
    lv.carrots(427.5, 430.5, 4.0, step=1.5)
    lv.deco(433, 1, 4)

    # The last stretch: boats, shuttles and small bosses.
    lv.checkpoint(437)
    lv.lake(441, 491, boats=[445, 450.5])
    lv.shuttle(454.2, DECK, 467, DECK, speed=3)
    lv.ground(470, 473, 1)
    lv.plant(471.5)
    lv.shuttle(489.8, DECK, 475.2, DECK, speed=3)
    lv.minion(449, 0.2)
    lv.minion(462, 1)
    lv.minion(484, 1)
    lv.flyer(472, 6)
    lv.carrots(445, 450.5, 2.0, step=2.75)
    lv.carrots(455, 467, 2.2, step=3)
    lv.carrots(476, 489, 2.2, step=3.25)
    lv.ground(494, 498, 2)
    lv.carrots(500, 510, 1.6, step=2)
    lv.deco(506, 1, 0)
    lv.deco(522, 1, 2)
    lv.start = (4, 1.6)
    lv.end_x = 526
    return lv
