using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Desktop.Showcase;

/// <summary>The night-sky scene the program opens with until the menus exist: art, animation, particles, UI and sound together.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Runtime runtime)
    {
        var runner = new SceneObject("Runner");
        runner.AddComponent<ShowcaseRunner>();
    }
}
