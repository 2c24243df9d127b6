/*
 * Turns a glyph's SVG path into a tight bitmap in two steps that must agree. Measure finds the
 * whole-pixel box the strokes need at a face's size, and Render draws into a box of that size,
 * using the same offsets to line the path up with it. Both need the same font, glyph and face, or
 * the strokes shift or get cut off.
 */
using Moonhop.Engine.Rendering;
using SkiaSharp;

namespace Moonhop.Desktop.Art;

/// <summary>Strokes the font's centre-line outlines into white (and optionally dark-outlined) premultiplied pixels.</summary>
internal static class GlyphRasterizer
{
    private static readonly SKColor OutlineColour = new(0x1a, 0x12, 0x33);

    /// <summary>The pixel box of a glyph: size and offset from the pen on the baseline; empty for blank glyphs.</summary>
    public static (int Width, int Height, float OffsetX, float OffsetY) Measure(FontMetrics font, FontGlyph glyph, FontFace face)
    {
        if (glyph.Path.Length == 0) return (0, 0, 0, 0);
        using var path = Parse(glyph);
        var b = path.TightBounds;
        float k = face.EmPixels / font.UnitsPerEm;
        // Half the pen plus the outline lies outside the centre line: a stroke of 100 with an
        // outline of 70 reaches 120 font units.
        float reach = font.StrokeWidth / 2 + face.Outline;
        // Rounding outwards and adding a pixel on each side leaves room for antialiased edges.
        int left = (int)MathF.Floor((b.Left - reach) * k) - 1;
        int top = (int)MathF.Floor((b.Top - reach) * k) - 1;
        int right = (int)MathF.Ceiling((b.Right + reach) * k) + 1;
        int bottom = (int)MathF.Ceiling((b.Bottom + reach) * k) + 1;
        return (right - left, bottom - top, left, top - font.Ascent * k);
    }

    public static byte[] Render(FontMetrics font, FontGlyph glyph, FontFace face, int width, int height, float offsetX, float offsetY)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        float k = face.EmPixels / font.UnitsPerEm;
        using var path = Parse(glyph);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Undoes Measure's baseline shift: offsetY + Ascent * k is its whole-pixel top again,
            // so the box's corner lands on (0, 0).
            canvas.Translate(-offsetX, -(offsetY + font.Ascent * k));
            canvas.Scale(k);
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
            };
            if (face.Outline > 0)
            {
                paint.Color = OutlineColour;
                // Twice the outline, since a stroke widens to both sides; the white stroke drawn
                // afterwards covers the middle.
                paint.StrokeWidth = font.StrokeWidth + 2 * face.Outline;
                canvas.DrawPath(path, paint);
            }
            paint.Color = SKColors.White;
            paint.StrokeWidth = font.StrokeWidth;
            canvas.DrawPath(path, paint);
            canvas.Flush();
        }
        return bitmap.GetPixelSpan().ToArray();
    }

    private static SKPath Parse(FontGlyph glyph) => SKPath.ParseSvgPathData(glyph.Path)
        ?? throw new FormatException($"Bad outline for glyph '{glyph.Character}'.");
}
