using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.Storage;

namespace Moonhop.Game.Tests.Ads;

/// <summary>A runtime with simulated ad networks answering every request after exactly 1 s, and
/// scenes holding the two persistent ad objects.</summary>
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

    private static string ShippedSettings
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, Settings.RelativePath);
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

    private void BuildAdObjects()
    {
        var mediation = new SceneObject("AdObject");
        mediation.AddComponent<AdsScript>();
        mediation.AddComponent<MediationAdsController>();
        mediation.AddComponent<MediationEventListener>();
        var network = new SceneObject("NetworkAds");
        network.AddComponent<NetworkAdsManager>();
        network.AddComponent<NetworkAdsScript>();
        AdObjects.Add(mediation);
        AdObjects.Add(network);
    }

    public void Dispose() => Rt.Dispose();
}
