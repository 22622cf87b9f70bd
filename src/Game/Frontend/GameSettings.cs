using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Puts the stored settings into effect: the sound switch mutes the effects (the music has its
/// own switch), the music and effects volumes, the look speed and direction, camera shake,
/// the interface scale, the frame cap and vertical sync; the stored graphics level is the
/// device's level from the start. Run at start-up and after every change on the settings panel.
/// </summary>
public static class GameSettings
{
    /// <summary>At start-up: everything <see cref="Apply"/> does, the stored graphics level, and
    /// the player's key bindings, which are stored again whenever they change.</summary>
    public static void ApplyAtStart(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var store = loop.Services.Find<PreferenceStore>();
        if (store is not null && store.HasKey(SettingsKeys.GraphicsLevel))
        {
            Device.Of(loop).QualityLevel = store.GetInt(SettingsKeys.GraphicsLevel);
        }

        if (store is not null && KeyBindingTable.Of(loop) is { } bindings)
        {
            bindings.Load(store.GetString(SettingsKeys.KeyBindings));
            bindings.Changed += () => store.SetString(SettingsKeys.KeyBindings, bindings.ToText());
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
        var mixer = AudioSystem.Of(loop);
        mixer.EffectsVolume = store.GetInt(PrefKeys.Sound) == 1 ? 0f : store.GetFloat(SettingsKeys.EffectsVolume, 1f);
        mixer.MusicVolume = store.GetFloat(SettingsKeys.MusicVolume, 1f);

        var look = LookSettings.Of(loop);
        look.Sensitivity = store.GetFloat(SettingsKeys.LookSpeed, SettingsKeys.DefaultLookSpeed);
        look.InvertY = store.GetInt(SettingsKeys.InvertLook) == 1;

        var display = DisplaySettings.Of(loop);
        display.CameraShake = store.GetInt(SettingsKeys.CameraShake, 1) == 1;
        display.FrameRateCap = store.GetInt(SettingsKeys.FrameRateCap, DisplaySettings.DefaultFrameRateCap);
        display.VSync = store.GetInt(SettingsKeys.VSync, 1) == 1;
        UiScreen.Of(loop).InterfaceScale = store.GetFloat(SettingsKeys.InterfaceScale, 1f);
    }

    /// <summary>Whether a level should pause when the window loses focus (on unless turned off).</summary>
    public static bool PausesOnFocusLoss(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(SettingsKeys.PauseOnFocusLoss, 1) != 0;
    }
}
