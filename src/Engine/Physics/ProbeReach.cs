using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// What a one-shape probe may touch while its box stays inside <see cref="Reach"/>: every
/// shape whose box met the reach when it was queried, and every shape that has moved into the
/// reach since. A shape that is not listed and has not moved cannot meet the probe there, so
/// the probe tests the list instead of asking the tree every step.
/// </summary>
internal sealed class ProbeReach
{
    /// <summary>How far the probe's box is grown for its query: a probe moving slower than this
    /// per step queries again only every few steps.</summary>
    public const float Margin = 1f;

    /// <summary>Shapes added by moving in, past which the reach is queried afresh.</summary>
    private const int AddedLimit = 32;

    // Room for what a trigger usually meets, so that lists rarely grow once play is under way.
    public readonly List<Candidate> Candidates = new(32);

    /// <summary>The query's grown box.</summary>
    public JBoundingBox Reach;

    /// <summary>The pass's count of tree changes when the reach was queried: any other value
    /// means shapes joined or left since, and the list is stale.</summary>
    public int Epoch = -1;

    private int queried;

    /// <summary>True when <paramref name="box"/> lies inside the reach and the list is current.</summary>
    public bool Holds(in JBoundingBox box, int epoch) =>
        Epoch == epoch && Candidates.Count <= queried + AddedLimit
        && Reach.Min.X <= box.Min.X && Reach.Min.Y <= box.Min.Y && Reach.Min.Z <= box.Min.Z
        && box.Max.X <= Reach.Max.X && box.Max.Y <= Reach.Max.Y && box.Max.Z <= Reach.Max.Z;

    /// <summary>Starts a fresh list for a query of <paramref name="box"/> grown by the margin.</summary>
    public JBoundingBox Begin(in JBoundingBox box, int epoch)
    {
        var grow = new JVector(Margin, Margin, Margin);
        Reach = new JBoundingBox(box.Min - grow, box.Max + grow);
        Epoch = epoch;
        Candidates.Clear();
        return Reach;
    }

    /// <summary>Empties the list and marks it stale, for a probe that takes it over.</summary>
    public void Forget()
    {
        Candidates.Clear();
        Reach = default;
        Epoch = -1;
        queried = 0;
    }

    /// <summary>Ends the query: what it found is the list's base.</summary>
    public void EndQuery() => queried = Candidates.Count;

    /// <summary>Lists every mover off <paramref name="own"/> whose box meets the reach and is
    /// not listed yet.</summary>
    public void TakeIn(MoverList movers, Jitter2.Dynamics.RigidBody own)
    {
        foreach (var m in movers.Near(Reach.Min.X, Reach.Max.X))
        {
            if (m.Shape.RigidBody != own && Meets(m.Box))
            {
                List(m);
            }
        }
    }

    public bool Meets(in JBoundingBox box) =>
        box.Min.X <= Reach.Max.X && Reach.Min.X <= box.Max.X
        && box.Min.Y <= Reach.Max.Y && Reach.Min.Y <= box.Max.Y
        && box.Min.Z <= Reach.Max.Z && Reach.Min.Z <= box.Max.Z;

    /// <summary>Adds a mover that meets the reach, unless it is listed already.</summary>
    public void List(in Mover m)
    {
        if (!Lists(m.Shape))
        {
            Candidates.Add(new Candidate(m.Owner, m.Shape));
        }
    }

    private bool Lists(RigidBodyShape shape)
    {
        foreach (var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Candidates))
        {
            if (c.Shape == shape)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A shape the probe may touch, with the answer of the last exact test of a sphere probe
    /// against it: while the shape has not moved since that test (<see cref="TestStep"/>) and
    /// the sphere's centre stays nearer than <see cref="Clearance"/> to where it was then
    /// (<see cref="ProbeAt"/>), the answer cannot have changed.
    /// </summary>
    public struct Candidate(Collider owner, RigidBodyShape shape)
    {
        public readonly Collider Owner = owner;
        public readonly RigidBodyShape Shape = shape;
        public int TestStep = -1;
        public bool Overlaps;
        public float Clearance;
        public JVector ProbeAt;
    }
}
