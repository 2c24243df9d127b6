/*
 * Picks what to run from the arguments: a helper mode for a child process, the help text, or
 * benchmarks from the table. Main tests the helper flags first, then takes out the baseline
 * option, and treats what is left as benchmark names. Names are checked before anything runs.
 */
using System.Globalization;

namespace Moonhop.Bench;

/// <summary>Runs the benchmarks named on the command line (all of them when none is named).</summary>
public static class Program
{
    /// <summary>
    /// The names are matched exactly, including case, and the table's order is the order of
    /// running.
    /// </summary>
    private static readonly (string Name, string About, Action Run)[] Benchmarks =
    [
        ("idle", "1,000 idle components for 10,000 frames; find by name and tag as the scene grows", IdleBench.Run),
        ("physics", "500 boxes on tile terrain, against bare Aether with the same settings", PhysicsBench.Run),
        ("render", "2,000 atlas sprites in a window (vsync off) against a bare SpriteBatch; start-up with a cold and a warm atlas", RenderBench.Run),
        ("playground", "the player playground played headless: frame cost and bytes per frame", PlaygroundBench.Run),
        ("level", "every level's replay played headless: frames/s, frame µs p50/p99, bytes per frame, physics share", LevelBench.Run),
        ("scaling", "the first level with its enemies and carrots ×1/×2/×4/×8: frame µs, bytes per frame, cost ratio against the object ratio", ScalingBench.Run),
        ("startup", "process start to first frame, warm and cold, with peak memory and processor time, beside an empty MonoGame window", StartupBench.Run),
        ("feel", "each character in the playground: start, reverse, stop, jump heights, running jump, plank, lift ride, flight", FeelBench.Run),
    ];

    public static int Main(string[] args)
    {
        // Comes before all other parsing because the remaining arguments belong to the program
        // being launched and must reach it unchanged, even if one of them looks like an option
        // here.
        if (args.Length > 1 && args[0] == ChildUsage.Flag) return ChildUsage.Run(args[1..]);
        if (args.Length == 1 && args[0] == StartupBench.EmptyWindowFlag) return StartupBench.RunEmptyWindow(drawing: false);
        if (args.Length == 1 && args[0] == StartupBench.DrawingWindowFlag) return StartupBench.RunEmptyWindow(drawing: true);
        int baseline = Array.IndexOf(args, "--baseline");
        if (baseline >= 0 && baseline + 1 < args.Length)
        {
            StartupBench.Baseline = args[baseline + 1];
            // Removes the option and its value so that the name check does not see them: startup
            // --baseline X leaves just startup. Without a value the option stays in and is
            // reported as unknown.
            args = [.. args[..baseline], .. args[(baseline + 2)..]];
        }
        if (args.Length == 1 && args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: Moonhop.Bench [NAME...] [--baseline OTHER-BUILD/Moonhop.Desktop.dll]");
            Console.WriteLine("  --baseline  startup also starts that build of the program, case by case beside this one");
            foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-8} {b.About}");
            return 0;
        }
        // One unknown name stops the whole run with exit code 2, before any benchmark has spent
        // time.
        var unknown = args.Where(a => !Benchmarks.Any(b => b.Name == a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)}; known: {string.Join(", ", Benchmarks.Select(b => b.Name))}");
            return 2;
        }
        // Walks the table, not the arguments, so a name given twice runs once and the order typed
        // has no effect.
        foreach (var b in Benchmarks)
        {
            if (args.Length > 0 && !args.Contains(b.Name)) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"== {b.Name}: {b.About}"));
            b.Run();
        }
        return 0;
    }
}
