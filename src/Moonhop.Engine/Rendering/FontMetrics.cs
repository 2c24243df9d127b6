using System.Numerics;
using System.Text.Json;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// The project's own font (content/font/glyphs.json): per-character advances and stroke outlines in
/// a 1000-unit em box. Loaded once at start-up; text layout asks it for widths at any phase without
/// allocating. Characters the font lacks are laid out as '?'.
/// </summary>
public sealed class FontMetrics
{
    private const char Fallback = '?';

    private readonly float[] _ascii = new float[128];
    private readonly Dictionary<char, float> _other = [];

    private FontMetrics(IReadOnlyList<FontGlyph> glyphs, float unitsPerEm, float ascent, float descent, float lineHeight, float strokeWidth)
    {
        Glyphs = glyphs;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        StrokeWidth = strokeWidth;
        Array.Fill(_ascii, -1f);
        foreach (var g in glyphs)
        {
            if (g.Character < 128) _ascii[g.Character] = g.Advance;
            else _other[g.Character] = g.Advance;
        }
        if (!HasGlyph(Fallback))
            throw new FormatException("The font has no '?' glyph to stand in for missing characters.");
    }

    public IReadOnlyList<FontGlyph> Glyphs { get; }

    public float UnitsPerEm { get; }

    /// <summary>Em units from the top of the em box down to the baseline.</summary>
    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>Em units from one baseline to the next.</summary>
    public float LineHeight { get; }

    /// <summary>Stroke width of the outlines, in em units (they are centre lines).</summary>
    public float StrokeWidth { get; }

    public static FontMetrics Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var doc = JsonDocument.Parse(stream);
            var root = doc.RootElement;
            var glyphs = new List<FontGlyph>();
            foreach (var g in Required(root, "glyphs").EnumerateArray())
            {
                var ch = Required(g, "char").GetString();
                if (ch is not { Length: 1 })
                    throw new FormatException($"glyph {glyphs.Count} needs a \"char\" of one character");
                glyphs.Add(new FontGlyph(ch[0], Required(g, "advance").GetSingle(), Required(g, "path").GetString() ?? ""));
            }
            return new FontMetrics(glyphs,
                Required(root, "unitsPerEm").GetSingle(),
                Required(root, "ascent").GetSingle(),
                Required(root, "descent").GetSingle(),
                Required(root, "lineHeight").GetSingle(),
                Required(root, "strokeWidth").GetSingle());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException($"Bad font file {path}: {e.Message}", e);
        }
    }

    private static JsonElement Required(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v : throw new FormatException($"missing \"{name}\"");

    public bool HasGlyph(char c) => c < 128 ? _ascii[c] >= 0 : _other.ContainsKey(c);

    /// <summary>The character drawn for <paramref name="c"/>: itself, or '?' when the font lacks it.</summary>
    public char Resolve(char c) => HasGlyph(c) ? c : Fallback;

    /// <summary>Advance of one character in em units.</summary>
    public float Advance(char c)
    {
        if (c < 128 && _ascii[c] >= 0) return _ascii[c];
        return _other.TryGetValue(c, out var a) ? a : _ascii[Fallback];
    }

    /// <summary>Width of the widest line of <paramref name="text"/> at a font size (pixels or units per em).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float widest = 0, line = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                continue;
            }
            if (c == '\r') continue;
            line += Advance(c);
        }
        return Math.Max(widest, line) * fontSize / UnitsPerEm;
    }

    /// <summary>Width and height of a block of text: lines are one line height apart, the last one ends at the descent.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        int lines = 1;
        foreach (var c in text)
            if (c == '\n') lines++;
        float height = ((lines - 1) * LineHeight + Ascent + Descent) * fontSize / UnitsPerEm;
        return new Vector2(MeasureWidth(text, fontSize), height);
    }
}
