using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>
/// A yard where every shortcut of the overlap pass is in play at once: a pile of bodies falls
/// among still triggers and goes to sleep while triggers are carried through it slowly, fast
/// and in jumps; then bodies are pushed, moved by script, added, destroyed, switched off and on,
/// put on a layer the triggers ignore (one of them under a trigger drifting over it, which keeps
/// its answer between exact tests), and a still trigger is moved by script. The yard is run
/// with the shortcuts and with every trigger querying the tree every step, and every object's
/// log of contacts and trigger reports (step, kind, other side) must come out the same.
/// </summary>
public class TriggerReachTests
{
    private const int QuietLayer = 7;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EventsMatchTriggersThatQueryEveryStep(int seed)
    {
        var withShortcuts = Run(seed, queryEveryStep: false);
        var reference = Run(seed, queryEveryStep: true);

        Assert.Equal(reference.Keys, withShortcuts.Keys);
        foreach (var (name, log) in reference)
        {
            Assert.Equal(log, withShortcuts[name]);
        }

        // The yard is busy enough to show a fault: triggers meet bodies late in the run, after
        // the pile has gone to sleep, and pairs part as well as meet.
        var all = withShortcuts.Values.SelectMany(l => l).ToList();
        Assert.True(all.Count(l => l.Contains(":enter:") && Step(l) > 250) >= 5, "late enters");
        Assert.True(all.Count(l => l.Contains(":exit:") && Step(l) > 250) >= 5, "late exits");
        Assert.Contains(withShortcuts["late"], l => l.Contains(":enter:"));
        Assert.Contains("270:enter:outside", withShortcuts["nudged"]);
        Assert.Contains("300:exit:mat", withShortcuts["hover"]);
        Assert.Contains("360:enter:mat", withShortcuts["hover"]);
    }

