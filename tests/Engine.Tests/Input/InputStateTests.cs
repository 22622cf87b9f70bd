/*
 * Checks the per-frame view that InputState gives of keys, pointer buttons and axes. Presses,
 * releases and axis changes are reported between frames, and the tests call BeginFrame before they
 * read the result. That order matters: a test that read first would see the frame before.
 */
using Lightcaster.Engine.Input;

namespace Lightcaster.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressedThisFrameLastsOneFrameWhileHeldLastsUntilRelease()
    {
        var input = new InputState();
        input.PressKey(KeyCodes.X);
        var frames = new List<(bool Pressed, bool Held, bool Released)>();
        for (var i = 0; i < 4; i++)
        {
            // The release lands before the third BeginFrame, so frames 0 and 1 are held, frame 2
            // reports the release and frame 3 is quiet.
            if (i == 2)
            {
                input.ReleaseKey(KeyCodes.X);
            }

            input.BeginFrame();
            frames.Add((input.WasPressed(KeyCodes.X), input.IsHeld(KeyCodes.X), input.WasReleased(KeyCodes.X)));
        }

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, frames);
    }

    [Fact]
    public void PointerButtonsAndKeysDoNotShareCodes()
    {
        var input = new InputState();
        input.PressPointer(1);
        input.BeginFrame();
        Assert.True(input.WasPointerPressed(1));
        Assert.False(input.WasPressed(1));
        Assert.False(input.WasPointerPressed(0));
        Assert.True(input.AnyPressed);
    }

    [Fact]
    public void AxesSumTheirSourcesWithinOneAndPulsesLastOneFrame()
    {
        var input = new InputState();
        input.SetAxis(AxisNames.Horizontal, "keys", 1f);
        input.SetAxis(AxisNames.Horizontal, "stick", 0.5f);
        input.AddAxisPulse(AxisNames.MouseX, 2f);
        input.AddAxisPulse(AxisNames.MouseX, 1.5f);
        input.BeginFrame();
        // The sources add up to 1.5 and are cut to 1, while the mouse pulses reach 3.5 uncut.
        Assert.Equal(1f, input.Axis(AxisNames.Horizontal));
        Assert.Equal(3.5f, input.Axis(AxisNames.MouseX));

        input.SetAxis(AxisNames.Horizontal, "keys", -1f);
        input.BeginFrame();
        // Setting "keys" again replaces its old share and the stick keeps its own: -1 + 0.5 =
        // -0.5.
        Assert.Equal(-0.5f, input.Axis(AxisNames.Horizontal));
        Assert.Equal(0f, input.Axis(AxisNames.MouseX));

        input.PressKey(KeyCodes.Z);
        input.BeginFrame();
        // Z is already held here, so ReleaseAll has a key to report as released as well as axes to
        // clear.
        input.ReleaseAll();
        input.BeginFrame();
        Assert.True(input.WasReleased(KeyCodes.Z));
        Assert.Equal(0f, input.Axis(AxisNames.Horizontal));
    }
}
