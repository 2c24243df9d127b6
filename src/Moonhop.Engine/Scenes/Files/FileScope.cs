namespace Moonhop.Engine.Scenes.Files;

/// <summary>The file a part of a plan came from, and where its absolute object paths start.</summary>
internal sealed class FileScope(string file)
{
    public string File { get; } = file;

    /// <summary>A scene's root objects ("/Name/..." starts at one of them).</summary>
    public List<NodePlan>? SceneRoots { get; init; }

    /// <summary>A template's root object ("/Child" is one of its children).</summary>
    public NodePlan? TemplateRoot { get; set; }
}
