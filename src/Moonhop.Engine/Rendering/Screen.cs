namespace Moonhop.Engine.Rendering;

/// <summary>
/// The window's drawable size in pixels, as the desktop program last reported it (1280×720 headless).
/// Cameras and canvases read it whenever they project; the program writes it before drawing.
/// </summary>
public sealed class Screen
{
    private int _width = 1280;
    private int _height = 720;
    private float _topInset;

    public int Width => _width;

    public int Height => _height;

    /// <summary>Window pixels along the top edge that something laid over the game covers (a
    /// banner ad); canvases that keep to the safe area lay themselves out below them. 0 when nothing does.</summary>
    public float TopInset
    {
        get => _topInset;
        set => _topInset = float.IsFinite(value) ? Math.Clamp(value, 0f, _height) : 0f;
    }

    /// <summary>When set, cameras that follow the window keep this width/height ratio and the rest
    /// of the window is letterboxed; null fills the window.</summary>
    public float? WorldAspect { get; set; }

    /// <summary>Takes the new drawable size. A minimised window reports no area: the last size is
    /// kept (false returned) so projections never divide by zero.</summary>
    public bool Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        _width = width;
        _height = height;
        return true;
    }

    /// <summary>The runtime's screen, created with the headless size on first use.</summary>
    public static Screen Of(Runtime runtime)
    {
        var screen = runtime.Services.Find<Screen>();
        if (screen == null)
        {
            screen = new Screen();
            runtime.Services.Set(screen);
        }
        return screen;
    }
}
