using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Spins its object about the axis out of the screen.</summary>
public class AutoRotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, RotationSpeed * Runtime.Time.DeltaTime));
}
