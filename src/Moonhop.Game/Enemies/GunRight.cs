using System.Collections;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A gun facing right: every few seconds it fires a cannon ball that flies right.</summary>
public class GunRight : Component
{
    public AudioClip? attackSound;

    /// <summary>Seconds between shots; 0 or less never fires.</summary>
    public float attackDelay = 3f;

    public Template? projectile;
    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (attackDelay > 0f) StartSequence(OnAttack());
    }

    protected override void Update() => animator?.SetInteger(Firing.AnimStateParameter, 0);

    /// <summary>The firing loop: wait, shoot, again; the delay is read afresh each round.</summary>
    public IEnumerator OnAttack() => Firing.Every(() => attackDelay, Fire);

    public void Fire() => Firing.Fire(animator, projectile, attackSound, Transform.Position);
}
