using System.Reflection;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// A call of one component's public operation with an optional constant argument, as buttons hold
/// them ("Level.LevelClicked" with 3). Checked and bound when the scene loads; <see cref="Invoke"/>
/// runs on the main thread in whatever phase the caller (a button's pointer handling) is in.
/// </summary>
public sealed class Binding
{
    private readonly Action<Component> _call;

    internal Binding(Component target, MethodInfo operation, object? argument)
    {
        Target = target;
        Operation = operation.Name;
        Argument = argument;
        _call = BindingMethods.CreateCall(operation, target, argument);
    }

    /// <summary>The component whose operation is called.</summary>
    public Component Target { get; }

    public string Operation { get; }

    /// <summary>The constant passed to the operation, converted to its parameter type; null when it takes none.</summary>
    public object? Argument { get; }

    /// <summary>Binds an operation from code; throws <see cref="ArgumentException"/> when the component has no
    /// public operation of that name taking no argument or one the constant converts to (int, float, string, bool).</summary>
    public static Binding Create(Component target, string operation, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = BindingMethods.Find(target.GetType(), operation, argument, out var converted, out var error)
                     ?? throw new ArgumentException(error, nameof(operation));
        return new Binding(target, method, converted);
    }

    /// <summary>Calls the operation; false (and no call) when the target has been removed.</summary>
    public bool Invoke()
    {
        if (Target.IsDestroyed) return false;
        Target.Runtime.Guard(Target, _call);
        return true;
    }

    public override string ToString() =>
        $"{Target.GetType().Name}.{Operation}({(Argument == null ? "" : BindingMethods.Literal(Argument))})";
}
