namespace Moonhop.Engine.UI;

/// <summary>Which way a filled <see cref="UIImage"/> grows.</summary>
public enum UIFillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>Clockwise from the top, like a clock hand.</summary>
    Radial360,
}
