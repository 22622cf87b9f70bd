namespace Lightcaster.Engine.Input;

/// <summary>What the player last used: the interface words and key hints follow it.</summary>
public enum InputDevice
{
    Touch,
    Mouse,
    Keyboard,
    Gamepad,
}
