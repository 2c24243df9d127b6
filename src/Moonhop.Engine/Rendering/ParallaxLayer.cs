using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Moves a background layer by a share of the camera's travel since the layer started: factor 0
/// stays put in the world, 1 travels with the camera (infinitely far). Runs in the after-frame
/// phase, once the camera has moved.
/// </summary>
public sealed class ParallaxLayer : Component
{
    private Vector3 _origin;
    private Vector3 _cameraOrigin;
    private Camera? _tracked;

    public Vector2 Factor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The camera followed; the main camera when not set.</summary>
    public Camera? Camera { get; set; }

    protected override void Start() => Capture();

    protected override void LateUpdate()
    {
        var camera = Camera ?? RenderRegistry.Of(Runtime).MainCamera;
        if (camera == null || camera.IsDestroyed) return;
        if (camera != _tracked) Capture();
        var travel = camera.Transform.Position - _cameraOrigin;
        Transform.Position = new Vector3(_origin.X + travel.X * Factor.X, _origin.Y + travel.Y * Factor.Y, _origin.Z);
    }

    /// <summary>Takes the layer's and the camera's current places as the new resting point.</summary>
    public void Capture()
    {
        _tracked = Camera ?? RenderRegistry.Of(Runtime).MainCamera;
        _origin = Transform.Position;
        _cameraOrigin = _tracked?.Transform.Position ?? Vector3.Zero;
    }
}
