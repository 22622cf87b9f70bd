using System.Globalization;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Play;

public class AutoplayWinTests
{
    [Fact]
    public void TheBuiltInPlayerWinsMissionLevelOneInsideTheClockAndIsPaidAndUnlocked()
    {
        using var world = new PlayWorld(seed: 11);
        var rules = world.Level.Rules;
        Assert.Equal(0, world.Level.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(0, world.Level.Store.GetInt(PreferenceStore.Of(world.Loop).UnlockKey));

        // Cash pickups on the way pay into the same store; the win's pay-out comes on top of them.
        var target = Content.Gameplay.LevelTuning.FirstTarget;
        var beforeWin = 0;
        Assert.True(world.RunUntil(() => { if (!rules.levelcomplete!.ActiveSelf) { beforeWin = world.Level.Store.GetInt(PrefKeys.Earning); } return rules.levelcomplete.ActiveSelf; }, 60 * 600), $"not won: {rules.Outcome} at {UImanager.targetacheved}/{target} with {UImanager.leveltime:F0} s left");

        Assert.Equal("complete", rules.Outcome);
        Assert.True(UImanager.leveltime > 0f);
        Assert.True(UImanager.targetacheved >= target);
        var reward = (int)UImanager.leveltime + (2 * target);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), rules.CoinText!.Content);
        Assert.Equal(beforeWin + reward, world.Level.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(1, world.Level.Store.GetInt(PreferenceStore.Of(world.Loop).UnlockKey));
        Assert.True(world.Player!.KeyTaps > 0 && world.Player.Taps >= 2, "the player neither fired nor tapped the dialogs");

        // The caster can still touch a target destroyed in the same frame (reported to its
        // owner); anything else thrown during the level is a fault here.
        Assert.DoesNotContain(world.Level.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }
}
