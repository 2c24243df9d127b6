namespace Moonhop.Desktop.Art;

/// <summary>
/// The scale an atlas is baked at for a window: the game area's height over the ten units a camera
/// shows, rounded up to a whole step so that a window resized a little keeps its atlas, and the art
/// is never drawn larger than it was baked.
/// </summary>
public static class AtlasScale
{
    public const float UnitsShown = 10f;

    /// <summary>Pixels per unit between two scales an atlas is baked at.</summary>
    public const int Step = 12;

    public const int Smallest = 48;

    public const int Largest = 156;

    /// <summary>Pixels per world unit to bake at for a game area <paramref name="areaHeight"/> pixels high.</summary>
    public static int For(int areaHeight)
    {
        int steps = (int)MathF.Ceiling(Math.Max(areaHeight, 1) / UnitsShown / Step);
        return Math.Clamp(steps * Step, Smallest, Largest);
    }
}
