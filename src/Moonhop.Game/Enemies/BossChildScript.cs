using System.Collections;
using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A small boss released by the boss: flies its waypoints with a <see cref="Mover"/>, dies to a
/// stomp, hurts the player on any other touch, and loses to a shield once.
/// </summary>
public class BossChildScript : Component
{
    public NinjaMovementScript? PlayerScript;
    private SceneObject? Player;
    private RewardOnWatchingAds? rd;
    public AudioSource? deathsoundSrc;
    public AudioClip? deathsound;

    protected override void Start()
    {
        Player = HitProtocol.FindPlayer();
        PlayerScript = Player?.GetComponent<NinjaMovementScript>();
        rd = HitProtocol.FindRewardPanel();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (HitProtocol.PlayerToucher(contact, out bool shielded) is not { } player) return;

        if (HitProtocol.IsStomp(contact))
        {
            Stomped(contact.OtherBody, shielded);
            return;
        }

        HitProtocol.SideTouch(this, player, shielded, rd, PlayerScript, Blink(player));
    }

    // A plain stomp stops it on its path and drops it; a shielded player's harder stomp throws it
    // up while its mover keeps pulling it along.
    private void Stomped(Body2D? playerBody, bool shielded)
    {
        if (!shielded)
        {
            var mover = GetComponent<Mover>();
            if (mover != null) mover.Enabled = false;
        }
        playerBody?.AddForce(new Vector2(0f, shielded ? 1500f : 1200f));
        HitProtocol.KnockOut(Object, shielded ? 1800f : 1400f);
        Invoke(nameof(iDied), 0.15f);
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider() => HitProtocol.EnableCollider(this);

    public void iDied()
    {
        if (HitProtocol.Alive(PlayerScript)) PlayerScript.NinjaKilledEnemy();
        if (ModeScreen.SoundCheck && deathsoundSrc != null) deathsoundSrc.PlayOneShot(deathsound);
        LevelManager.currentLvlKilledEnemies += 1;
        SceneObject.Destroy(Object, 2f);
    }
}
