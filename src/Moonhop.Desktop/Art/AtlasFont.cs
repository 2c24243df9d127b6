using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Art;

/// <summary>
/// The font as the renderer draws it: metrics for layout plus the baked glyph regions of each face.
/// Built once after the atlas; glyph lookups during drawing do not allocate.
/// </summary>
public sealed class AtlasFont
{
    private readonly AtlasGlyph[][] _ascii;
    private readonly Dictionary<char, AtlasGlyph>[] _other;

    public AtlasFont(Atlas atlas, FontMetrics metrics)
    {
        Metrics = metrics;
        Faces = atlas.Faces;
        _ascii = new AtlasGlyph[Faces.Count][];
        _other = new Dictionary<char, AtlasGlyph>[Faces.Count];
        var present = new bool[Faces.Count][];
        for (int f = 0; f < Faces.Count; f++)
        {
            _ascii[f] = new AtlasGlyph[128];
            present[f] = new bool[128];
            _other[f] = [];
        }
        foreach (var g in atlas.Glyphs)
        {
            if (g.Character < 128)
            {
                _ascii[g.Face][g.Character] = g;
                present[g.Face][g.Character] = true;
            }
            else
            {
                _other[g.Face][g.Character] = g;
            }
        }
        for (int f = 0; f < Faces.Count; f++)
            if (!present[f]['?'])
                throw new InvalidOperationException("The atlas holds no '?' glyph for font face " + f.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
    }

    public FontMetrics Metrics { get; }

    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>The glyph drawn for <paramref name="c"/> in a face ('?' for characters the font lacks).</summary>
    public AtlasGlyph GetGlyph(int face, char c)
    {
        c = Metrics.Resolve(c);
        return c < 128 ? _ascii[face][c] : _other[face][c];
    }

    /// <summary>
    /// Places the glyphs of <paramref name="text"/> at <paramref name="fontSize"/> pixels per em with
    /// the block's top-left at (<paramref name="x"/>, <paramref name="y"/>), lines one line height
    /// apart, each line starting at x. Writes at most <paramref name="output"/>.Length quads (blank
    /// glyphs take none) and returns how many; allocates nothing.
    /// </summary>
    public int Layout(ReadOnlySpan<char> text, int face, float fontSize, float x, float y, Span<GlyphQuad> output)
    {
        float k = fontSize / Faces[face].EmPixels;
        float em = fontSize / Metrics.UnitsPerEm;
        float pen = x, baseline = y + Metrics.Ascent * em;
        int count = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                pen = x;
                baseline += Metrics.LineHeight * em;
                continue;
            }
            if (c == '\r') continue;
            var g = GetGlyph(face, c);
            if (!g.Region.IsEmpty)
            {
                if (count == output.Length) break;
                output[count++] = new GlyphQuad(g.Region, pen + g.OffsetX * k, baseline + g.OffsetY * k, g.Region.Width * k, g.Region.Height * k);
            }
            pen += g.Advance * k;
        }
        return count;
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> pixels per em with: the smallest at least that large.</summary>
    public int PickFace(float pixelSize, bool outlined = false)
    {
        int best = -1, largest = -1;
        for (int f = 0; f < Faces.Count; f++)
        {
            if ((Faces[f].Outline > 0) != outlined) continue;
            if (largest < 0 || Faces[f].EmPixels > Faces[largest].EmPixels) largest = f;
            if (Faces[f].EmPixels >= pixelSize && (best < 0 || Faces[f].EmPixels < Faces[best].EmPixels)) best = f;
        }
        if (best >= 0) return best;
        return largest >= 0 ? largest : (outlined ? PickFace(pixelSize) : 0);
    }
}
