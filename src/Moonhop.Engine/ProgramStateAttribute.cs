namespace Moonhop.Engine;

/// <summary>
/// Marks a class whose static fields are program state: they live across scene loads and start
/// afresh with every new <see cref="Runtime"/>. The class declares a parameterless static method
/// named <c>ResetProgramState</c> that sets every such field to its starting value.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProgramStateAttribute : Attribute
{
}
