using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A shield pickup lying in the level: the player who touches it is shielded for <see cref="timer"/>
/// seconds (the level manager keeps the clock); any touch removes it.
/// </summary>
[ProgramState]
public class PowerUpCollector : Component
{
    /// <summary>The pickup that started last; the level manager times the protection on it.</summary>
    public static PowerUpCollector? puc;

    public static void ResetProgramState() => puc = null;

    public float timer = 10f;
    public float time;
    public bool powerUpStat;

    protected override void Start() => puc = this;

    protected override void OnContactBegin(Contact contact)
    {
        var player = contact.OtherBody?.Object ?? contact.OtherObject;
        if (player.Tag.Contains("Player", StringComparison.Ordinal))
        {
            LevelManager.timeTrigger = true;
            player.GetComponent<NinjaMovementScript>()?.ObjshieldEffect?.SetActive(true);
            player.Tag = "OnPower";
            var end = SceneObject.Find("EndBg");
            var panel = end != null && end.Children.Count > 0 ? end.Children[0].GetComponent<RewardOnWatchingAds>() : null;
            if (panel != null)
                foreach (var button in panel.allBtnsOnScreen) button.Interactable = false;
        }
        SceneObject.Destroy(Object);
    }
}
