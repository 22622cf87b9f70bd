using Lightcaster.Engine.Animation;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>The boss soldier: closes to 15 m, running ("IsRun") while it chases.</summary>
public sealed class BossEnemyControl1 : HealthBarEnemy
{
    public const float Ring = 15f;

    public Animator? anim;

    public override float AttackRing => Ring;

    protected override void FetchAnimation() => anim = GetComponent<Animator>();

    protected override void ShowRunning(bool running) => anim!.SetBool("IsRun", running);
}
