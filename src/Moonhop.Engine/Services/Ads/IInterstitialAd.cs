namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// One full-window interstitial of the banner/interstitial network. Events are raised on the main
/// thread between frames; a destroyed interstitial raises none.
/// </summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad is about to cover the window.</summary>
    event Action? Opening;

    /// <summary>The player closed the ad.</summary>
    event Action? Closed;

    void Load(AdRequest request);

    /// <summary>True while a loaded ad is waiting to be shown (false again once it expires or opens).</summary>
    bool IsLoaded();

    void Show();

    void Destroy();
}
