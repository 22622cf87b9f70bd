using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>
/// The homing enemy shot: a glowing red bolt with a trail. It flies at the point 4 m above the
/// player, so a column of trigger hangs below it far enough to touch the player as it passes
/// overhead; a small core on a kinematic body ends it on anything it meets, walls and ground too.
/// </summary>
public static class EnemyShotTemplate
{
    /// <summary>The reach runs from just above the bolt to the ground under the aim point.</summary>
    public const float ReachHeight = 4.4f;

    public const float ReachRadius = 0.5f;

    public const float CoreRadius = 0.3f;

    public static SceneObject Build()
    {
        var shot = SceneObject.CreateTemplate("Enemy shot");
        Shapes.Ball(shot, "Bolt", Vector3.Zero, 0.34f, EnemyEffects.ShotCore);
        Shapes.Ball(shot, "Halo", Vector3.Zero, 0.6f, EnemyEffects.ShotHalo.WithAlpha(0.45f));
        EnemyEffects.Trail(shot, EnemyEffects.ShotHalo);
        var column = shot.CreateChild("Reach");
        var reach = column.AddComponent<CapsuleCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius;
        reach.Height = ReachHeight;
        reach.Center = new Vector3(0f, -(ReachHeight / 2f) + 0.2f, 0f);
        column.AddComponent<EnemyShotReach>();
        var fire = shot.AddComponent<Enemyfire>();
        fire.flareparticle = EnemyEffects.Flare(shot);

        var core = shot.CreateChild("Core");
        core.AddComponent<RigidBody>().IsKinematic = true;
        var ball = core.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = CoreRadius;
        core.AddComponent<EnemyShotCore>();
        return shot;
    }
}
