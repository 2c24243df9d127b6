using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.SceneFiles;

public enum FileMood
{
    Calm,
    Happy,
}

[Flags]
public enum FileTraits
{
    None = 0,
    Fast = 1,
    Loud = 2,
    Shy = 4,
}

/// <summary>A component with one field of every kind scene files set, and operations buttons call.</summary>
public sealed class FileLevel : Component
{
    public int count;
    public float speed;
    public bool flag;
    public string title = "";
    public FileMood mood;
    public FileTraits traits;
    public Vector2 offset;
    public Vector3 target;
    public Color tint;
    public int[] numbers = [];
    public List<string> names = [];
    public SceneObject? endObject;
    public Transform? endTransform;
    public FileMover? mover;
    public SceneObject?[] levelObjects = [];
    public Template? enemy;
    public FileSprite? icon;
    public List<Binding> onClick = [];

    [SceneField]
    private int _nextSceneCount = 0;

    public int Speed { get; set; }

    public int Lives
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "lives cannot be negative");
    }

    /// <summary>Refuses an inactive partner, which only the built object can tell (the checker cannot try it).</summary>
    public SceneObject? Partner
    {
        get;
        set => field = value is { ActiveSelf: false } ? throw new ArgumentException("the partner must be active", nameof(value)) : value;
    }

    public int NextSceneCount => _nextSceneCount;

    /// <summary>What the fields held when creation ran: scenes set them before.</summary>
    public (int Count, SceneObject? End)? AtAwake { get; private set; }

    public List<string> Calls { get; } = [];

    protected override void Awake() => AtAwake = (count, endObject);

    public void LevelClicked(int level) => Calls.Add($"LevelClicked({level})");

    public void ModeButtonClick(string mode) => Calls.Add($"ModeButtonClick({mode})");

    public void SetVolume(float volume) => Calls.Add($"SetVolume({volume.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

    public void Toggle() => Calls.Add("Toggle");
}
