namespace Moonhop.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers and texts. Reads of absent integers give 0; every
/// write is durable when the call returns.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The stored integer, or 0 when the key is absent (or holds text).</summary>
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>The stored text, or null when the key is absent (or holds an integer).</summary>
    string? GetString(string key);

    void SetString(string key, string value);

    /// <summary>True when a value of either type is stored under the key.</summary>
    bool HasKey(string key);
}
