using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The level's reward panel: shield stock and the three ten-second powers.</summary>
[ProgramState]
public class RewardOnWatchingAds : Component
{
    /// <summary>The double-jump power is on; read by every jump press.</summary>
    public static bool doublejmpCheck;

    /// <summary>The rewarded shield is on.</summary>
    public static bool powerOnBool_rewarded;

    public static void ResetProgramState()
    {
        doublejmpCheck = false;
        powerOnBool_rewarded = false;
    }

    /// <summary>Seconds the rewarded shield has been on.</summary>
    public float powerOnTimer_rewarded;

    /// <summary>Shield-running icon, shown while the shield is on.</summary>
    public SceneObject? powerOnTimerImage;

    /// <summary>The power-up buttons; all are off while any power runs.</summary>
    public UIButton[] allBtnsOnScreen = [];

    /// <summary>Power-up buttons follow the running powers: all off while one runs, all on otherwise.</summary>
    public void FuncForBtnsEnable_Disable()
    {
        bool anyOn = doublejmpCheck || LetsFlyController.flyActive || powerOnBool_rewarded;
        foreach (var button in allBtnsOnScreen)
            if (button != null && !button.IsDestroyed) button.Interactable = !anyOn;
    }
}
