/*
 * Builds a throwaway art folder under the system temp path for tests that load sprites or bake
 * atlases. The constructor writes three SVG pictures through Svg and loads the font from the
 * repository's content folder; a test can then add or overwrite pictures with Svg. Dispose deletes
 * the whole root, including whatever a test put in Cache.
 */
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Tests.Art;

/// <summary>A small art folder of known pictures, the real font, and a cache folder, all removed afterwards.</summary>
internal sealed class ArtFixture : IDisposable
{
    public ArtFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "moonhop-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "art"));
        // A full-bleed opaque red tile, a half-transparent wide bar with a pivot, and a nested soft circle.
        Svg("tiles/red", "viewBox=\"0 0 100 100\"", "<rect width=\"100\" height=\"100\" fill=\"#ff0000\"/>");
        Svg("ui/bar", "viewBox=\"0 0 200 50\" data-pivot=\"0 1\"", "<rect width=\"200\" height=\"50\" fill=\"#ffffff\" fill-opacity=\"0.5\"/>");
        Svg("fx/soft/dot", "viewBox=\"0 0 60 60\" data-raster-scale=\"0.5\"", "<circle cx=\"30\" cy=\"30\" r=\"28\" fill=\"#00ff00\"/>");
        Font = FontMetrics.Load(Path.Combine(RepositoryContent, "font", "glyphs.json"));
    }

    public string Root { get; }

    public string Art => Path.Combine(Root, "art");

    /// <summary>
    /// Only a path: the constructor creates no such folder, so the first load that uses it finds
    /// nothing cached.
    /// </summary>
    public string Cache => Path.Combine(Root, "cache");

    public FontMetrics Font { get; }

    public static string RepositoryContent
    {
        get
        {
            // Climbs from the test binaries to the folder holding the solution file, so it works
            // at any build output depth.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx")))
                    return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
        }
    }

    public void Svg(string name, string rootAttributes, string body)
    {
        // Slashes in the name become subfolders, created here on demand; an existing picture of
        // that name is overwritten and gets a new write time.
        var path = Path.Combine(Art, name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" {rootAttributes}>{body}</svg>");
    }

    public SpriteLibrary Library() => SpriteLibrary.Load(Art);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
