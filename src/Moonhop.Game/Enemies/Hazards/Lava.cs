using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Lava: every physics step of touching it is a hit, so standing in it costs a life at once.</summary>
public class Lava : Component
{
    protected override void OnContactStay(Contact contact)
    {
        if (HitProtocol.Toucher(contact).CompareTag(HitProtocol.PlayerTag)) HitProtocol.Hurt();
    }
}
