/*
 * Plays longer stretches of the real city level through CityFight. One scenario leaves the hero
 * idle for two minutes and samples the fight, one kills a soldier and follows the slot until it is
 * refilled, and one reloads the scene while a refill is pending. They read the spawner, the rules
 * and the hero through static instances, which the scene sets anew when it loads.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;
using Xunit.Abstractions;

namespace Lightcaster.Game.Tests.Combat;

public class CitySceneScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void AnIdleHeroIsSurroundedWornDownAndKilled()
    {
        using var fight = new CityFight();
        var spawner = RandomPointOnNavMesh.instance!;
        Assert.InRange(spawner.index, 0, 1); // only the first placement step runs while the message freezes the level
        fight.AcknowledgeMission();

        var alive = new List<int>();
        var health = new List<float>();
        var near = new List<int>();
        // Takes 13 samples, from 0 to 120 s; the last one runs no further time.
        for (var t = 0; t <= 120; t += 10)
        {
            alive.Add(fight.Alive);
            health.Add(UImanager.instance!.power);
            near.Add(fight.Loop.FindAll<GroundEnemy>().Count(e => e.agent!.RemainingDistance < GroundEnemy.FiringRange));
            if (t < 120)
            {
                fight.RunSeconds(10f);
            }
        }

        output.WriteLine("t(s):   " + string.Join(", ", Enumerable.Range(0, 13).Select(i => i * 10)));
        output.WriteLine("alive:  " + string.Join(", ", alive));
        output.WriteLine("in 40m: " + string.Join(", ", near));
        output.WriteLine("health: " + string.Join(", ", health));
        // The first sample is skipped because the spawner has only just resumed placing enemies at
        // that point.
        Assert.All(alive.Skip(1), n => Assert.Equal(spawner.Enimies.Length, n));
        Assert.Equal(spawner.Enimies.Length, WhiteMageController.instance!.screenTargets.Count);
        Assert.True(near.Max() == spawner.Enimies.Length, "every enemy closes in");
        // Index 1 is the sample at 10 s.
        Assert.True(health[1] < 100f && health[1] > 0f, "the hero is worn down, not struck dead at once");
        Assert.True(UImanager.PlayerDie);
        Assert.Equal("MISSION FAIL!", UImanager.instance!.LevelStatusTxt!.Content);
        Assert.Empty(fight.Log.Errors);
    }

    [Fact]
    public void AKilledSoldierScoresDropsAPickupAndIsReplacedAtItsFirstPoint()
    {
        using var fight = new CityFight();
        fight.AcknowledgeMission();
        fight.RunSeconds(1f);
        var spawner = RandomPointOnNavMesh.instance!;
        // Slots can hold other kinds of enemy, so the test looks for one with a GroundEnemy.
        var slot = Array.FindIndex(spawner.EnemiesAdd, e => e!.GetComponent<GroundEnemy>() is not null);
        var victim = spawner.EnemiesAdd[slot]!;
        var spell = fight.Loop.Create("Light ball", DamageTags.Fire);
        spell.Transform.Position = victim.Transform.Position + new Vector3(0f, 1f, 0f);
        var trigger = spell.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.5f;
        fight.RunSeconds(0.2f);
        // Removed so that it cannot hit another enemy or the replacement.
        spell.Destroy();

        Assert.True(victim.IsDestroyed);
        Assert.Equal(GroundEnemy.KillScore, UImanager.targetacheved);
        Assert.Single(fight.Loop.FindAll<DestroyObject>());
        Assert.Single(fight.Loop.FindAll<PickupBase>());

        // The slot may still refer to the destroyed soldier, so Exists is asked instead of a plain
        // null check.
        Assert.False(spawner.EnemiesAdd[slot].Exists());
        var waited = 0f;
        while (!spawner.EnemiesAdd[slot].Exists() && waited < 10f)
        {
            fight.RunSeconds(CityFight.FrameLength);
            waited += CityFight.FrameLength;
        }

        // The marker lives 5 s and the refill comes 3 s after it goes.
        Assert.InRange(waited, 7.5f, 8.2f);
        // Checked in the very frame step in which the replacement appears, before it has walked
        // away from its point.
        Assert.Equal(spawner.EnimiesPositions[slot], spawner.EnemiesAdd[slot]!.Transform.Position);
        Assert.Contains(spawner.EnemiesAdd[slot]!.Transform, WhiteMageController.instance!.screenTargets);
    }

    [Fact]
    public void LeavingTheSceneWithMarkersPendingRefillsNothingAndTheNextSceneHasItsOwnSpawner()
    {
        using var fight = new CityFight();
        fight.AcknowledgeMission();
        fight.RunSeconds(1f);
        var old = RandomPointOnNavMesh.instance!;
        var victim = fight.Loop.FindAll<GroundEnemy>().First();
        victim.DieByTrigger();
        // Far shorter than the marker's 5 s life, so the refill is still pending when the scene
        // reloads.
        fight.RunSeconds(0.1f);
        Assert.Single(fight.Loop.FindAll<DestroyObject>());

        fight.Loop.Scenes.ReloadActive();
        fight.RunSeconds(0.5f);

        Assert.Empty(fight.Loop.FindAll<DestroyObject>());
        Assert.NotSame(old, RandomPointOnNavMesh.instance);
        // The reloaded level is frozen by its message again, so at most the first placement step
        // has run.
        Assert.InRange(RandomPointOnNavMesh.instance!.index, 0, 1);
        Assert.Empty(fight.Log.Errors);
    }
}
