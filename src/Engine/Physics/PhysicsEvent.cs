using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// One contact or trigger event for a pair of colliders, delivered to both sides: side
/// <see cref="A"/> (the lower collider id) first. <see cref="ForA"/>/<see cref="ForB"/> carry
/// each side's view of a contact; they are null for trigger events.
/// </summary>
internal readonly record struct PhysicsEvent(Callback Kind, Collider A, Collider B, Contact? ForA, Contact? ForB)
{
    public long Key => PairKey(A, B);

    public static long PairKey(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>Step order: by pair (lower id, then higher id), then ends before begins.</summary>
    public static int Compare(PhysicsEvent x, PhysicsEvent y)
    {
        var byPair = x.Key.CompareTo(y.Key);
        return byPair != 0 ? byPair : Rank(x.Kind).CompareTo(Rank(y.Kind));
    }

    /// <summary><see cref="Compare"/> as a comparer, for searches.</summary>
    public static readonly IComparer<PhysicsEvent> Order = Comparer<PhysicsEvent>.Create(Compare);

    /// <summary><see cref="Compare"/> as one cached delegate: sorting a span with it allocates
    /// nothing, where sorting a list with a comparer wraps it in a new delegate each time.</summary>
    public static readonly Comparison<PhysicsEvent> OrderComparison = Compare;

    public static PhysicsEvent Trigger(Callback kind, Collider a, Collider b) => new(kind, a, b, null, null);

    public static PhysicsEvent Ended(Collider a, Collider b) =>
        new(Callback.OnContactEnd, a, b, Contact.Ended(a, b), Contact.Ended(b, a));

    private static int Rank(Callback kind) => kind switch
    {
        Callback.OnContactEnd => 0,
        Callback.OnTriggerExit => 1,
        Callback.OnContactBegin => 2,
        Callback.OnTriggerEnter => 3,
        _ => 4,
    };
}
