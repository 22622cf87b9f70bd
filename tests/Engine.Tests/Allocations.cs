namespace Lightcaster.Engine.Tests;

/// <summary>
/// Bytes this thread allocates in a piece of work. The runtime now and then allocates on a
/// thread for its own ends (more often while other tests run beside it), so the work is
/// measured in a few rounds and the fewest bytes count: a real allocation shows in every round.
/// </summary>
internal static class Allocations
{
    public static long Fewest(Action work, int rounds = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
