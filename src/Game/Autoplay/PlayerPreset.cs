namespace Lightcaster.Game.Autoplay;

/// <summary>
/// A kind of player the built-in player imitates. Each preset describes a person, not a
/// difficulty knob: the game is tuned against them, they are not tuned against the game.
/// </summary>
public sealed record PlayerPreset
{
    /// <summary>Presses PLAY on the mission message and then never touches anything again:
    /// how long a hero lasts left alone is the floor of a fair first fight.</summary>
    public static readonly PlayerPreset Idle = new()
    {
        Name = "idle",
        Plays = false,
    };

    /// <summary>A newcomer: notices a new enemy and a lined-up shot about half a second late,
    /// turns the view slowly and aims a few degrees off, fires the homing shot, uses the strike
    /// and two instant spells (keys 2 and 3) and casts them seldom, and walks straight toward the
    /// fight without going for pickups.</summary>
    public static readonly PlayerPreset Casual = new()
    {
        Name = "casual",
        ReactionSeconds = 0.5,
        AimErrorDegrees = 7f,
        MaxTurnPerFrame = 2f,
        Spells = new[] { 2, 3 },
        CastPause = 2.5,
        Strikes = true,
        PickupReach = 0f,
    };

    /// <summary>A practised player: reacts at once, aims true, casts all eight spells in turn and
    /// walks over every pickup within reach.</summary>
    public static readonly PlayerPreset Expert = new() { Name = "expert" };

    public static IReadOnlyList<PlayerPreset> All { get; } = new[] { Idle, Casual, Expert };

    public required string Name { get; init; }

    /// <summary>False: only the mission message is answered, nothing else is pressed.</summary>
    public bool Plays { get; init; } = true;

    /// <summary>Game seconds between something happening (a new enemy, a lined-up shot) and the
    /// player acting on it.</summary>
    public double ReactionSeconds { get; init; }

    /// <summary>The largest error of the player's aim, redrawn every second or so.</summary>
    public float AimErrorDegrees { get; init; }

    /// <summary>"Mouse X" units the player turns the view by in one frame at most.</summary>
    public float MaxTurnPerFrame { get; init; } = 4f;

    /// <summary>The spell keys the player knows, in the order it casts them; the instant spells
    /// first, then the aimed ones (1 and 7 confirm with Z, 5 with V).</summary>
    public IReadOnlyList<int> Spells { get; init; } = new[] { 2, 3, 6, 8, 4, 1, 5, 7 };

    /// <summary>Game seconds between two casts.</summary>
    public double CastPause { get; init; } = 0.8;

    /// <summary>Whether the player uses the strike (the secondary pointer button) in close fights.</summary>
    public bool Strikes { get; init; }

    /// <summary>Metres within which the player walks over a pickup (0: it ignores them).</summary>
    public float PickupReach { get; init; } = 18f;

    /// <summary>The preset of that name (case-insensitive), or null.</summary>
    public static PlayerPreset? Find(string name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
}
