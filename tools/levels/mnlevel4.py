"""The layout of MNlevel4: biting plants on small islands over the void, and aliens on perches
lobbing seeds onto the way. Each alone on safe ground first, then the islands, then both."""
from level import Level, TOP

WIDTH = 540


def island(lv, x0, x1, h=0, plant=None):
    """Ground over columns x0..x1-1 with the void on both sides, a plant at column `plant`."""
    lv.ground(x0, x1, h)
    if plant is not None:
        lv.plant(plant + 0.5, h)


def perch(lv, x, top):
    """A floating ledge two wide at columns x..x+1 with its top at `top` and an alien on it; the
    way runs on underneath."""
    lv.block(x, x + 2, top - 1, top)
    lv.alien(x + 1, top)


def build():
    lv = Level("MNlevel4", WIDTH, "MNlevel5", 13, "MidNight 4: plants on the islands, aliens above")
    lv.block(0, 2, 0, TOP)
    lv.ground(0, 60, 0)
    lv.carrots(6, 12, 0.6, step=2)
    lv.deco(5, 0, 4)
    lv.notice(12, 24, 0, "Plants bite from every side: jump clear over")
    lv.plant(30.5)
    lv.carrots(28, 33, 3.6, step=1.25, arc=0.6)
    lv.deco(38, 0, 1)
    lv.plant(44.5)
    lv.plant(48.5)
    lv.carrots(43, 50, 3.6, step=1.75, arc=0.6)
    lv.heart(54)
    lv.checkpoint(57)

    # Islands over the void, a plant on each: land short of it, then hop over.
    lv.notice(56, 60, 0, "Plant islands: land short, then hop over")
    island(lv, 64, 72, plant=69)
    island(lv, 76, 84, plant=80)
    island(lv, 88, 94)
    island(lv, 98, 108, plant=104)
    lv.carrots(61, 63, 2.4, step=2)
    lv.carrots(73, 75, 2.4, step=2)
    lv.carrots(85, 87, 2.4, step=2)
    lv.carrots(95, 97, 2.4, step=2)
    lv.flyer(91, 5)
    lv.ground(112, 150, 0)
    lv.carrots(109, 111, 2.4, step=2)
    lv.checkpoint(116)
    lv.patrol(124, 0, walk=5)
    lv.deco(134, 0, 2)

    # Aliens on perches: their seeds land a few steps before them.
    lv.notice(136, 146, 0, "Aliens lob seeds: go as one lands")
    perch(lv, 150, 5)
    lv.carrots(140, 148, 0.6, step=2)
    lv.ground(150, 200, 0)
    lv.carrots(153, 157, 0.6, step=2)
    perch(lv, 170, 5)
    lv.spikes(162, 164)
    lv.carrots(161.5, 164.5, 3.2, step=1.5, arc=0.6)
    lv.heart(178)
    # The first chest on top of a tall perch, a plank on the way up.
    lv.plank(184, 3.5)
    perch(lv, 188, 6)
    lv.add("pickups/chest", [188.6, 6.45], name="Chest0")
    lv.carrots(183, 185, 4.1, step=2)
    lv.checkpoint(196)

    # Islands under the seeds.
    island(lv, 204, 212, plant=209)
    perch(lv, 214, 5)
    island(lv, 218, 226)
    island(lv, 230, 238, plant=235)
    perch(lv, 240, 6)
    island(lv, 244, 252, plant=248)
    lv.carrots(201, 203, 2.4, step=2)
    lv.carrots(213, 217, 2.4, step=2)
    lv.carrots(227, 229, 2.4, step=2)
    lv.carrots(239, 243, 2.4, step=2)
    lv.ground(256, 290, 0)
    lv.carrots(253, 255, 2.4, step=2)
    lv.checkpoint(260)
    lv.patrol(268, 0, walk=6)
    lv.flyer(280, 4)
    lv.deco(286, 0, 3)

    # Slabs over the void, a plant at each landing.
    lv.notice(282, 290, 0, "A plant waits at the landing: jump long")
    lv.ground(290, 306, None)
    lv.shuttle(291, -0.12, 305, -0.12, speed=4.5)
    island(lv, 306, 316, plant=308)
    lv.ground(316, 332, None)
    lv.shuttle(317, -0.12, 331, -0.12, speed=4.5)
    island(lv, 332, 346, plant=334)
    lv.carrots(293, 303, 1.4, step=2.5)
    lv.carrots(319, 329, 1.4, step=2.5)
    lv.heart(342)
    lv.ground(346, 390, 0)
    lv.checkpoint(350)
    perch(lv, 364, 5)
    lv.plant(358.5)
    lv.carrots(356, 361, 3.6, step=1.25, arc=0.6)
    lv.patrol(370, 0, walk=5)
    perch(lv, 382, 5)
    lv.carrots(372, 380, 0.6, step=2)
    lv.deco(388, 0, 0)

    # The second chest on a shelf over a plant bed, under an alien's seeds.
    lv.ground(390, 440, 0)
    lv.plant(398.5)
    lv.plant(400.5)
    lv.plant(402.5)
    lv.block(396, 406, 5, 6)
    lv.add("pickups/chest", [404, 6.45], name="Chest1")
    lv.carrots(397, 401, 6.6, step=2)
    lv.plank(393, 3.3)
    perch(lv, 410, 7)
    lv.carrots(397, 403, 3.9, step=2)
    lv.checkpoint(416)
    lv.deco(424, 0, 2)
    lv.heart(432)

    # The finale: islands, plants, a slab and two aliens at once.
    island(lv, 440, 448, plant=445)
    lv.ground(448, 466, None)
    lv.shuttle(449, -0.12, 463, -0.12, speed=4.5)
    island(lv, 466, 478, plant=474)
    perch(lv, 476, 5)
    island(lv, 482, 490)
    lv.heart(486)
    perch(lv, 496, 6)
    island(lv, 496, 504, plant=501)
    lv.carrots(451, 461, 1.4, step=2.5)
    lv.carrots(479, 481, 2.4, step=2)
    lv.carrots(491, 495, 2.4, step=2)
    lv.ground(508, WIDTH, 0)
    lv.carrots(505, 507, 2.4, step=2)
    lv.deco(512, 0, 1)
    lv.hint("NotEnoughCollectiblesMsg", 516, 530, 0, "Carrots buy new characters")
    lv.deco(526, 0, 4)
    lv.block(WIDTH - 2, WIDTH, 0, TOP)
    lv.start = (4, 0.6)
    lv.end_x = WIDTH - 7
    return lv
