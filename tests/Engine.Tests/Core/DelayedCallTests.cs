/*
 * Checks calls scheduled by method name on a component: when they run, how they repeat, how they
 * are cancelled and what happens when they fail. Tests schedule on an Idle component, run frames
 * of a fixed length, then compare Idle.Called, whose entries carry the frame number, such as
 * "Tick@4". Timing is therefore asserted in whole frames, not in seconds.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class DelayedCallTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so adding frames up brings no rounding:
    /// 0.25 s is exactly 4 frames and 0.5 s exactly 8.
    /// </summary>
    private const float Frame = 1f / 16f;

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    [InlineData(2f, 4)]
    public void ACallRunsOnceAfterItsDelayInScaledSeconds(float timeScale, int frame)
    {
        using var loop = new GameLoop();
        loop.Clock.TimeScale = timeScale;
        var owner = loop.Create("timer").AddComponent<Idle>();

        owner.ScheduleCall(nameof(Idle.Tick), 0.5f);
        // Stops one frame short of the due frame, to show that the call is still waiting; the 20
        // further frames would expose a second run.
        loop.RunFrames(frame - 1, Frame);
        Assert.True(owner.IsCallPending(nameof(Idle.Tick)));
        loop.RunFrames(20, Frame);

        Assert.Equal(new[] { $"Tick@{frame}" }, owner.Called);
        Assert.False(owner.IsCallPending());
    }

    [Fact]
    public void ARepeatingCallRunsEveryPeriodAfterTheFirstDelay()
    {
        using var loop = new GameLoop();
        var owner = loop.Create("spawner").AddComponent<Idle>();

        owner.ScheduleRepeating(nameof(Idle.Tick), 0.25f, 0.5f);
        loop.RunFrames(32, Frame);

        // The first delay of 0.25 s ends at frame 4, and each 0.5 s period adds 8 frames.
        Assert.Equal(["Tick@4", "Tick@12", "Tick@20", "Tick@28"], owner.Called);
        Assert.True(owner.IsCallPending(nameof(Idle.Tick)));
    }

    /// <summary>
    /// A null name cancels both calls, while a name that matches nothing leaves both in place.
    /// </summary>
    [Theory]
    [InlineData(nameof(Idle.Tick), "Tock@4")]
    [InlineData(null, "")]
    [InlineData("Other", "Tick@4 Tock@4")]
    public void CancellingStopsOneNameOrAll(string? cancelled, string expected)
    {
        using var loop = new GameLoop();
        var owner = loop.Create("timer").AddComponent<Idle>();
        owner.ScheduleCall(nameof(Idle.Tick), 0.25f);
        owner.ScheduleRepeating(nameof(Idle.Tock), 0.25f, 10f);

        owner.CancelCalls(cancelled);
        loop.RunFrames(8, Frame);

        Assert.Equal(expected, string.Join(' ', owner.Called));
        // Tock repeats every 10 s, so it stays pending after its run at frame 4 unless null
        // cancelled it.
        Assert.Equal(cancelled is not null, owner.IsCallPending(nameof(Idle.Tock)));
    }

    [Fact]
    public void CallsRunOnAnInactiveObjectAndDieWithADestroyedOne()
    {
        using var loop = new GameLoop();
        var sleeping = loop.Create("sleeping");
        var sleeper = sleeping.AddComponent<Idle>();
        var doomed = loop.Create("doomed");
        var victim = doomed.AddComponent<Idle>();
        sleeper.ScheduleCall(nameof(Idle.Tick), 0.25f);
        victim.ScheduleRepeating(nameof(Idle.Tick), 0.25f, 0.25f);

        sleeping.SetActive(false);
        doomed.Destroy();
        loop.RunFrames(8, Frame);

        Assert.Equal(["Tick@4"], sleeper.Called);
        Assert.Empty(victim.Called);
        Assert.False(victim.IsCallPending());
        // Zero because the sleeper's single call has run and the victim's repeating one went with
        // its object.
        Assert.Equal(0, loop.DelayedCalls.Count);
    }

    /// <summary>
    /// Aim exists but takes a float, so it must be refused just like a name that is not there.
    /// </summary>
    [Theory]
    [InlineData("Fier")]
    [InlineData(nameof(Idle.Aim))]
    public void ANameWithoutAParameterlessMethodIsAClearError(string method)
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var owner = loop.Create("timer").AddComponent<Idle>();

        owner.ScheduleCall(method, 0.1f);
        // Four frames are 0.25 s, past the 0.1 s delay, so the error is found whether it is raised
        // on scheduling or when the call falls due.
        loop.RunFrames(4, Frame);

        var error = Assert.Single(log.Errors);
        Assert.Contains($"\"{method}\"", error);
        Assert.Contains(nameof(Idle), error);
        Assert.False(owner.IsCallPending(method));
        Assert.Empty(owner.Called);
    }

    [Fact]
    public void AThrowingCallIsLoggedAndARepeatingOneGoesOn()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var owner = loop.Create("turret").AddComponent<Idle>();

        owner.ScheduleRepeating(nameof(Idle.Fail), 0.25f, 0.25f);
        loop.RunFrames(8, Frame);

        // Fail notes itself before it throws, so the second entry proves that the repeat survived
        // the first exception.
        Assert.Equal(["Fail@4", "Fail@8"], owner.Called);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("DelayedCall") && e.Contains("turret") && e.Contains("delayed call broke")));
    }
}
