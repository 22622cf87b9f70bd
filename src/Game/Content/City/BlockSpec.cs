using System.Numerics;

namespace Lightcaster.Game.Content.City;

/// <summary>One city block: centre on the ground (x, z), side length and what fills it.</summary>
public readonly record struct BlockSpec(Vector2 Center, float Size, BlockKind Kind);
