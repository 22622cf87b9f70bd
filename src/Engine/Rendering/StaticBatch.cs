using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>One merged mesh in world space: static parts sharing a material and a region.</summary>
public sealed class StaticBatch
{
    public StaticBatch(MaterialKey material, MeshData mesh, int partCount, MeshRenderer firstPart)
    {
        Material = material;
        Mesh = mesh;
        PartCount = partCount;
        FirstPart = firstPart;
    }

    public MaterialKey Material { get; }

    /// <summary>Vertices already in world space (texture tiling baked into the uvs).</summary>
    public MeshData Mesh { get; }

    public int PartCount { get; }

    /// <summary>The part whose texture offset the whole batch uses.</summary>
    public MeshRenderer FirstPart { get; }

    public Vector3 BoundsCenter => Mesh.BoundsCenter;

    public float BoundsRadius => Mesh.BoundsRadius;
}
