/*
 * Checks the touch stick and the drag pad as sources for the game's input axes. Pointer calls move
 * the control, `ui.Frame()` carries the result into `ui.Loop.Input`, and the axis is read
 * afterwards. The stick reports a position that lasts while it is held; the pad reports movement
 * since the last frame, which is gone one frame later. Screen y grows downwards but the axes grow
 * upwards, so vertical signs are flipped.
 */
using System.Numerics;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

public class StickAndPadTests
{
    /// <summary>
    /// The stick is 200 wide, so its travel is 100 and an offset of 50 reads as 0.5. Past the dead
    /// zone the value is not rescaled: half the travel still gives exactly half.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)] // right
    [InlineData(0f, -100f, 0f, 1f)] // up on screen is +Vertical
    [InlineData(-50f, 50f, -0.5f, -0.5f)]
    [InlineData(0f, 400f, 0f, -1f)] // beyond the travel: clamped
    [InlineData(3f, 0f, 0f, 0f)] // inside the dead zone
    public void TheStickSetsTheMovementAxes(float dx, float dy, float horizontal, float vertical)
    {
        using var ui = new UiFixture();
        var stick = UiFactory.Stick(ui.Root, "Stick", UiAnchor.BottomLeft, new Vector2(100f, -100f), 200f);
        var centre = stick.Rect.Center;

        ui.Pointer.PointerDown(centre);
        ui.Pointer.PointerMove(centre + new Vector2(dx, dy));
        ui.Frame();
        Assert.Equal(horizontal, ui.Loop.Input.Axis(AxisNames.Horizontal), 3);
        Assert.Equal(vertical, ui.Loop.Input.Axis(AxisNames.Vertical), 3);
        // The knob itself also stays within the travel, even when the finger is 400 away; the
        // small surplus allows for rounding.
        Assert.True(stick.KnobOffset.Length() <= 100.001f);

        ui.Pointer.PointerUp(centre + new Vector2(dx, dy));
        ui.Frame();
        Assert.Equal(0f, ui.Loop.Input.Axis(AxisNames.Horizontal));
        Assert.Equal(0f, ui.Loop.Input.Axis(AxisNames.Vertical));
    }

    [Fact]
    public void StickAddsToOtherSourcesAndLetsGoWhenHidden()
    {
        using var ui = new UiFixture();
        var stick = UiFactory.Stick(ui.Root, "Stick", UiAnchor.Center, Vector2.Zero, 200f);
        // Each source of an axis has its own name and the axis is their sum: 1 from the keyboard
        // and -0.5 from the stick make 0.5.
        ui.Loop.Input.SetAxis(AxisNames.Horizontal, "keyboard", 1f);
        ui.Pointer.PointerDown(stick.Rect.Center);
        ui.Pointer.PointerMove(stick.Rect.Center + new Vector2(-50f, 0f));
        ui.Frame();
        Assert.Equal(0.5f, ui.Loop.Input.Axis(AxisNames.Horizontal), 3);

        // Hidden with the finger still down. The stick's share must drop out and leave the
        // keyboard's 1 untouched.
        stick.SceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal(1f, ui.Loop.Input.Axis(AxisNames.Horizontal), 3);
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void DragPadEmitsLookDeltasForOneFrame()
    {
        using var ui = new UiFixture();
        var pad = UiFactory.DragPad(ui.Root, "Pad", UiAnchor.Right, Vector2.Zero, new Vector2(800f, 1080f));
        var start = pad.Rect.Center;
        ui.Pointer.PointerDown(start);
        ui.Pointer.PointerMove(start + new Vector2(30f, 0f));
        // Two moves within one frame add up to the distance from the start, (50, -40), so the
        // first move's 30 is not counted twice.
        ui.Pointer.PointerMove(start + new Vector2(50f, -40f));
        ui.Frame();
        Assert.Equal(50f * AxisNames.UnitsPerPixel, ui.Loop.Input.Axis(AxisNames.MouseX), 3);
        Assert.Equal(40f * AxisNames.UnitsPerPixel, ui.Loop.Input.Axis(AxisNames.MouseY), 3);

        // The finger is still down but has not moved, so the pad gives nothing.
        ui.Frame();
        Assert.Equal(0f, ui.Loop.Input.Axis(AxisNames.MouseX));
        Assert.Equal(0f, ui.Loop.Input.Axis(AxisNames.MouseY));
    }

    /// <summary>
    /// Sensitivity multiplies both axes, and inversion flips just the vertical one: at 2 with
    /// inversion, a move of (50, -40) gives 100 and -80 pixels' worth.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 50f, 40f)]
    [InlineData(0.5f, false, 25f, 20f)]
    [InlineData(2f, true, 100f, -80f)]
    public void ThePlayersLookSpeedAndInversionScaleTheDragPad(float sensitivity, bool invert, float pixelsX, float pixelsY)
    {
        using var ui = new UiFixture();
        var look = LookSettings.Of(ui.Loop);
        look.Sensitivity = sensitivity;
        look.InvertY = invert;
        var pad = UiFactory.DragPad(ui.Root, "Pad", UiAnchor.Right, Vector2.Zero, new Vector2(800f, 1080f));
        var start = pad.Rect.Center;
        ui.Pointer.PointerDown(start);
        ui.Pointer.PointerMove(start + new Vector2(50f, -40f));
        ui.Frame();

        Assert.Equal(pixelsX * AxisNames.UnitsPerPixel, ui.Loop.Input.Axis(AxisNames.MouseX), 3);
        Assert.Equal(pixelsY * AxisNames.UnitsPerPixel, ui.Loop.Input.Axis(AxisNames.MouseY), 3);
    }
}
