namespace Moonhop.Desktop.Art;

/// <summary>
/// One character of one <see cref="FontFace"/> in the atlas. Offsets are pixels at the face's em
/// size from the pen position on the baseline to the region's top-left; scale them by
/// (font size ÷ <see cref="FontFace.EmPixels"/>) to draw at another size.
/// </summary>
public readonly record struct AtlasGlyph(int Face, char Character, AtlasRect Region, float OffsetX, float OffsetY, float Advance);
