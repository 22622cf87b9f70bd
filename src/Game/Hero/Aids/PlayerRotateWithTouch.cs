using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Hero.Aids;

/// <summary>Turns its object about its own vertical axis with the player's horizontal drag.</summary>
public sealed class PlayerRotateWithTouch : Component
{
    /// <summary>The turn applied this frame, in degrees.</summary>
    [RuntimeState]
    public float RotateValue;

    /// <summary>Degrees per unit of drag per second.</summary>
    public float speed;

    protected override void OnFrame()
    {
        RotateValue = Loop.Input.Axis(AxisNames.MouseX) * Clock.DeltaTime * speed;
        Transform.Rotate(WorldAxes.Up, RotateValue);
    }
}
