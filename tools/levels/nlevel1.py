"""The layout of Nlevel1."""
from level import Level, TOP

WIDTH = 500


def checkpoint(lv, x):
    lv.add("pickups/checkpoint", [x, (lv.height[x] or 0) + 1.1])


def heart(lv, x, y=None):
    lv.add("pickups/heart", [x, ((lv.height[int(x)] or 0) if y is None else y) + 1.6])


def shaft(lv, x0, x1, y0, y1, gap=3, right=2):
    """Two hanging walls with a gap between, to climb by jumping from wall to wall; the way on runs
    under them. The left wall spans x0..x1, the right one starts `gap` tiles after it."""
    lv.block(x0, x1, y0, y1)
    lv.block(x1 + gap, x1 + gap + right, y0, y1)
    mid = x1 + gap / 2
    for y in range(y0 + 2, y1, 2):
        lv.carrots(mid, mid, y)
    return mid


def build():
    lv = Level("Nlevel1", WIDTH, "Nlevel2", 2, "Night 1: run, jump, cling and stomp")
    lv.block(0, 2, 0, TOP)                      # the wall behind the start
    lv.ground(0, 22, 0)
    lv.notice(2, 12, 0, "Left and Right arrows: run")
    lv.carrots(7, 13, 0.6, step=3)
    lv.deco(5, 0, 0)
    lv.deco(10, 0, 3)
    lv.notice(14, 21, 0, "Space: jump")
    lv.ground(22, 30, 1)                        # a one-tile step
    lv.carrots(23, 27, 1.6, step=2)
    lv.deco(26, 1, 4)
    lv.notice(25, 30, 1, "Hold Space to jump higher")
    lv.ground(30, 40, 3)                        # a step that needs the held jump
    lv.carrots(32, 38, 3.6, step=3)
    lv.deco(34, 3, 1)
    lv.ground(40, 44, None)                     # the first pit
    lv.carrots(40.5, 43.5, 5.2, step=1.5, arc=0.8)
    lv.ground(44, 70, 0)
    checkpoint(lv, 47)
    lv.notice(50, 56, 0, "Jump on a beetle to stomp it")
    lv.patrol(58, 0, walk=5)
    lv.hint("EnemyKilledMsgBox", 60, 68, 0, "Stomp beetles from above")
    lv.carrots(58, 62, 2.6, step=2)
    heart(lv, 66)
    lv.deco(68, 0, 2)
    # Two hanging columns with a gap between: jump in, cling, and jump off each wall to climb.
    lv.ground(70, 95, 0)
    lv.notice(70, 74, 0, "Jump at a wall, then jump again to climb", y1=3)
    shaft(lv, 74, 76, 2, 10)
    lv.hint("wallClingMsgBox", 76, 79, 2, "Clinging! Press Space to leap off", y1=10)
    lv.add("pickups/chest", [80, 10.45], name="Chest0")
    lv.carrots(74.5, 75.5, 10.6)
    lv.deco(86, 0, 0)
    checkpoint(lv, 90)
    lv.plank(97, 2.5)
    lv.plank(102, 4)
    lv.carrots(96, 98, 3.1, step=2)
    lv.carrots(101, 103, 4.6, step=2)
    lv.ground(95, 99, None)
    lv.ground(99, 108, 0)
    lv.ground(108, 111, None)
    lv.ground(111, 150, 0)
    lv.patrol(114, 0, walk=6)
    lv.carrots(118, 124, 0.6, step=3)
    lv.ground(126, 128, 1)
    lv.ground(128, 131, 2)
    lv.carrots(126.5, 130.5, 2.8, step=4)
    lv.deco(136, 0, 3)
    lv.deco(139, 0, 1)
    checkpoint(lv, 142)
    # The second half puts the lessons together.
    x = 150
    lv.ground(x, x + 150, 0)
    lv.patrol(x + 4, 0, walk=5)
    lv.ground(x + 14, x + 18, None)
    lv.carrots(x + 14.5, x + 17.5, 4.6, step=3)
    lv.plank(x + 24, 2.5)
    lv.plank(x + 28, 4.5)
    lv.carrots(x + 23, x + 25, 3.1, step=2)
    lv.carrots(x + 27, x + 29, 5.1, step=2)
    lv.ground(x + 31, x + 40, 3)
    lv.carrots(x + 32, x + 38, 3.6, step=3)
    lv.deco(x + 35, 3, 0)
    checkpoint(lv, x + 44)
    shaft(lv, x + 50, x + 52, 2, 9)
    lv.carrots(x + 55.5, x + 56.5, 9.6)
    heart(lv, x + 60)
    lv.patrol(x + 64, 0, walk=4)
    lv.ground(x + 72, x + 76, None)
    lv.carrots(x + 72.5, x + 75.5, 4.6, step=3)
    lv.ground(x + 80, x + 83, 1)
    lv.ground(x + 83, x + 86, 2)
    lv.carrots(x + 80.5, x + 85.5, 2.8, step=2)
    lv.deco(x + 90, 0, 3)
    lv.deco(x + 95, 0, 1)

    # A wall too high for any jump: jump at it, cling, and leap off to get over.
    checkpoint(lv, 245)
    lv.carrots(248, 254, 0.6, step=3)
    lv.deco(256, 0, 2)
    lv.notice(254, 260, 0, "Too high? Cling to the wall, then jump again", y1=5)
    lv.ground(260, 263, None)
    lv.carrots(260.5, 262.5, 3.6, step=2)
    lv.hint("wallClingMsgBox", 266, 268, 1, "Clinging! Press Space to leap off", y1=6)
    lv.ground(268, 290, 5)
    lv.carrots(267.5, 267.5, 3.5)
    lv.carrots(271, 277, 7.6, step=3)
    lv.deco(274, 5, 1)
    lv.deco(288, 5, 4)
    lv.ground(290, 300, 2)                      # down again, and over a pit
    lv.carrots(291, 295, 2.6, step=4)
    lv.ground(300, 305, None)
    lv.carrots(301, 304, 6.2, step=3)
    lv.ground(305, 316, 1)
    lv.deco(307, 1, 0)

    # Two pits with an island between and a plank above it, then a shaft up to a chest above the way.
    checkpoint(lv, 310)
    lv.ground(316, 320, None)
    lv.carrots(316.5, 319.5, 4.6, step=3)
    lv.ground(320, 323, 1)
    lv.plank(321.5, 4.5)
    lv.carrots(320.5, 322.5, 5.1, step=2)
    lv.ground(323, 327, None)
    lv.carrots(323.5, 326.5, 4.6, step=3)
    lv.ground(327, 362, 0)
    lv.deco(330, 0, 3)
    shaft(lv, 334, 336, 2, 10, right=7)
    lv.hint("wallClingMsgBox", 336, 339, 2, "Clinging! Press Space to leap off", y1=10)
    lv.add("pickups/chest", [342.5, 10.45], name="Chest1")
    lv.carrots(340, 345, 10.6, step=5)
    lv.deco(348, 0, 1)
    lv.carrots(352, 356, 2.6, step=4)
    lv.ground(358, 362, 1)

    # Steps and pits, a beetle on the high ground, and a plank over the way.
    lv.ground(362, 366, 2)
    checkpoint(lv, 364)
    lv.ground(366, 381, 3)
    lv.patrol(372, 3, walk=4)
    lv.carrots(372, 378, 5.6, step=3)
    lv.ground(381, 385, None)
    lv.carrots(381.5, 384.5, 6.2, step=3)
    lv.ground(385, 396, 2)
    lv.deco(387, 2, 2)
    lv.ground(396, 410, 4)
    lv.carrots(395.5, 395.5, 4.5)
    lv.carrots(398, 406, 6.6, step=8)
    lv.deco(397, 4, 0)
    lv.ground(410, 414, 3)
    lv.ground(414, 418, None)
    lv.carrots(414.5, 417.5, 6.2, step=3)
    lv.ground(418, 440, 1)
    lv.plank(423, 4)
    lv.carrots(423, 423, 4.6)
    heart(lv, 424)
    lv.patrol(430, 1, walk=4)
    lv.deco(428, 1, 3)

    # The last stretch: one more climb for carrots, a few steps, and home.
    checkpoint(lv, 438)
    lv.ground(440, 445, 0)
    lv.ground(445, 449, None)
    lv.carrots(445.5, 448.5, 4.6, step=3)
    lv.ground(449, 500, 0)
    shaft(lv, 458, 460, 2, 9)
    lv.carrots(459, 459, 9.6)
    lv.carrots(464, 464, 9.6)
    lv.ground(476, 478, 1)
    lv.ground(478, 481, 2)
    lv.carrots(477, 480, 3, step=3)
    lv.ground(481, 483, 1)
    lv.deco(486, 0, 4)
    lv.hint("NotEnoughCollectiblesMsg", 484, 494, 0, "Carrots buy new characters")
    lv.deco(496, 0, 0)
    lv.block(WIDTH - 2, WIDTH, 0, TOP)
    lv.start = (4, 0.6)
    lv.end_x = WIDTH - 7
    return lv
