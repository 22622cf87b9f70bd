namespace Lightcaster.Engine.Rendering;

/// <summary>What static parts are merged by: their material and the square region of ground they stand in.</summary>
public readonly record struct StaticGroupKey(MaterialKey Material, int RegionX, int RegionZ);
