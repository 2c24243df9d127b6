namespace Moonhop.Engine.Scenes;

/// <summary>
/// Removed copies of templates made of reusable components, waiting to be built into the next copy.
/// A copy waits until the physics world has sent one round of reports since its removal, so the ends
/// of its contacts have gone out (to nobody, as for any removed object) before it lives again.
/// </summary>
internal sealed class TemplateCopies
{
    // Enough for the shots of a busy stretch of level; copies past it are left to the collector.
    private const int MaxPerTemplate = 32;

    private readonly Runtime _runtime;
    private readonly Dictionary<Template, Queue<(SceneObject Copy, long ReportRound)>> _spares = new();

    public TemplateCopies(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>A removed root of a template's copy: kept when it can be built again as it is.</summary>
    public void Offer(SceneObject root)
    {
        var template = root.CopyOf;
        root.CopyOf = null;
        if (template == null || root.Children.Count > 0) return;
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].QueuedForStart || components[i] is not IReusableComponent) return;
        if (!_spares.TryGetValue(template, out var queue)) _spares[template] = queue = new Queue<(SceneObject, long)>();
        if (queue.Count >= MaxPerTemplate || !_runtime.Destroyer.TryReleaseForReuse(root)) return;
        queue.Enqueue((root, _runtime.PhysicsWorld.ReportRounds));
    }

    /// <summary>The oldest removed copy whose contacts have all ended, or null.</summary>
    public SceneObject? Take(Template template)
    {
        if (!_spares.TryGetValue(template, out var queue) || queue.Count == 0) return null;
        if (queue.Peek().ReportRound >= _runtime.PhysicsWorld.ReportRounds) return null;
        return queue.Dequeue().Copy;
    }

    public void Clear() => _spares.Clear();
}
