using System.Globalization;

namespace Moonhop.Engine.UI;

/// <summary>
/// A text drawn in its rectangle on a canvas, after the frame. <see cref="Revision"/> changes only
/// when something that changes the drawn glyphs changes, so the renderer rebuilds a text's layout
/// only then. Does not catch pointers unless asked.
/// </summary>
public sealed class UIText : UIGraphic
{
    // The text as a string, or null while it lives only in _chars (set from characters: a score that
    // changes in play builds no string unless something reads Text).
    private string? _text = "";
    private char[] _chars = [];
    private int _length;
    private int _fontSize = 14;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private int? _shownInteger;

    public UIText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (Chars.SequenceEqual(value))
            {
                _text ??= value;
                return;
            }
            _text = value;
            _shownInteger = null;
            Revision++;
        }
    }

    /// <summary>The characters shown, read without building a string for them.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Shows these characters; no string is made for them until <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (Chars.SequenceEqual(chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, Math.Max(16, 2 * _chars.Length))];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _text = null;
        _shownInteger = null;
        Revision++;
    }

    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive.");
            if (_fontSize == value) return;
            _fontSize = value;
            Revision++;
        }
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            Revision++;
        }
    }

    /// <summary>Counts changes of text, size and alignment.</summary>
    public int Revision { get; private set; }

    /// <summary>Shows a whole number after <paramref name="prefix"/>, without building a string for it.</summary>
    public void SetInteger(int value, string prefix = "")
    {
        if (_shownInteger == value && prefix.Length == 0) return;
        // Eleven characters hold any int; a long prefix goes to the heap rather than the stack.
        int length = prefix.Length + 11;
        Span<char> chars = length <= 64 ? stackalloc char[64] : new char[length];
        prefix.CopyTo(chars);
        value.TryFormat(chars[prefix.Length..], out int digits, provider: CultureInfo.InvariantCulture);
        SetText(chars[..(prefix.Length + digits)]);
        _shownInteger = prefix.Length == 0 ? value : null;
    }
}
