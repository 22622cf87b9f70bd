using Lightcaster.Engine.Storage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>Starting a level directly (from the command line) does what a level button does:
/// stores the mode and the level number and sets the mode flags.</summary>
public static class LevelLaunch
{
    public static void Apply(PreferenceStore prefs, int? mode, int? level)
    {
        if (mode is { } m)
        {
            prefs.SetInt(PrefKeys.ModeNo, m);
        }

        if (level is { } n)
        {
            prefs.SetInt(prefs.CurrentLevelKey, n);
        }

        LevelSelection.ApplyMode(prefs.Mode);
    }
}
