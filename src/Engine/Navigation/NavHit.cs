using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>A point found on the navigation mesh.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
