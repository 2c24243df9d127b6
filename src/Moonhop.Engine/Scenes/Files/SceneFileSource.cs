namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Scenes from <c>content/scenes/NAME.json</c> and templates from <c>content/templates/**.json</c>
/// (template name = path without ".json", e.g. "enemies/patrol"). <see cref="Prepare"/> reads and checks
/// the whole scene and every template it uses when a load is requested, so a broken scene throws
/// <see cref="SceneFileException"/> with all its errors and the running scene stays as it was; the
/// build itself runs at the start of the next frame.
/// </summary>
/// <remarks>
/// A scene file is <c>{"objects": [OBJECT, ...]}</c>; a template file is one OBJECT, its root. An OBJECT:
/// <code>
/// {
///   "name": "EndBg",                 // required unless "template" is given (a template root defaults to its file name)
///   "tag": "Player", "active": true,
///   "keep": true,                    // roots only: kept when later scenes load
///   "position": [x, y] or [x, y, z], // local to the parent
///   "rotation": z or [x, y, z],      // degrees
///   "scale": s or [x, y] or [x, y, z],
///   "template": "enemies/patrol",    // copy that template; the other keys override its root, "children" are added
///   "components": [{"type": "Level", "enabled": true, "fields": {"speed": 2.5}}],
///   "children": [OBJECT, ...]
/// }
/// </code>
/// Component types are class names (the full name when two share one). Fields are set by their exact
/// names: public fields, public settable properties and <see cref="SceneFieldAttribute"/> members. A
/// component entry on a copy whose type the template's root already has sets that component's fields.
/// Values by field type: numbers, texts, true/false, enum names, vectors as arrays, colours "#rrggbb" or
/// "#rrggbbaa", arrays and lists of these, maps with text keys; object paths for <see cref="SceneObject"/>,
/// <see cref="Transform"/> and component fields ("/EndBg/LevelEnd" from the file's top, where in a
/// template "/" is its root; "Child", ".", ".." from the object holding the field; forward references
/// work); "template:enemies/patrol" for <see cref="Template"/> fields; "kind:name" assets ("sprite:…",
/// "clip:…") through the runtime's <see cref="AssetResolvers"/>; and <see cref="Binding"/> fields as
/// <c>{"target": "/ModeLevels", "call": "Level.LevelClicked", "arg": 3}</c> (arg optional: int, float,
/// text or bool). docs/scene-format.md has the full description.
/// </remarks>
public sealed class SceneFileSource : ISceneSource
{
    private readonly ContentFiles _files;
    private readonly TemplateLibrary _templates;
    private readonly AssetResolvers? _assets;
    // Checked plans by scene, with the time their file was written: a scene loaded again (or read
    // ahead) is not read and checked a second time unless its file changed.
    private readonly Dictionary<string, (DateTime Written, List<NodePlan> Roots)> _plans = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <param name="contentDirectory">The folder holding "scenes" and "templates".</param>
    /// <param name="assets">Asset resolvers; by default those of the runtime running when a scene is prepared.</param>
    public SceneFileSource(string contentDirectory, AssetResolvers? assets = null)
    {
        _files = new ContentFiles(contentDirectory);
        _templates = new TemplateLibrary(_files);
        _assets = assets;
    }

    public string ContentDirectory => _files.Root;

    public IEnumerable<string> SceneNames => _files.SceneNames();

    public IEnumerable<string> TemplateNames => _files.TemplateNames();

    public bool Contains(string name) => ContentFiles.IsSceneName(name) && File.Exists(_files.ScenePath(name));

    public Action<Runtime> Prepare(string name)
    {
        var roots = Compile(name);
        return runtime => PlanBuilder.Build(runtime, roots, null);
    }

    /// <summary>Reads and checks these scenes on a worker thread, so that loading one later finds it
    /// ready. A broken scene is left for its own load to report.</summary>
    public Task PrepareAhead(IEnumerable<string> names) => Task.Run(() =>
    {
        foreach (var name in names)
        {
            try
            {
                Compile(name);
            }
            catch (SceneFileException)
            {
                // Reported when the scene is loaded.
            }
        }
    });

    /// <summary>The template of that name, checked; the same object every time. Throws
    /// <see cref="SceneFileException"/> when it is missing or broken.</summary>
    public Template GetTemplate(string name)
    {
        TemplateEntry? entry;
        lock (_gate)
        {
            UseRuntimeAssets();
            entry = _templates.Get(name);
        }
        if (entry == null)
        {
            var file = ContentFiles.IsTemplateName(name) ? _files.Display(_files.TemplatePath(name)) : "templates";
            throw new SceneFileException($"Template '{name}'", [new SceneFileError(file, "$", $"no template named '{name}'")]);
        }
        var errors = new List<SceneFileError>();
        TemplateEntry.CollectErrors([entry], errors);
        if (errors.Count > 0) throw new SceneFileException($"Template '{name}'", Distinct(errors));
        return entry.Template;
    }

    /// <summary>Reads and checks a scene without building it; the errors found, none when it would load.</summary>
    internal static List<NodePlan> CompileScene(ContentFiles files, TemplateLibrary templates, string name, List<SceneFileError> errors)
    {
        var path = files.ScenePath(name);
        var file = ParsedFile.Read(path, files.Display(path));
        if (!file.Exists)
        {
            errors.Add(new SceneFileError(file.Display, "$", $"no scene named '{name}' (expected the file {file.Display})"));
            return [];
        }
        var compiler = new SceneCompiler(templates, errors);
        var roots = compiler.CompileScene(file);
        TemplateEntry.CollectErrors(compiler.UsedTemplates, errors);
        return roots;
    }

    internal static List<SceneFileError> Distinct(List<SceneFileError> errors)
    {
        var seen = new HashSet<SceneFileError>();
        var result = new List<SceneFileError>(errors.Count);
        foreach (var e in errors)
            if (seen.Add(e)) result.Add(e);
        return result;
    }

    private List<NodePlan> Compile(string name)
    {
        if (!ContentFiles.IsSceneName(name))
            throw new SceneFileException($"Scene '{name}'", [new SceneFileError("scenes", "$", "expected a plain scene name (no '/', '\\' or ':')")]);
        lock (_gate)
        {
            var written = File.GetLastWriteTimeUtc(_files.ScenePath(name));
            if (_plans.TryGetValue(name, out var plan) && plan.Written == written) return plan.Roots;
            UseRuntimeAssets();
            var errors = new List<SceneFileError>();
            var roots = CompileScene(_files, _templates, name, errors);
            if (errors.Count > 0) throw new SceneFileException($"Scene '{name}'", Distinct(errors));
            _plans[name] = (written, roots);
            return roots;
        }
    }

    private void UseRuntimeAssets() =>
        _templates.Assets = _assets ?? (Runtime.HasCurrent ? Runtime.Current.Services.Find<AssetResolvers>() : null);
}
