using System.Collections;

namespace Moonhop.Engine.Services.Analytics;

/// <summary>
/// The parameters of one analytics event, text to text, kept in the order they were added (the
/// services receive them in that order). Built fresh for every event.
/// </summary>
public sealed class AnalyticsParameters : IReadOnlyList<KeyValuePair<string, string>>
{
    private readonly List<KeyValuePair<string, string>> _items = new(6);

    public int Count => _items.Count;

    public KeyValuePair<string, string> this[int index] => _items[index];

    /// <summary>Adds a parameter; a second value for the same name replaces the first in place.</summary>
    public AnalyticsParameters Add(string name, string value)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Key != name) continue;
            _items[i] = new(name, value);
            return this;
        }
        _items.Add(new(name, value));
        return this;
    }

    public string? this[string name]
    {
        get
        {
            foreach (var item in _items)
                if (item.Key == name) return item.Value;
            return null;
        }
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Join(", ", _items.Select(p => p.Key + "=" + p.Value));
}
