using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;
using Xunit.Abstractions;

namespace Lightcaster.Game.Tests.Combat;

public class CitySceneScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void IdleHeroIsSurroundedWornDownAndKilled()
    {
        using var fight = new CityFight();
        var series = new List<int>();
        var health = new List<float>();
        fight.AcknowledgeMission();
        for (var t = 0; t <= 120; t += 10)
        {
            series.Add(CityFight.Alive);
            health.Add(UImanager.instance!.power);
            fight.RunSeconds(10f);
        }

        output.WriteLine("alive: " + string.Join(", ", series));
        output.WriteLine("health: " + string.Join(", ", health));
        output.WriteLine("targets: " + WhiteMageController.instance!.screenTargets.Count);
        Assert.True(UImanager.PlayerDie);
    }
}
