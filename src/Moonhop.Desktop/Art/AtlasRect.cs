/*
 * Computes edges and overlap for atlas regions; right and bottom are exclusive, so rectangles that
 * only touch do not overlap, nor do empty ones.
 */
namespace Moonhop.Desktop.Art;

/// <summary>A rectangle of atlas pixels, top-left origin.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Overlaps(AtlasRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
}
