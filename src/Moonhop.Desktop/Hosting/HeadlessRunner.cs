using System.Globalization;
using System.Text.Json;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Hosting;

/// <summary>Runs the game without a window at the fixed step (or a replay's own frame times) and prints the summary line.</summary>
public static class HeadlessRunner
{
    public static int Run(CommandLineOptions options)
    {
        if (options.Batch) return RunBatch(options, Console.In, Console.Out);
        if (options.Frames == null && options.Replay == null)
            throw new FormatException("--headless needs --frames N or --replay FILE.");
        Console.WriteLine(RunOnce(options, art: null));
        return 0;
    }

    /// <summary>
    /// One run per input line "FRAMES REPLAY-FILE", each in a fresh runtime with nothing saved, and
    /// one line out per line in: the summary, or {"error": ...} for a line that cannot run. The art
    /// is read once; everything else starts anew, so each run repeats a single run exactly.
    /// </summary>
    public static int RunBatch(CommandLineOptions options, TextReader input, TextWriter output)
    {
        (SpriteLibrary, FontMetrics)? art = GameHost.LoadArt(GameHost.ContentDirFor(options));
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            line = line.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            try
            {
                if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    throw new FormatException($"expected \"FRAMES REPLAY-FILE\", not '{line}'.");
                output.WriteLine(RunOnce(options.ForBatchRun(line[(space + 1)..].Trim(), frames), art));
            }
            catch (Exception e) when (GameHost.IsPlayerFacing(e))
            {
                output.WriteLine(JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = e.Message }));
            }
            output.Flush();
        }
        return 0;
    }

    private static string RunOnce(CommandLineOptions options, (SpriteLibrary, FontMetrics)? art)
    {
        using var host = GameHost.Create(options, headless: true, liveInput: null, art: art);
        var driver = host.Driver;
        long frames = options.Frames ?? driver.Replay?.Length ?? 0;
        // Counted in game frames; a full-window ad in between closes itself, and the cap stops a run that never would.
        long cap = frames * 20 + 100_000;
        for (long tick = 0; driver.FramesRun < frames && tick < cap; tick++)
        {
            driver.RunFrame(host.Runtime.Time.FixedDeltaTime);
            if (host.QuitRequested) break;
        }
        return RunSummary.Write(host.Runtime, driver.FramesRun);
    }
}
