using System.Diagnostics;
using Moonhop.Desktop.Hosting;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Services;

namespace Moonhop.Bench;

/// <summary>
/// One headless play of a replay through the program's own host, timing every frame and counting
/// the bytes it allocates, with the physics world's step timed on its own and the whole run's
/// processor time taken besides.
/// </summary>
public sealed class ReplayRun
{
    // The level's first second (starts, first culling pass, the camera settling) is not steady play.
    private const int SettleFrames = 60;

    private ReplayRun(string scene, string outcome, int objects, Figures micros, Figures bytes, double seconds, double cpuSeconds, double physicsSeconds, int frames)
    {
        Scene = scene;
        Outcome = outcome;
        Objects = objects;
        Micros = micros;
        Bytes = bytes;
        CpuMicros = cpuSeconds * 1e6 / frames;
        FramesPerSecond = frames / cpuSeconds;
        PhysicsShare = physicsSeconds / seconds;
    }

    public string Scene { get; }

    public string Outcome { get; }

    /// <summary>Live objects once the level has loaded.</summary>
    public int Objects { get; }

    /// <summary>Wall-clock µs per frame.</summary>
    public Figures Micros { get; }

    /// <summary>Processor µs per frame, the mean over the run (what the frames cost however busy the machine).</summary>
    public double CpuMicros { get; }

    public Figures Bytes { get; }

    public double FramesPerSecond { get; }

    public double PhysicsShare { get; }

    /// <summary>
    /// Plays every (replay, content) pair in turn for a warm-up round and then <paramref name="rounds"/>
    /// more, and keeps each pair's cheapest round: warm code, as in a long session, and a busy
    /// moment of the machine does not land on one pair alone.
    /// </summary>
    public static ReplayRun[] Best(IReadOnlyList<(string Replay, string ContentDir)> plays, int rounds = 5)
    {
        var best = new ReplayRun?[plays.Count];
        for (int round = 0; round <= rounds; round++)
        {
            for (int i = 0; i < plays.Count; i++)
            {
                var run = Play(plays[i].Replay, plays[i].ContentDir);
                if (round > 0 && (best[i] == null || run.CpuMicros < best[i]!.CpuMicros)) best[i] = run;
            }
        }
        return best.Select(b => b!).ToArray();
    }

    /// <summary>Plays <paramref name="replay"/> to its last recorded frame against <paramref name="contentDir"/>.</summary>
    public static ReplayRun Play(string replay, string contentDir)
    {
        var options = CommandLineOptions.Parse(["--headless", "--replay", replay, "--content", contentDir]);
        using var host = GameHost.Create(options, headless: true, liveInput: null);
        var runtime = host.Runtime;
        var timed = new TimedPhysics(runtime.Physics!);
        runtime.Physics = timed;
        var driver = host.Driver;
        long length = driver.Replay!.Length;
        float step = runtime.Time.FixedDeltaTime;
        for (int i = 0; i < SettleFrames && driver.FramesRun < length; i++) driver.RunFrame(step);
        int objects = runtime.Objects.Count;

        int frames = (int)(length - driver.FramesRun);
        var micros = new double[frames];
        var bytes = new double[frames];
        long physicsStart = timed.Ticks;
        double cpuStart = ThreadClock.Seconds();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            driver.RunFrame(step);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            micros[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double cpu = ThreadClock.Seconds() - cpuStart;
        double physics = (timed.Ticks - physicsStart) / (double)Stopwatch.Frequency;
        string outcome = runtime.Services.Find<IRunReport>()?.Outcome ?? "running";
        return new ReplayRun(runtime.Scenes.ActiveSceneName ?? "?", outcome, objects, Figures.Of(micros), Figures.Of(bytes), seconds, cpu, physics, frames);
    }

    private sealed class TimedPhysics(IPhysicsStep inner) : IPhysicsStep
    {
        public long Ticks { get; private set; }

        public void BeginStep() => inner.BeginStep();

        public void Step(float stepSeconds)
        {
            long t0 = Stopwatch.GetTimestamp();
            inner.Step(stepSeconds);
            Ticks += Stopwatch.GetTimestamp() - t0;
        }

        public void DispatchReports() => inner.DispatchReports();
    }
}
