/*
 * Bakes a few SVG sprites and a font into a texture atlas and checks the regions, pixels, cache
 * use, scale and text layout that come out. Tests usually go through Build, which runs an
 * AtlasBuilder over a library loaded from the ArtFixture, and read texels back through Pixel. The
 * cache tests build several times against one folder, so order matters: the first build fills the
 * cache and later ones show whether it was used. The last test bakes the repository's own content
 * instead.
 */
using Moonhop.Desktop.Art;
using Moonhop.Engine.Rendering;

namespace Moonhop.Desktop.Tests.Art;

public sealed class AtlasBuilderTests : IDisposable
{
    /// <summary>
    /// Pixels per unit for builds that name no other scale; the expected sizes, such as 64 for the
    /// red tile, follow from it.
    /// </summary>
    private const float Ppu = 64f;
    private readonly ArtFixture _art = new();

    public void Dispose() => _art.Dispose();

    /// <summary>
    /// Texels lie row by row, four bytes each with alpha last, so in an atlas 512 wide the texel
    /// (3, 2) starts at byte (2 * 512 + 3) * 4 = 4108.
    /// </summary>
    private static byte[] Pixel(Atlas atlas, int x, int y) => atlas.Pixels.Slice((y * atlas.Width + x) * 4, 4).ToArray();

    private Atlas Build(SpriteLibrary library, string? cache = null, float ppu = Ppu) =>
        new AtlasBuilder(library, _art.Font) { PixelsPerUnit = ppu, CacheFolder = cache }.Build();

    [Fact]
    public void Every_sprite_and_glyph_gets_its_own_padded_region_sized_from_its_svg()
    {
        var library = _art.Library();
        var atlas = Build(library);

        Assert.Equal(library.Count, atlas.SpriteRegions.Count);
        var red = atlas.GetRegion(library.Get("tiles/red").Id);
        Assert.Equal((64, 64), (red.Width, red.Height));
        var bar = atlas.GetRegion(library.Get("ui/bar").Id);
        Assert.Equal((128, 32), (bar.Width, bar.Height));
        var dot = atlas.GetRegion(library.Get("fx/soft/dot").Id);
        // The product is 19.2, so this also pins that a size is not rounded up to the next whole
        // pixel.
        Assert.Equal((19, 19), (dot.Width, dot.Height)); // 0.6 units × 64 px × raster scale 0.5

        // Glyphs without ink, such as the space, have an empty region and are left out. The count
        // below then proves that no sprite was filtered away with them.
        var regions = atlas.SpriteRegions.Concat(atlas.Glyphs.Select(g => g.Region)).Where(r => !r.IsEmpty).ToList();
        Assert.Equal(library.Count + atlas.Glyphs.Count(g => g.Region.Width > 0), regions.Count);
        for (int i = 0; i < regions.Count; i++)
        {
            // The extruded edge takes one pixel on each side. A region at X 10 that is 64 wide
            // grows to X 9 and width 66, so a neighbour on the same rows can start at 75 at the
            // earliest.
            var padded = new AtlasRect(regions[i].X - 1, regions[i].Y - 1, regions[i].Width + 2, regions[i].Height + 2);
            Assert.True(padded.X >= 0 && padded.Y >= 0 && padded.Right <= atlas.Width && padded.Bottom <= atlas.Height, $"region {i} leaves the atlas");
            // Starting at i + 1 meets each pair once. That is enough, because growing either one
            // of a pair by a pixel gives the same answer.
            for (int j = i + 1; j < regions.Count; j++)
                Assert.False(padded.Overlaps(regions[j]), $"regions {i} and {j} overlap");
        }
    }

