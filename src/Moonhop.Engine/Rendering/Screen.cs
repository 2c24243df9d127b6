namespace Moonhop.Engine.Rendering;

/// <summary>
/// The window's drawable size in pixels, as the desktop program last reported it (1280×720 headless).
/// Cameras and canvases read it whenever they project; the program writes it before drawing.
/// </summary>
public sealed class Screen
{
    private int _width = 1280;
    private int _height = 720;

    public int Width => _width;

    public int Height => _height;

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
