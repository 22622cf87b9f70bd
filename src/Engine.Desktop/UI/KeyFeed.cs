using Lightcaster.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Keyboard and pad buttons to key codes and pointer buttons, and the movement keys to
/// the "Horizontal"/"Vertical" axes, from the live binding table (rebuilt when it changes).
/// While the table captures a binding, the next key or pad button goes to it instead.</summary>
internal sealed class KeyFeed
{
    private const string Source = "keyboard";

    private static readonly KeyBindingTable NoTable = new(Array.Empty<BoundAction>());

    private KeyBinding[] bindings = Array.Empty<KeyBinding>();
    private AxisBinding[] movement = Array.Empty<AxisBinding>();
    private KeyBinding[] taps = Array.Empty<KeyBinding>();
    private KeyBindingTable? builtFrom;
    private int builtVersion = -1;

    public void Feed(InputState input, KeyBindingTable? table)
    {
        table ??= NoTable;
        Rebuild(input, table);
        var pad = IsGamepadAvailable(0);
        if (table.Capturing is not null)
        {
            Capture(input, table, pad);
            return;
        }

        FeedTaps(input, pad);
        FeedQuickTaps(input, table);
        if (pad && AnyPadButtonPressed() is not GamepadButton.Unknown)
        {
            table.Used(InputDevice.Gamepad);
        }

        foreach (var binding in bindings)
        {
            var down = AnyDown(binding.Keys, binding.PadButtons, pad);
            if (down != binding.Held)
            {
                binding.Held = down;
                Hold(input, binding, down);
            }
        }

        var horizontal = 0f;
        var vertical = 0f;
        foreach (var m in movement)
        {
            if (AnyDown(m.Keys, m.PadButtons, pad))
            {
                if (m.Axis == AxisNames.Horizontal)
                {
                    horizontal += m.Sign;
                }
                else if (m.Axis == AxisNames.Vertical)
                {
                    vertical += m.Sign;
                }
            }
        }

        input.SetAxis(AxisNames.Horizontal, Source, Math.Clamp(horizontal, -1f, 1f));
        input.SetAxis(AxisNames.Vertical, Source, Math.Clamp(vertical, -1f, 1f));
    }

    /// <summary>Whether a key or pad button bound to <paramref name="code"/> went down this frame;
    /// read while an overlay holds the input and nothing else is fed.</summary>
    public bool WentDown(InputState input, KeyBindingTable? table, int code)
    {
        Rebuild(input, table ?? NoTable);
        var pad = IsGamepadAvailable(0);

        // Nothing else reads the queue of pressed keys now; it also holds keys pressed and
        // released between two frames, which never read as pressed.
        var queued = false;
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            queued |= IsBound(bindings, code, key) || IsBound(taps, code, key);
        }

        return queued || WentDown(bindings, code, pad) || WentDown(taps, code, pad);
    }

    private static bool IsBound(KeyBinding[] list, int code, KeyboardKey key)
    {
        foreach (var binding in list)
        {
            if (binding.Code == code && !binding.Pointer && Array.IndexOf(binding.Keys, key) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool WentDown(KeyBinding[] list, int code, bool pad)
    {
        foreach (var binding in list)
        {
            if (binding.Code != code || binding.Pointer)
            {
                continue;
            }

            foreach (var key in binding.Keys)
            {
                if (IsKeyPressed(key))
                {
                    return true;
                }
            }

            if (pad)
            {
                foreach (var button in binding.PadButtons)
                {
                    if (IsGamepadButtonPressed(0, button))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Forgets what was held (the layer was told to release everything).</summary>
    public void Forget()
    {
        foreach (var binding in bindings)
        {
            binding.Held = false;
        }
    }

    private static void Hold(InputState input, KeyBinding binding, bool down)
    {
        if (binding.Pointer)
        {
            if (down)
            {
                input.PressPointer(binding.Code);
            }
            else
            {
                input.ReleasePointer(binding.Code);
            }
        }
        else if (down)
        {
            input.PressKey(binding.Code);
        }
        else
        {
            input.ReleaseKey(binding.Code);
        }
    }

    private static bool AnyDown(KeyboardKey[] keys, GamepadButton[] buttons, bool pad)
    {
        foreach (var key in keys)
        {
            if (IsKeyDown(key))
            {
                return true;
            }
        }

        if (pad)
        {
            foreach (var button in buttons)
            {
                if (IsGamepadButtonDown(0, button))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static GamepadButton AnyPadButtonPressed()
    {
        for (var b = 1; b <= PadButtons.Last; b++)
        {
            if (IsGamepadButtonPressed(0, (GamepadButton)b))
            {
                return (GamepadButton)b;
            }
        }

        return GamepadButton.Unknown;
    }

    /// <summary>A new table, or a changed one: what was held under the old bindings is let go.</summary>
    private void Rebuild(InputState input, KeyBindingTable table)
    {
        if (ReferenceEquals(table, builtFrom) && table.Version == builtVersion)
        {
            return;
        }

        foreach (var binding in bindings)
        {
            if (binding.Held)
            {
                Hold(input, binding, false);
            }
        }

        bindings = DesktopBindings.Create(table);
        movement = DesktopBindings.Movement(table);
        taps = DesktopBindings.Taps(table);
        builtFrom = table;
        builtVersion = table.Version;
    }

    private void Capture(InputState input, KeyBindingTable table, bool pad)
    {
        foreach (var binding in bindings)
        {
            if (binding.Held)
            {
                binding.Held = false;
                Hold(input, binding, false);
            }
        }

        input.SetAxis(AxisNames.Horizontal, Source, 0f);
        input.SetAxis(AxisNames.Vertical, Source, 0f);
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            table.Used(InputDevice.Keyboard);
            if (table.Offer(key, pad: false))
            {
                break;
            }
        }

        if (pad && AnyPadButtonPressed() is var button and not GamepadButton.Unknown)
        {
            table.Used(InputDevice.Gamepad);
            table.Offer((int)button, pad: true);
        }

        // The key that ended the capture must not act on release: hold it as already seen.
        foreach (var binding in bindings)
        {
            binding.Held = AnyDown(binding.Keys, binding.PadButtons, pad);
        }
    }

    /// <summary>Dialog keys act on the press, once, however long they are held.</summary>
    private void FeedTaps(InputState input, bool pad)
    {
        foreach (var tap in taps)
        {
            var pressed = false;
            foreach (var key in tap.Keys)
            {
                pressed |= IsKeyPressed(key);
            }

            if (pad)
            {
                foreach (var button in tap.PadButtons)
                {
                    pressed |= IsGamepadButtonPressed(0, button);
                }
            }

            if (pressed)
            {
                input.TapKey(tap.Code);
            }
        }
    }

    /// <summary>A key pressed and released between two frames never reads as down; the
    /// window's queue of pressed keys still has it, so it becomes a one-frame tap.</summary>
    private void FeedQuickTaps(InputState input, KeyBindingTable table)
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            table.Used(InputDevice.Keyboard);
            if (IsKeyDown(key))
            {
                continue;
            }

            foreach (var tap in taps)
            {
                if (Array.IndexOf(tap.Keys, key) >= 0)
                {
                    input.TapKey(tap.Code);
                }
            }

            foreach (var binding in bindings)
            {
                if (!binding.Held && Array.IndexOf(binding.Keys, key) >= 0)
                {
                    if (binding.Pointer)
                    {
                        input.TapPointer(binding.Code);
                    }
                    else
                    {
                        input.TapKey(binding.Code);
                    }
                }
            }
        }
    }
}
