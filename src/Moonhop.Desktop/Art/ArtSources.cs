using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Art;

/// <summary>
/// What the program bakes its atlas from: the sprite catalogue, the hash of each sprite's file
/// by id (for the atlas's cache key) and the font. Read once at start-up, on a worker thread while
/// the window opens, through the cache folder's index of the art folder.
/// </summary>
public sealed record ArtSources(SpriteLibrary Sprites, FontMetrics Font, IReadOnlyList<byte[]> SpriteHashes)
{
    /// <summary>Reads <c>art/</c> and <c>font/glyphs.json</c> under <paramref name="contentFolder"/>.</summary>
    public static ArtSources Load(string contentFolder, string? cacheFolder)
    {
        var art = ArtIndex.Load(Path.Combine(contentFolder, "art"), cacheFolder);
        return new ArtSources(art.Sprites, FontMetrics.Load(Path.Combine(contentFolder, "font", "glyphs.json")), art.Hashes);
    }

    /// <summary>A builder of the atlas at <paramref name="pixelsPerUnit"/>, through <paramref name="cacheFolder"/> when there is one.</summary>
    public AtlasBuilder Builder(float pixelsPerUnit, string? cacheFolder) =>
        new(Sprites, Font) { PixelsPerUnit = pixelsPerUnit, CacheFolder = cacheFolder, SpriteHashes = SpriteHashes };
}
