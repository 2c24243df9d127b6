using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The on-screen jump button: jumps, or during flight starts and stops the climb.</summary>
public class Touch_BTN_Jump : Component
{
    public NinjaMovementScript? NinjaMovScript;

    protected override void Start() =>
        NinjaMovScript = SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();

    private static bool InGameOver => (SceneObject.Find("EndFg")?.GetComponent<LevelManager>()?.isGameOver) == true;

    public void OnPress_IE() => OnPress_IE(0);

    /// <summary>A press; the touch index is not used.</summary>
    public void OnPress_IE(int touch)
    {
        if (LetsFlyController.flyActive)
        {
            LetsFlyController.flyCheck = true;
            return;
        }
        if (!InGameOver) NinjaMovScript?.Button_Jump_press();
    }

    public void OnRelease_IE() => OnRelease_IE(0);

    public void OnRelease_IE(int touch)
    {
        if (LetsFlyController.flyActive)
        {
            LetsFlyController.flyCheck = false;
            return;
        }
        if (!InGameOver) NinjaMovScript?.Button_Jump_release();
    }
}
