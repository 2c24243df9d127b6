namespace Moonhop.Engine.Storage;

/// <summary>A store that lives only in memory, for tests and headless runs without a data folder.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v as string : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _values.Keys;
}
