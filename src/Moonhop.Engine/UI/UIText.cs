using System.Globalization;

namespace Moonhop.Engine.UI;

/// <summary>
/// A text drawn in its rectangle on a canvas, after the frame. <see cref="Revision"/> changes only
/// when something that changes the drawn glyphs changes, so the renderer rebuilds a text's layout
/// only then. Does not catch pointers unless asked.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string _text = "";
    private int _fontSize = 14;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private int? _shownInteger;

    public UIText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _shownInteger = null;
            Revision++;
        }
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

    /// <summary>Shows a whole number, building the string only when the number differs from the one shown.</summary>
    public void SetInteger(int value)
    {
        if (_shownInteger == value) return;
        Text = value.ToString(CultureInfo.InvariantCulture);
        _shownInteger = value;
    }
}
