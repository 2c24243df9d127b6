using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The mode screen: sound and music switches and the mode the game is played in.</summary>
[ProgramState]
public class ModeScreen : Component
{
    /// <summary>Effect sounds on; every program run starts with it on.</summary>
    public static bool SoundCheck = true;

    /// <summary>Music on; every program run starts with it on.</summary>
    public static bool MusicCheck = true;

    /// <summary>False: casual mode, the only mode the menus offer.</summary>
    public static bool mode;

    /// <summary>"CasualMode" once the casual mode was chosen in this run; null before.</summary>
    public static string? Analytics_modeName;

    public static void ResetProgramState()
    {
        SoundCheck = true;
        MusicCheck = true;
        mode = false;
        Analytics_modeName = null;
    }

    /// <summary>The watch-ad button that refills the shield stock.</summary>
    public UIButton? watchAdTogetShieldBtn;
}
