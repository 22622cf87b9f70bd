using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// The engine's own overlap pass, run after each solver step over the "probe" colliders:
/// every trigger, and every solid collider of a kinematic body. The solver only pairs shapes
/// when one body is dynamic and never pairs triggers, so this pass finds trigger overlaps for
/// every pair except two bodiless colliders that both stand still, and solid contacts between
/// kinematic and kinematic or static colliders. Candidates come from the broad-phase tree,
/// then an exact shape test (closed form for spheres, see <see cref="ShapeOverlap"/>), skipped for a pair in which neither collider moved since the
/// last step (static, or asleep): such a pair stays as it was. A trigger that stood still,
/// whose partners all stood still and whose box no moving collider reaches, skips even its
/// tree query: its pairs are the ones it found last step (those still allowed by the layer
/// table), exactly what the query and the shortcut above would give again. A one-shape
/// trigger asks the tree only when its box leaves the wider box it last asked about
/// (<see cref="ProbeReach"/>); in between it tests what that query found plus whatever has
/// moved into the wider box since, which holds every shape its own box can meet.
/// </summary>
internal sealed class OverlapPass
{
    /// <summary>A kinematic contact holds while the gap stays below this, so resting contacts do not flicker.</summary>
    private const float ContactSlop = 0.01f;

    private readonly Dictionary<ulong, Collider> owners;
    private readonly uint[] layerMasks;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private bool shapesChanged = true;

    // Counts the passes at which the tree had changed or too many colliders moved: a probe's
    // reach queried under another count is stale.
    private int epoch;

    // The world's step count of the pass under way.
    private int step;


    public OverlapPass(Dictionary<ulong, Collider> owners, uint[] layerMasks)
    {
        this.owners = owners;
        this.layerMasks = layerMasks;
    }

    public OverlapPairs Triggers { get; } = new();

    /// <summary>Tree hits straight into the candidate list (a struct sink: no interface calls).</summary>
    private readonly struct CandidateSink(List<IDynamicTreeProxy> list) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    public OverlapPairs KinematicContacts { get; } = new();

    /// <summary>A shape joined or left the tree: the next pass queries for every probe.</summary>
    public void ShapesChanged() => shapesChanged = true;

    /// <summary>One pass of step <paramref name="step"/>. <paramref name="movers"/> holds the
    /// boxes of every collider that moved this step (null when too many moved to be worth
    /// checking one by one).
    /// Returns the length of <paramref name="sink"/> after the trigger reports, before the
    /// kinematic contacts (each part in pair order).</summary>
    public int Run(DynamicTree tree, List<Collider> probes, List<PhysicsEvent> sink, MoverList? movers, int step)
    {
        this.step = step;
        Triggers.BeginPass();
        KinematicContacts.BeginPass();
        var mayCarry = movers is not null && !shapesChanged;
        if (!mayCarry)
        {
            epoch++;
        }

        shapesChanged = false;
        foreach (var probe in probes)
        {
            if (mayCarry && TryCarry(probe, movers!))
            {
                continue;
            }

            probe.Partners.Clear();
            // Only triggers: a kinematic contact holds across a small gap, which a wider query
            // would find where the probe's own box would not.
            if (movers is not null && probe.IsTrigger && probe.Shapes.Count == 1)
            {
                TestReach(tree, probe, movers);
                continue;
            }

            foreach (var shape in probe.Shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                var hits = new CandidateSink(candidates);
                tree.Query(ref hits, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is RigidBodyShape other && LayerFilter.OwnerOf(other, owners) is { } collider)
                    {
                        Test(probe, shape, collider, other);
                    }
                }
            }
        }

