using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moonhop.Engine.Services;

/// <summary>Reads JSON text token by token to say where (as a JSON path) a syntax error sits; used when loading settings.</summary>
internal static class JsonSyntaxCheck
{
    /// <summary>Null when the text is well-formed JSON, else the path and the reader's message.</summary>
    public static (string Path, string Message)? Find(string json, JsonReaderOptions options)
    {
        // Each frame: -1 for an object (with the last property name), else the next array index.
        var frames = new List<(int Index, string? Property)>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), options);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        frames[^1] = (-1, reader.GetString());
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        frames.Add(reader.TokenType == JsonTokenType.StartObject ? (-1, null) : (0, null));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        AfterValue(frames);
                        break;
                    default:
                        AfterValue(frames);
                        break;
                }
            }
            return null;
        }
        catch (JsonException error)
        {
            return (PathOf(frames), error.Message);
        }
    }

    private static void AfterValue(List<(int Index, string? Property)> frames)
    {
        if (frames.Count > 0 && frames[^1].Index >= 0) frames[^1] = (frames[^1].Index + 1, null);
    }

    private static string PathOf(List<(int Index, string? Property)> frames)
    {
        var path = new StringBuilder("$");
        foreach (var (index, property) in frames)
        {
            if (index >= 0) path.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            else if (property != null) path.Append('.').Append(property);
        }
        return path.ToString();
    }
}
