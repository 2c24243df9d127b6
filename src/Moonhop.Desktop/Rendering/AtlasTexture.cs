using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Art;

namespace Moonhop.Desktop.Rendering;

/// <summary>
/// The one texture everything is drawn from: the baked atlas (already premultiplied, as the sprite
/// batch's default blending expects) with a strip below it holding a solid white block, for
/// filled shapes, and a soft round dot, for particles without a sprite. Uploaded once at start-up.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    private const int StripHeight = 34;
    private const int DotSize = 32;

    private AtlasTexture(Texture2D texture, Atlas atlas)
    {
        Texture = texture;
        Atlas = atlas;
        White = new Rectangle(1, atlas.Height + 1, 2, 2);
        Dot = new Rectangle(8, atlas.Height + 1, DotSize, DotSize);
    }

    public Texture2D Texture { get; }

    public Atlas Atlas { get; }

    /// <summary>An opaque white area; draw it stretched for solid rectangles.</summary>
    public Rectangle White { get; }

    /// <summary>A white disc with a soft edge.</summary>
    public Rectangle Dot { get; }

    public static AtlasTexture Upload(GraphicsDevice device, Atlas atlas)
    {
        int width = Math.Max(atlas.Width, 8 + DotSize + 1);
        int height = atlas.Height + StripHeight;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < atlas.Height; y++)
            Buffer.BlockCopy(atlas.Pixels, y * atlas.Width * 4, pixels, y * width * 4, atlas.Width * 4);

        int top = atlas.Height;
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                Set(pixels, width, x, top + y, 1f);
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x + 0.5f) / DotSize * 2f - 1f, dy = (y + 0.5f) / DotSize * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                Set(pixels, width, 8 + x, top + 1 + y, alpha * alpha * (3f - 2f * alpha));
            }
        }

        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return new AtlasTexture(texture, atlas);
    }

    private static void Set(byte[] pixels, int width, int x, int y, float alpha)
    {
        byte v = (byte)MathF.Round(alpha * 255f);
        int i = (y * width + x) * 4;
        pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = v;
    }

    public void Dispose() => Texture.Dispose();
}
