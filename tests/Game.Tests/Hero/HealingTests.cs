using System.Numerics;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Level;

namespace Lightcaster.Game.Tests.Hero;

/// <summary>The healing circle in the real level: it heals a little every physics step while
/// the hero stands in it, and only while the health is at most 100.</summary>
public class HealingTests
{
    [Fact]
    public void TheCircleHealsStepByStepUntilHealthPassesOneHundred()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var rules = world.Rules;
        rules.power = 90f;
        world.Loop.Input.TapKey(KeyCodes.Alpha4);
        world.RunSeconds(0.2f);
        Assert.InRange(rules.power, 91f, 93.5f); // 0.25 a step, 50 steps a second

        world.RunSeconds(1.5f);
        Assert.InRange(rules.power, 100.001f, 100.25f); // the last heal started at or below 100
        Assert.Equal(100f, rules.PowerBar!.Value); // the bar tops out
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void LeavingTheCircleStopsTheHealing()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var rules = world.Rules;
        rules.power = 50f;
        world.Loop.Input.TapKey(KeyCodes.Alpha4);
        world.RunSeconds(0.5f);
        var healed = rules.power;
        Assert.True(healed > 55f);
        var hero = WhiteMageController.instance!.Transform;
        hero.Position += new Vector3(8f, 0f, 0f); // out of the 2.5 m circle left behind
        world.RunSeconds(0.1f);
        var afterLeaving = rules.power;
        world.RunSeconds(1f);
        Assert.Equal(afterLeaving, rules.power);
        Assert.True(UImanager.instance!.power < 100f);
    }
}
