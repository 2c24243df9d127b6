"""The layout of Clevel6: one shield orb, ten seconds of safety through a storm of spikes, turrets,
maces and cannons, inside a level that asks for everything of the five before it."""
from cloudkit import walled, row, hung

WIDTH = 600


def build():
    return walled(6, WIDTH, "Cloudy 6: the shield dash", [opening, storm, dash, after, finale])


def opening(lv):
    """A warm-up of the mode so far."""
    lv.ground(0, 40, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 1)
    hung(lv, 20, 2.4, speed=80)
    lv.plant(28.5, 0)
    lv.turret(35.5, 0.5)
    row(lv, 22, 27, 0.6)
    lv.ground(40, 58, None)
    lv.shuttle(41, -0.2, 57, -0.2, speed=3)
    lv.block(48, 51, 5, 6)
    lv.alien(49.5, 6)
    row(lv, 42, 56, 1.2)
    lv.ground(58, 90, 0)
    lv.checkpoint(61)
    lv.patrol(66, 0, walk=5)
    lv.heart(74)
    lv.block(78, 79, 0, 2)
    lv.turret(78.5, 2.5)
    lv.spikes(84, 87)
    row(lv, 65, 71, 2.6)
    lv.carrots(83.5, 87.5, 3.3, step=2)


def storm(lv):
    """Islands in a storm of seeds and maces."""
    lv.ground(90, 100, None)
    lv.carrots(91, 99, 3.6, step=2, arc=0.6)
    lv.ground(100, 110, 0)
    lv.plant(101.5, 0)
    hung(lv, 106, 2.4, speed=-90)
    lv.ground(110, 128, None)
    lv.shuttle(111, -0.2, 127, 2.8, speed=2.5)
    hung(lv, 119, 6.6, speed=70, angle=180)
    row(lv, 112, 126, 3.4)
    lv.ground(128, 150, 3)
    lv.checkpoint(131)
    lv.block(138, 141, 7, 8)
    lv.alien(139.5, 8)
    lv.patrol(141, 3, walk=5)
    row(lv, 133, 139, 3.6)
    # A shaft up from the island to the first chest, on a ledge running on from the shorter wall's
    # top (a ledge over the shaft, as the kit's shaft draws it, would close it in).
    lv.block(150, 152, 6, 13)
    lv.block(155, 157, 6, 11)
    lv.block(157, 162, 10, 11)
    lv.plank(153.5, 5)                      # a step up into its mouth
    lv.chest(160, 11)
    lv.carrots(153.5, 153.5, 8)
    lv.ground(150, 170, 3)
    lv.ground(170, 174, 1)


def dash(lv):
    """The orb, then ten seconds of spikes, turrets and maces: a shielded run straight through. The
    orb is gone once taken, so short dry spots between the spikes keep the way open, by careful
    jumps, to a player brought back here without it."""
    lv.ground(174, 290, 0)
    lv.checkpoint(176)
    lv.notice(178, 188, 0, "A shield orb: ten seconds of safety, so run!")
    # Under a low roof, so no jump can pass over the orb.
    lv.block(187, 193, 2, 3)
    lv.add("pickups/shield", [190, 1.0])
    for x0, x1 in ((194, 198), (200, 204), (206, 210), (214, 218), (220, 224), (230, 234), (236, 240),
                   (242, 246), (248, 250), (252, 256), (258, 262), (264, 266)):
        lv.spikes(x0, x1)
    lv.turret(199, 3.5)
    hung(lv, 206, 2.4, speed=120)
    lv.gun("left", 226, 0)
    lv.turret(219, 3.5)
    lv.block(228, 229, 0, 2)
    lv.turret(228.5, 2.5)
    hung(lv, 236, 2.4, speed=-120)
    lv.turret(241, 3.5)
    hung(lv, 250, 2.4, speed=120, angle=180)
    lv.block(262, 265, 5, 6)
    lv.alien(263.5, 6, delay=1.5)
    lv.gun("left", 270, 0)
    lv.carrots(195, 265, 0.6, step=5)
    lv.heart(276)
    lv.deco(282, 0, 3)


def after(lv):
    """Clouds again, with a carrot-strewn island between them to wait on for the next cloud."""
    lv.checkpoint(286)
    lv.ground(290, 308, None)
    lv.shuttle(291, -0.2, 307, -0.2, speed=3.5)
    lv.turret(299, 4.5)
    row(lv, 292, 306, 1.2)
    lv.ground(308, 316, 0)
    lv.carrots(309.5, 314.5, 0.6, step=2.5)
    lv.ground(316, 334, None)
    lv.shuttle(317, -0.2, 333, -0.2, speed=3)
    lv.block(324, 326, 5, 6)
    lv.alien(325, 6)
    row(lv, 318, 332, 1.2)
    lv.ground(334, 370, 0)
    lv.checkpoint(337)
    lv.patrol(342, 0, walk=5)
    hung(lv, 352, 2.4, speed=90)
    lv.plant(358.5, 0)
    lv.turret(364.5, 0.5)
    row(lv, 345, 350, 2.6)
    # A hidden shelf above a plank stair, with the second chest and a bat guarding it.
    lv.plank(349, 3)
    lv.plank(353, 5)
    lv.block(356, 366, 7, 8)
    lv.chest(363, 8)
    lv.flyer(361, 10)
    row(lv, 357, 361, 8.6)


def finale(lv):
    lv.ground(370, 388, None)
    lv.shuttle(371, -0.2, 387, -0.2, speed=3.5)
    hung(lv, 379, 3.6, speed=110)
    row(lv, 372, 386, 1.2)
    lv.ground(388, 420, 0)
    lv.gun("left", 419, 0)
    lv.plant(394.5, 0)
    lv.block(400, 403, 5, 6)
    lv.alien(401.5, 6, delay=2)
    lv.patrol(405, 0, walk=5)
    lv.heart(413)
    row(lv, 396, 400, 0.6)
    lv.ground(420, 424, 2)
    lv.checkpoint(422)
    lv.ground(424, 440, None)
    lv.plank(427, 3)
    lv.plank(432, 4)
    lv.plank(437, 3)
    hung(lv, 432, 8, speed=90)
    lv.carrots(427, 437, 4.6, step=2.5)
    lv.ground(440, 470, 2)
    lv.turret(444.5, 2.5)
    lv.plant(450.5, 2)
    hung(lv, 456, 4.4, speed=-100)
    lv.block(462, 465, 7, 8)
    lv.alien(463.5, 8, delay=2)
    row(lv, 446, 449, 2.6)
    lv.ground(470, 490, None)
    lv.shuttle(471, 1.8, 489, 1.8, speed=3.5)
    row(lv, 472, 488, 3.2)
    lv.ground(490, 600, 2)
    lv.checkpoint(493)
    lv.spikes(500, 503, 2)
    lv.patrol(508, 2, walk=5)
    lv.turret(518.5, 2.5)
    lv.carrots(523.5, 526.5, 2.6, step=1.5)
    hung(lv, 530, 4.4, speed=110)
    lv.gun("left", 545, 2)
    row(lv, 511, 516, 2.6)
    lv.carrots(499.5, 503.5, 5.4, step=2)
    for x, i in ((552, 3), (560, 0), (570, 1), (578, 4), (586, 2)):
        lv.deco(x, 2, i)
