namespace Moonhop.Engine.Services.Ads;

/// <summary>What a full-window simulated ad is, for the program that draws it every real frame.</summary>
public enum AdOverlayKind
{
    None,
    Interstitial,
    Video,
    RewardedVideo,
}
