namespace Moonhop.Engine.Services;

/// <summary>How the desktop checks that the network is reachable, and the switch that simulates being offline. Read at start-up.</summary>
public sealed class NetworkSettings
{
    /// <summary>The host a short TCP connection is tried to.</summary>
    public required string ReachabilityHost { get; init; }

    public required int ReachabilityPort { get; init; }

    /// <summary>How long one check may take before the network counts as unreachable.</summary>
    public required float TimeoutSeconds { get; init; }

    /// <summary>How long a check's answer is reused before the next check.</summary>
    public required float CacheSeconds { get; init; }

    /// <summary>True: the device reports no network and never tries to connect.</summary>
    public required bool SimulateOffline { get; init; }

    internal static NetworkSettings Read(SettingsNode node) => new()
    {
        ReachabilityHost = node.String("reachabilityHost"),
        ReachabilityPort = node.Int("reachabilityPort", 1, 65535),
        TimeoutSeconds = node.Float("timeoutSeconds", 0.05f, 60f),
        CacheSeconds = node.Float("cacheSeconds", 0f, 3600f),
        SimulateOffline = node.Bool("simulateOffline"),
    };
}
