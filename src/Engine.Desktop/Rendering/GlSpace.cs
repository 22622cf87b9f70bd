using System.Numerics;
using Lightcaster.Engine.Core;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The world is left-handed and OpenGL right-handed. Everything is handed to the GPU with Z
/// mirrored, and the camera is mirrored the same way, so the picture is the world as seen
/// (what is on an object's right shows on the screen's right). The mirror turns clockwise
/// front faces into GL's counter-clockwise, so mesh passes cull GL's front faces.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix (row-vector, System.Numerics) as raylib's matrix in GL space.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public static Vector3 ToVector3(Rgba c) => new(c.R, c.G, c.B);
}
