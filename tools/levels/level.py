"""The Level builder the level layouts are drawn with: terrain runs, blocks, planks, pickups,
enemies and notice zones, turned into a scene file by Level.write(). A level's mode (its art, terrain
root, music and sky) comes from its scene name's prefix: "N", "MN", "D" or "C"."""
from level_scene import (LevelScene, HINT_BOXES, NOTICE_FONT, NOTICE_TEXT_WIDTH, HINT_FONT, HINT_TEXT_WIDTH,
                         fits, sprite)
from level_scene import TOP  # noqa: F401 (the layouts draw walls up to the grid's top)

# Scene prefix -> the mode's art folder, terrain root (shots vanish on it), music, the camera's sky
# colour and the colour the near hills' foot runs on in below them.
MODES = {
    "N": {"art": "night", "terrain": "NightTerrain", "music": "music-night", "sky": "#10183a", "foot": "#1d2753"},
    "MN": {"art": "midnight", "terrain": "MidNightTerrain", "music": "music-midnight", "sky": "#07030f", "foot": "#160c27"},
    "D": {"art": "day", "terrain": "DayTerrain", "music": "music-day", "sky": "#48b4f0", "foot": "#6ba351"},
    "C": {"art": "cloudy", "terrain": "CloudyTerrain", "music": "music-cloudy", "sky": "#5b6d8c", "foot": "#616c7e",
          "drizzle": True},
}
DECO_COUNT = 5


def mode_of(scene):
    prefix = scene[:scene.index("level")]
    assert prefix in MODES, "a level scene is named N, MN, D or C followed by level and its number: %r" % scene
    return MODES[prefix]


