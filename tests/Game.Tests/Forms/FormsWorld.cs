/*
 * Runs a real level for the form tests and gives them one index for everything that belongs to the
 * chosen character. The constructor stores that index as the selected player, starts the level,
 * and the properties then read the matching hero, robot, car and drone from the level handler on
 * each access. Input and time pass straight through to the LevelWorld, which this object owns and
 * disposes.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Level;

namespace Lightcaster.Game.Tests.Forms;

/// <summary>The real level, started, with the form objects of the selected character at hand.</summary>
internal sealed class FormsWorld : IDisposable
{
    public FormsWorld(int character = 0, int level = 1)
    {
        // The choice goes in as a preference while the world is built, so it is in the store
        // before StartLevel runs.
        Level = new LevelWorld(level: level, prefs: s => s.SetInt(PrefKeys.SelectedPlayer, character));
        Level.StartLevel();
        Character = character;
    }

    public LevelWorld Level { get; }

    public int Character { get; }

    public GameLoop Loop => Level.Loop;

    public LevelHandler Handler => Level.Handler;

    public UImanager Rules => Level.Rules;

    public SceneObject Hero => Handler.Player[Character];

    public SceneObject Robot => Handler.TransformPlayer[Character];

    public SceneObject Car => Handler.TransformCar[Character];

    public SceneObject Drone => Handler.Drone[Character];

    /// <summary>
    /// The cast throws if the level runs on another backend.
    /// </summary>
    public RecordingAudioBackend Audio => (RecordingAudioBackend)Level.Loop.Services.Get<AudioSystem>().Backend;

    /// <summary>The object the renderer draws from.</summary>
    public SceneObject? ViewCamera => Camera.MainOf(Loop)?.SceneObject;

    public void Tap(string button) => Level.Tap(button);

    public void RunSeconds(float seconds) => Level.RunSeconds(seconds);

    public void Run(int frames) => Level.Run(frames);

    /// <summary>Taps the form button and waits until its switch has settled.</summary>
    public void Switch(string button)
    {
        Tap(button);
        RunSeconds(1.1f);
    }

    public void Dispose() => Level.Dispose();
}
