using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Effects;
using Lightcaster.Game.Combat.Enemies;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>Templates of the two kinds of foot soldier, in any uniform.</summary>
public static class SoldierTemplates
{
    /// <summary>The standing fire pose is an aim with both arms forward.</summary>
    private static readonly RigStateMapping[] Poses = { new("Idle", RigPose.Cast), new("Run", RigPose.Run) };

    /// <summary>For animator soldiers: the aim comes from the upper-body layer, so the legs can still walk.</summary>
    private static readonly RigStateMapping[] Walking = { new("Idle", RigPose.Idle), new("Run", RigPose.Run) };

    /// <summary>A soldier animated by an animator's "IsRun" flag; its legs keep pace while it aims.</summary>
    public static SceneObject Control1(SoldierLook look, float speed, EnemyKit kit)
    {
        var t = Body(look, speed, out var muzzle, out var flash);
        t.GetComponent<ProceduralRig>()!.StateMap = Walking;
        t.AddComponent<SoldierGait>();
        var controller = new AnimatorController(look.Name + " soldier").AddBool("IsRun").AddFloat("InputMagnitude");
        controller.AddState("Idle", 1.2f);
        controller.AddState("Run", 0.7f);
        controller.AddTransition("Idle", "Run").When("IsRun").Over(0.12f);
        controller.AddTransition("Run", "Idle").WhenNot("IsRun").Over(0.12f);
        t.AddComponent<Animator>().Controller = controller;
        var enemy = t.AddComponent<EnemyControl1>();
        Wire(enemy, kit, flash);
        enemy.bulletpos = muzzle;
        return t;
    }

    /// <summary>A soldier animated by "Idle" and "Run" clips, with a spare firing point on the left.</summary>
    public static SceneObject Ragdoll(SoldierLook look, float speed, EnemyKit kit)
    {
        var t = Body(look, speed, out var muzzle, out var flash);
        var clips = t.AddComponent<ClipAnimation>();
        clips.Clips = new[] { new AnimationClipInfo("Idle", 1.2f), new AnimationClipInfo("Run", 0.7f) };
        clips.DefaultClip = "Idle";
        var spare = t.CreateChild("Spare muzzle");
        spare.Transform.LocalPosition = muzzle.Transform.LocalPosition with { X = -muzzle.Transform.LocalPosition.X };
        var enemy = t.AddComponent<EnemyRagdoll>();
        Wire(enemy, kit, flash);
        enemy.bulletpos = new SceneObject?[] { muzzle, spare };
        return t;
    }

    /// <summary>The figure, agent, body, health bar, rig and muzzle every soldier has.</summary>
    internal static SceneObject Body(SoldierLook look, float speed, out SceneObject muzzle, out Engine.Effects.ParticleSystem flash)
    {
        var t = SceneObject.CreateTemplate(look.Name);
        t.Tag = DamageTags.Ai;
        var shoulders = SoldierFigure.Build(t, look);
        t.AddComponent<ProceduralRig>().StateMap = Poses;

        var agent = t.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = EnemyTuning.Acceleration;
        agent.AngularSpeed = EnemyTuning.TurnSpeed;
        agent.StoppingDistance = EnemyTuning.StoppingDistance;
        agent.Radius = EnemyTuning.AgentRadius * look.Bulk;
        agent.AvoidOthers = true;

        t.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = t.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f * look.Bulk;
        capsule.Height = 1.9f * look.Height;
        capsule.Center = new Vector3(0f, 0.95f * look.Height, 0f);

        var bar = t.AddComponent<WorldBar>();
        bar.Offset = new Vector3(0f, 2.35f * look.Height, 0f);
        bar.Size = new Vector2(64f, 8f);
        bar.FillColor = Rgba.FromHex("#FF3030");

        muzzle = t.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0.4f * look.Bulk, shoulders + 0.08f, 1.05f);
        flash = EnemyEffects.MuzzleFlash(muzzle, Vector3.Zero);
        return t;
    }

    private static void Wire(GroundEnemy enemy, EnemyKit kit, Engine.Effects.ParticleSystem flash)
    {
        enemy.projectile = kit.Shot;
        enemy.deadplace = kit.DeathMarker;
        enemy.paritcle = kit.HitEffects;
        enemy.dust = flash;
    }
}
