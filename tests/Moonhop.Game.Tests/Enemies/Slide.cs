using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Enemies;

/// <summary>Moves a kinematic hitter by position every physics step, so it runs into the player.</summary>
public sealed class Slide : Component
{
    public Vector2 velocity;

    protected override void FixedUpdate() =>
        Transform.Position += new Vector3(velocity * Runtime.Time.FixedDeltaTime, 0f);
}
