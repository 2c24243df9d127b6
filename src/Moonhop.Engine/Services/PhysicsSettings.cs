using System.Numerics;

namespace Moonhop.Engine.Services;

/// <summary>The physics world's step rate and gravity, read from the settings at start-up.</summary>
public sealed class PhysicsSettings
{
    public required int StepsPerSecond { get; init; }

    /// <summary>World gravity in units (tiles) per second squared.</summary>
    public required Vector2 Gravity { get; init; }

    /// <summary>The fixed step length in seconds (1 / steps per second).</summary>
    public float FixedStep => 1f / StepsPerSecond;

    internal static PhysicsSettings Read(SettingsNode node) => new()
    {
        StepsPerSecond = node.Int("stepsPerSecond", 1, 1000),
        Gravity = node.Vector2("gravity"),
    };
}
