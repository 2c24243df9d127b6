using Moonhop.Engine.Storage;

namespace Moonhop.Desktop.Hosting;

/// <summary>
/// The progress store of a window start while its file opens on a worker thread (the database
/// library's first opening is slow): the run is put together meanwhile, and a read or write made
/// before the file is open waits for it. The run itself waits for it before its first frame.
/// </summary>
internal sealed class OpeningStore : IKeyValueStore, IDisposable
{
    private readonly Task<SqliteStore> _opening;
    private SqliteStore? _store;

    public OpeningStore(Func<SqliteStore> open) => _opening = Task.Run(open);

    /// <summary>The store, once its file is open.</summary>
    public SqliteStore Store => _store ??= _opening.GetAwaiter().GetResult();

    public int GetInt(string key) => Store.GetInt(key);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public string? GetString(string key) => Store.GetString(key);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public bool HasKey(string key) => Store.HasKey(key);

    public void Dispose()
    {
        try
        {
            _opening.Wait();
        }
        catch (AggregateException)
        {
            // A file that never opened has nothing to close; the failure was reported where the store was used.
            return;
        }
        _opening.Result.Dispose();
    }
}
