using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The level's manager on the level-end object: lives, score, play time and the level's outcome.
/// Its class-wide values are read across the game (analytics, pickups, rewards).
/// </summary>
[ProgramState]
public class LevelManager : Component
{
    /// <summary>Carrot balance during the level.</summary>
    public static int Score;

    /// <summary>Carrots picked up in this level (chests not counted); analytics only.</summary>
    public static int scoreForAnalytics;

    public static int lives;

    /// <summary>Seconds played in this level, in game time.</summary>
    public static float Analytics_Time;

    /// <summary>What the next rewarded video grants (see the reward names); null for none.</summary>
    public static string? rewardName;

    public static void ResetProgramState()
    {
        Score = 0;
        scoreForAnalytics = 0;
        lives = 0;
        Analytics_Time = 0f;
        rewardName = null;
    }
}
