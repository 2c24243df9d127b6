/*
 * Photographs a level in strips by borrowing the running scene's own camera and screen. Write
 * wakes the hidden objects, measures the level, then for each row moves the camera, draws into one
 * reused off-screen target and copies the pixels into a large array that is saved as a PNG. The
 * screen, camera and backdrops are put back afterwards, even if drawing throws. The woken objects
 * and the disabled objects manager are not, so the scene does not play on as before; the window
 * exits after calling this.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Rendering;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Color = Microsoft.Xna.Framework.Color;
using Moonhop.Engine.Scenes;
using Moonhop.Game;

namespace Moonhop.Desktop.Window;

/// <summary>
/// Draws a whole level into one PNG, as rows of <see cref="RowTiles"/> tiles stacked top to bottom,
/// so it can be looked at end to end. Everything the objects manager switches off by distance is
/// shown, the backdrop is placed where the camera's run would have put it, and no interface is drawn.
/// </summary>
public static class LevelMapWriter
{
    public const int RowTiles = 100;
    /// <summary>
    /// Makes a row 1600 pixels wide and, with the 22 units between Bottom and Top, 352 high.
    /// </summary>
    private const int PixelsPerTile = 16;
    private const float Bottom = -7f;
    private const float Top = 15f;
    private const float Margin = 4f;

    public static void Write(GraphicsDevice device, SceneRenderer renderer, SpriteBatch batch, AtlasTexture atlas, TextPainter text,
        Runtime runtime, string path)
    {
        var camera = SceneObject.Find("Main Camera")?.GetComponent<Camera>()
            ?? throw new InvalidOperationException("The scene has no \"Main Camera\" to draw a map with.");
        WakeCulledObjects();
        var (left, right) = Extent(camera);
        // A level from x -14 to 236 is 250 tiles long and takes 3 rows, the last partly past its
        // end. At least one row is drawn even when the extent is empty or reversed.
        int rows = Math.Max(1, (int)MathF.Ceiling((right - left) / RowTiles));
        int width = RowTiles * PixelsPerTile, height = (int)((Top - Bottom) * PixelsPerTile);

        var screen = Screen.Of(runtime);
        int screenWidth = screen.Width, screenHeight = screen.Height;
        float? worldAspect = screen.WorldAspect;
        var cameraAt = camera.Transform.Position;
        float size = camera.OrthographicSize;
        var follow = camera.GetComponent<CameraFollowTarget>();
        var backdrops = follow?.BackgroundROOTS ?? [];
        // Starting positions, used both to place the layers afresh for each row, so that offsets
        // do not add up, and to restore them at the end.
        var backdropsAt = Array.ConvertAll(backdrops, b => b.Transform.Position);

        var pixels = new Color[width * height * rows];
        var row = new Color[width * height];
        using var target = new RenderTarget2D(device, width, height);
        try
        {
            screen.Resize(width, height);
            // The world's fixed aspect is lifted because a row is far wider than the game's view.
            // With a half height of 11 and an aspect of 1600 / 352, the camera sees exactly 100
            // tiles.
            screen.WorldAspect = null;
            camera.Aspect = (float)width / height;
            camera.OrthographicSize = (Top - Bottom) / 2f;
            for (int r = 0; r < rows; r++)
            {
                // Centres the camera on the row: with left at -14, row 1 is centred on x 136 and
                // covers 86 to 186.
                var at = new System.Numerics.Vector3(left + (r + 0.5f) * RowTiles, (Top + Bottom) / 2f, cameraAt.Z);
                camera.Transform.Position = at;
                // The layers travel 0.8 and 0.6 of the camera's way, as the follow script drags them.
                float travel = at.X - cameraAt.X;
                for (int b = 0; b < backdrops.Length; b++)
                    backdrops[b].Transform.Position = backdropsAt[b] + new System.Numerics.Vector3(travel * (b == 0 ? 0.8f : 0.6f), 0f, 0f);
                device.SetRenderTarget(target);
                device.Clear(Color.Black);
                renderer.Draw(runtime, new Rectangle(0, 0, width, height), interfaceToo: false);
                DrawRuler(batch, atlas, text, left + r * RowTiles);
                // The target is released before it is read back, and read before the next row
                // overwrites it.
                device.SetRenderTarget(null);
                target.GetData(row);
                // Rows are as wide as the final picture, so placing them one after another in the
                // array stacks them top to bottom.
                Array.Copy(row, 0, pixels, r * row.Length, row.Length);
            }
        }
        finally
        {
            screen.Resize(screenWidth, screenHeight);
            screen.WorldAspect = worldAspect;
            camera.ResetAspect();
            camera.OrthographicSize = size;
            camera.Transform.Position = cameraAt;
            for (int b = 0; b < backdrops.Length; b++) backdrops[b].Transform.Position = backdropsAt[b];
        }

        // Blending can leave partly transparent pixels in the target; full alpha keeps the PNG
        // opaque in a viewer.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var image = new Texture2D(device, width, height * rows, false, SurfaceFormat.Color);
        image.SetData(pixels);
        using var file = File.Create(path);
        image.SaveAsPng(file, width, height * rows);
        runtime.Log.Log($"Map of {runtime.Scenes.ActiveSceneName} saved to {path}: {rows} rows of {RowTiles} tiles from x {left:0}");
    }

    /// <summary>A tick every ten tiles along the row's top, numbered with the world x, for finding a spot in a layout.</summary>
    private static void DrawRuler(SpriteBatch batch, AtlasTexture atlas, TextPainter text, float rowLeft)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        // The first multiple of ten at or after the row's left edge: -14 gives -10, drawn 64
        // pixels in. A tick falling exactly on the right edge belongs to the next row.
        int first = (int)MathF.Ceiling(rowLeft / 10f) * 10;
        Span<char> label = stackalloc char[12];
        for (int x = first; x < rowLeft + RowTiles; x += 10)
        {
            int px = (int)((x - rowLeft) * PixelsPerTile);
            batch.Draw(atlas.Texture, new Rectangle(px, 0, 1, x % 50 == 0 ? 14 : 8), atlas.White, Color.White * 0.8f);
            if (x % 50 == 0 && x.TryFormat(label, out int n, provider: System.Globalization.CultureInfo.InvariantCulture))
                text.Draw(batch, label[..n], new Microsoft.Xna.Framework.Vector2(px + 3, 1), 13f, Color.White, outlined: true);
        }
        batch.End();
    }

    private static void WakeCulledObjects()
    {
        var environment = SceneObject.Find("Environment")?.GetComponent<ObjectsManager>();
        if (environment == null) return;
        // The manager is disabled first so that its distance check does not hide the objects again
        // before they are drawn.
        environment.Enabled = false;
        foreach (var obj in environment.objectsInScene)
            if (obj is { IsDestroyed: false }) obj.SetActive(true);
    }

    /// <summary>From a little before the camera's left limit to a little past its right one.</summary>
    private static (float Left, float Right) Extent(Camera camera)
    {
        var follow = camera.GetComponent<CameraFollowTarget>();
        // Without a left limit the camera's own x stands in, and without a right one the row
        // length does: a camera at 0 gives -4 to 100. Rounding the left edge down starts the rows
        // on a whole tile, so -14.5 becomes -15.
        float left = (follow?.leftSideLimt?.Position.X ?? camera.Transform.Position.X) - Margin;
        float right = (follow?.rightSideLimit?.Position.X ?? left + RowTiles) + Margin;
        return (MathF.Floor(left), right);
    }
}
