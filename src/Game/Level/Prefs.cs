using Lightcaster.Engine.Storage;

namespace Lightcaster.Game.Level;

/// <summary>
/// The game's reads of the preference store (components reach the store as their <c>Prefs</c>
/// member). The two-step reads of the chosen mode's level are made afresh on every call, so a
/// change of "ModeNo" shows on the next read.
/// </summary>
public static class Prefs
{
    extension(PreferenceStore store)
    {
        public int Mode => store.GetInt(PrefKeys.ModeNo);

        /// <summary>"LevelNo" + the stored mode.</summary>
        public string CurrentLevelKey => PrefKeys.Composite(PrefKeys.LevelNo, store.Mode);

        /// <summary>"LevelUnlockNo" + the stored mode.</summary>
        public string UnlockKey => PrefKeys.Composite(PrefKeys.LevelUnlockNo, store.Mode);

        public int CurrentLevel => store.GetInt(store.CurrentLevelKey);

        public bool AdsRemoved => store.GetInt(PrefKeys.RemoveAds) == 1;
    }
}
