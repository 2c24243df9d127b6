using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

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

    /// <summary>The manager of the running level.</summary>
    public static LevelManager? _levelManager;

    /// <summary>The picked-up shield's clock is running.</summary>
    public static bool timeTrigger;

    /// <summary>Enemies killed in this level.</summary>
    public static int currentLvlKilledEnemies;

    public static void ResetProgramState()
    {
        Score = 0;
        scoreForAnalytics = 0;
        lives = 0;
        Analytics_Time = 0f;
        rewardName = null;
        _levelManager = null;
        timeTrigger = false;
        currentLvlKilledEnemies = 0;
    }

    /// <summary>The lives ran out: movement and the keyboard stop.</summary>
    public bool isGameOver;

    /// <summary>The hint panel, closed by its OK button.</summary>
    public SceneObject? findHutPanel;

    /// <summary>The hearts; elements 0, 1, 2 are the three shown.</summary>
    public List<UIImage> healthImages = [];

    /// <summary>Heart sprites: 0 whole, 1 lost.</summary>
    public List<string> sprites = [];

    /// <summary>Hearts for <paramref name="hits"/> hits since the last lost life: lost hearts from the right.</summary>
    public void ShowHealth(int hits)
    {
        if (healthImages.Count < 3 || sprites.Count < 2) return;
        for (int i = 0; i < 3; i++)
            healthImages[i].SpriteName = i >= 3 - hits ? sprites[1] : sprites[0];
    }
}
