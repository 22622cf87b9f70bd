using System.Numerics;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>A radial dead zone that rescales the rest of the travel, so output rises from 0
/// at the edge of the dead zone to 1 at full deflection without a jump.</summary>
internal static class StickDeadZone
{
    public static Vector2 Apply(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (length <= deadZone || length == 0f)
        {
            return Vector2.Zero;
        }

        var scaled = (MathF.Min(length, 1f) - deadZone) / (1f - deadZone);
        return stick / length * scaled;
    }
}
