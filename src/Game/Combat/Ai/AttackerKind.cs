namespace Lightcaster.Game.Combat.Ai;

/// <summary>Who dealt a hit to an enemy run by <see cref="EnemyAi"/>.</summary>
public enum AttackerKind
{
    Player,
    Enemy,
    World,
}
