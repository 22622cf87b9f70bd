/*
 * Measures the listed primitives against their expected half extents and checks unit normals and
 * triangle winding, then checks that MeshData refuses inconsistent arrays. Winding is tested
 * through the cross product of two triangle edges, compared with the direction away from a centre
 * or with a fixed direction. AssertFacesOutward is also used by StaticBatcherTests on merged
 * meshes, so a change to it affects both.
 */
using System.Numerics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Rendering;

public class PrimitiveTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f)]
    public void PrimitivesHaveTheDocumentedSizeAndFaceOutward(PrimitiveShape shape, float halfWidth, float halfHeight)
    {
        var mesh = Primitives.Get(shape);

        // Vector3.Min and Max work per component, so folding them over the vertices gives the
        // corners of the bounding box. A cylinder, for instance, must span -0.5 to 0.5 across and
        // -1 to 1 in height.
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-halfWidth, -halfHeight, -halfWidth), min, new VectorClose());
        Assert.Equal(new Vector3(halfWidth, halfHeight, halfWidth), max, new VectorClose());
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.True(mesh.TriangleCount >= 2);
        // The plane lies flat at height 0 and contains the origin, so the outward direction is at
        // right angles to its normal and the dot product would be 0. It is tested against the up
        // direction instead.
        if (shape == PrimitiveShape.Plane)
        {
            AssertFacesAlong(mesh, WorldAxes.Up);
        }
        else
        {
            AssertFacesOutward(mesh, Vector3.Zero);
        }
    }

    [Fact]
    public void MeshDataRejectsMismatchedArraysAndStrayIndices()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, WorldAxes.Up };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];

        // Each call breaks one rule: two normals for three vertices, two indices where triangles
        // need threes, and index 3 where the last vertex is 2.
        Assert.Throws<ArgumentException>(() => new MeshData(v, n[..2], uv, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new MeshData(v, n, uv, [0, 1]));
        var stray = Assert.Throws<ArgumentException>(() => new MeshData(v, n, uv, [0, 1, 3]));
        Assert.Contains("Index 3", stray.Message);
    }

    /// <summary>Every triangle's (b - a) × (c - a) points away from the centre of a convex shape.</summary>
    internal static void AssertFacesOutward(MeshData mesh, Vector3 center)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var outward = ((a + b + c) / 3f) - center;
            // The comparison is strict, so a triangle with no area fails too, since its cross
            // product is zero.
            Assert.True(Vector3.Dot(face, outward) > 0, $"triangle {i / 3} at {(a + b + c) / 3f} faces inward");
        }
    }

    private static void AssertFacesAlong(MeshData mesh, Vector3 direction)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), direction) > 0);
        }
    }

    private sealed class VectorClose : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Closeness within a tolerance is not transitive, so no useful hash could agree for every
        /// equal pair; a constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
