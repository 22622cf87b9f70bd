namespace Lightcaster.Bench;

/// <summary>One measured situation, chosen on the command line by its verb.</summary>
public interface IBenchScenario
{
    string Verb { get; }

    string Description { get; }

    BenchResult Run(BenchSettings settings);
}
