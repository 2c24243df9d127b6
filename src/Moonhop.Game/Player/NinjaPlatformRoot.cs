using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The player's riding anchor: follows the object last stood on or clung to, carrying the player.</summary>
public class NinjaPlatformRoot : Component
{
    /// <summary>The object followed; null until the first landing or wall grip.</summary>
    public SceneObject? RootedTo;

    // In the physics step too, after the movers have moved: the rider then travels with a lift in the
    // same step instead of catching up a step later (and being pushed off by it meanwhile).
    protected override void FixedUpdate() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (RootedTo != null && !RootedTo.IsDestroyed) Transform.Position = RootedTo.Transform.Position;
    }
}
