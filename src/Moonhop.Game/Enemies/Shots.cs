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

    /// <summary>The terrain roots of the four modes' levels.</summary>
    public static bool IsTerrainRoot(string name) =>
        name is "NightTerrain" or "MidNightTerrain" or "DayTerrain" or "CloudyTerrain";

    /// <summary>The collider belongs to a terrain root (itself, or the body it is part of).</summary>
    public static bool IsTerrain(Collider2D other) =>
        IsTerrainRoot(other.Object.Name) || (other.AttachedBody != null && IsTerrainRoot(other.AttachedBody.Object.Name));

    /// <summary>The hit on the player: blink, count it, hide the shot and remove it a little later.</summary>
    public static void HitPlayer(Component shot, IEnumerator blink)
    {
        shot.StartSequence(blink);
        HitProtocol.Hurt();
        var sprite = shot.GetComponent<SpriteRenderer>() ?? shot.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
        SceneObject.Destroy(shot.Object, AfterHitSeconds);
    }
}
