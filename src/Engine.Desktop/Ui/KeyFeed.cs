using Lightcaster.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>Keyboard and pad buttons to key codes (see <see cref="DesktopBindings"/>), and the
/// movement keys (WASD and arrows) to the "Horizontal"/"Vertical" axes.</summary>
internal sealed class KeyFeed
{
    private const string Source = "keyboard";

    private readonly KeyBinding[] bindings = DesktopBindings.Create();

    public void Feed(InputState input)
    {
        FeedQuickTaps(input);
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

        input.SetAxis(AxisNames.Horizontal, Source, Direction(KeyboardKey.D, KeyboardKey.Right) - Direction(KeyboardKey.A, KeyboardKey.Left));
        input.SetAxis(AxisNames.Vertical, Source, Direction(KeyboardKey.W, KeyboardKey.Up) - Direction(KeyboardKey.S, KeyboardKey.Down));
    }

    /// <summary>Forgets what was held (the layer was told to release everything).</summary>
    public void Forget()
    {
        foreach (var binding in bindings)
        {
            binding.Held = false;
        }
    }

    private static float Direction(KeyboardKey letter, KeyboardKey arrow) => IsKeyDown(letter) || IsKeyDown(arrow) ? 1f : 0f;

    /// <summary>A key pressed and released between two frames never reads as down; the
    /// window's queue of pressed keys still has it, so it becomes a one-frame tap.</summary>
    private void FeedQuickTaps(InputState input)
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            if (IsKeyDown(key))
            {
                continue;
            }

            foreach (var binding in bindings)
            {
                if (!binding.Held && Array.IndexOf(binding.Keys, key) >= 0)
                {
                    input.TapKey(binding.Code);
                }
            }
        }
    }
}
