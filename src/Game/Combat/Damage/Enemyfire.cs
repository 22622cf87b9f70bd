using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Damage;

/// <summary>
/// The homing enemy shot: each physics step it moves straight toward the point 4 m above the
/// player at 100 m/s without overshooting, and it ends at its first trigger contact.
/// </summary>
public sealed class Enemyfire : Component
{
    public const float Speed = 100f;

    /// <summary>The shot aims this high above the player's position.</summary>
    public static readonly Vector3 AimOffset = new(0f, 4f, 0f);

    public SceneObject? flareparticle;
    public Transform? player;

    /// <summary>Where the shot was fired from (its position at its first frame).</summary>
    [RuntimeState]
    public Vector3 FiredFrom;

    protected override void OnFirstFrame()
    {
        player = FindWithTag(Engine.Core.Tags.Player)!.Transform;
        FiredFrom = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        var goal = player!.Position + AimOffset;
        var here = Transform.Position;
        var toGoal = goal - here;
        var step = Speed * Clock.FixedDeltaTime;
        var distance = toGoal.Length();
        Transform.Position = distance <= step ? goal : here + (toGoal * (step / distance));
    }

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    /// <summary>A trigger of this shot or of its solid core touched <paramref name="other"/>.</summary>
    internal void Hit(Collider other) => EnemyShotHit.Strike(this, flareparticle, other);
}
