namespace Moonhop.Engine.Scenes.Files;

/// <summary>A value that is the same for every build: numbers, texts, enums, vectors, colours, assets, templates.</summary>
internal sealed class ConstantValue(object? value) : ValuePlan
{
    public override object? Build(IReadOnlyDictionary<NodePlan, SceneObject> built) => value;

    public override bool IsConstant => true;
}
