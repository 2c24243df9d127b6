using System.Collections;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// The flying enemy: sleeps until the player comes near, then flies straight at it. A landing on
/// top kills it; any other touch pushes the player away and leaves it untouchable for 0.7 s.
/// Its class-wide counter is the one hit counter every hitter raises.
/// </summary>
[ProgramState]
public class Enemy_FlyingA : Component
{
    private const float WakeCheckSeconds = 0.5f;
    private const float TrailRate = 15f;
    private const float GraceSeconds = 0.7f;

    public float speed;
    private NinjaMovementScript? PlayerScript;
    private bool EnemyAwake;
    private bool EnemyDead;
    private float AwakeDistance = 10f;
    public Animator? AnimatorController;
    public SceneObject? MySpriteOBJ;
    private Vector3 MySpriteOriginalScale;

    /// <summary>Hits taken since the last lost life.</summary>
    public static int count;

    /// <summary>Three hits reached: the level manager turns them into a lost life.</summary>
    public static bool enemyHit;

    /// <summary>This enemy touches the player; the chase waits meanwhile.</summary>
    public bool inColl;

    public ParticleEmitter? ParticleTrail;
    public AudioSource? EnemyDiesAudio;

    private Body2D? _body;

    public static void ResetProgramState()
    {
        count = 0;
        enemyHit = false;
    }

    /// <summary>Chasing the player.</summary>
    public bool IsAwake => EnemyAwake;

    /// <summary>Stomped; it ignores everything until it is gone.</summary>
    public bool IsDead => EnemyDead;

    protected override void Start()
    {
        inColl = false;
        enemyHit = false;
        PlayerScript = SceneObject.FindWithTag(HitProtocol.PlayerTag)?.GetComponent<NinjaMovementScript>();
        InvokeRepeating(nameof(CheckPlayerDistance), WakeCheckSeconds, WakeCheckSeconds);
        count = 0;
        if (MySpriteOBJ != null)
        {
            MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
            MySpriteOBJ.Transform.LocalScale = new Vector3(-MySpriteOriginalScale.X, MySpriteOBJ.Transform.LocalScale.Y, 1f);
        }
        if (ParticleTrail != null) ParticleTrail.EmissionRate = 0f;
        _body = GetComponent<Body2D>();
    }

    /// <summary>Wakes when the player is within reach, sleeps when it is farther.</summary>
    public void CheckPlayerDistance()
    {
        if (!HitProtocol.Alive(PlayerScript)) return;
        if (Distance() <= AwakeDistance && !EnemyAwake)
        {
            EnemyAwake = true;
            if (ParticleTrail != null) ParticleTrail.EmissionRate = TrailRate;
        }
        if (Distance() > AwakeDistance && EnemyAwake)
        {
            EnemyAwake = false;
            if (ParticleTrail != null) ParticleTrail.EmissionRate = 0f;
        }
    }

    private float Distance() => Vector3.Distance(Transform.Position, PlayerScript!.Transform.Position);

    protected override void FixedUpdate()
    {
        if (!inColl)
        {
            if (_body != null) _body.Velocity = Vector2.Zero;
            OnAwake();
        }
        if (AnimatorController != null)
        {
            AnimatorController.SetBool("Awake", EnemyAwake);
            AnimatorController.SetBool("Dead", EnemyDead);
        }
    }

    /// <summary>One chase step towards the player, facing it.</summary>
    public void OnAwake()
    {
        if (!EnemyAwake || EnemyDead || !HitProtocol.Alive(PlayerScript)) return;
        var target = PlayerScript.Transform.Position;
        Transform.Position = Motion.Towards(Transform.Position, target, speed * Runtime.Time.FixedDeltaTime);

        if (MySpriteOBJ == null) return;
        var sprite = MySpriteOBJ.Transform;
        if (sprite.LocalScale.X > 0f && Transform.Position.X > target.X)
            sprite.LocalScale = new Vector3(-MySpriteOriginalScale.X, sprite.LocalScale.Y, 1f);
        if (sprite.LocalScale.X < 0f && Transform.Position.X < target.X)
            sprite.LocalScale = new Vector3(MySpriteOriginalScale.X, sprite.LocalScale.Y, 1f);
    }

    protected override void OnContactStay(Contact contact)
    {
        var player = HitProtocol.Toucher(contact);
        if (EnemyDead || !player.CompareTag(HitProtocol.PlayerTag)) return;
        inColl = true;

        if (HitProtocol.IsStomp(contact))
        {
            EnemyDiesAudio?.Play();
            if (ParticleTrail != null) ParticleTrail.EmissionRate = 0f;
            contact.OtherBody?.AddForce(new Vector2(0f, 1500f));
            _body?.AddForce(new Vector2(0f, -200f));
            EnemyDead = true;
            Runtime.Log.Log("Monster died");
            Invoke(nameof(iDied), 0.15f);
            return;
        }

        contact.OtherBody?.AddForce(new Vector2(1600f, 0f));
        player.Tag = HitProtocol.JustHitTag;
        HitProtocol.StartOnPlayer(this, player, Blink(player));
        // The tag comes back on the player's own clock too, so it cannot stay "isHit" if this enemy goes first.
        HitProtocol.StartOnPlayer(this, player, ChangeTag(player));
        HitProtocol.Hurt();
    }

    protected override void OnContactEnd(Contact contact)
    {
        var tag = HitProtocol.Toucher(contact).Tag;
        if (tag.Contains(HitProtocol.PlayerTag, StringComparison.Ordinal) || tag.Contains(HitProtocol.JustHitTag, StringComparison.Ordinal))
            inColl = false;
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    /// <summary>The grace period: 0.7 s later the object is "Player" again, whatever it is then.</summary>
    public IEnumerator ChangeTag(SceneObject obj)
    {
        yield return Wait.Seconds(GraceSeconds);
        if (!obj.IsDestroyed) obj.Tag = HitProtocol.PlayerTag;
    }

    public void iDied()
    {
        if (HitProtocol.Alive(PlayerScript)) PlayerScript.NinjaKilledEnemy();
        SceneObject.Destroy(Object);
    }
}
