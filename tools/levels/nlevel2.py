"""The layout of Nlevel2."""
from level import Level, TOP


def build():
    lv = Level("Nlevel2", 480, "Nlevel3", 3, "Night 2: bats, spikes and moving platforms")
    lv.ground(0, 26, 0)
    lv.carrots(7, 12, 0.6)
    lv.deco(6, 0, 3)
    lv.notice(14, 21, 0, "Bats wake up when you come near: stomp them")
    lv.add("enemies/flyer", [27, 3.2], name="FlyingEnemy0")
    lv.carrots(22, 26, 2.2)
    lv.ground(26, 34, 1)
    lv.deco(30, 1, 1)
    lv.ground(34, 60, 0)
    lv.notice(35, 40, 0, "Spikes hurt: jump over them")
    for x in (44, 45, 46):
        lv.add("hazards/spikes", [x + 0.5, 0], name=lv.unique("Spikes"))
    lv.carrots(43.5, 47.5, 3.4, arc=0.8)
    lv.add("pickups/checkpoint", [52, 1.1])
    lv.deco(55, 0, 0)
    lv.notice(56, 60, 0, "Ride the moving platforms across")
    lv.ground(60, 68, None)
    lv.mover(61, -0.3, 67, -0.3)
    lv.carrots(61, 67, 1.2)
    lv.ground(68, 92, 0)
    lv.patrol(72, 0, walk=5)
    lv.add("enemies/flyer", [84, 3.5], name="FlyingEnemy1")
    lv.add("pickups/heart", [80, 1.6])
    lv.ground(80, 84, 1)
    for x in (86, 87):
        lv.add("hazards/spikes", [x + 0.5, 0], name=lv.unique("Spikes"))
    lv.carrots(85.5, 87.5, 3.2)
    # A lift to a high ledge with the chest.
    lv.block(96, 104, 6, 7)
    lv.mover(94.5, 0.3, 94.5, 6.6, speed=1.5)
    lv.add("pickups/chest", [100, 7.45], name="Chest0")
    lv.carrots(97, 99, 7.6)
    lv.carrots(101, 103, 7.6)
    lv.ground(92, 112, 0)
    lv.add("pickups/checkpoint", [108, 1.1])
    lv.ground(112, 119, None)
    lv.mover(113, 0.5, 118, 2.5)
    lv.carrots(113, 118, 3.5)
    lv.ground(119, 162, 0)
    for x in (124, 125, 131, 132, 133):
        lv.add("hazards/spikes", [x + 0.5, 0], name=lv.unique("Spikes"))
    lv.add("enemies/flyer", [137, 3.5], name="FlyingEnemy2")
    lv.carrots(123.5, 125.5, 3.2)
    lv.carrots(130.5, 133.5, 3.4)
    lv.ground(142, 145, 1)
    lv.ground(145, 150, 2)
    lv.carrots(143, 149, 2.8)
    lv.deco(153, 0, 4)
    lv.add("pickups/checkpoint", [157, 1.1])
    second_half(lv)
    lv.start = (4, 0.6)
    lv.end_x = 473
    return lv


def spikes(lv, x0, x1, y=0):
    for x in range(x0, x1):
        lv.add("hazards/spikes", [x + 0.5, y], name=lv.unique("Spikes"))


