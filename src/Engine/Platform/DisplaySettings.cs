using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform;

/// <summary>The player's display choices that the host applies between frames: camera shake
/// on vibration, a frame-rate cap and vertical sync.</summary>
public sealed class DisplaySettings
{
    /// <summary>The caps a player can pick; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = { 30, 60, 120, 0 };

    /// <summary>The cap of a fresh profile: play at 60 frames a second.</summary>
    public const int DefaultFrameRateCap = 60;

    private int frameRateCap = DefaultFrameRateCap;

    /// <summary>The display settings of <paramref name="loop"/>, made on first use.</summary>
    public static DisplaySettings Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(() => new DisplaySettings());
    }

    /// <summary>Shake the camera when the device vibrates.</summary>
    public bool CameraShake { get; set; } = true;

    /// <summary>Most frames per second, 0 for no cap; a value that is not one of
    /// <see cref="FrameRateCaps"/> means no cap.</summary>
    public int FrameRateCap
    {
        get => frameRateCap;
        set => frameRateCap = Array.IndexOf(FrameRateCaps, value) >= 0 ? value : 0;
    }

    /// <summary>The smallest fraction of the window's width and height the 3D view is drawn at.</summary>
    public const float MinRenderScale = 0.5f;

    private float renderScale;

    /// <summary>The 3D view's size as a fraction of the window's, from <see cref="MinRenderScale"/>
    /// to 1; 0 is "auto": as large as holds the frame within the cap's budget. The interface is
    /// always drawn at the window's resolution.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = value <= 0f || float.IsNaN(value) ? 0f : Math.Clamp(value, MinRenderScale, 1f);
    }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;
}
