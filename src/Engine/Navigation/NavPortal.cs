using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// The shared edge from one region into a neighbour, as (x, z) end points named as seen by
/// an agent crossing it: <see cref="Left"/> on its left hand, <see cref="Right"/> on its right.
/// </summary>
internal struct NavPortal
{
    public int Neighbour;
    public Vector2 Left;
    public Vector2 Right;
}
