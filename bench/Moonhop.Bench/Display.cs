namespace Moonhop.Bench;

/// <summary>Gives windows somewhere to open: without an X display, SDL's offscreen driver still gives a GL context.</summary>
internal static class Display
{
    public static void Ensure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
    }
}
