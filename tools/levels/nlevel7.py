"""The layout of Nlevel7: a short run through the night's dangers, a checkpoint, and the boss's
arena. Only beating the boss ends the level: the level end lies out of reach below the world."""
from level import Level, TOP

ARENA = 362                 # the arena's left edge; its floor runs 28 tiles to the right wall
WIDTH = ARENA + 30


def approach(lv):
    lv.block(0, 2, 0, TOP)                       # the wall behind the start
    lv.ground(0, ARENA, 0)
    lv.carrots(7, 13, 0.6, step=3)
    lv.deco(5, 0, 4)

    # Plants, a trap and its dip.
    lv.plant(22)
    lv.plant(28)
    lv.carrots(21, 29, 3.0, step=4, arc=0.6)
    lv.arrow_trap(38)
    lv.ground(40, 44, -1)
    lv.carrots(41, 43, -0.4, step=1)
    lv.patrol(50, 0, walk=4)
    lv.carrots(49, 55, 2.6, step=3)
    lv.checkpoint(60)

    # Maces and saws over planks.
    lv.mace(66, 2.2, angle=120)
    lv.ground(72, 84, None)
    lv.plank(74, 1.5)
    lv.plank(79, 2.0)
    lv.saw(77, 3.2)
    lv.carrots(74, 74, 2.1)
    lv.carrots(79, 79, 2.6)
    lv.saw(88, 0.5)
    lv.carrots(86, 86, 0.6)
    lv.carrots(92, 94, 0.6, step=2)
    lv.heart(98)

    # Lava with lifts and an alien, and a lift up to the first chest.
    lv.lava(104, 118, bubbles=(111,))
    lv.mover(105.5, 0.2, 116.5, 0.2, speed=3)
    lv.carrots(108, 114, 1.4, step=3)
    lv.ground(118, 124, 1)
    lv.alien(122, 1)
    lv.lava(124, 128)
    lv.mover(126, 0.2, 126, 6.2, speed=2.5)
    lv.ground(128, 140, 6)
    lv.chest(136, 6)
    lv.carrots(130, 134, 6.6, step=2)
    lv.ground(140, 144, 3)
    lv.carrots(141, 143, 3.6, step=2)
    lv.checkpoint(150)

    # Turrets over a crate and beetles; the second chest on a shelf above the roof.
    lv.block(158, 170, 4, 5)
    lv.turret(164, 3.5)
    lv.patrol(172, 0, walk=4)
    lv.carrots(159, 169, 0.6, step=2.5)
    lv.crate(178)
    lv.plank(184, 3.6, w=4)
    lv.block(187, 196, 5, 6)
    lv.chest(193, 6)
    lv.carrots(189, 191, 6.6, step=2)
    lv.flyer(200, 3.5)
    lv.gun("left", 214)
    lv.plant(206)
    lv.carrots(205, 207, 2.8, step=2)
    lv.ground(216, 220, 1)
    lv.heart(224)
    lv.checkpoint(230)

    # A last mix: a trap with a plank, lava, maces, and the steps up to the arena's gate.
    lv.arrow_trap(238)
    lv.plank(241, 2.9, w=4)
    lv.carrots(240, 242, 3.5, step=1)
    lv.lava(254, 262)
    lv.carrots(254.5, 261.5, 4.4, step=3.5)
    lv.mace(268, 2.2, angle=250)
    lv.mace(274, 2.2, angle=70)
    lv.carrots(267, 275, 0.6, step=4)
    lv.ground(282, 286, 1)
    lv.ground(286, 292, 2)
    lv.alien(290, 2)
    lv.carrots(283, 285, 1.6, step=2)
    lv.lava(292, 298, y=2)
    lv.ground(298, 304, 2)
    lv.carrots(292.5, 297.5, 5.6, step=2.5)
    lv.ground(304, ARENA, 3)
    lv.carrots(306, 312, 3.6, step=3)
    lv.heart(318, 3)
    lv.deco(322, 3, 2)
    # A last beetle and a biting plant on the run up to the gate, then the checkpoint before the fight.
    lv.patrol(330, 3, walk=4)
    lv.carrots(328, 334, 4.2, step=3)
    lv.plant(341, 3)
    lv.carrots(340, 342, 5.8, step=2)
    lv.deco(346, 3, 0)
    lv.checkpoint(352, 3)


def arena(lv):
    """28 tiles between the gate and the right wall under a roof. The boss walks nearly wall to wall;
    planks above its way give way a moment after a landing, dropping whoever stands there."""
    a = ARENA
    lv.ground(a, WIDTH, 0)
    lv.block(a + 28, WIDTH, 0, TOP)
    lv.block(a, WIDTH, 10, TOP)                  # a roof: no climbing out over the walls
    lv.notice(a - 8, a + 6, 0, "The boss: stomp it thrice, dodge its young", y1=10)
    planks = [lv.crumbling_plank(x, 3.3) for x in (a + 6, a + 14, a + 22)]
    lv.boss(a + 26.4, patrol_to=a + 1.6, rest=(a + 14, 0), spawns=((a + 9, 4.6), (a + 19, 4.6)), tiles=planks, speed=3)
    for x in (a + 6, a + 14, a + 22):
        lv.carrots(x - 1, x + 1, 3.9, step=1)
    lv.deco(a + 1, 0, 3)
    lv.deco(a + 26, 0, 4)
    # The camera stops once the player is past the middle, its right edge on the arena's wall.
    lv.camera_right = a + 15.8


def build():
    lv = Level("Nlevel7", WIDTH, "Nlevel8", 8, "Night 7: the boss")
    # A revive here does not wake what the objects manager switched off, so nothing is switched off.
    lv.cull = False
    approach(lv)
    arena(lv)
    lv.start = (4, 0.6)
    lv.end_x = ARENA + 14
    lv.end_y = -40
    return lv
