/*
 * Checks how the desktop front end turns the game's binding table into Raylib keys, movement axes
 * and stick values. The key tests build a table with GameKeyBindings.Create and pass it through
 * DesktopBindings, so they cover the game's real defaults and not a sample. The last test rebinds
 * two actions before converting, which shows that the conversion reads the table's present state.
 * The stick test needs no table and runs StickDeadZone alone.
 */
using Lightcaster.Engine.Desktop.UI;
using Lightcaster.Engine.Input;
using Raylib_cs;

namespace Lightcaster.Engine.Tests.Input;

public class DesktopBindingTests
{
    [Theory]
    [InlineData(KeyboardKey.One, 49)]
    [InlineData(KeyboardKey.Eight, 56)]
    [InlineData(KeyboardKey.X, 'x')]
    [InlineData(KeyboardKey.Z, 'z')]
    [InlineData(KeyboardKey.V, 'v')]
    [InlineData(KeyboardKey.C, 'c')]
    [InlineData(KeyboardKey.T, 't')]
    [InlineData(KeyboardKey.Space, 'a')]
    [InlineData(KeyboardKey.LeftShift, 'd')]
    [InlineData(KeyboardKey.Escape, KeyCodes.Escape)]
    public void KeysEmitTheCodesTheGameReads(KeyboardKey key, int code)
    {
        // Collecting the codes of all bindings that hold the key, then comparing with a
        // one-element array, fails both when the key is unbound and when two bindings share it.
        var bound = DesktopBindings.Create(Lightcaster.Game.Content.Frontend.GameKeyBindings.Create()).Where(b => b.Keys.Contains(key)).Select(b => b.Code);
        Assert.Equal(new[] { code }, bound);
    }

    [Fact]
    public void TheMovementLettersEmitNoCodes()
    {
        var movement = new[] { KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D };
        Assert.DoesNotContain(DesktopBindings.Create(Lightcaster.Game.Content.Frontend.GameKeyBindings.Create()), b => b.Keys.Intersect(movement).Any());
    }

    /// <summary>
    /// With a dead zone of 0.15 the rows fit (length - 0.15) / 0.85: 0.575 gives 0.425 / 0.85 =
    /// 0.5. The corner's raw length is about 1.13, so it must be cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.8f, 0.8f, 1f)] // a corner of a square stick range stays at length 1
    public void GamepadSticksIgnoreTheDeadZoneAndRiseSmoothlyAfterIt(float x, float y, float length)
    {
        var v = StickDeadZone.Apply(new System.Numerics.Vector2(x, y), DesktopInput.GamepadDeadZone);
        Assert.Equal(length, v.Length(), 3);
    }

    [Fact]
    public void TheDesktopFeedsFromTheLiveTableWithTheWindowsOwnKeyNumbers()
    {
        // The table's numbers are the window library's: spot-check that they agree.
        Assert.Equal((int)KeyboardKey.Escape, PhysicalKeys.Escape);
        Assert.Equal((int)KeyboardKey.F11, PhysicalKeys.F11);
        Assert.Equal((int)KeyboardKey.Kp0, PhysicalKeys.Keypad0);
        Assert.Equal((int)KeyboardKey.LeftShift, PhysicalKeys.LeftShift);
        Assert.Equal((int)KeyboardKey.Up, PhysicalKeys.Up);
        Assert.Equal((int)GamepadButton.RightFaceDown, PadButtons.South);
        Assert.Equal((int)GamepadButton.MiddleRight, PadButtons.Start);
        Assert.Equal((int)GamepadButton.RightThumb, PadButtons.RightStick);

        var table = Lightcaster.Game.Content.Frontend.GameKeyBindings.Create();
        Assert.True(table.TryBindKey("fire", PhysicalKeys.Of('G'), out _));
        Assert.True(table.TryBindKey("forward", PhysicalKeys.Of('I'), out _));
        var codes = DesktopBindings.Create(table);
        // Rebinding moves the key but keeps the code: G now emits the 'x' that the game reads for
        // fire, and X emits nothing.
        Assert.Equal('x', codes.Single(b => b.Keys.Contains(KeyboardKey.G)).Code);
        Assert.DoesNotContain(codes, b => b.Keys.Contains(KeyboardKey.X));
        var forward = DesktopBindings.Movement(table).Single(m => m.Keys.Contains(KeyboardKey.I));
        Assert.Equal((AxisNames.Vertical, 1f), (forward.Axis, forward.Sign));
        // Up stays beside the new letter, so rebinding forward replaces only the letter key.
        Assert.Contains(KeyboardKey.Up, forward.Keys);
        // The last argument is Null, so an F11 result must have come from the table.
        Assert.Equal(KeyboardKey.F11, DesktopBindings.HostKey(table, KeyBindingTable.FullScreenAction, KeyboardKey.Null));
    }
}
