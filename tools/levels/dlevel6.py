"""The layout of Dlevel6."""
from level import Level, TOP

WIDTH = 560


def chimney(lv, x, bottom, top, gap=3):
    """A hanging wall `gap` tiles before a cliff face at x: climb between them from `bottom` to the
    cliff top `top`, jumping from wall to wall."""
    lv.block(x - gap - 2, x - gap, bottom + 2, top + 1)


def build():
    lv = Level("Dlevel6", WIDTH, "Dlevel7", 23, "Day 6: arrows in the rocks")
    lv.block(0, 2, 1, TOP)                      # the wall behind the start
    lv.ground(0, WIDTH, 1)
    lv.carrots(7, 13, 1.6, step=2)
    lv.deco(6, 1, 1)
    lv.patrol(15, 1, walk=4)
    lv.add("hazards/mace", [26, 3.6], name=lv.unique("Mace"))
    lv.carrots(22, 30, 1.6, step=2)

    # The first arrow trap fires low on an open meadow: hop the volley.
    lv.checkpoint(34)
    lv.notice(33, 40, 1, "Low arrows: hop. High arrows: keep low")
    lv.volley(42, 1, [0.35], start=12, fly=16)
    lv.carrots(44, 50, 1.6, step=2)
    lv.volley(54, 1, [2.2], start=12, fly=16)
    lv.carrots(56, 62, 1.6, step=2)
    lv.lake(64, 74, boats=[69])

    # A corridor under an overhang: a low volley and a high one together.
    lv.checkpoint(78)
    lv.block(84, 110, 4, 6)
    lv.volley(86, 1, [0.35, 2.45], start=13, fly=18)
    lv.carrots(88, 96, 1.6, step=2)
    lv.volley(99, 1, [0.35], start=10, fly=14)
    lv.plant(106)
    lv.carrots(101, 104, 1.6, step=1.5)
    lv.ground(110, 120, 1)
    lv.heart(114)

    # A chimney up the cliff, a mace at its top.
    lv.checkpoint(118)
    chimney(lv, 128, 1, 9)
    lv.ground(128, 150, 9)
    for y in (4, 6.5):
        lv.carrots(126.5, 126.5, y)
    lv.add("hazards/mace", [134, 12], name=lv.unique("Mace"))
    lv.carrots(130, 146, 9.6, step=2.5)
    lv.volley(138, 9, [0.35], start=11, fly=15)
    # The first chest: a plank above the cliff top, over the mace.
    lv.plank(143, 11.8, w=3)
    lv.chest(143, 11.8)
    lv.ground(150, 154, 7)
    lv.ground(154, 158, 5)
    lv.ground(158, 162, 3)
    lv.carrots(151, 161, 7.5, step=3, arc=-3)
    lv.patrol(166, 1, walk=4)
    lv.deco(172, 1, 3)

    # Shuttles over a lake under arrow fire from the far cliff.
    lv.checkpoint(176)
    lv.lake(180, 204)
    lv.shuttle(181.2, 0.85, 191, 0.85, speed=2.5)
    lv.shuttle(202.8, 0.85, 193, 0.85, speed=2.5)
    lv.volley(182, 1, [1.7], start=20, fly=26, speed=6)
    lv.carrots(182, 202, 2.0, step=2.5)
    lv.ground(204, 214, 1)
    lv.plant(210)
    lv.carrots(208.5, 211.5, 3.8, step=1.5, arc=0.6)

    # Two chimneys, one above the other, with a volley crossing the upper one.
    lv.checkpoint(218)
    chimney(lv, 228, 1, 5)
    lv.ground(228, 242, 5)
    chimney(lv, 242, 5, 11)
    lv.ground(242, 262, 11)
    lv.volley(240.5, 7, [1.5], start=8, fly=12, speed=6)
    lv.carrots(226.5, 226.5, 3.5)
    for y in (8, 10.5):
        lv.carrots(240.5, 240.5, y)
    lv.carrots(244, 258, 11.6, step=3.5)
    lv.add("hazards/mace", [252, 14.2], name=lv.unique("Mace"))
    lv.ground(262, 266, 9)
    lv.ground(266, 270, 7)
    lv.ground(270, 274, 5)
    lv.ground(274, 278, 3)
    lv.carrots(263, 277, 9.5, step=3.5, arc=-3)
    lv.heart(282)

    # A long corridor of traps: volleys from ahead and from behind.
    lv.checkpoint(286)
    lv.block(290, 330, 4, 6)
    lv.volley(292, 1, [0.35], start=12, fly=16)
    lv.volley(302, 1, [2.45], start=12, fly=16)
    lv.volley(310, 1, [0.35, 2.45], start=12, fly=16)
    lv.volley(318, 1, [1.6], start=6, fly=14, right=True)
    lv.carrots(294, 328, 1.6, step=2.5)
    lv.patrol(322, 1, walk=3)
    lv.deco(334, 1, 0)

    # The second chest: a shelf behind the hanging wall of the next chimney.
    lv.checkpoint(338)
    chimney(lv, 350, 1, 9)
    lv.block(340, 345, 7, 8)
    lv.chest(342, 8)
    lv.carrots(340.5, 343.5, 8.6, step=1.5)
    lv.ground(350, 370, 9)
    lv.add("hazards/mace", [356, 12], name=lv.unique("Mace"))
    lv.add("hazards/mace", [364, 12], name=lv.unique("Mace"))
    lv.carrots(352, 368, 9.6, step=2.7)
    lv.ground(370, 380, 6)
    lv.lake(380, 400, boats=[384, 389.5, 395])
    lv.volley(381, 0, [2.2], start=16, fly=22, speed=7)
    lv.carrots(384, 395, 2.0, step=2.75)
    lv.ground(400, 410, 1)
    lv.heart(405)

    # The last climb: a chimney with arrows and a mace, a corridor, the end.
    lv.checkpoint(412)
    chimney(lv, 422, 1, 11)
    lv.volley(420.5, 4, [1.5], start=7, fly=11, speed=6)
    lv.ground(422, 452, 11)
    lv.add("hazards/mace", [428, 14.2], name=lv.unique("Mace"))
    for y in (5, 8):
        lv.carrots(420.5, 420.5, y)
    lv.volley(436, 11, [0.35, 2.2], start=12, fly=16)
    lv.carrots(430, 450, 11.6, step=2.5)
    lv.ground(452, 456, 9)
    lv.ground(456, 460, 7)
    lv.ground(460, 464, 5)
    lv.ground(464, 468, 3)
    lv.carrots(453, 467, 9.5, step=3.5, arc=-3)
    lv.patrol(472, 1, walk=4)
    lv.carrots(480, 490, 1.6, step=2)
    lv.deco(486, 1, 2)
    lv.deco(502, 1, 4)
    lv.start = (4, 1.6)
    lv.end_x = 506
    return lv
