namespace Moonhop.Engine.Rendering;

/// <summary>
/// A move from one state (or from any state, <see cref="From"/> = -1) to another when every
/// condition holds and, with an <see cref="ExitTime"/>, once the state has played that many passes.
/// Loaded data; state values are indices into the controller's states.
/// </summary>
public sealed record AnimatorTransition(int From, int To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime)
{
    public const int AnyState = -1;
}
