using System.IO.Hashing;
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Art;

/// <summary>
/// Bakes every sprite of a <see cref="SpriteLibrary"/> at the window's scale, and the font's glyphs
/// at each <see cref="FontFace"/>, into one premultiplied RGBA atlas. Runs once at start-up (and
/// when the window's scale changes much); with a cache folder a warm start reads the last bake back
/// without rendering anything.
/// </summary>
public sealed class AtlasBuilder
{
    /// <summary>Transparent gap plus one extruded edge pixel around every region, so filtering never reads a neighbour.</summary>
    internal const int Padding = 2;

    private readonly SpriteLibrary _sprites;
    private readonly FontMetrics? _font;

    public AtlasBuilder(SpriteLibrary sprites, FontMetrics? font)
    {
        _sprites = sprites;
        _font = font;
    }

    /// <summary>Pixels per world unit to bake sprites at: the window's pixels per world unit.</summary>
    public float PixelsPerUnit { get; init; } = 128f;

    public IReadOnlyList<FontFace> Faces { get; init; } = FontFace.Defaults;

    /// <summary>Largest atlas side; the sprites are baked smaller when they would not fit.</summary>
    public int MaxSize { get; init; } = 4096;

    /// <summary>Folder for the baked atlas between runs (the data folder's cache/); null bakes every time.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>The hash of each sprite's file by id when already known (the art index has them);
    /// otherwise the builder reads and hashes the files for its key.</summary>
    public IReadOnlyList<byte[]>? SpriteHashes { get; init; }

