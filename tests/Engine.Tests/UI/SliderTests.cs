/*
 * Checks how a slider turns a pointer position or an assigned number into its value, and when it
 * tells its listeners. Values are clamped to the range, and rounded if whole numbers are asked
 * for, before they are compared with the current one; listeners hear of real changes only. The
 * first test drags with the pointer, the second assigns from code.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

public class SliderTests
{
    // Track from x = 100 to 500 on the canvas; the pointer's place along it picks the value.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 300f, 5f)]
    [InlineData(SliderDirection.LeftToRight, false, 200f, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, false, 50f, 0f)]
    [InlineData(SliderDirection.LeftToRight, false, 900f, 10f)]
    [InlineData(SliderDirection.LeftToRight, true, 215f, 3f)]
    [InlineData(SliderDirection.RightToLeft, false, 200f, 7.5f)]
    public void DraggingMapsThePointerPositionToTheValue(SliderDirection direction, bool whole, float pointerX, float expected)
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "Slider", UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 40f), 0f, 10f, 0f);
        slider.Direction = direction;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        slider.ValueChanged.AddListener(seen.Add);

        // The drag starts on the track and ends below it at y = 400, so a held slider follows the
        // pointer off the track. At x = 215 the share is 115/400, or 2.875 out of 10, which rounds
        // to 3.
        ui.Pointer.Drag(new Vector2(480f, 120f), new Vector2(pointerX, 400f), steps: 3);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, seen[^1], 3);
        // Several steps may clamp or round to the same value, and that value must be reported
        // once.
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void ValuesFromCodeAreKeptInRangeAndNotifyOnlyOnChange()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, "Health", UiAnchor.TopLeft, Vector2.Zero, new Vector2(400f, 40f), 0f, 100f, 100f);
        var seen = new List<float>();
        using var log = Log.Capture();
        slider.ValueChanged.AddListener(_ => throw new InvalidOperationException("listener failed"));
        slider.ValueChanged.AddListener(seen.Add);
        // Assigning 100 changes nothing, and 150 is clamped to 100, so neither notifies. Next, -20
        // becomes 0 and 40 stays 40, which gives the two entries in `seen`.
        slider.Value = 100f;
        slider.Value = 150f;
        slider.Value = -20f;
        slider.Value = 40f;
        slider.SetValueWithoutNotify(60f);
        Assert.Equal([0f, 40f], seen);
        // The failing listener was added first and ran on both changes, yet the second listener
        // still received both values.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("listener failed")));
        Assert.Equal(60f, slider.Value);
        Assert.Equal(0.6f, slider.NormalizedValue, 4);

        // Lowering the maximum pulls the value down from 60 to 50, which is now a full slider, so
        // the fill covers the whole track.
        slider.Max = 50f;
        Assert.Equal(50f, slider.Value);
        Assert.Equal(new ScreenRect(0f, 0f, 400f, 40f), slider.FillRect(new ScreenRect(0f, 0f, 400f, 40f)));

        // A working slider would take this tap at x = 10 as 1.25.
        slider.Interactable = false;
        ui.Pointer.Tap(new Vector2(10f, 10f));
        Assert.Equal(50f, slider.Value);
    }
}
