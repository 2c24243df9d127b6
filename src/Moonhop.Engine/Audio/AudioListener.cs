using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Audio;

/// <summary>
/// Where sounds played at a point are heard from (put it on the main camera). Within
/// <see cref="minDistance"/> they are at full volume, fading out by <see cref="maxDistance"/>;
/// they pan towards their side. Takes effect when enabled; read whenever a sound plays at a point.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>World units within which a sound at a point is heard at full volume.</summary>
    public float minDistance = 8f;

    /// <summary>World units beyond which a sound at a point is not heard.</summary>
    public float maxDistance = 30f;

    /// <summary>How far to one side (0 to 1) a sound at <see cref="maxDistance"/> sideways is panned.</summary>
    public float panSpread = 0.6f;

    protected override void OnEnable() => AudioSystem.Of(Runtime).Listener = this;

    protected override void OnDisable()
    {
        var system = AudioSystem.Of(Runtime);
        if (system.Listener == this) system.Listener = null;
    }

    internal void Hear(Vector3 position, out float gain, out float pan)
    {
        var here = Transform.Position;
        float dx = position.X - here.X;
        float distance = new Vector2(dx, position.Y - here.Y).Length();
        float far = Math.Max(maxDistance, minDistance + 0.001f);
        if (distance <= minDistance) gain = 1f;
        else if (distance >= far) gain = 0f;
        else
        {
            // A squared fade sounds more even than a straight line.
            float t = 1f - (distance - minDistance) / (far - minDistance);
            gain = t * t;
        }
        pan = Math.Clamp(dx / far, -1f, 1f) * panSpread;
    }
}
