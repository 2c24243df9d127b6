using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonhop.Bench;

/// <summary>
/// Start-up of the desktop program under the (virtual) display, beside an empty MonoGame window
/// started the same way (same runtime settings) in the same run: process start to the first frame,
/// and the peak memory and processor time of a start that runs on for a second of frames. Cold is a
/// fresh data folder (art and sound made and cached); warm is the next start with that folder.
/// Goals: warm under 0.4 s, peak under 150 MiB. Then the first load of a level in a fresh process,
/// as a player makes it: the mouse walks from the consent screen through the menus to the night's
/// first level, and the program's own log says how long the level took to read, build and start
/// (goal: under 50 ms with warm caches). Each case keeps its quickest of three starts.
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
            BenchPaths.Print($"startup the game from {Path.GetRelativePath(BenchPaths.Root, Path.GetDirectoryName(BenchPaths.GameProgram)!)} ({(IsReadyToRun(BenchPaths.GameProgram) ? "compiled ahead of time" : "plain IL, compiled as it runs")})");
            var empty = Quickest(() => Start(EmptyWindowArgs()));
            Print("empty MonoGame window", empty, empty);
            var cold = Quickest(() => Start(GameArgs(Path.Combine(scratch, "cold-" + Guid.NewGuid().ToString("N")))));
            Print("game, cold caches", cold, empty);
            string data = Path.Combine(scratch, "warm");
            Start(GameArgs(data));
            var warm = Quickest(() => Start(GameArgs(data)));
            Print("game, warm caches", warm, empty, goal: true);

            string walk = Path.Combine(scratch, "walk.txt");
            File.WriteAllText(walk, MenuWalk);
            var coldLevel = QuickestLoad(() => LevelLoad(walk, Path.Combine(scratch, "walk-" + Guid.NewGuid().ToString("N")), null));
            PrintLoad("cold caches", coldLevel);
            var warmLevel = QuickestLoad(() => LevelLoad(walk, Path.Combine(scratch, "walk-" + Guid.NewGuid().ToString("N")), Path.Combine(data, "cache")));
            PrintLoad("warm caches", warmLevel, goal: true);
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

    // The mouse clicks of a first run at 1280x720: agree to the terms, the title's play, the mode
    // screen's play, the night's level 1 (which loads about five seconds later).
    private const string MenuWalk = """
        moonhop-input 1
        seed 7
        0 - - 0 0 0
        250 - - 640 510 1
        252 - - 640 510 0
        300 - - 640 450 1
        302 - - 640 450 0
        330 - - 640 628 1
        332 - - 640 628 0
        350 - - 680 355 1
        352 - - 680 355 0
        720 - - 0 0 0
        """;

    private const string WalkLevel = "Nlevel1";

    private static bool IsReadyToRun(string assembly)
    {
        using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(assembly));
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    private static LoadFigures QuickestLoad(Func<LoadFigures> load)
    {
        var best = load();
        for (int i = 1; i < Starts; i++)
        {
            var next = load();
            if (next.Total < best.Total) best = next;
        }
        return best;
    }

    private static void PrintLoad(string what, LoadFigures f, bool goal = false) =>
        BenchPaths.Print($"startup first level load, {what,-11} {WalkLevel} {f.Total,6:F1} ms (read {f.Read:F1}, built {f.Built:F1}, started {f.Started:F1}) after the menus{(goal ? "   (goal < 50 ms)" : "")}");

    // A fresh data folder (a new player) with the cache folder of an earlier start, or none.
    private static LoadFigures LevelLoad(string walk, string dataDir, string? cache)
    {
        if (cache != null) CopyTree(cache, Path.Combine(dataDir, "cache"));
        string output = Run(["dotnet", BenchPaths.GameProgram, "--data-dir", dataDir, "--replay", walk,
            "--screenshot", Path.Combine(dataDir, "walk.png"), "--after-frames", "720"]);
        var load = LoadLine().Match(output);
        if (!load.Success) throw new InvalidOperationException("The level did not report its load: " + output);
        double Ms(int group) => double.Parse(load.Groups[group].Value, CultureInfo.InvariantCulture);
        return new LoadFigures(Ms(1), Ms(2), Ms(3), Ms(4));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    private readonly record struct LoadFigures(double Total, double Read, double Built, double Started);

    [GeneratedRegex(@"Scene Nlevel1 loaded in ([0-9.]+) ms \(read ([0-9.]+), built ([0-9.]+), started ([0-9.]+)")]
    private static partial Regex LoadLine();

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

    // The game from its own build folder, as `dotnet run` starts it, with a screenshot after a second of frames.
    private static string[] GameArgs(string dataDir) =>
        ["dotnet", BenchPaths.GameProgram, "--data-dir", dataDir,
         "--screenshot", Path.Combine(dataDir, "start.png"), "--after-frames", Frames.ToString(CultureInfo.InvariantCulture)];

    // The bench itself, with the game's runtime settings, as an empty window.
    private static string[] EmptyWindowArgs() =>
        ["dotnet", "exec", "--runtimeconfig", Path.ChangeExtension(BenchPaths.GameProgram, ".runtimeconfig.json"),
         Path.Combine(AppContext.BaseDirectory, "Moonhop.Bench.dll"), EmptyWindowFlag];

    // Runs a command through the usage launcher; its output, the usage line last.
    private static string Run(string[] command)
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
        return output + errors.Result;
    }

    private static Figures Start(string[] command)
    {
        string output = Run(command);
        var frame = FirstFrameLine().Match(output);
        if (!frame.Success) throw new InvalidOperationException("No first frame reported: " + output);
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
