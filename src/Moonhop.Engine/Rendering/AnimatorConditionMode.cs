namespace Moonhop.Engine.Rendering;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    Greater,
    Less,
    Equals,
    NotEqual,
    /// <summary>A bool is true, or a trigger is set.</summary>
    True,
    False,
}
