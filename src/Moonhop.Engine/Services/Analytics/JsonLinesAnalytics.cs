using System.Text;
using System.Text.Json;

namespace Moonhop.Engine.Services.Analytics;

/// <summary>
/// The desktop's stand-in for both analytics services: every call becomes one JSON line in its
/// service's file (analytics-sdk.jsonl, analytics-engine.jsonl in the data folder), written at once
/// so nothing is lost if the program is killed.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk, IEngineAnalytics, IDisposable
{
    public const string SdkFileName = "analytics-sdk.jsonl";
    public const string EngineFileName = "analytics-engine.jsonl";

    private readonly StreamWriter _sdk;
    private readonly StreamWriter _engine;
    private readonly Func<DateTime> _clock;

    public JsonLinesAnalytics(string folder, Func<DateTime>? utcClock = null)
    {
        Directory.CreateDirectory(folder);
        _sdk = Open(Path.Combine(folder, SdkFileName));
        try
        {
            _engine = Open(Path.Combine(folder, EngineFileName));
        }
        catch
        {
            // The first file must not stay held open by an object nobody can dispose.
            _sdk.Dispose();
            throw;
        }
        _clock = utcClock ?? (() => DateTime.UtcNow);
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };

    public void StartSession(string iosKey, string androidKey) =>
        // The keys identify the app, not the player, but they are settings: keep them out of the file.
        Write(_sdk, AnalyticsRecord.SessionKind, "start", null);

    public void SetLogLevelAll() => Write(_sdk, AnalyticsRecord.SettingKind, "logLevel", new AnalyticsParameters().Add("level", "all"));

    public void SetCaptureUncaughtExceptions(bool capture) =>
        Write(_sdk, AnalyticsRecord.SettingKind, "captureUncaughtExceptions", new AnalyticsParameters().Add("capture", capture ? "true" : "false"));

    public void LogEvent(string name, AnalyticsParameters parameters) => Write(_sdk, AnalyticsRecord.EventKind, name, parameters);

    public void CustomEvent(string name, AnalyticsParameters parameters) => Write(_engine, AnalyticsRecord.EventKind, name, parameters);

    private void Write(StreamWriter file, string kind, string name, AnalyticsParameters? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            if (parameters != null)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters) json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        file.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    public void Dispose()
    {
        _sdk.Dispose();
        _engine.Dispose();
    }
}
