namespace Moonhop.Engine.Services;

/// <summary>How the desktop's ad simulators behave: request delay, fill rate, expiry, no network. Read at start-up.</summary>
public sealed class AdSimulationSettings
{
    /// <summary>Shortest time in seconds before a request completes.</summary>
    public required float MinDelaySeconds { get; init; }

    /// <summary>Longest time in seconds before a request completes.</summary>
    public required float MaxDelaySeconds { get; init; }

    /// <summary>Share of requests that load an ad, 0 to 1.</summary>
    public required float FillRate { get; init; }

    /// <summary>Seconds after which a loaded ad that was not shown expires.</summary>
    public required float ExpirySeconds { get; init; }

    /// <summary>True: every request fails as if the device were offline.</summary>
    public required bool NoNetwork { get; init; }

    internal static AdSimulationSettings Read(SettingsNode node)
    {
        var settings = new AdSimulationSettings
        {
            MinDelaySeconds = node.Float("minDelaySeconds", 0f, 600f),
            MaxDelaySeconds = node.Float("maxDelaySeconds", 0f, 600f),
            FillRate = node.Float("fillRate", 0f, 1f),
            ExpirySeconds = node.Float("expirySeconds", 0f, float.MaxValue),
            NoNetwork = node.Bool("noNetwork"),
        };
        // An ad that expires the moment it loads could never be shown; the simulators refuse it.
        if (!(settings.ExpirySeconds > 0f))
            throw node.Fail(node.At("expirySeconds"), "expected a value above 0, found 0");
        if (settings.MaxDelaySeconds < settings.MinDelaySeconds)
            throw node.Fail(node.At("maxDelaySeconds"), "expected a value not below minDelaySeconds");
        return settings;
    }
}
