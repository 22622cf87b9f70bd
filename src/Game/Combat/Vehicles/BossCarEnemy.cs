namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>The boss car: it closes to 15 m before it fires.</summary>
public sealed class BossCarEnemy : HealthBarEnemy
{
    public const float Ring = 15f;

    public override float AttackRing => Ring;
}
