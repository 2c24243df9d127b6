/*
 * Turns one frame of engine state into sprite batch calls: a background fill, then each active
 * camera's world, then the canvases. Draw sets the log, the shift matrix and the sorted camera
 * buffer, which the private methods and its own camera loop read. Those drawing methods expect an
 * open batch and leave one open. World positions pass through the camera's matrix here in code,
 * while the batch's transform adds only the offset of the game area. The atlas and text painter
 * must belong together and change only between calls to Draw.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Art;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.UI;
using Num = System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Moonhop.Desktop.Rendering;

/// <summary>
/// Draws what the runtime's <see cref="RenderRegistry"/> holds after each frame: every camera's
/// sprites and particles in sorted order, then the canvases. Everything comes from the one atlas
/// texture, so each camera and the UI are one batch each; nothing is allocated per frame.
/// </summary>
public sealed class SceneRenderer
{
    private readonly SpriteBatch _batch;
    private AtlasTexture _atlas;
    private TextPainter _text;
    private readonly SpriteLibrary? _sprites;
    // Art reaches past the camera's edges; the scissor keeps it out of the letterbox bars.
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>
    /// Names already warned about. UseAtlas leaves the set alone, so swapping the atlas does not
    /// repeat the warnings.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch space for SortCameras: only the first cameraCount entries mean anything, and only
    /// while Draw runs.
    /// </summary>
    private Camera[] _cameras = new Camera[4];
    private Moonhop.Engine.Services.ILog? _log;
    private readonly RadialFillPainter _radial = new();
    /// <summary>
    /// Draw's translation, kept so that DrawImage can reopen the batch halfway through a canvas
    /// with the same transform.
    /// </summary>
    private Matrix _shift;

    public SceneRenderer(SpriteBatch batch, AtlasTexture atlas, TextPainter text, SpriteLibrary? sprites)
    {
        _batch = batch;
        _atlas = atlas;
        _text = text;
        _sprites = sprites;
    }

    /// <summary>Draws from another atlas from the next frame on (the window's scale changed).</summary>
    public void UseAtlas(AtlasTexture atlas, TextPainter text)
    {
        // The painter holds its own atlas's texture and glyph regions, so the two are replaced as
        // a pair. WindowAtlas disposes the old texture when it swaps, so this has to run before
        // the next Draw.
        _atlas = atlas;
        _text = text;
    }

    /// <summary>Sprites and particles drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draws the world and UI into <paramref name="area"/> of the back buffer (the letterboxed rectangle);
    /// the world alone when <paramref name="interfaceToo"/> is false.</summary>
    public void Draw(Runtime runtime, Rectangle area, bool interfaceToo = true)
    {
        LastDrawCount = 0;
        _log = runtime.Log;
        var registry = runtime.Services.Find<RenderRegistry>();
        var shift = _shift = Matrix.CreateTranslation(area.X, area.Y, 0f);
        // Without a registry there are no cameras and no canvases, and only the fallback
        // background is drawn.
        int cameraCount = registry == null ? 0 : SortCameras(registry.Cameras);

        var device = _batch.GraphicsDevice;
        var previousScissor = device.ScissorRectangle;
        device.ScissorRectangle = area;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clipped, null, shift);
        // The camera with the lowest depth colours the whole area. The others paint over it
        // without clearing, so their own background colours are not used.
        var background = cameraCount > 0 ? ColorConvert.Premultiplied(_cameras[0].BackgroundColor) : new XnaColor(16, 24, 58);
        _batch.Draw(_atlas.Texture, new Rectangle(0, 0, area.Width, area.Height), _atlas.White, background);
        _batch.End();

        for (int c = 0; c < cameraCount; c++)
        {
            var camera = _cameras[c];
            var pixels = camera.PixelRect;
            // PixelRect is relative to the game area: with area.X at 240 and pixels.X at 10.4, the
            // left edge lands at 250. A deferred batch reaches the device at End, so the scissor
            // must hold still until then, which is why each camera needs its own batch.
            device.ScissorRectangle = Rectangle.Intersect(area, new Rectangle(area.X + (int)MathF.Floor(pixels.X), area.Y + (int)MathF.Floor(pixels.Y),
                (int)MathF.Ceiling(pixels.Width), (int)MathF.Ceiling(pixels.Height)));
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clipped, null, shift);
            DrawWorld(registry!, camera);
            _batch.End();
        }

        if (interfaceToo && registry != null && registry.Canvases.Count > 0)
        {
            device.ScissorRectangle = area;
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clipped, null, shift);
            var canvases = registry.Canvases;
            for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i]);
            _batch.End();
        }
        device.ScissorRectangle = previousScissor;
        // Drops the references, so a camera removed from the scene is not kept alive by this
        // buffer.
        Array.Clear(_cameras, 0, cameraCount);
    }

    /// <summary>
    /// Insertion sort by ascending depth, skipping inactive cameras, so higher depths draw later
    /// and on top. The strict comparison keeps equal depths in registry order: depths 5, 1, 5
    /// become 1, first 5, second 5.
    /// </summary>
    private int SortCameras(IReadOnlyList<Camera> cameras)
    {
        // The old contents need no copying because the loop refills the buffer from the start.
        // Five cameras give room for ten, so growth is rare.
        if (_cameras.Length < cameras.Count) _cameras = new Camera[cameras.Count * 2];
        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            int j = n - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
            n++;
        }
        return n;
    }

    private void DrawWorld(RenderRegistry registry, Camera camera)
    {
        var toScreen = camera.WorldToScreenMatrix;
        // The matrix's x scale sizes both axes, which holds for a camera matrix that scales evenly
        // and does not rotate. Positions use the whole matrix.
        float pixelsPerUnit = toScreen.M11;
        var renderers = registry.Renderers;
        // The batch is deferred and each draw passes depth 0, so list order is paint order; the
        // registry has to be sorted already.
        for (int i = 0; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, toScreen, pixelsPerUnit);
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(emitter, toScreen, pixelsPerUnit);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Num.Matrix3x2 toScreen, float pixelsPerUnit)
    {
        // An empty name means nothing to show and is passed over quietly, unlike a name that finds
        // no sprite.
        if (string.IsNullOrEmpty(renderer.SpriteName)) return;
        var sprite = renderer.Sprite;
        if (sprite == null)
        {
            // Told once per name, so a typo in a scene shows in the log instead of drawing nothing silently.
            if (_missing.Add(renderer.SpriteName)) _log?.Warning($"{renderer.Object.Path}: no sprite '{renderer.SpriteName}' in the art");
            return;
        }
        var color = ColorConvert.Premultiplied(renderer.DrawColor);
        if (color.A == 0) return;
        var region = _atlas.Atlas.GetRegion(sprite.Id);
        // Leaving here also keeps the scale below from dividing by a zero width or height.
        if (region.IsEmpty) return;

        var pose = renderer.GetDrawPose();
        var at = Num.Vector2.Transform(pose.Position, toScreen);
        // Scale is screen pixels per atlas pixel. A sprite 2 units wide at 50 pixels per unit over
        // a 128 pixel region gets 100 / 128 = 0.78, so an atlas of another resolution leaves the
        // size on screen unchanged.
        var scale = new Vector2(
            MathF.Abs(pose.Scale.X) * sprite.Size.X * pixelsPerUnit / region.Width,
            MathF.Abs(pose.Scale.Y) * sprite.Size.Y * pixelsPerUnit / region.Height);
        if (scale.X == 0f || scale.Y == 0f) return;
        bool flipX = pose.Scale.X < 0f, flipY = pose.Scale.Y < 0f;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : 0) | (flipY ? SpriteEffects.FlipVertically : 0);
        // The batch mirrors the picture inside its quad, so the pivot is mirrored to stay put.
        var origin = new Vector2(sprite.Pivot.X * region.Width, sprite.Pivot.Y * region.Height);
        // With a region 100 wide and a pivot at 0.25, the origin moves from 25 to 75.
        if (flipX) origin.X = region.Width - origin.X;
        if (flipY) origin.Y = region.Height - origin.Y;
        // World rotation is counter-clockwise with y up; the screen's y points down.
        float rotation = -pose.Rotation;
        var position = new Vector2(at.X, at.Y);

        var offset = renderer.Material.MainTextureOffset;
        float shiftX = Fraction(offset.X) * region.Width;
        float shiftY = Fraction(offset.Y) * region.Height;
        if (shiftX < 0.5f && shiftY < 0.5f)
        {
            _batch.Draw(_atlas.Texture, position, new Rectangle(region.X, region.Y, region.Width, region.Height), color, rotation, origin, scale, effects, 0f);
        }
        else
        {
            DrawScrolled(region, (int)MathF.Round(shiftX), (int)MathF.Round(shiftY), position, color, rotation, origin, scale, effects, flipX, flipY);
        }
        LastDrawCount++;
    }

    /// <summary>A texture offset wraps the picture round: it is drawn as up to four pieces of the region.</summary>
    private void DrawScrolled(AtlasRect region, int sx, int sy, Vector2 position, XnaColor color, float rotation,
        Vector2 origin, Vector2 scale, SpriteEffects effects, bool flipX, bool flipY)
    {
        int w = region.Width, h = region.Height;
        // Rounding can reach the full size: 0.999 of 100 pixels rounds to 100, which must wrap to
        // 0.
        sx %= w;
        sy %= h;
        // Local x 0..w-sx shows source sx..w, then source 0..sx. Vertically (offset up) local sy..h shows source 0..h-sy.
        Span<(int Local, int Source, int Size)> columns = [(0, sx, w - sx), (w - sx, 0, sx)];
        // With h = 100 and sy = 30, local 30..100 shows source 0..70 and local 0..30 shows source
        // 70..100.
        Span<(int Local, int Source, int Size)> rows = [(sy, 0, h - sy), (0, h - sy, sy)];
        foreach (var col in columns)
        {
            // An axis with no shift has one piece of size zero, so scrolling along one axis draws
            // two pieces, not four.
            if (col.Size <= 0) continue;
            foreach (var row in rows)
            {
                if (row.Size <= 0) continue;
                // The effects flag mirrors each piece only within itself, so its place is mirrored
                // here: with w = 100, a piece at 0 of size 70 moves to 30.
                float lx = flipX ? w - col.Local - col.Size : col.Local;
                float ly = flipY ? h - row.Local - row.Size : row.Local;
                var source = new Rectangle(region.X + col.Source, region.Y + row.Source, col.Size, row.Size);
                // All pieces share position and rotation, and only the origin differs, so they
                // stay joined when the sprite is rotated or scaled.
                _batch.Draw(_atlas.Texture, position, source, color, rotation, origin - new Vector2(lx, ly), scale, effects, 0f);
            }
        }
    }

    /// <summary>
    /// Floor keeps the result from going negative: -0.25 gives 0.75, so scrolling either way wraps.
    /// </summary>
    private static float Fraction(float v) => v - MathF.Floor(v);

    private void DrawParticles(ParticleEmitter emitter, Num.Matrix3x2 toScreen, float pixelsPerUnit)
    {
        var particles = emitter.Particles;
        if (particles.IsEmpty) return;
        // The dot stands in when the emitter names no sprite, an unknown one, or one without a
        // region.
        Rectangle source = _atlas.Dot;
        float aspect = 1f;
        if (_sprites != null && !string.IsNullOrEmpty(emitter.SpriteName) && _sprites.TryGet(emitter.SpriteName, out var sprite))
        {
            var r = _atlas.Atlas.GetRegion(sprite.Id);
            if (!r.IsEmpty)
            {
                source = new Rectangle(r.X, r.Y, r.Width, r.Height);
                // A particle's Size is its width, and height follows from this ratio: a 1 by 2
                // sprite at 50 pixels wide is drawn 100 high.
                aspect = sprite.Size.Y / MathF.Max(sprite.Size.X, 1e-6f);
            }
        }
        var origin = new Vector2(source.Width * 0.5f, source.Height * 0.5f);
        foreach (ref readonly var p in particles)
        {
            var color = ColorConvert.Premultiplied(p.Color);
            if (color.A == 0 || p.Size <= 0f) continue;
            var at = Num.Vector2.Transform(p.Position, toScreen);
            float px = p.Size * pixelsPerUnit;
            var scale = new Vector2(px / source.Width, px * aspect / source.Height);
            _batch.Draw(_atlas.Texture, new Vector2(at.X, at.Y), source, color, 0f, origin, scale, SpriteEffects.None, 0f);
            LastDrawCount++;
        }
    }

    private void DrawCanvas(Canvas canvas)
    {
        var graphics = canvas.CollectGraphics();
        float scaleFactor = canvas.ScaleFactor;
        for (int i = 0; i < graphics.Count; i++)
        {
            switch (graphics[i])
            {
                case UIImage image:
                    DrawImage(image);
                    break;
                case UIText text:
                    DrawText(text, scaleFactor);
                    break;
            }
        }
    }

    private void DrawImage(UIImage image)
    {
        var color = ColorConvert.Premultiplied(image.GetDrawColor());
        if (color.A == 0) return;
        var rect = image.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Rectangle source = _atlas.White;
        // Stays true for a sprite whose region is empty, which then shows as a plain tinted box. A
        // solid box has no picture to keep in proportion or cut.
        bool solid = true;
        if (image.DrawSprite is { } sprite)
        {
            var r = _atlas.Atlas.GetRegion(sprite.Id);
            if (!r.IsEmpty)
            {
                source = new Rectangle(r.X, r.Y, r.Width, r.Height);
                solid = false;
            }
        }
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height;
        if (image.PreserveAspect && !solid)
        {
            float aspect = (float)source.Width / source.Height;
            // A square picture in a 200 by 100 box becomes 100 wide and moves right by 50; a box
            // too tall is centred vertically instead.
            if (w / h > aspect)
            {
                float nw = h * aspect;
                x += (w - nw) * 0.5f;
                w = nw;
            }
            else
            {
                float nh = w / aspect;
                y += (h - nh) * 0.5f;
                h = nh;
            }
        }
        if (image.Type == UIImageType.Filled)
        {
            float fill = image.FillAmount;
            if (fill <= 0f) return;
            if (image.FillMethod == UIFillMethod.Horizontal)
            {
                w *= fill;
                // The source is cut along with the box, so the picture is uncovered rather than
                // squeezed. One pixel is the least, since the final scale divides by this width.
                if (!solid) source.Width = Math.Max(1, (int)MathF.Round(source.Width * fill));
            }
            else if (image.FillMethod == UIFillMethod.Radial360)
            {
                // Ending the batch first puts the graphics queued so far underneath. It is
                // reopened with the settings Draw used, because later graphics and Draw's own End
                // depend on it.
                _batch.End();
                _radial.Draw(_batch.GraphicsDevice, _atlas.Texture, new Vector4(x, y, w, h), source, color, fill, _shift, Clipped);
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clipped, null, _shift);
                LastDrawCount++;
                return;
            }
            else
            {
                // Vertical fills grow from the bottom.
                float cut = h * (1f - fill);
                // With h = 80 and a fill of 0.25, the top moves down 60 and 20 remain; the source
                // below likewise keeps its bottom rows.
                y += cut;
                h -= cut;
                if (!solid)
                {
                    int keep = Math.Max(1, (int)MathF.Round(source.Height * fill));
                    source.Y += source.Height - keep;
                    source.Height = keep;
                }
            }
        }
        _batch.Draw(_atlas.Texture, new Vector2(x, y), source, color, 0f, Vector2.Zero,
            new Vector2(w / source.Width, h / source.Height), SpriteEffects.None, 0f);
        LastDrawCount++;
    }

    private void DrawText(UIText text, float scaleFactor)
    {
        if (text.Chars.IsEmpty) return;
        var color = ColorConvert.Premultiplied(text.GetDrawColor());
        if (color.A == 0) return;
        var rect = text.ScreenRect;
        var (alignX, alignY) = Align(text.Alignment);
        // Only the font size needs the canvas scale, as ScreenRect is used as pixels directly. A
        // whole text adds one to the count, however many glyphs it has.
        _text.DrawAligned(_batch, text.Chars, new Vector4(rect.X, rect.Y, rect.Width, rect.Height),
            text.FontSize * scaleFactor, color, alignX, alignY);
        LastDrawCount++;
    }

    /// <summary>
    /// Gives the share of spare space placed before the text: 0.5 in a box 200 wide with an 80 wide
    /// line starts it 60 in. An alignment not listed is centred both ways.
    /// </summary>
    private static (float X, float Y) Align(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        TextAlignment.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
