using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Combat;

/// <summary>Scrolls a water texture by a fixed step every frame, after all other frame work.</summary>
public sealed class WaterOffset : Component
{
    /// <summary>Offset added to both texture axes per frame; one repeat every 10,000 frames.</summary>
    public const float StepPerFrame = 0.0001f;

    public MeshRenderer? Renderer;

    protected override void OnAfterFrame() => Renderer!.TextureOffset += new Vector2(StepPerFrame, StepPerFrame);
}
