using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Weapons;

/// <summary>
/// Fires one pellet per barrel at once. Every pellet is pushed along the shotgun's own forward
/// axis, while it keeps its barrel's rotation.
/// </summary>
public sealed class ShotGun : Component
{
    public SceneObject? Bullet;

    public Transform[] spawnPoint = Array.Empty<Transform>();

    public ParticleSystem? ShootPartical;

    /// <summary>Newtons given once to each pellet.</summary>
    public float forwardforce;

    /// <summary>Fires all barrels once.</summary>
    public void Shoot() => StartRoutine(BulletShoot());

    public IEnumerator<Wait> BulletShoot()
    {
        ShootPartical!.Play();
        var sound = GetComponent<AudioSource>()!;
        foreach (var barrel in spawnPoint)
        {
            var pellet = Spawn(Bullet!, barrel.Position, barrel.Rotation);
            sound.Play();
            pellet.Transform.Position = barrel.Position;
            pellet.GetComponent<RigidBody>()!.AddForce(Transform.Forward * forwardforce);
        }

        yield return Wait.NextFrame;
    }
}
