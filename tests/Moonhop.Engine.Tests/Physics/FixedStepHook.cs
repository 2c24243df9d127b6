using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

/// <summary>Runs test code in FixedUpdate, where game code drives bodies.</summary>
public sealed class FixedStepHook : Component
{
    public Action? Run;

    protected override void FixedUpdate() => Run?.Invoke();
}
