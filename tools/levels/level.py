"""The Level builder the level layouts are drawn with: terrain runs, blocks, planks, pickups,
enemies and notice zones, turned into a scene file by Level.write(). A level's mode (its art, terrain
root, music and sky) comes from its scene name's prefix: "N", "MN", "D" or "C"."""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
TOP = 14      # world y of the terrain grid's top edge
BOTTOM = -6   # world y of its bottom edge
MARGIN = 8    # solid columns drawn beyond each end, so the camera never shows past the level
# Hint area name -> (the flight controller's field, the box's object name in the notice canvas).
HINT_BOXES = {"wallClingMsgBox": ("wallClingMsgBox", "WallClingHint"),
              "EnemyKilledMsgBox": ("enemyKilledMsgBox", "EnemyKilledHint"),
              "NotEnoughCollectiblesMsg": ("notEnoughCollectiblesMsgBox", "NotEnoughCarrotsHint")}
NOTICE_FONT, NOTICE_TEXT_WIDTH = 30, 720
HINT_FONT, HINT_TEXT_WIDTH = 26, 490
# Scene prefix -> the mode's art folder, terrain root (shots vanish on it), music, the camera's sky
# colour and the colour the near hills' foot runs on in below them.
MODES = {
    "N": {"art": "night", "terrain": "NightTerrain", "music": "music-night", "sky": "#10183a", "foot": "#1d2753"},
    "MN": {"art": "midnight", "terrain": "MidNightTerrain", "music": "music-midnight", "sky": "#07030f", "foot": "#1c0f32"},
    "D": {"art": "day", "terrain": "DayTerrain", "music": "music-day", "sky": "#48b4f0", "foot": "#478f44"},
    "C": {"art": "cloudy", "terrain": "CloudyTerrain", "music": "music-cloudy", "sky": "#5b6d8c", "foot": "#616c7e",
          "drizzle": True},
}
DECO_COUNT = 5


def mode_of(scene):
    prefix = scene[:scene.index("level")]
    assert prefix in MODES, "a level scene is named N, MN, D or C followed by level and its number: %r" % scene
    return MODES[prefix]


_ADVANCES = {}


def text_width(text, size):
    """The text's width in canvas pixels at a font size, from the game's own font metrics."""
    if not _ADVANCES:
        with open(os.path.join(ROOT, "content", "font", "glyphs.json"), encoding="utf-8") as f:
            font = json.load(f)
        _ADVANCES.update({g["char"]: g["advance"] / font["unitsPerEm"] for g in font["glyphs"]})
    return sum(_ADVANCES.get(c, 0.6) for c in text) * size


def fits(text, size, width):
    assert text_width(text, size) <= width, "%r is too long for its box (%d of %d pixels)" % (
        text, text_width(text, size), width)


def sprite(name, order, **extra):
    fields = {"SpriteName": name, "SortingOrder": order}
    fields.update(extra)
    return {"type": "SpriteRenderer", "fields": fields}


def rect(pos, size, anchor=(0.5, 1), pivot=None):
    fields = {"AnchorMin": list(anchor), "AnchorMax": list(anchor), "AnchoredPosition": list(pos), "SizeDelta": list(size)}
    if pivot is not None:
        fields["Pivot"] = list(pivot)
    return {"type": "RectTransform", "fields": fields}


def drizzle():
    """Rain streaks falling in front of the hills and behind the terrain. The emitter rides with the
    camera, above the view, and the streaks fall in the world, so they slide past as the view moves."""
    return {"name": "Drizzle", "position": [0, 13], "components": [{"type": "ParticleEmitter", "fields": {
        "SpriteName": "particles/drizzle", "MaxParticles": 400, "EmissionRate": 170, "Radius": 12,
        "Direction": 266, "Spread": 4, "SpeedMin": 10, "SpeedMax": 12, "LifetimeMin": 1.5, "LifetimeMax": 1.9,
        "StartSize": 0.13, "EndSize": 0.12, "StartColor": "#e4eefacc", "EndColor": "#e4eefa50", "SortingOrder": -5}}]}


