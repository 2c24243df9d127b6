using System.Collections.Concurrent;
using System.Reflection;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>The members scene files may set on each component type, by exact name, gathered once per type:
/// public instance fields, public settable properties, and non-public ones marked <see cref="SceneFieldAttribute"/>.</summary>
internal static class SceneMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, SceneMember>> Cache = new();

    public static SceneMember? Find(Type type, string name) =>
        Of(type).TryGetValue(name, out var member) ? member : null;

    public static IReadOnlyDictionary<string, SceneMember> Of(Type type) => Cache.GetOrAdd(type, static t => Gather(t));

    private static Dictionary<string, SceneMember> Gather(Type type)
    {
        var members = new Dictionary<string, SceneMember>(StringComparer.Ordinal);
        // Most derived first, so a member hiding an inherited one of the same name wins.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(declared))
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute), true)) members.TryAdd(f.Name, new SceneMember(f));
            }
            foreach (var p in t.GetProperties(declared))
            {
                if (p.GetIndexParameters().Length > 0 || p.SetMethod == null) continue;
                if (p.SetMethod.IsPublic || p.IsDefined(typeof(SceneFieldAttribute), true)) members.TryAdd(p.Name, new SceneMember(p));
            }
        }
        return members;
    }
}
