/*
 * Checks how a rigid body and its transform drive each other. A kinematic body is carried towards
 * its transform and gets its velocity from that motion, while a dynamic body writes its transform
 * and takes a script's write as a teleport. Each test owns a GameLoop, sets up objects, then
 * advances time with loop.Steps, so a transform write or a force shows its effect after the next
 * step. The expected numbers rest on a fixed step of 0.02 s. Later tests cover joining and leaving
 * the world, sleep, and events from child colliders.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

public class BodyDrivingTests
{
    /// <summary>
    /// The unit boxes start 1.5 m apart, so their faces meet after 0.5 m of travel, in the ninth
    /// step at 0.06 m a step. The remaining steps push the crate along.
    /// </summary>
    [Fact]
    public void KinematicBodyMovedByItsTransformPushesADynamicBodyWithoutSinkingIntoIt()
    {
        using var loop = new GameLoop();
        var (pusher, _) = PhysicsFixture.Make<BoxCollider>(loop, "pusher", new Vector3(-1.5f, 0, 0), BodyKind.Kinematic);
        pusher.AddComponent<PositionMover>().PerStep = new Vector3(0.06f, 0, 0); // 3 m/s
        var (crate, _) = PhysicsFixture.Make<BoxCollider>(loop, "crate", Vector3.Zero, BodyKind.Dynamic);
        var crateBody = crate.GetComponent<RigidBody>()!;
        loop.Steps(40);

        var gap = crate.Transform.Position.X - pusher.Transform.Position.X;
        // Two half widths make a gap of 1 m. The lower bound allows 3 cm of sinking in, the upper
        // one lets the crate run slightly ahead.
        Assert.InRange(gap, 0.97f, 1.1f);
        Assert.InRange(crateBody.Velocity.X, 2.5f, 3.5f);
        // The pusher was never given a velocity: 0.06 m in 0.02 s is read off its transform as 3
        // m/s.
        Assert.Equal(3f, pusher.GetComponent<RigidBody>()!.Velocity.X, 2);
    }

    [Fact]
    public void KinematicBodyLandsOnItsTransformPoseAndTeleportsOnLargeJumps()
    {
        using var loop = new GameLoop();
        var (o, _) = PhysicsFixture.Make<SphereCollider>(loop, "k", Vector3.Zero, BodyKind.Kinematic);
        var rb = o.GetComponent<RigidBody>()!;
        var turned = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.7f);
        o.Transform.Position = new Vector3(0.5f, 0, 0);
        o.Transform.Rotation = turned;
        loop.Steps(1);
        // The move is spread over one step: 0.5 m / 0.02 s = 25 m/s, and 0.7 rad / 0.02 s = 35
        // rad/s about the up axis.
        Assert.Equal(25f, rb.Velocity.X, 2);
        Assert.Equal(35f, rb.AngularVelocity.Y, 1);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0), rb.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, rb.Rotation)) > 0.99999f);

        loop.Steps(1);
        Assert.Equal(Vector3.Zero, rb.Velocity); // no new target: it stops

        // Driven in one step, this 49.5 m jump would need 2475 m/s and would fling whatever it
        // met. The body is placed at the target instead and its velocity stays zero.
        o.Transform.Position = new Vector3(50, 0, 0);
        loop.Steps(1);
        Assert.Equal(new Vector3(50, 0, 0), rb.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void DynamicBodyWritesItsTransformAndIsTeleportedByIt()
    {
        using var loop = new GameLoop();
        var (o, _) = PhysicsFixture.Make<SphereCollider>(loop, "ball", Vector3.Zero, BodyKind.Dynamic);
        var rb = o.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector3(0, 0, 5);
        loop.Steps(2);
        // 5 m/s over two steps of 0.02 s gives 0.2 m, written back to the transform by the
        // simulation.
        Assert.Equal(0.2f, o.Transform.Position.Z, 3);

        o.Transform.Position = new Vector3(10, 0, 0);
        loop.Steps(1);
        // The step first takes the written position, then moves on from it: Z restarts at 0 and
        // gains 5 × 0.02 = 0.1 m.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0.1f), o.Transform.Position) < 1e-4f, $"at {o.Transform.Position}");
        Assert.Equal(5f, rb.Velocity.Z, 3); // a teleport keeps the velocity
    }

    /// <summary>
    /// Velocity and impulses given inside BuildHeld must survive until the body joins the world,
    /// and the impulse must use the mass set just before it.
    /// </summary>
    [Fact]
    public void MotionGivenWhileBuildingStartsWhenTheBodyJoinsAndLeavingStopsIt()
    {
        using var loop = new GameLoop();
        RigidBody rb = null!;
        loop.BuildHeld(() =>
        {
            var o = loop.Create("shot");
            o.AddComponent<SphereCollider>();
            rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
            rb.Mass = 2f;
            rb.Velocity = new Vector3(0, 0, 3);
            rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
            // The impulse adds 4 / 2 kg = 2 m/s along X to the velocity already set, and can be
            // read back before the body has joined.
            Assert.Equal(new Vector3(2, 0, 3), rb.Velocity);
        });
        Assert.Equal(new Vector3(2, 0, 3), rb.Velocity);
        loop.Steps(1);
        Assert.Equal(0.06f, rb.Transform.Position.Z, 4);

        // Leaving the world drops the motion, so an object that is switched off and on again
        // starts from rest.
        rb.SceneObject.SetActive(false);
        rb.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    /// <summary>
    /// The spawned copy must take the template's body settings and join the world, while the
    /// template itself stays out of it.
    /// </summary>
    [Fact]
    public void KinematicSwitchAtRunTimeHandsTheBodyToTheSimulation()
    {
        using var loop = new GameLoop();
        var template = SceneObject.CreateTemplate("missile");
        template.AddComponent<CapsuleCollider>().Height = 1f;
        var templateBody = template.AddComponent<RigidBody>();
        templateBody.IsKinematic = true;
        templateBody.Mass = 4f;
        templateBody.UseGravity = false;

        var copy = loop.Spawn(template, new Vector3(0, 5, 0), Quaternion.Identity);
        var rb = copy.GetComponent<RigidBody>()!;
        Assert.True(rb.IsInWorld);
        Assert.Equal(4f, rb.Mass);
        // A kinematic body discards this impulse. Were it kept for later, the velocity after the
        // switch below would be 4 m/s, not 2.
        rb.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);
        loop.Steps(2);
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);

        rb.IsKinematic = false;
        rb.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);
        // 8 / 4 kg = 2 m/s at once, and five steps of 0.02 s then cover 0.2 m.
        Assert.Equal(2f, rb.Velocity.Z, 4);
        loop.Steps(5);
        Assert.Equal(0.2f, copy.Transform.Position.Z, 3);
        Assert.False(template.GetComponent<RigidBody>()!.IsInWorld);
    }

    [Fact]
    public void RestingBoxReportsEachCornerAsAPointAndComesToSleep()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var (box, rec) = PhysicsFixture.Make<BoxCollider>(loop, "box", new Vector3(0, 0.8f, 0), BodyKind.Dynamic, gravity: true);
        loop.Steps(200);

        // A single record after 200 steps means that settling and falling asleep did not begin the
        // contact again.
        var landing = Assert.Single(rec.Contacts);
        Assert.Equal(4, landing.Points.Count);
        // Each point must lie near the ground plane at Y = 0 and within 5 cm of X = 0.5 or X =
        // -0.5, the box's half width.
        Assert.All(landing.Points, p => Assert.True(MathF.Abs(p.Y) < 0.05f && MathF.Abs(MathF.Abs(p.X) - 0.5f) < 0.05f, $"point {p}"));
        Assert.True(landing.Normal.Y > 0.99f, $"normal {landing.Normal}");
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.51f);
    }

    /// <summary>
    /// The root has a body but no collider of its own, so the event comes from the foot's collider
    /// and must reach both objects.
    /// </summary>
    [Fact]
    public void ChildColliderEventsReachTheChildAndTheBodyObject()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        SceneObject root = null!, foot = null!;
        loop.BuildHeld(() =>
        {
            root = loop.Create("robot");
            root.Transform.Position = new Vector3(0, 2, 0);
            root.AddComponent<RigidBody>();
            foot = root.CreateChild("foot");
            // The foot's centre starts at Y = 1 with radius 0.5, which leaves a fall of 0.5 m.
            // That takes about 0.32 s of the 0.8 s simulated.
            foot.Transform.LocalPosition = new Vector3(0, -1, 0);
            foot.AddComponent<SphereCollider>().Radius = 0.5f;
        });
        var rootRecorder = root.AddComponent<PhysicsRecorder>();
        var footRecorder = foot.AddComponent<PhysicsRecorder>();
        loop.Steps(40);

        Assert.Equal(["begin:ground"], footRecorder.Kinds);
        Assert.Equal(["begin:ground"], rootRecorder.Kinds);
        // The contact handed to the root names the foot's collider, so a body with several
        // colliders can tell which one was hit.
        Assert.Equal(foot.GetComponent<SphereCollider>(), rootRecorder.Contacts[0].Collider);
        Assert.InRange(foot.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>A body asleep is passed over by the steps until something touches it: moving it,
    /// or moving a plain object it sits under, brings it to where its transform now is.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASleepingBodyFollowsItsTransformOrItsParentMovedByScript(bool moveParent)
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        SceneObject holder = null!, box = null!;
        loop.BuildHeld(() =>
        {
            holder = loop.Create("holder");
            box = holder.CreateChild("box");
            box.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>();
        });
        loop.Steps(200);
        var body = box.GetComponent<RigidBody>()!;
        Assert.True(body.IsSleeping, "the box came to rest");

        // The second round moves a body that has already been woken once and has slept again. The
        // expected X is 3, then 6.
        for (var round = 1; round <= 2; round++)
        {
            if (moveParent)
            {
                holder.Transform.Position += new Vector3(3f, 0f, 0f);
            }
            else
            {
                box.Transform.Position += new Vector3(3f, 0f, 0f);
            }

            loop.Steps(1);
            Assert.InRange(body.Position.X, 3f * round - 0.05f, 3f * round + 0.05f);
            loop.Steps(120); // asleep again before the next move
            Assert.True(body.IsSleeping, "the box came to rest again");
        }
    }

    /// <summary>What a step owes a body that has gone quiet: a force given while it sleeps acts
    /// in the next step, a sleeping body's transform holds the pose the solver left it in, and a
    /// kinematic body whose transform stops stops too.</summary>
    [Fact]
    public void QuietBodiesAreStillServedByTheNextStep()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var (box, _) = PhysicsFixture.Make<BoxCollider>(loop, "box", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic, gravity: true);
        var (slider, _) = PhysicsFixture.Make<SphereCollider>(loop, "slider", new Vector3(5f, 3f, 0f), BodyKind.Kinematic);
        var body = box.GetComponent<RigidBody>()!;
        loop.Steps(200);
        Assert.True(body.IsSleeping, "the box came to rest");
        // Compared without tolerance: the last pose before sleep must have reached the transform
        // unchanged.
        Assert.Equal(body.Position, box.Transform.Position);

        // 2000 N for one 0.02 s step is an impulse of 40 N·s, enough to pass 1 m/s against gravity
        // for a box of up to about 33 kg.
        body.AddForce(new Vector3(0f, 2000f, 0f));
        loop.Steps(1);
        Assert.True(body.Velocity.Y > 1f, $"the force acted in the next step: {body.Velocity}");

        slider.Transform.Position += new Vector3(0.5f, 0f, 0f);
        // This step drives the slider 0.5 m at 25 m/s. If that velocity outlived it, the five
        // steps after would carry the body 2.5 m past its transform.
        loop.Steps(1);
        loop.Steps(5);
        Assert.InRange(slider.GetComponent<RigidBody>()!.Position.X, 5.49f, 5.51f);
    }
}
