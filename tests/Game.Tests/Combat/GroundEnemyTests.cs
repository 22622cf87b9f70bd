/*
 * Covers what the two foot soldiers, EnemyControl1 and EnemyRagdoll, share through GroundEnemy:
 * dying, shooting and halting. Soldiers places them with countable templates, and the tests tell
 * results by the names of the copies found in the scene and by the static UImanager fields. Death
 * has two paths: a fire trigger gives score and a marker, while a fire contact adds a hit effect
 * at its points. A soldier runs until the path to the player is short enough, then shoots at
 * intervals, and stops for good once it has seen the player die. Tests of dying use a distance of
 * 60 metres, out of firing range.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

public class GroundEnemyTests
{
    public static TheoryData<Type> Kinds => new() { typeof(EnemyControl1), typeof(EnemyRagdoll) };

    /// <summary>
    /// Theory data carries a Type, which can't be used as a type argument, hence the choice by
    /// hand. A kind other than EnemyControl1 ends up as EnemyRagdoll, so a third kind needs its own
    /// branch.
    /// </summary>
    private static GroundEnemy Place(GameLoop loop, Type kind, Vector3 at, float speed = 0f) =>
        kind == typeof(EnemyControl1) ? Soldiers.Place<EnemyControl1>(loop, at, speed) : Soldiers.Place<EnemyRagdoll>(loop, at, speed);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFireTriggerKillsWithScoreSoundVibrationAndMarkerButNoHitEffects(Type kind)
    {
        using var world = new CombatWorld();
        var enemy = Place(world.Loop, kind, new Vector3(0f, 0f, 60f));
        world.Run(2);
        // Read before the hit, because the marker has to appear relative to where the soldier
        // stood when it died.
        var where = enemy.Transform.Position;

        var spell = CombatWorld.Fire(world.Loop, where + new Vector3(0f, 1f, 0f));
        var trigger = spell.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        world.Run(2);

        Assert.True(enemy.IsDestroyed);
        Assert.Equal(GroundEnemy.KillScore, UImanager.targetacheved);
        Assert.Equal(1, world.Blasts);
        Assert.Equal(1, world.Vibrations);
        var marker = world.Loop.FindAll<MarkerTag>().Single(m => m.SceneObject.Name == "Marker");
        Assert.Equal(where + EnemyParts.DeadOffset, marker.Transform.Position);
        Assert.Equal(Quaternion.Identity, marker.Transform.Rotation);
        // Hit effects are placed at contact points, and a trigger has none to offer.
        Assert.Equal(0, CombatWorld.Named(world.Loop, "Spark A") + CombatWorld.Named(world.Loop, "Spark B"));
        if (enemy is EnemyRagdoll ragdoll)
        {
            // The ragdoll is destroyed here with isDead still false, whereas the contact test
            // below finds it true. The flag tells the way of dying and can't serve as a general
            // test for death.
            Assert.False(ragdoll.isDead);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFireContactWithThreePointsLeavesThreeCopiesOfOneHitEffect(Type kind)
    {
        using var world = new CombatWorld();
        var enemy = Place(world.Loop, kind, new Vector3(0f, 0f, 60f));
        world.Run(2);
        Vector3[] points = { new(1f, 1f, 60f), new(-1f, 1.2f, 60f), new(0f, 1.6f, 59.6f) };

        enemy.DieByContact(points);
        world.Run(1);

        var sparks = world.Loop.FindAll<MarkerTag>().Where(m => m.SceneObject.Name.StartsWith("Spark", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, sparks.Count);
        // The effect is picked once per death, not once per point: the three copies share one
        // name, either Spark A or Spark B.
        Assert.Single(sparks.Select(s => s.SceneObject.Name).Distinct());
        // Compares in order, so it relies on FindAll returning the copies in the order in which
        // they were made.
        Assert.Equal(points, sparks.Select(s => s.Transform.Position).ToArray());
        Assert.Equal(GroundEnemy.KillScore, UImanager.targetacheved);
        Assert.Equal(1, CombatWorld.Named(world.Loop, "Marker"));
        Assert.True(enemy.IsDestroyed);
        if (enemy is EnemyRagdoll ragdoll)
        {
            Assert.True(ragdoll.isDead);
        }
    }

    [Theory]
    [InlineData("fire", true, true)]
    [InlineData("fire", false, true)]
    [InlineData("Player", true, false)]
    [InlineData("AI", false, false)]
    [InlineData("Untagged", false, false)]
    public void OnlyFireHurts(string tag, bool asTrigger, bool dies)
    {
        using var world = new CombatWorld();
        var enemy = Soldiers.Place<EnemyControl1>(world.Loop, new Vector3(0f, 0f, 60f));
        world.Run(2);

        var other = world.Loop.Create("Toucher", tag);
        // Half a metre in front and one metre up, the one-metre box overlaps the capsule of radius
        // 0.4, so the touch is certain and only the tag decides.
        other.Transform.Position = enemy.Transform.Position + new Vector3(0f, 1f, 0.5f);
        other.AddComponent<RigidBody>().IsKinematic = true;
        var box = other.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = asTrigger;
        world.Run(3);

        Assert.Equal(dies, enemy.IsDestroyed);
        Assert.Equal(dies ? 50 : 0, UImanager.targetacheved);
        Assert.Equal(dies ? 1 : 0, CombatWorld.Named(world.Loop, "Marker"));
    }

    /// <summary>
    /// The limit itself is out of range: at 40 the soldier keeps running, at 39.9 it stands and
    /// shoots.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(39.9f, true)]
    public void FiresOnlyStrictlyInsideFortyMetresOfPath(float distance, bool fires)
    {
        using var world = new CombatWorld();
        var enemy = Soldiers.Place<EnemyControl1>(world.Loop, new Vector3(0f, 0f, distance));
        world.Run(2);

        // The remaining path is the full distance; the agent's stopping distance of 2 metres is
        // not taken off.
        Assert.Equal(distance, enemy.agent!.RemainingDistance, 3);
        Assert.Equal(!fires, Soldiers.ShowsRun(enemy));
        Assert.Equal(fires ? 1 : 0, CombatWorld.Named(world.Loop, "Shot"));
        world.RunSeconds(1.6f);
        // The first shot comes at once and exactly one more within 1.6 seconds, so a change of the
        // firing interval can break this count.
        Assert.Equal(fires ? 2 : 0, CombatWorld.Named(world.Loop, "Shot"));
    }

    [Fact]
    public void AShotLeavesOneMetreAheadOfTheMuzzleWithTheMuzzlesTurn()
    {
        using var world = new CombatWorld();
        var enemy = Soldiers.Place<EnemyControl1>(world.Loop, new Vector3(20f, 0f, 0f));
        world.Run(2);

        var shot = world.Loop.FindAll<MarkerTag>().Single(m => m.SceneObject.Name == "Shot");
        var muzzle = enemy.bulletpos!.Transform;
        // The metre is measured along the soldier's forward, while the turn comes from the muzzle.
        AssertNear(muzzle.Position + enemy.Transform.Forward, shot.Transform.Position);
        Assert.Equal(muzzle.Rotation, shot.Transform.Rotation);
        AssertNear(-Vector3.UnitX, enemy.Transform.Forward);
        Assert.True(enemy.dust!.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhenThePlayerDiesSoldiersHaltAfterOneLastDestinationAndStayHaltedAfterARevive(Type kind)
    {
        using var world = new CombatWorld();
        var enemy = Place(world.Loop, kind, new Vector3(0f, 0f, 20f));
        world.RunSeconds(2f);
        var shots = CombatWorld.Named(world.Loop, "Shot");
        Assert.True(shots >= 2);

        // The player moves before the death is flagged, so a destination at x = 5 can only have
        // been set after the move.
        world.Hero.Transform.Position = new Vector3(5f, 0f, 0f);
        UImanager.PlayerDie = true;
        world.RunSeconds(1.6f);
        var halted = CombatWorld.Named(world.Loop, "Shot");
        // One more shot is allowed, since the soldier may still fire once around the moment of
        // death.
        Assert.InRange(halted, shots, shots + 1);
        Assert.Equal(5f, enemy.agent!.Destination.X, 2);

        // A soldier that still followed the player would now head for x = -5. The destination
        // stays at 5 and the shot count stands still, so clearing the flag does not wake it.
        world.Hero.Transform.Position = new Vector3(-5f, 0f, 0f);
        UImanager.PlayerDie = false;
        world.RunSeconds(3f);
        Assert.Equal(halted, CombatWorld.Named(world.Loop, "Shot"));
        Assert.Equal(5f, enemy.agent.Destination.X, 2);

        // Soldiers that arrive after the revive fight as usual.
        Place(world.Loop, kind, new Vector3(0f, 0f, -20f));
        world.RunSeconds(0.5f);
        // The single new shot is the newcomer's first: half a second is too short for its second,
        // and the halted soldier adds none.
        Assert.Equal(halted + 1, CombatWorld.Named(world.Loop, "Shot"));
    }

    [Fact]
    public void ARagdollWhoseFirstMuzzleIsGoneFiresFromItsSecond()
    {
        using var world = new CombatWorld();
        var enemy = Soldiers.Place<EnemyRagdoll>(world.Loop, new Vector3(0f, 0f, 20f));
        world.Run(1);
        // Slot 0 still holds the destroyed object and is not null, so the fallback must recognise
        // a destroyed muzzle.
        enemy.bulletpos[0]!.Destroy();
        world.RunSeconds(1.6f);

        var shots = world.Loop.FindAll<MarkerTag>().Where(m => m.SceneObject.Name == "Shot").ToList();
        Assert.Equal(2, shots.Count);
        var spare = enemy.bulletpos[1]!.Transform;
        AssertNear(spare.Position + enemy.Transform.Forward, shots[1].Transform.Position);
        Assert.Equal(spare.Rotation, shots[1].Transform.Rotation);
    }

    [Fact]
    public void WithoutAPlayerASoldierStaysInert()
    {
        using var world = new CombatWorld();
        // The tag has to go before the soldier is placed, as the player is looked up by it. Ten
        // metres is well within firing range, so the silence comes from the missing player alone,
        // and an error is logged.
        world.Hero.Tag = Tags.Untagged;
        var enemy = Soldiers.Place<EnemyControl1>(world.Loop, new Vector3(0f, 0f, 10f));
        world.RunSeconds(2f);

        Assert.Null(enemy.player);
        Assert.Equal(0, CombatWorld.Named(world.Loop, "Shot"));
        Assert.NotEmpty(world.Log.Errors);
    }

    /// <summary>
    /// Allows a millimetre, because positions and headings that come out of rotations carry
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
