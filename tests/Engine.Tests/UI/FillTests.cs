/*
 * Checks how much of a picture is drawn when it is partly filled, as with a cooldown. One test
 * goes through the image's `FillAmount` property; the others call the `ImageFill` geometry
 * directly with plain rectangles and need no interface. Radial fills are judged by the area of the
 * outline they return, linear fills by the exact rectangle.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

public class FillTests
{
    /// <summary>
    /// NaN has its own row because an ordinary clamp lets it through: every comparison with NaN is
    /// false.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void FillAmountStaysWithinZeroAndOne(float set, float expected)
    {
        using var ui = new UiFixture();
        var image = UiFactory.Panel(ui.Root, "Cooldown", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), Rgba.White);
        image.Fill = FillMethod.Radial;
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount, 5);
    }

    // A wide rectangle makes a sweep by angle differ from a sweep by area except at the
    // quarters, so these rows catch a wrong edge intersection or a missed corner.
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.25f, false, 0.25f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0.75f, true, 0.75f)]
    [InlineData(1f, false, 1f)]
    [InlineData(3f, false, 1f)]
    public void RadialFillCoversTheSweptShareOfTheRectangle(float amount, bool reversed, float share)
    {
        var rect = new ScreenRect(10f, 20f, 300f, 100f);
        // Room for the longest outline: the start point, four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[6];
        var count = ImageFill.Radial(rect, amount, reversed, points);
        // Adds up the triangles between the centre and each pair of neighbouring points. For a
        // quarter, the points relative to the centre are (0, -50), (150, -50) and (150, 0): two
        // triangles of 3750 make 7500, a quarter of 300 x 100.
        var area = 0f;
        for (var i = 0; i + 1 < count; i++)
        {
            var a = points[i] - rect.Center;
            var b = points[i + 1] - rect.Center;
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) / 2f;
        }

        Assert.Equal(share * rect.Width * rect.Height, area, 1);
        if (count > 0)
        {
            // The sweep starts at the middle of the top edge, in either direction.
            Assert.Equal(new Vector2(rect.Center.X, rect.Y), points[0]);
        }

        // Area alone cannot tell the direction. Below one half, a forward sweep must end right of
        // the centre and a reversed one left of it; from one half on, the end point's side no
        // longer shows this.
        if (amount is > 0f and < 0.5f)
        {
            Assert.True(points[count - 1].X > rect.Center.X == !reversed);
        }
    }

    [Fact]
    public void LinearFillsStartAtTheirEdge()
    {
        var rect = new ScreenRect(0f, 0f, 200f, 100f);
        // A quarter of 200 is 50, measured from the left, or from x = 150 when reversed. Vertical
        // fills rise from the bottom edge, so the plain one starts at y = 75 and the reversed one
        // at y = 0.
        Assert.Equal(new ScreenRect(0f, 0f, 50f, 100f), ImageFill.Linear(rect, FillMethod.Horizontal, 0.25f, false));
        Assert.Equal(new ScreenRect(150f, 0f, 50f, 100f), ImageFill.Linear(rect, FillMethod.Horizontal, 0.25f, true));
        Assert.Equal(new ScreenRect(0f, 75f, 200f, 25f), ImageFill.Linear(rect, FillMethod.Vertical, 0.25f, false));
        Assert.Equal(new ScreenRect(0f, 0f, 200f, 25f), ImageFill.Linear(rect, FillMethod.Vertical, 0.25f, true));
    }
}
