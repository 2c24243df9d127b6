namespace Moonhop.Desktop.Art;

/// <summary>
/// Packs rectangles into the narrowest power-of-two width (from 256) whose packing is no taller than
/// wide, as low as it will go: every cell takes the free spot where its lower edge comes nearest the top
/// (then the leftmost), among the maximal free rectangles left by those placed before it. The
/// game's art fills about 97 % of its atlas this way; the texture's memory is the atlas's area.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>
    /// Places every (width, height) cell; returns false when they do not fit in
    /// <paramref name="maxSize"/> × <paramref name="maxSize"/>. Empty cells sit at (0, 0).
    /// </summary>
    public static bool TryPack(IReadOnlyList<(int Width, int Height)> cells, int maxSize, out (int X, int Y)[] places, out int atlasWidth, out int atlasHeight)
    {
        // Largest first: the big pictures settle along the top and the small ones fill the gaps left.
        var order = new int[cells.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var (ca, cb) = (cells[a], cells[b]);
            int byLong = Math.Max(cb.Width, cb.Height).CompareTo(Math.Max(ca.Width, ca.Height));
            if (byLong != 0) return byLong;
            int byShort = Math.Min(cb.Width, cb.Height).CompareTo(Math.Min(ca.Width, ca.Height));
            return byShort != 0 ? byShort : a.CompareTo(b);
        });

        places = new (int, int)[cells.Count];
        // No width whose square is smaller than the cells' total area can hold them: those are not tried.
        long area = 0;
        foreach (var (w, h) in cells) area += (long)Math.Max(w, 0) * Math.Max(h, 0);
        int first = 256;
        while (first < maxSize && (long)first * first < area) first *= 2;
        for (int width = first; width <= maxSize; width *= 2)
        {
            int height = Pack(cells, order, width, width, places);
            if (height >= 0)
            {
                atlasWidth = width;
                atlasHeight = Math.Max(16, (height + 15) / 16 * 16);
                return true;
            }
        }
        atlasWidth = atlasHeight = 0;
        return false;
    }

    // The height used, or -1 when a cell finds no room in width × maxHeight.
    private static int Pack(IReadOnlyList<(int Width, int Height)> cells, int[] order, int width, int maxHeight, (int X, int Y)[] places)
    {
        var free = new List<Rect> { new(0, 0, width, maxHeight) };
        var next = new List<Rect>();
        int used = 0;
        foreach (int i in order)
        {
            var (w, h) = cells[i];
            if (w <= 0 || h <= 0)
            {
                places[i] = (0, 0);
                continue;
            }
            int bestBottom = int.MaxValue, bestX = int.MaxValue, bestY = 0;
            foreach (var f in free)
            {
                if (w > f.W || h > f.H) continue;
                int bottom = f.Y + h;
                if (bottom < bestBottom || (bottom == bestBottom && f.X < bestX))
                {
                    bestBottom = bottom;
                    bestX = f.X;
                    bestY = f.Y;
                }
            }
            if (bestBottom == int.MaxValue) return -1;
            places[i] = (bestX, bestY);
            used = Math.Max(used, bestBottom);
            Split(free, next, new Rect(bestX, bestY, w, h));
            (free, next) = (next, free);
        }
        return used;
    }

    // The free rectangles left once `placed` is taken: each one it overlaps gives way to the up to four
    // strips around it, and a strip inside another free rectangle is dropped. The untouched ones need
    // no check: none lay inside another before, and each strip lies inside the rectangle it came from.
    private static void Split(List<Rect> free, List<Rect> into, Rect placed)
    {
        into.Clear();
        foreach (var f in free)
        {
            if (!f.Overlaps(placed)) into.Add(f);
        }
        int kept = into.Count;
        foreach (var f in free)
        {
            if (!f.Overlaps(placed)) continue;
            if (placed.X > f.X) into.Add(new Rect(f.X, f.Y, placed.X - f.X, f.H));
            if (placed.Right < f.Right) into.Add(new Rect(placed.Right, f.Y, f.Right - placed.Right, f.H));
            if (placed.Y > f.Y) into.Add(new Rect(f.X, f.Y, f.W, placed.Y - f.Y));
            if (placed.Bottom < f.Bottom) into.Add(new Rect(f.X, placed.Bottom, f.W, f.Bottom - placed.Bottom));
        }
        for (int a = into.Count - 1; a >= kept; a--)
        {
            for (int b = 0; b < into.Count; b++)
            {
                // Of two equal strips the later one goes.
                if (a != b && into[b].Contains(into[a]) && (b < kept || a > b || !into[a].Contains(into[b])))
                {
                    into.RemoveAt(a);
                    break;
                }
            }
        }
    }

    private readonly record struct Rect(int X, int Y, int W, int H)
    {
        public int Right => X + W;

        public int Bottom => Y + H;

        public bool Overlaps(Rect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

        public bool Contains(Rect o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;
    }
}
