using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A mace: every entry of the player into its area is a hit.</summary>
public class Mace : Component
{
    private NinjaMovementScript? PlayerScript;

    /// <summary>The player's movement component found at start, if there was one.</summary>
    public NinjaMovementScript? Player => PlayerScript;

    protected override void Start()
    {
        PlayerScript = SceneObject.FindWithTag(HitProtocol.PlayerTag)?.GetComponent<NinjaMovementScript>();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var player = HitProtocol.Toucher(other);
        if (!player.CompareTag(HitProtocol.PlayerTag)) return;
        HitProtocol.StartOnPlayer(this, player, Blink(player));
        HitProtocol.Hurt();
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);
}
