namespace Moonhop.Engine.Scenes;

/// <summary>
/// Terrain as rows of characters with a legend, one cell per world unit. Row 0 is the top row; the
/// object's position is the top-left corner of cell (0, 0). The physics terrain builds its
/// colliders from the solid cells, the renderer draws each cell's tile sprite.
/// </summary>
public sealed class TileGrid : Component
{
    /// <summary>Rows of cell characters, top row first; ' ' and '.' are empty.</summary>
    public string[] rows = [];

    /// <summary>Which tile each character stands for ("#" → "night/ground"); characters not listed are empty.</summary>
    public Dictionary<string, string> legend = new();

    /// <summary>Characters that are solid for physics; every legend character when empty.</summary>
    public string solid = "";

    public int Height => rows.Length;

    /// <summary>The grid's terrain collider joins when the object is created (a scene may also list its own).</summary>
    protected override void Awake()
    {
        if (GetComponent<Physics.TileCollider2D>() == null) Object.AddComponent<Physics.TileCollider2D>();
    }

    public int Width
    {
        get
        {
            int w = 0;
            foreach (var r in rows) w = Math.Max(w, r.Length);
            return w;
        }
    }

    public char CellAt(int column, int row)
    {
        if (row < 0 || row >= rows.Length) return ' ';
        var r = rows[row];
        return column < 0 || column >= r.Length ? ' ' : r[column];
    }

    public bool IsSolid(int column, int row)
    {
        char c = CellAt(column, row);
        if (c is ' ' or '.') return false;
        return solid.Length > 0 ? solid.Contains(c) : legend.ContainsKey(c.ToString());
    }

    /// <summary>The tile name a cell shows, or null for empty cells.</summary>
    public string? TileAt(int column, int row) =>
        legend.TryGetValue(CellAt(column, row).ToString(), out var tile) ? tile : null;
}
