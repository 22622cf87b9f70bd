/*
 * Builds the showcase's pyramid around the origin, giving each face its own vertices so that its
 * normal stays flat and the edges look sharp.
 */
using System.Numerics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>Hand-made meshes of the showcase.</summary>
internal static class SandboxMeshes
{
    /// <summary>A square pyramid one unit wide and tall, standing on y = -0.5.</summary>
    public static MeshData Pyramid()
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        Vector3[] corners =
        {
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        };
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(c - a, apex - a));
            // The origin lies inside the pyramid, so a normal pointing against the base edge's
            // midpoint points inward and is flipped. For the first side the cross product is (0,
            // -0.5, 1) and the midpoint (0, -0.5, -0.5), which gives a negative dot product.
            if (Vector3.Dot(n, (a + c) * 0.5f) < 0)
            {
                n = -n;
            }

            b.AddTriangle(b.AddVertex(a, n, new Vector2(0, 1)), b.AddVertex(c, n, new Vector2(1, 1)), b.AddVertex(apex, n, new Vector2(0.5f, 0)));
        }

        var down = -WorldAxes.Up;
        var i0 = b.AddVertex(corners[0], down, new Vector2(0, 0));
        var i1 = b.AddVertex(corners[1], down, new Vector2(1, 0));
        var i2 = b.AddVertex(corners[2], down, new Vector2(1, 1));
        var i3 = b.AddVertex(corners[3], down, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build();
    }
}
