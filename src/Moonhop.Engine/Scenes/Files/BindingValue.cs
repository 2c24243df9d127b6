using System.Reflection;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>A button binding: the target object (filled in after the whole file is read), the component type on it,
/// the checked operation and its constant.</summary>
internal sealed class BindingValue(Type componentType, MethodInfo operation, object? argument) : ValuePlan
{
    public Type ComponentType { get; } = componentType;

    public NodePlan? Target { get; set; }

    public override object? Build(IReadOnlyDictionary<NodePlan, SceneObject> built)
    {
        var target = ObjectReferenceValue.FindComponent(built[Target!], ComponentType)!;
        return new Binding(target, operation, argument);
    }
}
