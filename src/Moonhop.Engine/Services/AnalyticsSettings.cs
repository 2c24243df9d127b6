namespace Moonhop.Engine.Services;

/// <summary>The analytics SDK's application keys, one per mobile platform, read from the settings at start-up.</summary>
public sealed class AnalyticsSettings
{
    public required string AndroidKey { get; init; }

    public required string IosKey { get; init; }

    internal static AnalyticsSettings Read(SettingsNode node) => new()
    {
        AndroidKey = node.String("androidKey"),
        IosKey = node.String("iosKey"),
    };
}
