using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Menus;

/// <summary>A headless run of the shipped scenes with the program's physics settings: scripted mouse
/// and keys, an in-memory store (kept across runs, as the disk is), recorded sound, analytics and
/// device calls. Level scenes this build does not ship are empty stand-ins so the menus can be seen
/// loading them.</summary>
internal sealed class MenuWorld : IDisposable
{
    /// <param name="unbuilt">A level scene left out, as one this build does not ship yet.</param>
    /// <param name="standIns">False: only the shipped level scenes, none stands in for the others.</param>
    public MenuWorld(MemoryStore? store = null, string? unbuilt = null, bool standIns = true)
    {
        Store = store ?? new MemoryStore();
        var settings = Settings.Load(Path.Combine(GameContent.Root, "settings.json"));
        Rt = new Runtime(new RuntimeOptions { Input = Input, Store = Store, Log = Log, Device = Device, Gravity = settings.Physics.Gravity, FixedStep = settings.Physics.FixedStep });
        Rt.Services.Set(settings);
        Rt.Services.Set<IAnalyticsSdk>(Analytics);
        Rt.Services.Set<IEngineAnalytics>(Analytics);
        Rt.Services.Set<IAudioBackend>(Audio);
        Content = GameContent.Install(Rt, unbuilt);
        if (!standIns) return;
        foreach (string prefix in new[] { "N", "MN", "D", "C" })
            for (int level = 1; level <= 8; level++)
            {
                string name = prefix + "level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (name != unbuilt) Rt.Scenes.Register(name, _ => { });
            }
    }

    public Runtime Rt { get; }

    /// <summary>The shipped scenes and templates.</summary>
    public SceneFileSource Content { get; }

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

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed; says whether it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int frames = (int)MathF.Ceiling(seconds / Rt.Time.FixedDeltaTime); frames > 0; frames--)
        {
            if (done()) return true;
            Rt.Step();
        }
        return done();
    }

    /// <summary>Every object of the scene, active or not, parents before their children.</summary>
    public List<SceneObject> All()
    {
        var all = new List<SceneObject>();
        Rt.Objects.Roots(all);
        for (int i = 0; i < all.Count; i++) all.AddRange(all[i].Children);
        return all;
    }

    /// <summary>The level's character, whichever of the player tags it carries now.</summary>
    public static SceneObject Player =>
        SceneObject.FindWithTag(HitProtocol.PlayerTag) ?? SceneObject.FindWithTag(HitProtocol.ShieldedTag)
        ?? SceneObject.FindWithTag(HitProtocol.JustHitTag) ?? throw new InvalidOperationException("no player in the scene");

    /// <summary>Puts the character at a place, at rest, off any lift it rode.</summary>
    public static void Place(float x, float y)
    {
        var player = Player;
        player.SetParent(null);
        player.Transform.Position = new Vector3(x, y, 0f);
        player.GetComponent<Body2D>()!.Velocity = Vector2.Zero;
    }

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

    /// <summary>The running level's manager, on the level end.</summary>
    public static LevelManager Manager => SceneObject.Find("EndFg")?.GetComponent<LevelManager>()
        ?? throw new InvalidOperationException("no level end in the scene");

    /// <summary>Puts the character into the level end and runs until the mission-complete screen shows.</summary>
    public void ReachLevelEnd()
    {
        var end = Manager.Transform.Position;
        Place(end.X, end.Y + 1f);
        Assert.True(RunUntil(() => Manager._missionCompleteCanvas!.ActiveSelf, 0.5f), Scene + ": the level end was not reached");
    }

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
