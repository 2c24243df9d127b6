namespace Moonhop.Desktop.Art;

/// <summary>
/// One baked size and style of the project's font: pixels per em, and an optional dark outline
/// (in em units) that keeps light text readable over busy scenery.
/// </summary>
public readonly record struct FontFace(int EmPixels, float Outline = 0f)
{
    /// <summary>Small text, large text, and large text with an outline.</summary>
    public static readonly FontFace[] Defaults = [new(32), new(80), new(80, 70f)];
}
