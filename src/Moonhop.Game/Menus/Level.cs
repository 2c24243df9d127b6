using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Level selection: the chosen mode and level, which analytics and the level read.</summary>
[ProgramState]
public class Level : Component
{
    /// <summary>Mode number: 1 night, 2 midnight, 3 day, 4 cloudy.</summary>
    public static int Analytics_StageNo;

    /// <summary>Level number within the mode, 1..8.</summary>
    public static int Analytics_LevelNo;

    public static void ResetProgramState()
    {
        Analytics_StageNo = 0;
        Analytics_LevelNo = 0;
    }
}
