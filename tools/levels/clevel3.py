"""The layout of Clevel3: turrets that spray bullets every way at random, on posts, in shafts and
on the islands between clouds, with the maces and clouds met before.

A turret fires about every two seconds, so right after a shot there is a gap to go through. Each
turret here leaves only one way for its shots to reach the path, and that way can be watched: high
under an eave only the falling shot, on a low post only the shots across a jump over it (its side
shots pass over a runner's head), down a well only the rising shot. Their side shots fly on until
they meet a wall, so none flies at a runner's height over open ground."""
from cloudkit import walled, row, hung, shaft

WIDTH = 580


def build():
    return walled(3, WIDTH, "Cloudy 3: storm turrets", [opening, posts, shafts, islands, finale])


def eave(lv, x, ground, up=4.5):
    """A turret hung under a small block `up` above the ground: only its falling shot reaches a
    runner below, and its side shots pass over a jump from that ground."""
    lv.block(x, x + 1, ground + up + 0.5, ground + up + 1.5)
    lv.turret(x + 0.5, ground + up)


def hurdle(lv, x, ground):
    """A turret on a post one tile high, to jump over: its side shots fly over a runner's head and
    its falling shot hits the post."""
    lv.block(x, x + 1, ground, ground + 1)
    lv.turret(x + 0.5, ground + 1.5)


def well(lv, x, ground):
    """A turret down a well two tiles wide and deep: only its rising shot leaves the well."""
    lv.ground(x, x + 2, ground - 2)
    lv.turret(x + 1, ground - 1.5)


def opening(lv):
    lv.ground(0, 62, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 0)
    lv.notice(14, 24, 0, "Turrets shoot every way: go after a shot")
    # The first hangs high over the way: wait for a shot to fall, then run under.
    eave(lv, 30, 0)
    lv.carrots(28, 33, 0.6, step=1)
    lv.heart(38)
    # The next sits on a low post: jump it just after a shot.
    hurdle(lv, 48, 0)
    lv.carrots(46, 51, 3.3, step=1.25, arc=0.6)
    # The far bank stands higher, so the post's shots end in its face.
    lv.ground(62, 70, None)
    lv.carrots(62, 70, 3.8, step=2, arc=0.6)
    lv.ground(70, 112, 2)
    lv.checkpoint(73)
    lv.patrol(80, 2, walk=4)
    row(lv, 79, 86, 2.6)
    well(lv, 92, 2)
    lv.carrots(93, 93, 5.2)
    lv.spikes(102, 105, 2)
    row(lv, 101.5, 105.5, 5.3, arc=0.6)
    lv.deco(108, 2, 3)


def posts(lv):
    """A post in a pit with a turret high above it, a cloud under one, a post to jump."""
    lv.ground(112, 126, None)
    lv.ground(118, 120, 1)                      # a stepping post; its turret's falling shots land on it
    eave(lv, 118, 1, up=5.5)
    lv.carrots(113, 125, 3.6, step=3)
    lv.ground(126, 140, 0)
    lv.flyer(134, 4)
    row(lv, 128, 138, 0.6)
    lv.ground(140, 158, None)
    lv.shuttle(141, -0.2, 157, -0.2, speed=3)
    eave(lv, 148, 0, up=6)                      # a falling shot takes a second to reach the cloud
    row(lv, 142, 156, 1.2)
    lv.ground(158, 182, 0)
    lv.checkpoint(161)
    hung(lv, 167, 2.4, speed=80)
    row(lv, 164, 172, 0.6)
    hurdle(lv, 176, 0)
    lv.carrots(174, 179, 3.3, step=1.25, arc=0.6)


def shafts(lv):
    """A climbing shaft over the way with a turret at its top, and a chest on the ledge above."""
    lv.ground(182, 186, 0)
    lv.ground(186, 232, 2)                      # a step up: the last post's shots end in its face
    lv.heart(184)
    shaft(lv, 190, 4, 12, 204)
    # At the shaft's top, under the ledge: its shots fall down the shaft at a climber.
    lv.turret(193.5, 11.5)
    lv.carrots(193.5, 193.5, 6.5)
    lv.carrots(193.5, 193.5, 9)
    lv.chest(201, 13)
    row(lv, 194, 199, 13.6)
    lv.patrol(207, 2, walk=5)
    eave(lv, 216, 2)
    row(lv, 206, 214, 2.6)
    row(lv, 218, 226, 2.6)
    lv.checkpoint(228)


