using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>What every shot does when it meets something: hurt the player, or vanish on the terrain.</summary>
public static class Shots
{
    /// <summary>Seconds a shot that hit the player flies on, hidden, before it is removed.</summary>
    public const float AfterHitSeconds = 2f;

    /// <summary>
    /// Seconds of game time after which a shot goes whatever it met, so shots fired where nothing stops them
    /// (out of every camera's view, past the terrain's end) never pile up over a long session. No shipped level
    /// needs so long: the longest flight there ended on the terrain after 20 s and 139 units, and a cannon ball
    /// is 420 units from its gun after a minute.
    /// </summary>
    public const float LifetimeSeconds = 60f;

    /// <summary>Schedules a shot's end of life; called when it first runs.</summary>
    public static void Expire(Component shot) => SceneObject.Destroy(shot.Object, LifetimeSeconds);

    /// <summary>The terrain roots of the four modes' levels.</summary>
    public static bool IsTerrainRoot(string name) =>
        name is "NightTerrain" or "MidNightTerrain" or "DayTerrain" or "CloudyTerrain";

    /// <summary>The collider belongs to a terrain root (itself, or the body it is part of).</summary>
    public static bool IsTerrain(Collider2D other) =>
        IsTerrainRoot(other.Object.Name) || (other.AttachedBody != null && IsTerrainRoot(other.AttachedBody.Object.Name));

    /// <summary>The hit on the player: blink, count it, hide the shot and remove it a little later.</summary>
    public static void HitPlayer(Component shot, SceneObject player, IEnumerator blink)
    {
        HitProtocol.StartOnPlayer(shot, player, blink);
        HitProtocol.Hurt();
        var sprite = shot.GetComponent<SpriteRenderer>() ?? shot.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
        SceneObject.Destroy(shot.Object, AfterHitSeconds);
    }

    /// <summary>
    /// A shot's trigger: on the player its own <typeparamref name="TCollider"/> goes off for
    /// <paramref name="colliderDelay"/> seconds (the shot's <c>EnableCollider</c> brings it back)
    /// and the player is hit; on the terrain the shot is gone.
    /// </summary>
    public static void Touched<TCollider>(Component shot, Collider2D other, float colliderDelay, Func<SceneObject, IEnumerator> blink)
        where TCollider : Collider2D
    {
        var toucher = HitProtocol.Toucher(other);
        if (toucher.CompareTag(HitProtocol.PlayerTag))
        {
            SetOwnCollider<TCollider>(shot, false);
            shot.Invoke(HitProtocol.EnableColliderOperation, colliderDelay);
            HitPlayer(shot, toucher, blink(toucher));
        }
        else if (IsTerrain(other))
        {
            SceneObject.Destroy(shot.Object);
        }
    }

    public static void SetOwnCollider<TCollider>(Component shot, bool enabled) where TCollider : Collider2D
    {
        var own = shot.GetComponent<TCollider>();
        if (own != null) own.Enabled = enabled;
    }
}
