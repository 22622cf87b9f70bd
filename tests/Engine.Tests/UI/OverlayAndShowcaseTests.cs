/*
 * Checks two separate things: overlays that lie above the interface and take pointer presses
 * before it, and the library of icon shapes. The overlay test puts a fake advertisement in front
 * of ordinary buttons and counts who gets each tap. The icon tests work on the static
 * `IconLibrary`, so an icon registered here stays registered for the rest of the run, and its name
 * cannot be registered again.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.Tests.UI;

public class OverlayAndShowcaseTests
{
    /// <summary>
    /// Takes a press when it captures all input or when the press falls in its close box, and
    /// counts just the presses it took.
    /// </summary>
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
        // The pointer code reaches the overlays through the loop's services, so they are set
        // before the first tap.
        ui.Loop.Services.Set(overlays);
        var under = ui.Button("Under the close box", 1800f, 20f);
        var elsewhere = ui.Button("Elsewhere", 100f, 100f);
        var clicks = 0;
        under.AddListener(() => clicks++);
        elsewhere.AddListener(() => clicks++);

        // True because the ad took the press; the button underneath gets no click. The tap on the
        // other button goes through, so `clicks` is 1.
        Assert.True(ui.Pointer.Tap(ad.Close.Center));
        Assert.True(ui.Pointer.Tap(elsewhere));
        Assert.Equal(1, clicks);

        ad.CapturesInput = true;
        Assert.True(ui.Pointer.Tap(elsewhere));
        // Over empty space a capturing overlay still takes the press. That makes three: the close
        // box and these two taps.
        Assert.True(ui.Pointer.Tap(new Vector2(1000f, 900f)));
        Assert.Equal(1, clicks);
        Assert.Equal(3, ad.Presses);
    }

    [Fact]
    public void EveryIconKindHasShapesInsideTheUnitSquare()
    {
        // Without this check an empty library would pass the loop untested.
        Assert.NotEmpty(IconLibrary.Icons);
        foreach (var kind in IconLibrary.Icons)
        {
            var shapes = IconLibrary.For(kind).ToArray();
            Assert.True(shapes.Length > 0, $"{kind} has no shapes");
            Assert.All(shapes, s => Assert.InRange(s.A.X, -0.05f, 1.05f));
            Assert.All(shapes, s => Assert.InRange(s.A.Y, -0.05f, 1.05f));
        }
    }

    [Fact]
    public void ARegisteredIconGetsItsOwnKindNameAndShapes()
    {
        var before = IconLibrary.Icons.Count;
        var shapes = new[] { IconShape.Circle(0.5f, 0.5f, 0.4f), IconShape.Circle(0.5f, 0.5f, 0.1f, accent: true) };

        var kind = IconLibrary.Register("Registry probe", shapes);
        // Overwrites the caller's array after registering. The radius must still read 0.4, which
        // shows that the library keeps its own copy.
        shapes[0] = IconShape.Circle(0f, 0f, 0f);

        Assert.True(kind.IsIcon);
        Assert.Equal("Registry probe", kind.ToString());
        Assert.Equal(0.4f, IconLibrary.For(kind)[0].Radius);
        Assert.Equal(before + 1, IconLibrary.Icons.Count);
        Assert.Equal("Registry probe", Sprite.Icon(kind, Rgba.White).Name);
        // A name already in use and an empty set of shapes are both refused, and the unchanged
        // count shows that neither left a partial entry.
        Assert.Throws<ArgumentException>(() => IconLibrary.Register("Registry probe", shapes));
        Assert.Throws<ArgumentException>(() => IconLibrary.Register("Empty probe", Array.Empty<IconShape>()));
        Assert.Equal(before + 1, IconLibrary.Icons.Count);
    }
}
