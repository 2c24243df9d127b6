/*
 * Assembles a playable night scene from code: Build creates the scene objects, sets their
 * components and wires them together, and the components then run by themselves. The order follows
 * the references: the dust emitter and the carrots exist before the runner, which is given the
 * emitter and is then handed to the carrots, and the UI comes last because its panel needs the
 * finished runner. Small helpers make the repeated pieces, such as tiles, carrots, images and
 * labels. Sorting orders set the layering, from -100 for the far backdrop through 10 for the
 * ground and 20 for the runner to 30 for dust, so a new object needs a number that fits between
 * them.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Desktop.Showcase;

/// <summary>
/// The night-sky scene the program opens with until the menus exist: a parallax sky and hills, a
/// ground of tiles, a ninja running to and fro and picking up floating carrots, star and dust particles, and a UI
/// panel with a counter, a hop button and a sound switch. Built in code when the scene loads.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Sprite folder of the runner, shared by its first picture and its animation frames. Another
    /// value needs the same set under it: run-0 to run-5, jump-0 and jump-1, fall-0 and fall-1.
    /// </summary>
    private const string Character = "char1";

    public static void Build(Runtime runtime)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        // The size is half the view's height, so 10 units show vertically and about 17.8 across at
        // 16:9.
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Color.FromHex("#0a1036");
        var pan = camera.AddComponent<ShowcaseDrift>();
        // Sideways only: the camera swings 1.6 units either way in 24 seconds. With half a view of
        // about 8.9 units, the picture reaches some 10.5 units from the middle of the swing, which
        // the ground and backdrops have to cover.
        pan.Amplitude = new Vector2(1.6f, 0f);
        pan.Period = 24f;

        Backdrop("night/backdrop-far", new Vector3(0f, 0.9f, 0f), -100, 0.92f);
        Backdrop("night/backdrop-near", new Vector3(0f, -1.6f, 0f), -90, 0.55f);

        var stars = new SceneObject("Stars");
        stars.Transform.Position = new Vector3(0f, 2.6f, 0f);
        var twinkle = stars.AddComponent<ParticleEmitter>();
        twinkle.SpriteName = "particles/star";
        twinkle.SortingOrder = -80;
        // At 9 stars a second living at most 4.5 seconds, about 41 are alive at once, so the cap
        // of 60 does not cut the flow. Raise it along with the rate or the lifetime.
        twinkle.MaxParticles = 60;
        twinkle.Radius = 9f;
        twinkle.SpeedMin = 0f;
        twinkle.SpeedMax = 0.08f;
        twinkle.LifetimeMin = 2.5f;
        twinkle.LifetimeMax = 4.5f;
        twinkle.StartSize = 0.26f;
        twinkle.EndSize = 0.06f;
        twinkle.StartColor = Color.FromHex("#fff6d8");
        twinkle.EndColor = Color.FromHex("#9fb4ff00");
        twinkle.EmissionRate = 9f;

        BuildGround();
        Decoration("night/deco-0", new Vector3(-5.2f, -3f, 0f), 5);
        Decoration("night/deco-2", new Vector3(-7.6f, -3f, 0f), 5);
        Decoration("night/deco-1", new Vector3(4.6f, -3f, 0f), 5);
        Decoration("night/deco-0", new Vector3(8.4f, -3f, 0f), 5);

        // Three tiles, at x 1.5, 2.5 and 3.5, matching the first three carrots above them. The
        // platform is scenery to the runner, whose fall ends only at its own Ground height.
        Platform(new Vector3(1.5f, 0.2f, 0f), 3);
        // The second argument is a fraction of a bobbing cycle, so the carrots move out of step:
        // 0.3 of the drift's default 2.4 seconds puts one 0.72 seconds ahead. The list is kept
        // because the runner they report to does not exist yet.
        var carrots = new List<ShowcaseCarrot>
        {
            Carrot(new Vector3(1.5f, 1.35f, 0f), 0f),
            Carrot(new Vector3(2.5f, 1.35f, 0f), 0.3f),
            Carrot(new Vector3(3.5f, 1.35f, 0f), 0.6f),
            Carrot(new Vector3(-3.6f, -1.1f, 0f), 0.15f),
            Carrot(new Vector3(-2.4f, -0.7f, 0f), 0.45f),
            Carrot(new Vector3(5.6f, -1.0f, 0f), 0.7f),
        };

        // No emission rate is set here: the runner moves this object to its landing spot and calls
        // Emit(10). A hop lasts about 0.8 seconds (2 × 9.5 / 24), longer than the 0.6 seconds a
        // puff can live, so bursts from successive hops hardly meet and 40 particles are plenty.
        var dust = new SceneObject("Dust");
        var puff = dust.AddComponent<ParticleEmitter>();
        puff.SpriteName = "particles/dust";
        puff.SortingOrder = 30;
        puff.MaxParticles = 40;
        puff.Direction = 90f;
        puff.Spread = 150f;
        puff.SpeedMin = 0.6f;
        puff.SpeedMax = 1.8f;
        puff.LifetimeMin = 0.35f;
        puff.LifetimeMax = 0.6f;
        puff.StartSize = 0.32f;
        puff.EndSize = 0.1f;
        puff.Gravity = new Vector2(0f, -1.5f);
        puff.StartColor = Color.FromHex("#d9e2ffcc");
        puff.EndColor = Color.FromHex("#d9e2ff00");

        var hero = new SceneObject("Ninja");
        // Only the x and z last: the runner's Start replaces the height with its Ground value, so
        // change the standing height there.
        hero.Transform.Position = new Vector3(-2f, -2.36f, 0f);
        hero.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var body = hero.AddComponent<SpriteRenderer>();
        body.SortingOrder = 20;
        body.SpriteName = Character + "/run-0";
        // The animator and the audio source must be on the object by the time the runner starts,
        // because its Start looks them up once and keeps the result. Without them it would still
        // run, but with no animation or jump sound.
        var animator = hero.AddComponent<Animator>();
        animator.Controller = RunnerAnimation();
        hero.AddComponent<AudioSource>();
        var runner = hero.AddComponent<ShowcaseRunner>();
        runner.Dust = puff;
        // Closes the loop between pickups and counter: the carrots get the runner whose Carrots
        // count the UI panel reads each frame.
        foreach (var carrot in carrots) carrot.Runner = runner;

        BuildUi(runner);
    }

    private static void Backdrop(string sprite, Vector3 position, int order, float factor)
    {
        // Names the object after the part behind the first slash: "night/backdrop-far" gives
        // "backdrop-far". With no slash IndexOf returns -1, the slice starts at 0 and the whole
        // name is kept.
        var obj = new SceneObject(sprite[(sprite.IndexOf('/') + 1)..]);
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.SortingOrder = order;
        obj.AddComponent<ParallaxLayer>().Factor = new Vector2(factor, factor);
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        // Tile centres run from -12 to 12, 25 columns one unit apart, which leaves a spare tile or
        // so past the furthest x the swaying camera shows. A wider swing or view needs a longer
        // loop.
        for (int x = -12; x <= 12; x++)
        {
            Tile(ground, "night/ground-top", new Vector3(x, -3.5f, 0f), 10);
            Tile(ground, "night/ground-fill", new Vector3(x, -4.5f, 0f), 10);
            Tile(ground, "night/ground-fill", new Vector3(x, -5.5f, 0f), 10);
        }
    }

    /// <summary>
    /// The given centre is that of the leftmost tile, not of the platform: the others follow to its
    /// right. The left end is tested first, so a single tile uses the left piece, and two tiles
    /// make a left and a right end with no middle.
    /// </summary>
    private static void Platform(Vector3 centre, int tiles)
    {
        var platform = new SceneObject("Platform");
        platform.Transform.Position = centre;
        for (int i = 0; i < tiles; i++)
        {
            string part = i == 0 ? "platform-left" : i == tiles - 1 ? "platform-right" : "platform-mid";
            Tile(platform, "night/" + part, new Vector3(centre.X + i, centre.Y, 0f), 12);
        }
    }

    private static void Tile(SceneObject parent, string sprite, Vector3 position, int order)
    {
        var tile = new SceneObject(sprite[(sprite.IndexOf('/') + 1)..], parent);
        // Sets the world position although the tile has a parent. Platform relies on this, since
        // it passes centre.X + i while its parent already stands at the centre; as a local
        // position the offset would count twice, putting the first tile at x 3 instead of 1.5.
        tile.Transform.Position = position;
        var r = tile.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.SortingOrder = order;
    }

    private static void Decoration(string sprite, Vector3 foot, int order)
    {
        var deco = new SceneObject("Decoration");
        deco.Transform.Position = foot;
        var r = deco.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.SortingOrder = order;
    }

    private static ShowcaseCarrot Carrot(Vector3 position, float phase)
    {
        var carrot = new SceneObject("Carrot");
        carrot.Transform.Position = position;
        var r = carrot.AddComponent<SpriteRenderer>();
        r.SpriteName = "pickups/carrot";
        r.SortingOrder = 15;
        // The drift takes the carrot's position as its home when it starts, so the carrot has to
        // be placed before then. Amplitude and period stay at the component's defaults.
        var bob = carrot.AddComponent<ShowcaseDrift>();
        bob.Phase = phase;

        // As a child at local zero, the emitter rides along with the carrot's bobbing.
        var sparkle = new SceneObject("Sparkle", carrot);
        sparkle.Transform.LocalPosition = Vector3.Zero;
        var glow = sparkle.AddComponent<ParticleEmitter>();
        glow.SpriteName = "particles/spark";
        glow.SortingOrder = 16;
        glow.MaxParticles = 12;
        glow.Radius = 0.35f;
        glow.SpeedMin = 0.1f;
        glow.SpeedMax = 0.35f;
        glow.LifetimeMin = 0.6f;
        glow.LifetimeMax = 1.1f;
        glow.StartSize = 0.2f;
        glow.EndSize = 0.02f;
        glow.StartColor = Color.FromHex("#ffd27a");
        glow.EndColor = Color.FromHex("#ff9a3c00");
        glow.EmissionRate = 3.5f;
        return carrot.AddComponent<ShowcaseCarrot>();
    }

    private static AnimatorController RunnerAnimation()
    {
        // Builds frame names from the folder, state and index, such as "char1/jump-0" and
        // "char1/jump-1". The state names must match the strings ShowcaseRunner passes to Play.
        static AnimatorState State(string name, int frames, float rate, bool loop)
        {
            var sprites = new string[frames];
            for (int i = 0; i < frames; i++) sprites[i] = Character + "/" + name + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return new AnimatorState(name, sprites, rate, loop, 1f);
        }
        return new AnimatorController("showcase/" + Character, [],
            [State("run", 6, 12f, true), State("jump", 2, 10f, false), State("fall", 2, 8f, true)], [], 0);
    }

    private static void BuildUi(ShowcaseRunner runner)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        // Clicks and music have separate sources, so the loop, volume and clip the panel sets for
        // the tune leave the click alone.
        var sounds = canvasObject.AddComponent<AudioSource>();
        var music = new SceneObject("Music", canvasObject).AddComponent<AudioSource>();

        // Top left: the carrots picked up.
        var counter = Image(canvasObject, "Counter", "ui/counter", new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(0f, 1f), new Vector2(208f, 72f));
        Image(counter, "CarrotIcon", "ui/icon-carrot", new Vector2(0f, 0.5f), new Vector2(8f, 2f), new Vector2(0f, 0.5f), new Vector2(64f, 64f));
        var count = Text(counter, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(120f, 60f), 40, TextAlignment.MiddleCenter);

        // Under it, left of the moon: the title panel with its text, button and sound switch.
        var panel = Image(canvasObject, "Panel", "ui/panel", new Vector2(0f, 1f), new Vector2(28f, -112f), new Vector2(0f, 1f), new Vector2(400f, 300f));
        Image(panel, "Logo", "ui/logo", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(0.5f, 0.5f), new Vector2(310f, 124f));
        Text(panel, "Tagline", "Hop through the night sky!", new Vector2(0.5f, 1f), new Vector2(0f, -156f), new Vector2(360f, 40f), 24, TextAlignment.MiddleCenter)
            .Color = Color.FromHex("#dfe6ff");

        // With centre pivots the button spans x -151 to 59 about the panel's middle and the switch
        // 68 to 168, so widening either soon closes the gap of 9.
        var hop = Image(panel, "HopButton", "ui/button-wide-green", new Vector2(0.5f, 0f), new Vector2(-46f, 64f), new Vector2(0.5f, 0.5f), new Vector2(210f, 82f));
        var button = hop.AddComponent<UIButton>();
        button.Transition = SelectionTransition.SpriteSwap;
        button.PressedSprite = "ui/button-wide-green-pressed";
        button.DisabledSprite = "ui/button-wide-green-disabled";
        Text(hop, "Label", "Hop!", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(200f, 70f), 36, TextAlignment.MiddleCenter);

        var soundSwitch = Image(panel, "SoundToggle", "ui/toggle-off", new Vector2(0.5f, 0f), new Vector2(118f, 64f), new Vector2(0.5f, 0.5f), new Vector2(100f, 56f));
        var toggle = soundSwitch.AddComponent<UIToggle>();
        // The "off" picture is the base and the "on" picture a child of the same size over it,
        // used as the checkmark.
        var on = Image(soundSwitch, "On", "ui/toggle-on", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100f, 56f));
        toggle.Checkmark = on.GetComponent<UIImage>();
        // Starts switched on without raising ValueChanged, the event the panel answers by changing
        // the mutes and playing a click.
        toggle.SetIsOnWithoutNotify(true);

        // Bottom: what the keys do.
        Text(canvasObject, "Hint", "Space to hop   -   Left / Right to turn   -   F2 scenes   F3 stats", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(1000f, 32f), 22, TextAlignment.MiddleCenter)
            .Color = Color.FromHex("#c8d2ffcc");

        // The panel subscribes to the button and the switch once, in its Start, so both must be
        // assigned before that runs; otherwise their clicks go unheard.
        var logic = canvasObject.AddComponent<ShowcasePanel>();
        logic.Runner = runner;
        logic.HopButton = button;
        logic.SoundToggle = toggle;
        logic.Counter = count;
        logic.Sounds = sounds;
        logic.Music = music;
    }

    /// <summary>
    /// Returns the object rather than the image, so callers can hang children on it or add a button
    /// or toggle.
    /// </summary>
    private static SceneObject Image(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 pivot, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.AddComponent<UIImage>().SpriteName = sprite;
        return obj;
    }

    private static UIText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, TextAlignment alignment)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }
}
