/*
 * Drives the "More settings" panel through taps and slider values, then reads the results from the
 * services that use them: look, display, screen, mixer and store. The tests cover the defaults of
 * a fresh profile, the effect and storage of changed controls, and the handling of damaged stored
 * values. Persistence is checked by copying the stored values into the preferences of a second
 * world, so nothing but the store links the two.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class MoreSettingsTests
{
    private const string Menu = "MainMenu";

    /// <summary>
    /// Seeds the preferences through the callback, then reaches the panel by way of Settings, so
    /// the taps must stay in this order. The caller owns the returned world and disposes it.
    /// </summary>
    private static FrontendWorld OpenMoreSettings(Action<Engine.Storage.PreferenceStore>? prefs = null)
    {
        var world = new FrontendWorld(Menu, prefs);
        world.Tap("Settings");
        world.Tap("More settings");
        return world;
    }

    [Fact]
    public void AFreshProfileLooksAtACalmerSpeedWithEverythingElseAsDesigned()
    {
        using var world = new FrontendWorld(Menu);
        Assert.Equal(SettingsKeys.DefaultLookSpeed, LookSettings.Of(world.Loop).Sensitivity);
        Assert.False(LookSettings.Of(world.Loop).InvertY);
        var display = DisplaySettings.Of(world.Loop);
        Assert.Equal((true, true, DisplaySettings.DefaultFrameRateCap), (display.CameraShake, display.VSync, display.FrameRateCap));
        Assert.Equal(1f, UiScreen.Of(world.Loop).InterfaceScale);
        Assert.True(GameSettings.PausesOnFocusLoss(world.Store));
    }

    [Fact]
    public void EachControlStoresItsChoiceUnderItsOwnKeyAndPutsItIntoEffect()
    {
        using var world = OpenMoreSettings();
        // The four switches are flipped from their defaults: look inversion goes from off to on,
        // while shake, vertical sync and the focus pause go from on to off.
        world.Tap("Invert look");
        world.Tap("Camera shake");
        world.Tap("Vertical sync");
        world.Tap("Pause when unfocused");
        world.Tap("Frame cap 60");
        world.Tap("Interface scale 150%");
        Slider(world.Loop, "Music volume").Value = 0.25f;
        Slider(world.Loop, "Effects volume").Value = 0.5f;
        Slider(world.Loop, "Look speed").Value = 1.5f;

        var look = LookSettings.Of(world.Loop);
        var display = DisplaySettings.Of(world.Loop);
        var mixer = AudioSystem.Of(world.Loop);
        Assert.Equal((true, 1.5f), (look.InvertY, look.Sensitivity));
        Assert.Equal((false, false, 60), (display.CameraShake, display.VSync, display.FrameRateCap));
        Assert.Equal(1.5f, UiScreen.Of(world.Loop).InterfaceScale);
        Assert.Equal((0.25f, 0.5f), (mixer.MusicVolume, mixer.EffectsVolume));
        Assert.False(GameSettings.PausesOnFocusLoss(world.Store));
        Assert.Equal("ON", UiFactory.CaptionOf(world.Button("Invert look"))!.Content);

        // Sound off still silences the effects whatever their volume, and gives it back after.
        world.Tap("Back");
        // The button is named after its current state, so tapping "Sound on" mutes and the same
        // switch is then found as "Sound off". The volume returns to the chosen 0.5, not to 1.
        world.Tap("Sound on");
        Assert.Equal(0f, mixer.EffectsVolume);
        world.Tap("Sound off");
        Assert.Equal(0.5f, mixer.EffectsVolume);

        // The fallback of -1 keeps a key that was never written distinct from a stored 0.
        var stored = new[]
        {
            SettingsKeys.InvertLook, SettingsKeys.CameraShake, SettingsKeys.VSync, SettingsKeys.PauseOnFocusLoss, SettingsKeys.FrameRateCap,
        }.ToDictionary(k => k, k => world.Store.GetInt(k, -1));
        var floats = new[] { SettingsKeys.InterfaceScale, SettingsKeys.MusicVolume, SettingsKeys.EffectsVolume, SettingsKeys.LookSpeed }
            .ToDictionary(k => k, k => world.Store.GetFloat(k, -1f));

        // The second world starts from copies of the stored values. Its services are checked
        // before any panel is opened, which shows that the settings are applied at the start and
        // not when the controls are built.
        using var again = new FrontendWorld(Menu, s =>
        {
            foreach (var (k, v) in stored)
            {
                s.SetInt(k, v);
            }

            foreach (var (k, v) in floats)
            {
                s.SetFloat(k, v);
            }
        });
        Assert.Equal((true, 1.5f), (LookSettings.Of(again.Loop).InvertY, LookSettings.Of(again.Loop).Sensitivity));
        Assert.Equal(60, DisplaySettings.Of(again.Loop).FrameRateCap);
        Assert.Equal(1.5f, UiScreen.Of(again.Loop).InterfaceScale);
        Assert.Equal(0.25f, AudioSystem.Of(again.Loop).MusicVolume);
        again.Tap("Settings");
        again.Tap("More settings");
        Assert.Equal("OFF", UiFactory.CaptionOf(again.Button("Camera shake"))!.Content);
        Assert.Equal(0.25f, Slider(again.Loop, "Music volume").Value);
    }

    [Fact]
    public void DamagedStoredSettingsFallBackToSafeValues()
    {
        // Each value is bad in its own way: not a number, above the maximum, a frame cap of 7, and
        // below zero. The look speed falls back to 1, the scale of 40 comes down to
        // MaxInterfaceScale, the cap becomes 0 and the volume of -3 is raised to 0.
        using var world = new FrontendWorld(Menu, s =>
        {
            s.SetFloat(SettingsKeys.LookSpeed, float.NaN);
            s.SetFloat(SettingsKeys.InterfaceScale, 40f);
            s.SetInt(SettingsKeys.FrameRateCap, 7);
            s.SetFloat(SettingsKeys.MusicVolume, -3f);
        });

        Assert.Equal(1f, LookSettings.Of(world.Loop).Sensitivity);
        Assert.Equal(UiScreen.MaxInterfaceScale, UiScreen.Of(world.Loop).InterfaceScale);
        Assert.Equal(0, DisplaySettings.Of(world.Loop).FrameRateCap);
        Assert.Equal(0f, AudioSystem.Of(world.Loop).MusicVolume);
    }

    /// <summary>
    /// Finds a slider by name among the active ones, so its panel must be open. Single throws when
    /// none or several match, which keeps a test from setting the wrong slider.
    /// </summary>
    private static Slider Slider(GameLoop loop, string name) =>
        loop.FindAll<Slider>().Single(s => s.SceneObject.Name == name && s.SceneObject.ActiveInHierarchy);
}
