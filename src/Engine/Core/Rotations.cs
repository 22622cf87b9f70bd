using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>Rotations built from directions, measured against the world's up axis.</summary>
public static class Rotations
{
    /// <summary>The rotation that faces <paramref name="direction"/> with the world's up kept up;
    /// no turn at all for a direction of (nearly) no length.</summary>
    public static Quaternion LookAlong(Vector3 direction) =>
        direction.LengthSquared() < 1e-10f ? Quaternion.Identity : Transform.LookRotation(direction, WorldAxes.Up);

    /// <summary>The shortest turn that carries the world's up axis onto <paramref name="normal"/>.</summary>
    public static Quaternion FromUpTo(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var dot = Vector3.Dot(WorldAxes.Up, n);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(WorldAxes.Up, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
