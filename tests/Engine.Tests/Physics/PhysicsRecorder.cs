/*
 * Records the physics callbacks an object receives and builds the small scenes that the physics
 * tests share. Make composes an object with one collider, an optional rigid body and a
 * PhysicsRecorder, and Steps then drives the loop so that callbacks reach the recorder's Log.
 * Tests read Log with step numbers or Kinds without them, and can hook OnBegin or OnEnter to act
 * in the middle of a callback.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger callback it gets as "step:kind:other".</summary>
internal sealed class PhysicsRecorder : Component
{
    public readonly List<string> Log = new();
    public readonly List<Contact> Contacts = new();
    public Action<Collider>? OnEnter;
    public Action<Contact>? OnBegin;

    /// <summary>
    /// Cuts at the first colon only, so "3:enter:enemy" gives "enter:enemy" and a colon in an
    /// object's name survives.
    /// </summary>
    public IEnumerable<string> Kinds => Log.Select(l => l[(l.IndexOf(':') + 1)..]);

    protected override void OnContactBegin(Contact contact)
    {
        // The contact is stored and logged before the hook runs, so a hook that reads the recorder
        // already finds its own event.
        Contacts.Add(contact);
        Write("begin", contact.Other);
        OnBegin?.Invoke(contact);
    }

    protected override void OnContactEnd(Contact contact) => Write("end", contact.Other);

    protected override void OnTriggerEnter(Collider other)
    {
        Write("enter", other.SceneObject);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Write("stay", other.SceneObject);

    protected override void OnTriggerExit(Collider other) => Write("exit", other.SceneObject);

    private void Write(string kind, SceneObject other) => Log.Add($"{Clock.StepCount}:{kind}:{other.Name}");
}

/// <summary>Moves its object by setting the transform's position every physics step.</summary>
internal sealed class PositionMover : Component
{
    public Vector3 PerStep;

    protected override void OnPhysicsStep() => Transform.Position += PerStep;
}

internal static class PhysicsFixture
{
    public static SceneObject Ground(GameLoop loop, string name = "ground")
    {
        var o = loop.Create(name);
        o.Transform.Position = new Vector3(0, -1, 0);
        // Two metres high and centred at y = -1, so the top surface lies at y = 0.
        o.AddComponent<BoxCollider>().Size = new Vector3(40, 2, 40);
        return o;
    }

    /// <summary>A recorded object with a collider built by <paramref name="shape"/>.</summary>
    public static (SceneObject Object, PhysicsRecorder Recorder) Make<TCollider>(
        GameLoop loop, string name, Vector3 position, BodyKind kind, bool trigger = false, Action<TCollider>? shape = null, bool gravity = false)
        where TCollider : Collider, new()
    {
        // Assigned inside the callback, which must have run by the time BuildHeld returns, since
        // the tuple below reads both.
        SceneObject o = null!;
        PhysicsRecorder recorder = null!;
        loop.BuildHeld(() =>
        {
            o = loop.Create(name);
            o.Transform.Position = position;
            var c = o.AddComponent<TCollider>();
            shape?.Invoke(c);
            // Set after the shape callback, so the trigger argument overrides any IsTrigger value
            // the callback chose.
            c.IsTrigger = trigger;
            // A static object gets no rigid body, so the gravity argument has no effect on it.
            if (kind != BodyKind.Static)
            {
                var rb = o.AddComponent<RigidBody>();
                rb.IsKinematic = kind == BodyKind.Kinematic;
                rb.UseGravity = gravity;
            }

            recorder = o.AddComponent<PhysicsRecorder>();
        });
        return (o, recorder);
    }

    /// <summary>Runs whole physics steps: one frame of exactly one fixed step each.</summary>
    public static void Steps(this GameLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
        {
            loop.RunFrame(loop.Clock.FixedDeltaTime);
        }
    }
}
