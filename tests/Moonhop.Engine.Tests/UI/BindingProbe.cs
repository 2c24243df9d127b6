using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.UI;

/// <summary>A component whose public operations scene-style bindings call.</summary>
public sealed class BindingProbe : Component
{
    public int Calls;
    public int LastArgument;

    public void Changed() => Calls++;

    public void Pressed(int value) => LastArgument = value;
}
