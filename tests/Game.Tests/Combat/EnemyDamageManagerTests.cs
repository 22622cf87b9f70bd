/*
 * Exercises a warden, which carries an EnemyDamageManager for hits, score, sparks and drops next
 * to an EnemyAi for health, death and shooting. The tests build it through the Warden helper, run
 * a first step, and then hit it by contact, by trigger or directly. A contact hit only scores and
 * hurts, while a trigger hit also starts a delayed removal that leaves an item. The two components
 * meet on one object: damage passes from the manager to the brain, and the attack animation calls
 * methods on both. The score is read from the static UImanager.targetacheved.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Ai;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

public class EnemyDamageManagerTests
{
    [Fact]
    public void EveryContactHitCountsFiftyAndHurtsTheBrainButDropsNothing()
    {
        using var world = new CombatWorld();
        var (manager, brain) = Warden(world.Loop, new Vector3(0f, 0f, 35f), health: 1000f);
        world.Run(1);

        // Score and damage go by call and sparks go by point: two calls with 2 + 1 points give two
        // HitScores, 1000 - 2 × 100 = 800 health and three sparks.
        manager.HitByContact(new[] { new Vector3(0f, 1f, 34f), new Vector3(0.2f, 1.4f, 34f) });
        manager.HitByContact(new[] { new Vector3(0f, 1f, 34f) });
        // Four seconds outlast the three-second removal that a trigger hit starts, so a drop or a
        // removal begun by a contact would show up by now.
        world.RunSeconds(4f);

        Assert.Equal(2 * EnemyDamageManager.HitScore, UImanager.targetacheved);
        Assert.Equal(800f, brain.Health);
        Assert.Equal(AttackerKind.Player, brain.LastAttacker);
        Assert.Equal(3, CombatWorld.Named(world.Loop, "Spark"));
        Assert.Equal(0, CombatWorld.Named(world.Loop, "Drop"));
        Assert.False(manager.IsDestroyed);
        Assert.Equal(2, world.Vibrations);
        Assert.Equal(2, world.Blasts);
    }

    [Fact]
    public void ATriggerHitDropsTheItemWhereTheEnemyStandsThreeSecondsLater()
    {
        using var world = new CombatWorld();
        var (manager, brain) = Warden(world.Loop, new Vector3(0f, 0f, 35f), health: 1000f);
        world.Run(1);

        // One metre up is the centre of the warden's capsule, so the one-metre trigger overlaps it
        // at once.
        var spell = CombatWorld.Fire(world.Loop, manager.Transform.Position + new Vector3(0f, 1f, 0f));
        var trigger = spell.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        world.Run(2);
        // The spell goes away so that it can't touch the warden again and blur the counts that
        // follow.
        spell.Destroy();
        Assert.Equal(EnemyDamageManager.HitScore, UImanager.targetacheved);
        Assert.Equal(900f, brain.Health);
        Assert.Equal(1, CombatWorld.Named(world.Loop, "Spark"));

        // A second hit while the first removal waits counts again.
        manager.Damage(world.Hero.Transform);
        world.RunSeconds(1f);
        // Moving the warden between the hit and its removal shows that the drop takes the position
        // at removal time, not the one at the time of the hit.
        manager.Transform.Position = new Vector3(4f, 0f, 30f);
        Assert.Equal(2 * EnemyDamageManager.HitScore, UImanager.targetacheved);
        Assert.Equal(0, CombatWorld.Named(world.Loop, "Drop"));

        // 1 + 2.1 seconds is just past the three-second delay. The second hit adds score but
        // leaves a single drop, as Single below requires.
        world.RunSeconds(2.1f);
        Assert.True(manager.IsDestroyed);
        var drop = world.Loop.FindAll<MarkerTag>().Single(m => m.SceneObject.Name == "Drop");
        Assert.Equal(new Vector3(4f, 0f, 30f), drop.Transform.Position);
        world.RunSeconds(19.5f);
        Assert.True(drop.IsDestroyed);
    }

    [Fact]
    public void TheAttackAnimationTurnsTheEnemyToTheSelectedHero()
    {
        using var world = new CombatWorld();
        var (manager, _) = Warden(world.Loop, new Vector3(30f, 0f, 0f), health: 1000f);
        world.Run(1);
        // The first step may already have turned the warden to the hero. Resetting the turn makes
        // sure that the event call is what produces the -X heading from x = 30.
        manager.Transform.Rotation = Quaternion.Identity;

        manager.WardenAttackEvent();

        Assert.True(Vector3.Distance(-Vector3.UnitX, manager.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void TheBrainFallsAndLeavesItsRemainsWhenHealthRunsOut()
    {
        using var world = new CombatWorld();
        var (manager, brain) = Warden(world.Loop, new Vector3(0f, 0f, 35f), health: 200f);
        brain.Remains = CombatWorld.Template("Remains");
        world.Run(1);

        // A hit takes 100, so health goes 200, 100, 0: the brain survives the first hit and dies
        // at exactly zero. The point lies far from the warden, as contact points are not checked
        // against its body.
        manager.HitByContact(new[] { Vector3.One });
        Assert.False(brain.IsDead);
        manager.HitByContact(new[] { Vector3.One });
        world.Run(1);

        Assert.True(brain.IsDead);
        Assert.Equal("Death", brain.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1, CombatWorld.Named(world.Loop, "Remains"));
        // The body outlives the death by BodySeconds; the extra 0.1 keeps the check clear of the
        // frame in which it goes.
        world.RunSeconds(brain.BodySeconds + 0.1f);
        Assert.True(brain.IsDestroyed);
    }

    [Fact]
    public void TheBrainChasesAndItsAttackFiresThroughTheAnimationEvent()
    {
        using var world = new CombatWorld();
        var (manager, brain) = Warden(world.Loop, new Vector3(0f, 0f, 20f), health: 200f);
        world.RunSeconds(2f);

        Assert.True(CombatWorld.Named(world.Loop, "Bolt") >= 1);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, manager.Transform.Forward) < 0.05f);
        Assert.False(brain.IsDead);
    }

    private static (EnemyDamageManager Manager, EnemyAi Brain) Warden(GameLoop loop, Vector3 at, float health)
    {
        var t = SceneObject.CreateTemplate("Warden");
        // Zero speed keeps the warden where a test puts it, so positions and headings can be
        // compared with fixed values even while the brain gives chase.
        t.AddComponent<NavAgent>().Speed = 0f;
        t.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = t.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var controller = new AnimatorController("Warden").AddBool("IsRun").AddTrigger("Attack").AddTrigger("Hit");
        controller.AddState("Idle");
        // Events name their methods, the turn on the manager and the release on the brain, so both
        // components must sit on the animator's object. The turn is placed before the release so
        // that the warden faces the hero when it fires.
        controller.AddState("Attack", 0.5f, loop: false)
            .WithEvent(0.1f, nameof(EnemyDamageManager.WardenAttackEvent))
            .WithEvent(0.5f, nameof(EnemyAi.AttackRelease));
        // No transition leads to Hit or Death in this controller, so they can only be entered by
        // state name; renaming Death breaks the death test.
        controller.AddState("Hit", 0.2f, loop: false);
        controller.AddState("Death", 1f, loop: false);
        controller.AddAnyStateTransition("Attack").When("Attack");
        controller.AddTransition("Attack", "Idle").AfterExitTime(1f);
        t.AddComponent<Animator>().Controller = controller;
        var muzzle = t.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.6f);
        var brain = t.AddComponent<EnemyAi>();
        brain.Health = health;
        brain.Shot = CombatWorld.Template("Bolt");
        brain.Muzzle = muzzle;
        var manager = t.AddComponent<EnemyDamageManager>();
        manager.paritcle = new[] { CombatWorld.Template("Spark") };
        manager.dropitem = CombatWorld.Template("Drop");
        // Spawn makes a copy, so the components are fetched again from it; the local brain and
        // manager belong to the template and never take part in the fight.
        var copy = loop.Spawn(t, at, Quaternion.Identity);
        return (copy.GetComponent<EnemyDamageManager>()!, copy.GetComponent<EnemyAi>()!);
    }
}
