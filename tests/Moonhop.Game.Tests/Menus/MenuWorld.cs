using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Menus;

/// <summary>A headless run of the shipped menu scenes: scripted mouse and keys, an in-memory store
/// (kept across runs, as the disk is), recorded sound, analytics and device calls. Level scenes are
/// empty stand-ins so the menus can be seen loading them.</summary>
internal sealed class MenuWorld : IDisposable
{
    /// <param name="unbuilt">A level scene left out, as one this build does not ship yet.</param>
    public MenuWorld(MemoryStore? store = null, string? unbuilt = null)
    {
        Store = store ?? new MemoryStore();
        Rt = new Runtime(new RuntimeOptions { Input = Input, Store = Store, Log = Log, Device = Device });
        Rt.Services.Set(Settings.Load(Path.Combine(GameContent.Root, "settings.json")));
        Rt.Services.Set<IAnalyticsSdk>(Analytics);
        Rt.Services.Set<IEngineAnalytics>(Analytics);
        Rt.Services.Set<IAudioBackend>(Audio);
        GameContent.Install(Rt);
        foreach (string prefix in new[] { "N", "MN", "D", "C" })
            for (int level = 1; level <= 8; level++)
            {
                string name = prefix + "level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (name != unbuilt) Rt.Scenes.Register(name, _ => { });
            }
    }

    public Runtime Rt { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryStore Store { get; }

    public MemoryLog Log { get; } = new();

    public HeadlessDevice Device { get; } = new();

    public AnalyticsRecorder Analytics { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public string Scene => Rt.Scenes.ActiveSceneName;

    public Settings Settings => Rt.Services.Get<Settings>();

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        Rt.Scenes.LoadScene(scene);
        Rt.Step();
    }

    /// <summary>Loads a scene with a key held for a few frames already, so the scene sees the key
    /// down but never the frame it went down.</summary>
    public void LoadWithKeyHeld(string scene, Key key)
    {
        Input.Hold(key);
        Rt.Step(3);
        Load(scene);
    }

    public void Seconds(float seconds) => Rt.RunFor(seconds);

    /// <summary>The object at a path of names from a root object ("UI/TopBar/SoundBtn").</summary>
    public static SceneObject At(string path)
    {
        int slash = path.IndexOf('/');
        var root = SceneObject.Find(slash < 0 ? path : path[..slash]) ?? throw new InvalidOperationException("no root object for " + path);
        if (slash < 0) return root;
        return root.Transform.Find(path[(slash + 1)..])?.Object ?? throw new InvalidOperationException("no object at " + path);
    }

    public static UIButton Button(string path) => At(path).GetComponent<UIButton>()!;

    public static UIText Text(string path) => At(path).GetComponent<UIText>()!;

    /// <summary>Presses and releases a pointer over the middle of an element, a frame each.</summary>
    public void Click(string path)
    {
        var rect = At(path).GetComponent<RectTransform>()!.ScreenRect;
        Input.TouchDown(0, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Rt.Step();
        Input.TouchUp(0);
        Rt.Step();
    }

    public int Clicks => Audio.CountPlayed("click");

    /// <summary>Names of the events that reached a service, in order.</summary>
    public List<string> Events(AnalyticsService service) => Analytics.Events(service).Select(e => e.Name).ToList();

    public void Dispose() => Rt.Dispose();
}
