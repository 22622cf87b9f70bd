using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Puts the stored settings into effect: the sound switch mutes the effects (the music has its
/// own switch), and the stored graphics level is the device's level from the start. Run at
/// start-up and after every change on the settings panel.
/// </summary>
public static class GameSettings
{
    /// <summary>At start-up: everything <see cref="Apply"/> does, and the stored graphics level.</summary>
    public static void ApplyAtStart(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var store = loop.Services.Find<PreferenceStore>();
        if (store is not null && store.HasKey(SettingsKeys.GraphicsLevel))
        {
            Device.Of(loop).QualityLevel = store.GetInt(SettingsKeys.GraphicsLevel);
        }

        Apply(loop);
    }

    public static void Apply(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var store = loop.Services.Find<PreferenceStore>();
        if (store is null)
        {
            return;
        }

        // "sound" 1 is the state the main menu's sound-on face leads to: the sound-off face shows.
        AudioSystem.Of(loop).EffectsVolume = store.GetInt(PrefKeys.Sound) == 1 ? 0f : 1f;
    }
}
