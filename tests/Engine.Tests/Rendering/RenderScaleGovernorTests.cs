/*
 * Feeds frame times to RenderScaleGovernor against a budget of about 16.7 ms, which is 60 frames a
 * second, and checks the scale it returns. The governor remembers earlier frames, so the calls in
 * a test form one history and their order matters.
 */
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

public class RenderScaleGovernorTests
{
    private const double Budget = 1000.0 / 60.0;

    /// <summary>Runs half-second windows of frames that each cost <paramref name="ms"/>.</summary>
    private static float Windows(RenderScaleGovernor g, int windows, double ms)
    {
        var scale = g.Scale;
        for (var i = 0; i < windows * 30; i++)
        {
            scale = g.Next(ms, Budget);
        }

        return scale;
    }

    [Fact]
    public void OverBudgetShrinksStepByStepToTheFloorThenWellUnderGrowsBackToFullSize()
    {
        var g = new RenderScaleGovernor();
        // 15 ms is within budget and holds full size, while one window at 25 ms costs a single
        // step to 0.9.
        Assert.Equal(1f, Windows(g, 1, 15));
        Assert.Equal(0.9f, Windows(g, 1, 25));
        Assert.Equal(RenderScaleGovernor.MinScale, Windows(g, 10, 40));
        Assert.Equal(RenderScaleGovernor.MinScale, Windows(g, 3, 14)); // under budget but not well under: holds
        Assert.Equal(0.8f, Windows(g, 1, 9));
        Assert.Equal(1f, Windows(g, 5, 9));
    }

    [Fact]
    public void ASingleSlowFrameInAWindowOfFastOnesDoesNotShrinkTheView()
    {
        var g = new RenderScaleGovernor();
        // Averaged with 29 frames of 8 ms, this one gives 14.4 ms, still under budget.
        g.Next(200, Budget);
        Assert.Equal(1f, Windows(g, 2, 8));
    }
}
