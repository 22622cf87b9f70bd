using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>
/// A trigger that leaves hands its partner list and reach to the next trigger to join: the
/// newcomer must report exactly what it touches, whether it joins beside what the leaver
/// touched or far from it.
/// </summary>
public class ProbeSparesTests
{
    [Theory]
    [InlineData(0f, "first", true)]
    [InlineData(12f, "second", true)]
    [InlineData(0f, "first", false)]
    [InlineData(12f, "second", false)]
    public void ATriggerJoiningAfterOneLeftReportsOnlyWhatItTouches(float x, string touched, bool moving)
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var (_, firstLog) = PhysicsFixture.Make<BoxCollider>(loop, "first", new Vector3(0f, 2f, 0f), BodyKind.Kinematic);
        PhysicsFixture.Make<BoxCollider>(loop, "second", new Vector3(12f, 2f, 0f), BodyKind.Kinematic);

        var kind = moving ? BodyKind.Kinematic : BodyKind.Static;
        var (old, oldLog) = PhysicsFixture.Make<SphereCollider>(loop, "old", new Vector3(0f, 2f, 0f), kind, trigger: true);
        Drift(old, moving);
        loop.Steps(10);
        Assert.Contains(oldLog.Kinds, k => k == "stay:first");

        old.Destroy();
        loop.Steps(2);
        Assert.Contains(firstLog.Kinds, k => k == "exit:old");

        var (made, log) = PhysicsFixture.Make<SphereCollider>(loop, "new", new Vector3(x, 2f, 0f), kind, trigger: true);
        Drift(made, moving);
        loop.Steps(10);

        Assert.Equal($"enter:{touched}", log.Kinds.First());
        Assert.All(log.Kinds, k => Assert.EndsWith($":{touched}", k, StringComparison.Ordinal));
        Assert.Equal(9, log.Kinds.Count(k => k == $"stay:{touched}"));
    }

    private static void Drift(SceneObject trigger, bool moving)
    {
        if (moving)
        {
            trigger.AddComponent<PositionMover>().PerStep = new Vector3(0.01f, 0f, 0f);
        }
    }
}
