namespace Moonhop.Engine.Services.Analytics;

/// <summary>One call that reached an analytics service: an event, a session start or a setting.</summary>
public sealed record AnalyticsRecord(AnalyticsService Service, string Kind, string Name, AnalyticsParameters Parameters)
{
    public const string EventKind = "event";
    public const string SessionKind = "session";
    public const string SettingKind = "setting";

    public override string ToString() => $"{Service} {Kind} {Name} [{Parameters}]";
}
