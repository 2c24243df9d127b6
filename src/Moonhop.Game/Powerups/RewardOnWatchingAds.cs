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

    public static void ResetProgramState() => doublejmpCheck = false;

    /// <summary>The panel's reward buttons, locked while a power runs.</summary>
    public List<UIButton> allBtnsOnScreen = [];
}
