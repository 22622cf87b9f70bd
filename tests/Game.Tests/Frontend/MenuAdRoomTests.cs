using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.UI;

namespace Lightcaster.Game.Tests.Frontend;

/// <summary>The main menu's buttons stay clear of the banner and the medium rectangle, whatever
/// the window's aspect, on every panel and dialog of the menu.</summary>
public class MenuAdRoomTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 1440, 1080 }, { 1280, 1024 }, { 1680, 1050 },
        { 2560, 1080 }, { 3840, 1080 }, { 1000, 1000 }, { 720, 1280 }, { 640, 2000 }, { 3000, 400 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void NoButtonOfAnyMenuPanelLiesUnderAnAdSlot(int width, int height)
    {
        using var w = new FrontendWorld("MainMenu", ads: true);
        w.RunSeconds(3f);
        var network = AdNetwork.For(w.Loop);
        var slots = network.Banners.Select(b => (b.View.UnitId, b.View.Size)).ToList();
        Assert.Contains(slots, s => s.Size.FullWidth);
        Assert.Contains(slots, s => !s.Size.FullWidth);

        var screen = UiScreen.Of(w.Loop);
        screen.SetWindowSize(width, height);
        var canvas = SceneObject.Find("Menu UI")!;
        var panels = canvas.Transform.Children.Select(t => t.SceneObject).ToList();
        var overlaps = new List<string>();
        foreach (var panel in panels)
        {
            foreach (var other in panels)
            {
                other.SetActive(other == panel);
            }

            // A loader's tap-anywhere surface is the whole screen by design, ads included.
            var buttons = canvas.GetComponentsInChildren<Button>()
                .Where(b => b.SceneObject.ActiveInHierarchy && b.Rect.Width < screen.CanvasSize.X);
            foreach (var button in buttons)
            {
                foreach (var banner in network.Banners)
                {
                    if (Overlap(button.Rect, banner.View.Rect))
                    {
                        overlaps.Add($"{panel.Name}/{button.SceneObject.Name} {button.Rect} under {banner.View.UnitId} {banner.View.Rect}");
                    }
                }
            }
        }

        Assert.True(overlaps.Count == 0, $"at {width}x{height} (canvas {screen.CanvasSize}):\n" + string.Join('\n', overlaps));
        Assert.Equal(screen.CanvasSize.X, network.Banners.Single(b => !b.View.Size.FullWidth).View.Rect.Right, 3);
        Assert.Equal(screen.CanvasSize.Y, network.Banners.Single(b => !b.View.Size.FullWidth).View.Rect.Bottom, 3);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
