/*
 * Checks how SpriteLibrary builds its catalogue from a folder of SVG files and answers lookups by
 * name, id, folder and animation. Svg writes the small files a test needs under a temporary root,
 * and Load must come after them because it reads what is on disk at that moment. The failure tests
 * require messages that name the file or the nearest existing name. The root folder is made in the
 * constructor and removed in Dispose, once for each test case.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "moonhop-sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteLibraryTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The name may contain slashes, which become subfolders and so the sprite's folder in the
    /// library. Only the attributes of the root element differ between tests.
    /// </summary>
    private void Svg(string name, string rootAttributes)
    {
        var path = Path.Combine(_root, name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" {rootAttributes}><rect width=\"10\" height=\"10\"/></svg>");
    }

    [Fact]
    public void Catalogue_reads_names_sizes_pivots_and_folders_from_the_svg_roots()
    {
        // The sizes show 100 picture units to one world unit: a viewBox of 60 by 170 gives 0.6 by
        // 1.7. The numbers may be parted by spaces or commas, and without a viewBox the width and
        // height count, with or without "px".
        Svg("night/ground-top", "viewBox=\"0 0 100 100\"");
        Svg("night/deco/lamp", "viewBox=\"0 0 60 170\" data-pivot=\"0.5 1\"");
        Svg("night/backdrop-far", "viewBox=\"0,0,2000,1200\" data-raster-scale=\"0.35\"");
        Svg("ui/white", "width=\"10px\" height=\"10\"");

        var library = SpriteLibrary.Load(_root);

        Assert.Equal(["night/backdrop-far", "night/deco/lamp", "night/ground-top", "ui/white"], library.All.Select(s => s.Name));
        // Ids are positions in the sorted list of names, so adding a sprite can shift the ids
        // after it.
        Assert.Equal([0, 1, 2, 3], library.All.Select(s => s.Id));
        var lamp = library.Get("night/deco/lamp");
        Assert.Equal(new Vector2(0.6f, 1.7f), lamp.Size);
        Assert.Equal(new Vector2(0.5f, 1f), lamp.Pivot);
        Assert.Equal("night/deco", lamp.Folder);
        Assert.Equal(new Vector2(0.5f, 0.5f), library.Get("night/ground-top").Pivot);
        Assert.Equal(0.35f, library.Get("night/backdrop-far").RasterScale);
        Assert.Equal(new Vector2(0.1f, 0.1f), library.Get("ui/white").Size);
        Assert.Same(lamp, library[lamp.Id]);
        // A folder holds only its own sprites, not those of nested folders.
        Assert.Equal(["night/backdrop-far", "night/ground-top"], library.GetFolder("night").Select(s => s.Name));
        // Slashes at either end of a folder name are ignored.
        Assert.Equal(["night/deco/lamp"], library.GetFolder("/night/deco/").Select(s => s.Name));
    }

    [Fact]
    public void Frames_come_in_frame_order_and_folders_in_ordinal_order()
    {
        // Twelve frames are needed to tell the two orders apart: by number run-10 follows run-9,
        // but in ordinal order it comes right after run-1.
        for (int i = 0; i < 12; i++)
            Svg($"char1/run-{i}", "viewBox=\"0 0 128 128\"");
        Svg("char1/fly", "viewBox=\"0 0 128 128\"");

        var library = SpriteLibrary.Load(_root);

        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"char1/run-{i}"), library.GetFrames("char1/run").Select(s => s.Name));
        // A sprite without a frame number counts as an animation of one frame.
        Assert.Equal(["char1/fly"], library.GetFrames("char1/fly").Select(s => s.Name));
        var folder = library.GetFolder("char1").Select(s => s.Name).ToList();
        Assert.Equal(folder.OrderBy(n => n, StringComparer.Ordinal), folder);
        // The ordinal order starts fly, run-0, run-1, run-10, which puts run-10 at index 3.
        Assert.Equal("char1/run-10", folder[3]);
    }

    [Fact]
    public void Missing_names_and_folders_fail_clearly_with_the_nearest_names()
    {
        Svg("pickups/carrot", "viewBox=\"0 0 70 80\"");
        Svg("pickups/key", "viewBox=\"0 0 90 60\"");
        var library = SpriteLibrary.Load(_root);

        var e = Assert.Throws<KeyNotFoundException>(() => library.Get("pickups/carot"));
        Assert.Contains("\"pickups/carot\"", e.Message);
        Assert.Contains("pickups/carrot", e.Message);
        // TryGet reports the same missing name by returning false and null instead of throwing.
        Assert.False(library.TryGet("pickups/carot", out var none));
        Assert.Null(none);
        // "pickup" is only a prefix of the real folder, and a prefix is not a match.
        var f = Assert.Throws<KeyNotFoundException>(() => library.GetFolder("pickup"));
        Assert.Contains("pickups", f.Message);
        Assert.False(library.HasFolder("pickup"));
        Assert.Throws<KeyNotFoundException>(() => library.GetFrames("pickups/lock"));
    }

    [Theory]
    [InlineData("", "no viewBox")]
    [InlineData("viewBox=\"0 0 100\"", "viewBox needs 4 numbers")]
    [InlineData("viewBox=\"0 0 0 100\"", "no area")]
    [InlineData("viewBox=\"0 0 100 100\" data-pivot=\"half\"", "data-pivot")]
    [InlineData("viewBox=\"0 0 100 100\" data-raster-scale=\"0\"", "data-raster-scale")]
    public void A_bad_svg_root_names_the_file_and_the_fault(string attributes, string fault)
    {
        Svg("ui/broken", attributes);
        var e = Assert.Throws<FormatException>(() => SpriteLibrary.Load(_root));
        Assert.Contains("broken.svg", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Unreadable_xml_and_a_missing_folder_fail_clearly()
    {
        // XML that breaks off must surface as a FormatException with the file's name, like the
        // faults in a readable root.
        File.WriteAllText(Path.Combine(_root, "junk.svg"), "<svg viewBox=");
        Assert.Contains("junk.svg", Assert.Throws<FormatException>(() => SpriteLibrary.Load(_root)).Message);
        Assert.Throws<DirectoryNotFoundException>(() => SpriteLibrary.Load(Path.Combine(_root, "nowhere")));
    }
}
