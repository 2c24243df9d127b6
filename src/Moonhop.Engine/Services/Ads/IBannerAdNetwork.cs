namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Client of the banner/interstitial ad network, called by game code from component callbacks;
/// each created ad reports its own events between frames.
/// </summary>
public interface IBannerAdNetwork
{
    void Initialize(string appId);

    /// <summary>A banner of the network's standard size at <paramref name="position"/>, not yet loaded.</summary>
    IBannerAd CreateBanner(string adUnitId, AdScreenPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);
}
