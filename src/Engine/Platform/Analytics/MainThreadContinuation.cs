using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.Analytics;

/// <summary>Continues a task on the loop's main thread.</summary>
public static class MainThreadContinuation
{
    /// <summary>Runs <paramref name="continuation"/> on the main thread, on a frame after
    /// <paramref name="task"/> has finished (well or badly).</summary>
    public static void ContinueOnMainThread<T>(this Task<T> task, MainThreadCalls mainThread, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(t => mainThread.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
