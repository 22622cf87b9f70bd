using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Moves a user-interface element's local position to a target over a time in scaled seconds,
/// easing out. A local position is the element's offset from its anchor with y pointing up, as
/// for scene objects (so (0, -55) sits 55 pixels below the anchor); z is ignored. A new move of
/// the same element replaces the running one.
/// </summary>
public sealed class UiTween : Component
{
    [RuntimeState] public Vector2 From;
    [RuntimeState] public Vector2 To;
    [RuntimeState] public float Duration;
    [RuntimeState] public float Elapsed;

    public bool IsMoving => Elapsed < Duration;

    /// <summary>Starts moving <paramref name="element"/> to <paramref name="localPosition"/>.</summary>
    public static UiTween MoveLocal(SceneObject element, Vector3 localPosition, float seconds)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{element.Name}' is not a user-interface element; it cannot be tweened.");
        var tween = element.GetComponent<UiTween>() ?? element.AddComponent<UiTween>();
        tween.From = rect.Position;
        tween.To = ToCanvasOffset(localPosition);
        tween.Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        tween.Elapsed = 0f;
        if (tween.Duration == 0f)
        {
            rect.Position = tween.To;
        }

        return tween;
    }

    /// <summary>The local position (y up) of an element.</summary>
    public static Vector3 LocalPositionOf(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new Vector3(rect.Position.X, -rect.Position.Y, 0f);
    }

    /// <summary>The canvas offset (y down) of a local position.</summary>
    public static Vector2 ToCanvasOffset(Vector3 localPosition) => new(localPosition.X, -localPosition.Y);

    /// <summary>The default curve: quadratic ease-out.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - ((1f - t) * (1f - t));
    }

    protected override void OnFrame()
    {
        if (!IsMoving || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        Elapsed = MathF.Min(Duration, Elapsed + Clock.DeltaTime);
        rect.Position = Vector2.Lerp(From, To, Ease(Elapsed / Duration));
    }
}
