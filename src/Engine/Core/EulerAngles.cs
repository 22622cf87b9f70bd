using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Conversions between quaternions and Euler angles in degrees: roll about Z first, then
/// pitch about X, then yaw about Y. Results are normalised into [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var yaw = Quaternion.CreateFromAxisAngle(WorldAxes.Up, degrees.Y * Rad);
        return Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Concatenate(roll, pitch), yaw));
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw;
        if (MathF.Abs(forward.Y) > 0.99999f)
        {
            // Looking straight up or down: read the yaw off the right vector instead.
            var right = Vector3.Transform(Vector3.UnitX, q);
            yaw = MathF.Atan2(-right.Z, right.X);
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
        }

        var withoutRoll = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch),
            Quaternion.CreateFromAxisAngle(WorldAxes.Up, yaw));
        var rollOnly = Quaternion.Concatenate(q, Quaternion.Inverse(withoutRoll));
        var roll = 2f * MathF.Atan2(rollOnly.Z, rollOnly.W);
        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    /// <summary>An angle in degrees moved into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // Rounding can land exactly on 360 for tiny negative inputs.
        return r >= 360f || MathF.Abs(r - 360f) < 1e-4f ? 0f : (MathF.Abs(r) < 1e-4f ? 0f : r);
    }
}
