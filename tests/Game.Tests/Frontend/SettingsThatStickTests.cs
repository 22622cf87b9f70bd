/*
 * Changes a setting in one menu world and checks that a second world, seeded with the stored
 * value, starts with it in force. The sound switch and the graphics level go through the menu's
 * buttons, while the window placement is saved and loaded directly on a PreferenceStore. The first
 * world is closed by its using block before the second is built.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class SettingsThatStickTests
{
    private const string Menu = "MainMenu";

    [Fact]
    public void TheSoundSwitchMutesEffectsButNotMusicAndAStoredSwitchHoldsFromTheStart()
    {
        using (var world = new FrontendWorld(Menu))
        {
            var mixer = AudioSystem.Of(world.Loop);
            var music = world.Loop.FindFirst<MainMenus>()!.audiosource!;
            Assert.True(music.IsMusic);
            Assert.Equal(1f, mixer.EffectsVolume);
            var backend = new RecordingAudioBackend();
            // The recording backend goes in before the tap so that the live voices can be
            // inspected while the effects are muted.
            mixer.Backend = backend;

            world.Tap("Settings");
            world.Tap("Sound on");
            Assert.Equal(0f, mixer.EffectsVolume);
            Assert.Equal(1f, mixer.MusicVolume);
            Assert.Contains(backend.Live, v => v.Source == music && v.CurrentVolume > 0f);

            world.Tap("Sound off");
            Assert.Equal(1f, mixer.EffectsVolume);
        }

        // A stored 1 means muted. No button is tapped here, so the silence comes from the start
        // alone.
        using var again = new FrontendWorld(Menu, s => s.SetInt(PrefKeys.Sound, 1));
        Assert.Equal(0f, AudioSystem.Of(again.Loop).EffectsVolume);
    }

    [Fact]
    public void TheGraphicsLevelIsStoredAndTheNextStartOpensAtIt()
    {
        // Declared outside the block so that the value outlives the first world and can seed the
        // second.
        int stored;
        using (var world = new FrontendWorld(Menu))
        {
            world.Tap("Settings");
            world.Tap("HIGH");
            Assert.Equal(2, Device.Of(world.Loop).QualityLevel);
            stored = world.Store.GetInt(SettingsKeys.GraphicsLevel, -1);
            Assert.Equal(2, stored);
        }

        using var again = new FrontendWorld(Menu, s => s.SetInt(SettingsKeys.GraphicsLevel, stored));
        Assert.Equal(2, Device.Of(again.Loop).QualityLevel);
        Assert.Equal("HIGH", VehicleManger.instance!.Graphictxt!.Content);
    }

    /// <summary>
    /// One bad dimension discards the whole stored placement: 100x900 gives 1280x720, not 1280x900.
    /// A good one is kept with its full-screen flag.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1, 1600, 900, true)]
    [InlineData(100, 900, 0, 1280, 720, false)] // too narrow for a window: the default size
    [InlineData(1600, 99999, 0, 1280, 720, false)]
    public void TheWindowPlacementComesBackAsItWasLeftWithinSaneSizes(int width, int height, int full, int expectedWidth, int expectedHeight, bool expectedFull)
    {
        var store = new PreferenceStore();
        store.SetInt(SettingsKeys.WindowWidth, width);
        store.SetInt(SettingsKeys.WindowHeight, height);
        store.SetInt(SettingsKeys.FullScreen, full);

        var loaded = WindowPlacement.Load(store, new WindowPlacement(1280, 720, false));

        Assert.Equal(new WindowPlacement(expectedWidth, expectedHeight, expectedFull), loaded);
        // Round trip through an empty store. The 1x1 fallback differs from every expected result,
        // so a value that Save failed to write would show up.
        var other = new PreferenceStore();
        loaded.Save(other);
        Assert.Equal(loaded, WindowPlacement.Load(other, new WindowPlacement(1, 1, false)));
    }
}
