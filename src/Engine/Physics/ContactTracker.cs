using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Turns the solver's per-shape-pair contact notices into one begin and one end per collider
/// pair, with the contact points copied while they are valid. The solver stays silent when a
/// body or shape is removed, so a leaving collider ends its pairs here.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, Collider> owners;
    private readonly List<PhysicsEvent> sink;
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<long> scratch = new();
    private readonly Action<Arbiter> onBegin;
    private readonly Action<Arbiter> onEnd;

    // The solver tells both bodies of an arbiter, the first and then the second, one call right
    // after the other. The notice is handled at the first body's call; these hold the arbiter
    // whose second call is still to come, so that it is skipped.
    private Arbiter? beginToSkip;
    private Arbiter? endToSkip;

    public ContactTracker(Dictionary<ulong, Collider> owners, List<PhysicsEvent> sink)
    {
        this.owners = owners;
        this.sink = sink;
        onBegin = OnBegin;
        onEnd = OnEnd;
    }

    public int Count => pairs.Count;

    /// <summary>Hooks a solver body. Every body shares the tracker's two handlers, so watching
    /// one makes no garbage.</summary>
    public void Watch(JBody body)
    {
        body.BeginCollide += onBegin;
        body.EndCollide += onEnd;
    }

    private void OnBegin(Arbiter a)
    {
        if (FirstCall(a, ref beginToSkip))
        {
            Begin(a);
        }
    }

    private void OnEnd(Arbiter a)
    {
        if (FirstCall(a, ref endToSkip))
        {
            End(a);
        }
    }

    /// <summary>True at the first body's call; false at the second body's, and when the first
    /// body is not one of ours (its call never came).</summary>
    private static bool FirstCall(Arbiter a, ref Arbiter? toSkip)
    {
        if (toSkip == a)
        {
            toSkip = null;
            return false;
        }

        if (!Watched(a.Body1))
        {
            return false;
        }

        toSkip = a.Body2 != a.Body1 && Watched(a.Body2) ? a : null;
        return true;
    }

    private static bool Watched(JBody body) => body.Tag is RigidBody or Collider;

    public void RemoveCollider(Collider collider, EventDispatcher events)
    {
        scratch.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                scratch.Add(key);
            }
        }

        scratch.Sort();
        foreach (var key in scratch)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            events.Enqueue(PhysicsEvent.Ended(pair.A, pair.B));
        }
    }

    public void Clear() => pairs.Clear();

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!owners.TryGetValue(data.Key.Key1, out var first) || !owners.TryGetValue(data.Key.Key2, out var second) || first == second)
        {
            return;
        }

        var firstOnBody1 = first.Shapes.Count > 0 && first.Shapes[0].RigidBody == arbiter.Body1;
        var (low, high) = first.Id < second.Id ? (first, second) : (second, first);
        var key = PhysicsEvent.PairKey(low, high);
        if (pairs.TryGetValue(key, out var existing))
        {
            existing.ShapePairs++;
            return;
        }

        pairs[key] = new Pair(low, high);
        var points = ReadPoints(arbiter, out var normal);

        // The solver's normal points from its first body toward the second; each side is told
        // the direction from the other collider toward itself.
        var body1Collider = firstOnBody1 ? first : second;
        var lowNormal = low == body1Collider ? -normal : normal;
        sink.Add(new PhysicsEvent(
            Callback.OnContactBegin,
            low,
            high,
            new Contact(low, high, points, lowNormal),
            new Contact(high, low, points, -lowNormal)));
    }

    private void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!owners.TryGetValue(data.Key.Key1, out var first) || !owners.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }

        var (low, high) = first.Id < second.Id ? (first, second) : (second, first);
        var key = PhysicsEvent.PairKey(low, high);
        if (!pairs.TryGetValue(key, out var pair) || --pair.ShapePairs > 0)
        {
            return;
        }

        pairs.Remove(key);
        sink.Add(PhysicsEvent.Ended(low, high));
    }

    private static Vector3[] ReadPoints(Arbiter arbiter, out Vector3 normal)
    {
        ref var data = ref arbiter.Handle.Data;
        Span<Vector3> found = stackalloc Vector3[4];
        var count = 0;
        normal = Vector3.Zero;
        var p1 = (Vector3)arbiter.Body1.Position;
        var p2 = (Vector3)arbiter.Body2.Position;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }

            ref var c = ref Slot(ref data, i);
            found[count++] = ((p1 + c.RelativePosition1) + (p2 + c.RelativePosition2)) * 0.5f;
            normal += (Vector3)c.Normal;
        }

        if (normal != Vector3.Zero)
        {
            normal = Vector3.Normalize(normal);
        }

        return found[..count].ToArray();
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private sealed class Pair(Collider a, Collider b)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public int ShapePairs { get; set; } = 1;
    }
}
