namespace Moonhop.Desktop.Tests;

public sealed class FrameCountWindowTests : IDisposable
{
    private readonly string _folder = DesktopProcess.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // How the start-up bench measures a start: the window closes itself, as a player closing it would.
    [Fact]
    public void A_window_run_with_a_frame_count_closes_after_drawing_them()
    {
        string data = Path.Combine(_folder, "data");
        var run = DesktopProcess.Run(["--data-dir", data, "--frames", "5"], timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, run.Errors);
        string log = File.ReadAllText(Path.Combine(data, "debug.log"));
        Assert.Contains("First frame drawn", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "progress.db")));
    }
}
