/*
 * Checks the table that maps game actions to one key and one gamepad button each. The tests cover
 * direct binding with its conflict messages, saving and loading as text, capturing the next press
 * for a settings screen, and the hint shown for the device in use. They share the small table
 * built by Table, and each test makes its own because binding changes it.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;

namespace Lightcaster.Engine.Tests.Input;

public class KeyBindingTableTests
{
    /// <summary>
    /// The rows cover the cases the tests need: two ordinary actions to clash, one with a fixed
    /// extra key on the keypad, and one that cannot be rebound but still holds its key.
    /// </summary>
    private static KeyBindingTable Table() => new(new[]
    {
        new BoundAction { Id = "fire", Label = "Fire", Code = 'x', Key = 'X', Pad = PadButtons.South },
        new BoundAction { Id = "cancel", Label = "Cancel", Code = 'c', Key = 'C', Pad = PadButtons.East },
        new BoundAction { Id = "spell1", Label = "Spell 1", Code = '1', Key = '1', FixedKeys = new[] { PhysicalKeys.Keypad0 + 1 } },
        new BoundAction { Id = "hidden", Label = "Tutorial spell", Code = 'p', Key = 'P', Rebindable = false },
    });

    [Fact]
    public void AFreeKeyOrButtonIsTakenAndOneAnotherActionHoldsIsRefusedWithItsName()
    {
        var table = Table();

        Assert.True(table.TryBindKey("fire", 'G', out _));
        Assert.True(table.TryBindPad("fire", PadButtons.North, out _));
        Assert.False(table.TryBindKey("fire", 'C', out var taken));
        Assert.Equal("C is already used for Cancel.", taken);
        Assert.False(table.TryBindKey("fire", PhysicalKeys.Keypad0 + 1, out taken)); // a fixed key counts
        Assert.Equal("Num 1 is already used for Spell 1.", taken);
        Assert.False(table.TryBindKey("fire", 'P', out _)); // so does an action not on the screen
        // North is free by default and taken here only because fire was moved to it above, so
        // conflicts are judged by current bindings.
        Assert.False(table.TryBindPad("cancel", PadButtons.North, out taken));
        Assert.Equal("North is already used for Fire.", taken);
        // H is free, so this refusal comes from the action being closed to rebinding and not from
        // a clash.
        Assert.False(table.TryBindKey("hidden", 'H', out _));

        Assert.Equal(('G', PadButtons.North), (table.Find("fire")!.Key, table.Find("fire")!.Pad));
        // The form is id=key/pad, with 71 for G and 5 for North. Cancel was only refused a change,
        // so it still has its defaults and is left out.
        Assert.Equal("fire=71/5;", table.ToText());
        table.ResetToDefaults();
        Assert.Equal('X', table.Find("fire")!.Key);
        Assert.Equal(string.Empty, table.ToText());
    }

    [Fact]
    public void StoredBindingsComeBackAndDamagedEntriesAreSkippedWithAWarning()
    {
        var table = Table();
        using var log = Log.Capture();

        // Of eight entries only fire=71/5 is good. The others have no form, an unknown id, a key
        // that is no number, a key out of range, X (88) which is fire's default, an action closed
        // to rebinding, and a pad number that does not exist.
        table.Load("garbage; nobody=71/0; fire=abc/1; fire=99999/0; cancel=88/0; hidden=72/0; fire=71/5; cancel=67/99");

        Assert.Equal(('G', PadButtons.North), (table.Find("fire")!.Key, table.Find("fire")!.Pad));
        // The last cancel entry names its own key, C, with a bad pad number, and cancel ends with
        // both defaults.
        Assert.Equal(('C', PadButtons.East), (table.Find("cancel")!.Key, table.Find("cancel")!.Pad));
        Assert.Equal('P', table.Find("hidden")!.Key);
        Assert.Equal(7, log.Warnings.Count(w => w.StartsWith("Key bindings:", StringComparison.Ordinal)));

        // Writing the loaded table out and reading it into a fresh one must give the same
        // bindings, so damaged entries do not survive a save.
        var again = Table();
        again.Load(table.ToText());
        Assert.Equal(table.Actions.Select(a => (a.Id, a.Key, a.Pad)), again.Actions.Select(a => (a.Id, a.Key, a.Pad)));
    }

    [Fact]
    public void ACaptureTakesTheNextPressOfItsKindOnceAndRemembersARefusal()
    {
        var table = Table();
        table.BeginCapture("fire", pad: false);

        // A press of the other kind is not consumed and leaves the capture waiting.
        Assert.False(table.Offer(PadButtons.North, pad: true));
        Assert.Equal("fire", table.Capturing);
        // A refused key still counts as the awaited press: Offer returns true and the capture
        // ends, with the reason kept in LastRefusal.
        Assert.True(table.Offer('C', pad: false));
        Assert.Null(table.Capturing);
        Assert.Equal("C is already used for Cancel.", table.LastRefusal);
        Assert.False(table.Offer('G', pad: false)); // the capture is over

        table.BeginCapture("fire", pad: true);
        Assert.True(table.Offer(PadButtons.West, pad: true));
        Assert.Null(table.LastRefusal);
        Assert.Equal(PadButtons.West, table.Find("fire")!.Pad);
        Assert.Throws<ArgumentException>(() => table.BeginCapture("hidden", pad: false));
    }

    [Theory]
    [InlineData('X', "X")]
    [InlineData(PhysicalKeys.Space, "Space")]
    [InlineData(PhysicalKeys.F11, "F11")]
    [InlineData(PhysicalKeys.Keypad0 + 3, "Num 3")]
    [InlineData(PhysicalKeys.LeftShift, "Left Shift")]
    [InlineData(PhysicalKeys.None, "")]
    public void KeysHaveShortNames(int key, string name) => Assert.Equal(name, PhysicalKeys.Name(key));

    [Fact]
    public void TheHintFollowsTheDeviceLastUsed()
    {
        var table = Table();
        var fire = table.Find("fire")!;
        var changes = 0;
        table.DeviceChanged += () => changes++;

        table.Used(InputDevice.Keyboard);
        Assert.Equal("X", table.HintFor(fire));
        table.Used(InputDevice.Gamepad);
        table.Used(InputDevice.Gamepad);
        Assert.Equal("South", table.HintFor(fire));
        // Three calls raise two events, since the repeated Gamepad changes nothing.
        Assert.Equal(2, changes);
    }
}
