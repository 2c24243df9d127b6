"""The layout of MNlevel8: the MidNight finale. A run through a bit of everything the mode has
brought, the key that opens the Day mode on a stone by the way, and the boss in an arena at the
end, whose defeat ends the level."""
from level import Level, TOP

WIDTH = 460
ARENA = 420        # the arena's floor runs from here to ARENA + 30


def build():
    lv = Level("MNlevel8", WIDTH, "Dlevel1", 17, "MidNight 8: the key and the boss")
    lv.block(0, 2, 0, TOP)
    lv.ground(0, 40, 0)
    lv.carrots(6, 12, 0.6, step=2)
    lv.deco(5, 0, 1)
    lv.notice(12, 24, 0, "The MidNight finale: a bit of everything")
    lv.patrol(28, 0, walk=6)
    lv.carrots(26, 34, 2.6, step=2)

    # A slab over the void under a saw, a bat over the landing.
    lv.ground(40, 58, None)
    lv.shuttle(41, -0.12, 57, -0.12, speed=4.5)
    lv.saw(47.5, 0.55)
    lv.carrots(43, 46, 1.4, step=1.5)
    lv.carrots(52, 55, 1.4, step=1.5)
    lv.ground(58, 90, 0)
    lv.flyer(66, 4)
    lv.checkpoint(70)
    # A tunnel: a floor turret, a roof turret and a volley to wait out in a hole in the roof.
    lv.block(76, 84, 3, 6)
    lv.block(86, 110, 3, 6)
    lv.block(84, 86, 6, 7)
    lv.plank(85, 2.7, w=2)
    lv.turret(79, 0.45)
    lv.arrow_trap(82)
    lv.turret(96, 2.7)
    lv.patrol(100, 0, walk=5)
    lv.carrots(86, 94, 0.6, step=2)
    lv.ground(90, 120, 0)
    lv.carrots(104, 108, 0.6, step=2)
    lv.heart(114)

    # Plant islands under an alien's seeds.
    lv.ground(120, 124, None)
    lv.ground(124, 132, 0)
    lv.plant(128.5)
    lv.ground(132, 136, None)
    lv.block(134, 136, 4, 5)
    lv.alien(135, 5)
    lv.ground(136, 144, 0)
    lv.plant(140.5)
    lv.ground(144, 148, None)
    lv.carrots(121, 123, 2.4, step=2)
    lv.carrots(133, 135, 2.4, step=2)
    lv.carrots(145, 147, 2.4, step=2)
    lv.ground(148, 176, 0)
    lv.checkpoint(152)
    # The first chest on a shelf over the lava pools, maces turning by them.
    lv.lava(160, 164, bubbles=[162])
    lv.mace(162, 2.9, speed=75)
    lv.lava(168, 172, bubbles=[170])
    lv.mace(170, 2.9, angle=180, speed=75)
    lv.block(164, 168, 4, 5)
    lv.plank(157, 2.8)
    lv.chest(166, 5)
    lv.carrots(164.5, 167.5, 5.6, step=3)
    lv.carrots(159, 173, 4.5, step=3.5)
    lv.ground(172, 200, 0)
    lv.heart(178)

    # Crossfire over a lift up to the high ground.
    lv.ground(182, 184, 1)
    lv.gun("right", 183, delay=3)
    lv.ground(200, 203, None)
    lv.shuttle(201.5, -0.12, 201.5, 5.88, speed=2.5)
    lv.ground(203, 240, 6)
    lv.gun("left", 220, delay=3)
    lv.carrots(188, 196, 0.6, step=2)
    lv.carrots(205, 215, 6.6, step=2.5)
    lv.checkpoint(224)
    lv.saw(230, 6.5)
    lv.carrots(228, 229, 6.6)
    lv.carrots(234, 238, 6.6, step=2)
    # Down again by a shaft's far side, a mace over the landing.
    lv.ground(240, 246, 3)
    lv.ground(246, 290, 0)
    lv.mace(250, 1.9, speed=75)
    lv.patrol(258, 0, walk=6)
    lv.carrots(252, 264, 0.6, step=3)
    lv.flyer(272, 4)
    lv.heart(276)
    lv.checkpoint(282)

    # Slabs over lava, a mace over each.
    lv.lava(290, 320, bubbles=[294, 305, 316])
    lv.shuttle(291, -0.12, 304, -0.12, speed=4.5)
    lv.mace(297.5, 1.95, speed=90)
    lv.shuttle(319, -0.12, 306, -0.12, speed=4.5)
    lv.mace(312.5, 1.95, angle=180, speed=90)
    lv.carrots(293, 302, 1.4, step=3)
    lv.carrots(308, 317, 1.4, step=3)
    lv.ground(320, 380, 0)

    # The key on a stone by the way: it shows itself as the player comes near.
    lv.notice(324, 332, 0, "The key! It opens the Day mode")
    lv.ground(336, 340, 1)
    lv.key(338, 2.2, 3, (330, 336, 0, 4))
    lv.carrots(342, 350, 0.6, step=2)
    lv.checkpoint(346)
    # The second chest up a shaft beside the way, then a shield and an extra life for the fight.
    lv.block(352, 354, 2, 7)
    lv.ground(354, 357, 0)
    lv.hint("wallClingMsgBox", 354, 357, 1, "Clinging! Press Space to leap off", y1=7)
    lv.block(357, 364, 2, 7)
    lv.chest(361, 7)
    lv.carrots(355.5, 355.5, 4)
    lv.carrots(358, 360, 7.6, step=2)
    lv.ground(364, 380, 0)
    lv.saw(368, 0.5)
    lv.extra_life(378)
    lv.ground(380, 420, 4)
    lv.carrots(382, 398, 4.6, step=4)
    lv.checkpoint(404)
    lv.deco(410, 4, 3)
    lv.add("pickups/shield", [416, 4.4], name="ShieldPickup0")

    # The arena: the boss walks its floor, its small bosses loop over the middle. The level end
    # lies out of reach on top of the arena's far wall, so only the boss's defeat ends the level.
    lv.notice(410, 420, 4, "The boss: stomp it four times")
    lv.ground(420, 450, 0)
    lv.plank(ARENA + 6, 3.2)
    lv.plank(ARENA + 24, 3.2)
    lv.boss(ARENA + 24, ARENA + 6, rest=(ARENA + 28, 0), spawns=[(ARENA + 9, 3.8), (ARENA + 21, 3.8)], tiles=[], power=4)
    lv.carrots(ARENA + 5, ARENA + 7, 3.7, step=2)
    lv.carrots(ARENA + 23, ARENA + 25, 3.7, step=2)
    lv.ground(450, WIDTH, 13)
    for x, y, i in ((8, 0, 0), (62, 0, 2), (150, 0, 4), (186, 0, 3), (248, 0, 0), (326, 0, 1),
                    (366, 0, 2), (392, 4, 0)):
        lv.deco(x, y, i)
    lv.start = (4, 0.6)
    lv.end_x = WIDTH - 4
    return lv
