using System.Collections;
using System.Globalization;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// The level boss: patrols like a walker but takes several stomps. Each stomp makes it flash and
/// then release two small bosses; the last one sends it drifting to its resting place, and the
/// level is won 3 s later. On a revive it clears its small bosses and restores the arena's tiles.
/// </summary>
[ProgramState]
public class BossAi : Component
{
    private const float FlashStep = 0.1f;
    private const int FlashToggles = 11;
    private const string AngryState = "BoxxAngerAnimLevel5";

    public NinjaMovementScript? PlayerScript;
    private SceneObject? Player;
    public float speed;
    public Transform? MovePosition;
    public Transform? diedEndPosition;
    public Vector3 StartPosition;
    public Vector3 EndPosition;
    public bool OnTheMove;

    /// <summary>The boss is touching the player.</summary>
    public static bool inColl;

    private RewardOnWatchingAds? rd;
    public AudioSource? deathsoundSrc;
    public AudioClip? deathsound;
    public BoxCollider2D? itsCollider;
    public SpriteRenderer? itsSprite;

    /// <summary>Stomps still needed to defeat the boss.</summary>
    public int power;

    /// <summary>From a stomp to the end of the flash after it; the patrol holds meanwhile.</summary>
    public bool Strike;

    /// <summary>The boss is defeated.</summary>
    public bool destroyed;

    public LevelManager? lMInstance;

    /// <summary>Still picture shown while the boss flashes.</summary>
    public Sprite? staticBossSprite;

    private Animator? anim;
    public Transform?[] smallBossPositions = [];
    public Template?[] smallBoss = [];
    public BoxCollider2D?[] tilesColliders = [];
    public List<SceneObject> smallBossesInstantiated = [];

