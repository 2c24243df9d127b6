namespace Moonhop.Engine.Services.Ads;

/// <summary>Simulated banner/interstitial network; its ads answer and report through the hub's
/// <see cref="SimulatedAdNetworks.Tick"/>, between frames.</summary>
public sealed class SimulatedBannerNetwork : IBannerAdNetwork
{
    public const string NetworkName = "Banner network";

    private readonly SimulatedAdNetworks _hub;

    internal SimulatedBannerNetwork(SimulatedAdNetworks hub)
    {
        _hub = hub;
    }

    /// <summary>The application id the game initialised the network with, or null before that.</summary>
    public string? AppId { get; private set; }

    public void Initialize(string appId) => AppId = appId ?? "";

    public IBannerAd CreateBanner(string adUnitId, AdScreenPosition position) =>
        new SimulatedBannerAd(_hub, adUnitId ?? "", position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitialAd(_hub, adUnitId ?? "");
}
