using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Finds texts and keys of a parsed file that are not whole Unicode text (bytes that are not UTF-8, or a
/// <c>\u</c> escape that is only half of a surrogate pair). The JSON reader accepts both but throws once such
/// a text is read, so a file holding one is refused with every such place named before anything reads it.
/// </summary>
internal static class JsonTextCheck
{
    public static void Collect(JsonElement element, string path, string file, List<SceneFileError> errors)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                if (!IsReadable(element)) errors.Add(new SceneFileError(file, path, "expected a text of whole characters, " + Found(JsonMarshal.GetRawUtf8Value(element))));
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) Collect(item, JsonPath.Index(path, i++), file, errors);
                break;
            case JsonValueKind.Object:
                int n = 0;
                foreach (var property in element.EnumerateObject())
                {
                    n++;
                    if (!TryName(property, out var name))
                    {
                        errors.Add(new SceneFileError(file, path, $"expected key {n} of this object to be a text of whole characters, "
                            + Found(JsonMarshal.GetRawUtf8PropertyName(property))));
                        continue;
                    }
                    Collect(property.Value, JsonPath.Key(path, name), file, errors);
                }
                break;
        }
    }

    private static bool IsReadable(JsonElement text)
    {
        try
        {
            text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string Found(ReadOnlySpan<byte> raw) => Utf8.IsValid(raw)
        ? "found a \\u escape that is half of a surrogate pair"
        : "found bytes that are not UTF-8 (save the file as UTF-8)";
}
