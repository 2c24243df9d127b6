using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Carried by character objects for the scenes that list it; it has no behaviour.</summary>
public class GravityController : Component
{
}
