namespace Lightcaster.Engine.Platform.Ads;

/// <summary>A banner size in density-independent units; a full-width size spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth)
{
    /// <summary>The full-width smart banner (50 units high on the landscape canvas).</summary>
    public static readonly AdSize SmartBanner = new(0, 50, true);

    /// <summary>The standard 300 × 250 medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250, false);
}
