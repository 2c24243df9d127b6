namespace Moonhop.Engine.Scenes.Files;

/// <summary>Checks every scene and template file of a content folder without building anything (tests, and the
/// program's <c>--check</c> before any scene runs).</summary>
public static class ContentChecker
{
    /// <summary>Every error in every scene and template, each once (object paths are checked after the rest of their file).</summary>
    /// <param name="assets">Resolvers for asset references; without them "sprite:…"-style references are
    /// checked only for their form (templates are always checked in full).</param>
    public static IReadOnlyList<SceneFileError> CheckAll(string contentDirectory, AssetResolvers? assets = null)
    {
        var files = new ContentFiles(contentDirectory);
        if (!Directory.Exists(files.Root))
            return [new SceneFileError(files.Root, "$", "expected a content folder with \"scenes\" and \"templates\"")];
        return Check(files, files.SceneNames(), files.TemplateNames(), assets);
    }

    /// <summary>The errors of the named scenes and templates (and of the templates they use), as <see cref="CheckAll"/>
    /// reports them for those files.</summary>
    public static IReadOnlyList<SceneFileError> Check(string contentDirectory, IEnumerable<string> scenes, IEnumerable<string> templates,
        AssetResolvers? assets = null) => Check(new ContentFiles(contentDirectory), scenes, templates, assets);

    private static List<SceneFileError> Check(ContentFiles files, IEnumerable<string> scenes, IEnumerable<string> templates, AssetResolvers? assets)
    {
        var errors = new List<SceneFileError>();
        var library = new TemplateLibrary(files) { Assets = assets, SkipUnresolvableAssets = assets == null };
        foreach (var scene in scenes) SceneFileSource.CompileScene(files, library, scene, errors);
        foreach (var name in templates)
        {
            if (library.Get(name) is { } entry) errors.AddRange(entry.Errors);
            else errors.Add(new SceneFileError(ContentFiles.IsTemplateName(name) ? files.Display(files.TemplatePath(name)) : "templates", "$", $"no template named '{name}'"));
        }
        return SceneFileSource.Distinct(errors);
    }
}
