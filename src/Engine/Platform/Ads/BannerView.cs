using Lightcaster.Engine.UI;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>
/// A banner or medium rectangle at a fixed place. It becomes visible there as soon as it has
/// loaded, without a show call, and stays until hidden or destroyed; a hide made before the
/// load keeps it hidden. Tapping it opens the advertiser's page (opening), and leaving that page
/// reports closed.
/// </summary>
public sealed class BannerView : SandboxAd
{
    internal BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, unitId, AdFormat.Banner)
    {
        Size = size;
        Position = position;
        Overlay = new BannerOverlay(this);
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Where the view sits, in canvas pixels: against the canvas's real edges, which
    /// move with the window's aspect.</summary>
    public ScreenRect Rect => Place(Size, Position, Network.Settings.Density, Network.CanvasSize);

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public BannerOverlay Overlay { get; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        StartLoad(
            request,
            () =>
            {
                if (!IsDestroyed)
                {
                    Network.AddBanner(Overlay);
                    Loaded?.Invoke(this, EventArgs.Empty);
                }
            },
            error =>
            {
                if (!IsDestroyed)
                {
                    FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error));
                }
            });
    }

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    /// <summary>Removes the view from the screen for good; it reports nothing more.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Network.RemoveBanner(Overlay);
    }

    /// <summary>The player tapped the view: the advertiser's page opens over the game.</summary>
    internal void Open()
    {
        var page = new FullScreenAdOverlay(Network, FullScreenAdKind.LandingPage, UnitId, 0f, () => Raise("banner closed", () => Closed?.Invoke(this, EventArgs.Empty)));
        if (Network.TryShowFullScreen(page))
        {
            TimesShown++;
            Raise("banner opening", () => Opening?.Invoke(this, EventArgs.Empty));
        }
    }

    /// <summary>Where a view of <paramref name="size"/> at <paramref name="position"/> sits on a
    /// canvas of <paramref name="canvas"/> pixels.</summary>
    public static ScreenRect Place(AdSize size, AdPosition position, float density, System.Numerics.Vector2 canvas)
    {
        var w = size.FullWidth ? canvas.X : size.Width * density;
        var h = size.Height * density;
        return position switch
        {
            AdPosition.BottomRight => new ScreenRect(canvas.X - w, canvas.Y - h, w, h),
            _ => new ScreenRect((canvas.X - w) / 2f, 0f, w, h),
        };
    }
}
