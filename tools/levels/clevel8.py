"""The layout of Clevel8: the finale. A last climb through everything the Cloudy mode has thrown,
then the storm king, the game's second boss, on a ledge at the edge of the sky."""
from level import Level, TOP
from cloudkit import row, hung, shaft

WIDTH = 436
ARENA = (392, 416)


def build():
    lv = Level("Clevel8", WIDTH, "EndingScene", 33, "Cloudy 8: the storm king")
    lv.block(0, 2, 0, TOP)
    climb(lv)
    storm(lv)
    summit(lv)
    arena(lv)
    lv.start = (4, 0.6)
    lv.end_x = ARENA[1] - 2
    lv.end_y = -30                              # only the boss's defeat ends this level
    lv.camera_right = ARENA[0] + 15             # the arena and the drop in view while the player is in it
    return lv


def climb(lv):
    """Clouds, maces and turrets, all at once."""
    lv.ground(0, 40, 0)
    row(lv, 7, 14, 0.6)
    lv.deco(6, 0, 2)
    lv.notice(14, 24, 0, "The last climb: everything the sky has left")
    hung(lv, 26, 2.4, speed=100)
    lv.turret(34.5, 0.5)
    row(lv, 27, 32, 0.6)
    lv.ground(40, 58, None)
    lv.shuttle(41, -0.2, 57, -0.2, speed=3.5)
    hung(lv, 49, 3.6, speed=-110)
    row(lv, 42, 56, 1.2)
    lv.ground(58, 90, 0)
    lv.checkpoint(61)
    lv.plant(66.5)
    lv.saw_track([(72, 0.5), (80, 0.5)], speed=4.5, loop=False)
    lv.block(82, 85, 5, 6)
    lv.alien(83.5, 6, delay=2)
    lv.patrol(86, 0, walk=3)
    row(lv, 70, 80, 2.8)
    lv.heart(64)
    lv.ground(90, 110, None)
    lv.shuttle(91, -0.2, 109, 2.8, speed=3)
    lv.turret(100, 5.5)
    row(lv, 92, 108, 3.5)
    lv.ground(110, 140, 3)
    lv.checkpoint(113)
    lv.spikes(118, 121)
    lv.carrots(117.5, 121.5, 6.3, step=2)
    lv.flyer(126, 6.5)
    lv.plant(130.5)
    hung(lv, 135, 5.4, speed=110)
    row(lv, 122, 128, 3.6)
    # Up a shaft beside the way, the first chest behind a turret.
    shaft(lv, 140, 6, 13, 152)
    lv.plank(143.5, 5)                      # a step up into its mouth
    lv.turret(144, 12.5)
    # The chest's room: its floor runs on from the shorter wall's top, two tiles under the ledge
    # (on the ledge itself it would be out of reach, the ledge roofing the shaft over).
    lv.block(147, 152, 10, 11)
    lv.chest(150, 11)
    lv.carrots(143.5, 143.5, 8)
    lv.ground(140, 160, 3)
    lv.ground(160, 164, 1)


def storm(lv):
    """Islands in the storm: saws round them, aliens over them, clouds between."""
    lv.ground(164, 184, None)
    lv.shuttle(165, 0.8, 183, 0.8, speed=3.5)
    lv.saw_track([(174, 5), (174, 2.5)], speed=2.5, loop=False, wait=0.5)
    row(lv, 166, 182, 2.2)
    lv.ground(184, 192, 1)
    lv.plant(185.5)
    lv.ground(192, 193, 1)
    lv.ground(193, 203, None)
    lv.ground(203, 204, 1)
    lv.carrots(193, 203, 4.4, step=2, arc=0.6)
    lv.ground(204, 236, 1)
    lv.checkpoint(207)
    lv.saw_track([(212, 1.5), (212, 4.5), (218, 4.5), (218, 1.5)], speed=5)
    lv.block(222, 225, 6, 7)
    lv.alien(223.5, 7, delay=1.5)
    lv.turret(229.5, 1.5)
    lv.gun("left", 235, 1)
    row(lv, 219, 226, 1.6)
    lv.ground(236, 256, None)
    lv.shuttle(237, 0.8, 255, 0.8, speed=4)
    hung(lv, 242, 5.6, speed=120)
    hung(lv, 250, 5.6, speed=-120, angle=180)
    row(lv, 238, 254, 2.2)
    lv.ground(256, 264, 1)
    lv.heart(260)


def summit(lv):
    """The way up to the storm king: planks over the last gap, with the second chest above them."""
    lv.checkpoint(258)
    lv.ground(264, 296, None)
    lv.plank(267, 2.5)
    lv.plank(272, 4)
    lv.plank(277, 5.5)
    lv.plank(282, 4)
    lv.plank(287, 2.5)
    lv.plank(292, 2.5)
    lv.saw_track([(279.5, 9), (279.5, 6.8)], speed=2, loop=False, wait=0.6)
    lv.carrots(267, 292, 3.5, step=5)
    lv.block(270, 276, 8, 9)
    lv.chest(274, 9)
    row(lv, 271, 273, 9.6)
    lv.ground(296, 380, 0)
    lv.checkpoint(299)
    lv.patrol(304, 0, walk=4)
    lv.plant(312.5)
    hung(lv, 318, 2.4, speed=110)
    lv.turret(324.5, 0.5)
    lv.saw_track([(330, 0.5), (330, 3.5), (336, 3.5), (336, 0.5)], speed=5)
    lv.block(340, 343, 5, 6)
    lv.alien(341.5, 6, delay=1.5)
    lv.spikes(346, 349)
    lv.carrots(345.5, 349.5, 3.4, step=2)
    lv.flyer(356, 4)
    lv.gun("left", 372, 0)
    row(lv, 300, 310, 2.6)
    row(lv, 352, 366, 0.6)
    for x, i in ((360, 3), (368, 0), (375, 1)):
        lv.deco(x, 0, i)


def arena(lv):
    """Stomp the boss three times; after the first two, two small bosses fly loops over the floor.
    The floor ends in the open sky, and the boss walks right up to the drop. The last checkpoint
    stands on the ledge before the arena, out of the reach of boss and small bosses alike, so a
    player brought back after losing every life starts the fight again from a safe place."""
    lv.ground(380, ARENA[0], 2)
    lv.checkpoint(384)
    lv.notice(376, 390, 2, "The storm king: stomp it three times!", y1=6)
    lv.heart(388)
    lv.ground(ARENA[0], ARENA[1], 0)
    # It turns at the floor's end, in full view of the stopped camera, never out over the drop.
    lv.boss(403, ARENA[1] - 1.5, rest=(407, 0), spawns=((399, 3.4), (409, 3.4)), tiles=[])
    # Never switched off by distance: a boss caught mid-flash would stay unstompable, and its power
    # must show in a run's summary wherever the player is.
    lv.culled.remove("/Environment/Boss")
    lv.carrots(395, 413, 5.5, step=3)
    lv.ground(ARENA[1], WIDTH, None)
    # Clouds over the drop beyond the arena, which no ninja can stand on.
    for i, x in enumerate(range(ARENA[1], ARENA[1] + 6)):
        lv.loose.append({"name": "StormCloud", "position": [x + 0.5, -0.15 + 0.08 * (i % 2)], "scale": [2.6, 1.2],
                         "components": [{"type": "SpriteRenderer", "fields": {
                             "SpriteName": "particles/smoke", "SortingOrder": 9, "Color": "#d9e1ecd0"}}]})
