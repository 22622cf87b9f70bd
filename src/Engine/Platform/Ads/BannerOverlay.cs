/*
 * Ties a banner view to the screen: it paints the view's rectangle and turns a press inside it
 * into the view's Open, doing neither while the view is not visible.
 */
using System.Numerics;
using Lightcaster.Engine.UI;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>Draws a loaded banner view at its place and opens it when tapped.</summary>
public sealed class BannerOverlay : IScreenOverlay
{
    internal BannerOverlay(BannerView view) => View = view;

    public BannerView View { get; }

    /// <summary>
    /// Both values stay below the 2000 of a full-screen ad's overlay.
    /// </summary>
    public int Order => View.Size.FullWidth ? 1000 : 1001;

    public bool CapturesInput => false;

    public bool HandlePointerPress(Vector2 position)
    {
        if (!View.IsVisible || !View.Rect.Contains(position))
        {
            return false;
        }

        // The press is consumed even when Open shows no page because another full-screen ad is up.
        View.Open();
        return true;
    }

    public void Draw(IOverlayPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (!View.IsVisible)
        {
            return;
        }

        if (View.Size.FullWidth)
        {
            SandboxAdArt.DrawBanner(painter, View.Rect, View.UnitId);
        }
        else
        {
            SandboxAdArt.DrawRectangle(painter, View.Rect, View.UnitId);
        }
    }
}
