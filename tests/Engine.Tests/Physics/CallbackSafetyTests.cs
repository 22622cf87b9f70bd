/*
 * Checks that physics events stay consistent when a handler destroys, deactivates, disables or
 * creates objects, or throws. PhysicsRecorder logs what an object hears as step:kind:name, and its
 * OnEnter and OnBegin hooks let a test act from inside the callback. The logs of both sides are
 * then compared, since the partner must still hear a complete begin and end. The last test uses
 * its own two components to check the order of the first-frame call and the first trigger event.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

public class CallbackSafetyTests
{
    [Fact]
    public void ObjectDestroyedOrDeactivatedInACallbackGetsNoFurtherEvents()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var (zone, zr) = PhysicsFixture.Make<SphereCollider>(loop, "zone", Vector3.Zero, BodyKind.Static, trigger: true, s => s.Radius = 3);
        var (a, ar) = PhysicsFixture.Make<SphereCollider>(loop, "a", new Vector3(-1, 0, 0), BodyKind.Kinematic);
        var (b, br) = PhysicsFixture.Make<SphereCollider>(loop, "b", new Vector3(1, 0, 0), BodyKind.Kinematic);
        // The second zone gives a and b another entry in the same step, still waiting when their
        // first handler takes them out.
        var (_, z2r) = PhysicsFixture.Make<SphereCollider>(loop, "zone2", Vector3.Zero, BodyKind.Static, trigger: true, s => s.Radius = 3);
        ar.OnEnter = _ => a.Destroy();
        br.OnEnter = _ => b.SetActive(false);
        loop.Steps(3);

        // Neither mover hears of zone2, because its entry comes after the object was destroyed or
        // deactivated in its first callback.
        Assert.Equal(["1:enter:zone"], ar.Log);
        Assert.Equal(["1:enter:zone"], br.Log);
        Assert.True(a.IsDestroyed);

        // The zone heard both entries, then b's exit as it left mid-step, then a's at destruction.
        Assert.Equal(["1:enter:a", "1:enter:b", "1:exit:b", "1:exit:a"], zr.Log);
        // zone2 still hears both entries and exits, though its partners did not. The two zones
        // overlap but do not report each other, as both lack a body and stay still.
        Assert.Equal(["1:enter:a", "1:enter:b", "1:exit:b", "1:exit:a"], z2r.Log);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheOtherSideStillHearsTheEvent()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var (_, zr) = PhysicsFixture.Make<SphereCollider>(loop, "zone", Vector3.Zero, BodyKind.Static, trigger: true);
        var (_, pr) = PhysicsFixture.Make<SphereCollider>(loop, "player", Vector3.Zero, BodyKind.Kinematic);
        zr.OnEnter = _ => throw new InvalidOperationException("boom");
        loop.Steps(1);

        // The zone's entry is in its log although its handler threw, so the recorder notes an
        // event before it runs the hook.
        Assert.Equal(["1:enter:player"], zr.Log);
        Assert.Equal(["1:enter:zone"], pr.Log);
        // The logged error must name the callback as well as carry the exception's message, so
        // that the failing handler can be found.
        Assert.Contains(log.Errors, e => e.Contains("OnTriggerEnter") && e.Contains("boom"));
    }

    [Fact]
    public void ColliderSwitchedOffInsideItsContactCallbackEndsThePairForThePartner()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var ground = loop.Find("ground")!;
        var groundRecorder = ground.AddComponent<PhysicsRecorder>();
        var (ball, br) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(0, 0.6f, 0), BodyKind.Dynamic, gravity: true);
        // Runs inside the contact callback, so the pair must be ended while its begin is still
        // being reported.
        br.OnBegin = c => ball.GetComponent<SphereCollider>()!.Enabled = false;
        loop.Steps(60);

        Assert.Equal(["begin:ground"], br.Kinds);
        // The ball hears no end after switching itself off, but the ground must, or it would go on
        // believing it is touched.
        Assert.Equal(["begin:ball", "end:ball"], groundRecorder.Kinds);
        Assert.True(ball.Transform.Position.Y < -1f, "with no collider the ball falls through");
    }

    /// <summary>Notes its first-frame call among the physics events it hears.</summary>
    private sealed class StartAwareRecorder : Component
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// Each entry starts with the step count, so the log shows order and step together.
        /// </summary>
        protected override void OnFirstFrame() => Log.Add($"{Clock.StepCount}:first");

        protected override void OnTriggerEnter(Collider other) => Log.Add($"{Clock.StepCount}:enter:{other.SceneObject.Name}");
    }

    [Theory]
    [InlineData("event")]
    [InlineData("step")]
    public void AnObjectMadeDuringAStepHasItsFirstFrameCallBeforeItsFirstTrigger(string madeIn)
    {
        using var loop = new GameLoop();
        var (_, zr) = PhysicsFixture.Make<SphereCollider>(loop, "zone", Vector3.Zero, BodyKind.Static, trigger: true, s => s.Radius = 3);
        var (body, _) = PhysicsFixture.Make<SphereCollider>(loop, "body", Vector3.Zero, BodyKind.Kinematic);
        StartAwareRecorder? made = null;
        void Make()
        {
            // The step hook calls this in every step, so the check keeps it to one object.
            if (made is null)
            {
                var o = loop.Create("made");
                var c = o.AddComponent<SphereCollider>();
                c.IsTrigger = true;
                made = o.AddComponent<StartAwareRecorder>();
            }
        }

        if (madeIn == "event")
        {
            zr.OnEnter = _ => Make(); // in the first step's events, as a fallen enemy drops a pickup
        }
        else
        {
            body.AddComponent<StepHook>().Hook = Make;
        }

        // Five steps in one frame, so the later steps come before the frame's own start pass.
        loop.RunFrame(loop.Clock.FixedDeltaTime * 5f);

        Assert.NotNull(made);
        // An entry such as "1:first" splits at the colon, and its second part must be the
        // first-frame call.
        Assert.Equal("first", made!.Log[0].Split(':')[1]);
        // Without this the order check would also pass if no trigger event ever came.
        Assert.Contains(made.Log, l => l.EndsWith(":enter:body", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs a delegate in the physics step of an object that already exists, and does nothing while
    /// none is set.
    /// </summary>
    private sealed class StepHook : Component
    {
        public Action? Hook;

        protected override void OnPhysicsStep() => Hook?.Invoke();
    }
}
