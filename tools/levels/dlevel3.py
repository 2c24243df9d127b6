"""The layout of Dlevel3."""
from level import Level, TOP

WIDTH = 540
CRATE = "movers/crate-big"


def crate(lv, x, ground):
    """A big crate: standing on it, a full jump reaches a cliff four tiles high."""
    lv.crate(x, ground, size=(1.2, 1.2), art=CRATE)


def foot_crate(lv, cliff, ground):
    """A big crate at the foot of the cliff face at `cliff`, too close to it for the player to drop
    in between and be shut out of the climb."""
    crate(lv, cliff - 1.1, ground)


def build():
    lv = Level("Dlevel3", WIDTH, "Dlevel4", 20, "Day 3: crates and cliffs")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(5, 1, 2)
    lv.patrol(15, 1, walk=4)
    lv.lake(24, 34, boats=[28])
    lv.carrots(26.5, 29.5, 2.2, step=1.5)
    lv.plant(38)
    lv.carrots(36.5, 39.5, 3.8, step=1.5, arc=0.6)

    # The first crate, on flat ground before a cliff too tall to jump.
    lv.checkpoint(44)
    lv.notice(43, 50, 1, "Push a crate to the cliff and climb it")
    crate(lv, 51, 1)
    lv.ground(56, 70, 5)
    lv.carrots(57, 61, 5.6, step=2)
    lv.deco(64, 5, 3)
    lv.ground(70, 74, 3)
    lv.ground(74, 80, 1)
    lv.patrol(76, 1, walk=3)

    # A cliff with a plant on its brink: climb beside it.
    crate(lv, 84, 1)
    lv.ground(90, 104, 5)
    lv.plant(96)
    lv.carrots(91, 94, 5.6, step=1.5)
    lv.carrots(94.5, 97.5, 7.8, step=1.5, arc=0.6)
    lv.carrots(99, 102, 5.6, step=1.5)
    lv.lake(104, 116, boats=[108, 112.5])
    lv.carrots(108, 112.5, 2.0, step=2.25)
    lv.heart(119)

    # A turret on the cliff face shoots at random: climb while it looks the other way.
    lv.checkpoint(123)
    foot_crate(lv, 134, 1)
    lv.ground(134, 150, 5)
    lv.turret(137, 7.55)
    lv.block(136, 138, 8, 9)
    lv.carrots(139, 147, 5.6, step=2)
    # The first chest, up on planks above the cliff top.
    lv.plank(146, 7.6, w=3)
    lv.plank(151, 9.6, w=3)
    lv.chest(151, 9.6)
    lv.ground(150, 160, 3)
    lv.spikes(153, 156)
    lv.carrots(152.5, 156.5, 5.4, step=2)
    lv.ground(160, 180, 1)
    lv.patrol(164, 1, walk=4)
    lv.deco(172, 1, 0)

    # Two cliffs in a row, a crate for each; a beetle walks the ledge between.
    lv.checkpoint(176)
    foot_crate(lv, 186, 1)
    lv.ground(186, 200, 5)
    lv.patrol(189, 5, walk=4)
    foot_crate(lv, 200, 5)
    lv.ground(200, 212, 9)
    lv.carrots(187, 197, 5.6, step=2.5)
    lv.carrots(201, 211, 9.6, step=2.5)
    lv.flyer(209, 11)
    lv.ground(212, 216, 6)
    lv.ground(216, 220, 4)
    lv.ground(220, 240, 1)
    lv.carrots(213, 219, 6.8, step=2)
    lv.heart(226)

    # A crate on an islet at a lake's end, under a cannon on the high bank beyond.
    lv.checkpoint(232)
    lv.ground(240, 244, 2)
    lv.lake(244, 262, boats=[248, 253.5])
    lv.ground(258, 262, 1)
    foot_crate(lv, 262, 1)
    lv.ground(262, 280, 5)
    lv.gun("left", 279, delay=2.5)
    lv.carrots(248, 253.5, 2.0, step=2.75)
    lv.carrots(264, 276, 5.6, step=3)
    lv.ground(280, 300, 1)
    lv.patrol(284, 1, walk=5)
    lv.plant(296)
    lv.carrots(294.5, 297.5, 3.8, step=1.5, arc=0.6)
    lv.deco(300, 1, 4)

    # The canyon: a turret in its wall, spikes on its floor, a crate to climb out by.
    lv.checkpoint(304)
    lv.ground(308, 316, 5)
    lv.ground(316, 340, 1)
    lv.spikes(320, 324)
    lv.spikes(330, 334)
    lv.turret(327, 6.55)
    lv.block(326, 328, 7, TOP)
    lv.carrots(320, 324, 3.8, step=2, arc=0.5)
    lv.carrots(330, 334, 3.8, step=2, arc=0.5)
    foot_crate(lv, 342, 1)
    lv.ground(342, 356, 5)
    lv.carrots(343, 355, 5.6, step=3)
    lv.ground(356, 372, 1)
    lv.heart(362)
    lv.deco(368, 1, 1)

    # A shaft with a hidden shelf and the second chest, then the last cliffs under fire.
    lv.checkpoint(376)
    lv.block(382, 384, 3, 11)
    lv.block(387, 389, 3, 9)
    lv.block(384, 394, 11, 12)
    for y in (5, 7.5, 10):
        lv.carrots(385.5, 385.5, y)
    lv.chest(391, 12)
    lv.patrol(390, 1, walk=4)
    foot_crate(lv, 406, 1)
    lv.ground(406, 420, 5)
    lv.turret(414, 8.55)
    lv.block(413, 415, 9, 10)
    lv.plant(418)
    lv.carrots(407, 415, 5.6, step=2)
    lv.lake(420, 440, boats=[424, 429.5, 435])
    lv.flyer(432, 5)
    lv.carrots(424, 435, 2.0, step=2.75)
    lv.checkpoint(445)
    foot_crate(lv, 455, 1)
    lv.ground(455, 471, 5)
    lv.patrol(458, 5, walk=4)
    foot_crate(lv, 471, 5)
    lv.ground(471, 486, 9)
    lv.gun("left", 485, delay=2)
    lv.carrots(456, 466, 5.6, step=2.5)
    lv.carrots(472, 482, 9.6, step=2.5)
    lv.ground(486, 490, 6)
    lv.ground(490, 494, 4)
    lv.ground(494, WIDTH, 1)
    lv.carrots(487, 493, 6.8, step=2)
    lv.carrots(498, 506, 1.6, step=2)
    lv.deco(504, 1, 3)
    lv.deco(520, 1, 0)
    lv.start = (4, 1.6)
    lv.end_x = 524
    return lv
