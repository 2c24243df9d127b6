"""The layout of Dlevel8."""
from level import Level, TOP

WIDTH = 560
DECK = 0.85
CRATE = "movers/crate-big"


def build():
    lv = Level("Dlevel8", WIDTH, "Clevel1", 25, "Day 8: the long day")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(6, 1, 2)
    lv.patrol(15, 1, walk=4)
    lv.plant(24)
    lv.carrots(22.5, 25.5, 3.8, step=1.5, arc=0.6)

    # The lake: boats under a cannon, a small boss over them.
    lv.checkpoint(29)
    lv.notice(28, 34, 1, "Small bosses over the boats: stomp them")
    lv.lake(34, 66, boats=[37.5, 43, 48.5, 54, 59.5])
    lv.gun("left", 68, delay=2.5)
    lv.minion(51, 0.2)
    lv.flyer(62, 5)
    lv.carrots(37.5, 59.5, 2.0, step=2.75)
    lv.patrol(72, 1, walk=4)
    lv.heart(80)

    # Shuttles and saws across the second lake.
    lv.checkpoint(84)
    lv.lake(88, 120)
    lv.shuttle(89.2, DECK, 102, DECK, speed=3)
    lv.ground(104, 106, 1)
    lv.plant(105)
    lv.shuttle(118.8, DECK, 108, DECK, speed=3)
    lv.saw_track([(93, 3.4), (100, 3.4)], speed=3, loop=False)
    lv.saw_track([(110, 1.6), (116, 1.6), (113, 4.1)], speed=3, wait=0.3)
    lv.carrots(90, 102, 2.2, step=3)
    lv.carrots(109, 118, 2.6, step=3)
    lv.deco(123, 1, 1)

    # Crates and cliffs under turret fire; the first chest over the cliffs.
    lv.checkpoint(127)
    lv.crate(133, 1, size=(1.2, 1.2), art=CRATE)
    lv.ground(138, 152, 5)
    lv.add("enemies/turret", [144, 8.55], name=lv.unique("Turret"))
    lv.block(143, 145, 9, 10)
    lv.patrol(140, 5, walk=4)
    lv.crate(151, 5, size=(1.2, 1.2), art=CRATE)      # too near the cliff to land between
    lv.ground(152, 164, 9)
    lv.plank(160, 11.8, w=3)
    lv.chest(160, 11.8)
    lv.carrots(139, 149, 5.6, step=2.5)
    lv.carrots(153, 163, 9.6, step=2.5)
    lv.ground(164, 168, 7)
    lv.ground(168, 172, 5)
    lv.ground(172, 176, 3)
    lv.heart(182)

    # Small bosses over a bridge of planks.
    lv.checkpoint(186)
    lv.lake(190, 220)
    for x in (193, 199, 205, 211, 217):
        lv.plank(x, 2.2, w=3)
    lv.minion(199.5, 2.2)
    lv.minion(212.5, 2.2)
    lv.add("enemies/turret", [205, 1.4], name=lv.unique("Turret"))     # hung under a plank
    lv.carrots(193, 217, 2.8, step=3)
    lv.patrol(224, 1, walk=4)
    lv.spikes(231, 233)
    lv.carrots(230.5, 233.5, 4.0, step=1.5)

    # Lifts under cannon fire up the big cliff.
    lv.checkpoint(238)
    lv.block(238, 242, 5, 6)
    lv.gun("right", 241, 6, delay=2.5)
    # The lift climbs out of a pit to the cliff's edge on a slant, clear of every wall, so no one
    # stands or clings under it as it comes down: wait at the brink, drop on as it passes below.
    # The cliff overhangs the pit, too high for a jump from the brink to reach its face.
    lv.ground(240, 254, None)
    lv.mover(241, -1.85, 246.9, 10.15, speed=3)
    lv.block(248, 254, 7, 10)
    lv.ground(254, 266, 10)
    lv.gun("left", 265, 10, delay=2.2)
    for x, y in ((243, 3.0), (244.5, 6.0), (246, 9.0)):
        lv.carrots(x, x, y)
    lv.carrots(250, 262, 10.6, step=3)
    lv.ground(266, 270, 8)
    lv.ground(270, 274, 6)
    lv.ground(274, 278, 4)
    lv.ground(278, 282, 2)
    lv.carrots(267, 281, 8.5, step=3.5, arc=-3)
    lv.heart(288)

    # The arrow corridor, then a chimney with a volley through its rock.
    lv.checkpoint(292)
    lv.block(298, 326, 4, 6)
    lv.volley(300, 1, [0.35], start=12, fly=16)
    lv.volley(310, 1, [0.35, 2.45], start=12, fly=16)
    lv.volley(319, 1, [2.45], start=10, fly=14)
    lv.carrots(300, 324, 1.6, step=3)
    lv.block(333, 335, 3, 11)
    lv.volley(336.5, 5, [1.5], start=8, fly=12, speed=6)
    lv.ground(338, 356, 10)
    for y in (5, 8):
        lv.carrots(336.5, 336.5, y)
    lv.add("hazards/mace", [346, 13.2], name=lv.unique("Mace"))
    lv.carrots(340, 354, 10.6, step=3.5)
    lv.ground(356, 360, 8)
    lv.ground(360, 364, 6)
    lv.ground(364, 368, 4)
    lv.ground(368, 372, 2)
    lv.carrots(357, 371, 8.5, step=3.5, arc=-3)

    # Hot springs with aliens, a shuttle over the lava.
    lv.checkpoint(376)
    lv.ground(372, 384, 2)
    lv.lava(384, 390, 2, bubbles=[387], leap=3, speed=2.5)
    lv.ground(390, 398, 4)
    lv.alien(396, 4)
    lv.lava(398, 420, 2, bubbles=[403, 414], leap=3, speed=2.5)
    lv.shuttle(399.2, 2.15, 418.8, 2.15, speed=3.5)
    lv.ground(420, 430, 2)
    lv.carrots(384.5, 389.5, 5.0, step=2.5, arc=0.5)
    lv.carrots(400, 418, 3.2, step=3)
    # The second chest: in a hollow under the springs' far bank.
    lv.ground(430, 434, 4)
    lv.ground(434, 452, 1)
    lv.block(434, 446, 3, 5)
    lv.chest(440)
    lv.carrots(442, 445, 1.6, step=1.5)
    lv.alien(444, 5)
    lv.carrots(435, 445, 5.6, step=2.5)

    # The last crossing: boats, a shuttle, bats and a cannon, and the key beyond.
    lv.checkpoint(456)
    lv.lake(460, 500, boats=[464, 469.5])
    lv.shuttle(473.2, DECK, 486, DECK, speed=3.5)
    lv.ground(488, 490, 1)
    lv.plant(489)
    lv.boat(493.5)
    lv.gun("left", 503, delay=2)
    lv.flyer(478, 5)
    lv.flyer(495, 5.5)
    lv.carrots(464, 469.5, 2.0, step=2.75)
    lv.carrots(474, 486, 2.2, step=3)
    lv.ground(506, 510, 2)
    lv.ground(510, 514, 3)
    lv.checkpoint(512, 3)
    lv.notice(508, 514, 2, "The key opens the next mode: take it")
    lv.key(522, 1.7, 4, reveal=515)
    lv.carrots(516, 520, 1.6, step=2)
    lv.carrots(524, 530, 1.6, step=2)
    lv.deco(534, 1, 3)
    lv.deco(552, 1, 0)
    lv.start = (4, 1.6)
    lv.end_x = 546
    return lv
