using System.Numerics;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// An object tree that can be copied into the running scene. The copy's components are created,
/// enabled and (before their first frame) started as if the tree had been loaded with a scene.
/// </summary>
public sealed class Template
{
    private readonly Func<Runtime, SceneObject?, SceneObject> _build;
    private readonly Func<Runtime, SceneObject, SceneObject?, bool>? _rebuild;

    /// <param name="name">Name used in asset references ("template:enemies/patrol").</param>
    /// <param name="build">Builds the tree under the given parent; runs while the runtime holds back creation callbacks.</param>
    public Template(string name, Func<Runtime, SceneObject?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <param name="rebuild">Builds a copy anew from a removed one of a template made only of
    /// <see cref="IReusableComponent"/>s, under the given parent, as <paramref name="build"/> would
    /// build a new one; false when that copy cannot serve.</param>
    internal Template(string name, Func<Runtime, SceneObject?, SceneObject> build, Func<Runtime, SceneObject, SceneObject?, bool>? rebuild)
        : this(name, build)
    {
        _rebuild = rebuild;
    }

    public string Name { get; }

    public SceneObject Instantiate(Vector3 position, Vector3 eulerDegrees, SceneObject? parent = null) =>
        Instantiate(position, Transform.FromEuler(eulerDegrees), parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var runtime = Runtime.Current;
        SceneObject root;
        using (runtime.BeginConstruction())
        {
            root = Build(runtime, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        root.AwakeTree();
        return root;
    }

    /// <summary>A copy at the template's own position and rotation.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var runtime = Runtime.Current;
        SceneObject root;
        using (runtime.BeginConstruction()) root = Build(runtime, parent);
        root.AwakeTree();
        return root;
    }

    // A removed copy built anew where there is one, else a new copy; either may be reused later.
    private SceneObject Build(Runtime runtime, SceneObject? parent)
    {
        SceneObject? root = null;
        if (_rebuild != null && runtime.TemplateCopies.Take(this) is { } spare && _rebuild(runtime, spare, parent)) root = spare;
        root ??= _build(runtime, parent);
        if (_rebuild != null) root.CopyOf = this;
        return root;
    }

    public override string ToString() => "template:" + Name;
}
