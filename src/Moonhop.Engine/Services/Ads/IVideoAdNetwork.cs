namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Client of the video ad network: placements it caches on its own once initialised. Show results
/// reach the callback on the main thread between frames.
/// </summary>
public interface IVideoAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Shows a placement (null: the default placement); <paramref name="resultCallback"/> may be null.</summary>
    void Show(string? placementId = null, Action<VideoAdResult>? resultCallback = null);
}
