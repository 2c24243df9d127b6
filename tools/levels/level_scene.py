"""The scene file a level layout turns into: the terrain grid, backdrop, camera, kill floor, water,
notices and hints, the five characters, the level interface and the ad objects every level needs.
`LevelScene` is the half of the `Level` builder that writes them; the drawing calls are in level.py."""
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
# Notices and hints: boxes right of the screen's middle (canvas x 560..1140), a notice in up to two lines.
NOTICE_X, NOTICE_WIDTH, NOTICE_LINE_WIDTH = 210, 580, 540
LIVES_TEXT = "/EndBg/EndFg/Canvas/Face/Lives/LivesText"   # the lives badge of the level interface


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


def two_lines(text, size, width):
    """The text on one line when it fits the width, else split at the space that balances two lines."""
    if text_width(text, size) <= width:
        return text
    spaces = [i for i, c in enumerate(text) if c == " "]
    assert spaces, "%r does not fit one line and has no space to break at" % text
    best = min(spaces, key=lambda i: max(text_width(text[:i], size), text_width(text[i + 1:], size)))
    first, second = text[:best], text[best + 1:]
    assert max(text_width(first, size), text_width(second, size)) <= width, "%r does not fit two lines" % text
    return first + "\n" + second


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


class LevelScene:
    """What a level's drawing calls gathered, written out as its scene."""

    def water_objects(self):
        """The water of each run of pit columns that `water` covers."""
        art = self.mode["art"] + "/water"
        out = []
        for x0, x1, surface in self.waters:
            x = x0
            while x < x1:
                if self.height[x] is not None:
                    x += 1
                    continue
                a = x
                while x < x1 and self.height[x] is None:
                    x += 1
                mid = (a + x) / 2
                tiles = [{"name": "w", "position": [t + 1 - mid, 0], "components": [sprite(art, 1)]} for t in range(a, x - 1, 2)]
                if (x - a) % 2:
                    tiles.append({"name": "w", "position": [x - 1 - mid, 0], "components": [sprite(art, 1)]})
                out.append({"name": self.unique("Water"), "position": [mid, surface], "children": tiles + [
                    {"name": "Under", "position": [0, -0.9], "components": [
                        {"type": "BoxCollider2D", "fields": {"Size": [x - a, 0.4]}}, {"type": "KillZone"}]}]})
        return out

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
        objs.extend(self.water_objects())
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
        player_fields = {"instructionNotifications": notices, "livesText": LIVES_TEXT}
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
        end_y = (self.height[int(self.end_x)] or 0) if self.end_y is None else self.end_y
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
        # The camera holds the player left of the middle (it looks ahead) and so never lets it into
        # the right half: notices and hints sit there, above the jump button, the hint under the notice.
        children = []
        for i, (_, _, _, _, text) in enumerate(self.notices):
            children.append({"name": "Notice%d" % i, "active": False, "components": [
                rect([NOTICE_X, 340], [NOTICE_WIDTH, 116], anchor=(0.5, 0), pivot=(0.5, 0)),
                {"type": "UIImage", "fields": {"Sprite": "sprite:ui/banner", "RaycastTarget": False, "Color": "#ffffffe6"}}],
                "children": [{"name": "Text", "components": [
                    rect([0, 4], [NOTICE_LINE_WIDTH, 96], anchor=(0.5, 0.5)),
                    {"type": "UIText", "fields": {"Text": two_lines(text, NOTICE_FONT, NOTICE_LINE_WIDTH), "FontSize": NOTICE_FONT,
                                                  "Alignment": "MiddleCenter", "Color": "#ffffff"}}]}]})
        for area, (text, _) in self.hints.items():
            children.append({"name": HINT_BOXES[area][1], "active": False, "components": [
                rect([NOTICE_X, 244], [NOTICE_WIDTH, 88], anchor=(0.5, 0), pivot=(0.5, 0)),
                {"type": "UIImage", "fields": {"Sprite": "sprite:ui/notice", "RaycastTarget": False}}],
                "children": [
                    {"name": "Icon", "components": [
                        rect([48, 2], [48, 48], anchor=(0, 0.5)),
                        {"type": "UIImage", "fields": {"Sprite": "sprite:ui/icon-info", "RaycastTarget": False}}]},
                    {"name": "Text", "components": [
                        rect([32, 2], [HINT_TEXT_WIDTH, 70], anchor=(0.5, 0.5)),
                        {"type": "UIText", "fields": {"Text": text, "FontSize": HINT_FONT, "Alignment": "MiddleCenter", "Color": "#ffffff"}}]}]})
        if self.throw_button:
            children.append({"name": "Throw", "active": False, "components": [
                rect([-270, 96], [136, 143], anchor=(1, 0), pivot=(1, 0)),
                {"type": "UIImage", "fields": {"Sprite": "sprite:ui/button-round", "Color": "#ffffffd9"}},
                {"type": "UIButton", "fields": {
                    "OnClick": [{"target": "/EndBg/EndFg", "call": "LevelManager.throwWeapon"}],
                    "Transition": "SpriteSwap", "PressedSprite": "ui/button-round-pressed"}},
                {"type": "UIKeyShortcut", "fields": {"Keys": ["Throw"], "Label": "/Notices/Throw/KeyLabel"}}],
                "children": [
                    {"name": "Icon", "components": [
                        rect([0, 6], [80, 80], anchor=(0.5, 0.5)),
                        {"type": "UIImage", "fields": {"Sprite": "sprite:ui/icon-throw", "RaycastTarget": False}}]},
                    # The key that throws, named for keyboard players (hidden while a finger is in use).
                    {"name": "KeyLabel", "components": [
                        rect([-14, 0], [34, 34], anchor=(0, 0.5)),
                        {"type": "UIImage", "fields": {"Sprite": "sprite:ui/badge", "PreserveAspect": True, "RaycastTarget": False}}],
                     "children": [{"name": "Text", "components": [
                         {"type": "RectTransform", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0]}},
                         {"type": "UIText", "fields": {"Text": "X", "FontSize": 20, "Alignment": "MiddleCenter", "Color": "#ffffff"}}]}]}]})
        return {"name": "Notices", "components": [
            {"type": "Canvas", "fields": {"ReferenceResolution": [1280, 720], "MatchWidthOrHeight": 0.5, "SortOrder": 9}},
            {"type": "RectTransform"}], "children": children}

    def write(self):
        path = os.path.join(ROOT, "content", "scenes", self.name + ".json")
        text = ("// %s, built by tools/levels/make_levels.py: edit the layout there and run it again.\n" % self.title
                + json.dumps(self.scene(), indent=1) + "\n")
        if os.path.exists(path):
            with open(path, encoding="utf-8") as f:
                if f.read() == text:
                    return
        # Written aside and moved into place, so a search playing the level never reads half a scene.
        with open(path + ".tmp", "w", encoding="utf-8") as f:
            f.write(text)
        os.replace(path + ".tmp", path)
