using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Enemies;

/// <summary>A foot soldier animated by an animator's "IsRun" flag, firing from one point.</summary>
public sealed class EnemyControl1 : GroundEnemy
{
    public Animator? anim;
    public float bulletImpulse = 100f;
    public SceneObject? bulletpos;

    protected override void FetchAnimation() => anim = GetComponent<Animator>();

    protected override void ShowRunning(bool running) => anim!.SetBool("IsRun", running);

    protected override Transform FiringPoint() => bulletpos!.Transform;
}