class Level(LevelScene):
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
        self.end_y = None                # the level end's height when not on the ground at end_x
        self.camera_right = None         # where the camera stops following to the right (default: the level's end)
        self.cull = True                 # False: the objects manager switches nothing off
        self.camera_travel = 0.0         # how far the camera has come before the scene starts (previews)
        self.throw_button = False
        self.waters = []                 # (x0, x1, surface) spans of water over the pits
        self.counter = {}

    # ---- terrain ----
    def ground(self, x0, x1, h):
        for x in range(x0, x1):
            self.height[x] = h

    def block(self, x0, x1, y0, y1):
        self.blocks.append((x0, x1, y0, y1))

    def plank_tiles(self, w):
        """The pictures of a plank w tiles wide, below its top."""
        parts = []
        for i in range(w):
            piece = "platform-mid" if 0 < i < w - 1 else ("platform-left" if i == 0 else "platform-right")
            art = self.mode["art"] + "/" + piece
            parts.append({"name": "tile", "position": [i - (w - 1) / 2, -0.45], "components": [sprite(art, 1)]})
        return parts

    def plank(self, x, y, w=3):
        """A jump-through plank: solid from above only, so a jump from below passes up through it."""
        name = self.unique("Plank")
        self.loose.append({
            "name": name, "position": [x, y],
            "components": [{"type": "BoxCollider2D", "fields": {"Size": [w, 0.1], "Friction": 0, "OneWay": True}}],
            "children": self.plank_tiles(w)})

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
        if template is None:
            del obj["template"]          # an object built here from parts, not a copy
        if name is None:
            culled = False
        else:
            obj["name"] = name
        obj.update(extra)
        self.objects.append(obj)
        if culled and self.cull:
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
        self.travelling("MovingPlatform", "movers/moving-platform", "MovingPlatform", x, y, tx, ty, speed)

    def travelling(self, base, template, component, x, y, tx, ty, speed):
        """A template copy named after `base` whose `component` travels to a marker at (tx, ty) and back."""
        name = self.unique(base)
        marker = name + "End"
        self.loose.append({"name": marker, "position": [tx, ty]})
        self.add(template, [x, y], name=name,
                 components=[{"type": component, "fields": {"MovePosition": "/" + marker, "speed": speed}}])

    # ---- pickups, hazards, shooters and movers by template ----
    def surface(self, x, y=None):
        """The height things stand on at column x: `y` when given, else the ground there (0 over a pit)."""
        return (self.height[int(x)] or 0) if y is None else y

    def checkpoint(self, x, y=None):
        self.add("pickups/checkpoint", [x, self.surface(x, y) + 1.1])

    def heart(self, x, y=None):
        self.add("pickups/heart", [x, self.surface(x, y) + 1.6])

    def chest(self, x, y=None):
        self.add("pickups/chest", [x, self.surface(x, y) + 0.45], name=self.unique("Chest"))

    def spikes(self, x0, x1, y=None):
        """Spikes on every column x0..x1-1."""
        for x in range(x0, x1):
            self.add("hazards/spikes", [x + 0.5, self.surface(x, y)], name=self.unique("Spikes"))

    def gun(self, side, x, y=None, delay=None):
        """A cannon standing on the surface, its muzzle (and its balls) 0.6 above it; `delay` the
        seconds between shots when not the template's."""
        base = "GunLeft" if side == "left" else "GunRight"
        extra = {} if delay is None else {"components": [{"type": base, "fields": {"attackDelay": delay}}]}
        self.add("enemies/gun-" + side, [x, self.surface(x, y) + 0.6], name=self.unique(base), **extra)

    def flyer(self, x, y):
        self.add("enemies/flyer", [x, y], name=self.unique("FlyingEnemy"))

    def plant(self, x, y=None):
        """A biting plant rooted on the surface: 1.3 tall, it hurts from every side."""
        self.add("enemies/plant", [x, self.surface(x, y)], name=self.unique("Plant"))

    def arrow_trap(self, x, y=None):
        """Passing column x lets a volley fly in from 8 tiles ahead, then to and fro between x + 8
        and x - 8 at 5 tiles a second, from 0.5 to 2.3 above the surface at x."""
        h = self.surface(x, y)
        self.add("hazards/arrow-trap", [x, h], name=self.unique("ArrowTrap"))
        # Spent arrows stuck in the ground give the hidden trap away.
        for dx, angle in ((-1.6, 35), (-0.7, 20)):
            self.loose.append({"name": self.unique("SpentArrow"), "position": [x + dx, h + 0.12], "rotation": angle,
                               "components": [sprite("hazards/arrow", 1)]})

    def mace(self, x, y, angle=0, speed=None):
        """A mace turning about (x, y), its ball 1.4 from the pivot (straight down at angle 0);
        `speed` in degrees a second when not the template's."""
        extra = {} if speed is None else {"components": [{"type": "AutoRotator", "fields": {"RotationSpeed": speed}}]}
        self.add("hazards/mace", [x, y], name=self.unique("Mace"), rotation=angle, **extra)

    def saw(self, x, y):
        """A saw blade on a loop: from (x, y) along to (x + 3, y), fast up to (x + 1.5, y + 2), back
        down, and half a second's rest; the loop takes 3.2 s."""
        self.add("movers/saw-path", [x, y], name=self.unique("SawPath"))

    def extra_life(self, x, y=None):
        """An extra life, which also becomes the respawn point."""
        self.add("pickups/extra-life", [x, self.surface(x, y) + 0.7])

    def crate(self, x, y=None, size=None, art=None):
        """A crate standing on the surface. `size` (width, height) makes its box another size, with
        `art` a picture of that size."""
        if size is None:
            self.add("movers/crate", [x, self.surface(x, y) + 0.4], name=self.unique("Crate"))
            return
        parts = [{"type": "BoxCollider3D", "fields": {"Size": [size[0], size[1], 1]}}]
        if art is not None:
            parts.append({"type": "SpriteRenderer", "fields": {"SpriteName": art}})
        self.add("movers/crate", [x, self.surface(x, y) + size[1] / 2], name=self.unique("Crate"), components=parts)

    def alien(self, x, y=None, delay=None):
        """An alien on the surface lobbing a seed up and to the left every `attackDelay` seconds
        (`delay` when given)."""
        extra = {} if delay is None else {"components": [{"type": "AlienC", "fields": {"attackDelay": delay}}]}
        self.add("enemies/alien", [x, self.surface(x, y) + 0.55], name=self.unique("Alien"), **extra)

    def turret(self, x, y):
        """A turret releasing a bullet every 2 to 3 s, each one left, right, up or down at random."""
        self.add("enemies/turret", [x, y], name=self.unique("Turret"))

    def lava(self, x0, x1, y=0, bubbles=(), leap=None, speed=None):
        """A lava pool over columns x0..x1-1, one tile deep below the height y. Bubbles at the given
        columns leap up to 1.3 above the surface (or `leap` above it, at `speed`) and back; touching
        one hurts like a mace."""
        self.ground(x0, x1, y - 1)
        for x in range(x0, x1):
            self.add("hazards/lava", [x + 0.5, y - 0.5], name=self.unique("Lava"))
        for x in bubbles:
            name = self.unique("LavaBubble")
            parts = [{"type": "CircleCollider2D", "fields": {"Radius": 0.3, "IsTrigger": True}}, {"type": "Mace"}]
            if leap is not None:
                self.loose.append({"name": name + "Top", "position": [x, y + leap]})
                parts.append({"type": "LavaBubbles", "fields": {"MovePosition": "/" + name + "Top", "speed": speed or 1.5}})
            self.add("hazards/lava-bubble", [x, y - 0.7], name=name, components=parts)

    def minion(self, x, y=None):
        """A small boss looping over the surface on its own: down from 3.1 above it to its left,
        across at head height, then fast back up; it dies to a stomp."""
        self.add("enemies/minion", [x, self.surface(x, y) + 3.1], name=self.unique("SmallBoss"))

    def shuttle(self, x, y, tx, ty, speed=1.5):
        """A slab shuttling between two points all the time, whoever is near."""
        self.travelling("Shuttle", "movers/shuttle", "AutoTranslate", x, y, tx, ty, speed)

    # ---- the boss arena and the key ----
    def crumbling_plank(self, x, y, w=3, delay=0.6):
        """A jump-through plank like plank() that gives way `delay` seconds after the player lands
        on it. Returns the path of its collider."""
        name = self.unique("CrumblingPlank")
        self.loose.append({"name": name, "position": [x, y], "components": [
            {"type": "BoxCollider2D", "fields": {"Size": [w, 0.1], "Friction": 0, "OneWay": True}},
            {"type": "CrumblingTile", "fields": {"delay": delay}}], "children": self.plank_tiles(w)})
        return "/" + name

    def boss(self, x, patrol_to, rest, spawns, tiles, power=3, speed=2):
        """The boss "Boss" standing at (x, ground), patrolling to x = patrol_to and back; its small
        bosses appear at the two `spawns` points, it rests at `rest` once beaten, and a revive
        restores the colliders at the paths in `tiles`. Its victory ends the level."""
        h = self.surface(x)
        self.loose.append({"name": "BossPatrolEnd", "position": [patrol_to, h]})
        self.loose.append({"name": "BossRest", "position": list(rest)})
        for i, at in enumerate(spawns):
            self.loose.append({"name": "SmallBossSpawn%d" % i, "position": list(at)})
        self.add("enemies/boss", [x, h], name="Boss", components=[{"type": "BossAi", "fields": {
            "power": power, "speed": speed, "MovePosition": "/BossPatrolEnd", "diedEndPosition": "/BossRest",
            "smallBossPositions": ["/SmallBossSpawn%d" % i for i in range(len(spawns))],
            "lMInstance": "/EndBg/EndFg", "tilesColliders": list(tiles)}}])

    def key(self, x, y, mode, reveal):
        """A key opening `mode` modes at (x, y), hidden until the player passes through its reveal
        area, which shows it with a burst of sparkles: `reveal` is either the x the area starts at
        (it runs from there to the key, 6 tall) or an area (x0, x1, y0, y1) of its own."""
        self.add("pickups/key", [x, y], name="Key", culled=False,
                 components=[{"type": "KeyCollector", "fields": {"_modeUnlock": mode}}])
        if isinstance(reveal, (int, float)):
            x0, x1, y0, y1 = reveal, x, y - 2, y + 4
        else:
            x0, x1, y0, y1 = reveal
        w, h = x1 - x0, y1 - y0
        self.loose.append({"name": "KeyReveal", "position": [x, y], "components": [
            {"type": "BoxCollider2D", "fields": {"Size": [w, h], "Offset": [(x0 + x1) / 2 - x, (y0 + y1) / 2 - y], "IsTrigger": True}},
            {"type": "KeyReveal", "fields": {"key": "/Environment/Key", "sparkle": "/KeyReveal/Sparkle"}}],
            "children": [{"name": "Sparkle", "components": [{"type": "ParticleEmitter", "fields": {
                "SpriteName": "particles/star", "MaxParticles": 40, "LifetimeMin": 0.5, "LifetimeMax": 1.1,
                "SpeedMin": 1, "SpeedMax": 3.5, "Spread": 360, "StartSize": 0.2, "EndSize": 0.02,
                "StartColor": "#fff2a6", "EndColor": "#ffd23f00", "SortingOrder": 12}}]}]})

    # ---- water, tracks and volleys built from parts ----
    def boat(self, x):
        """A boat bobbing on water whose surface is at height 0 (it keeps its own height), with a deck
        to stand on."""
        self.add("movers/boat", [x, -0.15], name=self.unique("Boat"), components=[
            {"type": "Body2D", "fields": {"BodyType": "Kinematic", "GravityScale": 0}},
            {"type": "BoxCollider2D", "fields": {"Size": [1.7, 0.16], "Offset": [0, 0.24]}}])

    def water(self, x0, x1, surface=0.0):
        """Water over the pits of x0..x1 with its surface at `surface` (islets of ground in between stay
        dry); a fall in costs a life at once, on a kill zone just under the surface. The mode's art
        needs a "water" sprite (two tiles wide)."""
        self.waters.append((x0, x1, surface))

    def lake(self, x0, x1, boats=()):
        """A pit x0..x1 filled with water, with a boat at each x of `boats`."""
        self.ground(x0, x1, None)
        self.water(x0, x1)
        for x in boats:
            self.boat(x)

    def saw_track(self, points, speed=2.5, wait=0.0, loop=True):
        """A saw blade running along `points` (round them when `loop`, else back and forth), hurting on
        touch as a mace does; a dotted track shows its way."""
        name = self.unique("Saw")
        cx = sum(p[0] for p in points) / len(points)
        cy = sum(p[1] for p in points) / len(points)
        here = lambda p: [round(p[0] - cx, 3), round(p[1] - cy, 3)]
        path = "/Environment/" + name + "/"
        children = [{"name": "Blade", "position": here(points[0]), "components": [
            sprite("movers/saw-0", 7),
            {"type": "Animator", "fields": {"ControllerName": "movers/saw"}},
            {"type": "AutoRotator", "fields": {"RotationSpeed": -360}},
            {"type": "Mover", "fields": {"wayPoints": [path + "P%d" % i for i in range(len(points))],
                                         "speed": speed, "isCircular": loop, "inReverse": False}},
            {"type": "CircleCollider2D", "fields": {"Radius": 0.42, "IsTrigger": True}},
            {"type": "Mace"}]}]
        for i, p in enumerate(points):
            children.append({"name": "P%d" % i, "position": here(p),
                             "components": [{"type": "Waypoint", "fields": {"waitSeconds": wait}}]})
        legs = list(zip(points, points[1:] + (points[:1] if loop else [])))
        for (ax, ay), (bx, by) in legs:
            n = max(1, int(((bx - ax) ** 2 + (by - ay) ** 2) ** 0.5 / 0.5))
            for k in range(n):
                t = k / n
                children.append({"name": "dot", "position": here((ax + (bx - ax) * t, ay + (by - ay) * t)),
                                 "scale": 1.2, "components": [sprite("ui/white", 1, Color="#1b143355")]})
        self.add(None, [round(cx, 3), round(cy, 3)], name=name, children=children)

    def volley(self, x, y, heights, fly=9, start=9, speed=8, right=False):
        """An arrow trap: stepping into the trigger at x (three tiles tall from y) looses one arrow at each
        height above y, from `start` tiles ahead (behind when `right`), flying `fly` tiles towards and
        past the trigger; an arrow hurts on touch and is gone at the end of its flight."""
        name = self.unique("ArrowTrap")
        side = -1 if right else 1
        path = "/Environment/" + name + "/"
        volley = [{"name": "Arrow", "position": [0, h], "components": [
            sprite("hazards/arrow", 8, FlipX=right),
            {"type": "BoxCollider2D", "fields": {"Size": [1.1, 0.22], "IsTrigger": True}},
            {"type": "Mace"}]} for h in heights]
        self.add(None, [x, y], name=name, components=[
            {"type": "BoxCollider2D", "fields": {"Size": [1, 3], "Offset": [0, 1.5], "IsTrigger": True}},
            {"type": "OnSomeArrowsOnLevel1", "fields": {"arrows": "/Environment/" + name + "/Arrows"}}], children=[
            {"name": "Arrows", "active": False, "position": [side * start, 0], "components": [
                {"type": "Mover", "fields": {"wayPoints": [path + "End", path + "last"], "speed": speed,
                                             "isCircular": False, "inReverse": False}}], "children": volley},
            # Beside the volley, not under it, so they stay put while it flies.
            {"name": "End", "position": [side * (start - fly), 0], "components": [{"type": "Waypoint"}]},
            {"name": "last", "position": [side * (start - fly), 0], "components": [{"type": "Waypoint"}]}])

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
