using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Draws a <see cref="TileGrid"/> as one sprite per cell, built once when the grid starts. A legend
/// entry ending in "*" is a tile set: each cell picks its piece from the set by which of its four
/// neighbours hold the same character ("night/ground-*" gives "night/ground-top-left",
/// "night/ground-fill", "night/ground-column"…; a set with a "mid" piece and no "top" one is a
/// plank: "left", "mid", "right").
/// </summary>
public sealed class TileGridRenderer : Component
{
    public const string TilesObjectName = "Tiles";

    public int SortingLayer;
    public int SortingOrder;
    public Color Color = Color.White;

    /// <summary>Cells drawn by the last build.</summary>
    public int TileCount { get; private set; }

    protected override void Start() => Build();

    /// <summary>Rebuilds the tiles after the grid's rows or legend changed.</summary>
    public void Build()
    {
        var grid = GetComponent<TileGrid>() ?? throw new InvalidOperationException($"{Object.Path}: a TileGridRenderer needs a TileGrid on the same object.");
        var old = Transform.Find(TilesObjectName);
        if (old != null) SceneObject.Destroy(old.Object);

        var tiles = new SceneObject(TilesObjectName, Object);
        var library = Runtime.Services.Find<SpriteLibrary>();
        var sets = new Dictionary<string, TileSet>(StringComparer.Ordinal);
        TileCount = 0;
        int height = grid.Height, width = grid.Width;
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                var tile = grid.TileAt(column, row);
                if (tile == null) continue;
                var cell = new SceneObject(tile, tiles);
                cell.Transform.LocalPosition = new Vector3(column + 0.5f, -(row + 0.5f), 0f);
                var sprite = cell.AddComponent<SpriteRenderer>();
                sprite.SpriteName = PieceFor(grid, column, row, tile, library, sets);
                sprite.SortingLayer = SortingLayer;
                sprite.SortingOrder = SortingOrder;
                sprite.Color = Color;
                TileCount++;
            }
        }
    }

    private static string PieceFor(TileGrid grid, int column, int row, string tile, SpriteLibrary? library, Dictionary<string, TileSet> sets)
    {
        if (!tile.EndsWith('*')) return tile;
        if (!sets.TryGetValue(tile, out var set)) sets[tile] = set = new TileSet(tile[..^1], library);
        char c = grid.CellAt(column, row);
        bool up = grid.CellAt(column, row - 1) == c;
        bool down = grid.CellAt(column, row + 1) == c;
        bool left = grid.CellAt(column - 1, row) == c;
        bool right = grid.CellAt(column + 1, row) == c;
        return set.Piece(up, down, left, right);
    }

    /// <summary>The piece of a full tile set for a cell with the given same-set neighbours.</summary>
    public static string Piece(bool up, bool down, bool left, bool right)
    {
        if (!left && !right)
            return (up, down) switch
            {
                (false, false) => "block",
                (false, true) => "column-top",
                (true, true) => "column",
                _ => "column-bottom",
            };
        if (!up && !down) return !left ? "row-left" : !right ? "row-right" : "row";
        if (!up) return !left ? "top-left" : !right ? "top-right" : "top";
        if (!down) return !left ? "bottom-left" : !right ? "bottom-right" : "bottom";
        return !left ? "left" : !right ? "right" : "fill";
    }

    /// <summary>The piece of a one-row plank set.</summary>
    public static string PlankPiece(bool left, bool right) => !left ? "left" : !right ? "right" : "mid";

    // One tile set's sprite names by neighbours, each made once per build rather than once per cell.
    private sealed class TileSet
    {
        private readonly string _prefix;
        private readonly bool _plank;
        private readonly string?[] _names = new string?[16];

        public TileSet(string prefix, SpriteLibrary? library)
        {
            _prefix = prefix;
            _plank = library != null && !library.TryGet(prefix + "top", out _) && library.TryGet(prefix + "mid", out _);
        }

        public string Piece(bool up, bool down, bool left, bool right)
        {
            int key = (up ? 1 : 0) | (down ? 2 : 0) | (left ? 4 : 0) | (right ? 8 : 0);
            return _names[key] ??= _prefix + (_plank ? PlankPiece(left, right) : TileGridRenderer.Piece(up, down, left, right));
        }
    }
}
