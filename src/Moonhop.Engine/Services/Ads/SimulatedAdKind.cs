namespace Moonhop.Engine.Services.Ads;

/// <summary>The kinds of ad the simulators serve, as the developer ad panel and tests name them when
/// they drive the simulators between frames.</summary>
public enum SimulatedAdKind
{
    NetworkBanner,
    NetworkInterstitial,
    VideoDefault,
    VideoRewarded,
    MediationBanner,
    MediationInterstitial,
    MediationRewardedVideo,
}
