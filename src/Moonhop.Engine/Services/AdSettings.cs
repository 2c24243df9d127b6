namespace Moonhop.Engine.Services;

/// <summary>Everything the ad clients need from the settings: ids of the three networks and the simulation. Read at start-up.</summary>
public sealed class AdSettings
{
    /// <summary>The video ad network's game id.</summary>
    public required string VideoGameId { get; init; }

    /// <summary>The video network's test-mode flag.</summary>
    public required bool VideoTestMode { get; init; }

    public required AdNetworkIds Network { get; init; }

    public required MediationSettings Mediation { get; init; }

    public required AdSimulationSettings Simulation { get; init; }

    internal static AdSettings Read(SettingsNode node) => new()
    {
        VideoGameId = node.String("videoGameId"),
        VideoTestMode = node.Bool("videoTestMode"),
        Network = AdNetworkIds.Read(node.Section("network")),
        Mediation = MediationSettings.Read(node.Section("mediation")),
        Simulation = AdSimulationSettings.Read(node.Section("simulation")),
    };
}
