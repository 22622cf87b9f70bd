using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>
/// All the events of one step, whoever reports them (the solver's contacts, trigger reports,
/// the engine's own kinematic contacts), reach the components in one order: by collider pair,
/// lower id first, and within a pair ends before begins.
/// </summary>
public class StepOrderTests
{
    [Fact]
    public void EventsOfAStepFromEverySourceArriveInPairOrder()
    {
        using var loop = new GameLoop();
        var log = new List<Heard>();

        // Three lanes, made so that the pair order runs against the order of the sources:
        // kinematic targets first, then a trigger, then the solver's target, then the movers.
        // Kinematic movers 0.1 m a step from 3.05 m (give or take a step) meet their targets
        // about step 21, a dynamic sphere at 5 m/s meets its target then too, and a body rests
        // inside the trigger all along.
        for (var i = 0; i < 3; i++)
        {
            Track(PhysicsFixture.Make<SphereCollider>(loop, $"post{i}", new Vector3(0f, 0f, 10f + 3f * i), BodyKind.Static).Object, log);
        }

        Track(PhysicsFixture.Make<SphereCollider>(loop, "zone", new Vector3(0f, 0f, 30f), BodyKind.Static, trigger: true, s => s.Radius = 2f).Object, log);
        Track(PhysicsFixture.Make<SphereCollider>(loop, "target", Vector3.Zero, BodyKind.Static).Object, log);
        for (var i = 0; i < 3; i++)
        {
            var (runner, _) = PhysicsFixture.Make<SphereCollider>(loop, $"runner{i}", new Vector3(-2.95f - 0.1f * i, 0f, 10f + 3f * i), BodyKind.Kinematic);
            runner.AddComponent<PositionMover>().PerStep = new Vector3(0.1f, 0f, 0f);
            Track(runner, log);
        }

        Track(PhysicsFixture.Make<SphereCollider>(loop, "resting", new Vector3(0f, 0f, 30f), BodyKind.Dynamic).Object, log);
        var (ball, _) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(-3.05f, 0f, 0f), BodyKind.Dynamic);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(5f, 0f, 0f);
        Track(ball, log);
        loop.Steps(30);

        var mixed = 0;
        foreach (var step in log.GroupBy(h => h.Step))
        {
            var events = step.ToList();
            for (var i = 1; i < events.Count; i++)
            {
                Assert.True(Before(events[i - 1], events[i]) <= 0, $"step {step.Key}: {events[i - 1]} came before {events[i]}");
            }

            if (events.Any(h => h.Kind == "begin" && h.Solver) && events.Any(h => h.Kind is "stay" or "enter") && events.Any(h => h.Kind is "begin" or "end" && !h.Solver))
            {
                mixed++;
            }
        }

        Assert.True(mixed > 0, "some step carries solver contacts, trigger reports and kinematic contacts together");
    }

    /// <summary>Pair order, then ends before begins; the two sides of one event come together.</summary>
    private static int Before(Heard x, Heard y)
    {
        var byPair = x.Pair.CompareTo(y.Pair);
        return byPair != 0 ? byPair : Rank(x.Kind).CompareTo(Rank(y.Kind));
    }

    private static int Rank(string kind) => kind switch
    {
        "end" => 0,
        "exit" => 1,
        "begin" => 2,
        "enter" => 3,
        _ => 4,
    };

    private static void Track(SceneObject o, List<Heard> log) => o.AddComponent<OrderRecorder>().Log = log;

    private readonly record struct Heard(long Step, long Pair, string Kind, bool Solver);

    private sealed class OrderRecorder : Component
    {
        public List<Heard> Log = null!;

        protected override void OnContactBegin(Contact contact) => Add(contact.OtherCollider, "begin");

        protected override void OnContactEnd(Contact contact) => Add(contact.OtherCollider, "end");

        protected override void OnTriggerEnter(Collider other) => Add(other, "enter");

        protected override void OnTriggerStay(Collider other) => Add(other, "stay");

        protected override void OnTriggerExit(Collider other) => Add(other, "exit");

        private void Add(Collider other, string kind)
        {
            var own = GetComponent<Collider>()!;
            var (low, high) = own.Id < other.Id ? (own, other) : (other, own);

            // The solver pairs a shape with a dynamic body; the engine's own pass the rest.
            var solver = own.AttachedBody is { IsKinematic: false } || other.AttachedBody is { IsKinematic: false };
            Log.Add(new Heard(Clock.StepCount, ((long)low.Id << 32) | (uint)high.Id, kind, solver && !own.IsTrigger && !other.IsTrigger));
        }
    }
}
