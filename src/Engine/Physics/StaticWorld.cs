using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Static level geometry as one collider: any number of boxes and triangle meshes in the
/// object's local frame, entered into the broad phase once as a single static body. Nothing
/// is paid per physics step while the object stays put. It never joins a rigid body.
/// Triangles are one-sided: the front face is the one whose normal
/// <c>(v1 - v0) × (v2 - v0)</c> points out of the solid; rays and bodies from behind pass
/// through. In our left-handed world that is a triangle wound clockwise as seen from the front.
/// </summary>
public sealed class StaticWorld : Collider
{
    [DesignerSet]
    private List<StaticBox> boxes = new();

    [DesignerSet]
    private List<StaticMesh> meshes = new();

    public int BoxCount => boxes.Count;

    public int MeshCount => meshes.Count;

    /// <summary>Adds a box by its centre and full size in local axes, optionally turned.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        CheckSize(size.X, nameof(size));
        CheckSize(size.Y, nameof(size));
        CheckSize(size.Z, nameof(size));
        boxes.Add(new StaticBox(center, size, rotation ?? Quaternion.Identity));
        Rebuild();
    }

    /// <summary>Adds a triangle mesh: three indices into <paramref name="vertices"/> per triangle.
    /// Degenerate triangles are skipped.</summary>
    public void AddMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException($"A mesh needs three indices per triangle; got {indices.Count}.", nameof(indices));
        }

        for (var i = 0; i < indices.Count; i++)
        {
            if (indices[i] < 0 || indices[i] >= vertices.Count)
            {
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertices.Count} vertices.", nameof(indices));
            }
        }

        meshes.Add(new StaticMesh(vertices.ToArray(), indices.ToArray()));
        Rebuild();
    }

    public void Clear()
    {
        boxes.Clear();
        meshes.Clear();
        Rebuild();
    }

    internal override bool CanJoinBody => false;

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        foreach (var box in boxes)
        {
            // A turned box under a non-uniform scale would shear; its size is scaled along its own axes instead.
            var s = Vector3.Max(box.Size * Vector3.Abs(scale), new Vector3(BoxCollider.MinimumExtent));
            parts.Add(new ShapePart(new BoxShape(s.X, s.Y, s.Z), box.Center * scale, box.Rotation));
        }

        // A mirroring scale turns every triangle inside out; swapping two corners turns it back.
        var mirrored = scale.X * scale.Y * scale.Z < 0f;
        foreach (var mesh in meshes)
        {
            var vertices = new JVector[mesh.Vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = mesh.Vertices[i] * scale;
            }

            var indices = mesh.Indices;
            if (mirrored)
            {
                indices = (int[])indices.Clone();
                for (var i = 0; i < indices.Length; i += 3)
                {
                    (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
                }
            }

            var triangles = new TriangleMesh(vertices, indices, true);
            foreach (var triangle in TriangleShape.CreateAllShapes(triangles))
            {
                parts.Add(new ShapePart(triangle, Vector3.Zero));
            }
        }
    }

    private readonly record struct StaticBox(Vector3 Center, Vector3 Size, Quaternion Rotation);

    private sealed record StaticMesh(Vector3[] Vertices, int[] Indices);
}
