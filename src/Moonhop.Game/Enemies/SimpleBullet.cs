using System.Collections;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A turret's bullet: flies off in one of four directions, chosen at random, hurts the player,
/// vanishes on the terrain, and is removed once it has left every camera's view (or a minute after it was fired).
/// </summary>
public class SimpleBullet : Component, IReusableComponent
{
    private NinjaMovementScript? PlayerScript;
    public Vector2 velocity1 = new(-5f, 0f);
    public Vector2 velocity2 = new(5f, 0f);
    public Vector2 velocity3 = new(0f, -5f);
    public Vector2 velocity4 = new(0f, 5f);

    private bool _seen;

    /// <summary>The direction drawn at start: 0 left, 1 right, 2 down, 3 up.</summary>
    public int Direction { get; private set; }

    /// <summary>The player's movement component found at start.</summary>
    public NinjaMovementScript? Player => PlayerScript;

    protected override void Start()
    {
        PlayerScript = SceneObject.FindWithTag(HitProtocol.PlayerTag)?.GetComponent<NinjaMovementScript>();
        Shots.Expire(this);
        Direction = Runtime.Random.Range(0, 4);
        var body = GetComponent<Body2D>();
        switch (Direction)
        {
            case 0:
                if (body != null) body.Velocity = velocity1;
                var scale = Transform.LocalScale;
                Transform.LocalScale = scale with { X = -scale.X };
                break;
            case 1:
                if (body != null) body.Velocity = velocity2;
                break;
            case 2:
                if (body != null) body.Velocity = velocity3;
                Transform.Rotate(new Vector3(0f, 0f, -90f));
                break;
            default:
                if (body != null) body.Velocity = velocity4;
                Transform.Rotate(new Vector3(0f, 0f, 90f));
                break;
        }
    }

    // Removed on leaving the view; one that never came into view (fired off-screen) keeps flying towards it.
    protected override void LateUpdate()
    {
        bool seen = Visibility.SeenByAnyCamera(Object);
        if (_seen && !seen) SceneObject.Destroy(Object);
        _seen = seen;
    }

    protected override void OnTriggerEnter(Collider2D other) => Shots.Touched<PolygonCollider2D>(this, other, 2f, Blink);

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider() => Shots.SetOwnCollider<PolygonCollider2D>(this, true);

    void IReusableComponent.ResetForReuse()
    {
        PlayerScript = null;
        velocity1 = new(-5f, 0f);
        velocity2 = new(5f, 0f);
        velocity3 = new(0f, -5f);
        velocity4 = new(0f, 5f);
        _seen = false;
        Direction = 0;
    }
}
