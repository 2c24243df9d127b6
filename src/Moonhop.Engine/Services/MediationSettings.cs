/*
 * Carries the ad unit ids, keywords, coordinates and customer id as one object, filled from a
 * settings node by Read and not reassignable afterwards because the properties are init-only.
 */
namespace Moonhop.Engine.Services;

/// <summary>The mediation ad SDK's unit ids and request extras, read from the settings at start-up.</summary>
public sealed class MediationSettings
{
    public required IReadOnlyList<string> BannerTopUnits { get; init; }

    public required IReadOnlyList<string> BannerBottomUnits { get; init; }

    public required IReadOnlyList<string> InterstitialUnits { get; init; }

    public required IReadOnlyList<string> RewardedVideoUnits { get; init; }

    public required IReadOnlyList<string> RewardedRichMediaUnits { get; init; }

    /// <summary>The comma-separated keyword list sent with rewarded video requests.</summary>
    public required string Keywords { get; init; }

    /// <summary>
    /// Degrees, read with the bounds -90 to 90, while longitude gets -180 to 180; a longitude of
    /// 120 would lie outside the range given here.
    /// </summary>
    public required float Latitude { get; init; }

    public required float Longitude { get; init; }

    public required string CustomerId { get; init; }

    /// <summary>
    /// Every property is required, so a new one also needs a line here, with its settings key, or
    /// this initializer stops compiling.
    /// </summary>
    internal static MediationSettings Read(SettingsNode node) => new()
    {
        BannerTopUnits = node.StringList("bannerTopUnits"),
        BannerBottomUnits = node.StringList("bannerBottomUnits"),
        InterstitialUnits = node.StringList("interstitialUnits"),
        RewardedVideoUnits = node.StringList("rewardedVideoUnits"),
        RewardedRichMediaUnits = node.StringList("rewardedRichMediaUnits"),
        Keywords = node.String("keywords"),
        Latitude = node.Float("latitude", -90f, 90f),
        Longitude = node.Float("longitude", -180f, 180f),
        CustomerId = node.String("customerId"),
    };
}
