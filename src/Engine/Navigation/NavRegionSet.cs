namespace Lightcaster.Engine.Navigation;

/// <summary>The regions of a mesh, their portals, and the region under each grid cell.</summary>
internal sealed class NavRegionSet
{
    public NavRegionSet(NavRegion[] regions, NavPortal[] portals, int[] regionOfCell, int componentCount)
    {
        Regions = regions;
        Portals = portals;
        RegionOfCell = regionOfCell;
        ComponentCount = componentCount;
    }

    public NavRegion[] Regions { get; }

    public NavPortal[] Portals { get; }

    /// <summary>Region index per cell, -1 where nothing is walkable.</summary>
    public int[] RegionOfCell { get; }

    public int ComponentCount { get; }
}
