using System.Collections.Concurrent;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Work finished on another thread posts its completion here; the loop drains the queue once
/// per frame on the main thread, so components never need locks.
/// </summary>
public sealed class MainThreadCalls
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int PendingCount => pending.Count;

    /// <summary>Queues an action for the next drain; safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was queued before the call; actions posted while draining wait for the next frame.</summary>
    public void Drain()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"Main-thread task failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
