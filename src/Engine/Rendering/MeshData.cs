using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// A triangle mesh in the object's own space. Triangles wind clockwise seen from their front
/// (the left-handed convention), so the cross product (b - a) × (c - a) points out of the
/// surface. <see cref="Normals"/> and <see cref="Uvs"/> have one entry per vertex.
/// </summary>
public sealed class MeshData
{
    private float? radius;
    private Vector3 center;

    public MeshData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"A mesh needs one normal and one uv per vertex ({vertices.Length} vertices, {normals.Length} normals, {uvs.Length} uvs).");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes, not {indices.Length}.");
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.");
            }
        }

        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Centre of the bounding sphere (the middle of the bounding box).</summary>
    public Vector3 BoundsCenter
    {
        get
        {
            EnsureBounds();
            return center;
        }
    }

    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundsRadius
    {
        get
        {
            EnsureBounds();
            return radius!.Value;
        }
    }

    private void EnsureBounds()
    {
        if (radius is not null)
        {
            return;
        }

        if (Vertices.Length == 0)
        {
            center = Vector3.Zero;
            radius = 0f;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        center = (min + max) * 0.5f;
        var r2 = 0f;
        foreach (var v in Vertices)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(v, center));
        }

        radius = MathF.Sqrt(r2);
    }
}
