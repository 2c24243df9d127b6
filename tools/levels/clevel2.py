"""The layout of Clevel2: maces turning on their chains, hung over the ground, over jumps and
beside the clouds of the first level, with beetles, bats, spikes and cannons between."""
from cloudkit import walled, row, hung

WIDTH = 570


def build():
    return walled(2, WIDTH, "Cloudy 2: maces in the storm", [opening, jumps, clouds, towers, finale])


def opening(lv):
    lv.ground(0, 120, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(5, 0, 1)
    lv.notice(14, 24, 0, "Maces swing: run under while the ball is up")
    # One slow mace low over the way: a hit here costs only a heart, with a heart just after.
    hung(lv, 30, 2.4, speed=45)
    lv.heart(38)
    lv.carrots(28, 33, 0.6, step=1)
    # Two in a row, turning against each other.
    hung(lv, 46, 2.4, speed=60)
    hung(lv, 52, 2.4, speed=-60, angle=180)
    row(lv, 44, 54, 0.6)
    lv.checkpoint(58)
    lv.patrol(64, 0, walk=5)
    row(lv, 63, 69, 2.6)
    # A mace over a step: climb while it is away.
    lv.ground(74, 82, 2)
    hung(lv, 77, 4.4, speed=75, angle=90)
    row(lv, 75, 81, 2.6)
    lv.ground(82, 86, 1)
    lv.spikes(90, 93)
    row(lv, 89.5, 93.5, 3.3, arc=0.6)
    lv.deco(97, 0, 3)
    hung(lv, 104, 2.4, speed=90)
    hung(lv, 109, 2.4, speed=90, angle=120)
    hung(lv, 114, 2.4, speed=90, angle=240)
    lv.carrots(103, 115, 0.6, step=2)
    lv.deco(118, 0, 0)


def jumps(lv):
    """Maces in the arc of the jumps over pits."""
    lv.ground(120, 130, 0)
    lv.checkpoint(122)
    lv.notice(120, 128, 0, "Jumps meet maces too: wait for the swing")
    lv.ground(130, 138, None)
    hung(lv, 133, 4.2, speed=60)
    lv.carrots(131, 137, 3.4, step=2)
    lv.ground(138, 150, 0)
    lv.patrol(141, 0, walk=4)
    lv.ground(150, 159, None)
    hung(lv, 154, 4.2, speed=-75, angle=90)
    lv.carrots(151, 158, 3.6, step=1.75, arc=0.8)
    lv.ground(159, 168, 1)
    lv.flyer(166, 4.2)
    lv.ground(168, 177, None)
    hung(lv, 171, 5.2, speed=60, angle=200)
    hung(lv, 175, 5.2, speed=60, angle=20)
    row(lv, 169, 176, 4.2, arc=0.6)
    lv.ground(177, 196, 1)
    lv.heart(181)
    lv.gun("left", 195, 1)
    row(lv, 184, 192, 1.6)
    # A shaft with a mace turning in its middle; a chest waits on the ledge off the shorter wall's
    # top (a ledge over the shaft, as the kit's shaft draws it, would close it in).
    lv.ground(196, 200, 1)
    lv.block(201, 203, 3, 11)
    lv.block(206, 208, 3, 9)
    lv.block(208, 213, 8, 9)
    lv.mace(204.5, 8.6, speed=50)
    lv.chest(210, 9)
    lv.carrots(206.5, 208.5, 9.6, step=2)
    lv.carrots(211.5, 212.5, 9.6, step=1)
    lv.carrots(204.5, 204.5, 4.5)
    lv.ground(200, 222, 1)
    lv.deco(215, 1, 2)


def clouds(lv):
    """Clouds to ride past maces, and maces over the islands between them."""
    lv.checkpoint(218)
    lv.ground(222, 240, None)
    lv.shuttle(223, 0.8, 239, 0.8, speed=3)
    hung(lv, 231, 5.4, speed=70)
    row(lv, 224, 238, 2.2)
    lv.ground(240, 248, 1)
    hung(lv, 244, 3.4, speed=80, angle=180)
    lv.ground(248, 268, None)
    lv.shuttle(249, 0.8, 267, 0.8, speed=3)
    lv.flyer(258, 5)
    row(lv, 250, 266, 2.2)
    lv.ground(268, 282, 1)
    lv.patrol(271, 1, walk=5)
    hung(lv, 279, 3.4, speed=90)
    lv.ground(282, 300, None)
    lv.shuttle(283, 0.8, 299, 3.8, speed=2.5)
    hung(lv, 291, 7.6, speed=60, angle=90)
    row(lv, 285, 297, 4)
    lv.ground(300, 318, 4)
    lv.checkpoint(303)
    lv.spikes(309, 311, 4)
    row(lv, 308.5, 311.5, 7.3, arc=0.6)
    lv.ground(318, 322, 2)
    lv.ground(322, 330, 0)


def towers(lv):
    """Maces above a run of planks; then a gallery of low maces, with a shelf above it for those
    who climb, and a chest on it."""
    lv.ground(330, 360, None)
    lv.plank(332, 1.5)
    lv.plank(337, 3)
    lv.plank(342, 4.5)
    lv.plank(347, 3)
    lv.plank(352, 1.5)
    lv.plank(357, 1.5)
    hung(lv, 339, 7.8, speed=70)
    hung(lv, 349, 7.8, speed=-70)
    lv.carrots(332, 357, 2.2, step=5)
    lv.carrots(342, 342, 5.2)
    lv.ground(360, 420, 0)
    lv.checkpoint(363)
    lv.plank(367, 2.5)
    lv.plank(371, 4.5)
    lv.block(374, 396, 6, 7)
    lv.chest(392, 7)
    row(lv, 376, 389, 7.6)
    for i, x in enumerate(range(377, 396, 5)):
        hung(lv, x, 2.4, speed=80 if i % 2 else -80, angle=i * 100)
    lv.carrots(376, 396, 0.6, step=4)
    lv.patrol(400, 0, walk=5)
    lv.gun("left", 417, 0)
    lv.heart(405)


def finale(lv):
    """Everything together: clouds, maces, bats and cannons, then home."""
    lv.ground(420, 424, 1)
    lv.checkpoint(422)
    lv.ground(424, 444, None)
    lv.shuttle(425, 0.8, 443, 0.8, speed=3.5)
    # One mace over the ride, turning slowly enough to pass under by boarding at the right moment.
    hung(lv, 434, 3.6, speed=70)
    row(lv, 426, 442, 2.2)
    lv.ground(444, 462, 1)
    lv.gun("left", 461, 1)
    lv.flyer(452, 4.5)
    row(lv, 446, 456, 1.6)
    lv.ground(462, 472, None)
    hung(lv, 467, 4.6, speed=80, angle=180)
    lv.carrots(463, 471, 4, step=2, arc=0.6)
    lv.ground(472, 500, 1)
    lv.checkpoint(476)
    lv.patrol(482, 1, walk=5)
    hung(lv, 492, 3.4, speed=90)
    hung(lv, 497, 3.4, speed=-90)
    row(lv, 480, 498, 1.6)
    lv.ground(500, 524, None)
    lv.shuttle(501, 0.8, 512, 4.8, speed=3)
    lv.shuttle(513, 4.8, 523, 0.8, speed=3)
    hung(lv, 512.5, 9.2, speed=60)
    row(lv, 503, 521, 6)
    lv.ground(524, WIDTH, 1)
    lv.spikes(533, 536, 1)
    row(lv, 532.5, 536.5, 4.3, arc=0.6)
    hung(lv, 545, 3.4, speed=90)
    hung(lv, 551, 3.4, speed=90, angle=180)
    lv.patrol(555, 1, walk=4)
    row(lv, 541, 553, 1.6)
    row(lv, 556, 561, 1.6)
    for x, i in ((528, 3), (559, 0), (564, 4)):
        lv.deco(x, 1, i)
