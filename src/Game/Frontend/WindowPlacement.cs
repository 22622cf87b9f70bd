using Lightcaster.Engine.Storage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>The window's size and full-screen state as the player left them, kept in the
/// preference store. A stored size outside what a window can sensibly be is ignored.</summary>
public readonly record struct WindowPlacement(int Width, int Height, bool FullScreen)
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    /// <summary>The stored placement, or <paramref name="fallback"/> for what is absent or out of range.</summary>
    public static WindowPlacement Load(PreferenceStore store, WindowPlacement fallback)
    {
        ArgumentNullException.ThrowIfNull(store);
        var width = store.GetInt(SettingsKeys.WindowWidth, fallback.Width);
        var height = store.GetInt(SettingsKeys.WindowHeight, fallback.Height);
        if (width is < MinWidth or > MaxSide || height is < MinHeight or > MaxSide)
        {
            (width, height) = (fallback.Width, fallback.Height);
        }

        return new WindowPlacement(width, height, store.GetInt(SettingsKeys.FullScreen, fallback.FullScreen ? 1 : 0) == 1);
    }

    public void Save(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(SettingsKeys.FullScreen, FullScreen ? 1 : 0);
        if (Width is >= MinWidth and <= MaxSide && Height is >= MinHeight and <= MaxSide)
        {
            store.SetInt(SettingsKeys.WindowWidth, Width);
            store.SetInt(SettingsKeys.WindowHeight, Height);
        }
    }
}
