using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Damage;

/// <summary>An enemy shot pushed by its shooter: no motion of its own, the same hit as the homing shot.</summary>
public sealed class EnemyCarfire : Component
{
    public SceneObject? flareparticle;

    /// <summary>Where the shot was fired from (its position at its first frame).</summary>
    [RuntimeState]
    public Vector3 FiredFrom;

    protected override void OnFirstFrame() => FiredFrom = Transform.Position;

    protected override void OnTriggerEnter(Collider other) => EnemyShotHit.Strike(this, flareparticle, other);
}
