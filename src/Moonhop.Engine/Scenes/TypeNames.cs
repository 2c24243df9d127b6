/*
 * Builds a readable name by recursion: arrays, nullables and generic types wrap the name of their
 * inner types, so Dictionary<string, int?[]> comes out as "Dictionary<string, int?[]>".
 */
namespace Moonhop.Engine.Scenes;

/// <summary>Short C#-style type names for load-time error messages ("int", "List&lt;Vector3&gt;").</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(bool)) return "bool";
        if (type == typeof(string)) return "string";
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        // Must precede the generic branch, since int? is itself generic and would read
        // "Nullable<int>".
        if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner) + "?";
        if (type.IsGenericType)
        {
            var name = type.Name;
            int tick = name.IndexOf('`');
            // List<int>.Enumerator is generic but has no backtick in its name.
            if (tick >= 0) name = name[..tick];
            return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
        }
        return type.Name;
    }
}
