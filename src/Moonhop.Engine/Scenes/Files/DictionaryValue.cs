namespace Moonhop.Engine.Scenes.Files;

/// <summary>A map field with text keys (a tile grid's legend); every build gets its own map.</summary>
internal sealed class DictionaryValue(Type dictionaryType, IReadOnlyList<(string Key, ValuePlan Value)> entries) : ValuePlan
{
    public override object? Build(IReadOnlyDictionary<NodePlan, SceneObject> built)
    {
        var map = (System.Collections.IDictionary)Activator.CreateInstance(dictionaryType)!;
        foreach (var (key, value) in entries) map[key] = value.Build(built);
        return map;
    }

    public override bool IsConstant { get; } = entries.All(static e => e.Value.IsConstant);
}
