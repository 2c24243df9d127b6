namespace Moonhop.Engine.Physics;

/// <summary>Axes a <see cref="Body3D"/> keeps fixed.</summary>
[Flags]
public enum Constraints3D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
}
