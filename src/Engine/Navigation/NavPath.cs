using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// A path as a polyline of corners on the mesh. Reuse one instance across queries: its
/// buffer only grows, so steady-state path queries allocate nothing.
/// </summary>
public sealed class NavPath
{
    private Vector3[] corners = new Vector3[64];

    public NavPathStatus Status { get; internal set; }

    public int CornerCount { get; private set; }

    /// <summary>Length of the polyline in metres.</summary>
    public float Length { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>The last corner; zero for an empty path.</summary>
    public Vector3 End => CornerCount > 0 ? corners[CornerCount - 1] : Vector3.Zero;

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)CornerCount ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {CornerCount} corners.");

    public void Clear()
    {
        CornerCount = 0;
        Length = 0f;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        if (CornerCount > 0)
        {
            Length += Vector3.Distance(corners[CornerCount - 1], corner);
        }

        corners[CornerCount++] = corner;
    }
}
