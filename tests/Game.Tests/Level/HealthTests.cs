/*
 * Drives damage and healing directly through the rules object of a real level scene and reads back
 * power, the bar, the death flag and the dialogs. Each test opens its own world, because power and
 * the death state carry from one call to the next within it.
 */
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class HealthTests
{
    [Fact]
    public void HealthAtZeroIsAliveAndTheNextHitKillsAndOffersTheReviveTwoSecondsLater()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var rules = world.Rules;
        rules.power = 3f;

        rules.Damage(3f);
        Assert.Equal(0f, rules.power);
        Assert.False(UImanager.PlayerDie);
        Assert.Equal(0f, rules.PowerBar!.Value);

        // The first hit took 3 - 3 = 0, which still counts as alive; this hit, starting from 0, is
        // the one that kills.
        rules.Damage(1f);
        Assert.True(UImanager.PlayerDie);
        Assert.Equal("MISSION FAIL!", rules.LevelStatusTxt!.Content);
        Assert.Equal("dead", rules.Outcome);
        // The two checks bracket the delay: closed at 1.9 s, open by 2.1 s.
        world.RunSeconds(1.9f);
        Assert.False(rules.RevivePanel!.ActiveSelf);
        world.RunSeconds(0.2f);
        Assert.True(rules.RevivePanel.ActiveSelf);

        world.Tap(rules.RevivePanel, "No thanks");
        Assert.True(rules.levelfailed!.ActiveSelf);
        Assert.True(rules.GameLose);
    }

    [Fact]
    public void HealingPassesOneHundredOnceAndThenStops()
    {
        using var world = new LevelWorld();
        var rules = world.Rules;
        rules.power = 99f;

        rules.Heal(10f);
        Assert.Equal(109f, rules.power);
        // The limit is tested before adding, not after: 99 is under 100, so 99 + 10 = 109 stands,
        // while 109 gets nothing more. The bar still stops at 100.
        rules.Heal(10f);
        Assert.Equal(109f, rules.power);
        Assert.Equal(100f, rules.PowerBar!.Value);
    }
}