    private static int Step(string line) => int.Parse(line[..line.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);

    private static Dictionary<string, List<string>> Run(int seed, bool queryEveryStep)
    {
        using var loop = new GameLoop(seed: seed);
        var physics = PhysicsWorld.Of(loop);
        physics.QueryEveryProbe = queryEveryStep;
        physics.SetLayerCollision(QuietLayer, 0, false);
        var random = loop.Random;
        var recorders = new Dictionary<string, PhysicsRecorder>();
        void Keep((SceneObject Object, PhysicsRecorder Recorder) made) => recorders[made.Object.Name] = made.Recorder;

        PhysicsFixture.Ground(loop);
        for (var i = 0; i < 3; i++)
        {
            Keep(PhysicsFixture.Make<SphereCollider>(loop, $"zone{i}", new Vector3(-4f + 4f * i, 0.5f, 0f), BodyKind.Static, trigger: true, s => s.Radius = 1.5f));
        }

        var (slab, slabLog) = PhysicsFixture.Make<BoxCollider>(loop, "slab", new Vector3(0f, 0.5f, 4f), BodyKind.Static, trigger: true, b => b.Size = new Vector3(3f, 1f, 1.5f));
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.4f);
        recorders["slab"] = slabLog;

        // Off to one side, a still trigger and a box that comes to rest just outside it; later
        // the trigger is moved by script a little way, onto the box.
        var (nudged, nudgedLog) = PhysicsFixture.Make<SphereCollider>(loop, "nudged", new Vector3(10f, 0.5f, -6f), BodyKind.Static, trigger: true, s => s.Radius = 1f);
        recorders["nudged"] = nudgedLog;
        var outside = PhysicsFixture.Make<BoxCollider>(loop, "outside", new Vector3(11.7f, 20f, -6f), BodyKind.Dynamic, gravity: true, shape: b => b.Size = new Vector3(0.8f));
        Keep(outside);

        // Off to the other side, a trigger drifting slowly over a box at rest; the box is put on
        // a layer the trigger ignores for a while.
        var mat = PhysicsFixture.Make<BoxCollider>(loop, "mat", new Vector3(-12f, 0.5f, 8f), BodyKind.Dynamic, gravity: true, shape: b => b.Size = new Vector3(1f));
        Keep(mat);
        var hover = PhysicsFixture.Make<SphereCollider>(loop, "hover", new Vector3(-12f, 0.6f, 8f), BodyKind.Kinematic, trigger: true, s => s.Radius = 1.5f);
        var drift = hover.Object.AddComponent<Orbit>();
        drift.Centre = new Vector3(-12f, 0.6f, 8f);
        drift.Radius = 0.3f;
        drift.Speed = 0.01f;
        Keep(hover);

        var bodies = new List<SceneObject>();
        for (var i = 0; i < 18; i++)
        {
            var at = new Vector3(random.Range(-6f, 6f), random.Range(0.5f, 5f), random.Range(-3f, 5f));
            var made = (i % 3) switch
            {
                0 => PhysicsFixture.Make<BoxCollider>(loop, $"body{i}", at, BodyKind.Dynamic, gravity: true, shape: b => b.Size = new Vector3(0.8f)),
                1 => PhysicsFixture.Make<SphereCollider>(loop, $"body{i}", at, BodyKind.Dynamic, gravity: true, shape: s => s.Radius = 0.4f),
                _ => PhysicsFixture.Make<CapsuleCollider>(loop, $"body{i}", at, BodyKind.Dynamic, gravity: true, shape: c => c.Height = 1.2f),
            };
            Keep(made);
            bodies.Add(made.Object);
        }

        // Carried triggers: slow, fast, one shaped as a capsule, one that jumps now and then.
        var carriers = new List<Orbit>();
        void Carrier<TCollider>(string name, float radius, float speed, Action<TCollider> shape)
            where TCollider : Collider, new()
        {
            var made = PhysicsFixture.Make(loop, name, new Vector3(0f, 0.4f, 1f), BodyKind.Kinematic, trigger: true, shape);
            var orbit = made.Object.AddComponent<Orbit>();
            orbit.Centre = new Vector3(random.Range(-2f, 2f), 0.4f, random.Range(0f, 2f));
            orbit.Radius = radius;
            orbit.Speed = speed;
            orbit.Angle = random.Range(0f, 6f);
            carriers.Add(orbit);
            Keep(made);
        }

        Carrier<SphereCollider>("slow", 4f, 0.01f, s => s.Radius = 0.8f);
        Carrier<SphereCollider>("fast", 5f, 0.07f, s => s.Radius = 0.5f);
        Carrier<CapsuleCollider>("rod", 3f, 0.03f, c => c.Height = 2f);
        Carrier<SphereCollider>("jumper", 2.5f, 0.02f, s => s.Radius = 0.7f);

        for (var step = 1; step <= 520; step++)
        {
            switch (step)
            {
                case 200:
                    bodies[0].GetComponent<RigidBody>()!.Velocity = new Vector3(3f, 2f, 0f);
                    break;
                case 230:
                case 380:
                    carriers[3].Centre += new Vector3(6f, 0f, -3f); // teleported: more than the drive distance
                    break;
                case 270:
                    Assert.True(outside.Object.GetComponent<RigidBody>()!.IsSleeping, "the box came to rest beside the trigger");
                    nudged.Transform.Position += new Vector3(0.4f, 0f, 0f);
                    break;
                case 260:
                    slab.Transform.Position += new Vector3(-3f, 0f, -1f);
                    break;
                case 290:
                    Keep(PhysicsFixture.Make<SphereCollider>(loop, "late", new Vector3(0f, 2.5f, 0f), BodyKind.Dynamic, gravity: true, shape: s => s.Radius = 0.5f));
                    break;
                case 320:
                    bodies[1].Destroy();
                    bodies[2].GetComponent<Collider>()!.Enabled = false;
                    break;
                case 350:
                    bodies[2].GetComponent<Collider>()!.Enabled = true;
                    break;
                case 300:
                    mat.Object.Layer = QuietLayer;
                    break;
                case 360:
                    mat.Object.Layer = 0;
                    break;
                case 400:
                    bodies[4].Layer = QuietLayer;
                    bodies[5].Transform.Position = new Vector3(4f, 0.5f, 0f); // moved by script while it sleeps
                    break;
                case 450:
                    bodies[4].Layer = 0;
                    bodies[6].GetComponent<RigidBody>()!.IsKinematic = true;
                    break;
            }

            loop.Steps(1);
        }

        return recorders.ToDictionary(r => r.Key, r => r.Value.Log.ToList());
    }

    /// <summary>Carries its object round a circle, a step at a time.</summary>
    private sealed class Orbit : Component
    {
        public Vector3 Centre;
        public float Radius;
        public float Speed;
        public float Angle;

        protected override void OnPhysicsStep()
        {
            Angle += Speed;
            Transform.Position = Centre + new Vector3(MathF.Cos(Angle) * Radius, 0f, MathF.Sin(Angle) * Radius);
        }
    }
}
