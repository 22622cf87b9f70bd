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
        var (zone, zr) = PhysicsFixture.Make<SphereCollider>("zone", Vector3.Zero, BodyKind.Static, trigger: true, s => s.Radius = 3);
        var (a, ar) = PhysicsFixture.Make<SphereCollider>("a", new Vector3(-1, 0, 0), BodyKind.Kinematic);
        var (b, br) = PhysicsFixture.Make<SphereCollider>("b", new Vector3(1, 0, 0), BodyKind.Kinematic);
        var (_, z2r) = PhysicsFixture.Make<SphereCollider>("zone2", Vector3.Zero, BodyKind.Static, trigger: true, s => s.Radius = 3);
        ar.OnEnter = _ => a.Destroy();
        br.OnEnter = _ => b.SetActive(false);
        loop.Steps(3);

        Assert.Equal(["1:enter:zone"], ar.Log);
        Assert.Equal(["1:enter:zone"], br.Log);
        Assert.True(a.IsDestroyed);

        // The zone heard both entries, then b's exit as it left mid-step, then a's at destruction.
        Assert.Equal(["1:enter:a", "1:enter:b", "1:exit:b", "1:exit:a"], zr.Log);
        Assert.Equal(["1:enter:a", "1:enter:b", "1:exit:b", "1:exit:a"], z2r.Log);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheOtherSideStillHearsTheEvent()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var (_, zr) = PhysicsFixture.Make<SphereCollider>("zone", Vector3.Zero, BodyKind.Static, trigger: true);
        var (_, pr) = PhysicsFixture.Make<SphereCollider>("player", Vector3.Zero, BodyKind.Kinematic);
        zr.OnEnter = _ => throw new InvalidOperationException("boom");
        loop.Steps(1);

        Assert.Equal(["1:enter:player"], zr.Log);
        Assert.Equal(["1:enter:zone"], pr.Log);
        Assert.Contains(log.Errors, e => e.Contains("OnTriggerEnter") && e.Contains("boom"));
    }

    [Fact]
    public void ColliderSwitchedOffInsideItsContactCallbackEndsThePairForThePartner()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground();
        var ground = SceneObject.Find("ground")!;
        var groundRecorder = ground.AddComponent<PhysicsRecorder>();
        var (ball, br) = PhysicsFixture.Make<SphereCollider>("ball", new Vector3(0, 0.6f, 0), BodyKind.Dynamic, gravity: true);
        br.OnBegin = c => ball.GetComponent<SphereCollider>()!.Enabled = false;
        loop.Steps(60);

        Assert.Equal(["begin:ground"], br.Kinds);
        Assert.Equal(["begin:ball", "end:ball"], groundRecorder.Kinds);
        Assert.True(ball.Transform.Position.Y < -1f, "with no collider the ball falls through");
    }
}
