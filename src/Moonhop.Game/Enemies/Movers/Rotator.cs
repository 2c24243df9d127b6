using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Spins its object about its vertical axis (a coin-like turn).</summary>
public class Rotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 70f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, RotationSpeed * Runtime.Time.DeltaTime, 0f));
}
