using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>
/// The game's actions and their default keys and gamepad buttons, as the README's controls
/// table lists them: W A S D (and the arrows) move, the digits cast spells 1 to 8 (the keypad
/// digits too), X fires, Z and V confirm, C cancels, T, R and F fire the robot's and car's
/// machine gun, missiles and shotgun, Space and Left Shift climb
/// and sink the drone (the codes 'a' and 'd', since the letters A and D move), Esc pauses, F11
/// is full screen and F3 the frame-time overlay. The tutorial's extra spells (0, 9, P, O, L)
/// keep their keys and are not listed for rebinding, nor are the dialog keys (Enter and Space
/// press a dialog's default button; the pause key backs out).
/// </summary>
public static class GameKeyBindings
{
    /// <summary>Enter, Space or the pad's South button: the default button of the dialog on top.</summary>
    public const string SubmitAction = "submit";

    /// <summary>The pause key also backs out of menus and closes dialogs.</summary>
    public const string BackAction = "pause";

    public static KeyBindingTable Create() => new(Defaults());

    /// <summary>The action that holds a key code of the touch-input layer, for key hints.</summary>
    public static string? ActionFor(int code) => Defaults().FirstOrDefault(a => a.Kind == ActionKind.Code && a.Code == code && !a.Shared)?.Id;

    public static IEnumerable<BoundAction> Defaults()
    {
        yield return Move("forward", "Move forward", AxisNames.Vertical, 1f, 'W', PhysicalKeys.Up);
        yield return Move("back", "Move back", AxisNames.Vertical, -1f, 'S', PhysicalKeys.Down);
        yield return Move("left", "Move left", AxisNames.Horizontal, -1f, 'A', PhysicalKeys.Left);
        yield return Move("right", "Move right", AxisNames.Horizontal, 1f, 'D', PhysicalKeys.Right);
        for (var d = 1; d <= 8; d++)
        {
            yield return Spell(d, rebindable: true);
        }

        yield return Code("fire", "Homing shot", 'x', 'X', PadButtons.South);
        yield return new BoundAction { Id = "strike", Label = "Strike the target", Kind = ActionKind.Pointer, Code = 1 };
        yield return Code("confirm", "Confirm ground spell", 'z', 'Z', PadButtons.West);
        yield return Code("front", "Confirm front attack", 'v', 'V', PadButtons.None);
        yield return Code("cancel", "Cancel aiming", 'c', 'C', PadButtons.East);
        yield return Code("gun", "Gun", 't', 'T', PadButtons.North);
        yield return Code("missiles", "Missiles", 'r', 'R', PadButtons.None);
        yield return Code("shotgun", "Shotgun", 'f', 'F', PadButtons.None);
        yield return new BoundAction { Id = "climb", Label = "Drone climb", Code = 'a', Key = PhysicalKeys.Space, Pad = PadButtons.RightBumper };
        yield return new BoundAction { Id = "sink", Label = "Drone sink", Code = 'd', Key = PhysicalKeys.LeftShift, Pad = PadButtons.LeftBumper };
        yield return new BoundAction { Id = "pause", Label = "Pause and resume", Code = KeyCodes.Escape, Key = PhysicalKeys.Escape, Pad = PadButtons.Start };
        yield return new BoundAction { Id = KeyBindingTable.FullScreenAction, Label = "Full screen", Kind = ActionKind.Host, Key = PhysicalKeys.F11 };
        yield return new BoundAction { Id = KeyBindingTable.FrameOverlayAction, Label = "Frame-time overlay", Kind = ActionKind.Host, Key = PhysicalKeys.F3 };

        yield return new BoundAction
        {
            Id = SubmitAction, Label = "Dialog's default button", Kind = ActionKind.Tap, Code = KeyCodes.Submit, Key = PhysicalKeys.Enter,
            FixedKeys = new[] { PhysicalKeys.KeypadEnter, PhysicalKeys.Space }, Pad = PadButtons.South, Rebindable = false, Shared = true,
        };
        yield return Spell(0, rebindable: false);
        yield return Spell(9, rebindable: false);
        foreach (var letter in "pol")
        {
            yield return Code("tutorial " + letter, "Tutorial spell " + char.ToUpperInvariant(letter), letter, char.ToUpperInvariant(letter), PadButtons.None) with { Rebindable = false };
        }
    }

    private static BoundAction Move(string id, string label, string axis, float sign, char key, int arrow) =>
        new() { Id = id, Label = label, Kind = ActionKind.Axis, Axis = axis, AxisSign = sign, Key = PhysicalKeys.Of(key), FixedKeys = new[] { arrow } };

    private static BoundAction Spell(int digit, bool rebindable) => new()
    {
        Id = "spell" + digit.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Label = "Spell " + digit.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Code = KeyCodes.Digit(digit),
        Key = PhysicalKeys.Digit(digit),
        FixedKeys = new[] { PhysicalKeys.Keypad0 + digit },
        Rebindable = rebindable,
    };

    private static BoundAction Code(string id, string label, char code, char key, int pad) =>
        new() { Id = id, Label = label, Code = KeyCodes.Letter(code), Key = PhysicalKeys.Of(key), Pad = pad };
}
