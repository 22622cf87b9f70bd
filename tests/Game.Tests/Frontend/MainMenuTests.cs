/*
 * Walks through the main menu scene: the opening cash, music and sound switches, control choice,
 * outside links, quitting, and coming home from a paused level. The tests tap buttons by name, or
 * call MainMenus directly, and compare the stored preferences with the panels held by MainMenus
 * and VehicleManger. Links and quit requests are recorded by Device, where the tests read them
 * back. The music and sound preferences are off switches: 0 means on and 1 means off.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class MainMenuTests
{
    private const string Menu = "MainMenu";

    [Fact]
    public void EveryCardsBadgeDrawsItsDetailsInAColourOfTheirOwn()
    {
        using var world = new FrontendWorld("MainMenu");
        var badges = world.Loop.FindAll<Engine.UI.Layout.Canvas>()
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<Engine.UI.Graphics.Image>(includeInactive: true))
            .Where(i => i.SceneObject.Name == "Badge" && i.Sprite is not null).ToArray();
        // Assert.All passes on an empty array, so this first proves that badges were found,
        // including one on a panel that the search reaches because it takes in inactive objects.
        Assert.Contains(badges, b => b.SceneObject.Parent!.Parent?.Name == "lessCoinPanel");
        Assert.All(badges, b => Assert.NotEqual(b.Sprite!.Primary, b.Sprite.Accent)); // a coin in one colour is a plain disc
    }

    [Fact]
    public void TheFirstStartSeedsOneThousandCashAndLaterStartsLeaveItEvenAtZero()
    {
        using var world = new FrontendWorld(Menu);
        Assert.Equal(1000, world.Store.GetInt(PrefKeys.Earning));

        // Zero is the telling value: seeding has to depend on whether the cash was ever stored,
        // not on its amount. Otherwise a player who had spent everything would get another 1000 on
        // the next start.
        world.Store.SetInt(PrefKeys.Earning, 0);
        world.Loop.Scenes.Load(Menu);
        world.RunSeconds(0.3f);

        Assert.Equal(0, world.Store.GetInt(PrefKeys.Earning));
        Assert.All(VehicleManger.instance!.cashTxt, label => Assert.Equal("0", label.Content));
    }

    [Fact]
    public void StoredMusicOffOpensMutedAndTheFacesSwitchMusicEverywhere()
    {
        using var world = new FrontendWorld(Menu, s => s.SetInt(PrefKeys.Music, 1));
        var menus = world.Loop.FindFirst<MainMenus>()!;
        Assert.True(menus.audiosource!.Mute);
        Assert.True(menus.musicoffbtn!.ActiveSelf);
        Assert.False(menus.musiconbtn!.ActiveSelf);

        world.Tap("Settings");
        // A face is named after the state it shows, so tapping "Music off" turns the music on.
        world.Tap("Music off");

        Assert.False(menus.audiosource.Mute);
        Assert.True(menus.audiosource.Enabled);
        Assert.Equal(0, world.Store.GetInt(PrefKeys.Music));
        // The state is kept twice, as a number and as the text On or Off. Both must change
        // together, or readers of the two keys would disagree.
        Assert.Equal("On", world.Store.GetString(PrefKeys.MusicOn));
        world.Tap("Music on");
        Assert.True(menus.audiosource.Mute);
        Assert.False(menus.audiosource.Enabled);
        Assert.Equal(1, world.Store.GetInt(PrefKeys.Music));
        Assert.Equal("Off", world.Store.GetString(PrefKeys.MusicOn));
    }

    [Fact]
    public void TheSoundFacesOnlySwitchWhichFaceShows()
    {
        using var world = new FrontendWorld(Menu);
        var menus = world.Loop.FindFirst<MainMenus>()!;
        world.Tap("Settings");
        // Kept to compare with later: the sound switch changes its preference and its two faces,
        // but neither the master volume nor the menu music.
        var volume = AudioSystem.Of(world.Loop).Listener.MasterVolume;

        world.Tap("Sound on");
        Assert.Equal(1, world.Store.GetInt(PrefKeys.Sound));
        Assert.True(menus.soundoffbtn!.ActiveSelf);
        Assert.False(menus.soundonbtn!.ActiveSelf);
        world.Tap("Sound off");
        Assert.Equal(0, world.Store.GetInt(PrefKeys.Sound));
        Assert.True(menus.soundonbtn.ActiveSelf);
        Assert.Equal(volume, AudioSystem.Of(world.Loop).Listener.MasterVolume);
        Assert.False(menus.audiosource!.Mute);
    }

    /// <summary>
    /// The numbers are what gets stored for the vehicle controller, so they must stay tied to these
    /// buttons for existing preferences to keep their meaning.
    /// </summary>
    [Theory]
    [InlineData("Steering", 0)]
    [InlineData("Buttons", 1)]
    [InlineData("Tilt", 2)]
    public void TheControlDialogStoresTheChoiceAndCloses(string button, int scheme)
    {
        using var world = new FrontendWorld(Menu);
        world.Tap("Settings");
        world.Tap("Controls");
        world.Tap(button);

        Assert.Equal(scheme, world.Store.GetInt(PrefKeys.VehicleController));
        Assert.False(world.Loop.FindFirst<MainMenus>()!.ControlDia!.ActiveSelf);
    }

    [Fact]
    public void LinksGoToTheStoreOrTheConfiguredPageAndUnsafeLinksAreRefused()
    {
        using var world = new FrontendWorld(Menu);
        var device = Device.Of(world.Loop);
        var menus = world.Loop.FindFirst<MainMenus>()!;

        world.Tap("Rate us");
        world.Tap("Rate");
        menus.link();
        menus.MoreGames();
        // A file address takes the place of the web page; it must be refused with a warning and
        // not reach the device.
        menus.WebLink = "file:///etc/passwd";
        menus.link();

        // Four requests are made and two get through, in this order: the store page for this
        // package and the configured web site. The other two account for the two warnings.
        Assert.Equal(new[] { "market://details?id=" + device.PackageId, Content.Frontend.ShopDesign.WebSite }, device.OpenedUrls);
        Assert.Equal(2, world.Log.Warnings.Count(w => w.Contains("refused", StringComparison.Ordinal)));
        // A space becomes %20 and a plus becomes %2B, so neither can be mistaken for the other
        // when the address is read.
        Assert.Equal("a%20b%2Bc", MainMenus.MyEscapeURL("a b+c"));
    }

    [Fact]
    public void QuittingAsksFirstAndStayingReturnsToTheMainPanel()
    {
        using var world = new FrontendWorld(Menu);
        var device = Device.Of(world.Loop);
        var hub = VehicleManger.instance!;

        world.Tap("Exit");
        Assert.True(hub.ExitPanel!.ActiveSelf);
        world.Tap("No");
        Assert.False(hub.ExitPanel.ActiveSelf);
        Assert.True(hub.MainMenuPanel!.ActiveSelf);
        // Staying must not leave a quit request behind, which is why the flag is read before the
        // second round as well as after it.
        Assert.False(device.QuitWasRequested);

        world.Tap("Exit");
        world.Tap("Yes");
        Assert.True(device.QuitWasRequested);
    }

    [Fact]
    public void PlayAsksForASceneThatDoesNotExistAndStays()
    {
        using var world = new FrontendWorld(Menu);
        // Called directly on MainMenus, since the Play button of the hub takes another way,
        // through Select to level selection. The scene name asked for here is unknown, so the load
        // is refused and the menu stays.
        world.Loop.FindFirst<MainMenus>()!.Play();
        world.Run(2);

        Assert.Equal(Menu, world.SceneName);
        Assert.Contains(world.Log.Errors, e => e.Contains("\"Vehicle Selection\" is not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void TouchesWorkTheButtonsAsTheMouseDoes()
    {
        using var world = new FrontendWorld(Menu);
        var hub = VehicleManger.instance!;

        // The two taps use different pointer numbers, so a panel opened by one finger must be
        // closable by another.
        world.Tap("Store", pointer: 3);
        Assert.True(hub.StorePanel!.ActiveSelf);
        Assert.False(hub.MainMenuPanel!.ActiveSelf);
        world.Tap("Close", pointer: 4);
        Assert.True(hub.MainMenuPanel.ActiveSelf);
        Assert.True(hub.AllPlayers!.ActiveSelf);
    }

    [Fact]
    public void LeavingALevelForHomeOpensTheMenuRunningAgain()
    {
        // The static instance can survive from an earlier test. Clearing it makes sure that the
        // one read at the end was set by the menu opened here.
        VehicleManger.instance = null;
        using var world = new Level.LevelWorld(prefs: s => s.SetInt(PrefKeys.RemoveAds, 1));
        world.StartLevel();
        world.Rules.pause();
        // Pausing stops the clock, so the way home has to work at time scale zero and the menu
        // must start with time and sound running again.
        Assert.Equal(0f, world.Loop.Clock.TimeScale);

        world.Rules.MainMenu();
        Assert.True(world.RunUntil(() => world.Loop.Scenes.ActiveScene.Name == Menu, 10));
        world.RunSeconds(0.3f);

        Assert.Equal(1f, world.Loop.Clock.TimeScale);
        Assert.False(AudioSystem.Of(world.Loop).Listener.Pause);
        Assert.True(VehicleManger.instance!.MainMenuPanel!.ActiveSelf);
        Assert.All(VehicleManger.instance.cashTxt, t => Assert.Equal(world.Store.GetInt(PrefKeys.Earning).ToString(), t.Content));
    }
}
