using Lightcaster.Engine.Desktop.Ui;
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
        var bound = DesktopBindings.Create().Where(b => b.Keys.Contains(key)).Select(b => b.Code);
        Assert.Equal(new[] { code }, bound);
    }

    [Fact]
    public void TheMovementLettersEmitNoCodes()
    {
        var movement = new[] { KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D };
        Assert.DoesNotContain(DesktopBindings.Create(), b => b.Keys.Intersect(movement).Any());
    }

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
}
