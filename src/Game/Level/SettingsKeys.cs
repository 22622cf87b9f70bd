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
}
