"""The layout of Dlevel2."""
from level import Level, TOP

WIDTH = 560
DECK = 0.85     # a shuttle at this height is level with a bank of height 1


def build():
    lv = Level("Dlevel2", WIDTH, "Dlevel3", 19, "Day 2: shuttles")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(5, 1, 1)
    lv.lake(18, 30, boats=[22, 26])
    lv.carrots(22, 26, 2.2, step=2)
    lv.patrol(34, 1, walk=4)
    lv.plant(42)
    lv.carrots(40.5, 43.5, 3.8, step=1.5, arc=0.6)

    # The first shuttle runs across a lake a long jump could still clear.
    lv.checkpoint(47)
    lv.notice(46, 53, 1, "Shuttles never wait: hop on as one passes")
    lv.lake(53, 65)
    lv.shuttle(54.2, DECK, 63.8, DECK, speed=2.5)
    lv.carrots(55, 63, 2.2, step=2)
    lv.deco(68, 1, 3)
    # Then one over a lake too wide to jump.
    lv.lake(72, 90)
    lv.shuttle(73.2, DECK, 88.8, DECK, speed=3)
    lv.carrots(74, 88, 2.4, step=2.8)
    lv.flyer(86, 5)
    lv.spikes(94, 96)
    lv.carrots(93.5, 96.5, 4.0, step=1.5)
    lv.patrol(99, 1, walk=5)

    # A shuttle that climbs to a shelf with the first chest; the way on runs below it.
    lv.checkpoint(108)
    lv.ground(112, 116, 2)
    lv.shuttle(117.2, 1.85, 117.2, 7.2, speed=2)
    lv.block(119, 127, 7, 8)
    lv.chest(124, 8)
    lv.carrots(120, 122, 8.6, step=1)
    lv.carrots(125.5, 126.5, 8.6, step=1)
    lv.lake(116, 136, boats=[121, 126.5, 132])
    lv.carrots(121, 132, 1.9, step=2.75)
    lv.heart(140)

    # Two shuttles in a row: change from one to the other over the water.
    lv.checkpoint(146)
    lv.lake(150, 184)
    # The second starts from the far end, so the two meet in the middle.
    lv.shuttle(151.2, DECK, 166, DECK, speed=2.5)
    lv.shuttle(182.8, DECK, 168, DECK, speed=2.5)
    lv.carrots(152, 182, 2.4, step=3)
    lv.plant(188)
    lv.carrots(186.5, 189.5, 3.8, step=1.5, arc=0.6)
    lv.deco(193, 1, 0)

    # Saws: a blade runs round a loop above the shuttle's way; ride beneath it or hop it.
    lv.checkpoint(197)
    lv.notice(196, 203, 1, "Saws cut: watch their track")
    lv.saw_track([(206, 2.2), (210, 2.2), (208, 4.2)], speed=2.5, wait=0.4)
    lv.carrots(204, 212, 1.6, step=2)
    lv.lake(216, 236)
    lv.shuttle(217.2, DECK, 234.8, DECK, speed=3)
    lv.saw_track([(221, 3.4), (231, 3.4)], speed=3, loop=False)
    lv.carrots(218, 234, 1.9, step=2.7)
    lv.patrol(240, 1, walk=4)
    lv.heart(248)
    lv.deco(251, 1, 4)

    # Up and over: a rising shuttle to a high bank with a cannon, a drop to a lake of boats.
    lv.checkpoint(255)
    lv.lake(259, 266)
    lv.shuttle(262.5, 0.85, 262.5, 4.85, speed=2)
    lv.ground(266, 286, 5)
    lv.gun("left", 285, delay=2.5)
    lv.carrots(268, 282, 5.6, step=2.8)
    lv.lake(286, 310, boats=[290, 295.5, 301, 306.5])
    lv.flyer(300, 5)
    lv.carrots(290, 306.5, 1.9, step=2.75)
    lv.spikes(314, 316)
    lv.carrots(313.5, 316.5, 4.0, step=1.5)
    lv.deco(320, 1, 2)

    # The shuttle stairs: three shuttles rising one above the other to a ledge, with saws between.
    lv.checkpoint(324)
    lv.lake(328, 362)
    lv.shuttle(329.2, DECK, 337, DECK, speed=2)
    lv.shuttle(340, 2.85, 348, 2.85, speed=2.5)
    lv.shuttle(351, 4.85, 359, 4.85, speed=2)
    lv.saw_track([(344, 5.6), (356, 1.6)], speed=2.5, loop=False)
    lv.block(362, 372, 3, 5)
    lv.carrots(330, 336, 1.9, step=3)
    lv.carrots(341, 347, 3.9, step=3)
    lv.carrots(352, 358, 5.9, step=3)
    # Under the ledge a hollow hides the second chest: drop off its end and look back.
    lv.chest(365)
    lv.carrots(367, 371, 1.6, step=2)
    lv.patrol(378, 1, walk=4)
    lv.heart(386)

    # A shuttle under cannon fire from a bank above: the balls fly over a rider who keeps low.
    lv.checkpoint(392)
    lv.lake(396, 410)
    lv.shuttle(397.2, DECK, 408.8, DECK, speed=2.5)
    lv.ground(410, 426, 2)
    lv.gun("left", 416, delay=2.5)
    lv.carrots(398, 408, 2.0, step=2.5)
    lv.plant(428)
    lv.lake(432, 446, boats=[435.5, 441])
    lv.saw_track([(438.25, 1.6), (438.25, 4.6)], speed=2.5, loop=False)
    lv.carrots(435.5, 441, 2.2, step=2.75)
    lv.patrol(450, 1, walk=4)
    lv.deco(457, 1, 1)

    lv.checkpoint(461)
    lv.lake(465, 505)
    lv.shuttle(466.2, DECK, 478, DECK, speed=3)
    lv.ground(481, 483, 1)
    lv.plant(482)
    lv.shuttle(503.8, DECK, 486, DECK, speed=3.5)
    lv.saw_track([(490, 3.6), (500, 3.6), (495, 1.6)], speed=3)
    lv.flyer(495, 6)
    lv.carrots(467, 478, 2.0, step=2.75)
    lv.carrots(487, 503, 2.0, step=2.7)
    lv.ground(508, 512, 2)
    lv.carrots(514, 524, 1.6, step=2)
    lv.deco(518, 1, 3)
    lv.deco(530, 1, 0)
    lv.start = (4, 1.6)
    lv.end_x = 534
    return lv
