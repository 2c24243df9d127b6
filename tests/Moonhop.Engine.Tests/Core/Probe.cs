using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Core;

/// <summary>Writes every callback it receives, as "object.Callback", to a journal that each new
/// runtime empties; can run an action inside a chosen callback.</summary>
[ProgramState]
public sealed class Probe : Component
{
    public static List<string> Journal { get; } = [];

    public static void ResetProgramState() => Journal.Clear();

    public Dictionary<string, Action<Probe>> On { get; } = [];

    private void Note(string callback)
    {
        Journal.Add($"{Name}.{callback}");
        if (On.Remove(callback, out var action)) action(this);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Journal.Add($"{Name}.Ping");
}
