namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Tries field values on a spare instance of their component while a file is checked, so a value the
/// component's own setter refuses (a negative radius, a pool of -1 particles) is an error of the file with
/// its path, found by <c>--check</c>, rather than an exception in the middle of a build. Only properties
/// can refuse (a field takes any value of its type), and only values that need no built object are tried.
/// </summary>
internal sealed class SetterProbe(Type componentType)
{
    private static readonly Dictionary<NodePlan, SceneObject> NoObjects = [];

    private Component? _spare;
    private bool _cannotCreate;

    /// <summary>Why the component refuses the value, or null when it takes it or it cannot be tried outside a scene.</summary>
    public string? Refusal(SceneMember member, ValuePlan value)
    {
        if (!member.IsProperty || !value.IsConstant || Spare() is not { } spare) return null;
        try
        {
            member.Set(spare, value.Build(NoObjects));
            return null;
        }
        catch (ArgumentException refused)
        {
            return Reason(refused);
        }
        catch (Exception)
        {
            // Anything else needs the component on an object of a running scene: the build will tell.
            return null;
        }
    }

    private Component? Spare()
    {
        if (_spare != null || _cannotCreate) return _spare;
        try
        {
            _spare = (Component)Activator.CreateInstance(componentType)!;
        }
        catch (Exception)
        {
            // A component that cannot be made without a running scene is left to the build.
            _cannotCreate = true;
        }
        return _spare;
    }

    // "A circle needs a positive radius. (Parameter 'value')\nActual value was -1." → the first sentence alone.
    private static string Reason(ArgumentException refused)
    {
        var text = refused.Message;
        int cut = text.IndexOf(" (Parameter '", StringComparison.Ordinal);
        if (cut >= 0) text = text[..cut];
        cut = text.IndexOf('\n', StringComparison.Ordinal);
        if (cut >= 0) text = text[..cut];
        return text.Trim();
    }
}
