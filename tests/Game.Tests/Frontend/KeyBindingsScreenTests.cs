/*
 * Drives the key bindings page from the main menu and checks it against both the live binding
 * table and the stored preference string. A test reaches the page by tapping Settings and then Key
 * bindings, and reads captions and the message label back out of the scene. A key press is
 * imitated by handing a key to the table's Offer while an action is being captured, then running a
 * frame so the screen can catch up.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class KeyBindingsScreenTests
{
    private const string Menu = "MainMenu";

    [Fact]
    public void APressedKeyRebindsTheActionAConflictIsRefusedAndResetGoesBack()
    {
        using var world = new FrontendWorld(Menu);
        var table = KeyBindingTable.Of(world.Loop)!;
        world.Tap("Settings");
        world.Tap("Key bindings");

        Assert.Equal("RMB", Caption(world, "Strike the target key")); // its mouse button, not "-"
        world.Tap("Homing shot key");
        Assert.Equal("fire", table.Capturing);
        Assert.Equal("Press a key for Homing shot.", Message(world));
        Assert.True(world.Button("Stop asking").SceneObject.ActiveSelf);
        // The tap on the row has to come first, because it is what sets Capturing to "fire" and so
        // decides which action the offered key goes to.
        table.Offer(PhysicalKeys.Of('G'), pad: false); // as the desktop hands over the next key
        world.Run(1);
        Assert.Equal("G", Caption(world, "Homing shot key"));
        // The stored form is action=key/pad; with 71 as the code of G. The gun is absent because
        // it has not been changed.
        Assert.Equal("fire=71/7;", world.Store.GetString(SettingsKeys.KeyBindings));

        world.Tap("Gun key");
        table.Offer(PhysicalKeys.Of('G'), pad: false);
        world.Run(1);
        Assert.Equal("G is already used for Homing shot.", Message(world));
        Assert.Equal("T", Caption(world, "Gun key"));

        world.Tap("Gun pad");
        Assert.Equal("Press a gamepad button for Gun.", Message(world));
        world.Tap("Stop asking");
        Assert.Null(table.Capturing);

        world.Tap("Reset keys");
        Assert.Equal("X", Caption(world, "Homing shot key"));
        Assert.Equal(string.Empty, world.Store.GetString(SettingsKeys.KeyBindings));
    }

    [Fact]
    public void StoredBindingsAreLiveFromTheStartAndShownOnTheScreen()
    {
        // The string is seeded through the constructor so the table has it from the start; 71 is G
        // and 88 is X.
        using var world = new FrontendWorld(Menu, s => s.SetString(SettingsKeys.KeyBindings, "fire=71/5;gun=88/0;"));
        var table = KeyBindingTable.Of(world.Loop)!;
        // Fire's move to the gun's North button clashed and was skipped; the gun onto X is fine
        // once fire has left it.
        Assert.Equal((PhysicalKeys.Of('G'), PadButtons.South), (table.Find("fire")!.Key, table.Find("fire")!.Pad));
        Assert.Equal(PhysicalKeys.Of('X'), table.Find("gun")!.Key);
        world.Tap("Settings");
        world.Tap("Key bindings");
        Assert.Equal("G", Caption(world, "Homing shot key"));
        Assert.Equal("X", Caption(world, "Gun key"));
    }

    /// <summary>
    /// Single throws unless exactly one label of that name is visible, so a leftover message from
    /// another panel would fail the test too.
    /// </summary>
    private static string Message(FrontendWorld world) =>
        world.Loop.FindAll<Text>().Single(t => t.SceneObject.Name == "Message" && t.SceneObject.ActiveInHierarchy).Content;

    private static string Caption(FrontendWorld world, string button) => UiFactory.CaptionOf(world.Button(button))!.Content;
}
