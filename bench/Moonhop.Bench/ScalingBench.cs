namespace Moonhop.Bench;

/// <summary>
/// The first level's replay with its enemies and carrots ×1, ×2, ×4 and ×8 (the copies out of the
/// player's way, so every run plays the same): processor time and bytes per frame for each, the cost
/// against the level itself (goal: no more than the objects' ratio) and what each thousand added
/// objects cost (flat when the cost is linear; low when the culled ones cost next to nothing). The
/// levels are played in turn, five rounds after a warm-up, and each keeps its cheapest round.
/// </summary>
public static class ScalingBench
{
    private const string Scene = "Nlevel1";
    private const int Rounds = 5;
    private static readonly int[] Copies = [1, 2, 4, 8];

    public static void Run()
    {
        string replay = Path.Combine(BenchPaths.Root, "replays", Scene + ".txt");
        var levels = Copies.Select(n => ScaledLevel.Create(BenchPaths.Content, Scene, n)).ToArray();
        try
        {
            var best = ReplayRun.Best(levels.Select(l => (replay, l.ContentDir)).ToArray(), Rounds);
            var level = best[0];
            for (int i = 0; i < levels.Length; i++)
            {
                var run = best[i];
                int copies = Copies[i];
                double mean = run.CpuMicros;
                string added = copies == 1 ? "" : FormattableString.Invariant(
                    $"   {(mean - level.CpuMicros) * 1000.0 / (run.Objects - level.Objects),5:F2} µs per 1,000 added objects");
                BenchPaths.Print($"scaling ×{copies}  objects {run.Objects,5}  frame µs cpu {mean,6:F1}, wall p50 {run.Micros.P50,6:F1} p99 {run.Micros.P99,7:F1}   bytes/frame mean {run.Bytes.Mean,6:F1} p50 {run.Bytes.P50,4:F0}   cost ×{mean / level.CpuMicros,5:F2} for ×{copies} the enemies and carrots (goal <= {copies}){added}   {run.Outcome}");
            }
        }
        finally
        {
            foreach (var level in levels) level.Dispose();
        }
    }
}
