namespace Lightcaster.Engine.Core;

/// <summary>
/// Spare lists of one element type, kept by a loop so that objects spawned and destroyed a few
/// times a second (shots, effects, pickups) reuse the component and child lists of the ones
/// that went before, and so that the loop's own passes over a copy of a list (destruction,
/// held builds) need no new array each time. A list handed back is cleared first; only the
/// engine holds these lists, never game code, so no one can see a list change owners.
/// </summary>
internal sealed class ListRecycler<T>
    where T : class
{
    /// <summary>Enough for every list of a burst of destroyed objects; more are left to the collector.</summary>
    private const int MostKept = 512;

    /// <summary>Lists that grew past this are not kept: one huge batch should not pin its memory.</summary>
    private const int LargestKeptCapacity = 256;

    private readonly Stack<List<T>> spare = new();

    /// <summary>An empty list, recycled when one is spare.</summary>
    public List<T> Rent() => spare.TryPop(out var list) ? list : new List<T>();

    /// <summary>A list holding a copy of <paramref name="items"/>, for a pass that may change them.</summary>
    public List<T> RentCopy(List<T> items)
    {
        var copy = Rent();
        copy.AddRange(items);
        return copy;
    }

    /// <summary>Takes a list back; the caller must hold no further reference to it.</summary>
    public void Return(List<T>? list)
    {
        if (list is null || list.Capacity > LargestKeptCapacity || spare.Count >= MostKept)
        {
            return;
        }

        list.Clear();
        spare.Push(list);
    }
}
