using System.Reflection;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Component classes by name, over every loaded assembly that builds on the engine: the simple class
/// name, or the full name ("Moonhop.Game.Menus.Level") when the simple one is shared. Rebuilt when
/// more assemblies have loaded since the last look-up.
/// </summary>
internal static class ComponentTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    private static Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private static int _assemblyCount = -1;
    private static bool _referencesLoaded;

    public static Type? Resolve(string name, out string? error)
    {
        error = null;
        lock (Gate)
        {
            Refresh();
            if (_byFullName.TryGetValue(name, out var exact)) return exact;
            if (_bySimpleName.TryGetValue(name, out var list))
            {
                if (list.Count == 1) return list[0];
                error = $"the component type name '{name}' is ambiguous; write one of {string.Join(", ", list.Select(t => Quote(FullName(t))).Order(StringComparer.Ordinal))}";
                return null;
            }
            error = $"expected a component type; there is no component class named '{name}'{NameHints.Hint(name, _bySimpleName.Keys)}";
            return null;
        }
    }

    /// <summary>Loads the program's own assemblies listed with it: the game's may not have loaded yet when the
    /// first scene is read, since nothing has touched one of its types.</summary>
    private static void LoadProgramAssemblies()
    {
        if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is not string listed) return;
        foreach (var path in listed.Split(Path.PathSeparator))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!name.StartsWith("Moonhop.", StringComparison.Ordinal)) continue;
            try
            {
                Assembly.Load(new AssemblyName(name));
            }
            catch (Exception e) when (e is IOException or BadImageFormatException)
            {
                // Listed but not loadable: its components are simply unknown.
            }
        }
    }

    private static string Quote(string s) => "'" + s + "'";

    private static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    private static void Refresh()
    {
        if (!_referencesLoaded)
        {
            _referencesLoaded = true;
            LoadProgramAssemblies();
        }
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == _assemblyCount) return;
        _assemblyCount = assemblies.Length;
        var engine = typeof(Component).Assembly;
        var bySimple = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var byFull = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var asm in assemblies)
        {
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            Type?[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.GetConstructor(Type.EmptyTypes) == null) continue;
                if (!bySimple.TryGetValue(t.Name, out var list)) bySimple[t.Name] = list = [];
                list.Add(t);
                byFull[FullName(t)] = t;
            }
        }
        _bySimpleName = bySimple;
        _byFullName = byFull;
    }
}
