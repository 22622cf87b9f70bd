using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>How far a camera can sit from its pivot before a wall gets in the way: a ray down
/// the middle and four around it stand in for a sphere the size of the lens.</summary>
internal static class CameraClearance
{
    private const float LensRadius = 0.2f;

    public static float Distance(PhysicsQueries physics, Vector3 pivot, Vector3 back, float wanted, float margin, int mask)
    {
        var across = Vector3.Cross(WorldAxes.Up, back);
        var side = across.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(across);
        var up = Vector3.Cross(back, side);
        Span<Vector3> offsets = [Vector3.Zero, side * LensRadius, -side * LensRadius, up * LensRadius, -up * LensRadius];
        var allowed = wanted;
        foreach (var offset in offsets)
        {
            if (StaticWorldCasts.Cast(physics, pivot + offset, back, wanted + margin, mask, out var hit))
            {
                allowed = MathF.Min(allowed, hit.Distance - margin);
            }
        }

        return allowed;
    }
}
