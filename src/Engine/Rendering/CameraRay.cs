using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>A ray from the camera through a screen point; <see cref="Direction"/> has length 1.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Shortest distance from <paramref name="point"/> to the ray's line ahead of the origin.</summary>
    public float DistanceTo(Vector3 point)
    {
        var t = MathF.Max(0f, Vector3.Dot(point - Origin, Direction));
        return Vector3.Distance(GetPoint(t), point);
    }
}
