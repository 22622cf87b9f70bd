using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>One merged mesh in world space: static parts sharing a region and a material (or,
/// untextured, only the region, each vertex carrying its part's colour).</summary>
public sealed class StaticBatch
{
    public StaticBatch(StaticGroupKey key, MeshData mesh, int partCount, MeshRenderer firstPart, Rgba[]? colors = null)
    {
        if (colors is not null && colors.Length != mesh.Vertices.Length)
        {
            throw new ArgumentException($"A merged mesh needs one colour per vertex ({mesh.Vertices.Length} vertices, {colors.Length} colours).");
        }

        Colors = colors;
        Key = key;
        Mesh = mesh;
        PartCount = partCount;
        FirstPart = firstPart;
    }

    public StaticGroupKey Key { get; }

    public MaterialKey Material => Key.Material;

    /// <summary>Vertices already in world space (texture tiling baked into the uvs).</summary>
    public MeshData Mesh { get; }

    /// <summary>The colour of the part each vertex came from, or null when the material's
    /// colour is the only one.</summary>
    public Rgba[]? Colors { get; }

    public int PartCount { get; }

    /// <summary>The part whose texture offset the whole batch uses.</summary>
    public MeshRenderer FirstPart { get; }

    public Vector3 BoundsCenter => Mesh.BoundsCenter;

    public float BoundsRadius => Mesh.BoundsRadius;
}
