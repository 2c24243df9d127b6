using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A shield pickup. The level manager times the protection of the one picked up last
/// on its <see cref="time"/> and <see cref="timer"/>, every frame while its clock runs.</summary>
[ProgramState]
public class PowerUpCollector : Component
{
    /// <summary>The shield pickup that started last.</summary>
    public static PowerUpCollector? puc;

    public static void ResetProgramState() => puc = null;

    /// <summary>Seconds the protection has run; never reset, so one pickup's clock runs once.</summary>
    public float time;

    /// <summary>Seconds the protection lasts.</summary>
    public float timer = 10f;

    /// <summary>The protection is on.</summary>
    public bool powerUpStat;
}
