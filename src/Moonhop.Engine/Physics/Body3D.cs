namespace Moonhop.Engine.Physics;

/// <summary>
/// A 3D body as some scene objects still describe it: its settings are read when the object is
/// created (to build the 2D body that replaces it); no 3D simulation runs.
/// </summary>
public sealed class Body3D : Scenes.Component
{
    public Constraints3D Constraints { get; set; }

    /// <summary>Continuous collision detection was asked for.</summary>
    public bool Continuous { get; set; }
}
