namespace Moonhop.Game.Ads;

/// <summary>
/// The application's ad settings: ids of the banner/interstitial network and the video network,
/// the mediation ad units, and the fixed keyword list, location and customer id sent with rewarded
/// requests. Registered in the runtime's services at start-up; the values here are placeholders of
/// the right shape for the simulated networks.
/// </summary>
public sealed class AdSettings
{
    public string VideoNetworkGameId { get; set; } = "3917540";

    public string NetworkAppIdAndroid { get; set; } = "moonhop-sim-app-android";

    public string BannerAdIdAndroid { get; set; } = "moonhop-sim-banner-android";

    public string InterstitialAdIdAndroid { get; set; } = "moonhop-sim-interstitial-android";

    public string NetworkAppIdIos { get; set; } = "moonhop-sim-app-ios";

    public string BannerAdIdIos { get; set; } = "moonhop-sim-banner-ios";

    public string InterstitialAdIdIos { get; set; } = "moonhop-sim-interstitial-ios";

    public string MediationBannerTopUnit { get; set; } = "0b3f6c1e9a2d4f5e8c7b6a5d4e3f2a1b";

    public string MediationBannerBottomUnit { get; set; } = "1c4a7d0f3b6e9c2a5d8f1b4e7a0c3d6f";

    public string MediationInterstitialUnit { get; set; } = "2d5b8e1a4c7f0d3b6e9a2c5f8b1d4e7a";

    public string MediationRewardedVideoUnit { get; set; } = "3e6c9f2b5d8a1e4c7f0b3d6a9c2e5f8b";

    public string MediationRewardedRichMediaUnit { get; set; } = "4f7d0a3c6e9b2f5d8a1c4e7b0d3f6a9c";

    /// <summary>Ad type, format and mediation SDK name, comma-separated.</summary>
    public string RewardedKeywords { get; set; } = "rewarded,video,mediation";

    public double Latitude { get; set; } = 37.7833;

    public double Longitude { get; set; } = 122.4167;

    public string CustomerId { get; set; } = "pbjvtvys016";

    /// <summary>The runtime's settings, or these defaults when none were registered.</summary>
    public static AdSettings For(Engine.Runtime runtime) => runtime.Services.Find<AdSettings>() ?? new AdSettings();

    /// <summary>Throws a clear error when a mediation unit id is not 32 lower-case hexadecimal digits
    /// or two of the five are the same.</summary>
    public void Validate()
    {
        string[] units = [MediationBannerTopUnit, MediationBannerBottomUnit, MediationInterstitialUnit,
            MediationRewardedVideoUnit, MediationRewardedRichMediaUnit];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in units)
        {
            if (!IsUnitId(unit))
                throw new ArgumentException($"Mediation ad unit id '{unit}' must be 32 lower-case hexadecimal digits.");
            if (!seen.Add(unit))
                throw new ArgumentException($"Mediation ad unit id '{unit}' is used for two units; each unit needs its own id.");
        }
    }

    private static bool IsUnitId(string? id)
    {
        if (id is not { Length: 32 }) return false;
        foreach (char c in id)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
