using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Services.Analytics;

namespace Moonhop.Game;

/// <summary>
/// Delivers the game's analytics events: only while the player's stored consent allows it, the
/// SDK before the engine service, and with one guard per sender so a text that fails to format is
/// logged and ends that sender's events without stopping its own work.
/// </summary>
public static class AnalyticsSender
{
    /// <summary>The stored consent: 1 allows sessions and events, anything else sends nothing.</summary>
    public const string ConsentKey = ProgressKeys.Analytics;

    public static bool Allowed => Runtime.Current.Store.GetInt(ConsentKey) == 1;

    /// <summary>Runs one sender's events under the consent rule and the format-error guard.</summary>
    public static void Run(string sender, Action events)
    {
        if (!Allowed) return;
        try
        {
            events();
        }
        catch (FormatException e)
        {
            var rt = Runtime.Current;
            rt.Log.Error($"{sender}: {e.Message}");
            rt.CrashLog.Log($"{sender}: {e}");
        }
    }

    public static void SendBoth(string name, AnalyticsParameters parameters)
    {
        SendSdk(name, parameters);
        SendEngine(name, parameters);
    }

    public static void SendSdk(string name, AnalyticsParameters parameters) =>
        Runtime.Current.Services.Find<IAnalyticsSdk>()?.LogEvent(name, parameters);

    public static void SendEngine(string name, AnalyticsParameters parameters) =>
        Runtime.Current.Services.Find<IEngineAnalytics>()?.CustomEvent(name, parameters);

    /// <summary>Starts an SDK session (with uncaught-exception capture off first) under the consent rule.</summary>
    public static void StartSession(string iosKey, string androidKey)
    {
        if (!Allowed) return;
        var sdk = Runtime.Current.Services.Find<IAnalyticsSdk>();
        sdk?.SetCaptureUncaughtExceptions(false);
        sdk?.StartSession(iosKey, androidKey);
    }

    /// <summary>Numbers in decimal, with no culture.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A play time in seconds in the float's general form, at most seven significant digits (83.45678).</summary>
    public static string Seconds(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
