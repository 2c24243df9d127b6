using System.Collections;
using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// What the guns and the alien shooter share: every <see cref="attackDelay"/> seconds of game time
/// they signal their animator, release their shot and play its sound. Which way a shot flies is the
/// shot's own business.
/// </summary>
public abstract class Shooter : Component
{
    public const string AnimStateParameter = "AnimState";

    public AudioClip? attackSound;

    /// <summary>Seconds between shots; 0 or less never fires.</summary>
    public float attackDelay = 3f;

    public Template? projectile;
    private Animator? animator;
    private bool _started;
    private StepSequence? _firing;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        _started = true;
        StartFiring();
    }

    // Switching the object off (the objects manager does so while the player is far) ends its step
    // sequences; switched on again, the shooter takes up its loop with a fresh wait.
    protected override void OnEnable()
    {
        if (_started) StartFiring();
    }

    private void StartFiring()
    {
        if (attackDelay > 0f && _firing is not { IsRunning: true }) _firing = StartSequence(OnAttack());
    }

    protected override void Update() => animator?.SetInteger(AnimStateParameter, 0);

    /// <summary>The firing loop: wait, shoot, again; the delay is read afresh each round.</summary>
    public IEnumerator OnAttack()
    {
        while (true)
        {
            yield return Wait.Seconds(attackDelay);
            Fire();
        }
    }

    /// <summary>Signals the animator, releases the shot here unrotated and plays the shot sound there (whatever the sound switch says).</summary>
    public void Fire()
    {
        animator?.SetInteger(AnimStateParameter, 1);
        if (projectile == null) return;
        var position = Transform.Position;
        projectile.Instantiate(position, Quaternion.Identity);
        if (attackSound != null) AudioSource.PlayClipAtPoint(attackSound, position);
    }
}
