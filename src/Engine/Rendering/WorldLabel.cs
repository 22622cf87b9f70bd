using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>Text drawn on screen at the projected point above its object (distance labels).</summary>
public sealed class WorldLabel : Component
{
    public string Text = string.Empty;

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector3 Offset = new(0, 2f, 0);

    public Rgba Color = Rgba.White;

    /// <summary>Text height in pixels on a 1080-pixel-tall screen; scaled with the window.</summary>
    public float FontSize = 30f;

    /// <summary>Hidden beyond this distance from the camera.</summary>
    public float MaxDistance = 120f;

    /// <summary>The anchor point in the world.</summary>
    public Vector3 WorldPoint => Transform.Position + Offset;

    protected override void OnEnabled() => RenderWorld.Of(Loop).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Loop).Remove(this);
}
