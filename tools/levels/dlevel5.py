"""The layout of Dlevel5."""
from level import Level, TOP

WIDTH = 560


def lift(lv, x, bottom, top, speed=2, pool=True):
    """A lift against a cliff face: from level with ground `bottom` up to level with ground `top`.
    It rises out of a narrow pool as wide as itself, so the player waits for it on the bank: no
    one can stand under its lowest stop and be pressed into the ground as it comes down."""
    if pool:
        lv.lake(x - 1, x + 1)
    lv.mover(x, bottom + 0.15, x, top + 0.15, speed=speed)



def steps_carrots(lv, x0, heights):
    """Two carrots on each step of a stair four tiles a step, going down from x0."""
    for i, h in enumerate(heights):
        lv.carrots(x0 + 4 * i + 1, x0 + 4 * i + 3, h + 0.6, step=2)


def build():
    lv = Level("Dlevel5", WIDTH, "Dlevel6", 22, "Day 5: lifts under fire")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(6, 1, 0)
    lv.patrol(15, 1, walk=4)
    lv.saw_track([(24, 1.6), (24, 4.6)], speed=2, loop=False)
    lv.plant(31)
    lv.carrots(29.5, 32.5, 3.8, step=1.5, arc=0.6)

    # A lift up the first cliff; on top, a cannon fires back over the lift's landing.
    lv.checkpoint(36)
    lift(lv, 41, 1, 7)
    lv.ground(42, 64, 7)
    lv.carrots(40.5, 41.5, 4.0, step=1)
    lv.gun("left", 62, delay=3)
    lv.carrots(45, 58, 7.6, step=2.6)
    lv.ground(64, 70, 4)
    lv.ground(70, 84, 1)
    lv.patrol(73, 1, walk=5)
    lv.carrots(65, 69, 4.6, step=2)

    # The cannon in the wall: its balls cross the lift's shaft halfway up.
    lv.checkpoint(80)
    lv.notice(79, 84, 1, "Balls cross the lift: ride up between them")
    lv.block(70, 74, 4, 5)
    lv.gun("right", 73, 5, delay=2.5)
    lift(lv, 85, 1, 9, speed=2.5)
    lv.ground(86, 104, 9)
    lv.carrots(84.5, 85.5, 3.0, step=1)
    lv.carrots(84.5, 85.5, 6.5, step=1)
    lv.carrots(88, 100, 9.6, step=3)
    lv.plant(96, 9)
    lv.ground(104, 108, 7)
    lv.ground(108, 112, 5)
    lv.ground(112, 130, 1)
    lv.carrots(105, 107, 7.6, step=2)
    lv.carrots(109, 111, 5.6, step=2)
    lv.heart(118)
    lv.lake(122, 130, boats=[126])

    # Steps to a pillar, and from its far side a lift up to a shelf with the first chest, a saw
    # crossing its way; the way on runs beneath the shelf.
    lv.checkpoint(134)
    lv.ground(130, 138, 1)
    lv.ground(138, 142, 3)
    lv.ground(142, 146, 5)
    lift(lv, 147, 5, 11)
    lv.ground(148, 152, 5)
    lv.block(148, 152, 10, 11)
    lv.chest(150.5, 11)
    lv.saw_track([(143, 8.5), (147.5, 8.5)], speed=2, loop=False)
    lv.carrots(141, 147, 6.0, step=6)
    lv.carrots(148.5, 149.5, 11.6, step=1)
    lv.ground(152, 166, 5)
    lv.gun("left", 165, delay=2.5)
    lv.carrots(153, 162, 5.6, step=3)
    lv.ground(166, 186, 1)
    lv.patrol(170, 1, walk=5)
    lv.spikes(179, 182)
    lv.carrots(178.5, 182.5, 4.0, step=2)
    lv.deco(188, 1, 3)

    # A ferry between two high banks, under a cannon on the far one.
    lv.checkpoint(190)
    lv.ground(186, 196, 5)
    lv.lake(196, 216)
    lv.mover(197.2, 5.15, 214.8, 5.15, speed=3)
    lv.ground(216, 226, 5)
    lv.block(224, 226, 5, 7)                    # the cannon's post: its balls fly over a rider
    lv.gun("left", 225, 7, delay=2)
    lv.carrots(198, 214, 6.2, step=2.7)
    lv.flyer(208, 9)
    lv.ground(226, 240, 1)
    lv.plant(232)
    lv.carrots(230.5, 233.5, 3.8, step=1.5, arc=0.6)
    lv.heart(237)

    # The big climb: three lifts up a stepped cliff, cannons on two of the steps.
    lv.checkpoint(243)
    lift(lv, 247, 1, 4)
    lv.ground(248, 256, 4)
    lv.gun("left", 255, 4, delay=3)
    lift(lv, 257, 4, 8)
    lv.ground(258, 266, 8)
    lv.gun("left", 265, 8, delay=2.5)
    lift(lv, 267, 8, 12, speed=2.5)
    lv.ground(268, 280, 12)
    lv.carrots(249, 254, 4.6, step=2.5)
    lv.carrots(259, 264, 8.6, step=2.5)
    lv.carrots(269, 279, 12.6, step=2.5)
    lv.ground(280, 284, 10)
    lv.ground(284, 288, 8)
    lv.ground(288, 292, 6)
    lv.ground(292, 296, 4)
    lv.ground(296, 320, 1)
    steps_carrots(lv, 280, [10, 8, 6, 4])
    lv.patrol(300, 1, walk=4)

    # Over a hollow in the hill: the way runs over its roof, and the hollow's mouth, facing on,
    # hides the second chest.
    lv.checkpoint(310)
    lv.ground(316, 320, 3)
    lv.ground(320, 344, 5)
    lv.ground(326, 344, 1)
    lv.block(326, 344, 3, 5)
    lv.chest(331)
    lv.carrots(334, 342, 1.6, step=2)
    lv.plant(323, 5)
    lv.carrots(326, 342, 5.6, step=3.2)
    lv.ground(344, 364, 1)
    lv.saw_track([(350, 1.6), (356, 1.6), (353, 4.1)], speed=3, wait=0.3)
    lv.carrots(349, 357, 3.0, step=2)
    lv.deco(362, 1, 1)

    # Lifts over water under a cannon on the far bank.
    lv.checkpoint(366)
    lv.lake(370, 400)
    lv.mover(371.2, 0.85, 384, 0.85, speed=3)
    lift(lv, 387, 0.7, 6, pool=False)      # already over the lake
    # The ferry ends in a cut in the far bank, so a rider steps straight onto ground: no edge to
    # roll back off over the water, and one who drops into the cut climbs out onto the bank.
    lv.mover(390, 6.15, 401, 6.15, speed=2.5)
    lv.ground(400, 402, 4)
    lv.ground(402, 412, 6)
    lv.gun("left", 411, delay=2.2)
    lv.carrots(372, 384, 2.0, step=3)
    lv.carrots(390, 398, 7.0, step=2.7)
    lv.ground(412, 416, 4)
    lv.ground(416, 420, 2)
    lv.heart(424)
    lv.deco(427, 1, 0)

    # The last climb: a lift on a slant through cannon fire from both sides to the high meadow.
    # It rises out of a lake under the meadow's overhang: no wall stands within a leap of the bank
    # or of the lift's way, so no one clings under the lift as it comes down, nor above the water.
    lv.checkpoint(431)
    lv.block(432, 436, 5, 6)
    lv.gun("right", 435, 6, delay=2.5)
    lv.notice(429, 436, 1, "This lift climbs on a slant: stand still on it")
    lv.lake(436, 454)
    lv.mover(437.1, 1.15, 443, 10.15, speed=2.5)
    lv.block(444, 454, 8, 10)                   # the overhang
    lv.ground(454, 460, 10)
    lv.gun("left", 459, 10, delay=2)
    for x, y in [(438.6, 4.2), (440.3, 6.8), (441.9, 9.2)]:   # along the rider's way up
        lv.carrots(x, x, y)
    lv.carrots(447, 457, 10.6, step=2.5)
    lv.patrol(450, 10, walk=4)
    lv.ground(460, 464, 8)
    lv.ground(464, 468, 6)
    lv.ground(468, 472, 4)
    lv.ground(472, 476, 2)
    steps_carrots(lv, 460, [8, 6, 4, 2])
    lv.carrots(480, 490, 1.6, step=2)
    lv.deco(486, 1, 2)
    lv.deco(502, 1, 4)
    lv.start = (4, 1.6)
    lv.end_x = 506
    return lv
