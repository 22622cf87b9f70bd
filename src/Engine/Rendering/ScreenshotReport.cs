using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>Adds the saved screenshot, its colour spread and the measured frame times to the run report.</summary>
public sealed class ScreenshotReport : IReportSource
{
    public string? Path { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public ColourSpread? Spread { get; set; }

    public string? Error { get; set; }

    /// <summary>Mean and 95th percentile frame time in milliseconds after warm-up, when measured.</summary>
    public (double Mean, double P95, int Frames)? FrameTimes { get; set; }

    public int QualityLevel { get; set; }

    /// <summary>Managed bytes the main thread allocated per frame after warm-up (whole frame: game and drawing).</summary>
    public double? AllocatedBytesPerFrame { get; set; }

    public void Fill(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["quality"] = QualityLevel;
        if (FrameTimes is { } t)
        {
            report["frameMsMean"] = Math.Round(t.Mean, 2);
            report["frameMsP95"] = Math.Round(t.P95, 2);
            report["frameTimesMeasured"] = t.Frames;
        }

        if (AllocatedBytesPerFrame is { } bytes)
        {
            report["allocatedBytesPerFrame"] = Math.Round(bytes, 1);
        }

        if (Path is null && Error is null)
        {
            return;
        }

        var shot = new Dictionary<string, object?> { ["path"] = Path, ["width"] = Width, ["height"] = Height };
        if (Spread is { } s)
        {
            shot["distinctColours"] = s.DistinctColours;
            shot["luminanceStdDev"] = Math.Round(s.LuminanceStdDev, 2);
            shot["meanLuminance"] = Math.Round(s.MeanLuminance, 2);
            shot["looksDrawn"] = s.LooksDrawn;
        }

        if (Error is not null)
        {
            shot["error"] = Error;
        }

        report["screenshot"] = shot;
    }
}
