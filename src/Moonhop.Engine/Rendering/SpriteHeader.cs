using System.Numerics;

namespace Moonhop.Engine.Rendering;

/// <summary>What a sprite's SVG root says about it: size in world units, pivot (fractions from the
/// top-left) and the share of the screen's detail it is baked at. Read when the catalogue loads.</summary>
public readonly record struct SpriteHeader(Vector2 Size, Vector2 Pivot, float RasterScale);
