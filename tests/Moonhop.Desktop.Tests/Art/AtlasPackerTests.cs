/*
 * Gives lists of cell sizes to AtlasPacker.TryPack and checks the places it returns. One test
 * packs seeded random mixes and measures bounds, overlap and the share of area used; the other
 * tries cells at and beyond the size limit. Places match the cells by index.
 */
using Moonhop.Desktop.Art;

namespace Moonhop.Desktop.Tests.Art;

public sealed class AtlasPackerTests
{
    // Mixes like the game's art: a few wide backdrops and tall pillars among many small sprites and glyphs.
    [Theory]
    [InlineData(1, 300, 4, 64)]
    [InlineData(2, 700, 8, 48)]
    [InlineData(3, 120, 40, 300)]
    public void Mixed_cells_are_packed_without_overlap_and_fill_most_of_the_atlas(int seed, int count, int small, int large)
    {
        var random = new Random(seed);
        var cells = new List<(int Width, int Height)>();
        // Cells 0, 25, 50 and so on are the wide ones. In the first row they are 64 to 255 wide
        // and the others 4 to 63, as Next excludes its upper bound.
        for (int i = 0; i < count; i++)
            cells.Add(i % 25 == 0 ? (random.Next(large, large * 4), random.Next(small, large)) : (random.Next(small, large), random.Next(small, large)));
        // An empty cell must not make packing fail; it has no area, so the loop below skips it.
        cells.Add((0, 0));

        Assert.True(AtlasPacker.TryPack(cells, 4096, out var places, out int width, out int height));

        Assert.True(height <= width);
        var rects = new List<AtlasRect>();
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].Width == 0) continue;
            var r = new AtlasRect(places[i].X, places[i].Y, cells[i].Width, cells[i].Height);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"cell {i} leaves the atlas");
            foreach (var other in rects) Assert.False(r.Overlaps(other), $"cell {i} overlaps another");
            rects.Add(r);
        }
        double filled = rects.Sum(r => (double)r.Width * r.Height) / ((double)width * height);
        Assert.True(filled > 0.85, $"only {filled:P0} of {width}x{height} is used");
    }

    [Fact]
    public void Cells_that_cannot_fit_the_largest_atlas_are_refused()
    {
        Assert.False(AtlasPacker.TryPack([(300, 10)], 256, out _, out _, out _));
        // Two squares of 200 need 80,000 pixels and the atlas has 65,536, so no arrangement could
        // hold them.
        Assert.False(AtlasPacker.TryPack([.. Enumerable.Repeat((200, 200), 2)], 256, out _, out _, out _));
        Assert.True(AtlasPacker.TryPack([(256, 256)], 256, out var places, out int width, out int height));
        Assert.Equal(((0, 0), 256, 256), (places[0], width, height));
    }
}
