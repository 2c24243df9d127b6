"""The layout of Clevel7: saw blades running their tracks, along the ground, round the islands,
up and down the shafts and across the clouds' paths, with everything of the mode around them."""
from cloudkit import walled, row, hung

WIDTH = 600


def build():
    return walled(7, WIDTH, "Cloudy 7: saw blades", [opening, loops, shafts, clouds, finale])


def opening(lv):
    lv.ground(0, 70, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 3)
    lv.notice(14, 24, 0, "Saw blades run their tracks: wait, then pass")
    # The first saw runs up and down beside the way, out of reach until it comes down.
    lv.saw_track([(30, 0.5), (30, 4)], speed=2, loop=False, wait=0.8)
    lv.carrots(27, 33, 0.6, step=2)
    lv.heart(38)
    # Then one running along the ground, to be jumped as it comes.
    lv.saw_track([(46, 0.5), (56, 0.5)], speed=3, loop=False)
    row(lv, 44, 57, 2.8)
    lv.checkpoint(62)
    lv.ground(70, 80, None)
    lv.saw_track([(71, 1), (75, 5), (79, 1)], speed=3, loop=False)
    lv.carrots(71, 79, 3.6, step=2, arc=0.6)
    lv.ground(80, 110, 0)
    lv.patrol(84, 0, walk=5)
    lv.saw_track([(96, 0.5), (96, 3.5), (102, 3.5), (102, 0.5)], speed=3.5)
    row(lv, 94, 103, 0.6)
    lv.saw_track([(106, 3.5), (106, 0.5)], speed=2.5, loop=False)


def loops(lv):
    """Saws that circle islands and planks."""
    lv.ground(110, 114, 1)
    lv.checkpoint(112)
    lv.ground(114, 150, None)
    lv.ground(122, 128, 1)                      # an island with a saw running to and fro on it
    lv.saw_track([(122.5, 1.5), (127.5, 1.5)], speed=3, loop=False)
    lv.plank(134, 2.5)
    lv.plank(139, 3.5)
    lv.saw_track([(136.5, 5.5), (136.5, 1)], speed=2.5, loop=False)
    lv.ground(143, 147, 1)
    lv.plant(146, 1)
    lv.carrots(116, 146, 4, step=3)
    lv.ground(150, 180, 0)
    lv.flyer(158, 4)
    lv.saw_track([(164, 0.5), (164, 3.5), (169, 3.5), (169, 0.5)], speed=4)
    lv.turret(174.5, 0.5)
    row(lv, 152, 163, 0.6)
    lv.heart(177)


def shafts(lv):
    """A shaft with a saw going up and down its middle; a chest on the ledge off its top."""
    lv.ground(180, 230, 0)
    # The ledge runs on from the shorter wall's top, so a climb up the shaft steps out onto it
    # (a ledge over the shaft would close it in).
    lv.block(186, 188, 3, 12)
    lv.block(191, 193, 3, 10)
    lv.block(193, 198, 9, 10)
    lv.saw_track([(189.5, 3.5), (189.5, 9.5)], speed=2.5, loop=False, wait=0.5)
    lv.chest(196, 10)
    row(lv, 192, 197, 10.6)
    lv.checkpoint(183)
    lv.saw_track([(204, 0.5), (212, 0.5)], speed=4, loop=False)
    hung(lv, 216, 2.4, speed=90)
    lv.saw_track([(222, 3.5), (222, 0.5)], speed=3, loop=False)
    row(lv, 200, 214, 2.8)
    lv.ground(230, 234, 1)


