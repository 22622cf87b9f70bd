/*
 * Tests whether a bounding sphere may be in a camera's view. FromView derives six world-space
 * planes from the camera's pose and lens, and Intersects compares the sphere's signed distance to
 * them with its radius. The planes are a snapshot, so a moved camera needs a new frustum.
 */
using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inward.</summary>
public readonly struct Frustum
{
    private readonly Plane near;
    private readonly Plane far;
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane top;
    private readonly Plane bottom;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static Frustum FromView(in CameraView view)
    {
        var tanV = MathF.Tan(view.FieldOfView * (MathF.PI / 360f));
        var tanH = tanV * view.Aspect;
        var f = view.Forward;
        var p = view.Position;
        // The four side planes pass through the camera position. Before normalising, a point at
        // depth 1 and x to the right scores tanH + x on the left plane, so it is inside from x =
        // -tanH.
        return new Frustum(
            Through(f, p + (f * view.Near)),
            Through(-f, p + (f * view.Far)),
            Through((f * tanH) + view.Right, p),
            Through((f * tanH) - view.Right, p),
            Through((f * tanV) - view.Up, p),
            Through((f * tanV) + view.Up, p));
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Side(near, center) >= -radius && Side(far, center) >= -radius
        && Side(left, center) >= -radius && Side(right, center) >= -radius
        && Side(top, center) >= -radius && Side(bottom, center) >= -radius;

    private static Plane Through(Vector3 normal, Vector3 point)
    {
        // Unit length makes Side return a distance in world units, which Intersects needs to
        // compare with a radius.
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    private static float Side(in Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;
}
