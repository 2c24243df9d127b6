using SkiaSharp;

namespace Moonhop.Desktop.Art;

/// <summary>
/// The baked texture atlas: RGBA pixels with premultiplied alpha, one region per sprite id and one
/// per glyph of each font face. Built once at start-up by <see cref="AtlasBuilder"/>; the renderer
/// uploads <see cref="Pixels"/> as one texture and draws from the regions.
/// </summary>
public sealed class Atlas
{
    internal Atlas(int width, int height, AtlasPixels pixels, float pixelsPerUnit, string key,
        string[] spriteNames, AtlasRect[] spriteRegions, FontFace[] faces, AtlasGlyph[] glyphs, bool fromCache)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        Key = key;
        SpriteNames = spriteNames;
        SpriteRegions = spriteRegions;
        Faces = faces;
        Glyphs = glyphs;
        FromCache = fromCache;
    }

    private readonly AtlasPixels _pixels;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, rows top to bottom, R G B A, colour premultiplied by alpha;
    /// empty once <see cref="ReleasePixels"/> has let them go.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.Span;

    /// <summary>Pixels per world unit the sprites were baked at (lower than asked if they did not fit).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Hash of every source and setting the atlas was baked from.</summary>
    public string Key { get; }

    /// <summary>Sprite names by id, as the library had them when baked.</summary>
    public IReadOnlyList<string> SpriteNames { get; }

    /// <summary>Regions by sprite id.</summary>
    public IReadOnlyList<AtlasRect> SpriteRegions { get; }

    public IReadOnlyList<FontFace> Faces { get; }

    public IReadOnlyList<AtlasGlyph> Glyphs { get; }

    /// <summary>True when the atlas was read from the cache instead of rendered.</summary>
    public bool FromCache { get; }

    public AtlasRect GetRegion(int spriteId) => SpriteRegions[spriteId];

    /// <summary>Lets the pixels go once they are in a texture: the regions are all drawing needs.</summary>
    public void ReleasePixels() => _pixels.Dispose();

    /// <summary>Writes the atlas as a PNG (for looking at it; the cache does not use this).</summary>
    public void SavePng(string path)
    {
        if (Pixels.Length == 0 && Width * Height > 0) throw new InvalidOperationException("The atlas's pixels were released after its upload.");
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        bitmap.InstallPixels(info, _pixels.Address, info.RowBytes);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        GC.KeepAlive(_pixels);
    }
}
