using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The player's riding anchor: follows the object last stood on or clung to, every frame, carrying the player.</summary>
public class NinjaPlatformRoot : Component
{
    /// <summary>The object followed; null until the first landing or wall grip.</summary>
    public SceneObject? RootedTo;

    protected override void Update()
    {
        if (RootedTo != null && !RootedTo.IsDestroyed) Transform.Position = RootedTo.Transform.Position;
    }
}
