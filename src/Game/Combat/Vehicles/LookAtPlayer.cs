using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>
/// The turret: it always faces the player and, while the player is within 15 m, fires an
/// impulse shot about every 3 s. Every frame in range asks for a shot 3 s later; the first
/// that comes due fires (if the player is still in range) and clears the rest.
/// </summary>
public sealed class LookAtPlayer : Component
{
    public const float Range = 15f;

    public const float ShotDelay = 3f;

    public Transform? robotPlayer;

    [RuntimeState]
    public float distance;

    public SceneObject? bulletpos;
    public RigidBody? projectile;
    public float bulletImpulse = 50f;
    public ParticleSystem? dust;

    [RuntimeState]
    public bool avcheck;

    protected override void OnFirstFrame()
    {
        robotPlayer = FindWithTag(Tags.Player)!.Transform;
        dust!.Stop();
    }

    protected override void OnFrame()
    {
        Transform.LookAt(robotPlayer!.Position);
        distance = System.Numerics.Vector3.Distance(Transform.Position, robotPlayer.Position);
        avcheck = distance < Range;
        if (avcheck)
        {
            ScheduleCall(nameof(Shoot), ShotDelay);
        }
    }

    /// <summary>Fires once if the player is in range, then drops every pending shot.</summary>
    public void Shoot()
    {
        if (avcheck)
        {
            dust!.Play();
            ImpulseShot.Fire(Transform, bulletpos!, projectile!, bulletImpulse);
        }

        CancelCalls(nameof(Shoot));
    }
}
