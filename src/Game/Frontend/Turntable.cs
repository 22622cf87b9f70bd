using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Frontend;

/// <summary>Turns its object about the vertical axis at a steady rate, in real time, so a
/// showcase keeps turning while a dialog has frozen the game.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second; positive turns +Z toward +X.</summary>
    public float DegreesPerSecond = 20f;

    protected override void OnFrame() => Transform.Rotate(WorldAxes.Up, DegreesPerSecond * Clock.UnscaledDeltaTime, worldSpace: true);
}
