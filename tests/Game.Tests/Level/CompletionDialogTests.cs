/*
 * Checks what finishing a level pays, unlocks and shows. CompletedLevel plays a world up to the
 * double-coins panel with a chosen clock and stored cash; the tests then decline, take the reward
 * or rate the game, and read the store and the labels. The clock and the score are static fields
 * of UImanager, so they are set after the level starts and one world is disposed before the next
 * is built.
 */
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class CompletionDialogTests
{
    private static LevelWorld CompletedLevel(int level, float secondsLeft, int cash, int unlocked)
    {
        var world = new LevelWorld(level: level, prefs: s =>
        {
            s.SetInt(PrefKeys.Earning, cash);
            s.SetInt("LevelUnlockNo0", unlocked);
        });
        world.StartLevel();
        UImanager.leveltime = secondsLeft;
        // Meeting the level's own score is what completes it; the next frame lets the rules
        // notice.
        UImanager.targetacheved = world.Handler.LevelScore[level];
        world.Run(1);
        // The clock runs down while frames pass, so it is put back here and again once the panel
        // is open; the reward then rests on exactly secondsLeft.
        UImanager.leveltime = secondsLeft;
        world.RunUntil(() => world.Rules.DoubleCoinPanle!.ActiveSelf, 60 * 6);
        UImanager.leveltime = secondsLeft;
        return world;
    }

    /// <summary>
    /// The stored unlock becomes the larger of the old value and the level: 2 rises to 3, while 5
    /// stays 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 5, 5)]
    public void DecliningTheDoubleCoinsPaysSecondsLeftPlusTwiceTheTargetAndUnlocksOnlyUpwards(int level, int unlockedBefore, int unlockedAfter)
    {
        using var world = CompletedLevel(level, 123.9f, cash: 1000, unlocked: unlockedBefore);
        var target = world.Handler.LevelScore[level];

        world.Tap(world.Rules.DoubleCoinPanle!, "No thanks");

        // The fraction of a second is dropped, not rounded: 123.9 pays 123.
        var reward = 123 + (2 * target);
        Assert.Equal(reward, world.Rules.RewardedMoney);
        Assert.Equal(1000 + reward, world.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(unlockedAfter, world.Store.GetInt("LevelUnlockNo0"));
        Assert.Equal(reward.ToString(), world.Rules.CoinText!.Content);
        Assert.All(world.Rules.CashText, t => Assert.Equal((1000 + reward).ToString(), t.Content));
        Assert.True(world.Rules.levelcomplete!.ActiveSelf);
        Assert.False(world.Rules.RateUsPanel!.ActiveSelf);
    }

    [Fact]
    public void DoubleCoinsPaysTwiceThisLevelsRewardThenTheRewardItself()
    {
        using var world = CompletedLevel(2, 50.2f, cash: 0, unlocked: 0);
        var reward = 50 + (2 * world.Handler.LevelScore[2]);

        // The index selects which reward the callback grants. It is back at 0 afterwards, so the
        // second call below adds nothing.
        RewardedData.RewardedIndex = RewardedData.DoubleCoinsIndex;
        RewardedData.RewardedFunction();
        world.Run(1);

        Assert.Equal((2 * reward).ToString(), world.Rules.DoubleText!.Content);
        // Twice the reward for the offer plus the reward itself, starting from no cash.
        Assert.Equal(3 * reward, world.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(0, RewardedData.RewardedIndex);
        RewardedData.RewardedFunction();
        Assert.Equal(3 * reward, world.Store.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void RateUsOpensAfterLevelOneUntilThePlayerHasRated()
    {
        using (var first = CompletedLevel(1, 10f, 0, 0))
        {
            first.Tap(first.Rules.DoubleCoinPanle!, "No thanks");
            Assert.True(first.Rules.RateUsPanel!.ActiveSelf);
            first.Tap(first.Rules.RateUsPanel, "Rate");
            Assert.Equal(1, first.Store.GetInt(PrefKeys.RateGame));
        }

        using var rated = new LevelWorld(level: 1, prefs: s => s.SetInt(PrefKeys.RateGame, 1));
        // Opens the dialog directly, without playing the level, since just the stored rating
        // decides the outcome here.
        rated.Rules.LevelCompletedialog();
        Assert.False(rated.Rules.RateUsPanel!.ActiveSelf);
    }
}
