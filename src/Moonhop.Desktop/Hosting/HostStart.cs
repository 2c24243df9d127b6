namespace Moonhop.Desktop.Hosting;

/// <summary>
/// A run begun by <see cref="GameHost.Begin"/>: its options, and for a window start its data folder's
/// logs and progress store already opening on worker threads (the store's first opening is among
/// the slowest steps of a start). A headless run opens them when it is built. Taken by one build.
/// </summary>
public sealed class HostStart
{
    private readonly string? _dataDir;
    private readonly Task<HostStorage>? _opening;

    internal HostStart(CommandLineOptions options, bool headless, string? dataDir)
    {
        Options = options;
        Headless = headless;
        _dataDir = dataDir;
        if (!headless) _opening = Task.Run(() => HostStorage.Open(dataDir, headless));
    }

    public CommandLineOptions Options { get; }

    public bool Headless { get; }

    /// <summary>The logs and store: waited for, or opened now.</summary>
    internal HostStorage TakeStorage() => _opening?.GetAwaiter().GetResult() ?? HostStorage.Open(_dataDir, Headless);

    /// <summary>The run will not be built after all: what opened is closed once it has.</summary>
    internal void Abandon() => _opening?.ContinueWith(t =>
    {
        if (t.IsCompletedSuccessfully) t.Result.Dispose();
    }, TaskScheduler.Default);
}
