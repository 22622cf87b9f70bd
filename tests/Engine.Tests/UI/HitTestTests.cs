/*
 * Checks which control a point on the screen belongs to when several elements overlap. Each test
 * stacks elements over one shared point, asks `HitTest`, then changes one property at a time and
 * asks again. An answer has two parts: the control, if there is one, and whether something blocks
 * the pointer there. Order matters within a test, since each step builds on the state left by the
 * step before.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Lies inside the buttons placed at (100, 100) and at (120, 120), so both compete for it.
    /// </summary>
    private static readonly Vector2 Spot = new(150f, 150f);

    [Fact]
    public void TheTopmostInteractableControlIsHit()
    {
        using var ui = new UiFixture();
        var below = ui.Button("below", 100f, 100f);
        // Made after `below` under the same parent, so it is drawn later and lies on top.
        var above = ui.Button("above", 120f, 120f);
        Assert.Same(above, ui.Pointer.HitTest(Spot).Control);

        // A control that is not interactable is passed over and does not block, so the button
        // beneath answers.
        above.Interactable = false;
        Assert.Same(below, ui.Pointer.HitTest(Spot).Control);

        above.Interactable = true;
        above.SceneObject.SetActive(false);
        Assert.Same(below, ui.Pointer.HitTest(Spot).Control);

        // With its button component disabled, the picture that is left is a plain panel: it blocks.
        above.SceneObject.SetActive(true);
        above.Enabled = false;
        // No control is hit, yet the pointer is blocked; this differs from `UiHit.Nothing`, the
        // answer over empty space.
        Assert.Equal(new UiHit(null, true), ui.Pointer.HitTest(Spot));
        // Hidden again so that its blocking picture does not cover the nested button tested next.
        above.SceneObject.SetActive(false);

        // A child draws over its parent, so a control inside a later-drawn parent wins too.
        var nested = ui.Button("nested", 0f, 0f, 100f, 100f, parent: below.SceneObject);
        Assert.Same(nested, ui.Pointer.HitTest(Spot).Control);

        Assert.Equal(UiHit.Nothing, ui.Pointer.HitTest(new Vector2(900f, 900f)));
    }

    [Fact]
    public void HigherCanvasesTakeThePointerWhateverTheirCreationOrder()
    {
        using var ui = new UiFixture();
        // The dialog's canvas is made before the HUD button, so creation order alone would favour
        // the HUD. Its sort order of 10 must win.
        var dialogCanvas = UiFactory.Canvas(ui.Loop.Create("Dialog"), sortOrder: 10);
        var onDialog = ui.Button("dialog button", 100f, 100f, parent: dialogCanvas.SceneObject);
        var hud = ui.Button("hud button", 100f, 100f);
        Assert.Same(onDialog, ui.Pointer.HitTest(Spot).Control);

        dialogCanvas.SortOrder = -1;
        Assert.Same(hud, ui.Pointer.HitTest(Spot).Control);

        // Raised again first, so that hiding the canvas is the one reason the HUD button answers.
        dialogCanvas.SortOrder = 10;
        dialogCanvas.SceneObject.SetActive(false);
        Assert.Same(hud, ui.Pointer.HitTest(Spot).Control);
    }

    [Fact]
    public void PanelsBlockWhatIsBelowWhileIconsAndLabelsAnswerForTheirButton()
    {
        using var ui = new UiFixture();
        var button = ui.Button("button", 100f, 100f);
        // With a stretching anchor the size is added to the parent's, so this icon sticks out past
        // the button's edges. A point on that overhang still finds the button.
        var icon = UiFactory.Picture(button.SceneObject, "icon", UiAnchor.Stretch, Vector2.Zero, new Vector2(40f, 40f), Sprite.Icon(SpriteKind.Star, Rgba.White));
        Assert.Same(button, ui.Pointer.HitTest(Spot).Control);
        Assert.Same(button, ui.Pointer.HitTest(new Vector2(90f, 90f)).Control); // on the icon, past the button's edge

        // Covers the spot and is made after the button, but a label does not block the pointer.
        var label = UiFactory.Label(ui.Root, "label over", UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(300f, 300f), "hello", 30f, Rgba.White);
        Assert.Same(button, ui.Pointer.HitTest(Spot).Control);

        var panel = UiFactory.Panel(ui.Root, "panel over", UiAnchor.TopLeft, new Vector2(0f, 0f), new Vector2(400f, 400f), Rgba.Black);
        Assert.Equal(new UiHit(null, true), ui.Pointer.HitTest(Spot));
        // The press counts as taken by the interface although no control was hit, so a caller can
        // keep it away from what lies below.
        Assert.True(ui.Pointer.PointerDown(Spot));
        ui.Pointer.PointerUp(Spot);

        panel.BlocksPointer = false;
        Assert.Same(button, ui.Pointer.HitTest(Spot).Control);
        // Blocking is switched back on so that disabling the panel is tested by itself.
        panel.BlocksPointer = true;
        panel.Enabled = false;
        Assert.Same(button, ui.Pointer.HitTest(Spot).Control);
        Assert.NotNull(icon);
        Assert.NotNull(label);
    }
}
