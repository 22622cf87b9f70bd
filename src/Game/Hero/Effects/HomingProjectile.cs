using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;

namespace Lightcaster.Game.Hero.Effects;

/// <summary>
/// A shot that flies to its target's aim point (the target's position plus an offset), follows
/// the target if it moves, and bursts into its hit effect there. Without a target it flies
/// straight on until its lifetime is over.
/// </summary>
public sealed class HomingProjectile : Component
{
    /// <summary>Metres per second.</summary>
    public float Speed = 24f;

    /// <summary>Distance to the aim point at which the shot counts as arrived.</summary>
    public float HitDistance = 0.35f;

    /// <summary>Seconds before a shot that never arrives removes itself.</summary>
    public float Lifetime = 4f;

    /// <summary>Seconds the shot stays at the aim point after arriving, so its trigger is seen.</summary>
    public float LingerAfterHit = 0.1f;

    /// <summary>An inactive child played where the shot arrives; it is left in the world.</summary>
    public SceneObject? HitEffect;

    [RuntimeState]
    public Transform? Target;

    [RuntimeState]
    public Vector3 AimOffset;

    [RuntimeState]
    public bool HasHit;

    [RuntimeState]
    public float Age;

    /// <summary>Points the shot at <paramref name="target"/> plus <paramref name="aimOffset"/>.</summary>
    public void UpdateTarget(Transform target, Vector3 aimOffset)
    {
        Target = target;
        AimOffset = aimOffset;
    }

    protected override void OnFrame()
    {
        if (HasHit)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        Age += dt;
        if (Age >= Lifetime)
        {
            SceneObject.Destroy();
            return;
        }

        var position = Transform.Position;
        if (Target.IsMissing())
        {
            Transform.Position = position + (Transform.Forward * (Speed * dt));
            return;
        }

        var aimPoint = Target!.Position + AimOffset;
        var toAim = aimPoint - position;
        var distance = toAim.Length();
        var step = Speed * dt;
        if (distance <= MathF.Max(step, HitDistance))
        {
            Transform.Position = aimPoint;
            Arrive(aimPoint);
            return;
        }

        var direction = toAim / distance;
        Transform.Position = position + (direction * step);
        Transform.Rotation = Engine.Core.Transform.LookRotation(direction, WorldAxes.Up);
    }

    private void Arrive(Vector3 point)
    {
        HasHit = true;
        GetComponent<ParticleSystem>()?.Stop();
        if (HitEffect.Exists())
        {
            var burst = HitEffect!;
            burst.Transform.SetParent(null, keepWorldPose: true);
            burst.Transform.Position = point;
            burst.SetActive(true);
            var particles = burst.GetComponent<ParticleSystem>();
            particles?.Play();
            burst.Destroy(particles is null ? 1f : particles.Main.Duration + particles.Main.StartLifetime.Max);
        }

        SceneObject.Destroy(LingerAfterHit);
    }
}
