using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>Spins its object about its own vertical axis at 3 × <see cref="speed"/> degrees per second.</summary>
public sealed class DroneWingRotator : Component
{
    public int speed;

    protected override void OnFrame() => Transform.Rotate(WorldAxes.Up, 3f * speed * Clock.DeltaTime, worldSpace: false);
}