        Triggers.EndPass(sink, Callback.OnTriggerEnter, Callback.OnTriggerExit, Callback.OnTriggerStay, bareEntries: true);
        var triggerEnd = sink.Count;
        KinematicContacts.EndPass(sink, Callback.OnContactBegin, Callback.OnContactEnd, null);
        return triggerEnd;
    }

    /// <summary>Tests a one-shape probe against what its reach lists, querying the tree for a
    /// new reach when the probe has left the old one or the list is stale.</summary>
    private void TestReach(DynamicTree tree, Collider probe, MoverList movers)
    {
        var shape = probe.Shapes[0];
        var box = shape.WorldBoundingBox;
        var reach = probe.Reach ??= new ProbeReach();
        if (reach.Holds(box, epoch))
        {
            reach.TakeIn(movers, shape.RigidBody);
        }
        else
        {
            var grown = reach.Begin(box, epoch);
            candidates.Clear();
            var hits = new CandidateSink(candidates);
            tree.Query(ref hits, grown);
            foreach (var proxy in candidates)
            {
                if (proxy is RigidBodyShape other && other.RigidBody != shape.RigidBody
                    && LayerFilter.OwnerOf(other, owners) is { } collider)
                {
                    reach.Candidates.Add(new ProbeReach.Candidate(collider, other));
                }
            }

            reach.EndQuery();
        }

        // A moving sphere keeps its answers for shapes that stood still while it stays within
        // their clearance; every other candidate is tested as the query's would be.
        var sphere = shape as SphereShape;
        var keeps = sphere is not null && !IsStill(probe);
        Vector3 centre = shape.RigidBody.Position;
        foreach (ref var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(reach.Candidates))
        {
            var other = c.Owner;
            if (keeps && c.TestStep >= 0 && other.MovedStep <= c.TestStep
                && Vector3.DistanceSquared(centre, (Vector3)c.ProbeAt) < c.Clearance * c.Clearance)
            {
                Keep(probe, other, c.Overlaps);
                continue;
            }

            lastTest = Exact.None;
            Test(probe, shape, other, c.Shape);
            if (keeps && lastTest != Exact.None
                && ShapeOverlap.SphereGap(sphere!.Radius, centre, c.Shape, c.Shape.RigidBody.Orientation, c.Shape.RigidBody.Position) is { } gap)
            {
                // Less a millimetre, far more than the rounding of either test.
                c.TestStep = step;
                c.Overlaps = lastTest == Exact.Overlaps;
                c.Clearance = MathF.Abs(gap) - 1e-3f;
                c.ProbeAt = centre;
            }
            else
            {
                c.TestStep = -1;
            }
        }
    }

    private enum Exact
    {
        None,
        Overlaps,
        Apart,
    }

    // What the last Test found by an exact test of a trigger pair: None when it decided without one.
    private Exact lastTest;

    /// <summary>A moving probe's kept answer against a shape that stood still: what
    /// <see cref="Test"/> would do once its exact test gave <paramref name="overlaps"/>.</summary>
    private void Keep(Collider probe, Collider other, bool overlaps)
    {
        if (!overlaps || (other.ProbeIndex >= 0 && other.Id < probe.Id) || !LayerFilter.Collide(layerMasks, probe, other))
        {
            return;
        }

        var (low, high) = probe.Id < other.Id ? (probe, other) : (other, probe);
        Triggers.Add(low, high);
        probe.Partners.Add(other);
    }

    /// <summary>Keeps a still trigger's pairs of the last pass without a query, when nothing
    /// it touched moved and no moving box reaches it; false when it must be queried.</summary>
    private bool TryCarry(Collider probe, MoverList movers)
    {
        if (!probe.IsTrigger || !IsStill(probe))
        {
            return false;
        }

        foreach (var partner in probe.Partners)
        {
            if (!IsStill(partner))
            {
                return false;
            }
        }

        if (!probe.TryGetWorldBounds(out var min, out var max))
        {
            return false;
        }

        // A mover that reaches the probe's reach but not its box is listed there, so that the
        // reach stays whole for the steps this probe is carried.
        var reach = probe.Reach is { } r && probe.Shapes.Count == 1 && r.Holds(probe.Shapes[0].WorldBoundingBox, epoch) ? r : null;
        var ownBody = probe.Shapes[0].RigidBody;
        var touched = false;
        foreach (var mover in reach is null ? movers.Near(min.X, max.X) : movers.Near(reach.Reach.Min.X, reach.Reach.Max.X))
        {
            var box = mover.Box;
            if (reach is not null && reach.Meets(box) && mover.Shape.RigidBody != ownBody)
            {
                reach.List(mover);
            }

            if (min.X <= box.Max.X && box.Min.X <= max.X
                && min.Y <= box.Max.Y && box.Min.Y <= max.Y
                && min.Z <= box.Max.Z && box.Min.Z <= max.Z)
            {
                touched = true;
                if (reach is null)
                {
                    break;
                }
            }
        }

        if (touched)
        {
            return false;
        }

        var kept = 0;
        var partners = probe.Partners;
        for (var i = 0; i < partners.Count; i++)
        {
            var other = partners[i];
            if (LayerFilter.Collide(layerMasks, probe, other))
            {
                var (low, high) = probe.Id < other.Id ? (probe, other) : (other, probe);
                Triggers.Add(low, high);
                partners[kept++] = other;
            }
        }

        partners.RemoveRange(kept, partners.Count - kept);
        return true;
    }

    public void RemoveCollider(Collider collider, EventDispatcher events)
    {
        Triggers.RemoveCollider(collider, events, Callback.OnTriggerExit);
        KinematicContacts.RemoveCollider(collider, events, Callback.OnContactEnd);
    }

    public void Clear()
    {
        Triggers.Clear();
        KinematicContacts.Clear();
    }

    /// <summary>A collider this step did not move: without a body and not moved by script, or
    /// on a body asleep all through the step and not moved by script.</summary>
    private bool IsStill(Collider c) => c.Body is not { } body
        ? !c.MovedSinceStep
        : body.StillAtStepStart && body.AwakeAfterStep != step;

    private void Test(Collider probe, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        if (other == probe || otherShape.RigidBody == shape.RigidBody)
        {
            return;
        }

        var bothStatic = probe.Body is null && other.Body is null;

        // Two probes would find each other twice; the one with the lower id does the test.
        if (other.ProbeIndex >= 0 && other.Id < probe.Id)
        {
            return;
        }

        if (!LayerFilter.Collide(layerMasks, probe, other))
        {
            return;
        }

        var (low, high) = probe.Id < other.Id ? (probe, other) : (other, probe);

        // Two colliders without bodies meet only while one of them is being moved by its
        // transform (a shot or an agent-driven object); a pair found so holds until it parts.
        if (bothStatic && !probe.MovedSinceStep && !other.MovedSinceStep && !Triggers.WasOverlapping(low, high))
        {
            return;
        }

        // Neither side moved since the last step: the pair is as it was, without a shape test.
        if (IsStill(probe) && IsStill(other))
        {
            var pairs = probe.IsTrigger || other.IsTrigger ? Triggers : KinematicContacts;
            if (pairs.WasOverlapping(low, high))
            {
                pairs.Add(low, high);
                probe.Partners.Add(other);
            }

            return;
        }

        var bodyA = shape.RigidBody;
        var bodyB = otherShape.RigidBody;
        var posA = bodyA.Position;
        var posB = bodyB.Position;
        var oriA = bodyA.Orientation;
        var oriB = bodyB.Orientation;
        if (probe.IsTrigger || other.IsTrigger)
        {
            if (ShapeOverlap.Test(shape, otherShape, oriA, oriB, posA, posB))
            {
                lastTest = Exact.Overlaps;
                Triggers.Add(low, high);
                probe.Partners.Add(other);
            }
            else
            {
                lastTest = Exact.Apart;
            }

            return;
        }

        if (other.Body is { IsKinematic: false })
        {
            return; // a dynamic partner: the solver reports this pair
        }

        if (ShapeOverlap.Test(shape, otherShape, oriA, oriB, posA, posB))
        {
            if (KinematicContacts.WasOverlapping(low, high))
            {
                KinematicContacts.Add(low, high);
                return;
            }

            // A new contact: one point and normal from the penetration test, or, when the shapes
            // are too deep for it, the midpoint between the two bodies.
            Vector3 point;
            Vector3 towardProbe;
            if (NarrowPhase.Collision(shape, otherShape, oriA, oriB, posA, posB, out var pointA, out var pointB, out var normal, out _))
            {
                point = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
                towardProbe = -(Vector3)normal;
            }
            else
            {
                point = ((Vector3)posA + (Vector3)posB) * 0.5f;
                towardProbe = (Vector3)posA - (Vector3)posB;
            }

            towardProbe = towardProbe == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(towardProbe);
            var lowNormal = low == probe ? towardProbe : -towardProbe;
            Vector3[] points = [point];
            KinematicContacts.Add(low, high, new Contact(low, high, points, lowNormal), new Contact(high, low, points, -lowNormal));
        }
        else if (KinematicContacts.WasOverlapping(low, high)
            && NarrowPhase.Distance(shape, otherShape, oriA, oriB, posA, posB, out _, out _, out _, out var gap)
            && gap <= ContactSlop)
        {
            KinematicContacts.Add(low, high);
        }
    }
}
