using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core.Fixtures;

/// <summary>A component with no callbacks; it gives routines and delayed calls an owner.</summary>
internal class Idle : Component
{
    public int Calls;

    public List<string> Called = new();

    public new GameClock Clock => base.Clock;

    public void Tick()
    {
        Calls++;
        Called.Add("Tick");
    }

    public void Tock() => Called.Add("Tock");

    public void Fail() => throw new InvalidOperationException("delayed call broke");
}
