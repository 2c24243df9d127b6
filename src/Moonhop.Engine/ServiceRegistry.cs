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

    /// <summary>Disposes every service that holds resources, each once however many types it is
    /// registered under; called when the runtime ends. One that throws does not keep the rest from
    /// letting go of theirs: the first failure is rethrown after all have been tried.</summary>
    internal void DisposeAll()
    {
        var disposed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Exception? first = null;
        foreach (var service in _services.Values)
        {
            if (service is not IDisposable disposable || !disposed.Add(service)) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                first ??= e;
            }
        }
        _services.Clear();
        if (first != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
    }
}
