using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>Visible renderers sharing a mesh, a material and a uv transform: drawn as one instanced call.</summary>
public sealed class DrawGroup
{
    internal DrawGroup(MeshData mesh, MaterialKey material, Vector4 uvTransform)
    {
        Mesh = mesh;
        Material = material;
        UvTransform = uvTransform;
    }

    public MeshData Mesh { get; }

    public MaterialKey Material { get; }

    /// <summary>Texture tiling in X and Y, offset in Z and W (always zero: scrolled textures are not grouped).</summary>
    public Vector4 UvTransform { get; }

    /// <summary>The members gathered this frame.</summary>
    public List<MeshRenderer> Members { get; } = new();

    internal int LastUsedFrame;
}
