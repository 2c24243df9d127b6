using System.Globalization;
using System.Text.Json;
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Tests;

/// <summary>
/// The top banner covers nothing of a level's interface: with a banner that always fills, the real
/// window is captured in a level and every interface element's drawn box must lie clear of the
/// banner's, at the window's first size and at one of another shape (letterboxed).
/// </summary>
public sealed class BannerLayoutWindowTests : IDisposable
{
    private const int AdOverlayCanvas = 30000;

    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("1280x720")]
    [InlineData("1000x900")]
    public void No_element_of_the_level_interface_lies_under_the_banner(string size)
    {
        string content = LiveWindow.ContentCopy(_folder, settings => settings
            .Replace("\"fillRate\": 0.9", "\"fillRate\": 1.0", StringComparison.Ordinal)
            .Replace("\"maxDelaySeconds\": 2.0", "\"maxDelaySeconds\": 0.6", StringComparison.Ordinal));
        string boxes = Path.Combine(_folder, "boxes.jsonl");
        var run = DesktopProcess.Run(["--content", content, "--data-dir", Path.Combine(_folder, "data"), "--scene", "Nlevel1",
            "--window-size", size, "--screenshot", Path.Combine(_folder, "level.png"), "--after-frames", "150", "--ui-boxes", boxes]);
        Assert.True(run.ExitCode == 0, run.Errors);

        var drawn = File.ReadAllLines(boxes).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var banner = Box(Assert.Single(drawn, e => e.GetProperty("path").GetString() == "/AdOverlay/Root/TopBanner"));
        var hud = drawn.Where(e => e.GetProperty("canvas").GetInt32() != AdOverlayCanvas).ToList();
        Assert.Contains(hud, e => e.GetProperty("path").GetString()!.EndsWith("/Canvas/Face/Lives", StringComparison.Ordinal));
        Assert.Contains(hud, e => e.GetProperty("path").GetString()!.EndsWith("/PauseButton/KeyLabel", StringComparison.Ordinal));
        foreach (var element in hud)
            Assert.False(Box(element).Overlaps(banner), $"{element.GetProperty("path").GetString()} at {Box(element)} lies under the banner at {banner} ({size})");
    }

    private static Rect Box(JsonElement e) => new(
        e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("width").GetSingle(), e.GetProperty("height").GetSingle());
}
