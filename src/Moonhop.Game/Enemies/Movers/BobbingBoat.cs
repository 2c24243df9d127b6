using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Bobs and rocks on the water, by game time; its height is absolute, not relative to where it was placed.</summary>
public class BobbingBoat : Component
{
    protected override void Update()
    {
        float t = (float)Runtime.Time.Time;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, 0.06f * MathF.Cos(t) - 0.15f, position.Z);
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(5f * MathF.Sin(t), angles.Y, 5f * MathF.Sin(0.8f * t));
    }
}
