namespace Moonhop.Engine.Services.Ads;

/// <summary>One request as a simulator received it (recorded when the game asks, in any phase), kept
/// so tests and the ad panel can inspect it.</summary>
public sealed record SimulatedAdRequest(
    SimulatedAdKind Kind,
    string UnitId,
    IReadOnlyDictionary<string, string>? Extras = null,
    string? Keywords = null,
    string? UserDataKeywords = null,
    double Latitude = 0,
    double Longitude = 0,
    string? CustomerId = null);
