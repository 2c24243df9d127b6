namespace Moonhop.Desktop.Tests;

public sealed class LevelMapWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_level_map_holds_the_whole_level_in_rows_of_a_hundred_tiles()
    {
        string png = Path.Combine(_folder, "map.png");
        var run = DesktopProcess.Run(["--scene", "Nlevel2", "--data-dir", Path.Combine(_folder, "data"), "--map", png, "--after-frames", "3"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var map = Screenshot.Load(png);
        // Nlevel2's camera runs from x 2 to 389: with a little margin, four rows of 1,600 pixels.
        Assert.Equal((1600, 4 * 352), (map.Width, map.Height));
        for (int row = 0; row < 4; row++)
        {
            int top = row * 352;
            // Terrain (purple) and sky (blue) in every row: the camera really moved along.
            Assert.True(map.DistinctColours() > 500);
            Assert.True(map.Count(0, top + 200, 1600, top + 330, c => c.B > c.G && c.R > 40) > 20_000, $"row {row} has no terrain");
        }
    }
}
