namespace Moonhop.Engine.Scenes.Files;

/// <summary>Where scene and template files live under a content folder, and which names are allowed
/// (plain names only, so a scene or template name can never reach outside the folder).</summary>
internal sealed class ContentFiles
{
    public ContentFiles(string contentDirectory)
    {
        Root = Path.GetFullPath(contentDirectory);
        ScenesDirectory = Path.Combine(Root, "scenes");
        TemplatesDirectory = Path.Combine(Root, "templates");
    }

    public string Root { get; }

    public string ScenesDirectory { get; }

    public string TemplatesDirectory { get; }

    public static bool IsSceneName(string name) =>
        name.Length > 0 && name.Trim() == name && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    /// <summary>Slash-separated plain segments: "enemies/patrol".</summary>
    public static bool IsTemplateName(string name)
    {
        if (name.Length == 0) return false;
        foreach (var segment in name.Split('/'))
            if (!IsSceneName(segment)) return false;
        return true;
    }

    public string ScenePath(string name) => Path.Combine(ScenesDirectory, name + ".json");

    public string TemplatePath(string name) => Path.Combine(TemplatesDirectory, name.Replace('/', Path.DirectorySeparatorChar) + ".json");

    /// <summary>A path as errors show it: relative to the content folder, with forward slashes.</summary>
    public string Display(string fullPath) => Path.GetRelativePath(Root, fullPath).Replace('\\', '/');

    public List<string> SceneNames()
    {
        var names = new List<string>();
        if (!Directory.Exists(ScenesDirectory)) return names;
        foreach (var f in Directory.EnumerateFiles(ScenesDirectory, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (IsSceneName(name)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public List<string> TemplateNames()
    {
        var names = new List<string>();
        if (!Directory.Exists(TemplatesDirectory)) return names;
        foreach (var f in Directory.EnumerateFiles(TemplatesDirectory, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(TemplatesDirectory, f).Replace('\\', '/');
            var name = relative[..^".json".Length];
            if (IsTemplateName(name)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
