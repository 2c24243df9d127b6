namespace Moonhop.Engine.UI;

/// <summary>How a <see cref="UIImage"/> fills its rectangle.</summary>
public enum UIImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and centre stretched (nine-slice).</summary>
    Sliced,
    /// <summary>Only a part, <see cref="UIImage.FillAmount"/>, is drawn (bars, timers).</summary>
    Filled,
}
