using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.Storage;

namespace Moonhop.Game.Tests.Ads;

/// <summary>A runtime with the shipped settings, simulated ad networks answering every request after
/// exactly 1 s, and scenes holding the two persistent ad objects from the shipped templates.</summary>
internal sealed class AdFixture : IDisposable
{
    public AdFixture(int? personaliseAds = null)
    {
        if (personaliseAds is { } value) Store.SetInt("personaliseAds", value);
        Rt = new Runtime(new RuntimeOptions { Log = Log, Store = Store });
        Settings = Settings.Load(ShippedSettings);
        Rt.Services.Set(Settings);
        Ads = SimulatedAdNetworks.Install(Rt, new AdSimulationOptions
        {
            MinDelaySeconds = 1f,
            MaxDelaySeconds = 1f,
            FillRate = 1f,
            ExpirySeconds = 600f,
        });
    }

    public Runtime Rt { get; }

    /// <summary>The settings the game ships with.</summary>
    public Settings Settings { get; }

    public SimulatedAdNetworks Ads { get; }

    public MemoryLog Log { get; } = new();

    public MemoryStore Store { get; } = new();

    public List<SceneObject> AdObjects { get; } = new();

    public string RewardedUnit => Settings.Ads.Mediation.RewardedVideoUnits[0];

    private SceneFileSource? _content;

    private static string ShippedSettings => Path.Combine(RepositoryRoot, Settings.RelativePath);

    private static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return dir.FullName;
            throw new InvalidOperationException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Loads a scene holding both ad objects and runs its first frame.</summary>
    public void Load(string scene)
    {
        if (!Rt.Scenes.Exists(scene)) Rt.Scenes.Register(scene, _ => BuildAdObjects());
        Rt.Scenes.LoadScene(scene);
        Rt.Step();
    }

    /// <summary>Real time passes: the simulators tick every frame, the game runs unless an ad covers it.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Rt.Time.FixedDeltaTime) + 1;
        for (int i = 0; i < frames; i++)
        {
            Ads.Tick(Rt.Time.FixedDeltaTime);
            if (!Ads.IsBlockingGame) Rt.Step();
        }
    }

    /// <summary>A scene loaded, the SDK initialised and the first fetch answered.</summary>
    public void LoadReady(string scene)
    {
        Load(scene);
        Advance(2.5f);
    }

    // The shipped templates, as a scene places them.
    private void BuildAdObjects()
    {
        _content ??= new SceneFileSource(Path.Combine(RepositoryRoot, "content"));
        AdObjects.Add(_content.GetTemplate("ads/mediation-ads").Instantiate());
        AdObjects.Add(_content.GetTemplate("ads/network-ads").Instantiate());
    }

    public void Dispose() => Rt.Dispose();
}
