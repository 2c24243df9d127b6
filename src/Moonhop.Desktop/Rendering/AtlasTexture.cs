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
    // Bands this size went up quickest under a software GL driver (Mesa's llvmpipe, 4096-pixel rows):
    // 24 ms for the whole atlas, against 36 ms in 1 MiB bands and about 59 ms in one piece.
    private const int UploadBandBytes = 1 << 18;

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
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        // The baked pixels go up a band of rows at a time through one small buffer: no managed copy of a
        // large atlas is ever made, and the driver takes small bands quicker than one large piece. The
        // strip below goes up on its own.
        if (atlas.Width > 0 && atlas.Height > 0)
        {
            int rowBytes = atlas.Width * 4;
            int rows = Math.Clamp(UploadBandBytes / rowBytes, 1, atlas.Height);
            var band = new byte[rows * rowBytes];
            for (int y = 0; y < atlas.Height; y += rows)
            {
                int n = Math.Min(rows, atlas.Height - y);
                atlas.Pixels.Slice(y * rowBytes, n * rowBytes).CopyTo(band);
                texture.SetData(0, new Rectangle(0, y, atlas.Width, n), band, 0, n * rowBytes);
            }
        }

        var strip = new byte[width * StripHeight * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                Set(strip, width, x, y, 1f);
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x + 0.5f) / DotSize * 2f - 1f, dy = (y + 0.5f) / DotSize * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                Set(strip, width, 8 + x, 1 + y, alpha * alpha * (3f - 2f * alpha));
            }
        }
        texture.SetData(0, new Rectangle(0, atlas.Height, width, StripHeight), strip, 0, strip.Length);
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
