namespace Moonhop.Desktop.Art;

/// <summary>Shelf packing of rectangles into the smallest square-ish power-of-two width that holds them.</summary>
internal static class AtlasPacker
{
    /// <summary>
    /// Places every (width, height) cell; returns false when they do not fit in
    /// <paramref name="maxSize"/> × <paramref name="maxSize"/>.
    /// </summary>
    public static bool TryPack(IReadOnlyList<(int Width, int Height)> cells, int maxSize, out (int X, int Y)[] places, out int atlasWidth, out int atlasHeight)
    {
        var order = new int[cells.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => cells[a].Height != cells[b].Height
            ? cells[b].Height.CompareTo(cells[a].Height)
            : cells[a].Width != cells[b].Width ? cells[b].Width.CompareTo(cells[a].Width) : a.CompareTo(b));

        places = new (int, int)[cells.Count];
        for (int width = 256; width <= maxSize; width *= 2)
        {
            int height = Shelf(cells, order, width, places);
            if (height >= 0 && height <= width)
            {
                atlasWidth = width;
                atlasHeight = Math.Max(16, (height + 15) / 16 * 16);
                return true;
            }
        }
        atlasWidth = atlasHeight = 0;
        return false;
    }

    private static int Shelf(IReadOnlyList<(int Width, int Height)> cells, int[] order, int width, (int X, int Y)[] places)
    {
        int x = 0, y = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = cells[i];
            if (w > width) return -1;
            if (x + w > width)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            places[i] = (x, y);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return y + shelfHeight;
    }
}
