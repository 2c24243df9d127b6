/*
 * Start publishes the component through a static field, so other code can report pickups and
 * deaths without holding a reference to it. Each report plays its sound only while
 * ModeScreen.SoundCheck is on; the counting, camera pause and logging happen regardless.
 */
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The level's player event hub: carrot and death sounds, and the camera's pause after a death.</summary>
[ProgramState]
public class MainEventsLog : Component
{
    public int SoulsCollected;
    public NinjaMovementScript? NinjaMovScript;
    public CameraFollowTarget? CameraFollowScript;
    public AudioSource? AudioSource_Collectible;
    public AudioSource? AudioSource_Death;

    /// <summary>The current level's hub.</summary>
    public static MainEventsLog? Static;

    /// <summary>
    /// Drops the reference so a hub from an earlier run is not kept; the next Start sets it again.
    /// </summary>
    public static void ResetProgramState() => Static = null;

    protected override void Start()
    {
        Static = this;
        NinjaMovScript = SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
    }

    public void PlayerCollectedSoul()
    {
        if (ModeScreen.SoundCheck) AudioSource_Collectible?.Play();
        SoulsCollected++;
    }

    public void PlayerDied()
    {
        CameraFollowScript?.PlayerDied();
        if (ModeScreen.SoundCheck) AudioSource_Death?.Play();
        Runtime.Log.Log("Player died");
    }
}
