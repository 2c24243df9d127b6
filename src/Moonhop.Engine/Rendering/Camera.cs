using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position. Projects between world,
/// viewport (0..1, y up) and screen (window pixels, y down, as touches report them); the renderer
/// draws each enabled camera after the frame, by <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;
    private float? _aspect;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
            _orthographicSize = value;
        }
    }

    /// <summary>Width over height of the view. Setting it fixes the ratio (the window letterboxes);
    /// until then it follows the screen's world aspect, or the window.</summary>
    public float Aspect
    {
        get => _aspect ?? ScreenAspect();
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The aspect ratio must be positive.");
            _aspect = value;
        }
    }

    public Color BackgroundColor { get; set; } = Color.FromHex("#10183a");

    /// <summary>Cameras draw from low to high depth.</summary>
    public int Depth { get; set; }

    /// <summary>The main camera of the running program (tagged "MainCamera", else the first enabled), or null.</summary>
    public static Camera? Main => RenderRegistry.Of(Runtime.Current).MainCamera;

    /// <summary>Follows the window again after <see cref="Aspect"/> was set.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Visible world size (width, height).</summary>
    public Vector2 ViewSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    /// <summary>The window pixels this camera draws into: the largest centred rectangle of its aspect (y down).</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = Screen.Of(Runtime);
            float w = screen.Width, h = screen.Height;
            float aspect = Aspect;
            if (w / h > aspect)
            {
                float width = h * aspect;
                return new Rect((w - width) * 0.5f, 0f, width, h);
            }
            float height = w / aspect;
            return new Rect(0f, (h - height) * 0.5f, w, height);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var size = ViewSize;
        return new Vector3((world.X - centre.X) / size.X + 0.5f, (world.Y - centre.Y) / size.Y + 0.5f, world.Z - centre.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var centre = Transform.Position;
        var size = ViewSize;
        return new Vector3(centre.X + (viewport.X - 0.5f) * size.X, centre.Y + (viewport.Y - 0.5f) * size.Y, centre.Z + viewport.Z);
    }

    /// <summary>World point to window pixels (y down); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + (1f - v.Y) * r.Height, v.Z);
    }

    /// <summary>Window pixels (y down) to the world; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, 1f - (screen.Y - r.Y) / r.Height, screen.Z));
    }

    /// <summary>The ray through a window pixel: it starts on the camera's plane and runs along +z.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        origin = ScreenToWorldPoint(new Vector3(screen, 0f));
        direction = Vector3.UnitZ;
    }

    /// <summary>World x/y to window pixels, for the renderer's sprite batch.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var centre = Transform.Position;
            var r = PixelRect;
            var size = ViewSize;
            float sx = r.Width / size.X, sy = r.Height / size.Y;
            // x' = r.X + (x - cx + w/2)·sx ; y' = r.Y + (h/2 - (y - cy))·sy
            return new Matrix3x2(sx, 0f, 0f, -sy,
                r.X + (size.X * 0.5f - centre.X) * sx,
                r.Y + (size.Y * 0.5f + centre.Y) * sy);
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(Runtime).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(Runtime).Remove(this);

    private float ScreenAspect()
    {
        var screen = Screen.Of(Runtime);
        return screen.WorldAspect ?? (float)screen.Width / screen.Height;
    }
}
