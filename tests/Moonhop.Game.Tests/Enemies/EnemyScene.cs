using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Enemies;

/// <summary>
/// A small level built in code: ground, a player with the real movement component and the
/// character's child layout, and whatever hitters a test adds. Runs the real frame loop headless.
/// </summary>
internal sealed class EnemyScene : IDisposable
{
    public const float GroundTop = 0f;

    public EnemyScene(ulong seed = 1)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = seed });
        Audio = new RecordingAudioBackend();
        Rt.Services.Set<IAudioBackend>(Audio);
    }

    public Runtime Rt { get; }

    public RecordingAudioBackend Audio { get; }

    public SceneObject Player { get; private set; } = null!;

    public Body2D PlayerBody => Player.GetComponent<Body2D>()!;

    public SpriteRenderer PlayerSprites => Player.Transform.Find("VisualRoot/NinjaSprites")!.Object.GetComponent<SpriteRenderer>()!;

    public SceneObject ShieldVisual => Player.Children[2];

    public void Dispose() => Rt.Dispose();

    /// <summary>Steps whole frames of the fixed step until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Rt.Step((int)MathF.Round(seconds * 60f));

    public SceneObject Ground(float width = 60f, string name = "Ground")
    {
        var ground = new SceneObject(name);
        ground.Transform.Position = new Vector3(0f, GroundTop - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return ground;
    }

    /// <summary>The player, 1 × 1, standing on the ground at <paramref name="x"/> unless placed higher.</summary>
    public SceneObject AddPlayer(float x = 0f, float y = GroundTop + 0.5f, string tag = HitProtocol.PlayerTag)
    {
        var player = new SceneObject("Ninja") { Tag = tag };
        player.Transform.Position = new Vector3(x, y, 0f);
        var body = player.AddComponent<Body2D>();
        body.Constraints = Constraints2D.FreezeRotation;
        player.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);

        var visualRoot = new SceneObject("VisualRoot", player);
        new SceneObject("NinjaSprites", visualRoot).AddComponent<SpriteRenderer>().SpriteName = "characters/ninja-blue/idle-0";
        var character = new SceneObject("Char1New", player);
        new SceneObject("Sprite", character).AddComponent<SpriteRenderer>();
        new SceneObject("Shield", player).SetActive(tag == HitProtocol.ShieldedTag);

        var script = player.AddComponent<NinjaMovementScript>();
        script.NinjaVisualRoot = visualRoot;
        script.PlayerSpeed = 300f;
        script.JumpForce = 8f;
        Player = player;
        return player;
    }

    /// <summary>The level-end object with its reward panel and two power-up buttons, both switched off.</summary>
    public RewardOnWatchingAds AddRewardPanel()
    {
        var end = new SceneObject("EndBg");
        var levelEnd = new SceneObject("LevelEnd", end);
        var panel = levelEnd.AddComponent<RewardOnWatchingAds>();
        panel.powerOnTimerImage = new SceneObject("ShieldTimerIcon", levelEnd);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buttons = new UIButton[2];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = new SceneObject("PowerBtn" + i, canvas);
            b.AddComponent<RectTransform>();
            buttons[i] = b.AddComponent<UIButton>();
            buttons[i].Interactable = false;
        }
        panel.allBtnsOnScreen = buttons;
        return panel;
    }

    /// <summary>A hitter's object: a 1 × 1 box (or the given collider) on a body of the given kind, or static.</summary>
    public SceneObject Hitter(string name, Vector2 position, BodyType2D? body = BodyType2D.Kinematic, string shape = "box", bool trigger = false)
    {
        var obj = new SceneObject(name) { Tag = "Enemy" };
        obj.Transform.Position = new Vector3(position, 0f);
        if (body is { } kind)
        {
            var b = obj.AddComponent<Body2D>();
            b.BodyType = kind;
            b.GravityScale = 0f;
            b.Constraints = Constraints2D.FreezeRotation;
        }
        Collider2D collider = shape switch
        {
            "circle" => obj.AddComponent<CircleCollider2D>(),
            "polygon" => obj.AddComponent<PolygonCollider2D>(),
            _ => obj.AddComponent<BoxCollider2D>(),
        };
        if (collider is CircleCollider2D circle) circle.Radius = 0.5f;
        if (collider is PolygonCollider2D polygon)
            polygon.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        collider.IsTrigger = trigger;
        obj.AddComponent<SpriteRenderer>();
        return obj;
    }

    /// <summary>A marker object at a position, for patrols and movers.</summary>
    public static Transform Marker(string name, Vector2 position)
    {
        var marker = new SceneObject(name);
        marker.Transform.Position = new Vector3(position, 0f);
        return marker.Transform;
    }

    /// <summary>An animator on <paramref name="obj"/> running one of the game's enemy state machines.</summary>
    public static Animator Animate(SceneObject obj, string controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorControllerLoader.LoadFile(Path.Combine(ContentRoot, "animators", controller + ".json"), controller);
        return animator;
    }

    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}
