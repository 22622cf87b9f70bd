using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Aids;

/// <summary>Turns its object one degree about its own vertical axis every frame.</summary>
public sealed class NosRotate : Component
{
    protected override void OnFrame() => Transform.Rotate(WorldAxes.Up, 1f);
}
