using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Content;

/// <summary>A scene source that does not have one of its scenes: a level a build does not ship yet,
/// whichever levels the content folder holds by now.</summary>
internal sealed class SceneSourceWithout(ISceneSource source, string leftOut) : ISceneSource
{
    public IEnumerable<string> SceneNames => source.SceneNames.Where(n => n != leftOut);

    public bool Contains(string name) => name != leftOut && source.Contains(name);

    public Action<Runtime> Prepare(string name) =>
        name != leftOut ? source.Prepare(name) : throw new SceneNotFoundException(name, SceneNames);
}
