/*
 * Tells which value a Wait carries: a duration, condition, routine or none.
 */
namespace Lightcaster.Engine.Core;

internal enum WaitKind
{
    NextFrame,
    NextPhysicsStep,
    ScaledSeconds,
    RealSeconds,
    Condition,
    Routine,
}
