namespace Lightcaster.Engine.Core;

/// <summary>What a timed routine waits for before it resumes.</summary>
public sealed class Wait
{
    private const int MostKeptDurations = 64;

    [ThreadStatic]
    private static Dictionary<float, Wait>? keptSeconds;

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, Routine? routine = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Routine = routine;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame);

    /// <summary>Resume in the next physics step (never while frozen).</summary>
    public static Wait NextPhysicsStep { get; } = new(WaitKind.NextPhysicsStep);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal Routine? Routine { get; }

    /// <summary>Resume after this many scaled seconds (they do not pass while frozen).</summary>
    public static Wait Seconds(float seconds)
    {
        // Routines wait the same few designer durations again and again; a wait holds no state
        // of its own, so one per duration (and thread) serves every routine.
        var kept = keptSeconds ??= new Dictionary<float, Wait>();
        if (kept.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        wait = new Wait(WaitKind.ScaledSeconds, seconds);
        if (kept.Count < MostKeptDurations)
        {
            kept[seconds] = wait;
        }

        return wait;
    }

    /// <summary>Resume after this many real seconds (they pass while frozen).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);

    /// <summary>Resume once another routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, routine: routine);
}
