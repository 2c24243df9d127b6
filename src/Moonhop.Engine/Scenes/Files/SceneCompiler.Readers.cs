/*
 * Converts single JSON values into the types plans hold, and words the errors for values that do
 * not fit. Failure is null throughout, but reporting differs: readers that take a scope add the
 * error to _errors themselves, while the static ones stay silent and leave that to their caller.
 * Expected joins what was wanted with what Describe says was found, and Error adds the file's name
 * from the scope.
 */
using System.Numerics;
using System.Text.Json;
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>The small readers behind every key: properties with their paths, texts, numbers, vectors, colours, enums, and the error texts.</summary>
internal sealed partial class SceneCompiler
{
    /// <summary>Properties of a JSON object with their paths; a key given twice is an error.</summary>
    private List<(string Key, JsonElement Value, string Path)> Properties(JsonElement el, string path, FileScope scope)
    {
        var list = new List<(string, JsonElement, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in el.EnumerateObject())
        {
            var keyPath = JsonPath.Key(path, p.Name);
            // The first value is kept and later ones are only reported. Keys compare by exact
            // case, so "Name" and "name" are two different keys.
            if (!seen.Add(p.Name)) Error(scope, keyPath, $"the key '{p.Name}' appears twice");
            else list.Add((p.Name, p.Value, keyPath));
        }
        return list;
    }

    private string? ReadText(JsonElement el, string path, FileScope scope)
    {
        if (el.ValueKind == JsonValueKind.String) return el.GetString();
        Expected(scope, path, "a text", el);
        return null;
    }

    private bool? ReadBool(JsonElement el, string path, FileScope scope)
    {
        if (el.ValueKind is JsonValueKind.True or JsonValueKind.False) return el.GetBoolean();
        Expected(scope, path, "true or false", el);
        return null;
    }

    private static float? ReadFloat(JsonElement el)
    {
        if (el.ValueKind != JsonValueKind.Number) return null;
        float f = (float)el.GetDouble();
        // A number can fit a double and still overflow a float: 1e39 becomes infinity here and is
        // refused.
        return float.IsFinite(f) ? f : null;
    }

    private static Color? ReadColor(JsonElement el)
    {
        if (el.ValueKind != JsonValueKind.String) return null;
        try
        {
            return Color.FromHex(el.GetString()!);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Both bounds are inclusive, and one item that is not a finite number makes the whole array
    /// null.
    /// </summary>
    private static float[]? ReadNumbers(JsonElement el, int min, int max)
    {
        if (el.ValueKind != JsonValueKind.Array) return null;
        int n = el.GetArrayLength();
        if (n < min || n > max) return null;
        var result = new float[n];
        int i = 0;
        foreach (var item in el.EnumerateArray())
        {
            if (ReadFloat(item) is not { } f) return null;
            result[i++] = f;
        }
        return result;
    }

    /// <summary>
    /// With a defaultZ two or three numbers are accepted, so [4, 5] with defaultZ 0 gives (4, 5,
    /// 0); without one exactly three are needed. A caller that sets allowSingle must also pass
    /// single, which turns a lone number into the vector.
    /// </summary>
    private Vector3? ReadVector(JsonElement el, string path, FileScope scope, string expected, bool allowSingle, float? defaultZ, Func<float, Vector3>? single = null)
    {
        if (allowSingle && ReadFloat(el) is { } one) return single!(one);
        var numbers = ReadNumbers(el, defaultZ.HasValue ? 2 : 3, 3);
        if (numbers != null) return new Vector3(numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : defaultZ!.Value);
        Expected(scope, path, expected, el);
        return null;
    }

    /// <summary>
    /// The result is null in every case, so a method returning a ValuePlan can report and leave in
    /// one statement.
    /// </summary>
    private ValuePlan? Expected(FileScope scope, string path, string expected, JsonElement found)
    {
        Error(scope, path, $"expected {expected}, found {Describe(found)}");
        return null;
    }

    private void Error(FileScope scope, string path, string message) => _errors.Add(new SceneFileError(scope.File, path, message));

    private static string Describe(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{el.GetString()}\"",
        JsonValueKind.Number => "the number " + el.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>An enum member by name; for flag sets, several names joined by commas ("FreezePositionX, FreezeRotation").</summary>
    private static object? ReadEnum(Type type, string text)
    {
        // TryParse also accepts digits, even for a value no member has, so IsDefined is needed to
        // refuse those. Names must match in case.
        if (!type.IsDefined(typeof(FlagsAttribute), false))
            return Enum.TryParse(type, text, false, out var single) && Enum.IsDefined(type, single!) ? single : null;
        // Each name is checked alone, because a combination need not be a member itself: members
        // worth 2 and 8 give 10. An empty part, as after a trailing comma, makes the whole text
        // null.
        ulong bits = 0;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse(type, part, false, out var member) || !Enum.IsDefined(type, member!)) return null;
            bits |= Convert.ToUInt64(member, System.Globalization.CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }
}
