/*
 * Handles a single trigger entry: the entering collider is filtered by tag, its player script is
 * looked up, and the object's name picks the effect. Progress is kept elsewhere, in the player's
 * startPos, Enemy_FlyingA.count and LevelManager.lives. The checkpoint branch also starts a
 * sequence that hides its notice again.
 */
using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// A trigger the player runs through, told apart by its object's name: "checkPoint" moves the
/// respawn point, "healthGainerHeart" heals one hit, "chance" gives an extra life.
/// </summary>
public class Checkpoint : Component
{
    /// <summary>Notice shown for a second when a checkpoint is taken.</summary>
    public SceneObject? checkPointNotification;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.Object.CompareTag("Player") && !other.Object.CompareTag("OnPower")) return;
        // The body is tried first, then the parents, as the collider may sit on a child object.
        // The result can be null; healing and the extra life still count then.
        var player = other.AttachedBody?.GetComponent<NinjaMovementScript>() ?? other.Object.GetComponentInParent<NinjaMovementScript>();

        switch (Object.Name)
        {
            case "checkPoint":
                if (Object.Children.Count > 0) Object.Children[0].SetActive(true);
                // Only the collider goes, so the checkpoint cannot be taken again while its
                // revealed child stays in the scene.
                SceneObject.Destroy(GetComponent<BoxCollider2D>());
                if (player != null) player.startPos = Transform.Position;
                if (checkPointNotification != null)
                {
                    checkPointNotification.SetActive(true);
                    StartSequence(delayInHideNotification(checkPointNotification));
                }
                break;
            case "healthGainerHeart":
                // Counts hits taken, so healing lowers it: 2 becomes 1, and 0 stays 0.
                if (Enemy_FlyingA.count > 0) Enemy_FlyingA.count--;
                LevelManager._levelManager?.ShowHealth(Enemy_FlyingA.count);
                SceneObject.Destroy(Object);
                break;
            case "chance":
                var box = GetComponent<BoxCollider2D>();
                if (box != null) box.Enabled = false;
                LevelManager.lives += 1;
                player?.livesText?.GetComponent<UIText>()?.SetInteger(LevelManager.lives);
                if (player != null) player.startPos = Transform.Position;
                SceneObject.Destroy(Object);
                break;
        }
    }

    public IEnumerator delayInHideNotification(SceneObject notice)
    {
        yield return Wait.Seconds(1f);
        // The notice may have been destroyed during the wait.
        if (!notice.IsDestroyed) notice.SetActive(false);
    }
}
