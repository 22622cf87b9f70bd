using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>
/// The numbers of one transform's pose, kept apart from the transform so that a destroyed
/// object's can serve the next object made (a shot a few times a second). The transform of
/// the destroyed object keeps its identity and reads as destroyed; it points at
/// <see cref="Gone"/> from then on.
/// </summary>
internal sealed class PoseData
{
    /// <summary>What every destroyed transform points at; never written (its pose members throw first).</summary>
    public static readonly PoseData Gone = new();

    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;
    public Matrix4x4 World = Matrix4x4.Identity;
    public Quaternion WorldRotation = Quaternion.Identity;

    /// <summary>Back to the pose of a new object: at the origin, unturned, unit scale.</summary>
    public void Reset()
    {
        LocalPosition = Vector3.Zero;
        LocalRotation = Quaternion.Identity;
        LocalScale = Vector3.One;
        World = Matrix4x4.Identity;
        WorldRotation = Quaternion.Identity;
    }
}