def islands(lv):
    """Clouds between small islands, each with a turret on it."""
    lv.ground(232, 246, None)
    lv.shuttle(233, 1.8, 245, 1.8, speed=3)
    row(lv, 234, 244, 3.2)
    lv.ground(246, 256, 2)
    eave(lv, 251, 2, up=7)                      # high: its side shots pass over the hurdle beyond
    lv.carrots(247, 249, 2.6, step=1)
    lv.ground(256, 270, None)
    lv.shuttle(257, 1.8, 269, 3.8, speed=2.5)
    row(lv, 258, 268, 5)
    lv.ground(270, 282, 4)
    lv.heart(272)
    hurdle(lv, 277, 4)
    lv.carrots(275, 280, 7.3, step=1.25, arc=0.6)
    lv.ground(282, 300, None)
    lv.shuttle(283, 3.8, 299, 3.8, speed=3)
    hung(lv, 291, 8, speed=70)
    row(lv, 284, 298, 5.2)
    lv.ground(300, 334, 4)
    lv.checkpoint(303)
    lv.patrol(310, 4, walk=5)
    row(lv, 309, 316, 4.6)
    well(lv, 320, 4)
    lv.carrots(321, 321, 7.2)
    lv.spikes(326, 328, 4)
    row(lv, 325.5, 328.5, 7.3, arc=0.6)
    lv.ground(334, 338, 2)


def finale(lv):
    """Everything together, then home."""
    lv.ground(338, 348, None)
    lv.carrots(338, 348, 5, step=2, arc=0.6)
    lv.ground(348, 384, 0)
    lv.heart(350)
    hurdle(lv, 355, 0)
    hung(lv, 363, 2.4, speed=-90)
    eave(lv, 370, 0, up=8)                      # high: its side shots pass over the island behind
    lv.gun("left", 383, 0)
    row(lv, 357, 361, 0.6)
    row(lv, 366, 380, 0.6)
    lv.ground(384, 388, 2)
    lv.checkpoint(386)
    # A hidden shelf: up a plank stair above the next pit, a turret guards the second chest.
    lv.ground(388, 406, None)
    lv.shuttle(389, 1.8, 405, 1.8, speed=3)
    lv.plank(390, 4)
    lv.plank(393, 6)
    lv.block(395, 405, 7, 8)
    hurdle(lv, 400, 8)
    lv.chest(403, 8)
    row(lv, 396, 399, 8.6)
    lv.carrots(390, 393, 6.6, step=3)
    row(lv, 390, 404, 3.2)
    lv.ground(406, 432, 2)
    lv.flyer(418, 5.5)
    lv.patrol(421, 2, walk=5)
    row(lv, 409, 419, 2.6)
    lv.ground(432, 452, None)
    lv.ground(441, 443, 1)
    eave(lv, 441, 1)
    lv.carrots(434, 450, 4.6, step=4)
    lv.ground(452, 472, 0)
    lv.checkpoint(455)
    hung(lv, 461, 2.4, speed=90, angle=180)
    lv.heart(468)                               # where one waits for the cloud, past the mace
    lv.ground(472, 492, None)
    lv.shuttle(473, -0.2, 491, -0.2, speed=3.5)
    eave(lv, 481, 0, up=6)
    row(lv, 474, 490, 1.2)
    lv.ground(492, 514, 0)
    lv.patrol(498, 0, walk=5)
    row(lv, 500, 506, 0.6)
    hurdle(lv, 509, 0)
    lv.ground(514, WIDTH, 2)                    # a step up ends the post's shots
    lv.spikes(520, 523, 2)
    row(lv, 519.5, 523.5, 5.3, arc=0.6)
    well(lv, 532, 2)
    lv.gun("left", 545, 2)
    row(lv, 526, 530, 2.6)
    for x, i in ((552, 3), (560, 0), (566, 1), (570, 4)):
        lv.deco(x, 2, i)
