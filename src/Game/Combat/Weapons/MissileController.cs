using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Weapons;

/// <summary>
/// A missile rack: each <see cref="Shoot"/> launches one missile from every launch point in
/// turn, <see cref="LaunchInterval"/> apart. A kinematic missile template flies once launched.
/// </summary>
public sealed class MissileController : Component
{
    public const float LaunchInterval = 0.1f;

    public SceneObject? Bullet;

    public Transform[] spawnPoint = Array.Empty<Transform>();

    /// <summary>Newtons given once to each missile along its own forward axis.</summary>
    public float forwardforce;

    /// <summary>The most recently launched missile.</summary>
    [RuntimeState]
    public SceneObject? clone;

    public bool firstTime;

    /// <summary>Launches a salvo; a press during a salvo starts a second one alongside it.</summary>
    public void Shoot() => StartRoutine(BulletShoot());

    public IEnumerator<Wait> BulletShoot()
    {
        foreach (var point in spawnPoint)
        {
            clone = Spawn(Bullet!, point.Position, point.Rotation);
            clone.Transform.Position = point.Position;
            var body = clone.GetComponent<RigidBody>()!;
            body.IsKinematic = false;
            body.AddForce(clone.Transform.Forward * forwardforce);
            yield return Wait.Seconds(LaunchInterval);
        }
    }
}
