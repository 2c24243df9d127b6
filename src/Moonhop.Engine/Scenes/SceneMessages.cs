using System.Collections.Concurrent;
using System.Reflection;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// Calls an operation by name on every component of an object that has one, with no receiver
/// required (pointer dispatchers tell world objects they were pressed this way). Runs on the main
/// thread wherever it is called; the lookup per component type and name is cached.
/// </summary>
public static class SceneMessages
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Operations = new();
    private static readonly List<Component> Receivers = [];

    /// <summary>Sends <paramref name="operation"/>; components whose operation takes one int get <paramref name="arg"/>.</summary>
    public static int Send(SceneObject target, string operation, int? arg = null)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return 0;
        Receivers.Clear();
        target.GetComponents(Receivers);
        int delivered = 0;
        foreach (var component in Receivers)
        {
            if (!component.IsActiveAndEnabled) continue;
            var type = component.GetType();
            var withArg = arg.HasValue ? Operations.GetOrAdd((type, operation, true), Find) : null;
            if (withArg != null)
            {
                withArg.Invoke(component, [arg!.Value]);
                delivered++;
                continue;
            }
            var plain = Operations.GetOrAdd((type, operation, false), Find);
            if (plain == null) continue;
            plain.Invoke(component, null);
            delivered++;
        }
        Receivers.Clear();
        return delivered;
    }

    private static MethodInfo? Find((Type Type, string Name, bool WithArg) key)
    {
        var types = key.WithArg ? [typeof(int)] : Type.EmptyTypes;
        return key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, types);
    }
}
