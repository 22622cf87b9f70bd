using System.Numerics;

namespace Lightcaster.Engine.UI.Graphics;

/// <summary>The visible part of a filled image, shared by the painters and tests.</summary>
public static class ImageFill
{
    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows.</summary>
    public static ScreenRect Linear(ScreenRect rect, FillMethod method, float amount, bool reversed)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            return new ScreenRect(reversed ? rect.Right - w : rect.X, rect.Y, w, rect.Height);
        }

        if (method == FillMethod.Vertical)
        {
            var h = rect.Height * amount;
            return new ScreenRect(rect.X, reversed ? rect.Y : rect.Bottom - h, rect.Width, h);
        }

        return rect;
    }

    /// <summary>
    /// The outline of a radial fill: writes the points where the sweep meets the rectangle's
    /// edge, in sweep order and including the corners passed, into <paramref name="points"/>
    /// (room for 6) and returns how many. With the centre they form a triangle fan.
    /// </summary>
    public static int Radial(ScreenRect rect, float amount, bool reversed, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var halfW = rect.Width / 2f;
        var halfH = rect.Height / 2f;
        var corner = MathF.Atan2(halfW, halfH) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };
        var sweep = amount * 360f;
        var count = 0;
        points[count++] = EdgePoint(rect, 0f);
        foreach (var c in corners)
        {
            if (c < sweep)
            {
                points[count++] = EdgePoint(rect, reversed ? -c : c);
            }
        }

        points[count++] = EdgePoint(rect, reversed ? -sweep : sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 up, clockwise) leaves the rectangle.</summary>
    public static Vector2 EdgePoint(ScreenRect rect, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var tx = MathF.Abs(dir.X) > 1e-6f ? rect.Width / 2f / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? rect.Height / 2f / MathF.Abs(dir.Y) : float.MaxValue;
        return rect.Center + (dir * MathF.Min(tx, ty));
    }
}
