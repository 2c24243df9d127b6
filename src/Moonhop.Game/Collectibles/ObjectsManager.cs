using System.Collections;
using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// On the level's "Environment": once a second, switches on the listed objects within 40 units of
/// the player and switches off the rest, so far-away enemies and pickups cost nothing. Stops while
/// an end or revive screen shows; a granted revive starts it again.
/// </summary>
public class ObjectsManager : Component
{
    private const float Range = 40f;

    public List<SceneObject?> objectsInScene = [];
    public SceneObject? Player;

    private LevelManager? lm;

    protected override void Start()
    {
        Player = SceneObject.FindWithTag("Player");
        var end = SceneObject.Find("EndBg");
        lm = end != null && end.Children.Count > 0 ? end.Children[0].GetComponent<LevelManager>() : null;
        StartSequence(delay());
    }

    /// <summary>One culling pass, then the next a second later unless an end or revive screen shows.</summary>
    public IEnumerator delay()
    {
        while (objectsInScene.Count > 0)
        {
            Cull();
            // Each round takes its turn among the sequences as if started anew, without a new sequence per second.
            yield return Wait.SecondsRequeued(1f);
            if (ScreenShowing())
            {
                yield return null;
                yield break;
            }
        }
    }

    private void Cull()
    {
        var here = Player != null && !Player.IsDestroyed ? Player.Transform.Position : Vector3.Zero;
        for (int i = objectsInScene.Count - 1; i >= 0; i--)
        {
            var obj = objectsInScene[i];
            if (obj == null || obj.IsDestroyed)
            {
                objectsInScene.RemoveAt(i);
                continue;
            }
            bool near = Vector3.Distance(obj.Transform.Position, here) <= Range;
            if (near != obj.ActiveSelf) obj.SetActive(near);
        }
    }

    private bool ScreenShowing() => lm != null &&
        (Active(lm._missionFailCanvas) || Active(lm._missionCompleteCanvas) || Active(lm.reviveLifeCanvas));

    private static bool Active(SceneObject? canvas) => canvas != null && canvas.ActiveInHierarchy;
}
