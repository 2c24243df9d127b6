/*
 * Sizes a sprite in pixels from its world size, then loads its SVG and draws it stretched to the
 * size given. A file that cannot be read or drawn ends in a FormatException naming its path.
 */
using Moonhop.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Moonhop.Desktop.Art;

/// <summary>Draws one SVG sprite into premultiplied RGBA pixels with Svg.Skia.</summary>
internal static class SpriteRasterizer
{
    public static (int Width, int Height) PixelSize(Sprite sprite, float pixelsPerUnit)
    {
        float k = pixelsPerUnit * sprite.RasterScale;
        // At least one pixel each way, so a tiny sprite still gets a bitmap: 0.3 units at 48
        // pixels per unit is 14.4, giving 14, while 0.005 rounds to 0 and becomes 1.
        return (Math.Max(1, (int)MathF.Round(sprite.Size.X * k)), Math.Max(1, (int)MathF.Round(sprite.Size.Y * k)));
    }

    public static byte[] Render(Sprite sprite, int width, int height)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(sprite.SourcePath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new FormatException($"Could not draw {sprite.SourcePath}: {e.Message}", e);
        }
        if (picture == null)
            throw new FormatException($"Could not draw {sprite.SourcePath}: Svg.Skia read no picture from it.");
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The picture spans the viewBox; stretch it over the pixel size the sprite's world size asks for.
            float sx = width / (sprite.Size.X * SpriteLibrary.UnitsPerWorldUnit);
            float sy = height / (sprite.Size.Y * SpriteLibrary.UnitsPerWorldUnit);
            canvas.Scale(sx, sy);
            // Applied to the points before the scale, so the offset is in picture units and the
            // picture's top-left lands on pixel (0, 0).
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return bitmap.GetPixelSpan().ToArray();
    }
}
