namespace Lightcaster.Engine.Platform.Analytics;

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
