/*
 * Covers three small helpers for routes and spawning: Navmovement sends an agent to a goal,
 * Waypoint and WaypointManager hide and collect markers, and RandomChangePosition logs visitors to
 * its trigger. They don't depend on one another, so each test sets up its own objects.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;

namespace Lightcaster.Game.Tests.Combat;

public class RouteHelperTests
{
    [Fact]
    public void AWalkerIsSentToItsGoalOnceAtStart()
    {
        using var world = new CombatWorld();
        var goal = world.Loop.Create("Goal");
        goal.Transform.Position = new Vector3(20f, 0f, 10f);
        var walker = world.Loop.Create("Walker");
        walker.Transform.Position = new Vector3(-10f, 0f, -10f);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 6f;
        walker.AddComponent<Navmovement>().goal = goal.Transform;
        world.Run(1);
        // The goal moves only after the first step has handed its position to the agent; a walker
        // that kept following would end up at the new place instead.
        goal.Transform.Position = new Vector3(-20f, 0f, 20f);
        // The way is about 36 metres, or 6 seconds at speed 6, so ten seconds leave room to
        // arrive.
        world.RunSeconds(10f);

        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 10f), walker.Transform.Position) < 1f, $"walker at {walker.Transform.Position}");
    }

    [Fact]
    public void MarkersHideInPlayAndTheManagerCollectsThem()
    {
        using var world = new CombatWorld();
        var shown = world.Loop.Create("Marker A");
        var renderer = shown.AddComponent<MeshRenderer>();
        shown.AddComponent<Waypoint>();
        // This marker has no renderer, so hiding must cope with a missing one.
        world.Loop.Create("Marker B").AddComponent<Waypoint>();
        var manager = world.Loop.Create("Route").AddComponent<WaypointManager>();
        world.Run(1);

        Assert.False(renderer.Enabled);
        Assert.Equal(2, manager.Waypoints.Length);
    }

    /// <summary>
    /// AI is the tag that the player's damage looks for, but this trigger goes by Enemy, so the two
    /// can't be swapped.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("AI", false)]
    public void TheChangeTriggerLogsOnlyEnemies(string tag, bool logged)
    {
        using var world = new CombatWorld();
        var zone = world.Loop.Create("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        zone.AddComponent<RandomChangePosition>();
        var visitor = world.Loop.Create("Visitor", tag);
        // Zone and visitor both stay at the origin and overlap from the first step.
        visitor.AddComponent<RigidBody>().IsKinematic = true;
        visitor.AddComponent<SphereCollider>().Radius = 0.5f;
        world.Run(2);

        Assert.Equal(logged, world.Log.Infos.Contains("here come when collide"));
    }
}
