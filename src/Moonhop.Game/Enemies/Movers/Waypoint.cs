using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A marker on a <see cref="Mover"/>'s path: a pause on arrival and the speed of the leg that leaves it.</summary>
public class Waypoint : Component
{
    public float waitSeconds;
    public float speedOut;
}
