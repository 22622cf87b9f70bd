/*
 * Drives buttons through simulated pointer input and checks which listeners run, which state they
 * show and what their factory builds. Each test makes its own `UiFixture`, so no button or
 * listener carries over to another test. The pattern is to register listeners that write to a
 * local list or counter, act through `ui.Pointer`, then compare the record. Lists are cleared
 * between phases, so each comparison covers just the latest action.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void EveryListenerRunsOncePerClickAndAThrowingOneStopsNoOther()
    {
        using var ui = new UiFixture();
        // Captures the log so that the exception thrown by the second listener can be read back as
        // an error entry.
        using var log = Log.Capture();
        var button = ui.Button("OK", 100f, 100f);
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate again; a second lambda with
        // the same body would not be equal to it.
        Action twice = () => calls.Add("twice");
        button.AddListener(() => calls.Add("first"));
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(twice);
        button.AddListener(twice);
        button.AddListener(() => calls.Add("last"));

        Assert.True(ui.Pointer.Tap(button));
        // The list fixes both order and duplicates: a listener added twice runs twice, and the
        // throwing one leaves a gap here but exactly one logged error.
        Assert.Equal(["first", "twice", "twice", "last"], calls);
        var error = Assert.Single(log.Errors);
        Assert.Contains("UiEvent", error);
        Assert.Contains("boom", error);

        calls.Clear();
        // Takes away one of the two registrations, so "twice" still appears once after the next
        // tap.
        button.RemoveListener(twice);
        ui.Pointer.Tap(button);
        Assert.Equal(["first", "twice", "last"], calls);

        calls.Clear();
        button.RemoveAllListeners();
        ui.Pointer.Tap(button);
        Assert.Empty(calls);
    }

    [Fact]
    public void AListenerAddedDuringAClickRunsFromTheNextClick()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Grow", 100f, 100f);
        var runs = 0;
        // Each click adds one more counting listener. The first tap adds one that must not run
        // yet, so `runs` stays 0; the second tap runs that one and adds another, so `runs` is 1
        // and not 2.
        button.AddListener(() => button.AddListener(() => runs++));
        ui.Pointer.Tap(button);
        Assert.Equal(0, runs);
        ui.Pointer.Tap(button);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void HeldButtonsReportPressAndReleaseAndClickOnlyWhenReleasedOverThem()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Fire", 100f, 100f);
        var events = new List<string>();
        button.Pressed.AddListener(() => events.Add("pressed"));
        button.Released.AddListener(() => events.Add("released"));
        button.AddListener(() => events.Add("clicked"));
        var inside = new Vector2(150f, 150f);

        ui.Pointer.PointerDown(inside);
        Assert.Equal(ControlState.Pressed, button.State);
        // The pointer goes up far from the button. The button that was pressed still hears the
        // release, but no click follows.
        ui.Pointer.PointerMove(new Vector2(900f, 900f));
        ui.Pointer.PointerUp(new Vector2(900f, 900f));
        Assert.Equal(["pressed", "released"], events);

        events.Clear();
        // Moves 20 units while held and ends on the same button, so movement alone does not cancel
        // a click. The order is released first, then clicked.
        ui.Pointer.Drag(inside, inside + new Vector2(20f, 0f));
        Assert.Equal(["pressed", "released", "clicked"], events);

        // Hidden while held: released at once, no click, and the later release finds nothing.
        events.Clear();
        ui.Pointer.PointerDown(inside);
        button.SceneObject.SetActive(false);
        ui.Pointer.PointerUp(inside);
        Assert.Equal(["pressed", "released"], events);

        events.Clear();
        // Shown again before it is made non-interactable, so the silence that follows comes from
        // `Interactable` and not from being hidden. Both ways in are tried: `Click()` from code
        // and a tap.
        button.SceneObject.SetActive(true);
        button.Interactable = false;
        Assert.False(button.Click());
        ui.Pointer.Tap(button);
        Assert.Empty(events);
        Assert.Equal(ControlState.Disabled, button.State);
        Assert.Equal(button.Tints.Disabled, button.CurrentTint);
    }

    [Fact]
    public void HoverFollowsTheMouseAndTwoPointersHoldTwoControls()
    {
        using var ui = new UiFixture();
        var left = ui.Button("left", 0f, 0f);
        var right = ui.Button("right", 300f, 0f);
        ui.Pointer.PointerMove(new Vector2(50f, 50f));
        Assert.Equal(ControlState.Hover, left.State);
        // Entering the right button must also take the hover away from the left one, which returns
        // to `Normal`.
        ui.Pointer.PointerMove(new Vector2(350f, 50f));
        Assert.Equal(ControlState.Normal, left.State);
        Assert.Same(right, ui.Pointer.Hovered);

        // Separate pointer ids let two controls be held together. Lifting pointer 1 must release
        // its own button and leave the one held by pointer 2 alone.
        ui.Pointer.PointerDown(new Vector2(50f, 50f), pointerId: 1);
        ui.Pointer.PointerDown(new Vector2(350f, 50f), pointerId: 2);
        Assert.True(left.IsPressed && right.IsPressed);
        ui.Pointer.PointerUp(new Vector2(50f, 50f), pointerId: 1);
        Assert.False(left.IsPressed);
        Assert.True(right.IsPressed);
    }

    [Fact]
    public void MadeButtonsExposeTheirIconAndCaption()
    {
        using var ui = new UiFixture();
        var star = Sprite.Icon(SpriteKind.Star, Rgba.White);
        var both = UiFactory.Button(ui.Root, "Both", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 90f), Rgba.White, star, "GO");
        var plain = UiFactory.Button(ui.Root, "Plain", UiAnchor.Center, Vector2.Zero, new Vector2(90f, 90f), Rgba.White);
        Assert.Same(star, UiFactory.IconOf(both)!.Sprite);
        Assert.Equal("GO", UiFactory.CaptionOf(both)!.Content);
        // A button built without a sprite or caption gets neither part, so callers of these two
        // lookups must expect null.
        Assert.Null(UiFactory.IconOf(plain));
        Assert.Null(UiFactory.CaptionOf(plain));
    }
}
