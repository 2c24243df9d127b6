using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the <see cref="SpriteRenderer"/> of its object.
/// Parameters may be set in any phase; once per frame, after the delayed calls, it advances the
/// current state by scaled frame time × <see cref="Speed"/>, takes at most one transition and shows
/// the state's frame. A disabled animator leaves the sprite alone.
/// </summary>
public sealed class Animator : Component
{
    // Frame boundaries computed from summed float steps land a hair short; this keeps exact multiples on their frame.
    private const float FrameEpsilon = 1e-4f;

    private AnimatorController? _controller;
    private string? _controllerName;
    private float[] _values = [];
    private int _state = -1;
    private float _stateTime;
    private SpriteRenderer? _target;
    private HashSet<string>? _warned;

    /// <summary>Name of the state machine in the <see cref="AnimatorLibrary"/> (set by scenes).</summary>
    public string? ControllerName
    {
        get => _controllerName ?? _controller?.Name;
        set
        {
            if (_controllerName == value) return;
            _controllerName = value;
            _controller = null;
            _state = -1;
        }
    }

    public AnimatorController? Controller
    {
        get => EnsureController();
        set
        {
            _controllerName = null;
            Bind(value);
        }
    }

    /// <summary>Playback rate multiplier (0 holds the current frame).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The renderer whose sprite is driven; the object's own <see cref="SpriteRenderer"/> when not set.</summary>
    public SpriteRenderer? Target
    {
        get => _target is { IsDestroyed: false } ? _target : _target = GetComponent<SpriteRenderer>();
        set => _target = value;
    }

    public string CurrentStateName => EnsureController() != null && _state >= 0 ? _controller!.States[_state].Name : "";

    /// <summary>Passes played through the current state's frames (1 = one full pass).</summary>
    public float NormalizedTime => CurrentState is { } s ? _stateTime * s.FrameRate / s.Frames.Count : 0f;

    /// <summary>Index of the frame being shown in the current state.</summary>
    public int CurrentFrame
    {
        get
        {
            var s = CurrentState;
            if (s == null) return 0;
            int index = (int)MathF.Floor(_stateTime * s.FrameRate + FrameEpsilon);
            return s.Loop ? index % s.Frames.Count : Math.Min(index, s.Frames.Count - 1);
        }
    }

    public string? CurrentSpriteName => CurrentState is { } s ? s.Frames[CurrentFrame] : null;

    private AnimatorState? CurrentState => EnsureController() != null && _state >= 0 ? _controller!.States[_state] : null;

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Switches to a state from its first frame. Asking for the state already playing
    /// changes nothing, so code may request it every frame; pass <paramref name="normalizedTime"/>
    /// (passes through the frames) to restart or jump within it.</summary>
    public void Play(string state, float normalizedTime = float.NegativeInfinity)
    {
        var c = EnsureController();
        if (c == null)
        {
            Warn(state, "has no state machine to play");
            return;
        }
        int index = c.StateIndex(state);
        if (index < 0)
        {
            Warn(state, "has no state");
            return;
        }
        bool keep = float.IsNegativeInfinity(normalizedTime);
        if (keep && index == _state) return;
        Enter(index);
        if (!keep) _stateTime = Math.Max(0f, normalizedTime) * c.States[index].Duration;
        ShowFrame();
    }

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)Get(name);

    public bool GetBool(string name) => Get(name) != 0f;

    protected override void Start()
    {
        if (EnsureController() != null) ShowFrame();
    }

    protected override void LateUpdate() => Advance(Runtime.Time.DeltaTime);

    /// <summary>Moves the current state on by <paramref name="dt"/> seconds, then takes the first transition that applies.</summary>
    internal void Advance(float dt)
    {
        var c = EnsureController();
        if (c == null) return;
        var state = c.States[_state];
        _stateTime += dt * Speed * state.Speed;
        // Played backwards: a loop wraps round to its end, a one-shot stops at its start.
        if (_stateTime < 0f) _stateTime = state.Loop ? state.Duration + _stateTime % state.Duration : 0f;
        float passes = _stateTime * state.FrameRate / state.Frames.Count;
        var transitions = c.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != _state && !(t.From == AnimatorTransition.AnyState && t.To != _state)) continue;
            if (t.ExitTime is { } exit && passes + FrameEpsilon < exit) continue;
            if (!Holds(t.Conditions)) continue;
            Consume(t.Conditions);
            Enter(t.To);
            break;
        }
        ShowFrame();
    }

    private bool Holds(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var cond = conditions[i];
            float v = _values[cond.Parameter];
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => v == cond.Threshold,
                AnimatorConditionMode.NotEqual => v != cond.Threshold,
                AnimatorConditionMode.True => v != 0f,
                _ => v == 0f,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].Parameter;
            if (_controller!.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
    }

    private void Enter(int state)
    {
        _state = state;
        _stateTime = 0f;
    }

    private void ShowFrame()
    {
        var target = Target;
        if (target != null) target.SpriteName = CurrentSpriteName;
    }

    private void Set(string name, float value)
    {
        var c = EnsureController();
        int index = c?.ParameterIndex(name) ?? -1;
        if (index < 0)
        {
            Warn(name, "has no parameter");
            return;
        }
        _values[index] = value;
    }

    private float Get(string name)
    {
        var c = EnsureController();
        int index = c?.ParameterIndex(name) ?? -1;
        return index < 0 ? 0f : _values[index];
    }

    private AnimatorController? EnsureController()
    {
        if (_controller == null && !string.IsNullOrEmpty(_controllerName) && Runtime.HasCurrent)
            Bind(AnimatorLibrary.Of(Runtime).Get(_controllerName));
        return _controller;
    }

    private void Bind(AnimatorController? controller)
    {
        _controller = controller;
        _state = -1;
        _stateTime = 0f;
        if (controller == null)
        {
            _values = [];
            return;
        }
        _values = new float[controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].Default;
        _state = controller.DefaultState;
    }

    // A misspelt name in game code would otherwise warn every frame; say it once per name.
    private void Warn(string name, string problem)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_warned.Add(problem + name)) return;
        Runtime.Log.Warning($"Animator on '{Object.Name}' {problem} '{name}'.");
    }
}
