using System.Numerics;

namespace Lightcaster.Game.Content.City;

/// <summary>One street or park prop on the ground, with its turn about the vertical in degrees.</summary>
public readonly record struct PropSpec(PropKind Kind, Vector3 Position, float Yaw);
