using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The mission-complete screen's buttons: next level, main menu, retry. Runs on clicks.</summary>
public class MissonComplete : Component
{
    /// <summary>1 next level, 2 main menu, 3 retry; anything else does nothing.</summary>
    public void MCListeners(int value)
    {
        switch (value)
        {
            case 1:
                // The next button goes on whatever the level locks say; the number it writes lets
                // the next level's completion unlock the one after.
                var manager = LevelManager._levelManager;
                if (manager == null || manager.IsDestroyed)
                {
                    Runtime.Log.Error("MissonComplete: no level manager is running; the next level is unknown.");
                    return;
                }
                Level.Analytics_LevelNo += 1;
                Runtime.Store.SetInt(ProgressKeys.Level_Selected, manager._nextSceneCount);
                GameAnalytics.SuccessScreenButton("Next_Level");
                if (Runtime.Scenes.Exists(manager.NextScene))
                {
                    Runtime.Scenes.LoadScene(manager.NextScene);
                    break;
                }
                // The last level this build ships: the mode screen rather than a button that does nothing.
                Runtime.Log.Error("MissonComplete: there is no scene '" + manager.NextScene + "' in this build; back to the mode screen.");
                Runtime.Scenes.LoadScene("ModeScreen");
                break;
            case 2:
                GameAnalytics.SuccessScreenButton("MainMenu");
                Runtime.Scenes.LoadScene("ModeScreen");
                break;
            case 3:
                GameAnalytics.SuccessScreenButton("Retry");
                Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
                break;
        }
    }
}
