using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Aids;

/// <summary>Spins its object sixty degrees about its own vertical axis every frame (a fan blur).</summary>
public sealed class FanRotater : Component
{
    protected override void OnFrame() => Transform.Rotate(WorldAxes.Up, 60f);
}
