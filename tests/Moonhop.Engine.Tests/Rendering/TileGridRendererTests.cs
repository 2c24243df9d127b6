/*
 * Checks which ground or platform sprite the tile renderer picks for each cell, and that the
 * shipped art contains each sprite picked. The grid's rows are text, the legend maps a character
 * to a sprite name ending in "*", and the neighbours decide what replaces the star. One step of
 * the runtime builds the tiles, which the test then finds by their position.
 */
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Rendering;

public sealed class TileGridRendererTests
{
    [Fact]
    public void Each_cell_takes_the_piece_its_neighbours_call_for_and_every_piece_exists()
    {
        using var rt = new Runtime();
        var library = SpriteLibrary.Load(ContentPaths.Art);
        rt.Services.Set(library);
        var obj = new SceneObject("Terrain");
        var grid = obj.AddComponent<TileGrid>();
        // The 3 by 3 block needs edges, corners and a fill, the left arm a column and a row, and
        // the lone cell a block.
        grid.rows =
        [
            "#...###..==",
            "#...###..==",
            "#...###....",
            "#..........",
            "###.#......",
        ];
        grid.legend = new() { ["#"] = "night/ground-*", ["="] = "night/platform-*" };
        grid.solid = "#";
        var tiles = obj.AddComponent<TileGridRenderer>();
        rt.Step();

        // Rows count downwards while y grows upwards, so a tile's row is its negated y. A cell
        // without a tile gives "".
        string At(int column, int row)
        {
            foreach (var cell in obj.Transform.Find(TileGridRenderer.TilesObjectName)!.Object.Children)
            {
                var p = cell.Transform.LocalPosition;
                if ((int)p.X == column && (int)(-p.Y) == row) return cell.GetComponent<SpriteRenderer>()!.SpriteName!;
            }
            return "";
        }

        Assert.Equal("night/ground-column-top", At(0, 0));
        Assert.Equal("night/ground-column", At(0, 2));
        Assert.Equal("night/ground-bottom-left", At(0, 4));
        Assert.Equal("night/ground-row", At(1, 4));
        Assert.Equal("night/ground-row-right", At(2, 4));
        Assert.Equal("night/ground-block", At(4, 4));
        Assert.Equal("night/ground-top-left", At(4, 0));
        Assert.Equal("night/ground-top", At(5, 0));
        Assert.Equal("night/ground-right", At(6, 1));
        Assert.Equal("night/ground-bottom", At(5, 2));
        Assert.Equal("night/ground-fill", At(5, 1));
        Assert.Equal("night/platform-left", At(9, 0));
        // This cell has another platform above it and is still a plain right end: platforms look
        // only sideways.
        Assert.Equal("night/platform-right", At(10, 1));
        // The rows hold 6 + 6 + 4 + 1 + 4 characters that are not dots.
        Assert.Equal(21, tiles.TileCount);
        foreach (var cell in obj.Transform.Find(TileGridRenderer.TilesObjectName)!.Object.Children)
            Assert.True(library.TryGet(cell.GetComponent<SpriteRenderer>()!.SpriteName!, out _), cell.Name);
    }
}
