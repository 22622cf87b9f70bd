using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// Draws a lit mesh at its object's transform: a built-in <see cref="Shape"/> or a
/// <see cref="Mesh"/> of its own, in <see cref="Color"/>, optionally with a generated
/// <see cref="Texture"/>. Fields are read every frame.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;

    /// <summary>The mesh when <see cref="Shape"/> is <see cref="PrimitiveShape.Custom"/>.</summary>
    public MeshData? Mesh;

    /// <summary>Material colour; multiplies the texture.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>A generated texture, or null for a plain colour.</summary>
    public TextureSpec? Texture;

    /// <summary>How many times the texture repeats across the mesh's uv range.</summary>
    public Vector2 TextureTiling = Vector2.One;

    /// <summary>Added to the texture coordinates; animate it to scroll (running water).</summary>
    public Vector2 TextureOffset;

    [DesignerSet]
    private bool isStatic;

    /// <summary>
    /// Never moves: merged with other static renderers of the same colour and texture into a few
    /// large meshes (rebuilt whenever the set of static renderers changes). Merged renderers
    /// sharing a material scroll with the offset of the group's first member.
    /// </summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }

            isStatic = value;
            if (IsActiveAndEnabled)
            {
                var world = RenderWorld.Of(Loop);
                world.Remove(this);
                world.Add(this);
            }
        }
    }

    /// <summary>Draws a soft dark disc on the ground beneath (characters, vehicles).</summary>
    public bool CastsBlobShadow;

    /// <summary>Radius of the blob shadow; 0 takes it from the mesh bounds.</summary>
    public float BlobShadowRadius;

    /// <summary>The mesh that is drawn: the custom one or the shared primitive.</summary>
    public MeshData ResolveMesh() =>
        Shape == PrimitiveShape.Custom
            ? Mesh ?? throw new InvalidOperationException($"MeshRenderer on '{Name}' has a custom shape but no mesh.")
            : Primitives.Get(Shape);

    /// <summary>The material this renderer is grouped by when merged.</summary>
    public MaterialKey Material => new(Color, Texture);

    /// <summary>World-space bounding sphere (centre and radius) from the mesh and the transform.</summary>
    public (Vector3 Center, float Radius) WorldBounds()
    {
        var mesh = Shape == PrimitiveShape.Custom ? Mesh : Primitives.Get(Shape);
        if (mesh is null)
        {
            return (Transform.Position, 0f);
        }

        var m = Transform.LocalToWorld;
        return (Vector3.Transform(mesh.BoundsCenter, m), mesh.BoundsRadius * MaxAxisScale(m));
    }

    /// <summary>The longest of the matrix's three axes, so a bound scaled by it holds the mesh.</summary>
    public static float MaxAxisScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    protected override void OnEnabled() => RenderWorld.Of(Loop).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Loop).Remove(this);

    protected override void OnDestroyed() => RenderWorld.Of(Loop).Remove(this);
}
