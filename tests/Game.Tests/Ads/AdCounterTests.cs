/*
 * Checks the analytics counters: each count method raises one field, sends one event and logs one
 * error line holding the new total. The table test reaches methods and fields by name through
 * reflection, so one body covers every row. The other tests cover which component the static
 * instance points to after a second start and after a scene change. Each test builds its own
 * world, whose construction and disposal reset the statics the counters rely on.
 */
using System.Text.Json;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Tests.Ads;

public class AdCounterTests
{
    /// <summary>
    /// The log texts are matched exactly, odd spelling and trailing space included, because the
    /// running number is appended straight to them. The rectangle row pairs the field High_Rec with
    /// the parameter "All", so neither can be derived from the other.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Rows => new()
    {
        // operation, counter field, event, parameter, log text
        { "InterHighCount", "High_Int", "Interstial", "High", "Interstial High " },
        { "InterMediumCount", "Medium_Int", "Interstial", "Medium", "Interstial Med " },
        { "InterAllCount", "All_Int", "Interstial", "All", "Interstial All " },
        { "RewardHighCount", "High_Rew", "Reward", "High", "Reward HIgh " },
        { "RewardMediumCount", "Medium_Rew", "Reward", "Medium", "Reward med " },
        { "RewardAllCount", "All_Rew", "Reward", "All", "Reward all " },
        { "BannerHighCount", "High_Banner", "Ban", "High", "Banner Hig " },
        { "BannerMediumCount", "Medium_Banner", "Ban", "Medium", "Banner med " },
        { "BannerAllCount", "All_Banner", "Ban", "All", "Banner all " },
        { "RectangleAllCount", "High_Rec", "Rectangle Banner", "All", "recta all " },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachCountRaisesItsCounterSendsItsEventAndLogsAnErrorLine(string operation, string field, string eventName, string parameter, string logText)
    {
        using var w = new AdsWorld();
        var counters = Start(w);

        for (var i = 0; i < 3; i++)
        {
            // The names are plain strings, so renaming a method or field still compiles and only
            // fails here at run time.
            typeof(OmbrixInitilizer).GetMethod(operation)!.Invoke(counters, null);
        }

        Assert.Equal(3, (int)typeof(OmbrixInitilizer).GetField(field)!.GetValue(counters)!);
        Assert.Equal(new[] { logText + "1", logText + "2", logText + "3" }, w.Log.Errors);
        // Each analytics line is a JSON object of its own, and its value is the running total, not
        // an increment: three calls send 1, 2, 3.
        var events = w.AnalyticsLines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal([1, 2, 3], events.Select(e => e.GetProperty("value").GetInt32()));
        Assert.All(events, e =>
        {
            Assert.Equal(eventName, e.GetProperty("event").GetString());
            Assert.Equal(parameter, e.GetProperty("parameter").GetString());
        });

        // The other nine counters are untouched.
        var others = Rows.Select(r => (string)r[1]).Where(f => f != field);
        Assert.All(others, f => Assert.Equal(0, (int)typeof(OmbrixInitilizer).GetField(f)!.GetValue(counters)!));
    }

    [Fact]
    public void ANewStartCountsFromOneAgainAndTheDependencyCheckSetsUpTheService()
    {
        using var w = new AdsWorld();
        var first = Start(w);
        first.InterHighCount();
        first.InterHighCount();

        // The second component takes over the static instance and starts from zero, so its first
        // count logs 1 although the first component had reached 2.
        var second = Start(w);
        second.InterHighCount();

        Assert.Same(second, OmbrixInitilizer.Instance);
        Assert.Equal(["Interstial High 1", "Interstial High 2", "Interstial High 1"], w.Log.Errors);

        // The ready line does not come after a fixed number of frames, so the loop mixes short
        // real sleeps with frames. The ten-second limit turns a line that never comes into a
        // failed assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!w.Log.Infos.Any(l => l.StartsWith("Analytics: ready", StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            w.Loop.RunFrame(AdsWorld.Frame);
        }

        Assert.Contains(w.Log.Infos, l => l.StartsWith("Analytics: ready", StringComparison.Ordinal));
    }

    [Fact]
    public void CountsStillWorkAfterTheSceneThatStartedThemIsGone()
    {
        using var w = new AdsWorld();
        w.Loop.Scenes.Register("Other", _ => { });
        var counters = Start(w);
        // The load takes effect in the frame that follows, which destroys the component created in
        // the old scene.
        w.Loop.Scenes.Load("Other");
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.True(counters.IsDestroyed);

        // The static instance still refers to the destroyed component, and its counting must keep
        // working because callers reach it this way.
        OmbrixInitilizer.Instance!.BannerMediumCount();
        Assert.Equal(["Banner med 1"], w.Log.Errors);
        Assert.Single(w.AnalyticsLines);
    }

    /// <summary>
    /// Runs one frame after adding the component, so every test gets counters that have already
    /// been through a frame of the loop.
    /// </summary>
    private static OmbrixInitilizer Start(AdsWorld w)
    {
        var counters = w.Loop.Create("Analytics").AddComponent<OmbrixInitilizer>();
        w.Loop.RunFrame(AdsWorld.Frame);
        return counters;
    }
}
