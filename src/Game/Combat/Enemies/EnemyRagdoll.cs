using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Enemies;

/// <summary>A foot soldier animated by "Idle" and "Run" clips, firing from its first point and
/// falling back to the second when the first is gone.</summary>
public sealed class EnemyRagdoll : GroundEnemy
{
    public ClipAnimation? anim;
    public float bulletImpulse = 400f;
    public SceneObject?[] bulletpos = Array.Empty<SceneObject?>();

    [RuntimeState]
    public bool isDead;

    protected override void FetchAnimation() => anim = GetComponent<ClipAnimation>();

    protected override void ShowRunning(bool running) => anim!.Play(running ? "Run" : "Idle");

    protected override Transform FiringPoint()
    {
        var first = bulletpos.Length > 0 ? bulletpos[0] : null;
        return first.Exists() ? first!.Transform : bulletpos[1]!.Transform;
    }

    protected override void Halt() => StopAllRoutines();

    protected override void MarkDeadByContact() => isDead = true;
}
