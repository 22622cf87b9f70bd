namespace Lightcaster.Engine.Tests.Physics;

/// <summary>How a test object takes part in the physics.</summary>
public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
