namespace Lightcaster.Game.Level;

/// <summary>
/// The preference-store keys of the desktop settings, beside the game's own keys in
/// <see cref="PrefKeys"/>. Each says its kind and the value read when it is absent.
/// </summary>
public static class SettingsKeys
{
    /// <summary>int 0 to 2; absent keeps the device's level: the graphics level of the settings panel.</summary>
    public const string GraphicsLevel = "GraphicsLevel";

    /// <summary>int, window pixels; absent (or out of range) opens the default window.</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>int, window pixels; see <see cref="WindowWidth"/>.</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>int, default 0: 1 when the window was left in full screen.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>float 0 to 1, default 1: the music's volume under the master volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>float 0 to 1, default 1: the sound effects' volume under the master volume.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>float, default <see cref="DefaultLookSpeed"/>: factor over the designed look speed.</summary>
    public const string LookSpeed = "LookSpeed";

    /// <summary>int, default 0: 1 turns the view down when moving up.</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>int, default 1: 0 keeps the camera still when the device vibrates.</summary>
    public const string CameraShake = "CameraShake";

    /// <summary>float 1 to 2, default 1: factor over the size of the interface.</summary>
    public const string InterfaceScale = "InterfaceScale";

    /// <summary>int, default 60: most frames per second in play, one of 30, 60, 120, or 0 for none.</summary>
    public const string FrameRateCap = "FrameRateCap";

    /// <summary>int, default 1: 0 turns vertical sync off.</summary>
    public const string VSync = "VSync";

    /// <summary>int, default 1: a level pauses when the window loses focus; 0 turns that off.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>string, default "": the player's key bindings (see the binding table's text form).</summary>
    public const string KeyBindings = "KeyBindings";

    /// <summary>Half the designed speed: a long drag turns the view a little, not a quarter turn.</summary>
    public const float DefaultLookSpeed = 0.5f;
}
