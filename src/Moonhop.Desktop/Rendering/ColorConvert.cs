using XnaColor = Microsoft.Xna.Framework.Color;

namespace Moonhop.Desktop.Rendering;

/// <summary>Engine colours (straight alpha, any range) to the premultiplied bytes the sprite batch blends with.</summary>
public static class ColorConvert
{
    public static XnaColor Premultiplied(Moonhop.Engine.Rendering.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public static XnaColor Premultiplied(Moonhop.Engine.Rendering.Color c, float opacity)
    {
        c.a *= opacity;
        return Premultiplied(c);
    }
}
