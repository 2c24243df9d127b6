namespace Moonhop.Engine.Scenes;

/// <summary>A scene was requested by a name no source knows.</summary>
public sealed class SceneNotFoundException : Exception
{
    public SceneNotFoundException(string name, IEnumerable<string> known)
        : base($"No scene is named '{name}'. Known scenes: {string.Join(", ", known.Order(StringComparer.Ordinal))}.")
    {
        SceneName = name;
    }

    public string SceneName { get; }
}
