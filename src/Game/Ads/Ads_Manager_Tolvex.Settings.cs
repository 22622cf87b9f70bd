/*
 * Gives the ad manager four enums for its banner and rectangle fields: a kind, whose zero value is
 * None, and a screen position. The two position enums number the same corners differently (TopLeft
 * is 2 in one, 0 in the other), so never cast between them.
 */
namespace Lightcaster.Game.Ads;

/// <summary>The banner and rectangle settings the designer sees on the manager.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    public enum BannerType
    {
        None = 0,
        SimpleBanner = 1,
        SmartBanner = 2,
        AdaptiveBanner = 3,
    }

    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
        TopLeft = 2,
        TopRight = 3,
        BottomLeft = 4,
        BottomRight = 5,
    }

    public enum RectangleBanner
    {
        None = 0,
        RectangleBanner = 1,
    }

    public enum RectangleBannerPosition
    {
        TopLeft = 0,
        TopRight = 1,
        BottomLeft = 2,
        BottomRight = 3,
    }
}
