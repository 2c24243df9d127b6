/*
 * Holds the checked lists of one state machine and turns names into indices. The constructor
 * builds both name tables once. Animator then looks up names only when a parameter or state is
 * given by name, and otherwise works with indices into the lists.
 */
namespace Moonhop.Engine.Rendering;

/// <summary>
/// A state machine of sprite animations, loaded once from <c>content/animators</c> and shared by
/// every <see cref="Animator"/> that uses it (read-only at run time).
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _stateIndex;
    private readonly Dictionary<string, int> _parameterIndex;

    /// <summary>
    /// The lists are kept by reference, not copied, so a caller must not change them afterwards or
    /// the name tables go stale.
    /// </summary>
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions, int defaultState)
    {
        if (states.Count == 0) throw new ArgumentException($"Animator '{name}' has no states.", nameof(states));
        // The unsigned cast makes a negative index huge (-1 becomes 4294967295), so one comparison
        // rejects both ends.
        if ((uint)defaultState >= (uint)states.Count) throw new ArgumentOutOfRangeException(nameof(defaultState));
        Name = name;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        DefaultState = defaultState;
        _stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // Assigning by key means a repeated name does not throw; the last index wins.
        for (int i = 0; i < states.Count; i++) _stateIndex[states[i].Name] = i;
        _parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Count; i++) _parameterIndex[parameters[i].Name] = i;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>In file order: the first that applies wins.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public int DefaultState { get; }

    /// <summary>
    /// Gives -1 for an unknown name, which Animator.Play turns into a warning.
    /// </summary>
    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;
}