def second_half(lv):
    """Wider pits to ride, two platforms in a row, bats over spike beds, a lift and a climbing
    shaft, each stretch a little harder than the last, with flat ground to rest on between."""
    # A pit too wide to jump: stand still and let the platform carry you.
    lv.notice(158, 162, 0, "Let go of the keys on a platform: it carries you")
    lv.ground(162, 178, None)
    lv.mover(163, -0.12, 177, -0.12, speed=3)
    lv.carrots(166, 174, 1.2, step=4)
    # The landing ledge has a beetle on it, far enough in to see it coming.
    lv.ground(178, 208, 0)
    lv.patrol(186, 0, walk=5)
    lv.deco(180, 0, 2)
    # A bat waits above the far end of a spike bed.
    spikes(lv, 195, 201)
    lv.add("enemies/flyer", [203, 4], name=lv.unique("FlyingEnemy"))
    lv.carrots(195, 201, 3.4, step=2, arc=0.8)
    lv.ground(208, 214, 1)
    lv.add("pickups/heart", [211, 2.6])
    lv.deco(216, 0, 3)
    lv.ground(214, 222, 0)
    lv.add("pickups/checkpoint", [218, 1.1])
    # Two platforms in a row: hop from the first onto the second.
    lv.notice(214, 222, 0, "Two platforms: hop from the first onto the second")
    lv.ground(222, 250, None)
    lv.mover(223, -0.12, 233, -0.12, speed=2.5)
    lv.mover(249, 0.7, 238, 0.7, speed=2)
    lv.carrots(226, 232, 1.2, step=3)
    lv.carrots(239, 247, 2.2, step=4)
    lv.ground(250, 262, 0)
    lv.patrol(255, 0, walk=5)
    lv.ground(262, 268, 1)
    lv.ground(268, 276, 2)
    lv.ground(276, 280, 0)
    spikes(lv, 276, 280)
    lv.add("enemies/flyer", [280, 5.5], name=lv.unique("FlyingEnemy"))
    lv.carrots(277, 279, 4.4, step=2)
    lv.ground(280, 297, 2)
    lv.deco(284, 2, 4)
    lv.add("pickups/checkpoint", [287, 3.1])
    # A lift up to a high ledge: wait for it at the edge of its well.
    lv.notice(288, 296, 2, "Wait for the lift, then ride it up")
    lv.ground(297, 299, None)
    lv.mover(298, -3.17, 298, 8.83, speed=2.5)
    lv.carrots(298, 298, 4.5)
    lv.carrots(298, 298, 6.5)
    lv.ground(299, 318, 9)
    lv.add("pickups/chest", [304, 9.45], name="Chest1")
    lv.patrol(309, 9, walk=5)
    lv.carrots(301, 303, 9.6, step=2)
    lv.carrots(308, 314, 9.6, step=6)
    lv.ground(318, 324, 6)
    lv.ground(324, 330, 3)
    lv.deco(326, 3, 1)
    lv.ground(330, 356, 0)
    lv.add("pickups/heart", [334, 1.6])
    lv.add("pickups/checkpoint", [342, 1.1])
    lv.deco(346, 0, 0)
    # A climbing shaft between a hanging column and a cliff.
    lv.notice(346, 352, 0, "Climb the shaft: jump from wall to wall")
    lv.block(352, 354, 2, 9)
    lv.hint("wallClingMsgBox", 354, 357, 1, "Clinging! Press Space to leap off", y1=9)
    lv.carrots(355.5, 355.5, 4.5)
    lv.carrots(355.5, 355.5, 7)
    lv.ground(356, 357, 0)
    lv.ground(357, 378, 7)
    lv.carrots(359, 365, 7.6, step=3)
    lv.add("enemies/flyer", [374, 10.5], name=lv.unique("FlyingEnemy"))
    lv.deco(368, 7, 3)
    lv.ground(378, 385, 3)
    # A ride across a wide pit to a ledge with a beetle.
    lv.ground(385, 401, None)
    lv.mover(386, 2.88, 400, 2.88, speed=3)
    lv.carrots(388, 398, 4.2, step=5)
    lv.ground(401, 414, 3)
    lv.patrol(407, 3, walk=4)
    lv.add("pickups/checkpoint", [412, 4.1])
    # Bats over two spike beds.
    lv.ground(414, 446, 1)
    spikes(lv, 419, 425, 1)
    spikes(lv, 431, 435, 1)
    lv.add("enemies/flyer", [425, 5.5], name=lv.unique("FlyingEnemy"))
    lv.add("enemies/flyer", [436, 5], name=lv.unique("FlyingEnemy"))
    lv.carrots(419, 425, 4.4, step=2, arc=0.8)
    lv.carrots(431, 435, 4.4, step=2, arc=0.6)
    lv.add("pickups/heart", [441, 2.6])
    # A last climb on a rising platform to the way home.
    lv.ground(446, 456, None)
    lv.mover(447, 0.88, 455, 4.88, speed=2)
    lv.carrots(451, 451, 3.5)
    lv.ground(456, 464, 5)
    lv.ground(464, 470, 3)
    lv.ground(470, 480, 0)
    lv.deco(458, 5, 4)
    lv.deco(466, 3, 1)
    for x, y, i in ((190, 0, 1), (206, 0, 0), (253, 0, 3), (260, 0, 0), (265, 1, 1), (272, 2, 2),
                    (292, 2, 0), (312, 9, 0), (320, 6, 2), (338, 0, 4), (362, 7, 1), (374, 7, 4),
                    (381, 3, 0), (404, 3, 3), (410, 3, 1), (416, 1, 0), (428, 1, 2), (444, 1, 4),
                    (461, 5, 0), (476, 0, 3)):
        lv.deco(x, y, i)
    lv.block(478, 480, 0, TOP)
