using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>The world's axes (left-handed): +X right, +Y up, +Z forward.</summary>
public static class WorldAxes
{
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
}
