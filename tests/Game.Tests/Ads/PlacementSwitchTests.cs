/*
 * Checks that each ad placement has its own remote switch, and that its show method makes an ad
 * call only while that switch is on. One table ties field, remote key, method and kind of ad
 * together, and reflection walks it, so a new placement needs only a new row. The fetch tests
 * write a JSON file, register a service that reads it, and only then create the manager, because
 * the manager requests a fetch on creation. The show and hide tests set or leave the switches
 * directly and look at what is on screen.
 */
using System.Text.Json;
using Lightcaster.Engine.Platform.RemoteConfig;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Tests.Ads;

public sealed class PlacementSwitchTests : IDisposable
{
    // Field, remote key, show method, kind of ad call (R rectangle, I interstitial, B top banner).
    private static readonly (string Field, string Key, string Method, char Kind)[] Rows =
    {
        ("Rect_Pause", "Rec_OnPause", "ShowRectangle_Pause", 'R'),
        ("Rect_Comp", "Rec_OnComplete", "ShowRectangle_Complete", 'R'),
        ("Rect_Fail", "Rec_OnFail", "ShowRectangle_Fail", 'R'),
        ("Rect_Setting", "Rec_OnSetting", "ShowRectangle_Setting", 'R'),
        ("Rect_Loading", "Rec_OnLoading", "ShowRectangle_Loading", 'R'),
        ("Rect_Exit", "Rec_OnExit", "ShowRectangle_Exit", 'R'),
        ("Rect_RateUs", "Rec_OnRateUs", "ShowRectangle_RateUs", 'R'),
        ("Inter_Restart", "Int_Restart", "Show_Tolvex_Interstitial_Restart", 'I'),
        ("Inter_Home", "Int_Home", "Show_Tolvex_Interstitial_Home", 'I'),
        ("Inter_Next", "Int_Next", "Show_Tolvex_Interstitial_Next", 'I'),
        ("Inter_Pause", "Int_Pause", "Show_Tolvex_Interstitial_Pause", 'I'),
        ("Inter_Exit", "Int_Exit", "Show_Tolvex_Interstitial_Exit", 'I'),
        ("Inter_MainMenu", "Int_MainMenu", "Show_Tolvex_Interstitial_MainMenu", 'I'),
        ("Inter_MainMenu_Gameplay", "Int_MainMenu_GamePlay", "Show_Tolvex_Interstitial_MainMenu_Gameplay", 'I'),
        ("Inter_ModeSel", "Int_ModeSelection", "Show_Tolvex_Interstitial_ModeSelection", 'I'),
        ("Inter_LevelSel", "Int_LevelsSelection", "Show_Tolvex_Interstitial_LevelSelection", 'I'),
        ("Inter_RateUS", "Int_RateUs", "Show_Tolvex_Interstitial_RateUS", 'I'),
        ("Inter_PlayerSel", "Int_PlayerSelection", "Show_Tolvex_Interstitial_PlayerSelection", 'I'),
        ("Inter_Setting", "Int_Setting", "Show_Tolvex_Interstitial_Setting", 'I'),
        ("Inter_Comp", "Int_Complete", "Show_Tolvex_Interstitial_Complete", 'I'),
        ("Inter_Lose", "Int_Lose", "Show_Tolvex_Interstitial_Lose", 'I'),
        ("Banner_Menu", "Banner_Menu", "ShowTopBanner_Menu", 'B'),
        ("Banner_GamePlay", "Banner_Gameplay", "ShowTopBanner_GamePlay", 'B'),
        ("Banner_Splash", "Banner_Splash", "ShowTopBanner_Splash", 'B'),
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own world and
    /// its own file name.
    /// </summary>
    private readonly AdsWorld w = new();
    private readonly string configFile = Path.Combine(Path.GetTempPath(), $"lc-switches-{Guid.NewGuid():N}.json");

    public void Dispose()
    {
        w.Dispose();
        // Some tests never write the file; File.Delete accepts a missing file without throwing.
        File.Delete(configFile);
    }

    [Fact]
    public void EverySwitchIsReadFromItsOwnKeyAndEachFetchOverwritesAllOfThem()
    {
        var service = UseConfig(new Dictionary<string, bool>());
        var manager = w.Loop.Create("Remote").AddComponent<RemoteConfigManager>();
        Assert.Same(manager, RemoteConfigManager.instance);
        // With an empty configuration every switch must be off, so the bits gathered below come
        // from the fetches alone.
        Assert.All(Rows, r => Assert.False(Switch(manager, r.Field)));

        // Five fetches, each row's key set to one bit of its number: a row that reads another
        // row's key, or keeps a value from an earlier fetch, ends up with the wrong number.
        var seen = new int[Rows.Length];
        // Five bits count up to 31, enough for the 24 rows; a longer table than 31 rows needs
        // another round. Row numbers start at 1, so every key is on at least once.
        for (var bit = 0; bit < 5; bit++)
        {
            File.WriteAllText(configFile, JsonSerializer.Serialize(Rows.Select((r, i) => (r.Key, On: (((i + 1) >> bit) & 1) == 1)).ToDictionary(p => p.Key, p => p.On)));
            Fetch(service, manager);
            for (var i = 0; i < Rows.Length; i++)
            {
                // Rect_Loading is row 5, binary 101: it is on in rounds 0 and 2, and 1 + 4 gives
                // back 5.
                seen[i] |= Switch(manager, Rows[i].Field) ? 1 << bit : 0;
            }
        }

        Assert.Equal(Enumerable.Range(1, Rows.Length), seen);
        Assert.Contains("Sub", w.Log.Infos);
    }

    [Fact]
    public void AMissingOrMalformedSourceLeavesEverySwitchFalse()
    {
        var service = UseConfig(Rows.ToDictionary(r => r.Key, _ => true));
        // Cuts the JSON off in the middle of a value before the manager exists, so its very first
        // fetch meets the broken text. The valid content written before had every key true, so a
        // switch that came up true would show here.
        File.WriteAllText(configFile, "{ \"Int_Home\": tr");
        var manager = w.Loop.Create("Remote").AddComponent<RemoteConfigManager>();
        Fetch(service, manager, alreadyRequested: true);

        Assert.All(Rows, r => Assert.False(Switch(manager, r.Field)));
        Assert.Contains(w.Log.Warnings, l => l.Contains("not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void EachShowMethodMakesItsAdCallOnlyWhileItsSwitchIsOn()
    {
        var ads = w.AddManager();
        var switches = w.Loop.Create("Remote").AddComponent<RemoteConfigManager>();
        // Gives the rectangle, the banner and an interstitial time to load, since a show call with
        // nothing loaded would look the same as a switch that is off.
        w.Seconds(3f);

        foreach (var row in Rows)
        {
            ResetPlacements(ads);
            Invoke(switches, row.Method);
            // No frame runs between the call and this check, so the effect has to be visible at
            // once.
            Assert.Equal("none", Effect(w, ads));

            SetSwitch(switches, row.Field, true);
            Invoke(switches, row.Method);
            Assert.Equal(row.Kind switch { 'R' => "rectangle", 'I' => "interstitial", _ => "banner" }, Effect(w, ads));
            // Switched off again so that each row is tested with only its own switch on.
            SetSwitch(switches, row.Field, false);
            if (w.Shown is not null)
            {
                w.CloseShownAd();
                // Closing requests a new interstitial, which takes about half a second to load;
                // without this wait the next interstitial row would find none.
                w.Seconds(0.6f);
            }
        }
    }

    [Fact]
    public void TheHideMethodsHideWhateverTheSwitchesSay()
    {
        var ads = w.AddManager();
        var switches = w.Loop.Create("Remote").AddComponent<RemoteConfigManager>();
        w.Seconds(3f);
        Assert.True(ads.RectanglebannerViewAll!.IsVisible);
        Assert.True(ads.bannerViewHigh!.IsVisible);

        // The switches were never turned on in this test, so hiding cannot depend on them.
        switches.HideRectangle();
        switches.HideTopBanner();

        Assert.False(ads.RectanglebannerViewAll.IsVisible);
        Assert.False(ads.bannerViewHigh.IsVisible);
    }

    /// <summary>
    /// Writes the file before the service is made, and must run before the manager is created so
    /// that the manager finds the service.
    /// </summary>
    private RemoteConfigService UseConfig(Dictionary<string, bool> values)
    {
        File.WriteAllText(configFile, JsonSerializer.Serialize(values));
        var service = new RemoteConfigService(w.Loop, configFile, null);
        w.Loop.Services.Set(service);
        return service;
    }

    /// <summary>
    /// Completes a fetch so the manager's switches match the current file. By default it first lets
    /// the fetch from creation finish, then asks for another, so content written after creation is
    /// read; alreadyRequested waits for the pending one only.
    /// </summary>
    private void Fetch(RemoteConfigService service, RemoteConfigManager manager, bool alreadyRequested = false)
    {
        if (!alreadyRequested)
        {
            // A fresh manager requests a fetch when it is created; later ones are asked for here.
            w.Loop.RunFrame(AdsWorld.Frame);
            WaitForFetch(service);
            service.FetchConfigs(default(RemoteConfigManager.userAttributes), default(RemoteConfigManager.appAttributes));
        }

        WaitForFetch(service);
        Assert.Same(manager, RemoteConfigManager.instance);
    }

    private void WaitForFetch(RemoteConfigService service)
    {
        // A local source reports on the next frame.
        w.Loop.RunFrame(AdsWorld.Frame);
        // Asserts instead of looping, so a fetch that takes longer than one frame fails the test.
        Assert.False(service.FetchInProgress);
    }

    /// <summary>
    /// Hides the views but keeps them loaded, so the next show call can act at once and what the
    /// last row left on screen is not mistaken for a new effect.
    /// </summary>
    private static void ResetPlacements(Ads_Manager_Tolvex ads)
    {
        ads.RectanglebannerViewAll!.Hide();
        ads.bannerViewHigh!.Hide();
    }

    /// <summary>
    /// Reports the first match in this order, so "none" means that all three are absent. If a
    /// rectangle and a banner were both visible, only the rectangle would be named.
    /// </summary>
    private static string Effect(AdsWorld w, Ads_Manager_Tolvex ads) =>
        w.Shown is not null ? "interstitial"
        : ads.RectanglebannerViewAll!.IsVisible ? "rectangle"
        : ads.bannerViewHigh!.IsVisible ? "banner"
        : "none";

    /// <summary>
    /// Looks the field up by name; a name in the table that is not a public field gives null and
    /// throws here.
    /// </summary>
    private static bool Switch(RemoteConfigManager m, string field) => (bool)typeof(RemoteConfigManager).GetField(field)!.GetValue(m)!;

    private static void SetSwitch(RemoteConfigManager m, string field, bool on) => typeof(RemoteConfigManager).GetField(field)!.SetValue(m, on);

    private static void Invoke(RemoteConfigManager m, string method) => typeof(RemoteConfigManager).GetMethod(method)!.Invoke(m, null);
}
