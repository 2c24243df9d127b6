using System.Globalization;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.LevelFlow;

/// <summary>
/// Small level scenes written as scene files beside a copy of the shipped level-end template: a
/// floor, a player, and the level end ten units to the right. Runs the real frame loop headless
/// with scripted pointer input; both analytics services are recorded.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const string EndPath = "/EndBg/EndFg";
    public const string CanvasPath = EndPath + "/Canvas";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "moonhop-level-" + Guid.NewGuid().ToString("N"));

    public LevelFixture()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(_folder, "templates", "level"));
        foreach (string template in new[] { "hud.json", "reward-panel.json" })
            File.Copy(Path.Combine(Content, "templates", "level", template), Path.Combine(_folder, "templates", "level", template));
        // Every level of the fixture goes on to the next number of its own mode.
        foreach (var prefix in new[] { "N", "MN", "D" })
            for (int n = 1; n <= 4; n++)
                WriteLevel(prefix + "level" + N(n), prefix + "level" + N(n + 1), n + 1);

        Rt = new Runtime(new RuntimeOptions { Input = Pointer, Store = Store, Log = Log, CrashLog = Log, Device = Device, Gravity = new Vector2(0f, -25f) });
        SpriteAssetResolver.Install(Rt, SpriteLibrary.Load(Path.Combine(Content, "art")));
        ClipLibrary.Load(Path.Combine(Content, "audio"), synthesise: false).Install(Rt);
        Rt.Services.Set<IAudioBackend>(Audio);
        Rt.Services.Set<IAnalyticsSdk>(Sent);
        Rt.Services.Set<IEngineAnalytics>(Sent);
        Rt.Scenes.AddSource(new SceneFileSource(_folder));
    }

    public Runtime Rt { get; }

    public ScriptedInput Pointer { get; } = new();

    public MemoryStore Store { get; } = new();

    public MemoryLog Log { get; } = new();

    public HeadlessDevice Device { get; } = new();

    public AnalyticsRecorder Sent { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public LevelManager Manager => Find(EndPath).GetComponent<LevelManager>()!;

    public NinjaMovementScript Ninja => Find("/Char1New").GetComponent<NinjaMovementScript>()!;

    public string Scene => Rt.Scenes.ActiveSceneName;

    /// <summary>Loads a level and runs its first frame.</summary>
    public void Load(string scene)
    {
        Rt.Scenes.LoadScene(scene);
        Rt.Step();
    }

    /// <summary>An object of the running level by its path ("/EndBg/EndFg/Canvas/PauseMenu").</summary>
    public SceneObject Find(string path) =>
        Rt.Objects.FindByPath(path) ?? throw new InvalidOperationException("No object at " + path);

    /// <summary>An object of the level interface by its path below "Canvas".</summary>
    public SceneObject Ui(string path) => Find(CanvasPath + "/" + path);

    public bool Shows(string uiPath) => Ui(uiPath).ActiveInHierarchy;

    public string Text(string uiPath) => Ui(uiPath).GetComponent<UIText>()!.Text;

    /// <summary>Presses and releases the mouse over a button of the level interface.</summary>
    public void Click(string uiPath)
    {
        var target = Ui(uiPath);
        var centre = RectTransform.ScreenRectOf(target).Center;
        Pointer.TouchDown(0, centre);
        Rt.Step();
        Pointer.TouchUp(0);
        Rt.Step();
    }

    /// <summary>Puts the player against the level end; the contact begins on the next frame's first physics step.</summary>
    public void TouchLevelEnd()
    {
        var player = Find("/Char1New");
        player.Transform.Position = new Vector3(9.2f, 0.5f, 0f);
    }

    /// <summary>Three hits from any hitters: the manager turns them into one lost life on the next frame.</summary>
    public static void ThreeHits()
    {
        Enemy_FlyingA.count = 3;
        Enemy_FlyingA.enemyHit = true;
    }

    /// <summary>The names of the events that reached one service, in order.</summary>
    public List<string> Events(AnalyticsService service) => Sent.Events(service).Select(e => e.Name).ToList();

    public void Dispose()
    {
        Rt.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void WriteLevel(string name, string next, int nextCount)
    {
        string scene = $$$"""
            {"objects": [
              {"name": "Floor", "components": [{"type": "BoxCollider2D", "fields": {"Size": [40, 1], "Offset": [0, -0.5]}}]},
              {"name": "Char1New", "tag": "Player", "position": [0, 0.5], "components": [
                {"type": "Body2D", "fields": {"Mass": 5, "Constraints": "FreezeRotation"}},
                {"type": "BoxCollider2D", "fields": {"Size": [0.8, 1], "Friction": 0}},
                {"type": "NinjaMovementScript", "fields": {"PlayerSpeed": 15000, "JumpForce": 7.5, "NinjaVisualRoot": "/Char1New/VisualRoot"}}],
               "children": [
                {"name": "VisualRoot", "children": [{"name": "NinjaSprites", "components": [{"type": "SpriteRenderer"}]}]},
                {"name": "Art", "children": [{"name": "Sprite"}]},
                {"name": "Shield", "active": false},
                {"name": "Magnet", "active": false}]},
              {"name": "EndBg", "position": [10, 0], "children": [
                {"template": "level/hud", "components": [{"type": "LevelManager", "fields": {
                  "NextScene": "{{{next}}}", "_nextSceneCount": {{{nextCount}}}, "characters": ["/Char1New"]}}]}]}
            ]}
            """;
        File.WriteAllText(Path.Combine(_folder, "scenes", name + ".json"), scene);
    }

    private static string Content
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}
