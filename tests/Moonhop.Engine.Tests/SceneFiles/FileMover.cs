/*
 * Counts its Awake and Start calls so that tests can tell creation from start, and offers two
 * public fields for scene files to fill.
 */
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.SceneFiles;

/// <summary>A template's component: counts its creation and start.</summary>
public sealed class FileMover : Component
{
    public float speed;
    public Transform? body;

    public int AwakeCount { get; private set; }

    public int StartCount { get; private set; }

    protected override void Awake() => AwakeCount++;

    protected override void Start() => StartCount++;
}