    [Fact]
    public void Pixels_are_premultiplied_and_edges_are_extruded()
    {
        var library = _art.Library();
        var atlas = Build(library);

        var bar = atlas.GetRegion(library.Get("ui/bar").Id);
        var inside = Pixel(atlas, bar.X + bar.Width / 2, bar.Y + bar.Height / 2);
        // Half opacity is about 128, with some room for rounding. Colour that was not
        // premultiplied would read 255 in the next check.
        Assert.InRange(inside[3], 120, 136);
        Assert.Equal(inside[3], inside[0]); // white at half alpha stores half-bright colour
        var red = atlas.GetRegion(library.Get("tiles/red").Id);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(atlas, red.X + 3, red.Y + 3));
        // One pixel outside repeats the edge, the next is a clear gap.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(atlas, red.X - 1, red.Y + 5));
        // Right and Bottom are exclusive, so this texel lies diagonally outside the tile: corners
        // are extruded as well as sides.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(atlas, red.Right, red.Bottom));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(atlas, red.X - 2, red.Y + 5));
    }

    [Fact]
    public void A_warm_start_reads_the_same_atlas_from_the_cache()
    {
        var library = _art.Library();
        var cold = Build(library, _art.Cache);
        var warm = Build(library, _art.Cache);

        Assert.False(cold.FromCache);
        Assert.True(warm.FromCache);
        Assert.Equal(cold.Key, warm.Key);
        Assert.Equal((cold.Width, cold.Height, cold.PixelsPerUnit), (warm.Width, warm.Height, warm.PixelsPerUnit));
        Assert.Equal(cold.Pixels, warm.Pixels);
        Assert.Equal(cold.SpriteRegions, warm.SpriteRegions);
        Assert.Equal(cold.SpriteNames, warm.SpriteNames);
        Assert.Equal(cold.Faces, warm.Faces);
        Assert.Equal(cold.Glyphs, warm.Glyphs);
    }

    [Theory]
    [InlineData("svg")]
    [InlineData("scale")]
    [InlineData("new sprite")]
    [InlineData("corrupt cache")]
    public void A_changed_source_or_scale_or_a_broken_cache_bakes_again(string change)
    {
        // Fills the cache with a valid atlas, so that each case differs from it by one change
        // only.
        var first = Build(_art.Library(), _art.Cache);
        float ppu = Ppu;
        switch (change)
        {
            case "svg":
                _art.Svg("tiles/red", "viewBox=\"0 0 100 100\"", "<rect width=\"100\" height=\"100\" fill=\"#0000ff\"/>");
                break;
            case "scale":
                ppu = 80f;
                break;
            case "new sprite":
                _art.Svg("tiles/blue", "viewBox=\"0 0 100 100\"", "<rect width=\"100\" height=\"100\" fill=\"#0000ff\"/>");
                break;
            case "corrupt cache":
                var bin = AtlasCache.PathFor(_art.Cache, Ppu);
                // Forty bytes leave a file that exists under the right name but is cut short. The
                // builder must treat it as a miss and not throw.
                File.WriteAllBytes(bin, File.ReadAllBytes(bin).AsSpan(0, 40).ToArray());
                break;
        }
        // Loaded after the change, so that the library holds the edited or added SVG.
        var library = _art.Library();
        var second = Build(library, _art.Cache, ppu);

        Assert.False(second.FromCache);
        Assert.Equal(library.Count, second.SpriteRegions.Count);
        if (change == "svg")
        {
            var r = second.GetRegion(library.Get("tiles/red").Id);
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(second, r.X + 3, r.Y + 3));
        }
        // Damage to the cache leaves sources and scale as they were, so the new bake must give the
        // same pixels. The other changes alter the input and must alter the key.
        if (change == "corrupt cache")
            Assert.Equal(first.Pixels, second.Pixels);
        else
            Assert.NotEqual(first.Key, second.Key);
        // The second bake must also have written a usable cache, or every later start would bake
        // again.
        Assert.True(Build(library, _art.Cache, ppu).FromCache);
    }

    [Fact]
    public void Each_scale_keeps_its_own_atlas_in_the_cache_and_the_one_atlas_files_of_old_builds_go()
    {
        // The folder is made by hand because the old files must be in place before the first build
        // runs.
        Directory.CreateDirectory(_art.Cache);
        string[] old = [Path.Combine(_art.Cache, "atlas.json"), Path.Combine(_art.Cache, "atlas.bin")];
        foreach (string file in old) File.WriteAllText(file, "an atlas of an earlier build");
        var library = _art.Library();
        var small = Build(library, _art.Cache, 64f);
        var large = Build(library, _art.Cache, 80f);

        Assert.False(small.FromCache || large.FromCache);
        // Asking for 64 again after 80 has been written shows that the later build did not replace
        // the earlier one's file.
        Assert.True(Build(library, _art.Cache, 64f).FromCache);
        Assert.True(Build(library, _art.Cache, 80f).FromCache);
        Assert.True(large.GetRegion(library.Get("tiles/red").Id).Width > small.GetRegion(library.Get("tiles/red").Id).Width);
        Assert.All(old, file => Assert.False(File.Exists(file)));
    }

    /// <summary>
    /// The expected scales are multiples of 12: a height of 721 gives 72.1, which goes up to 84,
    /// and 562 gives 56.2, which goes up to 60. The last two rows show the limits: 100 would give
    /// 12 but is held at 48, and 2160 would give 216 but is held at 156.
    /// </summary>
    [Theory]
    [InlineData(720, 72)] // the 1280x720 window
    [InlineData(1080, 108)] // fullscreen on a 1080p desktop
    [InlineData(721, 84)] // a pixel more rounds up: art is never drawn larger than baked
    [InlineData(562, 60)]
    [InlineData(100, 48)]
    [InlineData(2160, 156)]
    public void The_scale_is_the_game_areas_height_over_ten_units_rounded_up_to_a_step(int areaHeight, int scale) =>
        Assert.Equal(scale, AtlasScale.For(areaHeight));

    [Fact]
    public void Sprites_shrink_to_fit_the_largest_atlas()
    {
        _art.Svg("big", "viewBox=\"0 0 1000 1000\"", "<rect width=\"1000\" height=\"1000\" fill=\"#ffffff\"/>");
        var atlas = new AtlasBuilder(_art.Library(), null) { PixelsPerUnit = 64f, MaxSize = 512 }.Build();
        // PixelsPerUnit on the atlas reports the scale really used, which is lower than the 64
        // asked for when the sprites do not fit.
        Assert.True(atlas.PixelsPerUnit < 64f);
        Assert.True(atlas.Width <= 512 && atlas.Height <= 512);
    }

    [Fact]
    public void Text_draws_from_baked_glyphs_with_no_system_font()
    {
        var atlas = Build(_art.Library());
        var font = new AtlasFont(atlas, _art.Font);

        int large = font.PickFace(80f);
        Assert.Equal(80, font.Faces[large].EmPixels);
        Assert.Equal(0f, font.Faces[large].Outline);
        Assert.True(font.Faces[font.PickFace(80f, outlined: true)].Outline > 0);
        // Sizes outside the baked range still get a face: 12 pixels is scaled down from the 32
        // pixel face and 400 is scaled up from the 80 pixel one.
        Assert.Equal(32, font.Faces[font.PickFace(12f)].EmPixels);
        Assert.Equal(80, font.Faces[font.PickFace(400f)].EmPixels);

        var a = font.GetGlyph(large, 'A');
        Assert.Equal('A', a.Character);
        // Font metrics are in thousandths of an em, so an advance of 600 would be 48 pixels at 80
        // pixels per em.
        Assert.Equal(_art.Font.Advance('A') * 80 / 1000f, a.Advance, 3);
        Assert.True(a.OffsetY < 0, "a capital rises above the baseline");
        // Counts texels that are nearly opaque. An empty region fails too, since 0 is not greater
        // than 0.
        int ink = 0;
        for (int y = a.Region.Y; y < a.Region.Bottom; y++)
            for (int x = a.Region.X; x < a.Region.Right; x++)
                if (atlas.Pixels[(y * atlas.Width + x) * 4 + 3] > 200) ink++;
        Assert.True(ink > a.Region.Width * a.Region.Height / 10, "the glyph has ink");
        // A character that was not baked falls back to the question mark.
        Assert.Equal('?', font.GetGlyph(large, 'ß').Character);
        Assert.True(font.GetGlyph(large, ' ').Region.IsEmpty);
    }

    [Fact]
    public void Layout_places_glyphs_on_baselines_a_line_apart_without_allocating()
    {
        var atlas = Build(_art.Library());
        var font = new AtlasFont(atlas, _art.Font);
        int face = font.PickFace(40f);
        // The buffer is on the stack, so it adds nothing to the allocation count.
        Span<GlyphQuad> quads = stackalloc GlyphQuad[16];

        // This call gets first-use work, such as static initialisers, out of the way before the
        // bytes are counted.
        font.Layout("warm", face, 40f, 0, 0, quads);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = font.Layout("A A\nA", face, 40f, 10f, 20f, quads);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        Assert.Equal(3, n); // the space takes room but no quad
        Assert.Equal(quads[0].Y, quads[1].Y);
        // Both quads show the same letter, so its offset cancels out and the difference is just
        // the pen's travel over "A ".
        Assert.Equal(_art.Font.MeasureWidth("A ", 40f), quads[1].X - quads[0].X, 3);
        Assert.Equal(quads[0].X, quads[2].X, 3);
        Assert.Equal(_art.Font.LineHeight * 40f / 1000f, quads[2].Y - quads[0].Y, 3);
        // The factor 0.04 is 40 / 1000. The top of the capital must lie between the top of the
        // line at 20 and the baseline one ascent lower.
        Assert.InRange(quads[0].Y, 20f, 20f + _art.Font.Ascent * 0.04f);
        // A span too short for the text is filled and the rest is dropped: four letters into two
        // quads return 2.
        Assert.Equal(2, font.Layout("AAAA", face, 40f, 0, 0, quads[..2]));
    }

    [Fact]
    public void A_picture_that_cannot_be_drawn_fails_naming_its_file()
    {
        _art.Svg("ui/broken", "viewBox=\"0 0 100 100\"", "<rect width=");
        // The library is loaded inside the lambda, so the test holds whether loading or baking is
        // the step that throws.
        var e = Assert.Throws<FormatException>(() => Build(_art.Library()));
        Assert.Contains("broken.svg", e.Message);
    }

    [Fact]
    public void The_game_art_bakes_completely()
    {
        var art = GameArt.Load(ArtFixture.RepositoryContent, _art.Cache, 100f);
        var library = art.Sprites;
        var atlas = art.Atlas;
        // The runtime is disposed at the end of this block, while the library and atlas are still
        // read afterwards.
        using (var rt = new Moonhop.Engine.Runtime())
        {
            art.Register(rt);
            Assert.Same(library, rt.Services.Get<SpriteLibrary>());
            Assert.Same(art.FontMetrics, rt.Services.Get<FontMetrics>());
        }

        // A scale still at 100 means that all the art fitted without being shrunk.
        Assert.Equal(100f, atlas.PixelsPerUnit);
        Assert.True(atlas.Width <= 4096 && atlas.Height <= 4096);
        foreach (var sprite in library.All)
        {
            var r = atlas.GetRegion(sprite.Id);
            int opaque = 0;
            // Looks at every second texel each way, about a quarter of them; any alpha above zero
            // counts as drawn.
            for (int y = r.Y; y < r.Bottom; y += 2)
                for (int x = r.X; x < r.Right; x += 2)
                    if (atlas.Pixels[(y * atlas.Width + x) * 4 + 3] > 0) opaque++;
            Assert.True(opaque > 0, $"{sprite.Name} baked blank");
        }
    }
}
