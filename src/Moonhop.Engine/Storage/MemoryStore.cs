namespace Moonhop.Engine.Storage;

/// <summary>A store that lives only in memory, for tests and headless runs without a data folder.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    // A key holds an integer or a text; integers are kept unboxed, so counting a pickup allocates nothing.
    private readonly Dictionary<string, (int Number, string? Text)> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Text == null ? v.Number : 0;

    public void SetInt(string key, int value) => _values[key] = (value, null);

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v.Text : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = (0, value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _values.Keys;
}
