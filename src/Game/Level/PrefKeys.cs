namespace Lightcaster.Game.Level;

/// <summary>
/// Every key the game keeps in the preference store, with its kind and read default. Composite
/// keys append the decimal number to the prefix with no separator ("LevelNo" + 2 = "LevelNo2").
/// </summary>
public static class PrefKeys
{
    /// <summary>int, default 0: the player's cash (the main menu seeds 1000).</summary>
    public const string Earning = "earning";

    /// <summary>int, default 0: index of the character that plays the levels.</summary>
    public const string SelectedPlayer = "SelectedPlayer";

    /// <summary>int prefix + character index, default 0: 1 when owned.</summary>
    public const string PlayerPurchased = "PlayerPurchased";

    /// <summary>int, default 0: 0 Mission, 1 Rescue, 2 Survival.</summary>
    public const string ModeNo = "ModeNo";

    /// <summary>int prefix + mode, default 0: the mode's current level number.</summary>
    public const string LevelNo = "LevelNo";

    /// <summary>int, default 0: a level number that nothing writes; the mission message waits for it.</summary>
    public const string Levelno = "Levelno";

    /// <summary>int prefix + mode, default 0: highest unlocked level button index of the mode.</summary>
    public const string LevelUnlockNo = "LevelUnlockNo";

    /// <summary>string, default "NO": "YES" once the tutorial is finished.</summary>
    public const string TutorialWatched = "TutorialWatched";

    /// <summary>int, default 0: 1 when advertising is off.</summary>
    public const string RemoveAds = "RemoveAds";

    /// <summary>int, default 0: 1 once the player opened the rating page.</summary>
    public const string RateGame = "RateGame";

    /// <summary>string, default "": "On" or "Off", the level's music switch.</summary>
    public const string MusicOn = "MusicOn";

    /// <summary>int, default 0: 1 when the menu music is muted.</summary>
    public const string Music = "music";

    /// <summary>int, default 0: which of the main menu's sound buttons shows.</summary>
    public const string Sound = "sound";

    /// <summary>float, default 1: the menu's master volume.</summary>
    public const string Volume = "Volume";

    /// <summary>int: the rewarded purpose last requested; written, never read.</summary>
    public const string WatchVideo = "WatchVideo";

    /// <summary>int: set to 0 when a level starts; never read.</summary>
    public const string CashReward = "CashReward";

    /// <summary>int: the main menu's control choice; never read.</summary>
    public const string VehicleController = "vehicleController";

    /// <summary>int, default 0: scenery of the stored-vehicle scene.</summary>
    public const string LevelSkin = "levelskin";

    /// <summary>int, default 0: which vehicle template the vehicle handler makes.</summary>
    public const string Vehicle = "vehicle";

    public const string TutorialWatchedDefault = "NO";

    /// <summary>Composite keys made so far; the HUD reads the current level's every frame, and
    /// the prefixes and numbers in use are few.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Prefix, int Number), string> Made = new();

    /// <summary>Beyond this many kept keys a composite key is made afresh on each call.</summary>
    private const int MostKept = 1024;

    /// <summary>A composite key: prefix followed by the plain decimal number.</summary>
    public static string Composite(string prefix, int number)
    {
        if (Made.TryGetValue((prefix, number), out var key))
        {
            return key;
        }

        key = prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Made.Count < MostKept)
        {
            Made.TryAdd((prefix, number), key);
        }

        return key;
    }
}
