namespace Moonhop.Desktop.Art;

/// <summary>One glyph placed by <see cref="AtlasFont.Layout"/>: the atlas region and where it goes, in the caller's pixels.</summary>
public readonly record struct GlyphQuad(AtlasRect Region, float X, float Y, float Width, float Height);
