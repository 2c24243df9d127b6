using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonhop.Bench;

/// <summary>
/// Start-up of the desktop program under the (virtual) display, beside an empty MonoGame window
/// started the same way (same runtime settings) in the same run: process start to the first frame,
/// and the peak memory and processor time of a start that runs on for a second of frames. Cold is a
/// fresh data folder (art and sound made and cached); warm is the next start with that folder, and
/// once more with a copy of the program whose engine looks newly built (as after a developer's rebuild).
/// Goals: warm under 0.4 s, peak under 150 MiB. Then the first load of a level in a fresh process,
/// as a player makes it: the mouse walks from the consent screen through the menus to the night's
/// first level, and the program's own log says how long the level took to read, build and start
/// (goal: under 50 ms with warm caches). Each case prints the median of five starts (each figure
/// on its own). With a baseline build, each case runs both builds in turn and prints both.
/// </summary>
public static partial class StartupBench
{
    private const int Starts = 5;
    private const int Frames = 60;

    private static Figures _drawing;

    /// <summary>Another build of the program (its Moonhop.Desktop.dll) to start beside this one, case by case.</summary>
    public static string? Baseline { get; set; }

    public static void Run()
    {
        Display.Ensure();
        string scratch = Path.Combine(Path.GetTempPath(), "moonhop-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var builds = new List<(string Label, string Program)> { ("", BenchPaths.GameProgram) };
            if (Baseline != null) builds.Insert(0, ("baseline ", Path.GetFullPath(Baseline)));
            foreach (var (label, program) in builds)
                BenchPaths.Print($"startup {label}the game from {Path.GetDirectoryName(program)} ({(IsReadyToRun(program) ? "compiled ahead of time" : "plain IL, compiled as it runs")})");
            var empty = Median(() => Start(EmptyWindowArgs(EmptyWindowFlag)));
            Print("empty MonoGame window", empty, empty);
            // A software GL driver compiles its shaders at the first draw and keeps what it compiled with:
            // the window that draws is the floor under any game's peak memory.
            _drawing = Median(() => Start(EmptyWindowArgs(DrawingWindowFlag)));
            Print("window drawing 16 sprites", _drawing, empty);
            // Each case starts every build in turn, so a busy moment of the machine falls on both alike.
            var data = builds.Select((_, i) => Path.Combine(scratch, "warm" + i.ToString(CultureInfo.InvariantCulture))).ToArray();
            var rebuilt = builds.Select((b, i) => RebuiltProgram.Make(b.Program, Path.Combine(scratch, "rebuilt" + i.ToString(CultureInfo.InvariantCulture)))).ToArray();
            for (int i = 0; i < builds.Count; i++) Start(GameArgs(data[i], builds[i].Program));
            Each(builds, "game, cold caches", i => Start(GameArgs(Fresh(scratch, "cold"), builds[i].Program)), empty);
            Each(builds, "game, warm caches", i => Start(GameArgs(data[i], builds[i].Program)), empty, goal: true);
            Each(builds, "game, engine rebuilt", i => Start(GameArgs(CopyOf(data[i], Fresh(scratch, "rebuilt")), rebuilt[i])), empty);

            string walk = Path.Combine(scratch, "walk.txt");
            File.WriteAllText(walk, MenuWalk);
            for (int i = 0; i < builds.Count; i++)
            {
                string program = builds[i].Program;
                PrintLoad(builds[i].Label + "cold caches", MedianLoad(() => LevelLoad(program, walk, Fresh(scratch, "walk"), null)));
                PrintLoad(builds[i].Label + "warm caches", MedianLoad(() => LevelLoad(program, walk, Fresh(scratch, "walk"), Path.Combine(data[i], "cache"))), goal: true);
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string Fresh(string scratch, string what) => Path.Combine(scratch, what + "-" + Guid.NewGuid().ToString("N"));

    private static void Each(List<(string Label, string Program)> builds, string what, Func<int, Figures> start, Figures empty, bool goal = false)
    {
        var runs = builds.Select(_ => new List<Figures>()).ToArray();
        for (int n = 0; n < Starts; n++)
            for (int i = 0; i < builds.Count; i++) runs[i].Add(start(i));
        for (int i = 0; i < builds.Count; i++) Print(builds[i].Label + what, Median(runs[i]), empty, goal);
    }

    /// <summary>The empty window's own entry (run by the bench in place of its benchmarks).</summary>
    public static int RunEmptyWindow(bool drawing)
    {
        using var window = new EmptyWindow(Frames, drawing);
        window.Run();
        return 0;
    }

    public const string EmptyWindowFlag = "--empty-window";

    public const string DrawingWindowFlag = "--drawing-window";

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

    private static LoadFigures MedianLoad(Func<LoadFigures> load)
    {
        var runs = Enumerable.Range(0, Starts).Select(_ => load()).ToList();
        return new LoadFigures(Middle(runs, f => f.Total), Middle(runs, f => f.Read), Middle(runs, f => f.Built), Middle(runs, f => f.Started));
    }

    private static double Middle<T>(List<T> runs, Func<T, double> figure)
    {
        var sorted = runs.Select(figure).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static void PrintLoad(string what, LoadFigures f, bool goal = false) =>
        BenchPaths.Print($"startup first level load, {what,-20} {WalkLevel} {f.Total,6:F1} ms (read {f.Read:F1}, built {f.Built:F1}, started {f.Started:F1}) after the menus{(goal ? "   (goal < 50 ms)" : "")}");

    // A fresh data folder (a new player) with the cache folder of an earlier start, or none.
    private static LoadFigures LevelLoad(string program, string walk, string dataDir, string? cache)
    {
        if (cache != null) CopyTree(cache, Path.Combine(dataDir, "cache"));
        string output = Run(["dotnet", program, "--data-dir", dataDir, "--replay", walk, "--frames", "720"]);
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

    // A warm data folder as a start left it (progress, logs and the caches under cache/).
    private static string CopyOf(string data, string to)
    {
        CopyTree(data, to);
        CopyTree(Path.Combine(data, "cache"), Path.Combine(to, "cache"));
        return to;
    }

    private readonly record struct LoadFigures(double Total, double Read, double Built, double Started);

    [GeneratedRegex(@"Scene Nlevel1 loaded in ([0-9.]+) ms \(read ([0-9.]+), built ([0-9.]+), started ([0-9.]+)")]
    private static partial Regex LoadLine();

    private static Figures Median(Func<Figures> start) => Median(Enumerable.Range(0, Starts).Select(_ => start()).ToList());

    private static Figures Median(List<Figures> runs) =>
        new(Middle(runs, f => f.FirstFrame), Middle(runs, f => f.PeakMiB), Middle(runs, f => f.CpuSeconds), Middle(runs, f => f.AtlasMs));

    private static void Print(string what, Figures f, Figures empty, bool goal = false)
    {
        string ratio = what.StartsWith("empty", StringComparison.Ordinal) ? "" : FormattableString.Invariant($"   ×{f.FirstFrame / empty.FirstFrame,4:F1} the empty window");
        string goals = goal ? "   (goals: first frame < 0.4 s, peak < 150 MiB)" : "";
        string over = what.Contains("game", StringComparison.Ordinal) ? FormattableString.Invariant($" (+{f.PeakMiB - _drawing.PeakMiB,3:F0} over drawing)") : "";
        string atlas = double.IsNaN(f.AtlasMs) ? "" : FormattableString.Invariant($"   atlas up in {f.AtlasMs,5:F1} ms");
        BenchPaths.Print($"startup {what,-31} first frame {f.FirstFrame,6:F3} s{ratio}   peak {f.PeakMiB,5:F0} MiB{over}   cpu {f.CpuSeconds,5:F2} s{atlas}{goals}");
    }

    // The game from its own build folder, as `dotnet run` starts it, closing itself after a second of frames.
    private static string[] GameArgs(string dataDir, string? program = null) =>
        ["dotnet", program ?? BenchPaths.GameProgram, "--data-dir", dataDir, "--frames", Frames.ToString(CultureInfo.InvariantCulture)];

    // The bench itself, with the game's runtime settings, as an empty window.
    private static string[] EmptyWindowArgs(string flag) =>
        ["dotnet", "exec", "--runtimeconfig", Path.ChangeExtension(BenchPaths.GameProgram, ".runtimeconfig.json"),
         Path.Combine(AppContext.BaseDirectory, "Moonhop.Bench.dll"), flag];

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
        var upload = UploadLine().Match(output);
        double seconds = double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture);
        double atlas = upload.Success ? double.Parse(upload.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        if (!usage.Success) return new Figures(seconds, double.NaN, double.NaN, atlas);
        return new Figures(seconds, long.Parse(usage.Groups[1].Value, CultureInfo.InvariantCulture) / 1024.0,
            double.Parse(usage.Groups[2].Value, CultureInfo.InvariantCulture), atlas);
    }

    private readonly record struct Figures(double FirstFrame, double PeakMiB, double CpuSeconds, double AtlasMs);

    [GeneratedRegex(@"First frame drawn ([0-9.]+) s")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"First frame drawn [0-9.]+ s after start \(atlas [a-z ]+, uploaded in ([0-9.]+) ms")]
    private static partial Regex UploadLine();

    [GeneratedRegex(@"^usage (\d+) ([0-9.]+)", RegexOptions.Multiline)]
    private static partial Regex UsageLine();
}
