#!/usr/bin/env python3
"""Builds the night level scenes from the compact layouts below.

Each layout is drawn with a few calls on a Level: ground runs, blocks, planks, pickups, enemies,
notice zones. The script turns it into a scene file with the tile terrain, parallax backdrop,
camera, characters, notices, level end and everything the level interface looks up by name.

    python3 tools/levels/make_levels.py          # rewrites content/scenes/Nlevel1..3.json
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
TOP = 14      # world y of the terrain grid's top edge
BOTTOM = -6   # world y of its bottom edge
MARGIN = 8    # solid columns drawn beyond each end, so the camera never shows past the level
DECOS = ["night/deco-0", "night/deco-1", "night/deco-2", "night/deco-3", "night/deco-4"]


def sprite(name, order, **extra):
    fields = {"SpriteName": name, "SortingOrder": order}
    fields.update(extra)
    return {"type": "SpriteRenderer", "fields": fields}


def rect(pos, size, anchor=(0.5, 1), pivot=None):
    fields = {"AnchorMin": list(anchor), "AnchorMax": list(anchor), "AnchoredPosition": list(pos), "SizeDelta": list(size)}
    if pivot is not None:
        fields["Pivot"] = list(pivot)
    return {"type": "RectTransform", "fields": fields}


class Level:
    def __init__(self, name, width, next_scene, next_count, title):
        self.name = name
        self.width = width
        self.next_scene = next_scene
        self.next_count = next_count
        self.title = title
        self.height = [None] * width     # ground surface per column (None: a pit)
        self.blocks = []                 # (x0, x1, y0, y1) extra solid cells
        self.objects = []                # scene objects under "Environment"
        self.culled = []                 # paths the objects manager switches by distance
        self.loose = []                  # root objects not culled (planks, markers)
        self.notices = []                # (x0, x1, y0, y1, text)
        self.decos = []
        self.start = (3, 1)
        self.end_x = width - 6
        self.throw_button = False
        self.counter = {}

    # ---- terrain ----
    def ground(self, x0, x1, h):
        for x in range(x0, x1):
            self.height[x] = h

    def block(self, x0, x1, y0, y1):
        self.blocks.append((x0, x1, y0, y1))

    def plank(self, x, y, w=3):
        """A jump-through plank: solid on top, with a "bottom" piece that lets a jump pass up."""
        name = self.unique("Plank")
        parts = []
        for i in range(w):
            art = "night/platform-mid" if 0 < i < w - 1 else ("night/platform-left" if i == 0 else "night/platform-right")
            parts.append({"name": "tile", "position": [i - (w - 1) / 2, -0.45], "components": [sprite(art, 1)]})
        self.loose.append({
            "name": name, "position": [x, y],
            "components": [{"type": "BoxCollider2D", "fields": {"Size": [w, 0.1], "Friction": 0}}],
            "children": [{"name": "bottom", "position": [0, -0.3],
                          "components": [{"type": "BoxCollider2D", "fields": {"Size": [w, 0.05]}}]}] + parts})

    def solid(self, x, y):
        if x < 0 or x >= self.width:
            return True
        h = self.height[x] if 0 <= x < self.width else None
        if h is not None and y < h:
            return True
        return any(x0 <= x < x1 and y0 <= y < y1 for x0, x1, y0, y1 in self.blocks)

    # ---- things ----
    def unique(self, base):
        n = self.counter.get(base, 0)
        self.counter[base] = n + 1
        return base + str(n)

    def add(self, template, pos, name=None, culled=True, **extra):
        """A template copy under "Environment". Unnamed copies keep the template's own name (the
        game tells checkpoints, hearts and extra lives apart by it) and are not culled."""
        obj = {"template": template, "position": list(pos)}
        if name is None:
            culled = False
        else:
            obj["name"] = name
        obj.update(extra)
        self.objects.append(obj)
        if culled:
            self.culled.append("/Environment/" + name)
        return obj

    def carrots(self, x0, x1, y, step=1.0, arc=0.0):
        n = int(round((x1 - x0) / step)) + 1
        for i in range(n):
            t = i / (n - 1) if n > 1 else 0.5
            self.add("pickups/carrot", [round(x0 + i * step, 2), round(y + arc * 4 * t * (1 - t), 2)], name=self.unique("carrot"))

    def patrol(self, x, y, walk=4):
        name = self.unique("enemy")
        marker = name + "End"
        self.loose.append({"name": marker, "position": [x + walk, y + 0.48]})
        self.add("enemies/patrol", [x, y + 0.48], name=name,
                 components=[{"type": "EnemyPatrol2D", "fields": {"MovePosition": "/" + marker}}])

    def mover(self, x, y, tx, ty, speed=2):
        name = self.unique("MovingPlatform")
        marker = name + "End"
        self.loose.append({"name": marker, "position": [tx, ty]})
        self.add("movers/moving-platform", [x, y], name=name,
                 components=[{"type": "MovingPlatform", "fields": {"MovePosition": "/" + marker, "speed": speed}}])

    def notice(self, x0, x1, y0, text, y1=None):
        self.notices.append((x0, x1, y0, y0 + 4 if y1 is None else y1, text))

    def deco(self, x, y, index):
        self.decos.append((x, y, DECOS[index % len(DECOS)]))

    # ---- scene ----
    def rows(self):
        out = []
        for r in range(TOP - BOTTOM):
            y = TOP - r - 1
            out.append("".join("#" if self.solid(x, y) else "." for x in range(-MARGIN, self.width + MARGIN)))
        return out

    def scene(self):
        chars = ["Char%dNew" % i for i in range(1, 6)]
        notices = ["/Notices/Notice%d" % i for i in range(len(self.notices))]
        objs = []
        objs.append({
            "name": "Main Camera", "tag": "MainCamera", "position": [self.start[0] + 2.5, self.start[1] + 1.3, -10],
            "components": [
                {"type": "Camera", "fields": {"OrthographicSize": 6, "BackgroundColor": "#10183a"}},
                {"type": "CameraFollowTarget", "fields": {
                    "leftSideLimt": "/Limits/Left", "rightSideLimit": "/Limits/Right", "FollowSpeed": 60,
                    "BackgroundROOTS": ["/Backdrop/Far", "/Backdrop/Near"]}}]})
        objs.append({"name": "Limits", "children": [
            {"name": "Left", "position": [2, 0]}, {"name": "Right", "position": [self.width - 3, 0]}]})
        far = [{"name": "far", "position": [x, 4.5], "scale": 1.25,
                "components": [sprite("night/backdrop-far", -20)]}
               for x in range(-10, int(self.width * 0.2) + 45, 25)]
        near = [{"name": "near", "position": [x, 1.5], "components": [sprite("night/backdrop-near", -10)]}
                for x in range(-10, int(self.width * 0.4) + 45, 20)]
        objs.append({"name": "Backdrop", "children": [{"name": "Far", "children": far}, {"name": "Near", "children": near}]})
        objs.append({"name": "Terrain", "position": [-MARGIN, TOP], "components": [
            {"type": "TileGrid", "fields": {"rows": self.rows(), "legend": {"#": "night/ground-*"}, "solid": "#"}},
            {"type": "TileGridRenderer", "fields": {"SortingOrder": 0}}]})
        objs.append({"name": "Decorations", "children": [
            {"name": "deco", "position": [x, y], "components": [sprite(art, -1 if art.endswith(("0", "1")) else 2)]}
            for x, y, art in self.decos]})
        # Falling into a pit costs a life.
        objs.append({"name": "KillFloor", "position": [self.width / 2, BOTTOM - 1.5], "components": [
            {"type": "BoxCollider2D", "fields": {"Size": [self.width + 20, 1]}}, {"type": "KillZone"}]})
        objs.extend(self.loose)
        objs.append({"name": "Environment", "components": [
            {"type": "ObjectsManager", "fields": {"objectsInScene": self.culled}}], "children": self.objects})
        for i, (x0, x1, y0, y1, _) in enumerate(self.notices):
            objs.append({"name": "Notification%d" % i, "position": [(x0 + x1) / 2, (y0 + y1) / 2], "components": [
                {"type": "BoxCollider2D", "fields": {"Size": [x1 - x0, y1 - y0], "IsTrigger": True}}]})
        objs.append({"name": "MainEventsLog", "tag": "MainEventLog", "components": [
            {"type": "MainEventsLog", "fields": {"CameraFollowScript": "/Main Camera",
                                                 "AudioSource_Collectible": "/MainEventsLog/Carrot",
                                                 "AudioSource_Death": "/MainEventsLog/Death"}}],
            "children": [
                {"name": "Carrot", "components": [{"type": "AudioSource", "fields": {"clip": "clip:carrot", "volume": 0.6}}]},
                {"name": "Death", "components": [{"type": "AudioSource", "fields": {"clip": "clip:death"}}]}]})
        objs.append({"name": "SoundManager", "components": [{"type": "AudioSource", "fields": {"clip": "clip:click"}}]})
        player_fields = {"instructionNotifications": notices}
        if self.throw_button:
            player_fields["weaponThrowBtn"] = "/Notices/Throw"
        for i, c in enumerate(chars):
            objs.append({"template": "player/char%d" % (i + 1), "name": c, "position": list(self.start), "active": i == 0,
                         "components": [{"type": "NinjaMovementScript", "fields": player_fields},
                                        {"type": "LetsFlyController", "fields": {
                                            "moveDownBtn": "/EndBg/EndFg/PanelCanvas/MoveDownBtn"}}]})
        objs.append(self.notice_canvas())
        objs.append({"name": "EndBg", "position": [self.end_x, self.height[int(self.end_x)] or 0], "children": [
            {"template": "level/hud", "components": [
                {"type": "LevelManager", "fields": {
                    "NextScene": self.next_scene, "_nextSceneCount": self.next_count,
                    "characters": ["/" + c for c in chars], "_levelObjects": ["/" + chars[0]]}},
                {"type": "AudioSource", "fields": {"clip": "clip:music-night", "loop": True, "volume": 0.5}}]}]})
        objs.append({"template": "ads/mediation-ads"})
        objs.append({"template": "ads/network-ads"})
        return {"objects": objs}

    def notice_canvas(self):
        children = []
        for i, (_, _, _, _, text) in enumerate(self.notices):
            children.append({"name": "Notice%d" % i, "active": False, "components": [
                rect([0, -250], [760, 110]),
                {"type": "UIImage", "fields": {"Sprite": "sprite:ui/banner", "RaycastTarget": False, "Color": "#ffffffe6"}}],
                "children": [{"name": "Text", "components": [
                    rect([0, 4], [700, 80], anchor=(0.5, 0.5)),
                    {"type": "UIText", "fields": {"Text": text, "FontSize": 30, "Alignment": "MiddleCenter", "Color": "#ffffff"}}]}]})
        if self.throw_button:
            children.append({"name": "Throw", "active": False, "components": [
                rect([-270, 96], [136, 143], anchor=(1, 0), pivot=(1, 0)),
                {"type": "UIImage", "fields": {"Sprite": "sprite:ui/button-round", "Color": "#ffffffd9"}},
                {"type": "UIButton", "fields": {
                    "OnClick": [{"target": "/EndBg/EndFg", "call": "LevelManager.throwWeapon"}],
                    "Transition": "SpriteSwap", "PressedSprite": "ui/button-round-pressed"}}],
                "children": [{"name": "Icon", "components": [
                    rect([0, 6], [80, 80], anchor=(0.5, 0.5)),
                    {"type": "UIImage", "fields": {"Sprite": "sprite:ui/icon-throw", "RaycastTarget": False}}]}]})
        return {"name": "Notices", "components": [
            {"type": "Canvas", "fields": {"ReferenceResolution": [1280, 720], "MatchWidthOrHeight": 0.5, "SortOrder": 9}},
            {"type": "RectTransform"}], "children": children}

    def write(self):
        path = os.path.join(ROOT, "content", "scenes", self.name + ".json")
        with open(path, "w", encoding="utf-8") as f:
            f.write("// %s, built by tools/levels/make_levels.py: edit the layout there and run it again.\n" % self.title)
            f.write(json.dumps(self.scene(), indent=1))
            f.write("\n")


def level1():
    lv = Level("Nlevel1", 250, "Nlevel2", 2, "Night 1: run, jump, cling and stomp")
    lv.block(0, 2, 0, TOP)                      # the wall behind the start
    lv.ground(0, 22, 0)
    lv.notice(2, 12, 0, "Left and Right arrows: run")
    lv.carrots(7, 13, 0.6)
    lv.deco(5, 0, 0)
    lv.deco(10, 0, 3)
    lv.notice(14, 21, 0, "Space: jump")
    lv.ground(22, 30, 1)                        # a one-tile step
    lv.carrots(23, 28, 1.6)
    lv.deco(26, 1, 4)
    lv.notice(25, 30, 1, "Hold Space to jump higher")
    lv.ground(30, 40, 3)                        # a step that needs the held jump
    lv.carrots(31, 38, 3.6)
    lv.deco(34, 3, 1)
    lv.ground(40, 44, None)                     # the first pit
    lv.carrots(40.5, 43.5, 5.2, arc=0.8)
    lv.ground(44, 70, 0)
    lv.add("pickups/checkpoint", [47, 1.1])
    lv.notice(50, 56, 0, "Jump on a beetle to stomp it")
    lv.patrol(58, 0, walk=5)
    lv.carrots(58, 63, 2.6)
    lv.add("pickups/heart", [66, 1.6])
    lv.deco(68, 0, 2)
    # Two hanging columns with a gap between: jump in, cling, and jump off each wall to climb.
    lv.ground(70, 95, 0)
    lv.block(74, 76, 2, 10)
    lv.block(79, 81, 2, 10)
    lv.notice(70, 74, 0, "Jump at a wall, then jump again to climb", y1=3)
    lv.carrots(77.5, 77.5, 4)
    lv.carrots(77.5, 77.5, 6)
    lv.carrots(77.5, 77.5, 8)
    lv.add("pickups/chest", [80, 10.45], name="Chest0")
    lv.carrots(74.5, 75.5, 10.6)
    lv.deco(86, 0, 0)
    lv.add("pickups/checkpoint", [90, 1.1])
    lv.plank(97, 2.5)
    lv.plank(102, 4)
    lv.carrots(96, 98, 3.1)
    lv.carrots(101, 103, 4.6)
    lv.ground(95, 99, None)
    lv.ground(99, 108, 0)
    lv.ground(108, 111, None)
    lv.ground(111, 250, 0)
    lv.patrol(114, 0, walk=6)
    lv.carrots(118, 124, 0.6)
    lv.ground(126, 128, 1)
    lv.ground(128, 131, 2)
    lv.carrots(126.5, 130.5, 2.8)
    lv.deco(136, 0, 3)
    lv.deco(139, 0, 1)
    # The second half puts the lessons together.
    x = 150
    lv.patrol(x + 4, 0, walk=5)
    lv.ground(x + 14, x + 18, None)
    lv.carrots(x + 14.5, x + 17.5, 4.6, arc=0.8)
    lv.plank(x + 24, 2.5)
    lv.plank(x + 28, 4.5)
    lv.carrots(x + 23, x + 25, 3.1)
    lv.carrots(x + 27, x + 29, 5.1)
    lv.ground(x + 31, x + 40, 3)
    lv.carrots(x + 32, x + 38, 3.6)
    lv.deco(x + 35, 3, 0)
    lv.add("pickups/checkpoint", [x + 44, 1.1])
    lv.block(x + 50, x + 52, 2, 9)
    lv.block(x + 55, x + 57, 2, 9)
    lv.carrots(x + 53.5, x + 53.5, 4)
    lv.carrots(x + 53.5, x + 53.5, 6)
    lv.carrots(x + 53.5, x + 53.5, 8)
    lv.carrots(x + 55.5, x + 56.5, 9.6)
    lv.add("pickups/heart", [x + 60, 1.6])
    lv.patrol(x + 64, 0, walk=4)
    lv.ground(x + 72, x + 76, None)
    lv.carrots(x + 72.5, x + 75.5, 4.6, arc=0.8)
    lv.ground(x + 80, x + 83, 1)
    lv.ground(x + 83, x + 86, 2)
    lv.carrots(x + 80.5, x + 85.5, 2.8)
    lv.deco(x + 90, 0, 3)
    lv.deco(x + 95, 0, 1)
    lv.block(248, 250, 0, TOP)
    lv.start = (4, 0.6)
    lv.end_x = 243
    return lv


def level2():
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


def level3():
    lv = Level("Nlevel3", 270, "Nlevel4", 4, "Night 3: hammers and cannons")
    lv.throw_button = True
    lv.ground(0, 30, 0)
    lv.carrots(7, 11, 0.6)
    lv.deco(5, 0, 0)
    lv.add("pickups/hammers", [14, 0.6])
    lv.notice(13, 24, 0, "Hammers! Throw them with the hammer button")
    lv.patrol(26, 0, walk=3)
    lv.carrots(20, 24, 0.6)
    lv.ground(30, 36, 1)
    lv.ground(36, 60, 0)
    lv.notice(38, 44, 0, "Cannons fire along the ground: jump the balls")
    lv.add("enemies/gun-left", [58, 1.6], name="GunLeft0")
    lv.carrots(44, 50, 2.6)
    lv.ground(56, 60, 1)
    lv.ground(60, 66, None)
    lv.carrots(60.5, 65.5, 4.5, arc=0.8)
    lv.ground(66, 100, 0)
    lv.add("pickups/checkpoint", [69, 1.1])
    lv.patrol(76, 0, walk=5)
    lv.add("enemies/flyer", [86, 3.5], name="FlyingEnemy0")
    lv.carrots(76, 81, 2.6)
    lv.add("pickups/heart", [90, 1.6])
    lv.plank(94, 2.5)
    lv.plank(99, 4.5)
    lv.add("pickups/chest", [99, 4.95], name="Chest0")
    lv.ground(100, 106, None)
    lv.ground(106, 270, 0)
    lv.add("enemies/gun-right", [107, 0.6], name="GunRight0")
    for x in (114, 115):
        lv.add("hazards/spikes", [x + 0.5, 0], name=lv.unique("Spikes"))
    lv.carrots(113.5, 115.5, 3.2)
    lv.add("pickups/checkpoint", [120, 1.1])
    lv.patrol(125, 0, walk=5)
    lv.ground(134, 140, 2)
    lv.add("enemies/gun-left", [139, 2.6], name="GunLeft1")
    lv.carrots(128, 133, 0.6)
    lv.carrots(141, 150, 0.6)
    lv.deco(152, 0, 3)
    x = 160
    lv.add("enemies/gun-left", [x + 14, 0.6], name="GunLeft2")
    lv.patrol(x + 4, 0, walk=4)
    lv.ground(x + 18, x + 24, None)
    lv.carrots(x + 18.5, x + 23.5, 4.5, arc=0.8)
    lv.add("pickups/checkpoint", [x + 28, 1.1])
    lv.add("enemies/flyer", [x + 36, 3.5], name="FlyingEnemy1")
    for sx in (x + 40, x + 41):
        lv.add("hazards/spikes", [sx + 0.5, 0], name=lv.unique("Spikes"))
    lv.carrots(x + 39.5, x + 41.5, 3.2)
    lv.patrol(x + 46, 0, walk=5)
    lv.add("pickups/heart", [x + 54, 1.6])
    lv.ground(x + 58, x + 61, 1)
    lv.ground(x + 61, x + 70, 3)
    lv.add("enemies/gun-left", [x + 69, 3.6], name="GunLeft3")
    lv.carrots(x + 61.5, x + 66.5, 3.6)
    lv.ground(x + 70, x + 75, None)
    lv.carrots(x + 70.5, x + 74.5, 5.6, arc=0.6)
    lv.carrots(x + 78, x + 86, 0.6)
    lv.deco(x + 92, 0, 1)
    lv.deco(x + 97, 0, 3)
    lv.start = (4, 0.6)
    lv.end_x = 262
    return lv


def main():
    # PREVIEW=Nlevel1:80 moves that level's start to x 80, to look at a stretch in a screenshot.
    preview = os.environ.get("PREVIEW", "")
    for make in (level1, level2, level3):
        lv = make()
        if preview.startswith(lv.name + ":"):
            x = float(preview.split(":")[1])
            lv.start = (x, (lv.height[int(x)] or 0) + 0.6)
        lv.write()


if __name__ == "__main__":
    main()
