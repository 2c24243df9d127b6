using System.Collections;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A biting plant: opens its jaws while the player is near and hurts whoever touches it, from any
/// side and through a shield. It cannot be killed; landing on it throws the player to a random side.
/// </summary>
public class EnemyPlant : Component
{
    private const float AttackDistance = 7f;

    public NinjaMovementScript? PlayerScript;
    public SceneObject? Player;
    public Animator? anim;
    private RewardOnWatchingAds? rd;
    public AudioSource? deathsoundSrc;
    public AudioClip? deathsound;

    /// <summary>The level's reward panel, found at start.</summary>
    public RewardOnWatchingAds? RewardPanel => rd;

    protected override void Start()
    {
        Player = HitProtocol.FindPlayer();
        PlayerScript = Player?.GetComponent<NinjaMovementScript>();
        anim = GetComponent<Animator>();
        rd = HitProtocol.FindRewardPanel();
    }

    protected override void Update()
    {
        if (anim == null || Player == null || Player.IsDestroyed) return;
        var state = Vector3.Distance(Transform.Position, Player.Transform.Position) <= AttackDistance ? "Plant Attack" : "Plant Idle";
        // Asked for every frame; a state already playing runs on rather than restarting.
        if (!anim.IsInState(state)) anim.Play(state);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (HitProtocol.PlayerToucher(contact, out bool shielded) is not { } player) return;

        bool stomp = HitProtocol.IsStomp(contact);
        if (stomp)
        {
            float side = Runtime.Random.Range(1, 3) == 1 ? 1000f : -1000f;
            contact.OtherBody?.AddForce(new Vector2(side, 1500f));
        }
        if (stomp || !shielded) Invoke(nameof(iDied), 0.15f);
        if (shielded && !stomp)
        {
            // The shield is lost but does not take the hit.
            player.Tag = HitProtocol.PlayerTag;
            HitProtocol.HideShield(player, PlayerScript);
        }

        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = false;
        HitProtocol.StartOnPlayer(this, player, Blink(player));
        Invoke(nameof(EnableCollider), 1f);
        HitProtocol.Hurt();
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = true;
    }

    public void iDied()
    {
        if (HitProtocol.Alive(PlayerScript)) PlayerScript.NinjaKilledEnemy();
        if (ModeScreen.SoundCheck && deathsoundSrc != null) deathsoundSrc.PlayOneShot(deathsound);
    }
}
