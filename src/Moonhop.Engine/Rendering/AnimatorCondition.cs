namespace Moonhop.Engine.Rendering;

/// <summary>One test a transition needs (loaded data): parameter index into the controller's parameters.</summary>
public sealed record AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
