using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A carrot pickup. Its class-wide magnet flag says the magnet power is on.</summary>
[ProgramState]
public class NinjaCollectible : Component
{
    /// <summary>The magnet power is on: carrots nearby slide to the player.</summary>
    public static bool magnetCheck;

    public static void ResetProgramState() => magnetCheck = false;
}
