using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Game.Level.Readability;

/// <summary>
/// Where on the screen's edge a point of the world lies as seen from the view: its bearing in
/// degrees (0 straight ahead, at the top of the screen; clockwise, so 90 is to the right and
/// 180 behind, at the bottom) and the point of the canvas edge that bearing leaves through.
/// </summary>
public static class ScreenBearing
{
    public static float Degrees(Vector3 viewForward, Vector3 viewPosition, Vector3 world)
    {
        var to = world - viewPosition;
        var forward = new Vector2(viewForward.X, viewForward.Z);
        if (forward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        forward = Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var flat = new Vector2(to.X, to.Z);
        var degrees = MathF.Atan2(Vector2.Dot(flat, right), Vector2.Dot(flat, forward)) * (180f / MathF.PI);
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>The offset from the canvas centre of the point <paramref name="inset"/> pixels
    /// inside the edge, at <paramref name="degrees"/> (y down, as the canvas lays out).</summary>
    public static Vector2 EdgeOffset(ScreenRect canvas, float degrees, float inset)
    {
        var inner = new ScreenRect(canvas.X + inset, canvas.Y + inset, MathF.Max(1f, canvas.Width - (2f * inset)), MathF.Max(1f, canvas.Height - (2f * inset)));
        return ImageFill.EdgePoint(inner, degrees) - inner.Center;
    }
}
