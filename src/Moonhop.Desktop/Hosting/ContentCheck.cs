/*
 * Loads a content folder's catalogues one after another without building a runtime, collecting
 * failures so that one run can report several. The sprite and clip resolvers are gathered in one
 * AssetResolvers first, because ContentChecker needs them when it goes over the scenes and
 * templates. Problems go to standard error, and only the success line goes to standard output.
 */
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Hosting;

/// <summary>--check: validates settings, art, font, animators, sounds and every scene and template
/// of a content folder, and prints each problem with its file. Exit code 1 when there is any.</summary>
public static class ContentCheck
{
    public static int Run(string contentDir)
    {
        var problems = new List<string>();
        if (!Directory.Exists(contentDir))
        {
            Console.Error.WriteLine($"{contentDir}: the content folder does not exist.");
            return 1;
        }

        Try(problems, () => Settings.Load(Path.Combine(contentDir, "settings.json")));
        var assets = new AssetResolvers();
        Try(problems, () => assets.Add(new SpriteAssetResolver(SpriteLibrary.Load(Path.Combine(contentDir, "art")))));
        Try(problems, () => FontMetrics.Load(Path.Combine(contentDir, "font", "glyphs.json")));
        string animators = Path.Combine(contentDir, "animators");
        // A folder without animators or audio is accepted, as in GameHost.LoadCatalogues, whereas
        // settings, art and font are always tried.
        if (Directory.Exists(animators)) Try(problems, () => new AnimatorLibrary().LoadDirectory(animators));
        string sounds = Path.Combine(contentDir, "audio");
        if (Directory.Exists(sounds)) Try(problems, () => assets.Add(new ClipAssetResolver(ClipLibrary.Load(sounds, synthesise: false))));

        // A catalogue that failed to load above has added no resolver to assets by now.
        var errors = ContentChecker.CheckAll(contentDir, assets);
        foreach (var error in errors) problems.Add(error.ToString());

        foreach (string problem in problems) Console.Error.WriteLine(problem);
        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"moonhop: {problems.Count} problem(s) in {contentDir}");
            return 1;
        }
        Console.WriteLine("content OK: " + contentDir);
        return 0;
    }

    /// <summary>
    /// A loader stops at its first exception, so each call adds at most one problem. Exception
    /// types outside the filter pass through and end the check.
    /// </summary>
    private static void Try(List<string> problems, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException or SettingsException or UnauthorizedAccessException)
        {
            problems.Add(e.Message);
        }
    }
}
