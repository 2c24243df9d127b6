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
        var errors = new List<SceneFileError>();
        if (!Directory.Exists(files.Root))
        {
            errors.Add(new SceneFileError(files.Root, "$", "expected a content folder with \"scenes\" and \"templates\""));
            return errors;
        }
        var templates = new TemplateLibrary(files) { Assets = assets, SkipUnresolvableAssets = assets == null };
        foreach (var scene in files.SceneNames()) SceneFileSource.CompileScene(files, templates, scene, errors);
        foreach (var name in files.TemplateNames())
        {
            var entry = templates.Get(name);
            if (entry != null) errors.AddRange(entry.Errors);
        }
        return SceneFileSource.Distinct(errors);
    }
}
