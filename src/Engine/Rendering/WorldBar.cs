using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>A bar (an enemy's health) drawn on screen at the projected point above its object.</summary>
public sealed class WorldBar : Component
{
    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fill = 1f;

    public Vector3 Offset = new(0, 2.3f, 0);

    /// <summary>Size in pixels on a 1080-pixel-tall screen.</summary>
    public Vector2 Size = new(90, 12);

    public Rgba FillColor = new(0.9f, 0.2f, 0.2f);

    public Rgba BackColor = new(0, 0, 0, 0.6f);

    public float MaxDistance = 120f;

    public Vector3 WorldPoint => Transform.Position + Offset;

    public float ClampedFill => float.IsNaN(Fill) ? 0f : Math.Clamp(Fill, 0f, 1f);

    protected override void OnEnabled() => RenderWorld.Of(Loop).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Loop).Remove(this);
}
