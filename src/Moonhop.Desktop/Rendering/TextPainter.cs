using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Art;

namespace Moonhop.Desktop.Rendering;

/// <summary>
/// Draws text with the project's font from the atlas into an open sprite batch: no system font,
/// no allocation. Sizes are pixels per em; colours are premultiplied.
/// </summary>
public sealed class TextPainter
{
    private readonly Texture2D _atlas;

    public TextPainter(AtlasTexture atlas, AtlasFont font)
    {
        _atlas = atlas.Texture;
        Font = font;
    }

    public AtlasFont Font { get; }

    /// <summary>Pixels from one baseline to the next at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => Font.Metrics.LineHeight * size / Font.Metrics.UnitsPerEm;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var m = Font.Metrics.Measure(text, size);
        return new Vector2(m.X, m.Y);
    }

    /// <summary>Draws left-aligned lines whose em box starts at <paramref name="topLeft"/>.</summary>
    public void Draw(SpriteBatch batch, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool outlined = false, float depth = 0f) =>
        DrawAligned(batch, text, new Vector4(topLeft.X, topLeft.Y, 0f, 0f), size, color, 0f, 0f, outlined, depth);

    /// <summary>
    /// Draws text inside a box (x, y, width, height in pixels, y down): <paramref name="alignX"/> and
    /// <paramref name="alignY"/> are 0 for left/top, 0.5 for centre, 1 for right/bottom.
    /// </summary>
    public void DrawAligned(SpriteBatch batch, ReadOnlySpan<char> text, Vector4 box, float size, Color color,
        float alignX, float alignY, bool outlined = false, float depth = 0f)
    {
        if (text.IsEmpty || size <= 0f || color.A == 0) return;
        var metrics = Font.Metrics;
        float emToPixels = size / metrics.UnitsPerEm;
        int face = Font.PickFace(size, outlined);
        float scale = size / Font.Faces[face].EmPixels;
        float blockHeight = metrics.Measure(text, size).Y;
        float baseline = box.Y + (box.W - blockHeight) * alignY + metrics.Ascent * emToPixels;

        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            float width = metrics.MeasureWidth(line, size);
            float pen = box.X + (box.Z - width) * alignX;
            foreach (char c in line)
            {
                var glyph = Font.GetGlyph(face, c);
                if (!glyph.Region.IsEmpty)
                {
                    var source = new Rectangle(glyph.Region.X, glyph.Region.Y, glyph.Region.Width, glyph.Region.Height);
                    var at = new Vector2(pen + glyph.OffsetX * scale, baseline + glyph.OffsetY * scale);
                    batch.Draw(_atlas, at, source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, depth);
                }
                pen += metrics.Advance(c) * emToPixels;
            }
            if (end < 0) break;
            text = text[(end + 1)..];
            baseline += metrics.LineHeight * emToPixels;
        }
    }
}
