/*
 * Reads typed values out of one parsed JSON object and stops at the first bad one with an error
 * giving the file and JSON path. Section steps down into a nested object, extending the path, so
 * "$" becomes "$.physics". The readers fetch a property through Get, check its JSON kind, then its
 * range where one applies, and build their errors through Fail. Nodes read from the JsonDocument
 * behind the element, so values must be taken before that document is disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Moonhop.Engine.Services;

/// <summary>One object of the settings file with its JSON path, for reading typed values with exact error messages.</summary>
internal readonly struct SettingsNode
{
    private readonly JsonElement _element;
    private readonly string _file;

    public SettingsNode(JsonElement element, string path, string file)
    {
        // The fields are set before the kind check because Expected reaches Fail, which reads
        // _file.
        _element = element;
        Path = path;
        _file = file;
        if (element.ValueKind != JsonValueKind.Object) throw Expected(path, "an object", element);
    }

    public string Path { get; }

    /// <summary>
    /// A missing section fails in Get; one that is present but not an object fails in the
    /// constructor, under the same path.
    /// </summary>
    public SettingsNode Section(string name) => new(Get(name, "an object"), Path + "." + name, _file);

    public string String(string name)
    {
        var value = Get(name, "a non-empty string");
        // The kind is tested first because GetString throws its own InvalidOperationException on
        // numbers, objects and the like. A string of spaces passes, since only the length counts.
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw Expected(At(name), "a non-empty string", value);
        return text;
    }

    public string WebAddress(string name)
    {
        string text = String(name);
        if (!AddressRules.IsWebAddress(text)) throw Fail(At(name), "expected an absolute http or https address");
        return text;
    }

    public bool Bool(string name)
    {
        var value = Get(name, "true or false");
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Expected(At(name), "true or false", value),
        };
    }

    public int Int(string name, int min, int max)
    {
        var value = Get(name, "a whole number");
        // TryGetInt32 refuses fractions and values beyond 32 bits, so 60 passes but 60.0 and
        // 3000000000 do not.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n))
            throw Expected(At(name), "a whole number", value);
        if (n < min || n > max) throw OutOfRange(At(name), n, min, max);
        return n;
    }

    public float Float(string name, float min, float max) => Number(Get(name, "a number"), At(name), min, max);

    public Vector2 Vector2(string name)
    {
        var value = Get(name, "an array of two numbers");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw Expected(At(name), "an array of two numbers", value);
        string path = At(name);
        return new Vector2(
            Number(value[0], path + "[0]", float.MinValue, float.MaxValue),
            Number(value[1], path + "[1]", float.MinValue, float.MaxValue));
    }

    public IReadOnlyList<string> StringList(string name)
    {
        var value = Get(name, "an array of non-empty strings");
        // An empty array is refused too, so callers get at least one entry.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0)
            throw Expected(At(name), "a non-empty array of non-empty strings", value);
        var list = new List<string>();
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index goes into the path, so a bad second entry is reported at "[1]".
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { Length: > 0 } text)
                throw Expected(At(name) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", "a non-empty string", item);
            list.Add(text);
            i++;
        }
        return list;
    }

    public SettingsException Fail(string path, string problem) => new(_file, path, problem);

    public string At(string name) => Path + "." + name;

    /// <summary>
    /// Names match case-sensitively, and a repeated property yields its last value. An explicit
    /// null counts as present; the caller's kind check then rejects it as "found null".
    /// </summary>
    private JsonElement Get(string name, string expected) =>
        _element.TryGetProperty(name, out var value) ? value : throw Fail(At(name), "missing; expected " + expected);

    private float Number(JsonElement value, string path, float min, float max)
    {
        // TryGetSingle can succeed with infinity for a number too large for a float, such as 1e39,
        // so finiteness is checked separately. Both bounds are inclusive.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Expected(path, "a number", value);
        if (f < min || f > max) throw OutOfRange(path, f, min, max);
        return f;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private SettingsException OutOfRange(string path, float value, float min, float max) => Fail(path,
        "expected a value from " + min.ToString(CultureInfo.InvariantCulture) + " to "
        + max.ToString(CultureInfo.InvariantCulture) + ", found " + value.ToString(CultureInfo.InvariantCulture));

    private SettingsException Expected(string path, string expected, JsonElement found) =>
        Fail(path, "expected " + expected + ", found " + Describe(found));

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
