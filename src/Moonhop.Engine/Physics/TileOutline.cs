using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>
/// Traces the outlines of a tile grid's solid cells into closed loops of corner points (grid
/// units, x right, y up, row 0 at y 0 downwards). Straight runs become single segments, so nothing
/// remains at the seams between tiles for a sliding body to catch on.
/// </summary>
internal static class TileOutline
{
    public static List<List<(int X, int Y)>> Trace(TileGrid grid)
    {
        int width = grid.Width, height = grid.Height;
        var solid = new bool[width * height];
        for (int r = 0; r < height; r++)
            for (int c = 0; c < width; c++)
                solid[r * width + c] = grid.IsSolid(c, r);
        bool Solid(int c, int r) => c >= 0 && r >= 0 && c < width && r < height && solid[r * width + c];

        // Directed boundary edges with the solid cell on their left (counter-clockwise around solids),
        // between corner points numbered row by row: corner (x, -row) is row * (width + 1) + x.
        int stride = width + 1;
        var from = new List<int>();
        var to = new List<int>();
        void Edge(int x0, int row0, int x1, int row1)
        {
            from.Add(row0 * stride + x0);
            to.Add(row1 * stride + x1);
        }
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                if (!Solid(c, r)) continue;
                if (!Solid(c, r + 1)) Edge(c, r + 1, c + 1, r + 1);
                if (!Solid(c + 1, r)) Edge(c + 1, r + 1, c + 1, r);
                if (!Solid(c, r - 1)) Edge(c + 1, r, c, r);
                if (!Solid(c - 1, r)) Edge(c, r, c, r + 1);
            }
        }

        // The edges leaving each corner, in the order they were found.
        var first = new int[stride * (height + 1)];
        var last = new int[first.Length];
        Array.Fill(first, -1);
        var next = new int[from.Count];
        for (int i = 0; i < from.Count; i++)
        {
            next[i] = -1;
            int corner = from[i];
            if (first[corner] < 0) first[corner] = i;
            else next[last[corner]] = i;
            last[corner] = i;
        }

        var used = new bool[from.Count];
        var loops = new List<List<(int X, int Y)>>();
        for (int start = 0; start < from.Count; start++)
        {
            if (used[start]) continue;
            var corners = new List<(int X, int Y)>();
            int e = start;
            while (!used[e])
            {
                used[e] = true;
                corners.Add(Point(from[e], stride));
                e = Next(e, from, to, first, next, used, stride);
                if (e < 0) break;
            }
            var merged = DropStraightCorners(corners);
            if (merged.Count >= 3) loops.Add(merged);
        }
        return loops;
    }

    private static (int X, int Y) Point(int corner, int stride) => (corner % stride, -(corner / stride));

    // Where two solids touch only at a corner, the sharpest left turn keeps their outlines apart.
    private static int Next(int current, List<int> from, List<int> to, int[] first, int[] next, bool[] used, int stride)
    {
        var a = Point(from[current], stride);
        var b = Point(to[current], stride);
        int dx = b.X - a.X, dy = b.Y - a.Y;
        int best = -1, bestRank = int.MaxValue;
        for (int candidate = first[to[current]]; candidate >= 0; candidate = next[candidate])
        {
            if (used[candidate]) continue;
            var cf = Point(from[candidate], stride);
            var ct = Point(to[candidate], stride);
            int ex = ct.X - cf.X, ey = ct.Y - cf.Y;
            int cross = dx * ey - dy * ex;
            int rank = cross > 0 ? 0 : cross == 0 ? 1 : 2;
            if (rank < bestRank)
            {
                bestRank = rank;
                best = candidate;
            }
        }
        return best;
    }

    private static List<(int X, int Y)> DropStraightCorners(List<(int X, int Y)> corners)
    {
        var result = new List<(int X, int Y)>(corners.Count);
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var here = corners[i];
            var next = corners[(i + 1) % n];
            int cross = (here.X - prev.X) * (next.Y - here.Y) - (here.Y - prev.Y) * (next.X - here.X);
            if (cross != 0) result.Add(here);
        }
        return result;
    }
}
