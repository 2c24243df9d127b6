using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Moonhop.Desktop.Window;

/// <summary>Saves what was drawn this frame as a PNG. Call after drawing and before the frame is presented.</summary>
public static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        // One copy of the pixels, encoded as it stands: a texture made to save them would cost the
        // GL driver a second copy and the encoder a third, at the end of every scripted run.
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        device.GetBackBufferData(pixels);
        // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var file = File.Create(path);
            if (!bitmap.Encode(file, SKEncodedImageFormat.Png, 100)) throw new IOException("The screenshot could not be encoded as PNG.");
        }
        finally
        {
            handle.Free();
        }
    }
}
