namespace Moonhop.Engine.Scenes.Files;

/// <summary>Builds objects from checked plans while the runtime holds back creation callbacks: objects and
/// components first, then every field, so references to objects later in the file find them built.</summary>
internal static class PlanBuilder
{
    // What a template's copy keeps track of while it is built, kept for the next copy on the same
    // thread: a shot fired every two seconds then allocates only its own objects. A copy made while
    // another is being built takes a fresh one.
    [ThreadStatic]
    private static Scratch? _spare;

    public static List<SceneObject> Build(Runtime runtime, IReadOnlyList<NodePlan> roots, SceneObject? parent)
    {
        var scratch = new Scratch();
        var result = new List<SceneObject>(roots.Count);
        try
        {
            foreach (var root in roots) result.Add(Create(runtime, root, parent, scratch.Built, scratch.Components));
            SetFields(scratch);
        }
        catch
        {
            TakeBack(runtime, scratch);
            throw;
        }
        if (parent == null)
        {
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].Keep) result[i].KeepAcrossLoads();
        }
        return result;
    }

    /// <summary>One tree (a template's copy) under <paramref name="parent"/>; its root.</summary>
    public static SceneObject BuildOne(Runtime runtime, NodePlan root, SceneObject? parent)
    {
        var scratch = Take();
        try
        {
            var obj = Create(runtime, root, parent, scratch.Built, scratch.Components);
            SetFields(scratch);
            if (parent == null && root.Keep) obj.KeepAcrossLoads();
            return obj;
        }
        catch
        {
            TakeBack(runtime, scratch);
            throw;
        }
        finally
        {
            Give(scratch);
        }
    }

    /// <summary>
    /// A removed copy of a one-object plan of reusable components built again under
    /// <paramref name="parent"/>, step by step as <see cref="BuildOne"/> builds a new one: false
    /// (and nothing done) when the copy's components are not the plan's.
    /// </summary>
    public static bool Rebuild(Runtime runtime, NodePlan plan, SceneObject obj, SceneObject? parent)
    {
        var components = obj.Components;
        if (plan.Children.Count > 0 || obj.Children.Count > 0 || components.Count != plan.Components.Count) return false;
        for (int i = 0; i < components.Count; i++)
            if (components[i].GetType() != plan.Components[i].Type || components[i] is not IReusableComponent) return false;

        var scratch = Take();
        try
        {
            obj.Revive(plan.Name, parent);
            obj.Tag = plan.Tag;
            scratch.Built[plan] = obj;
            Place(obj.Transform, plan);
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                var cp = plan.Components[i];
                foreach (var (member, value) in cp.Fields)
                    if (value is ArrayValue) scratch.Previous.Add(member.Get(c));
                c.Revive();
                ((IReusableComponent)c).ResetForReuse();
                runtime.Components.Added(c);
                if (!cp.Enabled) c.Enabled = false;
                scratch.Components.Add((cp, c));
            }
            if (!plan.Active) obj.SetActive(false);
            int previous = 0;
            foreach (var (cp, c) in scratch.Components)
                foreach (var (member, value) in cp.Fields)
                    member.Set(c, value is ArrayValue ? value.BuildAgain(scratch.Previous[previous++], scratch.Built) : value.Build(scratch.Built));
            if (parent == null && plan.Keep) obj.KeepAcrossLoads();
            return true;
        }
        catch
        {
            // As for a new copy: a setter that threw leaves nothing half built.
            runtime.Destroyer.DestroyNow(obj);
            throw;
        }
        finally
        {
            Give(scratch);
        }
    }

    private static void SetFields(Scratch scratch)
    {
        foreach (var (plan, component) in scratch.Components)
            foreach (var (member, value) in plan.Fields)
                member.Set(component, value.Build(scratch.Built));
    }

    // A component's constructor or property setter threw: take back what was built rather than leave half a tree.
    private static void TakeBack(Runtime runtime, Scratch scratch)
    {
        foreach (var obj in scratch.Built.Values) runtime.Destroyer.DestroyNow(obj);
    }

    private static Scratch Take()
    {
        var scratch = _spare ?? new Scratch();
        _spare = null;
        return scratch;
    }

    private static void Give(Scratch scratch)
    {
        scratch.Built.Clear();
        scratch.Components.Clear();
        scratch.Previous.Clear();
        _spare = scratch;
    }

    private sealed class Scratch
    {
        public readonly Dictionary<NodePlan, SceneObject> Built = new();
        public readonly List<(ComponentPlan Plan, Component Component)> Components = new();

        // For a reused copy: what its components' collection fields held in their last life, in field order.
        public readonly List<object?> Previous = new();
    }

    private static SceneObject Create(Runtime runtime, NodePlan plan, SceneObject? parent,
        Dictionary<NodePlan, SceneObject> built, List<(ComponentPlan, Component)> components)
    {
        var obj = new SceneObject(runtime, plan.Name, parent) { Tag = plan.Tag };
        built[plan] = obj;
        Place(obj.Transform, plan);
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

    // The position, rotation and scale the plan gives; those it leaves out stay as they are.
    private static void Place(Transform t, NodePlan plan)
    {
        if (plan.Position is { } p) t.LocalPosition = p;
        if (plan.Rotation is { } r) t.LocalEulerAngles = r;
        if (plan.Scale is { } s) t.LocalScale = s;
    }
}
