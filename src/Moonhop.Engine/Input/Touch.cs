using System.Numerics;

namespace Moonhop.Engine.Input;

/// <summary>One finger (or the mouse's primary button as touch 0) in this frame, in window pixels with y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
