using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>How cars, bosses and the turret fire: a copy of the shot 1 m ahead of the firing
/// point, kicked along the shooter's forward axis and gone 2 s later.</summary>
internal static class ImpulseShot
{
    public const float LifeSeconds = 2f;

    public static SceneObject Fire(Transform shooter, SceneObject bulletpos, RigidBody projectile, float impulse)
    {
        var muzzle = bulletpos.Transform;
        var copy = shooter.SceneObject.Loop!.Spawn(projectile, muzzle.Position + shooter.Forward, muzzle.Rotation);
        copy.AddForce(shooter.Forward * impulse, ForceMode.Impulse);
        copy.SceneObject.Destroy(LifeSeconds);
        return copy.SceneObject;
    }
}
