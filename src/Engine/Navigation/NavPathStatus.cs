namespace Lightcaster.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start is not on the mesh, or no query has been made.</summary>
    Invalid,

    /// <summary>The path ends at the requested point (on the ground beneath it).</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,
}
