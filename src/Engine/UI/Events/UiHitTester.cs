using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.UI.Events;

/// <summary>
/// Finds the topmost element under a point: canvases from the highest sort order down, and in
/// each canvas the reverse of drawing order (children before their parent, later siblings
/// first). Inactive objects, disabled components and non-interactable controls are passed
/// over; a pointer-blocking graphic answers for the control it belongs to, or, outside any
/// control, stops the search so nothing below it is hit.
/// </summary>
public static class UiHitTester
{
    public static UiHit HitTest(UiScreen screen, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var canvases = screen.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = Visit(canvas.SceneObject, canvas.Rect, point);
            if (hit is { } found)
            {
                return found;
            }
        }

        return UiHit.Nothing;
    }

    /// <summary>Null when nothing here decides; otherwise the answer.</summary>
    private static UiHit? Visit(SceneObject node, ScreenRect rect, Vector2 point)
    {
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true }))
            {
                continue;
            }

            var childRect = child.GetComponent<UiRect>() is { } r ? r.ResolveIn(rect) : rect;
            var hit = Visit(child, childRect, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (!rect.Contains(point))
        {
            return null;
        }

        var control = FirstEnabled<UiControl>(node);
        if (control is not null)
        {
            return control.Interactable ? new UiHit(control, true) : null;
        }

        var graphic = FirstEnabled<UiGraphic>(node);
        if (graphic is { BlocksPointer: true })
        {
            var owner = OwningControl(node);
            if (owner is null)
            {
                return new UiHit(null, true);
            }

            return owner.Interactable ? new UiHit(owner, true) : null;
        }

        return null;
    }

    private static UiControl? OwningControl(SceneObject node)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            if (FirstEnabled<UiControl>(p) is { } c)
            {
                return c;
            }

            if (p.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    private static T? FirstEnabled<T>(SceneObject node)
        where T : Component
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.IsActiveAndEnabled)
            {
                return match;
            }
        }

        return null;
    }
}
