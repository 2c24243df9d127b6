namespace Moonhop.Engine;

/// <summary>While alive, new objects and components wait for their creation callbacks (templates and scene loads set fields first).</summary>
internal readonly struct RuntimeConstruction : IDisposable
{
    private readonly Runtime _runtime;

    public RuntimeConstruction(Runtime runtime)
    {
        _runtime = runtime;
    }

    public void Dispose() => _runtime.EndConstruction();
}
