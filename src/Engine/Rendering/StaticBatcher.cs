using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// Merges static renderers into world-space meshes, one per material and square region of the
/// ground, each under the 16-bit index limit, so a city draws in a few calls and distant
/// regions can still be culled.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Most vertices in one merged mesh (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    public const float DefaultRegionSize = 80f;

    /// <summary>The group a static part belongs to.</summary>
    public static StaticGroupKey KeyOf(MeshRenderer part, float regionSize = DefaultRegionSize)
    {
        ArgumentNullException.ThrowIfNull(part);
        var p = part.Transform.Position;
        return new StaticGroupKey(part.Material, (int)MathF.Floor(p.X / regionSize), (int)MathF.Floor(p.Z / regionSize));
    }

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> parts, float regionSize = DefaultRegionSize)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var groups = new Dictionary<StaticGroupKey, List<MeshRenderer>>();
        var order = new List<StaticGroupKey>();
        foreach (var part in parts)
        {
            var key = KeyOf(part, regionSize);
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<MeshRenderer>();
                groups[key] = list;
                order.Add(key);
            }

            list.Add(part);
        }

        var batches = new List<StaticBatch>();
        foreach (var key in order)
        {
            AddGroup(batches, key, groups[key]);
        }

        return batches;
    }

    private static void AddGroup(List<StaticBatch> batches, StaticGroupKey key, List<MeshRenderer> parts)
    {
        var builder = new Merge();
        MeshRenderer? first = null;
        var count = 0;
        foreach (var part in parts)
        {
            var mesh = part.ResolveMesh();
            if (mesh.Vertices.Length > MaxVertices)
            {
                Core.Log.Warning($"Static mesh on '{part.Name}' has {mesh.Vertices.Length} vertices, more than one merged mesh holds; it is left out.");
                continue;
            }

            if (builder.VertexCount + mesh.Vertices.Length > MaxVertices)
            {
                batches.Add(new StaticBatch(key, builder.Build(), count, first!));
                builder = new Merge();
                first = null;
                count = 0;
            }

            first ??= part;
            builder.Append(mesh, part.Transform.LocalToWorld, part.TextureTiling);
            count++;
        }

        if (count > 0)
        {
            batches.Add(new StaticBatch(key, builder.Build(), count, first!));
        }
    }

    private sealed class Merge
    {
        private readonly MeshBuilder builder = new();

        public int VertexCount => builder.VertexCount;

        public void Append(MeshData mesh, Matrix4x4 world, Vector2 tiling)
        {
            var start = builder.VertexCount;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);

            // A mirroring scale turns the winding inside out; swap corners to keep faces outward.
            var mirrored = world.GetDeterminant() < 0;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                builder.AddVertex(
                    Vector3.Transform(mesh.Vertices[i], world),
                    n.LengthSquared() > 0 ? Vector3.Normalize(n) : WorldAxes.Up,
                    mesh.Uvs[i] * tiling);
            }

            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                builder.AddTriangleAsWound(
                    start + mesh.Indices[i],
                    start + mesh.Indices[mirrored ? i + 2 : i + 1],
                    start + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }

        public MeshData Build() => builder.Build();
    }
}
