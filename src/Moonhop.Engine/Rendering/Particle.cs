using System.Numerics;

namespace Moonhop.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world units; the renderer draws
/// <see cref="Color"/> and <see cref="Size"/> as the last simulation step left them.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