    // What a stomp has set going; switching the boss off ends step sequences, so these are taken up again.
    private StepSequence? _flash;
    private StepSequence? _spawn;
    private StepSequence? _victory;
    private bool _smallBossesDue;
    private bool _won;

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
        itsCollider = GetComponent<BoxCollider2D>();
        itsSprite = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
    }

    // The objects manager switches far objects off; whatever a stomp began runs again from its
    // start, so the flash ends, the small bosses come and the level is won all the same.
    protected override void OnEnable()
    {
        if (Strike && !Running(_flash)) _flash = StartSequence(thisBlink());
        if (_smallBossesDue && !Running(_spawn)) _spawn = StartSequence(SmallBossCreationDelay());
        if (destroyed && !_won && !Running(_victory)) _victory = StartSequence(completeDelay());
    }

    private static bool Running(StepSequence? sequence) => sequence is { IsRunning: true };

    protected override void FixedUpdate()
    {
        if (MovePosition != null && !MovePosition.Object.IsDestroyed)
        {
            if (!Strike && !destroyed) PatrolStep();
            if (destroyed) DriftStep();
        }

        for (int i = 0; i < smallBossesInstantiated.Count;)
        {
            var small = smallBossesInstantiated[i];
            if (small == null || small.IsDestroyed) smallBossesInstantiated.RemoveAt(i);
            else i++;
        }
    }

    private void PatrolStep()
    {
        Motion.Patrol(Transform, StartPosition, EndPosition, ref OnTheMove, speed * Runtime.Time.FixedDeltaTime);
    }

    // The defeated boss faces the screen and drifts, three times its patrol speed, to where it rests.
    private void DriftStep()
    {
        OnTheMove = false;
        Transform.Rotation = Quaternion.Identity;
        if (diedEndPosition == null || diedEndPosition.Object.IsDestroyed) return;
        Transform.Position = Motion.Towards(Transform.Position, diedEndPosition.Position, 3f * speed * Runtime.Time.FixedDeltaTime);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (HitProtocol.PlayerToucher(contact, out bool shielded) is not { } player) return;
        inColl = true;

        if (HitProtocol.IsStomp(contact))
        {
            Stomped(contact.OtherBody, shielded);
            return;
        }

        HitProtocol.SideTouch(this, player, shielded, rd, PlayerScript, playerBlink(player));
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (HitProtocol.Toucher(contact).Tag.Contains(HitProtocol.PlayerTag, StringComparison.Ordinal)) inColl = false;
    }

    // One point of power gone: the player bounces off and the boss flashes, out of reach, for 1.2 s.
    // A boss placed with no power left goes down to the first stomp like any last stomp.
    private void Stomped(Body2D? playerBody, bool shielded)
    {
        Strike = true;
        playerBody?.AddForce(new Vector2(0f, 800f));
        if (HitProtocol.Alive(itsCollider)) itsCollider.Enabled = false;
        GetComponent<Body2D>()?.AddForce(new Vector2(0f, 500f));
        if (!shielded) Invoke(nameof(iDied), 0.15f);
        power = Math.Max(power - 1, 0);
        _flash = StartSequence(thisBlink());
    }

    public IEnumerator playerBlink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider() => HitProtocol.EnableCollider(this);

    /// <summary>The stomp's sound; the boss is neither counted as killed nor removed.</summary>
    public void iDied()
    {
        if (HitProtocol.Alive(PlayerScript)) PlayerScript.NinjaKilledEnemy();
        if (ModeScreen.SoundCheck && deathsoundSrc != null) deathsoundSrc.PlayOneShot(deathsound);
    }

    /// <summary>The flash after a stomp: a still picture blinking for 1.2 s, then angry, or defeated.</summary>
    public IEnumerator thisBlink()
    {
        if (anim != null) anim.Enabled = false;
        if (itsSprite != null && staticBossSprite != null) itsSprite.Sprite = staticBossSprite;
        yield return Wait.Seconds(FlashStep);
        for (int i = 0; i < FlashToggles; i++)
        {
            if (itsSprite != null) itsSprite.Enabled = i % 2 == 1;
            yield return Wait.Seconds(FlashStep);
        }

        if (itsSprite != null) itsSprite.Enabled = true;
        if (anim != null)
        {
            anim.Enabled = true;
            anim.Play(AngryState);
        }
        if (power >= 1)
        {
            _smallBossesDue = true;
            _spawn = StartSequence(SmallBossCreationDelay());
        }
        if (power == 0)
        {
            var box = GetComponent<BoxCollider2D>();
            if (box != null)
            {
                box.Enabled = false;
                SceneObject.Destroy(box);
            }
            destroyed = true;
            if (anim != null) anim.Speed = 2f;
            _victory = StartSequence(completeDelay());
        }
        Strike = false;
        if (HitProtocol.Alive(itsCollider) && !destroyed) itsCollider.Enabled = true;
    }

    /// <summary>Two small bosses, one at each spawn point, a frame after the flash.</summary>
    public IEnumerator SmallBossCreationDelay()
    {
        yield return null;
        _smallBossesDue = false;
        for (int i = 0; i < 2; i++)
        {
            var template = i < smallBoss.Length ? smallBoss[i] : null;
            var at = i < smallBossPositions.Length ? smallBossPositions[i] : null;
            if (template == null || at == null || at.Object.IsDestroyed)
            {
                Runtime.Log.Warning("Boss has no small boss or spawn point " + i.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var small = template.Instantiate(at.Position, Quaternion.Identity);
            small.SetActive(true);
            smallBossesInstantiated.Add(small);
        }
    }

    /// <summary>The boss is down: 3 s later the level is won.</summary>
    public IEnumerator completeDelay()
    {
        yield return Wait.Seconds(3f);
        _won = true;
        RewardOnWatchingAds.doublejmpCheck = false;
        RewardOnWatchingAds.powerOnBool_rewarded = false;

        if (lMInstance == null || lMInstance.IsDestroyed)
        {
            Runtime.Log.Error("Boss has no level manager to end the level");
            yield break;
        }
        lMInstance.UnlockNextLevel();

        lMInstance.KeepOutcomeValues();
        LevelManager.lives += 1;
        lMInstance.LevelHandle("MC");
    }

    /// <summary>The player came back by a revive: the small bosses go and the arena's tiles are solid again.</summary>
    public void onRevive()
    {
        foreach (var small in smallBossesInstantiated)
            if (small != null && !small.IsDestroyed) SceneObject.Destroy(small);
        foreach (var tile in tilesColliders)
            if (tile != null && !tile.IsDestroyed && !tile.Enabled) tile.Enabled = true;
    }
}
