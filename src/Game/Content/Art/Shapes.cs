using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Content.Art;

/// <summary>Short ways to place coloured primitives while building scenes and templates.</summary>
public static class Shapes
{
    /// <summary>A primitive under <paramref name="parent"/> at a local position, scaled to <paramref name="size"/>.</summary>
    public static MeshRenderer Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Rgba color, TextureSpec? texture = null, bool isStatic = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Texture = texture;
        renderer.Static = isStatic;
        return renderer;
    }

    public static MeshRenderer Box(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Rgba color, TextureSpec? texture = null, bool isStatic = false) =>
        Add(parent, name, PrimitiveShape.Cube, localPosition, size, color, texture, isStatic);

    public static MeshRenderer Ball(SceneObject parent, string name, Vector3 localPosition, float diameter, Rgba color) =>
        Add(parent, name, PrimitiveShape.Sphere, localPosition, new Vector3(diameter), color);

    /// <summary>A cylinder standing on <paramref name="basePosition"/> (built-in cylinders are two units tall).</summary>
    public static MeshRenderer Post(SceneObject parent, string name, Vector3 basePosition, float diameter, float height, Rgba color, bool isStatic = false) =>
        Add(parent, name, PrimitiveShape.Cylinder, basePosition + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height / 2f, diameter), color, null, isStatic);
}
