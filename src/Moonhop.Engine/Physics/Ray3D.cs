using System.Numerics;

namespace Moonhop.Engine.Physics;

/// <summary>A ray in world space, such as a camera's ray through a screen point, for picking 3D volumes.</summary>
public readonly record struct Ray3D(Vector3 Origin, Vector3 Direction);
