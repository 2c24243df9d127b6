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

    // The component's own collection from its last life, filled with the items again: no one else
    // holds it (it was built for that component alone), so it serves as a new one would.
    public override object? BuildAgain(object? previous, IReadOnlyDictionary<NodePlan, SceneObject> built)
    {
        if (previous == null || previous.GetType() != collectionType) return Build(built);
        if (previous is Array array)
        {
            if (array.Length != items.Count) return Build(built);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Build(built), i);
            return array;
        }
        var list = (System.Collections.IList)previous;
        list.Clear();
        foreach (var item in items) list.Add(item.Build(built));
        return list;
    }

    public override bool IsConstant { get; } = items.All(static i => i.IsConstant);
}
