/*
 * Builds the warden template by taking the common soldier body and adding an animator, the enemy
 * brain and a damage manager. The brain gets its muzzle, flash and health bar from that body, and
 * its shot and remains from the kit. Controller supplies the state graph, whose Attack events name
 * methods on the two added components.
 */
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Ai;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>The warden: a bulky officer run by the enemy brain, taking two hits, whose attack
/// animation turns it to the hero and then fires.</summary>
public static class WardenTemplate
{
    public static SceneObject Build(EnemyKit kit)
    {
        var look = SoldierLooks.Warden;
        var t = SoldierTemplates.Body(look, EnemyTuning.WardenSpeed, out var muzzle, out var flash);
        // Replaces the two-pose map set by Body; the names must match the states in Controller for
        // the rig to pose them.
        t.GetComponent<ProceduralRig>()!.StateMap = new RigStateMapping[]
        {
            new("Idle", RigPose.Idle), new("Run", RigPose.Run), new("Attack", RigPose.Cast),
            new("Hit", RigPose.Hit), new("Death", RigPose.Death),
        };
        t.AddComponent<Animator>().Controller = Controller();

        var brain = t.AddComponent<EnemyAi>();
        brain.Health = EnemyTuning.WardenHealth;
        brain.AttackRange = EnemyTuning.WardenAttackRange;
        brain.AttackCooldown = EnemyTuning.WardenAttackCooldown;
        brain.Shot = kit.Shot;
        brain.Muzzle = muzzle;
        brain.MuzzleFlash = flash;
        brain.HealthBar = t.GetComponent<WorldBar>();
        brain.Remains = kit.DeathMarker;
        // Restyles the bar Body made, so it must follow the HealthBar assignment above. Body has
        // already placed it at 2.35 * 1.18, about 2.77 up.
        brain.HealthBar!.FillColor = Rgba.FromHex("#FF7A1A");
        brain.HealthBar.Size = new System.Numerics.Vector2(96f, 10f);

        var damage = t.AddComponent<EnemyDamageManager>();
        damage.paritcle = kit.HitEffects;
        damage.dropitem = kit.DropItem;
        return t;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Warden").AddBool("IsRun").AddTrigger("Attack").AddTrigger("Hit");
        c.AddState("Idle", 1.4f);
        c.AddState("Run", 0.8f);
        // The two events fire in this order within one attack: WardenAttackEvent at 0.15, then
        // AttackRelease at 0.45. A hit that interrupts the state before 0.45 can keep the release
        // from being reached.
        c.AddState("Attack", 0.9f, loop: false)
            .WithEvent(0.15f, nameof(EnemyDamageManager.WardenAttackEvent))
            .WithEvent(0.45f, nameof(EnemyAi.AttackRelease));
        c.AddState("Hit", 0.35f, loop: false);
        c.AddState("Death", 1.2f, loop: false);
        c.SetDefaultState("Idle");
        c.AddTransition("Idle", "Run").When("IsRun").Over(0.15f);
        c.AddTransition("Run", "Idle").WhenNot("IsRun").Over(0.15f);
        c.AddAnyStateTransition("Attack").When("Attack").Over(0.1f);
        // Attack and Hit don't loop, so each needs this exit at its end to get back to Idle.
        c.AddTransition("Attack", "Idle").AfterExitTime(1f).Over(0.15f);
        c.AddAnyStateTransition("Hit").When("Hit").Over(0.05f);
        c.AddTransition("Hit", "Idle").AfterExitTime(1f).Over(0.1f);
        return c;
    }
}
