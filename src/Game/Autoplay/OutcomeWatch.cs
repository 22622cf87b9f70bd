using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Notes the frame on which the running level was first decided (complete, failed or dead)
/// for the run report, so an unattended run says how long the level took: from the moment
/// play began (the mission message acknowledged, time running) to the decision, and the
/// health left then. It lives across scenes and costs one check a frame.
/// </summary>
public sealed class OutcomeWatch : Component, IReportSource
{
    [RuntimeState]
    public long DecidedAtFrame = -1;

    [RuntimeState]
    public double DecidedAtGameSeconds = -1;

    /// <summary>Game time at which the level's time first ran (the mission message acknowledged).</summary>
    [RuntimeState]
    public double PlayStartedAtGameSeconds = -1;

    [RuntimeState]
    public float HealthAtDecision;

    public string? Decided { get; private set; }

    /// <summary>Game seconds of play until the decision, or until now while undecided.</summary>
    public double PlayedSeconds => PlayStartedAtGameSeconds < 0 ? 0 : (Decided is null ? Clock.Time : DecidedAtGameSeconds) - PlayStartedAtGameSeconds;

    /// <summary>A kept-across-scenes object carrying the watch.</summary>
    public static OutcomeWatch Create(GameLoop loop)
    {
        var holder = loop.Create("Outcome watch");
        holder.KeepAcrossScenes();
        return holder.AddComponent<OutcomeWatch>();
    }

    public void Fill(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["decided"] = Decided;
        report["decidedAtFrame"] = DecidedAtFrame;
        report["decidedAtGameSeconds"] = Math.Round(DecidedAtGameSeconds, 3);
        report["playedSeconds"] = Math.Round(PlayedSeconds, 3);
        report["healthAtDecision"] = Decided is null ? null : Math.Round(HealthAtDecision, 2);
    }

    protected override void OnAfterFrame()
    {
        if (Decided is not null || UImanager.instance is not { IsDestroyed: false } rules)
        {
            return;
        }

        if (PlayStartedAtGameSeconds < 0 && Clock.TimeScale > 0f)
        {
            PlayStartedAtGameSeconds = Clock.Time;
        }

        var outcome = rules.Outcome;
        if (outcome != "running")
        {
            Decided = outcome;
            HealthAtDecision = rules.power;
            DecidedAtFrame = Clock.FrameCount;
            DecidedAtGameSeconds = Clock.Time;
        }
    }
}
