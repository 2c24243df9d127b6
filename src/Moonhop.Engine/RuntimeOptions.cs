using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Services;
using Moonhop.Engine.Storage;

namespace Moonhop.Engine;

/// <summary>What a new <see cref="Runtime"/> is built with; every part has a headless default.</summary>
public sealed class RuntimeOptions
{
    public ulong Seed { get; init; } = 1;

    public IKeyValueStore? Store { get; init; }

    public ILog? Log { get; init; }

    public ICrashLog? CrashLog { get; init; }

    public IDevice? Device { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>Fixed step length in seconds.</summary>
    public float FixedStep { get; init; } = 1f / 60f;

    /// <summary>World gravity of the physics step, in units per second squared (a setting).</summary>
    public Vector2 Gravity { get; init; } = new(0f, -9.81f);

    /// <summary>True (tests): an exception in a callback stops the frame. False (the game): it is logged and play goes on.</summary>
    public bool ThrowCallbackErrors { get; init; } = true;
}
