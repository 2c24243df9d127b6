namespace Moonhop.Engine.Services.Analytics;

/// <summary>The engine's own analytics service: custom events with a parameter map, sent from the main thread.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, AnalyticsParameters parameters);
}
