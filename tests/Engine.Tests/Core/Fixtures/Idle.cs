using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core.Fixtures;

/// <summary>A component with no callbacks; it gives routines and delayed calls an owner and
/// notes each delayed call with the frame it ran in.</summary>
internal class Idle : Component
{
    public int Calls;

    public List<string> Called = new();

    public new GameClock Clock => base.Clock;

    public void Tick()
    {
        Calls++;
        Called.Add($"Tick@{Clock.FrameCount}");
    }

    public void Tock() => Called.Add($"Tock@{Clock.FrameCount}");

    public void Fail()
    {
        Called.Add($"Fail@{Clock.FrameCount}");
        throw new InvalidOperationException("delayed call broke");
    }

    public void Aim(float angle) => Called.Add($"Aim {angle}");
}
