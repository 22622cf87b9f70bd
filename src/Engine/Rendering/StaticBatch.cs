using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>One merged mesh in world space: static parts sharing a material and a region.</summary>
public sealed class StaticBatch
{
    public StaticBatch(StaticGroupKey key, MeshData mesh, int partCount, MeshRenderer firstPart)
    {
        Key = key;
        Mesh = mesh;
        PartCount = partCount;
        FirstPart = firstPart;
    }

    public StaticGroupKey Key { get; }

    public MaterialKey Material => Key.Material;

    /// <summary>Vertices already in world space (texture tiling baked into the uvs).</summary>
    public MeshData Mesh { get; }

    public int PartCount { get; }

    /// <summary>The part whose texture offset the whole batch uses.</summary>
    public MeshRenderer FirstPart { get; }

    public Vector3 BoundsCenter => Mesh.BoundsCenter;

    public float BoundsRadius => Mesh.BoundsRadius;
}
