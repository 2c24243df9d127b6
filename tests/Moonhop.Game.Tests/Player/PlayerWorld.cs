using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Player;

/// <summary>
/// A small level built in code: the level-end object with its manager, a player shaped like the
/// character templates (visual root, sprite, shield and magnet children) and whatever terrain a
/// test adds. Runs the real frame loop with scripted keys.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public const float Mass = 3f;
    public const float Speed = 9000f;
    public const float Jump = 8f;
    public const float DoubleJumpSpeed = 7.5f;
    public static readonly Vector2 Gravity = new(0f, -25f);

    public PlayerWorld(Vector2? gravity = null, Vector2? start = null)
    {
        Keys = new ScriptedInput();
        Rt = new Runtime(new RuntimeOptions { Input = Keys, Gravity = gravity ?? Gravity });

        var end = new SceneObject("EndFg");
        Manager = end.AddComponent<LevelManager>();

        var anchor = new Template("player/platform-root", (_, parent) =>
        {
            var root = new SceneObject("anchor", parent);
            root.AddComponent<NinjaPlatformRoot>();
            return root;
        });

        Player = new SceneObject("Char1New") { Tag = "Player" };
        Player.Transform.Position = new Vector3(start ?? new Vector2(0f, 0.5f), 0f);
        var visual = new SceneObject("VisualRoot", Player);
        var sprites = new SceneObject("NinjaSprites", visual);
        Renderer = sprites.AddComponent<SpriteRenderer>();
        var art = new SceneObject("Art", Player);
        var artSprite = new SceneObject("Sprite", art);
        new SceneObject("Shield", Player).SetActive(false);
        new SceneObject("Magnet", Player).SetActive(false);

        Body = Player.AddComponent<Body2D>();
        Body.Mass = Mass;
        Body.Constraints = Constraints2D.FreezeRotation;
        // A round body touches flat ground at one point, so the ground press is applied once per step.
        var circle = Player.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.Friction = 0f;

        Ninja = Player.AddComponent<NinjaMovementScript>();
        Ninja.PlayerSpeed = Speed;
        Ninja.JumpForce = Jump;
        Ninja.doubleJumpForce = DoubleJumpSpeed;
        Ninja.NinjaVisualRoot = visual;
        Ninja.MySpriteOBJ = artSprite;
        Ninja.NinjaPlatformRoot_PREFAB = anchor;
    }

    public Runtime Rt { get; }

    public ScriptedInput Keys { get; }

    public LevelManager Manager { get; }

    public SceneObject Player { get; }

    public Body2D Body { get; }

    public NinjaMovementScript Ninja { get; }

    public SpriteRenderer Renderer { get; }

    public Vector2 Position => new(Player.Transform.Position.X, Player.Transform.Position.Y);

    /// <summary>A static box (no body) with its centre at <paramref name="centre"/>.</summary>
    public SceneObject Solid(string name, Vector2 centre, Vector2 size, string? tag = null)
    {
        var obj = new SceneObject(name);
        if (tag != null) obj.Tag = tag;
        obj.Transform.Position = new Vector3(centre, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = 0f;
        return obj;
    }

    /// <summary>A wide floor whose top is at y = 0.</summary>
    public SceneObject Ground(float width = 60f) => Solid("Ground", new Vector2(0f, -0.5f), new Vector2(width, 1f));

    /// <summary>Lets the player settle on what is under it, with no input.</summary>
    public void Settle(int frames = 30) => Rt.Step(frames);

    public void Dispose() => Rt.Dispose();
}
