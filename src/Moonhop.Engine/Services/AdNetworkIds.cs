/*
 * Copies six strings, three for Android and the matching three for iOS, out of one settings
 * section into an object that cannot be changed afterwards. AdSettings.Read passes in its
 * "network" section.
 */
namespace Moonhop.Engine.Services;

/// <summary>The banner/interstitial network's application and unit ids, read from the settings at start-up.</summary>
public sealed class AdNetworkIds
{
    public required string AppIdAndroid { get; init; }

    public required string BannerIdAndroid { get; init; }

    public required string InterstitialIdAndroid { get; init; }

    public required string AppIdIos { get; init; }

    public required string BannerIdIos { get; init; }

    public required string InterstitialIdIos { get; init; }

    /// <summary>
    /// Since the properties are required, adding another one without reading it here fails to
    /// compile.
    /// </summary>
    internal static AdNetworkIds Read(SettingsNode node) => new()
    {
        AppIdAndroid = node.String("appIdAndroid"),
        BannerIdAndroid = node.String("bannerIdAndroid"),
        InterstitialIdAndroid = node.String("interstitialIdAndroid"),
        AppIdIos = node.String("appIdIos"),
        BannerIdIos = node.String("bannerIdIos"),
        InterstitialIdIos = node.String("interstitialIdIos"),
    };
}
