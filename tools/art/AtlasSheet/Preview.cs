/*
 * Renders PNG sheets from the baked atlas so that art and font can be judged by eye: a mock game
 * screen, a grid of the library's sprites, a font sample and an enlarged selection. Each sheet
 * method creates its own surface, places things through Sprite and Text, and ends in Save. Both
 * helpers copy regions out of the one sheet image, so the library, atlas, font and sheet must come
 * from the same bake. Later draws cover earlier ones, which makes the order of calls the layering.
 */
using System.Globalization;
using Moonhop.Desktop.Art;
using Moonhop.Engine.Rendering;
using SkiaSharp;

namespace Moonhop.Tools.AtlasSheet;

/// <summary>Draws sprites from the baked atlas the way the game's renderer will, for looking at.</summary>
internal sealed class Preview(SpriteLibrary library, Atlas atlas, AtlasFont font, SKImage sheet, float ppu)
{
    private const int W = 1280, H = 720;

    /// <summary>Draws a sprite with its pivot at (x, y) screen pixels, scaled by <paramref name="scale"/>.</summary>
    public void Sprite(SKCanvas canvas, string name, float x, float y, float scale = 1f, bool flip = false)
    {
        // An unknown name draws nothing, so a mode lacking some art still yields a picture, with
        // gaps.
        if (!library.TryGet(name, out var sprite)) return;
        var r = atlas.GetRegion(sprite.Id);
        // Sprite sizes are in world units; ppu turns them into pixels before the scale applies.
        float w = sprite.Size.X * ppu * scale, h = sprite.Size.Y * ppu * scale;
        canvas.Save();
        canvas.Translate(x, y);
        // Mirroring comes after the move to (x, y), so the sprite flips about its own pivot and
        // stays in place.
        if (flip) canvas.Scale(-1, 1);
        // The pivot is a fraction of the size, counted from the top left. A 100 by 60 pixel sprite
        // with pivot (0.5, 0.5) starts at (-50, -30), which puts its centre on (x, y).
        var dest = SKRect.Create(-sprite.Pivot.X * w, -sprite.Pivot.Y * h, w, h);
        using var paint = new SKPaint();
        canvas.DrawImage(sheet, SKRect.Create(r.X, r.Y, r.Width, r.Height), dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }

    public void Text(SKCanvas canvas, string text, float x, float baseline, float size, SKColor colour, bool outlined = false)
    {
        int face = font.PickFace(size, outlined);
        // Glyph metrics are in the pixels of the chosen face; k brings them to the wanted size. A
        // face of 48 em pixels drawn at size 24 gives 0.5.
        float k = size / font.Faces[face].EmPixels;
        // Modulate multiplies the glyph's pixels by the colour, so white leaves them as baked and
        // black pixels stay black under any tint.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate) };
        float pen = x;
        foreach (var c in text)
        {
            var g = font.GetGlyph(face, c);
            // A glyph without pixels is not drawn but still moves the pen, which keeps the gap it
            // stands for.
            if (!g.Region.IsEmpty)
            {
                var dest = SKRect.Create(pen + g.OffsetX * k, baseline + g.OffsetY * k, g.Region.Width * k, g.Region.Height * k);
                canvas.DrawImage(sheet, SKRect.Create(g.Region.X, g.Region.Y, g.Region.Width, g.Region.Height), dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
            pen += g.Advance * k;
        }
    }

    public void Scene(string mode, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var c = surface.Canvas;
        c.Clear(SKColors.Black);
        float u = ppu;
        if (library.TryGet(mode + "/backdrop-far", out var far))
        {
            // The larger ratio covers the whole screen and lets the other axis overflow. A 640 by
            // 400 pixel backdrop gives 2 and 1.8, so it is drawn at 2 and loses 40 pixels at the
            // top and bottom if its pivot is central.
            float s = Math.Max(W / (far.Size.X * u), H / (far.Size.Y * u));
            Sprite(c, mode + "/backdrop-far", W / 2f, H / 2f, s);
        }
        if (library.TryGet(mode + "/backdrop-near", out var near))
        {
            // Fitted to the width only; with a central pivot, half the drawn height above H rests
            // its lower edge on the bottom of the screen.
            float s = W / (near.Size.X * u);
            Sprite(c, mode + "/backdrop-near", W / 2f, H - near.Size.Y * u * s / 2, s);
        }
        // A strip of terrain: ground with a raised block and a one-way platform.
        float ground = H - 2 * u;
        // The extra column covers the part of a tile left at the right edge: at 100 pixels a unit,
        // 12.8 tiles need 13 columns.
        int cols = (int)(W / u) + 1;
        for (int i = 0; i < cols; i++)
        {
            float x = i * u + u / 2;
            // Columns 8 to 10 get their surface one unit higher, with a fill tile where the other
            // columns have their top. The lowest row is fill throughout.
            bool raised = i >= 8 && i <= 10;
            if (raised)
            {
                string top = i == 8 ? "top-left" : i == 10 ? "top-right" : "top";
                Sprite(c, $"{mode}/ground-{top}", x, ground - u / 2);
                Sprite(c, $"{mode}/ground-fill", x, ground + u / 2);
            }
            else
            {
                Sprite(c, $"{mode}/ground-top", x, ground + u / 2);
            }
            Sprite(c, $"{mode}/ground-fill", x, ground + 3 * u / 2);
        }
        for (int i = 0; i < 3; i++)
            Sprite(c, $"{mode}/platform-{(i == 0 ? "left" : i == 2 ? "right" : "mid")}", 3.5f * u + i * u, ground - 2.6f * u);
        // A floating block, to show the edges and corners.
        string[,] block = { { "top-left", "top", "top-right" }, { "bottom-left", "bottom", "bottom-right" } };
        // Row 0 lies at 4.5 units above the ground line and row 1 at 3.5, so the two rows meet
        // without a gap.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                Sprite(c, $"{mode}/ground-{block[row, col]}", 9.5f * u + col * u, ground - (4.5f - row) * u);
        Sprite(c, $"{mode}/deco-0", 1.5f * u, ground, 1f);
        Sprite(c, $"{mode}/deco-1", 12.5f * u, ground, 1f);
        Sprite(c, $"{mode}/deco-2", 6.2f * u, ground, 1f);
        Sprite(c, $"{mode}/deco-3", 14.2f * u, ground, 1f);
        Sprite(c, $"{mode}/deco-4", 17.8f * u, ground, 1f);
        // One unit higher than the others, because x = 10.2 falls on the raised columns.
        Sprite(c, $"{mode}/deco-3", 10.2f * u, ground - u, 1f);

        Sprite(c, "char1/run-1", 2.2f * u, ground - 0.37f * u);
        Sprite(c, "char2/jump-0", 4.5f * u, ground - 3.9f * u);
        Sprite(c, "char3/wallcling-0", 11.72f * u, ground - 3.6f * u);
        // The 1.37 is the 0.37 used for figures on the plain ground plus the one unit of the
        // raised block beneath.
        Sprite(c, "char4/idle-0", 9.5f * u, ground - 1.37f * u);
        Sprite(c, "char5/throw-1", 15.5f * u, ground - 0.37f * u);
        Sprite(c, "weapons/hammer", 16.6f * u, ground - 0.9f * u);
        Sprite(c, "enemies/walker-0", 6.8f * u, ground - 0.4f * u);
        Sprite(c, "enemies/flyer-1", 7.8f * u, ground - 4.6f * u);
        // The carrots share the x positions of the three platform tiles and hang 0.8 units above
        // their centres.
        Sprite(c, "pickups/carrot", 3.5f * u, ground - 3.4f * u);
        Sprite(c, "pickups/carrot", 4.5f * u, ground - 3.4f * u);
        Sprite(c, "pickups/carrot", 5.5f * u, ground - 3.4f * u);
        Sprite(c, "pickups/shield-orb", 10.5f * u, ground - 5.5f * u);
        Sprite(c, "hazards/spikes", 12.5f * u, ground - 0.25f * u);
        Sprite(c, "pickups/checkpoint-on", 0.7f * u, ground - 0.75f * u);

        // HUD.
        for (int i = 0; i < 3; i++)
            Sprite(c, i < 2 ? "ui/hearts/0-full" : "ui/hearts/1-empty", 40 + i * 58, 40, 0.5f);
        // From the hearts on, positions are screen pixels measured from the edges, not multiples
        // of the world unit.
        Sprite(c, "ui/counter", 330, 40, 0.5f);
        Text(c, "128", 330, 52, 34, SKColors.White);
        Sprite(c, "ui/button-round", W - 50, 44, 0.45f);
        Sprite(c, "ui/icon-pause", W - 50, 44, 0.45f);
        Sprite(c, "ui/button-round", 70, H - 70, 0.7f);
        Sprite(c, "ui/icon-left", 70, H - 70, 0.7f);
        Sprite(c, "ui/button-round", 190, H - 70, 0.7f);
        Sprite(c, "ui/icon-right", 190, H - 70, 0.7f);
        Sprite(c, "ui/button-round-pressed", W - 70, H - 70, 0.7f);
        Sprite(c, "ui/icon-jump", W - 70, H - 70, 0.7f);
        Sprite(c, "ui/button-round-disabled", W - 190, H - 70, 0.7f);
        Sprite(c, "ui/icon-throw", W - 190, H - 70, 0.7f);
        Text(c, mode.ToUpperInvariant() + " MODE - Level 3", 420, 60, 44, SKColors.White, outlined: true);
        Text(c, "Quick brown ninjas hop over 12 lazy moons: 2:05 ×3…", 420, 100, 22, new SKColor(0xff, 0xe6, 0x9a));
        Save(surface, path);
    }

    /// <summary>Every sprite on a grid with its name, on a mid-grey ground that shows outlines and glows.</summary>
    public void Gallery(string path)
    {
        const int cell = 150, columns = 12;
        // Rounds up so that a part-filled last row gets its space: 25 sprites in 12 columns need 3
        // rows.
        int rows = (library.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * cell));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x5a, 0x64, 0x7e));
        for (int i = 0; i < library.Count; i++)
        {
            var s = library[i];
            float x = i % columns * cell, y = i / columns * cell;
            // Shrinks large sprites to at most 130 by 116 pixels but never enlarges small ones, so
            // those keep their size in the game.
            float fit = Math.Min(1f, Math.Min((cell - 20) / (s.Size.X * ppu), (cell - 34) / (s.Size.Y * ppu)));
            float w = s.Size.X * ppu * fit, h = s.Size.Y * ppu * fit;
            // Sprite places the pivot, so the pivot's distance from the middle is added to centre
            // the image itself. With pivot X 0 the point moves left by half the width. The
            // vertical centre sits 7 pixels above the cell's middle to leave room for the name.
            Sprite(c, s.Name, x + cell / 2f + (s.Pivot.X - 0.5f) * w, y + (cell - 14) / 2f + (s.Pivot.Y - 0.5f) * h, fit);
            Text(c, s.Name, x + 4, y + cell - 4, 13, SKColors.White);
        }
        Save(surface, path);
        Console.WriteLine("gallery " + library.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every glyph at several sizes, plain and outlined, on a mid-tone ground.</summary>
    public void FontSheet(string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1400, 900));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x3a, 0x4c, 0x94));
        var all = new System.Text.StringBuilder();
        foreach (var g in font.Metrics.Glyphs) all.Append(g.Character);
        string chars = all.ToString();
        float y = 70;
        // Breaks the glyphs into lines of 40; the Min keeps the last, shorter line within the
        // string.
        for (int i = 0; i < chars.Length; i += 40)
        {
            Text(c, chars.Substring(i, Math.Min(40, chars.Length - i)), 20, y, 56, SKColors.White);
            y += 72;
        }
        foreach (var size in new[] { 14f, 18f, 24f, 32f, 48f })
        {
            // Added before drawing, because the gap above a baseline has to suit the size of the
            // line about to be drawn.
            y += size * 1.4f;
            Text(c, "Sphinx of black quartz, judge my vow! 0123456789 Level 8 - 12:05", 20, y, size, SKColors.White);
        }
        y += 90;
        Text(c, "GAME OVER  Retry?", 20, y, 80, new SKColor(0xff, 0xd2, 0x3f), outlined: true);
        Text(c, "Watch Ad", 900, y, 64, SKColors.White, outlined: true);
        Save(surface, path);
    }

    /// <summary>Sprites whose names start with a prefix, large, for a close look.</summary>
    public void Closeup(string prefix, string path, float scale)
    {
        var picked = new List<Sprite>();
        foreach (var s in library.All)
            if (s.Name.StartsWith(prefix, StringComparison.Ordinal)) picked.Add(s);
        // With no match no file is written, and one already at the path is left as it was.
        if (picked.Count == 0) return;
        float cell = 60 * scale + 24;
        // Keeps the sheet near 1800 pixels wide, yet at least one column when a single cell is
        // wider. Scale 4 gives cells of 264 pixels and up to 6 columns.
        int columns = Math.Max(1, Math.Min(picked.Count, (int)(1800 / cell)));
        int rows = (picked.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo((int)(columns * cell), (int)(rows * cell)));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x5a, 0x64, 0x7e));
        for (int i = 0; i < picked.Count; i++)
        {
            var s = picked[i];
            float x = i % columns * cell, y = i / columns * cell;
            // Here sprites are enlarged up to the given scale, and less where the cell would not
            // hold them with the name below.
            float fit = Math.Min(scale, Math.Min((cell - 16) / (s.Size.X * ppu), (cell - 30) / (s.Size.Y * ppu)));
            float w = s.Size.X * ppu * fit, h = s.Size.Y * ppu * fit;
            Sprite(c, s.Name, x + cell / 2 + (s.Pivot.X - 0.5f) * w, y + (cell - 16) / 2 + (s.Pivot.Y - 0.5f) * h, fit);
            Text(c, s.Name, x + 4, y + cell - 4, 14, SKColors.White);
        }
        Save(surface, path);
    }

    /// <summary>
    /// Must run before the caller disposes the surface. An existing file is overwritten, and the
    /// folder has to exist, since File.Create does not make it.
    /// </summary>
    private static void Save(SKSurface surface, string path)
    {
        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
