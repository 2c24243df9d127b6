"""The layout of MNlevel3: turrets, whose bullets fly off in any of four ways, in tunnels whose
roofs cut every jump short. One turret in the open first, then roofs, then both together."""
from level import Level, TOP

WIDTH = 620


def roof(lv, x0, x1, y0, thick=3):
    """A tunnel roof over columns x0..x1-1, its underside at height y0; thick=None runs it up to the
    top, a cave with no way over."""
    lv.block(x0, x1, y0, TOP if thick is None else y0 + thick)


def build():
    lv = Level("MNlevel3", WIDTH, "MNlevel4", 12, "MidNight 3: turrets in the tunnels")
    lv.block(0, 2, 0, TOP)
    lv.ground(0, 70, 0)
    lv.carrots(6, 12, 0.6, step=2)
    lv.deco(5, 0, 2)
    lv.notice(12, 24, 0, "Turrets fire every way: jump the low shots")
    # The first turret stands on a post: its shots to the left fly over a runner's head.
    lv.ground(32, 34, 1)
    lv.turret(33, 1.5)
    lv.carrots(26, 30, 0.6, step=2)
    lv.carrots(36, 40, 0.6, step=2)
    lv.deco(44, 0, 0)
    lv.checkpoint(46)
    # Then one on the ground, whose low shots are to be jumped.
    lv.turret(58, 0.45)
    lv.carrots(56, 60, 2.4, step=2, arc=0.5)
    lv.heart(64)

    # The first tunnel: a roof three high, a beetle, a turret on the floor.
    lv.notice(66, 74, 0, "In the tunnel the roof stops your jump")
    lv.ground(70, 130, 0)
    roof(lv, 76, 122, 3)
    lv.patrol(82, 0, walk=5)
    lv.carrots(78, 92, 0.6, step=3.5)
    lv.turret(100, 0.45)
    lv.carrots(104, 118, 0.6, step=3.5)
    lv.deco(126, 0, 3)
    lv.checkpoint(128)
    # A plank by the tunnel's mouth leads up onto its roof: the first chest lies up there.
    lv.plank(71, 3.2)
    lv.carrots(80, 116, 6.6, step=6)
    lv.add("pickups/chest", [119, 6.45], name="Chest0")

    # Roof turrets drop their shots: run under when one has just fired.
    lv.notice(130, 140, 0, "Roof turrets: run under just after a shot")
    lv.ground(130, 200, 0)
    roof(lv, 142, 190, 3, thick=None)
    lv.turret(150, 2.7)
    lv.spikes(156, 158)
    lv.carrots(155.5, 158.5, 1.9, step=1.5)
    lv.turret(166, 2.7)
    lv.ground(172, 176, None)
    lv.carrots(172.5, 175.5, 1.6, step=1.5)
    lv.turret(182, 2.7)
    lv.carrots(184, 188, 0.6, step=2)
    lv.flyer(196, 3.5)
    lv.heart(198)

    # A lift up a shaft to the high ground, where a turret waits by a beetle.
    lv.checkpoint(202)
    lv.ground(200, 210, 0)
    lv.ground(210, 213, None)
    lv.shuttle(212, -0.12, 212, 5.88, speed=2.5)
    lv.ground(213, 250, 6)
    lv.carrots(212, 212, 3)
    lv.carrots(216, 224, 6.6, step=4)
    lv.turret(228, 6.45)
    lv.patrol(232, 6, walk=6)
    lv.deco(240, 6, 1)
    # The high ground drops into a tunnel under a long roof.
    lv.ground(250, 330, 0)
    lv.carrots(251, 256, 4.6, step=2.5, arc=0.6)
    lv.checkpoint(262)
    roof(lv, 266, 326, 3, thick=None)
    lv.turret(274, 0.45)
    lv.ground(280, 285, None)
    lv.shuttle(281, -0.12, 284, -0.12, speed=2)
    lv.carrots(280.5, 284.5, 1.4, step=2)
    lv.turret(292, 2.7)
    lv.patrol(296, 0, walk=5)
    lv.carrots(296, 302, 1.4, step=3)
    lv.turret(308, 0.45)
    lv.spikes(314, 316)
    lv.turret(320, 2.7)
    lv.carrots(313.5, 316.5, 1.9, step=1.5)
    lv.deco(328, 0, 0)

    # Open ground, then the second chest on a shelf guarded by a turret.
    lv.ground(330, 420, 0)
    lv.checkpoint(334)
    lv.heart(340)
    lv.plank(348, 2.5)
    lv.plank(353, 4.5)
    lv.block(356, 368, 5, 6)
    lv.turret(366, 6.45)
    lv.add("pickups/chest", [362, 6.45], name="Chest1")
    lv.carrots(357, 360, 6.6, step=1.5)
    lv.carrots(347, 349, 3.1, step=2)
    lv.carrots(352, 354, 5.1, step=2)
    lv.patrol(360, 0, walk=5)
    lv.flyer(380, 4)
    lv.carrots(372, 384, 0.6, step=3)
    lv.deco(390, 0, 4)
    lv.checkpoint(400)

    # The last tunnel: turrets above and below, a gap and a beetle.
    roof(lv, 406, 470, 3, thick=None)
    lv.turret(412, 2.7)
    lv.turret(420, 0.45)
    lv.ground(426, 430, None)
    lv.carrots(426.5, 429.5, 1.6, step=1.5)
    lv.patrol(434, 0, walk=5)
    lv.turret(444, 2.7)
    lv.turret(450, 0.45)
    lv.carrots(452, 460, 0.6, step=2)
    lv.turret(464, 2.7)
    lv.ground(420, 426, 0)
    lv.ground(430, 500, 0)
    lv.deco(476, 0, 1)
    lv.carrots(474, 482, 0.6, step=4)
    lv.checkpoint(484)
    lv.flyer(494, 4)

    # A slab over the void, a turret on a post past the landing, then a roof of turrets over
    # spikes and a beetle, and up the steps home.
    lv.ground(500, 516, None)
    lv.shuttle(501, -0.12, 515, -0.12, speed=4.5)
    lv.carrots(503, 513, 1.4, step=2.5)
    lv.ground(516, 580, 0)
    lv.ground(522, 524, 1)
    lv.turret(523, 1.45)
    lv.heart(530)
    roof(lv, 536, 576, 3, thick=None)
    lv.turret(540, 2.7)
    lv.spikes(544, 546)
    lv.turret(550, 2.7)
    lv.patrol(554, 0, walk=5)
    lv.turret(562, 2.7)
    lv.turret(566, 0.45)
    lv.carrots(539, 541, 0.6, step=2)
    lv.carrots(543.5, 546.5, 1.9, step=1.5)
    lv.carrots(568, 574, 0.6, step=2)
    lv.ground(580, 584, 1)
    lv.ground(584, WIDTH, 2)
    lv.carrots(586, 594, 2.6, step=4)
    lv.hint("NotEnoughCollectiblesMsg", 592, 606, 2, "Carrots buy new characters")
    lv.deco(602, 2, 0)
    lv.block(WIDTH - 2, WIDTH, 2, TOP)
    lv.start = (4, 0.6)
    lv.end_x = WIDTH - 7
    return lv
