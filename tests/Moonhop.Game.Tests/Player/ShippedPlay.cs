using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Player;

/// <summary>A shipped scene (PlayerTest, a level) played headless with scripted keys, one fixed
/// step a frame: where the player is, how fast, and what it stands on.</summary>
internal sealed class ShippedPlay : IDisposable
{
    private readonly MenuWorld _world;

    public ShippedPlay(string scene)
    {
        _world = new MenuWorld();
        _world.Load(scene);
        Player = SceneObject.FindWithTag("Player") ?? throw new InvalidOperationException(scene + " has no player");
        Ninja = Player.GetComponent<NinjaMovementScript>()!;
        Body = Player.GetComponent<Body2D>()!;
    }

    public Runtime Rt => _world.Rt;

    public MenuWorld World => _world;

    public ScriptedInput Keys => _world.Input;

    public SceneObject Player { get; }

    public NinjaMovementScript Ninja { get; }

    public Body2D Body { get; }

    public Vector2 Position => new(Player.Transform.Position.X, Player.Transform.Position.Y);

    public Vector2 Velocity => Body.Velocity;

    /// <summary>Puts the player at rest at <paramref name="at"/> and lets it settle on what is below.</summary>
    public void Place(Vector2 at, int settle = 40)
    {
        Keys.ReleaseAll();
        MenuWorld.Place(at.X, at.Y);
        Rt.Step(settle);
    }

    /// <summary>Holds the player still at <paramref name="at"/> until <paramref name="ready"/> holds (the
    /// objects manager waking what is near, say); at most <paramref name="maxFrames"/> frames.</summary>
    public void HoldUntil(Vector2 at, Func<bool> ready, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !ready(); i++)
        {
            MenuWorld.Place(at.X, at.Y);
            Rt.Step();
        }
    }

    public void Step(int frames = 1) => Rt.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> pass; the frames taken.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Rt.Step();
        }
        return maxFrames;
    }

    /// <summary>The highest point the player's centre reaches over <paramref name="frames"/> frames.</summary>
    public float Apex(int frames)
    {
        float top = Position.Y;
        for (int i = 0; i < frames; i++)
        {
            Rt.Step();
            top = MathF.Max(top, Position.Y);
        }
        return top;
    }

    public void Dispose() => _world.Dispose();
}
