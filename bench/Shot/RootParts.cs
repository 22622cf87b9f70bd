/*
 * Supplies the components of the shot's root object, mostly settings plus references that
 * ShotTemplate.Build fills in. Only two override a handler: ShotMotion moves the shot every frame,
 * and ShotLifetime zeroes its age on creation.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Shot;

// The shot's root components: motion, damage, glow, sound and lifetime, as a game shot has them.
internal sealed class ShotMotion : Component
{
    public float Speed = 30f;
    public float Lifetime = 3f;
    public Vector3 Direction = Vector3.UnitZ;
    public bool Homing = true;
    public Transform? Tip;

    /// <summary>
    /// Scaling by the frame's time makes the speed independent of the frame rate: at 30 units per
    /// second, a frame of 1/60 s moves the shot 0.5.
    /// </summary>
    protected override void OnFrame() => Transform.LocalPosition += Direction * (Speed * Clock.DeltaTime);
}

internal sealed class ShotDamage : Component
{
    public int Damage = 10;
    public float Radius = 0.5f;
    public int LayerMask = 1;
    public SceneObject? Caster;
    public ShotImpact? Impact;
}

internal sealed class ShotGlow : Component
{
    public Rgba Colour = Rgba.Yellow;
    public float Intensity = 1f;
    public float Pulse = 0.2f;
    public TrailEmitter? Trail;
}

internal sealed class ShotAudio : Component
{
    public string Clip = "shot";
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Looping = true;
}

internal sealed class ShotLifetime : Component
{
    [RuntimeState]
    public float Age;
    public float MaxAge = 3f;
    public float FadeOut = 0.25f;
    public ShotMotion? Motion;

    protected override void OnCreate() => Age = 0f;
}
