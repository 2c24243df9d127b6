using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A trap trigger: the player passing through, shielded or not, lets the hidden arrows appear.</summary>
public class OnSomeArrowsOnLevel1 : Component
{
    public SceneObject? arrows;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var tag = HitProtocol.Toucher(other).Tag;
        if (tag is not (HitProtocol.PlayerTag or HitProtocol.ShieldedTag or HitProtocol.JustHitTag)) return;
        if (arrows != null && !arrows.IsDestroyed) arrows.SetActive(true);
    }
}
