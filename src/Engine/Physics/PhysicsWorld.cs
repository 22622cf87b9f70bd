using System.Numerics;
using Lightcaster.Engine.Core;
using JWorld = Jitter2.World;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// The physics world of one game loop, made on first use (<see cref="Of"/>), stepped by the
/// loop in every physics step and disposed with it. Each step: forces gathered since the last
/// step become velocities, kinematic bodies are driven onto their transforms and moved static
/// colliders are placed; the solver steps (single-threaded, so runs repeat exactly); dynamic
/// bodies write their transforms; the overlap pass finds trigger and kinematic contacts; then
/// every contact and trigger event of the step is delivered, ordered by collider pair (lower
/// creation id first) and, within a pair, ends before begins.
/// Solid contacts are reported for every pair the solver pairs (one body dynamic) and, by the
/// engine's own pass with one point each, between a kinematic body and a kinematic or static
/// collider. Triggers report enter, stay (every step) and exit for any pair except two
/// bodiless colliders that both stand still.
/// When a collider leaves the world (disabled, its object deactivated or destroyed) its pairs
/// end at once: each partner gets <c>OnContactEnd</c> or <c>OnTriggerExit</c> naming it, while
/// the leaving side gets nothing. Casts see the world as of the last step.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper, IDisposable
{
    private readonly GameLoop loop;
    private readonly JWorld world;
    private readonly Dictionary<ulong, Collider> owners = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> probes = new();
    private readonly List<Collider> movedStatics = new();
    private readonly List<RigidBody> movedBodies = new();
    private readonly MoverList moverBoxes = new();
    private int stepCount;
    private readonly HashSet<Collider> pendingRebuilds = new();
    private readonly List<PhysicsEvent> stepEvents = new();
    private readonly List<PhysicsEvent> orderedEvents = new();
    private readonly uint[] layerMasks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly ContactTracker contacts;
    private readonly OverlapPass overlaps;
    private readonly EventDispatcher events = new();
    private int nextColliderId;
    private float dampingStep;
    private bool disposed;

    private PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        world = new JWorld { SubstepCount = 2 };
        world.Gravity = new Vector3(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new LayerFilter(owners, layerMasks);
        contacts = new ContactTracker(owners, stepEvents);
        overlaps = new OverlapPass(owners, layerMasks);
        dampingStep = loop.Clock.FixedDeltaTime;
        loop.Physics ??= this;
    }

    /// <summary>The world of <paramref name="loop"/>, made and hooked into the loop on first use.</summary>
    public static PhysicsWorld Of(GameLoop loop) => loop.Services.GetOrAdd(loop, static l => new PhysicsWorld(l));

    /// <summary>The world of <paramref name="loop"/>, or null when nothing physical exists there yet.</summary>
    public static PhysicsWorld? Find(GameLoop loop) => loop.Services.Find<PhysicsWorld>();

    /// <summary>Gravity in m/s², (0, -9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Solver substeps per physics step (2 by default; more makes stacks stiffer).</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>A kinematic body whose transform moved further than this between two steps is
    /// teleported instead of being driven there.</summary>
    public float KinematicTeleportDistance { get; set; } = 2f;

    /// <summary>Every trigger queries the tree every step, never keeping a still trigger's pairs
    /// without one: the reference the shortcut is checked against.</summary>
    internal bool QueryEveryProbe { get; set; }

    public int BodyCount => bodies.Count;

    /// <summary>The solver's own milliseconds per stage of its last step, indexed by
    /// <see cref="Jitter2.World.Timings"/>: for profiling against a bare solver world.</summary>
    public ReadOnlySpan<double> SolverStageMilliseconds => world.DebugTimings;

    public int ColliderCount { get; private set; }

    /// <summary>Contact pairs (solver and kinematic) and trigger pairs currently touching.</summary>
    public int TouchingPairCount => contacts.Count + overlaps.KinematicContacts.Count + overlaps.Triggers.Count;

    /// <summary>Switches collisions and trigger reports between two layers on or off (both ways).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        PhysicsLayers.CheckLayer(layerA);
        PhysicsLayers.CheckLayer(layerB);
        if (collide)
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
        }
        else
        {
            layerMasks[layerA] &= ~(1u << layerB);
            layerMasks[layerB] &= ~(1u << layerA);
        }
    }

    public bool LayersCollide(int layerA, int layerB) =>
        (layerMasks[PhysicsLayers.CheckLayer(layerA)] & (1u << PhysicsLayers.CheckLayer(layerB))) != 0;

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and delivers its events.</summary>
    public void Step(float dt)
    {
        if (disposed || !(dt > 0f))
        {
            return;
        }

        FlushRebuilds();
        if (dt != dampingStep)
        {
            dampingStep = dt;
            foreach (var body in bodies)
            {
                ApplyDamping(body);
            }
        }

        PlaceStatics();
        stepCount++;
        movedBodies.Clear();
        foreach (var body in bodies)
        {
            PrepareBody(body, dt);
        }

        stepEvents.Clear();
        world.Step(dt, false);
        var solverEvents = stepEvents.Count;
        MarkAwake();
        foreach (var body in bodies)
        {
            WriteBack(body);
        }

        var triggerEvents = overlaps.Run(world.DynamicTree, probes, stepEvents, QueryEveryProbe ? null : GatherMovers(), stepCount);
        foreach (var c in movedStatics)
        {
            c.MovedSinceStep = false;
        }

        movedStatics.Clear();
        events.DeliverAll(InStepOrder(solverEvents, triggerEvents));
        stepEvents.Clear();
        orderedEvents.Clear();
    }

    /// <summary>
    /// The step's events in <see cref="PhysicsEvent.Compare"/> order. They come in three runs:
    /// the solver's contacts (in the solver's order, up to <paramref name="solverEnd"/>), then
    /// the trigger reports and the engine's own contacts, each already in order; the first run
    /// is sorted and the three merged. No two events of a step compare equal, so this is the
    /// order a sort of the whole list gives.
    /// </summary>
    private ReadOnlySpan<PhysicsEvent> InStepOrder(int solverEnd, int triggerEnd)
    {
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(stepEvents);
        var solver = all[..solverEnd];
        if (!InOrder(solver))
        {
            solver.Sort(PhysicsEvent.OrderComparison);
        }

        var triggers = all[solverEnd..triggerEnd];
        var own = all[triggerEnd..];
        if ((solver.IsEmpty ? 0 : 1) + (triggers.IsEmpty ? 0 : 1) + (own.IsEmpty ? 0 : 1) <= 1)
        {
            return all;
        }

        orderedEvents.Clear();
        int a = 0, b = 0, c = 0;
        while (true)
        {
            var run = a < solver.Length ? 0 : -1;
            if (b < triggers.Length && (run < 0 || PhysicsEvent.Compare(triggers[b], solver[a]) < 0))
            {
                run = 1;
            }

            if (c < own.Length && (run < 0 || PhysicsEvent.Compare(own[c], run == 0 ? solver[a] : triggers[b]) < 0))
            {
                run = 2;
            }

            switch (run)
            {
                case 0: orderedEvents.Add(solver[a++]); break;
                case 1: orderedEvents.Add(triggers[b++]); break;
                case 2: orderedEvents.Add(own[c++]); break;
                default: return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(orderedEvents);
            }
        }
    }

    private static bool InOrder(ReadOnlySpan<PhysicsEvent> list)
    {
        for (var i = 1; i < list.Length; i++)
        {
            if (PhysicsEvent.Compare(list[i - 1], list[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        events.Clear();
        if (loop.Physics == this)
        {
            loop.Physics = null;
        }

        world.Dispose();
    }
}