class Level:
    def __init__(self, name, width, next_scene, next_count, title):
        self.name = name
        self.width = width
        self.next_scene = next_scene
        self.next_count = next_count
        self.title = title
        self.mode = mode_of(name)
        self.height = [None] * width     # ground surface per column (None: a pit)
        self.blocks = []                 # (x0, x1, y0, y1) extra solid cells
        self.objects = []                # scene objects under "Environment"
        self.culled = []                 # paths the objects manager switches by distance
        self.loose = []                  # root objects not culled (planks, markers)
        self.notices = []                # (x0, x1, y0, y1, text), at most ten: a zone's last digit picks its notice
        self.hints = {}                  # hint area name -> (box text, [(x0, x1, y0, y1)])
        self.decos = []
        self.start = (3, 1)
        self.end_x = width - 6
        self.end_y = None                # the level end's height when not on the ground (a boss level hides it)
        self.camera_right = None         # where the camera stops following to the right (default: the level's end)
        self.camera_travel = 0.0         # how far the camera has come before the scene starts (previews)
        self.throw_button = False
        self.counter = {}

    # ---- terrain ----
    def ground(self, x0, x1, h):
        for x in range(x0, x1):
            self.height[x] = h

    def block(self, x0, x1, y0, y1):
        self.blocks.append((x0, x1, y0, y1))

    def plank(self, x, y, w=3):
        """A jump-through plank: solid from above only, so a jump from below passes up through it."""
        name = self.unique("Plank")
        parts = []
        for i in range(w):
            piece = "platform-mid" if 0 < i < w - 1 else ("platform-left" if i == 0 else "platform-right")
            art = self.mode["art"] + "/" + piece
            parts.append({"name": "tile", "position": [i - (w - 1) / 2, -0.45], "components": [sprite(art, 1)]})
        self.loose.append({
            "name": name, "position": [x, y],
            "components": [{"type": "BoxCollider2D", "fields": {"Size": [w, 0.1], "Friction": 0, "OneWay": True}}],
            "children": parts})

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

    def shuttle(self, x, y, tx, ty, speed=1.5):
        """A slab shuttling between two points for ever, whether or not the player is near (a moving
        platform waits for the player to come within 30 units)."""
        name = self.unique("Shuttle")
        marker = name + "End"
        self.loose.append({"name": marker, "position": [tx, ty]})
        self.add("movers/shuttle", [x, y], name=name,
                 components=[{"type": "AutoTranslate", "fields": {"MovePosition": "/" + marker, "speed": speed}}])

    def mace(self, x, y, speed=45, angle=0):
        """A spiked ball on a chain hung from (x, y), turning round it `speed` degrees a second from
        `angle` (0: straight down; positive turns it anticlockwise, towards the right)."""
        self.add("hazards/mace", [x, y], name=self.unique("Mace"), rotation=angle,
                 components=[{"type": "AutoRotator", "fields": {"RotationSpeed": speed}}])

    def saw(self, x, y, track, speed=2.5, loop=True, wait=0.0):
        """A saw blade that hurts on every touch, running from (x, y) through the points of `track`
        (offsets from there), round and round when `loop`, else back and forth, pausing `wait`
        seconds at its start."""
        name = self.unique("Saw")
        points = [(0, 0)] + list(track)
        waypoints = ["/Environment/%s/W%d" % (name, i) for i in range(len(points))]
        self.objects.append({"name": name, "position": [x, y], "children": [
            {"name": "Blade", "components": [
                sprite("movers/saw-0", 7),
                {"type": "Animator", "fields": {"ControllerName": "movers/saw"}},
                {"type": "AutoRotator", "fields": {"RotationSpeed": -360}},
                {"type": "CircleCollider2D", "fields": {"Radius": 0.42, "IsTrigger": True}},
                {"type": "Mace"},
                {"type": "Mover", "fields": {"wayPoints": waypoints, "speed": speed, "isCircular": loop, "inReverse": False}}]}
        ] + [{"name": "W%d" % i, "position": list(p), "components": [
            {"type": "Waypoint", "fields": {"waitSeconds": wait}} if i == 0 and wait else {"type": "Waypoint"}]}
            for i, p in enumerate(points)] + [{"name": "Track", "children": self.track(points, loop)}]})
        self.culled.append("/Environment/" + name)

    @staticmethod
    def track(points, loop):
        """Chain links every half unit along a saw's path, so its run can be read before it comes."""
        links = []
        legs = list(zip(points, points[1:] + points[:1])) if loop else list(zip(points, points[1:]))
        for (x0, y0), (x1, y1) in legs:
            n = max(1, int(round(((x1 - x0) ** 2 + (y1 - y0) ** 2) ** 0.5 / 0.5)))
            for k in range(n):
                t = k / n
                links.append({"name": "link", "position": [round(x0 + (x1 - x0) * t, 2), round(y0 + (y1 - y0) * t, 2)],
                              "components": [sprite("hazards/chain", 3, Color="#ffffff99")]})
        if not loop:
            links.append({"name": "link", "position": list(points[-1]), "components": [sprite("hazards/chain", 3, Color="#ffffff99")]})
        return links

    def boss(self, x, y, walk_to, rest, spawns, power=3, speed=2):
        """The boss on ground of height y at x, patrolling to x = `walk_to`; the stomps that leave
        it standing release a small boss at each of the two `spawns`, and once beaten it drifts to
        `rest`, and the level is won (place the level end out of reach with end_y)."""
        for marker, pos in (("BossPatrolEnd", (walk_to, y)), ("BossRest", rest),
                            ("BossSpawn0", spawns[0]), ("BossSpawn1", spawns[1])):
            self.loose.append({"name": marker, "position": list(pos)})
        self.add("enemies/boss", [x, y], name="Boss", components=[{"type": "BossAi", "fields": {
            "speed": speed, "power": power, "MovePosition": "/BossPatrolEnd", "diedEndPosition": "/BossRest",
            "smallBossPositions": ["/BossSpawn0", "/BossSpawn1"], "lMInstance": "/EndBg/EndFg"}}])

    def notice(self, x0, x1, y0, text, y1=None):
        fits(text, NOTICE_FONT, NOTICE_TEXT_WIDTH)
        self.notices.append((x0, x1, y0, y0 + 4 if y1 is None else y1, text))

    def hint(self, area, x0, x1, y0, text, y1=None):
        """A hint-box area: "wallClingMsgBox", "EnemyKilledMsgBox" or "NotEnoughCollectiblesMsg".
        The player's flight controller shows the box while the player is inside any area of that name."""
        assert area in HINT_BOXES, area
        fits(text, HINT_FONT, HINT_TEXT_WIDTH)
        box_text, areas = self.hints.setdefault(area, (text, []))
        assert box_text == text, "one text per hint box"
        areas.append((x0, x1, y0, y0 + 4 if y1 is None else y1))

    def deco(self, x, y, index):
        self.decos.append((x, y, "%s/deco-%d" % (self.mode["art"], index % DECO_COUNT)))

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
                {"type": "Camera", "fields": {"OrthographicSize": 6, "BackgroundColor": self.mode["sky"]}},
                {"type": "CameraFollowTarget", "fields": {
                    "leftSideLimt": "/Limits/Left", "rightSideLimit": "/Limits/Right", "FollowSpeed": 60,
                    "BackgroundROOTS": ["/Backdrop/Far", "/Backdrop/Near"]}}]})
        if self.mode.get("drizzle"):
            objs[-1]["children"] = [drizzle()]
        objs.append({"name": "Limits", "children": [
            {"name": "Left", "position": [2, 0]}, {"name": "Right", "position": [self.width - 3 if self.camera_right is None else self.camera_right, 0]}]})
        far = [{"name": "far", "position": [x, 4.5], "scale": 1.25,
                "components": [sprite(self.mode["art"] + "/backdrop-far", -20)]}
               for x in range(-10, int(self.width * 0.2) + 45, 25)]
        # Under the near hills their dark foot goes on down, so a pit never shows where the sky ends.
        near = [{"name": "near", "position": [x, 1.5], "components": [sprite(self.mode["art"] + "/backdrop-near", -10)],
                 "children": [{"name": "foot", "position": [0, -9.43], "scale": [201, 120],
                               "components": [sprite("ui/white", -9, Color=self.mode["foot"])]}]}
                for x in range(-10, int(self.width * 0.4) + 45, 20)]
        # The camera drags the far layer 0.8 and the near one 0.6 of its moves along.
        t = self.camera_travel
        objs.append({"name": "Backdrop", "children": [{"name": "Far", "position": [round(0.8 * t, 2), 0], "children": far},
                                                      {"name": "Near", "position": [round(0.6 * t, 2), 0], "children": near}]})
        # Shots vanish on a terrain root named after its mode's tile set.
        objs.append({"name": self.mode["terrain"], "position": [-MARGIN, TOP], "components": [
            {"type": "TileGrid", "fields": {"rows": self.rows(), "legend": {"#": self.mode["art"] + "/ground-*"}, "solid": "#"}},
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
        for area, (_, areas) in self.hints.items():
            for x0, x1, y0, y1 in areas:
                objs.append({"name": area, "position": [(x0 + x1) / 2, (y0 + y1) / 2], "components": [
                    {"type": "BoxCollider2D", "fields": {"Size": [x1 - x0, y1 - y0], "IsTrigger": True}}]})
        objs.append({"name": "MainEventsLog", "tag": "MainEventLog", "components": [
            {"type": "MainEventsLog", "fields": {"CameraFollowScript": "/Main Camera",
                                                 "AudioSource_Collectible": "/MainEventsLog/Carrot",
                                                 "AudioSource_Death": "/MainEventsLog/Death"}}],
            "children": [
                {"name": "Carrot", "components": [{"type": "AudioSource", "fields": {"clip": "clip:carrot", "volume": 0.6}}]},
                {"name": "Death", "components": [{"type": "AudioSource", "fields": {"clip": "clip:death"}}]}]})
        objs.append({"name": "SoundManager", "components": [{"type": "AudioSource", "fields": {"clip": "clip:click"}}]})
        assert len(self.notices) <= 10, "a notice zone's last digit picks its notice: ten at most"
        player_fields = {"instructionNotifications": notices}
        fly_fields = {"moveDownBtn": "/EndBg/EndFg/PanelCanvas/MoveDownBtn"}
        for area in self.hints:
            field, box = HINT_BOXES[area]
            fly_fields[field] = "/Notices/" + box
        if self.throw_button:
            player_fields["weaponThrowBtn"] = "/Notices/Throw"
        for i, c in enumerate(chars):
            objs.append({"template": "player/char%d" % (i + 1), "name": c, "position": list(self.start), "active": i == 0,
                         "components": [{"type": "NinjaMovementScript", "fields": player_fields},
                                        {"type": "LetsFlyController", "fields": fly_fields}]})
        objs.append(self.notice_canvas())
        end_y = self.end_y if self.end_y is not None else self.height[int(self.end_x)] or 0
        objs.append({"name": "EndBg", "position": [self.end_x, end_y], "children": [
            {"template": "level/hud", "components": [
                {"type": "LevelManager", "fields": {
                    "NextScene": self.next_scene, "_nextSceneCount": self.next_count,
                    "characters": ["/" + c for c in chars], "_levelObjects": ["/" + chars[0]]}},
                {"type": "AudioSource", "fields": {"clip": "clip:" + self.mode["music"], "loop": True, "volume": 0.5}}]}]})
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
                    rect([0, 4], [NOTICE_TEXT_WIDTH, 80], anchor=(0.5, 0.5)),
                    {"type": "UIText", "fields": {"Text": text, "FontSize": NOTICE_FONT, "Alignment": "MiddleCenter", "Color": "#ffffff"}}]}]})
        for area, (text, _) in self.hints.items():
            # Hints sit low, in the gap between the arrows and the jump button, apart from the notices above.
            children.append({"name": HINT_BOXES[area][1], "active": False, "components": [
                rect([72, 150], [600, 96], anchor=(0.5, 0), pivot=(0.5, 0)),
                {"type": "UIImage", "fields": {"Sprite": "sprite:ui/notice", "RaycastTarget": False}}],
                "children": [
                    {"name": "Icon", "components": [
                        rect([52, 2], [52, 52], anchor=(0, 0.5)),
                        {"type": "UIImage", "fields": {"Sprite": "sprite:ui/icon-info", "RaycastTarget": False}}]},
                    {"name": "Text", "components": [
                        rect([35, 2], [HINT_TEXT_WIDTH, 70], anchor=(0.5, 0.5)),
                        {"type": "UIText", "fields": {"Text": text, "FontSize": HINT_FONT, "Alignment": "MiddleCenter", "Color": "#ffffff"}}]}]})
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
