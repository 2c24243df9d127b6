using System.Globalization;

namespace Moonhop.Engine.Rendering;

/// <summary>An RGBA colour with channels in 0..1, set from scene files ("#rrggbb" or "#rrggbbaa") and read when drawing.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa" (hex digits in either case).</summary>
    public static bool TryFromHex(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<float> channels = stackalloc float[4];
        channels[3] = 1f;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(1 + 2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b)) return false;
            channels[i] = b / 255f;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    public static Color FromHex(string text) =>
        TryFromHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour; expected \"#rrggbb\" or \"#rrggbbaa\".");
}
