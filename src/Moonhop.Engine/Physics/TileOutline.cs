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
        // Directed boundary edges with the solid cell on their left (counter-clockwise around solids).
        var edges = new List<((int X, int Y) From, (int X, int Y) To)>();
        int width = grid.Width, height = grid.Height;
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                if (!grid.IsSolid(c, r)) continue;
                int x0 = c, x1 = c + 1, top = -r, bottom = -r - 1;
                if (!grid.IsSolid(c, r + 1)) edges.Add(((x0, bottom), (x1, bottom)));
                if (!grid.IsSolid(c + 1, r)) edges.Add(((x1, bottom), (x1, top)));
                if (!grid.IsSolid(c, r - 1)) edges.Add(((x1, top), (x0, top)));
                if (!grid.IsSolid(c - 1, r)) edges.Add(((x0, top), (x0, bottom)));
            }
        }

        var outgoing = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < edges.Count; i++)
        {
            if (!outgoing.TryGetValue(edges[i].From, out var list)) outgoing[edges[i].From] = list = new List<int>(2);
            list.Add(i);
        }

        var used = new bool[edges.Count];
        var loops = new List<List<(int X, int Y)>>();
        for (int start = 0; start < edges.Count; start++)
        {
            if (used[start]) continue;
            var corners = new List<(int X, int Y)>();
            int e = start;
            while (!used[e])
            {
                used[e] = true;
                corners.Add(edges[e].From);
                e = Next(edges, outgoing, used, e);
                if (e < 0) break;
            }
            var merged = DropStraightCorners(corners);
            if (merged.Count >= 3) loops.Add(merged);
        }
        return loops;
    }

    // Where two solids touch only at a corner, the sharpest left turn keeps their outlines apart.
    private static int Next(List<((int X, int Y) From, (int X, int Y) To)> edges, Dictionary<(int, int), List<int>> outgoing, bool[] used, int current)
    {
        var (from, to) = edges[current];
        int dx = to.X - from.X, dy = to.Y - from.Y;
        if (!outgoing.TryGetValue(to, out var candidates)) return -1;
        int best = -1, bestRank = int.MaxValue;
        foreach (int candidate in candidates)
        {
            if (used[candidate]) continue;
            var (cf, ct) = edges[candidate];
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
