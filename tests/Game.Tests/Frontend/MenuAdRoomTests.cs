/*
 * Opens the main menu with adverts on, resizes the screen to a listed window and interface scale,
 * and compares button rectangles with the canvas edges and with the banner rectangles. The
 * canvas's direct children are shown one at a time, so a button is judged on the panel it belongs
 * to. Violations are gathered in a list and asserted once at the end, so a failure names them all
 * together with the window that caused them.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Tests.Frontend;

/// <summary>The main menu's buttons stay clear of the banner and the medium rectangle, whatever
/// the window's aspect, on every panel and dialog of the menu.</summary>
public class MenuAdRoomTests
{
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f }, { 1920, 1080, 1f }, { 1440, 1080, 1f }, { 1280, 1024, 1f }, { 1680, 1050, 1f },
        { 2560, 1080, 1f }, { 3840, 1080, 1f }, { 1000, 1000, 1f }, { 720, 1280, 1f }, { 640, 2000, 1f },
        { 3000, 400, 1f },
        // The player's interface scale grows everything; the menus must still fit beside the ads.
        { 1280, 720, 1.25f }, { 1280, 720, 2f }, { 1920, 1080, 1.5f }, { 640, 720, 2f }, { 1280, 1024, 2f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void NoButtonOfAnyMenuPanelLiesUnderAnAdSlot(int width, int height, float interfaceScale)
    {
        using var w = new FrontendWorld("MainMenu", ads: true);
        // The banners need to be up before they are listed: with none present the overlap loop
        // would have nothing to compare and would pass. The two Contains checks guard against
        // that.
        w.RunSeconds(3f);
        var network = AdNetwork.For(w.Loop);
        var slots = network.Banners.Select(b => (b.View.UnitId, b.View.Size)).ToList();
        Assert.Contains(slots, s => s.Size.FullWidth);
        Assert.Contains(slots, s => !s.Size.FullWidth);

        var screen = UiScreen.Of(w.Loop);
        screen.SetWindowSize(width, height);
        screen.InterfaceScale = interfaceScale;
        var canvas = w.Loop.Find("Menu UI")!;
        var panels = canvas.Transform.Children.Select(t => t.SceneObject).ToList();
        var overlaps = new List<string>();
        foreach (var panel in panels)
        {
            foreach (var other in panels)
            {
                // Leaves exactly one panel active, so the ActiveInHierarchy filter below drops the
                // buttons of the others.
                other.SetActive(other == panel);
            }

            // A loader's tap-anywhere surface is the whole screen by design, ads included.
            var buttons = canvas.GetComponentsInChildren<Button>()
                .Where(b => b.SceneObject.ActiveInHierarchy && b.Rect.Width < screen.CanvasSize.X);
            foreach (var button in buttons)
            {
                if (button.Rect.X < 0f || button.Rect.Y < 0f || button.Rect.Right > screen.CanvasSize.X || button.Rect.Bottom > screen.CanvasSize.Y)
                {
                    overlaps.Add($"{panel.Name}/{button.SceneObject.Name} {button.Rect} off the canvas");
                }

                foreach (var banner in network.Banners)
                {
                    if (Overlap(button.Rect, banner.View.Rect))
                    {
                        overlaps.Add($"{panel.Name}/{button.SceneObject.Name} {button.Rect} under {banner.View.UnitId} {banner.View.Rect}");
                    }
                }
            }
        }

        Assert.True(overlaps.Count == 0, $"at {width}x{height}, interface x{interfaceScale} (canvas {screen.CanvasSize}):\n" + string.Join('\n', overlaps));
        // Pins the medium rectangle to the bottom right corner to three decimals. Single also
        // fails if there is not exactly one such banner.
        Assert.Equal(screen.CanvasSize.X, network.Banners.Single(b => !b.View.Size.FullWidth).View.Rect.Right, 3);
        Assert.Equal(screen.CanvasSize.Y, network.Banners.Single(b => !b.View.Size.FullWidth).View.Rect.Bottom, 3);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: a right edge at
    /// 100 against a left edge at 100 gives 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
