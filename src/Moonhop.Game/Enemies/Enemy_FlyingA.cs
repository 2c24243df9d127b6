using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The flying enemy. Its class-wide counter is the one hit counter every hitter raises.</summary>
[ProgramState]
public class Enemy_FlyingA : Component
{
    /// <summary>Hits taken since the last lost life.</summary>
    public static int count;

    /// <summary>Three hits reached: the level manager turns them into a lost life.</summary>
    public static bool enemyHit;

    public static void ResetProgramState()
    {
        count = 0;
        enemyHit = false;
    }
}
