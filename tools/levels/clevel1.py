"""The layout of Clevel1: the Cloudy mode opens with clouds that drift on their own clock, across
gaps too wide for any jump, up cliffs and between islands, among everything met before."""
from cloudkit import walled, row, hung

WIDTH = 600


def build():
    return walled(1, WIDTH, "Cloudy 1: drifting clouds", [opening, rises, pairs, islands, finale])


def opening(lv):
    lv.ground(0, 34, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 2)
    lv.deco(16, 0, 3)
    lv.notice(20, 33, 0, "Clouds drift on their own: wait, then hop on")
    # The first cloud crosses a trench too wide to jump; a missed hop costs only a climb back out.
    lv.ground(34, 50, -3)
    lv.ground(50, 52, -1)
    lv.shuttle(35.5, -0.2, 48.5, -0.2, speed=2.5)
    row(lv, 36, 48, 1.2)
    lv.ground(52, 82, 0)
    lv.checkpoint(55)
    lv.patrol(62, 0, walk=5)
    row(lv, 61, 67, 2.6)
    lv.spikes(73, 76)
    row(lv, 72.5, 76.5, 3.3, arc=0.6)
    lv.deco(79, 0, 4)
    # A real pit now, and carrots above the ride for a hop from the cloud.
    lv.ground(82, 100, None)
    lv.shuttle(83, -0.2, 99, -0.2, speed=3)
    row(lv, 84, 98, 1.2)
    lv.carrots(89, 93, 3.6, step=2)
    lv.ground(100, 123, 0)
    lv.flyer(110, 3.6)
    lv.heart(104)
    lv.gun("left", 118, 0)
    row(lv, 112, 115, 0.6)


def rises(lv):
    """Clouds that rise and sink, up to islands with nothing below them."""
    lv.notice(106, 116, 0, "Some clouds rise and sink: ride one up", y1=5)
    lv.checkpoint(120)
    lv.ground(123, 152, None)
    lv.shuttle(124, -0.2, 124, 5.8, speed=2.5)
    lv.carrots(124, 124, 2.5)
    lv.block(125, 152, 4, 6)
    lv.deco(131, 6, 1)
    # Near the island's far end a second cloud rises to a shelf with a chest; the way on runs beneath.
    lv.block(141, 151, 11, 12)
    lv.shuttle(138, 7.2, 138, 11.8, speed=1.5)
    lv.chest(147, 12)
    row(lv, 142, 145, 12.6)
    row(lv, 127, 150, 6.6)
    lv.patrol(143, 6, walk=6)
    lv.ground(152, 156, 4)
    lv.ground(156, 160, 2)
    lv.deco(158, 2, 3)


def pairs(lv):
    """Two clouds in a row over one wide gap: wait on the first until the second comes near."""
    lv.notice(150, 159, 2, "Two clouds: wait on the first for the second")
    lv.ground(160, 184, None)
    lv.shuttle(161.5, 1.8, 170.5, 1.8, speed=2.5)
    lv.shuttle(173.5, 1.8, 182.5, 1.8, speed=2)
    row(lv, 162, 182, 3.3)
    lv.ground(184, 222, 2)
    lv.checkpoint(187)
    lv.patrol(194, 2, walk=5)
    lv.patrol(205, 2, walk=4)
    row(lv, 193, 210, 4.6)
    lv.flyer(214, 5.8)
    lv.deco(200, 2, 0)
    # A cloud that climbs as it crosses, to a ledge with a cannon on it.
    lv.ground(222, 240, None)
    lv.shuttle(223, 1.8, 238, 4.8, speed=2.5)
    row(lv, 225, 237, 4.5)
    lv.ground(240, 262, 5)
    lv.heart(243)
    lv.gun("left", 261, 5)
    row(lv, 246, 256, 5.6)
    lv.spikes(251, 253, 5)


def islands(lv):
    """Small islands between clouds, with a beetle, spikes and a bat waiting on them."""
    lv.ground(262, 266, 3)
    lv.ground(266, 270, 1)
    lv.checkpoint(268)
    lv.ground(270, 286, None)
    lv.shuttle(271, -0.2, 285, -0.2, speed=3)
    row(lv, 272, 284, 1.2)
    lv.ground(286, 294, 0)                      # an island with spikes in its middle
    lv.spikes(289, 291)
    lv.carrots(288.5, 291.5, 3.3, step=1.5)
    lv.ground(294, 312, None)
    lv.shuttle(295, -0.2, 311, -0.2, speed=2.5)
    lv.flyer(304, 4)
    lv.carrots(297, 309, 1.2, step=3)
    lv.ground(312, 322, 0)                      # an island with a beetle
    lv.patrol(314, 0, walk=5)
    lv.ground(322, 340, None)
    lv.shuttle(323, -0.2, 330, 3.8, speed=2)
    lv.shuttle(333, 3.8, 339, -0.2, speed=2)
    row(lv, 324, 338, 5)
    lv.ground(340, 372, 0)
    lv.checkpoint(344)
    lv.deco(348, 0, 1)
    # A climbing shaft beside the way leads to a hidden shelf above it with the second chest.
    lv.block(352, 354, 2, 10)
    lv.block(357, 368, 9, 10)
    lv.chest(365, 10)
    lv.carrots(355.5, 355.5, 4)
    lv.carrots(355.5, 355.5, 7)
    row(lv, 359, 363, 10.6)
    lv.patrol(358, 0, walk=6)
    row(lv, 359, 368, 0.6)


def finale(lv):
    """Clouds over long gaps with cannons and bats on the islands, then the way home."""
    lv.ground(372, 392, None)
    lv.shuttle(373, -0.2, 391, -0.2, speed=3.5)
    row(lv, 374, 390, 1.2)
    lv.ground(392, 420, 0)
    lv.gun("left", 419, 0)
    row(lv, 396, 404, 0.6)
    lv.heart(400)
    lv.spikes(408, 410)
    row(lv, 407.5, 410.5, 3.3)
    lv.ground(420, 424, 2)
    lv.checkpoint(422)
    lv.ground(424, 446, None)
    lv.shuttle(425, 1.8, 435, 1.8, speed=3)
    lv.shuttle(435, 5.8, 445, 5.8, speed=3)
    row(lv, 426, 434, 3.3)
    row(lv, 436, 444, 7.3)
    lv.ground(446, 470, 3)
    lv.flyer(455, 6.5)
    lv.patrol(460, 3, walk=5)
    row(lv, 449, 458, 3.6)
    lv.ground(470, 500, None)
    lv.shuttle(471.5, 2.8, 471.5, 8.8, speed=3)
    lv.block(473, 500, 7, 9)
    lv.checkpoint(477, 9)
    row(lv, 480, 496, 9.6)
    lv.ground(500, 530, None)
    lv.shuttle(501, 8.8, 516, 2.8, speed=3)
    lv.shuttle(517, 2.8, 529, -0.2, speed=3)
    row(lv, 503, 527, 5.2)
    lv.ground(530, 600, 0)
    lv.spikes(540, 542)
    lv.patrol(548, 0, walk=5)
    lv.gun("left", 566, 0)
    row(lv, 533, 538, 0.6)
    row(lv, 552, 562, 2.6)
    for x, i in ((535, 3), (557, 0), (570, 1), (578, 4), (586, 2)):
        lv.deco(x, 0, i)
