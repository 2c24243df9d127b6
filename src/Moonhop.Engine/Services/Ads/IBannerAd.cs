namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// One banner of the banner/interstitial network. Its events are raised on the main thread
/// between frames; a destroyed banner raises none.
/// </summary>
public interface IBannerAd
{
    event Action? Loaded;

    /// <summary>The load failed; the argument is the network's message.</summary>
    event Action<string>? FailedToLoad;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
