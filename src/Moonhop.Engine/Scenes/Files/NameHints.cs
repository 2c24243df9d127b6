namespace Moonhop.Engine.Scenes.Files;

/// <summary>"Did you mean" hints for misspelt type and field names in load errors.</summary>
internal static class NameHints
{
    /// <summary>The known names within two edits of <paramref name="name"/> (ignoring case), closest first.</summary>
    public static List<string> Near(string name, IEnumerable<string> known)
    {
        var found = new List<(int Distance, string Name)>();
        foreach (var k in known)
        {
            if (Math.Abs(k.Length - name.Length) > 2) continue;
            int d = Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
            if (d <= 2) found.Add((d, k));
        }
        found.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : string.CompareOrdinal(a.Name, b.Name));
        return found.Select(f => f.Name).Take(3).ToList();
    }

    public static string Hint(string name, IEnumerable<string> known)
    {
        var near = Near(name, known);
        return near.Count == 0 ? "" : $" (did you mean {string.Join(" or ", near.Select(n => "'" + n + "'"))}?)";
    }

    // Edit distance with adjacent transpositions counted as one edit.
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
