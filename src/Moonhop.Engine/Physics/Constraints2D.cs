namespace Moonhop.Engine.Physics;

/// <summary>Axes a <see cref="Body2D"/> keeps fixed during the physics step (scenes store the flag values).</summary>
[Flags]
public enum Constraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}
