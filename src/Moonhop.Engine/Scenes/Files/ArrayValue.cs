namespace Moonhop.Engine.Scenes.Files;

/// <summary>An array or list field; every build gets its own collection, since components change them.</summary>
internal sealed class ArrayValue(Type collectionType, Type elementType, IReadOnlyList<ValuePlan> items) : ValuePlan
{
    public override object? Build(IReadOnlyDictionary<NodePlan, SceneObject> built)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Build(built), i);
            return array;
        }
        var list = (System.Collections.IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Build(built));
        return list;
    }

    public override bool IsConstant { get; } = items.All(static i => i.IsConstant);
}
