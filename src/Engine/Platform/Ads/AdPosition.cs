namespace Lightcaster.Engine.Platform.Ads;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Top,
    BottomRight,
}
