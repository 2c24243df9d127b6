"""The layout of Clevel4: biting plants, which cannot be stomped and bite from every side, on
islands between clouds, under planks and beside turrets and maces."""
from cloudkit import walled, row, hung, shaft
from level import TOP

WIDTH = 600


def build():
    return walled(4, WIDTH, "Cloudy 4: biting plants", [opening, islands, planks, garden, finale])


def opening(lv):
    lv.ground(0, 70, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 4)
    lv.notice(14, 24, 0, "Plants bite, even from above: leap over")
    lv.plant(30.5, 0)
    lv.carrots(29, 32, 2.8, step=1.5)
    lv.heart(38)
    lv.plant(46.5, 0)
    lv.plant(48.5, 0)
    lv.carrots(45.5, 49.5, 3.2, step=2)
    lv.checkpoint(54)
    lv.patrol(58, 0, walk=4)
    row(lv, 57, 63, 2.6)
    lv.ground(70, 80, None)
    lv.carrots(71, 79, 3.6, step=2, arc=0.6)
    lv.ground(80, 100, 0)
    # Room to land after the long jump, then a plant.
    lv.plant(84.5, 0)
    lv.flyer(91, 3.8)
    lv.plant(97.5, 0)
    row(lv, 87, 95, 0.6)


def islands(lv):
    """Clouds to small islands with plants on them."""
    lv.ground(100, 104, 1)
    lv.checkpoint(102)
    lv.ground(104, 120, None)
    lv.shuttle(105, 0.8, 119, 0.8, speed=3)
    row(lv, 106, 118, 2.2)
    lv.ground(120, 130, 1)
    lv.plant(125, 1)
    lv.ground(130, 146, None)
    lv.shuttle(131, 0.8, 145, 0.8, speed=3)
    row(lv, 132, 144, 2.2)
    lv.ground(146, 154, 1)
    lv.plant(148.5, 1)
    lv.carrots(147.5, 149.5, 3.2, step=1)
    lv.ground(154, 166, None)
    lv.shuttle(155, 0.8, 165, 3.8, speed=2.5)
    row(lv, 156, 164, 4.3)
    lv.ground(166, 190, 4)
    lv.heart(170)
    lv.plant(176.5, 4)
    lv.turret(184.5, 4.5)
    row(lv, 168, 174, 4.6)
    lv.ground(190, 194, 2)
    lv.ground(194, 200, 0)


def planks(lv):
    """A pit crossed on planks, with plants on the islands the planks lead to."""
    lv.checkpoint(197)
    lv.ground(200, 240, None)
    lv.plank(202, 1.5)
    lv.plank(207, 3)
    lv.ground(210, 214, 1)
    lv.plant(212, 1)
    lv.plank(212, 4.5)
    lv.plank(217, 3)
    lv.plank(222, 1.5)
    lv.ground(225, 229, 0)
    lv.plant(226, 0)
    lv.plank(232, 2)
    lv.plank(237, 3)
    lv.carrots(202, 237, 3.5, step=5)
    lv.carrots(212, 212, 6)
    # Above the planks, a shelf within a jump of the highest one, with the first chest past a plant;
    # a wall at its end keeps anyone from running off it into the pit, so the way back is over the plant.
    lv.block(214, 226, 6, 7)
    lv.block(226, 227, 6, 12)
    lv.plant(222.5, 7)
    lv.chest(225, 7)
    row(lv, 215, 220, 7.6)
    lv.carrots(221.5, 223.5, 9.6, step=1)
    lv.ground(240, 262, 3)
    lv.patrol(244, 3, walk=5)
    lv.plant(252.5, 3)
    hung(lv, 258, 5.4, speed=80)
    row(lv, 243, 249, 3.6)
    lv.ground(262, 266, 1)


def garden(lv):
    """Plants among maces and turrets."""
    lv.ground(266, 330, 0)
    lv.checkpoint(268)
    lv.plant(275.5, 0)
    hung(lv, 281, 2.4, speed=80)
    lv.plant(286.5, 0)
    lv.turret(292.5, 0.5)
    lv.plant(298.5, 0)
    # A turret on a low post, within a jump, and room to land before the next plant.
    lv.block(304, 305, 0, 1)
    lv.turret(304.5, 1.5)
    lv.plant(312.5, 0)
    lv.spikes(320, 323)
    row(lv, 269, 273, 0.6)
    row(lv, 288, 291, 0.6)
    row(lv, 315, 318, 0.6)
    lv.carrots(319.5, 323.5, 3.4, step=2)
    lv.heart(328)
    # A shaft up from the garden to a hidden ledge with the second chest.
    # Climbed up the outside of its first wall; a wall at the ledge's end keeps anyone from a blind
    # drop into the pit beyond, so the way down is back the way up.
    shaft(lv, 331, 2, 11, 344)
    lv.block(343, 344, 12, TOP)
    lv.plant(339, 12)
    lv.chest(342, 12)
    row(lv, 334, 337, 12.6)
    lv.carrots(338, 340, 14.4, step=1)
    lv.carrots(334.5, 334.5, 5)
    lv.carrots(334.5, 334.5, 8)
    lv.ground(330, 350, 0)


def finale(lv):
    lv.ground(350, 354, 1)
    lv.checkpoint(352)
    lv.ground(354, 374, None)
    lv.shuttle(355, 0.8, 373, 0.8, speed=3.5)
    hung(lv, 364, 5.6, speed=90)
    row(lv, 356, 372, 2.2)
    lv.ground(374, 382, 1)
    lv.plant(378, 1)
    lv.ground(382, 392, None)
    lv.carrots(383, 391, 4.4, step=2, arc=0.6)
    lv.ground(392, 420, 1)
    lv.patrol(396, 1, walk=4)
    # One plant under the cannon's fire, with room behind it to hop the balls.
    lv.plant(404.5, 1)
    lv.gun("left", 419, 1)
    row(lv, 396, 402, 1.6)
    lv.carrots(403.5, 405.5, 4.2, step=1)
    row(lv, 409, 415, 1.6)
    lv.ground(420, 440, None)
    lv.shuttle(421, 0.8, 439, 0.8, speed=3)
    lv.block(429, 430, 5, 6)
    lv.turret(429.5, 4.5)
    row(lv, 422, 438, 2.2)
    lv.ground(440, 470, 1)
    lv.checkpoint(443)
    lv.plant(448.5, 1)
    lv.plant(450.5, 1)
    hung(lv, 457, 3.4, speed=-90)
    lv.plant(465.5, 1)
    lv.flyer(462, 5)
    row(lv, 452, 455, 1.6)
    lv.ground(470, 490, None)
    lv.plank(473, 2.5)
    lv.plank(478, 3.5)
    lv.ground(481, 484, 1)
    lv.plant(482.5, 1)
    lv.plank(487, 2.5)
    lv.carrots(473, 487, 4.2, step=3.5)
    lv.ground(490, 600, 1)
    lv.plant(498.5, 1)
    lv.turret(504.5, 1.5)
    lv.patrol(509, 1, walk=5)
    lv.plant(520.5, 1)
    lv.plant(522.5, 1)
    lv.spikes(530, 533, 1)
    lv.plant(541.5, 1)
    lv.gun("left", 550, 1)
    row(lv, 492, 496, 1.6)
    row(lv, 512, 518, 1.6)
    lv.carrots(529.5, 533.5, 4.4, step=2)
    for x, i in ((556, 3), (563, 0), (570, 1), (578, 4), (586, 2)):
        lv.deco(x, 1, i)
