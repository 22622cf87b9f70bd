namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>Lets a component on the moving object hold the locomotion still (while a spell is cast).</summary>
public interface IMotorGate
{
    bool AllowsMovement { get; }
}
