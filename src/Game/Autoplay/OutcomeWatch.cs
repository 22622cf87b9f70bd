using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Notes the frame on which the running level was first decided (complete, failed or dead)
/// for the run report, so an unattended run says how long the level took. It lives across
/// scenes and costs one check a frame.
/// </summary>
public sealed class OutcomeWatch : Component, IReportSource
{
    [RuntimeState]
    public long DecidedAtFrame = -1;

    [RuntimeState]
    public double DecidedAtGameSeconds = -1;

    public string? Decided { get; private set; }

    /// <summary>A kept-across-scenes object carrying the watch.</summary>
    public static OutcomeWatch Create()
    {
        var holder = new SceneObject("Outcome watch");
        holder.KeepAcrossScenes();
        return holder.AddComponent<OutcomeWatch>();
    }

    public void Fill(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["decided"] = Decided;
        report["decidedAtFrame"] = DecidedAtFrame;
        report["decidedAtGameSeconds"] = Math.Round(DecidedAtGameSeconds, 3);
    }

    protected override void OnAfterFrame()
    {
        if (Decided is not null || UImanager.instance is not { IsDestroyed: false } rules)
        {
            return;
        }

        var outcome = rules.Outcome;
        if (outcome != "running")
        {
            Decided = outcome;
            DecidedAtFrame = Clock.FrameCount;
            DecidedAtGameSeconds = Clock.Time;
        }
    }
}
