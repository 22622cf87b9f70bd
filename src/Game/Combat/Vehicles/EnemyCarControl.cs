namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>An armoured enemy car: opens fire from 60 m.</summary>
public sealed class EnemyCarControl : HealthBarEnemy
{
    public const float Ring = 60f;

    public override float AttackRing => Ring;
}
