using System.Numerics;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>One object of a checked scene or template file, ready to be built any number of times.</summary>
internal sealed class NodePlan
{
    public string Name { get; set; } = "";

    public string Tag { get; set; } = SceneObject.Untagged;

    public bool Active { get; set; } = true;

    public bool Keep { get; set; }

    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public NodePlan? Parent { get; set; }

    public List<NodePlan> Children { get; } = [];

    public List<ComponentPlan> Components { get; } = [];

    /// <summary>Components that came from a copied template; a copy's own entries of the same type set their fields.</summary>
    public int InheritedComponents { get; set; }

    /// <summary>Stands in for a template that failed to load; references into it are not reported again.</summary>
    public bool Broken { get; set; }

    public NodePlan? Child(string name)
    {
        foreach (var c in Children)
            if (c.Name == name) return c;
        return null;
    }

    public bool HasComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsAssignableFrom(c.Type)) return true;
        return false;
    }
}
