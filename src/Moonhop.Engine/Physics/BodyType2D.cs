namespace Moonhop.Engine.Physics;

/// <summary>How a <see cref="Body2D"/> takes part in the fixed physics step.</summary>
public enum BodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, ignores forces.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
