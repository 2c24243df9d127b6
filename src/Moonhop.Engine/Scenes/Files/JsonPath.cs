namespace Moonhop.Engine.Scenes.Files;

/// <summary>JSON paths as errors show them: <c>$.objects[2].fields.speed</c>, with odd keys quoted (<c>legend['#']</c>).</summary>
internal static class JsonPath
{
    public static string Key(string path, string key)
    {
        foreach (char c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return $"{path}['{key.Replace("'", "\\'", StringComparison.Ordinal)}']";
        return key.Length == 0 ? path + "['']" : path + "." + key;
    }

    public static string Index(string path, int index) =>
        path + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
}
