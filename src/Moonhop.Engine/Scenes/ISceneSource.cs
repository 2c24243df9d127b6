namespace Moonhop.Engine.Scenes;

/// <summary>Where scenes come from: scene files, or scenes built in code for tests.</summary>
public interface ISceneSource
{
    IEnumerable<string> SceneNames { get; }

    bool Contains(string name);

    /// <summary>Reads and checks the whole scene and returns what builds it; throws (changing nothing) when the scene is broken.</summary>
    Action<Runtime> Prepare(string name);
}
