"""The layout of MNlevel1: slabs that shuttle to and fro whether the player is near or not, met
first over a dip that costs nothing, then over the void, with bats to mind while waiting."""
from level import Level, TOP

WIDTH = 560


def build():
    lv = Level("MNlevel1", WIDTH, "MNlevel2", 10, "MidNight 1: platforms that never wait")
    lv.block(0, 2, 0, TOP)                      # the wall behind the start
    lv.ground(0, 30, 0)
    lv.carrots(6, 12, 0.6, step=2)
    lv.deco(5, 0, 0)
    lv.deco(17, 0, 3)
    lv.notice(12, 26, 0, "MidNight: platforms here never wait for you")

    # A dip first: a slab crosses it to and fro; miss it and you only walk round and climb out.
    lv.ground(30, 44, -2)
    lv.ground(44, 46, -1)
    lv.shuttle(31, -0.12, 43, -0.12, speed=4)
    lv.carrots(33, 42, 1.4, step=3)
    lv.deco(38, -2, 1)
    lv.ground(46, 58, 0)
    lv.notice(46, 57, 0, "Wait at the edge, hop on as it passes")
    lv.carrots(49, 53, 0.6, step=2)

    # The same over the void.
    lv.ground(58, 74, None)
    lv.shuttle(59, -0.12, 73, -0.12, speed=4.5)
    lv.carrots(61, 71, 1.4, step=2.5)
    lv.ground(74, 108, 0)
    lv.checkpoint(77)
    lv.patrol(84, 0, walk=5)
    lv.carrots(84, 90, 2.4, step=3)
    lv.spikes(96, 98)
    lv.carrots(95.5, 98.5, 3.2, step=1.5, arc=0.6)
    lv.deco(102, 0, 2)

    # A lift in a shallow well up to a ledge: a slab going up and down for ever.
    lv.notice(100, 107, 0, "Lifts never wait either: board at the bottom")
    lv.ground(108, 110, -1)
    lv.shuttle(109, -1.12, 109, 4.88, speed=2.5)
    lv.ground(110, 136, 5)
    lv.carrots(112, 118, 5.6, step=3)
    lv.flyer(124, 8.5)
    lv.heart(130)
    lv.deco(133, 5, 4)
    # Down again, with the first chest on a shelf above the way, reached from the ledge's end.
    lv.ground(136, 150, 0)
    lv.plank(139.5, 7.5, w=4)
    lv.add("pickups/chest", [140, 7.95], name="Chest0")
    lv.carrots(137, 138, 8.1)
    lv.carrots(140, 146, 0.6, step=3)

    # Two slabs in a row over the void with a pillar between; a bat waits over the pillar.
    lv.checkpoint(146)
    lv.notice(142, 150, 0, "Two in a row, and a bat: stomp it as you wait")
    lv.ground(150, 186, None)
    lv.shuttle(151, -0.12, 164, -0.12, speed=4.5)
    lv.ground(165, 171, 0)
    lv.flyer(168, 6.5)
    lv.shuttle(185, -0.12, 172, -0.12, speed=4.5)
    lv.carrots(153, 162, 1.4, step=3)
    lv.carrots(174, 183, 1.4, step=3)
    lv.ground(186, 230, 0)
    lv.deco(189, 0, 0)
    lv.checkpoint(192)
    lv.patrol(200, 0, walk=6)
    lv.gun("left", 226, 1, delay=3)
    lv.ground(224, 230, 1)
    lv.carrots(200, 206, 2.6, step=3)
    lv.carrots(212, 220, 0.6, step=2)

    # A slab climbing a shaft: ride it up and leap off onto the high ground.
    lv.ground(230, 236, 1)
    lv.notice(230, 236, 1, "Ride it up, then jump off at the top")
    lv.ground(236, 241, None)
    lv.shuttle(239.5, -0.12, 239.5, 6.88, speed=3)
    lv.carrots(239.5, 239.5, 3.5)
    lv.ground(241, 262, 7)
    lv.carrots(244, 250, 7.6, step=3)
    lv.patrol(252, 7, walk=6)
    lv.deco(260, 7, 1)
    # A long slide of slabs going down: each lower than the last.
    lv.ground(262, 298, None)
    lv.shuttle(263, 6.88, 272, 6.88, speed=3.5)
    lv.shuttle(274, 4.88, 283, 4.88, speed=3.5)
    lv.shuttle(285, 2.88, 294, 2.88, speed=3.5)
    lv.carrots(266, 270, 8.2, step=2)
    lv.carrots(277, 281, 6.2, step=2)
    lv.carrots(288, 292, 4.2, step=2)
    lv.ground(298, 340, 2)
    lv.checkpoint(301)
    lv.flyer(312, 5.5)
    lv.spikes(318, 321)
    lv.carrots(317.5, 321.5, 5.2, step=2, arc=0.6)
    lv.heart(326)
    lv.deco(330, 2, 3)

    # Over a spike bed, a slab to ride.
    lv.ground(340, 356, 0)
    lv.spikes(340, 356)
    lv.shuttle(341, 1.88, 355, 1.88, speed=4.5)
    lv.carrots(344, 352, 3.4, step=4)
    lv.ground(356, 400, 2)
    lv.checkpoint(372)
    lv.patrol(380, 2, walk=5)
    lv.deco(392, 2, 2)

    # The second chest up a lift over the void, the way on along its bottom.
    lv.ground(400, 432, None)
    lv.shuttle(401, 1.88, 415, 1.88, speed=4.5)
    lv.shuttle(416.5, 1.88, 416.5, 8.88, speed=3)
    lv.block(418, 424, 8, 9)
    lv.add("pickups/chest", [421, 9.45], name="Chest1")
    lv.carrots(419, 423, 9.6, step=2)
    lv.shuttle(418, 1.88, 431, 1.88, speed=4.5)
    lv.carrots(404, 412, 3.4, step=4)
    lv.carrots(421, 429, 3.4, step=4)
    lv.ground(432, 470, 2)
    lv.checkpoint(436)
    lv.flyer(452, 6)
    lv.patrol(456, 2, walk=5)
    lv.carrots(444, 450, 2.6, step=3)

    # The last crossing: three slabs over the void, the middle one rising and falling.
    lv.ground(470, 506, None)
    lv.shuttle(471, 1.88, 482, 1.88, speed=4.5)
    lv.shuttle(485, 1.88, 485, 5.88, speed=2.5)
    lv.shuttle(488, 3.88, 505, 3.88, speed=4.5)
    lv.carrots(474, 480, 3.4, step=3)
    lv.carrots(491, 503, 5.4, step=3)
    lv.ground(506, WIDTH, 4)
    lv.deco(518, 4, 0)
    lv.hint("NotEnoughCollectiblesMsg", 530, 545, 4, "Carrots buy new characters")
    lv.carrots(524, 536, 4.6, step=3)
    lv.deco(540, 4, 4)
    lv.block(WIDTH - 2, WIDTH, 4, TOP)
    lv.start = (4, 0.6)
    lv.end_x = WIDTH - 7
    return lv
