using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonhop.Bench;

/// <summary>
/// Start-up of the desktop program under the (virtual) display, beside an empty MonoGame window
/// started the same way (same runtime settings) in the same run: process start to the first frame,
/// and the peak memory and processor time of a start that runs on for a second of frames. Cold is a
/// fresh data folder (art and sound made and cached); warm is the next start with that folder.
/// Goals: warm under 0.4 s, peak under 150 MiB. Each case keeps its quickest of three starts.
/// </summary>
public static partial class StartupBench
{
    private const int Starts = 3;
    private const int Frames = 60;

    public static void Run()
    {
        Display.Ensure();
        string scratch = Path.Combine(Path.GetTempPath(), "moonhop-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var empty = Quickest(() => Start(EmptyWindowArgs()));
            Print("empty MonoGame window", empty, empty);
            var cold = Quickest(() => Start(GameArgs(Path.Combine(scratch, "cold-" + Guid.NewGuid().ToString("N")))));
            Print("game, cold caches", cold, empty);
            string data = Path.Combine(scratch, "warm");
            Start(GameArgs(data));
            var warm = Quickest(() => Start(GameArgs(data)));
            Print("game, warm caches", warm, empty, goal: true);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>The empty window's own entry (run by the bench in place of its benchmarks).</summary>
    public static int RunEmptyWindow()
    {
        using var window = new EmptyWindow(Frames);
        window.Run();
        return 0;
    }

    public const string EmptyWindowFlag = "--empty-window";

    private static Figures Quickest(Func<Figures> start)
    {
        Figures best = start();
        for (int i = 1; i < Starts; i++)
        {
            var next = start();
            if (next.FirstFrame < best.FirstFrame) best = next;
        }
        return best;
    }

    private static void Print(string what, Figures f, Figures empty, bool goal = false)
    {
        string ratio = what.StartsWith("empty", StringComparison.Ordinal) ? "" : FormattableString.Invariant($"   ×{f.FirstFrame / empty.FirstFrame,4:F1} the empty window");
        string goals = goal ? "   (goals: first frame < 0.4 s, peak < 150 MiB)" : "";
        BenchPaths.Print($"startup {what,-22} first frame {f.FirstFrame,6:F3} s{ratio}   peak {f.PeakMiB,5:F0} MiB   cpu {f.CpuSeconds,5:F2} s{goals}");
    }

    // The game as the bench's render benchmark starts it: its own binaries next to the bench's, a screenshot after a second of frames.
    private static string[] GameArgs(string dataDir) =>
        ["dotnet", Path.Combine(AppContext.BaseDirectory, "Moonhop.Desktop.dll"), "--data-dir", dataDir,
         "--screenshot", Path.Combine(dataDir, "start.png"), "--after-frames", Frames.ToString(CultureInfo.InvariantCulture)];

    // The bench itself, with the game's runtime settings, as an empty window.
    private static string[] EmptyWindowArgs() =>
        ["dotnet", "exec", "--runtimeconfig", Path.Combine(AppContext.BaseDirectory, "Moonhop.Desktop.runtimeconfig.json"),
         Path.Combine(AppContext.BaseDirectory, "Moonhop.Bench.dll"), EmptyWindowFlag];

    private static Figures Start(string[] command)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Moonhop.Bench.dll"));
        start.ArgumentList.Add(ChildUsage.Flag);
        foreach (var a in command) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var frame = FirstFrameLine().Match(output);
        if (!frame.Success) throw new InvalidOperationException("No first frame reported: " + output + errors.Result);
        var usage = UsageLine().Match(output);
        double seconds = double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture);
        if (!usage.Success) return new Figures(seconds, double.NaN, double.NaN);
        return new Figures(seconds, long.Parse(usage.Groups[1].Value, CultureInfo.InvariantCulture) / 1024.0,
            double.Parse(usage.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private readonly record struct Figures(double FirstFrame, double PeakMiB, double CpuSeconds);

    [GeneratedRegex(@"First frame drawn ([0-9.]+) s")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"^usage (\d+) ([0-9.]+)", RegexOptions.Multiline)]
    private static partial Regex UsageLine();
}
