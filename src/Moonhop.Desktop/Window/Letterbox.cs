using Microsoft.Xna.Framework;

namespace Moonhop.Desktop.Window;

/// <summary>Where the world goes in a window of any shape: the largest centred rectangle of the world's aspect.</summary>
public static class Letterbox
{
    /// <summary>The shape the game is designed for.</summary>
    public const float WorldAspect = 16f / 9f;

    public static Rectangle Fit(int windowWidth, int windowHeight, float aspect = WorldAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return Rectangle.Empty;
        if ((float)windowWidth / windowHeight > aspect)
        {
            int width = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
            return new Rectangle((windowWidth - width) / 2, 0, width, windowHeight);
        }
        int height = Math.Max(1, (int)MathF.Round(windowWidth / aspect));
        return new Rectangle(0, (windowHeight - height) / 2, windowWidth, height);
    }
}
