using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;
using Moonhop.Engine.Timing;

namespace Moonhop.Engine;

/// <summary>
/// One run of the program: objects, scenes, time, scheduler, input, store and services. Creating
/// one resets every class-wide field of the game (<see cref="ProgramStateAttribute"/>); components
/// reach it through <see cref="Current"/>. <see cref="Frame"/> runs one frame of the loop.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    private int _constructionDepth;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        if (_current != null && !_current.IsDisposed)
            throw new InvalidOperationException("A runtime is already running; dispose it before creating another.");
        ProgramStateRegistry.ResetAll();
        _current = this;

        ThrowCallbackErrors = options.ThrowCallbackErrors;
        Seed = options.Seed;
        Random = new RandomSource(options.Seed);
        Time = new GameTime { FixedDeltaTime = options.FixedStep };
        Scheduler = new Scheduler(Time);
        Objects = new ObjectRegistry();
        Components = new ComponentRegistry();
        Destroyer = new Destroyer(this);
        TemplateCopies = new TemplateCopies(this);
        Scenes = new SceneManager(this);
        Input = new InputState { Source = options.Input };
        Store = options.Store ?? new MemoryStore();
        var memoryLog = new MemoryLog();
        Log = options.Log ?? memoryLog;
        CrashLog = options.CrashLog ?? (options.Log as ICrashLog) ?? memoryLog;
        Device = options.Device ?? new HeadlessDevice();
        PhysicsWorld = new PhysicsWorld(this, options.Gravity);
        Physics = PhysicsWorld;
    }

    /// <summary>The running program's runtime.</summary>
    public static Runtime Current => _current is { IsDisposed: false } r
        ? r
        : throw new InvalidOperationException("No runtime is running.");

    public static bool HasCurrent => _current is { IsDisposed: false };

    public bool IsDisposed { get; private set; }

    public bool ThrowCallbackErrors { get; }

    /// <summary>The seed of this run, for subsystems that keep a random source of their own.</summary>
    public ulong Seed { get; }

    public RandomSource Random { get; }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public ObjectRegistry Objects { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public IKeyValueStore Store { get; }

    public ILog Log { get; }

    public ICrashLog CrashLog { get; }

    public IDevice Device { get; }

    /// <summary>Services the subsystems add (rendering, audio, ads, analytics…), found by type.</summary>
    public ServiceRegistry Services { get; } = new();

    internal ComponentRegistry Components { get; }

    internal Destroyer Destroyer { get; }

    internal TemplateCopies TemplateCopies { get; }

    /// <summary>The 2D physics world: gravity, ray casts, bodies and colliders of this run.</summary>
    public PhysicsWorld PhysicsWorld { get; }

    internal IPhysicsStep? Physics { get; set; }

    /// <summary>Raised after every fixed step's physics and contact reports (systems that follow bodies hook in here).</summary>
    public event Action? AfterFixedStep;

    /// <summary>Raised each frame after the input snapshot, scene load and starts, before the fixed
    /// steps (the UI sends its pointer events here, so a press reaches the game in the same frame).</summary>
    public event Action? InputReady;

    internal bool IsConstructing => _constructionDepth > 0;

    /// <summary>Runs one frame: input, scene load, starts, fixed steps, updates, due calls and
    /// sequences, late updates, removals. <paramref name="realDeltaSeconds"/> is clamped to 0.1 s.</summary>
    public void Frame(float realDeltaSeconds)
    {
        ThrowIfDisposed();
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Scenes.ApplyPendingLoad();
        Components.RunPendingStarts();
        Scenes.ReportLoad();
        if (InputReady != null)
        {
            InputReady();
            Components.RunPendingStarts();
        }

        RunFixedSteps();

        Components.RunPendingStarts();
        ComponentRegistry.Run(Components.Updates, static c => c.RunUpdate());
        Scheduler.RunDue();
        ComponentRegistry.Run(Components.LateUpdates, static c => c.RunLateUpdate());
        Destroyer.Flush();
    }

    /// <summary>Runs frames of exactly one fixed step each, the deterministic pace of headless runs.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(Time.FixedDeltaTime);
    }

    /// <summary>Runs frames of one fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        Step(frames);
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        int steps = 0;
        // A small tolerance keeps frames of exactly one step from losing a step to rounding.
        while (Time.Accumulator >= step - 1e-6 && steps < GameTime.MaxFixedStepsPerFrame)
        {
            Time.Accumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Time.AdvanceFixed();
                Physics?.BeginStep();
                ComponentRegistry.Run(Components.FixedUpdates, static c => c.RunFixedUpdate());
                Physics?.Step(step);
                Physics?.DispatchReports();
                AfterFixedStep?.Invoke();
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Components.RunPendingStarts();
        }
        // Past the cap the game slows down rather than spiralling.
        if (Time.Accumulator >= step) Time.Accumulator %= step;
    }

    internal RuntimeConstruction BeginConstruction()
    {
        _constructionDepth++;
        return new RuntimeConstruction(this);
    }

    internal void EndConstruction() => _constructionDepth--;

    /// <summary>Runs a callback; its exception stops the frame in tests and is logged in the game.</summary>
    internal void Guard(Component component, Action<Component> call)
    {
        if (ThrowCallbackErrors)
        {
            call(component);
            return;
        }
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Report(component, e);
        }
    }

    /// <summary>As <see cref="Guard(Component, Action{Component})"/>, for callbacks that take one argument.</summary>
    internal void Guard<TArg>(Component component, Action<Component, TArg> call, TArg arg)
    {
        if (ThrowCallbackErrors)
        {
            call(component, arg);
            return;
        }
        try
        {
            call(component, arg);
        }
        catch (Exception e)
        {
            Report(component, e);
        }
    }

    internal void Guard(Component component, System.Reflection.MethodInfo operation)
    {
        try
        {
            operation.Invoke(component, null);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            if (ThrowCallbackErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            Report(component, e.InnerException);
        }
    }

    internal void GuardSequence(StepSequence sequence, GameTime time)
    {
        if (ThrowCallbackErrors)
        {
            sequence.Step(time);
            return;
        }
        try
        {
            sequence.Step(time);
        }
        catch (Exception e)
        {
            sequence.Stop();
            Report(sequence.Owner, e);
        }
    }

    private void Report(Component component, Exception e)
    {
        Log.Error($"{component}: {e}");
        CrashLog.Log($"{component}: {e.GetType().Name}: {e.Message}");
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        try
        {
            Scenes.ReleaseCollections();
            (Physics as IDisposable)?.Dispose();
            Services.DisposeAll();
        }
        finally
        {
            // A service that fails to let go must not keep the next runtime from starting.
            if (_current == this) _current = null;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
