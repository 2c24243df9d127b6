/*
 * Starts the program in windows taller and wider than 16:9, has it save a screenshot after 20
 * frames, and measures the lit area of that picture to find where the world was drawn.
 */
namespace Moonhop.Desktop.Tests;

public sealed class LetterboxWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1000, 800)] // taller than the game: bars above and below
    [InlineData(1600, 600)] // wider: bars left and right
    public void A_window_of_another_shape_shows_the_whole_world_at_its_own_aspect_between_black_bars(int width, int height)
    {
        string png = Path.Combine(_folder, "window.png");
        var run = DesktopProcess.Run(["--scene", "Showcase", "--data-dir", Path.Combine(_folder, "data"), "--window-size", $"{width}x{height}",
            "--screenshot", png, "--after-frames", "20"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = Screenshot.Load(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        var lit = image.Lit();
        Assert.Equal(16.0 / 9.0, (double)lit.Width / lit.Height, 2);
        // At 1000x800 the world is 1000 wide and about 562 high; at 1600x600 it is about 1067 wide
        // and 600 high.
        Assert.True(lit.Width == width || lit.Height == height, $"the world {lit} does not fill the window's narrow side");
        // Centred: the bars on either side are the same size.
        Assert.InRange(lit.X * 2 + lit.Width - width, -2, 2);
        // This sum is the top bar minus the bottom one, with two pixels allowed for rounding.
        Assert.InRange(lit.Y * 2 + lit.Height - height, -2, 2);
    }
}
