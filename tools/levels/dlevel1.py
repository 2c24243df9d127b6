"""The layout of Dlevel1."""
from level import Level, TOP

WIDTH = 600


def build():
    lv = Level("Dlevel1", WIDTH, "Dlevel2", 18, "Day 1: boats on the lake")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    # The meadow: banks stand a tile above the water, so every lake is a step down.
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(5, 1, 0)
    lv.patrol(16, 1, walk=4)
    lv.ground(22, 26, 2)
    lv.carrots(22.5, 25.5, 2.6, step=1.5)
    lv.plant(30)
    lv.carrots(28.5, 31.5, 3.8, step=1.5, arc=0.6)
    lv.deco(33, 1, 3)

    # The first pond is narrow enough to clear; the second needs its boats.
    lv.checkpoint(37)
    lv.notice(36, 44, 1, "Water costs a life: hop from boat to boat")
    lv.lake(44, 50, boats=[47])
    lv.carrots(45.5, 48.5, 2.2, step=1.5)
    lv.deco(53, 1, 4)
    lv.lake(57, 73, boats=[61, 66.5])
    lv.carrots(58.5, 71.5, 2.4, step=2.5, arc=1.2)
    lv.patrol(77, 1, walk=5)
    lv.spikes(86, 88)
    lv.carrots(85.5, 88.5, 4.0, step=1.5)
    lv.ground(90, 94, 2)
    lv.deco(92, 2, 1)

    # A lake with an island and its plant, a bat above, and a plank with the first chest.
    lv.checkpoint(97)
    lv.lake(101, 131, boats=[105, 110.5, 121.5, 126.5])
    lv.ground(114, 118, 1)
    lv.plant(115.5)
    lv.carrots(106.5, 109.5, 2.6, step=1.5)
    lv.carrots(112, 119, 4.2, step=1.75, arc=0.8)
    lv.plank(120, 3.8, w=3)
    lv.chest(120, 3.8)
    lv.flyer(124, 4.2)
    lv.carrots(122.5, 126.5, 1.8, step=2)
    lv.heart(135)
    lv.deco(138, 1, 0)

    # A shaft up to a hidden shelf with the second chest; the way on runs beneath.
    lv.checkpoint(142)
    lv.block(148, 150, 3, 11)
    lv.block(153, 155, 3, 9)
    lv.block(150, 160, 11, 12)
    for y in (5, 7.5, 10):
        lv.carrots(151.5, 151.5, y)
    lv.chest(157, 12)
    lv.carrots(155, 159, 12.6, step=2)
    lv.patrol(156, 1, walk=4)

    # The long lake under a cannon on the far bank: its balls fly over a player standing in a boat.
    lv.ground(162, 172, 2)
    lv.checkpoint(166)
    lv.notice(163, 172, 2, "Balls fly over a boat: sit low, then hop")
    lv.lake(172, 208, boats=[175.5, 181, 186.5, 192, 197.5, 203])
    lv.gun("left", 210, delay=2.5)
    lv.carrots(176, 202, 2.8, step=2.6, arc=1.0)
    lv.ground(212, 216, 2)
    lv.deco(219, 1, 2)

    # Beetles and spikes on the shore, a plant between two ponds.
    lv.checkpoint(222)
    lv.patrol(228, 1, walk=5)
    lv.spikes(236, 238)
    lv.carrots(235.5, 238.5, 4.0, step=1.5)
    lv.lake(242, 250, boats=[246])
    lv.plant(253)
    lv.lake(256, 266, boats=[259, 263])
    lv.carrots(259, 263, 2.6, step=2)
    lv.patrol(270, 1, walk=4)
    lv.flyer(278, 4)
    lv.heart(282)
    lv.ground(286, 290, 2)
    lv.ground(290, 294, 3)
    lv.carrots(286.5, 293.5, 4.0, step=1.75)
    lv.deco(297, 1, 3)

    # Boats close together, then far apart, and a mace turning over the widest gap.
    lv.checkpoint(301)
    lv.lake(305, 335, boats=[308.5, 312.5, 316.5, 322.5, 329.5])
    lv.carrots(308.5, 316.5, 1.8, step=2)
    lv.add("hazards/mace", [326, 3.2], name="Mace0")
    lv.carrots(318, 333, 4.6, step=3, arc=0.6)
    lv.flyer(333, 5)
    lv.spikes(339, 341)
    lv.patrol(344, 1, walk=4)
    lv.plant(352)
    lv.carrots(350.5, 353.5, 3.8, step=1.5, arc=0.6)

    # Islets with beetles between the boats.
    lv.checkpoint(357)
    lv.lake(361, 401, boats=[364.5, 370, 383, 388.5, 396.5])
    lv.ground(374, 379, 1)
    lv.patrol(375, 1, walk=3)
    lv.ground(391, 393, 1)
    lv.plant(392)
    lv.carrots(364.5, 370, 2.6, step=2.75)
    lv.carrots(374.5, 378.5, 2.6, step=2)
    lv.carrots(383, 388.5, 2.6, step=2.75)
    lv.carrots(390, 395, 4.4, step=2.5, arc=0.6)
    lv.flyer(386, 5)
    lv.heart(405)
    lv.deco(408, 1, 1)

    # A cannon on an islet fires over the lake behind it and the one ahead of it.
    lv.checkpoint(412)
    lv.lake(416, 434, boats=[420, 425.5])
    lv.ground(434, 437, 2)
    lv.gun("left", 435.5, delay=3)
    lv.lake(437, 457, boats=[441, 446.5, 452])
    lv.gun("left", 460, delay=2.5)
    lv.carrots(420, 425.5, 1.9, step=2.75)
    lv.carrots(441, 452, 1.9, step=2.75)
    lv.patrol(464, 1, walk=4)
    lv.deco(471, 1, 4)

    # The last crossing: everything the lake has shown at once.
    lv.ground(474, 478, 2)
    lv.checkpoint(476, 2)
    lv.lake(478, 540, boats=[482, 487.5, 493, 504.5, 510, 516, 521.5, 527, 533])
    lv.ground(497, 501, 1)
    lv.plant(499)
    lv.add("hazards/mace", [516, 3.2], name="Mace1")
    lv.flyer(507, 5)
    lv.flyer(529, 5.5)
    lv.gun("left", 543, delay=3)
    lv.carrots(482, 493, 2.0, step=2.75)
    lv.carrots(496, 502, 4.4, step=1.5, arc=0.6)
    lv.carrots(504.5, 510, 2.0, step=2.75)
    lv.carrots(521.5, 533, 2.0, step=2.9)
    lv.ground(546, 550, 2)
    lv.carrots(552, 560, 1.6, step=2)
    lv.deco(556, 1, 0)
    lv.deco(566, 1, 3)
    lv.deco(586, 1, 2)
    lv.start = (4, 1.6)
    lv.end_x = 572
    return lv
