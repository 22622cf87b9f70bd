/*
 * Checks that the on-screen controls and wording follow the input device last reported to the key
 * binding table. A test reports a device with Used and then reads the touch stick, the key badges
 * on buttons or the texts that contain the word "tap". Badges are read straight after the report,
 * while the stick and the texts are given a frame to change first. The Hint and Badge helpers both
 * find their button through Button, which also sees hidden ones.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Tests.Level;
using Lightcaster.Game.Tests.Tutorial;

namespace Lightcaster.Game.Tests.Frontend;

public class KeyHintTests
{
    [Fact]
    public void TheOnScreenStickStaysOffADesktopUntilTheScreenIsTouched()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var stick = world.Loop.FindAll<OnScreenStick>().Single();
        var table = KeyBindingTable.Of(world.Loop)!;
        // Runs a frame so the stick can react to the last reported device, then asks for two
        // things: the stick is enabled, and a hit test at its centre returns the stick itself.
        // Being enabled is not enough, since another control lying on top would take the touch.
        bool Takes()
        {
            world.Run(1);
            return stick.IsActiveAndEnabled && ReferenceEquals(world.Ui.HitTest(stick.Rect.Center).Control, stick);
        }

        Assert.True(Takes()); // no device reported yet (headless, or before the first frame)
        table.Used(InputDevice.Mouse);
        Assert.False(Takes());
        table.Used(InputDevice.Keyboard);
        Assert.False(Takes());

        table.Used(InputDevice.Touch);
        Assert.True(Takes());
        // Pressing one full Travel from the centre towards smaller canvas y gives a value of 1, so
        // the stick's Y axis points the other way from the canvas. The release below must name the
        // same pointer, 3; the 3 in the assert is a number of decimal places.
        world.Ui.PointerDown(stick.Rect.Center + new System.Numerics.Vector2(0f, -stick.Travel), 3);
        world.Run(1);
        Assert.Equal(1f, stick.Value.Y, 3);
        world.Ui.PointerUp(stick.Rect.Center, 3);
        table.Used(InputDevice.Keyboard); // once touched, it stays for the run
        Assert.True(Takes());
    }

    [Fact]
    public void HudAndDialogButtonsShowTheLiveKeyOrThePadButtonAfterAGamepad()
    {
        using var world = new LevelWorld();
        var table = KeyBindingTable.Of(world.Loop)!;
        table.Used(InputDevice.Keyboard);
        Assert.Equal("Enter", Hint(world.Loop, "OK"));
        world.StartLevel();
        Button(world.Loop, "LightProjectile").SceneObject.SetActive(true); // shown when the hero has a target

        var spells = Enumerable.Range(1, 8).Select(i => Hint(world.Loop, $"Spell {i}")).ToArray();
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8"], spells);
        Assert.Equal(("X", "Esc"), (Hint(world.Loop, "LightProjectile"), Hint(world.Loop, "Pause")));

        // No frame is run between the rebinding and the reads that follow, so the badge and the
        // hover name must both give the new key at once.
        Assert.True(table.TryBindKey("spell1", PhysicalKeys.Of('Q'), out _));
        Assert.Equal("Q", Hint(world.Loop, "Spell 1"));
        var spell1 = Button(world.Loop, "Spell 1") as KeyButton;
        Assert.Equal("Light  [Q]", Game.Level.Readability.SpellHoverLabel.Caption("Light", spell1!)); // the hover name reads the same table

        // A hidden button catches up when it is shown.
        Button(world.Loop, "LightProjectile").SceneObject.SetActive(false);
        // The device changes while the button is inactive. Its badge last read X, so finding South
        // after it is shown proves that it looks the binding up again instead of keeping its old
        // text.
        table.Used(InputDevice.Gamepad);
        Button(world.Loop, "LightProjectile").SceneObject.SetActive(true);
        Assert.Equal(("South", "Start", ""), (Hint(world.Loop, "LightProjectile"), Hint(world.Loop, "Pause"), Hint(world.Loop, "Spell 1")));
        Assert.False(Badge(world.Loop, "Spell 1").ActiveSelf); // no pad button for spells: no badge
        table.Used(InputDevice.Touch);
        Assert.False(Badge(world.Loop, "Pause").ActiveSelf);
    }

    /// <summary>
    /// The verb becomes click for the mouse and press for the keyboard and the gamepad, while touch
    /// leaves the text alone. Matching is by whole word, so "tapestry" survives, and TAP, Tap and
    /// tap keep their case. A key name that is given goes in after the verb, as in PRESS ENTER TO
    /// PLAY; an empty one adds nothing. The walking phrase is swapped in the same pass.
    /// </summary>
    [Theory]
    [InlineData("TAP TO PLAY", InputDevice.Mouse, "", "CLICK TO PLAY")]
    [InlineData("TAP TO PLAY", InputDevice.Keyboard, "Enter", "PRESS ENTER TO PLAY")]
    [InlineData("Tap LIGHT BALL, then tap the tick.", InputDevice.Gamepad, "", "Press LIGHT BALL, then press the tick.")]
    [InlineData("Tap HEALING.", InputDevice.Touch, "", "Tap HEALING.")]
    [InlineData("A tapestry", InputDevice.Mouse, "", "A tapestry")]
    [InlineData(DeviceWords.WalkAndLook + ", then tap it.", InputDevice.Keyboard, "", "Walk with W A S D and drag the mouse to look, then press it.")]
    [InlineData(DeviceWords.WalkAndLook + ", then tap it.", InputDevice.Mouse, "", "Walk with W A S D and drag the mouse to look, then click it.")]
    [InlineData(DeviceWords.WalkAndLook + ".", InputDevice.Gamepad, "", "Walk with the left stick and look with the right stick.")]
    [InlineData(DeviceWords.WalkAndLook + ".", InputDevice.Touch, "", DeviceWords.WalkAndLook + ".")]
    public void TheWordTapFollowsTheDeviceAndKeepsItsCase(string template, InputDevice device, string key, string expected) =>
        Assert.Equal(expected, DeviceWords.For(template, device, key));

    [Fact]
    public void ALongKeyNameWidensItsBadgeAndAShortOneKeepsTheDesignedSize()
    {
        using var world = new LevelWorld();
        KeyBindingTable.Of(world.Loop)!.Used(InputDevice.Keyboard);
        world.StartLevel();
        world.Handler.DronePanel!.SetActive(true);
        world.Run(1);
        // The two names test the two limits: "Left Shift" is the long text the badge has to grow
        // for, while "Esc" checks that a short one does not shrink it below DesignedWidth.
        foreach (var (button, key) in new[] { ("Drone down", "Left Shift"), ("Pause", "Esc") })
        {
            Assert.Equal(key, Hint(world.Loop, button));
            var badge = Badge(world.Loop, button).GetComponent<UiRect>()!.Rect;
            var label = Badge(world.Loop, button).GetComponentInChildren<Text>()!;
            // The text is measured with the label's own size and weight, so the comparison holds
            // for the letters as they are drawn and not for some nominal font.
            var width = UiScreen.Of(world.Loop).TextMeasurer.Measure(key, 0, key.Length, label.FontSize, label.Bold);
            Assert.True(badge.Width >= width, $"\"{key}\" is {width} wide on a badge of {badge.Width}");
            Assert.True(badge.Width >= KeyHintBadge.DesignedWidth);
        }
    }

    [Fact]
    public void ALabelFollowsTheDeviceAndTextWrittenIntoItLater()
    {
        using var world = new TutorialWorld();
        var table = KeyBindingTable.Of(world.Loop)!;
        // Takes a text that is really on screen, as the scene may hold further ones on hidden
        // panels.
        var tip = world.Loop.FindAll<DeviceWords>().Select(w => w.GetComponent<Text>()!).First(t => t.SceneObject.ActiveInHierarchy);
        table.Used(InputDevice.Mouse);
        world.Run(1);
        Assert.Contains("click", tip.Content, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("tap", tip.Content, StringComparison.OrdinalIgnoreCase);
        // Both replacements must land in the same text: the walking phrase is exchanged as a
        // whole, and the word tap elsewhere in it turns into click.
        Assert.StartsWith("Walk with W A S D and drag the mouse to look.", tip.Content, StringComparison.Ordinal);

        // The strike has no key: its button shows the mouse button, and nothing after a gamepad.
        Button(world.Loop, "BlueFlameBtn").SceneObject.SetActive(true);
        Assert.Equal("RMB", Hint(world.Loop, "BlueFlameBtn"));
        Button(world.Loop, "FlameShowerBtn").SceneObject.SetActive(true); // the left button's spell
        Assert.Equal("LMB", Hint(world.Loop, "FlameShowerBtn"));
        table.Used(InputDevice.Gamepad);
        Assert.Equal(("", ""), (Hint(world.Loop, "BlueFlameBtn"), Hint(world.Loop, "FlameShowerBtn")));
        table.Used(InputDevice.Mouse);

        // Text written later must become the new template. If the component went on working from
        // the text it first saw, the device change would bring the walking tip back and wipe out
        // this sentence.
        tip.Content = "Now tap it again.";
        table.Used(InputDevice.Keyboard);
        world.Run(1);
        Assert.Equal("Now press it again.", tip.Content);
    }

    /// <summary>
    /// Gives the text held by the badge component. An empty string means there is no key or button
    /// to show for the current device.
    /// </summary>
    private static string Hint(GameLoop loop, string button) => Button(loop, button).GetComponent<KeyHintBadge>()!.Shown;

    /// <summary>
    /// The badge is a child object named "Key hint" under the button; its active state tells
    /// whether a badge is drawn at all, which the text alone does not.
    /// </summary>
    private static SceneObject Badge(GameLoop loop, string button) => Button(loop, button).Transform.Find("Key hint")!.SceneObject;

    /// <summary>
    /// Looks below the canvases with inactive children included, because several buttons are hidden
    /// until the hero can use them. The name alone is not enough: a button without a KeyHintBadge
    /// is passed over, and First throws if none is left.
    /// </summary>
    private static Button Button(GameLoop loop, string name) =>
        loop.FindAll<Canvas>().SelectMany(c => c.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            .First(b => b.SceneObject.Name == name && b.GetComponent<KeyHintBadge>() is not null);
}
