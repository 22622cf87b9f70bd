using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>
/// Feeds the window's keyboard, mouse, touches and gamepad into the touch-input layer and the
/// on-screen controls; called once per frame before the loop runs it. Presses go to the
/// screen overlays first, then to the on-screen controls; a left press that lands on no
/// interface is pointer button 0, the right button is pointer button 1. Dragging with the
/// right button, or a left drag begun outside the interface, looks around ("Mouse X"/"Mouse Y"),
/// as does the right stick. While an overlay captures input nothing reaches the game.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Stick deflections below this read as 0.</summary>
    public const float GamepadDeadZone = 0.15f;

    /// <summary>Look units per second at full right-stick deflection.</summary>
    public const float RightStickLookRate = 60f;

    private const string KeyboardSource = "keyboard";
    private const string GamepadSource = "gamepad";

    private readonly KeyBinding[] bindings = DesktopBindings.Create();
    private readonly TouchRouter touches = new();
    private bool leftOnWorld;
    private bool leftOnUi;
    private bool strikeFromTrigger;
    private bool skipMouseDelta = true;
    private bool wasFocused = true;
    private bool wasCaptured;
    private Vector2 lastMouse;

    public void Feed(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var screen = UiScreen.Of(loop);
        screen.SetWindowSize(GetScreenWidth(), GetScreenHeight());
        var ui = UiEventSystem.Of(loop);
        var input = loop.Input;
        var mouse = screen.WindowToCanvas(GetMousePosition());
        input.PointerPosition = mouse;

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
            // Only the overlay sees presses now; the event layer offers them to it first.
            if (IsMouseButtonPressed(MouseButton.Left))
            {
                ui.PointerDown(mouse);
                ui.PointerUp(mouse);
            }

            lastMouse = mouse;
            return;
        }

        FeedKeys(input);
        FeedGamepadAxes(input);
        if (GetTouchPointCount() > 0)
        {
            touches.Feed(ui, input, screen);
        }
        else
        {
            touches.EndAll(ui, input);
            FeedMouse(ui, input, mouse);
        }

        lastMouse = mouse;
    }

    private void FeedKeys(InputState input)
    {
        var pad = IsGamepadAvailable(0);
        foreach (var binding in bindings)
        {
            var down = false;
            foreach (var key in binding.Keys)
            {
                down |= IsKeyDown(key);
            }

            if (pad)
            {
                foreach (var button in binding.PadButtons)
                {
                    down |= IsGamepadButtonDown(0, button);
                }
            }

            if (down != binding.Held)
            {
                binding.Held = down;
                if (down)
                {
                    input.PressKey(binding.Code);
                }
                else
                {
                    input.ReleaseKey(binding.Code);
                }
            }
        }

        var right = IsKeyDown(KeyboardKey.D) || IsKeyDown(KeyboardKey.Right);
        var left = IsKeyDown(KeyboardKey.A) || IsKeyDown(KeyboardKey.Left);
        var up = IsKeyDown(KeyboardKey.W) || IsKeyDown(KeyboardKey.Up);
        var down2 = IsKeyDown(KeyboardKey.S) || IsKeyDown(KeyboardKey.Down);
        input.SetAxis(AxisNames.Horizontal, KeyboardSource, (right ? 1f : 0f) - (left ? 1f : 0f));
        input.SetAxis(AxisNames.Vertical, KeyboardSource, (up ? 1f : 0f) - (down2 ? 1f : 0f));
    }

    private void FeedGamepadAxes(InputState input)
    {
        if (!IsGamepadAvailable(0))
        {
            input.SetAxis(AxisNames.Horizontal, GamepadSource, 0f);
            input.SetAxis(AxisNames.Vertical, GamepadSource, 0f);
            return;
        }

        var move = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        input.SetAxis(AxisNames.Horizontal, GamepadSource, move.X);
        input.SetAxis(AxisNames.Vertical, GamepadSource, -move.Y);
        var look = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        var dt = GetFrameTime();
        if (look != Vector2.Zero)
        {
            input.AddAxisPulse(AxisNames.MouseX, look.X * RightStickLookRate * dt);
            input.AddAxisPulse(AxisNames.MouseY, -look.Y * RightStickLookRate * dt);
        }

        // The right trigger rests at -1; past half-way it holds the strike (pointer button 1).
        var strike = GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0f;
        if (strike != strikeFromTrigger)
        {
            strikeFromTrigger = strike;
            if (strike)
            {
                input.PressPointer(1);
            }
            else
            {
                input.ReleasePointer(1);
            }
        }
    }

    private void FeedMouse(UiEventSystem ui, InputState input, Vector2 mouse)
    {
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            if (ui.PointerDown(mouse))
            {
                leftOnUi = true;
            }
            else
            {
                leftOnWorld = true;
                input.PressPointer(0);
            }
        }
        else if (leftOnUi && IsMouseButtonDown(MouseButton.Left))
        {
            ui.PointerMove(mouse);
        }

        if (leftOnUi && !IsMouseButtonDown(MouseButton.Left))
        {
            leftOnUi = false;
            ui.PointerUp(mouse);
        }

        if (leftOnWorld && !IsMouseButtonDown(MouseButton.Left))
        {
            leftOnWorld = false;
            input.ReleasePointer(0);
        }

        if (IsMouseButtonPressed(MouseButton.Right))
        {
            input.PressPointer(1);
        }
        else if (IsMouseButtonReleased(MouseButton.Right))
        {
            input.ReleasePointer(1);
        }

        var delta = mouse - lastMouse;
        if (skipMouseDelta)
        {
            // The first reading jumps from the origin to the cursor.
            skipMouseDelta = false;
            delta = Vector2.Zero;
        }

        if (delta != Vector2.Zero && (leftOnWorld || IsMouseButtonDown(MouseButton.Right)))
        {
            input.AddAxisPulse(AxisNames.MouseX, delta.X * AxisNames.UnitsPerPixel);
            input.AddAxisPulse(AxisNames.MouseY, -delta.Y * AxisNames.UnitsPerPixel);
        }

        if (!leftOnUi && delta != Vector2.Zero)
        {
            ui.PointerMove(mouse);
        }
    }

    private void LetGoOfEverything(UiEventSystem ui, InputState input)
    {
        ui.CancelAll();
        touches.Forget();
        input.ReleaseAll();
        foreach (var binding in bindings)
        {
            binding.Held = false;
        }

        leftOnUi = false;
        leftOnWorld = false;
        strikeFromTrigger = false;
        skipMouseDelta = true;
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length < GamepadDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = (MathF.Min(length, 1f) - GamepadDeadZone) / (1f - GamepadDeadZone);
        return stick / length * scaled;
    }
}
