using System.Collections;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The common ground enemy: walks between where it was placed and a marker, turning at each end,
/// until the player lands on it. A touch from the side hurts, and a shield takes that hit.
/// </summary>
[ProgramState]
public class EnemyPatrol2D : Component
{
    public NinjaMovementScript? PlayerScript;
    private SceneObject? Player;
    public float speed;
    public Transform? MovePosition;
    public Vector3 StartPosition;
    public Vector3 EndPosition;
    public bool OnTheMove;

    /// <summary>A patrol enemy is touching the player.</summary>
    public static bool inColl;

    private RewardOnWatchingAds? rd;
    public AudioSource? deathsoundSrc;
    public AudioClip? deathsound;

    public static void ResetProgramState() => inColl = false;

    protected override void Start()
    {
        inColl = false;
        Player = HitProtocol.FindPlayer();
        PlayerScript = Player?.GetComponent<NinjaMovementScript>();
        StartPosition = Transform.Position;
        // "enemy5" patrols to the end point written in its scene, not to its marker.
        if (Object.Name != "enemy5" && MovePosition != null) EndPosition = MovePosition.Position;
        rd = HitProtocol.FindRewardPanel();
    }

    protected override void FixedUpdate()
    {
        if (MovePosition == null || MovePosition.Object.IsDestroyed) return;
        Motion.Patrol(Transform, StartPosition, EndPosition, ref OnTheMove, speed * Runtime.Time.FixedDeltaTime);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (HitProtocol.PlayerToucher(contact, out bool shielded) is not { } player) return;
        inColl = true;

        if (HitProtocol.IsStomp(contact))
        {
            Stomped(contact.OtherBody);
            return;
        }

        HitProtocol.SideTouch(this, player, shielded, rd, PlayerScript, Blink(player));
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (HitProtocol.Toucher(contact).Tag.Contains(HitProtocol.PlayerTag, StringComparison.Ordinal)) inColl = false;
    }

    // Bounces the player, then hops up and falls out of the level upside down.
    private void Stomped(Body2D? playerBody)
    {
        playerBody?.AddForce(new Vector2(0f, 1500f));
        HitProtocol.KnockOut(Object, 1800f);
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
