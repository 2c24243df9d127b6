/*
 * Checks that ArtIndex.Load, given a cache folder, rereads only the pictures it has to and still
 * returns the sprites and hashes a full read gives. A first load writes the index and a later one
 * uses it; baking both results shows whether the cached atlas is reused. FilesRead is measured
 * against the fixture's three pictures.
 */
using System.IO.Hashing;
using Moonhop.Desktop.Art;
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Tests.Art;

public sealed class ArtIndexTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row starts with its own folder
    /// and an empty cache.
    /// </summary>
    private readonly ArtFixture _art = new();

    public void Dispose() => _art.Dispose();

    private string Red => Path.Combine(_art.Art, "tiles", "red.svg");

    // Pictures written long before a start, as a player's install has them.
    private void Age()
    {
        // Without this the files would be seconds old, and the index rereads pictures written that
        // close to its own making.
        foreach (string file in Directory.GetFiles(_art.Art, "*.svg", SearchOption.AllDirectories))
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));
    }

    /// <summary>
    /// Hashes the file bytes in library order, so comparing with an index's hashes checks their
    /// order as well as their values.
    /// </summary>
    private byte[][] HashesOfFiles() =>
        [.. SpriteLibrary.Load(_art.Art).All.Select(s => XxHash128.Hash(File.ReadAllBytes(s.SourcePath)))];

    private Atlas Bake(ArtIndex.Result art) =>
        new ArtSources(art.Sprites, _art.Font, art.Hashes).Builder(64f, _art.Cache).Build();

    [Fact]
    public void A_warm_start_reads_no_picture_and_finds_what_reading_them_all_finds()
    {
        Age();
        var cold = ArtIndex.Load(_art.Art, _art.Cache);
        var warm = ArtIndex.Load(_art.Art, _art.Cache);

        Assert.Equal((3, 0), (cold.FilesRead, warm.FilesRead));
        var read = SpriteLibrary.Load(_art.Art);
        Assert.Equal(read.All.Select(s => (s.Id, s.Name, s.Size, s.Pivot, s.RasterScale, s.SourcePath)),
            warm.Sprites.All.Select(s => (s.Id, s.Name, s.Size, s.Pivot, s.RasterScale, s.SourcePath)));
        Assert.Equal(HashesOfFiles(), warm.Hashes);
        // The order matters: baking the cold result fills the cache that the warm bake must then
        // hit.
        Assert.True(Bake(cold).FromCache == false && Bake(warm).FromCache);
        // Without a cache folder every picture is read, to the same result.
        Assert.Equal(warm.Hashes, ArtIndex.Load(_art.Art, null).Hashes);
    }

    [Theory]
    [InlineData("other length", 1)]
    [InlineData("same length, new write time", 1)]
    [InlineData("same length and write time, written as the index was made", 3)]
    [InlineData("added", 1)]
    [InlineData("removed", 0)]
    [InlineData("damaged index", 3)]
    public void A_changed_picture_is_read_again_and_its_atlas_baked_again(string change, int filesRead)
    {
        // This case skips Age, so all three pictures are still fresh when the index is made and
        // all three must be read again.
        bool racy = change.EndsWith("index was made", StringComparison.Ordinal);
        if (!racy) Age();
        var before = ArtIndex.Load(_art.Art, _art.Cache);
        // Fills the atlas cache, so that FromCache below tells whether the change led to a new
        // bake.
        Bake(before);
        var written = File.GetLastWriteTimeUtc(Red);
        // Exactly as long as the red body it replaces, so length alone can't reveal the change;
        // the first case appends a comment to make it differ.
        const string Blue = "<rect width=\"100\" height=\"100\" fill=\"#0000ff\"/>";
        switch (change)
        {
            case "other length":
                _art.Svg("tiles/red", "viewBox=\"0 0 100 100\"", Blue + "<!-- now blue -->");
                break;
            case "same length, new write time":
                _art.Svg("tiles/red", "viewBox=\"0 0 100 100\"", Blue);
                File.SetLastWriteTimeUtc(Red, written.AddSeconds(1));
                break;
            case "same length and write time, written as the index was made":
                _art.Svg("tiles/red", "viewBox=\"0 0 100 100\"", Blue);
                // Puts back the old write time, leaving only the content different.
                File.SetLastWriteTimeUtc(Red, written);
                break;
            case "added":
                _art.Svg("tiles/blue", "viewBox=\"0 0 100 100\"", Blue);
                break;
            case "removed":
                File.Delete(Path.Combine(_art.Art, "fx", "soft", "dot.svg"));
                break;
            case "damaged index":
                File.WriteAllBytes(Path.Combine(_art.Cache, ArtIndex.FileName), [77, 72, 65, 73, 1, 0]);
                break;
        }
        var after = ArtIndex.Load(_art.Art, _art.Cache);

        Assert.Equal(filesRead, after.FilesRead);
        Assert.Equal(SpriteLibrary.Load(_art.Art).All.Select(s => s.Name), after.Sprites.All.Select(s => s.Name));
        Assert.Equal(HashesOfFiles(), after.Hashes);
        var atlas = Bake(after);
        // Damaging the index leaves the pictures and their hashes as they were, so only that case
        // reuses the earlier atlas.
        Assert.Equal(change == "damaged index", atlas.FromCache);
        var red = atlas.GetRegion(after.Sprites.Get("tiles/red").Id);
        // Takes four bytes, one pixel, from the fourth column of the tile's top row. Byte 2 is
        // blue: 255 once the tile is repainted, 0 while it is still red.
        byte[] pixel = atlas.Pixels.Slice((red.Y * atlas.Width + red.X + 3) * 4, 4).ToArray();
        Assert.Equal(change.StartsWith("same length", StringComparison.Ordinal) || change == "other length" ? 255 : 0, pixel[2]);
        // The index was written anew: the next start reads only what was written too lately to trust.
        int fresh = racy ? 3 : change is "other length" or "added" ? 1 : 0;
        Assert.Equal(fresh, ArtIndex.Load(_art.Art, _art.Cache).FilesRead);
    }
}
