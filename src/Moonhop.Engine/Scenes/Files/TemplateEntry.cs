namespace Moonhop.Engine.Scenes.Files;

/// <summary>A template file read and checked once per source: the <see cref="Scenes.Template"/> handed to components,
/// its plan, its own errors and the templates its fields refer to.</summary>
internal sealed class TemplateEntry
{
    public TemplateEntry(string name, string display)
    {
        Name = name;
        Display = display;
        Template = new Template(name, Build, Rebuild);
    }

    public string Name { get; }

    public string Display { get; }

    public Template Template { get; }

    public NodePlan? Root { get; set; }

    public List<SceneFileError> Errors { get; } = [];

    /// <summary>Templates named by "template:" references in this one; a scene using it needs them sound too.</summary>
    public HashSet<TemplateEntry> Uses { get; } = [];

    /// <summary>Adds this template's errors and those of every template it refers to, each once.</summary>
    public static void CollectErrors(IEnumerable<TemplateEntry> used, List<SceneFileError> errors)
    {
        var seen = new HashSet<TemplateEntry>();
        var stack = new Stack<TemplateEntry>(used);
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            if (!seen.Add(e)) continue;
            errors.AddRange(e.Errors);
            foreach (var u in e.Uses) stack.Push(u);
        }
    }

    private SceneObject Build(Runtime runtime, SceneObject? parent)
    {
        if (Root == null || Errors.Count > 0) throw new SceneFileException($"Template '{Name}'", Errors);
        return PlanBuilder.BuildOne(runtime, Root, parent);
    }

    private bool Rebuild(Runtime runtime, SceneObject spare, SceneObject? parent) =>
        Root != null && Errors.Count == 0 && PlanBuilder.Rebuild(runtime, Root, spare, parent);
}
