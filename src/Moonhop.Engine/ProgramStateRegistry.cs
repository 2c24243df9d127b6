/*
 * Puts static state back to its starting values by calling a reset method on each marked class.
 * ResetAll walks the loaded assemblies under one lock, and FindResets searches an assembly by
 * reflection the first time it is met. The delegates found are cached, so later calls only run
 * them, while assemblies loaded since then are searched on the next call.
 */
using System.Reflection;

namespace Moonhop.Engine;

/// <summary>
/// Finds every <see cref="ProgramStateAttribute"/> class in the loaded assemblies and resets them
/// all; run when a new <see cref="Runtime"/> is created, before any component exists.
/// </summary>
public static class ProgramStateRegistry
{
    public const string ResetMethodName = "ResetProgramState";

    private static readonly Dictionary<Assembly, Action[]> ResetsByAssembly = new();
    private static readonly Lock Gate = new();

    public static void ResetAll()
    {
        lock (Gate)
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!ResetsByAssembly.TryGetValue(assembly, out var resets))
                {
                    // A class without a valid reset method throws here before anything is cached,
                    // so the next call searches this assembly again; resets already run stay done.
                    resets = FindResets(assembly);
                    ResetsByAssembly[assembly] = resets;
                }
                foreach (var reset in resets) reset();
            }
        }
    }

    /// <summary>The classes of one assembly that declare program state, for checks and tests.</summary>
    public static IReadOnlyList<Type> ProgramStateTypes(Assembly assembly) =>
        SafeTypes(assembly).Where(t => t.GetCustomAttribute<ProgramStateAttribute>() != null).ToArray();

    private static Action[] FindResets(Assembly assembly)
    {
        // Skips loading the types of assemblies that cannot use the attribute; their empty result
        // is cached too.
        if (!ReferencesEngine(assembly)) return [];
        var resets = new List<Action>();
        foreach (var type in ProgramStateTypes(assembly))
        {
            var method = type.GetMethod(ResetMethodName,
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method == null || method.ReturnType != typeof(void))
                throw new InvalidOperationException(
                    $"{type.FullName} is marked [ProgramState] but has no 'static void {ResetMethodName}()'.");
            resets.Add(method.CreateDelegate<Action>());
        }
        return resets.ToArray();
    }

    private static bool ReferencesEngine(Assembly assembly)
    {
        // An assembly does not list itself as a reference, so the engine is matched by its own
        // name first.
        var engine = typeof(ProgramStateRegistry).Assembly.GetName().Name;
        if (assembly.GetName().Name == engine) return true;
        if (assembly.IsDynamic) return false;
        return assembly.GetReferencedAssemblies().Any(a => a.Name == engine);
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that failed to load are null in this array; the others are still searched.
            return e.Types.Where(t => t != null)!;
        }
    }
}
