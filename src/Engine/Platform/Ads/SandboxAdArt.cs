/*
 * Paints the sandbox ads from plain shapes and text, keeping no state between calls. The banner
 * and rectangle painters lay themselves out from the rectangle they are given, while the
 * full-screen painter uses a fixed card on the reference canvas. That painter reads the overlay's
 * kind, seconds left and closability on each call, so message, reward bar and close button follow
 * the countdown. FullScreenAdOverlay tests presses against the close rectangle defined here, so
 * moving it moves the press area too.
 */
using System.Globalization;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>How sandbox advertisements look; every one carries the "SANDBOX AD" mark.</summary>
internal static class SandboxAdArt
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>
    /// Centred on the reference canvas: (1920 - 1440) / 2 = 240 and (1080 - 840) / 2 = 120.
    /// </summary>
    public static readonly ScreenRect Card = new(240f, 120f, 1440f, 840f);
    /// <summary>
    /// Must stay below Card, because static fields initialise in textual order. It works out to x
    /// 1576, y 128, leaving 8 pixels to the card's top and right edges.
    /// </summary>
    public static readonly ScreenRect CloseButton = new(Card.Right - 104f, Card.Y + 8f, 96f, 96f);

    private static readonly Rgba Ink = Rgba.FromHex("#F4F1E8");
    private static readonly Rgba Muted = Rgba.FromHex("#A9B4C8");
    private static readonly Rgba Navy = Rgba.FromHex("#16213A");
    private static readonly Rgba NavyLight = Rgba.FromHex("#22335A");
    private static readonly Rgba Accent = Rgba.FromHex("#FFC23D");
    private static readonly Rgba Teal = Rgba.FromHex("#35C6B4");

    public static void DrawBanner(IOverlayPainter p, ScreenRect r, string unitId)
    {
        p.FillRect(r, Navy);
        p.FillRect(new ScreenRect(r.X, r.Bottom - 4f, r.Width, 4f), Accent);
        var tag = Mark(p, new Vector2(r.X + 16f, r.Y + ((r.Height - 40f) / 2f)));
        // Placed from the mark's right edge; a banner 80 pixels high gives a radius of 28.
        p.Circle(new Vector2(tag.Right + 44f, r.Center.Y), (r.Height / 2f) - 12f, Teal);
        p.Text("Lightcaster Sandbox  -  your banner could be here", new Vector2(tag.Right + 84f, r.Center.Y - 16f), 32f, Ink);
        p.Text(unitId, new Vector2(r.Right - 24f, r.Center.Y - 12f), 24f, Muted, 1f);
    }

    public static void DrawRectangle(IOverlayPainter p, ScreenRect r, string unitId)
    {
        p.FillRect(r, Navy, 12f);
        p.OutlineRect(r, Accent, 3f, 12f);
        Mark(p, new Vector2(r.X + 16f, r.Y + 16f));
        var c = r.Center;
        p.Circle(new Vector2(c.X, c.Y - 20f), r.Height * 0.2f, Teal);
        // Painted over the larger circle to leave a ring: at a height of 400 the radii are 80 and
        // 48.
        p.Circle(new Vector2(c.X, c.Y - 20f), r.Height * 0.12f, NavyLight);
        p.Text("Medium rectangle", new Vector2(c.X, r.Bottom - 110f), 34f, Ink, 0.5f);
        p.Text("300 x 250", new Vector2(c.X, r.Bottom - 70f), 26f, Muted, 0.5f);
        p.Text(unitId, new Vector2(c.X, r.Bottom - 36f), 20f, Muted, 0.5f);
    }

    public static void DrawFullScreen(IOverlayPainter p, FullScreenAdOverlay ad, float countdown)
    {
        // The backdrop covers the whole visible canvas, which is wider or taller than 16:9 windows.
        p.FillRect(p.Bounds, Rgba.Black.WithAlpha(0.86f));
        p.FillRect(Card, Navy, 28f);
        p.FillRect(new ScreenRect(Card.X, Card.Y + 300f, Card.Width, 240f), NavyLight);
        p.OutlineRect(Card, Accent, 4f, 28f);
        Mark(p, new Vector2(Card.X + 32f, Card.Y + 32f));

        var centre = Card.Center.X;
        p.Text(Title(ad.Kind), new Vector2(centre, Card.Y + 150f), 72f, Ink, 0.5f);
        p.Circle(new Vector2(centre - 260f, Card.Y + 420f), 80f, Teal);
        p.Circle(new Vector2(centre, Card.Y + 420f), 80f, Accent);
        p.Circle(new Vector2(centre + 260f, Card.Y + 420f), 80f, Teal);
        p.Text(Line(ad), new Vector2(centre, Card.Y + 600f), 40f, Ink, 0.5f);
        p.Text("Ad unit " + ad.UnitId, new Vector2(centre, Card.Bottom - 70f), 28f, Muted, 0.5f);

        // The test for a positive countdown also protects the division below from a zero divisor.
        if (ad.Kind == FullScreenAdKind.Rewarded && countdown > 0f)
        {
            var bar = new ScreenRect(Card.X + 160f, Card.Y + 680f, Card.Width - 320f, 24f);
            p.FillRect(bar, NavyLight, 12f);
            // With 2 of 5 seconds left this is 0.6, which fills 672 of the bar's 1120 pixels.
            var done = Math.Clamp(1f - (ad.SecondsLeft / countdown), 0f, 1f);
            p.FillRect(bar with { Width = bar.Width * done }, Accent, 12f);
        }

        DrawCloseButton(p, ad);
    }

    private static void DrawCloseButton(IOverlayPainter p, FullScreenAdOverlay ad)
    {
        var c = CloseButton.Center;
        // An open rewarded ad can be closed at any time, so it shows the X from the start; other
        // kinds show the seconds until their countdown ends.
        if (ad.CanClose)
        {
            p.Circle(c, 40f, Ink);
            p.Text("X", new Vector2(c.X, c.Y - 24f), 48f, Navy, 0.5f);
        }
        else
        {
            p.Circle(c, 40f, NavyLight);
            p.Text(Seconds(ad.SecondsLeft), new Vector2(c.X, c.Y - 22f), 44f, Ink, 0.5f);
        }
    }

    private static ScreenRect Mark(IOverlayPainter p, Vector2 at)
    {
        var tag = new ScreenRect(at.X, at.Y, 190f, 40f);
        p.FillRect(tag, Accent, 8f);
        p.Text("SANDBOX AD", new Vector2(tag.Center.X, tag.Y + 6f), 26f, Navy, 0.5f);
        return tag;
    }

    private static string Title(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => "Interstitial",
        FullScreenAdKind.Rewarded => "Rewarded video",
        FullScreenAdKind.AppOpen => "Welcome back",
        _ => "Advertiser page",
    };

    /// <summary>
    /// The rewarded arms come before the CanClose arm, which would otherwise match every open
    /// rewarded ad and hide the forfeit warning.
    /// </summary>
    private static string Line(FullScreenAdOverlay ad) => ad.Kind switch
    {
        FullScreenAdKind.Rewarded when ad.SecondsLeft > 0f => $"Reward in {Seconds(ad.SecondsLeft)} s  -  closing now forfeits it",
        FullScreenAdKind.Rewarded => "Reward earned",
        FullScreenAdKind.LandingPage => "Close to return to the game",
        _ when ad.CanClose => "Close the ad to continue",
        _ => $"You can close this ad in {Seconds(ad.SecondsLeft)} s",
    };

    /// <summary>
    /// Rounds up, so 2.1 shows as 3 and 0 appears only when no time is left.
    /// </summary>
    private static string Seconds(float s) => ((int)MathF.Ceiling(s)).ToString(CultureInfo.InvariantCulture);
}
