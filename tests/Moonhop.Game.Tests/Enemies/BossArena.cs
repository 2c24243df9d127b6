using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Enemies;

/// <summary>
/// A boss fight built in code on <see cref="EnemyScene"/>: ground, the player waiting to the left,
/// a 1 × 1 boss at the origin with the game's boss animator, two spawn points, a resting place, two
/// arena tiles and a level manager with a mission-complete screen. Small bosses are real ones that
/// fly a short loop.
/// </summary>
internal sealed class BossArena : IDisposable
{
    public static readonly Vector2 Waiting = new(-8f, EnemyScene.GroundTop + 0.5f);

    public BossArena(int power, string tag = HitProtocol.PlayerTag, bool patrol = false)
    {
        S = new EnemyScene();
        S.Ground(80f);
        S.AddPlayer(Waiting.X, Waiting.Y, tag);
        Panel = S.AddRewardPanel();
        var levelEnd = Panel.Object;
        Manager = levelEnd.AddComponent<LevelManager>();
        Manager._nextSceneCount = 6;
        var canvas = SceneObject.Find("Canvas")!;
        Complete = new SceneObject("MissionComplete", canvas);
        Complete.AddComponent<RectTransform>();
        Complete.SetActive(false);
        var score = new SceneObject("ScoreText", Complete);
        score.AddComponent<RectTransform>();
        Manager.mc_txtScore = score.AddComponent<UIText>();
        Manager._missionCompleteCanvas = Complete;

        Tiles = new BoxCollider2D[2];
        for (int i = 0; i < Tiles.Length; i++)
        {
            var tile = new SceneObject("Tile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            tile.Transform.Position = new Vector3(-3f + 6f * i, 4f, 0f);
            Tiles[i] = tile.AddComponent<BoxCollider2D>();
        }

        Boss = S.Hitter("Boss", new Vector2(0f, EnemyScene.GroundTop + 0.5f));
        Animator = EnemyScene.Animate(Boss, "enemies/boss");
        var source = Boss.AddComponent<AudioSource>();
        Ai = Boss.AddComponent<BossAi>();
        Ai.power = power;
        Ai.speed = 3f;
        Ai.deathsoundSrc = source;
        Ai.deathsound = new AudioClip("boss-hit", new short[100]);
        Ai.staticBossSprite = new Sprite(0, "enemies/boss-static", Vector2.One, new Vector2(0.5f), "boss-static.svg");
        Ai.lMInstance = Manager;
        Ai.diedEndPosition = EnemyScene.Marker("BossRest", new Vector2(-4f, EnemyScene.GroundTop + 0.5f));
        if (patrol) Ai.MovePosition = EnemyScene.Marker("PatrolEnd", new Vector2(3f, EnemyScene.GroundTop + 0.5f));
        Ai.smallBossPositions = [EnemyScene.Marker("SpawnA", new Vector2(-12f, 6f)), EnemyScene.Marker("SpawnB", new Vector2(12f, 6f))];
        var small = SmallBossTemplate();
        Ai.smallBoss = [small, small];
        Ai.tilesColliders = Tiles;
    }

    public EnemyScene S { get; }

    public RewardOnWatchingAds Panel { get; }

    public LevelManager Manager { get; }

    public SceneObject Complete { get; }

    public SceneObject Boss { get; }

    public BossAi Ai { get; }

    public Animator Animator { get; }

    public BoxCollider2D[] Tiles { get; }

    public Body2D PlayerBody => S.PlayerBody;

    /// <summary>Drops the player onto the boss from just above it and runs until the stomp lands.</summary>
    public void Stomp()
    {
        int power = Ai.power;
        Put(new Vector2(Boss.Transform.Position.X, Boss.Transform.Position.Y + 1.1f));
        for (int i = 0; i < 60 && !Ai.Strike && Ai.power == power; i++) S.Rt.Step(1);
        Assert.True(Ai.Strike, "the stomp did not land");
        // Out of the way again, so the next touch is one the test makes.
        Put(Waiting);
    }

    /// <summary>Walks the player into the boss's side.</summary>
    public void SideTouch()
    {
        Put(new Vector2(Boss.Transform.Position.X - 0.98f, EnemyScene.GroundTop + 0.5f));
        S.Rt.Step(3);
        Put(Waiting);
    }

    public void Put(Vector2 at)
    {
        S.Player.Transform.Position = new Vector3(at, 0f);
        PlayerBody.Velocity = Vector2.Zero;
    }

    /// <summary>A small boss that loops two waypoints high above the arena, as the game's template does.</summary>
    public static Template SmallBossTemplate() => new("small-boss", (rt, parent) =>
    {
        var root = new SceneObject("SmallBoss", parent);
        var minion = new SceneObject("Minion", root) { Tag = "Enemy" };
        var body = minion.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;
        minion.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        minion.AddComponent<SpriteRenderer>();
        var a = new SceneObject("A", root).AddComponent<Waypoint>();
        var b = new SceneObject("B", root).AddComponent<Waypoint>();
        b.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var mover = minion.AddComponent<Mover>();
        mover.wayPoints = [a, b];
        mover.speed = 2f;
        minion.AddComponent<BossChildScript>();
        return root;
    });

    public void Dispose() => S.Dispose();
}
