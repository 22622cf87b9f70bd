/*
 * Generates the built-in meshes on first request and hands out the same instance afterwards. Get
 * checks the shape, then fills its cache slot from the matching generator, which feeds a
 * MeshBuilder of its own. Round shapes are assembled from shared helpers for bodies, walls and
 * caps. The generators may list corners in either direction because the builder turns triangles to
 * match their vertex normals, so correct normals are what keeps faces outward.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>The built-in meshes, generated once and shared (see <see cref="PrimitiveShape"/> for sizes).</summary>
public static class Primitives
{
    private const int Segments = 24;
    private const int Rings = 14;
    /// <summary>
    /// Sized by the value of Custom, so Custom must stay the last enum member. The cached meshes
    /// expose their arrays, and editing one would change the shape for all its users.
    /// </summary>
    private static readonly MeshData?[] Cache = new MeshData?[(int)PrimitiveShape.Custom];

    /// <summary>The shared mesh of <paramref name="shape"/>; throws for <see cref="PrimitiveShape.Custom"/>.</summary>
    public static MeshData Get(PrimitiveShape shape)
    {
        if (shape == PrimitiveShape.Custom || (int)shape < 0 || (int)shape >= Cache.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "Only built-in shapes have a shared mesh.");
        }

        // The range check leaves only Plane for the default arm. A new shape placed before Custom
        // needs an arm of its own, or it would silently become a plane.
        return Cache[(int)shape] ??= shape switch
        {
            PrimitiveShape.Cube => Cube(),
            PrimitiveShape.Sphere => Sphere(),
            PrimitiveShape.Cylinder => Cylinder(),
            PrimitiveShape.Capsule => Capsule(),
            PrimitiveShape.Cone => Cone(),
            _ => Plane(),
        };
    }

    private static MeshData Cube()
    {
        var b = new MeshBuilder();
        Vector3[] faces = { Vector3.UnitX, -Vector3.UnitX, WorldAxes.Up, -WorldAxes.Up, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faces)
        {
            // u runs to the viewer's left and v up the face, so images stand upright and unmirrored.
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : WorldAxes.Up;
            // For the +X face, v = +Y gives u = -Z, so i0 lands at (0.5, -0.5, 0.5). The top and
            // bottom faces take v along Z because a v parallel to the normal would make this
            // product zero.
            var u = Vector3.Cross(v, n);
            var c = n * 0.5f;
            var i0 = b.AddVertex(c - (u * 0.5f) - (v * 0.5f), n, new Vector2(1, 1));
            var i1 = b.AddVertex(c + (u * 0.5f) - (v * 0.5f), n, new Vector2(0, 1));
            var i2 = b.AddVertex(c + (u * 0.5f) + (v * 0.5f), n, new Vector2(0, 0));
            var i3 = b.AddVertex(c - (u * 0.5f) + (v * 0.5f), n, new Vector2(1, 0));
            b.AddQuad(i0, i1, i2, i3);
        }

        return b.Build();
    }

    private static MeshData Sphere()
    {
        var b = new MeshBuilder();
        AddRoundBody(b, Rings, 0f);
        return b.Build();
    }

    private static MeshData Capsule()
    {
        var b = new MeshBuilder();
        AddRoundBody(b, Rings, 0.5f);
        return b.Build();
    }

    /// <summary>A sphere of radius 0.5; with a stretch the two halves move apart by twice it and
    /// the seam becomes a straight wall (a capsule).</summary>
    private static void AddRoundBody(MeshBuilder b, int rings, float stretch)
    {
        // The ring count must be even for this row to fall on the equator: 14 rings put row 7 at
        // theta = π/2.
        var half = rings / 2;
        var rows = new List<int>();
        for (var i = 0; i <= rings; i++)
        {
            // The equator ring is emitted twice when stretched: once for each half.
            var copies = stretch > 0 && i == half ? 2 : 1;
            for (var copy = 0; copy < copies; copy++)
            {
                var theta = MathF.PI * i / rings;
                // With a stretch of 0.5 the top pole rises to y = 1 and the bottom one sinks to
                // -1, while the two equator copies sit at 0.5 and -0.5 with the same horizontal
                // normals.
                var lift = i < half || (i == half && copy == 0) ? stretch : -stretch;
                rows.Add(b.VertexCount);
                // One vertex more than there are segments: the last repeats the first position
                // with U = 1, so the texture closes without running backwards across the seam.
                for (var j = 0; j <= Segments; j++)
                {
                    var phi = 2 * MathF.PI * j / Segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.AddVertex((n * 0.5f) + new Vector3(0, lift, 0), n, new Vector2((float)j / Segments, (float)i / rings));
                }
            }
        }

        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var j = 0; j < Segments; j++)
            {
                var a = rows[r] + j;
                var c = rows[r + 1] + j;
                // At a pole one row collapses to a point, so one of the quad's two triangles has
                // no area and AddTriangle drops it.
                b.AddQuad(a, a + 1, c + 1, c);
            }
        }
    }

    private static MeshData Cylinder()
    {
        var b = new MeshBuilder();
        AddRingWall(b, 0.5f, 0.5f, -1f, 1f);
        AddCap(b, 1f, WorldAxes.Up);
        AddCap(b, -1f, -WorldAxes.Up);
        return b.Build();
    }

    private static MeshData Cone()
    {
        var b = new MeshBuilder();
        AddRingWall(b, 0.5f, 0f, -0.5f, 0.5f);
        AddCap(b, -0.5f, -WorldAxes.Up);
        return b.Build();
    }

    /// <summary>The side of a cylinder or cone from radius r0 at y0 to r1 at y1.</summary>
    private static void AddRingWall(MeshBuilder b, float r0, float r1, float y0, float y1)
    {
        // Tilts the normal to stand square to the side. The cone gives 0.5 / 1 = 0.5, and (1, 0.5)
        // is perpendicular to its side direction (-0.5, 1); a cylinder gives 0.
        var slope = (r0 - r1) / (y1 - y0);
        var first = b.VertexCount;
        for (var j = 0; j <= Segments; j++)
        {
            var phi = 2 * MathF.PI * j / Segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = (float)j / Segments;
            b.AddVertex((dir * r0) + new Vector3(0, y0, 0), n, new Vector2(u, 1));
            b.AddVertex((dir * r1) + new Vector3(0, y1, 0), n, new Vector2(u, 0));
        }

        for (var j = 0; j < Segments; j++)
        {
            // Bottom and top vertices alternate, so a is the bottom, a + 1 the top, and a + 2 and
            // a + 3 the next pair.
            var a = first + (j * 2);
            if (r1 == 0)
            {
                b.AddTriangle(a, a + 2, a + 1);
            }
            else
            {
                b.AddQuad(a, a + 2, a + 3, a + 1);
            }
        }
    }

    private static void AddCap(MeshBuilder b, float y, Vector3 n)
    {
        // Caps add their own rim vertices instead of reusing the wall's, since the flat normal is
        // what keeps the edge sharp.
        var center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= Segments; j++)
        {
            var phi = 2 * MathF.PI * j / Segments;
            var p = new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f);
            b.AddVertex(p, n, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }

        for (var j = 0; j < Segments; j++)
        {
            // The same order serves both caps: it faces down as listed, and the builder swaps two
            // corners for the upward one.
            b.AddTriangle(center, first + j, first + j + 1);
        }
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        var n = WorldAxes.Up;
        var i0 = b.AddVertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 1));
        var i1 = b.AddVertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 1));
        var i2 = b.AddVertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 0));
        var i3 = b.AddVertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 0));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build();
    }
}
