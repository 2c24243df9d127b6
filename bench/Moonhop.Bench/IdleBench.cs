/*
 * Times bare engine frames with and without idle components, then name and tag lookups in a small
 * and a large scene. FrameCost and LookupCost each build their own runtime and return seconds per
 * frame or per lookup, which Run scales to µs and ns and sets against each other as ratios.
 * Allocation is reported for the idle scene only.
 */
using System.Diagnostics;
using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Bench;

/// <summary>
/// The cost of a scene full of components that declare no callbacks (it should be nothing), the
/// bytes a steady frame allocates (goal: 0) and whether lookups by name and tag grow with the scene.
/// </summary>
public static class IdleBench
{
    private sealed class Idle : Component
    {
    }

    /// <summary>
    /// The printed labels and this benchmark's entry in Program spell these numbers out, so they
    /// have to change together.
    /// </summary>
    private const int Components = 1_000;
    private const int Frames = 10_000;

    public static void Run()
    {
        double empty = FrameCost(0, out _);
        double idle = FrameCost(Components, out double bytesPerFrame);
        Print($"empty scene        {empty * 1e6,9:F3} µs/frame");
        Print($"1,000 idle         {idle * 1e6,9:F3} µs/frame   ratio to empty {idle / empty,6:F2}");
        Print($"allocated          {bytesPerFrame,9:F2} bytes/frame (goal 0)");

        double small = LookupCost(100);
        double large = LookupCost(10_000);
        Print($"find in 100        {small * 1e9,9:F1} ns/lookup");
        Print($"find in 10,000     {large * 1e9,9:F1} ns/lookup   ratio {large / small,6:F2} (goal ≈ 1)");
    }

    private static double FrameCost(int components, out double bytesPerFrame)
    {
        using var rt = new Runtime();
        for (int i = 0; i < components; i++)
            new SceneObject("idle").AddComponent<Idle>();
        rt.Step(200); // warm up: starts done, caches filled

        // Counts this thread's allocations only. The stopwatch is created inside the counted span,
        // but its few dozen bytes over 10,000 frames vanish in the two printed decimals.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        rt.Step(Frames);
        clock.Stop();
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames;
        return clock.Elapsed.TotalSeconds / Frames;
    }

    private static double LookupCost(int objects)
    {
        using var rt = new Runtime();
        var names = new string[objects];
        for (int i = 0; i < objects; i++)
        {
            // Names are built before the clock starts, so formatting them is not timed. One object
            // in ten is tagged, giving 10 enemies among 100 objects and 1,000 among 10,000.
            names[i] = string.Create(CultureInfo.InvariantCulture, $"object {i}");
            new SceneObject(names[i]) { Tag = i % 10 == 0 ? "Enemy" : "Untagged" };
        }
        const int lookups = 200_000;
        int found = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < lookups; i++)
        {
            if (SceneObject.Find(names[i % objects]) != null) found++;
            if (SceneObject.FindWithTag("Enemy") != null) found++;
        }
        clock.Stop();
        // Each pass makes two lookups, so all 400,000 must succeed; a miss would make the time
        // meaningless. The result averages both kinds of lookup.
        if (found != 2 * lookups) throw new InvalidOperationException("lookups missed objects");
        return clock.Elapsed.TotalSeconds / (2 * lookups);
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
