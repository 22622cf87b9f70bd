/*
 * Checks where elements end up on the canvas and how the canvas relates to the window. Layout
 * works in canvas units designed for 1920 x 1080, and `ui.Screen.Scale` turns them into window
 * pixels. An element's rectangle follows from its parent's rectangle, its anchors, pivot, offset
 * and size, so the expected numbers can be worked out by hand. The tests also cover copies made
 * from a template and the player's interface scale.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080)] // 16:9 at reference size
    [InlineData(1280, 720)] // 16:9 smaller
    [InlineData(1024, 768)] // 4:3
    [InlineData(2560, 1080)] // 21:9
    [InlineData(1080, 1920)] // portrait
    public void CornerAnchoredElementsHugTheWindowCornersAtAnyAspect(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var margin = new Vector2(20f, 30f);
        var size = new Vector2(150f, 90f);
        var rects = new Dictionary<UiAnchor, UiRect>();
        foreach (var anchor in new[] { UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.BottomLeft, UiAnchor.BottomRight })
        {
            var point = UiAnchors.Point(anchor);
            // Offsets point inwards from the anchored corner, so the sign flips where the anchor
            // lies at the right or bottom edge: the bottom right corner gets (-20, -30).
            var offset = new Vector2(point.X == 0 ? margin.X : -margin.X, point.Y == 0 ? margin.Y : -margin.Y);
            rects[anchor] = UiFactory.Element(ui.Root, anchor.ToString(), anchor, offset, size);
        }

        var scale = ui.Screen.Scale;
        var window = new Vector2(width, height);
        Assert.Equal(window.X, ui.Screen.CanvasSize.X * scale, 2);
        Assert.Equal(window.Y, ui.Screen.CanvasSize.Y * scale, 2);
        // One side keeps its designed length and the other may only grow. At 1024 x 768 the scale
        // is the smaller of 1024/1920 and 768/1080, about 0.533, which gives a canvas of 1920 x
        // 1440.
        Assert.True(MathF.Abs(ui.Screen.CanvasSize.X - 1920f) < 0.01f || MathF.Abs(ui.Screen.CanvasSize.Y - 1080f) < 0.01f);
        Assert.True(ui.Screen.CanvasSize.X >= 1919.99f && ui.Screen.CanvasSize.Y >= 1079.99f);

        // Margins in window pixels are the designed margins times the scale, at every corner.
        var tl = rects[UiAnchor.TopLeft].Rect;
        var br = rects[UiAnchor.BottomRight].Rect;
        var tr = rects[UiAnchor.TopRight].Rect;
        var bl = rects[UiAnchor.BottomLeft].Rect;
        Assert.Equal(new Vector2(20f, 30f) * scale, new Vector2(tl.X, tl.Y) * scale);
        Assert.Equal(window.X - (20f * scale), br.Right * scale, 2);
        Assert.Equal(window.Y - (30f * scale), br.Bottom * scale, 2);
        Assert.Equal(window.X - (20f * scale), tr.Right * scale, 2);
        // These two are compared in canvas units: the margins to the top and left edges do not
        // depend on the window's shape.
        Assert.Equal(30f, tr.Y, 3);
        Assert.Equal(20f, bl.X, 3);
        Assert.Equal(window.Y - (30f * scale), bl.Bottom * scale, 2);
        Assert.Equal(size, new Vector2(br.Width, br.Height));
    }

    [Fact]
    public void ChildrenResolveInsideTheirParentWithAnchorsPivotAndStretch()
    {
        using var ui = new UiFixture();
        var parent = UiFactory.Element(ui.Root, "Parent", UiAnchor.TopLeft, new Vector2(100f, 200f), new Vector2(400f, 300f));
        // The parent's centre is (300, 350). The offset moves it to (310, 330), and half the size
        // comes off to give the corner (285, 310).
        var centred = UiFactory.Element(parent.SceneObject, "Centred", UiAnchor.Center, new Vector2(10f, -20f), new Vector2(50f, 40f));
        // The four numbers are margins from left, top, right and bottom: the width is 400 - 10 -
        // 30 = 360 and the height 300 - 20 - 40 = 240.
        var stretched = parent.SceneObject.CreateChild("Stretched").AddComponent<UiRect>().Fill(10f, 20f, 30f, 40f);
        var pivoted = UiFactory.Element(parent.SceneObject, "Pivoted", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        // Puts the element's bottom left corner on the parent's centre (300, 350), so it reaches
        // up to y = 250.
        pivoted.Pivot = new Vector2(0f, 1f);
        var topBar = parent.SceneObject.CreateChild("Top bar").AddComponent<UiRect>();
        // The anchors span the parent's width but no height. Along x the size is therefore a
        // difference, 400 - 20 = 380, while along y it is the height itself, 60.
        topBar.AnchorMin = new Vector2(0f, 0f);
        topBar.AnchorMax = new Vector2(1f, 0f);
        topBar.Pivot = new Vector2(0.5f, 0f);
        topBar.Size = new Vector2(-20f, 60f);

        Assert.Equal(new ScreenRect(100f, 200f, 400f, 300f), parent.Rect);
        Assert.Equal(new ScreenRect(285f, 310f, 50f, 40f), centred.Rect);
        Assert.Equal(new ScreenRect(110f, 220f, 360f, 240f), stretched.Rect);
        Assert.Equal(new ScreenRect(300f, 250f, 100f, 100f), pivoted.Rect);
        Assert.Equal(new ScreenRect(110f, 200f, 380f, 60f), topBar.Rect);
    }

    [Fact]
    public void SpawnedCopiesKeepTheDesignedLayoutAndLooksButNotTheListeners()
    {
        using var ui = new UiFixture();
        var template = SceneObject.CreateTemplate("Level button");
        template.AddComponent<UiRect>().Place(UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(120f, 80f));
        var image = template.AddComponent<Image>();
        image.Color = Rgba.Red;
        image.Fill = FillMethod.Radial;
        image.FillAmount = 0.25f;
        var button = template.AddComponent<Button>();
        button.Interactable = false;
        // Does nothing when called; it is there so that a count of 0 on the copy proves listeners
        // are left behind.
        button.AddListener(() => { });
        var label = template.CreateChild("Number").AddComponent<Text>();
        label.Content = "7";
        label.FontSize = 50f;

        var copy = ui.Loop.Spawn(template, ui.Root.Transform);

        // The copy is laid out against the canvas it was spawned into: 1920 - 10 - 120 = 1790 from
        // the left.
        Assert.Equal(new ScreenRect(1790f, 10f, 120f, 80f), copy.GetComponent<UiRect>()!.Rect);
        var copiedImage = copy.GetComponent<Image>()!;
        Assert.Equal((Rgba.Red, FillMethod.Radial, 0.25f), (copiedImage.Color, copiedImage.Fill, copiedImage.FillAmount));
        var copiedButton = copy.GetComponent<Button>()!;
        Assert.False(copiedButton.Interactable);
        Assert.Equal(0, copiedButton.Clicked.ListenerCount);
        var copiedLabel = copy.GetComponentInChildren<Text>()!;
        Assert.Equal(("7", 50f), (copiedLabel.Content, copiedLabel.FontSize));
    }

    /// <summary>
    /// A larger scale shrinks the canvas, down to a floor of 1800 x 1040. At 600 x 720 a scale of
    /// 1.5 would leave a width of 1280, so it stops at 1800. At 1920 x 1080 a scale of 1.25 would
    /// leave a height of 864, so the height stops at 1040 and the width at 1920 x 1040 / 1080 =
    /// 1848.9.
    /// </summary>
    [Theory]
    [InlineData(600f, 720f, 1f, 1920f)]
    [InlineData(600f, 720f, 1.5f, 1800f)] // grows until the canvas is as narrow as the dialogs allow
    [InlineData(600f, 720f, 2f, 1800f)]
    [InlineData(1000f, 2000f, 1.25f, 1800f)]
    [InlineData(1920f, 1080f, 1.25f, 1848.9f)] // 1040 high at most
    [InlineData(1920f, 1080f, 2f, 1848.9f)]
    [InlineData(1920f, 1080f, 0.5f, 1920f)] // never below the designed size
    public void TheInterfaceScaleEnlargesTheInterfaceButKeepsRoomForTheDialogs(float width, float height, float scale, float canvasWidth)
    {
        using var ui = new UiFixture(width, height);
        ui.Screen.InterfaceScale = scale;

        Assert.Equal(canvasWidth, ui.Screen.CanvasSize.X, 1);
        Assert.True(ui.Screen.CanvasSize.X >= UiScreen.MinimumScaledCanvas.X - 0.01f && ui.Screen.CanvasSize.Y >= UiScreen.MinimumScaledCanvas.Y - 0.01f);
        // The canvas must still cover the window evenly after scaling, so its middle falls on the
        // window's middle.
        Assert.Equal(new Vector2(width, height) / 2f, ui.Screen.CanvasToWindow(ui.Screen.CanvasSize / 2f));
    }
}
