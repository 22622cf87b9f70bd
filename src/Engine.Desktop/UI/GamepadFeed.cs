using System.Numerics;
using Lightcaster.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>The first gamepad's sticks and right trigger: the left stick moves, the right
/// stick looks, the trigger holds the strike (pointer button 1).</summary>
internal sealed class GamepadFeed
{
    private const string Source = "gamepad";

    private bool strikeHeld;

    public void Feed(InputState input, LookSettings settings)
    {
        if (!IsGamepadAvailable(0))
        {
            input.SetAxis(AxisNames.Horizontal, Source, 0f);
            input.SetAxis(AxisNames.Vertical, Source, 0f);
            SetStrike(input, false);
            return;
        }

        var move = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        input.SetAxis(AxisNames.Horizontal, Source, move.X);
        input.SetAxis(AxisNames.Vertical, Source, -move.Y);
        var look = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        if (look != Vector2.Zero)
        {
            var dt = GetFrameTime();
            settings.AddLook(input, look.X * DesktopInput.RightStickLookRate * dt, -look.Y * DesktopInput.RightStickLookRate * dt);
        }

        // The trigger rests at -1 and reaches +1 when pulled; past half-way it holds the strike.
        SetStrike(input, GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0f);
    }

    public void Forget() => strikeHeld = false;

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        StickDeadZone.Apply(new Vector2(GetGamepadAxisMovement(0, x), GetGamepadAxisMovement(0, y)), DesktopInput.GamepadDeadZone);

    private void SetStrike(InputState input, bool held)
    {
        if (held == strikeHeld)
        {
            return;
        }

        strikeHeld = held;
        if (held)
        {
            input.PressPointer(1);
        }
        else
        {
            input.ReleasePointer(1);
        }
    }
}
