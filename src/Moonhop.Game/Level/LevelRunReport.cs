using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;

namespace Moonhop.Game;

/// <summary>
/// How the running level stands, for the program's summary of a headless or replayed run: the
/// level is completed once its mission-complete screen shows, failed once its fail screen does; the
/// hits and the boss's power tell replay searches how a fight goes.
/// </summary>
public sealed class LevelRunReport : IRunReport
{
    public string Outcome
    {
        get
        {
            var level = LevelManager._levelManager;
            if (level == null || level.IsDestroyed) return "running";
            if (level._missionCompleteCanvas is { ActiveInHierarchy: true }) return "completed";
            if (level._missionFailCanvas is { ActiveInHierarchy: true }) return "failed";
            return "running";
        }
    }

    /// <summary>Carrots picked up in this level.</summary>
    public int Carrots => LevelManager.currentLvlCollectedCarrrots;

    public int Lives => LevelManager.lives;

    public int Hits => Enemy_FlyingA.count;

    public int BossPower => SceneObject.Find("Boss")?.GetComponent<BossAi>() is { } boss ? boss.power : -1;
}
