using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Weapons;

namespace Lightcaster.Game.Combat.Shots;

/// <summary>A player shot pushed along world +Z by a steady force, removed a set time after it first hits anything.</summary>
public sealed class Bulletmove : Component
{
    public Vector3 target;
    public int EnemyDemage;
    public float speed;
    public SceneObject? Blast;
    public float expolidetime;

    /// <summary>The scene's gun controller; kept for the designer, not read.</summary>
    public GunController? G_cntroller;

    /// <summary>The scene's missile controller; kept for the designer, not read.</summary>
    public MissileController? M_cntroller;

    protected override void OnFrame() =>
        GetComponent<RigidBody>()!.AddForce(Vector3.UnitZ * (speed * Clock.DeltaTime), ForceMode.Force);

    protected override void OnContactBegin(Contact contact) => ScheduleCall(nameof(ExplosionMethod), expolidetime);

    public void ExplosionMethod() => SceneObject.Destroy();
}