def clouds(lv):
    """Clouds crossing paths with saws."""
    # Every saw over a cloud dips to just above a rider's head: said where the first one waits.
    lv.notice(228, 238, -1, "Saws dip over clouds: stand still, they miss", y1=5)
    lv.ground(234, 252, None)
    lv.shuttle(235, -0.2, 251, -0.2, speed=3)
    lv.saw_track([(243, 4), (243, 1.5)], speed=2, loop=False, wait=0.6)
    row(lv, 236, 250, 1.2)
    lv.ground(252, 262, 0)
    lv.checkpoint(255)
    lv.ground(262, 282, None)
    lv.shuttle(263, -0.2, 281, 2.8, speed=3.5)
    lv.saw_track([(268, 5), (276, 5)], speed=3, loop=False)
    row(lv, 264, 280, 3.5)
    lv.ground(282, 310, 3)
    lv.patrol(286, 3, walk=5)
    lv.saw_track([(298, 3.5), (298, 6.5), (304, 6.5), (304, 3.5)], speed=4)
    lv.block(306, 309, 8, 9)
    lv.alien(307.5, 9)
    row(lv, 288, 296, 3.6)
    lv.ground(310, 314, 1)
    lv.ground(314, 340, None)
    lv.shuttle(315, -0.2, 339, -0.2, speed=4)
    lv.saw_track([(322, 3.5), (322, 1.5)], speed=2, loop=False, wait=1)
    lv.saw_track([(332, 1.5), (332, 3.5)], speed=2, loop=False, wait=1)
    row(lv, 316, 338, 1.2)


def finale(lv):
    lv.ground(340, 380, 0)
    lv.checkpoint(343)
    lv.plant(350.5, 0)
    lv.saw_track([(356, 0.5), (364, 0.5)], speed=4.5, loop=False)
    lv.turret(368.5, 0.5)
    hung(lv, 374, 2.4, speed=-100)
    row(lv, 352, 357, 2.8)
    # A hidden shelf above a plank stair: the second chest under a saw's run.
    lv.plank(360, 3)
    lv.plank(364, 5.5)
    lv.carrots(360, 364, 6.4, step=4)
    lv.block(367, 377, 7, 8)
    lv.chest(372, 8)
    lv.saw_track([(368, 8.5), (376, 8.5)], speed=2.5, loop=False)
    row(lv, 368, 376, 9.6)
    lv.ground(380, 400, None)
    lv.ground(388, 392, 1)
    lv.saw_track([(388.5, 1.5), (391.5, 1.5)], speed=2.5, loop=False)
    lv.carrots(381, 399, 4.2, step=3)
    lv.ground(400, 430, 0)
    lv.checkpoint(403)
    lv.patrol(408, 0, walk=5)
    lv.saw_track([(418, 0.5), (418, 4), (424, 4), (424, 0.5)], speed=4.5)
    # Off the edge, so the wait for the cloud is behind its muzzle, not in front of it.
    lv.gun("left", 427, 0)
    row(lv, 410, 416, 2.6)
    lv.heart(405)
    lv.ground(430, 450, None)
    lv.shuttle(431, -0.2, 449, -0.2, speed=3.5)
    lv.saw_track([(440, 4.5), (440, 1.5)], speed=3, loop=False, wait=0.5)
    row(lv, 432, 448, 1.2)
    lv.ground(450, 600, 0)
    lv.plant(456.5, 0)
    lv.saw_track([(464, 0.5), (474, 0.5)], speed=5, loop=False)
    lv.block(478, 481, 5, 6)
    lv.alien(479.5, 6, delay=2)
    lv.saw_track([(486, 3.5), (486, 0.5)], speed=3, loop=False)
    lv.spikes(494, 497)
    lv.turret(504.5, 0.5)
    lv.saw_track([(512, 0.5), (512, 4), (519, 4), (519, 0.5)], speed=5)
    lv.patrol(524, 0, walk=5)
    lv.gun("left", 545, 0)
    row(lv, 458, 463, 0.6)
    lv.carrots(493.5, 497.5, 3.4, step=2)
    row(lv, 526, 540, 2.8)
    for x, i in ((552, 3), (560, 0), (570, 1), (578, 4), (586, 2)):
        lv.deco(x, 0, i)
