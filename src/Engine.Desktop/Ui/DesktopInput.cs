using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Ui;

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
    private bool wasFocused = true;
    private bool wasCaptured;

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
        if (captured)
        {
            // Only the overlays see presses now; the event layer offers every press to them first.
            if (IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
            {
                ui.Tap(pointer);
            }

            return;
        }

        var look = LookSettings.Of(loop);
        keys.Feed(input);
        gamepad.Feed(input, look);
        if (GetTouchPointCount() > 0)
        {
            touches.Feed(ui, input, screen, look);
        }
        else
        {
            touches.EndAll(ui, input);
            mouse.Feed(ui, input, pointer, look);
        }
    }

    private void LetGoOfEverything(UiEventSystem ui, InputState input)
    {
        ui.CancelAll();
        input.ReleaseAll();
        keys.Forget();
        gamepad.Forget();
        mouse.Forget();
        touches.Forget();
    }
}
