/*
 * Builds drones, chasers, turrets, shots and fire bodies out of bare components, so that tests can
 * exercise enemy behaviour without the content templates. Drone and Turret assemble live objects
 * in the given loop, while Chaser assembles a template and spawns a copy of it. Chaser and Turret
 * both arm their machine through Slug, which resets the shared ShotCounter. A test therefore
 * builds its machine first, runs the world, and then reads ShotCounter.Made or looks up shots by
 * name.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

/// <summary>Bare enemy machines for tests, with countable templates: the homing shot "Shot",
/// the impulse shot "Slug" (a 1 kg body), the marker "Marker", hit effects "Spark A"/"Spark B".</summary>
internal static class Machines
{
    /// <summary>A drone at <paramref name="at"/> patrolling <paramref name="points"/> (no triggers of their own).</summary>
    public static EnemyDrone Drone(GameLoop loop, Vector3 at, params Vector3[] points)
    {
        var drone = loop.Create("Drone");
        drone.Transform.Position = at;
        drone.AddComponent<RigidBody>().IsKinematic = true;
        drone.AddComponent<SphereCollider>().Radius = 1f;
        var guns = new[] { Child(drone, "Gun L", new Vector3(-0.3f, 0f, 1.2f)), Child(drone, "Gun R", new Vector3(0.3f, 0f, 1.2f)) };
        var enemy = drone.AddComponent<EnemyDrone>();
        enemy.bulletpos = guns;
        enemy.dust = Dust(drone);
        enemy.projectile = CombatWorld.Template("Shot");
        enemy.paritcle = new[] { CombatWorld.Template("Spark A"), CombatWorld.Template("Spark B") };
        // The points are created in the loop and not as children of the drone, so they stay put
        // while it flies between them. Their order is the order of the arguments.
        enemy.positions = points.Select(p => PatrolPoint(loop, p)).ToArray();
        return enemy;
    }

    /// <summary>A still (speed 0) health-bar enemy of kind <typeparamref name="T"/>.</summary>
    public static T Chaser<T>(GameLoop loop, Vector3 at, float speed = 0f)
        where T : HealthBarEnemy, new()
    {
        // Everything up to the spawn configures the template. The caller receives the component of
        // the spawned copy, so changes made to the result do not reach the template.
        var t = EnemyParts.AgentTemplate(typeof(T).Name, speed, stoppingDistance: 1f);
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 4f);
        box.Center = new Vector3(0f, 1f, 0f);
        // The exact type is compared, so a class derived from BossEnemyControl1 would get no
        // animator. The controller holds just the "IsRun" flag and one state.
        if (typeof(T) == typeof(BossEnemyControl1))
        {
            var c = new AnimatorController("Boss").AddBool("IsRun");
            c.AddState("Idle");
            t.AddComponent<Animator>().Controller = c;
        }

        var enemy = t.AddComponent<T>();
        enemy.HealthBar = t.AddComponent<WorldBar>();
        enemy.DistanceTxt = t.AddComponent<WorldLabel>();
        enemy.bulletpos = Child(t, "Muzzle", new Vector3(0f, 1.2f, 2.2f));
        enemy.dust = Dust(t);
        enemy.projectile = Slug();
        enemy.deadplace = CombatWorld.Template("Marker");
        enemy.deadPosition = EnemyParts.DeadOffset;
        return loop.Spawn(t, at, Quaternion.Identity).GetComponent<T>()!;
    }

    /// <summary>
    /// Calls Slug, so building a second turret or chaser in the same test sets the shot count back
    /// to zero.
    /// </summary>
    public static LookAtPlayer Turret(GameLoop loop, Vector3 at)
    {
        var turret = loop.Create("Turret");
        turret.Transform.Position = at;
        var gun = turret.AddComponent<LookAtPlayer>();
        gun.bulletpos = Child(turret, "Barrel end", new Vector3(0f, 0f, 1.5f));
        gun.projectile = Slug();
        gun.dust = Dust(turret);
        return gun;
    }

    /// <summary>A 1 kg gravity-free body named "Slug" that vanishes at its first trigger touch; copies are counted.</summary>
    public static RigidBody Slug()
    {
        var t = CombatWorld.Template("Slug");
        t.AddComponent<ShotCounter>();
        // Reset after the counter is attached, so that a count raised by the template itself is
        // dropped and Made starts from zero for the copies. The count is kept per thread, so read
        // it on the thread that built the slug.
        ShotCounter.Made = 0;
        var body = t.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.UseGravity = false;
        var sphere = t.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.2f;
        t.AddComponent<EnemyCarfire>().flareparticle = Child(t, "Flare", Vector3.Zero);
        t.AddComponent<ShotSweep>();
        // The child is picked by index, so one added ahead of "Flare" would be switched off in its
        // place.
        t.Transform.GetChild(0).SceneObject.SetActive(false);
        return body;
    }

    /// <summary>A solid kinematic "fire" body carrying a damage value (none when null).</summary>
    public static SceneObject FireBody(GameLoop loop, Vector3 at, float? damage)
    {
        var fire = CombatWorld.Fire(loop, at);
        fire.AddComponent<RigidBody>().IsKinematic = true;
        fire.AddComponent<SphereCollider>().Radius = 0.5f;
        // Zero still counts as a value: 0 attaches a FireDemageValue of 0, and only null leaves
        // the component out.
        if (damage is { } d)
        {
            fire.AddComponent<FireDemageValue>().demagevalue = d;
        }

        return fire;
    }

    public static int Live(GameLoop loop, string name) => CombatWorld.Named(loop, name);

    /// <summary>
    /// Objects are matched by exact name among those carrying a MarkerTag; one with the right name
    /// but no tag is not returned.
    /// </summary>
    public static IEnumerable<SceneObject> Copies(GameLoop loop, string name) =>
        loop.FindAll<MarkerTag>().Where(m => m.SceneObject.Name == name).Select(m => m.SceneObject);

    private static Transform PatrolPoint(GameLoop loop, Vector3 at)
    {
        var point = loop.Create("Patrol point").Transform;
        point.Position = at;
        return point;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 local) => EnemyParts.Child(parent, name, local);

    private static ParticleSystem Dust(SceneObject owner) => EnemyParts.Dust(Child(owner, "Dust", Vector3.Zero));
}
