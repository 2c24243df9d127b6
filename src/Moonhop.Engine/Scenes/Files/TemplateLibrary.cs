namespace Moonhop.Engine.Scenes.Files;

/// <summary>The template files of one content folder, each read and checked on first use and then kept,
/// so every reference to a template yields the same <see cref="Template"/>.</summary>
internal sealed class TemplateLibrary
{
    private readonly Dictionary<string, ParsedFile> _parsed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateEntry> _entries = new(StringComparer.Ordinal);

    public TemplateLibrary(ContentFiles files)
    {
        Files = files;
    }

    public ContentFiles Files { get; }

    /// <summary>Resolvers for asset references other than templates.</summary>
    public AssetResolvers? Assets { get; set; }

    /// <summary>True when checking without resolvers: other asset references are only checked for their form.</summary>
    public bool SkipUnresolvableAssets { get; set; }

    public ParsedFile Parse(string templateName)
    {
        if (_parsed.TryGetValue(templateName, out var parsed)) return parsed;
        var path = Files.TemplatePath(templateName);
        parsed = ParsedFile.Read(path, Files.Display(path));
        _parsed[templateName] = parsed;
        return parsed;
    }

    /// <summary>The checked template, or null when no such file exists.</summary>
    public TemplateEntry? Get(string name)
    {
        if (_entries.TryGetValue(name, out var entry)) return entry;
        if (!ContentFiles.IsTemplateName(name)) return null;
        var parsed = Parse(name);
        if (!parsed.Exists) return null;
        entry = new TemplateEntry(name, parsed.Display);
        // Registered before it is compiled, so a template that refers to itself gets the same entry.
        _entries[name] = entry;
        var compiler = new SceneCompiler(this, entry.Errors);
        entry.Root = compiler.CompileTemplateFile(name, parsed);
        entry.Uses.UnionWith(compiler.UsedTemplates);
        entry.Uses.Remove(entry);
        return entry;
    }
}
