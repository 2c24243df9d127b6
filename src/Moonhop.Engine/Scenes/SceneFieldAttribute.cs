namespace Moonhop.Engine.Scenes;

/// <summary>
/// Lets scene files set a non-public field (level data the designers enter, which the code only reads).
/// Public fields and public settable properties need no mark. Read once per type when a scene file is checked.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class SceneFieldAttribute : Attribute
{
}
