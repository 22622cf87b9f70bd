namespace Lightcaster.Engine.Platform.Ads;

/// <summary>
/// Decides how each load of the sandbox network ends: a scripted outcome queued for the unit
/// (tests), else the unit's configured fill, else the default (every unit fills after half a
/// second). Test units always fill.
/// </summary>
public sealed class AdFillPlan
{
    private readonly Dictionary<string, AdUnitFill> units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<bool>> scripts = new(StringComparer.Ordinal);

    public AdUnitFill Default { get; set; } = AdUnitFill.Always;

    /// <summary>How often full-screen formats may fill; a capped load fails like a no-fill.</summary>
    public AdFrequencyCaps Caps { get; set; } = AdFrequencyCaps.Default;

    /// <summary>Seed of the random source behind fill probabilities.</summary>
    public int Seed { get; set; } = 1;

    public IReadOnlyDictionary<string, AdUnitFill> Units => units;

    public void Set(string unitId, AdUnitFill fill) => units[unitId] = fill;

    /// <summary>Queues outcomes (true fills) for the next loads of a unit, one per load.</summary>
    public void Script(string unitId, params bool[] outcomes)
    {
        if (!scripts.TryGetValue(unitId, out var queue))
        {
            queue = new Queue<bool>();
            scripts[unitId] = queue;
        }

        foreach (var outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }
    }

    public AdUnitFill For(string unitId) => units.TryGetValue(unitId, out var fill) ? fill : Default;

    internal (bool Fills, float Latency) Decide(string unitId, Random random)
    {
        var fill = For(unitId);
        if (SandboxTestUnits.IsTestUnit(unitId))
        {
            return (true, fill.ClampedLatency);
        }

        if (scripts.TryGetValue(unitId, out var queue) && queue.Count > 0)
        {
            return (queue.Dequeue(), fill.ClampedLatency);
        }

        var fills = fill.FillProbability >= 1.0 || (fill.FillProbability > 0.0 && random.NextDouble() < fill.FillProbability);
        return (fills, fill.ClampedLatency);
    }
}
