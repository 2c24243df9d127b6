namespace Moonhop.Engine.UI;

/// <summary>
/// The calls a UI element makes when something happens to it (click, pointer down/up/enter/exit,
/// value changed), in the order they were added. Invoked by the pointer dispatch before the fixed steps.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; listeners added during the call wait for the next one.</summary>
    public void Invoke()
    {
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++) _listeners[i]();
    }
}
