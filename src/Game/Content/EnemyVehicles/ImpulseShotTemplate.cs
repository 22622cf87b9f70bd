using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>The shot that cars, bosses and the turret kick out: a hot slug on a light body
/// with no gravity, so it flies straight where the shooter faced, ending on any trigger touch.</summary>
public static class ImpulseShotTemplate
{
    public const float Radius = 0.3f;

    public static RigidBody Build(string name, Rgba core, Rgba halo)
    {
        var shot = SceneObject.CreateTemplate(name);
        var glow = Shapes.Ball(shot, "Slug", Vector3.Zero, 0.36f, core);
        glow.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.8f);
        Shapes.Ball(shot, "Halo", Vector3.Zero, 0.6f, halo.WithAlpha(0.45f));
        EnemyEffects.Trail(shot, halo);
        var body = shot.AddComponent<RigidBody>();
        body.Mass = VehicleTuning.ShotMass;
        body.UseGravity = false;
        var sphere = shot.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = Radius;
        shot.AddComponent<EnemyCarfire>().flareparticle = EnemyEffects.Flare(shot);
        shot.AddComponent<ShotSweep>();
        return body;
    }
}
