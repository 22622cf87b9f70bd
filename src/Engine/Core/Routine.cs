/*
 * Wraps an iterator of waits with the bookkeeping needed to resume it. Advance runs the body to
 * its next yield and leaves that wait in Current; the scheduler then records in Stamp or ResumeAt
 * what its due check compares with the clock. Running out, throwing or Stop sets IsFinished, after
 * which Advance only returns false.
 */
namespace Lightcaster.Engine.Core;

/// <summary>A running timed routine; stopping it runs the routine's finally blocks.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal Wait? Current { get; private set; }

    internal double ResumeAt { get; set; }

    internal long Stamp { get; set; }

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        // Set before Dispose, so a finally block that calls Stop again returns at once.
        IsFinished = true;
        try
        {
            body.Dispose();
        }
        catch (Exception ex)
        {
            Log.Error($"Exception while stopping a routine of {Owner.GetType().Name}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Advances to the next wait; false when the routine has ended (or thrown).</summary>
    internal bool Advance()
    {
        if (IsFinished)
        {
            return false;
        }

        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception ex)
        {
            CallbackGuard.Report(Owner, Callback.Routine, ex);
            more = false;
        }

        if (!more)
        {
            IsFinished = true;
            Current = null;
            return false;
        }

        // A yielded null counts as a wait for the next frame.
        Current = body.Current ?? Wait.NextFrame;
        return true;
    }
}
