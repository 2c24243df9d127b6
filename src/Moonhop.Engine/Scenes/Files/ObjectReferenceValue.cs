namespace Moonhop.Engine.Scenes.Files;

/// <summary>A reference by path to an object of the same file, giving the object, its transform or one of its
/// components. The target is filled in once the whole file has been read, so references may point forward.</summary>
internal sealed class ObjectReferenceValue(Type fieldType) : ValuePlan
{
    public Type FieldType { get; } = fieldType;

    public NodePlan? Target { get; set; }

    public override object? Build(IReadOnlyDictionary<NodePlan, SceneObject> built)
    {
        var obj = built[Target!];
        if (FieldType == typeof(SceneObject)) return obj;
        if (FieldType == typeof(Transform)) return obj.Transform;
        return FindComponent(obj, FieldType);
    }

    public static Component? FindComponent(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}
