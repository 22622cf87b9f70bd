namespace Lightcaster.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="RigidBody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m) acting over the next physics step; depends on mass.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step; ignores mass.</summary>
    Acceleration,

    /// <summary>An impulse in N·s applied at once; depends on mass.</summary>
    Impulse,

    /// <summary>A velocity change applied at once; ignores mass.</summary>
    VelocityChange,
}
