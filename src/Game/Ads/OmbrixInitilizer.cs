/*
 * Keeps a running total per format and tier and reports each new total as an analytics event. The
 * public count methods only choose a field, an event name, a parameter name and a log text; Count
 * does the work for them. OnFirstFrame publishes the component through Instance, clears the totals
 * and begins setting up the service.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Analytics;

namespace Lightcaster.Game.Ads;

/// <summary>Starts the analytics service and counts closed advertisements per format and tier,
/// sending one event per count. Counts start at 0 with every start of the component.</summary>
public sealed class OmbrixInitilizer : Component
{
    [RuntimeState] public int High_Int;
    [RuntimeState] public int Medium_Int;
    [RuntimeState] public int All_Int;
    [RuntimeState] public int High_Rec;
    [RuntimeState] public int Medium_Rew;
    [RuntimeState] public int All_Rew;
    [RuntimeState] public int High_Rew;
    [RuntimeState] public int Medium_Banner;
    [RuntimeState] public int High_Banner;
    [RuntimeState] public int All_Banner;

    [ThreadStatic]
    public static OmbrixInitilizer? Instance;

    /// <summary>
    /// Null until OnFirstFrame has run; Count looks the service up itself in that case.
    /// </summary>
    private AnalyticsService? analytics;

    public void InterHighCount() => Count(ref High_Int, "Interstial", "High", "Interstial High ");

    public void InterMediumCount() => Count(ref Medium_Int, "Interstial", "Medium", "Interstial Med ");

    public void InterAllCount() => Count(ref All_Int, "Interstial", "All", "Interstial All ");

    public void RewardHighCount() => Count(ref High_Rew, "Reward", "High", "Reward HIgh ");

    public void RewardMediumCount() => Count(ref Medium_Rew, "Reward", "Medium", "Reward med ");

    public void RewardAllCount() => Count(ref All_Rew, "Reward", "All", "Reward all ");

    public void BannerHighCount() => Count(ref High_Banner, "Ban", "High", "Banner Hig ");

    public void BannerMediumCount() => Count(ref Medium_Banner, "Ban", "Medium", "Banner med ");

    public void BannerAllCount() => Count(ref All_Banner, "Ban", "All", "Banner all ");

    public void RectangleAllCount() => Count(ref High_Rec, "Rectangle Banner", "All", "recta all ");

    protected override void OnFirstFrame()
    {
        // Set in the first frame and not at creation, so a caller that comes earlier finds null.
        Instance = this;
        High_Int = Medium_Int = All_Int = High_Rec = Medium_Rew = All_Rew = High_Rew = Medium_Banner = High_Banner = All_Banner = 0;
        var service = AnalyticsService.For(Loop);
        analytics = service;

        // The status is not looked at: obtaining the default instance is what sets the service up.
        service.CheckAndFixDependenciesAsync().ContinueOnMainThread(Loop.MainThread, check => _ = service.DefaultInstance);
    }

    /// <summary>
    /// Takes the counter by reference so that the caller's own field is raised. The increment comes
    /// first, so the event and the log carry the new total: with High_Int at 2, InterHighCount
    /// sends 3 and logs "Interstial High 3".
    /// </summary>
    private void Count(ref int counter, string eventName, string parameterName, string logText)
    {
        counter++;
        (analytics ?? AnalyticsService.For(Loop)).LogEvent(eventName, parameterName, counter);
        Log.Error(logText + counter);
    }
}
