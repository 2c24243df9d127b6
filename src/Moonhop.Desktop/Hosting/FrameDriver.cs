using Moonhop.Desktop.Input;
using Moonhop.Engine;

namespace Moonhop.Desktop.Hosting;

/// <summary>
/// Runs the runtime's frames for the window and for headless runs alike: a replay supplies the
/// recorded frame times (or the fixed step), a recorder writes down every frame's input, and the
/// ad simulators tick between frames; while a full-window ad shows no game frame runs, as on a phone.
/// </summary>
public sealed class FrameDriver : IDisposable
{
    private readonly Runtime _runtime;
    private bool _blocked;

    public FrameDriver(Runtime runtime, InputReplay? replay, InputRecorder? recorder)
    {
        _runtime = runtime;
        Replay = replay;
        Recorder = recorder;
    }

    public InputReplay? Replay { get; private set; }

    public InputRecorder? Recorder { get; }

    public long FramesRun { get; private set; }

    /// <summary>The ad simulators, ticked with real time before every frame.</summary>
    public Moonhop.Engine.Services.Ads.SimulatedAdNetworks? Ads { get; init; }

    /// <summary>True while a full-window ad stops the game.</summary>
    public bool Blocked => Ads is { IsBlockingGame: true };

    /// <summary>True while a replay drives the frames.</summary>
    public bool Replaying => Replay is { Finished: false };

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (replays use their own times).</summary>
    public void RunFrame(float realDelta)
    {
        float delta = realDelta;
        if (Replay != null)
        {
            if (Replay.Finished)
            {
                // Live input takes over once the recording has been played; the summary lets a
                // watched replay be compared with its headless run.
                Replay = null;
                _runtime.Log.Log("Replay finished: " + RunSummary.Write(_runtime, FramesRun));
                _runtime.Input.Source = LiveInput;
            }
            else
            {
                float recorded = Replay.NextDelta;
                delta = float.IsNaN(recorded) ? _runtime.Time.FixedDeltaTime : recorded;
            }
        }
        Ads?.Tick(delta);
        if (Blocked)
        {
            _blocked = true;
            return;
        }
        if (_blocked && Replay == null)
        {
            // Whatever closed the ad (a click, Escape) must not reach the game behind it; a replay
            // already holds the input as the game saw it.
            _runtime.Input.IgnoreHeldUntilReleased();
        }
        _blocked = false;
        _runtime.Frame(delta);
        Recorder?.RecordFrame(FramesRun, delta, _runtime.Input);
        FramesRun++;
    }

    /// <summary>The device that takes over after a replay (null headless).</summary>
    public Moonhop.Engine.Input.IInputSource? LiveInput { get; set; }

    public void Dispose() => Recorder?.Dispose();
}
