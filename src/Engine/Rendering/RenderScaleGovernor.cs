namespace Lightcaster.Engine.Rendering;

/// <summary>
/// The "auto" render scale: every half second the mean frame cost (work before the pacing
/// wait) is held against the frame budget; over budget the 3D view shrinks a step, well
/// under it grows back a step, so a machine that can hold the cap at full size keeps it.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const float Step = 0.1f;

    /// <summary>The smallest auto scale: below it the view's edges turn visibly coarse.</summary>
    public const float MinScale = 0.7f;

    /// <summary>Grow only while frames cost less than this share of the budget, so a step
    /// up does not at once push the frame back over.</summary>
    public const double GrowBelow = 0.7;

    private const int Window = 30;
    private double sumMs;
    private int count;

    public float Scale { get; private set; } = 1f;

    /// <summary>Takes one frame's cost; returns the scale for the next frame.</summary>
    public float Next(double frameMs, double budgetMs, float minScale = MinScale)
    {
        sumMs += frameMs;
        if (++count < Window)
        {
            return Scale;
        }

        var mean = sumMs / count;
        sumMs = 0;
        count = 0;
        if (mean > budgetMs && Scale > minScale + 0.001f)
        {
            Scale = MathF.Max(minScale, MathF.Round((Scale - Step) * 10f) / 10f);
        }
        else if (mean < budgetMs * GrowBelow && Scale < 1f)
        {
            Scale = MathF.Min(1f, MathF.Round((Scale + Step) * 10f) / 10f);
        }

        return Scale;
    }
}
