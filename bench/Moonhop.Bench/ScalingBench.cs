namespace Moonhop.Bench;

/// <summary>
/// The first level's replay with its enemies and carrots ×0 (the rest of the level alone), ×1, ×2, ×4
/// and ×8: frame cost and bytes per frame for each, and what the enemies and carrots add to the
/// frame against what they add at ×1 (goal: no faster than their number; the ones the level's
/// culling switched off cost next to nothing, so the growth stays well under it). The five levels
/// are played in turn, five rounds after a warm-up, and each keeps its cheapest round.
/// </summary>
public static class ScalingBench
{
    private const string Scene = "Nlevel1";
    private const int Rounds = 5;
    private static readonly int[] Copies = [0, 1, 2, 4, 8];

    public static void Run()
    {
        string replay = Path.Combine(BenchPaths.Root, "replays", Scene + ".txt");
        var levels = Copies.Select(n => ScaledLevel.Create(BenchPaths.Content, Scene, n)).ToArray();
        try
        {
            var best = ReplayRun.Best(levels.Select(l => (replay, l.ContentDir)).ToArray(), Rounds);
            double bare = best[0].Micros.Mean;
            double added = best[1].Micros.Mean - bare;
            for (int i = 0; i < levels.Length; i++)
            {
                var run = best[i];
                int copies = Copies[i];
                double mean = run.Micros.Mean;
                string growth = copies < 1 ? "" : FormattableString.Invariant($"   added cost ×{(mean - bare) / added,5:F2} for ×{copies} the objects (goal <= {copies})");
                BenchPaths.Print($"scaling ×{copies}  objects {run.Objects,5}  frame µs mean {mean,6:F1} p50 {run.Micros.P50,6:F1} p99 {run.Micros.P99,7:F1}   bytes/frame mean {run.Bytes.Mean,7:F1} p50 {run.Bytes.P50,5:F0}   physics step {run.PhysicsShare,4:P0}{growth}");
            }
        }
        finally
        {
            foreach (var level in levels) level.Dispose();
        }
    }
}
