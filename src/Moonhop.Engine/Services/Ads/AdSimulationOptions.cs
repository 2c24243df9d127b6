using System.Globalization;

namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// How the simulated ad networks behave: request delay, fill rate, expiry, a no-network switch and
/// the length of full-window ads. Taken from the settings when the simulators are created; the
/// developer ad panel may change it while the program runs (read at each request and tick).
/// </summary>
public sealed class AdSimulationOptions
{
    /// <summary>The settings file's simulation values; the rest keep their defaults.</summary>
    public static AdSimulationOptions From(AdSimulationSettings settings) => new()
    {
        MinDelaySeconds = settings.MinDelaySeconds,
        MaxDelaySeconds = settings.MaxDelaySeconds,
        FillRate = settings.FillRate,
        ExpirySeconds = settings.ExpirySeconds,
        NoNetwork = settings.NoNetwork,
    };

    /// <summary>Shortest time, in real seconds, between a request and its answer.</summary>
    public float MinDelaySeconds { get; set; } = 0.5f;

    /// <summary>Longest time between a request and its answer.</summary>
    public float MaxDelaySeconds { get; set; } = 2f;

    /// <summary>Share of requests answered with an ad, 0 to 1; the rest fail with "No fill".</summary>
    public float FillRate { get; set; } = 0.9f;

    /// <summary>Seconds a loaded, unshown ad stays valid.</summary>
    public float ExpirySeconds { get; set; } = 600f;

    /// <summary>When set, every request fails as if the device were offline.</summary>
    public bool NoNetwork { get; set; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Length of the video network's videos (closing earlier skips them).</summary>
    public float VideoSeconds { get; set; } = 10f;

    /// <summary>Length of a rewarded video; the reward comes when it has played this long.</summary>
    public float RewardedVideoSeconds { get; set; } = 15f;

    /// <summary>Full-window ads close themselves when their countdown ends (headless runs and replays,
    /// where nobody presses the close button).</summary>
    public bool AutoClose { get; set; }

    /// <summary>Height of a banner strip in pixels.</summary>
    public float BannerHeight { get; set; } = 50f;

    public string RewardLabel { get; set; } = "Coins";

    public float RewardAmount { get; set; } = 1f;

    /// <summary>Throws a clear error for a value no simulator can work with.</summary>
    public void Validate()
    {
        Require(MinDelaySeconds >= 0f, nameof(MinDelaySeconds), MinDelaySeconds, "must be 0 or more");
        Require(MaxDelaySeconds >= MinDelaySeconds, nameof(MaxDelaySeconds), MaxDelaySeconds, "must be at least MinDelaySeconds");
        Require(FillRate is >= 0f and <= 1f, nameof(FillRate), FillRate, "must lie between 0 and 1");
        Require(ExpirySeconds > 0f, nameof(ExpirySeconds), ExpirySeconds, "must be positive");
        Require(InterstitialSeconds > 0f, nameof(InterstitialSeconds), InterstitialSeconds, "must be positive");
        Require(VideoSeconds > 0f, nameof(VideoSeconds), VideoSeconds, "must be positive");
        Require(RewardedVideoSeconds > 0f, nameof(RewardedVideoSeconds), RewardedVideoSeconds, "must be positive");
        Require(BannerHeight > 0f, nameof(BannerHeight), BannerHeight, "must be positive");
        if (string.IsNullOrEmpty(RewardLabel)) throw new ArgumentException("Ad simulation option RewardLabel must not be empty.");
    }

    private static void Require(bool ok, string name, float value, string rule)
    {
        if (!ok)
            throw new ArgumentException(
                $"Ad simulation option {name} = {value.ToString(CultureInfo.InvariantCulture)} {rule}.");
    }
}
