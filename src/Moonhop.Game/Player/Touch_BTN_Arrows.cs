using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The on-screen left and right buttons of the level's "Canvas"; they hold the input until released.</summary>
public class Touch_BTN_Arrows : Component
{
    public NinjaMovementScript? NinjaMovScript;

    protected override void Start() =>
        NinjaMovScript = SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();

    private static bool InGameOver => (SceneObject.Find("EndFg")?.GetComponent<LevelManager>()?.isGameOver) == true;

    public void OnEnterLeft()
    {
        if (!InGameOver) NinjaMovScript?.Button_Left_press();
    }

    public void OnExitLeft() => NinjaMovScript?.Button_Left_release();

    public void OnEnterRight()
    {
        if (!InGameOver) NinjaMovScript?.Button_Right_press();
    }

    public void OnExitRight() => NinjaMovScript?.Button_Right_release();
}
