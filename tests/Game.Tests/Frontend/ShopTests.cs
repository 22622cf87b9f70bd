/*
 * Plays through the menu's shop, store, settings and exit panels by taps, keys and drags, and
 * checks the outcome both in the preference store and on the static VehicleManger.instance.
 * Browsing writes the selected character at once, while prices, buttons and volume are read after
 * time has run, because a periodic refresh brings them up to date. Opening a world makes a new
 * hub, so the instance is read after the world exists. Adverts are off unless a test asks for
 * them.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Game.Content.Frontend;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class ShopTests
{
    /// <summary>
    /// Opens the shop from the main menu, with preferences seeded first, and confirms that the
    /// selection panel is up before a test relies on it. The caller disposes the world.
    /// </summary>
    private static FrontendWorld Shop(Action<Engine.Storage.PreferenceStore>? prefs = null, bool ads = false)
    {
        var world = new FrontendWorld("MainMenu", prefs, ads);
        world.Tap("Play");
        Assert.True(VehicleManger.instance!.SelectionPanel!.ActiveSelf);
        return world;
    }

    [Fact]
    public void TheArrowKeysBrowseOnlyWhileTheShopIsOnTop()
    {
        using var world = Shop();
        Push(world, 1);
        Assert.Equal(1, world.Store.GetInt(PrefKeys.SelectedPlayer));
        // From 1, the first push left gives 0 and the second wraps round to 3, the last of the
        // four characters.
        Push(world, -1);
        Push(world, -1);
        Assert.Equal(3, world.Store.GetInt(PrefKeys.SelectedPlayer));

        world.Run(12); // the shop's refresh shows the buy button
        world.Tap("Buy"); // not enough cash: its notice covers the arrows
        Assert.True(VehicleManger.instance!.lessCoinPanel!.ActiveSelf);
        // The selection must stay at 3 while the notice is up, although the same push moved it
        // before.
        Push(world, 1);
        Assert.Equal(3, world.Store.GetInt(PrefKeys.SelectedPlayer));
    }

    /// <summary>
    /// Holds the axis for one frame and releases it for another, so a call counts as one step and
    /// two calls in the same direction count as two.
    /// </summary>
    private static void Push(FrontendWorld world, int direction)
    {
        world.Loop.Input.SetAxis(Engine.Input.AxisNames.Horizontal, "test keys", direction);
        world.Run(1);
        world.Loop.Input.SetAxis(Engine.Input.AxisNames.Horizontal, "test keys", 0f);
        world.Run(1);
    }

    [Fact]
    public void BrowsingStoresTheCharacterAtOnceAndWrapsAtBothEnds()
    {
        using var world = Shop();
        var hub = VehicleManger.instance!;

        // Left from character 0 wraps to 3, and the next step right wraps back to 0. Just one
        // character model is active at a time.
        world.Tap("LeftArrow");
        Assert.Equal(3, world.Store.GetInt(PrefKeys.SelectedPlayer));
        Assert.Equal([false, false, false, true], hub.SelectedPlayer.Select(p => p.ActiveSelf));
        Assert.Equal(ShopDesign.Range()[3], hub.rangeBar!.FillAmount);

        world.Tap("RightArrow");
        Assert.Equal(0, world.Store.GetInt(PrefKeys.SelectedPlayer));
        world.Tap("RightArrow");
        Assert.Equal(1, world.Store.GetInt(PrefKeys.SelectedPlayer));
        Assert.Equal(ShopDesign.Accuracy()[1], hub.accuracyBar!.FillAmount);

        // The browsed character, owned or not, is the one the next level plays.
        Assert.Equal(0, world.Store.GetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, 1)));
    }

    /// <summary>
    /// The character at index 1 costs 1500: cash of 1600 leaves 100, exactly 1500 is enough and
    /// leaves 0, and 1499 is refused and left untouched.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0)]
    [InlineData(1600, true, 100)]
    [InlineData(1499, false, 1499)]
    public void BuyingChargesThePriceOnlyWhenTheCashCoversIt(int cash, bool bought, int cashAfter)
    {
        using var world = Shop(s => s.SetInt(PrefKeys.Earning, cash));
        var hub = VehicleManger.instance!;
        world.Tap("RightArrow");
        // The price and the buttons follow the shop's refresh, so some time must pass after
        // browsing, and again after buying, before they are read.
        world.RunSeconds(0.15f);
        Assert.Equal("1500", hub.playerPriceTxt!.Content);
        Assert.True(hub.PlayerBuyButton!.ActiveSelf);
        Assert.False(hub.SelectButton!.ActiveSelf);

        world.Tap("Buy");
        world.RunSeconds(0.15f);

        Assert.Equal(cashAfter, world.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(bought ? 1 : 0, world.Store.GetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, 1)));
        Assert.Equal(!bought, hub.lessCoinPanel!.ActiveSelf);
        Assert.Equal(bought, hub.AllPlayers!.ActiveSelf);
        if (bought)
        {
            Assert.True(hub.SelectButton.ActiveSelf);
            Assert.False(hub.PlayerBuyButton.ActiveSelf);
            Assert.False(hub.playerPriceTxt.SceneObject.Parent!.ActiveSelf);
            Assert.All(hub.cashTxt, t => Assert.Equal(cashAfter.ToString(), t.Content));
        }
        else
        {
            // A refused purchase hides the characters behind the notice, and dismissing it must
            // bring them back with the shop still open.
            world.Tap("OK");
            Assert.True(hub.SelectionPanel!.ActiveSelf);
            Assert.True(hub.AllPlayers.ActiveSelf);
        }
    }

    [Fact]
    public void TheShopOpensOnTheStoredCharacterSoThePriceShownIsThePriceCharged()
    {
        using var world = Shop(s => s.SetInt(PrefKeys.SelectedPlayer, 2));
        var hub = VehicleManger.instance!;
        world.RunSeconds(0.15f);

        Assert.Equal(2, hub.PlayerIndex);
        Assert.True(hub.SelectedPlayer[2].ActiveSelf);
        // Index 2 costs 3000 where index 1 costs 1500, so the price shows that the stored
        // character was used.
        Assert.Equal("3000", hub.playerPriceTxt!.Content);
        Assert.Equal(1, world.Store.GetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, 0)));
    }

    [Theory]
    [InlineData("Unlock levels", 1000 + 20000, 0, 0)]
    [InlineData("Unlock all", 1000, 1, 1)]
    [InlineData("Unlock heroes", 1000, 0, 1)]
    [InlineData("Remove ads", 1000, 1, 0)]
    public void StoreOffersWriteTheirUnlocks(string offer, int cash, int removeAds, int allOwned)
    {
        // RemoveAds starts at 0, so a 1 found afterwards comes from the offer.
        using var world = new FrontendWorld("MainMenu", s => s.SetInt(PrefKeys.RemoveAds, 0));
        world.Tap("Store");
        world.Tap(offer);

        var levelsUnlocked = offer is "Unlock levels" or "Unlock all";
        for (var mode = 0; mode <= 3; mode++)
        {
            Assert.Equal(levelsUnlocked ? 68 : 0, world.Store.GetInt(PrefKeys.Composite(PrefKeys.LevelUnlockNo, mode)));
        }

        Assert.Equal(cash, world.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(removeAds, world.Store.GetInt(PrefKeys.RemoveAds));
        // Starts at 1 because character 0 is owned from the beginning.
        for (var i = 1; i < 4; i++)
        {
            Assert.Equal(allOwned, world.Store.GetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, i)));
        }

        // This offer can be taken again and pays 20000 each time: 1000 becomes 21000, then 41000.
        if (offer == "Unlock levels")
        {
            world.Tap(offer);
            Assert.Equal(1000 + 40000, world.Store.GetInt(PrefKeys.Earning));
        }
    }

    [Fact]
    public void TheVolumeSliderIsAppliedAndStoredWithinATenthOfASecondAndRestoredNextTime()
    {
        using var world = new FrontendWorld("MainMenu");
        world.Tap("Settings");
        var slider = VehicleManger.instance!.volume!;
        var track = slider.Rect;
        // Grabs the track 2 units inside its right edge and lets go at 30% of its width. On a
        // track from 100 to 300 that is a drag from 298 to 160.
        world.Ui.Drag(new Vector2(track.Right - 2f, track.Center.Y), new Vector2(track.X + (track.Width * 0.3f), track.Center.Y));
        var chosen = slider.Value;
        Assert.InRange(chosen, 0.25f, 0.35f);

        // One refresh period plus two frames, so that a refresh has certainly run before the store
        // and the listener are read.
        world.RunSeconds(VehicleManger.RefreshPeriod + (2 * FrontendWorld.Frame));
        Assert.Equal(chosen, world.Store.GetFloat(PrefKeys.Volume, 1f));
        Assert.Equal(chosen, AudioSystem.Of(world.Loop).Listener.MasterVolume);

        world.Loop.Scenes.Load("MainMenu");
        world.RunSeconds(0.5f);
        // The slider is fetched again through the instance, because the earlier variable belongs
        // to the scene before the reload.
        Assert.Equal(chosen, VehicleManger.instance!.volume!.Value);
        Assert.Equal(chosen, world.Store.GetFloat(PrefKeys.Volume, 1f));
    }

    [Fact]
    public void GraphicsButtonsSetTheQualityAndItsMark()
    {
        using var world = new FrontendWorld("MainMenu");
        var hub = VehicleManger.instance!;
        world.Tap("Settings");
        world.Tap("HIGH");

        Assert.Equal(2, Engine.Platform.Device.Of(world.Loop).QualityLevel);
        Assert.Equal("HIGH", hub.Graphictxt!.Content);
        Assert.Equal([false, false, true], hub.graphicBtn.Select(m => m.ActiveSelf));
        // There are three levels, 0 to 2, so 7 is out of range and must leave the caption as it
        // was.
        hub.GraphicMethod(7);
        Assert.Equal("HIGH", hub.Graphictxt.Content);
    }

    [Fact]
    public void FreeCashPaysOneThousandWhenTheRewardedAdvertIsWatched()
    {
        using var world = new FrontendWorld("MainMenu", s => s.SetInt(PrefKeys.Earning, 50));
        world.RunSeconds(3f);
        world.Tap("Store");
        world.Tap("Free cash");

        Assert.Equal(1, world.Store.GetInt(PrefKeys.WatchVideo));
        Assert.NotNull(world.ShownAd);
        Assert.Equal(50, world.Store.GetInt(PrefKeys.Earning));
        // The reward is paid after the advert has gone, not when it opens: cash stays at 50 while
        // it is shown. The wait is capped at 3600 frames, and two more let the payment arrive.
        Assert.True(world.RunUntil(() => world.ShownAd is null, 3600));
        world.Run(2);
        Assert.Equal(1050, world.Store.GetInt(PrefKeys.Earning));

        // A stray dispatch after the pay-out pays nothing more.
        RewardedData.RewardedFunction();
        Assert.Equal(1050, world.Store.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void PanelsAskForTheirAdvertsOnlyWhileAdvertisingIsOn()
    {
        using (var world = new FrontendWorld("MainMenu", ads: true))
        {
            world.RunSeconds(3f);
            world.Tap("Exit");
            Assert.True(VehicleManger.instance!.ExitBool);
            Assert.NotNull(world.ShownAd);
        }

        // Adverts are off by default here, so the same tap must neither set ExitBool nor show
        // anything.
        using var adFree = new FrontendWorld("MainMenu");
        adFree.RunSeconds(3f);
        adFree.Tap("Exit");
        Assert.False(VehicleManger.instance!.ExitBool);
        Assert.Null(adFree.ShownAd);
    }
}
