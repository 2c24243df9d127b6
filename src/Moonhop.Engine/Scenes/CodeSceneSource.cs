namespace Moonhop.Engine.Scenes;

/// <summary>Scenes built by code, registered by name (fixtures in tests, the showcase while menus are missing).</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Runtime>> _scenes = new(StringComparer.Ordinal);

    public IEnumerable<string> SceneNames => _scenes.Keys;

    public void Register(string name, Action<Runtime> build) => _scenes[name] = build;

    public bool Contains(string name) => _scenes.ContainsKey(name);

    public Action<Runtime> Prepare(string name) => _scenes[name];
}
