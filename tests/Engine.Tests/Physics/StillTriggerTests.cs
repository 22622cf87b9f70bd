using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>
/// A trigger that stands still keeps its pairs without a tree query while nothing it touches
/// moves and no moving collider comes near it. Each case is run twice, once with that
/// shortcut and once with every trigger querying every step, and every recorder's log (step,
/// kind, other side) must come out the same, besides showing the case's own events.
/// </summary>
public class StillTriggerTests
{
    private const int OtherLayer = 9;

    public enum Setup
    {
        /// <summary>A box falls into a still trigger and goes to sleep there.</summary>
        SleepsInside,

        /// <summary>The sleeping box is given a velocity and slides out.</summary>
        PushedOut,

        /// <summary>Script moves the sleeping box out while it sleeps.</summary>
        MovedOut,

        /// <summary>A kinematic trigger comes slowly from afar, into the still trigger and
        /// across the sleeping box.</summary>
        MoverPassesBy,

        /// <summary>The box's layer stops colliding with the trigger's while it sleeps.</summary>
        LayerSwitchedOff,

        /// <summary>A second box falls into the trigger beside the sleeping one.</summary>
        SecondBoxArrives,
    }

    public static TheoryData<Setup> Cases() => new(Enum.GetValues<Setup>());

    [Theory]
    [MemberData(nameof(Cases))]
    public void EventsMatchATriggerThatQueriesEveryStep(Setup scene)
    {
        var withShortcut = Run(scene, queryEveryStep: false);
        var reference = Run(scene, queryEveryStep: true);

        Assert.Equal(reference.Keys, withShortcut.Keys);
        foreach (var (name, log) in reference)
        {
            Assert.Equal(log, withShortcut[name]);
        }

        var zone = withShortcut["zone"];
        Assert.Contains("enter:box", zone.Select(Kind));
        switch (scene)
        {
            case Setup.SleepsInside:
                Assert.Equal(Enumerable.Repeat("stay:box", 20), zone.TakeLast(20).Select(Kind));
                break;
            case Setup.MoverPassesBy:
                Assert.Equal(120, zone.Count(l => Kind(l) == "stay:box" && Step(l) > 300));
                Assert.Contains("enter:carrier", zone.Select(Kind));
                Assert.Contains("enter:box", withShortcut["carrier"].Select(Kind));
                break;
            case Setup.SecondBoxArrives:
                Assert.Contains("enter:second", zone.Select(Kind));
                Assert.Contains("stay:box", zone.TakeLast(4).Select(Kind));
                Assert.Contains("stay:second", zone.TakeLast(4).Select(Kind));
                break;
            default:
                Assert.Equal("exit:box", Kind(zone[^1]));
                Assert.Equal("exit:zone", Kind(withShortcut["box"][^1]));
                break;
        }

    }

    private static string Kind(string line) => line[(line.IndexOf(':') + 1)..];

    private static int Step(string line) => int.Parse(line[..line.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);

    private static Dictionary<string, List<string>> Run(Setup scene, bool queryEveryStep)
    {
        using var loop = new GameLoop();
        PhysicsWorld.Of(loop).QueryEveryProbe = queryEveryStep;
        PhysicsFixture.Ground(loop);
        var recorders = new Dictionary<string, PhysicsRecorder>();
        var (zone, zr) = PhysicsFixture.Make<SphereCollider>(loop, "zone", new Vector3(0f, 0.5f, 0f), BodyKind.Static, trigger: true, s => s.Radius = 2f);
        var (box, br) = PhysicsFixture.Make<BoxCollider>(loop, "box", new Vector3(0.5f, 1.5f, 0f), BodyKind.Dynamic, gravity: true);
        recorders["zone"] = zr;
        recorders["box"] = br;
        if (scene == Setup.MoverPassesBy)
        {
            // Reaches the zone about step 325, after the box has gone to sleep, and the box
            // about step 375.
            var (carrier, cr) = PhysicsFixture.Make<SphereCollider>(loop, "carrier", new Vector3(9f, 0.5f, 0f), BodyKind.Kinematic, trigger: true, s => s.Radius = 0.5f);
            carrier.AddComponent<PositionMover>().PerStep = new Vector3(-0.02f, 0f, 0f);
            recorders["carrier"] = cr;
        }

        loop.Steps(300);
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping, "the box came to rest in the zone");
        switch (scene)
        {
            case Setup.PushedOut:
                box.GetComponent<RigidBody>()!.Velocity = new Vector3(8f, 0f, 0f);
                break;
            case Setup.MovedOut:
                box.Transform.Position = new Vector3(12f, 0.5f, 0f);
                break;
            case Setup.LayerSwitchedOff:
                PhysicsWorld.Of(loop).SetLayerCollision(OtherLayer, 0, false);
                box.Layer = OtherLayer;
                break;
            case Setup.SecondBoxArrives:
                var (_, sr) = PhysicsFixture.Make<BoxCollider>(loop, "second", new Vector3(-0.8f, 2f, 0.3f), BodyKind.Dynamic, gravity: true);
                recorders["second"] = sr;
                break;
        }

        loop.Steps(120);
        return recorders.ToDictionary(r => r.Key, r => r.Value.Log.ToList());
    }
}
