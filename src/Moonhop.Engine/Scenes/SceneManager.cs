namespace Moonhop.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load requested during a frame happens at the start of the next one: the
/// new scene is built, the old scene's objects are removed (except kept ones), then the new scene
/// starts. A scene that fails while being built is logged and leaves the old one running.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<ISceneSource> _sources = new();
    private readonly CodeSceneSource _code = new();
    private readonly List<SceneObject> _roots = new();
    private (string Name, Action<Runtime> Build)? _pending;
    private long _readTicks;
    private long _buildTicks;
    private long _startedAt;
    private int _objectsBuilt;
    private string? _loaded;
    private bool _collectionsHeld;

    // A scene's build and first starts allocate megabytes at once. Collections in the middle of them
    // only lengthen the load (a small heap, as after a quick start, gets a small allowance and collects
    // over and over), so the collector waits until the starts are done, or until this much is spent.
    // Setting more aside costs more than it saves: the first level after the menus loaded in 35 ms
    // with 8 MiB, 48 ms with 16 MiB and 55-65 ms with 32 MiB or none (medians of five).
    private const long LoadAllocationBudget = 8L << 20;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        _sources.Add(_code);
    }

    /// <summary>The name of the scene loaded last ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, before its components start.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised at the start of a frame when a requested scene failed while being built (with the
    /// scene's name and the error); the running scene goes on as it was, and the error is logged.</summary>
    public event Action<string, Exception>? SceneLoadFailed;

    public void AddSource(ISceneSource source) => _sources.Add(source);

    /// <summary>Registers a scene built by code.</summary>
    public void Register(string name, Action<Runtime> build) => _code.Register(name, build);

    public IReadOnlyList<string> SceneNames
    {
        get
        {
            var names = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var s in _sources) names.UnionWith(s.SceneNames);
            return names.ToArray();
        }
    }

    public bool Exists(string name) => FindSource(name) != null;

    /// <summary>Requests a load at the start of the next frame. Unknown or broken scenes throw now and change nothing.</summary>
    public void LoadScene(string name)
    {
        var source = FindSource(name) ?? throw new SceneNotFoundException(name, SceneNames);
        long begin = System.Diagnostics.Stopwatch.GetTimestamp();
        var build = source.Prepare(name);
        _readTicks = System.Diagnostics.Stopwatch.GetTimestamp() - begin;
        _pending = (name, build);
    }

    public bool IsLoadPending => _pending != null;

    /// <summary>Reads and checks a scene file on a worker thread, so that a load of it asked for a little
    /// later (a level behind its loading screen) finds it ready. Reading every scene ahead instead would
    /// keep all their plans, tens of megabytes, from the start. Unknown, built-in and broken scenes are
    /// left for their load.</summary>
    public void ReadAhead(string name)
    {
        if (FindSource(name) is Files.SceneFileSource files) _ = files.PrepareAhead([name]);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } load) return;
        _pending = null;
        long begin = System.Diagnostics.Stopwatch.GetTimestamp();
        HoldCollections();

        var before = new List<SceneObject>();
        _runtime.Objects.Roots(before);
        var existing = new HashSet<SceneObject>(before);
        int objectsBefore = _runtime.Objects.Count;
        // The new scene is built before the old one goes, so a build that fails (a component refusing what only
        // the built objects can tell) leaves the running scene as it was.
        try
        {
            using (_runtime.BeginConstruction()) load.Build(_runtime);
        }
        catch (Exception error)
        {
            RemoveRootsExcept(existing, keepKept: false);
            _runtime.Log.Error($"Scene '{load.Name}' could not be built; '{ActiveSceneName}' goes on: {error}");
            _runtime.CrashLog.Log($"Scene '{load.Name}' could not be built: {error.GetType().Name}: {error.Message}");
            SceneLoadFailed?.Invoke(load.Name, error);
            ReleaseCollections();
            return;
        }
        int objectsBuilt = _runtime.Objects.Count - objectsBefore;
        var created = new List<SceneObject>();
        _runtime.Objects.Roots(created);
        created.RemoveAll(existing.Contains);
        var scene = new HashSet<SceneObject>(created);

        // Removal callbacks may spawn objects (a burst where a pickup was): those belong to the old
        // scene too. A few passes catch them; a spawn chain without end must not hang the load.
        for (int pass = 0; pass < 8; pass++)
            if (RemoveRootsExcept(scene, keepKept: true) == 0) break;
        // Removed copies would hold on to the old scene (a shot to the player it aimed at) until reused.
        _runtime.TemplateCopies.Clear();

        ActiveSceneName = load.Name;
        foreach (var root in created) root.AwakeTree();
        SceneLoaded?.Invoke(load.Name);
        _startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _buildTicks = _startedAt - begin;
        _objectsBuilt = objectsBuilt;
        _loaded = load.Name;
    }

    /// <summary>After the starts that follow a load: logs how long the scene took to read, build and start.</summary>
    internal void ReportLoad()
    {
        ReleaseCollections();
        if (_loaded == null) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp() - _startedAt;
        static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        _runtime.Log.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Scene {_loaded} loaded in {Ms(_readTicks + _buildTicks + started):F1} ms (read {Ms(_readTicks):F1}, built {Ms(_buildTicks):F1}, started {Ms(started):F1}; {_objectsBuilt} objects)"));
        _loaded = null;
    }

    private void HoldCollections()
    {
        if (_collectionsHeld) return;
        try
        {
            _collectionsHeld = GC.TryStartNoGCRegion(LoadAllocationBudget);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // Another runtime of this process holds them already, or the heap cannot set so much aside.
        }
    }

    internal void ReleaseCollections()
    {
        if (!_collectionsHeld) return;
        _collectionsHeld = false;
        // Spending more than the budget has ended the wait already.
        if (System.Runtime.GCSettings.LatencyMode != System.Runtime.GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended meanwhile by the collector itself.
        }
    }

    // Removes every root object outside `keep` (and, with keepKept, those kept across loads); returns how many went.
    private int RemoveRootsExcept(HashSet<SceneObject> keep, bool keepKept)
    {
        _roots.Clear();
        _runtime.Objects.Roots(_roots);
        int removed = 0;
        foreach (var root in _roots)
        {
            if (keep.Contains(root) || (keepKept && root.KeptAcrossLoads)) continue;
            _runtime.Destroyer.DestroyNow(root);
            removed++;
        }
        _roots.Clear();
        return removed;
    }

    private ISceneSource? FindSource(string name)
    {
        // Later sources win, so scene files override code scenes of the same name.
        for (int i = _sources.Count - 1; i >= 0; i--)
            if (_sources[i].Contains(name)) return _sources[i];
        return null;
    }
}
