/*
 * Builds the two kinds of foot soldier from bare parts. Template wires up the components and the
 * fields common to GroundEnemy, Place spawns a copy of a fresh template and returns its soldier,
 * and ShowsRun hides that one kind animates through an Animator and the other through clips.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Enemies;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>Bare foot soldiers for tests: an agent, a kinematic capsule, a muzzle, and
/// countable templates for the shot ("Shot"), the marker ("Marker") and two hit effects
/// ("Spark A", "Spark B").</summary>
internal static class Soldiers
{
    public static SceneObject Template<T>(float speed = 0f)
        where T : GroundEnemy, new()
    {
        var t = EnemyParts.AgentTemplate(typeof(T).Name, speed, stoppingDistance: 2f);
        var capsule = t.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var muzzle = EnemyParts.Child(t, "Muzzle", new Vector3(0.3f, 1.4f, 0.5f));
        var dust = EnemyParts.Dust(muzzle);
        T enemy;
        // The kinds differ in animation and muzzles: one Animator and a single muzzle, or clips
        // and an array with a spare. Another subclass would take the else branch and fail at the
        // cast.
        if (typeof(T) == typeof(EnemyControl1))
        {
            t.AddComponent<Animator>();
            var e = t.AddComponent<EnemyControl1>();
            e.bulletpos = muzzle;
            // The step through GroundEnemy is needed because C# has no direct cast from a concrete
            // class to T.
            enemy = (T)(GroundEnemy)e;
        }
        else
        {
            // ShowsRun compares against the clip name Run, so the two must stay the same.
            t.AddComponent<ClipAnimation>().Clips = new[] { new AnimationClipInfo("Idle"), new AnimationClipInfo("Run") };
            var spare = EnemyParts.Child(t, "Spare muzzle", new Vector3(-0.3f, 1.2f, 0.5f));
            var e = t.AddComponent<EnemyRagdoll>();
            e.bulletpos = new SceneObject?[] { muzzle, spare };
            enemy = (T)(GroundEnemy)e;
        }

        enemy.dust = dust;
        enemy.projectile = CombatWorld.Template("Shot");
        enemy.deadplace = CombatWorld.Template("Marker");
        // Two effects with different names let a test see that a death uses only one of them.
        enemy.paritcle = new[] { CombatWorld.Template("Spark A"), CombatWorld.Template("Spark B") };
        enemy.deadPosition = EnemyParts.DeadOffset;
        return t;
    }

    /// <summary>
    /// Speed defaults to zero, so the soldier keeps its distance while a test counts shots. The
    /// result belongs to the spawned copy; changes to it don't reach the template.
    /// </summary>
    public static T Place<T>(GameLoop loop, Vector3 at, float speed = 0f)
        where T : GroundEnemy, new() =>
        loop.Spawn(Template<T>(speed), at, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>Whether the soldier shows its run: the animator flag or the clip playing.</summary>
    public static bool ShowsRun(GroundEnemy enemy) => enemy switch
    {
        EnemyControl1 c => c.anim!.GetBool("IsRun"),
        EnemyRagdoll r => r.anim!.CurrentClip == "Run",
        _ => throw new ArgumentException("not a soldier", nameof(enemy)),
    };
}
