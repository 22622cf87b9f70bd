using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// The built-in player of --autoplay. The host calls <see cref="Feed"/> between frames, as it
/// feeds the desktop's input: the player reads the level's state to decide and acts only
/// through the touch-input layer (under its own axis source name, so it adds to the keyboard
/// and the on-screen stick instead of fighting them) and by tapping on-screen controls, in the
/// manner of its <see cref="PlayerPreset"/>.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>The axis source name of everything this player feeds.</summary>
    public const string Source = "autoplay";

    private readonly DialogPresser dialogs;
    private readonly CombatPilot pilot;

    /// <summary>A player of <paramref name="preset"/> (the expert when none is named); the seed
    /// drives the player's own aim errors, apart from the game's random source.</summary>
    public AutoPlayer(PlayerPreset? preset = null, int seed = 0)
    {
        Preset = preset ?? PlayerPreset.Expert;
        dialogs = new DialogPresser(Preset.Plays);
        pilot = new CombatPilot(Preset, seed);
    }

    public PlayerPreset Preset { get; }

    /// <summary>Frames in which the player steered, fired or cast.</summary>
    public int PlayingFrames { get; private set; }

    /// <summary>On-screen controls tapped so far (dialog buttons).</summary>
    public int Taps => dialogs.Taps;

    /// <summary>Keys tapped so far (fire, spells, confirmations).</summary>
    public int KeyTaps => pilot.KeyTaps;

    /// <summary>Decides and feeds this frame's input.</summary>
    public void Feed(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);

        // A full-screen advert holds every press; the unattended network closes it in time.
        if (loop.Services.Find<ScreenOverlays>() is { CapturesInput: true } || dialogs.Press(loop))
        {
            CombatPilot.Rest(loop.Input);
            return;
        }

        if (Preset.Plays && pilot.Fly(loop))
        {
            PlayingFrames++;
        }
    }
}
