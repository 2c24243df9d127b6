/*
 * Launches a ball once and leaves its flight to the physics body. Start sets the velocity and
 * schedules removal after Shots.LifetimeSeconds, and trigger contacts go to Shots.Touched.
 */
using System.Collections;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A cannon ball flying left at a steady 7 units a second.</summary>
public class ProjectileCannonLeft : Component, IReusableComponent
{
    private NinjaMovementScript? PlayerScript;

    /// <summary>The player's movement component found at start.</summary>
    public NinjaMovementScript? Player => PlayerScript;

    protected override void Start()
    {
        PlayerScript = SceneObject.FindWithTag(HitProtocol.PlayerTag)?.GetComponent<NinjaMovementScript>();
        Shots.Expire(this);
        var body = GetComponent<Body2D>();
        if (body != null) body.Velocity = new Vector2(-7f, 0f);
    }

    /// <summary>
    /// After a player hit the collider is off for 1 s, while the hidden ball is removed after 2 s.
    /// </summary>
    protected override void OnTriggerEnter(Collider2D other) => Shots.Touched<CircleCollider2D>(this, other, 1f, Blink);

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider() => Shots.SetOwnCollider<CircleCollider2D>(this, true);

    /// <summary>
    /// Clears the reference so a reused ball doesn't keep an earlier player.
    /// </summary>
    void IReusableComponent.ResetForReuse() => PlayerScript = null;
}
