namespace Moonhop.Engine.Services.Analytics;

/// <summary>
/// The analytics SDK client: sessions and named events with text parameters. Called on the main
/// thread from game callbacks; the client queues and transmits on its own.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts (or continues) a session with the key of each mobile platform.</summary>
    void StartSession(string iosKey, string androidKey);

    void SetLogLevelAll();

    void SetCaptureUncaughtExceptions(bool capture);

    void LogEvent(string name, AnalyticsParameters parameters);
}
