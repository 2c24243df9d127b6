"""The layout of Nlevel2."""
from level import Level


def build():
    lv = Level("Nlevel2", 170, "Nlevel3", 3, "Night 2: bats, spikes and moving platforms")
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
    lv.ground(119, 170, 0)
    for x in (124, 125, 131, 132, 133):
        lv.add("hazards/spikes", [x + 0.5, 0], name=lv.unique("Spikes"))
    lv.add("enemies/flyer", [137, 3.5], name="FlyingEnemy2")
    lv.carrots(123.5, 125.5, 3.2)
    lv.carrots(130.5, 133.5, 3.4)
    lv.ground(142, 145, 1)
    lv.ground(145, 150, 2)
    lv.carrots(143, 149, 2.8)
    lv.deco(153, 0, 4)
    lv.deco(157, 0, 1)
    lv.start = (4, 0.6)
    lv.end_x = 162
    return lv
