"""The layout of Clevel3: turrets that spray bullets every way at random, on posts, in shafts and
on the islands between clouds, with the maces and clouds met before."""
from cloudkit import walled, row, hung, shaft

WIDTH = 600


def build():
    return walled(3, WIDTH, "Cloudy 3: storm turrets", [opening, posts, shafts, islands, finale])


def opening(lv):
    lv.ground(0, 60, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 0)
    lv.notice(14, 24, 0, "Turrets fire every way at random: watch")
    # The first turret stands high on a post: its shots pass over a runner's head.
    lv.block(30, 31, 0, 2)
    lv.turret(30.5, 2.5)
    row(lv, 26, 35, 0.6)
    lv.heart(40)
    # The next sits on the ground: jump it, and the shots it sends your way.
    lv.turret(50.5, 0.5)
    lv.carrots(49, 52, 2.6, step=1.5)
    lv.ground(60, 70, None)
    lv.carrots(61, 69, 3.6, step=2, arc=0.6)
    lv.ground(70, 110, 0)
    lv.checkpoint(73)
    lv.patrol(80, 0, walk=4)
    lv.block(90, 91, 0, 3)
    lv.turret(90.5, 3.5)
    lv.turret(97.5, 0.5)
    row(lv, 84, 96, 0.6)
    lv.spikes(103, 105)
    row(lv, 102.5, 105.5, 3.3, arc=0.6)


def posts(lv):
    """Pits with turrets on posts in the middle of them."""
    lv.ground(110, 126, None)
    lv.ground(117, 119, 1)                      # a stepping post with a turret on a pillar above it
    lv.block(117, 118, 5, 6)
    lv.turret(117.5, 4.5)
    lv.carrots(112, 124, 3, step=3)
    lv.ground(126, 140, 0)
    lv.flyer(134, 4)
    lv.ground(140, 158, None)
    lv.shuttle(141, -0.2, 157, -0.2, speed=3)
    lv.block(148, 150, 4, 5)
    lv.turret(149, 3.5)
    row(lv, 142, 156, 1.2)
    lv.ground(158, 178, 0)
    lv.checkpoint(161)
    hung(lv, 168, 2.4, speed=80)
    lv.turret(175.5, 0.5)
    row(lv, 164, 174, 0.6)


def shafts(lv):
    """A climbing shaft with a turret at its top, and a chest above it."""
    lv.ground(178, 230, 0)
    shaft(lv, 184, 3, 12, 198)
    lv.turret(187.5, 11.5)
    lv.chest(195, 13)
    row(lv, 189, 197, 13.6)
    lv.carrots(187.5, 187.5, 5)
    lv.carrots(187.5, 187.5, 8)
    lv.heart(200)
    lv.patrol(205, 0, walk=5)
    lv.block(214, 215, 0, 2)
    lv.turret(214.5, 2.5)
    row(lv, 209, 226, 0.6)


def islands(lv):
    """Clouds between small islands, each with a turret on it."""
    lv.checkpoint(228)
    lv.ground(230, 246, None)
    lv.shuttle(231, -0.2, 245, -0.2, speed=3)
    row(lv, 232, 244, 1.2)
    lv.ground(246, 254, 0)
    lv.turret(250.5, 0.5)
    lv.ground(254, 270, None)
    lv.shuttle(255, -0.2, 269, 2.8, speed=2.5)
    row(lv, 256, 268, 3.5)
    lv.ground(270, 280, 3)
    lv.block(276, 277, 3, 5)
    lv.turret(276.5, 5.5)
    lv.ground(280, 298, None)
    lv.shuttle(281, 2.8, 297, 2.8, speed=3)
    hung(lv, 289, 7, speed=70)
    row(lv, 282, 296, 4.2)
    lv.ground(298, 330, 3)
    lv.checkpoint(301)
    lv.patrol(308, 3, walk=5)
    lv.turret(318.5, 3.5)
    lv.spikes(323, 325, 3)
    row(lv, 311, 317, 3.6)
    row(lv, 322.5, 325.5, 6.3, arc=0.6)
    lv.ground(330, 334, 1)


def finale(lv):
    """Everything together, then home."""
    lv.ground(334, 335, 1)
    lv.ground(335, 345, None)
    lv.ground(345, 346, 0)
    lv.carrots(335, 345, 4.6, step=2, arc=0.6)
    lv.ground(346, 380, 0)
    lv.heart(348)                               # after the long jump, before the last turrets
    lv.block(352, 353, 0, 1)
    lv.turret(352.5, 1.5)
    hung(lv, 360, 2.4, speed=-90)
    lv.turret(368.5, 0.5)
    lv.gun("left", 379, 0)
    row(lv, 347, 351, 0.6)
    row(lv, 355, 366, 0.6)
    lv.ground(380, 384, 2)
    lv.checkpoint(382)
    # A hidden shelf: up a plank stair above the next pit, a turret guards the second chest.
    lv.ground(384, 402, None)
    lv.shuttle(385, 1.8, 401, 1.8, speed=3)
    lv.plank(386, 5)
    lv.block(389, 399, 7, 8)
    lv.turret(396.5, 8.5)
    lv.chest(393, 8)
    row(lv, 390, 395, 8.6)
    row(lv, 386, 400, 3.2)
    lv.ground(402, 430, 2)
    lv.flyer(415, 5.5)
    lv.patrol(418, 2, walk=5)
    lv.block(426, 427, 2, 4)
    lv.turret(426.5, 4.5)
    row(lv, 405, 415, 2.6)
    lv.ground(430, 450, None)
    lv.ground(439, 441, 1)
    lv.turret(440, 1.5)
    lv.carrots(432, 448, 4.5, step=4)
    lv.ground(450, 470, 0)
    lv.checkpoint(453)
    lv.heart(458)
    hung(lv, 463, 2.4, speed=90, angle=180)
    lv.ground(470, 490, None)
    lv.shuttle(471, -0.2, 489, -0.2, speed=3.5)
    lv.block(476, 477, 4, 5)
    lv.turret(476.5, 3.5)
    lv.block(484, 485, 4, 5)
    lv.turret(484.5, 3.5)
    row(lv, 472, 488, 1.2)
    lv.ground(490, 600, 0)
    lv.patrol(496, 0, walk=5)
    lv.turret(508.5, 0.5)
    lv.block(516, 517, 0, 2)
    lv.turret(516.5, 2.5)
    lv.spikes(524, 527)
    row(lv, 523.5, 527.5, 3.3, arc=0.6)
    lv.gun("left", 545, 0)
    lv.turret(536.5, 0.5)
    row(lv, 500, 506, 0.6)
    row(lv, 530, 534, 0.6)
    for x, i in ((552, 3), (560, 0), (570, 1), (578, 4), (586, 2)):
        lv.deco(x, 0, i)
