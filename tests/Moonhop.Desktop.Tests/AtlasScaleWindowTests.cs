namespace Moonhop.Desktop.Tests;

/// <summary>
/// The art follows the window's scale: the 1280x720 window bakes for its own size, fullscreen swaps
/// in the atlas for the desktop's, and going back finds the window's atlas in the cache.
/// </summary>
public sealed class AtlasScaleWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Fullscreen_and_back_bakes_each_scale_once_and_draws_the_whole_window()
    {
        string data = Path.Combine(_folder, "data");
        using var window = LiveWindow.Start(data, "--scene", "Showcase");
        Assert.Equal(["atlas-72.bin"], Directory.GetFiles(Path.Combine(data, "cache"), "atlas-*.bin").Select(Path.GetFileName));

        // The test display is 1920x1080: fullscreen wants 108 pixels per unit.
        window.Key("F11");
        Assert.Contains("Art now at 108 pixels per unit", window.WaitForLog("Art now at"), StringComparison.Ordinal);
        Assert.Equal(1920, window.Screenshot().Width);

        window.Key("F11");
        string back = window.WaitForLog("Art now at", times: 2);
        Assert.Contains("Art now at 72 pixels per unit", back, StringComparison.Ordinal);
        Assert.Contains("(from cache)", back, StringComparison.Ordinal);
        var windowed = window.Screenshot();
        Assert.Equal((0, 0, 1280, 720), windowed.Lit());
    }
}
