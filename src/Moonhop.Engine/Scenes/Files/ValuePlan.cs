namespace Moonhop.Engine.Scenes.Files;

/// <summary>A checked field value; builds the object to assign when the scene or template is built.</summary>
internal abstract class ValuePlan
{
    /// <param name="built">The objects built so far for this scene or template copy, by plan.</param>
    public abstract object? Build(IReadOnlyDictionary<NodePlan, SceneObject> built);

    /// <summary>
    /// The value for a reused copy's component, which held <paramref name="previous"/> in its last
    /// life: equal to what <see cref="Build"/> makes; a collection may be that one filled anew.
    /// </summary>
    public virtual object? BuildAgain(object? previous, IReadOnlyDictionary<NodePlan, SceneObject> built) => Build(built);

    /// <summary>True when the value needs no built object, so it can be tried before anything is built.</summary>
    public virtual bool IsConstant => false;
}
