/*
 * Chooses a method by name and constant through reflection, then wraps it as an Action<Component>
 * so that later calls go through a delegate rather than MethodInfo.Invoke. Find ranks the
 * one-argument overloads by how closely the constant fits and hands back the constant converted to
 * the chosen parameter type. CreateCall takes that method and converted value and passes them to
 * one of four helpers, picked by parameter count and return type. When nothing fits, Find returns
 * null with an error text built from the signatures it saw.
 */
using System.Globalization;
using System.Reflection;

namespace Moonhop.Engine.Scenes;

/// <summary>Finds the operation a <see cref="Binding"/> calls and builds its delegate once, when a scene loads.</summary>
internal static class BindingMethods
{
    /// <summary>The public instance operation <paramref name="operation"/> of <paramref name="type"/> that takes no
    /// argument (when <paramref name="argument"/> is null) or one argument the constant converts to.</summary>
    public static MethodInfo? Find(Type type, string operation, object? argument, out object? converted, out string? error) =>
        Find(type, operation, argument, out converted, out error, out _);

    /// <param name="named">False when the type has no operation of that name at all (the name is wrong, not the argument).</param>
    public static MethodInfo? Find(Type type, string operation, object? argument, out object? converted, out string? error, out bool named)
    {
        converted = null;
        error = null;
        MethodInfo? best = null;
        // Lower ranks fit better, and Rank's "does not fit" is also int.MaxValue, so such an
        // overload can never pass the comparison below.
        int bestRank = int.MaxValue;
        bool any = false, hasNoArg = false;
        var signatures = new List<string>();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // A generic definition is skipped because a binding supplies no type arguments to
            // close it with.
            if (m.Name != operation || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            // Drops methods with two or more parameters, even optional ones, and those taking
            // their argument by reference.
            if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut))) continue;
            // Set only after the filters, so a name that exists solely with two parameters still
            // leaves named false.
            any = true;
            signatures.Add(ps.Length == 0 ? "()" : $"({TypeNames.Of(ps[0].ParameterType)})");
            if (ps.Length == 0)
            {
                hasNoArg = true;
                if (argument == null)
                {
                    best = m;
                    bestRank = 0;
                }
                continue;
            }
            // Without a constant, only the overload with no parameters can be chosen.
            if (argument == null) continue;
            int rank = Rank(argument, ps[0].ParameterType, out var value);
            // For the constant 3, an int overload (rank 0) beats a float one (rank 2) in whichever
            // order they appear. On equal ranks the first one met stays.
            if (rank < bestRank)
            {
                best = m;
                bestRank = rank;
                converted = value;
            }
        }
        named = any;
        if (best != null) return best;

        // The cases run from no usable method, through a missing constant and an unwanted one, to
        // a constant of the wrong type.
        var name = $"'{type.Name}.{operation}'";
        if (!any) error = $"'{type.Name}' has no public operation '{operation}' taking at most one argument";
        else if (argument == null) error = $"{name} needs an argument {string.Join(" or ", signatures)}; give one with \"arg\"";
        else if (hasNoArg && signatures.Count == 1) error = $"{name} takes no argument, but the binding passes {Describe(argument)}";
        else error = $"{name} takes {string.Join(" or ", signatures)}, which does not accept {Describe(argument)}";
        return null;
    }

    /// <summary>A delegate that calls the operation on <paramref name="target"/> with the constant, built once.</summary>
    public static Action<Component> CreateCall(MethodInfo method, Component target, object? argument)
    {
        // Expects the argument as converted by Find; for a method without parameters it is
        // ignored.
        var ps = method.GetParameters();
        bool isVoid = method.ReturnType == typeof(void);
        MethodInfo factory;
        if (ps.Length == 0)
        {
            // A method that returns something cannot bind to an Action, so it goes through a Func
            // whose result is dropped.
            factory = isVoid
                ? typeof(BindingMethods).GetMethod(nameof(Call0), BindingFlags.NonPublic | BindingFlags.Static)!
                : typeof(BindingMethods).GetMethod(nameof(CallFunc0), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(method.ReturnType);
            return (Action<Component>)factory.Invoke(null, [method, target])!;
        }
        // The parameter and return types are known only at run time, so the generic helper is
        // closed over them here. This reflection happens once per binding, not per call.
        factory = isVoid
            ? typeof(BindingMethods).GetMethod(nameof(Call1), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(ps[0].ParameterType)
            : typeof(BindingMethods).GetMethod(nameof(CallFunc1), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(ps[0].ParameterType, method.ReturnType);
        return (Action<Component>)factory.Invoke(null, [method, target, argument])!;
    }

    /// <summary>
    /// Whatever is neither text nor bool is called a number, which matches the kinds of constant
    /// Rank accepts.
    /// </summary>
    public static string Describe(object argument) => argument switch
    {
        string => "the text " + Literal(argument),
        bool => Literal(argument),
        _ => "the number " + Literal(argument),
    };

    /// <summary>The constant as a scene file writes it: "Day", 3, 0.5, true.</summary>
    public static string Literal(object argument) => argument switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };

    /// <summary>
    /// Returns how far the constant is from the parameter type, 0 being its closest match, and
    /// boxes the value as exactly that type. Whole numbers widen, so 3 fits float as 3f, but
    /// fractional types do not narrow: 3.0 does not fit int.
    /// </summary>
    private static int Rank(object argument, Type parameter, out object? value)
    {
        value = null;
        switch (argument)
        {
            case int i:
                if (parameter == typeof(int)) { value = i; return 0; }
                if (parameter == typeof(long)) { value = (long)i; return 1; }
                if (parameter == typeof(float)) { value = (float)i; return 2; }
                if (parameter == typeof(double)) { value = (double)i; return 3; }
                break;
            case float or double:
                // Float and double constants share one path, so a float parameter is preferred
                // even when the constant is a double.
                double d = Convert.ToDouble(argument, CultureInfo.InvariantCulture);
                if (parameter == typeof(float)) { value = (float)d; return 0; }
                if (parameter == typeof(double)) { value = d; return 1; }
                break;
            case string s:
                if (parameter == typeof(string)) { value = s; return 0; }
                // Names must match in case. TryParse also takes numeric text such as "7" whether
                // or not a member has that value, so IsDefined turns away undefined ones.
                if (parameter.IsEnum && Enum.TryParse(parameter, s, false, out var e) && Enum.IsDefined(parameter, e!)) { value = e; return 1; }
                break;
            case bool b:
                if (parameter == typeof(bool)) { value = b; return 0; }
                break;
        }
        return int.MaxValue;
    }

    /// <summary>
    /// The delegate is bound to target, so the component passed in at call time is ignored.
    /// </summary>
    private static Action<Component> Call0(MethodInfo method, Component target)
    {
        var call = method.CreateDelegate<Action>(target);
        return _ => call();
    }

    private static Action<Component> CallFunc0<TResult>(MethodInfo method, Component target)
    {
        var call = method.CreateDelegate<Func<TResult>>(target);
        return _ => call();
    }

    /// <summary>
    /// The constant is unboxed to T once, when the helper is invoked, and captured for each later
    /// call.
    /// </summary>
    private static Action<Component> Call1<T>(MethodInfo method, Component target, T argument)
    {
        var call = method.CreateDelegate<Action<T>>(target);
        return _ => call(argument);
    }

    /// <summary>
    /// Combines the two variations: a captured constant and a discarded result.
    /// </summary>
    private static Action<Component> CallFunc1<T, TResult>(MethodInfo method, Component target, T argument)
    {
        var call = method.CreateDelegate<Func<T, TResult>>(target);
        return _ => call(argument);
    }
}
