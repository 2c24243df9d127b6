/*
 * Holds a mutable four-float colour and the arithmetic on it; the constructor checks no range, so
 * components outside 0 to 1 pass through multiplication and blending. FromHex picks a text form by
 * length and has Byte and Nibble turn digits into numbers, which it scales to 0 to 1. Both
 * equality operators and the object overload end in the typed Equals, so they agree.
 */
using System.Globalization;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// A colour with red, green, blue and alpha from 0 to 1 (values above 1 are kept: the renderer
/// clamps when it draws). Plain data, used in any phase.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        // A digit over 15 equals the doubled digit over 255: '8' gives 8/15, the same as 136/255
        // for "88".
        if (s.Length == 3)
            return new Color(Nibble(s[0], hex) / 15f, Nibble(s[1], hex) / 15f, Nibble(s[2], hex) / 15f);
        // The slices below reach index 7, so other lengths, empty text included, must stop here.
        if (s.Length is not (6 or 8))
            throw new FormatException($"'{hex}' is not a colour: expected #rgb, #rrggbb or #rrggbbaa.");
        float alpha = s.Length == 8 ? Byte(s[6..8], hex) / 255f : 1f;
        return new Color(Byte(s[0..2], hex) / 255f, Byte(s[2..4], hex) / 255f, Byte(s[4..6], hex) / 255f, alpha);
    }

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Without the clamp, t = 3 would run past the end colour instead of returning it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact comparison without tolerance; a NaN component makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({r}, {g}, {b}, {a})");

    private static int Nibble(char c, string source) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw new FormatException($"'{source}' is not a colour: '{c}' is not a hex digit."),
    };

    /// <summary>
    /// The high digit comes first: "8f" gives 8 * 16 + 15 = 143.
    /// </summary>
    private static int Byte(ReadOnlySpan<char> pair, string source) => Nibble(pair[0], source) * 16 + Nibble(pair[1], source);
}
