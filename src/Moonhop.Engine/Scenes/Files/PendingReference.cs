namespace Moonhop.Engine.Scenes.Files;

/// <summary>An object path met while reading a file, resolved once the whole file has been read.</summary>
/// <param name="Component">The component type the target must carry, or null for an object or transform.</param>
internal sealed record PendingReference(FileScope Scope, NodePlan Anchor, string Path, string JsonPath, Type? Component, Action<NodePlan> Assign);
