"""The layout of Nlevel4: biting plants, then arrow traps, then both among what came before."""
from level import Level, TOP

WIDTH = 620


def trench(lv, x0, x1, depth=1):
    """A dip in the ground to duck into while a volley flies over."""
    lv.ground(x0, x1, -depth)


def shaft(lv, x0, x1, y0, y1, gap=3, right=2):
    """Two hanging walls with a gap between, to climb by jumping from wall to wall."""
    lv.block(x0, x1, y0, y1)
    lv.block(x1 + gap, x1 + gap + right, y0, y1)
    mid = x1 + gap / 2
    for y in range(y0 + 2, y1, 2):
        lv.carrots(mid, mid, y)


def build():
    lv = Level("Nlevel4", WIDTH, "Nlevel5", 5, "Night 4: biting plants and arrow traps")
    lv.block(0, 2, 0, TOP)                       # the wall behind the start
    lv.ground(0, WIDTH, 0)

    # Plants, met on open ground: one, then two in a row, then one on a step.
    lv.carrots(7, 13, 0.6, step=3)
    lv.deco(5, 0, 0)
    lv.notice(14, 24, 0, "Plants bite from all sides: jump over them")
    lv.plant(28)
    lv.carrots(26, 30, 2.6, step=2, arc=0.8)
    lv.deco(34, 0, 3)
    lv.plant(41)
    lv.plant(47)
    lv.carrots(40, 48, 3.0, step=4, arc=0.6)
    lv.ground(52, 58, 1)
    lv.plant(56, 1)
    lv.carrots(53, 53, 1.6)
    lv.deco(61, 0, 1)
    lv.checkpoint(64)

    # Plants with the old dangers: a beetle, a pit with a plant beyond it, planks over a plant bed.
    lv.patrol(72, 0, walk=4)
    lv.carrots(71, 77, 0.6, step=3)
    lv.ground(82, 85, None)
    lv.carrots(82.5, 84.5, 4.2, step=2)
    lv.plant(90)
    lv.deco(94, 0, 2)
    for x in (100, 102, 104):
        lv.plant(x)
    lv.plank(99, 3)
    lv.plank(104.5, 3.5)
    lv.carrots(98, 100, 3.6, step=2)
    lv.carrots(103.5, 105.5, 4.1, step=2)
    lv.heart(110)
    lv.flyer(116, 3.5)
    lv.carrots(114, 118, 0.6, step=2)

    # A climb to the first chest: cling and leap between two hanging walls.
    shaft(lv, 124, 126, 2, 10)
    lv.hint("wallClingMsgBox", 126, 129, 2, "Clinging! Press Space to leap off", y1=10)
    lv.chest(130, 10)
    lv.carrots(124.5, 125.5, 10.6)
    lv.deco(136, 0, 4)
    lv.checkpoint(140)

    # Arrow traps: the first with a dip to duck into, the carrots there say so.
    lv.notice(142, 152, 0, "Arrow trap! Duck in the dip as it flies over")
    lv.arrow_trap(154)
    trench(lv, 156, 160)
    lv.carrots(157, 159, -0.4, step=1)
    lv.deco(166, 0, 0)
    lv.carrots(168, 174, 0.6, step=3)
    # The second: a plank to stand on above the volley.
    lv.notice(176, 184, 0, "Or stand on a plank as the arrows pass")
    lv.arrow_trap(186)
    lv.plank(189, 2.9, w=4)
    lv.carrots(188, 190, 3.5, step=1)
    lv.plant(197)
    lv.carrots(196, 198, 2.8, step=2)
    lv.checkpoint(204)

    # Traps among the rest: a cannon row with plants, a trap with a beetle before its dip.
    lv.gun("left", 222)
    lv.plant(212)
    lv.plant(217)
    lv.carrots(211, 218, 2.8, step=3.5)
    lv.ground(224, 228, 1)
    lv.deco(226, 1, 3)
    lv.patrol(232, 0, walk=4)
    lv.arrow_trap(240)
    trench(lv, 243, 247)
    lv.carrots(244, 246, -0.4, step=2)
    lv.spikes(252, 254)
    lv.carrots(251.5, 254.5, 3.2, step=3)
    lv.heart(258)
    lv.checkpoint(262)

    # Islands over pits, each with a plant to hop.
    lv.ground(268, 272, None)
    lv.ground(272, 280, 0)
    lv.plant(276)
    lv.ground(280, 284, None)
    lv.ground(284, 291, 1)
    lv.plant(288, 1)
    lv.ground(291, 295, None)
    lv.carrots(268.5, 271.5, 4.2, step=3)
    lv.carrots(280.5, 283.5, 4.6, step=3)
    lv.carrots(291.5, 294.5, 4.6, step=3)
    lv.flyer(300, 4)
    lv.deco(304, 0, 1)
    lv.checkpoint(310)

    # A trap under a low roof, no room to jump its volley; up on the roof the way leads to a hidden shelf.
    lv.block(318, 336, 3, 4)
    lv.notice(312, 318, 0, "No room to jump under the roof: duck")
    lv.arrow_trap(320)
    trench(lv, 322, 326)
    lv.carrots(323, 325, -0.4, step=1)
    lv.plant(333)
    lv.carrots(328, 331, 0.6, step=3)
    lv.deco(340, 0, 2)
    # The hidden shelf beyond the roof: the second chest, for those who climb.
    lv.block(346, 348, 2, 9)
    lv.ground(342, 346, 0)
    lv.block(338, 344, 7, 8)
    lv.chest(340, 8)
    lv.carrots(341, 343, 8.6, step=2)
    lv.hint("wallClingMsgBox", 344, 346, 2, "Clinging! Press Space to leap off", y1=9)
    lv.checkpoint(352)

    # Plants on steps going up, a cannon on top.
    lv.ground(358, 364, 1)
    lv.ground(364, 372, 2)
    lv.plant(368, 2)
    lv.ground(372, 384, 3)
    lv.gun("left", 383, 3)
    lv.carrots(359, 363, 1.6, step=2)
    lv.carrots(366, 370, 4.6, step=2, arc=0.6)
    lv.carrots(374, 380, 3.6, step=3)
    lv.ground(384, 388, None)
    lv.carrots(384.5, 387.5, 5.6, step=3)
    lv.ground(388, 400, 0)
    lv.heart(392)
    lv.deco(396, 0, 3)
    lv.checkpoint(402)

    # Two traps at once: the second springs while the first still flies.
    lv.arrow_trap(410)
    trench(lv, 412, 416)
    lv.carrots(413, 415, -0.4, step=1)
    lv.arrow_trap(424)
    trench(lv, 426, 430)
    lv.carrots(427, 429, -0.4, step=1)
    lv.patrol(436, 0, walk=4)
    lv.plant(446)
    lv.carrots(435, 441, 2.6, step=3)
    lv.deco(450, 0, 0)
    lv.checkpoint(456)

    # Plants between planks over a long pit.
    lv.ground(462, 480, None)
    lv.plank(464, 1.5)
    lv.plank(469, 2.5)
    lv.plank(474, 2.0)
    lv.plank(478.5, 1.5)
    lv.carrots(464, 464, 2.1)
    lv.carrots(469, 469, 3.1)
    lv.carrots(474, 474, 2.6)
    lv.plant(484)
    lv.flyer(490, 3.5)
    lv.carrots(492, 498, 0.6, step=3)
    lv.checkpoint(502)

    # The finale: a trap ahead of a cannon, a last plant pair, and home.
    lv.arrow_trap(510)
    trench(lv, 512, 516)
    lv.carrots(513, 515, -0.4, step=1)
    lv.gun("left", 532)
    lv.plant(524)
    lv.carrots(522, 526, 2.8, step=2)
    lv.ground(534, 538, 1)
    lv.ground(538, 546, 2)
    lv.plant(542, 2)
    lv.carrots(539, 545, 4.6, step=3)
    lv.ground(546, 550, 1)
    lv.deco(556, 0, 4)
    lv.plant(562)
    lv.plant(568)
    lv.carrots(561, 569, 3.0, step=4, arc=0.6)
    lv.heart(576)
    lv.deco(590, 0, 1)
    lv.deco(602, 0, 3)
    lv.block(WIDTH - 2, WIDTH, 0, TOP)
    lv.start = (4, 0.6)
    lv.end_x = WIDTH - 7
    return lv
