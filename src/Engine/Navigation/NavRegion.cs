namespace Lightcaster.Engine.Navigation;

/// <summary>One flat, obstacle-free rectangle of the mesh: a node of the path search.</summary>
internal struct NavRegion
{
    public float MinX;
    public float MinZ;
    public float MaxX;
    public float MaxZ;
    public float Height;

    /// <summary>Regions with the same component reach each other.</summary>
    public int Component;
    public int FirstPortal;
    public int PortalCount;
}
