namespace Moonhop.Engine.Services.Analytics;

/// <summary>
/// Both analytics services in memory, recording every call in one list in the order it was made,
/// so tests can check what reached which service and in which order. Also the headless default.
/// </summary>
public sealed class AnalyticsRecorder : IAnalyticsSdk, IEngineAnalytics
{
    private readonly List<AnalyticsRecord> _records = [];

    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void Clear() => _records.Clear();

    /// <summary>The events (not sessions or settings) that reached <paramref name="service"/>.</summary>
    public List<AnalyticsRecord> Events(AnalyticsService service) =>
        _records.Where(r => r.Service == service && r.Kind == AnalyticsRecord.EventKind).ToList();

    public void StartSession(string iosKey, string androidKey) =>
        _records.Add(new(AnalyticsService.Sdk, AnalyticsRecord.SessionKind, "start",
            new AnalyticsParameters().Add("ios", iosKey).Add("android", androidKey)));

    public void SetLogLevelAll() =>
        _records.Add(new(AnalyticsService.Sdk, AnalyticsRecord.SettingKind, "logLevel", new AnalyticsParameters().Add("level", "all")));

    public void SetCaptureUncaughtExceptions(bool capture) =>
        _records.Add(new(AnalyticsService.Sdk, AnalyticsRecord.SettingKind, "captureUncaughtExceptions",
            new AnalyticsParameters().Add("capture", capture ? "true" : "false")));

    public void LogEvent(string name, AnalyticsParameters parameters) =>
        _records.Add(new(AnalyticsService.Sdk, AnalyticsRecord.EventKind, name, parameters));

    public void CustomEvent(string name, AnalyticsParameters parameters) =>
        _records.Add(new(AnalyticsService.Engine, AnalyticsRecord.EventKind, name, parameters));
}
