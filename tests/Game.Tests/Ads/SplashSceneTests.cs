/*
 * Covers the splash scene, which fetches the remote switches, creates the ads objects and then
 * opens the start-up target. The tests register scenes by hand, put a RemoteConfigService and a
 * StartupTarget into the loop's services, load the splash and run frames until it leaves. One
 * source is a local file and the other a loopback HTTP server that answers late.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.RemoteConfig;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Level;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Game.Tests.Ads;

public sealed class SplashSceneTests : IDisposable
{
    private readonly AdsWorld w = new();
    private readonly string switches = Path.Combine(Path.GetTempPath(), $"lc-splash-{Guid.NewGuid():N}.json");

    /// <summary>
    /// Not every test writes the switches file; File.Delete accepts a file that does not exist.
    /// </summary>
    public void Dispose()
    {
        w.Dispose();
        File.Delete(switches);
    }

    [Fact]
    public void TheGameRegistersTheSplashAndItNeverOpensItself()
    {
        GameScenes.RegisterAll(w.Loop.Scenes);
        Assert.True(w.Loop.Scenes.IsRegistered(SplashScene.Name));
        // Asks for the splash itself as the target. Resolve must give another name, or the splash
        // would open itself again.
        w.Loop.Services.Set(new StartupTarget(SplashScene.Name));
        Assert.NotEqual(SplashScene.Name, StartupTarget.Resolve(w.Loop));
    }

    /// <summary>
    /// A requested scene wins over MainMenu, MainMenu is the default, and without it the first
    /// registered scene other than the splash is opened.
    /// </summary>
    [Theory]
    [InlineData(null, true, "MainMenu")]
    [InlineData("Chosen", true, "Chosen")]
    [InlineData(null, false, "First")]
    public void TheSplashFetchesTheSwitchesThenOpensTheStartUpTarget(string? asked, bool withMainMenu, string expected)
    {
        File.WriteAllText(switches, """{ "Int_Home": true }""");
        w.Loop.Services.Set(new RemoteConfigService(w.Loop, switches, null));
        w.Loop.Services.Set(new StartupTarget(asked));
        // The splash is registered ahead of "First", so the third case also proves that it is
        // passed over as a fallback.
        w.Loop.Scenes.Register(SplashScene.Name, SplashScene.Build);
        w.Loop.Scenes.Register("First", _ => { });
        w.Loop.Scenes.Register("Chosen", _ => { });
        if (withMainMenu)
        {
            w.Loop.Scenes.Register("MainMenu", _ => { });
        }

        w.Loop.Scenes.LoadNow(SplashScene.Name);

        // The shipped switches are a local file, so the splash always leaves on its first frame.
        w.Loop.RunFrame(AdsWorld.Frame);

        Assert.Equal(expected, w.Loop.Scenes.ActiveScene.Name);
        Assert.True(RemoteConfigManager.instance!.Inter_Home);
        // The switches object goes with the splash scene, but its values stay readable through the
        // static instance, while the ads manager has to live on.
        Assert.True(RemoteConfigManager.instance.IsDestroyed);
        Assert.NotNull(OmbrixInitilizer.Instance);
        Assert.False(Ads_Manager_Tolvex.instance!.IsDestroyed);
        Assert.NotNull(w.Loop.FindFirst<RewardedData>());

        // The manager's start-up goes on in the next scene.
        w.Seconds(2f);
        Assert.True(Ads_Manager_Tolvex.instance.IntHigh);
    }

    [Fact]
    public void AnHttpSourceIsAwaitedInRealTimeHoweverFastTheFramesRun()
    {
        using var server = new LoopbackServer(async context =>
        {
            // Holds the answer back for one real second. At roughly 1 ms a frame that is about
            // 1000 frames, or some 16 s of game time, well past the 6 s cap.
            await Task.Delay(1000);
            await LoopbackServer.Answer(context, 200, """{ "Int_Home": true }""");
        });
        w.Loop.Services.Set(new RemoteConfigService(w.Loop, server.Url, null));
        w.Loop.Services.Set(new StartupTarget("Chosen"));
        w.Loop.Scenes.Register(SplashScene.Name, SplashScene.Build);
        w.Loop.Scenes.Register("Chosen", _ => { });
        w.Loop.Scenes.LoadNow(SplashScene.Name);

        // Frames of 1/60 s come every millisecond or so, as in a headless run: the 6 s cap would
        // pass in game time long before the server answers.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The wall-clock deadline ends the loop if the splash never leaves, so the test fails on
        // the scene name and does not hang.
        while (w.Loop.Scenes.ActiveScene.Name == SplashScene.Name && DateTime.UtcNow < deadline)
        {
            w.Loop.RunFrame(AdsWorld.Frame);
            Thread.Sleep(1);
        }

        Assert.Equal("Chosen", w.Loop.Scenes.ActiveScene.Name);
        // Guards the test itself: had less than 6 s of game time passed, a cap measured in game
        // time would have gone unnoticed.
        Assert.True(w.Loop.Clock.UnscaledTime > 6, "the server answered before the game-time cap passed");
        Assert.True(RemoteConfigManager.instance!.Inter_Home);
        Assert.Contains("Sub", w.Log.Infos);
    }
}
