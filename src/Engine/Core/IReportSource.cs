namespace Lightcaster.Engine.Core;

/// <summary>Something that adds fields to the run report (the level rules add clock,
/// progress, health and outcome).</summary>
public interface IReportSource
{
    void Fill(IDictionary<string, object?> report);
}
