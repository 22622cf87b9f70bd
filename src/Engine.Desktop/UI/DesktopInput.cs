using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Engine.UI.Layout;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// Feeds the window's keyboard, mouse, touches and gamepad into the touch-input layer and the
/// on-screen controls; called once per frame before the loop runs it. Presses go to the
/// screen overlays first, then to the on-screen controls; a left press that lands on no
/// interface is pointer button 0, the right button is pointer button 1. Dragging with the
/// right button, or a left drag begun outside the interface, looks around ("Mouse X"/"Mouse Y"),
/// as does the right stick. While an overlay captures input nothing reaches the game, and
/// when the capture starts or the window loses focus everything held is released.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Stick deflections below this read as 0.</summary>
    public const float GamepadDeadZone = 0.15f;

    /// <summary>Look units per second at full right-stick deflection.</summary>
    public const float RightStickLookRate = 60f;

    private readonly KeyFeed keys = new();
    private readonly GamepadFeed gamepad = new();
    private readonly MouseRouter mouse = new();
    private readonly TouchRouter touches = new();
    private readonly ClickSplitter leftClicks = new();
    private readonly ClickSplitter rightClicks = new();
    private readonly List<(int Button, bool Pressed)> rawButtons = new();
    private readonly X11.X11Session? x11;
    private bool wasFocused = true;
    private bool wasCaptured;
    private bool deviceNoted;

    public DesktopInput()
    {
    }

    /// <summary>With a second X connection whose raw button events keep clicks shorter than a frame.</summary>
    internal DesktopInput(X11.X11Session? x11) => this.x11 = x11;

    public void Feed(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var screen = UiScreen.Of(loop);
        screen.SetWindowSize(GetScreenWidth(), GetScreenHeight());
        var ui = UiEventSystem.Of(loop);
        var input = loop.Input;
        var pointer = screen.WindowToCanvas(GetMousePosition());
        input.PointerPosition = pointer;

        var focused = IsWindowFocused();
        var captured = loop.Services.Find<ScreenOverlays>()?.CapturesInput ?? false;
        if ((wasFocused && !focused) || (captured && !wasCaptured))
        {
            LetGoOfEverything(ui, input);
        }

        wasFocused = focused;
        wasCaptured = captured;
        var (left, right) = MouseButtons(focused);
        if (captured)
        {
            // Only the overlays see presses now; the event layer offers every press to them first.
            if (left.Pressed)
            {
                ui.Tap(pointer);
            }

            // The back key does to a full-screen overlay what its close button does.
            if (keys.WentDown(input, KeyBindingTable.Of(loop), KeyCodes.Escape))
            {
                loop.Services.Find<ScreenOverlays>()?.HandleBack();
            }

            return;
        }

        var look = LookSettings.Of(loop);
        NoteDevice(KeyBindingTable.Of(loop));
        keys.Feed(input, KeyBindingTable.Of(loop));
        gamepad.Feed(input, look);
        if (GetTouchPointCount() > 0)
        {
            touches.Feed(ui, input, screen, look);
        }
        else
        {
            touches.EndAll(ui, input);
            mouse.Feed(ui, input, pointer, look, left, right);
        }
    }

    // Raw clicks count only while the game has the focus and the pointer: a click on another
    // window is not ours.
    private (ButtonFrame Left, ButtonFrame Right) MouseButtons(bool focused)
    {
        rawButtons.Clear();
        x11?.DrainRawButtons(rawButtons);
        var ours = focused && IsCursorOnScreen();
        var left = leftClicks.Next(Library(Raylib_cs.MouseButton.Left), ours && ClickSplitter.ClickedBetween(rawButtons, 1));
        var right = rightClicks.Next(Library(Raylib_cs.MouseButton.Right), ours && ClickSplitter.ClickedBetween(rawButtons, 3));
        return (left, right);
    }

    private static ButtonFrame Library(Raylib_cs.MouseButton button) =>
        new(IsMouseButtonPressed(button), IsMouseButtonDown(button), IsMouseButtonReleased(button));

    /// <summary>Touches, mouse presses and movement, and a deflected stick say which device the
    /// player is on now (the keyboard and pad buttons are noted as they are read).</summary>
    private void NoteDevice(KeyBindingTable? table)
    {
        if (table is null)
        {
            return;
        }

        // A desktop has a mouse until the player shows otherwise.
        var first = !deviceNoted;
        deviceNoted = true;
        if (first && GetTouchPointCount() == 0)
        {
            table.Used(InputDevice.Mouse);
            return;
        }

        if (GetTouchPointCount() > 0)
        {
            table.Used(InputDevice.Touch);
        }
        else if (IsMouseButtonPressed(Raylib_cs.MouseButton.Left) || IsMouseButtonPressed(Raylib_cs.MouseButton.Right) || GetMouseDelta() != System.Numerics.Vector2.Zero)
        {
            table.Used(InputDevice.Mouse);
        }
        else if (IsGamepadAvailable(0) && StickDeflected())
        {
            table.Used(InputDevice.Gamepad);
        }
    }

    private static bool StickDeflected()
    {
        foreach (var axis in new[] { Raylib_cs.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftY, Raylib_cs.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightY })
        {
            if (MathF.Abs(GetGamepadAxisMovement(0, axis)) > GamepadDeadZone * 2f)
            {
                return true;
            }
        }

        return false;
    }

    private void LetGoOfEverything(UiEventSystem ui, InputState input)
    {
        ui.CancelAll();
        input.ReleaseAll();
        keys.Forget();
        gamepad.Forget();
        mouse.Forget();
        touches.Forget();
        leftClicks.Forget();
        rightClicks.Forget();
    }
}
