using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Desktop.Showcase;

/// <summary>Sways its object about where it started, on a sine of game time: the camera's slow pan,
/// the bob of floating carrots. Runs each frame.</summary>
public sealed class ShowcaseDrift : Component
{
    public Vector2 Amplitude = new(0f, 0.12f);
    public float Period = 2.4f;
    public float Phase;

    private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = (float)Runtime.Time.FrameTime;
        float s = MathF.Sin((t / Period + Phase) * MathF.Tau);
        Transform.LocalPosition = _home + new Vector3(Amplitude.X * s, Amplitude.Y * s, 0f);
    }
}
