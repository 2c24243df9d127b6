using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Desktop.Hosting;

/// <summary>
/// The data folder's side of a run: the log, the crash log and the progress store, or their console
/// and in-memory stand-ins when there is no folder or it cannot be written. Opened once at start-up.
/// </summary>
internal sealed record HostStorage(string? DataDir, ILog Log, ICrashLog CrashLog, IKeyValueStore Store, bool FilesInDataDir, List<IDisposable> Owned)
{
    /// <param name="dataDir">The data folder, or null to keep everything in memory.</param>
    /// <param name="headless">A headless run opens its store at once; a window start's opens on a worker thread
    /// (<see cref="OpeningStore"/>) and the logs are there meanwhile.</param>
    public static HostStorage Open(string? dataDir, bool headless)
    {
        if (dataDir == null)
        {
            var console = new StandardErrorLog();
            return new HostStorage(null, console, console, new MemoryStore(), false, []);
        }
        if (DataFolder.WhyNotWritable(dataDir) is { } unwritable)
        {
            // Nothing can be written there (a read-only folder or disk): the log goes to the console, analytics
            // stay in memory, and the progress saved there is read but not written. One warning says so.
            var console = new StandardErrorLog();
            console.Warning($"The data folder {dataDir} cannot be written ({unwritable}); logs go to the console, "
                + "analytics stay in memory and progress is not saved in this run.");
            var readOnly = SqliteStore.OpenReadOnly(Path.Combine(dataDir, SqliteStore.FileName), console, console);
            return new HostStorage(dataDir, console, console, readOnly, false, [readOnly]);
        }
        // Headless runs keep standard output for their summary line.
        var fileLog = FileLog.InFolder(dataDir, echoToConsole: !headless);
        FileCrashLog? fileCrashLog = null;
        try
        {
            fileCrashLog = FileCrashLog.InFolder(dataDir);
            string path = Path.Combine(dataDir, SqliteStore.FileName);
            var crashLog = fileCrashLog;
            IKeyValueStore store = headless ? SqliteStore.Open(path, fileLog, crashLog) : new OpeningStore(() => SqliteStore.Open(path, fileLog, crashLog));
            return new HostStorage(dataDir, fileLog, fileCrashLog, store, true, [(IDisposable)store, fileCrashLog, fileLog]);
        }
        catch
        {
            fileCrashLog?.Dispose();
            fileLog.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var d in Owned) d.Dispose();
    }
}
