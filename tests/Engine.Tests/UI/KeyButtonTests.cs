/*
 * Checks on-screen buttons that stand in for a keyboard key or a pointer button. Pointer calls act
 * on the control, and the game's input state is read after `ui.Frame()` has moved on by one frame.
 * Pressed and released are true for a single frame, while held lasts as long as the finger does,
 * so the number of `Frame` calls between checks is part of each test.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

public class KeyButtonTests
{
    [Fact]
    public void AKeyButtonHoldsItsKeyWhilePressed()
    {
        using var ui = new UiFixture();
        var spell = UiFactory.KeyButton(ui.Root, "Spell 3", UiAnchor.BottomRight, new Vector2(-100f, -100f), 120f, KeyCodes.Alpha3, Rgba.White);
        var input = ui.Loop.Input;

        ui.Pointer.PointerDown(spell.Rect.Center);
        ui.Frame();
        Assert.True(input.WasPressed(KeyCodes.Alpha3));
        // The finger is still down, so the next frame ends "was pressed" but keeps "is held".
        ui.Frame();
        Assert.False(input.WasPressed(KeyCodes.Alpha3));
        Assert.True(input.IsHeld(KeyCodes.Alpha3));

        ui.Pointer.PointerUp(spell.Rect.Center);
        ui.Frame();
        Assert.True(input.WasReleased(KeyCodes.Alpha3));
        Assert.False(input.IsHeld(KeyCodes.Alpha3));
    }

    [Fact]
    public void ATapBetweenTwoFramesStillReadsAsPressedForOneFrame()
    {
        using var ui = new UiFixture();
        var strike = UiFactory.KeyButton(ui.Root, "Strike", UiAnchor.Center, Vector2.Zero, 120f, -1, Rgba.White);
        // Makes the control drive pointer button 1, which is why the checks below use the pointer
        // queries and not the key ones.
        strike.PointerButton = 1;
        // Down and up both happen before any frame. The press must still show for one frame,
        // although the button is no longer held by then.
        ui.Pointer.Tap(strike);
        ui.Frame();
        Assert.True(ui.Loop.Input.WasPointerPressed(1));
        Assert.False(ui.Loop.Input.IsPointerHeld(1));
        ui.Frame();
        Assert.False(ui.Loop.Input.WasPointerPressed(1));
    }

    [Fact]
    public void HidingOrDisablingAHeldKeyButtonReleasesItsKey()
    {
        using var ui = new UiFixture();
        var fire = UiFactory.KeyButton(ui.Root, "Fire", UiAnchor.Center, Vector2.Zero, 120f, KeyCodes.X, Rgba.White);
        var input = ui.Loop.Input;

        ui.Pointer.PointerDown(fire.Rect.Center);
        ui.Frame();
        // Hidden with the finger still down: the key must be let go without any pointer release.
        fire.SceneObject.SetActive(false);
        ui.Frame();
        Assert.True(input.WasReleased(KeyCodes.X));
        Assert.False(input.IsHeld(KeyCodes.X));

        // Shown again, the old finger's release must not release a new press.
        fire.SceneObject.SetActive(true);
        ui.Pointer.PointerUp(fire.Rect.Center);
        // A second finger, with its own id, presses after the first one's late release.
        ui.Pointer.PointerDown(fire.Rect.Center, pointerId: 3);
        ui.Frame();
        // Disabling must let go as hiding does, with pointer 3 still down.
        fire.Interactable = false;
        ui.Frame();
        Assert.True(input.WasReleased(KeyCodes.X));
        Assert.False(fire.IsPressed);
    }
}
