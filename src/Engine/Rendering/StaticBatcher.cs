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

    /// <summary>Alpha from which a colour counts as opaque.</summary>
    public const float OpaqueAlpha = 0.99f;

    /// <summary>The material of the merged mesh that holds every untextured part when colours
    /// go in the vertices.</summary>
    public static readonly MaterialKey VertexColoured = new(Rgba.White, null);

    /// <summary>The group a static part belongs to.</summary>
    public static StaticGroupKey KeyOf(MeshRenderer part, float regionSize = DefaultRegionSize, StaticGrouping grouping = StaticGrouping.ByMaterial)
    {
        ArgumentNullException.ThrowIfNull(part);
        var p = part.Transform.Position;
        var material = grouping == StaticGrouping.ColourInVertices && SharesColouredMesh(part, regionSize) ? VertexColoured : part.Material;
        return new StaticGroupKey(material, (int)MathF.Floor(p.X / regionSize), (int)MathF.Floor(p.Z / regionSize));
    }

    /// <summary>Whether a part may join its region's vertex-coloured mesh: untextured, opaque
    /// (that mesh is drawn without blending) and no wider than half a region, so a ground
    /// slab spanning the map does not make its region's mesh too big ever to be culled.</summary>
    public static bool SharesColouredMesh(MeshRenderer part, float regionSize = DefaultRegionSize)
    {
        ArgumentNullException.ThrowIfNull(part);
        return part.Texture is null && part.Color.A >= OpaqueAlpha && part.WorldBounds().Radius <= regionSize * 0.5f;
    }

    /// <summary>Whether surfaces of <paramref name="material"/> hide what is behind them
    /// everywhere (colour and every texel opaque), so they can be drawn without blending.</summary>
    public static bool IsOpaque(MaterialKey material) =>
        material.Color.A >= OpaqueAlpha
        && (material.Texture is null || (material.Texture.Primary.A >= OpaqueAlpha && material.Texture.Secondary.A >= OpaqueAlpha));

    /// <summary>Merges <paramref name="parts"/>; every merged vertex also carries its part's
    /// colour (<see cref="StaticBatch.Colors"/>), which a renderer of
    /// <see cref="StaticGrouping.ColourInVertices"/> batches draws with instead of the material's.</summary>
    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> parts, float regionSize = DefaultRegionSize, StaticGrouping grouping = StaticGrouping.ByMaterial)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var groups = new Dictionary<StaticGroupKey, List<MeshRenderer>>();
        var order = new List<StaticGroupKey>();
        foreach (var part in parts)
        {
            var key = KeyOf(part, regionSize, grouping);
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
                batches.Add(builder.Build(key, count, first!));
                builder = new Merge();
                first = null;
                count = 0;
            }

            first ??= part;
            builder.Append(mesh, part.Transform.LocalToWorld, part.TextureTiling, part.Color);
            count++;
        }

        if (count > 0)
        {
            batches.Add(builder.Build(key, count, first!));
        }
    }

    private sealed class Merge
    {
        private readonly MeshBuilder builder = new();
        private readonly List<Rgba> colors = new();

        public int VertexCount => builder.VertexCount;

        public void Append(MeshData mesh, Matrix4x4 world, Vector2 tiling, Rgba color)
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
                colors.Add(color);
            }

            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                builder.AddTriangleAsWound(
                    start + mesh.Indices[i],
                    start + mesh.Indices[mirrored ? i + 2 : i + 1],
                    start + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }

        public StaticBatch Build(StaticGroupKey key, int count, MeshRenderer first) => new(key, builder.Build(), count, first, colors.ToArray());
    }
}