    public Atlas Build()
    {
        if (!(PixelsPerUnit > 0) || !float.IsFinite(PixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(PixelsPerUnit), "Pixels per unit must be a positive number.");
        var key = ComputeKey();
        if (CacheFolder != null && AtlasCache.TryLoad(CacheFolder, PixelsPerUnit, key) is { } cached)
        {
            if (cached.SpriteRegions.Count == _sprites.Count) return cached;
            cached.ReleasePixels();
        }

        var atlas = Bake(key);
        if (CacheFolder != null)
        {
            try
            {
                AtlasCache.Save(CacheFolder, PixelsPerUnit, atlas);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a cache the next start just bakes again.
            }
        }
        return atlas;
    }

    /// <summary>A hash of every input that changes the pixels: format, scale, faces, sprite files (by their own hashes) and the font.</summary>
    internal string ComputeKey()
    {
        var hash = new XxHash128();
        void Add(string text)
        {
            hash.Append(AtlasCache.Utf8(text));
            hash.Append([0]);
        }
        Add("format " + AtlasCache.FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Add(AtlasCache.Text(PixelsPerUnit));
        Add(MaxSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var face in Faces)
            Add(face.EmPixels.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + AtlasCache.Text(face.Outline));
        if (SpriteHashes != null && SpriteHashes.Count != _sprites.Count)
            throw new ArgumentException("There must be one file hash for each sprite.", nameof(SpriteHashes));
        foreach (var sprite in _sprites.All)
        {
            Add(sprite.Name);
            hash.Append(SpriteHashes?[sprite.Id] ?? XxHash128.Hash(File.ReadAllBytes(sprite.SourcePath)));
        }
        if (_font != null)
        {
            Add(AtlasCache.Text(_font.UnitsPerEm) + " " + AtlasCache.Text(_font.Ascent) + " " + AtlasCache.Text(_font.StrokeWidth));
            foreach (var g in _font.Glyphs)
                Add(g.Character + AtlasCache.Text(g.Advance) + g.Path);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private Atlas Bake(string key)
    {
        // Glyph boxes do not depend on the sprite scale.
        var glyphJobs = new List<(int Face, FontGlyph Glyph, int Width, int Height, float OffsetX, float OffsetY)>();
        if (_font != null)
        {
            for (int f = 0; f < Faces.Count; f++)
            {
                foreach (var g in _font.Glyphs)
                {
                    var (w, h, ox, oy) = GlyphRasterizer.Measure(_font, g, Faces[f]);
                    glyphJobs.Add((f, g, w, h, ox, oy));
                }
            }
        }

        float ppu = PixelsPerUnit;
        var spriteSizes = new (int Width, int Height)[_sprites.Count];
        while (true)
        {
            var cells = new List<(int Width, int Height)>(spriteSizes.Length + glyphJobs.Count);
            for (int i = 0; i < spriteSizes.Length; i++)
            {
                spriteSizes[i] = SpriteRasterizer.PixelSize(_sprites[i], ppu);
                cells.Add((spriteSizes[i].Width + 2 * Padding, spriteSizes[i].Height + 2 * Padding));
            }
            foreach (var job in glyphJobs)
                cells.Add(job.Width == 0 ? (0, 0) : (job.Width + 2 * Padding, job.Height + 2 * Padding));

            if (AtlasPacker.TryPack(cells, MaxSize, out var places, out int width, out int height))
                return Render(key, ppu, spriteSizes, glyphJobs, places, width, height);
            if (ppu < 4)
                throw new InvalidOperationException($"The art does not fit in a {MaxSize}×{MaxSize} atlas.");
            ppu *= 0.85f;
        }
    }

    private Atlas Render(string key, float ppu, (int Width, int Height)[] spriteSizes,
        List<(int Face, FontGlyph Glyph, int Width, int Height, float OffsetX, float OffsetY)> glyphJobs,
        (int X, int Y)[] places, int width, int height)
    {
        var pixels = new AtlasPixels(width * height * 4);
        var spriteRegions = new AtlasRect[spriteSizes.Length];
        var glyphs = new AtlasGlyph[glyphJobs.Count];
        for (int i = 0; i < spriteSizes.Length; i++)
            spriteRegions[i] = new AtlasRect(places[i].X + Padding, places[i].Y + Padding, spriteSizes[i].Width, spriteSizes[i].Height);
        for (int j = 0; j < glyphJobs.Count; j++)
        {
            var job = glyphJobs[j];
            var place = places[spriteSizes.Length + j];
            var region = job.Width == 0 ? default : new AtlasRect(place.X + Padding, place.Y + Padding, job.Width, job.Height);
            float k = Faces[job.Face].EmPixels / _font!.UnitsPerEm;
            glyphs[j] = new AtlasGlyph(job.Face, job.Glyph.Character, region, job.OffsetX, job.OffsetY, job.Glyph.Advance * k);
        }

        // Every job writes only inside its own padded cell, so they can run side by side.
        try
        {
            RenderAll(pixels, width, spriteRegions, glyphs, glyphJobs);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            pixels.Dispose();
            // Report the first broken picture itself rather than the parallel loop's wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        var names = new string[_sprites.Count];
        for (int i = 0; i < names.Length; i++) names[i] = _sprites[i].Name;
        return new Atlas(width, height, pixels, ppu, key, names, spriteRegions, [.. Faces], glyphs, fromCache: false);
    }

    private void RenderAll(AtlasPixels pixels, int width, AtlasRect[] spriteRegions, AtlasGlyph[] glyphs,
        List<(int Face, FontGlyph Glyph, int Width, int Height, float OffsetX, float OffsetY)> glyphJobs)
    {
        int sprites = spriteRegions.Length;
        Parallel.For(0, sprites + glyphJobs.Count, n =>
        {
            if (n < sprites)
            {
                var r = spriteRegions[n];
                Blit(pixels, width, SpriteRasterizer.Render(_sprites[n], r.Width, r.Height), r);
            }
            else
            {
                var job = glyphJobs[n - sprites];
                if (job.Width == 0) return;
                var r = glyphs[n - sprites].Region;
                Blit(pixels, width, GlyphRasterizer.Render(_font!, job.Glyph, Faces[job.Face], job.Width, job.Height, job.OffsetX, job.OffsetY), r);
            }
        });
    }

    /// <summary>Copies a picture into its region and repeats its outermost pixels one pixel outwards.</summary>
    private static void Blit(AtlasPixels pixels, int atlasWidth, byte[] source, AtlasRect r)
    {
        var atlas = pixels.Span;
        int rowBytes = r.Width * 4, stride = atlasWidth * 4;
        for (int y = 0; y < r.Height; y++)
        {
            int dst = (r.Y + y) * stride + r.X * 4;
            source.AsSpan(y * rowBytes, rowBytes).CopyTo(atlas.Slice(dst));
            atlas.Slice(dst, 4).CopyTo(atlas.Slice(dst - 4));
            atlas.Slice(dst + rowBytes - 4, 4).CopyTo(atlas.Slice(dst + rowBytes));
        }
        int left = (r.Y * stride) + (r.X - 1) * 4, span = rowBytes + 8;
        atlas.Slice(left, span).CopyTo(atlas.Slice(left - stride));
        int last = ((r.Bottom - 1) * stride) + (r.X - 1) * 4;
        atlas.Slice(last, span).CopyTo(atlas.Slice(last + stride));
    }
}
