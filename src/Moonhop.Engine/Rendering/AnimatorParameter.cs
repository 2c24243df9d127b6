namespace Moonhop.Engine.Rendering;

/// <summary>A named parameter of an animator state machine with its starting value (loaded data).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
