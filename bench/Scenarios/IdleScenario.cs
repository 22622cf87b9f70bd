using Lightcaster.Bench.Gameplay;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Scenarios;

/// <summary>The cores the main menu and the pause screen keep busy in a window (needs a display).</summary>
public sealed class IdleScenario : IBenchScenario
{
    public string Verb => "idle";

    public string Description => "cores used by the main menu and the pause screen in a window";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var result = new BenchResult(Verb).Add("load1m", MachineLoad.OneMinute(), "load");
        IdleCpu.Measure(settings, result);
        return result;
    }
}
