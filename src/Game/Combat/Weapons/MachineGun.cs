using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Weapons;

/// <summary>A twin gun: each <see cref="Shoot"/> fires one bullet from each of the first two muzzles.</summary>
public sealed class MachineGun : Component
{
    public SceneObject? Bullet;

    public Transform[] spawnPoint = Array.Empty<Transform>();

    /// <summary>Newtons given once to each bullet along its own forward axis.</summary>
    public float forwardforce;

    /// <summary>Fires both muzzles once.</summary>
    public void Shoot()
    {
        var first = Spawn(Bullet!, Transform.Position, Transform.Rotation);
        var second = Spawn(Bullet!, Transform.Position, Transform.Rotation);
        GetComponent<AudioSource>()!.Play();
        Launch(first, spawnPoint[0]);
        Launch(second, spawnPoint[1]);
    }

    private void Launch(SceneObject bullet, Transform muzzle)
    {
        bullet.Transform.Position = muzzle.Position;
        bullet.Transform.Rotation = muzzle.Rotation;
        bullet.GetComponent<RigidBody>()!.AddForce(bullet.Transform.Forward * forwardforce);
    }
}
