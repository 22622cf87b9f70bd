/*
 * Passes each Step on to the wrapped stepper and adds the time it took to Ticks, in Stopwatch
 * units, until a caller sets Ticks back.
 */
using System.Diagnostics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Gameplay;

/// <summary>Wraps the loop's physics world to time its steps.</summary>
internal sealed class TimedStepper : IPhysicsStepper
{
    private readonly IPhysicsStepper inner;

    public TimedStepper(IPhysicsStepper inner) => this.inner = inner;

    public long Ticks { get; set; }

    public void Step(float dt)
    {
        var start = Stopwatch.GetTimestamp();
        inner.Step(dt);
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
