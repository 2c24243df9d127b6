/*
 * Reflects over a component class to learn which callbacks it overrides, and caches the answer per
 * type, so reflection is not repeated for each instance. Component.TypeInfo fetches the entry
 * through Of, and ComponentRegistry reads its flags to choose the callback lists a component
 * joins, is noted in and leaves.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Moonhop.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type overrides, detected once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        // The names must match the virtual methods of Component exactly: a misspelt one finds no
        // method, reads as false, and the callback is silently never run.
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasContactBegin = Overrides(type, "OnContactBegin", typeof(Physics.Contact));
        HasContactStay = Overrides(type, "OnContactStay", typeof(Physics.Contact));
        HasContactEnd = Overrides(type, "OnContactEnd", typeof(Physics.Contact));
        HasTriggerEnter = Overrides(type, "OnTriggerEnter", typeof(Physics.Collider2D));
        HasTriggerStay = Overrides(type, "OnTriggerStay", typeof(Physics.Collider2D));
        HasTriggerExit = Overrides(type, "OnTriggerExit", typeof(Physics.Collider2D));
        HasPhysicsCallbacks = HasContactBegin || HasContactStay || HasContactEnd || HasTriggerEnter || HasTriggerStay || HasTriggerExit;
    }

    public bool HasStart { get; }
    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasContactBegin { get; }
    public bool HasContactStay { get; }
    public bool HasContactEnd { get; }
    public bool HasTriggerEnter { get; }
    public bool HasTriggerStay { get; }
    public bool HasTriggerExit { get; }
    public bool HasPhysicsCallbacks { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The exact parameter list keeps a component's own overload, such as Update(int), from
        // being taken for the callback.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that class and not Component.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
