/*
 * Checks how a level reacts when the player turns away from its window. WindowPresence receives
 * focus and on-screen state as two separate flags: losing either can open the pause dialog, but an
 * app-open ad needs a return to the screen.
 */
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class FocusPauseTests
{
    [Theory]
    [InlineData(true, false, null, true)]
    [InlineData(true, true, null, true)]
    [InlineData(true, false, 0, false)]
    [InlineData(true, false, 1, true)]
    [InlineData(false, false, null, false)]
    public void TurningAwayFromARunningLevelOpensItsPauseDialogUnlessTheSettingIsOff(bool started, bool minimised, int? setting, bool pauses)
    {
        // A null setting leaves the key unwritten, which must behave like 1: pausing is the
        // default and 0 turns it off.
        using var w = new LevelWorld(prefs: s =>
        {
            if (setting is { } v)
            {
                s.SetInt(SettingsKeys.PauseOnFocusLoss, v);
            }
        });
        if (started)
        {
            w.StartLevel();
        }

        var presence = WindowPresence.Of(w.Loop);
        // Sets a focused, visible starting state, so the next report counts as a change.
        presence.Report(true, true);
        w.Run(1);
        presence.Report(false, !minimised);
        w.Run(2);

        Assert.Equal(pauses, w.Rules.PauseDialog!.ActiveSelf);
        // Time also stands still before the level starts, so a scale of 1 is expected only when
        // started and not paused.
        Assert.Equal(pauses || !started ? 0f : 1f, w.Loop.Clock.TimeScale);
    }

    [Fact]
    public void AFocusChangeAloneShowsNoAppOpenAdButAReturnToTheScreenDoes()
    {
        using var w = new LevelWorld();
        var presence = WindowPresence.Of(w.Loop);
        var network = AdNetwork.For(w.Loop);
        presence.Report(true, true);
        // Gives the ad time to become available; without that, the first check for no ad would
        // pass for the wrong reason.
        w.RunSeconds(2f);
        Assert.True(Lightcaster.Game.Ads.Ads_Manager_Tolvex.instance!.IsAdAvailable);

        presence.Report(false, true);
        w.Run(2);
        presence.Report(true, true);
        w.Run(2);
        Assert.Null(network.ShowingFullScreen);

        presence.Report(false, false);
        w.Run(2);
        presence.Report(true, true);
        w.Run(2);
        Assert.Equal(FullScreenAdKind.AppOpen, network.ShowingFullScreen!.Kind);
    }
}
