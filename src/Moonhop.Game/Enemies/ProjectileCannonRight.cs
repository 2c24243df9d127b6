using System.Collections;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A cannon ball flying right at a steady 7 units a second; its collider stays on after a hit.</summary>
public class ProjectileCannonRight : Component, IReusableComponent
{
    private NinjaMovementScript? PlayerScript;

    /// <summary>The player's movement component found at start.</summary>
    public NinjaMovementScript? Player => PlayerScript;

    protected override void Start()
    {
        PlayerScript = SceneObject.FindWithTag(HitProtocol.PlayerTag)?.GetComponent<NinjaMovementScript>();
        Shots.Expire(this);
        var body = GetComponent<Body2D>();
        if (body != null) body.Velocity = new Vector2(7f, 0f);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var toucher = HitProtocol.Toucher(other);
        if (toucher.CompareTag(HitProtocol.PlayerTag))
        {
            Shots.HitPlayer(this, toucher, Blink(toucher));
        }
        else if (Shots.IsTerrain(other))
        {
            SceneObject.Destroy(Object);
        }
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    void IReusableComponent.ResetForReuse() => PlayerScript = null;
}
