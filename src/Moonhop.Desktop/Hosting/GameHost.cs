using Moonhop.Desktop.Input;
using Moonhop.Desktop.Showcase;
using Moonhop.Engine;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Desktop.Hosting;

/// <summary>
/// One program run put together from the command line: runtime with its store, logs and device,
/// the scene sources, the start scene, and the replay or recording. Built once at start-up.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The program's first scene until the menus exist.</summary>
    public const string DefaultScene = ShowcaseScene.Name;

    private GameHost(Runtime runtime, FrameDriver driver, string contentDir, string? dataDir)
    {
        Runtime = runtime;
        Driver = driver;
        ContentDir = contentDir;
        DataDir = dataDir;
    }

    public Runtime Runtime { get; }

    public FrameDriver Driver { get; }

    public string ContentDir { get; }

    /// <summary>The data folder, or null for a headless run without --data-dir (nothing is written then).</summary>
    public string? DataDir { get; }

    /// <summary>True once the game has asked the device to quit.</summary>
    public bool QuitRequested => Runtime.Device is HeadlessDevice { QuitRequested: true };

    public static string DefaultContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Builds the run; throws <see cref="FormatException"/> or <see cref="IOException"/> with a message for the player.</summary>
    public static GameHost Create(CommandLineOptions options, bool headless, IInputSource? liveInput)
    {
        string contentDir = DefaultContentDir;
        var recording = options.Replay != null ? InputRecording.Load(options.Replay) : null;
        ulong seed = options.Seed ?? recording?.Seed ?? (headless ? 1UL : (ulong)DateTime.UtcNow.Ticks);

        // A headless run without a data folder keeps everything in memory, so runs repeat exactly.
        string? dataDir = headless && options.DataDir == null ? null : ResolveDataDir(options.DataDir);
        ILog log = new StandardErrorLog();
        IKeyValueStore store = new MemoryStore();
        IDevice device = new HeadlessDevice();
        float step = recording?.Step ?? 1f / 60f;

        InputReplay? replay = recording != null ? new InputReplay(recording) : null;
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            Store = store,
            Log = log,
            Device = device,
            Input = (IInputSource?)replay ?? liveInput,
            FixedStep = step,
            ThrowCallbackErrors = false,
        });
        try
        {
            string art = Path.Combine(contentDir, "art");
            if (Directory.Exists(art)) runtime.Services.Set(SpriteLibrary.Load(art));
            runtime.Services.Set(FontMetrics.Load(Path.Combine(contentDir, "font", "glyphs.json")));
            runtime.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
            string scene = options.Scene ?? recording?.Scene ?? DefaultScene;
            if (!runtime.Scenes.Exists(scene))
                throw new FormatException($"There is no scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.SceneNames)}.");
            runtime.Scenes.LoadScene(scene);

            InputRecorder? recorder = options.Record != null ? new InputRecorder(options.Record, seed, scene, step) : null;
            var driver = new FrameDriver(runtime, replay, recorder) { LiveInput = liveInput };
            return new GameHost(runtime, driver, contentDir, dataDir);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    private static string ResolveDataDir(string? option)
    {
        string dir = option ?? Path.Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? Path.Combine(Environment.GetEnvironmentVariable("HOME") ?? ".", ".local", "share"), "moonhop");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        Driver.Dispose();
        Runtime.Dispose();
    }
}
