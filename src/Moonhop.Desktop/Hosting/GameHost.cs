using Moonhop.Desktop.Input;
using Moonhop.Desktop.Showcase;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Game;
using Moonhop.Engine.Storage;

namespace Moonhop.Desktop.Hosting;

/// <summary>
/// One program run put together from the command line: settings, data folder, store, logs and
/// device, the art, animator and sound catalogues, the scene sources, the start scene, and the
/// replay or recording. Built once at start-up, for the window and for headless runs.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The program's first scene: the consent screen, which leads on to the title.</summary>
    public const string DefaultScene = "Consent";

    private readonly List<IDisposable> _owned;

    private GameHost(Runtime runtime, FrameDriver driver, string contentDir, string? dataDir, List<IDisposable> owned)
    {
        Runtime = runtime;
        Driver = driver;
        ContentDir = contentDir;
        DataDir = dataDir;
        _owned = owned;
    }

    public Runtime Runtime { get; }

    public FrameDriver Driver { get; }

    public string ContentDir { get; }

    /// <summary>The data folder, or null for a headless run without --data-dir (nothing is written then).</summary>
    public string? DataDir { get; }

    /// <summary>True once the game has asked the device to quit.</summary>
    public bool QuitRequested => Runtime.Device switch
    {
        DesktopDevice d => d.IsQuitRequested,
        HeadlessDevice h => h.QuitRequested,
        _ => false,
    };

    public static string DefaultContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The content folder a run uses: --content, else the one next to the program.</summary>
    public static string ContentDirFor(CommandLineOptions options) =>
        options.ContentDir != null ? Path.GetFullPath(options.ContentDir) : DefaultContentDir;

    /// <summary>Builds the run; throws <see cref="FormatException"/>, <see cref="IOException"/> or
    /// <see cref="InvalidDataException"/> with a message for the player when something cannot be used.</summary>
    /// <param name="art">Sprites and font already read, or null to read them here.</param>
    public static GameHost Create(CommandLineOptions options, bool headless, IInputSource? liveInput, Action<Runtime, string>? installAudio = null,
        (SpriteLibrary Sprites, FontMetrics Font)? art = null) =>
        Create(options, headless, liveInput, installAudio, art is { } given ? () => given : null);

    /// <summary>Builds the run as the other <c>Create</c> does, asking for the art only when the catalogues need
    /// it: the window reads it on another thread meanwhile, and the store, logs and runtime need none.</summary>
    public static GameHost Create(CommandLineOptions options, bool headless, IInputSource? liveInput, Action<Runtime, string>? installAudio,
        Func<(SpriteLibrary Sprites, FontMetrics Font)>? art)
    {
        string contentDir = ContentDirFor(options);
        var recording = options.Replay != null ? InputRecording.Load(options.Replay) : null;
        var settings = LoadSettings(contentDir);
        ulong seed = options.Seed ?? recording?.Seed ?? (headless ? 1UL : (ulong)DateTime.UtcNow.Ticks);
        float step = recording?.Step ?? settings.Physics.FixedStep;

        var owned = new List<IDisposable>();
        // A headless run without a data folder keeps everything in memory, so runs repeat exactly.
        string? dataDir = headless && options.DataDir == null ? null : DataFolder.Resolve(options.DataDir);
        ILog log;
        ICrashLog crashLog;
        IKeyValueStore store;
        IDevice device;
        // Analytics go to files only where the logs do.
        bool filesInDataDir = false;
        if (dataDir == null)
        {
            var console = new StandardErrorLog();
            log = console;
            crashLog = console;
            store = new MemoryStore();
        }
        else if (DataFolder.WhyNotWritable(dataDir) is { } unwritable)
        {
            // Nothing can be written there (a read-only folder or disk): the log goes to the console, analytics
            // stay in memory, and the progress saved there is read but not written. One warning says so.
            var console = new StandardErrorLog();
            log = console;
            crashLog = console;
            console.Warning($"The data folder {dataDir} cannot be written ({unwritable}); logs go to the console, "
                + "analytics stay in memory and progress is not saved in this run.");
            var readOnly = SqliteStore.OpenReadOnly(Path.Combine(dataDir, SqliteStore.FileName), console, console);
            owned.Add(readOnly);
            store = readOnly;
        }
        else
        {
            // Headless runs keep standard output for their summary line.
            var fileLog = FileLog.InFolder(dataDir, echoToConsole: !headless);
            var fileCrashLog = FileCrashLog.InFolder(dataDir);
            var sqlite = SqliteStore.Open(Path.Combine(dataDir, SqliteStore.FileName), fileLog, fileCrashLog);
            owned.Add(sqlite);
            owned.Add(fileCrashLog);
            owned.Add(fileLog);
            log = fileLog;
            crashLog = fileCrashLog;
            store = sqlite;
            filesInDataDir = true;
        }
        if (headless || dataDir == null)
        {
            device = new HeadlessDevice();
        }
        else
        {
            var desktop = new DesktopDevice(settings.Network, log);
            owned.Insert(0, desktop);
            device = desktop;
        }

        InputReplay? replay = recording != null ? new InputReplay(recording) : null;
        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                Seed = seed,
                Store = store,
                Log = log,
                CrashLog = crashLog,
                Device = device,
                Input = (IInputSource?)replay ?? liveInput,
                FixedStep = step,
                Gravity = settings.Physics.Gravity,
                ThrowCallbackErrors = false,
            });
        }
        catch
        {
            DisposeAll(owned);
            throw;
        }
        try
        {
            runtime.Services.Set(settings);
            runtime.Services.Set<IRunReport>(new LevelRunReport());
            InstallAnalytics(runtime, filesInDataDir ? dataDir : null, owned);
            TellWhenProgressIsNotSaved(runtime, store);
            var adOptions = AdSimulationOptions.From(settings.Ads.Simulation);
            // Nobody can press a full-window ad's close button in a headless run or a replay.
            adOptions.AutoClose = headless || recording != null;
            var ads = SimulatedAdNetworks.Install(runtime, adOptions);
            LoadCatalogues(runtime, contentDir, loadSounds: installAudio == null, art?.Invoke());
            // The window's sound device; headless runs record what would have played.
            installAudio?.Invoke(runtime, Path.Combine(contentDir, "audio"));

            runtime.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
            if (Directory.Exists(Path.Combine(contentDir, "scenes")))
                runtime.Scenes.AddSource(new SceneFileSource(contentDir, AssetResolvers.Of(runtime)));
            string scene = options.Scene ?? recording?.Scene ?? DefaultScene;
            if (!runtime.Scenes.Exists(scene))
                throw new FormatException($"There is no scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.SceneNames)}.");
            runtime.Scenes.LoadScene(scene);

            InputRecorder? recorder = options.Record != null ? new InputRecorder(options.Record, seed, scene, step) : null;
            var driver = new FrameDriver(runtime, replay, recorder) { LiveInput = liveInput, Ads = ads };
            log.Log("Moonhop started: scene " + scene + ", seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + (dataDir != null ? ", data folder " + dataDir : ", nothing saved"));
            return new GameHost(runtime, driver, contentDir, dataDir, owned);
        }
        catch
        {
            runtime.Dispose();
            DisposeAll(owned);
            throw;
        }
    }

    /// <summary>True for the errors a run reports to the player by their message (bad options,
    /// content or files), as opposed to a crash.</summary>
    public static bool IsPlayerFacing(Exception e) =>
        e is FormatException or IOException or InvalidDataException or UnauthorizedAccessException or SceneFileException;

    /// <summary>The catalogues every run needs: sprites (with their scene-file resolver), font, animators and sounds.</summary>
    public static void LoadCatalogues(Runtime runtime, string contentDir, bool loadSounds, (SpriteLibrary Sprites, FontMetrics Font)? art = null)
    {
        var (sprites, font) = art ?? LoadArt(contentDir);
        SpriteAssetResolver.Install(runtime, sprites);
        runtime.Services.Set(font);
        string animators = Path.Combine(contentDir, "animators");
        if (Directory.Exists(animators)) AnimatorLibrary.Of(runtime).LoadDirectory(animators);
        string sounds = Path.Combine(contentDir, "audio");
        // Sounds are synthesised when first played: a headless run never needs most of them.
        if (loadSounds && Directory.Exists(sounds)) ClipLibrary.Load(sounds, synthesise: false).Install(runtime);
    }

    /// <summary>Told to the player when the progress store cannot write its file.</summary>
    public const string ProgressNotSavedNotice = "Progress cannot be saved: it lasts until the game closes.";

    // At start when the file cannot be written, or when a write fails later in the run.
    private static void TellWhenProgressIsNotSaved(Runtime runtime, IKeyValueStore store)
    {
        if (store is not SqliteStore sqlite) return;
        if (!sqlite.IsPersistent) NoticeLine.Show(runtime, ProgressNotSavedNotice);
        sqlite.SavingStopped += () => NoticeLine.Show(runtime, ProgressNotSavedNotice);
    }

    /// <summary>Analytics go to JSON-lines files in the data folder, or stay in memory when nothing is saved.</summary>
    private static void InstallAnalytics(Runtime runtime, string? dataDir, List<IDisposable> owned)
    {
        if (dataDir == null)
        {
            var recorder = new AnalyticsRecorder();
            runtime.Services.Set<IAnalyticsSdk>(recorder);
            runtime.Services.Set<IEngineAnalytics>(recorder);
            return;
        }
        var files = new JsonLinesAnalytics(dataDir);
        owned.Insert(0, files);
        runtime.Services.Set<IAnalyticsSdk>(files);
        runtime.Services.Set<IEngineAnalytics>(files);
    }

    /// <summary>The sprite catalogue and the font of a content folder.</summary>
    public static (SpriteLibrary Sprites, FontMetrics Font) LoadArt(string contentDir) =>
        (SpriteLibrary.Load(Path.Combine(contentDir, "art")), FontMetrics.Load(Path.Combine(contentDir, "font", "glyphs.json")));

    private static Settings LoadSettings(string contentDir)
    {
        string path = Path.Combine(contentDir, "settings.json");
        try
        {
            return Settings.Load(path);
        }
        catch (SettingsException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static void DisposeAll(List<IDisposable> owned)
    {
        foreach (var d in owned) d.Dispose();
    }

    public void Dispose()
    {
        Driver.Dispose();
        Runtime.Dispose();
        DisposeAll(_owned);
    }
}
