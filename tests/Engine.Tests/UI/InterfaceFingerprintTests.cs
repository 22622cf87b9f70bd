/*
 * Checks that a run of drawing calls can be reduced to one number without drawing. `Take` opens a
 * dry run, sends a fixed set of shapes through the painter and returns the number left in
 * `InterfaceFingerprint.Last`. The dry run is static state shared by whoever draws, so each
 * `Begin` needs its `End` before normal drawing resumes.
 */
using System.Numerics;
using Lightcaster.Engine.Desktop.UI;
using Raylib_cs;

namespace Lightcaster.Engine.Tests.UI;

/// <summary>The dry run behind leaving an unchanged paused frame unshown: it draws nothing
/// (no window is open here) and tells apart interfaces that would put other pixels on screen.</summary>
public class InterfaceFingerprintTests
{
    /// <summary>
    /// Only the panel, the colour and the clip vary between calls, so a different result must come
    /// from one of them. A null clip skips the scissor calls entirely.
    /// </summary>
    private static int Take(Rectangle panel, Color color, Rectangle? clip)
    {
        InterfaceFingerprint.Begin();
        try
        {
            if (clip is { } c)
            {
                Scissor.Begin(c.X, c.Y, c.Width, c.Height);
            }

            ShapePainter.RoundedRect(panel, 8f, color);
            ShapePainter.Triangle(new Vector2(10f, 10f), new Vector2(30f, 10f), new Vector2(20f, 30f), color);
            ShapePainter.Arc(new Vector2(50f, 50f), 10f, 20f, 0f, 270f, color);
            if (clip is not null)
            {
                Scissor.End();
            }
        }
        finally
        {
            // Runs even when a painter call throws; otherwise the static dry run would stay on for
            // later tests.
            InterfaceFingerprint.End();
        }

        return InterfaceFingerprint.Last;
    }

    [Fact]
    public void TheSameCallsGiveTheSameFingerprintAndAnyChangeInPlaceColourOrClipAnother()
    {
        var panel = new Rectangle(100f, 80f, 400f, 200f);
        var clip = new Rectangle(0f, 0f, 300f, 300f);
        var same = Take(panel, Color.SkyBlue, clip);

        Assert.Equal(same, Take(panel, Color.SkyBlue, clip));
        // Each line changes one input by a small step, such as one unit of position or of clip
        // width, and compares with the same baseline.
        Assert.NotEqual(same, Take(panel with { X = 101f }, Color.SkyBlue, clip));
        Assert.NotEqual(same, Take(panel, Color.Lime, clip));
        Assert.NotEqual(same, Take(panel, Color.SkyBlue, clip with { Width = 299f }));
        Assert.NotEqual(same, Take(panel, Color.SkyBlue, null));
        Assert.False(InterfaceFingerprint.Taking);
    }

    [Fact]
    public void WorkThatFillsACacheRunsForRealInTheMiddleOfADryRun()
    {
        InterfaceFingerprint.Begin();
        // Starts as true so that the test also fails if the callback never runs.
        var inside = true;
        InterfaceFingerprint.Really(0, _ => inside = InterfaceFingerprint.Taking);
        // Read before `End`, to show that the dry run is resumed once the real work is done.
        var after = InterfaceFingerprint.Taking;
        InterfaceFingerprint.End();

        Assert.False(inside);
        Assert.True(after);
    }
}
