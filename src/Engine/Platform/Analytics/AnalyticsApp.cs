namespace Lightcaster.Engine.Platform.Analytics;

/// <summary>The analytics service's default application instance.</summary>
public sealed record AnalyticsApp(string Name, string EventFile);
