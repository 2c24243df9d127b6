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

    /// <summary>The shield refill countdown is running.</summary>
    public static bool shieldIncrementTimerCheck;

    /// <summary>Seconds left in the shield refill countdown; 0 at program start.</summary>
    public static float shieldIncrementTimer;

    public static void ResetProgramState()
    {
        doublejmpCheck = false;
        shieldIncrementTimerCheck = false;
        shieldIncrementTimer = 0f;
    }

    /// <summary>The panel's reward buttons, locked while a power runs.</summary>
    public List<UIButton> allBtnsOnScreen = [];
}
