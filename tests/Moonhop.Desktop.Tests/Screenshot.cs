/*
 * Decodes a saved picture into one byte array and answers questions about its pixels. Load is the
 * only way in and fixes the layout at four bytes per pixel, row by row from the top, on which the
 * indexer and DistinctColours rely. Count and Lit read through the indexer.
 */
using SkiaSharp;

namespace Moonhop.Desktop.Tests;

/// <summary>A PNG the program saved, read back as RGB pixels.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException(path + " is not an image.");
        using var rgba = decoded.Copy(SKColorType.Rgba8888) ?? throw new InvalidDataException(path + " cannot be converted.");
        return new Screenshot(rgba.Width, rgba.Height, rgba.GetPixelSpan().ToArray());
    }

    /// <summary>
    /// Pixel (208, 504) of a 1280 wide picture starts at byte (504 * 1280 + 208) * 4 = 2581312. x
    /// has to stay below Width, since a larger value lands in the next row.
    /// </summary>
    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>How many pixels of a rectangle pass a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        // The right and bottom edges are excluded, so 0, 0, 10, 10 covers 100 pixels.
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(this[x, y])) n++;
        return n;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>The smallest rectangle holding every pixel that is not black.</summary>
    public (int X, int Y, int Width, int Height) Lit()
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                // Near black, up to (4, 4, 4), still counts as black.
                if (r + g + b <= 12) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
