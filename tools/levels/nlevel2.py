"""The layout of Nlevel2."""
from level import Level, TOP


def build():
    lv = Level("Nlevel2", 392, "Nlevel3", 3, "Night 2: bats, spikes and moving platforms")
    lv.ground(0, 26, 0)
    lv.carrots(7, 12, 0.6)
    lv.deco(6, 0, 3)
    lv.notice(14, 21, 0, "Bats wake when you come near: stomp them")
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
    lv.end_x = 384
    return lv


def spikes(lv, x0, x1, y=0):
    for x in range(x0, x1):
        lv.add("hazards/spikes", [x + 0.5, y], name=lv.unique("Spikes"))


def second_half(lv):
    """Wider pits to ride, two platforms in a row, bats over spike beds, a lift and a climbing
    shaft, each stretch a little harder than the last, with flat ground to rest on between."""
    # A pit too wide to jump: stand still and let the platform carry you.
    lv.notice(158, 162, 0, "Stand still on a platform: it carries you")
    lv.ground(162, 178, None)
    lv.mover(163, -0.12, 177, -0.12, speed=4)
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
    # Two platforms in a row, with a pillar to wait on between them.
    lv.notice(214, 222, 0, "Two platforms in a row: wait for each one")
    lv.ground(222, 250, None)
    lv.mover(223, -0.12, 233, -0.12, speed=3.5)
    lv.ground(234, 237, 0)
    lv.mover(238, -0.12, 249, -0.12, speed=3)
    lv.carrots(226, 232, 1.2, step=3)
    lv.carrots(239, 247, 1.2, step=4)
    lv.ground(250, 297, 0)
    lv.patrol(255, 0, walk=5)
    spikes(lv, 274, 278)
    lv.add("enemies/flyer", [279, 4], name=lv.unique("FlyingEnemy"))
    lv.carrots(275, 277, 3.4, step=2)
    lv.deco(284, 0, 4)
    lv.add("pickups/checkpoint", [287, 1.1])
    # A lift up to a high ledge: wait for it at the edge of its well.
    lv.notice(288, 296, 0, "Wait for the lift, then ride it up")
    lv.ground(297, 299, None)
    lv.mover(298, -5.17, 298, 6.83, speed=4)
    lv.carrots(298, 298, 4)
    lv.ground(299, 316, 7)
    lv.add("pickups/chest", [303, 7.45], name="Chest1")
    lv.patrol(308, 7, walk=5)
    lv.carrots(301, 305, 7.6, step=4)
    lv.carrots(307, 315, 7.6, step=4)
    lv.ground(316, 322, 4)
    lv.ground(322, 348, 0)
    lv.add("pickups/heart", [326, 1.6])
    lv.add("pickups/checkpoint", [334, 1.1])
    # A climbing shaft between a hanging column and a cliff.
    lv.notice(338, 344, 0, "Climb the shaft: jump from wall to wall")
    lv.block(344, 346, 2, 9)
    lv.hint("wallClingMsgBox", 346, 349, 1, "Clinging! Press Space to leap off", y1=9)
    lv.carrots(347.5, 347.5, 4.5)
    lv.carrots(347.5, 347.5, 7)
    lv.ground(348, 349, 0)
    lv.ground(349, 368, 7)
    lv.carrots(351, 357, 7.6, step=3)
    lv.add("enemies/flyer", [365, 10.5], name=lv.unique("FlyingEnemy"))
    # The way home: a last plateau down to the level end.
    lv.ground(368, 392, 3)
    lv.carrots(375.5, 378.5, 3.6, step=3)
    for x, y, i in ((190, 0, 1), (206, 0, 0), (253, 0, 3), (260, 0, 0), (265, 0, 1), (270, 0, 2),
                    (292, 0, 0), (311, 7, 0), (319, 4, 2), (330, 0, 4), (340, 0, 0), (354, 7, 1),
                    (362, 7, 4), (371, 3, 0), (378, 3, 3), (387, 3, 1)):
        lv.deco(x, y, i)
    lv.block(390, 392, 0, TOP)
