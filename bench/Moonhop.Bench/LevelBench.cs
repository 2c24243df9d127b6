namespace Moonhop.Bench;

/// <summary>
/// Every shipped level played headless by its replay, as <c>--headless --replay</c> runs it: frames
/// per second of processor time, frame cost p50/p99 by the wall clock, bytes allocated per frame
/// (goal 0) and the share of the frame spent inside the physics world's own step. The levels are played in turn, five rounds after a
/// warm-up, and each keeps its cheapest round.
/// </summary>
public static class LevelBench
{
    public static void Run()
    {
        var runs = ReplayRun.Best(BenchPaths.Replays().Select(r => (r, BenchPaths.Content)).ToArray());
        foreach (var run in runs)
            BenchPaths.Print($"level {run.Scene,-8} {run.FramesPerSecond,8:F0} frames/s ({run.CpuMicros,5:F1} µs cpu each)   frame µs p50 {run.Micros.P50,6:F1} p99 {run.Micros.P99,7:F1}   bytes/frame mean {run.Bytes.Mean,7:F1} p50 {run.Bytes.P50,5:F0} p99 {run.Bytes.P99,6:F0} max {run.Bytes.Max,7:F0} (goal 0)   physics step {run.PhysicsShare,4:P0} of the frame   {run.Outcome}");
    }
}
