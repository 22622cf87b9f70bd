using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lightcaster.Engine.Physics;

/// <summary>A shape that moved this step, with its box at the end of the step and its collider.</summary>
internal readonly record struct Mover(JBoundingBox Box, RigidBodyShape Shape, Collider Owner);
