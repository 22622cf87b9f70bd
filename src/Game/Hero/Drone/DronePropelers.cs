using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>Spins the drone's rotors (children named <see cref="RotorName"/>), faster while it moves.</summary>
public sealed class DronePropelers : Component
{
    public const string RotorName = "Rotor";

    /// <summary>Degrees per second at rest.</summary>
    public float IdleSpin = 900f;

    /// <summary>Extra degrees per second for each metre per second of speed.</summary>
    public float SpinPerSpeed = 120f;

    private readonly List<Transform> rotors = new();
    private RigidBody? body;

    protected override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        Collect(Transform);
    }

    protected override void OnFrame()
    {
        var speed = body is null ? 0f : body.Velocity.Length();
        var degrees = (IdleSpin + (SpinPerSpeed * speed)) * Clock.DeltaTime;
        foreach (var rotor in rotors)
        {
            rotor.Rotate(WorldAxes.Up, degrees, worldSpace: false);
        }
    }

    private void Collect(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == RotorName)
            {
                rotors.Add(child);
            }

            Collect(child);
        }
    }
}
