namespace Moonhop.Engine.Scenes.Files;

/// <summary>Builds objects from checked plans while the runtime holds back creation callbacks: objects and
/// components first, then every field, so references to objects later in the file find them built.</summary>
internal static class PlanBuilder
{
    public static List<SceneObject> Build(Runtime runtime, IReadOnlyList<NodePlan> roots, SceneObject? parent)
    {
        var built = new Dictionary<NodePlan, SceneObject>();
        var components = new List<(ComponentPlan Plan, Component Component)>();
        var result = new List<SceneObject>(roots.Count);
        try
        {
            foreach (var root in roots) result.Add(Create(runtime, root, parent, built, components));
            foreach (var (plan, component) in components)
                foreach (var (member, value) in plan.Fields)
                    member.Set(component, value.Build(built));
        }
        catch
        {
            // A component's constructor or property setter threw: take back what was built rather than leave half a tree.
            foreach (var obj in built.Values) runtime.Destroyer.DestroyNow(obj);
            throw;
        }
        if (parent == null)
        {
            foreach (var root in roots)
                if (root.Keep) built[root].KeepAcrossLoads();
        }
        return result;
    }

    private static SceneObject Create(Runtime runtime, NodePlan plan, SceneObject? parent,
        Dictionary<NodePlan, SceneObject> built, List<(ComponentPlan, Component)> components)
    {
        var obj = new SceneObject(runtime, plan.Name, parent) { Tag = plan.Tag };
        built[plan] = obj;
        var t = obj.Transform;
        if (plan.Position is { } p) t.LocalPosition = p;
        if (plan.Rotation is { } r) t.LocalEulerAngles = r;
        if (plan.Scale is { } s) t.LocalScale = s;
        foreach (var cp in plan.Components)
        {
            var c = obj.AddComponent(cp.Type);
            if (!cp.Enabled) c.Enabled = false;
            components.Add((cp, c));
        }
        foreach (var child in plan.Children) Create(runtime, child, obj, built, components);
        if (!plan.Active) obj.SetActive(false);
        return obj;
    }
}
