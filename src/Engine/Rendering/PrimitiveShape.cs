namespace Lightcaster.Engine.Rendering;

/// <summary>
/// The built-in meshes. Each fits a unit box centred on the origin, except the cylinder and
/// the capsule, which are one unit wide and two units tall (y from -1 to 1) so that they match
/// a standing figure's collider. The plane is one unit square at y = 0, facing +Y.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,

    /// <summary>Use <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}
