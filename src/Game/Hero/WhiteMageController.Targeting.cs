using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Hero;

/// <summary>Target choice, the aim zone and the crosshair.</summary>
public sealed partial class WhiteMageController
{
    /// <summary>Crosshair travel in screen pixels per second.</summary>
    private const float CrosshairSpeed = 3000f;

    /// <summary>Kept between frames so choosing a target allocates nothing.</summary>
    private float[] targetDistances = new float[16];

    /// <summary>Index of the listed enemy nearest the screen centre; the last of equals wins.
    /// Depth is ignored, so an enemy behind the camera takes part too.</summary>
    public int targetIndex()
    {
        var camera = ViewCamera();
        var (cx, cy) = ScreenCentre();
        var count = screenTargets.Count;
        if (targetDistances.Length < count)
        {
            targetDistances = new float[Math.Max(count, targetDistances.Length * 2)];
        }

        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var s = camera.WorldToScreen(screenTargets[i].Position);
            targetDistances[i] = Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(cx, cy));
            nearest = MathF.Min(nearest, targetDistances[i]);
        }

        var index = 0;
        for (var i = 0; i < count; i++)
        {
            if (targetDistances[i] == nearest)
            {
                index = i;
            }
        }

        return index;
    }

    /// <summary>Moves the crosshair over an aimable target and raises the sight flags, or
    /// brings it back to the centre and hides it.</summary>
    public void UserInterface()
    {
        // With no target, a destroyed one or no camera the crosshair and flags stay as they
        // were; tested first, so an ordinary frame throws nothing.
        if (target.IsMissing() || aim.IsMissing() || MainCamera is null)
        {
            return;
        }

        try
        {
            var (w, h) = ScreenSize();
            var s = ViewCamera().WorldToScreen(target!.Position + AimOffset);
            var inZone = s.Z > 0 && s.Y > 0 && s.X > 0
                && MathF.Abs(s.X - (w / 2)) < (w / 2) / 3
                && MathF.Abs(s.Y - (h / 2)) < (h / 2) / 3;
            var clear = inZone && !Physics.Linecast(
                Transform.Position + AimOffset,
                target.Position + (2f * AimOffset),
                out _,
                collidingLayer);
            if (clear)
            {
                MoveCrosshairToward(new Vector2(s.X, s.Y));
                if (target.SceneObject.ActiveInHierarchy)
                {
                    aim!.SceneObject.SetActive(true);
                    TargetOnSight = true;
                }

                activeTarger = true;
            }
            else
            {
                MoveCrosshairToward(new Vector2(w / 2, h / 2));
                aim!.SceneObject.SetActive(false);
                TargetOnSight = false;
                activeTarger = false;
            }
        }
        catch (Exception)
        {
            // No target yet, or it was destroyed: the crosshair and flags stay as they were.
        }
    }

    /// <summary>Targets the listed enemy nearest the screen centre. While any entry is a
    /// destroyed enemy (or the list is empty, or there is no camera) the target stays and the
    /// list is cleaned instead, so a destroyed enemy never becomes the target.</summary>
    private void ChooseTarget()
    {
        if (screenTargets.Count == 0 || MainCamera is null || screenTargets.Exists(t => t.IsMissing()))
        {
            screenTargets.RemoveAll(t => t.IsMissing());
            return;
        }

        target = screenTargets[targetIndex()];
    }

    private void MoveCrosshairToward(Vector2 screenGoal)
    {
        var rect = aim!.GetComponent<UiRect>()
            ?? throw new InvalidOperationException("The crosshair has no rectangle to move.");
        var screen = UiScreen.Of(Loop);
        var current = screen.CanvasToWindow(rect.Position);
        var step = CrosshairSpeed * Clock.DeltaTime;
        var toGoal = screenGoal - current;
        var next = toGoal.Length() <= step ? screenGoal : current + (Vector2.Normalize(toGoal) * step);
        rect.Position = screen.WindowToCanvas(next);
    }

    private Camera ViewCamera() =>
        MainCamera ?? throw new InvalidOperationException("There is no main camera.");

    // Screen sizes in whole pixels, halved and divided in whole numbers as the aim zone is defined.
    private static (int W, int H) ScreenSize() =>
        ((int)Camera.ScreenSize.X, (int)Camera.ScreenSize.Y);

    private static (int X, int Y) ScreenCentre()
    {
        var (w, h) = ScreenSize();
        return (w / 2, h / 2);
    }
}
