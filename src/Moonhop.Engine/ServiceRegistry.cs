namespace Moonhop.Engine;

/// <summary>
/// Services a subsystem adds to a runtime (renderer queue, audio, ads, analytics…), found by type.
/// Filled while the program or a test sets up, read by components at any phase of the frame.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s)
        ? (T)s
        : throw new InvalidOperationException($"No {typeof(T).Name} service is registered with this runtime.");

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>Disposes every service that holds resources; called when the runtime ends.</summary>
    internal void DisposeAll()
    {
        foreach (var service in _services.Values)
            (service as IDisposable)?.Dispose();
        _services.Clear();
    }
}
