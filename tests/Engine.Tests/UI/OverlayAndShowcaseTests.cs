using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;

namespace Lightcaster.Engine.Tests.UI;

public class OverlayAndShowcaseTests
{
    private sealed class FakeAd : IScreenOverlay
    {
        public int Order => 100;

        public bool CapturesInput { get; set; }

        public ScreenRect Close { get; } = new(1800f, 20f, 100f, 100f);

        public int Presses { get; private set; }

        public bool HandlePointerPress(Vector2 position)
        {
            var taken = CapturesInput || Close.Contains(position);
            Presses += taken ? 1 : 0;
            return taken;
        }

        public void Draw(IOverlayPainter painter)
        {
        }
    }

    [Fact]
    public void OverlaysTakePressesFirstAndACapturingOneStarvesTheInterface()
    {
        using var ui = new UiFixture();
        var ad = new FakeAd();
        var overlays = new ScreenOverlays();
        overlays.Add(ad);
        ui.Loop.Services.Set(overlays);
        var under = ui.Button("Under the close box", 1800f, 20f);
        var elsewhere = ui.Button("Elsewhere", 100f, 100f);
        var clicks = 0;
        under.AddListener(() => clicks++);
        elsewhere.AddListener(() => clicks++);

        Assert.True(ui.Pointer.Tap(ad.Close.Center));
        Assert.True(ui.Pointer.Tap(elsewhere));
        Assert.Equal(1, clicks);

        ad.CapturesInput = true;
        Assert.True(ui.Pointer.Tap(elsewhere));
        Assert.True(ui.Pointer.Tap(new Vector2(1000f, 900f)));
        Assert.Equal(1, clicks);
        Assert.Equal(3, ad.Presses);
    }

    [Fact]
    public void TheShowcaseHoldsEveryWidgetAndRunsWithoutErrors()
    {
        using var ui = new UiFixture(1280f, 720f);
        using var log = Log.Capture();
        var root = UiShowcase.Build(ui.Root);
        ui.Loop.RunFrames(3);

        Assert.NotNull(root.GetComponentInChildren<Slider>());
        Assert.NotNull(root.GetComponentInChildren<OnScreenStick>());
        Assert.NotNull(root.GetComponentInChildren<DragPad>());
        Assert.NotNull(root.GetComponentInChildren<KeyButton>());
        Assert.Contains(root.GetComponentsInChildren<Image>(), i => i.Fill == FillMethod.Radial);
        var kinds = root.GetComponentsInChildren<Image>().Where(i => i.Sprite is { IsIcon: true }).Select(i => i.Sprite!.Kind).ToHashSet();
        Assert.Equal(Enum.GetValues<SpriteKind>().Count(k => k > SpriteKind.Ring), kinds.Count);

        var play = root.GetComponentsInChildren<Button>().First(b => b.Name == "Play button");
        var counter = root.GetComponentsInChildren<Text>().First(t => t.Name == "Click count");
        ui.Pointer.Tap(play);
        Assert.Equal("Clicks: 1", counter.Content);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EveryIconKindHasShapesInsideTheUnitSquare()
    {
        foreach (var kind in Enum.GetValues<SpriteKind>().Where(k => k > SpriteKind.Ring))
        {
            var shapes = IconLibrary.For(kind).ToArray();
            Assert.True(shapes.Length > 0, $"{kind} has no shapes");
            Assert.All(shapes, s => Assert.InRange(s.A.X, -0.05f, 1.05f));
            Assert.All(shapes, s => Assert.InRange(s.A.Y, -0.05f, 1.05f));
        }
    }
}
