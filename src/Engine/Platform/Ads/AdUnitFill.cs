namespace Lightcaster.Engine.Platform.Ads;

/// <summary>How one ad unit answers loads: the chance that a load fills and how long it takes
/// (real seconds).</summary>
public readonly record struct AdUnitFill(double FillProbability, float LatencySeconds)
{
    public const float DefaultLatency = 0.5f;

    /// <summary>Shortest latency the sandbox allows, so a failing unit retried at once cannot
    /// spin faster than a few loads a second.</summary>
    public const float MinLatency = 0.05f;

    public const float MaxLatency = 30f;

    public static AdUnitFill Always => new(1.0, DefaultLatency);

    public static AdUnitFill Never => new(0.0, DefaultLatency);

    public float ClampedLatency => Math.Clamp(LatencySeconds, MinLatency, MaxLatency);
}
