namespace Lightcaster.Game.Content.Enemies;

/// <summary>
/// Enemy numbers for the gameplay scene. Nine enemies are alive at a time (four of each kind of
/// foot soldier and one warden); each kill is replaced 8 s later (5 s marker + 3 s refill).
/// Level 1 asks for four soldier kills, and each later level for two more, so the roster always
/// holds more than the next level asks for in the field at once.
/// </summary>
public static class EnemyTuning
{
    /// <summary>Radius of the spawn sphere around the hero's start.</summary>
    public const float SpawnMaxRange = 85f;

    /// <summary>No enemy appears this close to the player (they then walk into firing range).</summary>
    public const float SpawnMinRange = 45f;

    /// <summary>Soldiers halt this short of the player, so they ring the hero instead of crowding it.</summary>
    public const float StoppingDistance = 11f;

    public const float Acceleration = 18f;

    public const float TurnSpeed = 540f;

    public const float AgentRadius = 0.5f;

    public const float TrooperSpeed = 4.6f;
    public const float HeavySpeed = 3.8f;
    public const float ScoutSpeed = 5.4f;
    public const float MarksmanSpeed = 4.2f;
    public const float WardenSpeed = 3.3f;

    /// <summary>Two "fire" hits (100 each) fell a warden.</summary>
    public const float WardenHealth = 200f;

    public const float WardenAttackRange = 30f;

    public const float WardenAttackCooldown = 2.4f;
}
