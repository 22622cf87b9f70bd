using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Game.Level;

/// <summary>
/// The game's view of the preference store. The two-step reads of the chosen mode's level are
/// made afresh on every call, so a change of "ModeNo" shows on the next read.
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store =>
        GameLoop.Current.Services.GetOrAdd(() => new PreferenceStore());

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int Mode => GetInt(PrefKeys.ModeNo);

    /// <summary>"LevelNo" + the stored mode.</summary>
    public static string CurrentLevelKey => PrefKeys.Composite(PrefKeys.LevelNo, Mode);

    /// <summary>"LevelUnlockNo" + the stored mode.</summary>
    public static string UnlockKey => PrefKeys.Composite(PrefKeys.LevelUnlockNo, Mode);

    public static int CurrentLevel => GetInt(CurrentLevelKey);

    public static bool AdsRemoved => GetInt(PrefKeys.RemoveAds) == 1;
}
