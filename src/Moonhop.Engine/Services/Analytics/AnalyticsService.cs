namespace Moonhop.Engine.Services.Analytics;

/// <summary>Which of the two analytics services an event went to.</summary>
public enum AnalyticsService
{
    Sdk,
    Engine,
}
