using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Hosting;

/// <summary>Runs the game without a window at the fixed step (or a replay's own frame times) and prints the summary line.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLineOptions options)
    {
        if (options.Frames == null && options.Replay == null)
            throw new FormatException("--headless needs --frames N or --replay FILE.");
        using var host = GameHost.Create(options, headless: true, liveInput: null);
        var driver = host.Driver;
        long frames = options.Frames ?? driver.Replay?.Length ?? 0;
        // Counted in game frames; a full-window ad in between closes itself, and the cap stops a run that never would.
        long cap = frames * 20 + 100_000;
        for (long tick = 0; driver.FramesRun < frames && tick < cap; tick++)
        {
            driver.RunFrame(host.Runtime.Time.FixedDeltaTime);
            if (host.QuitRequested) break;
        }
        Console.WriteLine(RunSummary.Write(host.Runtime, driver.FramesRun));
        return 0;
    }
}
