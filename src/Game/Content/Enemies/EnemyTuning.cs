namespace Lightcaster.Game.Content.Enemies;

/// <summary>
/// Enemy numbers for the gameplay scene. Each soldier in range hits once every 1.5 s, so the
/// number alive at once is what decides how long a hero left standing lasts: two at level 1 (over
/// a minute; a newcomer learns the fight), then one more at levels 6, 14 and 22, five at level 30.
/// For a player who fights, more soldiers mean quicker kills and so a shorter level, so each extra
/// soldier comes with a new machine (Content/EnemyVehicles/VehicleTuning), and the two together
/// keep the pass rate from rising from one level to the next. Each kill is replaced 8 s later (5 s marker + 3 s refill). Kinds join in the
/// roster's order: a trooper and a scout first, then the heavy, the marksman, the warden.
/// </summary>
public static class EnemyTuning
{
    public const int FirstLevelAlive = 2;

    /// <summary>The levels at which one more soldier is alive at once.</summary>
    public static readonly int[] ExtraSoldierLevels = { 6, 14, 22 };

    /// <summary>Foot soldiers (and the warden) alive at once at a level (level 0 plays as level 1).</summary>
    public static int AliveAt(int level) => FirstLevelAlive + ExtraSoldierLevels.Count(l => Math.Max(1, level) >= l);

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
