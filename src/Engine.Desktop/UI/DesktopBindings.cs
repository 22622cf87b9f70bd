using Lightcaster.Engine.Input;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// The window's keys and pad buttons for the game's binding table: a binding per action that
/// holds a key code or a pointer button, and one per movement direction. The table's numbers
/// are the window library's own, so they cast straight to its key and button types.
/// </summary>
internal static class DesktopBindings
{
    /// <summary>The bindings that hold key codes and pointer buttons.</summary>
    public static KeyBinding[] Create(KeyBindingTable table) =>
        table.Actions.Where(a => a.Kind is ActionKind.Code or ActionKind.Pointer)
            .Select(a => new KeyBinding(a.Code, Keys(a), Pads(a)) { Pointer = a.Kind == ActionKind.Pointer })
            .ToArray();

    /// <summary>The movement bindings: an axis, a direction and what pushes it.</summary>
    public static AxisBinding[] Movement(KeyBindingTable table) =>
        table.Actions.Where(a => a.Kind == ActionKind.Axis && a.Axis is not null)
            .Select(a => new AxisBinding(a.Axis!, a.AxisSign, Keys(a), Pads(a)))
            .ToArray();

    /// <summary>The bindings whose presses tap a key code once.</summary>
    public static KeyBinding[] Taps(KeyBindingTable table) =>
        table.Actions.Where(a => a.Kind == ActionKind.Tap)
            .Select(a => new KeyBinding(a.Code, Keys(a), Pads(a)))
            .ToArray();

    /// <summary>The key of a host action, or <paramref name="fallback"/> without a table.</summary>
    public static KeyboardKey HostKey(KeyBindingTable? table, string id, KeyboardKey fallback) =>
        table?.Find(id) is { } a ? (KeyboardKey)a.Key : fallback;

    private static KeyboardKey[] Keys(BoundAction a) =>
        a.FixedKeys.Prepend(a.Key).Where(k => k != PhysicalKeys.None).Select(k => (KeyboardKey)k).ToArray();

    private static GamepadButton[] Pads(BoundAction a) =>
        a.Pad == PadButtons.None ? Array.Empty<GamepadButton>() : new[] { (GamepadButton)a.Pad };
}
