using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// What every harmful thing does to the player: who counts as the player, the stomp test, the hit
/// on the shared counter, a shield taking the hit, and the blink of a hurt player.
/// </summary>
public static class HitProtocol
{
    public const string PlayerTag = "Player";
    public const string ShieldedTag = "OnPower";
    public const string JustHitTag = "isHit";

    private const float BlinkStep = 0.1f;
    private const int BlinkSteps = 6;

    /// <summary>A landing from above: the normal (from the player towards the hitter) points down, not sideways.</summary>
    public static bool IsStomp(Vector2 normal) => normal.X > -1f && normal.X < 1f && normal.Y < -0.35f;

    /// <summary>The stomp test on the contact's first point.</summary>
    public static bool IsStomp(Contact contact) => contact.PointCount > 0 && IsStomp(contact.GetPoint(0).Normal);

    /// <summary>The object on the other side of a contact: its body's object, where the tag lives.</summary>
    public static SceneObject Toucher(Contact contact) => contact.OtherBody?.Object ?? contact.OtherObject;

    /// <summary>The player behind a contact, tagged "Player" or "OnPower" (<paramref name="shielded"/>
    /// then), or null for anything else.</summary>
    public static SceneObject? PlayerToucher(Contact contact, out bool shielded)
    {
        var toucher = Toucher(contact);
        shielded = toucher.CompareTag(ShieldedTag);
        return shielded || toucher.CompareTag(PlayerTag) ? toucher : null;
    }

    /// <summary>The object behind a collider met in a trigger area.</summary>
    public static SceneObject Toucher(Collider2D other) => other.AttachedBody?.Object ?? other.Object;

    /// <summary>The player to act on: the one tagged "Player", or the shielded one when there is none.</summary>
    public static SceneObject? FindPlayer() => SceneObject.FindWithTag(PlayerTag) ?? SceneObject.FindWithTag(ShieldedTag);

    /// <summary>The level's reward panel, on the level-end object.</summary>
    public static RewardOnWatchingAds? FindRewardPanel() => RewardOnWatchingAds.OfLevel();

    /// <summary>One hit taken: three since the last lost life cost a life.</summary>
    public static void Hurt()
    {
        Enemy_FlyingA.count += 1;
        Enemy_FlyingA.enemyHit = Enemy_FlyingA.count >= 3;
    }

    /// <summary>
    /// The shield takes the hit instead of the player: the player is plain "Player" again and every
    /// shield clock stops. The hit counter stays as it is.
    /// </summary>
    public static void AbsorbHit(SceneObject player, RewardOnWatchingAds? rd, NinjaMovementScript? playerScript)
    {
        player.Tag = PlayerTag;
        if (RewardOnWatchingAds.powerOnBool_rewarded)
        {
            RewardOnWatchingAds.powerOnBool_rewarded = false;
            if (Alive(rd))
            {
                rd.powerOnTimer_rewarded = 0f;
                rd.powerOnTimerImage?.SetActive(false);
                rd.FuncForBtnsEnable_Disable();
            }
        }
        LevelManager.timeTrigger = false;
        HideShield(player, playerScript);
        Enemy_FlyingA.enemyHit = Enemy_FlyingA.count >= 3;
    }

    /// <summary>Hides the shield visual of the touching player (or of the one found at start).</summary>
    public static void HideShield(SceneObject player, NinjaMovementScript? playerScript)
    {
        var script = player.GetComponent<NinjaMovementScript>() ?? playerScript;
        var effect = Alive(script) ? script.ObjshieldEffect : null;
        if (effect != null && !effect.IsDestroyed) effect.SetActive(false);
    }

    /// <summary>After a hit the power-up buttons may be pressed again.</summary>
    public static void ButtonsInteractable(RewardOnWatchingAds? rd)
    {
        if (!Alive(rd)) return;
        foreach (var button in rd.allBtnsOnScreen)
            if (button != null && !button.IsDestroyed) button.Interactable = true;
    }

    /// <summary>
    /// A touch from the side: the shield takes it or the player is hurt, the hitter's box goes off for
    /// a second (its <c>EnableCollider</c> brings it back) and the player blinks.
    /// </summary>
    public static void SideTouch(Component hitter, SceneObject player, bool shielded, RewardOnWatchingAds? rd,
        NinjaMovementScript? playerScript, IEnumerator blink)
    {
        if (shielded) AbsorbHit(player, rd, playerScript);
        var box = hitter.GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = false;
        StartOnPlayer(hitter, player, blink);
        hitter.Invoke(EnableColliderOperation, 1f);
        if (!shielded) Hurt();
        ButtonsInteractable(rd);
    }

    /// <summary>The operation every hitter has to switch its box back on after a side touch.</summary>
    public const string EnableColliderOperation = "EnableCollider";

    /// <summary>Switches the hitter's box collider back on.</summary>
    public static void EnableCollider(Component hitter)
    {
        var box = hitter.GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = true;
    }

    /// <summary>
    /// A walker knocked out: its box goes, its body falls free (gravity 1) after an upward push of
    /// <paramref name="upForce"/>, and its sprite turns upside down.
    /// </summary>
    public static void KnockOut(SceneObject enemy, float upForce)
    {
        var box = enemy.GetComponent<BoxCollider2D>();
        if (box != null)
        {
            box.Enabled = false;
            SceneObject.Destroy(box);
        }
        var body = enemy.GetComponent<Body2D>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.GravityScale = 1f;
            body.AddForce(new Vector2(0f, upForce));
        }
        var sprite = enemy.GetComponent<SpriteRenderer>() ?? enemy.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.FlipY = true;
    }

    /// <summary>
    /// Runs what a hitter does to the player (its blink, a tag that comes back) on the player's own
    /// clock, so it always finishes however the hitter ends: a shot gone on the terrain, an enemy
    /// switched off by the culling or removed. Without a player component it runs on the hitter.
    /// </summary>
    public static void StartOnPlayer(Component hitter, SceneObject player, IEnumerator steps)
    {
        var own = player.GetComponent<NinjaMovementScript>();
        Component holder = Alive(own) && own.Object.ActiveInHierarchy ? own : hitter;
        holder.StartSequence(steps);
    }

    /// <summary>The hurt player's sprite goes off and on three times, a tenth of a second each.</summary>
    public static IEnumerator Blink(SceneObject player)
    {
        for (int i = 1; i <= BlinkSteps; i++)
        {
            yield return Wait.Seconds(BlinkStep);
            if (player.IsDestroyed) continue;
            var sprites = player.Transform.Find("VisualRoot/NinjaSprites")?.Object.GetComponent<SpriteRenderer>();
            if (sprites != null) sprites.Enabled = i % 2 == 0;
        }
    }

    /// <summary>A reference that is set and whose object is still there.</summary>
    public static bool Alive([NotNullWhen(true)] Component? component) => component != null && !component.IsDestroyed && !component.Object.IsDestroyed;
}
